namespace Zylo;

/// <summary>
/// Where a mini-game hands control back: the story's section flow and the shop's hall. Each route is a plain
/// delegate so the frame stays apart from those areas until they are wired; tests point them at probes.
/// </summary>
public static class StoryRoutes
{
    /// <summary>The story's position in the current section (1-based), −1 before any section of the run.</summary>
    public static Func<int> SectionProgress = static () => -1;

    /// <summary>Plays the current section's next content, or a pending jump's.</summary>
    public static Action ContinueSection = static () => Belvora.Engine.Log.Warning("[TinyGame] the section flow is not wired; staying");

    /// <summary>Leaves for the shop's hall.</summary>
    public static Action ToHall = static () => Belvora.Engine.Log.Warning("[TinyGame] the hall is not wired; staying");

    /// <summary>Drops a pending story jump.</summary>
    public static Action ClearJump = static () => { };

    /// <summary>Sets a pending story jump: a content type and a file suffix.</summary>
    public static Action<int, string> SetJump = static (_, _) => { };

    /// <summary>True while the first section runs: game pages hide their return control then.</summary>
    public static Func<bool> ReturnForbiden = static () => false;
}
