using System.Collections;

namespace Belvora.Engine;

/// <summary>
/// The frame loop and the running scene. Each <see cref="Step"/> runs one frame in a fixed order:
/// clocks; Input, Physics, UIEvents, Hub and Timers hooks; behaviour starts and updates; routines; Tweens hooks;
/// late updates and Late hooks; Layout hooks; deferred destroys; a pending scene load; then (in
/// <see cref="EndFrame"/>, after the host draws) EndOfFrame hooks and end-of-frame waits.
/// Pause, continue and quit are handled between frames only.
/// </summary>
public sealed class Runtime
{
    private readonly List<GameObject> _roots = new();
    private readonly List<Behaviour?> _behaviours = new();
    private readonly List<Behaviour?> _updates = new();
    private readonly List<Behaviour?> _lates = new();
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<Routine> _routines = new();
    private readonly List<(EngineObject obj, double at)> _destroys = new();
    private readonly List<HookEntry>[] _hooks;
    private int _tombstones;
    private bool _sweepingRoots;
    private long _creationOrder;
    private long _hookSeq;
    private double _gameTime, _unscaledTime;
    private static readonly Predicate<Routine> IsDoneRoutine = static r =>
    {
        if (!r.IsDone) return false;
        r.Host?.Routines?.Remove(r); // hosts forget finished routines, so a host starting one per frame holds no garbage
        return true;
    };

    private readonly record struct HookEntry(int Order, long Seq, IFrameHook? Hook);

    // The phase whose hooks are running: a hook removed meanwhile leaves a hole that is closed after the pass,
    // and one added meanwhile waits for the pass to end, so no hook is skipped or run twice.
    private int _runningPhase = -1;
    private bool _hookHoles;
    private readonly List<(FramePhase Phase, HookEntry Entry)> _hooksAddedWhileRunning = new();

    /// <summary>Makes a fresh runtime and makes it current; clocks start at zero.</summary>
    public Runtime(IWallClock? wallClock = null)
    {
        Current = this;
        Time.Reset();
        Clock.Source = wallClock ?? new SystemWallClock();
        Scenes = new SceneManager(this);
        _hooks = new List<HookEntry>[Enum.GetValues<FramePhase>().Length];
        for (var i = 0; i < _hooks.Length; i++) _hooks[i] = new List<HookEntry>();
    }

    /// <summary>The runtime that scene objects made now belong to.</summary>
    public static Runtime? Current { get; private set; }

    /// <summary>Scene loading.</summary>
    public SceneManager Scenes { get; }

    /// <summary>True between a pause and the matching continue.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>True once quit has run; nothing steps after that.</summary>
    public bool IsQuit { get; private set; }

    /// <summary>Raised after the behaviours' pause callbacks.</summary>
    public event Action? Paused;

    /// <summary>Raised after the behaviours' continue callbacks.</summary>
    public event Action? Continued;

    /// <summary>Raised after the behaviours' quit callbacks, before every object is destroyed.</summary>
    public event Action? Quitting;

    /// <summary>Number of root objects in the running scene, kept ones included.</summary>
    public int RootCount => _roots.Count;

    /// <summary>Registers a per-frame hook at a phase; lower order runs first, equal orders in registration order.</summary>
    public void AddHook(FramePhase phase, IFrameHook hook, int order = 0)
    {
        var entry = new HookEntry(order, _hookSeq++, hook);
        if ((int)phase == _runningPhase) { _hooksAddedWhileRunning.Add((phase, entry)); return; }
        InsertHook(phase, entry);
    }

    private void InsertHook(FramePhase phase, HookEntry entry)
    {
        var list = _hooks[(int)phase];
        var order = entry.Order;
        var i = list.Count;
        while (i > 0 && list[i - 1].Order > order) i--;
        list.Insert(i, entry);
    }

