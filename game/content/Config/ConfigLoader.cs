using System.Collections;
using System.Text.Json;

namespace Zylo;

/// <summary>
/// Loads one table file of record type T into a map from record id to record, by a routine the frame hub
/// resumes; the callback comes in a later frame. Each load builds a fresh map, so a map handed out stays whole.
/// </summary>
public sealed class ConfigLoader<T> where T : AConfigStruct
{
    private static Config<T>? data;
    private static Dictionary<int, T>? Id_config_map;

    private string? content;

    // List fields of T; a JSON null there would reach every lookup that walks the list.
    private static readonly System.Reflection.FieldInfo[] listFields = typeof(T)
        .GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance)
        .Where(f => f.FieldType.IsGenericType && f.FieldType.GetGenericTypeDefinition() == typeof(List<>))
        .ToArray();

    /// <summary>The table parsed by the latest load of T.</summary>
    public static Config<T>? Data => data;

    /// <summary>The map built by the latest successful load of T.</summary>
    public static IReadOnlyDictionary<int, T>? Map => Id_config_map;

    /// <summary>Starts loading "Configs" + <paramref name="configPath"/>; <paramref name="endAction"/> gets the map.
    /// With <paramref name="emptyOnFailure"/> a missing or broken file calls back with an empty map.</summary>
    public void Load(string configPath, Action<Dictionary<int, T>>? endAction, bool emptyOnFailure = false)
    {
        Yielders.Start(load(configPath, endAction, emptyOnFailure));
    }

    /// <summary>The load routine: read, parse on a worker thread, wait a frame, take the map, call back.</summary>
    public IEnumerator load(string configPath, Action<Dictionary<int, T>>? endAction, bool emptyOnFailure = false)
    {
        // The file is read here; only the parse runs on the worker, and it is joined in the next frame as before.
        content = ConfigText.ReadTable(configPath);
        var text = content;
        var parse = text == null ? null : Task.Run(() => ParseText(text));
        yield return null;
        var map = Finish(configPath, parse?.GetAwaiter().GetResult(), out var error);
        if (map != null)
        {
            ConfigRules.Run(configPath, map.Keys);
            Id_config_map = map;
            endAction?.Invoke(new Dictionary<int, T>(map));
        }
        else
        {
            Belvora.Engine.Log.Error("配置表加载失败 " + configPath + ": " + error);
            ConfigFailures.Report(configPath, error!);
            if (emptyOnFailure) endAction?.Invoke(new Dictionary<int, T>());
        }
        yield return null;
    }

    /// <summary>Parses a table at once; null with the reason when the file is missing, broken or repeats an id.</summary>
    public Dictionary<int, T>? Parse(string configPath, out string? error)
    {
        content = ConfigText.ReadTable(configPath);
        return Finish(configPath, content == null ? null : ParseText(content), out error);
    }

    /// <summary>Keeps a parsed table as the latest, or says why there is none (null: the file could not be read).</summary>
    private static Dictionary<int, T>? Finish(string configPath, (Config<T>? Table, Dictionary<int, T>? Map, string? Error)? parsed, out string? error)
    {
        if (parsed is not { } p)
        {
            error = ConfigText.IsDamaged(configPath) ? "No config (file damaged: its bundle could not be read)" : "No config (file missing)";
            return null;
        }
        if (p.Table != null) data = p.Table;
        error = p.Error;
        return p.Map;
    }

    // Touches no shared state, so it may run on any thread.
    private static (Config<T>? Table, Dictionary<int, T>? Map, string? Error) ParseText(string text)
    {
        Config<T>? table;
        try
        {
            table = JsonSerializer.Deserialize<Config<T>>(text, ConfigText.Options);
        }
        catch (JsonException e)
        {
            return (null, null, "bad JSON: " + e.Message);
        }
        if (table?.Data == null)
            return (null, null, "No config");
        var map = new Dictionary<int, T>(table.Data.Count);
        foreach (var r in table.Data)
        {
            if (r == null)
                return (table, null, "a record is null");
            foreach (var f in listFields)
                if (f.GetValue(r) == null)
                    return (table, null, "record " + r.ID + ": \"" + f.Name + "\" is null, not a list");
            if (!map.TryAdd(r.ID, r))
                return (table, null, "repeated ID " + r.ID);
        }
        return (table, map, null);
    }
}
