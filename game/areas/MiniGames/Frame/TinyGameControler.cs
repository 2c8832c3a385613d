namespace Zylo;

/// <summary>
/// The pointer controller of the running mini-game. It raises its pointer actions only while <see cref="Playing"/>
/// is set: the frame clears it when the game is built and sets it at the game's start, so nothing a game binds in
/// its build reacts before the start. (The pool's own live flag, <c>Active</c>, stays the pool's.)
/// </summary>
public sealed class TinyGameControler : AControler
{
    /// <summary>Makes the controller.</summary>
    public TinyGameControler() : base(ControlerType.TinyGameControler, typeof(TinyGameControler)) { }

    /// <summary>The game has started: pointer actions are raised.</summary>
    public bool Playing { get; set; }

    /// <inheritdoc />
    public override void OnUpdate()
    {
        if (Playing)
            base.OnUpdate();
    }

    /// <inheritdoc />
    public override void OnDormancy()
    {
        Playing = false;
        base.OnDormancy();
    }
}
