namespace Belvora.Engine;

/// <summary>The navigation maps, obstacles and agents of the current runtime.</summary>
internal sealed class NavRegistry
{
    private static NavRegistry? _current;
    private readonly Runtime? _runtime;

    public readonly List<NavMap2D> Maps = new();
    public readonly List<NavObstacle2D> Obstacles = new();
    public readonly List<NavAgent2D> Agents = new();

    /// <summary>Changes whenever an obstacle is added or removed.</summary>
    public int Version;

    private NavRegistry(Runtime? runtime) => _runtime = runtime;

    public static NavRegistry Current
    {
        get
        {
            var rt = Runtime.Current;
            if (_current == null || _current._runtime != rt) _current = new NavRegistry(rt);
            return _current;
        }
    }
}
