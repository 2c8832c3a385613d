namespace Zylo;

/// <summary>Base of a game mode; every hook is empty in the base.</summary>
public abstract class AFlow : AObject
{
    /// <summary>Takes the mode's kind.</summary>
    protected AFlow(GameState state)
    {
        State = state;
    }

    /// <summary>The mode's kind.</summary>
    public GameState State { get; }

    /// <summary>Runs when the mode is entered.</summary>
    public virtual void OnEnter()
    {
    }

    /// <summary>Runs each frame while the mode is current and the switcher runs.</summary>
    public virtual void OnUpdate()
    {
    }

    /// <summary>Runs on <see cref="FlowProcess.Pause"/>.</summary>
    public virtual void OnPause()
    {
    }

    /// <summary>Runs on <see cref="FlowProcess.Continue"/>.</summary>
    public virtual void OnContinue()
    {
    }

    /// <summary>Runs when the mode is left.</summary>
    public virtual void OnExit()
    {
    }

    /// <summary>Raised each time the mode is left, after <see cref="OnExit"/>: services tie what the mode started to it.</summary>
    public event Action<AFlow>? Exited;

    internal void RaiseExited() => Exited?.Invoke(this);
}
