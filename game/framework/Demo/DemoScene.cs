using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Content;
using Belvora.Engine.Rendering;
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
        Child(root, "Count").AddComponent<Text>().text = "0";
        Child(root, "Button").AddComponent<Button>();
        var blood = Child(root, "blood");
        blood.AddComponent<Text>();
        blood.SetActive(false);
        return root;
    }

    /// <summary>Registers the scene's builder with the content store under "Scenes/BoxDemo".</summary>
    public static void Register() => AssetBuilders.Register<GameObject>("Scenes/" + Name, Build);

    /// <summary>Finds the scene objects the demo reads by name, inactive ones included.</summary>
    public static void FindSceneObjects()
    {
        Blood = null;
        foreach (var r in Runtime.Current?.RootsSnapshot() ?? Array.Empty<GameObject>())
            if (r.Name == "blood")
                Blood = r;
    }

    private static GameObject Child(GameObject root, string name)
    {
        var go = GameObject.CreateTemplate(name);
        go.Transform.SetParent(root.Transform);
        return go;
    }
}
