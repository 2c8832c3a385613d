using System.Numerics;

namespace Belvora.Engine;

/// <summary>
/// A walkable area for agents: polygons in the object's local units, where a polygon inside another is a
/// hole (even-odd). Enabled obstacles carve it; the area is rebuilt when obstacles are added, removed,
/// moved or switched. A disabled map guides no agent.
/// </summary>
public sealed class NavMap2D : Behaviour
{
    private List<Vector2[]> _polygons = new();
    private float _radius = 0.1f;
    private const float NodeOffset = 0.02f;
    [CloneIgnore] private NavGraph? _graph;
    [CloneIgnore] private long _signature = -1;
    [CloneIgnore] private int _checkedFrame = -1;
    [CloneIgnore] private int _version;

    /// <summary>The area's outlines in local units.</summary>
    public List<Vector2[]> Polygons
    {
        get => _polygons;
        set { _polygons = value ?? new(); _signature = -1; }
    }

    /// <summary>Clearance by which obstacles grow for routing, in world units.</summary>
    public float Radius
    {
        get => _radius;
        set { _radius = Math.Max(0f, value); _signature = -1; }
    }

    /// <summary>Changes each time the area is rebuilt.</summary>
    public int Version { get { EnsureCurrent(); return _version; } }

    /// <summary>Whether a world point is walkable.</summary>
    public bool IsWalkable(Vector2 point) => Graph.IsWalkable(point);

    /// <summary>The walkable point nearest to a world point (the point itself when walkable), or null.</summary>
    public Vector2? ClosestValidPoint(Vector2 point) => Graph.ClosestWalkable(point);

    /// <summary>The shortest walkable path between two world points (both included), or null.</summary>
    public List<Vector2>? FindPath(Vector2 from, Vector2 to) => Graph.FindPath(from, to);

    /// <summary>Forces a rebuild at the next use (after changing the polygons in place).</summary>
    public void MarkChanged() => _signature = -1;

    internal NavGraph Graph
    {
        get
        {
            EnsureCurrent();
            return _graph!;
        }
    }

    protected override void OnEnable()
    {
        var reg = NavRegistry.Current;
        if (!reg.Maps.Contains(this)) reg.Maps.Add(this);
    }

    protected override void OnDisable() => NavRegistry.Current.Maps.Remove(this);

    protected internal override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        _polygons = _polygons.Select(p => (Vector2[])p.Clone()).ToList();
    }

    private void EnsureCurrent()
    {
        if (_graph != null && _checkedFrame == global::Belvora.Engine.Time.FrameCount && _signature != -1) return;
        _checkedFrame = global::Belvora.Engine.Time.FrameCount;
        var reg = NavRegistry.Current;
        var sig = HashCode.Combine(reg.Version, Transform.Version, _radius);
        foreach (var o in reg.Obstacles) sig = HashCode.Combine(sig, o.Signature());
        if (_graph != null && sig == _signature) return;
        _signature = sig;
        var area = _polygons.Select(p => p.Select(ToWorld).ToArray()).ToList();
        var blocks = reg.Obstacles.Select(o => o.WorldPolygon(_radius)).Where(p => p.Length >= 3).ToList();
        _graph = new NavGraph(area, blocks, NodeOffset);
        _version++;
    }

    private Vector2 ToWorld(Vector2 local)
    {
        var p = Vector3.Transform(new Vector3(local, 0f), Transform.LocalToWorldMatrix);
        return new Vector2(p.X, p.Y);
    }
}
