namespace Belvora.Engine.Storage;

/// <summary>The folders the engine reads and writes: per-user data, packaged content, temporary files and the settings file.</summary>
public static class StorageLocations
{
    /// <summary>Environment variable that redirects the per-user data folder.</summary>
    public const string DataFolderVariable = "BELVORA_DATA";

    /// <summary>Environment variable that redirects the content root.</summary>
    public const string ContentRootVariable = "BELVORA_CONTENT";

    private static string? dataFolder;
    private static string? contentRoot;
    private static string? tempFolder;
    private static string? settingsFile;

    /// <summary>Per-user data folder, created on first use: an override, else BELVORA_DATA, else the local application data folder's "Belvora".</summary>
    public static string DataFolder
    {
        get
        {
            var path = dataFolder;
            if (string.IsNullOrEmpty(path)) path = Environment.GetEnvironmentVariable(DataFolderVariable);
            if (string.IsNullOrEmpty(path))
                path = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Belvora");
            Directory.CreateDirectory(path);
            return path;
        }
        set => dataFolder = value;
    }

    /// <summary>Packaged content folder: an override, else BELVORA_CONTENT, else "Content" beside the program.</summary>
    public static string ContentRoot
    {
        get => contentRoot
            ?? (Environment.GetEnvironmentVariable(ContentRootVariable) is { Length: > 0 } env ? env : Path.Combine(AppContext.BaseDirectory, "Content"));
        set => contentRoot = value;
    }

    /// <summary>Temporary folder for this game, created on first use.</summary>
    public static string TempFolder
    {
        get
        {
            var path = tempFolder ?? Path.Combine(Path.GetTempPath(), "Belvora");
            Directory.CreateDirectory(path);
            return path;
        }
        set => tempFolder = value;
    }

    /// <summary>The settings file beside the program ("settings.json"), unless redirected.</summary>
    public static string SettingsFile
    {
        get => settingsFile ?? Path.Combine(AppContext.BaseDirectory, "settings.json");
        set => settingsFile = value;
    }

    /// <summary>A file inside the data folder, or null when the relative path is refused.</summary>
    public static string? DataPath(string relative) => SafePath.Combine(DataFolder, relative);

    /// <summary>Drops every override so the defaults apply again.</summary>
    public static void Reset()
    {
        dataFolder = null;
        contentRoot = null;
        tempFolder = null;
        settingsFile = null;
    }
}
