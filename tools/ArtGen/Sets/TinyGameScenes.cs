/*
 * Paints scenery and props for several mini-games. Orchard, Classroom and Seek are iterators that
 * TinyGames re-yields into its own sets, while ExamDesk is a bare painter that it passes as a
 * callback. The private painters mostly use absolute coordinates fitted to one sprite size, so
 * size and coordinates must change together. Later shapes cover earlier ones, which makes the
 * order of the calls part of the picture.
 */
using ArtGen.Drawing;
using ArtGen.People;
using ArtGen.Sprites;
using SkiaSharp;

namespace ArtGen.Sets;

/// <summary>The scenery of the apple throw, the quiz's classroom and the hide-and-seek stages with the cast peeking out.</summary>
public static class TinyGameScenes
{
    /// <summary>Extra sprites of the apple-throw atlas.</summary>
    public static IEnumerable<SpriteDef> Orchard()
    {
        yield return Sprite.Of("orchard_bg", 750, 1334, OrchardBackdrop);
        // The foot is at 296 of 300 rows. The pink variant shares these numbers and differs in
        // leaf colour alone, so the two trees can stand in for each other without moving.
        yield return Sprite.Grounded("apple_tree", 240, 300, c => AppleTree(c, 120, 296, 1.25f, Palette.Leaf));
        yield return Sprite.Grounded("apple_tree_pink", 240, 300, c => AppleTree(c, 120, 296, 1.25f, Palette.Light(Palette.Pink, 0.1f)));
        yield return Sprite.Grounded("bush_berry", 200, 120, c => Scenery.Bush(c, 100, 116, 1.3f, Palette.Grass, Palette.Rose));
        yield return Sprite.Grounded("far_hill_tree", 140, 180, c => Scenery.Tree(c, 70, 176, 1f, Palette.Mix(Palette.Mint, Palette.Sky, 0.35f)));
        yield return Sprite.Grounded("basket", 240, 170, Basket);
        yield return Sprite.Of("win_ribbon", 560, 200, WinRibbon);
    }

    /// <summary>The quiz's classroom backdrop.</summary>
    public static IEnumerable<SpriteDef> Classroom()
    {
        yield return Sprite.Of("classroom", 750, 1334, c =>
        {
            Rooms.Interior(c, 750, 1334, Palette.Light(Palette.Mint, 0.5f), Palette.Light(Palette.Wood, 0.25f), shop: false);
            using var board = Shapes.RoundRect(90, 260, 570, 330, 24);
            Ink.Soft(c, board, new SKColor(0x5E, 0x8A, 0x70), 6f, gloss: false, outlineColor: Palette.WoodDark);
            Ink.Text(c, "花艺小课堂", 375, 450, 74, Palette.Paper);
            FlowerPainter.Bloom(c, Flowers.Kinds[0], 600, 330, 34);
        });
    }

    /// <summary>The quiz sheet: a lined exam paper on a wooden desk, with a pencil and a flower.</summary>
    public static void ExamDesk(SKCanvas c)
    {
        using var desk = new SKPath();
        desk.AddRect(new SKRect(0, 0, 750, 1334));
        Ink.Gradient(c, desk, Palette.Light(Palette.Wood, 0.35f), Palette.Wood);
        for (int i = 0; i < 9; i++) Ink.Line(c, 0, 80 + i * 150, 750, 96 + i * 150, Palette.Shade(Palette.Wood, 0.12f).WithAlpha(90), 3);
        using var paper = Shapes.RoundRect(28, 70, 694, 1200, 26);
        Ink.Shadow(c, paper, 10, 8, 60);
        Ink.Flat(c, paper, Palette.Paper, 4f, Palette.Outline(Palette.Stone));
        // The 22 rules run from 330 to 330 + 21 × 44 = 1254, just above the paper's lower edge at
        // 70 + 1200 = 1270.
        for (int i = 0; i < 22; i++) Ink.Line(c, 70, 330 + i * 44, 680, 330 + i * 44, Palette.Light(Palette.Sky, 0.45f), 2);
        Ink.Line(c, 100, 90, 100, 1250, Palette.Light(Palette.Pink, 0.3f), 3);
        using var pencil = Shapes.RoundRect(560, 1210, 170, 22, 10);
        // Turns the path itself about a point inside the pencil, before it is inked. The canvas
        // matrix stays untouched, so the flower that follows is not tilted. A negative angle
        // raises the right end, because y grows downwards.
        pencil.Transform(SKMatrix.CreateRotationDegrees(-18, 640, 1220));
        Ink.Soft(c, pencil, Palette.Butter, 2.5f);
        FlowerPainter.Bloom(c, Flowers.Kinds[2], 60, 1270, 34);
    }

