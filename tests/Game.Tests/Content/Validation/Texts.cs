using Zylo;

namespace Game.Tests.Content.Validation;

internal static class Texts
{
    /// <summary>The ids of a language file (empty when it does not load).</summary>
    public static HashSet<int> Ids(ContentSet c, string file) => c.Table<LanguageVO>(file)?.Keys.ToHashSet() ?? new HashSet<int>();

    public static HashSet<int> Common(ContentSet c) => Ids(c, "/Language.json");

    /// <summary>Adds a violation when a common text id is missing.</summary>
    public static void Need(ContentSet c, HashSet<int> ids, int id, string file, string record, string what, List<Violation> found)
    {
        if (!ids.Contains(id)) found.Add(new Violation(file, record, "missing text", what + " " + id + " is not a common text"));
    }

    /// <summary>Adds a violation when an atlas that exists lacks a sprite; an atlas not yet made is not checked.</summary>
    public static void NeedSprite(ContentSet c, string atlas, string sprite, string file, string record, List<Violation> found)
    {
        var names = c.Atlas(atlas);
        if (names != null && !names.Contains(sprite))
            found.Add(new Violation(file, record, "missing sprite", "atlas " + atlas + " has no sprite \"" + sprite + "\""));
    }
}
