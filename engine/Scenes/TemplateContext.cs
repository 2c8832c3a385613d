namespace Belvora.Engine.Scenes;

/// <summary>State of one template read: the file's name and its objects and components by id, for references.</summary>
public sealed class TemplateContext
{
    internal readonly Dictionary<string, GameObject> Objects = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, Component> Components = new(StringComparer.Ordinal);

    internal TemplateContext(string source) => Source = source;

    /// <summary>The file (or name) being read, for log lines.</summary>
    public string Source { get; }

    /// <summary>The object with this id in the file, or null.</summary>
    public GameObject? FindObject(string id) => Objects.GetValueOrDefault(id);

    /// <summary>The component with this id in the file, or null.</summary>
    public Component? FindComponent(string id) => Components.GetValueOrDefault(id);

    /// <summary>Logs a problem with the file and carries on.</summary>
    public void Warn(string message) => Log.Warning($"Template {Source}: {message}");
}
