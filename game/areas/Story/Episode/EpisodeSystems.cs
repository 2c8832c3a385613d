namespace Zylo;

/// <summary>Wake and sleep of the episode model's entities: each enables or disables its entity.</summary>
public static class EpisodeSystems
{
    /// <summary>The episode model's systems, in filing order.</summary>
    public static IEnumerable<IEventSystem> All() => new IEventSystem[]
    {
        new cameraCartoonAwakeSystem(), new cameraCartoonDormancySystem(),
        new commandCartoonBoardAwakeSystem(), new commandCartoonBoardDormancySystem(),
        new pageCartoonAwakeSystem(), new pageCartoonDormancySystem(),
        new pageCellCartoonAwakeSystem(), new pageCellCartoonDormancySystem(),
        new EpisodeAwakeSystem(), new EpisodeDormancySystem(),
    };
}

/// <summary>Enables a cameraCartoon when it wakes.</summary>
[EvenSystem]
public sealed class cameraCartoonAwakeSystem : ASystem<cameraCartoon>
{
    /// <summary>Makes the system.</summary>
    public cameraCartoonAwakeSystem() : base(CEvent.Awake) { }

    /// <summary>Sets the entity's enabled flag.</summary>
    public override void Run(cameraCartoon o, Action<cameraCartoon>? action) => o.Enable = true;
}

/// <summary>Disables a cameraCartoon when it sleeps.</summary>
[EvenSystem]
public sealed class cameraCartoonDormancySystem : ASystem<cameraCartoon>
{
    /// <summary>Makes the system.</summary>
    public cameraCartoonDormancySystem() : base(CEvent.Dormancy) { }

    /// <summary>Sets the entity's enabled flag.</summary>
    public override void Run(cameraCartoon o, Action<cameraCartoon>? action) => o.Enable = false;
}

/// <summary>Enables a commandCartoonBoard when it wakes.</summary>
[EvenSystem]
public sealed class commandCartoonBoardAwakeSystem : ASystem<commandCartoonBoard>
{
    /// <summary>Makes the system.</summary>
    public commandCartoonBoardAwakeSystem() : base(CEvent.Awake) { }

    /// <summary>Sets the entity's enabled flag.</summary>
    public override void Run(commandCartoonBoard o, Action<commandCartoonBoard>? action) => o.Enable = true;
}

/// <summary>Disables a commandCartoonBoard when it sleeps.</summary>
[EvenSystem]
public sealed class commandCartoonBoardDormancySystem : ASystem<commandCartoonBoard>
{
    /// <summary>Makes the system.</summary>
    public commandCartoonBoardDormancySystem() : base(CEvent.Dormancy) { }

    /// <summary>Sets the entity's enabled flag.</summary>
    public override void Run(commandCartoonBoard o, Action<commandCartoonBoard>? action) => o.Enable = false;
}

/// <summary>Enables a pageCartoon when it wakes.</summary>
[EvenSystem]
public sealed class pageCartoonAwakeSystem : ASystem<pageCartoon>
{
    /// <summary>Makes the system.</summary>
    public pageCartoonAwakeSystem() : base(CEvent.Awake) { }

    /// <summary>Sets the entity's enabled flag.</summary>
    public override void Run(pageCartoon o, Action<pageCartoon>? action) => o.Enable = true;
}

/// <summary>Disables a pageCartoon when it sleeps.</summary>
[EvenSystem]
public sealed class pageCartoonDormancySystem : ASystem<pageCartoon>
{
    /// <summary>Makes the system.</summary>
    public pageCartoonDormancySystem() : base(CEvent.Dormancy) { }

    /// <summary>Sets the entity's enabled flag.</summary>
    public override void Run(pageCartoon o, Action<pageCartoon>? action) => o.Enable = false;
}

/// <summary>Enables a pageCellCartoon when it wakes.</summary>
[EvenSystem]
public sealed class pageCellCartoonAwakeSystem : ASystem<pageCellCartoon>
{
    /// <summary>Makes the system.</summary>
    public pageCellCartoonAwakeSystem() : base(CEvent.Awake) { }

    /// <summary>Sets the entity's enabled flag.</summary>
    public override void Run(pageCellCartoon o, Action<pageCellCartoon>? action) => o.Enable = true;
}

/// <summary>Disables a pageCellCartoon when it sleeps.</summary>
[EvenSystem]
public sealed class pageCellCartoonDormancySystem : ASystem<pageCellCartoon>
{
    /// <summary>Makes the system.</summary>
    public pageCellCartoonDormancySystem() : base(CEvent.Dormancy) { }

    /// <summary>Sets the entity's enabled flag.</summary>
    public override void Run(pageCellCartoon o, Action<pageCellCartoon>? action) => o.Enable = false;
}
/// <summary>Wakes an episode through its own operation.</summary>
[EvenSystem]
public sealed class EpisodeAwakeSystem : ASystem<episodeCartoon>
{
    /// <summary>Makes the system.</summary>
    public EpisodeAwakeSystem() : base(CEvent.Awake) { }

    /// <summary>Calls the episode's OnAwake.</summary>
    public override void Run(episodeCartoon o, Action<episodeCartoon>? action) => o.OnAwake();
}

/// <summary>Puts an episode to sleep through its own operation.</summary>
[EvenSystem]
public sealed class EpisodeDormancySystem : ASystem<episodeCartoon>
{
    /// <summary>Makes the system.</summary>
    public EpisodeDormancySystem() : base(CEvent.Dormancy) { }

    /// <summary>Calls the episode's OnDormancy.</summary>
    public override void Run(episodeCartoon o, Action<episodeCartoon>? action) => o.OnDormancy();
}
