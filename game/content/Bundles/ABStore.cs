using Belvora.Engine.Content;

namespace ABFW;

/// <summary>The bundle store as the loader sees it: the platform's content store opened at the store folder, and its URLs.</summary>
public static class ABStore
{
    private const string FileScheme = "file://";

    /// <summary>The content store at the store folder; the current store is reopened there when it lies elsewhere.</summary>
    public static ContentStore Store
    {
        get
        {
            var root = Zylo.PathTools.GetABLoadFilePath();
            var current = ContentStore.Current;
            if (SameFolder(current.Root, root)) return current;
            return ContentStore.Current = new ContentStore(root);
        }
    }

    /// <summary>The file inside the store folder that a store URL names, or null when the URL is not a file URL inside it.</summary>
    public static string? FileOf(string url)
    {
        if (!url.StartsWith(FileScheme, StringComparison.OrdinalIgnoreCase)) return null;
        var path = Uri.UnescapeDataString(url[FileScheme.Length..]);
        var root = Path.GetFullPath(Zylo.PathTools.GetABLoadFilePath());
        if (!root.EndsWith(Path.DirectorySeparatorChar)) root += Path.DirectorySeparatorChar;
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return null; }
        return full.StartsWith(root, StringComparison.Ordinal) ? full : null;
    }

    /// <summary>The bundle name (store-relative, forward slashes) of a file inside the store folder.</summary>
    public static string BundleNameOf(string file) =>
        Path.GetRelativePath(Zylo.PathTools.GetABLoadFilePath(), file).Replace('\\', '/');

    private static bool SameFolder(string a, string b) =>
        string.Equals(Path.TrimEndingDirectorySeparator(Path.GetFullPath(a)),
            Path.TrimEndingDirectorySeparator(Path.GetFullPath(b)), StringComparison.Ordinal);
}
