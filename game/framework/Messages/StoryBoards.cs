namespace Zylo;

/// <summary>
/// The story boards that the operate handler drives. Stand-in until the story's boards land: the story
/// replaces these two hooks with calls on its running boards.
/// </summary>
public static class StoryBoards
{
    /// <summary>Marks the current scenario element finished.</summary>
    public static Action SetScenarioFinished { get; set; } = static () => { };

    /// <summary>Marks the current chapter entity finished.</summary>
    public static Action SectionOver { get; set; } = static () => { };
}
