namespace Zylo;

/// <summary>Hands out the run's instance ids and per-type counters.</summary>
public static class IdGenerater
{
    private const long FirstCounter = 100000;
    private static Dictionary<Type, int>? typeInstanceIDs;

    /// <summary>The last id handed out (100000 before the first).</summary>
    public static long InstanceID { get; private set; } = FirstCounter;

    /// <summary>Returns a new id: the counter is raised first, so the first id is 100001.</summary>
    public static long GenerateInstanceId() => ++InstanceID;

    /// <summary>Returns 0 for the first call with a type, then 1, 2 and so on.</summary>
    public static int GenerateTypeID<T>(T obj)
    {
        typeInstanceIDs ??= new Dictionary<Type, int>();
        typeInstanceIDs.TryGetValue(typeof(T), out var n);
        typeInstanceIDs[typeof(T)] = n + 1;
        return n;
    }

    /// <summary>Restarts both counters (tests only).</summary>
    internal static void Reset()
    {
        InstanceID = FirstCounter;
        typeInstanceIDs = null;
    }
}
