using System.Globalization;
using Belvora.Engine;
using Belvora.Engine.Prefs;

namespace Zylo;

/// <summary>
/// The order book: the open flower orders of the saved chapter and section, drawn by weight from the order
/// table, refilled after a countdown per free slot, delivered from the warehouse and kept in "MyOrder_1_2".
/// Orders exist from chapter 2 on.
/// </summary>
public sealed class Market : ASingeton
{
    /// <summary>The book's table.</summary>
    public const string TableName = "MyOrder_1_2";

    private static readonly string[] Columns = { "OrderId", "Star", "RewardType", "RewardValue", "GenerateTime", "Flowers", "CustomerID" };
    private static readonly string[] ColumnTypes = { "string", "int", "int", "int", "string", "string", "int" };

    private static readonly List<long> allOrderList = new();
    private static readonly List<Tickra.Handle> countdowns = new();
    private static int _UpCount;
    private static int[] customerValueVoIDs = Array.Empty<int>();
    private static bool reshCurOrder;
    private static bool isOneOrder;

    static Market() => StaticResets.Add(() =>
    {
        allOrderList.Clear();
        countdowns.Clear();
        _UpCount = 0;
        capacity = 0;
        customerValueVoIDs = Array.Empty<int>();
        reshCurOrder = isOneOrder = false;
        Random = RandomHelper.RandomNumber;
    });

    /// <summary>Makes the service with its per-frame, pause and quit callbacks.</summary>
    public Market() : base(typeof(Market))
    {
        OnUpdate = Update;
        OnPause = OnAppPause;
        OnQuit = OnAppQuit;
    }

    /// <summary>The number of slots; 0 until set.</summary>
    public static int capacity { get; set; }

    /// <summary>The random whole-number draw, lower bound included and upper excluded (tests replace it).</summary>
    public static Func<int, int, int> Random { get; set; } = RandomHelper.RandomNumber;

    /// <summary>Order ids in book order.</summary>
    public static IReadOnlyList<long> OrderIds => allOrderList;

    /// <summary>Refill countdowns still running.</summary>
    public static int RunningCountdowns
    {
        get
        {
            countdowns.RemoveAll(static h => !h.Active);
            return countdowns.Count;
        }
    }

    /// <summary>Free slots for which no countdown has started yet.</summary>
    public static int UpCount => _UpCount;

    private static Hub<AViligeObject> Hub => Singeton<Hub<AViligeObject>>.Dock;

    /// <summary>Takes the customer ids once, at registration.</summary>
    public override void OnInit()
    {
        base.OnInit();
        customerValueVoIDs = Singeton<CustomerVODictionary>.Dock.GetCustomerValueVOId();
    }

    /// <summary>Sets the slots from the order table, restores the book and counts the free slots.</summary>
    public override void Active()
    {
        base.Active();
        if (customerValueVoIDs.Length == 0) customerValueVoIDs = Singeton<CustomerVODictionary>.Dock.GetCustomerValueVOId();
        var save = Model.SaveObject;
        if (save.Chapter > 1) capacity = SectionCapacity();
        InitOrderFromDatabase();
        Recount();
    }

    /// <summary>The per-frame refresh.</summary>
    public void Update()
    {
        if (!IsActive) return;
        RefreshOrder();
        var n = Hub.GetCount<Order>();
        if (n <= 1) isOneOrder = true;
        else if (isOneOrder)
        {
            isOneOrder = false;
            if (Model.ecology == Model.Ecology.Lobby) LumoPage.GetPage<UIMarket>()?.SetRefreshBtn();
        }
    }

    private void RefreshOrder()
    {
        if (Model.ecology == Model.Ecology.Lobby)
        {
            if (allOrderList.Count == 0) reshCurOrder = false;
            else if (allOrderList.Count == 1 && !reshCurOrder && LumoPage.GetPage<UIMarket>() is { curOrder: null } page)
            {
                page.curOrder = GetnextOrder(null);
                ShopSeams.ShowOrderOnLobby(page.curOrder);
                reshCurOrder = true;
            }
        }
        var save = Model.SaveObject;
        if (save.Chapter < 2) return;
        var row = Singeton<OrderVODictionary>.Dock.GetOrderVO(save.Chapter, save.Section);
        if (save.Chapter == 2 && save.Section == 1 && row != null && Hub.GetCount<Order>() < row.OrderMVLV + 1)
        {
            if (GenerateOrder() != null) _UpCount--;
        }
        while (_UpCount > 0)
        {
            StartCountdown(row?.OrderRefresh ?? 0);
            _UpCount--;
        }
    }

    private static void StartCountdown(int runs)
    {
        var handle = new Tickra.Handle(keep: true);
        countdowns.Add(handle);
        if (runs < 1)
        {
            Belvora.Engine.Log.Warning("Market: OrderRefresh below 1, the slot is not refilled");
            return;
        }
        var left = runs;
        Tickra.In(1f, () =>
        {
            if (left-- != 1) return;
            Belvora.Engine.Log.Info("倒计时结束，显示订单");
            handle.Cancel();
            countdowns.Remove(handle);
            GenerateOrder();
        }, runs, 1f, handle);
    }

