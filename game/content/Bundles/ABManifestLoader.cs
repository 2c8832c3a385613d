using System.Collections;
using Belvora.Engine.Content;

namespace ABFW;

/// <summary>Reads the bundle manifest once and answers which bundles a bundle depends on.</summary>
public sealed class ABManifestLoader : IDisposable
{
    private const string ClassName = "ABFW.ABManifestLoader";
    private static ABManifestLoader? _Instance;

    private ContentManifest? _ManifestObj;
    private readonly string _StrManifestPath;
    private ContentManifest? _ABReadManifest;
    private bool _IsLoadFinish;

    private ABManifestLoader() => _StrManifestPath = Zylo.PathTools.GetABLoadWWWPath() + ContentNames.ManifestFile;

    /// <summary>The one loader, made on first use.</summary>
    public static ABManifestLoader GetInstance() => _Instance ??= new ABManifestLoader();

    /// <summary>Forgets the one loader (a new run or a new store).</summary>
    internal static void Forget() => _Instance = null;

    /// <summary>True once the manifest has been read.</summary>
    public bool IsLoadFinish => _IsLoadFinish;

    /// <summary>Why the manifest could not be read, or null; pack loads end at once when it is set.</summary>
    public string? LoadError { get; private set; }

    /// <summary>The manifest's URL.</summary>
    public string ManifestPath => _StrManifestPath;

    /// <summary>A routine that reads the manifest; a failure is logged as an error and kept in <see cref="LoadError"/>.</summary>
    public IEnumerator LoadMainifestFile()
    {
        using var request = ABRequest.Manifest(_StrManifestPath);
        yield return request;
        request.Complete();
        if (request.Error != null)
        {
            LoadError = "清单文件无法读取: " + _StrManifestPath + " (" + request.Error + ")";
            Belvora.Engine.Log.Error(ClassName + "/LoadMainifestFile()/WWW下载出错，请检查！ _StrManifestPath=" + _StrManifestPath + "  错误信息： " + request.Error);
            yield break;
        }
        if (request.ManifestObj == null)
        {
            LoadError = "清单文件为空: " + _StrManifestPath;
            Belvora.Engine.Log.Error(ClassName + "/LoadMainifestFile()/WWW 下载成功 Bundle为空！ _StrManifestPath=" + _StrManifestPath);
            yield break;
        }
        _ABReadManifest = request.ManifestObj;
        _ManifestObj = _ABReadManifest;
        _IsLoadFinish = true;
    }

    /// <summary>The manifest, or null (logged) while it is not read or empty.</summary>
    public ContentManifest? GetABManifest()
    {
        if (!_IsLoadFinish)
        {
            Belvora.Engine.Log.Error(ClassName + "/GetABManifest()/_IsLoadFinish==false , Manifest没有加载完毕，请检查！");
            return null;
        }
        if (_ManifestObj == null)
        {
            Belvora.Engine.Log.Error(ClassName + "/GetABManifest()/_ManifestObj==null ! 请检查");
            return null;
        }
        return _ManifestObj;
    }

    /// <summary>Every bundle the bundle depends on, in load order; null without a manifest or for an empty name.</summary>
    public List<string>? RetrivalDependce(string abName)
    {
        if (_ManifestObj == null || string.IsNullOrEmpty(abName)) return null;
        return _ManifestObj.DependenciesOf(abName).Select(d => d.ToLowerInvariant()).ToList();
    }

    /// <summary>Drops the manifest.</summary>
    public void Dispose()
    {
        _ABReadManifest = null;
        _ManifestObj = null;
    }
}
