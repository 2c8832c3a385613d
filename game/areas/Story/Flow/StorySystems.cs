namespace Zylo;

/// <summary>Each frame, runs the chapter board's state machine while the board is enabled.</summary>
[EvenSystem]
public sealed class ChapterBoardUpdateSystem : ASystem<ChapterBoard>
{
    /// <summary>Makes the system.</summary>
    public ChapterBoardUpdateSystem() : base(CEvent.Update) { }

    /// <summary>Steps the board.</summary>
    public override void Run(ChapterBoard o, Action<ChapterBoard>? action)
    {
        if (o.Enable) o.OnUpdate();
    }
}

/// <summary>Each frame, steps the dialogue board while it is enabled.</summary>
[EvenSystem]
public sealed class ScenarioContenntBoarddUpdateSystem : ASystem<ContentScenarioBoard>
{
    /// <summary>Makes the system.</summary>
    public ScenarioContenntBoarddUpdateSystem() : base(CEvent.Update) { }

    /// <summary>Steps the board.</summary>
    public override void Run(ContentScenarioBoard o, Action<ContentScenarioBoard>? action)
    {
        if (o.Enable) o.OnUpdate();
    }
}

/// <summary>Wakes dialogue elements.</summary>
[EvenSystem]
public sealed class AScenarioAwakeSystem : ASystem<AScenario>
{
    /// <summary>Makes the system.</summary>
    public AScenarioAwakeSystem() : base(CEvent.Awake) { }

    /// <summary>Calls the element's OnAwake.</summary>
    public override void Run(AScenario o, Action<AScenario>? action) => o.OnAwake();
}

/// <summary>Puts dialogue elements to sleep.</summary>
[EvenSystem]
public sealed class AScenarioDormancySystem : ASystem<AScenario>
{
    /// <summary>Makes the system.</summary>
    public AScenarioDormancySystem() : base(CEvent.Dormancy) { }

    /// <summary>Calls the element's OnDormancy.</summary>
    public override void Run(AScenario o, Action<AScenario>? action) => o.OnDormancy();
}

/// <summary>The story's systems, in filing order.</summary>
public static class StorySystems
{
    /// <summary>Makes the story's systems.</summary>
    public static IEnumerable<IEventSystem> All() => new IEventSystem[]
    {
        new ChapterBoardUpdateSystem(),
        new ScenarioContenntBoarddUpdateSystem(),
        new AScenarioAwakeSystem(),
        new AScenarioDormancySystem(),
    };
}
