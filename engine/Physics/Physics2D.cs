using System.Numerics;

namespace Belvora.Engine;

/// <summary>World settings of 2D physics, the layer collision matrix, and point and ray queries.</summary>
public static class Physics2D
{
    private static readonly int[] Matrix = NewMatrix();

    /// <summary>Gravity in units per second squared (9.81 down by default).</summary>
    public static Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>
    /// Replaces the choice of the topmost of several colliders under a point (a larger key is on top). By default
    /// the collider whose object draws on top wins: by its renderer's (or else its first child renderer's) sorting layer and order, then the nearer z,
    /// then the collider made later.
    /// </summary>
    public static Func<Collider2D, float>? DrawOrder { get; set; }

    /// <summary>Keeps two layers apart (true) or lets them meet again (false).</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        layerA &= 31;
        layerB &= 31;
        if (ignore) { Matrix[layerA] &= ~(1 << layerB); Matrix[layerB] &= ~(1 << layerA); }
        else { Matrix[layerA] |= 1 << layerB; Matrix[layerB] |= 1 << layerA; }
        foreach (var c in PhysicsWorld2D.Existing?.Colliders ?? []) c.ShapeDirty = true;
    }

    /// <summary>Whether two layers are kept apart.</summary>
    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => !LayersMeet(layerA, layerB);

    /// <summary>Lets every pair of layers meet again.</summary>
    public static void ResetCollisionMatrix()
    {
        Array.Fill(Matrix, -1);
        foreach (var c in PhysicsWorld2D.Existing?.Colliders ?? []) c.ShapeDirty = true;
    }

    internal static bool LayersMeet(int a, int b) => (Matrix[a & 31] & (1 << (b & 31))) != 0;

    internal static int CollisionMask(int layer) => Matrix[layer & 31];

    /// <summary>The topmost collider on the masked layers containing the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = LayerMask.All)
    {
        Collider2D? best = null;
        foreach (var c in OverlapPointAll(point, layerMask)) { best = c; break; }
        return best;
    }

    /// <summary>Every collider on the masked layers containing the point, topmost first.</summary>
    public static List<Collider2D> OverlapPointAll(Vector2 point, int layerMask = LayerMask.All)
    {
        var result = new List<Collider2D>();
        var world = PhysicsWorld2D.Existing;
        if (world == null) return result;
        var e = new Vector2(1e-4f);
        foreach (var f in world.Query(point - e, point + e))
        {
            if (f.Tag is not Collider2D c || !c.Registered || result.Contains(c)) continue;
            if ((layerMask & (1 << (c.GameObject.Layer & 31))) == 0) continue;
            if (c.OverlapPoint(point)) result.Add(c);
        }
        result.Sort(static (a, b) =>
        {
            var byOrder = DrawOrder is { } key ? key(b).CompareTo(key(a)) : Drawn(b).CompareTo(Drawn(a));
            return byOrder != 0 ? byOrder : b.Id.CompareTo(a.Id);
        });
        return result;
    }

    private static (int Layer, int Order, float NegZ) Drawn(Collider2D c)
    {
        // An object whose picture is drawn by a child (a character's sprite under its root) is ordered by that child.
        var r = c.GetComponent<Rendering.Renderer>() ?? c.GetComponentInChildren<Rendering.Renderer>();
        return r is null ? (0, 0, -c.Transform.Position.Z) : (r.SortingLayer, r.SortingOrder, -r.SortDepth);
    }

    /// <summary>
    /// The first collider on the masked layers along a ray; a collider containing the origin is hit at once.
    /// A zero direction tests the origin only.
    /// </summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = LayerMask.All)
    {
        var atOrigin = OverlapPoint(origin, layerMask);
        if (atOrigin != null) return new RaycastHit2D(atOrigin, origin, Vector2.Zero, 0f, 0f);
        if (direction.LengthSquared() < 1e-12f || distance <= 0f) return default;
        var world = PhysicsWorld2D.Existing;
        if (world == null) return default;
        var d = float.IsPositiveInfinity(distance) ? 1e5f : distance;
        var hit = world.RayCast(origin, origin + Vector2.Normalize(direction) * d, layerMask);
        return hit;
    }

    private static int[] NewMatrix()
    {
        var m = new int[32];
        Array.Fill(m, -1);
        return m;
    }
}
