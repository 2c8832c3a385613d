namespace Belvora.Engine.Content;

/// <summary>Case-insensitive lookup of the manifest's assets by path, by name without extension and by folder.</summary>
public sealed class ContentIndex
{
    private readonly Dictionary<string, AssetEntry> byPath = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, List<AssetEntry>> byBase = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, List<AssetEntry>> byFolder = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> folders = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Indexes every asset of the manifest.</summary>
    public ContentIndex(ContentManifest manifest)
    {
        foreach (var bundle in manifest.Bundles)
        foreach (var path in bundle.Assets)
        {
            var entry = new AssetEntry(path, bundle.Name);
            byPath[path] = entry;
            Add(byBase, ContentNames.WithoutExtension(path), entry);
            var folder = ContentNames.FolderOf(path);
            Add(byFolder, folder, entry);
            for (var f = folder; f.Length > 0; f = ContentNames.FolderOf(f)) folders.Add(f);
        }
        foreach (var list in byFolder.Values)
            list.Sort((a, b) => Compare(a, b));
    }

    /// <summary>The stored file a normalised path (no ".ab") stands for: exact path, then mapped extensions, then any extension by preference; null when none fits.</summary>
    public AssetEntry? Resolve(string norm, Func<AssetEntry, bool>? fits = null)
    {
        fits ??= _ => true;
        if (Exact(norm) is { } exact && fits(exact)) return exact;
        var ext = ContentNames.ExtensionOf(norm);
        if (ext.Length > 0)
        {
            var withBase = WithBase(ContentNames.WithoutExtension(norm));
            foreach (var cand in ContentExtensions.Candidates(ext))
            foreach (var e in withBase)
                if (string.Equals(e.Extension, cand, StringComparison.OrdinalIgnoreCase) && fits(e)) return e;
            if (ContentExtensions.IsMapped(ext)) return null;
        }
        AssetEntry? best = null;
        foreach (var e in WithBase(norm))
            if (fits(e) && (best == null || ContentExtensions.Rank(e.Extension) < ContentExtensions.Rank(best.Extension)))
                best = e;
        return best;
    }

    /// <summary>The file stored at exactly this path (any case), or null.</summary>
    public AssetEntry? Exact(string path) => byPath.GetValueOrDefault(path);

    /// <summary>Files whose path without extension is <paramref name="basePath"/>.</summary>
    public IReadOnlyList<AssetEntry> WithBase(string basePath) => byBase.GetValueOrDefault(basePath) ?? (IReadOnlyList<AssetEntry>)[];

    /// <summary>Files directly in a folder, in ordinal name order.</summary>
    public IReadOnlyList<AssetEntry> InFolder(string folder) => byFolder.GetValueOrDefault(folder) ?? (IReadOnlyList<AssetEntry>)[];

    /// <summary>Whether any file lies in or below the folder.</summary>
    public bool IsFolder(string folder) => folders.Contains(folder);

    private static int Compare(AssetEntry a, AssetEntry b)
    {
        var c = string.CompareOrdinal(a.Name, b.Name);
        return c != 0 ? c : ContentExtensions.Rank(a.Extension).CompareTo(ContentExtensions.Rank(b.Extension));
    }

    private static void Add(Dictionary<string, List<AssetEntry>> map, string key, AssetEntry entry)
    {
        if (!map.TryGetValue(key, out var list)) map[key] = list = [];
        list.Add(entry);
    }
}
