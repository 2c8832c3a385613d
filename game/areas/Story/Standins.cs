namespace Zylo.Standins;

/// <summary>Stand-in for the chapter table: records the sections entered.</summary>
public sealed class ChapterVODictionary : ASingeton
{
    /// <summary>Makes the service.</summary>
    public ChapterVODictionary() : base(typeof(ChapterVODictionary)) { }

    /// <summary>Records the section and switches to the story mode.</summary>
    public static void EnterNewSection(int chapter, int section, bool isMemory)
    {
        StandinLog.Add($"EnterNewSection {chapter}-{section} {isMemory}");
        Belvora.Engine.Log.Info($"Story: section {chapter}-{section} would start here; the story is not built yet");
        FlowProcess.Jump<StoryProcess>(null);
    }
}

/// <summary>Stand-in for the story roles table.</summary>
public sealed class RoleVODictionary : ASingeton
{
    /// <summary>Makes the service.</summary>
    public RoleVODictionary() : base(typeof(RoleVODictionary)) { }
}

/// <summary>Stand-in for the dialogue-scene registries.</summary>
public sealed class ScenarioSystem : ASingeton
{
    /// <summary>Makes the service.</summary>
    public ScenarioSystem() : base(typeof(ScenarioSystem)) { }
}

/// <summary>Stand-in for the base of the dialogue elements.</summary>
public abstract class AScenario : AEntity, IHubPort
{
    /// <summary>Takes the concrete class.</summary>
    protected AScenario(Type type) : base(EntityType.Scenario, type) { }
}

/// <summary>Stand-in for the story section's game mode.</summary>
public sealed class StoryProcess : AFlow
{
    /// <summary>Makes the mode.</summary>
    public StoryProcess() : base(GameState.StoryFlow) { }
}