    /// <summary>Removes a hook registered with <see cref="AddHook"/>.</summary>
    public void RemoveHook(FramePhase phase, IFrameHook hook)
    {
        var list = _hooks[(int)phase];
        if ((int)phase == _runningPhase)
        {
            for (var i = 0; i < _hooksAddedWhileRunning.Count; i++)
                if (_hooksAddedWhileRunning[i].Phase == phase && ReferenceEquals(_hooksAddedWhileRunning[i].Entry.Hook, hook)) { _hooksAddedWhileRunning.RemoveAt(i); return; }
        }
        for (var i = 0; i < list.Count; i++)
        {
            if (!ReferenceEquals(list[i].Hook, hook)) continue;
            if ((int)phase == _runningPhase) { list[i] = list[i] with { Hook = null }; _hookHoles = true; }
            else list.RemoveAt(i);
            return;
        }
    }

    /// <summary>Starts a routine that lives for the whole run; its first step runs now.</summary>
    public Routine StartRoutine(IEnumerator body) => StartRoutineFor(null, body);

    /// <summary>Runs one whole frame of the given length (the frame step by default).</summary>
    public void Step(float deltaTime = Time.FrameStep)
    {
        Advance(deltaTime);
        EndFrame();
    }

    /// <summary>Runs a frame up to drawing; the host draws, then calls <see cref="EndFrame"/>.</summary>
    public void Advance(float deltaTime = Time.FrameStep)
    {
        if (IsPaused || IsQuit) return;
        Time.FrameCount++;
        _unscaledTime += deltaTime;
        _gameTime += deltaTime * Time.TimeScale;
        Time.UnscaledDeltaTime = deltaTime;
        Time.DeltaTime = deltaTime * Time.TimeScale;
        Time.UnscaledTimeD = _unscaledTime;
        Time.GameTimeD = _gameTime;
        Time.UnscaledTime = (float)_unscaledTime;
        Time.GameTime = (float)_gameTime;
        Clock.SampleFrame();
        Compact();

        RunHooks(FramePhase.Input);
        RunHooks(FramePhase.Physics);
        RunHooks(FramePhase.UIEvents);
        RunHooks(FramePhase.Hub);
        RunHooks(FramePhase.Timers);
        RunStarts();
        RunUpdates(_updates, late: false);
        RunRoutines();
        RunHooks(FramePhase.Tweens);
        RunUpdates(_lates, late: true);
        RunHooks(FramePhase.Late);
        RunHooks(FramePhase.Layout);
        RunDestroys();
        Scenes.ApplyPending();
    }

    /// <summary>Finishes a frame after drawing: EndOfFrame hooks and end-of-frame waits.</summary>
    public void EndFrame()
    {
        if (IsQuit) return;
        RunHooks(FramePhase.EndOfFrame);
        var n = _routines.Count;
        for (var i = 0; i < n; i++)
        {
            var r = _routines[i];
            if (!r.EndOfFrame || r.IsDone) continue;
            r.EndOfFrame = false;
            if (r.Host is not null && !r.Host.Live) { r.Stop(); continue; }
            r.LastStepFrame = -1;
            r.Step(Time.FrameCount);
        }
        Clock.ClearSample();
    }

    /// <summary>Pauses the application: pause callbacks run, frames stop. Ignored while paused.</summary>
    public void Pause()
    {
        if (IsPaused || IsQuit) return;
        IsPaused = true;
        foreach (var b in BehavioursSnapshot()) b.CallPause(true);
        Guard(Paused, "pause");
    }

    /// <summary>Continues after a pause: continue callbacks run, frames resume. Ignored while running.</summary>
    public void Continue()
    {
        if (!IsPaused || IsQuit) return;
        IsPaused = false;
        foreach (var b in BehavioursSnapshot()) b.CallPause(false);
        Guard(Continued, "continue");
    }

    /// <summary>Quits: pauses first if running, runs the quit callbacks, then destroys every object. Runs once.</summary>
    public void Quit()
    {
        if (IsQuit) return;
        Pause();
        foreach (var b in BehavioursSnapshot()) b.CallQuit();
        Guard(Quitting, "quit");
        DestroyRoots(spareKept: false);
        IsQuit = true;
    }

