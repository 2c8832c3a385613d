using System.Collections;
using ABFW;
using Belvora.Engine;
using Belvora.Engine.Content;

namespace Zylo;

/// <summary>
/// Loads assets and folders by game path through the bundle loader, preloads queued paths one after another, and
/// releases bundles. While any preload sequence runs, <see cref="IsHolding"/> is true.
/// </summary>
public sealed class ResourceMgr : ASingeton, IWait
{
    private static readonly Queue<string> preLoadCache = new();
    private static int sequences;

    static ResourceMgr() => StaticResets.Add(static () =>
    {
        preLoadCache.Clear();
        sequences = 0;
    });

    /// <summary>Where assets come from; set when the service initialises.</summary>
    public ResourceLoadType loadType;

    /// <summary>Makes the service.</summary>
    public ResourceMgr() : base(typeof(ResourceMgr))
    {
    }

    private static ResourceMgr Service => Singeton<ResourceMgr>.Dock;

    /// <summary>True while one or more preload sequences run.</summary>
    public bool IsHolding => sequences > 0;

    /// <summary>The paths waiting to be preloaded, in order.</summary>
    public static IReadOnlyCollection<string> Queued => preLoadCache;

    /// <summary>Takes the load type and starts the bundle loader's start-up.</summary>
    public override void OnInit()
    {
        base.OnInit();
        loadType = Define.ResourceType;
        if (loadType == ResourceLoadType.AssetBundle) AssetBundleMgr.GetInstance().Init(null);
    }

    /// <summary>The asset of type T at an asset path, or null; the engine's built-in assets (made in code) come straight from the store.</summary>
    public static T? Load<T>(string path) where T : class
    {
        if (!Safe(path)) return null;
        switch (Service.loadType)
        {
            case ResourceLoadType.Resources:
                return ContentStore.Current.Load<T>(path);
            case ResourceLoadType.AssetBundle:
                var store = ABStore.Store;
                if (store.Resolve(path, typeof(T)) == null && store.Exists(path)) return store.Load<T>(path);
                var n = ResourcePaths.OfAsset(path);
                var asset = AssetBundleMgr.GetInstance().LoadAsset<T>(n.Group, n.Bundle, n.AssetName, true, true);
                if (asset != null) ResetShader(asset);
                return asset;
            default:
                return null;
        }
    }

    /// <summary>Every asset of type T in a folder, or null.</summary>
    public static List<T>? LoadAll<T>(string path) where T : class
    {
        if (!Safe(path)) return null;
        switch (Service.loadType)
        {
            case ResourceLoadType.Resources:
                var found = ContentStore.Current.LoadAll<T>(path);
                return found.Count == 0 ? null : found.ToList();
            case ResourceLoadType.AssetBundle:
                if (FolderMadeInCode(path))
                {
                    var built = ABStore.Store.LoadAll<T>(path);
                    return built.Count == 0 ? null : built.ToList();
                }
                var n = ResourcePaths.OfFolder(path);
                var list = AssetBundleMgr.GetInstance().LoadAssets<T>(n.Group, n.Bundle, true);
                list?.ForEach(a => ResetShader(a));
                return list;
            default:
                return null;
        }
    }

    /// <summary>Re-binds the shaders of an asset that came from a bundle.</summary>
    public static void ResetShader(object asset)
    {
        if (Service.loadType == ResourceLoadType.AssetBundle) Utils.ResetShader(asset);
    }

    /// <summary>Queues an asset or folder path for the next preload sequence.</summary>
    public static void AddPreLoadAsset(string assetPath)
    {
        if (Safe(assetPath)) preLoadCache.Enqueue(assetPath);
    }

    /// <summary>Starts a preload sequence; the callback runs once the queue has been worked off.</summary>
    public static void StartPreLoadSquence(Action? callBack)
    {
        if (Service.loadType == ResourceLoadType.AssetBundle) Yielders.Start(PreLoadRoutine(callBack));
        else callBack?.Invoke();
    }

    private static IEnumerator PreLoadRoutine(Action? callBack)
    {
        sequences++;
        try
        {
            while (preLoadCache.Count > 0)
            {
                var path = preLoadCache.Dequeue();
                if (MadeInCode(path)) continue;
                var n = ResourcePaths.Of(path);
                yield return AssetBundleMgr.GetInstance().LoadAssetBundlePack(n.Group, n.Bundle, null);
            }
            callBack?.Invoke();
        }
        finally
        {
            sequences--;
        }
    }

    /// <summary>True for an asset a builder makes in code: it has no bundle to load ("x.ab" stands for "x").</summary>
    private static bool MadeInCode(string path)
    {
        var asset = path.EndsWith(".ab", StringComparison.OrdinalIgnoreCase) ? path[..^3] : path;
        return (Belvora.Engine.Content.AssetBuilders.Has(asset) && ABStore.Store.Resolve(asset) == null) || FolderMadeInCode(asset);
    }

    /// <summary>True for a folder that only builders fill: no stored file lies in it, so there is no bundle to load.</summary>
    private static bool FolderMadeInCode(string folder)
    {
        var norm = Belvora.Engine.Content.ContentPath.Normalize(folder);
        if (norm == null) return false;
        norm = Belvora.Engine.Content.ContentPath.StripBundleSuffix(norm);
        return Belvora.Engine.Content.AssetBuilders.HasIn(norm) && !ABStore.Store.Index.IsFolder(norm);
    }

    /// <summary>Loads the bundle of one asset path, then runs the callback.</summary>
    public static void PreLoad(string path, Action? callback) => Yielders.Start(PreLoadOne(path, callback));

    private static IEnumerator PreLoadOne(string path, Action? callback)
    {
        if (Service.loadType == ResourceLoadType.AssetBundle && Safe(path))
        {
            var n = ResourcePaths.OfAsset(path);
            var routine = Yielders.Start(AssetBundleMgr.GetInstance().LoadAssetBundlePack(n.Group, n.Bundle, LogLoaded));
            if (routine != null) yield return routine;
        }
        callback?.Invoke();
    }

    private static void LogLoaded(string bundleName) => Belvora.Engine.Log.Info("ResourceMgr: loaded " + bundleName);

    /// <summary>Releases the bundle of an asset path, or the whole group of a folder path.</summary>
    public static void Release(string path)
    {
        if (!Safe(path)) return;
        switch (Service.loadType)
        {
            case ResourceLoadType.AssetBundle:
                var n = ResourcePaths.Of(path);
                if (ResourcePaths.IsAssetPath(path)) AssetBundleMgr.GetInstance().DisposeAsset(n.Group, n.Bundle);
                else AssetBundleMgr.GetInstance().DisposeAllAssets(n.Group);
                break;
            case ResourceLoadType.Resources:
                GC.Collect();
                break;
        }
    }

    /// <summary>Paths built from content names must stay relative and plain (letters, digits, "_", " ", ".", "/", "-", no "..").</summary>
    private static bool Safe(string path)
    {
        if (ContentPath.IsSafe(path)) return true;
        Belvora.Engine.Log.Warning("ResourceMgr: refused path \"" + path + "\"");
        return false;
    }

    /// <summary>Why the bundle manifest could not be read, or null.</summary>
    public static string? LoadFailure => ABManifestLoader.GetInstance().LoadError;
}
