using Belvora.Engine;

namespace Zylo;

/// <summary>
/// Base of every entity and component. Life of a pooled component: made once (Create event), then on
/// every take registered with its event service, <see cref="Active"/> set, the caller's callback, Awake;
/// on every recycle Dormancy, removal from the event service, <see cref="Active"/> cleared, then kept
/// idle or disposed. An idle component keeps its scene object, its children and its parent.
/// </summary>
public abstract partial class AComponent : AObject, IComponent
{
    private bool enable;
    private GameObject? go;
    private IComponent? parent;

    /// <summary>Takes the component kind and the concrete class.</summary>
    protected AComponent(ComponentType componentType, Type type)
    {
        ComponentType = componentType;
        Type = type;
    }

    /// <summary>The component's kind.</summary>
    public ComponentType ComponentType { get; }

    /// <summary>The concrete class; pools and event services file the object under it.</summary>
    public Type Type { get; }

    /// <summary>True while the object is handed out by its pool.</summary>
    public bool Active { get; set; }

    /// <summary>The bound scene object's transform.</summary>
    public Transform? TF { get; private set; }

    /// <summary>The descendant "CenterTF" of the bound object, or <see cref="TF"/>.</summary>
    public Transform? Pivot { get; private set; }

    /// <summary>The parent component, none when made.</summary>
    public IComponent? Parent => parent;

    /// <summary>The enabled flag; a change calls OnEnable or OnDisable before the flag is stored.</summary>
    public bool Enable
    {
        get => enable;
        set
        {
            if (value == enable)
                return;
            if (value) OnEnable(); else OnDisable();
            enable = value;
        }
    }

    /// <summary>
    /// The bound scene object. Binding none forgets it without touching it; binding a new object while one
    /// is bound puts the new one under the old one's parent and sends the old one back to the scene-object pool.
    /// </summary>
    public GameObject? GO
    {
        get => go.Alive() ? go : null;
        set
        {
            if (!value.Alive())
            {
                TF = null;
                go = null;
                Pivot = null;
                return;
            }
            if (go.Alive() && !ReferenceEquals(go, value))
            {
                value.Transform.SetParent(go.Transform.Parent, true);
                GOPool.Recicle(go);
            }
            go = value;
            TF = value.Transform;
            Pivot = FindCenter(TF) ?? TF;
        }
    }

    /// <summary>Stores the parent; with TFLink moves this transform under the parent's, keeping its world placement.</summary>
    public void SetParent(IComponent component, bool TFLink)
    {
        parent = component;
        if (TFLink && TF.Alive() && component.TF.Alive())
            TF.SetParent(component.TF, true);
    }

    /// <summary>Moves the bound transform under the given one, keeping its world placement.</summary>
    public void SetTFParent(Transform transform)
    {
        if (TF.Alive())
            TF.SetParent(transform, true);
    }

    /// <summary>Destroys the bound scene object at once and recycles every child.</summary>
    public override void OnDisppose()
    {
        base.OnDisppose();
        if (go.Alive())
            EngineObject.DestroyImmediate(go);
        go = null;
        TF = null;
        Pivot = null;
        ClearComponents();
    }

    /// <summary>Shows the bound scene object.</summary>
    protected virtual void OnEnable()
    {
        if (go.Alive())
            go.SetActive(true);
    }

    /// <summary>Hides the bound scene object.</summary>
    protected virtual void OnDisable()
    {
        if (go.Alive())
            go.SetActive(false);
    }

    private static Transform? FindCenter(Transform root)
    {
        for (var i = 0; i < root.ChildCount; i++)
        {
            var c = root.GetChild(i);
            if (c.Name == "CenterTF")
                return c;
        }
        for (var i = 0; i < root.ChildCount; i++)
        {
            var hit = FindCenter(root.GetChild(i));
            if (hit != null)
                return hit;
        }
        return null;
    }
}
