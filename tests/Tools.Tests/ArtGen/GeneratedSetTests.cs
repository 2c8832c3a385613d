/*
 * Checks the generated art and sound on disk: completeness against the expected names, atlas
 * geometry, story sprite names, repeatable output and clip format. The tests only read the folders
 * of the shared fixture, so they can run in any order. Most gather their faults in a list and
 * assert that it is empty at the end, so one run reports them together.
 */
using SkiaSharp;

namespace Tools.Tests.ArtGen;

[Collection(GeneratedSetCollection.Name)]
public sealed class GeneratedSetTests(GeneratedSet set)
{
    [Fact]
    public void Every_expected_atlas_sprite_clip_and_texture_exists()
    {
        var expected = ExpectedNames.Load();
        var missing = new List<string>();
        foreach (var (atlas, sprites) in expected.Atlases)
        {
            var file = Path.Combine(set.First, "Atlas", atlas + ".atlas");
            if (!File.Exists(file)) { missing.Add($"atlas {atlas}"); continue; }
            // Maps each sprite name to its size as text, such as "64x32", ready to compare with
            // the list. A name used twice in an atlas makes ToDictionary throw here.
            var sizes = GeneratedSet.ReadAtlas(set.First, atlas).GetProperty("sprites").EnumerateArray()
                .ToDictionary(s => s.GetProperty("name").GetString()!, s => $"{s.GetProperty("w").GetInt32()}x{s.GetProperty("h").GetInt32()}", StringComparer.Ordinal);
            foreach (var entry in sprites)
            {
                var at = entry.IndexOf(" @", StringComparison.Ordinal);
                var name = at < 0 ? entry : entry[..at];
                if (!sizes.TryGetValue(name, out var size)) missing.Add($"sprite {atlas}/{name}");
                else if (at >= 0 && size != entry[(at + 2)..]) missing.Add($"sprite {atlas}/{name} is {size}, not {entry[(at + 2)..]}");
            }
        }
        // Clip entries are resolved from the root of the set, so they must include their
        // subfolder, while texture entries are relative to Textures.
        missing.AddRange(expected.Clips.Where(c => !File.Exists(Path.Combine(set.First, c + ".wav"))).Select(c => $"clip {c}"));
        missing.AddRange(expected.Textures.Where(t => !File.Exists(Path.Combine(set.First, "Textures", t + ".png"))).Select(t => $"texture {t}"));
        Assert.True(File.Exists(Path.Combine(set.First, "contact_sheet.png")), "contact sheet missing");
        Assert.Empty(missing);
    }

    [Fact]
    public void Atlas_regions_lie_inside_their_pages_and_never_overlap()
    {
        var faults = new List<string>();
        foreach (var name in GeneratedSet.AtlasNames(set.First))
        {
            var atlas = GeneratedSet.ReadAtlas(set.First, name);
            var pages = atlas.GetProperty("pages").EnumerateArray().Select(p =>
            {
                // The codec gives the page's dimensions from the image header, without decoding
                // the pixels.
                using var codec = SKCodec.Create(Path.Combine(set.First, "Atlas", p.GetString()!));
                return (codec.Info.Width, codec.Info.Height);
            }).ToList();
            if (pages.Any(p => p.Width > 2048 || p.Height > 2048)) faults.Add($"{name}: page larger than 2048");
            var regions = atlas.GetProperty("sprites").EnumerateArray().Select(s => (
                Name: s.GetProperty("name").GetString()!, Page: s.GetProperty("page").GetInt32(),
                Rect: SKRectI.Create(s.GetProperty("x").GetInt32(), s.GetProperty("y").GetInt32(), s.GetProperty("w").GetInt32(), s.GetProperty("h").GetInt32()),
                Border: s.GetProperty("border").EnumerateArray().Select(b => b.GetInt32()).ToArray())).ToList();
            foreach (var dup in regions.GroupBy(r => r.Name).Where(g => g.Count() > 1)) faults.Add($"{name}: duplicate {dup.Key}");
            foreach (var r in regions)
            {
                // The page number indexes the list read above, so one out of range throws instead
                // of adding a fault.
                var (pw, ph) = pages[r.Page];
                if (r.Rect.Left < 0 || r.Rect.Top < 0 || r.Rect.Right > pw || r.Rect.Bottom > ph) faults.Add($"{name}/{r.Name}: outside page");
                // Border values 0 and 2 share the width, 1 and 3 the height. On a sprite 20 wide,
                // 10 and 10 pass but 10 and 11 fail.
                if (r.Border.Length != 4 || r.Border[0] + r.Border[2] > r.Rect.Width || r.Border[1] + r.Border[3] > r.Rect.Height) faults.Add($"{name}/{r.Name}: border larger than the sprite");
            }
            // Compares each pair once, and only within the same page. Rectangles that merely share
            // an edge do not intersect, so tightly packed sprites pass.
            for (int i = 0; i < regions.Count; i++)
                for (int j = i + 1; j < regions.Count; j++)
                    if (regions[i].Page == regions[j].Page && regions[i].Rect.IntersectsWith(regions[j].Rect))
                        faults.Add($"{name}: {regions[i].Name} overlaps {regions[j].Name}");
        }
        Assert.Empty(faults);
    }

