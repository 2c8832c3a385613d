using Belvora.Engine.Storage;

namespace Zylo;

/// <summary>Where the framework keeps its own files.</summary>
public static class FrameworkPaths
{
    /// <summary>The per-user data folder of the game.</summary>
    public static string DataFolder => StorageLocations.DataFolder;
}