    /// <summary>The hide-and-seek stages: backgrounds, hiding places with a cast member peeking out, talk figures, reveals.</summary>
    public static IEnumerable<SpriteDef> Seek()
    {
        yield return Sprite.Of("seek_bg_2", 1500, 1334, c => { c.Save(); Rooms.Park(c, 750, 1334); c.Translate(750, 0); Rooms.Street(c, 750, 1334, night: false); c.Restore(); });
        // Two 750-wide scenes side by side fill the 1500. The shop is drawn after Restore and so
        // uses full-width coordinates: 1125 = 750 + 375, the middle of the right half.
        yield return Sprite.Of("seek_bg_3", 1500, 1334, c => { c.Save(); Rooms.Street(c, 750, 1334, night: false); c.Translate(750, 0); Rooms.Street(c, 750, 1334, night: false); c.Restore(); Scenery.Shop(c, 1125, 880, 1.1f); });
        yield return Sprite.Grounded("peek_1", 240, 240, c => Peek(c, Cast.Heroine, Hiding.Bush));
        yield return Sprite.Grounded("peek_5", 240, 240, c => Peek(c, Cast.Neighbour, Hiding.Crate));
        yield return Sprite.Grounded("peek_18", 240, 240, c => Peek(c, Cast.Friend, Hiding.Barrel));
        yield return Sprite.Grounded("peek_19", 240, 240, c => Peek(c, Cast.Gardener, Hiding.Fence));
        yield return Sprite.Grounded("peek_20", 240, 240, c => Peek(c, Cast.Kid, Hiding.Cart));
        yield return Sprite.Grounded("hide_bush", 240, 200, c => HidingPlace(c, Hiding.Bush));
        yield return Sprite.Grounded("hide_crate", 240, 200, c => HidingPlace(c, Hiding.Crate));
        yield return Sprite.Grounded("hide_barrel", 240, 200, c => HidingPlace(c, Hiding.Barrel));
        foreach (var s in Cast.Roles)
        {
            // The callback holds on to who, a separate variable for each pass, so it paints its
            // own role whenever it runs. Names are built from Key, and a role added to Cast.Roles
            // gets a sprite without a change here.
            var who = s;
            // The figure is halved to fit, so 210 by 380 gives it a space of 420 by 760. Calling
            // the constructor directly lets PivotY be set by hand.
            yield return new SpriteDef("person_" + who.Key, 210, 380, c => { c.Scale(0.5f, 0.5f); Figure.Paint(c, who, Expression.Happy, Pose.Stand); }) { PivotY = 0.02f };
        }
        yield return Sprite.Of("found_glow", 200, 200, c =>
        {
            using var ring = Shapes.Circle(100, 100, 80);
            Ink.Glow(c, ring, Palette.Butter.WithAlpha(200), 18);
            Ink.Stroke(c, ring, Palette.Gold.WithAlpha(230), 8);
            // Six sparkles at steps of 60 degrees, on a radius of 86, just outside the ring's 80.
            // The first is at (186, 100) and the second at about (143, 174).
            for (int i = 0; i < 6; i++) Ink.Sparkle(c, 100 + 86 * MathF.Cos(i * MathF.PI / 3), 100 + 86 * MathF.Sin(i * MathF.PI / 3), 12, SKColors.White);
        });
        yield return Sprite.Of("poster_hung", 220, 280, c =>
        {
            using var p = Shapes.RoundRect(10, 20, 200, 250, 14);
            Ink.Soft(c, p, Palette.Cream, 4f, outlineColor: Palette.Outline(Palette.Rose));
            FlowerPainter.Bloom(c, Flowers.Kinds[0], 110, 120, 48);
            Ink.Text(c, "小花店", 110, 236, 40, Palette.Rose);
            foreach (var x in new[] { 30f, 190f }) { using var pin = Shapes.Circle(x, 30, 9); Ink.Soft(c, pin, Palette.Coral, 2f); }
        });
        // Clear replaces the pixels instead of blending, so the whole tile keeps the colour's own
        // alpha, 0x66, which is 40 percent.
        yield return Sprite.Of("talk_overlay", 64, 64, c => c.Clear(new SKColor(0x3A, 0x2A, 0x4A, 0x66)));
        yield return Sprite.Of("scratch_paper", 375, 667, ScratchPaper);
        yield return Sprite.Of("scratch_coin", 90, 90, c => Emblems.Coin(c, 45, 45, 38));
        yield return Sprite.Of("turn_panel", 64, 64, c => c.Clear(Palette.Cream));
    }

    enum Hiding { Bush, Crate, Barrel, Fence, Cart }

