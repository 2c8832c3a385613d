/*
 * Makes the currency and level icons and the six coin and six diamond pack pictures. Small icons
 * call one emblem painter each, while a pack is drawn by CoinPack or DiamondPack for a face number
 * n that grows the heap and, from 5 up, adds a bag or chest. Both pack painters start with Base
 * for the glow and take their positions from the shared Pile table, using its first entries and
 * painting them from top to bottom.
 */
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
        // These names repeat the coin and diamond drawings above, so a change to one icon's look
        // needs the same change here to keep them alike.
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
        // PackFaces is tied to the painters: DiamondPack's count table has six entries, so a
        // seventh face would index past its end when painted.
        for (int i = 1; i <= PackFaces; i++)
        {
            // Per-pass copy for the two lambdas; the shared i stands at 7 once the loop has ended.
            int n = i;
            yield return Sprite.Of($"Coin{n}", 200, 200, c => CoinPack(c, n));
            yield return Sprite.Of($"Diamond{n}", 200, 200, c => DiamondPack(c, n));
        }
    }

    /// <summary>
    /// Offsets from the heap's centre. Take uses a prefix, so the order here decides which places
    /// fill first: three pieces use the centre and its two neighbours. The largest take is 11 of
    /// the 13 entries.
    /// </summary>
    static readonly (float X, float Y)[] Pile =
    {
        (0, 0), (-34, 8), (34, 8), (-16, -24), (20, -22), (-52, 30), (52, 30), (0, 26), (-36, -4), (38, -4), (0, -46), (-22, 44), (24, 46),
    };

    static void Base(SKCanvas c, SKColor col)
    {
        // Only alpha varies across the gradient. Its centre sits 4 pixels above the circle's, so
        // the rim's lowest point is 90 of the 92 pixels out and almost clear.
        using var glow = Shapes.Circle(100, 100, 86);
        Ink.Radial(c, glow, new SKPoint(100, 96), 92, Palette.Light(col, 0.6f).WithAlpha(230), Palette.Light(col, 0.6f).WithAlpha(0));
    }

    static void CoinPack(SKCanvas c, int n)
    {
        Base(c, Palette.Butter);
        if (n == 1) { Emblems.Coin(c, 100, 104, 52); Ink.Sparkle(c, 150, 50, 12, SKColors.White); return; }
        if (n >= 5)
        {
            // Faces 5 and 6 show 5 or 8 coins at the bag's mouth. They are painted before the bag,
            // which hides their lower parts.
            int spill = n == 5 ? 5 : 8;
            foreach (var (x, y) in Pile.Take(spill).OrderBy(p => p.Y))
                Emblems.Coin(c, 100 + x * 0.9f, 74 + y * 0.5f, 20, 0.72f);
            using var bag = new SKPath();
            bag.MoveTo(70, 84);
            bag.CubicTo(20, 110, 30, 182, 100, 182);
            bag.CubicTo(170, 182, 180, 110, 130, 84);
            bag.QuadTo(100, 96, 70, 84);
            bag.Close();
            Ink.Soft(c, bag, Palette.Light(Palette.Wood, 0.2f), 3.5f);
            using var tie = Shapes.RoundRect(66, 80, 68, 16, 8);
            Ink.Soft(c, tie, Palette.Rose, 3f);
            Emblems.Coin(c, 100, 136, 28);
            if (n == 6) { Emblems.Coin(c, 44, 164, 18, 0.72f); Emblems.Coin(c, 158, 166, 18, 0.72f); }
        }
        else
        {
            // Faces 2, 3 and 4 get 3, 5 and 7 coins of radius 28, 27 and 26, so coins shrink as
            // the heap grows. Sorting by Y paints the lower coins last, in front of those behind.
            int count = new[] { 1, 3, 5, 7 }[n - 1];
            foreach (var (x, y) in Pile.Take(count).OrderBy(p => p.Y))
                Emblems.Coin(c, 100 + x * 0.9f, 112 + y * 0.8f, 30 - n, 0.72f);
        }
        Ink.Sparkle(c, 150, 50, 12, SKColors.White);
    }

    static void DiamondPack(SKCanvas c, int n)
    {
        Base(c, Palette.Sky);
        // The counts run from 1 gem to 11. For n = 4, six gems of size 26 are centred on y 110;
        // for n = 5, eight of size 24 are centred on y 86, around the top of the chest, which was
        // painted before them.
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
