/*
 * Holds the table of flower kinds and turns it into stage sprites and badge icons, with a matching
 * set for the weeds and one stump. All walks Kinds and hands FlowerPainter.Plant to the stage
 * sprites, while Icon and Badge build the icons. Names are built from the ids, so changing an id
 * renames its sprites. Kinds is also read by position elsewhere: Comics draws its sprouts from
 * entry 0.
 */
using ArtGen.Drawing;
using ArtGen.Sprites;
using SkiaSharp;

namespace ArtGen.Sets;

/// <summary>The flower kinds and their FlowerAtlas sprites: "Flower{id}_0".."Flower{id}_4" stages, "Flower{id}_5" icon.</summary>
public static class Flowers
{
    /// <summary>The weeds' flower id.</summary>
    public const int Weeds = 99999;

    /// <summary>Every flower kind, by id.</summary>
    public static readonly FlowerSpec[] Kinds =
    {
        new(1, PetalForm.Ray, 16, Palette.Butter, Palette.Apricot, Palette.Cocoa, Palette.Grass) { CentreSize = 0.42f, PetalLength = 1.05f },
        new(2, PetalForm.Cup, 3, Palette.Coral, Palette.Rose, Palette.Butter, Palette.Grass),
        new(3, PetalForm.Cluster, 4, Palette.Sky, Palette.Lavender, Palette.Paper, Palette.Leaf) { Heads = 2 },
        new(4, PetalForm.Hanging, 5, Palette.Paper, Palette.Mint, Palette.Butter, Palette.Leaf),
    };

    /// <summary>FlowerAtlas sprites, including the weeds and the stump "杂草桩".</summary>
    public static IEnumerable<SpriteDef> All()
    {
        foreach (var f in Kinds)
        {
            for (int st = 0; st <= 4; st++)
            {
                // The callback may run after the loop has advanced, so it captures this copy and
                // not st.
                int stage = st;
                yield return Sprite.Grounded($"Flower{f.Id}_{stage}", 160, 200, c => FlowerPainter.Plant(c, f, 80, 196, 190, stage));
            }
            yield return Sprite.Of($"Flower{f.Id}_5", 120, 120, c => Icon(c, f));
        }
        for (int st = 0; st <= 4; st++)
        {
            int stage = st;
            yield return Sprite.Grounded($"Flower{Weeds}_{stage}", 160, 200, c => FlowerPainter.Weeds(c, 80, 196, 190, stage));
        }
        yield return Sprite.Of($"Flower{Weeds}_5", 120, 120, c =>
        {
            // The badge goes first because it is the background; the weeds use stage 3.
            Badge(c, Palette.Mint);
            FlowerPainter.Weeds(c, 60, 100, 110, 3);
        });
        yield return Sprite.Grounded("杂草桩", 120, 80, Stump);
    }

    static void Badge(SKCanvas c, SKColor col)
    {
        using var disc = Shapes.Circle(60, 60, 54);
        Ink.Soft(c, disc, Palette.Light(col, 0.55f), 3.5f, outlineColor: Palette.Outline(col));
    }

    static void Icon(SKCanvas c, FlowerSpec f)
    {
        Badge(c, f.Petal);
        // The leaves point 60 degrees to either side of straight up (-90) and come before the
        // bloom, which covers their bases.
        FlowerPainter.LeafAt(c, f, 60, 66, 40, -150);
        FlowerPainter.LeafAt(c, f, 60, 66, 40, -30);
        // Cup blooms are drawn smaller and 4 px lower than the other forms.
        FlowerPainter.Bloom(c, f, 60, f.Form == PetalForm.Cup ? 60 : 56, f.Form == PetalForm.Cup ? 26 : 34);
    }

    static void Stump(SKCanvas c)
    {
        using var mound = Shapes.Oval(14, 46, 92, 30);
        Ink.Soft(c, mound, Palette.Cocoa, 2.5f, gloss: false);
        var green = Palette.Mix(Palette.Grass, Palette.Wood, 0.45f);
        for (int i = 0; i < 7; i++)
        {
            float x = 30 + i * 10;
            // A repeatable uneven row without a random generator: i * 7 % 5 gives 0, 2, 4, 1, 3,
            // 0, 2, so heights run 14, 20, 26, 17, 23, 14, 20.
            float h = 14 + (i * 7 % 5) * 3;
            // Height h + 4 from a top at 56 - h puts the bottoms at y = 60, inside the mound.
            using var p = Shapes.RoundRect(x - 3.5f, 56 - h, 7, h + 4, 3);
            Ink.Soft(c, p, green, 2f, gloss: false);
            Ink.Line(c, x - 3, 56 - h + 1, x + 3, 56 - h + 1, Palette.Light(green, 0.5f), 2);
        }
    }
}
