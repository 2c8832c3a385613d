using Belvora.Engine.Rendering;

namespace Belvora.Engine.Animation;

/// <summary>A skin: its rest sprite and its named animations.</summary>
public sealed record SkeletonSkin(string Name, SpriteRef? Rest, IReadOnlyDictionary<string, AnimationClip> Animations);

/// <summary>The skins of one figure, read from ".skeleton" JSON.</summary>
public sealed class SkeletonData
{
    /// <summary>Skeleton data from its parts.</summary>
    public SkeletonData(string name, IReadOnlyDictionary<string, SkeletonSkin> skins, string? defaultSkin)
    {
        Name = name;
        Skins = skins;
        DefaultSkin = defaultSkin ?? skins.Keys.FirstOrDefault();
    }

    /// <summary>The figure's name.</summary>
    public string Name { get; }
    /// <summary>Skins by name.</summary>
    public IReadOnlyDictionary<string, SkeletonSkin> Skins { get; }
    /// <summary>The skin used until another is set.</summary>
    public string? DefaultSkin { get; }
}

/// <summary>A clip playing on a skeleton track.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(int track, AnimationClip clip, bool loop)
    {
        TrackIndex = track;
        Animation = clip;
        Loop = loop;
    }

    /// <summary>The track it plays on (0 or 1).</summary>
    public int TrackIndex { get; }
    /// <summary>The clip.</summary>
    public AnimationClip Animation { get; }
    /// <summary>The clip's name.</summary>
    public string Name => Animation.Name;
    /// <summary>Whether it loops; once holds its last frame.</summary>
    public bool Loop { get; }
    /// <summary>Seconds played (not wrapped).</summary>
    public float TrackTime { get; internal set; }
    /// <summary>Playback speed of this entry.</summary>
    public float TimeScale { get; set; } = 1f;
    /// <summary>Whether a once entry has reached its end.</summary>
    public bool IsComplete { get; internal set; }

    // Played again from its start.
    internal void Restart()
    {
        TrackTime = 0f;
        TimeScale = 1f;
        IsComplete = false;
    }
}
