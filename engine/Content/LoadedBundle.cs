namespace Belvora.Engine.Content;

/// <summary>A bundle read into memory, with the typed assets taken from it so far.</summary>
public sealed class LoadedBundle
{
    private readonly Dictionary<(string Path, Type Type), object> cache = new();

    internal LoadedBundle(string name, BundleArchive archive)
    {
        Name = name;
        Archive = archive;
    }

    /// <summary>The bundle name ("atlas/uiatlas.ab").</summary>
    public string Name { get; }

    /// <summary>The bundle's files.</summary>
    public BundleArchive Archive { get; }

    /// <summary>Paths of the files in the bundle, in stored order.</summary>
    public IReadOnlyList<string> AssetPaths => Archive.EntryPaths;

    internal bool TryGetCached(string path, Type type, out object value) =>
        cache.TryGetValue((path.ToLowerInvariant(), type), out value!);

    internal void Cache(string path, Type type, object value) => cache[(path.ToLowerInvariant(), type)] = value;
}
