using System.Text.Json;
using System.Text.Json.Nodes;
using Belvora.Engine.Storage;

namespace Belvora.Engine.Prefs;

/// <summary>Integer, float and text preferences kept in one JSON file, rewritten atomically on every change.</summary>
/// <remarks>Keys are case-sensitive; a key read as a type other than the one it was stored with gives the default.
/// A file that is not JSON is moved aside before anything rewrites it; a stored value of the wrong type drops that key alone.</remarks>
public sealed class PreferenceStore
{
    private enum Kind { Int, Float, String }

    private readonly record struct Entry(Kind Kind, int Int, float Float, string? Text);

    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);

    /// <summary>The file backing this store.</summary>
    public string FilePath { get; }

    /// <summary>Opens the store at <paramref name="filePath"/>; a missing or damaged file gives an empty store and one log line.</summary>
    public PreferenceStore(string filePath)
    {
        FilePath = filePath;
        Read();
    }

    /// <summary>Number of keys held.</summary>
    public int Count => entries.Count;

    /// <summary>The integer stored under <paramref name="key"/>, or <paramref name="fallback"/>.</summary>
    public int GetInt(string key, int fallback = 0) =>
        entries.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.Int : fallback;

    /// <summary>The float stored under <paramref name="key"/>, or <paramref name="fallback"/>.</summary>
    public float GetFloat(string key, float fallback = 0f) =>
        entries.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : fallback;

    /// <summary>The text stored under <paramref name="key"/>, or <paramref name="fallback"/>.</summary>
    public string GetString(string key, string fallback = "") =>
        entries.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.Text! : fallback;

    /// <summary>Stores an integer and writes the file.</summary>
    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0, null));

    /// <summary>Stores a float and writes the file; a value that is not a finite number is refused with a log line.</summary>
    public void SetFloat(string key, float value)
    {
        // JSON has no NaN or infinity: storing one would make every later save of the file fail.
        if (!float.IsFinite(value))
        {
            Log.Warning($"Preferences: {key} = {value} is not a finite number, not stored");
            return;
        }
        Set(key, new Entry(Kind.Float, 0, value, null));
    }

    /// <summary>Stores a text and writes the file.</summary>
    public void SetString(string key, string value) => Set(key, new Entry(Kind.String, 0, 0, value ?? ""));

    /// <summary>Whether any value is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key) => entries.ContainsKey(key);

    /// <summary>Removes one key and writes the file.</summary>
    public void DeleteKey(string key)
    {
        if (entries.Remove(key)) Save();
    }

    /// <summary>Removes every key of this store and writes the file.</summary>
    public void DeleteAll()
    {
        entries.Clear();
        Save();
    }

    /// <summary>Writes the file atomically (temporary file, flush, replace).</summary>
    public void Save()
    {
        var ints = new JsonObject();
        var floats = new JsonObject();
        var strings = new JsonObject();
        foreach (var (key, e) in entries.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            switch (e.Kind)
            {
                case Kind.Int: ints[key] = e.Int; break;
                case Kind.Float: floats[key] = e.Float; break;
                default: strings[key] = e.Text; break;
            }
        }
        var root = new JsonObject { ["version"] = 1, ["int"] = ints, ["float"] = floats, ["string"] = strings };
        try
        {
            AtomicFile.WriteAllText(FilePath, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences: could not write {FilePath}: {e.Message}");
        }
    }

    private void Set(string key, Entry entry)
    {
        if (entries.TryGetValue(key, out var old) && old == entry) return;
        entries[key] = entry;
        Save();
    }

    private void Read()
    {
        if (!File.Exists(FilePath))
        {
            Log.Info($"Preferences: no file at {FilePath}, starting empty");
            return;
        }
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(FilePath)) as JsonObject ?? throw new JsonException("not an object");
            // A value of the wrong type drops its own key only.
            ReadSection(root, "int", n => new Entry(Kind.Int, n.GetValue<int>(), 0, null));
            ReadSection(root, "float", n => new Entry(Kind.Float, 0, Finite(n.GetValue<float>()), null));
            ReadSection(root, "string", n => new Entry(Kind.String, 0, 0, n.GetValue<string>()));
        }
        // A repeated key shows when an object is first walked, as an argument error.
        catch (Exception e) when (e is JsonException or ArgumentException or IOException or UnauthorizedAccessException)
        {
            entries.Clear();
            Log.Warning($"Preferences: {FilePath} is damaged ({e.Message}), starting empty; {KeepAside()}");
        }
    }

    private void ReadSection(JsonObject root, string name, Func<JsonNode, Entry> read)
    {
        if (root[name] is not JsonObject section)
        {
            if (root[name] != null) Log.Warning($"Preferences: section \"{name}\" of {FilePath} is not an object, its keys are dropped");
            return;
        }
        foreach (var (key, node) in section)
        {
            try
            {
                entries[key] = read(node ?? throw new FormatException("null"));
            }
            catch (Exception e) when (e is InvalidOperationException or FormatException)
            {
                Log.Warning($"Preferences: {name} key \"{key}\" has a value of the wrong type, dropped");
            }
        }
    }

    /// <summary>Moves a damaged file aside under a time-stamped name before any save replaces it.</summary>
    private string KeepAside()
    {
        var aside = $"{FilePath}.damaged-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        try
        {
            File.Move(FilePath, aside, overwrite: false);
            return "kept as " + Path.GetFileName(aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"it could not be kept aside ({e.Message})";
        }
    }

    private static float Finite(float value) => float.IsFinite(value) ? value : throw new FormatException("a float is out of range");

}
