namespace Belvora.Engine.Content;

/// <summary>Naming rules shared by the bundle builder and the store: bundle of an asset, bundle of a folder, pack of a path.</summary>
public static class ContentNames
{
    /// <summary>Suffix of every bundle file.</summary>
    public const string BundleSuffix = ".ab";

    /// <summary>File name of the manifest at the content root.</summary>
    public const string ManifestFile = "manifest.json";

    /// <summary>File name of the pack list (folders separated by ";") in assets/ and at the content root.</summary>
    public const string PackListFile = "bundlePackFolders.txt";

    /// <summary>The folder part of a normalised path ("" for none).</summary>
    public static string FolderOf(string path)
    {
        var i = path.LastIndexOf('/');
        return i < 0 ? "" : path[..i];
    }

    /// <summary>The file name part of a normalised path.</summary>
    public static string FileOf(string path) => path[(path.LastIndexOf('/') + 1)..];

    /// <summary>The extension of the file part, dot included, or "".</summary>
    public static string ExtensionOf(string path)
    {
        var file = FileOf(path);
        var i = file.LastIndexOf('.');
        return i <= 0 ? "" : file[i..];
    }

    /// <summary>The path with the extension of its file part removed.</summary>
    public static string WithoutExtension(string path)
    {
        var ext = ExtensionOf(path);
        return ext.Length == 0 ? path : path[..^ext.Length];
    }

    /// <summary>The asset's name: file name without extension, case kept.</summary>
    public static string NameOf(string path) => FileOf(WithoutExtension(path));

    /// <summary>Bundle of a single asset: the lower-cased path with its extension replaced by ".ab".</summary>
    public static string AssetBundle(string path) => WithoutExtension(path).ToLowerInvariant() + BundleSuffix;

    /// <summary>Bundle of a folder: the lower-cased folder, "/", its last segment, ".ab".</summary>
    public static string FolderBundle(string folder)
    {
        var lower = folder.ToLowerInvariant();
        return lower + "/" + FileOf(lower) + BundleSuffix;
    }

    /// <summary>The pack (lower case) holding <paramref name="assetPath"/>: the longest listed folder that is a whole-segment prefix of its folder.</summary>
    public static string? PackOf(string assetPath, IEnumerable<string> packs)
    {
        var folder = FolderOf(assetPath).ToLowerInvariant();
        string? best = null;
        foreach (var pack in packs)
        {
            if (pack.Length == 0) continue;
            var inside = folder == pack || folder.StartsWith(pack + "/", StringComparison.Ordinal);
            if (inside && (best == null || pack.Length > best.Length)) best = pack;
        }
        return best;
    }

    /// <summary>The bundle that holds <paramref name="assetPath"/>: its pack's folder bundle, else its own bundle.</summary>
    public static string BundleOf(string assetPath, IEnumerable<string> packs) =>
        PackOf(assetPath, packs) is { } pack ? FolderBundle(pack) : AssetBundle(assetPath);

    /// <summary>Parses the pack list text: pieces separated by ";" or new lines, trimmed, lower-cased, empty pieces dropped.</summary>
    public static List<string> ParsePacks(string text) =>
        text.Split([';', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(p => p.Replace('\\', '/').Trim('/').ToLowerInvariant())
            .Where(p => p.Length > 0)
            .Distinct()
            .ToList();
}
