namespace Zylo;

/// <summary>
/// Dress-up (mini-game 6): no scene of its own; the page <see cref="UIChangeCloth"/> holds the game. The game plays
/// the music, shows the page and gives its satisfied button the way on to the story.
/// </summary>
public sealed class ChangeCloth : ATinyGame
{
    /// <summary>The game's music.</summary>
    public const string Music = "BM_Relaxed";

    /// <summary>Makes the game.</summary>
    public ChangeCloth() : base(TinyGame.ChangeCloth, typeof(ChangeCloth)) { }

    /// <inheritdoc />
    public override void OnAwake()
    {
        base.OnAwake();
        var page = LumoPage.ShowPage<UIChangeCloth>();
        page.SetSatisfied(EndGame);
        PlotScene.PlayMusic(Music);
    }

    /// <inheritdoc />
    public override void Start() => base.Start();

    /// <inheritdoc />
    public override void OnDormancy()
    {
        PlotScene.StopMusic(Music);
        base.OnDormancy();
    }
}
