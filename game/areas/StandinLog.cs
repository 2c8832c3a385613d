namespace Zylo.Standins;

/// <summary>What the stand-ins were asked to do, in order, for tests and the headless launch.</summary>
public static class StandinLog
{
    private static readonly List<string> calls = new();

    static StandinLog() => StaticResets.Add(calls.Clear);

    /// <summary>The calls so far.</summary>
    public static IReadOnlyList<string> Calls => calls;

    /// <summary>Records a call.</summary>
    public static void Add(string call) => calls.Add(call);
}
