/*
 * Builds sprites in code with SkiaSharp: three public iterators pair a name and a canvas size with
 * a callback that draws the picture, and the private painters hold the longer drawings. The
 * iterators are lazy, so a definition is made only when the caller asks for the next one. The
 * painters share no fields; each gets a canvas and works from back to front with y growing
 * downward, so moving a draw call changes what covers what. GardenSickle and Bunny are reused at
 * other scales and poses, so a change to either shows in several sprites. Coordinates are fixed to
 * the sizes given in the iterators, so change both together.
 */
using ArtGen.Drawing;
using ArtGen.People;
using ArtGen.Sprites;
using SkiaSharp;

namespace ArtGen.Sets;

/// <summary>The art of mini-games 7 (the run along the market street), 8 (the sickles over the weed bank) and 9 (the rabbit dance).</summary>
public static class TinyGamesLate
{
    /// <summary>StoryAtlas_TinyGame7.</summary>
    public static IEnumerable<SpriteDef> Run()
    {
        // Both track sprites come from the same painter and differ only in the checkered line, so
        // either can follow the other on screen without the street changing.
        yield return Sprite.Of("track", 750, 1334, c => Street(c, start: false));
        yield return Sprite.Of("track_start", 750, 1334, c => Street(c, start: true));
        // The legs start at y 50, inside the top that ends at 56, and are drawn second, so no gap
        // shows at the joint. They end at 156, just inside the 160 high canvas.
        yield return Sprite.Grounded("desk_m", 240, 160, c => { using var t = Shapes.RoundRect(6, 30, 228, 26, 8); Ink.Soft(c, t, Palette.Wood, 3f); foreach (var x in new[] { 24f, 200f }) { using var l = Shapes.RoundRect(x, 50, 16, 106, 6); Ink.Soft(c, l, Palette.WoodDark, 3f); } });
        yield return Sprite.Of("pot_obstacle", 120, 130, c => FurniturePainter.Pot(c, 60, 126, 0.9f, Palette.Apricot, Flowers.Kinds[2]));
        yield return Sprite.Of("crate", 140, 120, Crate);
        yield return Sprite.Of("puddle", 190, 90, Puddle);
        yield return Sprite.Of("finish_line", 700, 110, FinishLine);
        yield return Sprite.Of("Enemy", 280, 190, c => RainCloud(c));
        yield return Sprite.Of("enemy_eye", 120, 60, AngryEyes);
        yield return Sprite.Of("rain", 220, 130, Rain);
        foreach (var f in PeopleSprites.Walker("eli", Cast.Kid)) yield return f;
        yield return PeopleSprites.Portrait("eli_fall", Cast.Kid, Palette.Sky, 180, Expression.Sad);
        yield return Sprite.Of("star", 64, 64, c => Emblems.Star(c, 32, 32, 28, Palette.Gold));
        yield return Sprite.Of("end_flag", 120, 180, c => { Ink.Line(c, 24, 10, 24, 176, Palette.WoodDark, 8); using var f = Shapes.RoundedPolygon(new SKPoint[] { new(28, 14), new(112, 40), new(28, 80) }, 0.1f); Ink.Soft(c, f, Palette.Rose, 3f); });
        yield return Sprite.Of("heart", 80, 80, c => Emblems.Heart(c, 40, 41, 34, Palette.Rose));
        // Uses the same centre and size as the full heart, so swapping one for the other does not
        // shift the icon.
        yield return Sprite.Of("heart_empty", 80, 80, c => Emblems.Heart(c, 40, 41, 34, Palette.Greyed(Palette.Rose).WithAlpha(150)));
        yield return Sprite.Of("count_disc", 220, 220, c => { using var d = Shapes.Circle(110, 110, 100); Ink.Shadow(c, d, 6, 6); Ink.Soft(c, d, Palette.Butter, 5f); using var i = Shapes.Circle(110, 110, 78); Ink.Stroke(c, i, Palette.Paper.WithAlpha(200), 6); });
        yield return Sprite.Of("win_sun", 300, 200, WinSun);
    }

