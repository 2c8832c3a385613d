/*
 * Turns template and scene JSON into GameObject trees in two passes. Build first creates the
 * objects and components recursively and files their ids in the TemplateContext, while
 * AddComponent queues each component's fields. Only when the tree is complete does Read hand those
 * fields to their readers, because a field may refer to an id that comes later in the file. A
 * structural value of the wrong JSON kind can reject the whole file, whereas a field that can't be
 * read costs only a log line.
 */
using System.Text.Json;

namespace Belvora.Engine.Scenes;

/// <summary>Builds detached template trees from our template and scene JSON (format in assets/README.md).</summary>
public static class TemplateReader
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Reads a template file: one root object. Null (with a log line) when malformed.</summary>
    public static GameObject? ReadTemplate(string json, string source) => Read(json, source, scene: false);

    /// <summary>Reads a scene file ({"roots": [...]}) into a root named <paramref name="sceneName"/> whose children are the scene's roots.</summary>
    public static GameObject? ReadScene(string json, string sceneName) => Read(json, sceneName, scene: true);

    private static GameObject? Read(string json, string source, bool scene)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, Options);
            var ctx = new TemplateContext(source);
            var pending = new List<(Component Component, JsonElement Fields, ComponentKinds.Kind Kind)>();
            GameObject root;
            if (scene)
            {
                // This root is not in the JSON, so it has no id and no reference can reach it.
                root = GameObject.CreateTemplate(source);
                if (doc.RootElement.TryGetProperty("roots", out var roots))
                    foreach (var r in roots.EnumerateArray())
                        Build(r, ctx, pending).Transform.SetParent(root.Transform, false);
                if (root.Transform.ChildCount == 0) Log.Warning($"Template {source}: the scene has no roots");
            }
            else
            {
                root = Build(doc.RootElement, ctx, pending);
                // With children present, "components": [] is reported but a missing list is not;
                // without children, both are.
                if (IsEmptyList(doc.RootElement, "components") && root.Transform.ChildCount > 0)
                    Log.Warning($"Template {source}: the root's components list is empty");
                else if (root.Transform.ChildCount == 0 && !HasItems(doc.RootElement, "components"))
                    Log.Warning($"Template {source}: the root has no components and no children");
            }
            foreach (var (component, fields, kind) in pending)
            {
                // Caught per component, so one failing reader leaves the rest of the tree usable;
                // what it set before it threw stays.
                try
                {
                    kind.Read(component, fields, ctx);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"Template {source}: reading {kind.Name}");
                }
            }
            return root;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or KeyNotFoundException)
        {
            // Bad syntax arrives as JsonException, a value of the wrong kind, such as a number for
            // "name", as InvalidOperationException. Other exception types pass to the caller.
            Log.Error($"Template {source} is malformed: {e.Message}");
            return null;
        }
    }

    private static bool HasItems(JsonElement e, string list) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(list, out var l) && l.ValueKind == JsonValueKind.Array && l.GetArrayLength() > 0;

    private static bool IsEmptyList(JsonElement e, string list) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(list, out var l) && l.ValueKind == JsonValueKind.Array && l.GetArrayLength() == 0;

    /// <summary>
    /// Builds one object and, by recursion, its children. A property that is left out keeps what
    /// CreateTemplate gave the object.
    /// </summary>
    private static GameObject Build(JsonElement e, TemplateContext ctx, List<(Component, JsonElement, ComponentKinds.Kind)> pending)
    {
        var name = e.TryGetProperty("name", out var n) ? n.GetString() ?? "GameObject" : "GameObject";
        var rect = e.TryGetProperty("rect", out var r) && r.GetBoolean();
        var go = GameObject.CreateTemplate(name, rect);
        if (e.TryGetProperty("id", out var id)) Register(ctx.Objects, id.GetString(), go, ctx);
        if (e.TryGetProperty("layer", out var layer)) go.Layer = ReadLayer(layer, ctx);
        if (e.TryGetProperty("tag", out var tag)) go.Tag = tag.GetString() ?? "Untagged";
        if (e.TryGetProperty("components", out var comps))
            foreach (var c in comps.EnumerateArray()) AddComponent(go, c, ctx, pending);
        var tf = go.Transform;
        if (e.TryGetProperty("position", out var pos)) tf.LocalPosition = TemplateValues.ReadVector3(pos);
        if (e.TryGetProperty("rotation", out var rot)) tf.LocalEulerAngles = TemplateValues.ReadVector3(rot);
        // A scale list without its entries would collapse the object to nothing.
        if (e.TryGetProperty("scale", out var scale))
        {
            // A short list is filled up with zeros, so [2] gives (2, 0, 0); only a fully empty one
            // is ignored.
            if (scale.ValueKind == JsonValueKind.Array && scale.GetArrayLength() == 0) ctx.Warn($"{name}: the scale list is empty; scale 1 is kept");
            else tf.LocalScale = TemplateValues.ReadVector3(scale);
        }
        if (e.TryGetProperty("children", out var children))
            foreach (var child in children.EnumerateArray())
                Build(child, ctx, pending).Transform.SetParent(tf, false);
        // Only an explicit false acts, and it does so after components and children are in place.
        if (e.TryGetProperty("active", out var active) && !active.GetBoolean()) go.SetActive(false);
        return go;
    }

    private static void AddComponent(GameObject go, JsonElement c, TemplateContext ctx, List<(Component, JsonElement, ComponentKinds.Kind)> pending)
    {
        var typeName = c.TryGetProperty("type", out var t) ? t.GetString() ?? "" : "";
        var kind = ComponentKinds.Find(typeName);
        if (kind == null)
        {
            ctx.Warn($"unknown component kind \"{typeName}\" on {go.Name}");
            return;
        }
        // The object already has its transform, so a transform kind reuses it: plain Transform
        // whatever subclass is there, a subclass only on an exact type match. Other kinds are
        // added.
        var component = kind.Type == typeof(Transform) ? go.Transform
            : typeof(Transform).IsAssignableFrom(kind.Type) && go.Transform.GetType() == kind.Type ? go.Transform
            : go.AddComponent(kind.Type);
        if (c.TryGetProperty("id", out var id)) Register(ctx.Components, id.GetString(), component, ctx);
        if (c.TryGetProperty("enabled", out var enabled) && component is Behaviour b) b.Enabled = enabled.GetBoolean();
        // The clone doesn't depend on the JsonDocument, which Read disposes when it leaves, so a
        // reader may keep the element.
        if (c.TryGetProperty("fields", out var fields)) pending.Add((component, fields.Clone(), kind));
    }

    /// <summary>
    /// The first holder keeps an id that is used twice, and an empty id is ignored. Objects and
    /// components have separate maps, so one of each may share an id.
    /// </summary>
    private static void Register<T>(Dictionary<string, T> map, string? id, T value, TemplateContext ctx)
    {
        if (string.IsNullOrEmpty(id)) return;
        if (!map.TryAdd(id, value)) ctx.Warn($"id \"{id}\" is used twice");
    }

    /// <summary>
    /// Numbers are clamped, so 40 becomes 31 and -1 becomes 0, while 2.5 makes GetInt32 throw and
    /// rejects the file. An unknown name falls back to layer 0.
    /// </summary>
    private static int ReadLayer(JsonElement e, TemplateContext ctx)
    {
        if (e.ValueKind == JsonValueKind.Number) return Math.Clamp(e.GetInt32(), 0, 31);
        var name = e.GetString() ?? "";
        if (LayerNames.TryGet(name, out var layer)) return layer;
        ctx.Warn($"unknown layer \"{name}\"");
        return 0;
    }
}
