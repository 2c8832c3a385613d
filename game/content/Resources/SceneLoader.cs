using System.Collections;
using Belvora.Engine;

namespace Zylo;

/// <summary>
/// Loads and unloads scenes and runs the callbacks given for a scene name once the scene has loaded or unloaded.
/// The engine loads one scene at a time; an additive scene's roots are built beside the open ones here and are
/// what its unload removes.
/// </summary>
public sealed class SceneLoader : ASingeton
{
    private Dictionary<string, List<Action>>? LoadActionList;
    private Dictionary<string, List<Action>>? UnloadActionList;
    private readonly Dictionary<string, List<GameObject>> additive = new();
    private Runtime? hooked;

    /// <summary>Makes the service.</summary>
    public SceneLoader() : base(typeof(SceneLoader))
    {
    }

    /// <summary>Makes both maps and follows the engine's scene loads.</summary>
    public override void OnInit()
    {
        base.OnInit();
        LoadActionList = new();
        UnloadActionList = new();
        Hook();
    }

    private static SceneLoader Dock => Singeton<SceneLoader>.Dock;

    /// <summary>Loads a scene (beside the open ones when <paramref name="addtive"/>); the callback runs once it has loaded.</summary>
    public static void Load(string name, Action? callback, bool addtive = false) => LoadAsync(name, callback, addtive);

    /// <summary>As <see cref="Load"/>; returns the engine's operation for a single load, null for an additive one.</summary>
    public static SceneLoadOperation? LoadAsync(string name, Action? callback, bool addtive = false)
    {
        var s = Dock;
        s.Hook();
        if (callback != null) Add(s.LoadActionList ??= new(), name, callback);
        if (addtive)
        {
            Yielders.Start(s.BuildAdditive(name));
            return null;
        }
        return Runtime.Current?.Scenes.LoadSceneAsync(name);
    }

    /// <summary>Unloads an additive scene; the callback runs once it is gone. Returns null (no engine operation).</summary>
    public static SceneLoadOperation? UnloadAsync(string name, Action? callback)
    {
        var s = Dock;
        if (!s.additive.Remove(name, out var roots))
        {
            // Not kept either: it would run at some later unload of that name.
            Belvora.Engine.Log.Warning("SceneLoader: scene " + name + " is not open beside the others, nothing to unload");
            return null;
        }
        if (callback != null) Add(s.UnloadActionList ??= new(), name, callback);
        foreach (var root in roots) EngineObject.Destroy(root);
        s.AfterUnloadScene(name);
        return null;
    }

    /// <summary>As <see cref="UnloadAsync"/> without the result.</summary>
    public static void Unload(string name, Action? callback) => UnloadAsync(name, callback);

    private static void Add(Dictionary<string, List<Action>> map, string name, Action callback)
    {
        if (!map.TryGetValue(name, out var list)) map[name] = list = new List<Action>();
        list.Add(callback);
    }

    private void Hook()
    {
        var rt = Runtime.Current;
        if (rt == null || rt == hooked) return;
        hooked = rt;
        rt.Scenes.SceneLoaded += AfterLoadScene;
    }

    private IEnumerator BuildAdditive(string name)
    {
        yield return null;
        GameObject? template = null;
        try { template = Runtime.Current?.Scenes.Provider?.Invoke(name); }
        catch (Exception e) { Belvora.Engine.Log.Error("SceneLoader: building scene " + name + " failed: " + e.Message); }
        if (template == null)
        {
            Belvora.Engine.Log.Error("SceneLoader: scene not found: " + name);
            yield break;
        }
        var roots = new List<GameObject>();
        for (var i = 0; i < template.Transform.ChildCount; i++)
        {
            var child = template.Transform.GetChild(i).GameObject;
            var copy = EngineObject.Instantiate(child);
            copy.Name = child.Name;
            roots.Add(copy);
        }
        additive[name] = roots;
        AfterLoadScene(name);
    }

    /// <summary>Runs and forgets the callbacks of a loaded scene; callbacks added meanwhile wait for its next load.</summary>
    private void AfterLoadScene(string name) => Run(LoadActionList, name);

    private void AfterUnloadScene(string name) => Run(UnloadActionList, name);

    private static void Run(Dictionary<string, List<Action>>? map, string name)
    {
        if (map == null || !map.Remove(name, out var list)) return;
        foreach (var callback in list)
        {
            try { callback(); }
            catch (Exception e) { Belvora.Engine.Log.Error("SceneLoader: callback for " + name + " failed: " + e); }
        }
    }

    /// <summary>Forgets every callback and stops following the engine.</summary>
    public override void OnDisppose()
    {
        base.OnDisppose();
        if (hooked != null) hooked.Scenes.SceneLoaded -= AfterLoadScene;
        hooked = null;
        LoadActionList?.Clear();
        UnloadActionList?.Clear();
        LoadActionList = null;
        UnloadActionList = null;
    }
}
