/*
 * Runs purchases in the furniture mall against a test database and checks what they cost, store
 * and earn. Start loads the tables, sets the player's wealth and initialises the mall; each test
 * calls it before buying. BuyGoods then either charges the current tier, raises the owned and
 * stored counts and grants experience, or refuses and changes nothing. Some tests restart the
 * world afterwards to show that the results were saved.
 */
using Game.Tests.Content;
using Zylo;

namespace Belvora.Game.Tests.Shop;

/// <summary>The furniture mall on a real database: tiers, charges, experience claims, level-ups and its table.</summary>
public sealed class FurnitureMallTests : IDisposable
{
    private readonly ContentWorld w = new();

    /// <summary>
    /// Looked up on each use, so after a restart the tests read the mall that Hall holds by then.
    /// </summary>
    private FurnitureMall Mall => ShopModel.Hall.FurMall;

    /// <summary>
    /// The tables come first and Mall.Init last, once the economy is active and filled. Coins and
    /// diamonds get the same amount, so one call serves pieces of either price type. The level is
    /// stored from zero: 0 is shown as 1.
    /// </summary>
    private void Start(int coins, int level = 0)
    {
        w.Table<FurnitureVODictionary>();
        w.Table<FurnitureSpriteVODic>();
        w.Table<LevelVODictionary>();
        Singeton<Economy>.Dock.Active();
        Economy.SetWealth(WeathType.Coin, coins);
        Economy.SetWealth(WeathType.Diamond, coins);
        Economy.SetWealth(WeathType.Level, level);
        Mall.Init();
    }

    /// <summary>
    /// The four arrays run in parallel, one entry per tier: units, price, experience and the level
    /// that opens it. Price type 0 charges coins and 1 diamonds.
    /// </summary>
    private static FurnitureVO Piece(int[] units, int[] prices, int[] exp, int[] open, int priceType = 0) => new()
    {
        ID = 7001, UnitID = 7001, PriceType = priceType, UnlockMaxUnit = units.ToList(), GPrice = prices.ToList(),
        Exp = exp.ToList(), UnlockArea = open.ToList(), Chapter = [1], Subsection = [1],
    };

    /// <summary>Per purchase: the coins charged and the experience earned; 0 and 0 for a refused one.</summary>
    public static TheoryData<string, FurnitureVO, int, int[], int[]> Tiers => new()
    {
        // two tiers of 2 and 3 units: both tier-0 units at tier-0 price, the next three at tier 1, then sold out
        { "two tiers", Piece([2, 3], [10, 30], [5, 7], [1, 1]), 0, [10, 10, 30, 30, 30, 0], [5, 5, 7, 7, 7, 0] },
        // tier 1 opens at level 3: at level 0 (shown as 1) the third purchase is refused
        { "tier above the level", Piece([2, 3], [10, 30], [5, 7], [1, 3]), 0, [10, 10, 0], [5, 5, 0] },
        { "the same at level 2", Piece([2, 3], [10, 30], [5, 7], [1, 3]), 2, [10, 10, 30], [5, 5, 7] },
        { "diamond piece", Piece([1], [4], [9], [1], priceType: 1), 0, [4, 0], [9, 0] },
        { "lists of different lengths", Piece([2, 3], [10], [5, 7], [1, 1]), 0, [0], [0] },
    };

    [Theory]
    [MemberData(nameof(Tiers))]
    public void EachPurchaseChargesTheTierItShowsAndEarnsThatTiersExperience(string name, FurnitureVO vo, int level, int[] charged, int[] earned)
    {
        Start(100_000, level);
        var currency = vo.PriceType == 0 ? WeathType.Coin : WeathType.Diamond;
        var got = new List<(int, int)>();
        // Measures each purchase as a difference in wealth. The funds are ample, so refusals come
        // from the tiers. Experience stays below the first need of 40 (5+5+7+7+7 = 31), so no
        // level-up distorts the difference.
        foreach (var _ in charged)
        {
            var money = Economy.CheckWealth(currency);
            var exp = Economy.CheckWealth(WeathType.Exp);
            Mall.BuyGoods(vo);
            got.Add((money - Economy.CheckWealth(currency), Economy.CheckWealth(WeathType.Exp) - exp));
        }
        Assert.Equal(charged.Zip(earned).ToList(), got);
        // A charge of 0 marks a refusal, so the charged entries give the units owned: five for the
        // two-tier piece.
        Assert.Equal(charged.Count(c => c > 0), Mall.Count(7001));
        Assert.Equal(charged.Count(c => c > 0), ShopModel.Hall.FurStorage.Stored(7001));
        // Nothing may be left waiting: the experience earned has been claimed in full.
        Assert.Equal(0, Mall.PendingExp);
        _ = name;
    }

