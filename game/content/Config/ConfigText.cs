using System.Text.Json;

namespace Zylo;

/// <summary>Reads table files from the content store and parses them with the game's JSON options.</summary>
public static class ConfigText
{
    /// <summary>Case-sensitive keys, public fields included.</summary>
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = false,
    };

    /// <summary>The folder that holds "Configs"; set by the host or a test.</summary>
    public static string ContentRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Reads a content-store path ("Configs/Order.json"); null when it is missing or unsafe.</summary>
    public static Func<string, string?> Read { get; set; } = ReadFromRoot;

    /// <summary>The file text of a table path such as "/Order.json", or null when missing or unsafe.</summary>
    public static string? ReadTable(string configPath) => Read("Configs" + configPath);

    private static string? ReadFromRoot(string path)
    {
        if (!ContentPath.IsSafe(path)) return null;
        var full = Path.Combine(ContentRoot, path);
        return File.Exists(full) ? File.ReadAllText(full) : null;
    }
}
