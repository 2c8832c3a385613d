/*
 * Draws button and menu icons as white shapes with a coloured rim. Each glyph builds paths from
 * fractions of r around (cx, cy) and hands them to Thick, for line shapes, or Solid, for closed
 * ones; both paint the rim first and white on top. The rim is a fixed 3 units whatever r is, so it
 * weighs more on small icons. Parts that should look joined must share one path, because a second
 * call paints its rim over the first part's white.
 */
using SkiaSharp;

namespace ArtGen.Drawing;

/// <summary>White icon glyphs with a soft outline, drawn centred at (cx, cy) within radius r.</summary>
public static class Glyphs
{
    /// <summary>
    /// Strokes the same path twice, and the extra 6 units of the first pass leave 3 showing on each
    /// side. Ink.Stroke's round caps also carry line ends w / 2 + 3 past their points.
    /// </summary>
    static void Thick(SKCanvas c, SKPath p, SKColor outline, float w)
    {
        Ink.Stroke(c, p, outline, w + 6);
        Ink.Stroke(c, p, SKColors.White, w);
    }

    /// <summary>
    /// The 6-unit stroke is centred on the edge, so the white fill covers its inner half and 3
    /// units remain outside.
    /// </summary>
    static void Solid(SKCanvas c, SKPath p, SKColor outline)
    {
        Ink.Stroke(c, p, outline, 6);
        Ink.Flat(c, p, SKColors.White);
    }

    /// <summary>An X.</summary>
    public static void Cross(SKCanvas c, float cx, float cy, float r, SKColor o)
    {
        // Both bars share a path, so neither rim cuts across the other bar. At r = 20 an end point
        // lies 19.8 from the centre, and the cap and rim add 4.2 + 3, so the icon needs margin
        // beyond r.
        using var p = new SKPath();
        p.MoveTo(cx - r * 0.7f, cy - r * 0.7f); p.LineTo(cx + r * 0.7f, cy + r * 0.7f);
        p.MoveTo(cx + r * 0.7f, cy - r * 0.7f); p.LineTo(cx - r * 0.7f, cy + r * 0.7f);
        Thick(c, p, o, r * 0.42f);
    }

    /// <summary>A plus.</summary>
    public static void Plus(SKCanvas c, float cx, float cy, float r, SKColor o)
    {
        // MoveTo starts the second bar as a separate contour, with no line joining it to the
        // first.
        using var p = new SKPath();
        p.MoveTo(cx - r * 0.8f, cy); p.LineTo(cx + r * 0.8f, cy);
        p.MoveTo(cx, cy - r * 0.8f); p.LineTo(cx, cy + r * 0.8f);
        Thick(c, p, o, r * 0.42f);
    }

    /// <summary>A tick.</summary>
    public static void Check(SKCanvas c, float cx, float cy, float r, SKColor o)
    {
        using var p = new SKPath();
        p.MoveTo(cx - r * 0.8f, cy); p.LineTo(cx - r * 0.2f, cy + r * 0.6f); p.LineTo(cx + r * 0.85f, cy - r * 0.6f);
        Thick(c, p, o, r * 0.4f);
    }

    /// <summary>A left-pointing arrow.</summary>
    public static void Back(SKCanvas c, float cx, float cy, float r, SKColor o)
    {
        using var p = new SKPath();
        p.MoveTo(cx + r * 0.2f, cy - r * 0.75f); p.LineTo(cx - r * 0.6f, cy); p.LineTo(cx + r * 0.2f, cy + r * 0.75f);
        // The shaft starts 0.1 * r short of the tip, so its round cap stays inside the head's
        // rounded join and does not blunt the point.
        p.MoveTo(cx - r * 0.5f, cy); p.LineTo(cx + r * 0.8f, cy);
        Thick(c, p, o, r * 0.38f);
    }

    /// <summary>A right-pointing chevron.</summary>
    public static void Next(SKCanvas c, float cx, float cy, float r, SKColor o)
    {
        using var p = new SKPath();
        // Mirrors Prev around cx; change the two together to keep the pair matching.
        p.MoveTo(cx - r * 0.3f, cy - r * 0.7f); p.LineTo(cx + r * 0.4f, cy); p.LineTo(cx - r * 0.3f, cy + r * 0.7f);
        Thick(c, p, o, r * 0.42f);
    }

