/*
 * Paints whole story backgrounds in layers from far to near, so a later call covers an earlier one
 * and the order of the calls is part of the picture. Large positions are fractions of w and h, but
 * many object sizes are fixed pixel counts that don't scale with the canvas. Street builds its
 * scene with the private House and Lamp helpers, while the other scenes combine Scenery,
 * FurniturePainter and FlowerPainter pieces with shapes of their own. Clips are wrapped in Save
 * and Restore, so none outlives the detail it trims.
 */
using SkiaSharp;

namespace ArtGen.Drawing;

/// <summary>Full-screen story backgrounds: streets, interiors and the park, day or night.</summary>
public static class Rooms
{
    /// <summary>A town street with shop fronts.</summary>
    public static void Street(SKCanvas c, float w, float h, bool night)
    {
        var skyTop = night ? new SKColor(0x3C, 0x3E, 0x7A) : new SKColor(0x9F, 0xD9, 0xF6);
        var skyBot = night ? new SKColor(0x9A, 0x7C, 0xB8) : new SKColor(0xFF, 0xEE, 0xD8);
        // A null sun makes Sky leave out its glow; at night the moon is painted separately below.
        Scenery.Sky(c, w, h, skyTop, skyBot, night ? null : new SKPoint(w * 0.2f, h * 0.12f));
        if (night)
        {
            var rng = new Rng(5);
            // A star takes three draws in turn, for x, y and size, so reordering them changes the
            // whole layout. The factor 0.45 is meant to keep stars in the upper part of the sky.
            for (int i = 0; i < 40; i++) Ink.Sparkle(c, (float)rng.Next() * w, (float)rng.Next() * h * 0.45f, 3 + (float)rng.Next() * 6, SKColors.White.WithAlpha(200));
            using var moon = Shapes.Circle(w * 0.78f, h * 0.12f, 50);
            // The glow goes under the solid disc, so the moon keeps a crisp face.
            Ink.Glow(c, moon, Palette.Butter.WithAlpha(160), 30);
            Ink.Soft(c, moon, Palette.Light(Palette.Butter, 0.4f), 0, gloss: false);
        }
        else
        {
            Scenery.Cloud(c, w * 0.45f, h * 0.08f, 260, 100);
            Scenery.Cloud(c, -60, h * 0.2f, 220, 84, 210);
        }
        var fronts = new[] { (Palette.Pink, Palette.Coral), (Palette.Light(Palette.Mint, 0.2f), Palette.Leaf), (Palette.Light(Palette.Butter, 0.3f), Palette.Apricot), (Palette.Lavender, Palette.Purple) };
        // The row begins off the left edge and continues until a house starts at or beyond w. With
        // w = 1080 the houses start at -30, 174, 418, 622, 866 and 1070.
        float x = -30;
        for (int i = 0; x < w; i++)
        {
            var (wall, roof) = fronts[i % fronts.Length];
            // Widths alternate between 210 and 250, heights cycle through 420, 480 and 540, and
            // there are four colour pairs, so an identical house returns only after twelve.
            float bw = 210 + (i % 2) * 40, bh = 420 + (i % 3) * 60;
            House(c, x, h * 0.66f, bw, bh, night ? Palette.Mix(wall, new SKColor(0x5A, 0x5A, 0x9A), 0.35f) : wall, roof, night);
            // Neighbours overlap by 6 so no sky shows between them.
            x += bw - 6;
        }
        // The pavement is painted after the houses to cover the strip of wall that reaches below
        // the ground line.
        using var pave = new SKPath();
        pave.AddRect(new SKRect(0, h * 0.66f, w, h));
        Ink.Gradient(c, pave, night ? new SKColor(0x8A, 0x80, 0xA8) : Palette.Light(Palette.Stone, 0.3f), night ? new SKColor(0x6A, 0x62, 0x8E) : Palette.Stone);
        for (int row = 0; row < 8; row++)
            for (int col = 0; col < 9; col++)
            {
                float y = h * 0.68f + row * 56;
                // Tiles are 86 by 46 on a pitch of 96 by 56, which leaves gaps of 10. Odd rows
                // shift left by 48, half a pitch, to stagger the joints.
                using var tile = Shapes.RoundRect(col * 96 - (row % 2) * 48 + 6, y, 86, 46, 12);
                Ink.Flat(c, tile, SKColors.White.WithAlpha(night ? (byte)25 : (byte)60));
            }
        // The lamps' feet at 0.72h lie below the pavement's top edge at 0.66h, so they stand on
        // the paving in front of the houses.
        Lamp(c, w * 0.12f, h * 0.72f, night);
        Lamp(c, w * 0.88f, h * 0.72f, night);
    }

