using Belvora.Engine.Content;

namespace Belvora.Engine.Scenes;

/// <summary>Scene-object templates from the content store: template files (".template", asked for as ".prefab" or without extension),
/// scene files (".scene") and C# builders registered under an asset path.</summary>
public static class Templates
{
    /// <summary>Folder of scene files in the content store.</summary>
    public const string SceneFolder = "Scenes";

    /// <summary>The content-store loader of templates and scenes (registered by the store for <see cref="GameObject"/>).</summary>
    internal static GameObject? ReadAsset(AssetSource s) =>
        string.Equals(s.Extension, ContentExtensions.Scene, StringComparison.OrdinalIgnoreCase)
            ? TemplateReader.ReadScene(s.Text, s.Name)
            : TemplateReader.ReadTemplate(s.Text, s.Path);

    /// <summary>The template at <paramref name="path"/> ("UIPrefab/UIMain", "SceneObj/Hall.prefab"), or null with a log line.</summary>
    public static GameObject? Load(string path) => ContentStore.Current.Load<GameObject>(path);

    /// <summary>Registers a C# builder of the template at <paramref name="path"/>; it must return a detached tree (see <see cref="GameObject.CreateTemplate"/>).</summary>
    public static void RegisterBuilder(string path, Func<GameObject?> build) => AssetBuilders.Register(path, build);

    /// <summary>Makes a detached child of a template object, for builders.</summary>
    public static GameObject Child(GameObject parent, string name, bool rect = false)
    {
        var go = GameObject.CreateTemplate(name, rect);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    /// <summary>The scene template named <paramref name="sceneName"/> ("Scenes/&lt;name&gt;.scene" or a builder there), or null.</summary>
    public static GameObject? LoadScene(string sceneName) =>
        ContentStore.Current.Load<GameObject>(SceneFolder + "/" + sceneName);

    /// <summary>Makes the runtime's scene loads read scene files from the content store.</summary>
    public static void InstallSceneProvider(Runtime runtime) => runtime.Scenes.Provider = LoadScene;
}
