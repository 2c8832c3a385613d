namespace Belvora.Engine.Content;

public sealed partial class ContentStore
{
    /// <summary>Starts loading one bundle by name (after its dependencies) on a later frame; a missing bundle logs a warning when its turn comes.</summary>
    public ContentRequest RequestBundle(string bundleName, Action<ContentRequest>? completed = null)
    {
        var request = new ContentRequest(bundleName, [bundleName], completed);
        if (!request.IsDone) requests.Add(request);
        return request;
    }

    /// <summary>An asset of a loaded bundle by its file name or path ("UIAtlas.spriteatlas", "UIMain"), extensions mapped as for paths; null (with a log line) when absent.</summary>
    public T? LoadFromBundle<T>(LoadedBundle bundle, string assetName) where T : class
    {
        var loader = AssetLoaders.Find(typeof(T));
        if (loader == null)
        {
            Log.Error($"Content: no loader for {typeof(T).Name} (asked for {assetName} in {bundle.Name})");
            return null;
        }
        var entry = FindInBundle(bundle, assetName, loader);
        if (entry == null)
        {
            Log.Warning($"Content: bundle {bundle.Name} has no {typeof(T).Name} named {assetName}");
            return null;
        }
        return LoadEntry(entry, loader) as T;
    }

    /// <summary>Every asset of a loaded bundle that the loader of <typeparamref name="T"/> reads, in the bundle's own order.</summary>
    public IReadOnlyList<T> LoadAllFromBundle<T>(LoadedBundle bundle) where T : class
    {
        var loader = AssetLoaders.Find(typeof(T));
        if (loader == null) return [];
        var found = new List<T>();
        foreach (var path in bundle.AssetPaths)
        {
            var entry = new AssetEntry(path, bundle.Name);
            if (loader.Accepts(entry.Extension) && LoadEntry(entry, loader) is T asset) found.Add(asset);
        }
        return found;
    }

    private static AssetEntry? FindInBundle(LoadedBundle bundle, string assetName, AssetLoaders.Entry loader)
    {
        var norm = ContentPath.Normalize(assetName);
        if (norm == null) return null;
        var own = new ContentIndex(new ContentManifest([], [new BundleInfo(bundle.Name, bundle.AssetPaths, [])]));
        var fits = (Func<AssetEntry, bool>)(e => loader.Accepts(e.Extension));
        if (own.Resolve(norm, fits) is { } byPath) return byPath;
        var byName = bundle.AssetPaths
            .Where(p => string.Equals(ContentNames.FileOf(p), ContentNames.FileOf(norm), StringComparison.OrdinalIgnoreCase)
                || string.Equals(ContentNames.NameOf(p), ContentNames.FileOf(norm), StringComparison.OrdinalIgnoreCase))
            .Select(p => new AssetEntry(p, bundle.Name))
            .Where(fits)
            .OrderBy(e => ContentExtensions.Rank(e.Extension))
            .FirstOrDefault();
        if (byName != null) return byName;
        var ext = ContentNames.ExtensionOf(norm);
        if (ext.Length == 0) return null;
        var stem = ContentNames.NameOf(norm);
        foreach (var cand in ContentExtensions.Candidates(ext))
        foreach (var p in bundle.AssetPaths)
            if (string.Equals(ContentNames.NameOf(p), stem, StringComparison.OrdinalIgnoreCase)
                && string.Equals(ContentNames.ExtensionOf(p), cand, StringComparison.OrdinalIgnoreCase)
                && fits(new AssetEntry(p, bundle.Name)))
                return new AssetEntry(p, bundle.Name);
        return null;
    }
}
