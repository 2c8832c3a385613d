namespace Zylo;

/// <summary>What a packaged or persistent file is read as.</summary>
public enum FileType
{
    None = 0,
    AudioCilp = 1,
    String = 2,
    Texture = 3,
}

/// <summary>Which folder a file is read from.</summary>
public enum FolderType
{
    None = 0,
    StreamingAssets = 1,
    PersistentData = 2,
}
