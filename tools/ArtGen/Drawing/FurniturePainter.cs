/*
 * Draws shop and café furniture, floors and walls on the caller's SKCanvas by stacking shapes from
 * back to front, so the order of statements in a method decides what hides what. Shapes builds the
 * outlines, Palette derives tints and Ink paints them, while plants come from FlowerPainter by way
 * of Pot or Vase. Standing pieces place their parts as offsets from the base centre times the
 * scale s, and y grows downward, so by - 110 * s lies above the base. Rug, Floor and Wall take a
 * width and height instead. Nothing is kept between calls, and each Save is matched by a Restore.
 */
using SkiaSharp;

namespace ArtGen.Drawing;

/// <summary>Furniture kinds seen from the front-above; each is drawn from a few colour and size parameters.</summary>
public static class FurniturePainter
{
    /// <summary>A round café table, base centre at (cx, by).</summary>
    public static void RoundTable(SKCanvas c, float cx, float by, float s, SKColor top, SKColor leg)
    {
        // The shadow goes down first at alpha 40 of 255, so the stem and foot painted next cover
        // its middle and only the rim shows on the ground.
        using var shadow = Shapes.Oval(cx - 70 * s, by - 16 * s, 140 * s, 28 * s);
        Ink.Flat(c, shadow, Palette.Ink.WithAlpha(40));
        using var stem = Shapes.RoundRect(cx - 9 * s, by - 110 * s, 18 * s, 104 * s, 6 * s);
        Ink.Soft(c, stem, leg, 3f * s, gloss: false);
        using var foot = Shapes.Oval(cx - 46 * s, by - 20 * s, 92 * s, 22 * s);
        Ink.Soft(c, foot, leg, 3f * s);
        // The darker edge oval ends at by - 84 * s and the face drawn over it ends at by - 100 *
        // s. The 16 * s left showing at the front reads as the thickness of the table top, so the
        // two must be moved together.
        using var edge = Shapes.Oval(cx - 88 * s, by - 146 * s, 176 * s, 62 * s);
        Ink.Soft(c, edge, Palette.Shade(top, 0.25f), 3.5f * s, gloss: false);
        using var face = Shapes.Oval(cx - 88 * s, by - 156 * s, 176 * s, 56 * s);
        Ink.Soft(c, face, top, 3.5f * s);
        using var cloth = Shapes.Oval(cx - 40 * s, by - 142 * s, 80 * s, 28 * s);
        Ink.Flat(c, cloth, Palette.Light(Palette.Pink, 0.4f), 2f * s);
        using var cup = Shapes.RoundRect(cx - 12 * s, by - 150 * s, 24 * s, 18 * s, 6 * s);
        Ink.Soft(c, cup, Palette.Paper, 2.5f * s);
    }

    /// <summary>A woven chair with a round back, base centre at (cx, by).</summary>
    public static void Chair(SKCanvas c, float cx, float by, float s, SKColor weave, SKColor cushion)
    {
        using var shadow = Shapes.Oval(cx - 56 * s, by - 14 * s, 112 * s, 24 * s);
        Ink.Flat(c, shadow, Palette.Ink.WithAlpha(40));
        // The outer pair of legs is drawn before the inner pair. The legs start at by - 70 * s,
        // and the seat, drawn later down to by - 54 * s, hides their tops.
        foreach (var dx in new[] { -44f, 44f, -26f, 26f })
        {
            using var leg = Shapes.RoundRect(cx + dx * s - 6 * s, by - 70 * s, 12 * s, 66 * s, 5 * s);
            Ink.Soft(c, leg, Palette.Shade(weave, 0.2f), 2.5f * s, gloss: false);
        }
        using var back = Shapes.Oval(cx - 62 * s, by - 200 * s, 124 * s, 120 * s);
        Ink.Soft(c, back, weave, 3.5f * s, gloss: false);
        c.Save();
        // The weave lines start above the oval and slant 20 * s to the right, so they need the
        // clip to end at the rim of the back. The clip must be lifted before the seat is drawn, or
        // the seat would be cut to the back's oval.
        c.ClipPath(back, SKClipOperation.Intersect, true);
        for (int i = 0; i < 8; i++)
            Ink.Line(c, cx - 70 * s + i * 20 * s, by - 210 * s, cx - 50 * s + i * 20 * s, by - 80 * s, Palette.Shade(weave, 0.18f).WithAlpha(140), 3 * s);
        c.Restore();
        using var seat = Shapes.Oval(cx - 64 * s, by - 98 * s, 128 * s, 44 * s);
        Ink.Soft(c, seat, weave, 3.5f * s);
        using var pad = Shapes.Oval(cx - 48 * s, by - 104 * s, 96 * s, 32 * s);
        Ink.Soft(c, pad, cushion, 3f * s);
    }

