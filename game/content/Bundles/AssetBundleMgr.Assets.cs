using Belvora.Engine;

namespace ABFW;

public sealed partial class AssetBundleMgr
{
    /// <summary>
    /// The asset of type T from a group's bundle, or null. With <paramref name="isHiret"/> the first listed pack whose
    /// folder leads the bundle name (whole path segments) serves it from its folder bundle instead.
    /// </summary>
    public T? LoadAsset<T>(string scenesName, string abName, string assetName, bool isCache, bool isHiret) where T : class
    {
        if (isHiret && PackLeading(abName) is { } pack)
            return LoadAsset<T>(pack, PackBundle(pack), assetName, isCache, false);
        if (_DicAllScenes.TryGetValue(scenesName, out var group)) return group.LoadAsset<T>(abName, assetName, isCache);
        Belvora.Engine.Log.Warning("LoadAsset()/找不到场景名称，无法加载（AB包中）资源,请检查！  scenesName -->" + scenesName + " // assetName --> " + assetName);
        return null;
    }

    /// <summary>The untyped form: a scene-object template; the pack is chosen by the group name and a missing group is an error.</summary>
    public GameObject? LoadAsset(string scenesName, string abName, string assetName, bool isCache, bool isHiret)
    {
        if (isHiret && PackLeading(scenesName + "/") is { } pack)
            return LoadAsset(pack, PackBundle(pack), assetName, isCache, false);
        if (_DicAllScenes.TryGetValue(scenesName, out var group))
        {
            Belvora.Engine.Log.Info(assetName);
            if (group.IsRegistered(abName)) return group.LoadAsset<GameObject>(abName, assetName, isCache);
            Belvora.Engine.Log.Error("ABFW.MultiABMgr/LoadAsset()/找不到AsetBunder包，无法加载资源，请检查！ abName=" + abName + " assetName=" + assetName);
            return null;
        }
        Belvora.Engine.Log.Error(ClassName + "/LoadAsset()/找不到场景名称，无法加载（AB包中）资源,请检查！  scenesName=" + scenesName);
        return null;
    }

    /// <summary>Every asset of type T in a group's bundle, or null (no pack step).</summary>
    public List<T>? LoadAssets<T>(string scenesName, string abName, bool isCache) where T : class
    {
        if (_DicAllScenes.TryGetValue(scenesName, out var group)) return group.LoadAssets<T>(abName, isCache);
        Belvora.Engine.Log.Warning(ClassName + "/LoadAsset()/找不到场景名称，无法加载（AB包中）资源,请检查！  scenesName=" + scenesName);
        return null;
    }

    /// <summary>Releases one bundle of a group; assets already taken stay usable.</summary>
    public void DisposeAsset(string scenesName, string abName)
    {
        if (!_DicAllScenes.TryGetValue(scenesName, out var group))
        {
            // Nothing of the group was loaded (a preloaded path that does not exist, as the mini-game templates
            // built in code): there is nothing to release.
            Belvora.Engine.Log.Warning(ClassName + "/DisposeAllAssets()/找不到场景名称，无法释放资源，请检查！  scenesName=" + scenesName);
            return;
        }
        if (!group.DisposeAsset(abName)) Belvora.Engine.Log.Warning("卸载失败 ---> " + scenesName + " ---> " + abName);
    }

    /// <summary>Releases every bundle of a group and removes the group.</summary>
    public void DisposeAllAssets(string scenesName)
    {
        if (!_DicAllScenes.Remove(scenesName, out var group))
        {
            Belvora.Engine.Log.Warning(ClassName + "/DisposeAllAssets()/找不到场景名称，无法释放资源，请检查！  scenesName=" + scenesName);
            return;
        }
        group.DisposeAllAssets();
    }

    /// <summary>The first listed pack that is a leading run of whole segments of the name; empty packs match nothing.</summary>
    public string? PackLeading(string name)
    {
        foreach (var pack in folerPacks)
            if (pack.Length > 0 && name.StartsWith(pack + "/", StringComparison.Ordinal)) return pack;
        return null;
    }

    /// <summary>A pack's folder bundle: the pack, "/", its last segment, ".ab".</summary>
    public static string PackBundle(string pack) => Belvora.Engine.Content.ContentNames.FolderBundle(pack);
}
