using System.Numerics;

namespace Belvora.Engine;

/// <summary>Plane geometry for navigation: point-in-polygon, segment crossings, projections, offsets.</summary>
internal static class NavGeometry
{
    /// <summary>Even-odd containment; points on an edge count as inside.</summary>
    public static bool Contains(Vector2[] poly, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var a = poly[i];
            var b = poly[j];
            if (OnSegment(a, b, p, 1e-6f)) return true;
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }

    /// <summary>Strict containment: points on an edge count as outside.</summary>
    public static bool ContainsStrict(Vector2[] poly, Vector2 p)
    {
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
            if (OnSegment(poly[i], poly[j], p, 1e-5f)) return false;
        return Contains(poly, p);
    }

    public static bool OnSegment(Vector2 a, Vector2 b, Vector2 p, float eps)
    {
        var q = ClosestOnSegment(a, b, p);
        return Vector2.DistanceSquared(q, p) <= eps * eps;
    }

    public static Vector2 ClosestOnSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        if (len <= 0f) return a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
        return a + ab * t;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Whether segments ab and cd cross at a point inside both (touching ends do not count).</summary>
    public static bool ProperlyCross(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        const float eps = 1e-7f;
        var d1 = Cross(b - a, c - a);
        var d2 = Cross(b - a, d - a);
        var d3 = Cross(d - c, a - c);
        var d4 = Cross(d - c, b - c);
        return ((d1 > eps && d2 < -eps) || (d1 < -eps && d2 > eps)) &&
               ((d3 > eps && d4 < -eps) || (d3 < -eps && d4 > eps));
    }

    /// <summary>Signed area; positive for counter-clockwise order.</summary>
    public static float SignedArea(Vector2[] poly)
    {
        var s = 0f;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++) s += Cross(poly[j], poly[i]);
        return s * 0.5f;
    }

    /// <summary>The polygon in counter-clockwise order (a copy when it had to be reversed).</summary>
    public static Vector2[] CounterClockwise(Vector2[] poly)
    {
        if (SignedArea(poly) >= 0f) return poly;
        var r = (Vector2[])poly.Clone();
        Array.Reverse(r);
        return r;
    }

    /// <summary>
    /// Moves every vertex outwards (positive amount) or inwards along its corner's bisector so that
    /// the edges move by about <paramref name="amount"/>; sharp corners are limited to twice that.
    /// </summary>
    public static Vector2[] Offset(Vector2[] poly, float amount)
    {
        if (amount == 0f || poly.Length < 3) return poly;
        var ccw = CounterClockwise(poly);
        var n = ccw.Length;
        var result = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var prev = ccw[(i + n - 1) % n];
            var cur = ccw[i];
            var next = ccw[(i + 1) % n];
            var n1 = OutwardNormal(prev, cur);
            var n2 = OutwardNormal(cur, next);
            var bis = n1 + n2;
            if (bis.LengthSquared() < 1e-12f) bis = n1;
            bis = Vector2.Normalize(bis);
            var cos = Vector2.Dot(bis, n1);
            var scale = cos > 0.5f ? 1f / cos : 2f;
            result[i] = cur + bis * (amount * scale);
        }
        return result;
    }

    // For a counter-clockwise polygon the outside lies to the right of each edge.
    private static Vector2 OutwardNormal(Vector2 a, Vector2 b)
    {
        var e = b - a;
        var len = e.Length();
        return len <= 0f ? Vector2.Zero : new Vector2(e.Y, -e.X) / len;
    }

    /// <summary>Whether the corner at index i of a counter-clockwise polygon points outwards (is convex).</summary>
    public static bool IsConvexCorner(Vector2[] ccw, int i)
    {
        var n = ccw.Length;
        var prev = ccw[(i + n - 1) % n];
        var next = ccw[(i + 1) % n];
        return Cross(ccw[i] - prev, next - ccw[i]) > 0f;
    }
}
