using SkiaSharp;

namespace ArtGen.Drawing;

/// <summary>Path builders for the rounded shapes the style is made of.</summary>
public static class Shapes
{
    /// <summary>A rounded rectangle.</summary>
    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return p;
    }

    /// <summary>A circle.</summary>
    public static SKPath Circle(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.AddCircle(cx, cy, r);
        return p;
    }

    /// <summary>An ellipse inside the given box.</summary>
    public static SKPath Oval(float x, float y, float w, float h)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(x, y, x + w, y + h));
        return p;
    }

    /// <summary>A star with rounded points.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float rotationDeg = -90f, float round = 0.18f)
    {
        var pts = new List<SKPoint>();
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = (rotationDeg + i * 180f / points) * MathF.PI / 180f;
            pts.Add(new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a)));
        }
        return RoundedPolygon(pts, round);
    }

    /// <summary>A closed polygon whose corners are rounded by the given fraction of each edge.</summary>
    public static SKPath RoundedPolygon(IReadOnlyList<SKPoint> pts, float round)
    {
        var p = new SKPath();
        int n = pts.Count;
        for (int i = 0; i < n; i++)
        {
            var prev = pts[(i + n - 1) % n];
            var cur = pts[i];
            var next = pts[(i + 1) % n];
            var a = Lerp(cur, prev, round);
            var b = Lerp(cur, next, round);
            if (i == 0) p.MoveTo(a); else p.LineTo(a);
            p.QuadTo(cur, b);
        }
        p.Close();
        return p;
    }

    /// <summary>A heart of the given width centred on (cx, cy).</summary>
    public static SKPath Heart(float cx, float cy, float w)
    {
        float h = w * 0.92f;
        float top = cy - h * 0.5f;
        var p = new SKPath();
        p.MoveTo(cx, top + h * 0.28f);
        p.CubicTo(cx - w * 0.08f, top - h * 0.02f, cx - w * 0.52f, top - h * 0.02f, cx - w * 0.5f, top + h * 0.32f);
        p.CubicTo(cx - w * 0.48f, top + h * 0.6f, cx - w * 0.18f, top + h * 0.8f, cx, top + h);
        p.CubicTo(cx + w * 0.18f, top + h * 0.8f, cx + w * 0.48f, top + h * 0.6f, cx + w * 0.5f, top + h * 0.32f);
        p.CubicTo(cx + w * 0.52f, top - h * 0.02f, cx + w * 0.08f, top - h * 0.02f, cx, top + h * 0.28f);
        p.Close();
        return p;
    }

    /// <summary>A petal (teardrop) from the base point outward along the angle.</summary>
    public static SKPath Petal(float bx, float by, float length, float width, float angleDeg, float tipRound = 0.5f)
    {
        var p = new SKPath();
        p.MoveTo(0, 0);
        p.CubicTo(width * 0.62f, -length * 0.2f, width * 0.6f * (0.6f + tipRound * 0.5f), -length * 0.95f, 0, -length);
        p.CubicTo(-width * 0.6f * (0.6f + tipRound * 0.5f), -length * 0.95f, -width * 0.62f, -length * 0.2f, 0, 0);
        p.Close();
        p.Transform(SKMatrix.CreateRotationDegrees(angleDeg + 90f));
        p.Transform(SKMatrix.CreateTranslation(bx, by));
        return p;
    }

    /// <summary>A leaf shape from the base along the angle.</summary>
    public static SKPath Leaf(float bx, float by, float length, float width, float angleDeg)
    {
        var p = new SKPath();
        p.MoveTo(0, 0);
        p.QuadTo(width * 0.9f, -length * 0.45f, 0, -length);
        p.QuadTo(-width * 0.9f, -length * 0.45f, 0, 0);
        p.Close();
        p.Transform(SKMatrix.CreateRotationDegrees(angleDeg + 90f));
        p.Transform(SKMatrix.CreateTranslation(bx, by));
        return p;
    }

    /// <summary>A soft cloud made of overlapping circles, sitting on a flat-ish base.</summary>
    public static SKPath Cloud(float x, float y, float w, float h)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(x, y + h * 0.45f, x + w, y + h), h * 0.28f, h * 0.28f);
        p.AddCircle(x + w * 0.28f, y + h * 0.55f, h * 0.32f);
        p.AddCircle(x + w * 0.5f, y + h * 0.42f, h * 0.42f);
        p.AddCircle(x + w * 0.73f, y + h * 0.56f, h * 0.3f);
        return Simplify(p);
    }

    /// <summary>Unions overlapping contours into one outline.</summary>
    public static SKPath Simplify(SKPath p)
    {
        var s = p.Simplify();
        if (s is null) return p;
        p.Dispose();
        return s;
    }

    /// <summary>The union of any number of shapes, whatever their winding.</summary>
    public static SKPath UnionAll(IEnumerable<SKPath> parts)
    {
        SKPath? acc = null;
        foreach (var part in parts)
        {
            if (acc is null) { acc = new SKPath(part); continue; }
            var next = acc.Op(part, SKPathOp.Union);
            if (next is null) continue;
            acc.Dispose();
            acc = next;
        }
        return acc ?? new SKPath();
    }

    /// <summary>The union of two paths.</summary>
    public static SKPath Union(SKPath a, SKPath b) => a.Op(b, SKPathOp.Union) ?? a;

    static SKPoint Lerp(SKPoint a, SKPoint b, float t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);
}
