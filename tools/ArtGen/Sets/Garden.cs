/*
 * Defines the garden's sprites, from scenery and field plots to tools, birds and HUD panels. All
 * is the catalogue: it gives a name, a size and a painting callback, with simple pictures drawn
 * inline or by Scenery and UiButtons and the longer ones by the private methods below. Those
 * methods use fixed pixel coordinates that suit the size given in All, so size and drawing must
 * change together; Stone alone takes its centre and radii. Shapes are painted back to front, and
 * many joints rely on a later shape covering an earlier one.
 */
using ArtGen.Drawing;
using ArtGen.Sprites;
using SkiaSharp;

namespace ArtGen.Sets;

/// <summary>GardenAtlas: the village garden's fields, props, tools and HUD marks.</summary>
public static class Garden
{
    /// <summary>Garden sprites.</summary>
    public static IEnumerable<SpriteDef> All()
    {
        yield return Sprite.Of("Stone_Small", 90, 60, c => Stone(c, 45, 34, 40, 24));
        yield return Sprite.Of("stone_big", 160, 100, c => Stone(c, 80, 56, 72, 40));
        yield return Sprite.Of("field_pot", 240, 150, c => Field(c, locked: false));
        yield return Sprite.Of("field_locked", 240, 150, c => Field(c, locked: true));
        yield return Sprite.Of("garden_ground", 512, 512, Ground);
        yield return Sprite.Of("garden_massif", 1000, 640, Massif);
        yield return Sprite.Grounded("fence", 220, 110, Fence);
        yield return Sprite.Grounded("tree_round", 200, 240, c => Scenery.Tree(c, 100, 236, 1.5f, Palette.Leaf));
        yield return Sprite.Grounded("tree_blossom", 200, 240, c => Scenery.Tree(c, 100, 236, 1.5f, Palette.Light(Palette.Pink, 0.1f)));
        yield return Sprite.Grounded("bush_pink", 160, 100, c => Scenery.Bush(c, 80, 96, 1.3f, Palette.Leaf, Palette.Pink));
        yield return Sprite.Grounded("bush_yellow", 160, 100, c => Scenery.Bush(c, 80, 96, 1.3f, Palette.Grass, Palette.Butter));
        for (int i = 1; i <= 3; i++)
        {
            // Copied for the callback, which may run after i has moved on. The sprite shrinks with
            // k and the cloud keeps a 4 px margin: for k = 1 the sprite is 230×100 and the cloud
            // 222×92, for k = 3 they are 170×80 and 162×72.
            int k = i;
            yield return Sprite.Of($"cloud_{k}", 260 - k * 30, 110 - k * 10, c => Scenery.Cloud(c, 4, 4, 252 - k * 30, 102 - k * 10));
        }
        yield return Sprite.Of("sky", 64, 512, c => Scenery.Sky(c, 64, 512, new SKColor(0x9F, 0xD9, 0xF6), new SKColor(0xFF, 0xEE, 0xD8)));
        yield return Sprite.Of("sky_wide", 750, 900, c =>
        {
            // Uses the same two colours as the narrow "sky" strip; change both together to keep
            // them matching. Clouds and then hills go on top.
            Scenery.Sky(c, 750, 900, new SKColor(0x9F, 0xD9, 0xF6), new SKColor(0xFF, 0xEE, 0xD8), new SKPoint(560, 180));
            Scenery.Cloud(c, 30, 160, 260, 100);
            Scenery.Cloud(c, 420, 330, 240, 90, 220);
            Scenery.Hills(c, 750, 900, 820, 90, Palette.Mix(Palette.Mint, Palette.Sky, 0.35f), 88, 3);
        });
        // Scales about (130, 256), the very point given to Scenery.Shop, so the shop shrinks
        // without its anchor moving.
        yield return Sprite.Grounded("garden_shed", 260, 260, c => { c.Translate(130, 256); c.Scale(0.75f, 0.75f); c.Translate(-130, -256); Scenery.Shop(c, 130, 256, 0.8f); });
        yield return Sprite.Of("tool_seed", 110, 120, Seed);
        yield return Sprite.Of("tool_sickle", 120, 120, Sickle);
        yield return Sprite.Of("tool_water", 130, 110, Can);
        yield return Sprite.Of("tool_basket", 130, 110, Basket);
        yield return Sprite.Of("hud_ripe", 80, 80, c =>
        {
            using var b = Shapes.Circle(40, 40, 34);
            Ink.Soft(c, b, Palette.Butter, 3f);
            Emblems.Star(c, 40, 40, 20, Palette.Gold);
            Ink.Sparkle(c, 64, 14, 9, SKColors.White);
        });
        // The 25 px side borders equal the 3 px inset plus the 22 px corner radius, so the round
        // ends stay outside the part that stretches.
        yield return Sprite.Sliced("hud_time_bg", 160, 50, new Border(25, 22, 25, 22), c =>
        {
            using var p = Shapes.RoundRect(3, 3, 154, 44, 22);
            // The fill's alpha 0xC8 is 200 of 255, so what lies behind shows through faintly.
            Ink.Flat(c, p, new SKColor(0x5A, 0x3A, 0x40, 0xC8), 2.5f, SKColors.White.WithAlpha(180));
        });
        yield return Sprite.Of("hud_clock", 64, 64, c =>
        {
            using var face = Shapes.Circle(32, 34, 26);
            Ink.Soft(c, face, Palette.Paper, 3.5f, outlineColor: Palette.Outline(Palette.Sky));
            // Both hands start at the face's centre (32, 34); one is 16 px long, the other about
            // 12.6.
            Ink.Line(c, 32, 34, 32, 18, Palette.Ink, 4);
            Ink.Line(c, 32, 34, 44, 38, Palette.Ink, 4);
            using var bell = Shapes.RoundRect(24, 2, 16, 8, 4);
            Ink.Flat(c, bell, Palette.Coral, 2f);
        });
        yield return Sprite.Sliced("hud_open_field", 180, 80, new Border(40, 36, 40, 36), c => UiButtons.PaintCandy(c, 180, 80, Palette.Leaf, UiButtons.State.Normal));
        // This bar and the fill below share size, borders and rounded rectangle, so that the fill
        // covers the background exactly when both are drawn at the same place and size. Change
        // them as a pair.
        yield return Sprite.Sliced("hud_blood_bg", 120, 30, new Border(15, 12, 15, 12), c =>
        {
            using var p = Shapes.RoundRect(2, 2, 116, 26, 13);
            Ink.Flat(c, p, Palette.Mix(Palette.Cream, Palette.Cocoa, 0.35f), 2.5f);
        });
        yield return Sprite.Sliced("hud_blood_fill", 120, 30, new Border(15, 12, 15, 12), c =>
        {
            using var p = Shapes.RoundRect(2, 2, 116, 26, 13);
            Ink.Soft(c, p, Palette.Leaf, 0);
        });
        // The 40 px border holds the whole corner, a 4 px inset plus a 30 px radius, and leaves a
        // 60×90 centre to stretch. The lock variant repeats the panel's geometry.
        yield return Sprite.Sliced("flower_pick_bg", 140, 170, Border.All(40), c =>
        {
            using var p = Shapes.RoundRect(4, 4, 132, 162, 30);
            Ink.Soft(c, p, Palette.Paper, 3f, gloss: false, outlineColor: Palette.Outline(Palette.Wood));
        });
        yield return Sprite.Sliced("flower_pick_lock", 140, 170, Border.All(40), c =>
        {
            using var p = Shapes.RoundRect(4, 4, 132, 162, 30);
            Ink.Flat(c, p, Palette.Mix(Palette.Stone, Palette.Cream, 0.4f), 3f);
            using var body = Shapes.RoundRect(52, 70, 36, 30, 7);
            Ink.Flat(c, body, Palette.Paper, 2.5f, Palette.Outline(Palette.Grey));
            using var sh = new SKPath();
            // In Skia, angles run clockwise from the right, so 180 plus a sweep of 180 is the
            // upper half of the oval: from (57, 66) over (70, 52) to (83, 66).
            sh.AddArc(new SKRect(57, 52, 83, 80), 180, 180);
            Ink.Stroke(c, sh, Palette.Paper, 6);
        });
        yield return Sprite.Of("leaf_fall", 48, 40, c =>
        {
            using var leaf = Shapes.Leaf(6, 30, 38, 18, -28);
            Ink.Soft(c, leaf, Palette.Mix(Palette.Leaf, Palette.Butter, 0.35f), 2.5f);
            Ink.Line(c, 8, 29, 36, 14, Palette.Shade(Palette.Leaf, 0.3f).WithAlpha(160), 2);
        });
        yield return Sprite.Grounded("bird_0", 90, 80, c => Bird(c, 0));
        yield return Sprite.Grounded("bird_1", 90, 80, c => Bird(c, 1));
        yield return Sprite.Of("butterfly", 64, 56, c =>
        {
            foreach (var side in new[] { -1f, 1f })
            {
                // An oval is placed by its left edge, so the left wing also subtracts its own
                // width. The upper wings span 34 to 60 and 4 to 30, mirror images about x = 32.
                using var w1 = Shapes.Oval(32 + side * 2 - (side < 0 ? 26 : 0), 6, 26, 26);
                using var w2 = Shapes.Oval(32 + side * 2 - (side < 0 ? 20 : 0), 28, 20, 20);
                Ink.Soft(c, w1, Palette.Pink, 2.5f);
                Ink.Soft(c, w2, Palette.Lavender, 2.5f);
            }
            // Covers x 29 to 35 and so hides the 4 px gap between the wings.
            using var body = Shapes.RoundRect(29, 10, 6, 38, 3);
            Ink.Flat(c, body, Palette.Ink);
        });
    }

