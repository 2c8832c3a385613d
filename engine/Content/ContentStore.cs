using System.Text.Json;

namespace Belvora.Engine.Content;

/// <summary>The content store: assets reached by game paths (case-insensitive, extension optional or mapped), read from
/// our bundle files after the bundles they depend on, cached per bundle and released by path or folder.</summary>
/// <remarks>Paths may end in ".ab" (then they stand for the matching asset or folder); rooted paths and ".." are refused.
/// Failures give null (or an empty list) and one log line.</remarks>
public sealed partial class ContentStore
{
    private readonly Dictionary<string, LoadedBundle> loaded = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<ContentRequest> requests = [];
    private readonly Dictionary<(string Path, Type Type), object> built = new();
    private readonly ContentIndex index;
    private readonly HashSet<string> damaged = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, Task<BundleArchive>> ahead = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The lookup over the manifest's assets.</summary>
    public ContentIndex Index => index;
    private static ContentStore? current;

    /// <summary>Opens the store at <paramref name="root"/>; a missing or damaged manifest gives an empty store and a log line.</summary>
    public ContentStore(string root)
    {
        Root = root;
        (Manifest, ManifestProblem) = ReadManifest(root);
        index = new ContentIndex(Manifest);
    }

    /// <summary>The store in use; opened at <see cref="Storage.StorageLocations.ContentRoot"/> on first use.</summary>
    public static ContentStore Current
    {
        get => current ??= new ContentStore(Storage.StorageLocations.ContentRoot);
        set => current = value;
    }

    /// <summary>Drops the current store so the next use opens it again.</summary>
    public static void ResetCurrent() => current = null;

    /// <summary>The content root folder.</summary>
    public string Root { get; }

    /// <summary>Why the manifest could not be read (missing or damaged), or null when it was.</summary>
    public string? ManifestProblem { get; }

    /// <summary>The bundle manifest.</summary>
    public ContentManifest Manifest { get; }

    /// <summary>Pack folders (lower case), in list order.</summary>
    public IReadOnlyList<string> PackFolders => Manifest.Packs;

    /// <summary>Number of preload requests not yet done.</summary>
    public int InFlight => requests.Count;

    /// <summary>Raised with a bundle's name each time one is read from disk.</summary>
    public event Action<string>? BundleLoaded;

    /// <summary>Names of the bundles currently loaded.</summary>
    public IReadOnlyCollection<string> LoadedBundles => loaded.Keys;

    /// <summary>The stored file a path stands for, or null. <paramref name="type"/> limits the choice to files its loader reads.</summary>
    public AssetEntry? Resolve(string path, Type? type = null)
    {
        var norm = ContentPath.Normalize(path);
        if (norm == null) return null;
        return ResolveNormalized(ContentPath.StripBundleSuffix(norm), type);
    }

    /// <summary>Whether an asset, a folder or a builder exists at the path.</summary>
    public bool Exists(string path)
    {
        var norm = ContentPath.Normalize(path);
        if (norm == null) return false;
        norm = ContentPath.StripBundleSuffix(norm);
        return ResolveNormalized(norm, null) != null || index.IsFolder(norm)
            || AssetBuilders.TryGet(norm, null, out _) || AssetBuilders.AnyUnder(norm);
    }

    /// <summary>Whether the asset at the path is listed but its bundle (or one it depends on) was found damaged when read.</summary>
    /// <remarks>Lets a caller given null tell a damaged file from a missing one.</remarks>
    public bool IsDamaged(string path)
    {
        if (damaged.Count == 0) return false;
        var norm = ContentPath.Normalize(path);
        if (norm == null || ResolveNormalized(ContentPath.StripBundleSuffix(norm), null) is not { } entry) return false;
        if (damaged.Contains(entry.Bundle)) return true;
        foreach (var dep in Manifest.DependenciesOf(entry.Bundle))
            if (damaged.Contains(dep)) return true;
        return false;
    }

