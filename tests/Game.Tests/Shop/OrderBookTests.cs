/*
 * Exercises order drawing as a pure function with injected randomness and prices, and the running
 * market against a temporary world with a real database. Tests of the running market first call At
 * to set the section, load tables and start the economy and store, and only then activate the
 * market. Frames then steps the runtime so that refills can happen. Market's random source is
 * static, so Dispose puts the normal one back before the world goes away.
 */
using Game.Tests.Content;
using Zylo;

namespace Belvora.Game.Tests.Shop;

/// <summary>The order book on the authored tables and a real database file: draws, delivery, refills, ids, saving.</summary>
public sealed class OrderBookTests : IDisposable
{
    private readonly ContentWorld w = new();

    private Store Store => ShopModel.Store;

    /// <summary>A run at a saved section with its tables loaded, the economy and the warehouse started.</summary>
    private void At(int chapter, int section)
    {
        Model.SaveObject.Chapter = chapter;
        Model.SaveObject.Section = section;
        Model.SaveObject.Update();
        w.Table<OrderVODictionary>();
        w.Table<FlowerVODictionary>();
        w.Table<CustomerVODictionary>();
        Singeton<Economy>.Dock.Active();
        Store.Init();
    }

    private static string Text(IEnumerable<int> list) => string.Join(",", list);

    private void Frames(int n)
    {
        for (var i = 0; i < n; i++) w.Runtime.Step();
    }

    /// <summary>
    /// Builds a table row whose weight lists are positional: entry 1 belongs to kind, flower or
    /// star 1. The unit range is indexed by star and the unit quantity by flower.
    /// </summary>
    private static OrderValueVO Row(int[] kinds, int[] flowers, int[] stars, int[] min, int[] max, int[] units) => new()
    {
        CommodityProbability = kinds.ToList(), FlowerProbability = flowers.ToList(), StarProbability = stars.ToList(),
        MinUnit = min.ToList(), MaxUnit = max.ToList(), FlowerUnitQuantity = units.ToList(), OrderMVLV = 1, OrderRefresh = 3,
    };

