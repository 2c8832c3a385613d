/*
 * Replays a comic table in id order without showing anything, so that its faults are known before
 * the load's action runs. CartoonVODictionary hands each loaded table to Check without asset
 * lookups, logs the lines as errors and keeps them as its Faults, then logs what UnboundBubbles
 * yields as warnings. Check settles the ids first, then walks the records once, judging each
 * against the pictures, bubbles and canvas height that earlier records left behind. The helpers
 * append to the same fault list and consult an asset lookup only when the caller supplied it.
 * Records are only read, and nothing is kept between calls.
 */
using System.Globalization;

namespace Zylo;

/// <summary>
/// The rules a comic table must keep to be playable to its end: ids 1..N without gaps, a camera record first, known
/// types and conditions, pictures and bubbles shown before they are changed or hidden, and values in range. The
/// content validator adds the asset rules through the optional lookups.
/// </summary>
public static class CartoonTableCheck
{
    /// <summary>Lookups of named assets; a null lookup skips its rule.</summary>
    public sealed class Assets
    {
        /// <summary>Whether a story sprite exists (public atlas, or the comic or role atlas its name picks).</summary>
        public Func<string, bool>? StorySprite;

        /// <summary>Whether a sprite exists in "StoryAtlas_Public".</summary>
        public Func<string, bool>? PublicSprite;

        /// <summary>Whether a template "Anims/Stuff/{name}" exists.</summary>
        public Func<string, bool>? StuffTemplate;

        /// <summary>Whether a music clip (true) or effect clip (false) of that name exists.</summary>
        public Func<string, bool, bool>? Clip;

        /// <summary>Whether a section text id exists.</summary>
        public Func<int, bool>? SectionText;

        /// <summary>Whether a role has a common name text and a chat portrait.</summary>
        public Func<int, bool>? Role;

        /// <summary>Whether a chat script suffix has its files.</summary>
        public Func<string, bool>? ChatScript;
    }

    /// <summary>
    /// Built from the enum, so a new CartoonType member is accepted here at once, but it gets no
    /// rules of its own until the switch in Check has a case for it.
    /// </summary>
    private static readonly HashSet<int> Types = Enum.GetValues<CartoonType>().Select(static t => (int)t).ToHashSet();

    /// <summary>Bubbles bound to a picture that is not on the canvas when they show: they play unbound, so these
    /// are only noted, as "record N: reason" lines.</summary>
    public static IEnumerable<string> UnboundBubbles(IEnumerable<CartoonVO> records)
    {
        var pictures = new HashSet<int>();
        // The walk is lazy and runs as the caller enumerates. Sorting by id matters because the
        // set must hold just the pictures shown and not yet removed when a bubble's turn comes.
        foreach (var r in records.OrderBy(static r => r.ID))
        {
            if (r.Value is not { } v) continue;
            if (r.Type == (int)CartoonType.ShowPic) pictures.Add(v.PicID);
            else if (r.Type == (int)CartoonType.RemovePic) pictures.Remove(v.PicID);
            else if (r.Type == (int)CartoonType.ShowDialog && v.PicID != 0 && !pictures.Contains(v.PicID))
                yield return F(r.ID, "bubble " + v.ID + " is bound to picture " + v.PicID + ", which is not on the canvas here");
        }
    }

