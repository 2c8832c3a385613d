using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>
/// The base of every page: a plain object that owns one scene object built from its layout, binds the layout's
/// controls by name and is shown and hidden by the page manager (the static half of this class).
/// </summary>
public abstract partial class LumoPage
{
    /// <summary>The page's class name, its key in the registry.</summary>
    public string name;

    /// <summary>Always -1.</summary>
    public int id;

    /// <summary>The root the page's object goes under.</summary>
    public UIType type;

    /// <summary>Back-stack membership.</summary>
    public UIMode mode;

    /// <summary>The collider kind; recorded only.</summary>
    public UICollider collider;

    /// <summary>Sibling order applied after each show.</summary>
    public UISType sisbType;

    /// <summary>The layout path, set by each page's constructor.</summary>
    public string uiPath;

    /// <summary>The page's scene object; none until the layout is built.</summary>
    public GameObject? gameObject;

    /// <summary>The page's scene object's transform; none until the layout is built.</summary>
    public Transform? transform;

    /// <summary>True when the layout was built by an asynchronous path; never in this game.</summary>
    public bool isAsyncUI;

    /// <summary>True while the page is shown.</summary>
    public bool isActived;

    private Dictionary<E_UITrigger, UIBaseTrigger>? triggers;
    private bool hiddenUnder;
    private object? m_data;

    /// <summary>Runs once at the next <see cref="Active"/>.</summary>
    public Action? StartCallback;

    /// <summary>Runs once at the next <see cref="Hide"/>.</summary>
    public Action? CloseCallback;

    /// <summary>A page with no settings and no layout.</summary>
    protected LumoPage()
    {
        name = string.Empty;
        uiPath = string.Empty;
        id = -1;
    }

    /// <summary>A page with its settings; installs the layout loader.</summary>
    protected LumoPage(UIType type, UIMode mode, UICollider collider, UISType sisbType) : this()
    {
        this.type = type;
        this.mode = mode;
        this.collider = collider;
        this.sisbType = sisbType;
        name = GetType().Name;
        LumoBind.Bind();
    }

    /// <summary>The page's controls by trigger name, bound when the layout was first built.</summary>
    public Dictionary<E_UITrigger, UIBaseTrigger> Triggers => triggers ??= new Dictionary<E_UITrigger, UIBaseTrigger>();

    /// <summary>The data given to the last show; cleared on hide.</summary>
    public object? data => m_data;

    /// <summary>The page's settings as text.</summary>
    public override string ToString() =>
        ">Name:" + name + ",ID:" + id + ",Type:" + type + ",ShowMode:" + mode + ",Collider:" + collider;

    /// <summary>Runs once after the layout is built and parented; the base binds the triggers.</summary>
    public virtual void Awake(GameObject go) => InitTriggers();

    /// <summary>Runs after every <see cref="Active"/>; empty in the base.</summary>
    public virtual void Refresh()
    {
    }

    /// <summary>Shows the scene object, marks the page shown and runs a pending start callback once.</summary>
    public virtual void Active()
    {
        if (gameObject.Alive())
            gameObject.SetActive(true);
        isActived = true;
        hiddenUnder = false;
        var start = StartCallback;
        StartCallback = null;
        start?.Invoke();
    }

    /// <summary>Hides the scene object, drops the data, marks the page hidden and runs a pending close callback once.</summary>
    public virtual void Hide()
    {
        if (gameObject.Alive())
            gameObject.SetActive(false);
        m_data = null;
        isActived = false;
        var close = CloseCallback;
        CloseCallback = null;
        close?.Invoke();
    }

    /// <summary>True when the scene object is active itself, or the page is marked shown.</summary>
    public bool isActive() => (gameObject.Alive() && gameObject.ActiveSelf) || isActived;

    /// <summary>Runs the callback now when the page is shown, else once at its next <see cref="Active"/>.</summary>
    public LumoPage OnStart(Action callback)
    {
        if (isActived)
            callback();
        else
            StartCallback = callback;
        return this;
    }

    /// <summary>Keeps the callback for the next <see cref="Hide"/>, replacing an earlier one.</summary>
    public LumoPage OnClose(Action callback)
    {
        CloseCallback = callback;
        return this;
    }

    /// <summary>Whether the back stack takes this page.</summary>
    public bool CheckIfNeedBack() => type == UIType.Normal && mode is UIMode.HideOther or UIMode.NeedBack;

    /// <summary>Builds the layout on the first show, then activates, refreshes and stacks the page.</summary>
    public void Show()
    {
        if (!gameObject.Alive() && !string.IsNullOrEmpty(uiPath))
        {
            var path = uiPath.Contains(".prefab", StringComparison.Ordinal) ? uiPath : uiPath + ".prefab";
            var template = delegateSyncLoadUI != null ? delegateSyncLoadUI(path) : ResourceMgr.Load<GameObject>(path);
            if (template == null)
            {
                Belvora.Engine.Log.Error("[UI] Cant sync load your ui prefab.");
                return;
            }
            var go = EngineObject.Instantiate(template);
            go.Name = template.Name;
            AnchorUIGameObject(go);
            Awake(go);
            isAsyncUI = false;
        }
        Active();
        Refresh();
        PopNode(this);
    }

    internal void SetData(object? value) => m_data = value;

    /// <summary>Binds every active control below the page whose object name is exactly a trigger name.</summary>
    protected void InitTriggers()
    {
        triggers ??= new Dictionary<E_UITrigger, UIBaseTrigger>();
        if (!gameObject.Alive())
            return;
        foreach (var trigger in gameObject.GetComponentsInChildren<UIBaseTrigger>(false))
        {
            if (!Enum.TryParse<E_UITrigger>(trigger.GameObject.Name, false, out var key)
                || !Enum.IsDefined(key) || key.ToString() != trigger.GameObject.Name)
                continue;
            triggers.TryAdd(key, trigger);
        }
    }

    private void AnchorUIGameObject(GameObject go)
    {
        if (!go.Alive())
            return;
        // Kept even without a UI root, so the page's first build finds its object and is not built again.
        gameObject = go;
        transform = go.Transform;
        var root = LumoRoot.Instance;
        if (root == null)
            return;
        var rect = go.Transform as RectTransform;
        var anchored = rect?.AnchoredPosition ?? Vector2.Zero;
        var size = rect?.SizeDelta ?? Vector2.Zero;
        var local = go.Transform.LocalPosition;
        var scale = go.Transform.LocalScale;
        var parent = type switch
        {
            UIType.Normal => root.normalRoot,
            UIType.Fixed => root.fixedRoot,
            UIType.PopUp => root.popupRoot,
            _ => null,
        };
        if (parent != null)
            go.Transform.SetParent(parent, false);
        if (rect != null)
        {
            rect.AnchoredPosition = anchored;
            rect.SizeDelta = size;
        }
        else
        {
            go.Transform.LocalPosition = local;
        }
        go.Transform.LocalScale = scale;
    }
}
