/*
 * Validates the story from the chapter table down to single dialogue records. Check runs Chapters
 * over the rows, then loads the scene behind each content of kind 2 and passes it to Scene, which
 * tests records one at a time and ends by calling Paths to walk the routes a player can take.
 * Paths records in usedPics the highest picture each role shows, and Check compares that with the
 * role table once the scenes are done. Chapter 1, section 1 is held to stricter rules through the
 * firstSection flag.
 */
using System.Globalization;
using Zylo;

namespace Game.Tests.Content.Validation;

/// <summary>
/// The story's tables: the chapter table's rows and files, each dialogue scene's ids, paths, answers, speakers,
/// sprites and clips, the section text closure, the first section that must always finish, the roles and the
/// title card's pictures and texts.
/// </summary>
public sealed class StoryRules : IContentRule
{
    private const string ChapterFile = "/Chapter.json";
    private static readonly HashSet<int> DialogueKinds = new() { 0, 1, 2, 3, 4, 5, 97, 98, 99 };
    /// <summary>
    /// Narrower than DialogueKinds: mini-games (97) and chats (98) may not appear in section 1-1.
    /// </summary>
    private static readonly HashSet<int> FirstSectionKinds = new() { 0, 1, 2, 3, 4, 5, 99 };

    public void Check(ContentSet c, List<Violation> found)
    {
        var rows = c.Table<ChapterVO>(ChapterFile);
        if (rows == null) return;
        var common = Texts.Common(c);
        // An absent role table becomes an empty one, so each role the scenes show is then reported
        // as having no row.
        var roles = c.Table<RoleVO>("/Role.json") ?? new Dictionary<int, RoleVO>();
        Chapters(c, rows, common, found);
        // Maps a role to the highest picture number shown in any scene. It is shared by the calls
        // to Scene and only complete after the loop, so the role check must come last.
        var usedPics = new Dictionary<int, int>();
        foreach (var row in rows.Values)
            for (var i = 0; i < Math.Min(row.Type.Count, row.Value.Count); i++)
            {
                // Only kind 2 has a dialogue scene to load; the values of the other kinds are
                // checked in Chapters.
                if (row.Type[i] != 2) continue;
                var suffix = Suffix(row, i);
                var file = "/Story_" + suffix + ".json";
                var scene = c.Table<ScenarioVO>(file);
                if (scene == null)
                {
                    found.Add(new Violation(ChapterFile, Id(row.ID), "missing file", file + " does not load"));
                    continue;
                }
                // The file depends on the row and not on i, so the scenes of one section share one
                // set of texts.
                var texts = Texts.Ids(c, LanguageFile(row));
                Scene(c, file, scene, texts, roles, usedPics, row.Chapter == 1 && row.Subsection == 1, found);
            }
        foreach (var (role, pic) in usedPics)
        {
            if (!roles.TryGetValue(role, out var vo))
            {
                found.Add(new Violation("/Role.json", Id(role), "missing role", "role " + role + " has no row"));
                continue;
            }
            // Corrections are held one per picture, so a role that shows picture 3 needs at least
            // three entries in both lists.
            if (vo.CorrectX.Count < pic || vo.CorrectY.Count < pic)
                found.Add(new Violation("/Role.json", Id(role), "missing role", "role " + role + " needs corrections for picture " + pic));
        }
    }

    private static string Id(int id) => id.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A value with an underscore is used as it stands. Otherwise the name is built from the row:
    /// chapter 1, section 2 gives "102_1".
    /// </summary>
    internal static string Suffix(ChapterVO row, int i) =>
        row.Value[i].Contains('_') ? row.Value[i] : string.Format(CultureInfo.InvariantCulture, "{0}0{1}_1", row.Chapter, row.Subsection);

    /// <summary>The one language file of a section: named from its first content's suffix, or the default one for a game.</summary>
    internal static string LanguageFile(ChapterVO row)
    {
        // Kind 3 holds a game number instead of a file suffix, so the name then comes from chapter
        // and section. A first value of "103_2" leads to /Language_103.json.
        var first = row.Type.Count > 0 && row.Type[0] != 3 && row.Value.Count > 0 ? Suffix(row, 0)
            : string.Format(CultureInfo.InvariantCulture, "{0}0{1}_1", row.Chapter, row.Subsection);
        return "/Language_" + first.Split('_')[0] + ".json";
    }

