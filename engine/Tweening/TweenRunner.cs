namespace Belvora.Engine;

/// <summary>Advances every live tween once per frame in the runtime's tween phase.</summary>
internal sealed class TweenRunner : IFrameHook
{
    private static TweenRunner? _instance;

    private readonly Runtime? _runtime;
    private readonly List<Tween> _active = new(256);
    private readonly List<Tween> _pending = new(64);

    private TweenRunner(Runtime? runtime)
    {
        _runtime = runtime;
        runtime?.AddHook(FramePhase.Tweens, this);
    }

    /// <summary>The runner of the current runtime, made when the runtime changes.</summary>
    public static TweenRunner Instance
    {
        get
        {
            var rt = Runtime.Current;
            if (_instance == null || _instance._runtime != rt) _instance = new TweenRunner(rt);
            return _instance;
        }
    }

    /// <summary>Tweens that are running on their own (not inside a sequence) and not killed.</summary>
    public int LiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in _active) if (!t.Killed && !t.IsNested) n++;
            foreach (var t in _pending) if (!t.Killed && !t.IsNested) n++;
            return n;
        }
    }

    public void Add(Tween tween) => _pending.Add(tween);

    public void OnFrame() => Step(Time.DeltaTime, Time.UnscaledDeltaTime);

    public void Step(float deltaTime, float unscaledDeltaTime)
    {
        if (_pending.Count > 0)
        {
            _active.AddRange(_pending);
            _pending.Clear();
        }
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _active[i];
            if (t.Killed || t.IsNested) continue;
            // a getter or a shaped value that throws ends its own tween, not the rest of the frame's tweens
            try { t.Advance(deltaTime, unscaledDeltaTime); }
            catch (Exception e)
            {
                Log.Exception(e, "Tween update");
                t.KillSilently();
            }
        }
        var write = 0;
        for (var i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (t.Killed || t.IsNested) continue;
            _active[write++] = t;
        }
        _active.RemoveRange(write, _active.Count - write);
    }

    public void ForEachLive(Action<Tween> action)
    {
        foreach (var list in new[] { _active, _pending })
            for (var i = 0; i < list.Count; i++)
                if (!list[i].Killed && !list[i].IsNested) action(list[i]);
    }

    public int KillWhere(Func<Tween, bool> match, bool complete)
    {
        var killed = 0;
        foreach (var list in new[] { _active, _pending })
            for (var i = 0; i < list.Count; i++)
            {
                var t = list[i];
                if (t.Killed || t.IsNested || !match(t)) continue;
                t.Kill(complete);
                killed++;
            }
        return killed;
    }
}
