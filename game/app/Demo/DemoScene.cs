using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Content;
using Belvora.Engine.Rendering;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>The demo scene "BoxDemo", built in code: its cameras and the <c>Main</c> behaviour; the HUD canvas is made when the scene starts.</summary>
public static class DemoScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "BoxDemo";

    /// <summary>The live scene's "blood" text template, found when the scene starts.</summary>
    public static GameObject? Blood { get; private set; }

    /// <summary>The scene as a template whose children become the scene's roots.</summary>
    public static GameObject Build()
    {
        var root = GameObject.CreateTemplate(Name);
        var cam = Child(root, "Main Camera");
        cam.Tag = "MainCamera";
        cam.Transform.Position = new Vector3(0, 0, -10);
        var camera = cam.AddComponent<Camera>();
        camera.OrthographicSize = 20f;
        camera.BackgroundColor = new Color(0.12f, 0.14f, 0.18f, 1f);
        camera.CullingMask = ~(1 << Canvas.UILayer);
        var uiCam = Child(root, "UICamera");
        uiCam.Transform.Position = new Vector3(0, 0, -10);
        var ui = uiCam.AddComponent<Camera>();
        ui.OrthographicSize = camera.OrthographicSize;
        ui.Depth = 10;
        ui.ClearFlags = CameraClearFlags.Depth;
        ui.CullingMask = 1 << Canvas.UILayer;
        Child(root, "GameMain").AddComponent<global::Main>();
        return root;
    }

    /// <summary>Registers the scene's builder with the content store under "Scenes/BoxDemo".</summary>
    public static void Register() => AssetBuilders.Register<GameObject>("Scenes/" + Name, Build);

    /// <summary>Builds the HUD canvas over the UI camera's view with "Count", "Button" and the "blood" text template.</summary>
    public static void PrepareScene()
    {
        var uiCam = Runtime.Current?.RootsSnapshot().FirstOrDefault(g => g.Name == "UICamera")?.GetComponent<Camera>();
        var canvasGo = new GameObject("HudCanvas", true) { Layer = Canvas.UILayer };
        var canvas = canvasGo.AddComponent<Canvas>();
        canvas.WorldCamera = uiCam;
        canvas.PlaneDistance = 10f;
        canvas.UpdateView();
        Label(UiChild(canvasGo, "Count"), 48, new Vector2(0, 400)).Value = "0";
        var button = UiChild(canvasGo, "Button");
        Label(button, 36, new Vector2(0, -420)).Value = "回放";
        button.AddComponent<Button>();
        Blood = UiChild(canvasGo, "blood");
        Label(Blood, 26, Vector2.Zero).Color = new Color(1f, 0.95f, 0.4f, 1f);
        Blood.SetActive(false);
    }

    /// <summary>Gives a copied graphic a plain white tint; copies of graphics come out with a clear one.</summary>
    public static void ClearTint(Graphic g) => g.CrossFadeColor(Color.White, 0);

    private static GameObject Child(GameObject root, string name)
    {
        var go = GameObject.CreateTemplate(name);
        go.Transform.SetParent(root.Transform);
        return go;
    }

    private static GameObject UiChild(GameObject parent, string name)
    {
        var go = new GameObject(name, true) { Layer = Canvas.UILayer };
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    private static Text Label(GameObject go, int size, Vector2 at)
    {
        var rt = (RectTransform)go.Transform;
        rt.SizeDelta = new Vector2(200, size * 1.5f);
        rt.AnchoredPosition = at;
        var t = go.AddComponent<Text>();
        t.FontSize = size;
        t.Alignment = TextAnchor.MiddleCenter;
        return t;
    }
}
