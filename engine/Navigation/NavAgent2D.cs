using System.Numerics;

namespace Belvora.Engine;

/// <summary>
/// Walks its object over the enabled navigation map (the one containing it, else the first) along shortest
/// paths, at up to <see cref="MaxSpeed"/> units per second, keeping <see cref="AvoidRadius"/> from other agents.
/// A destination is taken up at the agent's next update, where its events are raised: outside the area, the
/// point is reported and the agent heads for the closest valid point (when that is allowed, otherwise the
/// destination is invalid); navigation started; destination reached; destination invalid; and a change of
/// horizontal direction with a flag that is true for left.
/// </summary>
public sealed class NavAgent2D : Behaviour
{
    [CloneIgnore] private List<Vector2>? _path;
    [CloneIgnore] private List<Vector2>? _pathBuffer;
    [CloneIgnore] private int _next;
    [CloneIgnore] private bool _requested;
    [CloneIgnore] private Vector2 _request;
    [CloneIgnore] private int _mapVersion;
    [CloneIgnore] private NavMap2D? _map;
    [CloneIgnore] private int _facing;

    /// <summary>Top speed in world units per second.</summary>
    public float MaxSpeed { get; set; } = 3.5f;

    /// <summary>Whether the path is worked out again when the map changes.</summary>
    public bool Repath { get; set; } = true;

    /// <summary>Whether the agent never leaves the walkable area.</summary>
    public bool RestrictToArea { get; set; } = true;

    /// <summary>Whether an invalid destination sends the agent to the closest valid point instead.</summary>
    public bool ClosestPointOnInvalid { get; set; } = true;

    /// <summary>Distance kept from other agents, in world units.</summary>
    public float AvoidRadius { get; set; }

    /// <summary>Distance ahead on the path that the agent steers towards (0 follows the path exactly).</summary>
    public float LookAheadDistance { get; set; }

    /// <summary>The goal being walked to (the valid point actually used).</summary>
    public Vector2 Destination { get; private set; }

    /// <summary>Whether the agent is on its way.</summary>
    public bool HasPath => _path != null;

    /// <summary>Where the agent stands (world x, y).</summary>
    public Vector2 Position
    {
        get { var p = Transform.Position; return new Vector2(p.X, p.Y); }
        set { var p = Transform.Position; Transform.Position = new Vector3(value, p.Z); }
    }

    /// <summary>The points still ahead, the current position first.</summary>
    public IReadOnlyList<Vector2> RemainingPath
    {
        get
        {
            var r = new List<Vector2> { Position };
            if (_path != null) for (var i = _next; i < _path.Count; i++) r.Add(_path[i]);
            return r;
        }
    }

    /// <summary>Raised when the agent sets off on a new path.</summary>
    [field: CloneIgnore] public event Action? NavigationStarted;

    /// <summary>Raised when the agent has arrived.</summary>
    [field: CloneIgnore] public event Action? DestinationReached;

    /// <summary>Raised when the destination cannot be reached.</summary>
    [field: CloneIgnore] public event Action? DestinationInvalid;

    /// <summary>Raised with a destination outside the area, before heading for the closest valid point.</summary>
    [field: CloneIgnore] public event Action<Vector2>? DestinationOutsideArea;

    /// <summary>Raised when the horizontal direction of motion changes; true for left.</summary>
    [field: CloneIgnore] public event Action<bool>? DirectionChanged;

    /// <summary>Asks the agent to walk to a world point; the answer comes at its next update.</summary>
    public bool SetDestination(Vector2 point)
    {
        _request = point;
        _requested = true;
        return true;
    }

    /// <summary>Stops where it stands and forgets the destination.</summary>
    public void Stop()
    {
        _path = null;
        _requested = false;
    }

    protected override void OnEnable()
    {
        var reg = NavRegistry.Current;
        if (!reg.Agents.Contains(this)) reg.Agents.Add(this);
    }

    protected override void OnDisable()
    {
        NavRegistry.Current.Agents.Remove(this);
        _path = null;
        // enabled again, the first step reports its direction afresh
        _facing = 0;
    }

    protected override void Update()
    {
        if (_requested)
        {
            _requested = false;
            Plan(_request, true);
        }
        else if (_path != null && Repath && _map != null && (!_map.IsActiveAndEnabled || _map.Version != _mapVersion))
        {
            Plan(Destination, false);
        }
        if (_path != null) Walk(global::Belvora.Engine.Time.DeltaTime);
    }

