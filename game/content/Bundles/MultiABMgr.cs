using System.Collections;

namespace ABFW;

/// <summary>One group of loaded bundles: its loaders by bundle name and the relations its loads recorded.</summary>
public sealed class MultiABMgr
{
    private const string ClassName = "ABFW.MultiABMgr";

    private SingleABLoader? _CurrentSinglgABLoader;
    private Dictionary<string, SingleABLoader> _DicSingleABLoaderCache = new();
    private string _CurrentScenesName;
    private string _CurrentABName;
    private Dictionary<string, ABRelation> _DicABRelation = new();
    private Zylo.Define.AssetBundleDelLoadComplete? _LoadAllABPackageCompleteHandel;

    /// <summary>Makes a group named after the load that makes it.</summary>
    public MultiABMgr(string scenesName, string abName, Zylo.Define.AssetBundleDelLoadComplete? loadAllABPackCompleteHandle)
    {
        _CurrentScenesName = scenesName;
        _CurrentABName = abName;
        _LoadAllABPackageCompleteHandel = loadAllABPackCompleteHandle;
    }

    /// <summary>The group's name.</summary>
    public string ScenesName => _CurrentScenesName;

    /// <summary>Whether the bundle is registered in this group.</summary>
    public bool IsRegistered(string abName) => _DicSingleABLoaderCache.ContainsKey(abName);

    /// <summary>A routine that loads a bundle after its dependencies; a registered bundle ends at once.</summary>
    public IEnumerator LoadAssetBundle(string abName)
    {
        if (_DicSingleABLoaderCache.TryGetValue(abName, out var have))
        {
            yield return have.LoadAssetBundle();
            yield break;
        }
        if (!_DicABRelation.TryGetValue(abName, out var relation))
            _DicABRelation[abName] = relation = new ABRelation(abName);
        AssetBundleMgr.BeginLoad(abName);
        try
        {
            foreach (var dependency in ABManifestLoader.GetInstance().RetrivalDependce(abName) ?? [])
            {
                relation.AddDependence(dependency);
                yield return LoadReference(dependency, abName);
            }
            _CurrentSinglgABLoader = new SingleABLoader(abName, CompleteLoadAB, this);
            yield return _CurrentSinglgABLoader.LoadAssetBundle();
        }
        finally
        {
            AssetBundleMgr.EndLoad(abName);
        }
    }

    /// <summary>A routine that loads a dependency into the group of its own folder and records who needs it.</summary>
    /// <remarks>A dependency recorded before is loaded again through its group, which ends at once while it is still registered,
    /// so one released elsewhere comes back; one whose load is already under way (a cycle) is not started again.</remarks>
    public IEnumerator LoadReference(string abName, string refABName)
    {
        if (!_DicABRelation.TryGetValue(abName, out var relation))
            _DicABRelation[abName] = relation = new ABRelation(abName);
        relation.AddReference(refABName);
        if (AssetBundleMgr.IsLoading(abName)) yield break;
        yield return AssetBundleMgr.GetInstance().LoadAssetBundlePack(GroupOf(abName), abName, null);
    }

    /// <summary>Adds a loaded bundle under its name unless the name is present.</summary>
    public void Regist(SingleABLoader loader) => _DicSingleABLoaderCache.TryAdd(loader.ABName, loader);

    /// <summary>Runs the group callback when the bundle is the one that made the group.</summary>
    public void CompleteLoadAB(string abName)
    {
        if (abName == _CurrentABName) _LoadAllABPackageCompleteHandel?.Invoke(abName);
    }

    /// <summary>The asset from a registered bundle, or null (logged).</summary>
    public T? LoadAsset<T>(string abName, string assetName, bool isCache) where T : class
    {
        if (_DicSingleABLoaderCache.TryGetValue(abName, out var loader)) return loader.LoadAsset<T>(assetName, isCache);
        Belvora.Engine.Log.Warning(ClassName + "/LoadAsset()/找不到AsetBunder包，无法加载资源，请检查！ abName=" + abName + " assetName=" + assetName);
        return null;
    }

    /// <summary>Every asset of type T in a registered bundle, or null (logged).</summary>
    public List<T>? LoadAssets<T>(string abName, bool isCache) where T : class
    {
        if (_DicSingleABLoaderCache.TryGetValue(abName, out var loader)) return loader.LoadAllAsset<T>(isCache);
        Belvora.Engine.Log.Warning(ClassName + "/LoadAsset()/找不到AsetBunder包，无法加载资源，请检查！ abName=" + abName);
        return null;
    }

    /// <summary>Releases one registered bundle; false when it is not registered. Its relation stays.</summary>
    public bool DisposeAsset(string abName)
    {
        if (!_DicSingleABLoaderCache.Remove(abName, out var loader)) return false;
        loader.DisposeALL();
        return true;
    }

    /// <summary>Releases every bundle of the group and forgets its relations, then frees memory.</summary>
    public void DisposeAllAssets()
    {
        foreach (var loader in _DicSingleABLoaderCache.Values) loader.DisposeALL();
        _DicSingleABLoaderCache = new();
        _DicABRelation = new();
        _CurrentScenesName = "";
        _CurrentABName = "";
        _LoadAllABPackageCompleteHandel = null;
        GC.Collect();
    }

    /// <summary>The group of a dependency: its bundle name before the last "/" (empty when none).</summary>
    public static string GroupOf(string abName)
    {
        var i = abName.LastIndexOf('/');
        return i < 0 ? "" : abName[..i];
    }
}
