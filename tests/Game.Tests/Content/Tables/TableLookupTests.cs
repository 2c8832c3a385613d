/*
 * Checks single lookups of the loaded tables against the values in the repository's own content,
 * and what the lookups answer before loading has finished. The first test takes its cases from
 * OnOurContent and builds a new ContentWorld for each; the second sets the content folder itself,
 * so that it can look at the tables before any frame is stepped. A change to the content files can
 * therefore require a change to the expected values here.
 */
using Zylo;

namespace Game.Tests.Content.Tables;

public class TableLookupTests
{
    /// <summary>
    /// Each row holds a label, a lookup and the expected answer. The answer for a missing record
    /// depends on the lookup: 0 for prices and experience, -1 for a portrait or a field count, 1
    /// for the unit count, null for whole records and lists. The two are compared as boxed objects,
    /// so the expected literal must have the same type as the result: an int 0 does not equal a
    /// float 0. Where a lookup uses "?.", a missing record gives null and so fails a row that
    /// expects a number.
    /// </summary>
    public static TheoryData<string, Func<ContentWorld, object?>, object?> OnOurContent => new()
    {
        { "order row 2-1", w => w.Table<OrderVODictionary>().GetOrderValueVO(2, 1)?.FlowerProbability[0], 10000 },
        { "order volume without a row", w => w.Table<OrderVODictionary>().GetChapterOrderVolumn(1, 1), 0 },
        { "order volume 2-1", w => w.Table<OrderVODictionary>().GetChapterOrderVolumn(2, 1), 1 },
        { "unit count at a section without a row", w => w.Table<OrderVODictionary>().GetUnitQualityByType(1), 1 },
        { "warehouse top level", w => w.Table<ShareVODictionary>().GetMaxStoreLevel(VolumeLVVOType.Store), 4 },
        { "warehouse level 2 price", w => w.Table<ShareVODictionary>().GetVolumeLVVO(VolumeLVVOType.Store, 2)?.DiamondPrice, 20 },
        { "warehouse beyond the top", w => w.Table<ShareVODictionary>().GetVolumeLVVO(VolumeLVVOType.Store, 5), null },
        { "return coins on an empty table", w => w.Table<WealthReturnVODictionary>().GetReturnCoin(7, 2), 0 },
        { "diamond packs at 2-1", w => w.Table<GoodVODictionary>().GetGoodVO(WeathType.Diamond, 2, 1)?.Amount[0], 60 },
        { "no packs at 9-9", w => w.Table<GoodVODictionary>().GetGoodVO(WeathType.Coin, 9, 9), null },
        { "experience for level 1", w => w.Table<LevelVODictionary>().GetExp(1), 40 },
        { "experience above the top level", w => w.Table<LevelVODictionary>().GetExp(9), 0 },
        { "customer portrait", w => w.Table<CustomerVODictionary>().GetCustormPicture(201), 21 },
        { "unknown customer portrait", w => w.Table<CustomerVODictionary>().GetCustormPicture(999), -1 },
        { "unknown customer skin", w => w.Table<CustomerVODictionary>().GetCustomrSkinID(999), null },
        { "customer ids in file order", w => string.Join(",", w.Table<CustomerVODictionary>().GetCustomerValueVOId()), "101,102,201,202" },
        { "tutorial piece price", w => w.Table<FurnitureVODictionary>().GetFurnitureVO(5006)?.GPrice[0], 20 },
        { "diamond-priced piece", w => w.Table<FurnitureVODictionary>().GetFurniturePriceType(4005), 1 },
        { "furniture name text", w => w.Table<FurnitureSpriteVODic>().GetName(3001), 50003 },
        { "walk-through kind", w => w.Table<FurnitureSpriteVODic>().GetTypeVO(6001), 100005 },
        { "field unlock price", w => w.Table<FieldVODictionary>().GetUnlockPrice(1, 2), 50 },
        { "field on a massif never built", w => w.Table<FieldVODictionary>().GetUnlockHeart(2, 3), 0 },
        { "fields of massif 1", w => w.Table<FieldVODictionary>().GetFloorFieldIDs(1)?.Count, 6 },
        { "fields of massif 2", w => w.Table<FieldVODictionary>().GetFloorFieldIDs(2), null },
        { "field count of massif 2", w => w.Table<FieldVODictionary>().GetFloorFieldCount(2), -1 },
        { "flower price", w => w.Table<FlowerVODictionary>().GetFlowerPriceByType(2), 14 },
        { "unknown flower price", w => w.Table<FlowerVODictionary>().GetFlowerPriceByType(7), 0 },
        { "weed regrowth", w => w.Table<FlowerVODictionary>().GetVO(FlowerVODictionary.WeedID)?.Time, 300 },
        { "quiz questions", w => w.Table<AnswerVODictionary>().GetVO(1)?.Subject.Count, 3 },
        { "quiz info", w => w.Table<AnswerVODictionary>().GetInfo(1), null },
    };

    [Theory]
    [MemberData(nameof(OnOurContent))]
    public void LookupsOnOurContent(string what, Func<ContentWorld, object?> lookup, object? expected)
    {
        using var w = new ContentWorld();
        // The label is the failure message, so it is what tells a maintainer which row went wrong;
        // the value actually found is not shown.
        Assert.True(Equals(expected, lookup(w)), what);
    }

    [Fact]
    public void LookupsBeforeTheLoadAnswerMissing()
    {
        using var w = new ContentWorld();
        ConfigText.UseFolder(Validation.RepoContent.Root);
        var levels = Singeton<LevelVODictionary>.Dock;
        var flowers = Singeton<FlowerVODictionary>.Dock;
        // No frame may be stepped between fetching the two tables and these assertions, or the
        // tables could already be loaded and the test would no longer cover the early state.
        Assert.False(levels.IsLoad);
        Assert.Equal((0, 0, false), (levels.GetExp(1), flowers.GetFlowerPriceByType(1), ConfigTables.AllLoaded));
        w.StepUntil(() => ConfigTables.AllLoaded);
        // The same table object that answered 0 before the load now answers 40, so a reference
        // taken early stays usable.
        Assert.Equal(40, levels.GetExp(1));
    }
}
