using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;

namespace Belvora.Engine;

// Box, ray and overlap queries on the library's world, free of allocation once warmed up.
internal sealed partial class PhysicsWorld2D
{

    private readonly QueryReportFixtureDelegate _query;
    private readonly RayCastReportFixtureDelegate _ray;
    private readonly List<Fixture> _found = new();

    private readonly BroadPhaseQueryCallback _broadQuery;

    private bool QueryCallback(Fixture f)
    {
        _found.Add(f);
        return true;
    }

    // The world's own box query wraps its callback anew on every call; the broad phase is asked directly instead.
    private bool BroadQueryCallback(int proxyId)
    {
        _found.Add(World.ContactManager.BroadPhase.GetProxy(proxyId).Fixture);
        return true;
    }

    /// <summary>Fixtures whose boxes overlap the box (into the scratch list).</summary>
    public List<Fixture> Query(Vector2 min, Vector2 max)
    {
        _found.Clear();
        var box = new AABB(new AVector2(min.X, min.Y), new AVector2(max.X, max.Y));
        World.ContactManager.BroadPhase.Query(_broadQuery, ref box);
        return _found;
    }

    private Fixture? _rayFixture;
    private AVector2 _rayPoint, _rayNormal;
    private float _rayFraction;
    private int _rayMask;

    private float RayCallback(Fixture f, AVector2 point, AVector2 normal, float fraction)
    {
        if (f.Tag is not Collider2D c || !c.Registered || (_rayMask & (1 << (c.GameObject.Layer & 31))) == 0) return -1f;
        _rayFixture = f;
        _rayPoint = point;
        _rayNormal = normal;
        _rayFraction = fraction;
        return fraction;
    }

    public RaycastHit2D RayCast(Vector2 from, Vector2 to, int mask)
    {
        _rayFixture = null;
        _rayMask = mask;
        World.RayCast(_ray, new AVector2(from.X, from.Y), new AVector2(to.X, to.Y));
        if (_rayFixture?.Tag is not Collider2D hit) return default;
        var p = new Vector2(_rayPoint.X, _rayPoint.Y);
        return new RaycastHit2D(hit, p, new Vector2(_rayNormal.X, _rayNormal.Y), Vector2.Distance(from, p), _rayFraction);
    }

    /// <summary>The box around one child of a fixture at its body's current place (the library's cached box can lag).</summary>
    internal static AABB BoxOf(Fixture f, int child)
    {
        f.Body.GetTransform(out ATransform xf);
        f.Shape.ComputeAABB(out var box, ref xf, child);
        return box;
    }

    // The narrow-phase manifolds of the library cost no allocation, unlike its general overlap test.
    internal static bool Overlap(Fixture a, Fixture b)
    {
        a.Body.GetTransform(out ATransform ta);
        b.Body.GetTransform(out ATransform tb);
        var m = new Manifold();
        switch (a.Shape, b.Shape)
        {
            case (PolygonShape pa, PolygonShape pb): Collision.CollidePolygons(ref m, pa, ref ta, pb, ref tb); break;
            case (PolygonShape pa, CircleShape cb): Collision.CollidePolygonAndCircle(ref m, pa, ref ta, cb, ref tb); break;
            case (CircleShape ca, PolygonShape pb): Collision.CollidePolygonAndCircle(ref m, pb, ref tb, ca, ref ta); break;
            case (CircleShape ca, CircleShape cb): Collision.CollideCircles(ref m, ca, ref ta, cb, ref tb); break;
            default:
                for (var i = 0; i < a.Shape.ChildCount; i++)
                    for (var j = 0; j < b.Shape.ChildCount; j++)
                        if (Collision.TestOverlap(a.Shape, i, b.Shape, j, ref ta, ref tb)) return true;
                return false;
        }
        return m.PointCount > 0;
    }
}
