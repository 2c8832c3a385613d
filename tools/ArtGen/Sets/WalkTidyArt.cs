/*
 * Paints two scene atlases: Walk yields the dusk street and Tidy the untidy room with its items.
 * Large scenes have a painter of their own, small items are drawn inline, and things that appear
 * both messy and tidy mostly share one painter that is turned or moved by the canvas. Street
 * layers repeat sideways, so their shapes either match at x 0 and 750 or keep clear of the edges.
 * Coordinates are sprite pixels with y downward, so standing objects are built upward from a
 * ground line. Scatter comes from generators seeded with constants inside the painters.
 */
using ArtGen.Drawing;
using ArtGen.People;
using ArtGen.Sprites;
using SkiaSharp;

namespace ArtGen.Sets;

/// <summary>
/// The walk home at dusk (atlas 0: sky, four tiling street layers, the flower shop, the heroine's cottage and her
/// walk and rest frames) and the untidy back room (atlas 3: the room, three corners of furniture, every messy item
/// and its tidy counterpart, the pointing hand).
/// </summary>
public static class WalkTidyArt
{
    /// <summary>
    /// The sky's own colours, also mixed into hills, walls, paving and bushes so that the street
    /// shares one evening light. Changing one of them shifts those layers as well.
    /// </summary>
    static readonly SKColor DuskTop = new(0x5E, 0x5C, 0xA4), DuskMid = new(0xE8, 0x9C, 0xB4), DuskLow = new(0xFF, 0xCF, 0xA2);

    /// <summary>The walk-home atlas.</summary>
    public static IEnumerable<SpriteDef> Walk()
    {
        yield return Sprite.Of("sky", 750, 1334, Sky);
        // The street layers are 750 wide because Band fits whole waves into its default width of
        // 750; another width here would need the same one there.
        yield return Sprite.Of("far", 750, 460, Far);
        yield return Sprite.Of("middle", 750, 520, Middle);
        yield return Sprite.Of("ground", 750, 560, Ground);
        yield return Sprite.Of("near", 750, 240, Near);
        // The ground line at 414 leaves 6 of the 420 rows below the shop; the cottage uses the
        // same line.
        yield return Sprite.Grounded("shop_front", 360, 420, c => { Scenery.Shop(c, 180, 414, 1.05f); });
        yield return Sprite.Grounded("home", 380, 420, Cottage);
        foreach (var f in PeopleSprites.Walker("ali", Cast.Heroine)) yield return f;
        // The factor 0.36 sets both the sprite's size and the canvas scale, so the two have to
        // change together or the figure would be cropped or leave empty space. The casts drop any
        // fraction of a pixel.
        yield return new SpriteDef("ali_home", (int)(Figure.Width * 0.36f), (int)(Figure.Height * 0.36f), c =>
        {
            c.Scale(0.36f, 0.36f);
            Figure.Paint(c, Cast.Heroine, Expression.Happy, Pose.Wave);
        }) { PivotY = 0.02f };
    }

