/*
 * Reads each atlas index as JSON, resolves the page names against the index's folder and maps the
 * pages found to that atlas's bundle. Missing pages become warnings and malformed JSON an error in
 * the shared result, so the walk continues.
 */
using System.Text.Json;
using Belvora.Engine.Content;

namespace Belvora.Tools.BundleBuilder;

/// <summary>Keeps an atlas's page sheets in the atlas's own bundle: the pages its ".atlas" index lists ("pages": ["X_0.png"]).</summary>
public static class AtlasPages
{
    /// <summary>Page file path to the bundle of the atlas that lists it.</summary>
    public static Dictionary<string, string> Owners(SortedDictionary<string, string> files, IReadOnlyList<string> packs, BuildResult result)
    {
        var owners = new Dictionary<string, string>(StringComparer.Ordinal);
        // Throws if two paths differ only in case.
        var byLower = files.Keys.ToDictionary(k => k, StringComparer.OrdinalIgnoreCase);
        foreach (var (path, file) in files)
        {
            if (!string.Equals(ContentNames.ExtensionOf(path), ".atlas", StringComparison.OrdinalIgnoreCase)) continue;
            var bundle = ContentNames.BundleOf(path, packs);
            var folder = ContentNames.FolderOf(path);
            foreach (var page in Pages(File.ReadAllText(file), path, result))
            {
                // Folder "ui" and page "X_0.png" give "ui/X_0.png"; an empty folder adds no
                // leading slash.
                var pagePath = folder.Length == 0 ? page : folder + "/" + page;
                // Keyed by the spelling in files, not the index's; if two atlases list one page,
                // the later in files' order wins.
                if (byLower.TryGetValue(pagePath, out var stored)) owners[stored] = bundle;
                else result.Warnings.Add($"{path} lists a missing page \"{page}\"");
            }
        }
        return owners;
    }

    private static List<string> Pages(string json, string path, BuildResult result)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            // No "pages" array means no pages, without a warning.
            if (!doc.RootElement.TryGetProperty("pages", out var pages) || pages.ValueKind != JsonValueKind.Array) return [];
            return pages.EnumerateArray().Where(p => p.ValueKind == JsonValueKind.String).Select(p => p.GetString()!).ToList();
        }
        catch (JsonException e)
        {
            result.Errors.Add($"{path} is not valid JSON: {e.Message}");
            return [];
        }
    }
}
