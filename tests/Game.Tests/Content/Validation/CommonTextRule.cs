namespace Game.Tests.Content.Validation;

/// <summary>The common texts every area names by fixed id: cast names, chapter cards, buttons, tips.</summary>
public sealed class CommonTextRule : IContentRule
{
    private static readonly int[] Fixed =
    {
        1, 5, 18, 19, 20, 1001, 2001,
        10106, 10602, 10103, 10104, 10105, 10107, 10010, 10303, 10304, 10305, 10306, 10308, 10309, 10310, 10311,
        10005, 10100, 10102, 10503, 10504, 11000, 11001,
        80001, 80003, 80007, 80008, 80009, 80011, 80012, 80013,
    };

    public void Check(ContentSet c, List<Violation> found)
    {
        var common = Texts.Common(c);
        foreach (var id in Fixed) Texts.Need(c, common, id, "/Language.json", "", "fixed text", found);
    }
}
