namespace Belvora.Tools.BundleBuilder;

/// <summary>Collects the content files of the source folders as content-relative paths.</summary>
public static class SourceFiles
{
    // The art tool's contact sheet is for people, not for the game.
    private static readonly string[] RootFilesSkipped = ["README.md", "contact_sheet.png", Belvora.Engine.Content.ContentNames.PackListFile];

    /// <summary>Content path to full file path for every file of the sources; a path found twice is an error.</summary>
    public static SortedDictionary<string, string> Collect(IEnumerable<string> sources, BuildResult result)
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        var seen = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var source in sources)
        {
            if (!Directory.Exists(source))
            {
                result.Errors.Add($"source folder {source} does not exist");
                continue;
            }
            var root = Path.GetFullPath(source);
            foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
            {
                var rel = Path.GetRelativePath(root, file).Replace('\\', '/');
                if (rel.Split('/').Any(seg => seg.StartsWith('.'))) continue;
                if (!rel.Contains('/') && RootFilesSkipped.Contains(rel, StringComparer.OrdinalIgnoreCase)) continue;
                if (seen.TryGetValue(rel, out var other))
                {
                    result.Errors.Add($"{rel} is given twice ({other} and {file})");
                    continue;
                }
                if (Belvora.Engine.Content.ContentPath.Normalize(rel) == null)
                    result.Warnings.Add($"{rel} cannot be reached by the game: use letters, digits, \"_\", \" \", \".\" and \"-\" in content names");
                seen[rel] = file;
                files[rel] = file;
            }
        }
        return files;
    }

    /// <summary>The pack list of the first source that has one (lower-cased folders).</summary>
    public static List<string> ReadPacks(IEnumerable<string> sources)
    {
        foreach (var source in sources)
        {
            var file = Path.Combine(source, Belvora.Engine.Content.ContentNames.PackListFile);
            if (File.Exists(file)) return Belvora.Engine.Content.ContentNames.ParsePacks(File.ReadAllText(file));
        }
        return [];
    }
}