    // A round little sparrow facing right; frame 1 has its legs apart and its head bobbed down.
    static void Bird(SKCanvas c, int frame)
    {
        // Added to the head, beak, eye and cheek only. A new part of the head needs it too, or it
        // will stay behind in frame 1.
        float bob = frame == 1 ? 3 : 0;
        // Each pair holds a leg's x at the top (y = 62) and at the foot (y = 76). Legs are drawn
        // first, as the body reaches below 62 and hides their tops.
        foreach (var (x0, x1) in frame == 1 ? new[] { (38f, 32f), (50f, 56f) } : new[] { (40f, 40f), (50f, 50f) })
            Ink.Line(c, x0, 62, x1, 76, Palette.Coral, 3.5f);
        using var tail = Shapes.RoundedPolygon(new SKPoint[] { new(22, 44), new(4, 30), new(8, 48), new(24, 54) }, 0.2f);
        Ink.Soft(c, tail, Palette.Shade(Palette.Wood, 0.1f), 2.5f);
        using var body = Shapes.Oval(16, 28, 54, 38);
        Ink.Soft(c, body, Palette.Light(Palette.Wood, 0.25f), 3f);
        using var belly = Shapes.Oval(34, 44, 30, 20);
        Ink.Flat(c, belly, Palette.Cream);
        using var head = Shapes.Circle(60, 28 + bob, 15);
        Ink.Soft(c, head, Palette.Light(Palette.Wood, 0.25f), 3f);
        using var wing = Shapes.Petal(30, 46, 26, 14, -20, 0.6f);
        Ink.Soft(c, wing, Palette.Shade(Palette.Wood, 0.15f), 2.5f, gloss: false);
        using var beak = Shapes.RoundedPolygon(new SKPoint[] { new(72, 26 + bob), new(84, 30 + bob), new(72, 34 + bob) }, 0.2f);
        Ink.Flat(c, beak, Palette.Apricot, 2f, Palette.Outline(Palette.Apricot));
        using var eye = Shapes.Circle(64, 25 + bob, 3);
        Ink.Flat(c, eye, Palette.Ink);
        using var cheek = Shapes.Circle(62, 33 + bob, 4);
        Ink.Flat(c, cheek, Palette.Pink.WithAlpha(150));
    }