    /// <summary>StoryAtlas_TinyGame8.</summary>
    public static IEnumerable<SpriteDef> Sickle()
    {
        // The sickle is drawn in a box of about 122 units; 122 * 1.15 is about 140, which fills
        // this canvas.
        yield return Sprite.Of("sickle", 140, 140, c => { c.Scale(1.15f, 1.15f); GardenSickle(c); });
        yield return Sprite.Of("sickle_broken", 140, 140, BrokenSickle);
        yield return Sprite.Grounded("grass_bunch", 160, 200, c => FlowerPainter.Weeds(c, 80, 196, 190, 4));
        yield return Sprite.Of("bullet", 40, 40, Seed);
        yield return Sprite.Of("range_bg", 750, 1334, WeedBank);
        yield return Sprite.Of("Bg", 750, 1334, Haze);
        yield return Sprite.Of("slingshot", 170, 210, Slingshot);
        // The rounded ends run from x 2 to x 22 (inset 2 plus radius 20), which is why the border
        // has 22. If the radius grows without the border, the curve reaches into the stretched
        // middle.
        yield return Sprite.Sliced("bar_track", 200, 44, new Border(22, 20, 22, 20), c => { using var p = Shapes.RoundRect(2, 2, 196, 40, 20); Ink.Flat(c, p, Palette.Shade(Palette.Cream, 0.15f), 3f, Palette.Outline(Palette.Wood)); });
        yield return Sprite.Of("bar_fill", 420, 44, c => { using var p = Shapes.RoundRect(4, 4, 412, 36, 18); Ink.Soft(c, p, Palette.Leaf, 2f); });
    }

    /// <summary>StoryAtlas_TinyGame9.</summary>
    public static IEnumerable<SpriteDef> Rabbit()
    {
        // The copy k is needed because a lambda captures the variable, not its value: a callback
        // run after the loop has moved on would read a later i, and 3 once the loop is over.
        for (int i = 0; i < 3; i++) { int k = i; yield return Sprite.Of($"rabbit_pose_{k}", 260, 320, c => Bunny(c, k, Palette.Rose)); }
        // Scaling by 0.6 turns the 260 by 320 rabbit into 156 by 192. The shift comes after the
        // scale, so it is shrunk too: (4, 10) moves the picture by 2.4 and 6 pixels, which leaves
        // it inside 160 by 200.
        yield return Sprite.Of("rabbit_small_0", 160, 200, c => { c.Scale(0.6f, 0.6f); c.Translate(4, 10); Bunny(c, 1, Palette.Sky); });
        yield return Sprite.Of("rabbit_small_1", 160, 200, c => { c.Scale(0.6f, 0.6f); c.Translate(4, 10); Bunny(c, 2, Palette.Butter); });
        // The icon is laid out from the centre, radius and colour that PaintRound hands to the
        // callback. The camera body spans y - 0.6r to y + 0.8r, so its middle is y + 0.1r, where
        // the lens sits.
        yield return Sprite.Of("camera_btn", 140, 140, c => { UiButtons.PaintRound(c, 140, Palette.Pink, (cc, x, y, r, o) => { using var b = Shapes.RoundRect(x - r, y - r * 0.6f, r * 2, r * 1.4f, r * 0.3f); Ink.Flat(cc, b, SKColors.White, 4, o); using var l = Shapes.Circle(x, y + r * 0.1f, r * 0.45f); Ink.Flat(cc, l, o); }); });
        yield return Sprite.Of("stage_bg", 750, 1334, Stage);
        yield return Sprite.Of("stage_lights", 720, 150, Lights);
        yield return Sprite.Of("photo_frame", 300, 360, c => { using var p = Shapes.RoundRect(6, 6, 288, 348, 18); Ink.Soft(c, p, Palette.Paper, 4f, gloss: false, outlineColor: Palette.Outline(Palette.Wood)); });
        // Uses the same pose numbers as the rabbit_pose sprites, so photo_1 shows the rabbit of
        // rabbit_pose_1. The local k is there for the same capture reason as above.
        for (int i = 0; i < 3; i++) { int k = i; yield return Sprite.Of($"photo_{k}", 190, 228, c => Photo(c, k)); }
        // Half the size of the 750 by 1334 backgrounds in each direction. The corners lie about
        // 383 from the centre, inside the radius of 420, so the gradient is still changing when it
        // reaches them.
        yield return Sprite.Of("flash", 375, 667, c => { using var p = Shapes.RoundRect(0, 0, 375, 667, 0); Ink.Radial(c, p, new SKPoint(187, 333), 420, SKColors.White, new SKColor(0xFF, 0xF6, 0xE6, 0xE0)); });
    }