    [Fact]
    public void ARefusedChargeGrantsNoUnitNoStorageAndNoExperience()
    {
        // One coin short of the price of 10.
        Start(9);
        var vo = Piece([3], [10], [5], [1]);
        Assert.False(Mall.BuyGoods(vo));
        Assert.Equal((9, 0, 0, 0), (Economy.CheckWealth(WeathType.Coin), Mall.Count(7001), ShopModel.Hall.FurStorage.Stored(7001), Economy.CheckWealth(WeathType.Exp)));
        Assert.Equal(0, Economy.PendingClaims);
    }

    /// <summary>Start level and experience, experience gained; the level and experience after (needs 40, 80, 120, …; rows up to 8).</summary>
    public static TheoryData<int, int, int, int, int> Levels => new()
    {
        { 0, 0, 39, 0, 39 },
        { 0, 0, 40, 1, 0 },
        { 0, 0, 130, 2, 10 },
        { 0, 30, 250, 3, 40 },
        { 8, 5, 1000, 8, 1005 },
    };

    /// <summary>
    /// Each level-up subtracts its need and keeps the rest. From 30 + 250 = 280, taking 40, 80 and
    /// 120 leaves 40 at level 3. At level 8 the table ends, so 1005 stays whole.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void ExperienceRaisesTheLevelStepByStepAndStopsAtTheTopOfTheTable(int level, int exp, int gain, int levelAfter, int expAfter)
    {
        Start(100_000, level);
        Economy.SetWealth(WeathType.Exp, exp);
        Mall.BuyGoods(Piece([1], [1], [gain], [1]));
        Assert.Equal((levelAfter, expAfter), (Economy.CheckWealth(WeathType.Level), Economy.CheckWealth(WeathType.Exp)));
        // Reading the values again after a restart proves that they were saved, not just held in
        // memory.
        w.Restart();
        Singeton<Economy>.Dock.Active();
        Assert.Equal((levelAfter, expAfter), (Economy.CheckWealth(WeathType.Level), Economy.CheckWealth(WeathType.Exp)));
    }

    [Fact]
    public void TheTutorialPiecesTiersReachLevelTwoAndOpenTheNextSections()
    {
        Start(1000);
        var vo = Singeton<FurnitureVODictionary>.Dock.GetFurnitureVO(FurnitureMall.TutorialUnit)!;
        Mall.BuyGoods(vo);
        Mall.BuyGoods(vo);
        Assert.Equal(1, Economy.CheckWealth(WeathType.Level));
        // The stored level counts from zero while the chapter table counts from one, hence the +
        // 1.
        Assert.True(Economy.CheckWealth(WeathType.Level) + 1 >= ChapterLevel(2, 2));
    }

    private int ChapterLevel(int chapter, int section)
    {
        // Start doesn't load the chapter table, so it is loaded here before the lookup.
        w.Table<ChapterVODictionary>();
        return ChapterVODictionary.Dock.GetChapterNeedLevel(chapter, section);
    }

    [Fact]
    public void AFirstOpeningWritesTheTwoStartingPiecesAndAnExistingTableKeepsItsCounts()
    {
        Start(0);
        Assert.Equal([("5002", "1"), ("4004", "1")], Mall.Rows().Select(r => (r[0], r[1])));
        w.Db.ClearTable(FurnitureMall.tabaleName).Dispose();
        // Piece 3001 appears twice. The later row decides its count, 2, and its place after 4004.
        // The starting pieces must not be added again, so 5002 stays absent.
        foreach (var row in new[] { new[] { "3001", "1" }, new[] { "4004", "2" }, new[] { "3001", "2" } })
            w.Db.InsertValue(FurnitureMall.tabaleName, row).Dispose();
        w.Restart();
        Start(0);
        Assert.Equal([(4004, 2), (3001, 2)], Mall.BuyNumDic.Select(kv => (kv.Key, kv.Value)));
    }

    [Fact]
    public void ACoveringIsOwnedForGoodAfterOnePurchase()
    {
        Start(1000);
        var floor = Singeton<FurnitureVODictionary>.Dock.GetFurnitureVO(1002)!;
        Assert.True(Mall.BuyGoods(floor));
        // One purchase sets the count to SurfaceCount, which marks the covering as owned and makes
        // the second purchase fail.
        Assert.Equal(FurnitureMall.SurfaceCount, Mall.Count(1002));
        Assert.False(Mall.BuyGoods(floor));
    }

    /// <summary>
    /// Called by the test framework after each case, so every case starts with a world of its own.
    /// </summary>
    public void Dispose() => w.Dispose();
}