    /// <summary>A three-tier flower stand with pots, base centre at (cx, by).</summary>
    public static void FlowerStand(SKCanvas c, float cx, float by, float s, SKColor wood, FlowerSpec[] blooms)
    {
        using var shadow = Shapes.Oval(cx - 90 * s, by - 14 * s, 180 * s, 24 * s);
        Ink.Flat(c, shadow, Palette.Ink.WithAlpha(40));
        foreach (var dx in new[] { -78f, 72f })
        {
            using var post = Shapes.RoundRect(cx + dx * s, by - 230 * s, 12 * s, 226 * s, 5 * s);
            Ink.Soft(c, post, Palette.Shade(wood, 0.15f), 3f * s, gloss: false);
        }
        // Tiers run from the bottom up, so each higher shelf is painted over the plants of the
        // tier below. Shelf heights are 30, 110 and 190 times s above the base, and the half
        // widths shrink from 88 to 76 to 64 times s.
        for (int tier = 0; tier < 3; tier++)
        {
            float y = by - 30 * s - tier * 80 * s;
            float half = (88 - tier * 12) * s;
            using var shelf = Shapes.RoundRect(cx - half, y - 12 * s, half * 2, 18 * s, 6 * s);
            Ink.Soft(c, shelf, wood, 3f * s);
            // Integer division gives 3, 3 and 2 pots for tiers 0, 1 and 2.
            int pots = 3 - tier / 2;
            for (int i = 0; i < pots; i++)
            {
                // Centres each pot in an equal share of the shelf. On the top tier, with half = 64
                // * s and two pots, they stand at cx - 32 * s and cx + 32 * s.
                float px = cx - half + (i + 0.5f) * half * 2 / pots;
                // The eight pots take indices 0 to 7, wrapped to the array length, so five blooms
                // give the first top pot index 6 % 5 = 1. The array must not be empty, because the
                // remainder divides by its length.
                var f = blooms[(tier * 3 + i) % blooms.Length];
                Pot(c, px, y - 12 * s, 0.55f * s, Palette.Apricot, f);
            }
        }
    }

    /// <summary>A clay pot with a plant of the given flower, base centre at (cx, by).</summary>
    public static void Pot(SKCanvas c, float cx, float by, float s, SKColor clay, FlowerSpec? f)
    {
        // A null flower draws an empty pot. The plant comes before the clay because its stem
        // starts at by - 50 * s, below the top of the pot, and the body and rim must cover that
        // end.
        if (f is not null)
        {
            FlowerPainter.LeafAt(c, f, cx, by - 54 * s, 44 * s, -150);
            FlowerPainter.LeafAt(c, f, cx, by - 54 * s, 44 * s, -30);
            FlowerPainter.Stem(c, f, cx, by - 50 * s, cx, by - 96 * s, 5 * s);
            FlowerPainter.Bloom(c, f, cx, by - 100 * s, 32 * s);
        }
        using var body = Shapes.RoundedPolygon(new SKPoint[] { new(cx - 36 * s, by - 60 * s), new(cx + 36 * s, by - 60 * s), new(cx + 26 * s, by), new(cx - 26 * s, by) }, 0.14f);
        // The fixed 0.5 keeps the outline visible on small pots: at s = 0.55 the width is 2.15
        // rather than 1.65.
        Ink.Soft(c, body, clay, 3f * s + 0.5f);
        using var rim = Shapes.RoundRect(cx - 42 * s, by - 68 * s, 84 * s, 18 * s, 7 * s);
        Ink.Soft(c, rim, Palette.Light(clay, 0.15f), 3f * s + 0.5f);
    }