    /// <summary>
    /// Paints the street for both track sprites. Spacings are chosen as fractions of the height h,
    /// so that copies stacked vertically continue each other.
    /// </summary>
    static void Street(SKCanvas c, bool start)
    {
        const float w = 750, h = 1334;
        c.Clear(Palette.Light(Palette.Grass, 0.25f));
        // The flower verges: the same rows at y and y + h, so the picture tiles upward.
        var kinds = Flowers.Kinds;
        // Twelve rows spaced h / 12 make row 12 fall at 1374, which is row 0 (y 40) of the next
        // copy. Twelve also divides by 2 and 3, so the x offsets and leaf colours below carry on
        // over the seam; keep the count a multiple of 6.
        for (int row = 0; row < 12; row++)
        {
            float y = 40 + row * (h / 12f);
            foreach (var side in new[] { 0, 1 })
            {
                // The left bushes step through x 24, 42 and 60, the right ones alternate between
                // 708 and 688, so the verges look uneven without random numbers.
                float x = side == 0 ? 24 + (row % 3) * 18 : w - 42 - (row % 2) * 20;
                Scenery.Bush(c, x, y + 30, 0.55f, row % 2 == 0 ? Palette.Leaf : Palette.Grass, kinds[(row + side) % kinds.Length].Petal);
            }
        }
        // Reaches 20 beyond the top and bottom so that no road end shows where two copies meet.
        using var road = Shapes.RoundRect(110, -20, w - 220, h + 40, 0);
        Ink.Flat(c, road, Palette.Light(Palette.Stone, 0.55f));
        // 23 rows of 58 make exactly 1334, so the row spacing holds across the seam. A new row
        // height needs a count that still multiplies to h.
        for (int r = 0; r < 23; r++)
            for (int k = 0; k < 7; k++)
            {
                float bx = 130 + k * 72 + (r % 2) * 36, by = 10 + r * 58;
                // Drops stones that would run over the right kerb at 640. In odd rows, shifted by
                // 36, the seventh would start at 598 and end at 660; in even rows it starts at
                // 562, ends at 624 and stays.
                if (bx > w - 170) continue;
                using var stone = Shapes.RoundRect(bx, by, 62, 46, 16);
                Ink.Flat(c, stone, ((r + k) % 3 == 0 ? Palette.Light(Palette.Stone, 0.35f) : Palette.Light(Palette.Peach, 0.55f)), 2f, Palette.Light(Palette.Stone, 0.1f));
            }
        foreach (var x in new[] { 110f, w - 110f }) Ink.Line(c, x, -10, x, h + 10, Palette.Outline(Palette.Stone).WithAlpha(140), 6);
        // Market awnings peeking in at the edges.
        foreach (var (y, left, col) in new[] { (260f, true, Palette.Rose), (700f, false, Palette.Sky), (1120f, true, Palette.Butter) })
        {
            c.Save();
            // Mirrors the canvas, turning x into 750 - x, so the awning at -30 to 90 lands at 660
            // to 780 and one drawing serves both sides. The surrounding Save and Restore keep the
            // mirror from reaching the next awning.
            if (!left) { c.Translate(w, 0); c.Scale(-1, 1); }
            using var awning = Shapes.RoundRect(-30, y, 120, 150, 18);
            Ink.Soft(c, awning, col, 3f);
            for (int s = 0; s < 3; s++) { using var stripe = Shapes.RoundRect(-10 + s * 34, y + 6, 14, 138, 6); Ink.Flat(c, stripe, Palette.Paper.WithAlpha(200)); }
            c.Restore();
        }
        // The plain track ends here; everything after this belongs to the start tile only.
        if (!start) return;
        using var line = Shapes.RoundRect(110, h - 330, w - 220, 34, 6);
        Ink.Flat(c, line, Palette.Paper);
        // Two rows of checks 17 high fill the 34 high line: even k sits in the upper row, odd k in
        // the lower. The last check starts at 610.5 and ends at 629.5, before the kerb at 640.
        for (int k = 0; k < 14; k++) { using var check = Shapes.RoundRect(110 + k * 38.5f, h - 330 + (k % 2) * 17, 19, 17, 2); Ink.Flat(c, check, Palette.Ink.WithAlpha(170)); }
    }

    static void Crate(SKCanvas c)
    {
        using var box = Shapes.RoundRect(10, 34, 120, 80, 10);
        Ink.Soft(c, box, Palette.Wood, 3.5f, gloss: false);
        for (int i = 0; i < 3; i++) Ink.Line(c, 14, 56 + i * 22, 126, 56 + i * 22, Palette.WoodDark.WithAlpha(150), 3);
        // The fruit comes after the box so that it overlaps the top edge. The two Butter ones are
        // last in the list and so lie over the gaps between the other three.
        foreach (var (x, col) in new[] { (34f, Palette.Coral), (62f, Palette.Rose), (92f, Palette.Coral), (48f, Palette.Butter), (78f, Palette.Butter) })
        {
            using var fruit = Shapes.Circle(x, x % 2 == 0 ? 30 : 24, 16);
            Ink.Soft(c, fruit, col, 2.5f);
        }
    }

