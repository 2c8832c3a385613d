using System.Runtime.CompilerServices;

namespace Belvora.Engine.Content;

/// <summary>Registry of typed loaders: one line per asset type, <c>AssetLoaders.Register&lt;T&gt;(load, ".ext", ...)</c>.</summary>
/// <remarks>If no loader is registered for a requested type, the type's static constructor is run once and the lookup
/// retried, so an asset type may register its own loader from its static constructor.</remarks>
public static class AssetLoaders
{
    /// <summary>One registered loader.</summary>
    internal sealed record Entry(Type Type, IReadOnlyList<string> Extensions, Func<AssetSource, object?> Load)
    {
        public bool Accepts(string extension) =>
            Extensions.Count == 0 || Extensions.Any(e => string.Equals(e, extension, StringComparison.OrdinalIgnoreCase));
    }

    private static readonly Dictionary<Type, Entry> Loaders = new();

    static AssetLoaders()
    {
        Register<byte[]>(s => s.Bytes);
        Register<string>(s => s.Text);
        Register<TextAsset>(s => new TextAsset(s.Name, s.Text, s.Bytes));
        Register<GameObject>(Scenes.Templates.ReadAsset, ContentExtensions.Template, ContentExtensions.Scene);
        Rendering.RenderingAssets.Register();
    }

    /// <summary>Registers (or replaces) the loader of <typeparamref name="T"/> for files with the given extensions (none: any file).</summary>
    public static void Register<T>(Func<AssetSource, T?> load, params string[] extensions) where T : class =>
        Loaders[typeof(T)] = new Entry(typeof(T), extensions, s => load(s));

    /// <summary>Whether a loader for <paramref name="type"/> is known.</summary>
    public static bool Has(Type type) => Find(type) != null;

    internal static Entry? Find(Type type)
    {
        if (Loaders.TryGetValue(type, out var e)) return e;
        RuntimeHelpers.RunClassConstructor(type.TypeHandle);
        return Loaders.GetValueOrDefault(type);
    }
}
