using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Content;
using Belvora.Engine.Rendering;
using Belvora.Engine.UI;
using Zylo.Standins;

namespace Zylo;

/// <summary>The demo scene "BoxDemo", built in code: its camera, the <c>Main</c> behaviour, "Count", "Button" and the "blood" text template.</summary>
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
        Child(root, "GameMain").AddComponent<global::Main>();
        var canvas = Child(root, "HudCanvas", ui: true);
        canvas.Layer = Canvas.UILayer;
        canvas.AddComponent<Canvas>();
        var count = Child(canvas, "Count", ui: true);
        var countText = Label(count, 48, new Vector2(0, 400));
        countText.Value = "0";
        var button = Child(canvas, "Button", ui: true);
        Label(button, 36, new Vector2(0, -420)).Value = "回放";
        button.AddComponent<Button>();
        var blood = Child(canvas, "blood", ui: true);
        var bloodText = Label(blood, 26, Vector2.Zero);
        bloodText.Color = new Color(1f, 0.95f, 0.4f, 1f);
        blood.SetActive(false);
        return root;
    }

    /// <summary>Registers the scene's builder with the content store under "Scenes/BoxDemo".</summary>
    public static void Register() => AssetBuilders.Register<GameObject>("Scenes/" + Name, Build);

    /// <summary>Finds the scene objects the demo reads by name, inactive ones included, and puts the HUD canvas over the camera's view.</summary>
    public static void FindSceneObjects()
    {
        Blood = null;
        foreach (var r in Runtime.Current?.RootsSnapshot() ?? Array.Empty<GameObject>())
        {
            if (r.Name != "HudCanvas")
                continue;
            if (r.GetComponent<Canvas>() is { } c)
            {
                c.WorldCamera = Camera.Main;
                c.PlaneDistance = 10f;
                c.UpdateView();
            }
            Blood = r.Transform.Find("blood")?.GameObject;
        }
    }

    private static GameObject Child(GameObject root, string name, bool ui = false)
    {
        var go = GameObject.CreateTemplate(name, ui);
        go.Transform.SetParent(root.Transform);
        if (ui) go.Layer = Canvas.UILayer;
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