    static void Puddle(SKCanvas c)
    {
        using var p = Shapes.Oval(6, 12, 178, 66);
        Ink.Soft(c, p, Palette.Light(Palette.Sky, 0.1f), 3f, outlineColor: Palette.Outline(Palette.Sky));
        using var r1 = Shapes.Oval(50, 30, 70, 24);
        Ink.Stroke(c, r1, Palette.Paper.WithAlpha(190), 3);
        using var r2 = Shapes.Oval(110, 44, 44, 14);
        Ink.Stroke(c, r2, Palette.Paper.WithAlpha(150), 2.5f);
    }

    static void FinishLine(SKCanvas c)
    {
        foreach (var x in new[] { 14f, 676f }) { using var post = Shapes.RoundRect(x, 8, 12, 100, 5); Ink.Soft(c, post, Palette.WoodDark, 2.5f); }
        using var rope = new SKPath();
        // The rope runs from 20 to 682, the middles of the two 12 wide posts at 14 and 676.
        rope.MoveTo(20, 18); rope.QuadTo(350, 56, 682, 18);
        Ink.Stroke(c, rope, Palette.Outline(Palette.Wood), 4);
        var cols = new[] { Palette.Rose, Palette.Butter, Palette.Sky, Palette.Leaf, Palette.Lavender };
        for (int i = 0; i < 15; i++)
        {
            // The half step in t centres each flag in its own fifteenth of the 662 wide span.
            // Flags are therefore about 44 apart and, being 36 wide, do not touch; the first is
            // centred near x 42, the last near 660.
            float t = (i + 0.5f) / 15f, x = 20 + t * 662, y = 18 + 4 * 38 * t * (1 - t);
            using var flag = Shapes.RoundedPolygon(new SKPoint[] { new(x - 18, y), new(x + 18, y), new(x, y + 40) }, 0.12f);
            Ink.Soft(c, flag, cols[i % cols.Length], 2.5f);
        }
    }

    static void RainCloud(SKCanvas c)
    {
        using var cloud = Shapes.Cloud(10, 20, 260, 150);
        Ink.Shadow(c, cloud, 6, 8, 60);
        Ink.Soft(c, cloud, Palette.Mix(Palette.Lavender, Palette.Stone, 0.55f), 4f);
        using var mouth = new SKPath();
        // The control point at 116 is above the ends at 132, so the mouth arches upward into a
        // frown; a value above 132 would make it smile.
        mouth.MoveTo(112, 132); mouth.QuadTo(140, 116, 168, 132);
        Ink.Stroke(c, mouth, Palette.Ink, 5);
        foreach (var x in new[] { 76f, 204f }) { using var blush = Shapes.Oval(x - 14, 112, 28, 12); Ink.Flat(c, blush, Palette.Rose.WithAlpha(90)); }
        foreach (var x in new[] { 112f, 168f }) { using var eye = Shapes.Oval(x - 7, 86, 14, 18); Ink.Flat(c, eye, Palette.Ink); }
    }

    static void AngryEyes(SKCanvas c)
    {
        foreach (var x in new[] { 32f, 88f })
        {
            using var white = Shapes.Oval(x - 20, 14, 40, 40);
            Ink.Flat(c, white, Palette.Paper, 3f, Palette.Ink);
            using var pupil = Shapes.Circle(x + 3, 38, 10);
            Ink.Flat(c, pupil, Palette.Ink);
            using var glint = Shapes.Circle(x + 6, 34, 3);
            Ink.Flat(c, glint, SKColors.White);
        }
        // The brows slope down toward the middle at x 60, which gives the angry look. They are
        // drawn last so that they cut across the tops of the whites.
        Ink.Line(c, 10, 8, 46, 20, Palette.Ink, 5f);
        Ink.Line(c, 110, 8, 74, 20, Palette.Ink, 5f);
    }

    static void Rain(SKCanvas c)
    {
        for (int i = 0; i < 9; i++)
        {
            // The remainder scatters the heights in a fixed pattern, so the picture is the same on
            // each run: i = 0, 1, 2, 3 give y 10, 47, 24, 61.
            float x = 20 + i * 22, y = 10 + (i * 37) % 60;
            using var drop = Shapes.Petal(x, y + 40, 34, 14, -100, 1);
            Ink.Soft(c, drop, Palette.Light(Palette.Sky, 0.05f), 2f, outlineColor: Palette.Outline(Palette.Sky));
        }
    }