    private static void Guard(Action? a, string what)
    {
        if (a is null) return;
        foreach (var d in a.GetInvocationList())
        {
            try { ((Action)d)(); }
            catch (Exception e) { Log.Exception(e, $"{what} listener"); }
        }
    }

    /// <summary>A copy of the current root objects, in order.</summary>
    public GameObject[] RootsSnapshot() => _roots.ToArray();

    internal long NextCreationOrder() => ++_creationOrder;

    internal void AddRoot(GameObject go)
    {
        if (go.InRoots) return;
        go.InRoots = true;
        _roots.Add(go);
    }

    internal void RemoveRoot(GameObject go)
    {
        if (!go.InRoots) return;
        go.InRoots = false;
        // While many roots die at once, the list is swept once afterwards instead of shifted per root.
        if (_sweepingRoots && go.Destroyed) return;
        _roots.Remove(go);
    }

    /// <summary>Destroys every root (or every root not kept across loads), sweeping the root list once.</summary>
    internal void DestroyRoots(bool spareKept)
    {
        var was = _sweepingRoots;
        _sweepingRoots = true;
        try
        {
            foreach (var root in RootsSnapshot())
                if (!(spareKept && root.KeptAcrossLoads)) root.DestroyNow();
        }
        finally
        {
            _sweepingRoots = was;
            if (!was) _roots.RemoveAll(static r => r.Destroyed);
        }
    }

    internal GameObject RootAt(int index) => _roots[index];

    internal int RootIndex(GameObject go) => _roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        if (!_roots.Remove(go)) return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    internal void Register(Behaviour b)
    {
        b.BehaviourSlot = _behaviours.Count;
        _behaviours.Add(b);
        if (b.HasUpdate) { b.UpdateSlot = _updates.Count; _updates.Add(b); }
        if (b.HasLateUpdate) { b.LateSlot = _lates.Count; _lates.Add(b); }
    }

    internal void Unregister(Behaviour b)
    {
        if (b.BehaviourSlot >= 0 && b.BehaviourSlot < _behaviours.Count && ReferenceEquals(_behaviours[b.BehaviourSlot], b)) { _behaviours[b.BehaviourSlot] = null; _tombstones++; }
        if (b.UpdateSlot >= 0 && b.UpdateSlot < _updates.Count && ReferenceEquals(_updates[b.UpdateSlot], b)) { _updates[b.UpdateSlot] = null; _tombstones++; }
        if (b.LateSlot >= 0 && b.LateSlot < _lates.Count && ReferenceEquals(_lates[b.LateSlot], b)) { _lates[b.LateSlot] = null; _tombstones++; }
        b.BehaviourSlot = b.UpdateSlot = b.LateSlot = -1;
        // A queued start stays in the list; the start pass skips destroyed behaviours.
    }

    internal void QueueStart(Behaviour b)
    {
        b.StartQueued = true;
        _pendingStart.Add(b);
    }

    internal Routine StartRoutineFor(Behaviour? host, IEnumerator body)
    {
        var r = new Routine(body, host);
        if (host is not null) (host.Routines ??= new List<Routine>()).Add(r);
        _routines.Add(r);
        r.Step(Time.FrameCount);
        return r;
    }

    internal void ScheduleDestroy(EngineObject obj, float delay) => _destroys.Add((obj, _gameTime + Math.Max(0f, delay)));

    internal GameObject? FindActive(string name)
    {
        var slash = name.IndexOf('/');
        var first = slash < 0 ? name : name[..slash];
        foreach (var root in _roots)
        {
            var hit = FindIn(root, first, slash < 0 ? null : name[(slash + 1)..]);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static GameObject? FindIn(GameObject go, string first, string? rest)
    {
        if (!go.ActiveInHierarchy) return null;
        if (go.Name == first)
        {
            if (rest is null) return go;
            var t = go.Transform.Find(rest);
            if (t is not null && t.GameObject.ActiveInHierarchy) return t.GameObject;
        }
        var tf = go.Transform;
        for (var i = 0; i < tf.ChildCount; i++)
        {
            var hit = FindIn(tf.GetChild(i).GameObject, first, rest);
            if (hit is not null) return hit;
        }
        return null;
    }

    internal GameObject[] FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var root in _roots) CollectTag(root, tag, list);
        return list.ToArray();
    }

