using System.Numerics;

namespace Belvora.Engine;

/// <summary>
/// A polygon that agents walk around, taken from the collider on its object (polygon or box) unless points
/// are given. <see cref="ExtraOffset"/> grows (or, negative, shrinks) it beyond the map's clearance, in
/// reference pixels (100 per world unit). <see cref="InvertPolygon"/> records the point order the content
/// uses; outlines of either winding give the same obstacle.
/// </summary>
public sealed class NavObstacle2D : Behaviour
{
    private Vector2[]? _points;
    private float _extraOffset;
    private bool _invertPolygon;
    [CloneIgnore] internal int ShapeVersion;

    /// <summary>Points per world unit of <see cref="ExtraOffset"/>.</summary>
    public const float OffsetUnitsPerWorldUnit = 100f;

    /// <summary>The outline in local units, or null to use the object's collider.</summary>
    public Vector2[]? Points
    {
        get => _points;
        set { _points = value; ShapeVersion++; }
    }

    /// <summary>Extra growth of the obstacle in reference pixels; negative shrinks it.</summary>
    public float ExtraOffset
    {
        get => _extraOffset;
        set { _extraOffset = value; ShapeVersion++; }
    }

    /// <summary>Whether the outline's points are listed in reverse order.</summary>
    public bool InvertPolygon
    {
        get => _invertPolygon;
        set { _invertPolygon = value; ShapeVersion++; }
    }

    protected override void OnEnable()
    {
        var reg = NavRegistry.Current;
        if (!reg.Obstacles.Contains(this)) { reg.Obstacles.Add(this); reg.Version++; }
    }

    protected override void OnDisable()
    {
        var reg = NavRegistry.Current;
        if (reg.Obstacles.Remove(this)) reg.Version++;
    }

    protected internal override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        if (_points != null) _points = (Vector2[])_points.Clone();
    }

    /// <summary>Changes when the outline may have changed (own settings, or the collider it is taken from).</summary>
    internal int Signature()
    {
        if (_points is { Length: >= 3 }) return HashCode.Combine(ShapeVersion, Transform.Version);
        var collider = Source();
        return collider is null
            ? HashCode.Combine(ShapeVersion, Transform.Version, 0)
            : HashCode.Combine(ShapeVersion, Transform.Version, collider.InstanceId, collider.ShapeRevision);
    }

    private Collider2D? Source()
    {
        Collider2D? c = GetComponent<PolygonCollider2D>();
        if (c is null || c.IsDestroyed) c = GetComponent<BoxCollider2D>();
        return c is null || c.IsDestroyed ? null : c;
    }

    /// <summary>The outline in world units, grown by the clearance and the extra offset.</summary>
    internal Vector2[] WorldPolygon(float clearance)
    {
        Vector2[] world;
        if (_points is { Length: >= 3 })
        {
            var m = Transform.LocalToWorldMatrix;
            world = _points.Select(p => { var q = Vector3.Transform(new Vector3(p, 0f), m); return new Vector2(q.X, q.Y); }).ToArray();
        }
        else
        {
            var collider = Source();
            if (collider is null) return [];
            world = collider.GetWorldOutline();
        }
        if (world.Length < 3) return [];
        var grow = clearance + _extraOffset / OffsetUnitsPerWorldUnit;
        return NavGeometry.Offset(world, grow);
    }
}
