namespace Zylo;

/// <summary>Forgets every service instance so that a test starts from a clean run.</summary>
internal static class SingetonReset
{
    private static readonly List<Action> resets = new();

    internal static void Track(Action reset) => resets.Add(reset);

    /// <summary>Drops every service, the hub and the id counters (tests only).</summary>
    internal static void All()
    {
        foreach (var r in resets)
            r();
        resets.Clear();
        SingetonHub.Forget();
        IdGenerater.Reset();
        StaticResets.Run();
    }
}

/// <summary>Class-wide framework state that a test reset also clears.</summary>
public static class StaticResets
{
    private static readonly List<Action> actions = new();

    /// <summary>Adds a reset run by every test reset; one added again (a second wiring) is kept once.</summary>
    public static void Add(Action a)
    {
        if (!actions.Contains(a))
            actions.Add(a);
    }

    internal static void Run()
    {
        foreach (var a in actions)
            a();
    }
}
