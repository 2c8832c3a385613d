namespace Zylo;

/// <summary>
/// Checks every table load makes of its records' ids, by the file's family: a list that must not be empty, ids that
/// run 1..N without a gap, or a first record 1. Each problem is one logged line naming the file and the record; the
/// file still loads.
/// </summary>
public static class ConfigRules
{
    // Tables that ship with no records.
    private static readonly string[] MayBeEmpty = ["Return.json"];

    // Families whose ids run 1..N (a name ending in "_" is a prefix).
    private static readonly string[] Contiguous = ["Chapter.json", "Story_", "Comic_", "FlowerLand.json", "StoreLV.json"];

    // Families whose reading starts at record 1.
    private static readonly string[] StartAtOne = ["Communication_", "CommunicationMessage_", "Answer.json"];

    /// <summary>The problems of a loaded table's ids, in file order.</summary>
    public static IEnumerable<string> Find(string configPath, IReadOnlyCollection<int> ids)
    {
        var name = Path.GetFileName(configPath);
        if (ids.Count == 0)
        {
            if (!MayBeEmpty.Contains(name)) yield return "the Data list is empty";
            yield break;
        }
        if (Matches(name, Contiguous))
        {
            foreach (var id in ids)
                if (id < 1 || id > ids.Count)
                    yield return $"record {id}: ids must run 1..{ids.Count} without a gap";
        }
        else if (Matches(name, StartAtOne) && !ids.Contains(1))
            yield return "record 1 is missing; reading starts there";
    }

    /// <summary>Logs every problem of a loaded table's ids.</summary>
    public static void Run(string configPath, IReadOnlyCollection<int> ids)
    {
        foreach (var problem in Find(configPath, ids))
            Belvora.Engine.Log.Warning("Table " + configPath + ": " + problem);
    }

    private static bool Matches(string name, string[] family) =>
        family.Any(f => f.EndsWith('_') ? name.StartsWith(f, StringComparison.Ordinal) : name == f);
}
