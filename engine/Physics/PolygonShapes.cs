/*
 * Carries a collider's outline into its body's frame and appends the resulting shapes to the
 * caller's list, whole when convex and small, otherwise in pieces from Split. No state is kept
 * between calls. An outline that is refused logs a warning with the owner's name, so the list may
 * come back empty.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Belvora.Engine;

/// <summary>Turns an outline into convex polygon shapes the physics library accepts.</summary>
internal static class PolygonShapes
{
    public static void AddPolygon(Vector2[] local, Matrix3x2 localToBody, List<Shape> shapes, string owner)
    {
        var verts = new Vertices(local.Length);
        foreach (var p in local)
        {
            var q = Vector2.Transform(p, localToBody);
            verts.Add(new AVector2(q.X, q.Y));
        }
        if (Math.Abs(verts.GetSignedArea()) < 1e-6f) { Log.Warning($"Collider on {owner}: outline has no area"); return; }
        // A mirrored transform flips the winding, so it is settled here, after the transform; the
        // splitting expects counter-clockwise order.
        if (!verts.IsCounterClockWise()) verts.Reverse();
        try
        {
            // A convex outline of ten points still goes to Split.
            if (verts.Count <= 8 && verts.IsConvex())
            {
                shapes.Add(new PolygonShape(verts, 1f));
                return;
            }
            // Ear clipping runs only when the first algorithm threw and Split returned null.
            var parts = Split(verts, TriangulationAlgorithm.Bayazit) ?? Split(verts, TriangulationAlgorithm.Earclip);
            if (parts == null || parts.Count == 0) { Log.Warning($"Collider on {owner}: outline could not be split"); return; }
            // Slivers are dropped; the limit is below the whole outline's 1e-6 because pieces are
            // smaller.
            foreach (var part in parts)
                if (part.Count >= 3 && Math.Abs(part.GetSignedArea()) > 1e-7f) shapes.Add(new PolygonShape(part, 1f));
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            Log.Warning($"Collider on {owner}: outline rejected ({e.Message})");
        }
    }

    private static List<Vertices>? Split(Vertices verts, TriangulationAlgorithm algorithm)
    {
        try { return Triangulate.ConvexPartition(verts, algorithm, true, 0.001f, false); }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NullReferenceException)
        {
            return null;
        }
    }
}
