/*
 * Passes a table file name and a list of ids straight to ConfigRules.Find, with no table loaded,
 * and compares the messages that come back with the expected one.
 */
using Zylo;

namespace Game.Tests.Content.Tables;

/// <summary>The id rules every table load logs: only the families that need them, and never for a shipped shape.</summary>
public class ConfigRulesTests
{
    /// <summary>
    /// A null third value means no message is allowed. The upper bound in the gap message is the
    /// number of ids: 1, 2, 4 are three records, so 4 falls outside 1..3.
    /// </summary>
    public static TheoryData<string, int[], string?> Cases => new()
    {
        { "/Return.json", [], null },
        { "/Order.json", [], "the Data list is empty" },
        { "/Language_101.json", [101001, 101002, 987654], null },
        { "/Comic_102_1.json", [1, 2, 3], null },
        { "/Comic_102_1.json", [987654, 2, 3], "record 987654: ids must run 1..3 without a gap" },
        { "/Story_101_1.json", [1, 2, 4], "record 4: ids must run 1..3 without a gap" },
        { "/CommunicationMessage_103_m1.json", [2, 3], "record 1 is missing; reading starts there" },
        { "/Communication_103_c1.json", [1, 5, 9], null },
        { "/Customer.json", [101, 102, 201], null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AnIdProblemIsFoundOnlyInTheFamiliesThatHaveTheRule(string file, int[] ids, string? problem)
    {
        var found = ConfigRules.Find(file, ids).ToList();
        // The whole result is compared, so a second message for the same ids would fail the row
        // too.
        if (problem == null) Assert.Empty(found);
        else Assert.Equal([problem], found);
    }
}
