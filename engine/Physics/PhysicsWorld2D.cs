using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;

namespace Belvora.Engine;

/// <summary>
/// The physics of the current runtime. In the physics phase of each frame: transforms moved by code are
/// pushed to their bodies, the world steps by the frame time, dynamic bodies write back, and contacts are
/// found and delivered (enter, stay and exit for pairs with a trigger; enter for solid pairs). A pair takes
/// part when at least one collider is a trigger or belongs to a non-static body; two plain static colliders
/// never do. Layers the collision matrix keeps apart never meet.
/// </summary>
internal sealed partial class PhysicsWorld2D : IFrameHook
{
    private static PhysicsWorld2D? _current;
    private readonly Runtime? _runtime;
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly List<Shape> _shapeScratch = new();
    private readonly List<Collider2D> _moving = new();
    private int _nextId;

    public readonly World World;

    private PhysicsWorld2D(Runtime? runtime)
    {
        _runtime = runtime;
        World = new World(new AVector2(0f, 0f));
        // Trigger overlaps are found here by queries; the library's own contacts for them are not needed,
        // and a moving body passing through one makes garbage in its step.
        World.ContactManager.ContactFilter = static (a, b) => !a.IsSensor && !b.IsSensor;
        _query = QueryCallback;
        _ray = RayCallback;
        _broadQuery = BroadQueryCallback;
        runtime?.AddHook(FramePhase.Physics, this);
    }

    public static PhysicsWorld2D Current
    {
        get
        {
            var rt = Runtime.Current;
            if (_current == null || _current._runtime != rt) _current = new PhysicsWorld2D(rt);
            return _current;
        }
    }

    /// <summary>Whether a world exists for the current runtime (queries need none to answer "nothing").</summary>
    public static PhysicsWorld2D? Existing => _current != null && _current._runtime == Runtime.Current ? _current : null;

    public IReadOnlyList<Collider2D> Colliders => _colliders;

