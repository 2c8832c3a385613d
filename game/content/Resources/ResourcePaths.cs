using Belvora.Engine.Content;

namespace Zylo;

/// <summary>The loader's group, bundle and asset names of a game path.</summary>
public readonly record struct ResourcePaths(string Group, string Bundle, string AssetName)
{
    /// <summary>Names of an asset path: its folder, its bundle (extension replaced by ".ab") and its file name as given.</summary>
    public static ResourcePaths OfAsset(string path) =>
        new(ContentNames.FolderOf(path).ToLowerInvariant(), ContentNames.AssetBundle(path), ContentNames.FileOf(path));

    /// <summary>Names of a folder path: the folder, and its folder bundle (folder, "/", last segment, ".ab").</summary>
    public static ResourcePaths OfFolder(string folder) => new(folder.ToLowerInvariant(), ContentNames.FolderBundle(folder), "");

    /// <summary>A path whose last segment has an extension is an asset path; any other a folder path.</summary>
    public static bool IsAssetPath(string path) => ContentNames.ExtensionOf(path).Length > 0;

    /// <summary>Names of a path taken as an asset or a folder by <see cref="IsAssetPath"/>.</summary>
    public static ResourcePaths Of(string path) => IsAssetPath(path) ? OfAsset(path) : OfFolder(path);
}
