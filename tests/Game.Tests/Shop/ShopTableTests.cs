using Game.Tests.Content;
using Zylo;

namespace Belvora.Game.Tests.Shop;

/// <summary>The shop's tables are checked when they load; a file that breaks a rule is refused with its reasons.</summary>
public sealed class ShopTableTests : IDisposable
{
    private readonly ContentWorld w = new();

    private IConfigTable Load(string file, string json, Func<IConfigTable> make)
    {
        Directory.CreateDirectory(w.Folder.File("Configs"));
        File.WriteAllText(Path.Combine(w.Folder.Path, "Configs", file), json);
        ConfigText.UseFolder(w.Folder.Path);
        var t = make();
        w.StepUntil(() => t.IsLoad || ConfigTables.AnyFailed);
        return t;
    }

    private const string Order = "{\"Data\":[{\"ID\":1,\"Chapter\":2,\"Subsection\":1,\"CommodityProbability\":[10000],\"FlowerProbability\":[W,0],"
        + "\"StarProbability\":[10000],\"MinUnit\":[1],\"MaxUnit\":[2],\"OrderMVLV\":1,\"OrderRefresh\":60,\"FlowerUnitQuantity\":[2,2]}]}";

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
        if (reason != null) Assert.Contains(ConfigFailures.All, f => f.Path == "/" + file && f.Error.Contains(reason));
    }

    public void Dispose() => w.Dispose();
}
