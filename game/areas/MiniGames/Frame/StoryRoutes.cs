namespace Zylo;

/// <summary>
/// Where a mini-game hands control back: the story's section flow and the hall. Each route is a delegate on the
/// story's own call, so tests can point it at a probe; <see cref="UseStory"/> puts the story's calls back.
/// </summary>
public static class StoryRoutes
{
    /// <summary>The story's position in the current section (1-based), −1 before any section of the run.</summary>
    public static Func<int> SectionProgress = null!;

    /// <summary>Plays the current section's next content, or a pending jump's.</summary>
    public static Action ContinueSection = null!;

    /// <summary>Leaves for the shop's hall.</summary>
    public static Action ToHall = null!;

    /// <summary>Drops a pending story jump.</summary>
    public static Action ClearJump = null!;

    /// <summary>Sets a pending story jump: a content type and a file suffix.</summary>
    public static Action<int, string> SetJump = null!;

    /// <summary>True while the first section runs: game pages hide their return control then.</summary>
    public static Func<bool> ReturnForbiden = null!;

    static StoryRoutes() => UseStory();

    /// <summary>Routes every call to the story and the hall.</summary>
    public static void UseStory()
    {
        SectionProgress = static () => Model.Content.SectionProgress;
        ContinueSection = static () => ChapterVODictionary.SectionNextContent(false);
        ToHall = static () => StorySeams.EnterHall();
        ClearJump = static () => Model.Content.ClearJump();
        SetJump = static (type, suffix) => Model.Content.SetJump(type, suffix);
        ReturnForbiden = static () => Model.Content.ReturnForbiden;
    }
}
