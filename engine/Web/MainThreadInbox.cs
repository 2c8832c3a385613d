namespace Belvora.Engine;

/// <summary>
/// Work handed from other threads to the main thread: a locked list that the frame loop empties at the
/// start of every frame (input phase), running each item in its own guard.
/// </summary>
public static class MainThreadInbox
{
    private static readonly object Gate = new();
    private static List<Action> _incoming = new();
    private static List<Action> _running = new();
    private static Hook? _hook;

    /// <summary>Queues an action for the main thread; safe from any thread.</summary>
    public static void Post(Action action)
    {
        lock (Gate) _incoming.Add(action);
    }

    internal static void Clear()
    {
        lock (Gate) _incoming.Clear();
        _hook = null;
    }

    /// <summary>Number of actions waiting.</summary>
    public static int Pending { get { lock (Gate) return _incoming.Count; } }

    /// <summary>Makes sure the current runtime empties the inbox every frame.</summary>
    internal static void EnsureHooked()
    {
        var rt = Runtime.Current;
        if (rt == null || _hook?.Runtime == rt) return;
        _hook = new Hook(rt);
        rt.AddHook(FramePhase.Input, _hook, -1000);
    }

    /// <summary>Runs every queued action on the calling (main) thread.</summary>
    public static void Drain()
    {
        lock (Gate)
        {
            if (_incoming.Count == 0) return;
            (_incoming, _running) = (_running, _incoming);
        }
        foreach (var a in _running)
        {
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
