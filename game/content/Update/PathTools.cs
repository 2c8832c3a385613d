using Belvora.Engine.Storage;

namespace Zylo;

/// <summary>
/// Paths and URLs of the bundle store. On the desktop the packaged-content folder is the content root beside the
/// program (it holds the platform's bundles directly) and the persistent data folder is the per-user data folder.
/// </summary>
public static class PathTools
{
    /// <summary>The content folder the bundles are built from.</summary>
    public const string AB_RESOURCES = "GameAssets/AB_Res";

    /// <summary>Name of the packaged-content folder.</summary>
    public const string StreamingAssetsDir = "StreamingAssets";

    /// <summary>Whether the store is the packaged content (on as shipped); off, it is the updated copy in the data folder.</summary>
    public static bool LocalMode { get; set; } = Define.LoacalMode;

    /// <summary>The platform folder name.</summary>
    public static string GetPlatformName() => "Android";

    /// <summary>The store as a folder path, ending with "/".</summary>
    public static string GetABLoadFilePath() =>
        LocalMode ? Slashed(StorageLocations.ContentRoot) + "/" : Slashed(StorageLocations.DataFolder) + "/" + GetPlatformName() + "/";

    /// <summary>The store as a URL, ending with "/".</summary>
    public static string GetABLoadWWWPath() =>
        (LocalMode ? GetWWWStreamingAssetsPath() : GetPersistentWWWDataPath() + "/" + GetPlatformName()) + "/";

    /// <summary>The packaged-content folder as a URL.</summary>
    public static string GetWWWStreamingAssetsPath() => "file://" + Slashed(StorageLocations.ContentRoot);

    /// <summary>The persistent data folder as a URL.</summary>
    public static string GetPersistentWWWDataPath() => "file://" + GetPersistentFilePath();

    /// <summary>The persistent data folder.</summary>
    public static string GetPersistentFilePath() => Slashed(StorageLocations.DataFolder);

    /// <summary>The packaged-content folder as a path, ending with "/".</summary>
    public static string GetStreamingAssetsFilePath() => Slashed(StorageLocations.ContentRoot) + "/";

    /// <summary>The folder the packaged bundles lie in.</summary>
    public static string GetPlatformDataPath() => Slashed(StorageLocations.ContentRoot);

    /// <summary>Where the build writes bundles.</summary>
    public static string GetABBuildOutPath() =>
        LocalMode ? GetPlatformDataPath() : AppFolder + "/../BelvoraAssetBundles/" + GetPlatformName();

    /// <summary>The project's content folder.</summary>
    public static string GetABResourcesPath() => AppFolder + "/" + AB_RESOURCES;

    private static string AppFolder => Slashed(AppContext.BaseDirectory);

    private static string Slashed(string path) => path.Replace('\\', '/').TrimEnd('/');
}
