namespace Zylo;

/// <summary>What a packaged or persistent file is read as.</summary>
public enum FileType
{
    /// <summary>No kind; nothing is read.</summary>
    None = 0,

    /// <summary>An audio clip (Ogg Vorbis).</summary>
    AudioCilp = 1,

    /// <summary>Text.</summary>
    String = 2,

    /// <summary>A readable texture.</summary>
    Texture = 3,
}

/// <summary>Which folder a file is read from.</summary>
public enum FolderType
{
    /// <summary>No folder.</summary>
    None = 0,

    /// <summary>The packaged-content folder.</summary>
    StreamingAssets = 1,

    /// <summary>The persistent data folder.</summary>
    PersistentData = 2,
}
