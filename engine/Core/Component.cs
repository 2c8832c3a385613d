namespace Belvora.Engine;

/// <summary>
/// A part attached to a scene object. Lifecycle of a <see cref="Behaviour"/>: Awake when its object is first
/// active in the scene, OnEnable each time it becomes enabled and active, Start before its first Update,
/// Update and LateUpdate each frame while enabled and active, OnDisable when either stops, OnDestroy when it
/// or its object is destroyed (only if it was awoken).
/// </summary>
public abstract class Component : EngineObject
{
    [CloneIgnore] internal GameObject? Owner;
    [CloneIgnore] internal bool Awoken;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject => Owner ?? throw new InvalidOperationException("component is not attached");

    /// <summary>The transform of the object this component is attached to.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The name of the object.</summary>
    public override string Name { get => GameObject.Name; set => GameObject.Name = value; }

    /// <summary>The object's tag.</summary>
    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Called once, when the object is first active in the scene (all components).</summary>
    internal virtual void InternalAwake() => Awoken = true;

    /// <summary>Called when the component becomes live (enabled and active).</summary>
    internal virtual void InternalActivate() { }

    /// <summary>Called when the component stops being live.</summary>
    internal virtual void InternalDeactivate() { }

    /// <summary>Called when the component is destroyed.</summary>
    internal virtual void InternalDestroy() { }

    /// <summary>Called on the copy after cloning, with the map from source objects to copies: deep-copy owned collections here.</summary>
    protected internal virtual void OnCloned(CloneMap map) { }
}

/// <summary>Receives named calls sent to its object (animation events, scene messages).</summary>
public interface IMessageReceiver
{
    /// <summary>Handles a named call; false when the name is not one this component answers.</summary>
    bool OnMessage(string name, object? argument);
}