    static void Stone(SKCanvas c, float cx, float cy, float rx, float ry)
    {
        using var p = new SKPath();
        // The outline is built from multiples of rx and ry, so one shape serves both stones. It
        // starts and ends at the lower left: for the small stone (45 - 40, 34 + 12) = (5, 46).
        p.MoveTo(cx - rx, cy + ry * 0.5f);
        p.CubicTo(cx - rx * 1.05f, cy - ry * 0.6f, cx - rx * 0.3f, cy - ry * 1.1f, cx + rx * 0.2f, cy - ry * 0.9f);
        p.CubicTo(cx + rx * 0.9f, cy - ry * 0.8f, cx + rx * 1.05f, cy + ry * 0.1f, cx + rx * 0.9f, cy + ry * 0.6f);
        p.QuadTo(cx, cy + ry * 1.1f, cx - rx, cy + ry * 0.5f);
        p.Close();
        Ink.Soft(c, p, Palette.Stone, 3f);
        // The highlight sits up and to the left of the centre: on the small stone it covers x 29
        // to 49 and y 24.4 to 32.8.
        using var spot = Shapes.Oval(cx - rx * 0.4f, cy - ry * 0.4f, rx * 0.5f, ry * 0.35f);
        Ink.Flat(c, spot, Palette.Light(Palette.Stone, 0.4f));
    }

