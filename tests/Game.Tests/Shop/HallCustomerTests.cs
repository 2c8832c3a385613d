/*
 * Runs the hall on the authored tables without a window and checks how customers come in, wait,
 * are served, leave and are replaced. Enter prepares the save position, the tables, the order book
 * and then the hall, and Seconds steps the runtime so that timers and movement advance. Tests
 * change orders or stock through Market and ShopModel.Store, then look at Hall.customerIds, which
 * still lists a served customer until she has left. Figures are pooled, so the later tests also
 * check that a reused one behaves like a fresh copy.
 */
using Belvora.Engine;
using Game.Tests.Content;
using Zylo;

namespace Belvora.Game.Tests.Shop;

/// <summary>The hall with its customers on the authored tables: entry timers, waiting, delivery and leaving, the save round trip.</summary>
public sealed class HallCustomerTests : IDisposable
{
    private readonly ContentWorld w = new();

    private Hall Hall => ShopModel.Hall.mHall;

    /// <summary>A run at 2-3 (or another section of chapter 2) with its order book, then the hall built from its template.</summary>
    private void Enter(int orders, int section = 3)
    {
        Model.SaveObject.Chapter = 2;
        Model.SaveObject.Section = section;
        Model.SaveObject.Update();
        w.Table<OrderVODictionary>();
        w.Table<FlowerVODictionary>();
        w.Table<CustomerVODictionary>();
        ShopKinds.Register();
        Singeton<Economy>.Dock.Active();
        Singeton<Market>.Dock.Active();
        while (Market.OrderIds.Count < orders) Market.GenerateOrder();
        Model.Growing.Init(Model.SaveObject, Belvora.Engine.Scenes.Templates.Load("SceneObj/Hall"), ShopModel.Hall.Init);
    }

    private void Seconds(float s)
    {
        // Sixty steps make one second, and the cast drops any part step: 3.5 seconds gives 210
        // steps.
        for (var i = 0; i < (int)(s * 60); i++) w.Runtime.Step();
    }

    [Fact]
    public void Customers_enter_three_seconds_apart_one_per_order()
    {
        Enter(3);
        Assert.Equal(Model.Ecology.Hall, Model.ecology);
        var counts = new List<int>();
        for (var t = 0; t < 4; t++)
        {
            // The looks fall at about 0.1, 3.1, 6.1 and 9.1 seconds, each just after a possible
            // entry. The fourth adds nobody, since there are only three orders.
            Seconds(t == 0 ? 0.1f : 3f);
            counts.Add(Hall.customerIds.Count);
        }
        Assert.Equal([1, 2, 3, 3], counts);
        // Both lists are sorted because customers need not enter in the order of the order book.
        Assert.Equal(Market.OrderIds.OrderBy(x => x), Hall.customerIds.Select(c => c.order!.OrderId).OrderBy(x => x));
    }

    [Fact]
    public void A_served_customer_walks_without_its_order_and_leaves_ten_seconds_later()
    {
        Enter(1);
        Seconds(0.2f);
        var customer = Assert.Single(Hall.customerIds);
        // Kept in a local because delivery clears the customer's own reference to it.
        var order = customer.order!;
        // The store receives exactly what the order asks for, so the delivery below can succeed.
        foreach (var (id, n) in order.orders) ShopModel.Store.Operate(id, n);
        var orderId = order.OrderId;
        Hall.ClearCutomerDelay(orderId);
        Assert.True(Market.Deliver(order));
        Assert.Null(customer.order);
        // A customer is looked up by her order, so once served she can no longer be found that way
        // although she is still in the hall.
        Assert.Null(Hall.GetCustomer(orderId));
        // Nine seconds is just short of the ten-second delay, and the further 1.5 takes the total
        // to 10.5, past it.
        Seconds(9f);
        Assert.Contains(customer, Hall.customerIds);
        Seconds(1.5f);
        Assert.DoesNotContain(customer, Hall.customerIds);
    }

    [Fact]
    public void A_later_order_gets_its_customer_once_the_entry_timers_have_run_and_a_customer_is_missing()
    {
        Enter(1);
        Seconds(0.2f);
        Assert.Single(Hall.customerIds);
        var late = Market.GenerateOrder()!;
        Seconds(0.1f);
        // The second customer is there after a tenth of a second, so a late order does not wait
        // for another three-second entry step.
        Assert.Equal(2, Hall.customerIds.Count);
        Assert.Same(late, Hall.GetCustomer(late.OrderId)!.order);
        Assert.False(Hall.GetCustomer(late.OrderId)!.newborn);
    }

    [Fact]
    public void Leaving_the_hall_recycles_the_customers_and_writes_the_warehouse()
    {
        Enter(2);
        // Long enough for both entries, at the start and at three seconds, so there are two
        // customers to recycle.
        Seconds(3.5f);
        ShopModel.Store.Operate(1, 6);
        Model.Growing.Release(ShopModel.Hall.Release);
        Assert.Empty(Hall.customerIds);
        Assert.Equal(Model.Ecology.None, Model.ecology);
        // Leaving has to write the stock without an explicit save call; the row's first three
        // columns are compared.
        Assert.Equal([["1", "1", "6"]], w.Rows(Store.TableName).Select(r => r.Take(3).ToArray()).ToArray());
    }

