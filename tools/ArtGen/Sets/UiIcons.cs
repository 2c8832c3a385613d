using ArtGen.Drawing;
using ArtGen.Sprites;
using SkiaSharp;

namespace ArtGen.Sets;

/// <summary>Currency icons, the experience particle and the coin and diamond pack faces.</summary>
public static class UiIcons
{
    /// <summary>How many pack faces of each currency exist ("Coin1".."Coin{N}", "Diamond1".."Diamond{N}").</summary>
    public const int PackFaces = 6;

    /// <summary>Icon sprites.</summary>
    public static IEnumerable<SpriteDef> All()
    {
        yield return Sprite.Of("icon_coin", 96, 96, c => Emblems.Coin(c, 48, 48, 42));
        yield return Sprite.Of("icon_diamond", 96, 96, c => Emblems.Diamond(c, 48, 50, 42));
        yield return Sprite.Of("icon_exp", 96, 96, c => Emblems.ExpStar(c, 48, 48, 42));
        yield return Sprite.Of("icon_level", 96, 96, c =>
        {
            Emblems.LevelHeart(c, 48, 50, 42);
            Ink.Text(c, "Lv", 48, 62, 32, SKColors.White, Palette.Outline(Palette.Rose), 3);
        });
        yield return Sprite.Of("icon_heart", 64, 64, c => Emblems.Heart(c, 32, 33, 28, Palette.Rose));
        yield return Sprite.Of("icon_star", 64, 64, c => Emblems.Star(c, 32, 32, 28, Palette.Gold));
        yield return Sprite.Of("金币", 96, 96, c => Emblems.Coin(c, 48, 48, 42));
        yield return Sprite.Of("钻石", 96, 96, c => Emblems.Diamond(c, 48, 50, 42));
        yield return Sprite.Of("金币icon", 48, 48, c => Emblems.Coin(c, 24, 24, 21));
        yield return Sprite.Of("钻石icon", 48, 48, c => Emblems.Diamond(c, 24, 25, 21));
        yield return Sprite.Of("2", 48, 48, c => Emblems.ExpStar(c, 24, 24, 21));
        yield return Sprite.Of("starBg", 120, 120, c =>
        {
            using var star = Shapes.Star(60, 64, 56, 32, 5, -90, 0.25f);
            Ink.Soft(c, star, Palette.Gold, 4f);
            using var disc = Shapes.Circle(60, 66, 24);
            Ink.Flat(c, disc, Palette.Light(Palette.Butter, 0.5f));
        });
        for (int i = 1; i <= PackFaces; i++)
        {
            int n = i;
            yield return Sprite.Of($"Coin{n}", 200, 200, c => CoinPack(c, n));
            yield return Sprite.Of($"Diamond{n}", 200, 200, c => DiamondPack(c, n));
        }
    }

    static readonly (float X, float Y)[] Pile =
    {
        (0, 0), (-34, 8), (34, 8), (-16, -24), (20, -22), (-52, 30), (52, 30), (0, 26), (-36, -4), (38, -4), (0, -46), (-22, 44), (24, 46),
    };

    static void Base(SKCanvas c, SKColor col)
    {
        using var glow = Shapes.Circle(100, 100, 86);
        Ink.Radial(c, glow, new SKPoint(100, 96), 92, Palette.Light(col, 0.6f).WithAlpha(230), Palette.Light(col, 0.6f).WithAlpha(0));
    }

    static void CoinPack(SKCanvas c, int n)
    {
        Base(c, Palette.Butter);
        int count = new[] { 1, 3, 5, 7, 10, 13 }[n - 1];
        if (n >= 5)
        {
            using var bag = new SKPath();
            bag.AddRoundRect(new SKRect(44, 78, 156, 178), 46, 46);
            using var neck = Shapes.RoundRect(72, 60, 56, 30, 12);
            Ink.Soft(c, bag, Palette.Wood, 3.5f);
            Ink.Soft(c, neck, Palette.Shade(Palette.Wood, 0.1f), 3f);
            Emblems.Coin(c, 100, 130, 26);
        }
        var order = Pile.Take(count).OrderBy(p => p.Y).ToArray();
        float size = n >= 5 ? 20 : 30 - n;
        foreach (var (x, y) in order)
            Emblems.Coin(c, 100 + x * (n >= 5 ? 1.1f : 0.9f), (n >= 5 ? 80 : 112) + y * 0.8f + (n >= 5 ? -8 : 0), size, 0.72f);
        if (n == 1) { c.Clear(SKColors.Transparent); Base(c, Palette.Butter); Emblems.Coin(c, 100, 104, 52); }
        Ink.Sparkle(c, 150, 50, 12, SKColors.White);
    }

    static void DiamondPack(SKCanvas c, int n)
    {
        Base(c, Palette.Sky);
        int count = new[] { 1, 3, 4, 6, 8, 11 }[n - 1];
        if (n >= 5)
        {
            using var chest = Shapes.RoundRect(40, 96, 120, 78, 16);
            Ink.Soft(c, chest, Palette.Lavender, 3.5f);
            using var band = Shapes.RoundRect(40, 112, 120, 14, 4);
            Ink.Flat(c, band, Palette.Gold, 2f);
        }
        if (n == 1) { Emblems.Diamond(c, 100, 104, 58); }
        else
        {
            var order = Pile.Take(count).OrderBy(p => p.Y).ToArray();
            foreach (var (x, y) in order)
                Emblems.Diamond(c, 100 + x, (n >= 5 ? 86 : 110) + y * 0.85f, n >= 5 ? 24 : 34 - n * 2);
        }
        Ink.Sparkle(c, 152, 48, 12, SKColors.White);
        Ink.Sparkle(c, 48, 70, 8, SKColors.White);
    }
}