    static void Field(SKCanvas c, bool locked)
    {
        using var frame = Shapes.Oval(6, 16, 228, 126);
        // The shadow has to come before the wooden rim, which is painted over it.
        Ink.Shadow(c, frame, 5, 3, 50);
        Ink.Soft(c, frame, Palette.Wood, 4f, gloss: false);
        using var soil = Shapes.Oval(22, 26, 196, 98);
        Ink.Radial(c, soil, new SKPoint(120, 66), 110, Palette.Light(Palette.Cocoa, 0.15f), Palette.Shade(Palette.Cocoa, 0.2f));
        Ink.Stroke(c, soil, Palette.Outline(Palette.Cocoa), 2.5f);
        c.Save();
        // Keeps the furrows on the soil. The last one dips to y = 142 while the soil ends at 124,
        // so without the clip it would run across the rim.
        c.ClipPath(soil, SKClipOperation.Intersect, true);
        for (int i = 0; i < 5; i++)
        {
            using var furrow = new SKPath();
            // From 20 to 160 degrees is the lower part of the oval, which gives a sagging line.
            // The ovals step down 18 px, with lowest points at 70, 88, 106, 124 and 142.
            furrow.AddArc(new SKRect(20, 34 + i * 18, 220, 70 + i * 18), 20, 140);
            Ink.Stroke(c, furrow, Palette.Shade(Palette.Cocoa, 0.3f).WithAlpha(120), 3);
        }
        c.Restore();
        if (locked)
        {
            // The veil repeats the soil's oval; if one changes, change the other. At alpha 200 the
            // furrows still show a little.
            using var veil = Shapes.Oval(22, 26, 196, 98);
            Ink.Flat(c, veil, Palette.Mix(Palette.Grass, Palette.Stone, 0.35f).WithAlpha(200));
            // Painted after the clip was dropped, so weeds may reach beyond the soil's edge.
            FlowerPainter.Weeds(c, 80, 98, 70, 2);
            FlowerPainter.Weeds(c, 160, 104, 60, 3);
        }
    }

