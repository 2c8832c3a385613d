using Belvora.Engine;

namespace Zylo;

/// <summary>Where the audio service gets its clips from; the resource service unless a test swaps them.</summary>
public static class AudioAssets
{
    static AudioAssets()
    {
        Reset();
        StaticResets.Add(Reset);
    }

    /// <summary>Loads every clip of an asset folder, or none.</summary>
    public static Func<string, List<AudioClip>?> LoadFolder { get; set; } = null!;

    /// <summary>Loads one clip by asset path, or none.</summary>
    public static Func<string, AudioClip?> Load { get; set; } = null!;

    /// <summary>Releases the asset of a path.</summary>
    public static Action<string> Release { get; set; } = null!;

    /// <summary>Puts back the resource-service loaders.</summary>
    public static void Reset()
    {
        LoadFolder = static p => ResourceMgr.LoadAll<AudioClip>(p);
        Load = LoadMusic;
        Release = ReleaseMusic;
    }

    // Music is not among the launch's preloaded bundles, so a piece is read from the store on demand and its
    // bundle dropped again on release.
    private static AudioClip? LoadMusic(string path) =>
        FromBundles ? ABFW.ABStore.Store.Load<AudioClip>(path) : ResourceMgr.Load<AudioClip>(path);

    private static bool FromBundles => Singeton<ResourceMgr>.Dock.loadType == ResourceLoadType.AssetBundle;

    private static void ReleaseMusic(string path)
    {
        if (!FromBundles)
        {
            ResourceMgr.Release(path);
            return;
        }
        var store = ABFW.ABStore.Store;
        if (store.Resolve(path, typeof(AudioClip)) is { } entry) store.ReleaseBundle(entry.Bundle);
    }
}
