namespace Zylo;

/// <summary>The framework's own systems, in filing order.</summary>
public static class FrameworkSystems
{
    /// <summary>Makes the framework's systems.</summary>
    public static IEnumerable<IEventSystem> All() => new IEventSystem[]
    {
        new MemssageOperateSystem(),
    };
}
