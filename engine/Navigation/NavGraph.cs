using System.Numerics;

namespace Belvora.Engine;

/// <summary>
/// The walkable region of a map with its obstacles, and a visibility graph over the corners that
/// shortest paths bend around. Walkable means inside an odd number of area polygons (so inner
/// polygons are holes) and not inside any obstacle.
/// </summary>
internal sealed class NavGraph
{
    private readonly Vector2[][] _area;
    private readonly Vector2[][] _obstacles;
    private readonly (Vector2 a, Vector2 b)[] _edges;
    private readonly (Vector2 min, Vector2 max)[] _edgeBoxes;
    private readonly (Vector2 min, Vector2 max)[] _obstacleBoxes;
    private readonly Vector2[] _nodes;
    private readonly List<int>[] _links;
    private readonly float _clearance;

    public NavGraph(IReadOnlyList<Vector2[]> area, IReadOnlyList<Vector2[]> obstacles, float clearance)
    {
        _area = area.Where(p => p.Length >= 3).ToArray();
        _obstacles = obstacles.Where(p => p.Length >= 3).ToArray();
        _clearance = Math.Max(clearance, 0.01f);
        var edges = new List<(Vector2, Vector2)>();
        foreach (var poly in _area.Concat(_obstacles))
            for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++) edges.Add((poly[j], poly[i]));
        _edges = edges.ToArray();
        _edgeBoxes = _edges.Select(e => (Vector2.Min(e.a, e.b), Vector2.Max(e.a, e.b))).ToArray();
        _obstacleBoxes = _obstacles.Select(Box).ToArray();
        _nodes = BuildNodes();
        _links = new List<int>[_nodes.Length];
        for (var i = 0; i < _nodes.Length; i++) _links[i] = new List<int>();
        for (var i = 0; i < _nodes.Length; i++)
            for (var j = i + 1; j < _nodes.Length; j++)
                if (SegmentClear(_nodes[i], _nodes[j])) { _links[i].Add(j); _links[j].Add(i); }
    }

    /// <summary>Corner points the graph routes through.</summary>
    public IReadOnlyList<Vector2> Nodes => _nodes;

    /// <summary>Whether a point lies in the walkable region.</summary>
    public bool IsWalkable(Vector2 p)
    {
        var inside = false;
        foreach (var poly in _area) if (NavGeometry.Contains(poly, p)) inside = !inside;
        if (!inside) return false;
        for (var i = 0; i < _obstacles.Length; i++)
        {
            var (min, max) = _obstacleBoxes[i];
            if (p.X < min.X || p.Y < min.Y || p.X > max.X || p.Y > max.Y) continue;
            if (NavGeometry.ContainsStrict(_obstacles[i], p)) return false;
        }
        return true;
    }

    private static (Vector2 min, Vector2 max) Box(Vector2[] poly)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in poly) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        return (min, max);
    }

    /// <summary>Whether one can walk straight from a to b.</summary>
    public bool SegmentClear(Vector2 a, Vector2 b)
    {
        var lo = Vector2.Min(a, b);
        var hi = Vector2.Max(a, b);
        for (var i = 0; i < _edges.Length; i++)
        {
            var (emin, emax) = _edgeBoxes[i];
            if (emax.X < lo.X || emax.Y < lo.Y || emin.X > hi.X || emin.Y > hi.Y) continue;
            if (NavGeometry.ProperlyCross(a, b, _edges[i].a, _edges[i].b)) return false;
        }
        return IsWalkable(Vector2.Lerp(a, b, 0.5f)) && IsWalkable(Vector2.Lerp(a, b, 0.25f)) && IsWalkable(Vector2.Lerp(a, b, 0.75f));
    }

    /// <summary>The walkable point nearest to p (p itself when walkable), or null when there is none.</summary>
    public Vector2? ClosestWalkable(Vector2 p)
    {
        if (IsWalkable(p)) return p;
        Vector2? best = null;
        var bestDist = float.MaxValue;
        foreach (var (a, b) in _edges)
        {
            var q = NavGeometry.ClosestOnSegment(a, b, p);
            var dist = Vector2.DistanceSquared(q, p);
            if (dist >= bestDist) continue;
            var e = b - a;
            if (e.LengthSquared() <= 0f) continue;
            var n = Vector2.Normalize(new Vector2(-e.Y, e.X));
            for (var side = 1f; side >= -1f; side -= 2f)
            {
                var c = q + n * (_clearance * side);
                if (!IsWalkable(c)) continue;
                var cd = Vector2.DistanceSquared(c, p);
                if (cd < bestDist) { bestDist = cd; best = c; }
            }
        }
        foreach (var node in _nodes)
        {
            var cd = Vector2.DistanceSquared(node, p);
            if (cd < bestDist) { bestDist = cd; best = node; }
        }
        return best;
    }

    // Scratch of the path search, reused so a search allocates nothing once the graph is built (main thread only).
    private readonly List<int> _startLinks = new();
    private bool[] _goalLinks = [];
    private float[] _g = [];
    private int[] _came = [];
    private bool[] _closed = [];
    private readonly PriorityQueue<int, float> _open = new();
    private Vector2 _goal;

    /// <summary>Shortest walkable path from start to goal (both included), or null when goal cannot be reached.</summary>
    public List<Vector2>? FindPath(Vector2 start, Vector2 goal)
    {
        var path = new List<Vector2>();
        return FindPath(start, goal, path) ? path : null;
    }

    /// <summary>Writes the shortest walkable path from start to goal (both included) into <paramref name="path"/>; false when goal cannot be reached.</summary>
    public bool FindPath(Vector2 start, Vector2 goal, List<Vector2> path)
    {
        path.Clear();
        if (!IsWalkable(goal)) return false;
        if (SegmentClear(start, goal))
        {
            path.Add(start);
            path.Add(goal);
            return true;
        }
        var n = _nodes.Length;
        if (_g.Length != n + 1)
        {
            _goalLinks = new bool[n];
            _g = new float[n + 1];
            _came = new int[n + 1];
            _closed = new bool[n + 1];
        }
        _startLinks.Clear();
        for (var i = 0; i < n; i++)
        {
            if (SegmentClear(start, _nodes[i])) _startLinks.Add(i);
            _goalLinks[i] = SegmentClear(_nodes[i], goal);
        }
        // A* over the nodes; index n stands for the goal
        Array.Fill(_g, float.MaxValue);
        Array.Fill(_came, -2);
        Array.Clear(_closed);
        _open.Clear();
        _goal = goal;
        foreach (var i in _startLinks)
        {
            _g[i] = Vector2.Distance(start, _nodes[i]);
            _came[i] = -1;
            _open.Enqueue(i, _g[i] + Vector2.Distance(_nodes[i], goal));
        }
        while (_open.TryDequeue(out var cur, out _))
        {
            if (_closed[cur]) continue;
            _closed[cur] = true;
            if (cur == n) break;
            if (_goalLinks[cur]) Relax(cur, n, Vector2.Distance(_nodes[cur], goal));
            foreach (var next in _links[cur]) Relax(cur, next, Vector2.Distance(_nodes[cur], _nodes[next]));
        }
        _open.Clear();
        if (_came[n] == -2) return false;
        path.Add(goal);
        for (var at = _came[n]; at >= 0; at = _came[at]) path.Add(_nodes[at]);
        path.Add(start);
        path.Reverse();
        return true;
    }

    private void Relax(int from, int to, float cost)
    {
        if (_closed[to]) return;
        var ng = _g[from] + cost;
        if (ng >= _g[to]) return;
        _g[to] = ng;
        _came[to] = from;
        var n = _nodes.Length;
        _open.Enqueue(to, ng + (to == n ? 0f : Vector2.Distance(_nodes[to], _goal)));
    }

    // A corner becomes a node when the walkable side wraps around it (more than half a turn),
    // placed a clearance away from the corner on that side.
    private Vector2[] BuildNodes()
    {
        var nodes = new List<Vector2>();
        foreach (var raw in _area.Concat(_obstacles))
        {
            var poly = NavGeometry.CounterClockwise(raw);
            var outward = NavGeometry.Offset(poly, _clearance);
            var inward = NavGeometry.Offset(poly, -_clearance);
            for (var i = 0; i < poly.Length; i++)
            {
                var convex = NavGeometry.IsConvexCorner(poly, i);
                // outside a convex corner, or inside a reflex one, the free angle exceeds half a turn
                var candidate = convex ? outward[i] : inward[i];
                if (IsWalkable(candidate)) nodes.Add(candidate);
            }
        }
        return nodes.ToArray();
    }
}
