/*
 * Checks the chat scripts and reward rows of a content set and adds a Violation for each problem
 * instead of stopping at the first. Check finds the script files by name prefix and sends each to
 * Dialogue or Message, then checks the single reward table. A script's own lines are looked up in
 * the language file named by its suffix, while role names and offer texts come from the common
 * texts, read once and passed along. Dialogues are also followed from record 1 to find paths that
 * never end.
 */
using System.Globalization;
using Zylo;

namespace Game.Tests.Content.Validation;

/// <summary>
/// Chat content: every dialogue script starts at record 1 and always ends, its texts are in its chat file, its
/// speakers have a name and a portrait; message scripts start with a text line and show only pictures that exist;
/// reward rows pay something, can be drawn in each chapter they name and have their offer text.
/// </summary>
public sealed class ChatRules : IContentRule
{
    public void Check(ContentSet c, List<Violation> found)
    {
        var common = Texts.Common(c);
        // The underscore in the prefix matters: without it the pattern would also match the
        // CommunicationMessage files and the reward table.
        foreach (var file in Files(c, "Communication_"))
            Dialogue(c, file, common, found);
        foreach (var file in Files(c, "CommunicationMessage_"))
            Message(c, file, found);
        Rewards(c, common, found);
    }

    /// <summary>The chat scripts of a kind, as table names.</summary>
    public static IEnumerable<string> Files(ContentSet c, string prefix)
    {
        // A content set without a Configs folder gives no files instead of an exception. Ordinal
        // sorting keeps the order of violations the same on every machine.
        var dir = Path.Combine(c.Root, "Configs");
        return Directory.Exists(dir)
            ? Directory.GetFiles(dir, prefix + "*.json").Select(f => "/" + Path.GetFileName(f)).Order(StringComparer.Ordinal)
            : Enumerable.Empty<string>();
    }

    /// <summary>
    /// The prefix is given without its underscore, and the + 1 skips it:
    /// "/Communication_103_c1.json" with "Communication" gives "103_c1".
    /// </summary>
    private static string Suffix(string file, string prefix) => Path.GetFileNameWithoutExtension(file)[(prefix.Length + 1)..];

    private static HashSet<int> ChatTexts(ContentSet c, string suffix) => Texts.Ids(c, "/Language_" + ChatFiles.Prefix(suffix) + ".json");

    /// <summary>
    /// One role number serves twice: as the id of the name among the common texts and, written as
    /// digits, as the name of the portrait sprite.
    /// </summary>
    private static void Role(ContentSet c, int role, HashSet<int> common, string file, string record, List<Violation> found)
    {
        Texts.Need(c, common, role, file, record, "role name", found);
        Texts.NeedSprite(c, "CommuAtlas", role.ToString(CultureInfo.InvariantCulture), file, record, found);
    }

    private static void Dialogue(ContentSet c, string file, HashSet<int> common, List<Violation> found)
    {
        var suffix = Suffix(file, "Communication");
        if (!ChatFiles.SafeSuffix(suffix)) found.Add(new Violation(file, "", "file name", "a chat suffix uses only letters, digits and \"_\""));
        var script = c.Table<CommuVO>(file);
        // Without a table there are no records to check, so only the file name can have been
        // reported by this method.
        if (script == null) return;
        void Add(int id, string rule, string msg) => found.Add(new Violation(file, id.ToString(CultureInfo.InvariantCulture), rule, msg));
        if (!script.ContainsKey(1)) Add(1, "chat start", "a dialogue starts at record 1");
        var texts = ChatTexts(c, suffix);
        foreach (var vo in script.Values)
        {
            if (vo.WaitTime < 0) Add(vo.ID, "wait time", "WaitTime must not be negative");
            Role(c, vo.Role, common, file, vo.ID.ToString(CultureInfo.InvariantCulture), found);
            // A line whose text exists also reaches the later branches, which is why the last one
            // tests for type 0 again before it reports an unknown type.
            if (vo.Type == 0 && !texts.Contains(vo.LanguageID)) Add(vo.ID, "missing text", "line text " + vo.LanguageID + " is not in its chat file");
            else if (vo.Type == 1)
            {
                if (vo.Option.Count is < 1 or > 3) Add(vo.ID, "chat options", "a choice has 1 to 3 answers");
                foreach (var o in vo.Option)
                {
                    if (!texts.Contains(o.Language)) Add(vo.ID, "missing text", "answer text " + o.Language + " is not in its chat file");
                    // A missing target is reported here because Next leaves such targets out and
                    // the loop search would pass over them silently.
                    if (!script.ContainsKey(o.NextID)) Add(vo.ID, "chat target", "answer goes on at " + o.NextID + ", which does not exist");
                }
            }
            else if (vo.Type != 0) Add(vo.ID, "chat record type", "type " + vo.Type + " is neither a line (0) nor a choice (1)");
        }
        // Loops reads script[1] directly, so record 1 must exist first. Records that cannot be
        // reached from it are not searched for loops.
        if (script.ContainsKey(1) && Loops(script, 1, new HashSet<int>()) is { } at) Add(at, "chat loop", "a path from record 1 comes back here and never ends");
    }

