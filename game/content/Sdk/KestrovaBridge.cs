namespace Zylo;

/// <summary>Static calls into the SDK's platform classes by class and method name; the platform layer sets the route.</summary>
public static class KestrovaBridge
{
    /// <summary>Runs a static call (class, method, arguments) and returns its result.</summary>
    public static Func<string, string, object?[], object?>? Call { get; set; }

    /// <summary>The object passed where a call expects the current activity.</summary>
    public static object? Activity { get; set; }

    internal static object? Invoke(string cls, string method, params object?[] args)
    {
        if (Call == null)
        {
            Belvora.Engine.Log.Warning("SDK: no platform bridge for " + cls + "." + method);
            return null;
        }
        return Call(cls, method, args);
    }
}
