/*
 * Turns a fill amount into the geometry of a filled image, appending it to the caller's
 * VertexHelper. Build sends linear fills to Quad, which emits the covered part of the rectangle;
 * radial fills go through Sweep, which gives a centre and angle range, and then Fan, which traces
 * the rectangle's outline between the two angles. Both paths map positions to texture coordinates
 * through Uv against the full rectangle, so a partial fill crops the sprite instead of squeezing
 * it.
 */
using System.Numerics;

namespace Belvora.Engine.UI;

/// <summary>Builds the mesh of a filled image: a clipped quad for linear fills, a fan for radial ones.</summary>
internal static class FillMesh
{
    /// <summary>
    /// Each thread creates its own list on first use, because an initializer on a thread-static
    /// field runs for one thread only. Its contents matter only within one Fan call.
    /// </summary>
    [ThreadStatic] private static List<Vector2>? _points;

    public static void Build(VertexHelper vh, Rect r, Vector4 uv, Color color, FillMethod method, float amount, int origin, bool clockwise)
    {
        // An empty fill adds no vertices. The amount has no upper clamp here; Image.FillAmount
        // keeps it within 0..1.
        if (amount <= 0 || r.Width <= 0 || r.Height <= 0) return;
        switch (method)
        {
            case FillMethod.Horizontal:
            {
                var w = r.Width * amount;
                var x0 = origin == 1 ? r.XMax - w : r.XMin;
                Quad(vh, r, uv, color, new Rect(x0, r.Y, w, r.Height));
                return;
            }
            case FillMethod.Vertical:
            {
                var h = r.Height * amount;
                var y0 = origin == 1 ? r.YMax - h : r.YMin;
                Quad(vh, r, uv, color, new Rect(r.X, y0, r.Width, h));
                return;
            }
        }
        var (centre, lo, span) = Sweep(r, method, origin);
        var sweep = span * amount;
        float a0, a1;
        // Both directions cover the same span but start at opposite ends. A Radial90 fill from
        // origin 0 at amount 0.5 runs from 90 down to 45 clockwise, and from 0 up to 45 otherwise.
        if (clockwise) { a0 = lo + span; a1 = a0 - sweep; }
        else { a0 = lo; a1 = a0 + sweep; }
        Fan(vh, r, uv, color, centre, a0, a1);
    }

    /// <summary>Fan centre, lowest angle and angular span (degrees, counter-clockwise from +x) of a radial fill.</summary>
    private static (Vector2 centre, float lo, float span) Sweep(Rect r, FillMethod method, int origin)
    {
        // Wraps any origin into 0..3, so 5 acts as 1 and -1 as 3.
        origin &= 3;
        return method switch
        {
            FillMethod.Radial90 => origin switch
            {
                0 => (new Vector2(r.XMin, r.YMin), 0f, 90f),
                1 => (new Vector2(r.XMin, r.YMax), -90f, 90f),
                2 => (new Vector2(r.XMax, r.YMax), 180f, 90f),
                _ => (new Vector2(r.XMax, r.YMin), 90f, 90f),
            },
            FillMethod.Radial180 => origin switch
            {
                0 => (new Vector2(r.Center.X, r.YMin), 0f, 180f),
                1 => (new Vector2(r.XMin, r.Center.Y), -90f, 180f),
                2 => (new Vector2(r.Center.X, r.YMax), 180f, 180f),
                _ => (new Vector2(r.XMax, r.Center.Y), 90f, 180f),
            },
            // Radial360 starts at the origin edge's middle: bottom, left, top, right; clockwise goes down the angles.
            _ => (r.Center, origin switch { 0 => -90f, 1 => 180f, 2 => 90f, _ => 0f } - 360f, 360f),
        };
    }

