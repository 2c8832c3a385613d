/*
 * Runs the generator repeatedly on a temporary output folder seeded with a handwritten stamp,
 * reading Run's result as whether it generated anything.
 */
namespace Tools.Tests.ArtGen;

public sealed class StampTests
{
    [Fact]
    public void The_stamp_skips_an_unchanged_set_rebuilds_a_missing_file_and_deletes_stale_files_only_inside_the_output_past_a_corrupt_entry()
    {
        var root = Path.Combine(Path.GetTempPath(), "artgen-stamp-" + Guid.NewGuid().ToString("N"));
        var dir = Path.Combine(root, "out");
        try
        {
            var outside = Path.Combine(root, "keep.txt");
            var stale = Path.Combine(dir, "Atlas", "Old.atlas");
            Directory.CreateDirectory(Path.GetDirectoryName(stale)!);
            File.WriteAllText(outside, "x");
            File.WriteAllText(stale, "x");
            // The entries cover three cases: a path that climbs out to keep.txt, a stale file
            // inside the output, and a name holding a NUL character.
            File.WriteAllText(Path.Combine(dir, global::ArtGen.Stamp.FileName), "old\n../keep.txt\nAtlas/Old.atlas\nAtlas/bad\0name\n");

            Assert.True(global::ArtGen.Generator.Run(dir, force: false, TextWriter.Null));
            Assert.True(File.Exists(outside));
            Assert.False(File.Exists(stale));

            // False here depends on the first run having replaced the old stamp.
            Assert.False(global::ArtGen.Generator.Run(dir, force: false, TextWriter.Null));

            // The inputs are still unchanged, so Run must also notice that an output file is gone.
            File.Delete(Path.Combine(dir, "Atlas", "UIAtlas_0.png"));
            Assert.True(global::ArtGen.Generator.Run(dir, force: false, TextWriter.Null));
            Assert.True(File.Exists(Path.Combine(dir, "Atlas", "UIAtlas_0.png")));
        }
        finally { Directory.Delete(root, recursive: true); }
    }
}
