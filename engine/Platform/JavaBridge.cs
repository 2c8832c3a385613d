namespace Belvora.Engine;

/// <summary>A class reachable through <see cref="JavaBridge"/> by its full name.</summary>
public interface IJavaClass
{
    /// <summary>Runs a static method; <paramref name="handled"/> is false when the class has no such method.</summary>
    object? CallStatic(string method, object?[] args, out bool handled);
}

/// <summary>The handle passed where a call expects the current activity.</summary>
public sealed class JavaActivity
{
    internal JavaActivity() { }

    /// <summary>The one activity of the desktop process.</summary>
    public static JavaActivity Current { get; } = new();
}

/// <summary>
/// Static calls into platform classes by class name and method name, and the callbacks those classes
/// send back: a callback names a scene object and a method and carries one text; it is delivered on a
/// later frame, on the main thread, to the object's message receivers (never inside the request call).
/// </summary>
public static class JavaBridge
{
    private static readonly Dictionary<string, IJavaClass> Classes = new(StringComparer.Ordinal);

    /// <summary>Makes a class reachable under its full name, replacing any earlier one.</summary>
    public static void Register(string className, IJavaClass implementation) => Classes[className] = implementation;

    /// <summary>
    /// Asked for a class name that is not registered, before the call fails; it may register the class
    /// (the host's desktop stand-ins do). True when it registered one.
    /// </summary>
    public static Func<string, bool>? Resolve { get; set; }

    /// <summary>Removes every registered class.</summary>
    public static void Clear() => Classes.Clear();

    /// <summary>Whether a class of this name is registered.</summary>
    public static bool Has(string className) => Classes.ContainsKey(className);

    /// <summary>Calls a static method; an unknown class or method logs a warning and does nothing.</summary>
    public static void CallStatic(string className, string method, params object?[] args) => Invoke(className, method, args);

    /// <summary>Calls a static method and returns its result as T; default when unknown or of another type.</summary>
    public static T? CallStatic<T>(string className, string method, params object?[] args)
    {
        var r = Invoke(className, method, args);
        return r is T t ? t : default;
    }

    /// <summary>Sends a callback text to the named scene object's method on a later frame.</summary>
    public static void SendMessage(string objectName, string method, string text)
    {
        MainThreadInbox.EnsureHooked();
        MainThreadInbox.Post(() => Deliver(objectName, method, text));
    }

    private static object? Invoke(string className, string method, object?[] args)
    {
        if (!Classes.ContainsKey(className)) Resolve?.Invoke(className);
        if (!Classes.TryGetValue(className, out var cls))
        {
            Log.Warning($"Bridge: no class {className} ({method})");
            return null;
        }
        try
        {
            var result = cls.CallStatic(method, args, out var handled);
            if (!handled) Log.Warning($"Bridge: {className} has no method {method}");
            return result;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Bridge call {className}.{method}");
            return null;
        }
    }

    private static void Deliver(string objectName, string method, string text)
    {
        var go = GameObject.Find(objectName);
        if (go is null)
        {
            Log.Warning($"Bridge: callback {method} for missing object {objectName}");
            return;
        }
        go.SendMessage(method, text);
    }
}