    /// <summary>Writes the book, the warehouse and the currencies together.</summary>
    public void OnAppPause() => ShopSave.SaveTogether();

    /// <summary>Writes the book, the warehouse and the currencies together.</summary>
    public void OnAppQuit() => ShopSave.SaveTogether();

    /// <summary>Releases every order and empties the book list.</summary>
    public override void OnDisppose()
    {
        foreach (var h in countdowns) h.Cancel();
        countdowns.Clear();
        Singeton<Hub<AViligeObject>>.Dock.Release<Order>();
        allOrderList.Clear();
        base.OnDisppose();
    }

    /// <summary>Makes one order of the saved section, adds it to the book and writes the book; none without an order row.</summary>
    public static Order? GenerateOrder()
    {
        var save = Model.SaveObject;
        var row = Singeton<OrderVODictionary>.Dock.GetOrderVO(save.Chapter, save.Section);
        if (row == null)
        {
            Belvora.Engine.Log.Error($"Market: no order row for section {save.Chapter}-{save.Section}; no order is made");
            return null;
        }
        var flowers = Singeton<FlowerVODictionary>.Dock;
        var vo = OrderDraw.Draw(row, Random, flowers.GetFlowerPriceByType);
        vo.CustomerID = customerValueVoIDs.Length == 0 ? 0 : customerValueVoIDs[Random(0, customerValueVoIDs.Length)];
        var now = TimeHelper.ClientNowSeconds();
        vo.GenerateTime = now;
        vo.OrderId = NewOrderId(now);
        var order = Hub.Create<Order>(o => o.Init(vo));
        if (!allOrderList.Contains(order.OrderId)) allOrderList.Add(order.OrderId);
        SaveOrdersToDatabase();
        return order;
    }

    private static long NewOrderId(long now)
    {
        for (var tries = 0; ; tries++)
        {
            var id = now + Random(1, 100000);
            if (!allOrderList.Contains(id) || tries > 1000) return tries > 1000 ? FreeIdAfter(now) : id;
        }
    }

    private static long FreeIdAfter(long now)
    {
        var id = now + 1;
        while (allOrderList.Contains(id)) id++;
        return id;
    }

    /// <summary>
    /// Delivers a ready order: takes every requested flower, closes the order, recounts the free slots, sets
    /// the first-order flags, and writes the warehouse, the book and the currencies in one transaction. An
    /// order that is no longer ready is refused.
    /// </summary>
    public static bool Deliver(Order? order)
    {
        if (order == null || !allOrderList.Contains(order.OrderId)) return false;
        if (!order.IsReady)
        {
            Belvora.Engine.Log.Warning("Market: order " + order.OrderId.ToString(CultureInfo.InvariantCulture) + " is not ready and was not delivered");
            return false;
        }
        var store = ShopModel.Store;
        foreach (var kv in order.orders) store.Operate(kv.Key, -kv.Value);
        allOrderList.Remove(order.OrderId);
        Hub.Recicle<Order>(order.InstanceID);
        if (Model.SaveObject.Chapter > 1) capacity = SectionCapacity();
        Recount();
        if (Prefs.GetInt("accomplishFirstOrder") == 0) Prefs.SetInt("accomplishFirstOrder", 1);
        ShopText.Tip(80003);
        Prefs.SetInt("ShopShow", 1);
        if (Prefs.GetInt("ShopShow") == 1 && Prefs.GetInt("FinishOrder") == 0 && ShopSeams.LobbyReturnButton() is { } target)
            LumoPage.ShowPage<UIGuide>().OnStart(() => LumoPage.GetPage<UIGuide>()?.ShowHandOnUI(target));
        if (Prefs.GetInt("FinishOrder") == 0) Prefs.SetInt("FinishOrder", 1);
        ShopSave.SaveTogether();
        return true;
    }

    /// <summary>The delivery after a rewarded video: the same for a ready order; answers whether it delivered.</summary>
    public static bool TippleDeliver(Order? order) => order != null && order.IsReady && Deliver(order);

    /// <summary>The first ready open order, in the hub's order; none when none is ready.</summary>
    public static Order? ReadyOrder
    {
        get
        {
            Order? found = null;
            Singeton<Hub<AViligeObject>>.Dock.DoForeachTrueBreak<Order>(o =>
            {
                if (!o.IsReady) return false;
                found = o;
                return true;
            });
            return found;
        }
    }

    /// <summary>True when any open order is ready.</summary>
    public static bool IsReady => ReadyOrder != null;

