/*
 * Provides the landscape pieces that full scenes are layered from, painting each straight onto the
 * caller's canvas. The methods keep no state and are independent, so the caller decides the depth
 * by the order of its calls. Sky and Hills fill wide areas and belong at the back, while Tree,
 * Bush and Shop stand on a base point and multiply their measurements by a scale s. Hills, Meadow
 * and Sparkles take a seed and create their own generator, so one piece's random draws don't
 * disturb another's.
 */
using SkiaSharp;

namespace ArtGen.Drawing;

/// <summary>Background pieces: skies, hills, clouds, trees, bushes and the little flower shop.</summary>
public static class Scenery
{
    /// <summary>A vertical sky gradient with a soft sun glow.</summary>
    public static void Sky(SKCanvas c, float w, float h, SKColor top, SKColor bottom, SKPoint? sun = null)
    {
        using var p = new SKPaint();
        // The middle stop is 60 percent of the way to the bottom colour but sits at 55 percent of
        // the height, so the upper sky changes slightly faster. The fill starts at the canvas
        // origin, so a caller wanting a smaller area has to clip.
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), new[] { top, Palette.Mix(top, bottom, 0.6f), bottom }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, w, h, p);
        if (sun is { } s)
        {
            using var g = new SKPaint { IsAntialias = true };
            // The radius depends on the width alone: w = 1000 gives 450, with the middle stop
            // 157.5 from the centre. The glow is not confined to the w by h rectangle.
            g.Shader = SKShader.CreateRadialGradient(s, w * 0.45f, new[] { SKColors.White.WithAlpha(200), Palette.Butter.WithAlpha(60), Palette.Butter.WithAlpha(0) }, new[] { 0f, 0.35f, 1f }, SKShaderTileMode.Clamp);
            c.DrawCircle(s, w * 0.45f, g);
        }
    }

    /// <summary>A puffy cloud.</summary>
    public static void Cloud(SKCanvas c, float x, float y, float w, float h, byte alpha = 240)
    {
        using var p = Shapes.Cloud(x, y, w, h);
        using var paint = new SKPaint { IsAntialias = true };
        // The alpha is set after mixing, because Mix blends alpha as well and both inputs are
        // opaque.
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, y), new SKPoint(0, y + h), new[] { SKColors.White.WithAlpha(alpha), Palette.Mix(SKColors.White, Palette.Lavender, 0.35f).WithAlpha(alpha) }, null, SKShaderTileMode.Clamp);
        c.DrawPath(p, paint);
    }

    /// <summary>A rolling hill band filled down to the bottom of the canvas.</summary>
    public static void Hills(SKCanvas c, float w, float h, float baseY, float amp, SKColor col, ulong seed, int bumps = 3, float outline = 0)
    {
        var rng = new Rng(seed);
        using var p = new SKPath();
        // The outline starts 10 units outside the left and bottom edges and ends 10 beyond the
        // right, which keeps a stroked border's sides out of view.
        p.MoveTo(-10, h + 10);
        p.LineTo(-10, baseY);
        // One bump spans seg units: w = 1060 with 3 bumps gives 360. Zero bumps doesn't throw, but
        // the loop is skipped and only a triangle is left.
        float seg = (w + 20) / bumps;
        for (int i = 0; i < bumps; i++)
        {
            float x0 = -10 + i * seg;
            // For draws from 0 to 1, baseY = 500 and amp = 100 put the control points between 450
            // and 400. The curve stays lower than its control points: level ends at 500 with
            // controls at 400 crest at 425.
            float peak = baseY - amp * (0.5f + 0.5f * (float)rng.Next());
            // The second draw sets the height where this bump meets the next, at most a fifth of
            // amp above baseY. Peak is drawn before joint, and swapping them changes the skyline
            // for a given seed.
            p.CubicTo(x0 + seg * 0.3f, peak, x0 + seg * 0.7f, peak, x0 + seg, baseY - amp * 0.2f * (float)rng.Next());
        }
        p.LineTo(w + 10, h + 10);
        p.Close();
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, baseY - amp), new SKPoint(0, baseY + amp * 2), new[] { Palette.Light(col, 0.15f), col }, null, SKShaderTileMode.Clamp);
        c.DrawPath(p, paint);
        if (outline > 0) Ink.Stroke(c, p, Palette.Shade(col, 0.25f), outline);
    }

    /// <summary>A round tree with a trunk, base at (x, y).</summary>
    public static void Tree(SKCanvas c, float x, float y, float s, SKColor leaf)
    {
        // The trunk top at y - 60s is hidden by the crown, whose main circle reaches down to y -
        // 52s; the foot goes 2s below y.
        using var trunk = Shapes.RoundRect(x - 9 * s, y - 60 * s, 18 * s, 62 * s, 6 * s);
        Ink.Soft(c, trunk, Palette.WoodDark, 2.5f * s, gloss: false);
        using var crown = new SKPath();
        crown.AddCircle(x, y - 96 * s, 44 * s);
        crown.AddCircle(x - 32 * s, y - 72 * s, 32 * s);
        crown.AddCircle(x + 32 * s, y - 74 * s, 34 * s);
        // The overlapping circles go through Simplify before painting so that the border can
        // follow the crown's silhouette, not each circle. It is handed a copy, and crown is still
        // disposed here.
        using var u = Shapes.Simplify(new SKPath(crown));
        Ink.Soft(c, u, leaf, 3f * s, gloss: true);
        using var spot = Shapes.Circle(x - 14 * s, y - 110 * s, 11 * s);
        Ink.Flat(c, spot, Palette.Light(leaf, 0.35f));
    }

    /// <summary>A bush with a few blossoms, base at (x, y).</summary>
    public static void Bush(SKCanvas c, float x, float y, float s, SKColor leaf, SKColor? blossom = null)
    {
        using var p = new SKPath();
        p.AddCircle(x - 26 * s, y - 22 * s, 24 * s);
        p.AddCircle(x + 4 * s, y - 34 * s, 30 * s);
        p.AddCircle(x + 32 * s, y - 20 * s, 22 * s);
        // The rounded bar fills the gaps between the circles near the ground and gives the bush a
        // flat base.
        p.AddRoundRect(new SKRect(x - 48 * s, y - 24 * s, x + 52 * s, y), 12 * s, 12 * s);
        using var u = Shapes.Simplify(new SKPath(p));
        Ink.Soft(c, u, leaf, 2.5f * s, gloss: true);
        if (blossom is { } b)
            foreach (var (dx, dy) in new[] { (-24f, -30f), (8f, -48f), (30f, -24f), (-4f, -16f) })
            {
                using var d = Shapes.Star(x + dx * s, y + dy * s, 7 * s, 4 * s, 5, -90, 0.4f);
                Ink.Flat(c, d, b, 1.2f * s);
            }
    }

    /// <summary>The flower shop: a cosy two-storey house with an awning, base centre at (x, y).</summary>
    public static void Shop(SKCanvas c, float x, float y, float s)
    {
        // At s = 1 the walls are 300 by 250. The roof adds 30 on each side and 120 on top, so
        // allow about 360 by 370 above the base line.
        float w = 300 * s, h = 250 * s, left = x - w / 2, top = y - h;
        using var shadow = Shapes.Oval(left - 20 * s, y - 16 * s, w + 40 * s, 32 * s);
        Ink.Flat(c, shadow, Palette.Ink.WithAlpha(40));
        using var wall = Shapes.RoundRect(left, top, w, h, 14 * s);
        Ink.Soft(c, wall, Palette.Cream, 3.5f * s, gloss: false, outlineColor: Palette.Outline(Palette.Peach));
        using var beam = Shapes.RoundRect(left, top + 96 * s, w, 14 * s, 6 * s);
        Ink.Flat(c, beam, Palette.Wood, 2.5f * s);
        using var roof = Shapes.RoundedPolygon(new SKPoint[] { new(left - 30 * s, top + 8 * s), new(x, top - 120 * s), new(left + w + 30 * s, top + 8 * s) }, 0.06f);
        Ink.Soft(c, roof, Palette.Coral, 3.5f * s);
        c.Save();
        // The tile lines overshoot the eaves and are cut to the slopes by this clip. It has to end
        // before the chimney, whose top rises above the roof.
        c.ClipPath(roof, SKClipOperation.Intersect, true);
        for (int i = 0; i < 5; i++)
            Ink.Line(c, left - 40 * s, top - 100 * s + i * 26 * s, left + w + 40 * s, top - 100 * s + i * 26 * s, Palette.Shade(Palette.Coral, 0.2f).WithAlpha(120), 3 * s);
        c.Restore();
        using var chimney = Shapes.RoundRect(x + 70 * s, top - 96 * s, 34 * s, 60 * s, 6 * s);
        Ink.Soft(c, chimney, Palette.Wood, 3f * s);
        using var attic = Shapes.Circle(x, top - 34 * s, 28 * s);
        Ink.Soft(c, attic, Palette.Sky, 3f * s);
        Ink.Line(c, x, top - 62 * s, x, top - 6 * s, Palette.Paper, 4 * s);
        Ink.Line(c, x - 28 * s, top - 34 * s, x + 28 * s, top - 34 * s, Palette.Paper, 4 * s);
        // Windows are 70s wide, so these two starts leave 40s of wall at either side.
        foreach (var wx in new[] { left + 40 * s, left + w - 110 * s })
        {
            using var win = Shapes.RoundRect(wx, top + 22 * s, 70 * s, 60 * s, 10 * s);
            Ink.Soft(c, win, Palette.Sky, 3f * s);
            Ink.Line(c, wx + 35 * s, top + 24 * s, wx + 35 * s, top + 80 * s, Palette.Paper, 4 * s);
            using var box = Shapes.RoundRect(wx - 6 * s, top + 80 * s, 82 * s, 16 * s, 5 * s);
            Ink.Soft(c, box, Palette.WoodDark, 2.5f * s, gloss: false);
            for (int i = 0; i < 4; i++)
            {
                using var fl = Shapes.Star(wx + 6 * s + i * 20 * s, top + 78 * s, 8 * s, 4.5f * s, 5, -90, 0.35f);
                Ink.Flat(c, fl, i % 2 == 0 ? Palette.Pink : Palette.Butter, 1.5f * s);
            }
        }
        // awning
        float ay = top + 118 * s;
        using var awning = new SKPath();
        awning.MoveTo(left - 14 * s, ay);
        awning.LineTo(left + w + 14 * s, ay);
        awning.LineTo(left + w + 14 * s, ay + 34 * s);
        int scallops = 8;
        // At s = 1 a scallop is (300 + 28) / 8 = 41 wide. The stripes reuse this width, so they
        // line up with the scallops.
        float sw = (w + 28 * s) / scallops;
        // The path has just reached the lower right corner, so scallops are added from right to
        // left. An arc runs from its right end through the bottom to its left end, where the next
        // one begins, and false keeps them in one contour.
        for (int i = scallops - 1; i >= 0; i--)
            awning.ArcTo(new SKRect(left - 14 * s + i * sw, ay + 18 * s, left - 14 * s + (i + 1) * sw, ay + 50 * s), 0, 180, false);
        awning.Close();
        // The awning is filled without an outline, then striped, and stroked last so that the
        // stripes can't cover its border.
        Ink.Soft(c, awning, Palette.Paper, 0, gloss: false);
        c.Save();
        c.ClipPath(awning, SKClipOperation.Intersect, true);
        for (int i = 0; i < scallops; i += 2)
        {
            using var stripe = Shapes.RoundRect(left - 14 * s + i * sw, ay - 5 * s, sw, 60 * s, 0);
            Ink.Flat(c, stripe, Palette.Pink);
        }
        c.Restore();
        Ink.Stroke(c, awning, Palette.Outline(Palette.Pink), 3f * s);
        // door and shop window
        using var door = Shapes.RoundRect(x - 30 * s, y - 90 * s, 60 * s, 90 * s, 26 * s);
        // The door's top at y - 90s is higher than the scallop tips at y - 82s, so painting it
        // here puts it in front of the awning.
        Ink.Soft(c, door, Palette.Leaf, 3f * s);
        using var doorWin = Shapes.Circle(x, y - 62 * s, 13 * s);
        Ink.Flat(c, doorWin, Palette.Light(Palette.Sky, 0.3f), 2.5f * s);
        using var knob = Shapes.Circle(x + 18 * s, y - 42 * s, 4 * s);
        Ink.Flat(c, knob, Palette.Gold);
        // With a width of 78s, the windows span 50s to 128s on either side of x, mirrored about
        // the door.
        foreach (var sx in new[] { left + 22 * s, x + 50 * s })
        {
            using var shopWin = Shapes.RoundRect(sx, y - 86 * s, 78 * s, 64 * s, 10 * s);
            Ink.Soft(c, shopWin, Palette.Light(Palette.Sky, 0.25f), 3f * s);
            using var gl = Shapes.RoundRect(sx + 8 * s, y - 80 * s, 16 * s, 40 * s, 6 * s);
            Ink.Flat(c, gl, SKColors.White.WithAlpha(150));
            for (int i = 0; i < 3; i++)
            {
                using var pot = Shapes.RoundRect(sx + 12 * s + i * 22 * s, y - 40 * s, 14 * s, 14 * s, 3 * s);
                Ink.Flat(c, pot, Palette.Apricot, 1.5f * s);
                // The bloom's centre is the pot's left edge plus 7s, half the pot's width, so it
                // sits over the middle.
                using var bl = Shapes.Circle(sx + 19 * s + i * 22 * s, y - 46 * s, 8 * s);
                Ink.Flat(c, bl, i == 1 ? Palette.Butter : Palette.Rose, 1.5f * s);
            }
        }
        // sign
        using var sign = Shapes.RoundRect(x - 70 * s, top + 64 * s, 140 * s, 40 * s, 18 * s);
        Ink.Soft(c, sign, Palette.Butter, 3f * s);
        using var fl2 = Shapes.Star(x, top + 84 * s, 13 * s, 7 * s, 5, -90, 0.4f);
        Ink.Flat(c, fl2, Palette.Rose, 2f * s);
        using var cen = Shapes.Circle(x, top + 84 * s, 4 * s);
        Ink.Flat(c, cen, Palette.Butter);
    }

    /// <summary>A scatter of small meadow flowers between two heights.</summary>
    public static void Meadow(SKCanvas c, float w, float y0, float y1, int count, ulong seed, float size = 1f)
    {
        var rng = new Rng(seed);
        var cols = new[] { Palette.Pink, Palette.Butter, Palette.Paper, Palette.Lavender, Palette.Coral };
        // Sorting by Y paints the upper flowers first, so lower ones overlap them as if nearer. A
        // flower draws X, Y and K in that order, which fixes the layout for a seed.
        var pts = Enumerable.Range(0, count).Select(_ => (X: (float)rng.Next() * w, Y: y0 + (float)rng.Next() * (y1 - y0), K: rng.Int(cols.Length))).OrderBy(p => p.Y).ToList();
        foreach (var (x, y, k) in pts)
        {
            // Size grows from 0.6 at y0 to 1.2 at y1: with y0 = 100 and y1 = 300, a flower at 200
            // gets 0.9. Max avoids a division by zero when the heights are equal; y0 should not
            // exceed y1.
            float s = size * (0.6f + 0.6f * (y - y0) / Math.Max(1, y1 - y0));
            Ink.Line(c, x, y, x, y + 12 * s, Palette.Shade(Palette.Grass, 0.2f), 2.5f * s);
            using var f = Shapes.Star(x, y, 8 * s, 4.5f * s, 5, -90 + k * 11, 0.45f);
            Ink.Flat(c, f, cols[k], 1.5f * s, Palette.Outline(cols[k]));
            using var d = Shapes.Circle(x, y, 2.5f * s);
            // Colour 1 is Butter, so those flowers get an Apricot centre that stands out from the
            // petals.
            Ink.Flat(c, d, k == 1 ? Palette.Apricot : Palette.Butter);
        }
    }

    /// <summary>Soft floating sparkles.</summary>
    public static void Sparkles(SKCanvas c, float w, float h, int count, ulong seed)
    {
        var rng = new Rng(seed);
        for (int i = 0; i < count; i++)
        {
            float x = (float)rng.Next() * w, y = (float)rng.Next() * h, r = 4 + (float)rng.Next() * 9;
            // The alpha starts at 140 and adds less than 100, which keeps the sum within a byte.
            Ink.Sparkle(c, x, y, r, SKColors.White.WithAlpha((byte)(140 + rng.Int(100))));
        }
    }
}
