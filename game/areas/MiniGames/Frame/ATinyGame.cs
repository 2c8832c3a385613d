namespace Zylo;

/// <summary>
/// Base of every mini-game. Life of one play: taken from the object pool inside <c>Model.tinygame.Load</c>
/// (<see cref="OnAwake"/>: the game builds its scene, page and music; its controller is idle), <see cref="Start"/>
/// once the scene has loaded and the cover has gone, <see cref="OnUpdate"/> every frame from the build on,
/// <see cref="EndGame"/> when won or played through, and <see cref="OnDormancy"/> when the mode is left. The pooled
/// object is reused: whatever the next play needs is rebuilt in <see cref="OnAwake"/>, and every timer a game
/// starts is cancelled in <see cref="OnDormancy"/>.
/// </summary>
public abstract class ATinyGame : AEntity, IUpdate, IAwake, IDormancy
{
    private bool ended;

    /// <summary>Makes the game of an id.</summary>
    protected ATinyGame(TinyGame tinyGame, Type type) : base(EntityType.TinyGame, type)
    {
        GameType = tinyGame;
    }

    /// <summary>The game's id.</summary>
    public TinyGame GameType { get; }

    /// <summary>The pooled pointer controller while the game is awake.</summary>
    public TinyGameControler? controler;

    /// <summary>True while this object is the game the mini-game model runs (built and not yet ended).</summary>
    public bool IsCurrent => !ended && ReferenceEquals(Model.TinyGame.game, this);

    /// <summary>Build of one play: an idle controller.</summary>
    public virtual void OnAwake()
    {
        ended = false;
        controler = ObjectPool<TinyGameControler>.Create(null);
        controler.Playing = false;
    }

    /// <summary>One frame; nothing in the base.</summary>
    public virtual void OnUpdate()
    {
    }

    /// <summary>Makes the built game playable.</summary>
    public virtual void Start()
    {
        if (controler != null)
            controler.Playing = true;
    }

    /// <summary>
    /// Leaves the game: the section goes on with its next content, or the hall opens when no section has been
    /// entered in this run. Only the running game ends, and only once: a late timer or a second tap does nothing.
    /// </summary>
    public virtual void EndGame()
    {
        if (!IsCurrent)
            return;
        ended = true;
        Leave();
    }

    /// <summary>Teardown of one play: the controller goes back to its pool.</summary>
    public virtual void OnDormancy()
    {
        ended = true;
        if (controler != null)
            ObjectPool<TinyGameControler>.Recicle(controler);
        controler = null;
    }

    /// <summary>Where a finished game goes.</summary>
    internal static void Leave()
    {
        if (StoryRoutes.SectionProgress() == -1)
            StoryRoutes.ToHall();
        else
            StoryRoutes.ContinueSection();
    }
}