    /// <summary>Loads a bundle by name after every bundle it depends on; null (with a log line) when it is missing or damaged.</summary>
    public LoadedBundle? LoadBundle(string bundleName)
    {
        foreach (var dep in Manifest.DependenciesOf(bundleName)) LoadOne(dep);
        return LoadOne(bundleName);
    }

    /// <summary>Whether the bundle is loaded.</summary>
    public bool IsLoaded(string bundleName) => loaded.ContainsKey(bundleName);

    /// <summary>Unloads one bundle; assets already handed out stay usable.</summary>
    public bool ReleaseBundle(string bundleName) => loaded.Remove(bundleName);

    /// <summary>Starts reading the bundle of the asset at <paramref name="path"/> (and those it depends on) on a worker
    /// thread, so its first load only takes the result; the task gives that bundle's files, or null when there is nothing to read.</summary>
    /// <remarks>Failures are left for the load itself, which reports them as a plain read would.</remarks>
    public Task<BundleArchive>? ReadAhead(string path)
    {
        var norm = ContentPath.Normalize(path);
        if (norm == null || ResolveNormalized(ContentPath.StripBundleSuffix(norm), null) is not { } entry) return null;
        foreach (var dep in Manifest.DependenciesOf(entry.Bundle)) ReadAheadOne(dep);
        return ReadAheadOne(entry.Bundle);
    }

    private Task<BundleArchive>? ReadAheadOne(string bundleName)
    {
        var norm = ContentPath.Normalize(bundleName);
        if (norm == null || !ContentPath.IsBundlePath(norm) || loaded.ContainsKey(norm)) return null;
        if (ahead.TryGetValue(norm, out var running)) return running;
        var file = Path.Combine(Root, norm.ToLowerInvariant());
        if (!File.Exists(file)) return null;
        return ahead[norm] = Task.Run(() => BundleArchive.ReadFile(file));
    }

    private LoadedBundle? LoadOne(string bundleName)
    {
        if (loaded.TryGetValue(bundleName, out var have)) return have;
        var norm = ContentPath.Normalize(bundleName);
        if (norm == null || !ContentPath.IsBundlePath(norm))
        {
            Log.Warning($"Content: refused bundle name \"{bundleName}\"");
            return null;
        }
        var file = Path.Combine(Root, norm.ToLowerInvariant());
        if (!File.Exists(file))
        {
            Log.Warning($"Content: bundle {norm} not found in {Root}");
            return null;
        }
        try
        {
            // A bundle read ahead is taken as it came; its failure is the same exception a read here would throw.
            var archive = ahead.Remove(norm, out var read) ? read.GetAwaiter().GetResult() : BundleArchive.ReadFile(file);
            var bundle = new LoadedBundle(norm.ToLowerInvariant(), archive);
            loaded[bundle.Name] = bundle;
            damaged.Remove(bundle.Name);
            BundleLoaded?.Invoke(bundle.Name);
            return bundle;
        }
        catch (InvalidDataException e)
        {
            damaged.Add(norm.ToLowerInvariant());
            Log.Warning($"Content: bundle {norm} is damaged ({e.Message})");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Content: bundle {norm} could not be read: {e.Message}");
            return null;
        }
    }

    private AssetEntry? ResolveNormalized(string norm, Type? type)
    {
        var loader = type == null ? null : AssetLoaders.Find(type);
        return index.Resolve(norm, loader == null ? null : e => loader.Accepts(e.Extension));
    }

    private static (ContentManifest, string?) ReadManifest(string root)
    {
        var file = Path.Combine(root, ContentNames.ManifestFile);
        if (!File.Exists(file))
        {
            Log.Warning($"Content: no manifest at {file}; the store is empty");
            return (ContentManifest.Empty, $"the content list {file} is missing");
        }
        try
        {
            return (ContentManifest.Parse(File.ReadAllText(file)), null);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Content: manifest {file} is damaged ({e.Message}); the store is empty");
            return (ContentManifest.Empty, $"the content list {file} is damaged");
        }
    }
}