    static void WinSun(SKCanvas c)
    {
        var cols = new[] { Palette.Rose, Palette.Apricot, Palette.Butter, Palette.Leaf, Palette.Sky, Palette.Lavender };
        for (int i = 0; i < cols.Length; i++)
        {
            using var arc = new SKPath();
            // The radius shrinks by 12 per band, equal to the stroke width, so the rainbow bands
            // meet without gaps: 140, 128, down to 80. The outermost stroke reaches 146, inside
            // the 150 available on either side.
            float r = 140 - i * 12;
            // Starting at 180 degrees and sweeping 180 draws the upper half, from left over the
            // top to right.
            arc.AddArc(new SKRect(150 - r, 190 - r, 150 + r, 190 + r), 180, 180);
            Ink.Stroke(c, arc, cols[i], 12);
        }
        using var sun = Shapes.Star(150, 112, 62, 46, 12, -90, 0.5f);
        Ink.Soft(c, sun, Palette.Gold, 4f);
        using var face = Shapes.Circle(150, 112, 40);
        Ink.Soft(c, face, Palette.Butter, 3f);
        TinyGames.Face(c, 150, 110, 0.55f);
    }

    static void Seed(SKCanvas c)
    {
        using var b = Shapes.Oval(8, 4, 24, 32);
        Ink.Soft(c, b, Palette.Cocoa, 2.5f);
        Ink.Line(c, 20, 8, 20, 32, Palette.Cream.WithAlpha(200), 3);
        Ink.Sparkle(c, 32, 8, 6, Palette.Butter);
    }

    static void WeedBank(SKCanvas c)
    {
        Scenery.Sky(c, 750, 1334, Palette.Light(Palette.Sky, 0.2f), Palette.Light(Palette.Peach, 0.4f), new SKPoint(560, 220));
        Scenery.Cloud(c, 60, 160, 260, 90);
        Scenery.Cloud(c, 420, 330, 220, 80);
        Scenery.Hills(c, 750, 1334, 760, 90, Palette.Mix(Palette.Mint, Palette.Sky, 0.3f), 81, 3);
        Scenery.Hills(c, 750, 1334, 880, 70, Palette.Light(Palette.Grass, 0.2f), 82, 4, 3);
        // The weeds stand at y 980, 1010 or 1040, and the field painted next starts at 1040, so it
        // hides anything that hangs below that.
        for (int i = 0; i < 9; i++) FlowerPainter.Weeds(c, 40 + i * 84, 980 + (i % 3) * 30, 120, 3);
        using var field = Shapes.RoundRect(-10, 1040, 770, 310, 0);
        Ink.Gradient(c, field, Palette.Grass, Palette.Shade(Palette.Grass, 0.15f));
        // The flower market's tents along the bottom, the things the sickles must not hit.
        var tents = new[] { Palette.Rose, Palette.Butter, Palette.Sky, Palette.Lavender };
        // The count must match the tents array. Tents are 170 wide and 185 apart, so the fourth
        // spans 575 to 745 and just fits the 750 canvas.
        for (int i = 0; i < 4; i++)
        {
            float x = 20 + i * 185;
            using var roof = Shapes.RoundedPolygon(new SKPoint[] { new(x, 1180), new(x + 85, 1090), new(x + 170, 1180) }, 0.08f);
            Ink.Soft(c, roof, tents[i], 3.5f);
            // Starts 2 above the roof's lower edge at 1180 and is drawn over it, so roof and booth
            // join without a slit.
            using var booth = Shapes.RoundRect(x + 14, 1178, 142, 110, 10);
            Ink.Soft(c, booth, Palette.Cream, 3f, gloss: false);
            // Adding i to k shifts the flower kinds by one per tent, so neighbouring booths do not
            // show the same row.
            for (int k = 0; k < 3; k++) FlowerPainter.Bloom(c, Flowers.Kinds[(i + k) % Flowers.Kinds.Length], x + 44 + k * 40, 1226, 16);
        }
    }

