namespace Zylo;

/// <summary>A table service as the launch sees it.</summary>
public interface IConfigTable
{
    /// <summary>The table's file name.</summary>
    string FileName { get; }

    /// <summary>True once loaded.</summary>
    bool IsLoad { get; }
}

/// <summary>Every table service made in this run, so the launch can wait until all are loaded.</summary>
public static class ConfigTables
{
    private static readonly List<IConfigTable> tables = new();

    /// <summary>The table services made so far, in the order made.</summary>
    public static IReadOnlyList<IConfigTable> All => tables;

    /// <summary>True when every table service made so far has loaded.</summary>
    public static bool AllLoaded => tables.TrueForAll(t => t.IsLoad);

    /// <summary>True when a table's load failed, so waiting for it would never end.</summary>
    public static bool AnyFailed => ConfigFailures.All.Count > 0;

    internal static void Register(IConfigTable t) => tables.Add(t);

    /// <summary>Forgets the services (tests only).</summary>
    internal static void Clear()
    {
        tables.Clear();
        ConfigFailures.Clear();
    }
}