    static void Sky(SKCanvas c)
    {
        using var p = new SKPaint { IsAntialias = true };
        // Four colours need four stops. On 1334 rows they fall near y 0, 400, 694 and 1000, and
        // Clamp holds the last colour from there to the bottom.
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 1334), new[] { DuskTop, Palette.Mix(DuskTop, DuskMid, 0.5f), DuskMid, DuskLow }, new[] { 0f, 0.3f, 0.52f, 0.75f }, SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, 750, 1334, p);
        using var sun = Shapes.Circle(560, 760, 90);
        // The halo goes down before the disc, so the sun keeps a clean face.
        Ink.Glow(c, sun, Palette.Butter.WithAlpha(150), 60);
        Ink.Soft(c, sun, Palette.Light(Palette.Apricot, 0.3f), 0, gloss: false);
        // Each star draws x, y and then size from one seeded sequence, so an extra Next call would
        // shift all the values after it.
        var rng = new Rng(17);
        for (int i = 0; i < 26; i++) Ink.Sparkle(c, (float)rng.Next() * 750, (float)rng.Next() * 330, 2 + (float)rng.Next() * 5, SKColors.White.WithAlpha(180));
        Scenery.Cloud(c, 40, 470, 240, 80, 150);
        Scenery.Cloud(c, 430, 560, 200, 70, 130);
    }

    // Periodic bands so the tiles meet without a seam.
    static SKPath Band(float baseY, float amp, int waves, float phase, float w = 750, float h = 2000)
    {
        // The caller owns the returned path and disposes it, as Far does with its using
        // declarations.
        var p = new SKPath();
        p.MoveTo(0, h);
        // The height stays between baseY - amp and baseY. A whole number of waves gives the sine
        // the same value at both ends: Band(300, 150, 2, 0.6f) starts and ends near y 183. A
        // fractional count would leave a step at the seam. The step of 10 divides 750, so the last
        // point falls exactly on w.
        for (int x = 0; x <= w; x += 10)
            p.LineTo(x, baseY - amp * (0.5f + 0.5f * MathF.Sin(x / w * MathF.PI * 2 * waves + phase)));
        // Runs down to h and closes along the bottom; the default 2000 is far below the sprite, so
        // only the wavy edge is seen.
        p.LineTo(w, h);
        p.Close();
        return p;
    }

    static void Far(SKCanvas c)
    {
        // Painted from far to near: back hills, front hills, houses, then mist over their feet.
        using var back = Band(300, 150, 2, 0.6f);
        Ink.Gradient(c, back, Palette.Mix(Palette.Lavender, DuskMid, 0.3f), Palette.Mix(Palette.Purple, DuskTop, 0.2f));
        using var front = Band(370, 90, 3, 2.1f);
        Ink.Gradient(c, front, Palette.Mix(Palette.Mint, Palette.Lavender, 0.5f), Palette.Mix(Palette.Leaf, Palette.Purple, 0.45f));
        // A far row of roofs with a lit window or two.
        for (int i = 0; i < 5; i++)
        {
            // Houses stand at x 40, 190, 340, 490 and 640. With eaves from x - 10 to x + 100 the
            // row spans 30 to 740, clear of both tile edges. Odd houses are 30 pixels higher.
            float x = 40 + i * 150, top = 350 - (i % 2) * 30;
            using var house = Shapes.RoundRect(x, top, 90, 120, 8);
            Ink.Flat(c, house, Palette.Mix(Palette.Purple, DuskTop, 0.5f).WithAlpha(200));
            using var roof = Shapes.RoundedPolygon(new SKPoint[] { new(x - 10, top + 6), new(x + 45, top - 40), new(x + 100, top + 6) }, 0.1f);
            Ink.Flat(c, roof, Palette.Mix(Palette.Purple, DuskTop, 0.7f).WithAlpha(210));
            using var win = Shapes.RoundRect(x + 30, top + 30, 26, 26, 6);
            // Windows of even houses are bright and the others dim, so the row looks only partly
            // lit.
            Ink.Flat(c, win, Palette.Butter.WithAlpha(i % 2 == 0 ? (byte)220 : (byte)120));
        }
        using var mist = new SKPath();
        // A strip across the full width fades the lowest 40 rows and matches itself at the seam.
        mist.AddRect(new SKRect(0, 420, 750, 460));
        Ink.Flat(c, mist, DuskLow.WithAlpha(90));
    }

    static void Middle(SKCanvas c)
    {
        var walls = new[] { Palette.Pink, Palette.Light(Palette.Mint, 0.2f), Palette.Light(Palette.Butter, 0.3f), Palette.Lavender };
        var roofs = new[] { Palette.Coral, Palette.Leaf, Palette.Apricot, Palette.Purple };
        // Two houses, a tree and a lamp; nothing crosses the tile's edges.
        StreetHouse(c, 20, 500, 230, 330, Evening(walls[0]), roofs[0]);
        Scenery.Tree(c, 320, 500, 1.5f, Palette.Mix(Palette.Leaf, DuskTop, 0.2f));
        StreetHouse(c, 390, 500, 200, 280, Evening(walls[1]), roofs[1]);
        Lamp(c, 660, 500);
        // Painted last, from y 470 to 510, to hide where houses, tree and lamp meet the ground
        // line at 500.
        using var hedge = Shapes.RoundRect(0, 470, 750, 40, 16);
        Ink.Soft(c, hedge, Palette.Mix(Palette.Grass, DuskTop, 0.15f), 0, gloss: false);
    }

    /// <summary>
    /// Tints both street houses by the same amount, so they look lit by one sky.
    /// </summary>
    static SKColor Evening(SKColor wall) => Palette.Mix(wall, DuskMid, 0.18f);

    static void StreetHouse(SKCanvas c, float x, float ground, float bw, float bh, SKColor wall, SKColor roof)
    {
        // The wall goes 6 pixels below the ground line, where the hedge covers its rounded lower
        // corners.
        using var body = Shapes.RoundRect(x, ground - bh, bw, bh + 6, 12);
        Ink.Soft(c, body, wall, 3.5f, gloss: false);
        // The roof overhangs by 14 pixels and starts 10 below the wall's top, covering the wall's
        // upper outline. For the first house the wall top is y 170 and the peak y 100.
        using var top = Shapes.RoundedPolygon(new SKPoint[] { new(x - 14, ground - bh + 10), new(x + bw / 2, ground - bh - 70), new(x + bw + 14, ground - bh + 10) }, 0.08f);
        Ink.Soft(c, top, roof, 3.5f);
        for (int k = 0; k < 2; k++)
        {
            // The widths are chosen so that both outer margins are 24. With bw = 230 each window
            // is 71 wide, from x + 24 to x + 95 and from x + 135 to x + 206. A house has to be
            // wider than 88 for the width to stay positive.
            using var win = Shapes.RoundRect(x + 24 + k * (bw / 2 - 4), ground - bh + 40, bw / 2 - 44, 70, 14);
            Ink.Soft(c, win, Palette.Light(Palette.Butter, 0.25f), 3f, gloss: false, outlineColor: Palette.Outline(wall));
            // Painted over the finished window so that the light spills onto the wall around it.
            Ink.Glow(c, win, Palette.Butter.WithAlpha(90), 16);
        }
        using var door = Shapes.RoundRect(x + bw / 2 - 30, ground - 118, 60, 118, 28);
        Ink.Soft(c, door, Palette.WoodDark, 3f);
        using var knob = Shapes.Circle(x + bw / 2 + 16, ground - 60, 5);
        Ink.Flat(c, knob, Palette.Gold);
        using var box = Shapes.RoundRect(x + 14, ground - 150, 56, 26, 8);
        Ink.Soft(c, box, Palette.Wood, 2.5f);
        // The flower kind depends on the house's x, so moving a house can change its flowers. A
        // negative x could give a negative index, because % keeps the sign in C#.
        for (int i = 0; i < 3; i++) FlowerPainter.Bloom(c, Flowers.Kinds[(i + (int)x) % Flowers.Kinds.Length], x + 24 + i * 18, ground - 154, 11);
    }

    static void Lamp(SKCanvas c, float x, float by)
    {
        // by is the foot of the pole. The glow shares its centre, 300 above the foot, with the
        // lamp head and is painted first, so it stays behind both pole and head.
        using var glow = Shapes.Circle(x, by - 300, 110);
        Ink.Radial(c, glow, new SKPoint(x, by - 300), 110, Palette.Butter.WithAlpha(170), Palette.Butter.WithAlpha(0));
        using var pole = Shapes.RoundRect(x - 7, by - 280, 14, 280, 6);
        Ink.Soft(c, pole, new SKColor(0x6E, 0x6A, 0x80), 3f, gloss: false);
        // The head covers the top 10 pixels of the pole, which hides the joint.
        using var head = Shapes.RoundRect(x - 26, by - 330, 52, 60, 18);
        Ink.Soft(c, head, Palette.Light(Palette.Butter, 0.4f), 3f, outlineColor: new SKColor(0x6E, 0x6A, 0x80));
    }

    static void Ground(SKCanvas c)
    {
        using var pave = new SKPath();
        pave.AddRect(new SKRect(0, 0, 750, 560));
        Ink.Gradient(c, pave, Palette.Mix(Palette.Stone, DuskMid, 0.25f), Palette.Mix(Palette.Stone, DuskTop, 0.3f));
        using var kerb = new SKPath();
        kerb.AddRect(new SKRect(0, 0, 750, 18));
        Ink.Flat(c, kerb, Palette.Light(Palette.Stone, 0.3f));
        // Eight columns of 93.75 pixels fill the 750 width exactly, and odd rows shift by half a
        // column. Starting at -1 supplies the stone cut by the left edge: in row 1 it shows from 0
        // to about 42, and the stone at the right edge shows its other 42 from about 708 to 750,
        // so the halves join when the tile repeats.
        for (int row = 0; row < 9; row++)
            for (int col = -1; col < 9; col++)
            {
                float w = 750f / 8, y = 30 + row * 58;
                using var tile = Shapes.RoundRect(col * w + (row % 2) * w / 2 + 5, y, w - 10, 48, 12);
                Ink.Flat(c, tile, SKColors.White.WithAlpha(55));
            }
    }

    static void Near(SKCanvas c)
    {
        var kinds = Flowers.Kinds;
        // The bushes are based at y 250, just below the 240 high sprite, so its lower edge cuts
        // them off and no base shows.
        foreach (var (x, s, k) in new[] { (110f, 1.3f, 0), (360f, 1.1f, 1), (600f, 1.4f, 2) })
            Scenery.Bush(c, x, 250, s, Palette.Mix(Palette.Grass, DuskTop, 0.2f), kinds[k % kinds.Length].Petal);
        // The flower kind comes from x itself, so moving a plant may also change its kind; the
        // remainder keeps the index inside the list.
        foreach (var x in new[] { 230f, 480f, 700f })
            FlowerPainter.Plant(c, kinds[(int)x % kinds.Length], x, 240, 110, 4);
    }

    static void Cottage(SKCanvas c)
    {
        // Everything hangs on these numbers: the wall spans x 40 to 340 and y 184 to 414. The roof
        // then reaches from x 10 to 370 with its peak at y 34, which fits the 380x420 sprite.
        float x = 190, by = 414, w = 300, h = 230, left = x - w / 2, top = by - h;
        using var shadow = Shapes.Oval(left - 20, by - 16, w + 40, 30);
        Ink.Flat(c, shadow, Palette.Ink.WithAlpha(40));
        using var wall = Shapes.RoundRect(left, top, w, h, 14);
        Ink.Soft(c, wall, Palette.Mix(Palette.Cream, DuskMid, 0.12f), 3.5f, gloss: false, outlineColor: Palette.Outline(Palette.Peach));
        using var roof = Shapes.RoundedPolygon(new SKPoint[] { new(left - 30, top + 10), new(x, top - 150), new(left + w + 30, top + 10) }, 0.06f);
        Ink.Soft(c, roof, Palette.Rose, 3.5f);
        // Painted after the roof, so the chimney stands in front of its right slope.
        using var chimney = Shapes.RoundRect(left + w - 80, top - 110, 34, 80, 8);
        Ink.Soft(c, chimney, Palette.Cocoa, 3f, gloss: false);
        using var win = Shapes.Circle(x, top - 40, 26);
        Ink.Soft(c, win, Palette.Light(Palette.Butter, 0.2f), 3f, gloss: false);
        Ink.Glow(c, win, Palette.Butter.WithAlpha(120), 18);
        // side mirrors the pane about the middle, giving window centres at x 100 and 280, each
        // split by its own bar.
        foreach (var side in new[] { -1f, 1f })
        {
            using var pane = Shapes.RoundRect(x + side * 90 - 40, top + 50, 80, 80, 16);
            Ink.Soft(c, pane, Palette.Light(Palette.Butter, 0.15f), 3f, gloss: false, outlineColor: Palette.Outline(Palette.Peach));
            Ink.Glow(c, pane, Palette.Butter.WithAlpha(110), 22);
            Ink.Line(c, x + side * 90, top + 54, x + side * 90, top + 126, Palette.Paper, 5);
        }
        using var door = Shapes.RoundRect(x - 34, by - 130, 68, 130, 32);
        Ink.Soft(c, door, Palette.WoodDark, 3f);
        using var heart = Shapes.Heart(x, by - 100, 26);
        Ink.Soft(c, heart, Palette.Pink, 2f);
        // The mat is painted after the door and overlaps its lowest 12 pixels, so it seems to lie
        // in front.
        using var mat = Shapes.RoundRect(x - 50, by - 12, 100, 16, 6);
        Ink.Flat(c, mat, Palette.Lavender, 2f, Palette.Outline(Palette.Lavender));
        foreach (var (fx, k) in new[] { (left + 30f, 0), (left + w - 30f, 2) })
            FurniturePainter.Pot(c, fx, by, 0.8f, Palette.Apricot, Flowers.Kinds[k]);
    }

    /// <summary>The room-tidying atlas.</summary>
    public static IEnumerable<SpriteDef> Tidy()
    {
        yield return Sprite.Of("tidy_room", 750, 1334, Room);
        yield return Sprite.Of("tidy_counter", 640, 420, c => { FurniturePainter.Counter(c, 320, 414, 2.1f, Palette.Wood, Palette.Cream); });
        yield return Sprite.Of("tidy_shelf", 420, 700, Shelf);
        yield return Sprite.Of("tidy_sofa", 660, 420, Sofa);
        // Scaling first means the turn is given in the hand's own units, where (95, 90) is the
        // middle of its 190x180 box. At 0.76 that box becomes about 144x137 and fits the sprite.
        // The fingertip moves from (61, 8) to about (27, 19).
        yield return Sprite.Of("tidy_hand", 150, 150, c => { c.Scale(0.76f, 0.76f); c.RotateDegrees(-20, 95, 90); UiGuide.Hand(c); });
        // the counter
        yield return Sprite.Of("scissors", 110, 80, c => Scissors(c, 55, 40));
        // Scissors points its blades to the right, so -70 degrees stands them nearly upright with
        // the grips low. The cup is painted afterwards and hides what lies inside it.
        yield return Sprite.Of("scissors_cup", 100, 130, c => { using var cup = Shapes.RoundRect(20, 60, 60, 66, 14); c.Save(); c.RotateDegrees(-70, 50, 40); Scissors(c, 50, 40); c.Restore(); Ink.Soft(c, cup, Palette.Sky, 3f); Ink.Line(c, 30, 78, 70, 78, Palette.Paper, 4); });
        yield return Sprite.Of("ribbon_mess", 130, 80, RibbonMess);
        yield return Sprite.Of("ribbon_roll", 100, 90, c => { using var r = Shapes.Circle(50, 45, 36); Ink.Soft(c, r, Palette.Rose, 3f); using var h = Shapes.Circle(50, 45, 12); Ink.Flat(c, h, Palette.Paper, 2.5f, Palette.Outline(Palette.Rose)); Ink.Line(c, 82, 52, 96, 86, Palette.Rose, 8); });
        // The upright cup is laid on its side about the sprite's centre. The spill follows the
        // restore, so it stays flat on the ground.
        yield return Sprite.Of("cup_tipped", 100, 70, c => { c.Save(); c.RotateDegrees(-90, 50, 35); Cup(c, 50, 35); c.Restore(); using var spill = Shapes.Oval(60, 50, 40, 14); Ink.Flat(c, spill, Palette.Cocoa.WithAlpha(150)); });
        yield return Sprite.Of("cup", 90, 90, c => Cup(c, 45, 48));
        // Vase is given the point (65, 90), below the 80 high sprite, but the 80 degree turn about
        // (65, 40) brings it to about (16, 49), inside the sprite and over the puddle.
        yield return Sprite.Of("vase_tipped", 130, 80, c => { c.Save(); c.RotateDegrees(80, 65, 40); FurniturePainter.Vase(c, 65, 90, 0.45f, Palette.Lavender, new[] { Flowers.Kinds[0], Flowers.Kinds[1] }); c.Restore(); using var w = Shapes.Oval(6, 58, 50, 16); Ink.Flat(c, w, Palette.Light(Palette.Sky, 0.2f).WithAlpha(170)); });
        yield return Sprite.Grounded("vase_flowers", 130, 170, c => FurniturePainter.Vase(c, 65, 168, 0.6f, Palette.Lavender, new[] { Flowers.Kinds[0], Flowers.Kinds[1], Flowers.Kinds[2] }));
        // Creating the generator inside the callback restarts its sequence on each painting, so
        // the petals do not shift if the sprite is painted again.
        yield return Sprite.Of("petals", 140, 60, c => { var rng = new Rng(31); for (int i = 0; i < 9; i++) { using var p = Shapes.Petal(14 + i * 13, 30 + (float)rng.Next() * 20, 18, 11, (float)rng.Next() * 360, 0.6f); Ink.Soft(c, p, i % 2 == 0 ? Palette.Pink : Palette.Rose, 2f, gloss: false); } });
        yield return Sprite.Of("paper_ball", 80, 80, c => { using var b = Shapes.Star(40, 40, 32, 26, 9, -90, 0.5f); Ink.Soft(c, b, Palette.Paper, 3f, outlineColor: Palette.Outline(Palette.Stone)); Ink.Line(c, 26, 30, 46, 44, Palette.Stone, 2.5f); Ink.Line(c, 44, 26, 36, 52, Palette.Stone, 2.5f); });
        // the bookshelf
        foreach (var (name, col) in new[] { ("red", Palette.Rose), ("blue", Palette.Blue), ("green", Palette.Leaf) })
        {
            var k = col;
            // Each colour gives three sprites whose names share a stem, such as book_red_open,
            // book_red_lying and the upright book_red.
            yield return Sprite.Of($"book_{name}_open", 110, 70, c => OpenBook(c, k));
            yield return Sprite.Of($"book_{name}_lying", 100, 50, c => { using var b = Shapes.RoundRect(6, 10, 88, 30, 6); Ink.Soft(c, b, k, 3f); Ink.Line(c, 12, 25, 88, 25, Palette.Paper, 3); });
            yield return Sprite.Grounded($"book_{name}", 40, 110, c => { using var b = Shapes.RoundRect(4, 4, 32, 104, 6); Ink.Soft(c, b, k, 3f); Ink.Line(c, 10, 20, 30, 20, Palette.Paper, 3); Ink.Line(c, 10, 88, 30, 88, Palette.Paper, 3); });
        }
        // The same can as the standing one, tipped by 80 degrees; its puddle is painted unrotated.
        yield return Sprite.Of("can_fallen", 130, 90, c => { c.Save(); c.RotateDegrees(-80, 65, 50); WateringCan(c, 65, 50); c.Restore(); using var w = Shapes.Oval(70, 70, 56, 16); Ink.Flat(c, w, Palette.Light(Palette.Sky, 0.2f).WithAlpha(170)); });
        yield return Sprite.Grounded("can", 130, 110, c => WateringCan(c, 65, 56));
        yield return Sprite.Of("photo_down", 100, 60, c => { using var b = Shapes.RoundRect(8, 14, 84, 34, 6); Ink.Soft(c, b, Palette.WoodDark, 3f, gloss: false); Ink.Line(c, 18, 31, 82, 31, Palette.Wood, 3); });
        yield return Sprite.Grounded("photo", 100, 110, Photo);
        yield return Sprite.Of("dust", 90, 60, c => { using var d = Shapes.Cloud(6, 10, 78, 42); Ink.Soft(c, d, Palette.Mix(Palette.Stone, Palette.Lavender, 0.3f), 2.5f, gloss: false); using var e1 = Shapes.Circle(36, 32, 4); Ink.Flat(c, e1, Palette.Ink); using var e2 = Shapes.Circle(54, 32, 4); Ink.Flat(c, e2, Palette.Ink); });
        // the sofa
        yield return Sprite.Of("cushion_pink", 120, 90, c => Cushion(c, Palette.Pink, Palette.Rose));
        yield return Sprite.Of("cushion_mint", 120, 90, c => Cushion(c, Palette.Mint, Palette.Leaf));
        yield return Sprite.Of("blanket_heap", 160, 90, c => { using var b = Shapes.Cloud(6, 14, 148, 70); Ink.Soft(c, b, Palette.Butter, 3f); for (int i = 0; i < 3; i++) Ink.Line(c, 30 + i * 40, 34, 44 + i * 40, 70, Palette.Apricot, 4); });
        // Layers are 20 high but only 14 apart, so each fold covers the lowest 6 pixels of the one
        // above it.
        yield return Sprite.Of("blanket_folded", 130, 60, c => { for (int i = 0; i < 3; i++) { using var b = Shapes.RoundRect(6, 8 + i * 14, 118, 20, 8); Ink.Soft(c, b, i % 2 == 0 ? Palette.Butter : Palette.Light(Palette.Apricot, 0.3f), 2.5f, gloss: false); } });
        yield return Sprite.Of("yarn", 80, 80, c => Yarn(c, 40, 40, 30));
        // The balls go first, and the basket from y 50 down covers their lower halves, so they
        // appear to sit in it.
        yield return Sprite.Grounded("yarn_basket", 140, 110, c => { Yarn(c, 52, 48, 22); Yarn(c, 88, 52, 20); using var b = Shapes.RoundRect(10, 50, 120, 56, 18); Ink.Soft(c, b, Palette.Wood, 3f); for (int i = 0; i < 5; i++) Ink.Line(c, 24 + i * 23, 56, 24 + i * 23, 100, Palette.WoodDark, 2.5f); });
        // Leg and foot are joined before painting so that no outline crosses the ankle.
        yield return Sprite.Of("socks", 100, 60, c => { foreach (var (x, col) in new[] { (10f, Palette.Sky), (50f, Palette.Lavender) }) { using var s = Shapes.RoundRect(x, 8, 26, 34, 10); using var f = Shapes.RoundRect(x, 28, 42, 22, 10); using var u = Shapes.Union(s, f); Ink.Soft(c, u, col, 2.5f); } });
        yield return Sprite.Of("crumbs", 100, 50, c => { var rng = new Rng(44); for (int i = 0; i < 8; i++) { using var d = Shapes.Circle(12 + (float)rng.Next() * 76, 14 + (float)rng.Next() * 24, 4 + (float)rng.Next() * 4); Ink.Flat(c, d, Palette.Wood, 1.5f, Palette.WoodDark); } });
    }

    static void Room(SKCanvas c)
    {
        // floorY is where wall and floor meet; stripes, boards and skirting are placed from it,
        // while window, shelves and rug have fixed positions.
        const float w = 750, h = 1334, floorY = 860;
        using var back = new SKPath();
        back.AddRect(new SKRect(0, 0, w, floorY));
        var wall = Palette.Light(Palette.Peach, 0.35f);
        Ink.Gradient(c, back, Palette.Light(wall, 0.2f), wall);
        // Ten stripes 30 wide start at x 30 and repeat every 75, the last one ending at 735.
        for (float x = 30; x < w; x += 75) { using var st = Shapes.RoundRect(x, 0, 30, floorY, 0); Ink.Flat(c, st, Palette.Light(wall, 0.35f).WithAlpha(110)); }
        using var fl = new SKPath();
        fl.AddRect(new SKRect(0, floorY, w, h));
        Ink.Gradient(c, fl, Palette.Light(Palette.Wood, 0.2f), Palette.Shade(Palette.Wood, 0.05f));
        for (int i = 0; i < 9; i++) Ink.Line(c, 0, floorY + 14 + i * 54, w, floorY + 14 + i * 54, Palette.Shade(Palette.Wood, 0.2f).WithAlpha(110), 3);
        // Covers the line between wall and floor at y 860, spanning 840 to 866. It runs 4 pixels
        // past both sides so its rounded ends stay out of sight.
        using var skirting = Shapes.RoundRect(-4, floorY - 20, w + 8, 26, 4);
        Ink.Soft(c, skirting, Palette.Paper, 3f, gloss: false, outlineColor: Palette.Outline(wall));
        // the window with the garden behind it
        using var win = Shapes.RoundRect(250, 120, 250, 230, 36);
        Ink.Soft(c, win, Palette.Paper, 5f, gloss: false, outlineColor: Palette.Outline(wall));
        using var pane = Shapes.RoundRect(266, 136, 218, 198, 28);
        // The garden is painted as a scene 750 wide, and the clip lets only the pane show it. The
        // restore has to come before the bar, shelves and rug, which would otherwise be cut to the
        // window.
        c.Save(); c.ClipPath(pane, SKClipOperation.Intersect, true);
        Scenery.Sky(c, w, 360, new SKColor(0x9F, 0xD9, 0xF6), new SKColor(0xFF, 0xF0, 0xDC));
        Scenery.Hills(c, w, 360, 300, 40, Palette.Leaf, 9, 2);
        FlowerPainter.Bloom(c, Flowers.Kinds[0], 330, 300, 20);
        FlowerPainter.Bloom(c, Flowers.Kinds[2], 420, 310, 18);
        c.Restore();
        // x 375 is the middle of the pane, 266 + 218 / 2.
        Ink.Line(c, 375, 136, 375, 334, Palette.Paper, 9);
        // the two wall shelves things are put back on
        foreach (var sx in new[] { 60f, 490f })
        {
            // Each shelf's top is at y 420, the height at which the two pots are placed below. The
            // brackets start at 436, overlapping the board by 2 pixels.
            using var shelf = Shapes.RoundRect(sx, 420, 200, 18, 8);
            Ink.Soft(c, shelf, Palette.Wood, 3f);
            foreach (var bx in new[] { sx + 20, sx + 160 }) { using var b = Shapes.RoundRect(bx, 436, 14, 30, 5); Ink.Soft(c, b, Palette.WoodDark, 2.5f, gloss: false); }
        }
        FurniturePainter.Pot(c, 100, 420, 0.55f, Palette.Apricot, Flowers.Kinds[1]);
        // Index 3 means the flower list needs at least four kinds.
        FurniturePainter.Pot(c, 700, 420, 0.55f, Palette.Pink, Flowers.Kinds[3]);
        using var frame = Shapes.RoundRect(560, 180, 120, 150, 12);
        Ink.Soft(c, frame, Palette.Paper, 4f, gloss: false, outlineColor: Palette.WoodDark);
        FlowerPainter.Bloom(c, Flowers.Kinds[0], 620, 255, 34);
        FurniturePainter.Rug(c, 375, 1120, 560, 170, Palette.Lavender, Palette.Paper);
    }

    static void Shelf(SKCanvas c)
    {
        using var frame = Shapes.RoundRect(10, 10, 400, 680, 20);
        Ink.Soft(c, frame, Palette.Wood, 4f, gloss: false);
        // The compartments start at y 36, 250 and 464 and are 190 high, so their floors are at
        // 226, 440 and 654. The objects below rest on these: books of 126 + 100 and the pot at
        // 226, and the second row at 346 + 94 = 440. Moving a compartment means moving its
        // contents.
        for (int r = 0; r < 3; r++)
        {
            using var back = Shapes.RoundRect(30, 36 + r * 214, 360, 190, 10);
            Ink.Flat(c, back, Palette.Shade(Palette.Wood, 0.3f));
        }
        // what stays on the shelves; the gaps are where the fallen things go back
        var cols = new[] { Palette.Lavender, Palette.Butter, Palette.Sky, Palette.Pink };
        for (int i = 0; i < 4; i++) { using var b = Shapes.RoundRect(44 + i * 34, 126, 28, 100, 5); Ink.Soft(c, b, cols[i], 2.5f, gloss: false); }
        FurniturePainter.Pot(c, 330, 226, 0.6f, Palette.Apricot, Flowers.Kinds[2]);
        // Starting two places further on in the colours gives sky, pink and lavender, a different
        // order from the row above.
        for (int i = 0; i < 3; i++) { using var b = Shapes.RoundRect(250 + i * 34, 346, 28, 94, 5); Ink.Soft(c, b, cols[(i + 2) % 4], 2.5f, gloss: false); }
        using var box = Shapes.RoundRect(60, 560, 150, 90, 12);
        Ink.Soft(c, box, Palette.Light(Palette.Mint, 0.2f), 3f);
        Ink.Text(c, "花籽", 135, 620, 38, Palette.Outline(Palette.Mint));
    }

    static void Sofa(SKCanvas c)
    {
        // Painting goes from back to front: the seat covers the lower backrest and the arms cover
        // the seat's ends.
        using var back = Shapes.RoundRect(70, 40, 520, 210, 70);
        Ink.Soft(c, back, Palette.Light(Palette.Sky, 0.1f), 4f);
        using var seat = Shapes.RoundRect(50, 200, 560, 130, 44);
        Ink.Soft(c, seat, Palette.Light(Palette.Sky, 0.3f), 4f);
        foreach (var x in new[] { 10f, 556f }) { using var arm = Shapes.RoundRect(x, 140, 94, 210, 44); Ink.Soft(c, arm, Palette.Light(Palette.Sky, 0.1f), 4f); }
        // The legs start at y 346, 4 pixels above the lower edge of the arms, so no gap opens
        // between them.
        foreach (var x in new[] { 80f, 560f }) { using var leg = Shapes.RoundRect(x, 346, 24, 50, 8); Ink.Soft(c, leg, Palette.WoodDark, 3f); }
        Ink.Line(c, 330, 214, 330, 320, Palette.Outline(Palette.Sky).WithAlpha(120), 4);
    }

    static void Scissors(SKCanvas c, float cx, float cy)
    {
        // Both halves come from one drawing mirrored about cy. The blades point towards larger x
        // and meet at (cx, cy), with the grips on the other side; callers choose their rotation by
        // this.
        foreach (var side in new[] { -1f, 1f })
        {
            using var blade = Shapes.RoundedPolygon(new SKPoint[] { new(cx, cy), new(cx + 46, cy + side * 6), new(cx + 4, cy + side * 12) }, 0.2f);
            Ink.Soft(c, blade, new SKColor(0xD8, 0xDE, 0xE6), 2.5f, outlineColor: Palette.Outline(Palette.Sky));
            using var ring = Shapes.Circle(cx - 22, cy + side * 14, 13);
            using var hole = Shapes.Circle(cx - 22, cy + side * 14, 6);
            // Subtracting the hole leaves a real opening, so the background shows through the grip
            // instead of a painted disc.
            using var r = ring.Op(hole, SKPathOp.Difference)!;
            Ink.Soft(c, r, Palette.Coral, 2.5f);
        }
    }

    static void RibbonMess(SKCanvas c)
    {
        using var loop = new SKPath();
        loop.MoveTo(10, 50); loop.CubicTo(30, -10, 60, 90, 80, 30); loop.CubicTo(100, -10, 130, 60, 100, 70); loop.CubicTo(70, 80, 60, 40, 40, 66);
        // Stroking the same curve at 12 and then at 8 leaves 2 pixels of dark edge on either side,
        // an outline for an open path.
        Ink.Stroke(c, loop, Palette.Outline(Palette.Rose), 12);
        Ink.Stroke(c, loop, Palette.Rose, 8);
        using var roll = Shapes.Circle(96, 46, 18);
        Ink.Soft(c, roll, Palette.Rose, 2.5f);
        using var hole = Shapes.Circle(96, 46, 6);
        Ink.Flat(c, hole, Palette.Paper);
    }

    static void Cup(SKCanvas c, float cx, float cy)
    {
        using var body = Shapes.RoundRect(cx - 26, cy - 26, 46, 50, 12);
        // The arc runs from top to bottom through the right side. Its ends lie at cx + 21, just
        // beyond the body's right edge at cx + 20, and the body painted afterwards covers the
        // joint.
        using var handle = new SKPath();
        handle.AddArc(new SKRect(cx + 8, cy - 16, cx + 34, cy + 12), -90, 180);
        Ink.Stroke(c, handle, Palette.Outline(Palette.Sky), 6);
        Ink.Soft(c, body, Palette.Paper, 3f, outlineColor: Palette.Outline(Palette.Sky));
        using var heart = Shapes.Heart(cx - 3, cy, 16);
        Ink.Flat(c, heart, Palette.Pink);
        // Overlaps the lowest 4 pixels of the cup and is painted last, so the cup seems to sit in
        // the saucer.
        using var saucer = Shapes.Oval(cx - 36, cy + 20, 66, 12);
        Ink.Soft(c, saucer, Palette.Light(Palette.Sky, 0.3f), 2.5f, gloss: false);
    }

    static void OpenBook(SKCanvas c, SKColor col)
    {
        using var cover = Shapes.RoundRect(4, 14, 102, 50, 8);
        Ink.Soft(c, cover, col, 3f, gloss: false);
        // Pages span x 10 to 54 and 56 to 100. The 2 pixels between them form the spine, and the
        // cover shows as a rim at the sides and below.
        foreach (var x in new[] { 10f, 56f })
        {
            using var page = Shapes.RoundRect(x, 8, 44, 48, 6);
            Ink.Flat(c, page, Palette.Paper, 2.5f, Palette.Outline(Palette.Stone));
            for (int i = 0; i < 3; i++) Ink.Line(c, x + 8, 20 + i * 10, x + 36, 20 + i * 10, Palette.Light(Palette.Stone, 0.1f), 2);
        }
    }

    static void WateringCan(SKCanvas c, float cx, float cy)
    {
        using var spout = Shapes.RoundRect(cx + 18, cy - 24, 50, 12, 6);
        // Turning about the middle of the spout's left end keeps its root in place while the tip
        // rises to about (cx + 59, cy - 47). The body is painted next and hides the root.
        spout.Transform(SKMatrix.CreateRotationDegrees(-35, cx + 18, cy - 18));
        Ink.Soft(c, spout, Palette.Mint, 2.5f);
        using var body = Shapes.RoundRect(cx - 36, cy - 30, 64, 76, 18);
        Ink.Soft(c, body, Palette.Mint, 3f);
        using var handle = new SKPath();
        // Starting at 90 degrees and sweeping 180 draws the left half of the oval; its ends fall
        // at cx - 37, next to the body's left edge at cx - 36.
        handle.AddArc(new SKRect(cx - 54, cy - 26, cx - 20, cy + 20), 90, 180);
        Ink.Stroke(c, handle, Palette.Outline(Palette.Mint), 7);
        FlowerPainter.Bloom(c, Flowers.Kinds[0], cx - 4, cy + 6, 12);
    }

    static void Photo(SKCanvas c)
    {
        using var frame = Shapes.RoundRect(8, 8, 84, 100, 10);
        Ink.Soft(c, frame, Palette.WoodDark, 3f, gloss: false);
        using var pic = Shapes.RoundRect(18, 18, 64, 78, 6);
        // Sky and shop are larger than the picture area, so the clip trims them. The border is
        // stroked after the restore, which keeps its full width.
        c.Save(); c.ClipPath(pic, SKClipOperation.Intersect, true);
        Scenery.Sky(c, 100, 110, new SKColor(0x9F, 0xD9, 0xF6), new SKColor(0xFF, 0xF0, 0xDC));
        Scenery.Shop(c, 50, 100, 0.2f);
        c.Restore();
        Ink.Stroke(c, pic, Palette.Outline(Palette.Wood), 2);
    }

    static void Cushion(SKCanvas c, SKColor fill, SKColor trim)
    {
        using var b = Shapes.RoundRect(8, 10, 104, 70, 26);
        Ink.Soft(c, b, fill, 3f);
        // (60, 45) is the exact centre of the cushion, which spans 8 to 112 and 10 to 80.
        using var button = Shapes.Circle(60, 45, 7);
        Ink.Flat(c, button, trim, 2f, Palette.Outline(trim));
    }

    static void Yarn(SKCanvas c, float cx, float cy, float r)
    {
        using var ball = Shapes.Circle(cx, cy, r);
        Ink.Soft(c, ball, Palette.Coral, 2.5f);
        c.Save(); c.ClipPath(ball, SKClipOperation.Intersect, true);
        // Five slanted threads, 0.4 r apart and each falling 0.6 r: for r = 30 they are 12 apart
        // and drop 18. Their ends reach outside the ball, so the clip is what gives them a round
        // edge.
        for (int i = -2; i <= 2; i++) Ink.Line(c, cx - r, cy + i * r * 0.4f - r * 0.3f, cx + r, cy + i * r * 0.4f + r * 0.3f, Palette.Light(Palette.Coral, 0.3f), 2.5f);
        c.Restore();
        // Painted after the restore, because the loose end has to leave the ball. For r = 30 at
        // (40, 40) it ends at (79, 46), just inside the 80 wide sprite.
        using var tail = new SKPath();
        tail.MoveTo(cx + r * 0.7f, cy + r * 0.7f); tail.QuadTo(cx + r * 1.4f, cy + r * 1.2f, cx + r * 1.3f, cy + r * 0.2f);
        Ink.Stroke(c, tail, Palette.Coral, 3);
    }
}