    /// <summary>Every fault of the table, as "record N: reason" lines; empty when it can be played.</summary>
    public static List<string> Check(IEnumerable<CartoonVO> records, Assets? assets = null)
    {
        var faults = new List<string>();
        var byId = new SortedDictionary<int, CartoonVO>();
        // Records that share an id collapse to the last one, without a fault line. The sorted map
        // also gives the main loop its id order.
        foreach (var r in records)
            byId[r.ID] = r;
        if (byId.Count == 0)
        {
            faults.Add("the table has no records");
            return faults;
        }
        // Count is the number of distinct ids, so finding each of 1..Count proves there are no
        // others. Ids 1, 2, 4 give Count 3 and stop at k = 3 with "record 3: id gap: the ids must
        // run 1..3". The early return keeps later rules from judging a broken order, and byId[1]
        // below relies on it.
        for (var k = 1; k <= byId.Count; k++)
            if (!byId.ContainsKey(k))
            {
                faults.Add(F(k, "id gap: the ids must run 1.." + byId.Count));
                return faults;
            }
        var first = byId[1];
        if (first.Condition != (int)CartoonCondition.None || first.Type != (int)CartoonType.CameraFoucus)
            faults.Add(F(1, "record 1 must be a camera record with condition None"));

        // State carried from record to record: the canvas height in pixels, and the ids on show at
        // this point of the play.
        var canvas = 0;
        var pictures = new HashSet<int>();
        var bubbles = new HashSet<int>();
        var fitBubbles = new HashSet<int>();
        foreach (var (id, r) in byId)
        {
            var v = r.Value;
            if (v == null)
            {
                faults.Add(F(id, "no Value"));
                continue;
            }
            // The bounds mirror CartoonCondition, None = 1 to YChangePre = 6, and must move with
            // it. A bad condition does not end the record's check, unlike an unknown type, which
            // skips its remaining rules.
            if (r.Condition < 1 || r.Condition > 6)
                faults.Add(F(id, "unknown condition " + r.Condition));
            if (!Types.Contains(r.Type))
            {
                faults.Add(F(id, "unknown type " + r.Type));
                continue;
            }
            if (r.Delay < 0 || v.Time < 0)
                faults.Add(F(id, "negative delay or time"));
            // Value.Type changes meaning with the record type: picture kind, ease, fit bubble
            // kind, or music against effect.
            switch ((CartoonType)r.Type)
            {
                case CartoonType.CameraFoucus:
                    // A height above 1 replaces the canvas, exactly 1 resets it to 0, and anything
                    // lower keeps it; the positive extensions are then added. Height 1000 with
                    // UpwardMax 200 gives 1200, and a later record with Height 0 and DownwardMax
                    // 300 raises that to 1500.
                    if (v.Height > 1) canvas = v.Height;
                    else if (v.Height == 1) canvas = 0;
                    canvas += Math.Max(0, v.UpwardMax) + Math.Max(0, v.DownwardMax);
                    break;
                case CartoonType.ShowPic:
                    if (v.Type is not (0 or 1 or 3))
                        faults.Add(F(id, "picture kind " + v.Type + " is not 0, 1 or 3"));
                    // Kind 0 names a sprite; other kinds, even a refused one, are looked up as
                    // templates.
                    if (v.Type == 0) Sprite(faults, id, v.Name, assets);
                    else Stuff(faults, id, v.Name, assets);
                    pictures.Add(v.PicID);
                    break;
                case CartoonType.RemovePic:
                case CartoonType.ScalePic:
                case CartoonType.MovePic:
                case CartoonType.ReplacePic:
                case CartoonType.AnimatePic:
                    // A missing picture is not added to the set, so each later use of it is
                    // reported again.
                    if (!pictures.Contains(v.PicID))
                        faults.Add(F(id, "picture " + v.PicID + " is not on the canvas here"));
                    if (r.Type == (int)CartoonType.RemovePic) pictures.Remove(v.PicID);
                    if (r.Type == (int)CartoonType.MovePic && (v.Type < 0 || v.Type > 31))
                        faults.Add(F(id, "ease " + v.Type + " is not 0..31"));
                    if (r.Type == (int)CartoonType.ReplacePic)
                    {
                        if (v.Type == 0) Sprite(faults, id, v.Name, assets);
                        else Stuff(faults, id, v.Name, assets);
                    }
                    break;
                case CartoonType.ShowDialog:
                    Speed(faults, id, v.Speed);
                    Text(faults, id, v.Text, assets);
                    // A bubble already on show may leave its name empty, which skips the sprite
                    // rule; a first showing, or one after a hide, may not.
                    if (!bubbles.Contains(v.ID) || !string.IsNullOrEmpty(v.Name))
                        Public(faults, id, v.Name, assets, "bubble");
                    bubbles.Add(v.ID);
                    break;
                case CartoonType.HideDialog:
                    if (!bubbles.Remove(v.ID))
                        faults.Add(F(id, "bubble " + v.ID + " is hidden before it is shown"));
                    break;
                case CartoonType.ShowFitDialog:
                    if (v.Type < 0 || v.Type > 3)
                        faults.Add(F(id, "fit bubble kind " + v.Type + " is not 0..3"));
                    Speed(faults, id, v.Speed);
                    Text(faults, id, v.Text, assets);
                    // The role is checked only when the bubble id is not yet on show, so this must
                    // come before the id is added below.
                    if (assets?.Role != null && !fitBubbles.Contains(v.ID) && !assets.Role(v.RoleID))
                        faults.Add(F(id, "role " + v.RoleID + " has no name"));
                    fitBubbles.Add(v.ID);
                    break;
                case CartoonType.HideFitDialog:
                    if (!fitBubbles.Remove(v.ID))
                        faults.Add(F(id, "fit bubble " + v.ID + " is hidden before it is shown"));
                    break;
                case CartoonType.Audio:
                    var music = v.Type == 0;
                    // Type 0 is music. Music with Loop 0 is exempt from both the name rule and the
                    // clip lookup, so its name may be anything, even empty.
                    if (music != v.Name.Contains("BM", StringComparison.Ordinal) && !(music && v.Loop == 0))
                        faults.Add(F(id, "music names contain \"BM\", effect names do not"));
                    if (!(music && v.Loop == 0) && assets?.Clip != null && !assets.Clip(v.Name, music))
                        faults.Add(F(id, "no clip \"" + v.Name + "\""));
                    break;
                case CartoonType.Commu:
                    Text(faults, id, v.Text, assets);
                    if (assets?.Role != null && !assets.Role(v.RoleID))
                        faults.Add(F(id, "role " + v.RoleID + " has no name or portrait"));
                    if (assets?.ChatScript != null && !assets.ChatScript(v.Name))
                        faults.Add(F(id, "no chat script \"" + v.Name + "\""));
                    break;
                case CartoonType.EndButton:
                    if (v.Width <= 0 || v.Height <= 0)
                        faults.Add(F(id, "an end button needs a width and a height above 0"));
                    Public(faults, id, v.Name, assets, "end button");
                    break;
            }
            // Runs after the switch, so a camera record's own height already counts. Both bounds
            // are allowed: with a first record of Height 1000 and a canvas of 1200, triggers from
            // 500 to 1200 pass. The lower bound stays tied to record 1, whatever later camera
            // records set.
            if (r.Condition is (int)CartoonCondition.YInScreen or (int)CartoonCondition.YChangePre)
            {
                var half = (first.Value?.Height ?? 0) / 2;
                if (r.ConditionValue < half || r.ConditionValue > canvas)
                    faults.Add(F(id, "trigger height " + r.ConditionValue + " is not between " + half + " and the canvas height " + canvas));
            }
        }
        return faults;
    }

