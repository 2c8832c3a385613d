/*
 * Launches the game in a window host and plays one long scenario through the hall, the market, the
 * warehouse and the currency mall, checking stock, wealth and level along the way. Frames advance
 * only through Frames and Until, so each wait is either a fixed number of frames or a condition
 * with a frame cap. The steps build on one another: the stock, coins and diamonds one screen
 * leaves are the starting values of the next. Shot reads back the last drawn frame at each stage,
 * and Dispose takes down the host and the process-wide state.
 */
using Belvora.Engine;
using Belvora.Engine.Hosting;
using Belvora.Engine.Storage;
using Belvora.Engine.UI;
using Belvora.Game.Tests.Framework;
using Game.Tests.Content;
using Zylo;

namespace Belvora.Game.Tests.Shop;

/// <summary>The real launch in a window into the hall at 2-3, then the shop's screens one after another; each is kept as a PNG when asked.</summary>
public sealed class ShopWindowTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<string> drawn = new();
    private WindowHost? host;

    /// <summary>
    /// A null target is skipped without an error, so a control that was not found shows up only
    /// when a later check fails.
    /// </summary>
    private static void Tap(GameObject? go)
    {
        if (go != null) UIBaseTrigger.Get(go).OnPointerClick(new PointerEventData());
    }

    private static void Tap(LumoPage? page, E_UITrigger control) => Tap(page?.Triggers.GetValueOrDefault(control)?.GameObject);

    private void Frames(int n)
    {
        for (var i = 0; i < n; i++) host!.RunOneFrame();
    }

    /// <summary>
    /// The condition is tested before each frame, so one that already holds costs no frame, and
    /// once more at the end, so one that comes true on the last allowed frame still counts.
    /// </summary>
    private bool Until(Func<bool> done, int cap)
    {
        for (var i = 0; i < cap && !done(); i++) host!.RunOneFrame();
        return done();
    }

    private void Shot(string name)
    {
        var px = Belvora.Engine.Rendering.FrameRenderer.ReadLastFrame(out var w, out var h);
        Assert.NotNull(px);
        Shots.Keep(px, w, h, "shop-" + name);
        var colours = new HashSet<int>();
        // Looks at one pixel in 97, which is a step of 388 bytes at four bytes per pixel, and
        // packs red, green and blue into one number without alpha. A blank or nearly plain frame
        // yields few distinct numbers and fails below.
        for (var i = 0; i < w * h * 4; i += 4 * 97)
            colours.Add(px[i] << 16 | px[i + 1] << 8 | px[i + 2]);
        Assert.True(colours.Count > 20, $"{name}: only {colours.Count} colours drawn");
        drawn.Add(name);
    }

    [WindowFact]
    public void Hall_customers_a_delivery_the_warehouse_and_the_currency_mall_are_drawn()
    {
        SingetonReset.All();
        Model.ResetForTests();
        DataBase.DataFolder = folder.Path;
        var seenTitle = false;
        // Unpaced: each RunOneFrame is one game frame, drawn at once (a paced window catches up with several under load).
        host = new WindowHost(new HostOptions
        {
            Settings = new EngineSettings(),
            DataFolder = Path.Combine(folder.Path, "data"),
            OnStart = rt =>
            {
                Belvora.Composition.Install();
                // The hook runs in every Late phase, so seenTitle limits the jump to the first
                // frame on which the title page is up. Chapter and section are set before the
                // market is activated, so that it starts in 2-3.
                rt.AddHook(FramePhase.Late, new ActionHook(() =>
                {
                    if (seenTitle || !LumoPage.GetPageStatus<UIMain>()) return;
                    seenTitle = true;
                    Model.SaveObject.Chapter = 2;
                    Model.SaveObject.Section = 3;
                    Singeton<Market>.Dock.Active();
                }));
            },
        }, frameLimit: int.MaxValue, screenshotPath: "window-at-logical-size.png");

        Assert.True(Until(() => LumoPage.GetPageStatus<UIHall>() && LumoPage.BlockingFades == 0, 1500), "the hall did not open");
        while (Market.OrderIds.Count < 2) Market.GenerateOrder();
        Assert.True(Until(() => ShopModel.Hall.mHall.customerIds.Count >= 2, 900), "no customers came in");
        Frames(240);
        Shot("hall-customers");

        var hall = ShopModel.Hall.mHall;
        var customer = hall.customerIds[0];
        var order = customer.order!;
        // Stocks two more of each flower than the order asks for, so the delivery cannot fail for
        // lack of flowers.
        foreach (var (id, n) in order.orders) ShopModel.Store.Operate(id, n + 2);
        Frames(5);
        HallController.TapCustomer(customer);
        Frames(40);
        var market = LumoPage.GetPage<UIMarket>()!;
        Assert.Same(order, market.curOrder);
        Shot("order-ready");
        // Balance and reward are read before the tap, because the check after the delivery
        // compares against their sum.
        var coins = Economy.CheckWealth(WeathType.Coin);
        var reward = order.RewordValue;
        Tap(market, E_UITrigger.OK_UIOrder_);
        Frames(30);
        Shot("order-delivered");
        Frames(200);
        Assert.Equal(coins + reward, Economy.CheckWealth(WeathType.Coin));
        Assert.DoesNotContain(order.OrderId, Market.OrderIds);

        ShopModel.Store.Operate(2, 3);
        ShopModel.Store.Operate(3, 2);
        var store = LumoPage.ShowPage<UIStore>();
        Frames(20);
        Shot("warehouse");
        var picked = store.itemsSlotObj.Keys.First();
        var before = ShopModel.Store.GetStorageNum(picked);
        var slot = store.itemsSlotObj[picked];
        slot.GameObject.GetComponent<Toggle>()!.IsOn = true;
        Tap(store, E_UITrigger.ShowDeletePanel_UIStore_);
        Frames(20);
        Shot("warehouse-discard");
        var popup = LumoPage.GetPage<UIPopUp>()!;
        // The option's action is invoked directly instead of through its button, so the box has to
        // be closed by a call of its own. The amount is left untouched, and one flower is expected
        // to go.
        popup.boxM.option02Acion?.Invoke();
        popup.CloseBox_M();
        Frames(10);
        Assert.Equal(before - 1, ShopModel.Store.GetStorageNum(picked));
        Economy.SetWealth(WeathType.Diamond, 120);
        Tap(store, E_UITrigger.UnlockStore_Frame_UIStore);
        Frames(20);
        Shot("warehouse-upgrade");
        popup.boxB.option02Acion?.Invoke();
        popup.CloseBox_B();
        Frames(20);
        // The 120 diamonds checked here carry over into the mall: the coin pack costs 10 and
        // leaves 110, then the diamond pack adds 60 and makes 170.
        Assert.Equal((1, 120), (ShopModel.Store.Level, Economy.CheckWealth(WeathType.Diamond)));
        LumoPage.ClosePage<UIStore>();
        Frames(60);

        var mall = LumoPage.ShowPage<UIMall>();
        mall.InitItems(MallType.Coin);
        Frames(60);
        Shot("mall-coins");
        // The variable is reused as a new baseline, since the delivery has changed the coins since
        // it was first read.
        coins = Economy.CheckWealth(WeathType.Coin);
        Tap(mall.GoodsDic[1].Transform.Find("Buy")!.GameObject);
        Frames(20);
        Shot("mall-coin-pack-flying");
        // The coins fly on the mall's canvas, above its panel, to its own counter wherever the hall camera is.
        var flight = mall.transform!.GetComponentInChildren<CoinEffector>();
        Assert.NotNull(flight);
        Assert.True(System.Numerics.Vector3.Distance(flight!.TargetMarker!.Transform.Position, mall.CoinTrans!.Position) < 0.01f);
        Frames(200);
        Assert.Equal((coins + 100, 110), (Economy.CheckWealth(WeathType.Coin), Economy.CheckWealth(WeathType.Diamond)));
        LumoPage.ClosePage<UIMall>();
        Frames(10);
        mall = LumoPage.ShowPage<UIMall>();
        mall.InitItems(MallType.Diamond);
        Frames(30);
        Tap(mall.GoodsDic[1].Transform.Find("Buy")!.GameObject);
        // The store's question appears some frames after the tap, so the test waits for the object
        // by name before it presses Confirm.
        Assert.True(Until(() => GameObject.Find("SandboxStore") != null, 60), "the sandbox store did not ask");
        Frames(5);
        Shot("mall-sandbox-store");
        GameObject.Find("SandboxStore")!.Transform.Find("Confirm")!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        Frames(20);
        Shot("mall-diamond-pack-flying");
        Frames(200);
        Assert.Equal(170, Economy.CheckWealth(WeathType.Diamond));
        // One entry per Shot call, so a stage added or removed above must change this number too.
        Assert.Equal(10, drawn.Count);
    }

    /// <summary>
    /// The host is null when the test failed before creating it. It goes first because it works in
    /// the temporary folder and on the shared state, and the folder is deleted last.
    /// </summary>
    public void Dispose()
    {
        host?.Dispose();
        DataBase.DataFolder = null;
        SingetonReset.All();
        Model.ResetForTests();
        folder.Dispose();
    }
}