    static void Ground(SKCanvas c)
    {
        c.Clear(Palette.Leaf);
        // The fixed seed gives the same meadow on every render. Positions depend on the order of
        // the draws, x before y, so an extra call to rng would move all tufts after it.
        var rng = new Rng(77);
        for (int i = 0; i < 90; i++)
        {
            float x = (float)rng.Next() * 512, y = (float)rng.Next() * 512;
            // One tuft in three is lighter than the ground, 30 of the 90; the others are darker.
            var col = i % 3 == 0 ? Palette.Light(Palette.Leaf, 0.25f) : Palette.Shade(Palette.Leaf, 0.12f);
            // Draws the tuft nine times, shifted by a whole tile, so that the texture repeats
            // without a seam. A tuft at x = 510 spans 504 to 516 and its copy at dx = -512 spans
            // -8 to 4, which fills in the part cut off at the right. The step must equal the
            // sprite's size, 512.
            for (int dx = -512; dx <= 512; dx += 512)
                for (int dy = -512; dy <= 512; dy += 512)
                {
                    using var tuft = new SKPath();
                    tuft.MoveTo(x + dx - 6, y + dy + 4); tuft.LineTo(x + dx - 3, y + dy - 6); tuft.LineTo(x + dx, y + dy + 2); tuft.LineTo(x + dx + 3, y + dy - 8); tuft.LineTo(x + dx + 6, y + dy + 4);
                    Ink.Stroke(c, tuft, col, 2.5f);
                }
        }
    }

