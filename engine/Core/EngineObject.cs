using System.Numerics;
using System.Runtime.CompilerServices;

namespace Belvora.Engine;

/// <summary>
/// Base of scene objects and components. A destroyed object compares equal to null through ==,
/// so one liveness test covers "none" and "destroyed" alike; use <see cref="IsAlive"/> where == is not used.
/// </summary>
public abstract class EngineObject
{
    private static long _nextId;

    [CloneIgnore] private long _instanceId = Interlocked.Increment(ref _nextId);
    [CloneIgnore] internal bool Destroyed;

    internal void RenewId() => _instanceId = Interlocked.Increment(ref _nextId);

    /// <summary>A process-unique id of this object.</summary>
    public long InstanceId => _instanceId;

    /// <summary>The object's name.</summary>
    public abstract string Name { get; set; }

    /// <summary>Whether the object has been destroyed.</summary>
    public bool IsDestroyed => Destroyed;

    /// <summary>True when the object exists and has not been destroyed.</summary>
    public static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] EngineObject? o) => o is not null && !o.Destroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aLive = a is not null && !a.Destroyed;
        var bLive = b is not null && !b.Destroyed;
        if (!aLive || !bLive) return aLive == bLive;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && Destroyed;

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Destroys an object at the end of this frame, or after a delay of game time.</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds = 0f)
    {
        if (!IsAlive(obj)) return;
        var rt = Runtime.Current;
        if (rt is null) { DestroyImmediate(obj); return; }
        rt.ScheduleDestroy(obj, delaySeconds);
    }

    /// <summary>Destroys an object now: its callbacks run and it looks absent at once.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (!IsAlive(obj)) return;
        switch (obj)
        {
            case GameObject go: go.DestroyNow(); break;
            case Transform t: t.GameObject.DestroyNow(); break;
            case Component c: c.GameObject.RemoveComponentNow(c); break;
        }
    }

    /// <summary>Keeps an object (taken at its root) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        var go = obj switch { GameObject g => g, Component c => c.GameObject, _ => null };
        if (!IsAlive(go)) return;
        go.Transform.Root.GameObject.KeptAcrossLoads = true;
    }

    /// <summary>Deep-clones an object (a scene object's subtree, or a component's object) under a parent or as a root.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : EngineObject
    {
        var sourceGo = CloneSource(original);
        var clone = Cloner.Clone(sourceGo, parent, worldPositionStays, null, null);
        return original switch
        {
            GameObject => (T)(EngineObject)clone,
            Component c => (T)(EngineObject)Cloner.Counterpart(sourceGo, clone, c),
            _ => throw new InvalidOperationException(),
        };
    }

    /// <summary>Deep-clones an object placed at a world position and rotation.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : EngineObject
    {
        var sourceGo = CloneSource(original);
        var clone = Cloner.Clone(sourceGo, parent, false, position, rotation);
        return original switch
        {
            GameObject => (T)(EngineObject)clone,
            Component c => (T)(EngineObject)Cloner.Counterpart(sourceGo, clone, c),
            _ => throw new InvalidOperationException(),
        };
    }

    // Cloning none or a destroyed object is an error, as using any other member of it is.
    private static GameObject CloneSource(EngineObject? original) => original switch
    {
        null => throw new ArgumentNullException(nameof(original), "cannot clone none"),
        { Destroyed: true } => throw new ArgumentException($"cannot clone destroyed {original.Name}", nameof(original)),
        GameObject g => g,
        Component c => c.GameObject,
        _ => throw new ArgumentException("cannot clone " + original.GetType().Name, nameof(original)),
    };
}

/// <summary>Liveness shortcut usable with the null-conditional style.</summary>
public static class EngineObjectExtensions
{
    /// <summary>True when the object exists and has not been destroyed.</summary>
    public static bool Alive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this EngineObject? o) => EngineObject.IsAlive(o);
}

/// <summary>Marks a field that cloning leaves at its fresh value instead of copying or remapping.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class CloneIgnoreAttribute : Attribute;