    private static string F(int id, string text) => "record " + id.ToString(CultureInfo.InvariantCulture) + ": " + text;

    private static void Speed(List<string> faults, int id, int speed)
    {
        if (speed < 0 || speed > 2)
            faults.Add(F(id, "text speed " + speed + " is not 0..2"));
    }

    private static void Text(List<string> faults, int id, int text, Assets? assets)
    {
        if (assets?.SectionText != null && !assets.SectionText(text))
            faults.Add(F(id, "text " + text + " is not in the section's language file"));
    }

    private static void Sprite(List<string> faults, int id, string name, Assets? assets)
    {
        if (name.Contains("comic", StringComparison.Ordinal) || name.Contains("role", StringComparison.Ordinal))
        {
            // Start is where the digits begin, after "comic " or "role "; the digits end at the
            // first dash or at the end of the name. "comic 12-3" yields "12" and passes, "role 7"
            // yields "7", while "mycomic" has no start and "comic -3" has no digits, so both are
            // refused.
            var start = name.StartsWith("comic ", StringComparison.Ordinal) ? 6 : name.StartsWith("role ", StringComparison.Ordinal) ? 5 : -1;
            var dash = name.IndexOf('-', 1);
            var end = dash < 0 ? name.Length : dash;
            if (start < 0 || end <= start || !name[start..end].All(char.IsAsciiDigit))
            {
                // Returning here gives a malformed name one fault line, without a second one from
                // the lookup.
                faults.Add(F(id, "story sprite name \"" + name + "\" does not parse"));
                return;
            }
        }
        if (assets?.StorySprite != null && !assets.StorySprite(name))
            faults.Add(F(id, "no story sprite \"" + name + "\""));
    }

    private static void Public(List<string> faults, int id, string name, Assets? assets, string what)
    {
        if (assets?.PublicSprite != null && !assets.PublicSprite(name))
            faults.Add(F(id, "the " + what + " sprite \"" + name + "\" is not in StoryAtlas_Public"));
    }

    private static void Stuff(List<string> faults, int id, string name, Assets? assets)
    {
        if (assets?.StuffTemplate != null && !assets.StuffTemplate(name))
            faults.Add(F(id, "no template \"Anims/Stuff/" + name + "\""));
    }
}
