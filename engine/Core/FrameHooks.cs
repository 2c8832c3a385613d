namespace Belvora.Engine;

/// <summary>The fixed places in a frame where facilities and game services run, in frame order.</summary>
public enum FramePhase
{
    /// <summary>The input sample of this frame is taken.</summary>
    Input,
    /// <summary>Physics advances and contacts are delivered.</summary>
    Physics,
    /// <summary>UI pointer events of this sample are dispatched.</summary>
    UIEvents,
    /// <summary>The service hub's before-update and update passes.</summary>
    Hub,
    /// <summary>The timer service, just before component updates.</summary>
    Timers,
    /// <summary>Tweens advance, after routines.</summary>
    Tweens,
    /// <summary>After component late updates.</summary>
    Late,
    /// <summary>UI layout, before deferred destroys and scene loads.</summary>
    Layout,
    /// <summary>End of frame, after drawing.</summary>
    EndOfFrame,
}

/// <summary>A per-frame callback run at a fixed phase of the frame.</summary>
public interface IFrameHook
{
    /// <summary>Runs once per frame at the hook's phase.</summary>
    void OnFrame();
}

/// <summary>An <see cref="IFrameHook"/> over a delegate.</summary>
public sealed class ActionHook : IFrameHook
{
    private readonly Action _action;

    public ActionHook(Action action) { _action = action; }

    public void OnFrame() => _action();
}