    // The records after one: a line's next (or ID + 1), a choice's answers' targets.
    private static IEnumerable<int> Next(Dictionary<int, CommuVO> script, CommuVO vo) =>
        vo.Type == 1
            ? vo.Option.Select(o => o.NextID).Where(script.ContainsKey)
            : script.ContainsKey(vo.NextID) ? new[] { vo.NextID } : script.ContainsKey(vo.ID + 1) ? new[] { vo.ID + 1 } : Array.Empty<int>();

    /// <summary>
    /// Searches depth first and returns the first record met twice on one path, or null if every
    /// path ends. With 1 to 2, 2 to 3 and 3 back to 1 it returns 1. A path ends at a record for
    /// which Next gives nothing.
    /// </summary>
    private static int? Loops(Dictionary<int, CommuVO> script, int id, HashSet<int> path)
    {
        if (!path.Add(id)) return id;
        foreach (var next in Next(script, script[id]))
            if (Loops(script, next, path) is { } at) return at;
        // Leaving the record takes it off the path, so two answers that meet again at the same
        // later record are not mistaken for a loop.
        path.Remove(id);
        return null;
    }

    private static void Message(ContentSet c, string file, List<Violation> found)
    {
        var suffix = Suffix(file, "CommunicationMessage");
        if (!ChatFiles.SafeSuffix(suffix)) found.Add(new Violation(file, "", "file name", "a chat suffix uses only letters, digits and \"_\""));
        var script = c.Table<CommuMessageVO>(file);
        if (script == null) return;
        var texts = ChatTexts(c, suffix);
        void Add(int id, string rule, string msg) => found.Add(new Violation(file, id.ToString(CultureInfo.InvariantCulture), rule, msg));
        // The type is read only if record 1 was found; a missing record and one of another type
        // give the same violation.
        if (!script.TryGetValue(1, out var first) || first.Type != 1) Add(1, "message start", "record 1 must be a text line: it gives the preview");
        foreach (var vo in script.Values)
        {
            // Value holds a text id for type 1 and a sprite name for other types, so whether it
            // parses as a number decides between the cases below: "12" is fine as an id but
            // refused as a picture.
            var isNumber = int.TryParse(vo.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id);
            if (vo.Type == 1 && (!isNumber || !texts.Contains(id))) Add(vo.ID, "missing text", "text \"" + vo.Value + "\" is not in its chat file");
            else if (vo.Type != 1 && isNumber) Add(vo.ID, "message picture", "a picture's name must not be a number (those name portraits)");
            else if (vo.Type != 1) Texts.NeedSprite(c, "CommuAtlas", vo.Value, file, vo.ID.ToString(CultureInfo.InvariantCulture), found);
        }
    }

    private static void Rewards(ContentSet c, HashSet<int> common, List<Violation> found)
    {
        // Inside this method the constant hides the System.IO class File.
        const string File = "/CommunicationReward.json";
        var table = c.Table<CommuRewardVO>(File);
        if (table == null) return;
        void Add(int id, string rule, string msg) => found.Add(new Violation(File, id.ToString(CultureInfo.InvariantCulture), rule, msg));
        foreach (var vo in table.Values)
        {
            if (vo.Type is not (1 or 2)) Add(vo.ID, "reward type", "Type is 1 (coins) or 2 (diamonds)");
            if (vo.Value <= 0) Add(vo.ID, "reward value", "Value must be above 0");
            if (vo.Probability < 0) Add(vo.ID, "reward weight", "Probability must not be negative");
            if (vo.Chapter is < 1 or > 9) Add(vo.ID, "reward chapter", "Chapter " + vo.Chapter + " is not a story chapter");
            Role(c, vo.Role, common, File, vo.ID.ToString(CultureInfo.InvariantCulture), found);
            Texts.Need(c, common, vo.LanguageID, File, vo.ID.ToString(CultureInfo.InvariantCulture), "offer text", found);
        }
        // A weight of 0 is allowed on a single row as long as another row of the chapter can be
        // drawn: 0 and 5 pass, 0 and 0 are reported once, at the chapter's first row.
        foreach (var chapter in table.Values.GroupBy(v => v.Chapter).Where(g => g.All(v => v.Probability <= 0)))
            Add(chapter.First().ID, "reward weight", "chapter " + chapter.Key + " has rewards but none can be drawn");
    }
}
