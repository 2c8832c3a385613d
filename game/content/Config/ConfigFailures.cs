namespace Zylo;

/// <summary>The table files that failed to load in this run, so the launch can show an error instead of waiting.</summary>
public static class ConfigFailures
{
    private static readonly List<(string Path, string Error)> failures = new();

    /// <summary>Every failure so far: the file and the reason.</summary>
    public static IReadOnlyList<(string Path, string Error)> All => failures;

    /// <summary>Records a failed load.</summary>
    public static void Report(string path, string error) => failures.Add((path, error));

    /// <summary>Forgets every failure (tests only).</summary>
    internal static void Clear() => failures.Clear();
}
