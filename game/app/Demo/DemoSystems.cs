namespace Zylo;

/// <summary>The demo scene's systems, in filing order.</summary>
public static class DemoSystems
{
    /// <summary>Makes the demo's systems.</summary>
    public static IEnumerable<IEventSystem> All() => new IEventSystem[]
    {
        new global::BoxAwakeSystem(),
        new global::BoxDormancySystem(),
        new global::OpreateBoxSystem(),
        new global::OpreateBoxIDSystem(),
        new global::ABallAwakeSystem(),
        new global::ABallDormancySystem(),
        new global::ABallUpdateSystem(),
        new global::GameOperaterAwakeSystem(),
        new global::GameOperaterUpdateSytem(),
    };
}