    static void Haze(SKCanvas c)
    {
        using var all = Shapes.RoundRect(0, 0, 750, 1334, 0);
        // Both colours are translucent, with alpha falling from 0xB0 to 0x60, so whatever lies
        // behind this sprite shows through, more strongly at the lighter end.
        Ink.Gradient(c, all, new SKColor(0x6E, 0x62, 0x8A, 0xB0), new SKColor(0x9A, 0x8E, 0xB0, 0x60));
        for (int i = 0; i < 7; i++)
        {
            using var swirl = new SKPath();
            float y = 150 + i * 170, x = (i % 2) * 200 + 60;
            swirl.MoveTo(x, y); swirl.CubicTo(x + 120, y - 60, x + 260, y + 60, x + 380, y - 10);
            Ink.Stroke(c, swirl, Palette.Paper.WithAlpha(90), 8);
        }
    }

    static void Slingshot(SKCanvas c)
    {
        using var stem = Shapes.RoundRect(72, 100, 26, 106, 10);
        Ink.Soft(c, stem, Palette.Wood, 3.5f);
        foreach (var side in new[] { -1f, 1f })
        {
            using var arm = Shapes.RoundRect(85 + side * 34 - 11, 24, 22, 96, 10);
            // The sign of side turns the left arm by -16 and the right by 16 degrees around the
            // same point (85, 110), which spreads the two upright bars into a mirrored fork.
            // Transform changes the path itself, so it must come before the drawing.
            arm.Transform(SKMatrix.CreateRotationDegrees(side * 16, 85, 110));
            Ink.Soft(c, arm, Palette.Wood, 3.5f);
        }
        using var band = new SKPath();
        band.MoveTo(40, 34); band.QuadTo(85, 76, 130, 34);
        Ink.Stroke(c, band, Palette.Rose, 6);
        using var pouch = Shapes.Oval(70, 50, 30, 20);
        Ink.Soft(c, pouch, Palette.Cocoa, 2.5f);
        using var grip = Shapes.RoundRect(66, 150, 38, 26, 10);
        Ink.Flat(c, grip, Palette.Rose.WithAlpha(220), 2.5f, Palette.Outline(Palette.Rose));
    }

    /// <summary>
    /// Layers the scene from sky to curtains. The order matters most at the end: the curtains must
    /// cover the trees and floor, and the valance must cover the curtain tops.
    /// </summary>
    static void Stage(SKCanvas c)
    {
        Scenery.Sky(c, 750, 1334, Palette.Light(Palette.Lavender, 0.2f), Palette.Light(Palette.Peach, 0.35f), new SKPoint(600, 260));
        Scenery.Cloud(c, 90, 260, 240, 80);
        Scenery.Cloud(c, 440, 380, 200, 70);
        Scenery.Hills(c, 750, 1334, 700, 80, Palette.Mix(Palette.Mint, Palette.Sky, 0.35f), 91, 3);
        Scenery.Tree(c, 120, 800, 1.5f, Palette.Light(Palette.Pink, 0.05f));
        Scenery.Tree(c, 640, 800, 1.4f, Palette.Leaf);
        using var lawn = Shapes.RoundRect(-10, 780, 770, 570, 0);
        Ink.Gradient(c, lawn, Palette.Light(Palette.Grass, 0.15f), Palette.Grass);
        using var floor = Shapes.RoundRect(40, 800, 670, 150, 30);
        Ink.Shadow(c, floor, 8, 8);
        Ink.Soft(c, floor, Palette.Wood, 4f);
        for (int i = 1; i < 6; i++) Ink.Line(c, 40 + i * 112, 812, 40 + i * 112, 936, Palette.WoodDark.WithAlpha(120), 3);
        using var front = Shapes.RoundRect(60, 930, 630, 70, 16);
        Ink.Soft(c, front, Palette.Shade(Palette.Wood, 0.2f), 3f, gloss: false);
        // The flower kind is taken from the position, so moving a bloom can also change which kind
        // is drawn.
        foreach (var x in new[] { 150f, 375f, 600f }) FlowerPainter.Bloom(c, Flowers.Kinds[(int)x % Flowers.Kinds.Length], x, 966, 20);
        Scenery.Meadow(c, 750, 1040, 1300, 40, 92);
        Scenery.Bush(c, 90, 1250, 1.3f, Palette.Leaf, Palette.Pink);
        Scenery.Bush(c, 660, 1260, 1.2f, Palette.Grass, Palette.Butter);
        foreach (var side in new[] { 0, 1 })
        {
            c.Save();
            // Mirrors around the middle of the 750 wide canvas so that the left curtain's path
            // also makes the right one.
            if (side == 1) { c.Translate(750, 0); c.Scale(-1, 1); }
            using var curtain = new SKPath();
            curtain.MoveTo(0, 120); curtain.LineTo(150, 120); curtain.CubicTo(110, 400, 60, 600, 96, 820); curtain.LineTo(0, 820); curtain.Close();
            Ink.Soft(c, curtain, Palette.Rose, 4f);
            // The folds draw together toward the hem, from x 30, 60, 90 at the top to 22, 44, 66,
            // which keeps them inside the curtain's bottom edge at 96.
            for (int k = 1; k < 4; k++) Ink.Line(c, k * 30, 130, k * 22, 810, Palette.Shade(Palette.Rose, 0.2f).WithAlpha(140), 4);
            c.Restore();
        }
        using var valance = Shapes.RoundRect(-10, 90, 770, 70, 20);
        Ink.Soft(c, valance, Palette.Shade(Palette.Rose, 0.1f), 4f);
    }

