using System.Numerics;
using SkiaSharp;

namespace ArtGen.Packing;

/// <summary>
/// Traces a sprite's alpha into a collision outline: the convex hull of its opaque pixels, thinned to a few
/// corners, in world units around the sprite's pivot (y up).
/// </summary>
public static class OutlineTracer
{
    /// <summary>Alpha from which a pixel counts as part of the picture (soft shadows and glow stay out).</summary>
    public const byte Opaque = 128;

    /// <summary>The most corners an outline keeps.</summary>
    public const int MaxCorners = 10;

    /// <summary>The outline of the bitmap, or an empty array when no pixel is opaque.</summary>
    public static Vector2[] Trace(SKBitmap bmp, float pivotX, float pivotY, float ppu)
    {
        // the leftmost and rightmost opaque pixel of every row carry the hull; their outer corners bound the picture
        var pts = new List<Vector2>();
        for (var y = 0; y < bmp.Height; y++)
        {
            int l = -1, r = -1;
            for (var x = 0; x < bmp.Width; x++)
                if (bmp.GetPixel(x, y).Alpha >= Opaque) { if (l < 0) l = x; r = x; }
            if (l < 0) continue;
            pts.Add(new Vector2(l, y)); pts.Add(new Vector2(l, y + 1));
            pts.Add(new Vector2(r + 1, y)); pts.Add(new Vector2(r + 1, y + 1));
        }
        if (pts.Count < 3) return [];
        var hull = Thin(Hull(pts), MaxCorners);
        var ox = pivotX * bmp.Width;
        var oy = pivotY * bmp.Height;
        return hull.Select(p => new Vector2((p.X - ox) / ppu, (bmp.Height - p.Y - oy) / ppu)).ToArray();
    }

    /// <summary>The convex hull (monotone chain), without collinear points.</summary>
    public static List<Vector2> Hull(List<Vector2> pts)
    {
        var sorted = pts.Distinct().OrderBy(p => p.X).ThenBy(p => p.Y).ToList();
        if (sorted.Count < 3) return sorted;
        var hull = new List<Vector2>();
        for (var pass = 0; pass < 2; pass++)
        {
            var start = hull.Count;
            foreach (var p in sorted)
            {
                while (hull.Count >= start + 2 && Cross(hull[^2], hull[^1], p) <= 0) hull.RemoveAt(hull.Count - 1);
                hull.Add(p);
            }
            hull.RemoveAt(hull.Count - 1);
            sorted.Reverse();
        }
        return hull;
    }

    /// <summary>
    /// Drops the corner whose removal loses the least area until at most <paramref name="max"/> are left. A
    /// dropped corner cuts off a sliver, so the thinned outline stays inside the hull.
    /// </summary>
    public static List<Vector2> Thin(List<Vector2> hull, int max)
    {
        var h = new List<Vector2>(hull);
        while (h.Count > max && h.Count > 3)
        {
            var best = 0;
            var least = float.MaxValue;
            for (var i = 0; i < h.Count; i++)
            {
                var a = MathF.Abs(Cross(h[(i + h.Count - 1) % h.Count], h[i], h[(i + 1) % h.Count]));
                if (a < least) { least = a; best = i; }
            }
            h.RemoveAt(best);
        }
        return h;
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
}
