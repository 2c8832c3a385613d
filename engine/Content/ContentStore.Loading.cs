namespace Belvora.Engine.Content;

public sealed partial class ContentStore
{
    /// <summary>The bytes of the asset at <paramref name="path"/>, or null.</summary>
    public byte[]? LoadBytes(string path) => Load<byte[]>(path);

    /// <summary>The asset at <paramref name="path"/> as UTF-8 text, or null.</summary>
    public string? LoadText(string path) => Load<string>(path);

    /// <summary>The asset at <paramref name="path"/> read by the loader registered for <typeparamref name="T"/>, cached in its bundle; null (with a log line) when missing.</summary>
    public T? Load<T>(string path) where T : class => Load(path, typeof(T)) as T;

    /// <summary>The asset at <paramref name="path"/> read by the loader registered for <paramref name="type"/>, or null.</summary>
    public object? Load(string path, Type type)
    {
        var norm = ContentPath.Normalize(path);
        if (norm == null)
        {
            Log.Warning($"Content: refused path \"{path}\"");
            return null;
        }
        norm = ContentPath.StripBundleSuffix(norm);
        if (AssetBuilders.TryGet(norm, type, out var build)) return Built(norm, type, build);
        var loader = AssetLoaders.Find(type);
        if (loader == null)
        {
            Log.Error($"Content: no loader for {type.Name} (asked for {path})");
            return null;
        }
        var entry = ResolveNormalized(norm, type);
        if (entry == null)
        {
            Log.Warning($"Content: asset {path} ({type.Name}) not found");
            return null;
        }
        return LoadEntry(entry, loader);
    }

    /// <summary>Every asset of <typeparamref name="T"/> directly in <paramref name="folder"/>, in ordinal name order; empty (with a log line) when there is none.</summary>
    public IReadOnlyList<T> LoadAll<T>(string folder) where T : class
    {
        var norm = ContentPath.Normalize(folder);
        if (norm == null)
        {
            Log.Warning($"Content: refused folder \"{folder}\"");
            return [];
        }
        norm = ContentPath.StripBundleSuffix(norm);
        var loader = AssetLoaders.Find(typeof(T));
        if (loader == null)
        {
            Log.Error($"Content: no loader for {typeof(T).Name} (asked for folder {folder})");
            return [];
        }
        var found = new List<(string Name, int Rank, T Asset)>();
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (key, type, build) in AssetBuilders.InFolder(norm))
        {
            if (!typeof(T).IsAssignableFrom(type) || Built(key, typeof(T), build) is not T built) continue;
            found.Add((ContentNames.FileOf(key), -1, built));
            names.Add(ContentNames.FileOf(key));
        }
        foreach (var entry in index.InFolder(norm))
        {
            if (!loader.Accepts(entry.Extension) || names.Contains(entry.Name)) continue;
            if (LoadEntry(entry, loader) is T asset) found.Add((entry.Name, ContentExtensions.Rank(entry.Extension), asset));
        }
        if (found.Count == 0) Log.Warning($"Content: no {typeof(T).Name} in folder {folder}");
        found.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name) is var c && c != 0 ? c : a.Rank.CompareTo(b.Rank));
        return found.Select(f => f.Asset).ToList();
    }

    /// <summary>Releases the bundle of an asset path, or every bundle of a folder path (its pack and the bundles of the assets directly in it).</summary>
    public void Release(string path)
    {
        var norm = ContentPath.Normalize(path);
        if (norm == null)
        {
            Log.Warning($"Content: refused path \"{path}\"");
            return;
        }
        norm = ContentPath.StripBundleSuffix(norm);
        var bundles = BundlesFor(norm, preferFolder: ContentNames.ExtensionOf(norm).Length == 0);
        var key = BuiltKey(norm);
        var droppedBuilt = built.Keys.Where(k => k.Path == key || k.Path.StartsWith(key + "/", StringComparison.Ordinal)).ToList();
        foreach (var k in droppedBuilt) built.Remove(k);
        if (bundles.Count == 0 && droppedBuilt.Count == 0) Log.Warning($"Content: nothing to release at {path}");
        foreach (var b in bundles) loaded.Remove(b);
    }

    /// <summary>Starts loading the bundles of an asset or folder path (one per frame, after their dependencies); a missing path logs a warning and completes at once.</summary>
    public ContentRequest Preload(string path, Action<ContentRequest>? completed = null)
    {
        var norm = ContentPath.Normalize(path);
        List<string> bundles = [];
        if (norm == null) Log.Warning($"Content: refused path \"{path}\"");
        else
        {
            norm = ContentPath.StripBundleSuffix(norm);
            bundles = BundlesFor(norm, preferFolder: ContentNames.ExtensionOf(norm).Length == 0);
            if (bundles.Count == 0 && !AssetBuilders.TryGet(norm, null, out _))
                Log.Warning($"Content: nothing to preload at {path}");
        }
        var request = new ContentRequest(path, bundles, completed);
        if (!request.IsDone) requests.Add(request);
        return request;
    }

    /// <summary>Advances every preload request by one bundle; the hosts call this once per frame.</summary>
    public void Pump()
    {
        if (requests.Count == 0) return;
        foreach (var r in requests.ToArray()) r.Step(this);
        requests.RemoveAll(r => r.IsDone);
    }

    private List<string> BundlesFor(string norm, bool preferFolder)
    {
        var result = new List<string>();
        var asset = ResolveNormalized(norm, null);
        if (asset != null && !(preferFolder && index.IsFolder(norm)))
        {
            result.Add(asset.Bundle);
            return result;
        }
        if (!index.IsFolder(norm)) return result;
        if (ContentNames.PackOf(norm + "/x", PackFolders) is { } pack) result.Add(ContentNames.FolderBundle(pack));
        foreach (var e in index.InFolder(norm))
            if (!result.Contains(e.Bundle, StringComparer.OrdinalIgnoreCase)) result.Add(e.Bundle);
        return result;
    }

    private object? LoadEntry(AssetEntry entry, AssetLoaders.Entry loader)
    {
        var bundle = LoadBundle(entry.Bundle);
        if (bundle == null) return null;
        if (bundle.TryGetCached(entry.Path, loader.Type, out var cached)) return cached;
        if (bundle.Archive.Get(entry.Path) == null)
        {
            Log.Warning($"Content: bundle {entry.Bundle} lacks {entry.Path}");
            return null;
        }
        object? value;
        try
        {
            value = loader.Load(new AssetSource(entry.Path, entry.Bundle, bundle.Archive, this));
        }
        catch (Exception e)
        {
            Log.Error($"Content: loading {entry.Path} as {loader.Type.Name} failed: {e}");
            return null;
        }
        if (value == null)
        {
            Log.Warning($"Content: {entry.Path} could not be read as {loader.Type.Name}");
            return null;
        }
        bundle.Cache(entry.Path, loader.Type, value);
        return value;
    }

    private object? Built(string norm, Type type, Func<object?> build)
    {
        var key = (BuiltKey(norm), type);
        if (built.TryGetValue(key, out var have)) return have;
        var value = Guard(norm, build);
        if (value != null) built[key] = value;
        return value;
    }

    private static string BuiltKey(string norm) =>
        (ContentNames.ExtensionOf(norm).Length > 0 ? ContentNames.WithoutExtension(norm) : norm).ToLowerInvariant();

    private static object? Guard(string path, Func<object?> build)
    {
        try
        {
            return build();
        }
        catch (Exception e)
        {
            Log.Error($"Content: builder for {path} failed: {e}");
            return null;
        }
    }
}