    private static void Chapters(ContentSet c, Dictionary<int, ChapterVO> rows, HashSet<int> common, List<Violation> found)
    {
        void Add(int id, string rule, string message) => found.Add(new Violation(ChapterFile, Id(id), rule, message));
        // Testing 1..Count is enough to find wrong ids: keys are unique, so one outside the range
        // leaves a hole inside it. Ids 1, 2, 4 give a count of 3, and 3 is reported.
        for (var id = 1; id <= rows.Count; id++)
            if (!rows.ContainsKey(id)) Add(id, "id gap", "row ids must run 1.." + rows.Count + "; " + id + " is missing");
        var seen = new HashSet<(int, int)>();
        var lastChapter = 0;
        var lastSection = 0;
        foreach (var row in rows.Values.OrderBy(r => r.ID))
        {
            if (!seen.Add((row.Chapter, row.Subsection))) Add(row.ID, "section order", "section " + row.Chapter + "-" + row.Subsection + " twice");
            // A row must be the next section of the same chapter or section 1 of the next chapter:
            // after 1-3, both 1-4 and 2-1 pass, and 1-5 does not. The last position moves on even
            // after a mismatch, so one jump is not reported again for the rows behind it.
            var next = row.Chapter == lastChapter ? row.Subsection == lastSection + 1 : row.Chapter == lastChapter + 1 && row.Subsection == 1;
            if (!next) Add(row.ID, "section order", row.Chapter + "-" + row.Subsection + " does not follow " + lastChapter + "-" + lastSection);
            if (row.Chapter > 9 || row.Subsection > 9) Add(row.ID, "section order", "chapters and sections stay at 9 or below");
            (lastChapter, lastSection) = (row.Chapter, row.Subsection);
            if (row.Type.Count == 0 || row.Type.Count != row.Value.Count) Add(row.ID, "contents", "Type and Value need the same, non-zero length");
            // The shorter length bounds the loop, because lists of unequal length have been
            // reported but not ruled out.
            for (var i = 0; i < Math.Min(row.Type.Count, row.Value.Count); i++)
            {
                var (t, v) = (row.Type[i], row.Value[i]);
                if (t is < 1 or > 3) Add(row.ID, "contents", "unknown content kind " + t);
                else if (t == 3 && !(v.Length == 1 && char.IsAsciiDigit(v[0]))) Add(row.ID, "contents", "game value \"" + v + "\" is not 0..9");
                else if (t != 3 && !v.Contains('_')) Add(row.ID, "contents", "file value \"" + v + "\" has no explicit suffix");
            }
            if (!c.HasTable(LanguageFile(row))) Add(row.ID, "missing file", "the section's language file " + LanguageFile(row) + " is missing");
            foreach (var m in row.Chat.Concat(row.Message))
            {
                if (!common.Contains(m.RoleID)) Add(row.ID, "missing text", "chat role " + m.RoleID + " has no name");
                Texts.NeedSprite(c, "CommuAtlas", Id(m.RoleID), ChapterFile, Id(row.ID), found);
            }
            // A brief chat plays a dialogue script, a message chat a message script; each needs its chat texts too.
            foreach (var (entries, prefix) in new[] { (row.Chat, "/Communication_"), (row.Message, "/CommunicationMessage_") })
                foreach (var m in entries)
                {
                    // The suffix is tested before the next two branches build file names from it.
                    // The chain stops at the first failure, so one chat entry gives at most one
                    // violation here.
                    if (!ChatFiles.SafeSuffix(m.File)) Add(row.ID, "chat script", "chat file \"" + m.File + "\" is not a plain suffix");
                    else if (!c.HasTable(prefix + m.File + ".json")) Add(row.ID, "chat script", prefix + m.File + ".json is missing");
                    else if (!c.HasTable("/Language_" + ChatFiles.Prefix(m.File) + ".json"))
                        Add(row.ID, "chat script", "the texts of chat " + m.File + ", /Language_" + ChatFiles.Prefix(m.File) + ".json, are missing");
                }
            if (row.Chapter > 0)
            {
                // Both title texts are found by adding the chapter to a base, so chapter 2 needs
                // 1002 and 2002 among the common texts.
                if (!common.Contains(1000 + row.Chapter) || !common.Contains(2000 + row.Chapter))
                    Add(row.ID, "missing text", "the title card of chapter " + row.Chapter + " needs texts " + (1000 + row.Chapter) + " and " + (2000 + row.Chapter));
                if (row.Chapter > MenuLayoutsCards) Add(row.ID, "title card", "the title card has no picture for chapter " + row.Chapter);
            }
        }
        // The row is looked up by chapter and section, not by id. When there is none, the
        // violation is filed under id 1.
        var first = rows.Values.FirstOrDefault(r => r.Chapter == 1 && r.Subsection == 1);
        if (first == null || first.Type.Count != 1 || first.Type[0] != 2 || first.Level > 1 || first.Chat.Count + first.Message.Count > 0)
            Add(first?.ID ?? 1, "1-1 must finish", "1-1 is one dialogue scene, open at level 0, with no chats");
    }

