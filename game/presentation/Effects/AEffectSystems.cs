namespace Zylo;

/// <summary>Awake of every effect.</summary>
[EvenSystem]
public sealed class AEffectAwakeSystem : ASystem<AEffect>
{
    /// <summary>Makes the system.</summary>
    public AEffectAwakeSystem() : base(CEvent.Awake) { }

    /// <summary>Calls the effect's OnAwake.</summary>
    public override void Run(AEffect o, Action<AEffect>? action) => o.OnAwake();
}

/// <summary>Dormancy of every effect.</summary>
[EvenSystem]
public sealed class AEffectDormancySystem : ASystem<AEffect>
{
    /// <summary>Makes the system.</summary>
    public AEffectDormancySystem() : base(CEvent.Dormancy) { }

    /// <summary>Calls the effect's OnDormancy.</summary>
    public override void Run(AEffect o, Action<AEffect>? action) => o.OnDormancy();
}

/// <summary>Update of every effect.</summary>
[EvenSystem]
public sealed class AEffectUpdateSystem : ASystem<AEffect>
{
    /// <summary>Makes the system.</summary>
    public AEffectUpdateSystem() : base(CEvent.Update) { }

    /// <summary>Calls the effect's OnUpdate.</summary>
    public override void Run(AEffect o, Action<AEffect>? action) => o.OnUpdate();
}

/// <summary>The presentation's systems, in filing order.</summary>
public static class PresentationSystems
{
    /// <summary>Makes the presentation's systems.</summary>
    public static IEnumerable<IEventSystem> All() => new IEventSystem[]
    {
        new AControlerAwakeSystem(),
        new AControlerUpdateSytem(),
        new AControlerDormancySystem(),
        new AEffectAwakeSystem(),
        new AEffectDormancySystem(),
        new AEffectUpdateSystem(),
    };
}
