using Belvora.Engine;
using Belvora.Engine.Content;

namespace ABFW;

/// <summary>One loaded bundle: assets taken from it by name and type, with a cache per asked name.</summary>
public sealed class AssetLoader : IDisposable
{
    private const string ClassName = "ABFW.AssetLoader";

    private LoadedBundle? _CurrentAssetBundle;
    private readonly Dictionary<string, object> _Ht = new();
    private readonly List<string> allAssetNames = new();

    /// <summary>Wraps a loaded bundle; with none it logs and stays empty.</summary>
    public AssetLoader(LoadedBundle? abObj)
    {
        if (abObj == null)
        {
            Belvora.Engine.Log.Error(ClassName + "/ 构造函数 AssetBundle()/ 参数 abObj==null! ,请检查");
            return;
        }
        _CurrentAssetBundle = abObj;
        allAssetNames.AddRange(abObj.AssetPaths);
    }

    /// <summary>The bundle's name, or empty.</summary>
    public string BundleName => _CurrentAssetBundle?.Name ?? "";

    /// <summary>The asset of that name and type (see <see cref="LoadResource{T}"/>).</summary>
    public T? LoadAsset<T>(string assetName, bool isCache) where T : class => LoadResource<T>(assetName, isCache);

    /// <summary>The cached asset of that name when it is a T; else the bundle's asset of that name and type, cached when asked; null (logged) when missing.</summary>
    public T? LoadResource<T>(string assetName, bool isCache) where T : class
    {
        if (_Ht.TryGetValue(assetName, out var cached)) return cached as T;
        var asset = Find<T>(assetName);
        if (asset == null)
        {
            Belvora.Engine.Log.Warning(ClassName + "/LoadResource<T>()/参数 返回值 == null, 请检查！assetName - " + assetName);
            return null;
        }
        if (isCache) _Ht[assetName] = asset;
        return asset;
    }

    /// <summary>Every asset of the bundle that loads as T, in the bundle's order; null when none does.</summary>
    public List<T>? LoadAllAsset<T>(bool isCache) where T : class
    {
        var list = new List<T>();
        foreach (var path in allAssetNames)
        {
            if (Fits<T>(path) == null) continue;
            var name = ContentNames.FileOf(path);
            if (LoadAsset<T>(name, isCache) is { } asset) list.Add(asset);
        }
        return list.Count == 0 ? null : list;
    }

    /// <summary>Unloads one asset from the cache; false (logged) for no asset.</summary>
    public bool UnLoadAsset(object? asset)
    {
        if (asset == null)
        {
            Belvora.Engine.Log.Error(ClassName + "/UnLoadAsset()/参数 asset==null ,请检查！");
            return false;
        }
        foreach (var key in _Ht.Where(p => ReferenceEquals(p.Value, asset)).Select(p => p.Key).ToList()) _Ht.Remove(key);
        return true;
    }

    /// <summary>Unloads the bundle; assets already taken stay usable.</summary>
    public void Dispose()
    {
        if (_CurrentAssetBundle != null) ABStore.Store.ReleaseBundle(_CurrentAssetBundle.Name);
        _CurrentAssetBundle = null;
        _Ht.Clear();
    }

    /// <summary>Unloads the bundle and destroys the scene objects taken from it.</summary>
    public void DisposeALL()
    {
        foreach (var asset in _Ht.Values)
            if (asset is EngineObject o) EngineObject.DestroyImmediate(o);
        Dispose();
    }

    /// <summary>The names (stored paths) of every asset in the bundle, in its order.</summary>
    public string[] RetriveAllAssetName() => allAssetNames.ToArray();

    private T? Find<T>(string assetName) where T : class
    {
        if (_CurrentAssetBundle == null) return null;
        AssetEntry? best = null;
        foreach (var path in allAssetNames)
        {
            if (!NameMatches(path, assetName)) continue;
            var entry = Fits<T>(path);
            if (entry != null && (best == null || ContentExtensions.Rank(entry.Extension) < ContentExtensions.Rank(best.Extension)))
                best = entry;
        }
        return best == null ? null : ABStore.Store.Load<T>(best.Path);
    }

    private AssetEntry? Fits<T>(string path) where T : class
    {
        var entry = ABStore.Store.Resolve(path, typeof(T));
        return entry != null && string.Equals(entry.Path, path, StringComparison.OrdinalIgnoreCase)
            && string.Equals(entry.Bundle, _CurrentAssetBundle?.Name, StringComparison.OrdinalIgnoreCase) ? entry : null;
    }

    private static bool NameMatches(string path, string assetName)
    {
        var file = ContentNames.FileOf(path);
        if (string.Equals(file, assetName, StringComparison.OrdinalIgnoreCase)) return true;
        var ext = ContentNames.ExtensionOf(assetName);
        if (!string.Equals(ContentNames.NameOf(path), ContentNames.WithoutExtension(assetName), StringComparison.OrdinalIgnoreCase))
            return false;
        if (ext.Length == 0) return true;
        return ContentExtensions.Candidates(ext).Contains(ContentNames.ExtensionOf(path), StringComparer.OrdinalIgnoreCase);
    }
}
