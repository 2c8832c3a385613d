namespace Belvora.Engine;

/// <summary>
/// Work handed from other threads to the main thread: a locked list that the frame loop empties at the
/// start of every frame (input phase), running each item in its own guard. Each item belongs to the runtime
/// it was posted for; a runtime runs only its own items, so work of a run that has ended (a worker finishing
/// late) never reaches the next one.
/// </summary>
public static class MainThreadInbox
{
    private static readonly object Gate = new();
    private static List<(Runtime? Owner, Action Action)> _incoming = new();
    private static List<(Runtime? Owner, Action Action)> _running = new();
    private static Hook? _hook;

    /// <summary>Queues an action for the current runtime's main thread; safe from any thread.</summary>
    public static void Post(Action action) => Post(Runtime.Current, action);

    /// <summary>Queues an action for the given runtime (null: whichever drains next); safe from any thread.</summary>
    public static void Post(Runtime? owner, Action action)
    {
        lock (Gate) _incoming.Add((owner, action));
    }

    internal static void Clear()
    {
        lock (Gate) _incoming.Clear();
        _hook = null;
    }

    /// <summary>Number of actions waiting.</summary>
    public static int Pending { get { lock (Gate) return _incoming.Count; } }

    /// <summary>Makes sure the current runtime empties the inbox every frame.</summary>
    public static void EnsureHooked()
    {
        var rt = Runtime.Current;
        if (rt == null || _hook?.Runtime == rt) return;
        _hook = new Hook(rt);
        rt.AddHook(FramePhase.Input, _hook, -1000);
    }

    /// <summary>Runs every action queued for the current runtime on the calling (main) thread; drops those of other runtimes.</summary>
    public static void Drain()
    {
        lock (Gate)
        {
            if (_incoming.Count == 0) return;
            (_incoming, _running) = (_running, _incoming);
        }
        var current = Runtime.Current;
        foreach (var (owner, a) in _running)
        {
            if (owner != null && owner != current) continue;
            try { a(); }
            catch (Exception e) { Log.Exception(e, "Main-thread inbox"); }
        }
        _running.Clear();
    }

    private sealed class Hook : IFrameHook
    {
        public readonly Runtime Runtime;
        public Hook(Runtime runtime) => Runtime = runtime;
        public void OnFrame() => Drain();
    }
}