    // The title card draws a picture for chapters 1 to 4.
    private const int MenuLayoutsCards = 4;

    private static void Scene(ContentSet c, string file, Dictionary<int, ScenarioVO> scene, HashSet<int> texts, Dictionary<int, RoleVO> roles,
        Dictionary<int, int> usedPics, bool firstSection, List<Violation> found)
    {
        void Add(int id, string rule, string message) => found.Add(new Violation(file, Id(id), rule, message));
        // Paths starts at record 1, so nothing further can be checked without it. Returning here
        // also keeps Max from throwing on an empty scene.
        if (!scene.ContainsKey(1))
        {
            Add(1, firstSection ? "1-1 must finish" : "id gap", "no record 1");
            return;
        }
        var max = scene.Keys.Max();
        for (var id = 1; id <= max; id++)
            if (!scene.ContainsKey(id)) Add(id, "id gap", "record " + id + " is missing");
        foreach (var vo in scene.Values)
        {
            var v = vo.Value;
            if (!DialogueKinds.Contains(vo.Type)) Add(vo.ID, "unknown type", "record kind " + vo.Type);
            if (firstSection && !FirstSectionKinds.Contains(vo.Type)) Add(vo.ID, "1-1 must finish", "1-1 plays no kind " + vo.Type);
            // NextID 0 means the record with the following id, and an id above max ends the scene,
            // so neither counts as missing. With records 1..9, 12 is accepted.
            if (vo.NextID != 0 && vo.NextID <= max && !scene.ContainsKey(vo.NextID)) Add(vo.ID, firstSection ? "1-1 must finish" : "next id", "next id " + vo.NextID + " names nothing");
            if (vo.Type is 2 or 3 && !texts.Contains(v.Text)) Add(vo.ID, "missing text", "text " + v.Text + " is not in the section's language file");
            if (vo.Type == 3 && v.Speed is < 0 or > 2) Add(vo.ID, "speed", "typing speed " + v.Speed + " is not 0, 1 or 2");
            if (vo.Type == 0)
            {
                if (v.Bg.Contains("comic") || v.Bg.Contains("role")) Add(vo.ID, "story sprite", "background \"" + v.Bg + "\" must not name a comic or role");
                Texts.NeedSprite(c, "StoryAtlas_Public", v.Bg, file, Id(vo.ID), found);
            }
            if (vo.Type == 4)
            {
                if (v.Option.Count is < 1 or > 3) Add(vo.ID, firstSection ? "1-1 must finish" : "answers", "a choice needs 1 to 3 answers");
                foreach (var o in v.Option)
                {
                    // "12_7" shows text 12 and goes on to record 7. The target must exist, so an
                    // answer cannot end the scene by pointing past max as NextID can.
                    var parts = o.Split('_');
                    if (parts.Length != 2 || !int.TryParse(parts[0], out var tid) || !int.TryParse(parts[1], out var next))
                        Add(vo.ID, "answers", "answer \"" + o + "\" is not \"text_next\"");
                    else
                    {
                        if (!scene.ContainsKey(next)) Add(vo.ID, firstSection ? "1-1 must finish" : "answers", "answer target " + next + " does not exist");
                        if (!texts.Contains(tid)) Add(vo.ID, "missing text", "answer text " + tid + " is not in the section's language file");
                    }
                }
            }
            if (vo.Type == 5)
            {
                var music = v.Name.Contains("BM");
                // Type 0 and a name containing "BM" must go together; either one without the other
                // is reported.
                if ((v.Type == 0) != music) Add(vo.ID, "music needs BM", "\"" + v.Name + "\": music names contain \"BM\", effect names do not");
            }
            // The pattern takes in all three kinds before the && applies, so the role test holds
            // for 5, 97 and 99 alike.
            if (vo.Type is 5 or 97 or 99 && v.Role != 0) Add(vo.ID, "role", "sound, game and wait records have role 0");
            if (vo.Type == 97 && v.ID is < 0 or > 9) Add(vo.ID, "game", "mini-game " + v.ID + " is not 0..9");
            if (vo.Type == 98 && !c.HasTable("/Communication_" + v.File + ".json")) Add(vo.ID, "missing file", "no chat script for \"" + v.File + "\"");
            // Role 0 means no role. A null atlas is a violation here, while Texts.NeedSprite
            // passes over one.
            if (v.Role != 0 && c.Atlas("StoryAtlas_Role" + Id(v.Role)) == null) Add(vo.ID, "missing sprite", "no atlas StoryAtlas_Role" + v.Role);
        }
        Paths(c, file, scene, max, usedPics, firstSection, found);
    }

