/*
 * Covers two layers of table checking. The first writes a JSON file into a temporary content
 * folder, loads it through the real table class and looks for the rule in the recorded failures.
 * The second skips files: Check builds a small consistent set of records, lets the test spoil one
 * thing and passes the set to ShopTableCheck.Find. Some cross-table problems refuse the order
 * table, while others are only reported.
 */
using Game.Tests.Content;
using Zylo;

namespace Belvora.Game.Tests.Shop;

/// <summary>The shop's tables are checked when they load; a file that breaks a rule is refused with its reasons.</summary>
public sealed class ShopTableTests : IDisposable
{
    private readonly ContentWorld w = new();

    /// <summary>
    /// The table comes as a factory so that it is first touched after the file exists and the
    /// content folder points to it.
    /// </summary>
    private IConfigTable Load(string file, string json, Func<IConfigTable> make)
    {
        Directory.CreateDirectory(w.Folder.File("Configs"));
        File.WriteAllText(Path.Combine(w.Folder.Path, "Configs", file), json);
        ConfigText.UseFolder(w.Folder.Path);
        var t = make();
        // A refused table never reports itself as loaded, so the wait must also end on a failure.
        w.StepUntil(() => t.IsLoad || ConfigTables.AnyFailed);
        return t;
    }

    /// <summary>
    /// The capital W stands where the first flower weight goes and occurs nowhere else in the text,
    /// so Replace changes only that weight.
    /// </summary>
    private const string Order = "{\"Data\":[{\"ID\":1,\"Chapter\":2,\"Subsection\":1,\"CommodityProbability\":[10000],\"FlowerProbability\":[W,0],"
        + "\"StarProbability\":[10000],\"MinUnit\":[1],\"MaxUnit\":[2],\"OrderMVLV\":1,\"OrderRefresh\":60,\"FlowerUnitQuantity\":[2,2]}]}";

    /// <summary>
    /// A null reason means the file must load. Weights have to total 10000, so 9999 + 0 is refused,
    /// and levels 1 and 3 leave out 2.
    /// </summary>
    public static TheoryData<string, string, string?> Files => new()
    {
        { "Order.json", Order.Replace("W", "10000"), null },
        { "Order.json", Order.Replace("W", "9999"), "FlowerProbability sums to 9999" },
        { "Customer.json", "{\"Data\":[]}", "no customer record" },
        { "StoreLV.json", "{\"Data\":[{\"ID\":1,\"Level\":1,\"LevelUpExp\":40},{\"ID\":3,\"Level\":3,\"LevelUpExp\":80}]}", "without a gap" },
        { "StoreLV.json", "{\"Data\":[{\"ID\":1,\"Level\":1,\"LevelUpExp\":0}]}", "LevelUpExp must be above 0" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_table_that_breaks_a_rule_is_refused_and_names_the_rule(string file, string json, string? reason)
    {
        IConfigTable t = file switch
        {
            "Order.json" => Load(file, json, () => Singeton<OrderVODictionary>.Dock),
            "Customer.json" => Load(file, json, () => Singeton<CustomerVODictionary>.Dock),
            _ => Load(file, json, () => Singeton<LevelVODictionary>.Dock),
        };
        Assert.Equal(reason == null, t.IsLoad);
        // Failures are recorded under the file name with a leading slash. Only part of the message
        // is compared, so the rest of the wording may change.
        if (reason != null) Assert.Contains(ConfigFailures.All, f => f.Path == "/" + file && f.Error.Contains(reason));
    }

    /// <summary>
    /// The position of a weight is the flower id, counted from one: weights 6000, 4000 draw flowers
    /// 1 and 2.
    /// </summary>
    private static OrderValueVO OrderRow(int id, int chapter, int section, params int[] weights) =>
        new() { ID = id, Chapter = chapter, Subsection = section, FlowerProbability = weights.ToList() };

    private static ChapterVO Section(int chapter, int section) => new() { Chapter = chapter, Subsection = section };

    // Two flowers, sections 1-1, 2-1 and 2-2 with their orders, furniture worth 50 experience (level 1 of 40 + 80).
    private static List<ShopTableCheck.Problem> Check(Action<List<OrderValueVO>, Dictionary<int, FlowerVO>, List<ChapterVO>, Dictionary<int, LevelVO>> breakIt)
    {
        var orders = new List<OrderValueVO> { OrderRow(1, 2, 1, 10000, 0), OrderRow(2, 2, 2, 6000, 4000) };
        var flowers = new Dictionary<int, FlowerVO> { [1] = new() { ID = 1 }, [2] = new() { ID = 2 } };
        var sections = new List<ChapterVO> { Section(1, 1), Section(2, 1), Section(2, 2) };
        var levels = new Dictionary<int, LevelVO> { [1] = new() { ID = 1, LevelUpExp = 40 }, [2] = new() { ID = 2, LevelUpExp = 80 } };
        // 5 units of 10 Exp make the 50 experience. That passes the 40 of level 1 but not the 120
        // needed for both, so level 1 is the highest reachable, and a row for level 2 must still
        // exist.
        var furniture = new[] { new FurnitureVO { ID = 5006, UnlockMaxUnit = [5], Exp = [10] } };
        breakIt(orders, flowers, sections, levels);
        return ShopTableCheck.Find(orders, flowers, sections, furniture, levels);
    }

    /// <summary>
    /// A null problem means the change must be accepted. The last column tells whether the problem
    /// refuses the order table; the short level table is reported without doing so.
    /// </summary>
    public static TheoryData<string, string?, bool> CrossCases => new()
    {
        { "as shipped", null, false },
        { "an order draws a flower without a record", "/Order.json: record 2: flower type 2 has no record in /Flower.json", true },
        { "a section has no order row", "/Order.json: section 2-3 has no order row", true },
        { "a chapter-1 section has no order row", null, false },
        { "an unweighted flower has no record", null, false },
        { "the level table ends at the reachable level", "/StoreLV.json: no row for level 2, one above the highest reachable level 1", false },
    };

    [Theory]
    [MemberData(nameof(CrossCases))]
    public void The_tables_are_checked_against_each_other_and_an_order_table_that_fails_is_refused(string change, string? problem, bool refuses)
    {
        var found = Check((orders, flowers, sections, levels) =>
        {
            // The strings must match the names in CrossCases exactly. An unknown name changes
            // nothing, as intended for the unchanged set, so a misspelt case that expects no
            // problem would pass untested.
            switch (change)
            {
                case "an order draws a flower without a record": flowers.Remove(2); break;
                case "a section has no order row": sections.Add(Section(2, 3)); break;
                case "a chapter-1 section has no order row": sections.Add(Section(1, 2)); break;
                // The third weight refers to flower 3, which has no record, but at weight 0 it can
                // never be drawn.
                case "an unweighted flower has no record": orders[0].FlowerProbability = [10000, 0, 0]; break;
                case "the level table ends at the reachable level": levels.Remove(2); break;
            }
        });
        if (problem == null)
        {
            Assert.Empty(found);
            return;
        }
        // Each change must cause exactly one problem. Removing flower 2 touches only record 2,
        // because record 1 gives that flower weight 0.
        var p = Assert.Single(found);
        Assert.Equal(problem, p.File + ": " + p.Text);
        Assert.Equal(refuses, p.Refuses);
    }

    public void Dispose() => w.Dispose();
}