    static void Lights(SKCanvas c)
    {
        using var wire = new SKPath();
        wire.MoveTo(0, 20); wire.QuadTo(360, 120, 720, 20);
        Ink.Stroke(c, wire, Palette.Ink.WithAlpha(160), 3);
        var cols = new[] { Palette.Butter, Palette.Pink, Palette.Mint, Palette.Sky };
        for (int i = 0; i < 12; i++)
        {
            // The bulbs follow the wire exactly. A quadratic curve with its control point 100
            // below its ends sags by 2 * 100 * t * (1 - t), the same as 4 * 50 here, up to 50 at
            // the middle. Moving the control point at 120 means changing the 50 as well.
            float t = (i + 0.5f) / 12f, x = t * 720, y = 20 + 4 * 50 * t * (1 - t);
            using var bulb = Shapes.Oval(x - 12, y + 4, 24, 32);
            // The glow goes first so that it stays behind the bulb's own body and outline.
            Ink.Glow(c, bulb, cols[i % cols.Length], 10);
            Ink.Soft(c, bulb, cols[i % cols.Length], 2.5f);
        }
    }

    static void Photo(SKCanvas c, int pose)
    {
        using var card = Shapes.RoundRect(6, 6, 178, 216, 10);
        Ink.Shadow(c, card, 4, 4);
        Ink.Flat(c, card, Palette.Paper, 3f, Palette.Outline(Palette.Stone));
        using var pic = Shapes.RoundRect(18, 18, 154, 160, 6);
        Ink.Gradient(c, pic, Palette.Light(Palette.Sky, 0.3f), Palette.Light(Palette.Grass, 0.3f));
        c.Save();
        // The clip keeps the rabbit inside the picture area, which ends at y 178. At scale 0.52
        // and offset 20, feet reaching 310 would end at about 181, so they are trimmed.
        c.ClipPath(pic, antialias: true);
        c.Translate(28, 20);
        c.Scale(0.52f, 0.52f);
        Bunny(c, pose, Palette.Rose);
        // Drops the clip and the scale together; otherwise the heart, which sits below the picture
        // at y 200, would be cut away.
        c.Restore();
        Emblems.Heart(c, 95, 200, 12, Palette.Rose);
    }

    /// <summary>
    /// Draws the whole sickle twice through two clips that complement each other, the second time
    /// moved, so the broken pieces match the intact blade.
    /// </summary>
    static void BrokenSickle(SKCanvas c)
    {
        c.Scale(1.15f, 1.15f);
        using var cut = new SKPath();
        // Outlines the part that stays in place, the left and lower area. The jagged edge from
        // (64, 0) through (70, 22) and (62, 34) to (122, 52) is the break.
        cut.MoveTo(0, 0); cut.LineTo(64, 0); cut.LineTo(70, 22); cut.LineTo(62, 34); cut.LineTo(122, 52); cut.LineTo(122, 122); cut.LineTo(0, 122); cut.Close();
        c.Save();
        c.ClipPath(cut, antialias: true);
        GardenSickle(c);
        c.Restore();
        c.Save();
        c.Translate(2, 10);
        // The shift and turn must be set before the clip below, so that the clip moves with the
        // blade and still selects the same piece of it.
        c.RotateDegrees(14, 70, 30);
        using var rest = new SKPath();
        rest.AddRect(new SKRect(0, 0, 122, 122));
        // The 122 square minus the first region leaves the upper right corner with the blade's
        // tip, so no part of the sickle falls in both pieces.
        using var tip = rest.Op(cut, SKPathOp.Difference)!;
        c.ClipPath(tip, antialias: true);
        GardenSickle(c);
        c.Restore();
        foreach (var (x, y, r) in new[] { (74f, 44f, 4f), (84f, 52f, 3f), (68f, 56f, 2.5f) })
        {
            using var shard = Shapes.Star(x, y, r, r * 0.4f, 4, 10, 0.1f);
            Ink.Flat(c, shard, new SKColor(0xD8, 0xDE, 0xE6), 1.2f, Palette.Outline(Palette.Sky));
        }
    }

