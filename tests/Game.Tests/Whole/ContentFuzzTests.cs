using System.Text;
using System.Text.RegularExpressions;
using System.Text.Json.Nodes;
using Belvora.Engine;
using Belvora.Engine.Content;
using Belvora.Engine.Hosting;
using Belvora.Engine.Storage;
using Game.Tests.Content;
using Game.Tests.Content.Validation;
using Xunit.Abstractions;
using Zylo;

namespace Belvora.Game.Tests.Whole;

/// <summary>
/// Every shipped table and layout broken one way at a time in a copy of the built content (the rest linked), and
/// the real launch started on it headless, then the area that reads the file played from a save that reaches it
/// (1-1 on a fresh save; the hall and the village; the section's own content; the chats a section's end makes):
/// it never throws out of a frame or hangs, a failed launch says so on the loading page, and what went wrong is
/// logged with the file's name (and the record, for a break inside one). Every way on every file by default;
/// BELVORA_FUZZ=one runs one way per file (rotating).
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

    /// <summary>Where a file is read once the launch is done: 1-1 from a fresh save, the hall and the village, a
    /// section's content, or the chats a section's end makes.</summary>
    public enum Area { FirstSection, HallAndVillage, Section, Chats }

    /// <summary>The area that reads the file, with the section it belongs to (0 when none).</summary>
    internal static (Area Area, int Chapter, int Section) Reader(string entry)
    {
        var name = Path.GetFileNameWithoutExtension(entry);
        var m = Regex.Match(name, @"^(Language|Story|Comic|Communication|CommunicationMessage)_(\d)(\d\d)(_\w+)?$");
        if (m.Success)
        {
            var (c, sec) = (int.Parse(m.Groups[2].Value), int.Parse(m.Groups[3].Value));
            if (m.Groups[1].Value.StartsWith("Communication", StringComparison.Ordinal)) return (Area.Chats, c, sec);
            return c == 1 && sec == 1 ? (Area.FirstSection, 1, 1) : (Area.Section, c, sec);
        }
        // A mini-game content: its scene and its sets.
        if (entry.StartsWith("PlotGame/", StringComparison.Ordinal) || entry == "Scenes/TinyGame.scene") return (Area.Section, 0, 0);
        // The language tables and the story's characters are read by 1-1's dialogue.
        return entry.StartsWith("Configs/Language", StringComparison.Ordinal) || entry == "Configs/Role.json"
            ? (Area.FirstSection, 1, 1) : (Area.HallAndVillage, 0, 0);
    }

    /// <summary>From the title, plays the area that reads the file; says what was played.</summary>
    private static string Visit(HeadlessHost h, string entry)
    {
        var name = Path.GetFileNameWithoutExtension(entry);
        var (area, chapter, section) = Reader(entry);
        if (area == Area.FirstSection)
        {
            // A fresh save goes on from the title into the first section, played on by taps.
            h.StepFrames(240);
            TapThrough(h, 60 * 10, () => h.Lines.Any(l => l.Level >= LogLevel.Warning && l.Text.Contains(name, StringComparison.OrdinalIgnoreCase)));
            return "1-1, played by taps";
        }
        var chapters = Singeton<ChapterVODictionary>.Dock;
        var progress = 1;
        var suffix = Path.GetFileNameWithoutExtension(entry) is var n && n.IndexOf('_') is var u and > 0 ? n[(u + 1)..] : "";
        // A chat no section's end makes is opened from inside a comic or a story: that content is played instead.
        if (area == Area.Chats && !ListedAtASectionEnd(chapters, suffix) && ContentOpening(suffix) is { } opener)
        {
            area = Area.Section;
            entry = "Configs/" + opener;
            suffix = Path.GetFileNameWithoutExtension(opener)[(opener.IndexOf('_') + 1)..];
            (chapter, section) = (int.Parse(suffix[..1]), int.Parse(suffix[1..3]));
        }
        if (area == Area.Section && chapter == 0)
        {
            // The first section with a mini-game content.
            foreach (var (c, s) in new[] { (1, 2), (1, 3), (2, 1), (2, 2), (2, 3), (3, 1), (3, 2), (3, 3), (4, 1) })
                if (chapters.GetChapterVO(c, s) is { } row && row.Type.IndexOf(3) is var at and >= 0)
                {
                    (chapter, section, progress) = (c, s, at + 1);
                    break;
                }
        }
        else if (area == Area.Section && chapters.GetChapterVO(chapter, section) is { } row)
        {
            // A comic content is of kind 1, a story of kind 2; a value without a suffix stands for the section's first file.
            // A section's texts are first shown by its first comic or story, when it has one.
            var kind = entry.Contains("/Comic_", StringComparison.Ordinal) ? 1 : entry.Contains("/Story_", StringComparison.Ordinal) ? 2 : 0;
            var texts = entry.Contains("/Language_", StringComparison.Ordinal);
            for (var i = 0; i < Math.Min(row.Value.Count, row.Type.Count); i++)
                if (texts ? row.Type[i] is 1 or 2
                    : kind != 0 && row.Type[i] == kind && (row.Value[i] == suffix || (!row.Value[i].Contains('_') && suffix == $"{chapter}0{section}_1")))
                {
                    progress = i + 1;
                    break;
                }
        }
        // A save past the first order's lessons: the title goes on to the hall.
        var save = Model.SaveObject;
        (save.Chapter, save.Section) = area == Area.HallAndVillage || chapter == 0 ? (2, 3) : (chapter, section);
        var hall = h.StepUntil(() => LumoPage.GetPageStatus<UIHall>() && LumoPage.BlockingFades == 0, 60 * 15);
        switch (area)
        {
            case Area.HallAndVillage:
                h.StepFrames(360);
                FlowProcess.Jump<LobbyProcess>(null);
                var village = h.StepUntil(() => LumoPage.GetPageStatus<UILobby>() && LumoPage.BlockingFades == 0, 60 * 15);
                h.StepFrames(360);
                // The flights that a sale, a harvest or a reward starts.
                EffectFactory.BuildAEffect(EffecType.CoinEffect, default, 0f);
                EffectFactory.BuildAEffect(EffecType.HavEffect, default, 0f);
                h.StepFrames(60);
                return $"hall{(hall ? "" : " (not shown)")}, village{(village ? "" : " (not shown)")} and the coin flights";
            case Area.Section:
                // Entered as a replay from the chapter menu, at the content that reads the file, and played on by taps and drags.
                ChapterVODictionary.EnterNewSection(chapter, section, true);
                Model.Content.SectionProgress = progress;
                TapThrough(h, 60 * 25, () => h.Lines.Any(l => l.Level >= LogLevel.Warning && l.Text.Contains(name, StringComparison.OrdinalIgnoreCase)));
                return $"{chapter}-{section} content {progress}, played by taps";
            default:
                // The section's end makes its chats and reads their files.
                chapters.SectionOver();
                h.StepFrames(300);
                return $"the chats made at the end of {chapter}-{section}";
        }
    }

    private static bool ListedAtASectionEnd(ChapterVODictionary chapters, string suffix)
    {
        for (var c = 1; c <= 4; c++)
        for (var s = 1; s <= 3; s++)
            if (chapters.GetChapterVO(c, s) is { } row && row.Chat.Concat(row.Message).Any(m => m.File == suffix))
                return true;
        return false;
    }

    /// <summary>The comic or story file ("Comic_202_2.json") whose records open the chat of that suffix, from the authored tables.</summary>
    private static string? ContentOpening(string suffix)
    {
        foreach (var file in Directory.EnumerateFiles(Path.Combine(RepoContent.Root, "Configs"), "*.json").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(file);
            if ((name.StartsWith("Comic_", StringComparison.Ordinal) || name.StartsWith("Story_", StringComparison.Ordinal))
                && File.ReadAllText(file).Contains('"' + suffix + '"', StringComparison.Ordinal))
                return name;
        }
        return null;
    }

    /// <summary>Steps frames with a tap, then an upward drag, every quarter second, through the window's own pointer (a
    /// dialogue goes on, a comic scrolls, a story's chat button is pressed), until done.</summary>
    private static void TapThrough(HeadlessHost h, int frames, Func<bool> done)
    {
        var middle = new System.Numerics.Vector2(Belvora.Engine.Screen.Width * 0.5f, Belvora.Engine.Screen.Height * 0.5f);
        for (var i = 0; i < frames && !done(); i += 15)
        {
            // A story that hands over to a chat waits for its chat button.
            if (LumoPage.GetPage<UIScenario>() is { } story && story.Triggers.TryGetValue(E_UITrigger.Commu_UIScenario_, out var chat)
                && chat.GameObject.ActiveInHierarchy)
                chat.OnPointerClick(new Belvora.Engine.UI.PointerEventData());
            if (i / 15 % 2 == 0)
            {
                h.Tap(middle);
                h.StepFrames(13);
                continue;
            }
            var from = middle - new System.Numerics.Vector2(0, 120);
            for (var k = 0; k <= 6; k++)
            {
                h.SetPointer(from + new System.Numerics.Vector2(0, 40 * k), down: true);
                h.Step();
            }
            h.SetPointer(from + new System.Numerics.Vector2(0, 240), down: false);
            h.StepFrames(8);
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

    // A record named by its id or place: "record 3", "text 103001", "$.Data[0]".
    private static readonly Regex RecordNamed = new(@"\b(record|text|role|customer|picture|bubble|row|level|section|ids?) -?\d|\$\.Data\[\d+\]", RegexOptions.IgnoreCase);

    /// <summary>Starts the launch on the broken content and plays the area that reads it; the outcome line, whether the
    /// log names the file, or the fault.</summary>
    private static (string Outcome, bool Named, string? Fault) Play(string bundle, string entry, Break how)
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
            var played = LumoPage.GetPageStatus<UIMain>() ? Visit(h, entry) : "";
            var name = Path.GetFileNameWithoutExtension(entry);
            var lines = h.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Text).ToList();
            var thrown = lines.FirstOrDefault(l => l.Contains("\n   at ", StringComparison.Ordinal) && !l.Contains("JsonException", StringComparison.Ordinal));
            if (thrown != null) return ("", false, "an exception escaped: " + thrown[..Math.Min(600, thrown.Length)]);
            if (!ended) return ("", false, $"neither the title nor a failure after 40 s of game time ({clock.Elapsed.TotalSeconds:F0} s)");
            // A missing bundle is named by its own file, which may hold more than this entry.
            var named = lines.Any(l => l.Contains(name, StringComparison.OrdinalIgnoreCase) || (how == Break.Missing && l.Contains(bundle, StringComparison.OrdinalIgnoreCase)));
            // A break inside a record (a value of the wrong type, a dangling id, a huge number) is logged with that record.
            if (named && entry.EndsWith(".json", StringComparison.Ordinal) && how is Break.WrongType or Break.DanglingId or Break.HugeNumber
                && !lines.Any(l => l.Contains(name, StringComparison.OrdinalIgnoreCase) && RecordNamed.IsMatch(l)))
                return ("", true, "logged without the record: " + lines.First(l => l.Contains(name, StringComparison.OrdinalIgnoreCase)));
            if (launch?.Step == LaunchStep.Failed || StartupError.Current != null)
            {
                var shown = launch?.LoadingPage?.Transform.Find("LoadingText") is { } label ? LabelText.Get(LabelText.Find(label.GameObject)) : StartupError.Current;
                if (string.IsNullOrEmpty(shown)) return ("", true, "the launch failed without a line on the loading page");
                if (!named) return ("", false, $"the launch failed with \"{shown}\" but no log line names {name}");
                return ("loading page: " + shown, true, null);
            }
            return (named ? $"title, {played}; logged: " + lines.First(l => l.Contains(name, StringComparison.OrdinalIgnoreCase) || l.Contains(bundle, StringComparison.OrdinalIgnoreCase)) : $"title, {played}: nothing logged", named, null);
        }
        catch (Exception e)
        {
            return ("", false, "the launch threw: " + e);
        }
        finally
        {
            host?.Dispose();
            DataBase.DataFolder = null;
            SingetonReset.All();
            // A refused table would stop the next test's launch before its title.
            ConfigTables.Clear();
            ConfigFailures.Clear();
        }
    }

    /// <summary>Breaks that play on with nothing logged, and why: each leaves a file that is still valid.</summary>
    private static readonly Dictionary<(string Entry, Break How), string> Silent = new()
    {
        [("Configs/Return.json", Break.WrongType)] = "ships with no records: the break changes nothing",
        [("Configs/Return.json", Break.DanglingId)] = "ships with no records: the break changes nothing",
        [("Configs/Return.json", Break.EmptyList)] = "ships with no records: the break changes nothing",
        [("Configs/Return.json", Break.HugeNumber)] = "ships with no records: the break changes nothing",
        [("Configs/Comic_202_1.json", Break.DanglingId)] = "renames picture 1, which no later record names: still valid",
        [("Configs/Comic_202_2.json", Break.DanglingId)] = "renames picture 1, which no later record names: still valid",
        [("Configs/Comic_401_1.json", Break.DanglingId)] = "renames picture 1, which no later record names: still valid",
        [("Configs/Story_101_1.json", Break.DanglingId)] = "a NextID above the last record ends the dialogue: still valid",
        [("Configs/Story_103_1.json", Break.DanglingId)] = "a NextID above the last record ends the dialogue: still valid",
        [("Configs/Story_201_1.json", Break.DanglingId)] = "a NextID above the last record ends the dialogue: still valid",
        [("Configs/Story_301_1.json", Break.DanglingId)] = "a NextID above the last record ends the dialogue: still valid",
        [("Configs/Story_302_1.json", Break.DanglingId)] = "a NextID above the last record ends the dialogue: still valid",
        [("Configs/Order.json", Break.DanglingId)] = "renames record 1, an id nothing names (rows are found by section): still valid",
        [("Configs/Recharge.json", Break.DanglingId)] = "renames record 1, an id nothing names (packs are found by kind and section): still valid",
        [("Configs/VolumeLV.json", Break.DanglingId)] = "renames record 1, an id nothing names (rows are found by kind and level): still valid",
    };

    [Fact]
    public void EveryTableAndLayoutBrokenOneWayEndsOnTheTitleOrAClearFailureWithoutACrash()
    {
        var all = Environment.GetEnvironmentVariable("BELVORA_FUZZ") != "one";
        var faults = new List<string>();
        var rows = 0;
        foreach (var (bundle, entry, how) in Cases(all))
        {
            var (outcome, named, fault) = Play(bundle, entry, how);
            rows++;
            // A missing file is noticed wherever it is read: its area was reached when the log names it.
            if (fault == null && how == Break.Missing && !named) fault = "missing, and nothing the fuzz played read it (" + outcome + ")";
            // Every other break is logged with the file's name, or is listed as silent with its reason.
            if (fault == null && !named && !Silent.ContainsKey((entry, how))) fault = "played on with nothing logged (" + outcome + ")";
            if (fault == null && named && Silent.TryGetValue((entry, how), out var why)) outcome += " (listed as silent: " + why + "; take it off the list)";
            var line = $"{entry,-42} {how,-14} {(fault == null ? outcome : "FAULT " + fault)}";
            output.WriteLine(line.Length > 260 ? line[..260] : line);
            if (fault != null) faults.Add($"{entry} {how}: {fault}");
        }
        Assert.True(rows > 20, "the built content lists too few tables and layouts");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
