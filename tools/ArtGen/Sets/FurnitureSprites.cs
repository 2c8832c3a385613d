/*
 * Pairs the names of hall furniture, walls and floors with calls to FurniturePainter at fixed
 * sizes and colours. All is the catalogue: surfaces first, then furniture, then colour variants
 * that repeat the same painters and sizes with other palettes. Two pictures, the door sill and the
 * extension sign, are drawn here by Threshold and Extension. The Blooms table supplies flowers to
 * the stand, the vases and the pots.
 */
using ArtGen.Drawing;
using ArtGen.Sprites;
using SkiaSharp;

namespace ArtGen.Sets;

/// <summary>Hall furniture and surfaces in UIAtlas: each furniture `Picture` as a decimal name, plus the default walls and floor.</summary>
public static class FurnitureSprites
{
    /// <summary>
    /// Separate from Flowers.Kinds, with the id left at 0. Order matters: the pots pick entries 0
    /// and 3 by index, and one vase takes the list reversed.
    /// </summary>
    static readonly FlowerSpec[] Blooms =
    {
        new(0, PetalForm.Round, 6, Palette.Pink, Palette.Rose, Palette.Butter, Palette.Leaf),
        new(0, PetalForm.Ray, 14, Palette.Butter, Palette.Apricot, Palette.Cocoa, Palette.Grass) { CentreSize = 0.42f },
        new(0, PetalForm.Cup, 3, Palette.Coral, Palette.Rose, Palette.Butter, Palette.Grass),
        new(0, PetalForm.Pointed, 5, Palette.Lavender, Palette.Purple, Palette.Butter, Palette.Leaf),
    };

    /// <summary>Furniture pictures and surfaces; furniture pivots at its base.</summary>
    public static IEnumerable<SpriteDef> All()
    {
        yield return Sprite.Of("地面", 800, 400, c => FurniturePainter.Floor(c, 800, 400, Palette.Light(Palette.Wood, 0.3f), planks: true));
        yield return Sprite.Of("左墙面", 400, 560, c => FurniturePainter.Wall(c, 400, 560, Palette.Cream, Palette.Light(Palette.Peach, 0.5f), dots: false));
        // Translate then negative scale maps x to 400 - x, so the wall painter's left edge comes
        // out on the right; without the translate the drawing would fall outside the canvas.
        yield return Sprite.Of("右墙面", 400, 560, c => { c.Translate(400, 0); c.Scale(-1, 1); FurniturePainter.Wall(c, 400, 560, Palette.Mix(Palette.Cream, Palette.Peach, 0.3f), Palette.Light(Palette.Peach, 0.35f), dots: false); });
        yield return Sprite.Of("门槛", 440, 250, Threshold);
        yield return Sprite.Of("1002", 800, 400, c => FurniturePainter.Floor(c, 800, 400, Palette.Wood, planks: true));
        yield return Sprite.Of("2002", 400, 560, c => FurniturePainter.Wall(c, 400, 560, Palette.Light(Palette.Mint, 0.45f), Palette.Light(Palette.Leaf, 0.25f), dots: true));

        // The grounded pieces below share one layout: the painter's anchor is at half the width
        // and 4 px above the bottom edge, here (100, 176) in 200×180. Change a size and the anchor
        // together.
        yield return Sprite.Grounded("3001", 200, 180, c => FurniturePainter.RoundTable(c, 100, 176, 1f, Palette.Wood, Palette.WoodDark)) with { Traced = true };
        yield return Sprite.Grounded("3002", 160, 210, c => FurniturePainter.Chair(c, 80, 206, 1f, Palette.Light(Palette.Wood, 0.2f), Palette.Pink)) with { Traced = true };
        yield return Sprite.Grounded("4004", 200, 270, c => FurniturePainter.FlowerStand(c, 100, 266, 1f, Palette.Wood, Blooms)) with { Traced = true };
        yield return Sprite.Grounded("4005", 120, 190, c => FurniturePainter.Vase(c, 60, 186, 1f, Palette.Sky, Blooms)) with { Traced = true };
        yield return Sprite.Grounded("5002", 290, 230, c => FurniturePainter.Counter(c, 145, 226, 1f, Palette.Wood, Palette.Cream)) with { Traced = true };
        yield return Sprite.Grounded("5006", 110, 150, c => FurniturePainter.Pot(c, 55, 146, 1f, Palette.Apricot, Blooms[0])) with { Traced = true };
        // A rug lies flat, so it is placed by its centre; 292×152 in 300×160 leaves 4 px around
        // it.
        yield return Sprite.Of("6001", 300, 160, c => FurniturePainter.Rug(c, 150, 80, 292, 152, Palette.Pink, Palette.Cream)) with { Traced = true };
        yield return Sprite.Of("99999", 200, 200, Extension);

        // colour variants drawn from the same painters
        yield return Sprite.Grounded("3003", 200, 180, c => FurniturePainter.RoundTable(c, 100, 176, 1f, Palette.Paper, Palette.Rose)) with { Traced = true };
        yield return Sprite.Grounded("3004", 160, 210, c => FurniturePainter.Chair(c, 80, 206, 1f, Palette.Paper, Palette.Sky)) with { Traced = true };
        // Reverse and ToArray build a new array, so the shared Blooms keeps its order for the
        // other painters.
        yield return Sprite.Grounded("4006", 120, 190, c => FurniturePainter.Vase(c, 60, 186, 1f, Palette.Pink, Blooms.Reverse().ToArray())) with { Traced = true };
        yield return Sprite.Grounded("5007", 110, 150, c => FurniturePainter.Pot(c, 55, 146, 1f, Palette.Sky, Blooms[3])) with { Traced = true };
        yield return Sprite.Of("6002", 300, 160, c => FurniturePainter.Rug(c, 150, 80, 292, 152, Palette.Mint, Palette.Paper)) with { Traced = true };
    }

