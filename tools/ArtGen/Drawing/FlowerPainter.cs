/*
 * Paints flower heads, stems, leaves, whole plants and weeds onto the caller's canvas. Bloom sends
 * four petal forms to their own painters and draws the rest as petals round a disc. Plant stacks
 * mound, stems, leaves and blooms from back to front, in units of a 200-high plant scaled by h.
 * Scattered details use an Rng seeded from the flower's Id or the weed stage, so repeated drawings
 * match.
 */
using SkiaSharp;

namespace ArtGen.Drawing;

/// <summary>Paints blooms and whole plants of a flower kind at any growth stage.</summary>
public static class FlowerPainter
{
    /// <summary>A bloom head centred at (cx, cy); open runs from 0 (tight bud) to 1 (full bloom).</summary>
    public static void Bloom(SKCanvas c, FlowerSpec f, float cx, float cy, float r, float open = 1f, float angle = 0f)
    {
        float ow = Math.Max(1.5f, r * 0.07f);
        switch (f.Form)
        {
            // Of these four forms only Cup uses angle; the others ignore it.
            case PetalForm.Cup: Cup(c, f, cx, cy, r, open, angle, ow); return;
            case PetalForm.Bell: Bells(c, f, cx, cy, r, open, ow); return;
            case PetalForm.Cluster: Cluster(c, f, cx, cy, r, open, ow); return;
            case PetalForm.Hanging: Hanging(c, f, cx, cy, r, open, ow); return;
        }
        c.Save();
        c.RotateDegrees(angle, cx, cy);
        // Only round flowers with ten petals or more get a second, inner ring.
        int layers = f.Form == PetalForm.Round && f.Petals >= 10 ? 2 : 1;
        for (int layer = 0; layer < layers; layer++)
        {
            // A closed bud keeps 35 percent of the length. With r = 100 and open = 0.5 the outer
            // ring measures 67.5 and the inner 47.25, before PetalLength is applied.
            float lr = r * (layer == 0 ? 1f : 0.7f) * (0.35f + 0.65f * open);
            // Turns the inner ring by half an outer petal step, 15 degrees for 12 petals, so its
            // petals do not all line up with the outer ones.
            float off = layer * 180f / f.Petals;
            int n = layer == 0 ? f.Petals : Math.Max(5, f.Petals / 2);
            for (int i = 0; i < n; i++)
            {
                // Canvas angles start at the right and y points down, so -90 makes the first outer
                // petal point up.
                float a = off + i * 360f / n - 90;
                float len = lr * f.PetalLength;
                // Based on r, not lr, so petals narrow only to half as the bloom closes while
                // their length falls to 35 percent, which gives buds a stubby look.
                float wid = r * f.PetalWidth * (f.Form == PetalForm.Ray ? 0.45f : 1f) * (0.5f + 0.5f * open) * (layer == 0 ? 1 : 0.85f);
                using var p = Shapes.Petal(cx, cy, len, wid, a, f.Form == PetalForm.Pointed || f.Form == PetalForm.Ray ? 0f : 1f);
                var col = layer == 0 ? f.Petal : Palette.Light(f.Petal, 0.2f);
                var b = p.Bounds;
                using (var paint = new SKPaint { IsAntialias = true })
                {
                    float rad = len;
                    // Despite its name, f.Tip colours the base of the petal, at the bloom's
                    // centre; the petal colour sits at 55 percent and a lighter one at the far
                    // end. If Tip equals Petal, a darker shade replaces it so the gradient does
                    // not vanish at the base. The radius is kept at 1 or more.
                    paint.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), Math.Max(1, rad), new[] { f.Tip == f.Petal ? Palette.Shade(col, 0.1f) : f.Tip, col, Palette.Light(col, 0.25f) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
                    c.DrawPath(p, paint);
                }
                Ink.Stroke(c, p, Palette.Outline(f.Petal), ow);
            }
        }
        // Drawn after the petals to cover the point where they meet. In a bud it keeps 60 percent
        // of its full size.
        float cr = r * f.CentreSize * (0.6f + 0.4f * open);
        using var disc = Shapes.Circle(cx, cy, cr);
        Ink.Soft(c, disc, f.Centre, ow, gloss: true);
        if (f.Form == PetalForm.Ray)
        {
            var rng = new Rng((ulong)f.Id * 7 + 3);
            for (int i = 0; i < 14; i++)
            {
                // The square root spreads seeds evenly over the area; a plain random distance
                // would crowd them in the middle. A draw of 0.25 lands at half the maximum
                // distance, which is 0.7 * cr.
                float a = (float)(rng.Next() * Math.PI * 2), d = (float)Math.Sqrt(rng.Next()) * cr * 0.7f;
                using var seed = Shapes.Circle(cx + d * MathF.Cos(a), cy + d * MathF.Sin(a), Math.Max(1, cr * 0.1f));
                Ink.Flat(c, seed, Palette.Shade(f.Centre, 0.4f));
            }
        }
        c.Restore();
    }

