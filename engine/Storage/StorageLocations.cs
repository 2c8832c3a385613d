namespace Belvora.Engine.Storage;

/// <summary>The folders the engine reads and writes: per-user data, packaged content, temporary files and the settings file.</summary>
public static class StorageLocations
{
    /// <summary>Environment variable that redirects the per-user data folder.</summary>
    public const string DataFolderVariable = "BELVORA_DATA";

    /// <summary>Environment variable that redirects the content root.</summary>
    public const string ContentRootVariable = "BELVORA_CONTENT";

    private static string? dataFolder;
    private static string? settingsDataFolder;
    private static string? contentRoot;
    private static string? tempFolder;
    private static string? settingsFile;

    /// <summary>Per-user data folder, created on first use: an override, else BELVORA_DATA, else the settings' "dataFolder",
    /// else the folder <see cref="AppIdentity.FolderName"/> in the local application data folder (on Linux ~/.local/share/NAME).</summary>
    public static string DataFolder
    {
        get
        {
            var path = DataFolderPath;
            Directory.CreateDirectory(path);
            return path;
        }
        set => dataFolder = value;
    }

    /// <summary>The data folder's path, without creating it.</summary>
    public static string DataFolderPath
    {
        get
        {
            var path = dataFolder;
            if (string.IsNullOrEmpty(path)) path = Environment.GetEnvironmentVariable(DataFolderVariable);
            if (string.IsNullOrEmpty(path)) path = settingsDataFolder;
            if (string.IsNullOrEmpty(path))
                path = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), AppIdentity.FolderName);
            return path;
        }
    }

    /// <summary>The settings file's "dataFolder": used when neither an override nor BELVORA_DATA is set.</summary>
    public static string? SettingsDataFolder
    {
        get => settingsDataFolder;
        set => settingsDataFolder = value;
    }

    /// <summary>Creates the data folder and writes and removes a probe file in it; null when that works, else the reason.</summary>
    public static string? CheckDataFolder()
    {
        string path;
        try
        {
            path = Path.GetFullPath(DataFolderPath);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException or System.Security.SecurityException)
        {
            return $"the data folder \"{DataFolderPath}\" is not a usable path ({e.Message})";
        }
        try
        {
            Directory.CreateDirectory(path);
            var probe = Path.Combine(path, ".write-check." + Environment.ProcessId);
            File.WriteAllBytes(probe, [1]);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException)
        {
            return $"the data folder {path} cannot be created or written ({e.Message})";
        }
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
            var path = tempFolder ?? Path.Combine(Path.GetTempPath(), AppIdentity.FolderName);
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
        settingsDataFolder = null;
        contentRoot = null;
        tempFolder = null;
        settingsFile = null;
    }
}
