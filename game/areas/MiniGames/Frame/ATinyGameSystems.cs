namespace Zylo;

/// <summary>Awake of every mini-game.</summary>
[EvenSystem]
public sealed class ATinyGameAwakeSystem : ASystem<ATinyGame>
{
    /// <summary>Makes the system.</summary>
    public ATinyGameAwakeSystem() : base(CEvent.Awake) { }

    /// <summary>Calls the game's OnAwake.</summary>
    public override void Run(ATinyGame o, Action<ATinyGame>? action) => o.OnAwake();
}

/// <summary>Update of every live mini-game.</summary>
[EvenSystem]
public sealed class ATinyGameUpdateSytem : ASystem<ATinyGame>
{
    /// <summary>Makes the system.</summary>
    public ATinyGameUpdateSytem() : base(CEvent.Update) { }

    /// <summary>Calls the game's OnUpdate.</summary>
    public override void Run(ATinyGame o, Action<ATinyGame>? action) => o.OnUpdate();
}

/// <summary>Dormancy of every mini-game.</summary>
[EvenSystem]
public sealed class ATinyGameDormancySystem : ASystem<ATinyGame>
{
    /// <summary>Makes the system.</summary>
    public ATinyGameDormancySystem() : base(CEvent.Dormancy) { }

    /// <summary>Calls the game's OnDormancy.</summary>
    public override void Run(ATinyGame o, Action<ATinyGame>? action) => o.OnDormancy();
}

/// <summary>The mini-games' systems, in filing order.</summary>
public static class MiniGameSystems
{
    /// <summary>Makes the mini-games' systems.</summary>
    public static IEnumerable<IEventSystem> All() => new IEventSystem[]
    {
        new ATinyGameAwakeSystem(),
        new ATinyGameUpdateSytem(),
        new ATinyGameDormancySystem(),
    };
}
