namespace Zylo;

/// <summary>The loader's group, bundle and asset names of a game path.</summary>
public readonly record struct ResourcePaths(string Group, string Bundle, string AssetName)
{
    /// <summary>Names of an asset path: its folder, its bundle (extension replaced by ".ab") and its file name as given.</summary>
    public static ResourcePaths OfAsset(string path)
    {
        var slash = path.LastIndexOf('/');
        var group = slash < 0 ? "" : path[..slash].ToLowerInvariant();
        var file = path[(slash + 1)..];
        var dot = file.LastIndexOf('.');
        var stem = dot > 0 ? path[..(path.Length - file.Length + dot)] : path;
        return new ResourcePaths(group, stem.ToLowerInvariant() + ".ab", file);
    }

    /// <summary>Names of a folder path: the folder, and its folder bundle (folder, "/", last segment, ".ab").</summary>
    public static ResourcePaths OfFolder(string folder)
    {
        var lower = folder.ToLowerInvariant();
        var last = lower[(lower.LastIndexOf('/') + 1)..];
        return new ResourcePaths(lower, lower + "/" + last + ".ab", "");
    }

    /// <summary>A path whose last segment has an extension is an asset path; any other a folder path.</summary>
    public static bool IsAssetPath(string path)
    {
        var file = path[(path.LastIndexOf('/') + 1)..];
        return file.LastIndexOf('.') > 0;
    }

    /// <summary>Names of a path taken as an asset or a folder by <see cref="IsAssetPath"/>.</summary>
    public static ResourcePaths Of(string path) => IsAssetPath(path) ? OfAsset(path) : OfFolder(path);
}