    private static void CollectTag(GameObject go, string tag, List<GameObject> list)
    {
        if (!go.ActiveInHierarchy) return;
        if (go.Tag == tag) list.Add(go);
        var tf = go.Transform;
        for (var i = 0; i < tf.ChildCount; i++) CollectTag(tf.GetChild(i).GameObject, tag, list);
    }

    private Behaviour[] BehavioursSnapshot()
    {
        var list = new List<Behaviour>(_behaviours.Count);
        foreach (var b in _behaviours)
            if (b is not null && !b.Destroyed) list.Add(b);
        return list.ToArray();
    }

    private void RunHooks(FramePhase phase)
    {
        var list = _hooks[(int)phase];
        var n = list.Count;
        if (n == 0) return;
        var outer = _runningPhase;
        _runningPhase = (int)phase;
        for (var i = 0; i < n; i++)
        {
            var hook = list[i].Hook;
            if (hook is null) continue;
            try { hook.OnFrame(); }
            catch (Exception e) { Log.Exception(e, $"{phase} hook {hook.GetType().Name}"); }
        }
        _runningPhase = outer;
        if (_hookHoles)
        {
            _hookHoles = false;
            list.RemoveAll(static h => h.Hook is null);
        }
        if (_hooksAddedWhileRunning.Count > 0)
        {
            foreach (var (p, entry) in _hooksAddedWhileRunning) InsertHook(p, entry);
            _hooksAddedWhileRunning.Clear();
        }
    }

    private void RunStarts()
    {
        var n = _pendingStart.Count;
        if (n == 0) return;
        for (var i = 0; i < n && i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            b.StartQueued = false;
            if (b.Live && !b.Started && !b.Destroyed) b.CallStart();
        }
        _pendingStart.RemoveRange(0, Math.Min(n, _pendingStart.Count));
    }

    private static void RunUpdates(List<Behaviour?> list, bool late)
    {
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var b = list[i];
            if (b is null || !b.Live || !b.Started) continue;
            if (late) b.CallLateUpdate();
            else b.CallUpdate();
        }
    }

    private void RunRoutines()
    {
        var frame = Time.FrameCount;
        var n = _routines.Count;
        var anyDone = false;
        for (var i = 0; i < n; i++)
        {
            var r = _routines[i];
            if (r.IsDone) { anyDone = true; continue; }
            if (r.Host is not null && (!r.Host.Live || r.Host.Destroyed)) { r.Stop(); anyDone = true; continue; }
            if (r.ReadyAt(frame)) r.Step(frame);
            anyDone |= r.IsDone;
        }
        if (anyDone) _routines.RemoveAll(IsDoneRoutine);
    }

    private void RunDestroys()
    {
        for (var i = 0; i < _destroys.Count;)
        {
            var (obj, at) = _destroys[i];
            if (at <= _gameTime + 1e-9)
            {
                _destroys[i] = _destroys[^1];
                _destroys.RemoveAt(_destroys.Count - 1);
                EngineObject.DestroyImmediate(obj);
            }
            else i++;
        }
    }

    private void Compact()
    {
        if (_tombstones < 64) return;
        _tombstones = 0;
        CompactSlots(_behaviours, Slot.All);
        CompactSlots(_updates, Slot.Update);
        CompactSlots(_lates, Slot.Late);
    }

    private enum Slot { All, Update, Late }

    private static void CompactSlots(List<Behaviour?> list, Slot slot)
    {
        var w = 0;
        for (var r = 0; r < list.Count; r++)
        {
            var b = list[r];
            if (b is null) continue;
            list[w] = b;
            switch (slot)
            {
                case Slot.All: b.BehaviourSlot = w; break;
                case Slot.Update: b.UpdateSlot = w; break;
                default: b.LateSlot = w; break;
            }
            w++;
        }
        list.RemoveRange(w, list.Count - w);
    }
}
