using System.Text.Json;
using System.Text.Json.Nodes;

namespace Belvora.Engine.Content;

/// <summary>The manifest at the content root: pack folders and, per bundle, its assets and all of its dependencies.</summary>
/// <remarks>JSON: {"version":1,"packs":["uiprefab",...],"bundles":[{"name":"atlas/uiatlas.ab","assets":["Atlas/UIAtlas.atlas"],"dependencies":[]}]}.
/// Dependencies are transitive and ordered so that each bundle comes after the ones it needs.</remarks>
public sealed class ContentManifest
{
    private readonly Dictionary<string, BundleInfo> bundles = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Current format version.</summary>
    public const int Version = 1;

    /// <summary>Pack folders, lower case, in list order.</summary>
    public IReadOnlyList<string> Packs { get; }

    /// <summary>Every bundle in file order.</summary>
    public IReadOnlyList<BundleInfo> Bundles { get; }

    /// <summary>Makes a manifest from packs and bundles.</summary>
    public ContentManifest(IReadOnlyList<string> packs, IReadOnlyList<BundleInfo> bundleList)
    {
        Packs = packs;
        Bundles = bundleList;
        foreach (var b in bundleList) bundles[b.Name] = b;
    }

    /// <summary>An empty manifest.</summary>
    public static ContentManifest Empty { get; } = new([], []);

    /// <summary>The bundle of that name, or null.</summary>
    public BundleInfo? Find(string bundleName) => bundles.GetValueOrDefault(bundleName);

    /// <summary>All dependencies of a bundle in load order, or an empty list.</summary>
    public IReadOnlyList<string> DependenciesOf(string bundleName) => Find(bundleName)?.Dependencies ?? [];

    /// <summary>Writes the manifest as indented JSON.</summary>
    public string ToJson()
    {
        var list = new JsonArray();
        foreach (var b in Bundles)
            list.Add(new JsonObject
            {
                ["name"] = b.Name,
                ["assets"] = new JsonArray(b.Assets.Select(a => (JsonNode?)a).ToArray()),
                ["dependencies"] = new JsonArray(b.Dependencies.Select(d => (JsonNode?)d).ToArray()),
            });
        var root = new JsonObject
        {
            ["version"] = Version,
            ["packs"] = new JsonArray(Packs.Select(p => (JsonNode?)p).ToArray()),
            ["bundles"] = list,
        };
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    /// <summary>Parses manifest JSON; throws <see cref="JsonException"/> when malformed.</summary>
    public static ContentManifest Parse(string json)
    {
        try
        {
            var root = JsonNode.Parse(json) as JsonObject ?? throw new JsonException("manifest is not an object");
            var packs = (root["packs"] as JsonArray ?? []).Select(n => n!.GetValue<string>()).ToList();
            var list = new List<BundleInfo>();
            foreach (var node in root["bundles"] as JsonArray ?? [])
            {
                var o = node as JsonObject ?? throw new JsonException("bundle entry is not an object");
                list.Add(new BundleInfo(
                    o["name"]!.GetValue<string>(),
                    (o["assets"] as JsonArray ?? []).Select(n => n!.GetValue<string>()).ToList(),
                    (o["dependencies"] as JsonArray ?? []).Select(n => n!.GetValue<string>()).ToList()));
            }
            return new ContentManifest(packs, list);
        }
        catch (Exception e) when (e is InvalidOperationException or NullReferenceException or FormatException or ArgumentException)
        {
            throw new JsonException("manifest is malformed: " + e.Message, e);
        }
    }
}
