namespace Zylo;

/// <summary>The application's content paths.</summary>
public static class PathHelper
{
    /// <summary>The packaged-content folder.</summary>
    public static string AppResPath => PathTools.GetStreamingAssetsFilePath();

    /// <summary>Where updated content lies: on the desktop the packaged content.</summary>
    public static string AppHotfixResPath => AppResPath;
}