    /// <summary>A tall vase with a bouquet, base centre at (cx, by).</summary>
    public static void Vase(SKCanvas c, float cx, float by, float s, SKColor glaze, FlowerSpec[] blooms)
    {
        using var shadow = Shapes.Oval(cx - 40 * s, by - 12 * s, 80 * s, 20 * s);
        Ink.Flat(c, shadow, Palette.Ink.WithAlpha(40));
        // Stems and leaves for the whole bouquet come before any bloom, so no stem crosses a
        // neighbour's flower. An empty array skips both loops and leaves a bare vase.
        for (int i = 0; i < blooms.Length; i++)
        {
            // Fans the leaf angles over 40 degrees: three blooms give -110, -90 and -70 before the
            // 40 is taken off. Math.Max keeps a single bloom from dividing zero by zero, which
            // would give NaN.
            float a = -110 + i * 40f / Math.Max(1, blooms.Length - 1) * 1f;
            // Spreads the tips evenly around cx, 26 * s apart, and lifts odd ones by 14 * s. Three
            // blooms land at -26, 0 and +26 times s.
            float tx = cx + (i - (blooms.Length - 1) / 2f) * 26 * s, ty = by - 150 * s - (i % 2) * 14 * s;
            FlowerPainter.Stem(c, blooms[i], cx, by - 90 * s, tx, ty, 4 * s);
            FlowerPainter.LeafAt(c, blooms[i], (cx + tx) / 2, (by - 90 * s + ty) / 2, 26 * s, a - 40);
        }
        for (int i = 0; i < blooms.Length; i++)
        {
            // Repeats the tip formula of the stem loop; both must stay equal or the blooms come
            // off their stems.
            float tx = cx + (i - (blooms.Length - 1) / 2f) * 26 * s, ty = by - 150 * s - (i % 2) * 14 * s;
            FlowerPainter.Bloom(c, blooms[i], tx, ty, 20 * s, 1, i * 20);
        }
        // The left side is traced from the neck down to the base and the right side mirrors it
        // upward. Drawn after the stems, the body hides their lower ends at by - 90 * s, below its
        // neck at by - 104 * s.
        using var body = new SKPath();
        body.MoveTo(cx - 14 * s, by - 104 * s);
        body.CubicTo(cx - 14 * s, by - 80 * s, cx - 46 * s, by - 70 * s, cx - 40 * s, by - 30 * s);
        body.QuadTo(cx - 34 * s, by, cx, by);
        body.QuadTo(cx + 34 * s, by, cx + 40 * s, by - 30 * s);
        body.CubicTo(cx + 46 * s, by - 70 * s, cx + 14 * s, by - 80 * s, cx + 14 * s, by - 104 * s);
        body.Close();
        Ink.Soft(c, body, glaze, 3f * s);
        using var band = Shapes.RoundRect(cx - 40 * s, by - 52 * s, 80 * s, 10 * s, 4 * s);
        // The band is a straight rectangle, so the clip trims it to the curved sides of the vase.
        c.Save(); c.ClipPath(body, SKClipOperation.Intersect, true); Ink.Flat(c, band, Palette.Light(glaze, 0.5f)); c.Restore();
        using var lip = Shapes.Oval(cx - 20 * s, by - 112 * s, 40 * s, 14 * s);
        Ink.Soft(c, lip, Palette.Light(glaze, 0.2f), 2.5f * s);
    }

