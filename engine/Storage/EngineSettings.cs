using System.Text.Json;
using System.Text.Json.Nodes;

namespace Belvora.Engine.Storage;

/// <summary>The settings file beside the program: logical screen, launch scene, data folder and free keys read by other parts of the engine.</summary>
public sealed class EngineSettings
{
    /// <summary>Logical screen width in pixels.</summary>
    public int ScreenWidth { get; set; } = 540;

    /// <summary>Logical screen height in pixels.</summary>
    public int ScreenHeight { get; set; } = 960;

    /// <summary>Name of the scene the host loads first.</summary>
    public string LaunchScene { get; set; } = "Launch";

    /// <summary>Overrides the per-user data folder when set.</summary>
    public string? DataFolder { get; set; }

    /// <summary>Lowest log level written: "Info", "Warning" or "Error".</summary>
    public string LogLevel { get; set; } = "Info";

    /// <summary>The whole file as read, for keys owned by other facilities.</summary>
    public JsonObject Raw { get; private set; } = new();

    /// <summary>The settings in effect for this run.</summary>
    public static EngineSettings Current { get; set; } = new();

    /// <summary>Reads a settings file; a missing or damaged file gives the defaults and one log line.</summary>
    public static EngineSettings Load(string path)
    {
        var settings = new EngineSettings();
        if (!File.Exists(path))
        {
            Log.Info($"Settings: no file at {path}, using defaults");
            return settings;
        }
        try
        {
            if (JsonNode.Parse(File.ReadAllText(path)) is not JsonObject obj)
                throw new JsonException("not an object");
            settings.Raw = obj;
            settings.ScreenWidth = ReadInt(obj, "screenWidth", settings.ScreenWidth);
            settings.ScreenHeight = ReadInt(obj, "screenHeight", settings.ScreenHeight);
            settings.LaunchScene = ReadString(obj, "launchScene") ?? settings.LaunchScene;
            settings.DataFolder = ReadString(obj, "dataFolder");
            settings.LogLevel = ReadString(obj, "logLevel") ?? settings.LogLevel;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or ArgumentException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Settings: {path} is damaged ({e.Message}), using defaults");
            return new EngineSettings();
        }
        if (settings.ScreenWidth <= 0 || settings.ScreenHeight <= 0)
        {
            Log.Warning("Settings: screen size must be positive, using 540x960");
            settings.ScreenWidth = 540;
            settings.ScreenHeight = 960;
        }
        return settings;
    }

    /// <summary>A float key of the raw file, or the fallback.</summary>
    public float GetFloat(string key, float fallback) =>
        Raw[key] is JsonValue v && v.TryGetValue(out double d) ? (float)d : fallback;

    /// <summary>A boolean key of the raw file, or the fallback.</summary>
    public bool GetBool(string key, bool fallback) =>
        Raw[key] is JsonValue v && v.TryGetValue(out bool b) ? b : fallback;

    /// <summary>A text key of the raw file, or null.</summary>
    public string? GetString(string key) => ReadString(Raw, key);

    private static int ReadInt(JsonObject obj, string key, int fallback) =>
        obj[key] is JsonValue v && v.TryGetValue(out int i) ? i : fallback;

    private static string? ReadString(JsonObject obj, string key) =>
        obj[key] is JsonValue v && v.TryGetValue(out string? s) ? s : null;
}
