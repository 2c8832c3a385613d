namespace Zylo;

/// <summary>
/// The flow switcher: leaves the current game mode and enters a fresh object of the next on request, at
/// once, and updates the current mode each frame while active and not paused.
/// </summary>
public sealed class FlowProcess : ASingeton
{
    private static bool isPause;
    private Dictionary<string, AFlow>? m_FlowCache;
    private bool b_On;
    private AFlow? cur_Flow;

    static FlowProcess() => StaticResets.Add(() => isPause = false);

    /// <summary>Makes the switcher and sets its update callback.</summary>
    public FlowProcess() : base(typeof(FlowProcess))
    {
        OnUpdate = Update;
    }

    /// <summary>The first mode object made of each class, by short class name.</summary>
    public Dictionary<string, AFlow>? Flows => m_FlowCache;

    /// <summary>The current mode, none before the first switch.</summary>
    public AFlow? Current => cur_Flow;

    /// <summary>True once the first switch has run.</summary>
    public bool IsOn => b_On;

    /// <summary>True while modes are paused.</summary>
    public static bool IsPaused => isPause;

    /// <summary>Exits the current mode, enters a new T, then calls the callback.</summary>
    public static void Jump<T>(Action? jumpEven) where T : AFlow, new()
    {
        var fp = Singeton<FlowProcess>.Dock;
        var left = fp.cur_Flow;
        left?.OnExit();
        left?.RaiseExited();
        fp.cur_Flow = fp.GetFlow<T>();
        fp.cur_Flow.OnEnter();
        fp.b_On = true;
        jumpEven?.Invoke();
    }

    /// <summary>Jumps to T with no callback, then runs the start callback.</summary>
    public static void On<T>(Action? startEven) where T : AFlow, new()
    {
        Jump<T>(null);
        startEven?.Invoke();
    }

    /// <summary>Pauses the current mode.</summary>
    public static void Pause(Action? pauseEven)
    {
        Singeton<FlowProcess>.Dock.cur_Flow?.OnPause();
        isPause = true;
        pauseEven?.Invoke();
    }

    /// <summary>Resumes the current mode.</summary>
    public static void Continue(Action? continueEven)
    {
        Singeton<FlowProcess>.Dock.cur_Flow?.OnContinue();
        isPause = false;
        continueEven?.Invoke();
    }

    /// <summary>True when the current mode's kind is the one given.</summary>
    public static bool IsIn(GameState gameState) => Singeton<FlowProcess>.Dock.cur_Flow?.State == gameState;

    /// <summary>Removes the cache entry of T.</summary>
    public static void RemoveFlow<T>() where T : AFlow => Singeton<FlowProcess>.Dock.m_FlowCache?.Remove(typeof(T).Name);

    /// <summary>The per-frame callback.</summary>
    public void Update()
    {
        if (IsActive && b_On && !isPause)
            cur_Flow?.OnUpdate();
    }

    /// <summary>Disposes every cached mode.</summary>
    public override void OnDisppose()
    {
        base.OnDisppose();
        if (m_FlowCache == null)
            return;
        foreach (var f in m_FlowCache.Values)
            f.OnDisppose();
        m_FlowCache.Clear();
    }

    private T GetFlow<T>() where T : AFlow, new()
    {
        m_FlowCache ??= new Dictionary<string, AFlow>();
        var flow = new T();
        m_FlowCache.TryAdd(typeof(T).Name, flow);
        return flow;
    }
}
