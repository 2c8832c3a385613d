namespace Belvora.Engine.Content;

/// <summary>C# builders registered under an asset path, an alternative to data files (page layouts built in code).</summary>
public static class AssetBuilders
{
    private static readonly Dictionary<string, (Type Type, Func<object?> Build)> Builders = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Registers <paramref name="build"/> as the source of the asset at <paramref name="path"/> (extension optional).</summary>
    public static void Register<T>(string path, Func<T?> build) where T : class
    {
        var key = Key(path) ?? throw new ArgumentException($"bad asset path \"{path}\"", nameof(path));
        Builders[key] = (typeof(T), () => build());
    }

    /// <summary>Removes the builder at <paramref name="path"/>.</summary>
    public static void Unregister(string path)
    {
        if (Key(path) is { } key) Builders.Remove(key);
    }

    /// <summary>Whether a builder is registered at the path (extension optional).</summary>
    public static bool Has(string path) => TryGet(path, null, out _);

    /// <summary>Whether a builder of a type assignable to <paramref name="type"/> is registered at the path.</summary>
    internal static bool TryGet(string path, Type? type, out Func<object?> build)
    {
        build = null!;
        if (Key(path) is not { } key || !Builders.TryGetValue(key, out var b)) return false;
        if (type != null && !type.IsAssignableFrom(b.Type)) return false;
        build = b.Build;
        return true;
    }

    /// <summary>Builder paths (key form) directly inside a folder, with their original key.</summary>
    internal static IEnumerable<(string Key, Type Type, Func<object?> Build)> InFolder(string folder)
    {
        foreach (var (key, b) in Builders)
            if (string.Equals(ContentNames.FolderOf(key), folder, StringComparison.OrdinalIgnoreCase))
                yield return (key, b.Type, b.Build);
    }

    /// <summary>Whether a builder lies directly in the folder.</summary>
    public static bool HasIn(string folder)
    {
        var norm = ContentPath.Normalize(folder);
        return norm != null && InFolder(norm).Any();
    }

    /// <summary>Whether any builder lies in or below the folder.</summary>
    internal static bool AnyUnder(string folder) =>
        Builders.Keys.Any(k => k.StartsWith(folder + "/", StringComparison.OrdinalIgnoreCase));

    private static string? Key(string path)
    {
        var norm = ContentPath.Normalize(path);
        if (norm == null) return null;
        var ext = ContentNames.ExtensionOf(norm);
        return ext.Length > 0 ? ContentNames.WithoutExtension(norm) : norm;
    }
}
