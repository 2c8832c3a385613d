using Belvora.Engine;

namespace Zylo;

/// <summary>Static calls into the SDK's platform classes by class and method name, through the platform layer's bridge unless a route is set.</summary>
public static class KestrovaBridge
{
    /// <summary>A route for the static calls (class, method, arguments) in place of the platform's bridge (tests); null uses the bridge.</summary>
    public static Func<string, string, object?[], object?>? Call { get; set; }

    private static object? activity;

    /// <summary>The object passed where a call expects the current activity: the platform's activity unless set.</summary>
    public static object? Activity
    {
        get => activity ?? JavaActivity.Current;
        set => activity = value;
    }

    internal static object? Invoke(string cls, string method, params object?[] args) =>
        Call != null ? Call(cls, method, args) : JavaBridge.CallStatic<object>(cls, method, args);
}