    /// <summary>
    /// Paints the bust first and the hiding place second, so the cover hides the lower part of the
    /// person. Each half has its own Save and Restore, as the bust's scale must not reach the
    /// cover.
    /// </summary>
    static void Peek(SKCanvas c, CharacterSpec s, Hiding place)
    {
        c.Save();
        const float k = 0.42f;
        // Chosen so that the bust's point (210, 120) lands on (120, 60) at any k: x is 120 - 88.2
        // + 210 × 0.42 = 120. Changing k resizes the person around that point.
        c.Translate(120 - 210 * k, 60 - 120 * k);
        c.Scale(k, k);
        Figure.Bust(c, s, Expression.Happy);
        c.Restore();
        c.Save();
        // The hiding places are drawn for sprites 200 high, and these are 240 high, so the 40
        // brings their base from 196 down to 236.
        c.Translate(0, 40);
        HidingPlace(c, place);
        c.Restore();
    }

    /// <summary>
    /// Shared by the hide sprites and by Peek. Shapes that stand on the ground must end at y 196:
    /// the crate at 80 + 116, the barrel at 70 + 126, the cart's wheels at 178 + 18. Fence and Cart
    /// are reached through Peek alone.
    /// </summary>
    static void HidingPlace(SKCanvas c, Hiding place)
    {
        switch (place)
        {
            case Hiding.Bush:
                Scenery.Bush(c, 120, 196, 1.55f, Palette.Grass, Palette.Pink);
                break;
            // The braces give the case a block of its own, which C# requires for the using
            // declaration inside it.
            case Hiding.Crate:
            {
                using var box = Shapes.RoundRect(30, 80, 180, 116, 12);
                Ink.Soft(c, box, Palette.Wood, 4f);
                for (int i = 0; i < 3; i++) Ink.Line(c, 36, 104 + i * 32, 204, 104 + i * 32, Palette.WoodDark, 4);
                break;
            }
            case Hiding.Barrel:
            {
                using var b = Shapes.RoundRect(50, 70, 140, 126, 40);
                Ink.Soft(c, b, Palette.WoodDark, 4f);
                foreach (var y in new[] { 96f, 164f }) Ink.Line(c, 52, y, 188, y, Palette.Stone, 7);
                break;
            }
            case Hiding.Fence:
                for (int i = 0; i < 5; i++)
                {
                    // Posts are 36 wide at steps of 42, which leaves gaps of 6; the last spans 190
                    // to 226. The rail is drawn after the loop so that it crosses in front of
                    // them.
                    using var post = Shapes.RoundedPolygon(new SKPoint[] { new(22 + i * 42, 196), new(22 + i * 42, 100), new(40 + i * 42, 82), new(58 + i * 42, 100), new(58 + i * 42, 196) }, 0.1f);
                    Ink.Soft(c, post, Palette.Paper, 3f, outlineColor: Palette.Outline(Palette.Stone));
                }
                Ink.Line(c, 14, 130, 226, 130, Palette.Stone, 8);
                break;
            // Cart has no case of its own, so a Hiding value added without one would be drawn as a
            // cart too.
            default:
            {
                using var cart = Shapes.RoundRect(24, 100, 192, 70, 14);
                Ink.Soft(c, cart, Palette.Sky, 4f);
                // The remainder wraps the index, so five flowers can be drawn even from a shorter
                // list of kinds. They are centred at 98, about the cart's top edge at 100, and
                // painted over it.
                for (int i = 0; i < 5; i++) FlowerPainter.Bloom(c, Flowers.Kinds[i % Flowers.Kinds.Length], 50 + i * 36, 98, 18);
                foreach (var x in new[] { 60f, 180f }) { using var w = Shapes.Circle(x, 178, 18); Ink.Soft(c, w, Palette.Cocoa, 3f); }
                break;
            }
        }
    }

    static void ScratchPaper(SKCanvas c)
    {
        using var back = new SKPath();
        back.AddRect(new SKRect(0, 0, 375, 667));
        Ink.Gradient(c, back, Palette.Light(Palette.Lavender, 0.2f), Palette.Light(Palette.Pink, 0.1f));
        var rng = new Rng(77);
        for (int i = 0; i < 40; i++)
        {
            float x = (float)rng.Next() * 375, y = (float)rng.Next() * 667;
            // Indexes 0, 3, up to 39 give 14 stars, the other 26 hearts. Both branches take one
            // draw for the size, so each pass uses three draws; if that differed, changing the mix
            // would move the later shapes.
            if (i % 3 == 0) Emblems.Star(c, x, y, 10 + (float)rng.Next() * 8, Palette.Butter.WithAlpha(200));
            else { using var h = Shapes.Heart(x, y, 18 + (float)rng.Next() * 10); Ink.Flat(c, h, Palette.Rose.WithAlpha(120)); }
        }
        // The band goes over the scatter so that no star or heart runs through the text.
        using var band = Shapes.RoundRect(40, 280, 295, 110, 40);
        Ink.Soft(c, band, Palette.Paper, 4f, outlineColor: Palette.Outline(Palette.Lavender));
        Ink.Text(c, "刮开看看", 187, 352, 52, Palette.Purple);
    }

