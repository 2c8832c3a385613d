namespace Zylo;

/// <summary>The kind of a sound: music on the single music channel, or a sound effect.</summary>
public enum AudioType
{
    Music = 0,
    AE = 1,
}
