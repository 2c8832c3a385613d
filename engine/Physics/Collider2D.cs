using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Belvora.Engine;

/// <summary>
/// A 2D shape on a scene object. It belongs to the nearest <see cref="Rigidbody2D"/> on its object or above;
/// without one it is static and follows its transform when code moves it. The object's layer decides what
/// it meets and which queries see it. Only enabled colliders on active objects take part.
/// </summary>
public abstract class Collider2D : Behaviour
{
    private bool _isTrigger;
    private Vector2 _offset;
    [CloneIgnore] internal int Id;
    [CloneIgnore] internal List<Fixture>? Fixtures;
    [CloneIgnore] internal Body? OwnBody;
    [CloneIgnore] internal Rigidbody2D? Rigidbody;
    [CloneIgnore] internal Matrix3x2 BuiltRelative;
    [CloneIgnore] internal int BuiltLayer = -1;
    [CloneIgnore] internal bool ShapeDirty;
    [CloneIgnore] internal bool Registered;
    // Disabled with its shapes kept on a body that is out of the simulation, to come back as it was.
    [CloneIgnore] internal bool Parked;
    [CloneIgnore] internal int ShapeRevision;

    /// <summary>Whether it only reports overlaps (trigger) instead of blocking.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger == value) return; _isTrigger = value; ShapeDirty = true; }
    }

    /// <summary>Shift of the shape from the object's origin, in local units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set { _offset = value; ShapeChanged(); }
    }

    /// <summary>The body the collider belongs to, or null for a static collider.</summary>
    public Rigidbody2D? AttachedRigidbody => Registered ? Rigidbody : GetComponentInParent<Rigidbody2D>();

    /// <summary>The world-space box around the shape (zero when not in the world).</summary>
    public (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            if (!Registered || Fixtures == null || Fixtures.Count == 0) return (Vector2.Zero, Vector2.Zero);
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var f in Fixtures)
                for (var i = 0; i < f.Shape.ChildCount; i++)
                {
                    var box = PhysicsWorld2D.BoxOf(f, i);
                    min = Vector2.Min(min, new Vector2(box.LowerBound.X, box.LowerBound.Y));
                    max = Vector2.Max(max, new Vector2(box.UpperBound.X, box.UpperBound.Y));
                }
            return (min, max);
        }
    }

    /// <summary>Whether the world point lies in the shape.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        if (!Registered || Fixtures == null) return false;
        var p = new AVector2(point.X, point.Y);
        foreach (var f in Fixtures) if (f.TestPoint(ref p)) return true;
        return false;
    }

    /// <summary>Marks the shape for rebuilding at the next physics step (after changing its size or points).</summary>
    protected void ShapeChanged()
    {
        ShapeDirty = true;
        ShapeRevision++;
        if (Registered) PhysicsWorld2D.Current.Refresh(this);
    }

    /// <summary>Adds the collider's shapes, given the map from local units to the body's space.</summary>
    internal abstract void BuildShapes(Matrix3x2 localToBody, float lossyScale, List<Shape> shapes);

    /// <summary>Changes the one shape of the fixture to the collider's current one, taking the fixture off its body
    /// and back; false (nothing changed) when the shape cannot be changed where it is.</summary>
    internal virtual bool Reshape(Fixture fixture, Matrix3x2 localToBody, float lossyScale) => false;

    /// <summary>The shape's outline in world units (a circle as a polygon).</summary>
    public abstract Vector2[] GetWorldOutline();

    protected override void OnEnable() => PhysicsWorld2D.Current.Register(this);

    protected override void OnDisable() => PhysicsWorld2D.Current.Unregister(this);

    protected override void OnDestroy() => PhysicsWorld2D.Current.Destroy(this);

    internal Vector2 LocalToWorld(Vector2 local)
    {
        var m = Transform.LocalToWorldMatrix;
        var p = Vector3.Transform(new Vector3(local, 0f), m);
        return new Vector2(p.X, p.Y);
    }
}