    [Theory]
    [InlineData("StoryAtlas_Public", "^(?!.*(comic|role)).*$")]
    [InlineData("StoryAtlas_Comic", "^comic {n}-[0-9]+$")]
    // Role atlases also hold the idle animations' pieces, whose names the picture lookup never parses.
    [InlineData("StoryAtlas_Role", "^(role {n}-[0-9]+|(?!.*(comic|role)).*)$")]
    public void Story_sprite_names_follow_the_pattern_their_lookup_parses(string prefix, string pattern)
    {
        var atlases = GeneratedSet.AtlasNames(set.First).Where(a => a.StartsWith(prefix, StringComparison.Ordinal)).ToList();
        // Without this, a prefix that matches no atlas would pass with nothing checked.
        Assert.NotEmpty(atlases);
        var faults = new List<string>();
        foreach (var atlas in atlases)
        {
            // What follows the prefix in the atlas name replaces {n}: "StoryAtlas_Comic3" gives
            // "^comic 3-[0-9]+$", which accepts "comic 3-12" and rejects "comic 4-1".
            var rule = new System.Text.RegularExpressions.Regex(pattern.Replace("{n}", atlas[prefix.Length..]));
            faults.AddRange(GeneratedSet.ReadAtlas(set.First, atlas).GetProperty("sprites").EnumerateArray()
                .Select(s => s.GetProperty("name").GetString()!).Where(n => !rule.IsMatch(n)).Select(n => $"{atlas}/{n}"));
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void A_regenerated_set_is_byte_identical()
    {
        // Keys are relative paths with forward slashes, so files from the two roots pair up by
        // name.
        static Dictionary<string, byte[]> Files(string dir) => Directory.GetFiles(dir, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(dir, f).Replace('\\', '/'), File.ReadAllBytes, StringComparer.Ordinal);
        var a = Files(set.First);
        var b = Files(set.Second);
        // Equal name lists come first: they catch a file present on one side only and make the
        // lookup b[k] below certain to succeed.
        Assert.Equal(a.Keys.OrderBy(k => k, StringComparer.Ordinal), b.Keys.OrderBy(k => k, StringComparer.Ordinal));
        var differing = a.Keys.Where(k => !a[k].AsSpan().SequenceEqual(b[k])).ToList();
        Assert.Empty(differing);
    }

    [Fact]
    public void Clips_are_16_bit_mono_wav_and_music_alone_carries_BM()
    {
        var faults = new List<string>();
        foreach (var f in Directory.GetFiles(Path.Combine(set.First, "Audio"), "*.wav", SearchOption.AllDirectories))
        {
            var bytes = File.ReadAllBytes(f);
            var name = Path.GetFileNameWithoutExtension(f);
            // Only the immediate parent folder decides: a clip directly in AudioEffect is an
            // effect, and one anywhere else under Audio counts as music.
            bool effect = Path.GetFileName(Path.GetDirectoryName(f)) == "AudioEffect";
            // Offsets follow the plain 44-byte WAV header: channels at 22, bits per sample at 34,
            // data length at 40. The length test runs first, so short files are reported before
            // any read past their end, and a file with extra chunks before its data fails.
            if (bytes.Length <= 44 || BitConverter.ToInt16(bytes, 22) != 1 || BitConverter.ToInt16(bytes, 34) != 16 || BitConverter.ToInt32(bytes, 40) != bytes.Length - 44)
                faults.Add($"{name}: not a 16-bit mono PCM file");
            if (effect && (name.Contains("BM", StringComparison.Ordinal) || name.Contains("BG", StringComparison.Ordinal))) faults.Add($"{name}: effect named like music");
            if (!effect && !name.Contains("BM", StringComparison.Ordinal)) faults.Add($"{name}: music without BM");
            if (!System.Text.RegularExpressions.Regex.IsMatch(name, "^[A-Za-z0-9_ -]+$")) faults.Add($"{name}: not a name the content store resolves");
        }
        Assert.Empty(faults);
    }
}