    private static void Fan(VertexHelper vh, Rect r, Vector4 uv, Color color, Vector2 c, float a0, float a1)
    {
        var pts = _points ??= new List<Vector2>(8);
        pts.Clear();
        pts.Add(Edge(r, c, a0));
        var lo = MathF.Min(a0, a1);
        var hi = MathF.Max(a0, a1);
        Span<Vector2> corners = [new(r.XMax, r.YMax), new(r.XMin, r.YMax), new(r.XMin, r.YMin), new(r.XMax, r.YMin)];
        Span<float> angles = stackalloc float[16];
        Span<int> which = stackalloc int[16];
        var n = 0;
        for (var k = 0; k < 4; k++)
        {
            var d = corners[k] - c;
            // A Radial90 centre lies on a corner, which has no direction from there and must not
            // become an outline point.
            if (d.LengthSquared() < 1e-8f) continue;
            var ang = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
            // Atan2 gives -180..180 while sweeps can reach from -450 to 360, so each corner is
            // tried at whole-turn offsets.
            for (var turn = -720f; turn <= 720f; turn += 360f)
            {
                var a = ang + turn;
                // Corners at either end of the sweep are left out because Edge already supplies
                // those points.
                if (a > lo + 1e-3f && a < hi - 1e-3f && n < 16) { angles[n] = a; which[n] = k; n++; }
            }
        }
        // Corners in sweep order.
        for (var i = 1; i < n; i++)
            for (var j = i; j > 0 && (a1 > a0 ? angles[j] < angles[j - 1] : angles[j] > angles[j - 1]); j--)
            {
                (angles[j], angles[j - 1]) = (angles[j - 1], angles[j]);
                (which[j], which[j - 1]) = (which[j - 1], which[j]);
            }
        for (var i = 0; i < n; i++) pts.Add(corners[which[i]]);
        pts.Add(Edge(r, c, a1));
        Color32 col = color;
        var centre = vh.CurrentVertCount;
        vh.AddVert(new Vector3(c, 0), col, Uv(r, uv, c));
        for (var i = 0; i < pts.Count; i++) vh.AddVert(new Vector3(pts[i], 0), col, Uv(r, uv, pts[i]));
        // With n corners passed there are n + 2 outline points and n + 1 triangles, all sharing
        // the centre vertex.
        for (var i = 0; i + 1 < pts.Count; i++) vh.AddTriangle(centre, centre + 1 + i, centre + 2 + i);
    }

    /// <summary>Where a ray from c at an angle leaves the rectangle.</summary>
    private static Vector2 Edge(Rect r, Vector2 c, float degrees)
    {
        var rad = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        var t = float.MaxValue;
        // The small threshold ignores rounding in the cosine: at 90 degrees it is not exactly
        // zero, and with the centre on the left edge it would otherwise give a distance of 0 and
        // collapse the point onto the centre.
        if (d.X > 1e-6f) t = MathF.Min(t, (r.XMax - c.X) / d.X);
        if (d.X < -1e-6f) t = MathF.Min(t, (r.XMin - c.X) / d.X);
        if (d.Y > 1e-6f) t = MathF.Min(t, (r.YMax - c.Y) / d.Y);
        if (d.Y < -1e-6f) t = MathF.Min(t, (r.YMin - c.Y) / d.Y);
        if (t == float.MaxValue || t < 0) t = 0;
        var p = c + d * t;
        return new Vector2(Math.Clamp(p.X, r.XMin, r.XMax), Math.Clamp(p.Y, r.YMin, r.YMax));
    }

    private static Vector2 Uv(Rect r, Vector4 uv, Vector2 p)
    {
        var tx = r.Width > 0 ? (p.X - r.XMin) / r.Width : 0;
        var ty = r.Height > 0 ? (p.Y - r.YMin) / r.Height : 0;
        // V runs from the top, so the bottom edge takes uv.W and the top edge uv.Y.
        return new Vector2(uv.X + (uv.Z - uv.X) * tx, uv.W + (uv.Y - uv.W) * ty);
    }

    private static void Quad(VertexHelper vh, Rect full, Vector4 uv, Color color, Rect part)
    {
        var u0 = Uv(full, uv, part.Min);
        var u1 = Uv(full, uv, part.Max);
        // Part.Max is the top corner, so its v goes first. With uv (0, 0, 1, 1), a vertical fill
        // of 0.25 from the bottom spans v 0.75 to 1.
        Graphic.AddQuad(vh, part, new Vector4(u0.X, u1.Y, u1.X, u0.Y), color);
    }
}