    // The wooden sill left on the floor where a wall was taken down: one tile edge long, rising to the right.
    static void Threshold(SKCanvas c)
    {
        const float t = 34f;
        using var sill = new SKPath();
        // A band 34 px high around the line from (20, 225) to (420, 25), which climbs 1 px for
        // every 2 across.
        sill.MoveTo(20, 225 - t / 2); sill.LineTo(420, 25 - t / 2); sill.LineTo(420, 25 + t / 2); sill.LineTo(20, 225 + t / 2); sill.Close();
        using var shadow = new SKPath();
        // Follows the same slope but reaches 8 px below the sill. It is filled first, so only that
        // strip shows.
        shadow.MoveTo(24, 238); shadow.LineTo(420, 40); shadow.LineTo(420, 50); shadow.LineTo(24, 248); shadow.Close();
        Ink.Flat(c, shadow, Palette.Shade(Palette.Wood, 0.35f).WithAlpha(70));
        Ink.Soft(c, sill, Palette.Shade(Palette.Wood, 0.08f), 3f, outlineColor: Palette.Outline(Palette.Wood));
        for (var k = 1; k < 4; k++)
        {
            // Points at quarter lengths of the centre line: (120, 175), (220, 125), (320, 75).
            float x = 20 + 100 * k, y = 225 - 50 * k;
            // The marks keep the sill's slope, 30 px up over 60 across, and sit 6 px above the
            // centre line. The first runs from (90, 184) to (150, 154).
            Ink.Line(c, x - 30, y + 15 - 6, x + 30, y - 15 - 6, Palette.Shade(Palette.Wood, 0.15f).WithAlpha(120), 2f);
        }
    }

    static void Extension(SKCanvas c)
    {
        using var disc = Shapes.Circle(100, 100, 92);
        Ink.Soft(c, disc, Palette.Light(Palette.Butter, 0.5f), 3.5f, outlineColor: Palette.Outline(Palette.Butter));
        c.Save();
        // Shrinks the shop about (100, 150): its anchor at y = 260 lands at 150 + 110 × 0.42 =
        // 196.2.
        c.Translate(100, 150);
        c.Scale(0.42f, 0.42f);
        c.Translate(-100, -150);
        Scenery.Shop(c, 100, 150 + 110, 1f);
        // The plus badge below is given in sprite pixels, so the shop's scale must be gone by now.
        c.Restore();
        UiButtons.PaintRound(c, 1, Palette.Leaf, (cc, x, y, r, o) => { });
        using var plus = Shapes.Circle(160, 156, 26);
        Ink.Soft(c, plus, Palette.Leaf, 3f);
        Glyphs.Plus(c, 160, 156, 14, Palette.Outline(Palette.Leaf));
    }
}
