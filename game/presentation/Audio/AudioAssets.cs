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
        Load = static p => ResourceMgr.Load<AudioClip>(p);
        Release = ResourceMgr.Release;
    }
}
