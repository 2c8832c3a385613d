using System.Collections;
using Belvora.Engine;

namespace Zylo.Standins;

/// <summary>Stand-in for the resource service: a preload queue worked off one entry per frame.</summary>
public sealed class ResourceMgr : ASingeton, IWait
{
    private readonly List<string> preLoadCache = new();

    /// <summary>Makes the service.</summary>
    public ResourceMgr() : base(typeof(ResourceMgr)) { }

    /// <summary>True while a preload runs.</summary>
    public bool IsHolding { get; private set; }

    /// <summary>The queued paths, in order.</summary>
    public IReadOnlyList<string> Queued => preLoadCache;

    /// <summary>Queues a path for the next preload sequence.</summary>
    public static void AddPreLoadAsset(string path) => Singeton<ResourceMgr>.Dock.preLoadCache.Add(path);

    /// <summary>Works the queue off and then runs the callback.</summary>
    public static void StartPreLoadSquence(Action? callBack)
    {
        var r = Singeton<ResourceMgr>.Dock;
        r.IsHolding = true;
        Yielders.Start(r.Run(callBack));
    }

    private IEnumerator Run(Action? callBack)
    {
        foreach (var p in preLoadCache)
        {
            StandinLog.Add("Preload " + p);
            yield return null;
        }
        IsHolding = false;
        callBack?.Invoke();
    }
}

/// <summary>Stand-in for the scene loader: the engine's scene load with a callback per scene name.</summary>
public sealed class SceneLoader : ASingeton
{
    private readonly Dictionary<string, List<Action>> loaded = new();

    /// <summary>Makes the service.</summary>
    public SceneLoader() : base(typeof(SceneLoader)) { }

    /// <summary>Subscribes to the engine's scene-loaded event.</summary>
    public override void OnInit()
    {
        base.OnInit();
        if (Runtime.Current != null)
            Runtime.Current.Scenes.SceneLoaded += AfterLoadScene;
    }

    /// <summary>Loads the scene and runs the callback once it has loaded.</summary>
    public static void Load(string name, Action? callback, bool addtive = false)
    {
        var s = Singeton<SceneLoader>.Dock;
        if (callback != null)
        {
            if (!s.loaded.TryGetValue(name, out var list))
                s.loaded[name] = list = new List<Action>();
            list.Add(callback);
        }
        Runtime.Current?.Scenes.LoadScene(name);
    }

    private void AfterLoadScene(string name)
    {
        if (!loaded.Remove(name, out var list))
            return;
        foreach (var cb in list)
            cb();
    }
}

/// <summary>Stand-in for the sprite atlases.</summary>
public sealed class SpriteDictionary : ASingeton
{
    /// <summary>Makes the service.</summary>
    public SpriteDictionary() : base(typeof(SpriteDictionary)) { }
}

/// <summary>Stand-in for the content checker: in local mode it is ready on its first start.</summary>
public sealed class CheckResManager : Behaviour
{
    static CheckResManager() => StaticResets.Add(() => NeverReady = false);

    /// <summary>Raised once when the store is ready.</summary>
    public event Action? OnInitialized;

    /// <summary>Makes the checker never report ready, as a stalled content update would.</summary>
    public static bool NeverReady { get; set; }

    /// <summary>Raises the ready event in local mode.</summary>
    protected override void Start()
    {
        if (Define.LoacalMode && !NeverReady)
            OnInitialized?.Invoke();
    }
}

/// <summary>Stand-in for the game model's camera fit and reset.</summary>
public static class ModelCamera
{
    /// <summary>Fits the main camera to the screen.</summary>
    public static void CameraFit() => StandinLog.Add("CameraFit");

    /// <summary>Puts the main camera back to its fitted start.</summary>
    public static void CameraReset() => StandinLog.Add("CameraReset");
}
