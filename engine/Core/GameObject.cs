namespace Belvora.Engine;

/// <summary>
/// A scene object: a name, an active flag, a layer and tag, a transform and components.
/// Objects made with the constructor live in the scene (roots of the current scene unless parented);
/// <see cref="CreateTemplate"/> makes detached objects that serve as templates and receive no callbacks.
/// </summary>
public class GameObject : EngineObject
{
    private string _name;
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    [CloneIgnore] internal bool LifeActive;
    [CloneIgnore] internal bool InWorld;
    [CloneIgnore] internal bool IsWorldRoot;
    [CloneIgnore] internal bool KeptAcrossLoads;
    [CloneIgnore] internal bool InRoots;
    [CloneIgnore] internal readonly List<Component> Components = new(4);
    [CloneIgnore] internal long CreationOrder;
    private Transform _transform;

    /// <summary>Makes a scene object (a root of the current scene) with a plain transform.</summary>
    public GameObject(string name = "GameObject") : this(name, Runtime.Current is not null, false) { }

    /// <summary>Makes a scene object whose transform is of the given kind (for example a UI rectangle).</summary>
    public GameObject(string name, bool rectTransform) : this(name, Runtime.Current is not null, rectTransform) { }

    private GameObject(string name, bool world, bool rect)
    {
        _name = name;
        _transform = rect ? TransformFactory.CreateRect() : new Transform();
        _transform.Owner = this;
        _transform.Awoken = true;
        Components.Add(_transform);
        _activeInHierarchy = true;
        if (world)
        {
            var rt = Runtime.Current!;
            CreationOrder = rt.NextCreationOrder();
            IsWorldRoot = true;
            InWorld = true;
            LifeActive = true;
            rt.AddRoot(this);
        }
    }

    /// <summary>Makes a detached object that takes no part in the frame loop, for use as a template.</summary>
    public static GameObject CreateTemplate(string name, bool rectTransform = false) => new(name, false, rectTransform);

    /// <summary>Whether this object is part of a detached template rather than the running scene.</summary>
    public bool IsTemplate => !InWorld;

    public override string Name { get => _name; set => _name = value ?? string.Empty; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when the object and all its parents are active.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy && !Destroyed;

    /// <summary>The layer, 0 to 31.</summary>
    public int Layer { get; set; }

    /// <summary>The tag; "Untagged" by default.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Whether the object has the given tag.</summary>
    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>The object's transform (a rectangle transform for UI objects).</summary>
    public Transform Transform => _transform;

    /// <summary>Sets the active flag; callbacks of the subtree follow.</summary>
    public void SetActive(bool value)
    {
        if (Destroyed || _activeSelf == value) return;
        _activeSelf = value;
        RefreshHierarchy();
    }

    /// <summary>Adds a component of a type.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    /// <summary>Adds a component of a runtime type; a transform kind replaces the current transform.</summary>
    public Component AddComponent(Type type)
    {
        if (Destroyed) throw new InvalidOperationException($"AddComponent on destroyed object {_name}");
        var c = (Component)Activator.CreateInstance(type)!;
        if (c is Transform t)
        {
            ReplaceTransform(t);
            return t;
        }
        Attach(c);
        return c;
    }

    /// <summary>Attaches a component instance made elsewhere (cloning, template builders).</summary>
    internal void Attach(Component c)
    {
        c.Owner = this;
        Components.Add(c);
        if (LifeActive)
        {
            c.InternalAwake();
            if (c is Behaviour b) RefreshLive(b);
        }
    }

    internal void ReplaceTransform(Transform t)
    {
        var old = _transform;
        if (old.GetType() == t.GetType()) return;
        t.Owner = this;
        t.Awoken = true;
        t.CopyFrom(old);
        _transform = t;
        Components[Components.IndexOf(old)] = t;
        old.Destroyed = true;
    }

    /// <summary>The first component assignable to T, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        var list = Components;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].Destroyed) return t;
        return null;
    }

    /// <summary>The first component of a runtime type, or null.</summary>
    public Component? GetComponent(Type type)
    {
        foreach (var c in Components)
            if (!c.Destroyed && type.IsInstanceOfType(c)) return c;
        return null;
    }

    /// <summary>Finds the first component assignable to T.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Every component assignable to T on this object.</summary>
    public T[] GetComponents<T>() where T : class
    {
        var r = new List<T>();
        GetComponents(r);
        return r.ToArray();
    }