    /// <summary>
    /// Draws one house for Street with its base line at y = ground. The fixed offsets inside rely
    /// on bh being at least 420: the lower windows end 250 below the wall top, and the awning
    /// starts 170 above the ground, so at 420 they just meet.
    /// </summary>
    static void House(SKCanvas c, float x, float ground, float bw, float bh, SKColor wall, SKColor roof, bool night)
    {
        // The extra 8 pushes the rounded bottom corners below the ground line, where the pavement
        // hides most of them.
        using var body = Shapes.RoundRect(x, ground - bh, bw, bh + 8, 10);
        Ink.Soft(c, body, wall, 3.5f, gloss: false);
        using var top = Shapes.RoundRect(x - 12, ground - bh - 30, bw + 24, 44, 14);
        Ink.Soft(c, top, roof, 3.5f);
        for (int fl = 0; fl < 2; fl++)
            for (int k = 0; k < 2; k++)
            {
                // The width and step leave a margin of 30 on both sides for any bw. For bw = 210
                // the windows are 55 wide and start at x + 30 and x + 125, ending at x + 180.
                using var win = Shapes.RoundRect(x + 30 + k * (bw / 2 - 10), ground - bh + 50 + fl * 120, bw / 2 - 50, 80, 14);
                Ink.Soft(c, win, night ? Palette.Light(Palette.Butter, 0.2f) : Palette.Light(Palette.Sky, 0.2f), 3f, outlineColor: Palette.Outline(wall));
                if (night) Ink.Glow(c, win, Palette.Butter.WithAlpha(60), 14);
            }
        // The awning is 40 high, so its lower edge meets the top of the door at ground - 130.
        float ay = ground - 170;
        using var awning = Shapes.RoundRect(x + 10, ay, bw - 20, 40, 12);
        Ink.Soft(c, awning, Palette.Light(roof, 0.2f), 3f);
        // The stripes are taller than the awning and start left of it, so the clip trims them to
        // its rounded shape. Without the Restore, the door below would be clipped away too.
        c.Save(); c.ClipPath(awning, SKClipOperation.Intersect, true);
        for (float sx = x; sx < x + bw; sx += 40) { using var st = Shapes.RoundRect(sx, ay - 4, 20, 50, 0); Ink.Flat(c, st, SKColors.White.WithAlpha(120)); }
        c.Restore();
        using var door = Shapes.RoundRect(x + bw / 2 - 34, ground - 130, 68, 130, 30);
        Ink.Soft(c, door, Palette.WoodDark, 3f);
    }

    /// <summary>
    /// Draws one street lamp for Street, with its foot at (x, by). The head overlaps the top 10
    /// units of the pole, so it is painted after it.
    /// </summary>
    static void Lamp(SKCanvas c, float x, float by, bool night)
    {
        using var pole = Shapes.RoundRect(x - 7, by - 330, 14, 330, 6);
        Ink.Soft(c, pole, new SKColor(0x6E, 0x6A, 0x80), 3f, gloss: false);
        using var head = Shapes.RoundRect(x - 26, by - 380, 52, 60, 18);
        if (night)
        {
            using var glow = Shapes.Circle(x, by - 350, 90);
            // The glow is centred on the middle of the head and painted before it, so the head
            // stays sharp. It fades to the same colour at zero alpha, which keeps the hue steady
            // to the rim.
            Ink.Radial(c, glow, new SKPoint(x, by - 350), 90, Palette.Butter.WithAlpha(170), Palette.Butter.WithAlpha(0));
        }
        Ink.Soft(c, head, night ? Palette.Light(Palette.Butter, 0.4f) : Palette.Paper, 3f, outlineColor: new SKColor(0x6E, 0x6A, 0x80));
    }

