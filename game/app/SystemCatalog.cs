namespace Zylo;

/// <summary>
/// The explicit, ordered list of every system of the game. Each area contributes one list; the event
/// service files the systems in this order, so a clash is decided by this file and not by reflection.
/// An area adds its own list at the end of <see cref="Areas"/>.
/// </summary>
public static class SystemCatalog
{
    /// <summary>The areas' system lists, in filing order.</summary>
    public static readonly IReadOnlyList<Func<IEnumerable<IEventSystem>>> Areas = new List<Func<IEnumerable<IEventSystem>>>
    {
        FrameworkSystems.All,
        DemoSystems.All,
        PresentationSystems.All,
        StorySystems.All,
        EpisodeSystems.All,
        ComicSystems.All,
        MiniGameSystems.All,
        ShopSystems.All,
        GardenSystems.All,
    };

    /// <summary>Every system of every area, freshly made, in filing order.</summary>
    public static IEnumerable<IEventSystem> MakeAll()
    {
        foreach (var area in Areas)
            foreach (var s in area())
                yield return s;
        if (Extra != null)
            foreach (var s in Extra())
                yield return s;
    }

    /// <summary>Systems added after every area's (tests only).</summary>
    internal static Func<IEnumerable<IEventSystem>>? Extra { get; set; }
}
