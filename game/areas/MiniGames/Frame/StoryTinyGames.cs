namespace Zylo;

/// <summary>The mini-game frame as the story's section flow calls it.</summary>
public sealed class StoryTinyGames : IStoryTinyGames
{
    /// <inheritdoc />
    public void SetToStart(int id) => Model.TinyGame.ToStartID = id;

    /// <inheritdoc />
    public void EnterMode() => FlowProcess.Jump<TinyGameProcess>(null);

    /// <inheritdoc />
    public void Start() => Model.TinyGame.Start();
}
