using Belvora.Engine;
using Belvora.Engine.Rendering;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>
/// The one UI root: holds every page's object under its fixed, normal and popup roots, carries the UI camera and
/// the fade's full-screen cover, and lives for the whole run. Built from its layout on first use.
/// </summary>
public sealed class LumoRoot : Behaviour
{
    /// <summary>The root's layout path.</summary>
    public static string RootUrl = "UIPrefab/UIRoot.prefab";

    private static LumoRoot? m_Instance;

    /// <summary>The root object's transform.</summary>
    public Transform? root;

    /// <summary>Parent of the fixed pages.</summary>
    public Transform? fixedRoot;

    /// <summary>Parent of the normal pages.</summary>
    public Transform? normalRoot;

    /// <summary>Parent of the popup pages.</summary>
    public Transform? popupRoot;

    /// <summary>The camera that draws the pages.</summary>
    public Camera? uiCamera;

    /// <summary>The fade's full-screen cover.</summary>
    public Image? TransmitImg;

    static LumoRoot() => StaticResets.Add(static () => m_Instance = null);

    /// <summary>The root, built on first use; none when its layout cannot be loaded.</summary>
    public static LumoRoot? Instance
    {
        get
        {
            if (m_Instance.Alive())
                return m_Instance;
            m_Instance = null;
            var template = LumoBind.LoadLayout(RootUrl);
            if (template == null)
            {
                Belvora.Engine.Log.Error("[UI] the UI root layout " + RootUrl + " cannot be loaded.");
                return null;
            }
            var go = Instantiate(template);
            go.Name = template.Name;
            m_Instance = go.AddComponent<LumoRoot>();
            m_Instance.Build();
            return m_Instance;
        }
    }

    /// <inheritdoc />
    protected override void Awake() => DontDestroyOnLoad(GameObject);

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (uiCamera.Alive())
            Destroy(uiCamera.GameObject);
        if (ReferenceEquals(m_Instance, this))
            m_Instance = null;
    }

    private void Build()
    {
        root = Transform;
        fixedRoot = Transform.Find("FixedRoot");
        normalRoot = Transform.Find("NormalRoot");
        popupRoot = Transform.Find("PopupRoot");
        uiCamera = Transform.Find("UICamera")?.GameObject.GetComponent<Camera>();
        if (uiCamera != null)
        {
            // The canvas follows its camera, so the camera must not ride on the canvas.
            uiCamera.Transform.SetParent(null, true);
            DontDestroyOnLoad(uiCamera.GameObject);
        }
        TransmitImg = Transform.Find("Transmit")?.GameObject.GetComponent<Image>();
        var main = Camera.Main;
        if (uiCamera != null && main.Alive() && !ReferenceEquals(main, uiCamera))
        {
            uiCamera.OrthographicSize = main.OrthographicSize;
            uiCamera.Rect = main.Rect;
            // The pages are drawn by the UI camera only.
            main.CullingMask &= ~(1 << Canvas.UILayer);
        }
        var canvas = GameObject.GetComponent<Canvas>();
        if (canvas != null && uiCamera != null)
            canvas.WorldCamera = uiCamera;
        if (Model.isScreenScaleFit && GameObject.GetComponent<CanvasScaler>() is { } scaler)
            scaler.MatchWidthOrHeight = 1f;
    }
}