    /// <summary>
    /// The columns after the row are flower ids, counts, star and reward. A count is unit quantity
    /// times unit factor divided by the number of kinds: in the first case flower 2 gives 1 * 3 / 2
    /// = 1 and flower 1 gives 2 * 3 / 2 = 3. The reward is 4 flowers * 10 / 2 * (2 stars + 1) = 60.
    /// </summary>
    public static TheoryData<string, OrderValueVO, int[], int[], int, int> Draws => new()
    {
        // Every draw takes its upper bound: two kinds, flower 2 then flower 1, two stars, unit factor 3; price 10 each.
        { "two kinds", Row([0, 10000], [6000, 4000], [0, 10000], [1, 3], [2, 3], [2, 1]), [2, 1], [1, 3], 2, 60 },
        // Three kinds asked of one flower with weight: it is drawn once and its count still divides by three.
        { "more kinds than flowers", Row([0, 0, 10000], [10000, 0], [10000], [4], [4], [2, 2]), [1], [2], 1, 20 },
        // A count below one after the division becomes one.
        { "count floor", Row([0, 10000], [5000, 5000], [10000], [1], [1], [1, 1]), [2, 1], [1, 1], 1, 20 },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void An_order_is_drawn_by_weight_with_its_counts_and_reward(string _, OrderValueVO row, int[] ids, int[] counts, int star, int reward)
    {
        // Returning b - 1 treats the upper bound as exclusive, so each draw lands on the last
        // weighted entry and the result is fixed. The last argument prices every flower at 10.
        var vo = OrderDraw.Draw(row, static (_, b) => b - 1, static _ => 10);
        Assert.Equal((Text(ids), Text(counts), star, reward, (int)WeathType.Coin), (Text(vo.Type), Text(vo.Num), vo.Star, vo.RewardValue, vo.RewardType));
    }

    /// <summary>
    /// With weights 7000 and 3000 the running sums are 7000 and 10000. A draw of 7000 still belongs
    /// to entry 1, and 7001 is the first that belongs to entry 2; the result counts from one.
    /// </summary>
    [Theory]
    [InlineData(7000, 1)]
    [InlineData(7001, 2)]
    [InlineData(10000, 2)]
    public void The_kind_is_the_first_entry_whose_running_sum_reaches_the_draw(int r, int expected) =>
        Assert.Equal(expected, OrderDraw.Pick([7000, 3000], r));

    [Fact]
    public void Below_chapter_two_the_book_stays_empty_and_writes_nothing()
    {
        At(1, 3);
        Singeton<Market>.Dock.Active();
        Frames(3);
        // The table check shows that not even an empty order table was created in the database.
        Assert.Equal((0, 0, false), (Market.OrderIds.Count, Market.capacity, w.Db.IsExitTable(Market.TableName)));
    }

    [Fact]
    public void A_first_start_at_two_one_makes_an_order_at_once_then_fills_the_book_in_consecutive_frames()
    {
        At(2, 1);
        Singeton<Market>.Dock.Active();
        // Checked before any frame is stepped, so this order must come from the activation itself,
        // and its row must already be in the database.
        Assert.Single(Market.OrderIds);
        Assert.Single(w.Rows(Market.TableName));
        Frames(2);
        Assert.Equal(2, Market.OrderIds.Count);
        var order = Market.GetnextOrder(null)!;
        Assert.Equal([1], order.orders.Keys.ToArray());
        // Here a flower is priced at 8, so 2 flowers with one star pay 2 * 8 / 2 * 2 = 16.
        Assert.Equal(order.orders.Values.Sum() * 8 / 2 * (order.Star + 1), order.RewordValue);
        Frames(5);
        Assert.Equal(2, Market.OrderIds.Count);
    }

    [Fact]
    public void Delivery_needs_every_flower_and_takes_exactly_the_ones_it_pays_for()
    {
        At(2, 1);
        Singeton<Market>.Dock.Active();
        var order = Market.GetnextOrder(null)!;
        var (id, need) = order.orders.First();
        // One flower short: the refusal must leave both the order and the stock untouched.
        Store.Operate(id, need - 1);
        Assert.False(Market.Deliver(order));
        Assert.Contains(order.OrderId, Market.OrderIds);
        Assert.Equal(need - 1, Store.GetStorageNum(id));
        // Stock becomes need + 2, so exactly 2 must remain after the delivery. The repeated
        // delivery of the same order at the end is refused.
        Store.Operate(id, 3);
        var orderId = order.OrderId;
        Assert.True(Market.Deliver(order));
        Assert.DoesNotContain(orderId, Market.OrderIds);
        Assert.Equal(2, Store.GetStorageNum(id));
        Assert.False(Market.Deliver(order));
    }

    [Fact]
    public void Refill_countdowns_count_against_the_capacity_so_the_book_never_outgrows_it()
    {
        At(2, 2);
        Singeton<Market>.Dock.Active();
        Frames(2);
        // High-water mark of the book size. It is updated after every step of the wait, so a brief
        // overshoot is caught even if the count later drops back.
        var seen = Market.OrderIds.Count;
        for (var round = 0; round < 3; round++)
        {
            foreach (var o in Market.OpenOrders())
            {
                foreach (var (id, n) in o.orders) Store.Operate(id, n);
                Assert.True(Market.Deliver(o));
                Frames(2);
            }
            // Waits at most 3720 steps for the refills and stops as soon as the book is full.
            for (var i = 0; i < 62 * 60 && Market.OrderIds.Count < Market.capacity; i++)
            {
                w.Runtime.Step();
                seen = Math.Max(seen, Market.OrderIds.Count);
            }
            // Keeps stepping after the book is full, so a countdown still running would show up as
            // a surplus order.
            Frames(70);
            seen = Math.Max(seen, Market.OrderIds.Count);
        }
        Assert.Equal(2, Market.capacity);
        Assert.Equal(2, Market.OrderIds.Count);
        Assert.Equal(2, seen);
    }

    [Fact]
    public void Ids_drawn_in_the_same_second_never_collide()
    {
        At(2, 3);
        // Every draw now gives its lower bound, so ids cannot differ by luck. It has to be set
        // before the activation, which already makes the first order; the four calls below bring
        // the total to five.
        Market.Random = static (a, _) => a;
        Singeton<Market>.Dock.Active();
        for (var i = 0; i < 4; i++) Market.GenerateOrder();
        Assert.Equal(5, Market.OrderIds.Distinct().Count());
    }

    /// <summary>
    /// Entries are id|count, separated by commas. Empty entries from a leading or trailing comma
    /// are skipped, and a malformed entry such as 2|x is dropped whole, which keeps the two lists
    /// aligned.
    /// </summary>
    [Theory]
    [InlineData(",2|3,7|5", new[] { 2, 7 }, new[] { 3, 5 })]
    [InlineData("", new int[0], new int[0])]
    [InlineData(",2|x,4|1,", new[] { 4 }, new[] { 1 })]
    public void The_stored_flower_list_reads_back(string text, int[] ids, int[] counts)
    {
        var i = new List<int>();
        var c = new List<int>();
        Order.ParseFlowers(text, i, c);
        Assert.Equal((Text(ids), Text(counts)), (Text(i), Text(c)));
    }

    [Fact]
    public void The_warehouse_the_book_and_the_coins_round_trip_together_with_a_pending_reward_counted_in()
    {
        At(2, 3);
        Singeton<Market>.Dock.Active();
        Economy.SetWealth(WeathType.Coin, 40);
        Store.Operate(1, 4);
        Store.Operate(2, 1);
        var ids = Market.OrderIds.ToArray();
        var flowers = Market.OpenOrders().Select(o => o.FlowerText()).ToArray();
        // The claim is still pending when the save runs, yet the restarted game must hold 40 + 25
        // = 65 coins.
        Economy.GetClaims(WeathType.Coin, 25);
        Assert.True(ShopSave.SaveTogether());
        w.Restart();
        At(2, 3);
        Singeton<Market>.Dock.Active();
        Assert.Equal(65, Economy.CheckWealth(WeathType.Coin));
        Assert.Equal((4, 1), (Store.GetStorageNum(1), Store.GetStorageNum(2)));
        Assert.Equal(ids, Market.OrderIds.ToArray());
        Assert.Equal(flowers, Market.OpenOrders().Select(o => o.FlowerText()).ToArray());
    }

    public void Dispose()
    {
        Market.Random = RandomHelper.RandomNumber;
        w.Dispose();
    }
}