    /// <summary>An interior: back wall with a window, floor, and shelves or a bed.</summary>
    public static void Interior(SKCanvas c, float w, float h, SKColor wall, SKColor floor, bool shop)
    {
        using var back = new SKPath();
        back.AddRect(new SKRect(0, 0, w, h * 0.68f));
        Ink.Gradient(c, back, Palette.Light(wall, 0.15f), wall);
        // The stripes are h tall while the wall ends at 0.68h, so the clip confines them to the
        // wall.
        c.Save(); c.ClipPath(back);
        for (float x = 20; x < w; x += 60) { using var st = Shapes.RoundRect(x, 0, 26, h, 0); Ink.Flat(c, st, Palette.Light(wall, 0.25f).WithAlpha(120)); }
        c.Restore();
        using var fl = new SKPath();
        fl.AddRect(new SKRect(0, h * 0.68f, w, h));
        Ink.Gradient(c, fl, Palette.Light(floor, 0.1f), Palette.Shade(floor, 0.1f));
        for (int i = 0; i < 8; i++) Ink.Line(c, 0, h * 0.68f + i * 56, w, h * 0.68f + i * 56, Palette.Shade(floor, 0.2f).WithAlpha(120), 3);
        // The skirting board straddles the join of wall and floor, from 22 above to 4 below, and
        // hides the first floor line. Starting at -4 and ending at w + 4 puts its end outlines off
        // the canvas.
        using var skirting = Shapes.RoundRect(-4, h * 0.68f - 22, w + 8, 26, 4);
        Ink.Soft(c, skirting, Palette.Paper, 3f, gloss: false, outlineColor: Palette.Outline(wall));
        // window
        using var win = Shapes.RoundRect(w * 0.5f - 150, h * 0.12f, 300, 300, 40);
        Ink.Soft(c, win, Palette.Paper, 5f, gloss: false, outlineColor: Palette.Outline(wall));
        using var pane = Shapes.RoundRect(w * 0.5f - 130, h * 0.12f + 20, 260, 260, 30);
        // Sky fills a rectangle from the canvas origin across the full width, so without this clip
        // the view would paint over the wall.
        c.Save(); c.ClipPath(pane, SKClipOperation.Intersect, true);
        Scenery.Sky(c, w, h * 0.4f, new SKColor(0x9F, 0xD9, 0xF6), new SKColor(0xFF, 0xF0, 0xDC));
        Scenery.Cloud(c, w * 0.5f - 110, h * 0.17f, 160, 60);
        // Hills gets the bottom of the pane as its canvas height, so the band is filled down to
        // there and not to the bottom of the room.
        Scenery.Hills(c, w, h * 0.12f + 280, h * 0.12f + 240, 40, Palette.Leaf, 9, 2);
        c.Restore();
        // The outline is stroked after Restore; inside the clip, the outer half of its width would
        // be lost.
        Ink.Stroke(c, pane, Palette.Outline(wall), 3);
        Ink.Line(c, w * 0.5f, h * 0.12f + 20, w * 0.5f, h * 0.12f + 280, Palette.Paper, 10);
        Ink.Line(c, w * 0.5f - 130, h * 0.12f + 150, w * 0.5f + 130, h * 0.12f + 150, Palette.Paper, 10);
        foreach (var side in new[] { -1f, 1f })
        {
            using var curtain = new SKPath();
            // Curtain centres lie 165 from the window centre and the tops are 64 wide, so the
            // inner top corners are 133 out, just clear of the glass, which ends at 130.
            float cx = w * 0.5f + side * 165;
            curtain.MoveTo(cx - 32, h * 0.1f); curtain.LineTo(cx + 32, h * 0.1f);
            curtain.QuadTo(cx + 10 * side, h * 0.3f, cx + 28, h * 0.4f); curtain.LineTo(cx - 28, h * 0.4f);
            curtain.QuadTo(cx - 10 * side, h * 0.3f, cx - 32, h * 0.1f); curtain.Close();
            Ink.Soft(c, curtain, Palette.Pink, 3.5f, gloss: false);
        }
        var blooms = new[]
        {
            new FlowerSpec(0, PetalForm.Round, 6, Palette.Pink, Palette.Rose, Palette.Butter, Palette.Leaf),
            new FlowerSpec(0, PetalForm.Ray, 14, Palette.Butter, Palette.Apricot, Palette.Cocoa, Palette.Grass) { CentreSize = 0.42f },
            new FlowerSpec(0, PetalForm.Cup, 3, Palette.Coral, Palette.Rose, Palette.Butter, Palette.Grass),
        };
        if (shop)
        {
            // Shelves are 160 wide, so starting at 8 and w - 168 gives the same margin of 8 at
            // both walls.
            foreach (var sx in new[] { 8f, w - 168 })
                for (int tier = 0; tier < 3; tier++)
                {
                    float y = h * 0.2f + tier * 170;
                    using var shelf = Shapes.RoundRect(sx, y, 160, 20, 8);
                    Ink.Soft(c, shelf, Palette.Wood, 3f);
                    // Adding the tier shifts the order by one per shelf: 0, 1, 2, then 1, 2, 0,
                    // then 2, 0, 1. The 3 must match the length of blooms.
                    for (int i = 0; i < 3; i++) FurniturePainter.Pot(c, sx + 30 + i * 50, y, 0.5f, i % 2 == 0 ? Palette.Apricot : Palette.Pink, blooms[(tier + i) % 3]);
                }
            FurniturePainter.Counter(c, w * 0.5f, h * 0.86f, 1.5f, Palette.Wood, Palette.Cream);
        }
        else
        {
            // The bed is 360 wide but starts only 330 from the right edge, so its last 30 units
            // run off the canvas.
            using var bed = Shapes.RoundRect(w - 330, h * 0.6f, 360, 200, 30);
            Ink.Soft(c, bed, Palette.Light(Palette.Sky, 0.2f), 4f);
            using var pillow = Shapes.RoundRect(w - 300, h * 0.58f, 140, 70, 30);
            Ink.Soft(c, pillow, Palette.Paper, 3.5f);
            using var rug = Shapes.Oval(w * 0.2f, h * 0.82f, 360, 110);
            FurniturePainter.Rug(c, w * 0.36f, h * 0.86f, 380, 120, Palette.Lavender, Palette.Paper);
            FurniturePainter.RoundTable(c, 150, h * 0.8f, 1.1f, Palette.Paper, Palette.Wood);
            // The lift of 170 above the table's base is a fixed number, not worked out from the
            // table's scale of 1.1, so changing one means checking the other.
            FurniturePainter.Vase(c, 150, h * 0.8f - 170, 0.8f, Palette.Sky, blooms);
        }
    }