    static void GardenSickle(SKCanvas c)
    {
        using var blade = new SKPath();
        blade.MoveTo(40, 70); blade.CubicTo(30, 20, 80, 0, 112, 26); blade.CubicTo(86, 18, 56, 36, 56, 72); blade.Close();
        Ink.Soft(c, blade, new SKColor(0xD8, 0xDE, 0xE6), 3.5f, outlineColor: Palette.Outline(Palette.Sky));
        using var handle = Shapes.RoundRect(36, 64, 22, 54, 10);
        // Turns around (47, 70), the top middle of the handle, so that end stays at the blade's
        // root while the lower end swings to the right.
        handle.Transform(SKMatrix.CreateRotationDegrees(-30, 47, 70));
        Ink.Soft(c, handle, Palette.Wood, 3.5f);
    }

    /// <summary>
    /// Draws one rabbit in a 260 by 320 box. Pose 0 stands upright; 1 and 2 lean left and right,
    /// each with one arm and the opposite foot raised.
    /// </summary>
    static void Bunny(SKCanvas c, int pose, SKColor bow)
    {
        var fur = Palette.Paper;
        var line = Palette.Outline(Palette.Pink);
        float tilt = pose == 0 ? 0 : pose == 1 ? -12 : 12;
        c.Save();
        // The pivot is near the feet at the bottom middle, so the rabbit leans from the ground
        // instead of spinning around its centre.
        c.RotateDegrees(tilt, 130, 300);
        foreach (var side in new[] { -1f, 1f })
        {
            // In pose 2 the right ear sits 30 lower, its top at 40 instead of 10. The inner ear
            // repeats the same shift and must change with it. The head, drawn later, covers the
            // ears' lower ends.
            using var ear = Shapes.RoundRect(130 + side * 34 - 18, 10 + (pose == 2 && side > 0 ? 30 : 0), 36, 110, 18);
            Ink.Soft(c, ear, fur, 4f, outlineColor: line);
            using var inner = Shapes.RoundRect(130 + side * 34 - 8, 26 + (pose == 2 && side > 0 ? 30 : 0), 16, 80, 8);
            Ink.Flat(c, inner, Palette.Light(Palette.Pink, 0.3f));
        }
        using var body = Shapes.Oval(70, 170, 120, 130);
        Ink.Soft(c, body, fur, 4f, outlineColor: line);
        using var head = Shapes.Oval(64, 90, 132, 112);
        Ink.Soft(c, head, fur, 4f, outlineColor: line);
        TinyGames.Face(c, 130, 146, 0.6f, Expression.Happy);
        foreach (var side in new[] { -1f, 1f })
        {
            using var wing = Shapes.Petal(130, 206, 30, 22, side < 0 ? 180 : 0, 0.6f);
            Ink.Soft(c, wing, bow, 2.5f);
        }
        using var knot = Shapes.Circle(130, 206, 8);
        Ink.Soft(c, knot, Palette.Shade(bow, 0.1f), 2f);
        foreach (var side in new[] { -1f, 1f })
        {
            // A raised arm starts at 160, a lowered one at 230. Pose 1 raises the right arm (side
            // 1 * 1 > 0), pose 2 the left (side -1 * -1 > 0), in both cases the arm away from the
            // lean.
            float ay = pose == 0 ? 230 : side * (pose == 1 ? 1 : -1) > 0 ? 160 : 230;
            using var arm = Shapes.Oval(130 + side * 62 - 18, ay, 36, 48);
            Ink.Soft(c, arm, fur, 3.5f, outlineColor: line);
        }
        foreach (var side in new[] { -1f, 1f })
        {
            // The signs are the reverse of the arm's, so pose 1 lifts the left foot and pose 2 the
            // right, from 284 to 270. Pose 0 lifts neither.
            float lift = pose != 0 && side * (pose == 1 ? -1 : 1) > 0 ? 14 : 0;
            using var foot = Shapes.Oval(130 + side * 30 - 22, 284 - lift, 44, 26);
            Ink.Soft(c, foot, fur, 3f, outlineColor: line);
        }
        c.Restore();
    }
}
