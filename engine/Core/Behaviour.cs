using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Belvora.Engine;

/// <summary>A component with an enabled flag, per-frame callbacks and hosted routines. See <see cref="Component"/> for the order.</summary>
public abstract class Behaviour : Component
{
    private static readonly ConcurrentDictionary<Type, (bool update, bool late)> Overrides = new();

    private bool _enabled = true;
    [CloneIgnore] internal bool Live;
    [CloneIgnore] internal bool Started;
    [CloneIgnore] internal bool StartQueued;
    [CloneIgnore] internal List<Routine>? Routines;
    [CloneIgnore] internal int BehaviourSlot = -1;
    [CloneIgnore] internal int UpdateSlot = -1;
    [CloneIgnore] internal int LateSlot = -1;

    /// <summary>Whether the behaviour's callbacks run.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Owner?.RefreshLive(this);
        }
    }

    /// <summary>True when enabled and its object is active in the scene.</summary>
    public bool IsActiveAndEnabled => Live;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>Called with true when the application pauses and false when it continues.</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>Called once when the application quits.</summary>
    protected internal virtual void OnApplicationQuit() { }

    internal bool HasUpdate => Flags(GetType()).update;
    internal bool HasLateUpdate => Flags(GetType()).late;

    private static (bool update, bool late) Flags(Type t) => Overrides.GetOrAdd(t, static type =>
    {
        const BindingFlags f = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
        var u = type.GetMethod(nameof(Update), f, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
        var l = type.GetMethod(nameof(LateUpdate), f, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
        return (u, l);
    });

    internal void CallAwake() => Guard(Awake, "Awake");
    // The calls are guarded inline: a method-group delegate would allocate on every call (pooled objects
    // are enabled and disabled often).
    internal void CallEnable() { try { OnEnable(); } catch (Exception e) { Log.Exception(e, $"{GetType().Name}.OnEnable on {Owner?.Name}"); } }
    internal void CallDisable() { try { OnDisable(); } catch (Exception e) { Log.Exception(e, $"{GetType().Name}.OnDisable on {Owner?.Name}"); } }
    internal void CallDestroy() { try { OnDestroy(); } catch (Exception e) { Log.Exception(e, $"{GetType().Name}.OnDestroy on {Owner?.Name}"); } }
    internal void CallStart() { Started = true; try { Start(); } catch (Exception e) { Log.Exception(e, $"{GetType().Name}.Start on {Owner?.Name}"); } }
    internal void CallUpdate() { try { Update(); } catch (Exception e) { Log.Exception(e, $"{GetType().Name}.Update on {Owner?.Name}"); } }
    internal void CallLateUpdate() { try { LateUpdate(); } catch (Exception e) { Log.Exception(e, $"{GetType().Name}.LateUpdate on {Owner?.Name}"); } }
    internal void CallPause(bool p) { try { OnApplicationPause(p); } catch (Exception e) { Log.Exception(e, $"{GetType().Name}.OnApplicationPause on {Owner?.Name}"); } }
    internal void CallQuit() => Guard(OnApplicationQuit, "OnApplicationQuit");

    private void Guard(Action a, string what)
    {
        try { a(); }
        catch (Exception e) { Log.Exception(e, $"{GetType().Name}.{what} on {Owner?.Name}"); }
    }

    internal override void InternalAwake()
    {
        base.InternalAwake();
        Runtime.Current?.Register(this);
        CallAwake();
    }

    internal override void InternalActivate()
    {
        Live = true;
        CallEnable();
        if (!Started && !StartQueued && Live) Runtime.Current?.QueueStart(this);
    }

    internal override void InternalDeactivate()
    {
        Live = false;
        StopAllCoroutines();
        CallDisable();
    }

    internal override void InternalDestroy()
    {
        Runtime.Current?.Unregister(this);
        if (Awoken) CallDestroy();
    }

    /// <summary>Starts a routine hosted by this behaviour; its first step runs now. Null when the behaviour is not live
    /// (its own Awake counts as live when it is enabled on an active object).</summary>
    public Routine? StartCoroutine(IEnumerator routine)
    {
        var rt = Runtime.Current;
        var awakening = !Live && Awoken && Enabled && Owner is { LifeActive: true } && !Destroyed;
        if (rt is null || !(Live || awakening)) { Log.Warning($"routine not started: {GetType().Name} on {Owner?.Name} is not active"); return null; }
        return rt.StartRoutineFor(this, routine);
    }

    /// <summary>Stops one routine of this behaviour.</summary>
    public void StopCoroutine(Routine? routine)
    {
        if (routine is null || routine.Host != this) return;
        routine.Stop();
    }

    /// <summary>Stops every routine this behaviour hosts.</summary>
    public void StopAllCoroutines()
    {
        if (Routines is null) return;
        for (var i = Routines.Count - 1; i >= 0; i--) Routines[i].Stop();
        Routines.Clear();
    }
}