    /// <summary>The order after <paramref name="cur"/> in book order, wrapping; the first for none or a closed order.</summary>
    public static Order? GetnextOrder(Order? cur)
    {
        var p = 0;
        if (cur != null)
        {
            var at = allOrderList.IndexOf(cur.OrderId);
            if (at >= 0) p = at + 1;
        }
        if (p >= allOrderList.Count) p = 0;
        if (allOrderList.Count == 0) return null;
        return FindOrder(allOrderList[p]);
    }

    /// <summary>The open order with that id, or none.</summary>
    public static Order? FindOrder(long orderId)
    {
        Order? found = null;
        Singeton<Hub<AViligeObject>>.Dock.DoForeachTrueBreak<Order>(o =>
        {
            if (o.OrderId != orderId) return false;
            found = o;
            return true;
        });
        return found;
    }

    /// <summary>The open orders in book order.</summary>
    public static List<Order> OpenOrders()
    {
        var list = new List<Order>(allOrderList.Count);
        foreach (var id in allOrderList)
            if (FindOrder(id) is { } o) list.Add(o);
        return list;
    }

    /// <summary>Rewrites the book's table from the open orders (from chapter 2 on).</summary>
    public static void SaveOrdersToDatabase()
    {
        if (Model.SaveObject.Chapter < 2) return;
        var db = Singeton<DataBase>.Dock;
        if (!db.IsOpen) return;
        EnsureTable(db);
        db.RewriteTable(TableName, Rows());
    }

    /// <summary>Makes the book's table when it is missing.</summary>
    public static void EnsureTable(DataBase db)
    {
        if (!db.IsExitTable(TableName)) db.CreateTable(TableName, Columns, ColumnTypes).Dispose();
    }

    /// <summary>One row per open order, in book order.</summary>
    public static List<string[]> Rows()
    {
        var rows = new List<string[]>(allOrderList.Count);
        foreach (var o in OpenOrders())
        {
            rows.Add(new[]
            {
                o.OrderId.ToString(CultureInfo.InvariantCulture), o.Star.ToString(CultureInfo.InvariantCulture),
                o.RewordType.ToString(CultureInfo.InvariantCulture), o.RewordValue.ToString(CultureInfo.InvariantCulture),
                o.GenerateTime.ToString(CultureInfo.InvariantCulture), o.FlowerText(), o.CustomerID.ToString(CultureInfo.InvariantCulture),
            });
        }
        return rows;
    }

    private static int SectionCapacity()
    {
        var save = Model.SaveObject;
        return Singeton<OrderVODictionary>.Dock.GetChapterOrderVolumn(save.Chapter, save.Section) + 1;
    }

    // Free slots are the capacity less the open orders and the countdowns already running, so the book never outgrows it.
    private static void Recount() => _UpCount = capacity - Hub.GetCount<Order>() - RunningCountdowns;

    private static void InitOrderFromDatabase()
    {
        var save = Model.SaveObject;
        if (save.Chapter < 2) return;
        var db = Singeton<DataBase>.Dock;
        if (!db.IsExitTable(TableName))
        {
            EnsureTable(db);
            GenerateOrder();
            SaveOrdersToDatabase();
            return;
        }
        using var r = db.SelectFullTableData(TableName);
        while (r.Read())
        {
            var vo = ReadRow(r);
            if (vo == null) continue;
            if (allOrderList.Contains(vo.OrderId))
            {
                Belvora.Engine.Log.Warning("MyOrder_1_2: a second row of order " + vo.OrderId.ToString(CultureInfo.InvariantCulture) + " was skipped");
                continue;
            }
            var order = Hub.Create<Order>(o => o.Init(vo));
            allOrderList.Add(order.OrderId);
        }
    }

    private static OrderVO? ReadRow(System.Data.Common.DbDataReader r)
    {
        if (r.FieldCount < 8)
        {
            Belvora.Engine.Log.Warning("MyOrder_1_2: a row with too few columns was skipped");
            return null;
        }
        string Text(int i) => r.IsDBNull(i) ? "" : Convert.ToString(r.GetValue(i), CultureInfo.InvariantCulture) ?? "";
        if (!long.TryParse(Text(1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)
            || !int.TryParse(Text(2), NumberStyles.Integer, CultureInfo.InvariantCulture, out var star)
            || !int.TryParse(Text(3), NumberStyles.Integer, CultureInfo.InvariantCulture, out var rewardType)
            || !int.TryParse(Text(4), NumberStyles.Integer, CultureInfo.InvariantCulture, out var reward)
            || !long.TryParse(Text(5), NumberStyles.Integer, CultureInfo.InvariantCulture, out var time))
        {
            Belvora.Engine.Log.Warning("MyOrder_1_2: a row that does not read as an order was skipped");
            return null;
        }
        int.TryParse(Text(7), NumberStyles.Integer, CultureInfo.InvariantCulture, out var customer);
        var vo = new OrderVO
        {
            OrderId = id, Star = star, RewardType = rewardType, RewardValue = reward, GenerateTime = time, CustomerID = customer,
        };
        Order.ParseFlowers(Text(6), vo.Type, vo.Num);
        return vo;
    }
}
