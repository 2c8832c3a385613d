namespace Tools.Tests.ArtGen;

public sealed class StampTests
{
    [Fact]
    public void An_unchanged_set_is_skipped_and_a_missing_file_rebuilds_it()
    {
        var dir = Path.Combine(Path.GetTempPath(), "artgen-stamp-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.True(global::ArtGen.Generator.Run(dir, force: false, TextWriter.Null));
            Assert.False(global::ArtGen.Generator.Run(dir, force: false, TextWriter.Null));
            File.Delete(Path.Combine(dir, "Atlas", "UIAtlas_0.png"));
            Assert.True(global::ArtGen.Generator.Run(dir, force: false, TextWriter.Null));
            Assert.True(File.Exists(Path.Combine(dir, "Atlas", "UIAtlas_0.png")));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
