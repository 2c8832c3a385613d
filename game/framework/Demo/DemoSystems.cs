namespace Zylo;

/// <summary>The demo scene's systems, in filing order.</summary>
public static class DemoSystems
{
    /// <summary>Makes the demo's systems.</summary>
    public static IEnumerable<IEventSystem> All() => Array.Empty<IEventSystem>();
}