    /// <summary>A shop counter with a till, base centre at (cx, by).</summary>
    public static void Counter(SKCanvas c, float cx, float by, float s, SKColor wood, SKColor trim)
    {
        float w = 250 * s, h = 120 * s;
        using var shadow = Shapes.Oval(cx - w / 2 - 10 * s, by - 16 * s, w + 20 * s, 28 * s);
        Ink.Flat(c, shadow, Palette.Ink.WithAlpha(40));
        using var front = Shapes.RoundRect(cx - w / 2, by - h, w, h, 12 * s);
        Ink.Soft(c, front, wood, 3.5f * s, gloss: false);
        for (int i = 1; i < 4; i++)
        {
            // The three panels start 14, 90 and 166 times s from the left edge of the front, each
            // 64 * s wide with a gap of 12 * s.
            using var panel = Shapes.RoundRect(cx - w / 2 + 14 * s + (i - 1) * 76 * s, by - h + 22 * s, 64 * s, h - 40 * s, 8 * s);
            Ink.Flat(c, panel, Palette.Light(wood, 0.15f), 2.5f * s, Palette.Shade(wood, 0.3f));
        }
        // The slab overhangs the front by 12 * s on each side and reaches 4 * s below its upper
        // edge, which hides the seam. The till and pot are based 2 * s below the slab's top, so
        // they must be drawn after it to stand on it.
        using var top = Shapes.RoundRect(cx - w / 2 - 12 * s, by - h - 22 * s, w + 24 * s, 26 * s, 10 * s);
        Ink.Soft(c, top, trim, 3.5f * s);
        using var till = Shapes.RoundRect(cx + 20 * s, by - h - 86 * s, 84 * s, 66 * s, 12 * s);
        Ink.Soft(c, till, Palette.Mint, 3f * s);
        using var screen = Shapes.RoundRect(cx + 32 * s, by - h - 76 * s, 60 * s, 24 * s, 6 * s);
        Ink.Flat(c, screen, Palette.Light(Palette.Sky, 0.4f), 2.5f * s);
        for (int i = 0; i < 3; i++)
        {
            using var key = Shapes.RoundRect(cx + 34 * s + i * 19 * s, by - h - 46 * s, 14 * s, 12 * s, 3 * s);
            Ink.Flat(c, key, Palette.Paper, 2f * s);
        }
        Pot(c, cx - 70 * s, by - h - 20 * s, 0.55f * s, Palette.Pink, new FlowerSpec(0, PetalForm.Round, 6, Palette.Butter, Palette.Apricot, Palette.Coral, Palette.Leaf));
    }

