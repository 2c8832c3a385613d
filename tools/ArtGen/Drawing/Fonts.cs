using SkiaSharp;

namespace ArtGen.Drawing;

/// <summary>The system typefaces the generator draws lettering with.</summary>
public static class Fonts
{
    static readonly string[] DisplayFiles =
    {
        "/usr/share/fonts/truetype/lxgw-wenkai/LXGWWenKai-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
    };

    static readonly string[] LabelFiles =
    {
        "/usr/share/fonts/truetype/lxgw-wenkai/LXGWWenKai-Regular.ttf",
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
    };

    static readonly Lazy<SKTypeface> display = new(() => Load(DisplayFiles));
    static readonly Lazy<SKTypeface> label = new(() => Load(LabelFiles));

    /// <summary>Rounded bold face for logos, numbers and button captions.</summary>
    public static SKTypeface Display => display.Value;

    /// <summary>Plain face that covers CJK names, for the contact sheet.</summary>
    public static SKTypeface Label => label.Value;

    /// <summary>The font files in use, so the input stamp changes when they do.</summary>
    public static IEnumerable<string> Identity()
    {
        foreach (var f in DisplayFiles.Concat(LabelFiles))
            yield return File.Exists(f) ? $"{f}:{new FileInfo(f).Length}" : $"{f}:none";
    }

    static SKTypeface Load(string[] files)
    {
        foreach (var f in files)
            if (File.Exists(f))
                return SKTypeface.FromFile(f) ?? SKTypeface.Default;
        return SKTypeface.Default;
    }
}