    /// <summary>Every path from record 1: it ends, without cycles; speakers are on stage; a game record ends its path; every record is reached.</summary>
    private static void Paths(ContentSet c, string file, Dictionary<int, ScenarioVO> scene, int max, Dictionary<int, int> usedPics, bool firstSection,
        List<Violation> found)
    {
        void Add(int id, string rule, string message) => found.Add(new Violation(file, Id(id), rule, message));
        var reached = new HashSet<int>();
        // Branches that rejoin visit the same record many times; this set keeps each record and
        // problem pair to one report.
        var reported = new HashSet<(int, string)>();
        // Each entry is a record still to visit, with what its path has built up: the picture
        // shown by each role on stage, and the ids already played. The stack makes the walk
        // depth-first.
        var stack = new Stack<(int id, Dictionary<int, int> stage, HashSet<int> trail)>();
        stack.Push((1, new Dictionary<int, int>(), new HashSet<int>()));
        var walks = 0;
        // Each rejoining choice multiplies the paths: 14 two-way choices in a row already make
        // 16,384. The cap counts visited records and ends the walk, so a record not reached by
        // then is reported as unreachable below.
        while (stack.Count > 0 && walks++ < 10_000)
        {
            var (id, stage, trail) = stack.Pop();
            // An id above max is the normal end of a path.
            if (id > max || id < 1) continue;
            if (!scene.TryGetValue(id, out var vo)) continue;
            // A repeat within the same trail is a loop, as in 1, 2, 3, 2, and the path is dropped
            // there so the walk can end. Two branches meeting at one record are no loop, since
            // each has its own trail.
            if (!trail.Add(id))
            {
                if (reported.Add((id, "cycle"))) Add(id, firstSection ? "1-1 must finish" : "cycle", "a path returns to record " + id);
                continue;
            }
            reached.Add(id);
            var v = vo.Value;
            if (vo.Type == 1)
            {
                // True for a role's first record and again after it was removed, so a returning
                // role must name its picture anew.
                if (!stage.TryGetValue(v.Role, out var shown))
                {
                    if (v.Pic < 1 && reported.Add((id, "pic"))) Add(id, "first picture", "a role's first record names its picture");
                    // A missing picture number falls back to 1, which lets the rest of the path be
                    // checked.
                    shown = Math.Max(1, v.Pic);
                    Texts.NeedSprite(c, "StoryAtlas_Role" + Id(v.Role), "role " + Id(v.Role) + "-" + Id(shown), file, Id(id), found);
                }
                // Picture 0 keeps the one already shown: a role standing with picture 2 stays at
                // 2.
                var pic = v.Pic == 0 ? shown : v.Pic;
                if (v.Pic != 0 && v.Pic != shown) Texts.NeedSprite(c, "StoryAtlas_Role" + Id(v.Role), "role " + Id(v.Role) + "-" + Id(pic), file, Id(id), found);
                usedPics[v.Role] = Math.Max(usedPics.GetValueOrDefault(v.Role), pic);
                // Sibling branches are pushed with the same stage object, so it is copied before
                // the change. Editing it in place would make a role appear or vanish on paths that
                // never played this record.
                stage = new Dictionary<int, int>(stage);
                if (v.Remove) stage.Remove(v.Role);
                else stage[v.Role] = pic;
            }
            // The stage belongs to the path being walked, so a single route that arrives without
            // the speaker is enough for a report.
            if (vo.Type == 3 && !stage.ContainsKey(v.Role) && reported.Add((id, "speaker")))
                Add(id, "speaker", "role " + v.Role + " speaks but is not on stage on every path");
            // Answers that do not parse are dropped, as Scene has reported them. For other kinds,
            // NextID 0 becomes id + 1, which for the last record is max + 1 and ends the path.
            var nexts = vo.Type == 4
                ? v.Option.Select(o => o.Split('_')).Where(p => p.Length == 2 && int.TryParse(p[1], out _)).Select(p => int.Parse(p[1], CultureInfo.InvariantCulture)).ToList()
                : new List<int> { vo.NextID != 0 ? vo.NextID : id + 1 };
            // With max 9, a game at record 9 leads to 10 and passes; at record 5 with NextID 0 it
            // leads to 6 and is reported.
            if (vo.Type == 97 && nexts.Any(n => n <= max) && reported.Add((id, "game")))
                Add(id, "game", "the game record must be the last on its path");
            // Every branch gets its own trail, because the visit adds to it.
            foreach (var n in nexts) stack.Push((n, stage, new HashSet<int>(trail)));
        }
        // Needs the finished walk, since a record counts as played if any path came to it.
        foreach (var id in scene.Keys)
            if (!reached.Contains(id)) Add(id, "unreachable", "record " + id + " is never played");
    }
}