    /// <summary>A park with a pond, trees and a bench.</summary>
    public static void Park(SKCanvas c, float w, float h)
    {
        Scenery.Sky(c, w, h, new SKColor(0xA6, 0xDC, 0xF7), new SKColor(0xFF, 0xF0, 0xDA), new SKPoint(w * 0.8f, h * 0.1f));
        Scenery.Cloud(c, 40, h * 0.08f, 260, 100);
        Scenery.Cloud(c, w - 260, h * 0.18f, 220, 84, 220);
        // The far hills come first, in a paler mix and with a higher base line, so the greener
        // near band overlaps them.
        Scenery.Hills(c, w, h, h * 0.5f, 100, Palette.Mix(Palette.Mint, Palette.Sky, 0.3f), 41, 3);
        Scenery.Hills(c, w, h, h * 0.58f, 60, Palette.Leaf, 42, 3);
        Scenery.Tree(c, 110, h * 0.6f, 1.6f, Palette.Light(Palette.Pink, 0.1f));
        Scenery.Tree(c, w - 120, h * 0.6f, 1.5f, Palette.Leaf);
        // The lawn follows the trees because their trunks reach slightly below 0.6h; its top edge
        // cuts them off cleanly.
        using var lawn = new SKPath();
        lawn.AddRect(new SKRect(0, h * 0.6f, w, h));
        Ink.Gradient(c, lawn, Palette.Leaf, Palette.Grass);
        using var pond = Shapes.Oval(w * 0.15f, h * 0.7f, w * 0.7f, 220);
        Ink.Soft(c, pond, Palette.Sky, 5f, gloss: true, outlineColor: Palette.Outline(Palette.Stone));
        for (int i = 0; i < 3; i++)
        {
            using var pad = Shapes.Oval(w * 0.3f + i * 130, h * 0.75f + (i % 2) * 50, 70, 28);
            Ink.Flat(c, pad, Palette.Leaf, 2.5f);
        }
        using var seat = Shapes.RoundRect(w * 0.3f, h * 0.9f, 300, 30, 10);
        using var backRest = Shapes.RoundRect(w * 0.3f, h * 0.86f, 300, 26, 10);
        // Legs are 16 wide, so offsets of 30 and 254 inset them by 30 at both ends of the 300-wide
        // bench. They are painted before the back rest and seat, which cover their upper parts.
        foreach (var lx in new[] { w * 0.3f + 30, w * 0.3f + 254 })
        {
            using var leg = Shapes.RoundRect(lx, h * 0.86f, 16, 80, 6);
            Ink.Soft(c, leg, Palette.WoodDark, 3f, gloss: false);
        }
        Ink.Soft(c, backRest, Palette.Wood, 3.5f);
        Ink.Soft(c, seat, Palette.Wood, 3.5f);
        // The scatter band ends at 0.7h, where the pond's top edge begins.
        Scenery.Meadow(c, w, h * 0.62f, h * 0.7f, 30, 43, 1.2f);
        Scenery.Bush(c, 60, h * 0.98f, 1.6f, Palette.Grass, Palette.Pink);
        Scenery.Bush(c, w - 60, h * 0.99f, 1.6f, Palette.Leaf, Palette.Butter);
    }