    /// <summary>Appends every component assignable to T on this object.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in Components)
            if (c is T t && !c.Destroyed) results.Add(t);
    }

    /// <summary>The existing component of a type, or a new one; a behaviour's enabled flag is set as given.</summary>
    public T GetOrAddComponent<T>(bool enabled = true) where T : Component, new()
    {
        var c = GetComponent<T>() ?? AddComponent<T>();
        if (c is Behaviour b) b.Enabled = enabled;
        return c;
    }

    /// <summary>Depth-first, own components first: the first assignable to T.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var tf = Transform;
        for (var i = 0; i < tf.ChildCount; i++)
        {
            var r = tf.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (r is not null) return r;
        }
        return null;
    }

    /// <summary>Depth-first pre-order list of every component assignable to T in the subtree.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var r = new List<T>();
        GetComponentsInChildren(includeInactive, r);
        return r.ToArray();
    }

    /// <summary>Appends, depth-first pre-order, every component assignable to T in the subtree.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        var tf = Transform;
        for (var i = 0; i < tf.ChildCount; i++) tf.GetChild(i).GameObject.GetComponentsInChildren(includeInactive, results);
    }

    /// <summary>The first component assignable to T on this object or its parents.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Calls a named method on the components that answer it; false when none did.</summary>
    public bool SendMessage(string name, object? argument = null)
    {
        var handled = false;
        for (var i = 0; i < Components.Count; i++)
        {
            if (Components[i] is IMessageReceiver r && !Components[i].Destroyed)
            {
                try { handled |= r.OnMessage(name, argument); }
                catch (Exception e) { Log.Exception(e, $"message {name} on {_name}"); }
            }
        }
        return handled;
    }

    /// <summary>Finds an active object by name (or a "a/b" path from a root) in the running scene.</summary>
    public static GameObject? Find(string name) => Runtime.Current?.FindActive(name);

    /// <summary>The first active object with a tag.</summary>
    public static GameObject? FindWithTag(string tag)
    {
        var all = FindGameObjectsWithTag(tag);
        return all.Length > 0 ? all[0] : null;
    }

    /// <summary>Every active object with a tag, in depth-first order.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) => Runtime.Current?.FindAllWithTag(tag) ?? Array.Empty<GameObject>();

    internal void RefreshHierarchy()
    {
        var parent = _transform.Parent?.GameObject;
        InWorld = parent is null ? IsWorldRoot : parent.InWorld;
        var active = _activeSelf && (parent is null || parent._activeInHierarchy);
        _activeInHierarchy = active;
        var life = active && InWorld && !Destroyed;
        if (life != LifeActive)
        {
            LifeActive = life;
            if (life && CreationOrder == 0 && Runtime.Current is { } rt) CreationOrder = rt.NextCreationOrder();
            for (var i = 0; i < Components.Count; i++)
            {
                var c = Components[i];
                if (c.Destroyed) continue;
                if (life && !c.Awoken) c.InternalAwake();
                if (c is Behaviour b) RefreshLive(b);
                if (!LifeActive && life) return; // an Awake deactivated us
            }
        }
        var tf = _transform;
        for (var i = 0; i < tf.ChildCount; i++) tf.GetChild(i).GameObject.RefreshHierarchy();
    }

    internal void RefreshLive(Behaviour b)
    {
        var should = b.Enabled && LifeActive && b.Awoken && !b.Destroyed && !Destroyed;
        if (should == b.Live) return;
        if (should) b.InternalActivate();
        else b.InternalDeactivate();
    }

    internal void DestroyNow()
    {
        if (Destroyed) return;
        var tf = _transform;
        // A child's OnDestroy may destroy its siblings too, so the count is read again on each step.
        for (var i = tf.ChildCount - 1; i >= 0; i--)
            if (i < tf.ChildCount) tf.GetChild(i).GameObject.DestroyNow();
        for (var i = Components.Count - 1; i >= 0; i--)
            if (Components[i] is Behaviour { Live: true } b) b.InternalDeactivate();
        for (var i = 0; i < Components.Count; i++)
        {
            var c = Components[i];
            if (c.Destroyed) continue;
            c.InternalDestroy();
            c.Destroyed = true;
        }
        Destroyed = true;
        LifeActive = false;
        _activeInHierarchy = false;
        if (tf.Parent is { } p) p.RemoveChild(tf);
        else if (IsWorldRoot) Runtime.Current?.RemoveRoot(this);
    }

    internal void RemoveComponentNow(Component c)
    {
        if (c is Transform || c.Destroyed) return;
        if (c is Behaviour { Live: true } b) b.InternalDeactivate();
        c.InternalDestroy();
        c.Destroyed = true;
        Components.Remove(c);
    }
}
