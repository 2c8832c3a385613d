using System.Text;
using System.Text.Json.Nodes;
using Belvora.Engine;
using Belvora.Engine.Content;
using Belvora.Engine.Hosting;
using Belvora.Engine.Storage;
using Game.Tests.Content;
using Xunit.Abstractions;
using Zylo;

namespace Belvora.Game.Tests.Whole;

/// <summary>
/// Every shipped table and layout broken one way at a time in a copy of the built content (the rest linked), and
/// the real launch started on it headless: it never throws out of a frame or hangs, it ends on the title or on the
/// loading page's failure line, and what went wrong is logged with the file's name. CI runs one way of breaking
/// per file (rotating); BELVORA_FUZZ=all runs every way on every file.
/// </summary>
[Collection("story main road")]
public sealed class ContentFuzzTests(ITestOutputHelper output)
{
    public enum Break { Missing, MalformedJson, WrongType, DanglingId, EmptyList, HugeNumber }

    private static readonly Break[] LayoutBreaks = [Break.Missing, Break.MalformedJson, Break.WrongType, Break.EmptyList];

    private static string BuiltContent => StorageLocations.ContentRoot;

    /// <summary>Every bundle that holds a table or a layout, with the entry in it.</summary>
    private static List<(string Bundle, string Entry, bool Table)> Targets()
    {
        var manifest = JsonNode.Parse(File.ReadAllText(Path.Combine(BuiltContent, "manifest.json")))!;
        var list = new List<(string, string, bool)>();
        foreach (var b in manifest["bundles"]!.AsArray())
        foreach (var a in b!["assets"]!.AsArray())
        {
            var path = a!.GetValue<string>();
            var table = path.StartsWith("Configs/", StringComparison.Ordinal) && path.EndsWith(".json", StringComparison.Ordinal);
            var layout = path.EndsWith(".scene", StringComparison.Ordinal) || path.EndsWith(".template", StringComparison.Ordinal);
            if (table || layout) list.Add((b["name"]!.GetValue<string>(), path, table));
        }
        return list;
    }

    public static IEnumerable<(string Bundle, string Entry, Break How)> Cases(bool all)
    {
        var i = 0;
        foreach (var (bundle, entry, table) in Targets())
        {
            var ways = table ? Enum.GetValues<Break>() : LayoutBreaks;
            if (all)
                foreach (var w in ways) yield return (bundle, entry, w);
            else
                yield return (bundle, entry, ways[i++ % ways.Length]);
        }
    }

