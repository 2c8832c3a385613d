using System.Text.Json;

namespace Belvora.Engine.Scenes;

/// <summary>The component kinds templates may name, registered one line per kind:
/// <c>ComponentKinds.Register&lt;SpriteRenderer&gt;("SpriteRenderer")</c> sets the fields the file lists by reflection;
/// an overload takes a reader of its own.</summary>
public static class ComponentKinds
{
    /// <summary>A registered kind: its type and how its fields are read.</summary>
    public sealed record Kind(string Name, Type Type, Action<Component, JsonElement, TemplateContext> Read);

    private static readonly Dictionary<string, Kind> ByName = new(StringComparer.Ordinal);

    static ComponentKinds()
    {
        Register<Transform>("Transform");
        Rendering.RenderingAssets.Register();
        PlatformKinds.Register();
    }

    /// <summary>Registers <typeparamref name="T"/> under <paramref name="name"/>; the file's fields are set by reflection.</summary>
    public static void Register<T>(string name) where T : Component =>
        ByName[name] = new Kind(name, typeof(T), FieldReader.Apply);

    /// <summary>Registers <typeparamref name="T"/> under <paramref name="name"/> with its own reader of the "fields" object.</summary>
    public static void Register<T>(string name, Action<T, JsonElement, TemplateContext> read) where T : Component =>
        ByName[name] = new Kind(name, typeof(T), (c, e, ctx) => read((T)c, e, ctx));

    /// <summary>Puts back a kind found earlier with <see cref="Find"/>, or removes the name (tests).</summary>
    internal static void Restore(string name, Kind? kind)
    {
        if (kind == null) ByName.Remove(name);
        else ByName[name] = kind;
    }

    /// <summary>The kind registered under <paramref name="name"/>, or null.</summary>
    public static Kind? Find(string name) => ByName.GetValueOrDefault(name);
}
