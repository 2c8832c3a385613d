using System.Text.Json;
using Belvora.Engine.Content;

namespace Belvora.Tools.BundleBuilder;

/// <summary>Finds the asset references ("asset": "path" properties) inside JSON content files.</summary>
public static class DependencyScanner
{
    private static readonly string[] Scanned = [ContentExtensions.Template, ContentExtensions.Scene, ".material"];

    /// <summary>Whether files with this extension are scanned (and must parse as JSON).</summary>
    public static bool IsScanned(string extension) => Scanned.Contains(extension, StringComparer.OrdinalIgnoreCase);

    /// <summary>Every asset path referenced by the JSON text; throws <see cref="JsonException"/> when it does not parse.</summary>
    public static List<string> References(string json)
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var found = new List<string>();
        Walk(doc.RootElement, found);
        return found;
    }

    private static void Walk(JsonElement e, List<string> found)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                {
                    if (p.NameEquals("asset") && p.Value.ValueKind == JsonValueKind.String) found.Add(p.Value.GetString()!);
                    else Walk(p.Value, found);
                }
                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray()) Walk(item, found);
                break;
        }
    }
}