    /// <summary>A left-pointing chevron.</summary>
    public static void Prev(SKCanvas c, float cx, float cy, float r, SKColor o)
    {
        using var p = new SKPath();
        p.MoveTo(cx + r * 0.3f, cy - r * 0.7f); p.LineTo(cx - r * 0.4f, cy); p.LineTo(cx + r * 0.3f, cy + r * 0.7f);
        Thick(c, p, o, r * 0.42f);
    }

    /// <summary>A cog wheel.</summary>
    public static void Gear(SKCanvas c, float cx, float cy, float r, SKColor o)
    {
        using var star = Shapes.Star(cx, cy, r * 1.05f, r * 0.78f, 8, -90, 0.3f);
        using var hole = Shapes.Circle(cx, cy, r * 0.36f);
        // The hole is cut out rather than painted, so the background shows through it. Solid
        // strokes its edge too, which at r = 20 narrows the opening from 7.2 to 4.2. If the path
        // operation yields null, the cog is drawn without a hole.
        using var g = star.Op(hole, SKPathOp.Difference) ?? star;
        Solid(c, g, o);
    }

    /// <summary>An "i".</summary>
    public static void Info(SKCanvas c, float cx, float cy, float r, SKColor o)
    {
        using var p = new SKPath();
        p.MoveTo(cx, cy - r * 0.1f); p.LineTo(cx, cy + r * 0.75f);
        Thick(c, p, o, r * 0.4f);
        // The dot is drawn after the stem. At r = 20 only 2 units separate their white parts, so
        // the two rims merge into one line of the outline colour.
        using var dot = Shapes.Circle(cx, cy - r * 0.62f, r * 0.22f);
        Solid(c, dot, o);
    }

    /// <summary>A little house.</summary>
    public static void House(SKCanvas c, float cx, float cy, float r, SKColor o)
    {
        using var p = Shapes.RoundedPolygon(new SKPoint[]
        {
            new(cx, cy - r * 0.95f), new(cx + r * 0.95f, cy - r * 0.05f), new(cx + r * 0.65f, cy - r * 0.05f),
            new(cx + r * 0.65f, cy + r * 0.85f), new(cx - r * 0.65f, cy + r * 0.85f), new(cx - r * 0.65f, cy - r * 0.05f),
            new(cx - r * 0.95f, cy - r * 0.05f),
        }, 0.12f);
        Solid(c, p, o);
        // The door ends at the wall's base, cy + r * 0.85, and takes the outline colour so that it
        // reads as an opening.
        using var door = Shapes.RoundRect(cx - r * 0.2f, cy + r * 0.3f, r * 0.4f, r * 0.55f, r * 0.15f);
        Ink.Flat(c, door, o);
    }

    /// <summary>A speech balloon.</summary>
    public static void Chat(SKCanvas c, float cx, float cy, float r, SKColor o)
    {
        using var p = Shapes.RoundRect(cx - r, cy - r * 0.75f, r * 2, r * 1.35f, r * 0.55f);
        using var tail = Shapes.RoundedPolygon(new SKPoint[] { new(cx - r * 0.5f, cy + r * 0.3f), new(cx - r * 0.1f, cy + r * 0.5f), new(cx - r * 0.65f, cy + r * 1.0f) }, 0.1f);
        // The tail's upper corners lie inside the balloon, whose bottom is at cy + r * 0.6.
        // Merging the two leaves a single contour with no rim between them.
        using var u = Shapes.Union(p, tail);
        Solid(c, u, o);
        for (int i = -1; i <= 1; i++)
        {
            using var d = Shapes.Circle(cx + i * r * 0.5f, cy - r * 0.08f, r * 0.14f);
            Ink.Flat(c, d, o);
        }
    }

