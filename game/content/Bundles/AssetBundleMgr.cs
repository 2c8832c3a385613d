using System.Collections;
using Belvora.Engine;
using Belvora.Engine.Content;

namespace ABFW;

/// <summary>
/// The bundle loader: reads the pack list and the manifest once, loads bundles into named groups after the bundles
/// they depend on, answers asset requests by group, bundle and name, and releases a bundle or a whole group.
/// </summary>
public sealed partial class AssetBundleMgr : Behaviour
{
    private const string ClassName = "ABFW.AssetBundleMgr";
    private static AssetBundleMgr? _Instance;
    private static readonly Dictionary<string, int> inProgress = new();

    private readonly Dictionary<string, MultiABMgr> _DicAllScenes = new();
    private ContentManifest? _ManifestObj;
    private readonly List<string> folerPacks = new();
    private bool isInited;
    private bool isLoading;

    static AssetBundleMgr() => Zylo.StaticResets.Add(Forget);

    /// <summary>The one loader, on its own kept scene object "_AssetBundleMgr", made on first use.</summary>
    public static AssetBundleMgr GetInstance()
    {
        if (_Instance.Alive()) return _Instance;
        var go = new GameObject("_AssetBundleMgr");
        DontDestroyOnLoad(go);
        _Instance = go.AddComponent<AssetBundleMgr>();
        _Instance.Init(null);
        return _Instance;
    }

    /// <summary>Forgets the loader, its manifest and the loads under way (a new run or a new store).</summary>
    public static void Forget()
    {
        _Instance = null;
        inProgress.Clear();
        ABManifestLoader.Forget();
    }

    /// <summary>True once the start-up routine has ended.</summary>
    public bool IsInited => isInited;

    /// <summary>Whether the group exists.</summary>
    public bool HasGroup(string scenesName) => _DicAllScenes.ContainsKey(scenesName);

    /// <summary>The group of that name, or null.</summary>
    public MultiABMgr? GetGroup(string scenesName) => _DicAllScenes.GetValueOrDefault(scenesName);

    /// <summary>Starts the start-up routine again; it and its callback run only if no start-up ran or runs.</summary>
    public void Init(Action? callback) => StartCoroutine(InitRoutine(callback));

    private IEnumerator InitRoutine(Action? callback)
    {
        if (isInited || isLoading) yield break;
        isLoading = true;
        var packs = ABStore.FileOf(Zylo.PathTools.GetABLoadWWWPath() + ContentNames.PackListFile);
        if (packs != null && File.Exists(packs))
        {
            try
            {
                foreach (var piece in File.ReadAllText(packs).Split(';'))
                    folerPacks.Add(piece.Trim().ToLowerInvariant());
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Belvora.Engine.Log.Error(ClassName + ": pack list " + packs + " could not be read: " + e.Message);
            }
        }
        yield return StartCoroutine(ABManifestLoader.GetInstance().LoadMainifestFile());
        callback?.Invoke();
        isLoading = false;
        isInited = true;
    }

    /// <summary>A routine that loads one bundle into the named group after its dependencies; it ends at once (logged) when the manifest cannot be read.</summary>
    public IEnumerator LoadAssetBundlePack(string scenesName, string abName, Zylo.Define.AssetBundleDelLoadComplete? loadAllCompleteHandle)
    {
        if (string.IsNullOrEmpty(scenesName) || string.IsNullOrEmpty(abName))
        {
            Belvora.Engine.Log.Error(ClassName + "/LoadAssetBundlePack()/ScenesName Or abName is null ,请检查！");
            yield return null;
        }
        var manifest = ABManifestLoader.GetInstance();
        while (!manifest.IsLoadFinish)
        {
            if (manifest.LoadError != null)
            {
                Belvora.Engine.Log.Error(ClassName + "/LoadAssetBundlePack()/" + manifest.LoadError + "，无法加载 abName=" + abName);
                yield break;
            }
            yield return null;
        }
        _ManifestObj = manifest.GetABManifest();
        if (_ManifestObj == null)
        {
            Belvora.Engine.Log.Error(ClassName + "/LoadAssetBundlePack()/_ManifestObj is null ,请先确保加载Manifest清单文件！");
            yield return null;
        }
        if (!_DicAllScenes.TryGetValue(scenesName, out var group))
            _DicAllScenes[scenesName] = group = new MultiABMgr(scenesName, abName, loadAllCompleteHandle);
        yield return group.LoadAssetBundle(abName);
    }

    internal static void BeginLoad(string abName) => inProgress[abName] = inProgress.GetValueOrDefault(abName) + 1;

    internal static void EndLoad(string abName)
    {
        if (inProgress.TryGetValue(abName, out var n) && n > 1) inProgress[abName] = n - 1;
        else inProgress.Remove(abName);
    }

    internal static bool IsLoading(string abName) => inProgress.ContainsKey(abName);
}
