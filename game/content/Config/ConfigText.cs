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

    /// <summary>Reads a content-store path ("Configs/Order.json"); null when it is missing or unsafe.</summary>
    public static Func<string, string?> Read { get; set; } = ReadFromStore;

    private static string folder = "";

    /// <summary>Reads tables from plain files under <paramref name="root"/> instead of the content store (tools and tests).</summary>
    public static void UseFolder(string? root)
    {
        folder = root ?? "";
        Read = string.IsNullOrEmpty(root) ? ReadFromStore : p => ReadFromRoot(root, p);
    }

    /// <summary>The plain folder tables are read from; empty while they come from the content store.</summary>
    public static string ContentRoot
    {
        get => folder;
        set => UseFolder(value);
    }

    /// <summary>The file text of a table path such as "/Order.json", or null when missing or unsafe.</summary>
    public static string? ReadTable(string configPath) => Read("Configs" + configPath);

    /// <summary>Whether a table path that read as null is listed in the content but its bundle is damaged (rather than missing).</summary>
    public static bool IsDamaged(string configPath) =>
        string.IsNullOrEmpty(folder) && ContentPath.IsSafe("Configs" + configPath)
        && Belvora.Engine.Content.ContentStore.Current.IsDamaged("Configs" + configPath);

    private static string? ReadFromStore(string path) =>
        ContentPath.IsSafe(path) ? Belvora.Engine.Content.ContentStore.Current.LoadText(path) : null;

    private static string? ReadFromRoot(string root, string path)
    {
        if (!ContentPath.IsSafe(path)) return null;
        var full = Path.Combine(root, path);
        return File.Exists(full) ? File.ReadAllText(full) : null;
    }
}
