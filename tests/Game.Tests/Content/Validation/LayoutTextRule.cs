/*
 * Searches the content root for .template and .scene files and walks each JSON tree for
 * LocalizedText objects, passing their _textID to Texts.Need along with the common ids. A file
 * that does not parse is reported and the others are still read.
 */
using System.Text.Json;

namespace Game.Tests.Content.Validation;

/// <summary>Every localized label of a page layout or scene names a common text.</summary>
public sealed class LayoutTextRule : IContentRule
{
    public void Check(ContentSet c, List<Violation> found)
    {
        if (!Directory.Exists(c.Root)) return;
        var common = Texts.Common(c);
        var files = Directory.GetFiles(c.Root, "*.template", SearchOption.AllDirectories)
            .Concat(Directory.GetFiles(c.Root, "*.scene", SearchOption.AllDirectories))
            .Order(StringComparer.Ordinal);
        foreach (var file in files)
        {
            // Forward slashes make the reported name the same on every platform.
            var name = Path.GetRelativePath(c.Root, file).Replace('\\', '/');
            JsonDocument doc;
            try { doc = JsonDocument.Parse(File.ReadAllText(file)); }
            catch (JsonException e)
            {
                found.Add(new Violation(name, "", "bad JSON", e.Message));
                continue;
            }
            using (doc) Walk(doc.RootElement, c, common, name, found);
        }
    }

    /// <summary>
    /// Follows every property and array item rather than a fixed layout, so labels are found at any
    /// depth.
    /// </summary>
    private static void Walk(JsonElement e, ContentSet c, HashSet<int> common, string file, List<Violation> found)
    {
        if (e.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in e.EnumerateArray()) Walk(item, c, common, file, found);
            return;
        }
        if (e.ValueKind != JsonValueKind.Object) return;
        if (e.TryGetProperty("type", out var type) && type.ValueKind == JsonValueKind.String && type.GetString() == "LocalizedText")
        {
            // The id must be a JSON number that fits an int: "1" in quotes, 1.5 or a missing field
            // all end in the else branch.
            if (e.TryGetProperty("fields", out var fields) && fields.ValueKind == JsonValueKind.Object
                && fields.TryGetProperty("_textID", out var id) && id.ValueKind == JsonValueKind.Number && id.TryGetInt32(out var textId))
                Texts.Need(c, common, textId, file, "", "label text", found);
            else found.Add(new Violation(file, "", "missing text", "a LocalizedText carries no integer _textID"));
        }
        foreach (var p in e.EnumerateObject()) Walk(p.Value, c, common, file, found);
    }
}