    /// <summary>The shop's back garden: a fence under the sky, the shop's back wall and beds of flowers in bloom.</summary>
    public static void Garden(SKCanvas c, float w, float h, IReadOnlyList<FlowerSpec> kinds, bool dusk = false)
    {
        var top = dusk ? new SKColor(0xF6, 0xB0, 0x9A) : new SKColor(0xA6, 0xDC, 0xF7);
        var bottom = dusk ? new SKColor(0xFF, 0xE4, 0xB8) : new SKColor(0xFF, 0xF3, 0xDE);
        // At dusk the sun moves low and left, to a point that the shop wall later covers, so only
        // the surrounding glow shows. The dusk flag changes nothing but the sky.
        Scenery.Sky(c, w, h, top, bottom, new SKPoint(w * (dusk ? 0.15f : 0.78f), h * (dusk ? 0.42f : 0.12f)));
        Scenery.Cloud(c, w * 0.1f, h * 0.1f, 240, 90, 220);
        Scenery.Hills(c, w, h, h * 0.52f, 80, Palette.Mix(Palette.Mint, Palette.Sky, 0.35f), 61, 3);
        // The shop's back wall with its door on the left.
        using var wall = Shapes.RoundRect(-20, h * 0.3f, w * 0.42f, h * 0.36f, 18);
        Ink.Soft(c, wall, Palette.Light(Palette.Peach, 0.35f), 4f);
        using var roof = Shapes.RoundRect(-30, h * 0.28f, w * 0.46f, 50, 20);
        Ink.Soft(c, roof, Palette.Coral, 4f);
        using var door = Shapes.RoundRect(w * 0.08f, h * 0.46f, 120, h * 0.2f, 16);
        Ink.Soft(c, door, Palette.Wood, 4f);
        using var knob = Shapes.Circle(w * 0.08f + 100, h * 0.57f, 7);
        Ink.Soft(c, knob, Palette.Butter, 2f);
        using var window = Shapes.RoundRect(w * 0.28f, h * 0.38f, 90, 80, 12);
        Ink.Soft(c, window, Palette.Light(Palette.Sky, 0.3f), 4f);
        // The fence behind the beds.
        for (float x = w * 0.42f; x < w + 40; x += 46)
        {
            // A picket has its feet at 0.66h, shoulders at 0.55h and its tip at 0.53h. At 34 wide
            // on a step of 46, the gaps are 12.
            using var post = Shapes.RoundedPolygon(new SKPoint[] { new(x, h * 0.66f), new(x, h * 0.55f), new(x + 17, h * 0.53f), new(x + 34, h * 0.55f), new(x + 34, h * 0.66f) }, 0.2f);
            Ink.Soft(c, post, Palette.Paper, 3f, gloss: false);
        }
        using var rail = Shapes.RoundRect(w * 0.4f, h * 0.58f, w * 0.62f, 16, 6);
        Ink.Soft(c, rail, Palette.Paper, 3f, gloss: false);
        // Wall, door and pickets end at 0.66h, so painting the lawn from there afterwards gives
        // them a common ground line.
        using var lawn = new SKPath();
        lawn.AddRect(new SKRect(0, h * 0.66f, w, h));
        Ink.Gradient(c, lawn, Palette.Leaf, Palette.Grass);
        using var path = Shapes.RoundedPolygon(new SKPoint[] { new(w * 0.1f, h * 0.66f), new(w * 0.22f, h * 0.66f), new(w * 0.5f, h), new(w * 0.05f, h) }, 0.1f);
        Ink.Flat(c, path, Palette.Light(Palette.Stone, 0.45f), 3f, Palette.Outline(Palette.Stone));
        // Two beds of flowers.
        for (int bed = 0; bed < 2; bed++)
        {
            // The nearer bed starts further right, at 0.46w instead of 0.42w, as the path widens
            // toward the viewer.
            float by = h * (0.72f + bed * 0.13f), bx = w * (0.42f + bed * 0.04f);
            using var soil = Shapes.Oval(bx, by - 26, w - bx + 30, 60);
            Ink.Soft(c, soil, Palette.Cocoa, 3f, gloss: false);
            int n = 5 - bed;
            for (int i = 0; i < n; i++)
            {
                // kinds must not be empty, or the remainder by zero throws. Adding bed shifts the
                // sequence: three kinds give 0, 1, 2, 0, 1 in the back bed and 1, 2, 0, 1 in the
                // front.
                var f = kinds[(i + bed) % kinds.Count];
                // Plants share the width right of bx evenly. With w = 1000 the back bed has bx =
                // 420 and a step of 108, so they stand at 470, 578, 686, 794 and 902.
                FlowerPainter.Plant(c, f, bx + 50 + i * (w - bx - 40) / n, by + 10, 150 + (i % 2) * 30, 4);
            }
        }
    }
}
