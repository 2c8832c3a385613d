using SkiaSharp;

namespace ArtGen.Drawing;

/// <summary>The warm pastel colours every sprite is drawn from.</summary>
public static class Palette
{
    public static readonly SKColor Cream = new(0xFF, 0xF6, 0xE6);
    public static readonly SKColor Paper = new(0xFF, 0xFB, 0xF3);
    public static readonly SKColor Butter = new(0xFF, 0xDE, 0x7A);
    public static readonly SKColor Gold = new(0xFF, 0xC2, 0x3D);
    public static readonly SKColor Peach = new(0xFF, 0xC4, 0x9E);
    public static readonly SKColor Apricot = new(0xFF, 0xA8, 0x6B);
    public static readonly SKColor Coral = new(0xFF, 0x8A, 0x7A);
    public static readonly SKColor Pink = new(0xFF, 0xB0, 0xC8);
    public static readonly SKColor Rose = new(0xF2, 0x77, 0x9A);
    public static readonly SKColor Mint = new(0xA9, 0xE8, 0xC3);
    public static readonly SKColor Leaf = new(0x86, 0xCF, 0x7E);
    public static readonly SKColor Grass = new(0x6C, 0xBE, 0x6A);
    public static readonly SKColor Teal = new(0x7F, 0xD3, 0xC9);
    public static readonly SKColor Sky = new(0xA6, 0xDC, 0xF7);
    public static readonly SKColor Blue = new(0x79, 0xB6, 0xF0);
    public static readonly SKColor Lavender = new(0xCF, 0xBD, 0xF5);
    public static readonly SKColor Purple = new(0xA8, 0x8A, 0xE8);
    public static readonly SKColor Wood = new(0xDE, 0xA8, 0x72);
    public static readonly SKColor WoodDark = new(0xB0, 0x78, 0x4E);
    public static readonly SKColor Cocoa = new(0x8C, 0x5E, 0x48);
    public static readonly SKColor Ink = new(0x5E, 0x3E, 0x34);
    public static readonly SKColor Stone = new(0xC9, 0xC0, 0xB8);
    public static readonly SKColor Grey = new(0xC4, 0xBE, 0xBA);
    public static readonly SKColor Skin = new(0xFF, 0xE1, 0xCC);
    public static readonly SKColor White = new(0xFF, 0xFF, 0xFF);

    /// <summary>Blends a toward b by t (0..1), alpha included.</summary>
    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        byte L(byte x, byte y) => (byte)Math.Round(x + (y - x) * t);
        return new SKColor(L(a.Red, b.Red), L(a.Green, b.Green), L(a.Blue, b.Blue), L(a.Alpha, b.Alpha));
    }

    /// <summary>A lighter tint of the colour.</summary>
    public static SKColor Light(SKColor c, float t = 0.35f) => Mix(c, White.WithAlpha(c.Alpha), t);

    /// <summary>A shaded tone of the colour, warm rather than grey.</summary>
    public static SKColor Shade(SKColor c, float t = 0.22f) => Mix(c, new SKColor(0x7A, 0x45, 0x52, c.Alpha), t);

    /// <summary>The soft outline tone that goes with a fill colour.</summary>
    public static SKColor Outline(SKColor c) => Mix(c, Ink, 0.62f);

    /// <summary>The colour with its saturation pulled toward grey (for disabled states).</summary>
    public static SKColor Greyed(SKColor c)
    {
        var l = (byte)Math.Round(c.Red * 0.3 + c.Green * 0.59 + c.Blue * 0.11);
        return Mix(new SKColor(l, l, l, c.Alpha), new SKColor(0xD8, 0xD0, 0xCC, c.Alpha), 0.35f);
    }
}