    /// <summary>The entry's text broken one way; null removes the whole bundle.</summary>
    internal static string? Broken(string text, Break how)
    {
        switch (how)
        {
            case Break.Missing:
                return null;
            case Break.MalformedJson:
                return text[..(text.Length / 2)];
        }
        var root = JsonNode.Parse(text, documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip });
        var list = FirstList(root);
        switch (how)
        {
            case Break.EmptyList:
                list?.Clear();
                break;
            case Break.WrongType:
                if (FirstValue(root, v => v.GetValueKind() is System.Text.Json.JsonValueKind.Number) is { } n) Replace(n, JsonValue.Create("seven"));
                else if (FirstValue(root, _ => true) is { } any) Replace(any, new JsonArray());
                break;
            case Break.DanglingId:
                // A field naming another record (not the record's own id) points at nothing.
                var reference = FirstValue(root, v => v.Parent is JsonObject o && v.GetValueKind() is System.Text.Json.JsonValueKind.Number
                    && o.First(p => p.Value == v).Key is var k && k != "ID" && k != "Id" && k != "id" && k.EndsWith("ID", StringComparison.OrdinalIgnoreCase));
                if (reference != null) Replace(reference, JsonValue.Create(987654));
                else if (FirstValue(root, v => v.GetValueKind() is System.Text.Json.JsonValueKind.Number) is { } num) Replace(num, JsonValue.Create(987654));
                break;
            case Break.HugeNumber:
                if (FirstValue(root, v => v.GetValueKind() is System.Text.Json.JsonValueKind.Number) is { } big) Replace(big, JsonValue.Create(1e300));
                break;
        }
        return root?.ToJsonString() ?? "";
    }

    private static JsonArray? FirstList(JsonNode? node) => node switch
    {
        JsonArray a => a,
        JsonObject o => o.Select(p => FirstList(p.Value)).FirstOrDefault(a => a != null),
        _ => null,
    };

    private static JsonValue? FirstValue(JsonNode? node, Func<JsonValue, bool> fits) => node switch
    {
        JsonValue v when fits(v) => v,
        JsonArray a => a.Select(x => FirstValue(x, fits)).FirstOrDefault(x => x != null),
        JsonObject o => o.Select(p => FirstValue(p.Value, fits)).FirstOrDefault(x => x != null),
        _ => null,
    };

    private static void Replace(JsonValue v, JsonNode with)
    {
        switch (v.Parent)
        {
            case JsonObject o:
                o[o.First(p => p.Value == v).Key] = with;
                break;
            case JsonArray a:
                a[a.IndexOf(v)] = with;
                break;
        }
    }

    /// <summary>A content root beside the built one: every file linked, the target bundle rewritten or left out.</summary>
    private static void Lay(string root, string bundle, string entry, Break how)
    {
        foreach (var file in Directory.EnumerateFiles(BuiltContent, "*", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(BuiltContent, file);
            var to = Path.Combine(root, rel);
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            if (!string.Equals(rel.Replace('\\', '/'), bundle, StringComparison.OrdinalIgnoreCase))
            {
                File.CreateSymbolicLink(to, file);
                continue;
            }
            var archive = BundleArchive.Read(File.ReadAllBytes(file));
            var text = Encoding.UTF8.GetString(archive.Get(entry)!);
            var broken = Broken(text, how);
            if (broken == null) continue;
            File.WriteAllBytes(to, BundleArchive.Write(archive.EntryPaths.Select(p => (p, p == entry ? Encoding.UTF8.GetBytes(broken) : archive.Get(p)!))));
        }
    }

    /// <summary>Starts the launch on the broken content; the outcome line, or the fault.</summary>
    private static (string Outcome, string? Fault) Play(string bundle, string entry, Break how)
    {
        using var content = new TempFolder();
        using var data = new TempFolder();
        Lay(content.Path, bundle, entry, how);
        SingetonReset.All();
        Model.ResetForTests();
        ConfigTables.Clear();
        ConfigFailures.Clear();
        DataBase.DataFolder = data.Path;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        HeadlessHost? host = null;
        try
        {
            host = new HeadlessHost(new HostOptions { Settings = new EngineSettings(), DataFolder = data.Path, ContentRoot = content.Path });
            var h = host;
            LaunchGame? launch = null;
            var ended = h.StepUntil(() =>
            {
                launch ??= h.Runtime.RootsSnapshot().Select(r => r.GetComponent<LaunchGame>()).FirstOrDefault(l => l != null);
                return LumoPage.GetPageStatus<UIMain>() || launch?.Step == LaunchStep.Failed || StartupError.Current != null;
            }, 60 * 40);
            // A fresh save goes on from the title into the first section: the tables read there are read now.
            if (LumoPage.GetPageStatus<UIMain>()) h.StepFrames(600);
            var name = Path.GetFileNameWithoutExtension(entry);
            var lines = h.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Text).ToList();
            var thrown = lines.FirstOrDefault(l => l.Contains("\n   at ", StringComparison.Ordinal) && !l.Contains("JsonException", StringComparison.Ordinal));
            if (thrown != null) return ("", "an exception escaped: " + thrown[..Math.Min(600, thrown.Length)]);
            if (!ended) return ("", $"neither the title nor a failure after 40 s of game time ({clock.Elapsed.TotalSeconds:F0} s)");
            var named = lines.Any(l => l.Contains(name, StringComparison.OrdinalIgnoreCase));
            if (launch?.Step == LaunchStep.Failed || StartupError.Current != null)
            {
                var shown = launch?.LoadingPage?.Transform.Find("LoadingText") is { } label ? LabelText.Get(LabelText.Find(label.GameObject)) : StartupError.Current;
                if (string.IsNullOrEmpty(shown)) return ("", "the launch failed without a line on the loading page");
                if (!named) return ("", $"the launch failed with \"{shown}\" but no log line names {name}");
                return ("loading page: " + shown, null);
            }
            return (named ? "title; logged: " + lines.First(l => l.Contains(name, StringComparison.OrdinalIgnoreCase)) : "title, then the first section (not read there)", null);
        }
        catch (Exception e)
        {
            return ("", "the launch threw: " + e);
        }
        finally
        {
            host?.Dispose();
            DataBase.DataFolder = null;
            SingetonReset.All();
        }
    }

    [Fact]
    public void EveryTableAndLayoutBrokenOneWayEndsOnTheTitleOrAClearFailureWithoutACrash()
    {
        var all = Environment.GetEnvironmentVariable("BELVORA_FUZZ") != "one";
        var faults = new List<string>();
        var rows = 0;
        foreach (var (bundle, entry, how) in Cases(all))
        {
            var (outcome, fault) = Play(bundle, entry, how);
            rows++;
            var line = $"{entry,-42} {how,-14} {(fault == null ? outcome : "FAULT " + fault)}";
            output.WriteLine(line.Length > 260 ? line[..260] : line);
            if (fault != null) faults.Add($"{entry} {how}: {fault}");
        }
        Assert.True(rows > 20, "the built content lists too few tables and layouts");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
