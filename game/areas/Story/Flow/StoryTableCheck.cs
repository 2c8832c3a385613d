using System.Globalization;

namespace Zylo;

/// <summary>
/// Problems of story tables that would leave a content unfinished: id gaps, unknown kinds, no record 1, a next id
/// that names nothing, bad answers or speeds. The section flow refuses such a content instead of hanging on it.
/// </summary>
public static class StoryTableCheck
{
    private static readonly HashSet<int> ScenarioKinds = new() { 0, 1, 2, 3, 4, 5, 97, 98, 99 };

    /// <summary>Problems of the chapter table.</summary>
    public static IEnumerable<string> Chapters(IReadOnlyDictionary<int, ChapterVO> map)
    {
        if (map.Count == 0) yield return "no section row";
        for (var id = 1; id <= map.Count; id++)
            if (!map.ContainsKey(id)) yield return "row ids must run 1.." + map.Count + " without gaps; " + id + " is missing";
        foreach (var vo in map.Values)
        {
            if (vo.Type.Count != vo.Value.Count) yield return "row " + vo.ID + ": Type and Value differ in length";
            foreach (var t in vo.Type)
                if (t is < 1 or > 3) yield return "row " + vo.ID + ": unknown content kind " + t;
        }
    }

    /// <summary>
    /// Records never played from record 1, blamed on the played records whose next id or answer names no record (the
    /// scene ends there). An end that leaves nothing unplayed is an ending, not a fault. One line per table, or none.
    /// </summary>
    public static string? Unplayed(IReadOnlyDictionary<int, ScenarioVO> map)
    {
        if (!map.ContainsKey(1)) return null;
        var reached = new HashSet<int>();
        var ends = new List<string>();
        var todo = new Stack<int>();
        todo.Push(1);
        while (todo.Count > 0)
        {
            var id = todo.Pop();
            if (!reached.Add(id)) continue;
            var vo = map[id];
            var at = "record " + id.ToString(CultureInfo.InvariantCulture) + ": ";
            if (vo.Type == (int)ScenarioType.Option)
            {
                foreach (var o in vo.Value.Option)
                    if (o.Split('_') is [_, var n] && int.TryParse(n, NumberStyles.Integer, CultureInfo.InvariantCulture, out var next))
                        Follow(next, at + "answer \"" + o + "\" names no record");
                continue;
            }
            if (vo.NextID == 0) Follow(id + 1, null);
            else Follow(vo.NextID, at + "next id " + vo.NextID.ToString(CultureInfo.InvariantCulture) + " names no record");
        }
        var unplayed = map.Keys.Where(k => !reached.Contains(k)).Order().ToList();
        if (unplayed.Count == 0) return null;
        var what = unplayed.Count == 1 ? "record " + unplayed[0] + " is" : unplayed.Count + " records from " + unplayed[0] + " on are";
        return ends.Count > 0
            ? string.Join("; ", ends) + ", so the scene ends there and " + what + " never played"
            : what + " never played";

        void Follow(int next, string? fault)
        {
            if (map.ContainsKey(next)) todo.Push(next);
            else if (fault != null && !ends.Contains(fault)) ends.Add(fault);
        }
    }

    /// <summary>Problems of a dialogue scene table.</summary>
    public static IEnumerable<string> Scenario(IReadOnlyDictionary<int, ScenarioVO> map)
    {
        if (!map.ContainsKey(1))
        {
            yield return "no record 1";
            yield break;
        }
        var max = map.Keys.Max();
        for (var id = 1; id <= max; id++)
            if (!map.ContainsKey(id)) yield return "record ids must run without gaps; " + id + " is missing";
        foreach (var vo in map.Values)
        {
            var at = "record " + vo.ID.ToString(CultureInfo.InvariantCulture) + ": ";
            if (!ScenarioKinds.Contains(vo.Type)) yield return at + "unknown kind " + vo.Type;
            if (vo.NextID < 0) yield return at + "next id " + vo.NextID + " is negative";
            if (vo.Type == (int)ScenarioType.Dialog && vo.Value.Speed is < 0 or > 2) yield return at + "typing speed " + vo.Value.Speed + " is not 0, 1 or 2";
            if (vo.Type != (int)ScenarioType.Option) continue;
            var options = vo.Value.Option;
            if (options.Count is < 1 or > 3) yield return at + "a choice needs 1 to 3 answers, not " + options.Count;
            foreach (var o in options)
            {
                var parts = o.Split('_');
                if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out _)
                    || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var next))
                    yield return at + "answer \"" + o + "\" is not \"text_next\"";
                else if (next < 1) yield return at + "answer \"" + o + "\" names no record";
            }
        }
    }
}