    /// <summary>A round woven rug, centre of its ellipse at (cx, cy).</summary>
    public static void Rug(SKCanvas c, float cx, float cy, float w, float h, SKColor a, SKColor b)
    {
        for (int ring = 0; ring < 4; ring++)
        {
            // Rings are painted from the largest inward at 1, 0.78, 0.56 and 0.34 of full size,
            // each covering the middle of the last and leaving a band of alternating colour.
            float k = 1 - ring * 0.22f;
            using var e = Shapes.Oval(cx - w / 2 * k, cy - h / 2 * k, w * k, h * k);
            if (ring == 0) Ink.Soft(c, e, ring % 2 == 0 ? a : b, 3f, gloss: false);
            else Ink.Flat(c, e, ring % 2 == 0 ? a : b);
        }
        // At 0.9 of full size the stitching runs inside the outermost band, which spans 1 to 0.78.
        // It needs its own paint because Ink.Stroke sets no dash effect.
        using var dash = Shapes.Oval(cx - w * 0.45f, cy - h * 0.45f, w * 0.9f, h * 0.9f);
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f, Color = SKColors.White.WithAlpha(180), PathEffect = SKPathEffect.CreateDash(new[] { 8f, 6f }, 0) };
        c.DrawPath(dash, paint);
    }

    /// <summary>An isometric floor diamond with plank or tile lines, filling a w×h box.</summary>
    public static void Floor(SKCanvas c, float w, float h, SKColor col, bool planks)
    {
        // The corners sit 2 units inside the box, which leaves room for the outer half of the
        // 3-unit outline.
        using var d = Shapes.RoundedPolygon(new SKPoint[] { new(w / 2, 2), new(w - 2, h / 2), new(w / 2, h - 2), new(2, h / 2) }, 0.01f);
        Ink.Gradient(c, d, Palette.Light(col, 0.15f), Palette.Shade(col, 0.05f));
        c.Save();
        c.ClipPath(d, SKClipOperation.Intersect, true);
        var line = Palette.Shade(col, 0.22f).WithAlpha(150);
        int n = planks ? 14 : 8;
        // Starts at 1 because t = 0 would lie on the diamond's own edge. Planks get 13 lines one
        // way, tiles 7 each way.
        for (int i = 1; i < n; i++)
        {
            float t = i / (float)n;
            // Joins a point on the lower left edge to its partner on the upper right edge, so the
            // line runs parallel to the upper left edge. With w = 200, h = 100 and t = 0.5 it goes
            // from (50, 75) to (150, 25).
            Ink.Line(c, w / 2 * t, h / 2 + h / 2 * t - h / 2 * 0, w / 2 + w / 2 * t, h / 2 * t, line, 2.5f);
            if (!planks) Ink.Line(c, w / 2 * t, h / 2 - h / 2 * t, w / 2 + w / 2 * t, h - h / 2 * t + 0, line, 2.5f);
        }
        c.Restore();
        // Stroked after Restore, since the clip would cut off the outline's outer half.
        Ink.Stroke(c, d, Palette.Outline(col), 3f);
    }

    /// <summary>A left wall panel (bottom edge rising to the right), with wallpaper stripes and a skirting board.</summary>
    public static void Wall(SKCanvas c, float w, float h, SKColor paper, SKColor stripe, bool dots)
    {
        // A rise of half the width gives the 2:1 slope that a floor twice as wide as high also
        // has. The height must exceed w / 2 + 4, or the panel has no height left.
        float rise = w / 2;
        using var p = new SKPath();
        p.MoveTo(2, rise + 2); p.LineTo(w - 2, 2); p.LineTo(w - 2, h - rise - 2); p.LineTo(2, h - 2); p.Close();
        Ink.Gradient(c, p, Palette.Light(paper, 0.1f), paper);
        c.Save();
        c.ClipPath(p, SKClipOperation.Intersect, true);
        for (int i = 0; i < 10; i++)
        {
            // Centres a stripe of w / 20 in each tenth of the width, leaving w / 40 free on either
            // side.
            float x = i * w / 10 + w / 40;
            using var st = new SKPath();
            st.MoveTo(x, 0); st.LineTo(x + w / 20, 0); st.LineTo(x + w / 20, h); st.LineTo(x, h); st.Close();
            if (dots)
                for (int j = 0; j < 14; j++)
                {
                    // Shifts every second column down by half a row and subtracts the wall's
                    // slope, so rows climb to the right with the panel. With w = 200 and h = 300,
                    // column 1 has x = 25 and its first star at (30, 12.5 - 12.5 + 50) = (30, 50).
                    // Fourteen rows of h / 12 overshoot the panel and the clip trims them.
                    using var d = Shapes.Star(x + w / 40, j * h / 12 + (i % 2) * h / 24 - (x / w) * rise + rise / 2, 7, 4, 5, -90, 0.4f);
                    Ink.Flat(c, d, stripe);
                }
            else Ink.Flat(c, st, stripe);
        }
        using var skirting = new SKPath();
        // Only the sloping upper edge matters here; the lower corners reach past the wall and the
        // clip, still active, cuts them to its bottom edge.
        skirting.MoveTo(0, h - 36 + 2); skirting.LineTo(w, h - rise - 36); skirting.LineTo(w, h); skirting.LineTo(0, h); skirting.Close();
        Ink.Flat(c, skirting, Palette.Light(Palette.Wood, 0.1f));
        c.Restore();
        Ink.Stroke(c, p, Palette.Outline(paper), 3f);
    }
}