    /// <summary>
    /// Built from back to front: sky, far hills, near hills, field, path, meadow. A layer moved
    /// earlier would vanish under the ones after it.
    /// </summary>
    static void OrchardBackdrop(SKCanvas c)
    {
        Scenery.Sky(c, 750, 1334, new SKColor(0x9C, 0xD6, 0xF5), new SKColor(0xFF, 0xEE, 0xD6), new SKPoint(600, 200));
        Scenery.Hills(c, 750, 1334, 700, 90, Palette.Mix(Palette.Mint, Palette.Sky, 0.4f), 91, 3);
        Scenery.Hills(c, 750, 1334, 770, 50, Palette.Leaf, 92, 4);
        using var field = new SKPath();
        // SKRect takes left, top, right and bottom, so 1334 is the lower edge and the field is 547
        // high.
        field.AddRect(new SKRect(0, 787, 750, 1334));
        Ink.Gradient(c, field, Palette.Leaf, Palette.Grass);
        using var path = new SKPath();
        // The path starts level with the field's top and widens from 26 units to 570, centred on
        // 375 at both ends, which makes it seem to run into the distance.
        path.MoveTo(362, 787); path.LineTo(388, 787); path.LineTo(660, 1334); path.LineTo(90, 1334); path.Close();
        Ink.Gradient(c, path, Palette.Light(Palette.Wood, 0.5f), Palette.Light(Palette.Wood, 0.15f));
        Scenery.Meadow(c, 750, 820, 1320, 46, 93, 1.3f);
    }

    static void AppleTree(SKCanvas c, float x, float y, float s, SKColor leaf)
    {
        Scenery.Tree(c, x, y, s, leaf);
        // Offsets from the tree's foot, in unscaled units; y is negative because the crown is
        // above the foot.
        var spots = new[] { (-26f, -110f), (20f, -126f), (34f, -84f), (-8f, -80f), (-40f, -76f), (6f, -150f) };
        foreach (var (dx, dy) in spots)
        {
            // Position and radius scale with the tree, so the apples stay in the crown at any
            // size. With s = 1.25 and the foot at (120, 296), the first is at (87.5, 158.5) with
            // radius 10.
            using var a = Shapes.Circle(x + dx * s, y + dy * s, 8 * s);
            Ink.Soft(c, a, Palette.Coral, 1.6f);
        }
    }

    static void Basket(SKCanvas c)
    {
        for (int i = 0; i < 5; i++)
        {
            using var a = Shapes.Circle(56 + i * 32, 62 - (i % 2) * 12, 26);
            Ink.Soft(c, a, i % 2 == 0 ? Palette.Coral : Palette.Rose, 3f);
        }
        // The apples are already down when the body is painted, so it covers their lower part
        // below y 70, and the rim, painted last, hides the join.
        using var body = new SKPath();
        body.MoveTo(20, 70); body.LineTo(220, 70); body.LineTo(196, 160); body.LineTo(44, 160); body.Close();
        Ink.Soft(c, body, Palette.Wood, 4f);
        // Each lower slat is 4 shorter at both ends, 30 to 210, then 34 to 206, then 38 to 202,
        // following the basket's taper.
        for (int i = 0; i < 3; i++) Ink.Line(c, 30 + i * 4, 96 + i * 24, 210 - i * 4, 96 + i * 24, Palette.WoodDark, 4);
        using var rim = Shapes.RoundRect(12, 60, 216, 24, 12);
        Ink.Soft(c, rim, Palette.WoodDark, 3.5f);
    }

    static void WinRibbon(SKCanvas c)
    {
        using var tail = Shapes.RoundRect(10, 90, 540, 80, 30);
        Ink.Soft(c, tail, Palette.Rose, 4f);
        // The band covers the middle of the tail, leaving 40 units of it showing at either end and
        // 20 below.
        using var band = Shapes.RoundRect(50, 40, 460, 110, 46);
        Ink.Soft(c, band, Palette.Pink, 5f);
        Ink.Text(c, "大胜利！", 280, 122, 68, Palette.Paper);
        Emblems.Star(c, 60, 40, 30, Palette.Gold);
        Emblems.Star(c, 500, 40, 30, Palette.Gold);
    }
}