    public static BodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Dynamic => BodyType.Dynamic,
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        _ => BodyType.Static,
    };

    // ---- registration -------------------------------------------------------------------------

    public void Register(Rigidbody2D rb)
    {
        if (rb.Active) return;
        rb.Active = true;
        var (pos, angle) = Pose(rb.Transform);
        if (rb.Body != null && rb.Body.World != World) rb.Body = null;
        if (rb.Body == null)
        {
            rb.Body = World.CreateBody(new AVector2(pos.X, pos.Y), angle, ToAether(rb.BodyType));
            rb.Body.Tag = rb;
            rb.Body.IgnoreGravity = true;
        }
        else
        {
            // A body kept while disabled comes back where its object is now, at rest.
            rb.Body.SetTransform(new AVector2(pos.X, pos.Y), angle);
            rb.Body.ResetDynamics();
            rb.Body.Enabled = true;
            rb.Body.Awake = true;
        }
        rb.ApplyPending();
        rb.SyncedVersion = rb.Transform.Version;
        _bodies.Add(rb);
        // colliders already in the world below this body move onto it
        foreach (var c in _colliders) if (c.Rigidbody != rb && FindBody(c) == rb) Rebuild(c);
    }

    public void Unregister(Rigidbody2D rb)
    {
        if (!rb.Active) return;
        rb.Active = false;
        _bodies.Remove(rb);
        if (!rb.GameObject.LifeActive)
        {
            // The whole object goes inactive (a pooled object put away): the body and its colliders'
            // shapes stay, out of the simulation, until it is enabled again.
            rb.Body!.Enabled = false;
            return;
        }
        DropBody(rb);
    }

    /// <summary>Removes a body for good; its colliders that are still in use move to the next body up or their own.</summary>
    public void Destroy(Rigidbody2D rb)
    {
        Unregister(rb);
        if (rb.Body != null) DropBody(rb);
    }

    private void DropBody(Rigidbody2D rb)
    {
        var body = rb.Body!;
        _moving.Clear();
        foreach (var f in body.FixtureList)
            if (f.Tag is Collider2D c && !_moving.Contains(c)) _moving.Add(c);
        foreach (var c in _moving) { RemoveFixtures(c); c.Rigidbody = null; c.Parked = false; }
        World.Remove(body);
        rb.Body = null;
        foreach (var c in _moving) if (c.Registered) Rebuild(c);
        _moving.Clear();
    }

    public void Register(Collider2D c)
    {
        if (c.Registered) return;
        c.Registered = true;
        // a fresh id: pairs from before the collider was put away end, and new ones begin
        c.Id = ++_nextId;
        _colliders.Add(c);
        if (c.Parked && Resume(c)) return;
        Rebuild(c);
    }

    // Puts a collider kept while disabled back as it was, when nothing it was built from has changed.
    private bool Resume(Collider2D c)
    {
        c.Parked = false;
        if (c.Fixtures is not { Count: > 0 } fixtures || fixtures[0].Body?.World != World) return false;
        if (c.ShapeDirty || c.GameObject.Layer != c.BuiltLayer) return false;
        var rb = FindBody(c, comingBack: true);
        if (rb != c.Rigidbody) return false;
        Body body;
        if (rb == null)
        {
            if (c.OwnBody == null) return false;
            var p = c.Transform.Position;
            c.OwnBody.SetTransform(new AVector2(p.X, p.Y), 0f);
            c.OwnBody.Enabled = true;
            body = c.OwnBody;
        }
        else body = rb.Body!;
        if (!Near(Relative(c, rb?.Active == false ? PoseOf(rb.Transform) : BodyPose(body)), c.BuiltRelative)) return false;
        return true;
    }

    public void Unregister(Collider2D c)
    {
        if (!c.Registered) return;
        c.Registered = false;
        _colliders.Remove(c);
        // its pairs are missing from the next contact set, so their exits are reported then
        var rb = c.Rigidbody;
        if (rb != null && rb.Body != null && (!rb.Active || !rb.GameObject.LifeActive))
        {
            // its body goes out of the simulation with it (disabled now or in this same pass)
            c.Parked = true;
            return;
        }
        if (rb == null && c.OwnBody != null && c.Fixtures is { Count: > 0 })
        {
            c.OwnBody.Enabled = false;
            c.Parked = true;
            return;
        }
        RemoveFixtures(c);
        if (c.OwnBody != null) { World.Remove(c.OwnBody); c.OwnBody = null; }
        c.Rigidbody = null;
    }

    /// <summary>Removes a collider and its shapes for good.</summary>
    public void Destroy(Collider2D c)
    {
        Unregister(c);
        c.Parked = false;
        RemoveFixtures(c);
        if (c.OwnBody != null) { World.Remove(c.OwnBody); c.OwnBody = null; }
        c.Rigidbody = null;
    }

    public void Refresh(Collider2D c)
    {
        if (c.Registered) Rebuild(c);
    }

    // The nearest body in the world above the collider; coming back, also a kept body whose object is being
    // enabled in this same pass (its own enable may come after the collider's).
    private static Rigidbody2D? FindBody(Collider2D c, bool comingBack = false)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody2D>();
            if (rb is null || rb.Body == null) continue;
            if (rb.Active) return rb;
            if (comingBack && rb.Enabled && rb.GameObject.LifeActive && !rb.Destroyed) return rb;
        }
        return null;
    }

    // ---- shapes -------------------------------------------------------------------------------

    private void Rebuild(Collider2D c)
    {
        var rb = FindBody(c);
        if (Reshape(c, rb)) return;
        RemoveFixtures(c);
        c.Rigidbody = rb;
        Body body;
        if (rb != null)
        {
            if (c.OwnBody != null) { World.Remove(c.OwnBody); c.OwnBody = null; }
            body = rb.Body!;
        }
        else
        {
            var p = c.Transform.Position;
            if (c.OwnBody == null)
            {
                c.OwnBody = World.CreateBody(new AVector2(p.X, p.Y), 0f, BodyType.Static);
                c.OwnBody.Tag = c;
            }
            else
            {
                c.OwnBody.SetTransform(new AVector2(p.X, p.Y), 0f);
                c.OwnBody.Enabled = true;
            }
            body = c.OwnBody;
        }
        var relative = Relative(c, body);
        c.BuiltRelative = relative;
        c.BuiltLayer = c.GameObject.Layer;
        c.ShapeDirty = false;
        _shapeScratch.Clear();
        var scale = c.Transform.LossyScale;
        c.BuildShapes(relative, MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)), _shapeScratch);
        c.Fixtures ??= new List<Fixture>();
        foreach (var shape in _shapeScratch)
        {
            var f = body.CreateFixture(shape);
            f.Tag = c;
            f.IsSensor = c.IsTrigger;
            ApplyFilter(c, f);
            c.Fixtures.Add(f);
        }
        if (rb != null && rb.BodyType == RigidbodyType2D.Dynamic) body.Mass = rb.Mass;
    }

    // A collider resized or moved on the same body keeps its one shape and changes it where it is: a new
    // fixture and shape are garbage, and pooled objects are resized on every use.
    private bool Reshape(Collider2D c, Rigidbody2D? rb)
    {
        if (c.Fixtures is not { Count: 1 } fixtures || rb != c.Rigidbody) return false;
        var f = fixtures[0];
        var body = rb != null ? rb.Body : c.OwnBody;
        if (body == null || f.Body != body || f.IsSensor != c.IsTrigger) return false;
        if (rb == null)
        {
            var p = c.Transform.Position;
            body.SetTransform(new AVector2(p.X, p.Y), 0f);
            body.Enabled = true;
        }
        var relative = Relative(c, body);
        var scale = c.Transform.LossyScale;
        if (!c.Reshape(f, relative, MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)))) return false;
        ApplyFilter(c, f);
        c.BuiltRelative = relative;
        c.BuiltLayer = c.GameObject.Layer;
        c.ShapeDirty = false;
        if (rb != null && rb.BodyType == RigidbodyType2D.Dynamic) body.Mass = rb.Mass;
        return true;
    }

    private static void RemoveFixtures(Collider2D c)
    {
        if (c.Fixtures == null) return;
        foreach (var f in c.Fixtures) f.Body?.Remove(f);
        c.Fixtures.Clear();
    }

    private void ApplyFilter(Collider2D c, Fixture f)
    {
        var layer = c.GameObject.Layer & 31;
        f.CollisionCategories = (Category)(1 << layer);
        f.CollidesWith = (Category)Physics2D.CollisionMask(layer);
    }

    // Local units of the collider to the body's own frame.
    private static Matrix3x2 Relative(Collider2D c, Body body) => Relative(c, BodyPose(body));

    private static Matrix3x2 Relative(Collider2D c, Matrix3x2 bodyPose)
    {
        var m = c.Transform.LocalToWorldMatrix;
        var world = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        Matrix3x2.Invert(bodyPose, out var inv);
        return world * inv;
    }

    private static Matrix3x2 BodyPose(Body body) =>
        Matrix3x2.CreateRotation(body.Rotation) * Matrix3x2.CreateTranslation(body.Position.X, body.Position.Y);

    // Where a body will be once its transform is pushed to it.
    private static Matrix3x2 PoseOf(Transform t)
    {
        var (pos, angle) = Pose(t);
        return Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(pos.X, pos.Y);
    }

    private static (Vector2 pos, float angle) Pose(Transform t)
    {
        var p = t.Position;
        var angle = t.EulerAngles.Z * Mathf.Deg2Rad;
        return (new Vector2(p.X, p.Y), angle);
    }

    private static bool Near(Matrix3x2 a, Matrix3x2 b)
    {
        const float e = 1e-5f;
        return MathF.Abs(a.M11 - b.M11) < e && MathF.Abs(a.M12 - b.M12) < e && MathF.Abs(a.M21 - b.M21) < e &&
               MathF.Abs(a.M22 - b.M22) < e && MathF.Abs(a.M31 - b.M31) < e && MathF.Abs(a.M32 - b.M32) < e;
    }

    // ---- the step -----------------------------------------------------------------------------

    public void OnFrame() => Step(Time.DeltaTime);

    public void Step(float dt)
    {
        PushTransforms();
        var g = Physics2D.Gravity;
        foreach (var rb in _bodies)
        {
            var body = rb.Body!;
            if (rb.BodyType == RigidbodyType2D.Dynamic && rb.GravityScale != 0f && body.Awake)
                body.ApplyForce(new AVector2(g.X * rb.GravityScale * body.Mass, g.Y * rb.GravityScale * body.Mass));
        }
        if (dt > 0f) World.Step(dt);
        PullTransforms();
        FindContacts();
        Deliver();
    }

    private void PushTransforms()
    {
        foreach (var rb in _bodies)
        {
            var v = rb.Transform.Version;
            if (v == rb.SyncedVersion) continue;
            var (pos, angle) = Pose(rb.Transform);
            rb.Body!.SetTransform(new AVector2(pos.X, pos.Y), angle);
            rb.Body.Awake = true;
            rb.SyncedVersion = rb.Transform.Version;
        }
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.ShapeDirty || c.GameObject.Layer != c.BuiltLayer) { Rebuild(c); continue; }
            if (c.OwnBody != null)
            {
                var p = c.Transform.Position;
                var bp = c.OwnBody.Position;
                if (bp.X != p.X || bp.Y != p.Y) c.OwnBody.SetTransform(new AVector2(p.X, p.Y), 0f);
                if (!Near(Relative(c, c.OwnBody), c.BuiltRelative)) Rebuild(c);
            }
            else if (c.Rigidbody != null && !ReferenceEquals(c.Rigidbody.Transform, c.Transform))
            {
                if (!Near(Relative(c, c.Rigidbody.Body!), c.BuiltRelative)) Rebuild(c);
            }
        }
    }

    private void PullTransforms()
    {
        foreach (var rb in _bodies)
        {
            if (rb.BodyType == RigidbodyType2D.Static) continue;
            var body = rb.Body!;
            var t = rb.Transform;
            var p = t.Position;
            var (pos, angle) = Pose(t);
            var moved = body.Position.X != pos.X || body.Position.Y != pos.Y;
            var turned = MathF.Abs(body.Rotation - angle) > 1e-6f;
            if (moved) t.Position = new Vector3(body.Position.X, body.Position.Y, p.Z);
            if (turned && !rb.FreezeRotation)
            {
                var e = t.EulerAngles;
                t.EulerAngles = new Vector3(e.X, e.Y, body.Rotation * Mathf.Rad2Deg);
            }
            rb.SyncedVersion = t.Version;
        }
    }
}