    [Fact]
    public void At_the_tutorial_spot_the_customer_whose_order_is_ready_stands_in_front_with_its_ready_marker()
    {
        Enter(2, section: 1);
        Seconds(3.5f);
        Assert.True(Hall.customerIds.Count >= 2);
        // The customer drawn farthest back is chosen, so that coming to the front is a real
        // change.
        var behind = Hall.customerIds.MinBy(c => c.DrawOrder)!;
        // Only this order becomes ready: it asks for a flower no other order asks for.
        behind.order!.orders.Clear();
        behind.order.orders[2] = 1;
        ShopModel.Store.Operate(2, 1);
        Seconds(0.1f);
        // At the tutorial spot they share one height, so height cannot decide who is in front and
        // readiness has to.
        Assert.All(Hall.customerIds, c => Assert.Equal(Hall.customerIds[0].LocalY, c.LocalY));
        Assert.Same(behind, Hall.customerIds.MaxBy(c => c.DrawOrder));
        Assert.True(behind.hudReady!.GameObject.ActiveInHierarchy && !behind.hudNoReady!.GameObject.ActiveSelf);
        Assert.All(Hall.customerIds.Where(c => c != behind && !c.order!.IsReady), c => Assert.True(c.hudNoReady!.GameObject.ActiveInHierarchy));
    }

    // A leaving customer's figure is pooled; the next customer of her kind walks in with it as a fresh copy would,
    // hearing her agent once, answering taps as herself, and the figure comes back under the hall's customers.
    [Fact]
    public void A_customer_who_leaves_gives_her_figure_to_the_next_one_as_new()
    {
        Enter(1);
        Seconds(6f);
        var first = Assert.Single(Hall.customerIds);
        var figure = first.GO!;
        var template = Belvora.Engine.Scenes.Templates.Load(first.order!.CustomerID >= 200 ? "HallPro/Customer_womanPre" : "HallPro/Customer_manPre")!;
        var agent = figure.GetComponent<NavAgent2D>()!;
        // The figure is deliberately left altered, with steering off and a child switched on, so
        // reuse without a full reset would be noticed.
        first.Steering(false);
        figure.Transform.GetChild(1).GameObject.SetActive(true);

        // The customer goes but her order was not delivered, so it still lacks a customer and the
        // next one enters almost at once.
        Hall.ClearCutomer(first.order!.OrderId);
        Assert.False(figure.ActiveSelf);
        Seconds(0.1f);
        var next = Assert.Single(Hall.customerIds);
        Assert.Same(figure, next.GO);
        Assert.True(figure.ActiveInHierarchy);
        Assert.Equal("Customers", figure.Transform.Parent!.Name);
        Assert.Equal(template.Transform.LocalScale, figure.Transform.LocalScale);
        Assert.False(next.hUD!.GameObject.ActiveSelf);
        // Exactly one handler: none would leave the new customer deaf to her agent, and two would
        // mean the previous customer is still listening.
        Assert.Equal(1, Handlers(agent, nameof(NavAgent2D.DestinationReached)));
        Assert.Equal(1, Handlers(agent, nameof(NavAgent2D.DirectionChanged)));
        var box = figure.GetComponent<Collider2D>()!;
        // The collider is the same object as before, so its entry has to point to the new customer
        // or taps would reach the one who left.
        Assert.Same(next, Singeton<MonoMap>.Dock.LocatComponent(box));
        Seconds(0.1f);
        // Tests the middle of the box through the physics query itself, since a reused collider
        // could be mapped correctly and still not be found by touch.
        Assert.Contains(box, Physics2D.OverlapPointAll(box.Bounds.Min + (box.Bounds.Max - box.Bounds.Min) / 2));
    }

    [Fact]
    public void ACustomerWhoWalksInWhileTheHallIsHiddenAnswersTapsOnceItShows()
    {
        Enter(1);
        var customers = Model.Growing.GO!.Transform.Find("Customers")!.GameObject;
        // Hidden before the first entry, so the customer's collider is set up under an inactive
        // parent.
        customers.SetActive(false);
        Seconds(0.5f);
        var c = Assert.Single(Hall.customerIds);
        customers.SetActive(true);
        Seconds(0.1f);
        var box = c.GO!.GetComponent<Collider2D>()!;
        Assert.Same(c, Singeton<MonoMap>.Dock.LocatComponent(box));
        // The inverted mask leaves out the "HandleColli" layer, so the touch is answered by the
        // customer's own box.
        Assert.Same(box, HallController.Touched(box.Bounds.Min + (box.Bounds.Max - box.Bounds.Min) / 2, ~LayerMask.GetMask("HandleColli")));
    }

    /// <summary>
    /// An event declared without accessors keeps its delegate in a private field of the same name,
    /// which is read here by reflection. With no subscriber that field is null and counts as 0.
    /// </summary>
    private static int Handlers(NavAgent2D agent, string name) =>
        (typeof(NavAgent2D).GetField(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.GetValue(agent) as Delegate)?.GetInvocationList().Length ?? 0;

    public void Dispose() => w.Dispose();
}
