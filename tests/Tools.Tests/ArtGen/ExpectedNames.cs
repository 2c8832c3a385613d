/*
 * Turns a sectioned text list into name lists for the tests to check a generated set against. Load
 * finds the list through RepoPaths, which climbs from the test binaries to the folder holding the
 * solution file, and Parse files each line under the latest section header.
 */
namespace Tools.Tests.ArtGen;

/// <summary>The expected-name list kept beside the generator, parsed into atlases, clips and textures.</summary>
public sealed class ExpectedNames
{
    public Dictionary<string, List<string>> Atlases { get; } = new(StringComparer.Ordinal);
    public List<string> Clips { get; } = new();
    public List<string> Textures { get; } = new();

    public static ExpectedNames Load() => Parse(File.ReadAllLines(Path.Combine(RepoPaths.Root, "tools", "ArtGen", "expected-names.txt")));

    public static ExpectedNames Parse(IEnumerable<string> lines)
    {
        var e = new ExpectedNames();
        List<string>? current = null;
        foreach (var raw in lines)
        {
            var line = raw.TrimEnd();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            // "[atlas UIAtlas]" gives the key "UIAtlas": seven characters go from the front and
            // the bracket from the end. A header repeated later starts an empty list in place of
            // the first.
            if (line.StartsWith("[atlas ", StringComparison.Ordinal))
                e.Atlases[line[7..^1]] = current = new List<string>();
            else if (line == "[clips]") current = e.Clips;
            else if (line == "[textures]") current = e.Textures;
            else (current ?? throw new FormatException($"name outside a section: {line}")).Add(line);
        }
        return e;
    }
}

/// <summary>Locates the repository from the test's output folder.</summary>
public static class RepoPaths
{
    public static string Root { get; } = Find();

    static string Find()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Belvora.sln"))) return d.FullName;
        throw new DirectoryNotFoundException("Belvora.sln not found above the test folder");
    }
}