    /// <summary>A circular arrow.</summary>
    public static void Refresh(SKCanvas c, float cx, float cy, float r, SKColor o)
    {
        using var p = new SKPath();
        // Skia measures angles clockwise from the right, so the arc runs from -60 to 230 degrees
        // and leaves a 70-degree gap at the top.
        p.AddArc(new SKRect(cx - r * 0.7f, cy - r * 0.7f, cx + r * 0.7f, cy + r * 0.7f), -60, 290);
        Thick(c, p, o, r * 0.34f);
        // The arc starts at about (0.35, -0.61) * r from the centre, and the triangle is placed
        // around that point. Moving the start angle means moving these corners.
        using var head = Shapes.RoundedPolygon(new SKPoint[] { new(cx + r * 0.2f, cy - r * 1.05f), new(cx + r * 0.85f, cy - r * 0.55f), new(cx + r * 0.1f, cy - r * 0.25f) }, 0.12f);
        Solid(c, head, o);
    }

    /// <summary>A play triangle.</summary>
    public static void Play(SKCanvas c, float cx, float cy, float r, SKColor o)
    {
        // The corners are uneven about cx so that the triangle's centroid falls at about -0.07 *
        // r, close to the centre.
        using var p = Shapes.RoundedPolygon(new SKPoint[] { new(cx - r * 0.5f, cy - r * 0.75f), new(cx + r * 0.8f, cy), new(cx - r * 0.5f, cy + r * 0.75f) }, 0.15f);
        Solid(c, p, o);
    }

    /// <summary>A music note.</summary>
    public static void Music(SKCanvas c, float cx, float cy, float r, SKColor o)
    {
        using var p = new SKPath();
        p.AddOval(new SKRect(cx - r * 0.85f, cy + r * 0.3f, cx - r * 0.1f, cy + r * 0.9f));
        p.AddOval(new SKRect(cx + r * 0.15f, cy + r * 0.1f, cx + r * 0.9f, cy + r * 0.7f));
        // Each stem's right side lines up with the right side of its note head, at -0.1 * r and
        // 0.9 * r. The right note sits 0.2 * r higher, which gives the beam its slant.
        p.AddRect(new SKRect(cx - r * 0.28f, cy - r * 0.8f, cx - r * 0.1f, cy + r * 0.6f));
        p.AddRect(new SKRect(cx + r * 0.72f, cy - r * 1.0f, cx + r * 0.9f, cy + r * 0.4f));
        var beam = Shapes.RoundedPolygon(new SKPoint[] { new(cx - r * 0.28f, cy - r * 0.8f), new(cx + r * 0.9f, cy - r * 1.0f), new(cx + r * 0.9f, cy - r * 0.65f), new(cx - r * 0.28f, cy - r * 0.45f) }, 0.05f);
        p.AddPath(beam);
        // Heads, stems and beam overlap, so they are simplified together before Solid strokes and
        // fills them as one shape.
        using var u = Shapes.Simplify(p);
        Solid(c, u, o);
    }

    /// <summary>A loudspeaker with waves.</summary>
    public static void Speaker(SKCanvas c, float cx, float cy, float r, SKColor o)
    {
        using var body = Shapes.RoundedPolygon(new SKPoint[]
        {
            new(cx - r * 0.9f, cy - r * 0.3f), new(cx - r * 0.45f, cy - r * 0.3f), new(cx + r * 0.1f, cy - r * 0.8f),
            new(cx + r * 0.1f, cy + r * 0.8f), new(cx - r * 0.45f, cy + r * 0.3f), new(cx - r * 0.9f, cy + r * 0.3f),
        }, 0.1f);
        Solid(c, body, o);
        using var w = new SKPath();
        // Each arc spans -50 to +50 degrees, facing right; their outermost points are 0.6 * r and
        // 1.0 * r from the centre.
        w.AddArc(new SKRect(cx - r * 0.2f, cy - r * 0.45f, cx + r * 0.6f, cy + r * 0.45f), -50, 100);
        w.AddArc(new SKRect(cx - r * 0.25f, cy - r * 0.85f, cx + r * 1.0f, cy + r * 0.85f), -50, 100);
        // At r = 20 the white line is 3.6 wide and its outline 9.6, so the rims of the two waves,
        // 8 apart at their outermost points, run together.
        Thick(c, w, o, r * 0.18f);
    }
}
