/*
 * Groups source files into bundles, works out which bundles each one needs, and writes the changed
 * results to the output folder. Build first makes a manifest without dependencies, because
 * DirectDependencies needs an index over it to turn asset references into bundle names. Closure
 * then expands those direct links into each bundle's full load order. Problems gather in the
 * shared BuildResult, and output is touched only when it holds no errors.
 */
using System.Text;
using System.Text.Json;
using Belvora.Engine.Content;

namespace Belvora.Tools.BundleBuilder;

/// <summary>Builds the content folder: one bundle per asset (files of one name together) or per pack folder, the manifest
/// with every bundle's dependencies in load order, and the pack list. Files whose bytes are unchanged are not rewritten.</summary>
public static class ContentBuilder
{
    /// <summary>Builds from <paramref name="sources"/> (assets first, then generated folders) into <paramref name="output"/>.</summary>
    public static BuildResult Build(IReadOnlyList<string> sources, string output)
    {
        var result = new BuildResult();
        var files = SourceFiles.Collect(sources, result);
        var packs = SourceFiles.ReadPacks(sources);
        var pageOwners = AtlasPages.Owners(files, packs, result);
        var groups = new SortedDictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var path in files.Keys)
        {
            // An atlas page owner takes precedence over the bundle derived from the path.
            var bundle = pageOwners.GetValueOrDefault(path) ?? ContentNames.BundleOf(path, packs);
            if (!groups.TryGetValue(bundle, out var list)) groups[bundle] = list = [];
            list.Add(path);
        }
        // A listed pack always has its folder bundle, even before any content is filed there.
        foreach (var pack in packs) groups.TryAdd(ContentNames.FolderBundle(pack), []);
        var plain = new ContentManifest(packs, groups.Select(g => new BundleInfo(g.Key, g.Value, [])).ToList());
        var index = new ContentIndex(plain);
        var direct = DirectDependencies(files, index, result);
        var ordered = new List<BundleInfo>();
        foreach (var (bundle, assets) in groups)
            ordered.Add(new BundleInfo(bundle, assets, Closure(bundle, direct, result)));
        // Stopping only here lets one run report collection, JSON and cycle errors together, and
        // leaves the previous output as it was.
        if (result.Errors.Count > 0) return result;

        Directory.CreateDirectory(output);
        var produced = new HashSet<string>(StringComparer.Ordinal);
        foreach (var info in ordered)
        {
            var image = BundleArchive.Write(info.Assets.Select(a => (a, File.ReadAllBytes(files[a]))));
            var target = Path.Combine(output, info.Name);
            produced.Add(Path.GetFullPath(target));
            if (WriteIfChanged(target, image)) result.Written++;
        }
        var manifest = new ContentManifest(packs, ordered);
        // Written also counts the manifest and pack list, so a first build of 3 bundles into an
        // empty folder reports 5.
        if (WriteIfChanged(Path.Combine(output, ContentNames.ManifestFile), Encoding.UTF8.GetBytes(manifest.ToJson()))) result.Written++;
        if (WriteIfChanged(Path.Combine(output, ContentNames.PackListFile), Encoding.UTF8.GetBytes(string.Join(';', packs)))) result.Written++;
        // Runs after the new manifest is in place; full paths are compared because both sides
        // start from output, which may be relative.
        foreach (var stale in Directory.EnumerateFiles(output, "*" + ContentNames.BundleSuffix, SearchOption.AllDirectories))
        {
            if (produced.Contains(Path.GetFullPath(stale))) continue;
            File.Delete(stale);
            result.Removed++;
        }
        result.BundleCount = ordered.Count;
        return result;
    }

    private static Dictionary<string, SortedSet<string>> DirectDependencies(
        SortedDictionary<string, string> files, ContentIndex index, BuildResult result)
    {
        var direct = new Dictionary<string, SortedSet<string>>(StringComparer.Ordinal);
        foreach (var (path, file) in files)
        {
            if (!DependencyScanner.IsScanned(ContentNames.ExtensionOf(path))) continue;
            var own = index.Exact(path)!.Bundle;
            List<string> refs;
            try
            {
                refs = DependencyScanner.References(File.ReadAllText(file));
            }
            catch (JsonException e)
            {
                // Records the error and moves on, so one run names each file that fails to parse.
                result.Errors.Add($"{path} is not valid JSON: {e.Message}");
                continue;
            }
            foreach (var r in refs)
            {
                var norm = ContentPath.Normalize(r);
                var target = norm == null ? null : index.Resolve(ContentPath.StripBundleSuffix(norm));
                if (target == null)
                {
                    result.Warnings.Add($"{path} refers to missing asset \"{r}\"");
                    continue;
                }
                // References inside one bundle need no load order, and keeping them would make
                // Closure report a bundle as a cycle with itself.
                if (target.Bundle == own) continue;
                if (!direct.TryGetValue(own, out var set)) direct[own] = set = new SortedSet<string>(StringComparer.Ordinal);
                set.Add(target.Bundle);
            }
        }
        return direct;
    }

    /// <summary>
    /// Depth-first walk that adds a bundle after its dependencies: if a needs b and c, and b needs
    /// c, the order is c, b, a, and a itself is then dropped, leaving c, b.
    /// </summary>
    private static List<string> Closure(string bundle, Dictionary<string, SortedSet<string>> direct, BuildResult result)
    {
        var order = new List<string>();
        var done = new HashSet<string>(StringComparer.Ordinal);
        var onPath = new HashSet<string>(StringComparer.Ordinal);
        void Visit(string b)
        {
            if (done.Contains(b)) return;
            // Still on the current path means the walk came back to a bundle whose dependencies
            // are unfinished; returning here also ends the recursion. A bundle merely shared by
            // two others is already in done and passes above.
            if (!onPath.Add(b))
            {
                result.Errors.Add($"bundles depend on each other in a cycle through {b}");
                return;
            }
            if (direct.TryGetValue(b, out var deps))
                foreach (var d in deps) Visit(d);
            onPath.Remove(b);
            done.Add(b);
            order.Add(b);
        }
        Visit(bundle);
        order.Remove(bundle);
        return order;
    }

    private static bool WriteIfChanged(string path, byte[] data)
    {
        // Comparing lengths first avoids reading the old file when the sizes already differ.
        if (File.Exists(path) && new FileInfo(path).Length == data.Length && File.ReadAllBytes(path).AsSpan().SequenceEqual(data))
            return false;
        // Through a temporary file, so a build stopped half-way never leaves a truncated bundle or manifest.
        Belvora.Engine.Storage.AtomicFile.WriteAllBytes(path, data);
        return true;
    }
}
