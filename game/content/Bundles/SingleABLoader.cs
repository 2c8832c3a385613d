using System.Collections;

namespace ABFW;

/// <summary>Loads one bundle by its store URL and hands out its assets.</summary>
public sealed class SingleABLoader : IDisposable
{
    private const string ClassName = "ABFW.SingleABLoader";

    private MultiABMgr? master;
    private AssetLoader? _AssetLoader;
    private readonly Zylo.Define.AssetBundleDelLoadComplete? _LoadCompleteHandle;
    private readonly string _ABName;
    private readonly string _ABDownLoadPath;

    /// <summary>Makes the loader of a bundle for a group.</summary>
    public SingleABLoader(string abName, Zylo.Define.AssetBundleDelLoadComplete? loadComplete, MultiABMgr? master)
    {
        _ABName = abName;
        _LoadCompleteHandle = loadComplete;
        this.master = master;
        _ABDownLoadPath = Zylo.PathTools.GetABLoadWWWPath() + abName;
    }

    /// <summary>A load attempt has finished, well or not.</summary>
    public bool IsLoad { get; private set; }

    /// <summary>The bundle loaded and was registered with its group.</summary>
    public bool IsLoadSucceed { get; private set; }

    /// <summary>The bundle name.</summary>
    public string ABName => _ABName;

    /// <summary>A routine that requests the bundle once; a failure is logged and leaves it unregistered.</summary>
    public IEnumerator LoadAssetBundle()
    {
        if (IsLoad) yield break;
        using (var request = ABRequest.Bundle(_ABDownLoadPath))
        {
            yield return request;
            request.Complete();
            if (request.Error != null)
            {
                DisposeALL();
                Belvora.Engine.Log.Warning(ClassName + "下载失败 ---> " + _ABName + "/LoadAssetBundle()/WWW 下载出错，请检查！ AssetBundle URL: "
                    + _ABDownLoadPath + " 错误信息： " + request.Error);
            }
            else if (request.AssetBundle != null)
            {
                _AssetLoader = new AssetLoader(request.AssetBundle);
                _LoadCompleteHandle?.Invoke(_ABName);
                if (master != null)
                {
                    master.Regist(this);
                    IsLoadSucceed = true;
                }
            }
            else
            {
                DisposeALL();
                Belvora.Engine.Log.Warning(ClassName + "加载失败 ---> " + _ABName + " LoadMainifestFile()/WWW 下载成功 Bundle为空！ _StrManifestPath=" + _ABDownLoadPath);
            }
        }
        IsLoad = true;
    }

    /// <summary>The asset of that name and type, or null (logged) before the bundle loaded.</summary>
    public T? LoadAsset<T>(string assetName, bool isCache) where T : class
    {
        if (_AssetLoader == null)
        {
            Belvora.Engine.Log.Warning(ClassName + "/LoadAsset()/ 参数_AssetLoader==null  ,请检查！");
            return null;
        }
        return _AssetLoader.LoadAsset<T>(assetName, isCache);
    }

    /// <summary>Every asset of type T in the bundle, or null.</summary>
    public List<T>? LoadAllAsset<T>(bool isCache) where T : class
    {
        if (_AssetLoader == null)
        {
            Belvora.Engine.Log.Warning(ClassName + "/LoadAsset()/ 参数_AssetLoader==null  ,请检查！" + _ABName);
            return null;
        }
        return _AssetLoader.LoadAllAsset<T>(isCache);
    }

    /// <summary>Unloads the bundle keeping the assets taken from it, and leaves the group.</summary>
    public void Dispose() => Release("/Dispose()/参数 _AssetLoader==Null , 请检查！");

    /// <summary>As <see cref="Dispose"/>; the name of the group's release.</summary>
    public void DisposeALL() => Release("/DisposeALL()/参数 _AssetLoader==Null , 请检查！");

    /// <summary>Unloads one asset.</summary>
    public void UnLoadAsset(object? asset)
    {
        if (_AssetLoader == null)
        {
            Belvora.Engine.Log.Warning(ClassName + "/UnLoadAsset()/参数 _AssetLoader==Null , 请检查！");
            return;
        }
        _AssetLoader.UnLoadAsset(asset);
    }

    /// <summary>The names of the bundle's assets, or null (logged) before it loaded.</summary>
    public string[]? RetrivalAllAssetName()
    {
        if (_AssetLoader == null)
        {
            Belvora.Engine.Log.Error(ClassName + "/RetrivalAllAssetName()/参数 _AssetLoader==Null , 请检查！");
            return null;
        }
        return _AssetLoader.RetriveAllAssetName();
    }

    private void Release(string missing)
    {
        master = null;
        if (_AssetLoader == null)
        {
            Belvora.Engine.Log.Warning(ClassName + missing + _ABName);
            return;
        }
        _AssetLoader.Dispose();
        _AssetLoader = null;
    }
}