    static void Massif(SKCanvas c)
    {
        using var cliff = Shapes.Oval(20, 80, 960, 540);
        Ink.Soft(c, cliff, Palette.Mix(Palette.Cocoa, Palette.Wood, 0.4f), 5f, gloss: false);
        // As wide as the cliff but ending at y = 540 where the cliff ends at 620, so up to 80 px
        // of rock shows beneath the grass.
        using var top = Shapes.Oval(20, 40, 960, 500);
        Ink.Soft(c, top, Palette.Leaf, 5f, gloss: false, shade: 0.4f);
        c.Save();
        // Limits the meadow to the grass oval, so that none of it is painted on the cliff or the
        // empty corners.
        c.ClipPath(top, SKClipOperation.Intersect, true);
        Scenery.Meadow(c, 1000, 60, 520, 60, 31, 1.2f);
        c.Restore();
        // Shares the grass oval's centre (500, 290), inset 40 px at the sides and 30 px at top and
        // bottom.
        using var rim = Shapes.Oval(60, 70, 880, 440);
        using var dash = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = Palette.Light(Palette.Leaf, 0.45f), PathEffect = SKPathEffect.CreateDash(new[] { 14f, 10f }, 0) };
        c.DrawPath(rim, dash);
    }

    static void Fence(SKCanvas c)
    {
        for (int i = 0; i < 5; i++)
        {
            using var post = Shapes.RoundedPolygon(new SKPoint[] { new(14 + i * 46, 100), new(14 + i * 46, 28), new(30 + i * 46, 10), new(46 + i * 46, 28), new(46 + i * 46, 100) }, 0.12f);
            Ink.Soft(c, post, Palette.Paper, 3f, gloss: false, outlineColor: Palette.Outline(Palette.Wood));
        }
        // The rails come after the posts and so run in front of them.
        foreach (var y in new[] { 40f, 72f })
        {
            using var rail = Shapes.RoundRect(4, y, 212, 14, 6);
            Ink.Soft(c, rail, Palette.Light(Palette.Wood, 0.5f), 3f, gloss: false);
        }
    }

    static void Seed(SKCanvas c)
    {
        using var bag = Shapes.RoundedPolygon(new SKPoint[] { new(22, 26), new(88, 26), new(98, 112), new(12, 112) }, 0.14f);
        Ink.Soft(c, bag, Palette.Light(Palette.Wood, 0.35f), 3.5f);
        // Spans y 14 to 36 and covers the bag's upper edge at y = 26.
        using var fold = Shapes.RoundRect(18, 14, 74, 22, 8);
        Ink.Soft(c, fold, Palette.Wood, 3f);
        FlowerPainter.Bloom(c, TitleArt.Blossom, 55, 72, 22);
    }

    static void Sickle(SKCanvas c)
    {
        using var blade = new SKPath();
        blade.MoveTo(40, 70);
        // The outer edge runs from the base to the tip at (112, 26) and the next curve returns
        // along the inner edge to (56, 72), so the blade is 16 px wide at the base and narrows to
        // a point.
        blade.CubicTo(30, 20, 80, 0, 112, 26);
        blade.CubicTo(86, 18, 56, 36, 56, 72);
        blade.Close();
        Ink.Soft(c, blade, new SKColor(0xD8, 0xDE, 0xE6), 3.5f, outlineColor: Palette.Outline(Palette.Sky));
        using var handle = Shapes.RoundRect(36, 64, 22, 54, 10);
        // Turns the handle about (47, 70), on its own centre line near the blade's base, so the
        // joint stays put while the lower end swings right, from (47, 118) to about (71, 112).
        // Painted last, it covers the base of the blade.
        handle.Transform(SKMatrix.CreateRotationDegrees(-30, 47, 70));
        Ink.Soft(c, handle, Palette.Wood, 3.5f);
    }

    static void Can(SKCanvas c)
    {
        using var spout = new SKPath();
        spout.MoveTo(88, 60); spout.LineTo(122, 26);
        // An open line has no outline of its own, so it is stroked twice: 16 px dark, then 10 px
        // in colour, which leaves 3 px of outline on either side. The handle below does the same
        // with 12 and 6. The body then hides the spout's lower end.
        Ink.Stroke(c, spout, Palette.Outline(Palette.Sky), 16);
        Ink.Stroke(c, spout, Palette.Sky, 10);
        using var body = Shapes.RoundRect(16, 40, 82, 64, 18);
        Ink.Soft(c, body, Palette.Sky, 3.5f);
        using var handle = new SKPath();
        handle.AddArc(new SKRect(26, 14, 80, 64), 180, 180);
        Ink.Stroke(c, handle, Palette.Outline(Palette.Sky), 12);
        Ink.Stroke(c, handle, Palette.Sky, 6);
        // An angle of 90 points down, so the drop hangs from y = 44 to 58 below the spout's mouth.
        using var drop = Shapes.Petal(120, 44, 14, 10, 90, 1);
        Ink.Flat(c, drop, Palette.Light(Palette.Sky, 0.3f), 2f);
    }

    static void Basket(SKCanvas c)
    {
        using var handle = new SKPath();
        handle.AddArc(new SKRect(26, 8, 104, 80), 180, 180);
        Ink.Stroke(c, handle, Palette.Outline(Palette.Wood), 12);
        Ink.Stroke(c, handle, Palette.Wood, 6);
        FlowerPainter.Bloom(c, TitleArt.Blossom, 46, 48, 18);
        // The with expression makes a recoloured copy; the shared TitleArt.Blossom stays as it is.
        FlowerPainter.Bloom(c, TitleArt.Blossom with { Petal = Palette.Butter, Tip = Palette.Apricot }, 80, 46, 18);
        // Drawn after the flowers, whose lower parts it hides from y = 52 down, so they seem to
        // stand inside.
        using var body = Shapes.RoundedPolygon(new SKPoint[] { new(10, 52), new(120, 52), new(104, 104), new(26, 104) }, 0.12f);
        Ink.Soft(c, body, Palette.Wood, 3.5f);
        c.Save(); c.ClipPath(body, SKClipOperation.Intersect, true);
        // The slats step 18 px at the top but 16 at the bottom, so they lean inwards with the
        // tapering sides. The first ends at x = 20, outside the basket's corner at 26, and the
        // clip cuts it there.
        for (int i = 0; i < 7; i++) Ink.Line(c, 10 + i * 18, 52, 20 + i * 16, 104, Palette.Shade(Palette.Wood, 0.25f).WithAlpha(140), 3);
        c.Restore();
    }
}