    static void Cup(SKCanvas c, FlowerSpec f, float cx, float cy, float r, float open, float angle, float ow)
    {
        c.Save();
        c.RotateDegrees(angle, cx, cy);
        // The side petals lean out by 10 degrees when closed and 36 when open.
        float spread = 10 + 26 * open;
        var outline = Palette.Outline(f.Petal);
        // The darker side petals come first so that the middle one, the only one with gloss,
        // overlaps them.
        foreach (var (a, shade) in new[] { (-spread, 0.1f), (spread, 0.1f), (0f, 0f) })
        {
            // Petals grow from a shared base below the centre: starting at cy + 0.75 * r with
            // length 1.55 * r, the middle one ends at cy - 0.8 * r.
            using var p = Shapes.Petal(cx, cy + r * 0.75f, r * 1.55f, r * 1.05f, a - 90, 0.2f);
            Ink.Soft(c, p, Palette.Shade(f.Petal, shade), ow, gloss: shade == 0, outlineColor: outline);
        }
        c.Restore();
    }

    static void Bells(SKCanvas c, FlowerSpec f, float cx, float cy, float r, float open, float ow)
    {
        var rng = new Rng((ulong)f.Id * 13 + 1);
        int n = Math.Max(3, f.Petals);
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.PI * 2 / n + (float)rng.Next() * 0.3f;
            // The last floret sits in the centre and, being painted last, covers the inner parts
            // of the ring.
            float d = r * 0.48f * (i == n - 1 ? 0 : 1);
            float bx = cx + d * MathF.Cos(a), by = cy + d * MathF.Sin(a) * 0.8f;
            float br = r * 0.46f * (0.6f + 0.4f * open);
            // The inner radius goes from 0.8 of the outer when closed to 0.55 when open, so the
            // star's points sharpen as the flower opens. The 17-degree steps keep the florets from
            // looking stamped.
            using var p = Shapes.Star(bx, by, br, br * (0.55f + 0.25f * (1 - open)), 4, -90 + i * 17, 0.35f);
            Ink.Soft(c, p, i % 2 == 0 ? f.Petal : f.Tip, ow, gloss: true);
            using var dot = Shapes.Circle(bx, by, br * 0.2f);
            Ink.Flat(c, dot, f.Centre);
        }
    }

    static void Cluster(SKCanvas c, FlowerSpec f, float cx, float cy, float r, float open, float ow)
    {
        var rng = new Rng((ulong)f.Id * 31 + 7);
        // The dome backs the florets, so gaps between them show a blend of the flower's colours
        // instead of the background.
        using var dome = Shapes.Circle(cx, cy, r * (0.7f + 0.3f * open));
        Ink.Soft(c, dome, Palette.Mix(f.Petal, f.Tip, 0.5f), ow, gloss: false);
        // Gives 6 florets when closed, 12 at half open and 18 in full bloom.
        int n = (int)(6 + 12 * open);
        var pts = Enumerable.Range(0, n).Select(i =>
        {
            float a = (float)(rng.Next() * Math.PI * 2), d = (float)Math.Sqrt(rng.Next()) * r * 0.72f * (0.7f + 0.3f * open);
            // K keeps the number from before sorting, so colour and rotation do not form bands
            // from top to bottom.
            return (X: cx + d * MathF.Cos(a), Y: cy + d * MathF.Sin(a), K: i);
        }).OrderBy(p => p.Y).ToList();
        // Sorted by y, so lower florets overlap the ones above them.
        foreach (var (x, y, k) in pts)
        {
            float fr = r * 0.3f;
            using var floret = Shapes.Star(x, y, fr, fr * 0.62f, 4, -45 + k * 23, 0.45f);
            var col = k % 3 == 0 ? f.Tip : k % 3 == 1 ? f.Petal : Palette.Light(f.Petal, 0.3f);
            Ink.Soft(c, floret, col, Math.Max(1f, ow * 0.7f), gloss: false);
            using var dot = Shapes.Circle(x, y, fr * 0.16f);
            Ink.Flat(c, dot, f.Centre);
        }
        Ink.Sparkle(c, cx - r * 0.35f, cy - r * 0.4f, r * 0.16f, SKColors.White);
    }

    static void Hanging(SKCanvas c, FlowerSpec f, float cx, float cy, float r, float open, float ow)
    {
        using var arch = new SKPath();
        arch.MoveTo(cx - r * 0.9f, cy + r * 0.2f);
        arch.QuadTo(cx, cy - r * 0.7f, cx + r * 1.0f, cy + r * 0.1f);
        // The wider dark stroke goes first and leaves a rim 1 unit wide on each side of the green
        // one.
        Ink.Stroke(c, arch, Palette.Outline(f.Leaf), Math.Max(2, r * 0.09f) + 2);
        Ink.Stroke(c, arch, f.Leaf, Math.Max(2, r * 0.09f));
        int n = Math.Max(3, f.Petals);
        for (int i = 0; i < n; i++)
        {
            // Takes the middle of each slot, so three bells hang at 1/6, 1/2 and 5/6 of the arch
            // and none sits at its ends.
            float u = (i + 0.5f) / n;
            float x = cx - r * 0.9f + u * r * 1.9f;
            // Approximates the arch drawn above: at u = 0.5 it gives cy - 0.3 * r, where the curve
            // itself is at cy - 0.275 * r. If the arch's points change, this and x must change
            // too, or the bells come loose from it.
            float y = cy + r * 0.2f - 4 * u * (1 - u) * r * 0.45f - u * r * 0.1f;
            // Bells are largest near u = 0.45, at 0.34 * r in full bloom, and shrink towards both
            // ends.
            float br = r * (0.2f + 0.14f * (1 - Math.Abs(u - 0.45f))) * (0.6f + 0.4f * open);
            Ink.Line(c, x, y, x, y + br * 0.8f, f.Leaf, Math.Max(1.5f, r * 0.05f));
            using var bell = new SKPath();
            // The bell starts at 0.7 * br while its stalk runs to 0.8 * br, so the overlap hides
            // the join.
            float by = y + br * 0.7f;
            bell.MoveTo(x - br * 0.95f, by + br * 1.5f);
            bell.CubicTo(x - br * 1.1f, by + br * 0.2f, x - br * 0.6f, by - br * 0.1f, x, by);
            bell.CubicTo(x + br * 0.6f, by - br * 0.1f, x + br * 1.1f, by + br * 0.2f, x + br * 0.95f, by + br * 1.5f);
            // Two curves back to the left give the hem its scallops, with the middle hanging
            // slightly lower than the corners.
            bell.QuadTo(x + br * 0.5f, by + br * 1.2f, x, by + br * 1.55f);
            bell.QuadTo(x - br * 0.5f, by + br * 1.2f, x - br * 0.95f, by + br * 1.5f);
            bell.Close();
            Ink.Soft(c, bell, f.Petal, Math.Max(1.2f, ow * 0.8f), gloss: true, outlineColor: Palette.Outline(f.Tip));
        }
    }

    /// <summary>A leaf in the flower's green.</summary>
    public static void LeafAt(SKCanvas c, FlowerSpec f, float x, float y, float len, float angle)
    {
        using var p = Shapes.Leaf(x, y, len, len * 0.5f, angle);
        Ink.Soft(c, p, f.Leaf, Math.Max(1.5f, len * 0.06f), gloss: true);
        // Degrees become radians for the vein, which must follow the leaf's own angle and stops at
        // 70 percent of its length.
        float a = (angle) * MathF.PI / 180;
        Ink.Line(c, x, y, x + MathF.Cos(a) * len * 0.7f, y + MathF.Sin(a) * len * 0.7f, Palette.Shade(f.Leaf, 0.3f).WithAlpha(160), Math.Max(1, len * 0.04f));
    }

    /// <summary>A stem as a gentle curve.</summary>
    public static void Stem(SKCanvas c, FlowerSpec f, float x0, float y0, float x1, float y1, float w)
    {
        using var p = new SKPath();
        p.MoveTo(x0, y0);
        // The control point is pushed right by w, so even a stem with x0 equal to x1 bows
        // slightly.
        p.QuadTo(x0 + (x1 - x0) * 0.1f + w, (y0 + y1) / 2, x1, y1);
        // Painted first and 3 units wider, which leaves a 1.5 outline on each side.
        Ink.Stroke(c, p, Palette.Outline(f.Leaf), w + 3);
        Ink.Stroke(c, p, f.Leaf, w);
    }

    /// <summary>A growing plant of the kind: stage 0 seed mound, 1 sprout, 2 leafy, 3 bud, 4 in bloom; base at (cx, by).</summary>
    public static void Plant(SKCanvas c, FlowerSpec f, float cx, float by, float h, int stage)
    {
        // The numbers below are units of a 200-high plant. With h = 100, s is 0.5 and a stage 4
        // main bloom is centred at by - 7 - 75 = by - 82.
        float s = h / 200f;
        using var mound = Shapes.Oval(cx - 46 * s, by - 26 * s, 92 * s, 34 * s);
        Ink.Soft(c, mound, Palette.Cocoa, 2.5f * s + 0.5f, gloss: false);
        using var moundTop = Shapes.Oval(cx - 38 * s, by - 24 * s, 76 * s, 16 * s);
        Ink.Flat(c, moundTop, Palette.Light(Palette.Cocoa, 0.2f));
        // Stems start inside the mound, not at its lower rim, so they seem to come out of the
        // soil.
        float ground = by - 14 * s;
        if (stage == 0)
        {
            using var seed = Shapes.Oval(cx - 9 * s, ground - 14 * s, 18 * s, 13 * s);
            Ink.Soft(c, seed, Palette.Wood, 2 * s + 0.5f);
            Ink.Sparkle(c, cx + 20 * s, ground - 24 * s, 8 * s, SKColors.White);
            return;
        }
        if (stage == 1)
        {
            Stem(c, f, cx, ground, cx, ground - 44 * s, 5 * s);
            LeafAt(c, f, cx, ground - 40 * s, 38 * s, -150);
            LeafAt(c, f, cx, ground - 40 * s, 38 * s, -30);
            return;
        }
        // Stem height in units: 90 for leafy, 130 for bud and 150 for bloom. The earlier stages
        // have already returned.
        float top = stage == 2 ? 90 : stage == 3 ? 130 : 150;
        if (f.Heads > 1 && stage == 4)
        {
            // These end points are repeated in the side Bloom calls below; change both together or
            // the heads float off their stems. They are drawn before the main stem, which covers
            // their shared foot.
            Stem(c, f, cx, ground, cx - 34 * s, ground - (top - 24) * s, 5 * s);
            Stem(c, f, cx, ground, cx + 36 * s, ground - (top - 34) * s, 5 * s);
        }
        Stem(c, f, cx, ground, cx, ground - top * s, 6 * s);
        LeafAt(c, f, cx, ground - 16 * s, 58 * s, -160);
        LeafAt(c, f, cx, ground - 24 * s, 54 * s, -18);
        if (stage >= 3) LeafAt(c, f, cx, ground - 60 * s, 44 * s, -140);
        if (stage == 2)
        {
            // The pair of leaves hides the bare end of the stem, as there is no bud yet.
            LeafAt(c, f, cx, ground - top * s + 6 * s, 34 * s, -60);
            LeafAt(c, f, cx, ground - top * s + 6 * s, 34 * s, -120);
            return;
        }
        // Cup petals reach well past the nominal radius, so that form gets a smaller one.
        float br = (f.Form == PetalForm.Cup ? 30 : 40) * s;
        if (stage == 3)
        {
            using var bud = Shapes.Petal(cx, ground - (top - 8) * s, 44 * s, 30 * s, -90, 0.3f);
            Ink.Soft(c, bud, f.Petal, 2.5f * s + 0.5f);
            // Painted over the bud, so the two leaves clasp its base.
            LeafAt(c, f, cx, ground - (top - 10) * s, 22 * s, -60);
            LeafAt(c, f, cx, ground - (top - 10) * s, 22 * s, -120);
            return;
        }
        if (f.Heads > 1)
        {
            // The side heads are smaller and a little less open, and come before the main bloom so
            // that it overlaps them.
            Bloom(c, f, cx - 34 * s, ground - (top - 24) * s, br * 0.75f, 0.9f, -12);
            Bloom(c, f, cx + 36 * s, ground - (top - 34) * s, br * 0.7f, 0.85f, 15);
        }
        Bloom(c, f, cx, ground - top * s, br, 1f);
    }

    /// <summary>A tuft of weeds at growth stage 0..4, base at (cx, by).</summary>
    public static void Weeds(SKCanvas c, float cx, float by, float h, int stage)
    {
        float s = h / 200f;
        var green = Palette.Mix(Palette.Grass, Palette.Wood, 0.25f);
        using var mound = Shapes.Oval(cx - 46 * s, by - 26 * s, 92 * s, 34 * s);
        Ink.Soft(c, mound, Palette.Cocoa, 2.5f * s + 0.5f, gloss: false);
        // Stages 0 to 4 give 3, 6, 9, 12 and 15 blades, with a greatest height of 30 to 142 units.
        int blades = 3 + stage * 3;
        float tall = 30 + stage * 28;
        // Seeding by stage redraws the same tuft each time. Three draws are taken per blade, so
        // adding or reordering one reshapes the tuft.
        var rng = new Rng((ulong)(stage + 5));
        for (int i = 0; i < blades; i++)
        {
            float x = cx + (float)(rng.Next() - 0.5) * 70 * s;
            // Blades vary between 60 and 100 percent of the stage's height.
            float hh = tall * (0.6f + 0.4f * (float)rng.Next()) * s;
            float lean = (float)(rng.Next() - 0.5) * 40 * s;
            using var p = new SKPath();
            // Goes up one side to the leaning tip and down the other, closing a base 12 units
            // wide.
            p.MoveTo(x - 6 * s, by - 12 * s);
            p.QuadTo(x - 2 * s + lean * 0.3f, by - 12 * s - hh * 0.6f, x + lean, by - 12 * s - hh);
            p.QuadTo(x + 2 * s + lean * 0.3f, by - 12 * s - hh * 0.5f, x + 6 * s, by - 12 * s);
            p.Close();
            Ink.Soft(c, p, i % 3 == 0 ? Palette.Light(green, 0.2f) : green, 2 * s + 0.5f, gloss: false);
        }
        // Stage 3 gets two flower dots and stage 4 three, 24 units apart and at 80 percent of the
        // greatest blade height above the base.
        if (stage >= 3)
            for (int i = 0; i < stage - 1; i++)
            {
                using var d = Shapes.Circle(cx - 30 * s + i * 24 * s, by - (tall * 0.8f) * s, 5 * s);
                Ink.Flat(c, d, Palette.Butter, 1.5f);
            }
    }
}
