using System.Numerics;
using Belvora.Engine.Rendering;
using Belvora.Engine.UI;

namespace Belvora.Engine;

/// <summary>Builds the full-screen panels of the platform services on a canvas of their own, above every page.</summary>
internal static class PlatformOverlayUi
{
    /// <summary>A kept canvas object with a dimmed full-screen backdrop that takes every touch.</summary>
    public static GameObject Panel(string name, float dim)
    {
        var root = new GameObject(name, true) { Layer = Canvas.UILayer };
        EngineObject.DontDestroyOnLoad(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = 32000;
        canvas.WorldCamera = GameObject.Find("UICamera")?.GetComponent<Camera>();
        root.AddComponent<CanvasScaler>();
        var back = Child(root, "Backdrop", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).AddComponent<Image>();
        back.Color = new Color(0f, 0f, 0f, dim);
        back.RaycastTarget = true;
        return root;
    }

    /// <summary>A label centred at an offset from the middle of the panel.</summary>
    public static Text Label(GameObject parent, string name, string text, Vector2 offset, int size)
    {
        var t = Child(parent, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), offset, new Vector2(680f, size * 2.5f)).AddComponent<Text>();
        t.Value = text;
        t.FontSize = size;
        t.Alignment = TextAnchor.MiddleCenter;
        t.Color = Color.White;
        return t;
    }

    /// <summary>A button with a caption at an offset from the middle of the panel.</summary>
    public static Button Button(GameObject parent, string name, string caption, Vector2 offset, Color color)
    {
        var go = Child(parent, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), offset, new Vector2(260f, 100f));
        go.AddComponent<Image>().Color = color;
        var button = go.AddComponent<Button>();
        Label(go, "Text", caption, Vector2.Zero, 40);
        return button;
    }

    private static GameObject Child(GameObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, true) { Layer = Canvas.UILayer };
        go.Transform.SetParent(parent.Transform, false);
        var rt = (RectTransform)go.Transform;
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return go;
    }
}

/// <summary>The sandbox store's question as a panel: it names the product, says that no payment is taken, and offers confirm and cancel.</summary>
public sealed class UiStoreDialog : ISandboxStoreDialog
{
    /// <summary>The open panel, or null.</summary>
    public GameObject? Panel { get; private set; }

    /// <inheritdoc />
    public void Ask(string productId, Action<bool> answer)
    {
        Close();
        var panel = PlatformOverlayUi.Panel("SandboxStore", 0.75f);
        Panel = panel;
        PlatformOverlayUi.Label(panel, "Title", "沙盒商店", new Vector2(0f, 220f), 56);
        PlatformOverlayUi.Label(panel, "Notice", "这是测试商店，不会收取任何费用", new Vector2(0f, 120f), 36);
        PlatformOverlayUi.Label(panel, "Product", productId, new Vector2(0f, 40f), 32);
        var decided = false;
        void Decide(bool ok)
        {
            if (decided) return;
            decided = true;
            Close();
            answer(ok);
        }
        PlatformOverlayUi.Button(panel, "Confirm", "确认购买", new Vector2(-150f, -120f), new Color(0.25f, 0.6f, 0.3f)).OnClick.AddListener(() => Decide(true));
        PlatformOverlayUi.Button(panel, "Cancel", "取消", new Vector2(150f, -120f), new Color(0.55f, 0.25f, 0.25f)).OnClick.AddListener(() => Decide(false));
    }

    private void Close()
    {
        if (Panel.Alive()) EngineObject.Destroy(Panel);
        Panel = null;
    }
}

/// <summary>The rewarded video's stand-in: a dark panel with a caption for the length of the video.</summary>
public sealed class UiAdvertOverlay : IAdvertOverlay
{
    /// <summary>The shown panel, or null.</summary>
    public GameObject? Panel { get; private set; }

    /// <inheritdoc />
    public void Show(float seconds)
    {
        Hide();
        Panel = PlatformOverlayUi.Panel("AdvertOverlay", 0.9f);
        PlatformOverlayUi.Label(Panel, "Caption", "视频广告（演示）", new Vector2(0f, 40f), 56);
        PlatformOverlayUi.Label(Panel, "Length", $"{seconds:0} 秒后获得奖励", new Vector2(0f, -60f), 36);
    }

    /// <inheritdoc />
    public void Hide()
    {
        if (Panel.Alive()) EngineObject.Destroy(Panel);
        Panel = null;
    }
}
