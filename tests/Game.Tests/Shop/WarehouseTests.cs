/*
 * Exercises the store and its page logic without a window, on a content world that is created and
 * disposed for each case. Started activates the economy, initialises the shared store and fills
 * it, and the tests then compare counts, capacity, saved rows and diamonds. Level and wealth sit
 * in shared state outside the store, so tests set them directly.
 */
using Game.Tests.Content;
using Zylo;

namespace Belvora.Game.Tests.Shop;

/// <summary>The warehouse: takes, puts, capacity by level, the upgrade's charge, and its table.</summary>
public sealed class WarehouseTests : IDisposable
{
    private readonly ContentWorld w = new();

    private Store Started(params (int id, int count)[] items)
    {
        Singeton<Economy>.Dock.Active();
        var s = ShopModel.Store;
        s.Init();
        foreach (var (id, count) in items) s.Operate(id, count);
        return s;
    }

    [Theory]
    [InlineData("take some", 3, -2, true, 1)]
    [InlineData("take all", 3, -3, true, 0)]
    [InlineData("take too many", 3, -5, false, 3)]
    [InlineData("put more", 3, 4, true, 7)]
    [InlineData("put nothing of a new flower", 0, 0, false, 0)]
    [InlineData("take of a new flower", 0, -1, false, 0)]
    [InlineData("put a new flower", 0, 2, true, 2)]
    public void A_count_changes_only_when_it_stays_at_or_above_zero(string _, int held, int change, bool ok, int after)
    {
        // With nothing held the flower has no entry at all, instead of an entry of zero. Taking 5
        // of 3 is refused and leaves 3, while taking 3 of 3 succeeds and removes the entry, which
        // the third compared value checks.
        var s = held > 0 ? Started((4, held)) : Started();
        Assert.Equal((ok, after, after > 0), (s.Operate(4, change), s.GetStorageNum(4), s.Items.ContainsKey(4)));
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(3, 25)]
    public void Capacity_is_ten_and_five_per_level(int level, int capacity)
    {
        // Set before the store is initialised; level 3 gives 10 + 3 * 5 = 25.
        Model.SaveObject.StoreLevel = level;
        Assert.Equal(capacity, Started().Capacity);
    }

    [Fact]
    public void Leaving_writes_one_row_per_flower_and_entering_again_restores_the_counts()
    {
        var s = Started((1, 5), (2, 3), (3, 1));
        // Takes the last of flower 3, so its entry is gone and only two rows are written for the
        // three flowers put in.
        s.Operate(3, -1);
        s.Release();
        Assert.Equal(2, w.Rows(Store.TableName).Count);
        Assert.Equal(0, s.Count);
        s.Init();
        // Flower 3 reads as 0 although it has no row, and the total is 5 + 3 = 8.
        Assert.Equal((5, 3, 0, 8), (s.GetStorageNum(1), s.GetStorageNum(2), s.GetStorageNum(3), s.Count));
    }

    [Theory]
    [InlineData(20, 20, true, 1, 0)]
    [InlineData(19, 20, false, 0, 19)]
    public void The_upgrade_takes_the_diamonds_first_and_raises_the_level_only_when_they_were_paid(int diamonds, int price, bool bought, int level, int left)
    {
        Started();
        Economy.SetWealth(WeathType.Diamond, diamonds);
        var page = new UIStore();
        // The page is only constructed, not shown, so the purchase must work without its controls.
        // With 19 diamonds against a price of 20, neither the balance nor the level moves.
        Assert.Equal(bought, page.BuyLevel(price));
        Assert.Equal((level, left, Store.CapacityOf(level)), (Model.SaveObject.StoreLevel, Economy.CheckWealth(WeathType.Diamond), ShopModel.Store.Capacity));
    }

    [Theory]
    [InlineData(3, 3, 0)]
    [InlineData(3, 1, 2)]
    [InlineData(3, 4, 3)]
    public void A_discard_takes_at_most_what_is_stored(int held, int n, int after)
    {
        var s = Started((2, held));
        // Asking for more than is held discards nothing: 4 out of 3 leaves 3, not 0.
        new UIStore().ConfirmDiscard(2, n);
        Assert.Equal(after, s.GetStorageNum(2));
    }

    [Theory]
    [InlineData(12, 25, "12/25")]
    [InlineData(0, 10, "0/10")]
    public void The_capacity_reads_stored_over_capacity(int count, int capacity, string text) =>
        Assert.Equal(text, UIStore.CapacityLabel(count, capacity));

    public void Dispose() => w.Dispose();
}