    private NavMap2D? FindMap(Vector2 at)
    {
        NavMap2D? first = null;
        foreach (var m in NavRegistry.Current.Maps)
        {
            if (!m.IsActiveAndEnabled) continue;
            first ??= m;
            if (m.IsWalkable(at)) return m;
        }
        return first;
    }

    private void Plan(Vector2 goal, bool fresh)
    {
        _path = null;
        var start = Position;
        var map = FindMap(start);
        _map = map;
        if (map == null) { Raise(DestinationInvalid, "DestinationInvalid"); return; }
        var graph = map.Graph;
        _mapVersion = map.Version;
        if (!graph.IsWalkable(goal))
        {
            if (!ClosestPointOnInvalid) { Raise(DestinationInvalid, "DestinationInvalid"); return; }
            if (fresh) RaiseOutside(goal);
            var closest = graph.ClosestWalkable(goal);
            if (closest == null) { Raise(DestinationInvalid, "DestinationInvalid"); return; }
            goal = closest.Value;
        }
        if (!graph.IsWalkable(start) && graph.ClosestWalkable(start) is { } inside) start = inside;
        var path = _pathBuffer ??= new List<Vector2>();
        if (!graph.FindPath(start, goal, path)) { Raise(DestinationInvalid, "DestinationInvalid"); return; }
        Destination = goal;
        _path = path;
        _next = 1;
        if (fresh) Raise(NavigationStarted, "NavigationStarted");
    }

    private void Walk(float dt)
    {
        var pos = Position;
        var budget = MaxSpeed * dt;
        var before = pos;
        while (_path != null && _next < _path.Count && budget > 0f)
        {
            var target = _path[_next];
            var to = target - pos;
            var dist = to.Length();
            if (dist <= budget)
            {
                pos = target;
                budget -= dist;
                _next++;
            }
            else
            {
                pos += to / dist * budget;
                budget = 0f;
            }
        }
        var step = pos - before;
        pos = Separate(pos, step.LengthSquared() > 1e-12f ? Vector2.Normalize(step) : Vector2.Zero);
        Position = pos;
        Face(pos.X - before.X);
        if (_path != null && _next >= _path.Count)
        {
            _path = null;
            Raise(DestinationReached, "DestinationReached");
        }
    }

    // Simple separation: step away from agents closer than both radii; an agent in the way ahead is
    // passed by stepping aside rather than backwards, so two agents meeting head-on slip past each other.
    private Vector2 Separate(Vector2 pos, Vector2 heading)
    {
        if (AvoidRadius <= 0f) return pos;
        var push = Vector2.Zero;
        foreach (var other in NavRegistry.Current.Agents)
        {
            if (ReferenceEquals(other, this) || !other.IsActiveAndEnabled) continue;
            var d = pos - other.Position;
            var min = AvoidRadius + other.AvoidRadius;
            var len = d.Length();
            if (len >= min) continue;
            var away = len > 1e-5f ? d / len : new Vector2(other.InstanceId < InstanceId ? 1f : -1f, 0f);
            if (heading != Vector2.Zero && Vector2.Dot(away, heading) < 0f)
            {
                var side = away - Vector2.Dot(away, heading) * heading;
                away = side.LengthSquared() > 1e-6f ? Vector2.Normalize(side) : new Vector2(-heading.Y, heading.X);
            }
            push += away * (min - len);
        }
        if (push == Vector2.Zero) return pos;
        var limit = MaxSpeed * global::Belvora.Engine.Time.DeltaTime;
        if (push.Length() > limit) push = Vector2.Normalize(push) * limit;
        var moved = pos + push;
        if (RestrictToArea && _map != null && !_map.IsWalkable(moved)) return pos;
        return moved;
    }

    private void Face(float dx)
    {
        if (MathF.Abs(dx) < 1e-6f) return;
        var facing = dx < 0f ? -1 : 1;
        if (facing == _facing) return;
        _facing = facing;
        var handler = DirectionChanged;
        if (handler == null) return;
        try { handler(facing < 0); }
        catch (Exception e) { Log.Exception(e, $"NavAgent2D.DirectionChanged on {Name}"); }
    }

    private void RaiseOutside(Vector2 point)
    {
        var handler = DestinationOutsideArea;
        if (handler == null) return;
        try { handler(point); }
        catch (Exception e) { Log.Exception(e, $"NavAgent2D.DestinationOutsideArea on {Name}"); }
    }

    private void Raise(Action? handler, string what)
    {
        if (handler == null) return;
        try { handler(); }
        catch (Exception e) { Log.Exception(e, $"NavAgent2D.{what} on {Name}"); }
    }
}
