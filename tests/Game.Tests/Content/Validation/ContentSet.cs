using System.Text.Json;
using Zylo;

namespace Game.Tests.Content.Validation;

/// <summary>
/// The content root as the validator sees it: table files read once with the game's parser, plus the raw
/// JSON for shape checks, and the names of the atlases' sprites and the audio clips that exist.
/// </summary>
public sealed class ContentSet
{
    private readonly Dictionary<string, JsonDocument?> raw = new();
    private readonly Dictionary<string, object?> typed = new();
    private readonly Dictionary<string, HashSet<string>?> atlases = new();

    public ContentSet(string root) => Root = root;

    /// <summary>The generated art and sound (atlases, clips), looked up after the authored content root.</summary>
    public string? Generated { get; init; } = RepoContent.Generated;

    /// <summary>The content root (the folder holding "Configs").</summary>
    public string Root { get; }

    public string ConfigFile(string table) => Path.Combine(Root, "Configs", table.TrimStart('/'));

    public bool HasTable(string table) => File.Exists(ConfigFile(table));

    /// <summary>Every language file of a section or a chat ("Language_*.json").</summary>
    public IEnumerable<string> SectionLanguageFiles() =>
        Directory.Exists(Path.Combine(Root, "Configs"))
            ? Directory.GetFiles(Path.Combine(Root, "Configs"), "Language_*.json").Select(f => "/" + Path.GetFileName(f)).Order(StringComparer.Ordinal)
            : Enumerable.Empty<string>();

    /// <summary>The file's JSON, or null when missing or not JSON.</summary>
    public JsonDocument? Raw(string table)
    {
        if (raw.TryGetValue(table, out var doc)) return doc;
        doc = null;
        if (HasTable(table))
        {
            try { doc = JsonDocument.Parse(File.ReadAllText(ConfigFile(table))); }
            catch (JsonException) { }
        }
        raw[table] = doc;
        return doc;
    }

    /// <summary>The records of a table read by the game's loader, or null when it does not load.</summary>
    public Dictionary<int, T>? Table<T>(string table) where T : AConfigStruct
    {
        if (typed.TryGetValue(table, out var have)) return (Dictionary<int, T>?)have;
        var saved = ConfigText.Read;
        ConfigText.UseFolder(Root);
        try
        {
            var map = new ConfigLoader<T>().Parse(table, out _);
            typed[table] = map;
            return map;
        }
        finally { ConfigText.Read = saved; }
    }

    /// <summary>The sprite names of an atlas, or null when the content has no such atlas yet.</summary>
    public HashSet<string>? Atlas(string name)
    {
        if (atlases.TryGetValue(name, out var have)) return have;
        HashSet<string>? names = null;
        string? file = null;
        foreach (var dir in new[] { Path.Combine(Root, "Atlas"), Generated == null ? "" : Path.Combine(Generated, "Atlas") })
        {
            if (file != null || !Directory.Exists(dir)) continue;
            file = Directory.GetFiles(dir).FirstOrDefault(f => Path.GetFileNameWithoutExtension(f).Equals(name, StringComparison.OrdinalIgnoreCase)
                    && (f.EndsWith(".json", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".atlas", StringComparison.OrdinalIgnoreCase))
                || Path.GetFileName(f).Equals(name + ".spriteatlas", StringComparison.OrdinalIgnoreCase));
        }
        if (file != null)
        {
            names = new HashSet<string>(StringComparer.Ordinal);
            try { CollectNames(JsonDocument.Parse(File.ReadAllText(file)).RootElement, names); }
            catch (JsonException) { }
        }
        atlases[name] = names;
        return names;
    }

    /// <summary>True when an audio clip of that name exists in the folder (any extension, case ignored).</summary>
    public bool HasClip(string folder, string name)
    {
        foreach (var dir in new[] { Path.Combine(Root, folder), Generated == null ? "" : Path.Combine(Generated, folder) })
            if (Directory.Exists(dir) && Directory.GetFiles(dir).Any(f => Path.GetFileNameWithoutExtension(f).Equals(name, StringComparison.OrdinalIgnoreCase)))
                return true;
        return false;
    }

    // Sprite indexes list each sprite as an object with a "name" (or as the keys of a "sprites" object).
    private static void CollectNames(JsonElement e, HashSet<string> names)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                {
                    if (p.NameEquals("name") && p.Value.ValueKind == JsonValueKind.String) names.Add(p.Value.GetString()!);
                    else if (p.NameEquals("sprites") && p.Value.ValueKind == JsonValueKind.Object)
                        foreach (var s in p.Value.EnumerateObject()) names.Add(s.Name);
                    CollectNames(p.Value, names);
                }
                break;
            case JsonValueKind.Array:
                foreach (var x in e.EnumerateArray()) CollectNames(x, names);
                break;
        }
    }
}
