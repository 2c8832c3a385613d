namespace Zylo;

/// <summary>Holder of the one instance of service T, made and registered on first access.</summary>
public static class Singeton<T> where T : ASingeton, new()
{
    private static T? instance;

    /// <summary>The one instance of T. The first read constructs it, stores it and only then registers it with the hub.</summary>
    public static T Dock => instance ?? Make();

    /// <summary>True once the service exists (reading this makes nothing).</summary>
    public static bool Exists => instance is not null;

    private static T Make()
    {
        var made = new T();
        instance = made;
        SingetonReset.Track(static () => instance = null);
        SingetonHub.Instance.Register(made);
        return made;
    }
}
