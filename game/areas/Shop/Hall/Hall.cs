using System.Globalization;
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;

namespace Zylo;

/// <summary>
/// The hall object: the wall registry and its table "Wall", one walking customer per open order, the
/// customers' drawing order, and the garden prompt of the hall page.
/// </summary>
public sealed class Hall : AViligeObject
{
    /// <summary>The walls' table.</summary>
    public const string TabaleName = "Wall";

    private static readonly string[] WallColumns = { "Name", "PicName", "IsFlip" };
    private static readonly string[] WallTypes = { "string", "string", "string" };

    /// <summary>Wall and floor objects by name.</summary>
    public readonly Dictionary<string, GameObject> WallDic = new();

    /// <summary>Order id to the instance id of the customer who serves it.</summary>
    public readonly Dictionary<long, long> customers = new();

    /// <summary>The customers in drawing order (sorted by height each frame).</summary>
    public readonly List<Customer> customerIds = new();

    /// <summary>Pending timers of the customers made at hall entry.</summary>
    public readonly List<Tickra.Handle> InitCreateCustomerHandle = new();

    /// <summary>Pending timers of customers shown again after decorating.</summary>
    public readonly List<Tickra.Handle> timeHandler = new();

    /// <summary>Indoor way points.</summary>
    public readonly List<Vector2> WayPoints = new();

    /// <summary>Outdoor way points, spawn points included.</summary>
    public readonly List<Vector2> wayPoints_wuWai = new();

    /// <summary>Outdoor spawn points, flagged once a re-shown customer stood there.</summary>
    public readonly Dictionary<Vector2, bool> wayPoints_wuWaiBorn = new();

    private readonly List<long> orderScratch = new();
    private readonly List<HallDepth.Piece> pieceScratch = new();
    private Vector2[] wayPointArray = Array.Empty<Vector2>();
    private Vector2[] outdoorArray = Array.Empty<Vector2>();
    private GameObject? hallGO;
    private float untilRipe = float.PositiveInfinity;

    /// <summary>Makes the hall object.</summary>
    public Hall() : base(ViligeObjectType.Hall, typeof(Hall)) { }

#pragma warning disable CS1591
    public Transform? m_House { get; private set; }
    public Transform? Area { get; private set; }
    public Transform? Wall { get; private set; }
    public NavMap2D? NavMap { get; private set; }
#pragma warning restore CS1591

    /// <summary>Seconds a planted flower needs to ripen, and the time grown (kept for the prompt's rule of record).</summary>
    public float ripeTime, growTime;

    /// <summary>True while the decorating editor is open.</summary>
    public bool isDressUp => ShopSeams.IsDressUp();

    /// <summary>The garden prompt as a value: some planted flower is ripe.</summary>
    public bool isHaveReadyFlower => untilRipe <= 0f;

    /// <summary>Builds the hall from the area's scene object.</summary>
    public void Init()
    {
        hallGO = Model.Growing.GO;
        if (hallGO.Alive())
        {
            hallGO.SetActive(true);
            m_House = ShopModel.Hall.House ?? hallGO.Transform.Find("Shop/House");
            Area = m_House?.Find("Area");
            Wall = m_House?.Find("Wall");
            NavMap = hallGO.GetComponentInChildren<NavMap2D>(true);
            if (NavMap.Alive() && Model.SaveObject.Chapter <= 1) NavMap!.Enabled = false;
        }
        FillWallRegistry();
        InitWallFromDatabase();
        SaveWallData();
        ripeTime = growTime = 0;
        untilRipe = GardenPrompt.SecondsToFirstRipe(Singeton<DataBase>.Dock, TimeHelper.ClientNowSeconds());
        RefreshWayPoints();
        Customer.CheckRecords();
        CreatCustomerDelay();
        Enable = true;
    }

    /// <summary>Fills the wall registry from the "FurStatic" objects named for walls and floors.</summary>
    public void FillWallRegistry()
    {
        WallDic.Clear();
        foreach (var go in GameObject.FindGameObjectsWithTag("FurStatic"))
        {
            var n = go.Name;
            if (n == "wallbound" || !(n.Contains("wall") || n.Contains("ground"))) continue;
            WallDic.TryAdd(n, go);
        }
    }

    /// <summary>Applies the table "Wall" to the walls, making the table when it is missing.</summary>
    public void InitWallFromDatabase()
    {
        var db = Singeton<DataBase>.Dock;
        if (!db.IsExitTable(TabaleName))
        {
            db.CreateTable(TabaleName, WallColumns, WallTypes).Dispose();
            return;
        }
        var rows = new List<(string Name, string Pic, bool Flip)>();
        using (var r = db.SelectFullTableData(TabaleName))
        {
            while (r.Read())
            {
                if (r.FieldCount < 4) continue;
                var name = Convert.ToString(r.GetValue(1), CultureInfo.InvariantCulture) ?? "";
                var pic = CleanName(Convert.ToString(r.GetValue(2), CultureInfo.InvariantCulture));
                var flip = string.Equals(Convert.ToString(r.GetValue(3), CultureInfo.InvariantCulture), "True", StringComparison.OrdinalIgnoreCase);
                rows.Add((name, pic, flip));
            }
        }
        foreach (var (name, pic, flip) in MatchWallRows(rows, WallDic.Keys))
        {
            if (WallDic[name].GetComponent<SpriteRenderer>() is not { } sr) continue;
            var sprite = SpriteDictionary.GetUISprite(pic);
            if (sprite != null) sr.Sprite = sprite;
            sr.FlipX = flip;
        }
    }

    /// <summary>
    /// The table's rows matched to the walls by name. A row whose name no wall has (saved before the walls were
    /// split into panels) paints the walls of its own side, left, right or floor, that no row names.
    /// </summary>
    public static List<(string Wall, string Pic, bool Flip)> MatchWallRows(IReadOnlyList<(string Name, string Pic, bool Flip)> rows, ICollection<string> walls)
    {
        var matched = new List<(string, string, bool)>(rows.Count);
        var named = new HashSet<string>(StringComparer.Ordinal);
        var orphans = new Dictionary<string, (string Pic, bool Flip)>(StringComparer.Ordinal);
        foreach (var (name, pic, flip) in rows)
        {
            if (walls.Contains(name))
            {
                named.Add(name);
                matched.Add((name, pic, flip));
            }
            else if (SideOf(name) is { } side) orphans.TryAdd(side, (pic, flip));
        }
        if (orphans.Count == 0) return matched;
        foreach (var wall in walls)
            if (!named.Contains(wall) && SideOf(wall) is { } side && orphans.TryGetValue(side, out var o)) matched.Add((wall, o.Pic, o.Flip));
        return matched;
    }

    private static string? SideOf(string name) =>
        name.StartsWith("wallLeft", StringComparison.Ordinal) ? "wallLeft"
        : name.StartsWith("wallRight", StringComparison.Ordinal) ? "wallRight"
        : name.StartsWith("ground", StringComparison.Ordinal) ? "ground" : null;

    /// <summary>Rewrites the table "Wall" from the walls as they are shown.</summary>
    public void SaveWallData()
    {
        var db = Singeton<DataBase>.Dock;
        if (!db.IsOpen) return;
        EnsureWallTable(db);
        db.RewriteTable(TabaleName, WallRows());
    }

    /// <summary>Makes the table "Wall" when it is missing.</summary>
    public static void EnsureWallTable(DataBase db)
    {
        if (!db.IsExitTable(TabaleName)) db.CreateTable(TabaleName, WallColumns, WallTypes).Dispose();
    }

    /// <summary>The rows of the table "Wall" for the walls as they are shown.</summary>
    public List<string[]> WallRows()
    {
        var rows = new List<string[]>(WallDic.Count);
        foreach (var (name, go) in WallDic)
        {
            var sr = go.GetComponent<SpriteRenderer>();
            rows.Add(new[] { name, CleanName(sr?.Sprite?.Name), sr is { FlipX: true } ? "True" : "False" });
        }
        return rows;
    }

    /// <summary>A sprite name with "(Clone)" removed and blanks trimmed.</summary>
    public static string CleanName(string? name) => (name ?? "").Replace("(Clone)", "").Trim();

    /// <summary>Reads the way points from the "Waypoint" objects.</summary>
    public void RefreshWayPoints()
    {
        WayPoints.Clear();
        wayPoints_wuWai.Clear();
        wayPoints_wuWaiBorn.Clear();
        foreach (var go in GameObject.FindGameObjectsWithTag("Waypoint"))
        {
            var p = new Vector2(go.Transform.Position.X, go.Transform.Position.Y);
            if (go.Name.Contains("wuwai"))
            {
                wayPoints_wuWai.Add(p);
                if (go.Name.Contains("born")) wayPoints_wuWaiBorn.TryAdd(p, false);
            }
            else
            {
                WayPoints.Add(p);
            }
        }
        wayPointArray = WayPoints.ToArray();
        outdoorArray = wayPoints_wuWai.ToArray();
    }

    /// <summary>Re-reads the way points and hands them to every customer (after the hall is extended).</summary>
    public void ReSetCustomerWpoints()
    {
        RefreshWayPoints();
        foreach (var c in customerIds) c.SetWayPoints(wayPointArray, outdoorArray);
    }

    /// <summary>One timer per open order, 3 s apart; each makes that order's customer while the hall is built.</summary>
    public void CreatCustomerDelay()
    {
        InitCreateCustomerHandle.Clear();
        foreach (var h in timeHandler) h.Cancel();
        timeHandler.Clear();
        var k = 0;
        foreach (var order in Market.OpenOrders())
        {
            var handle = new Tickra.Handle();
            var id = order.OrderId;
            InitCreateCustomerHandle.Add(handle);
            Tickra.In(3f * k, () =>
            {
                InitCreateCustomerHandle.Remove(handle);
                if (Model.ecology != Model.Ecology.Hall) return;
                if (Market.FindOrder(id) is { } o) CreatCustomer(o, true);
            }, handle);
            k++;
        }
    }

    /// <summary>Makes the walking customer of an order; nothing while decorating.</summary>
    public Customer? CreatCustomer(Order order, bool newborn)
    {
        if (isDressUp) return null;
        var parent = hallGO.Alive() ? hallGO!.Transform.Find("Customers") : null;
        var c = Singeton<Hub<AViligeObject>>.Dock.Create<Customer>(x =>
        {
            x.Init(parent, order);
            x.SetWayPoints(wayPointArray, outdoorArray);
            x.SetWait(newborn);
        });
        customers.TryAdd(order.OrderId, c.InstanceID);
        if (!customerIds.Contains(c)) customerIds.Add(c);
        return c;
    }

    /// <summary>The customer whose order has that id, or none.</summary>
    public Customer? GetCustomer(long orderId)
    {
        foreach (var c in customerIds)
            if (c.order != null && c.order.OrderId == orderId) return c;
        return null;
    }

    /// <summary>The customer of a delivered order walks away and is removed 10 s later.</summary>
    public void ClearCutomerDelay(long orderId)
    {
        var c = GetCustomer(orderId);
        if (c == null) return;
        c.ClearOrder();
        Tickra.In(10f, () =>
        {
            if (Model.ecology != Model.Ecology.Hall || !c.Active) return;
            RemoveCustomer(c, orderId);
        }, null);
    }

    /// <summary>The same without the delay.</summary>
    public void ClearCutomer(long orderId)
    {
        var c = GetCustomer(orderId);
        if (c == null) return;
        c.ClearOrder();
        RemoveCustomer(c, orderId);
    }

    private void RemoveCustomer(Customer c, long orderId)
    {
        customerIds.Remove(c);
        customers.Remove(orderId);
        c.Recicle();
    }

    /// <summary>Hides every customer and cancels the customer timers (decorating starts).</summary>
    public void HideCustomer()
    {
        foreach (var c in customerIds)
        {
            c.Stop();
            c.GO?.SetActive(false);
        }
        foreach (var h in InitCreateCustomerHandle) h.Cancel();
        InitCreateCustomerHandle.Clear();
        foreach (var h in timeHandler) h.Cancel();
        timeHandler.Clear();
    }

    /// <summary>Shows the customers again 2 s apart, each at a free spawn point, else at (x, y).</summary>
    public void ShowCustomer(float x, float y)
    {
        for (var k = 0; k < customerIds.Count; k++)
        {
            var c = customerIds[k];
            var handle = new Tickra.Handle();
            timeHandler.Add(handle);
            Tickra.In(2f * k, () =>
            {
                timeHandler.Remove(handle);
                if (!c.Active || !c.GO.Alive()) return;
                c.GO!.SetActive(true);
                var at = new Vector2(x, y);
                foreach (var (p, used) in wayPoints_wuWaiBorn)
                {
                    if (used) continue;
                    wayPoints_wuWaiBorn[p] = true;
                    at = p;
                    break;
                }
                c.PlaceAt(at);
                c.SetWayPoints(wayPointArray, outdoorArray);
                c.MoveRandom();
            }, handle);
        }
    }

    /// <summary>Each frame: drawing order by height, the garden prompt, and at most one missing customer made.</summary>
    public void OnUpdate()
    {
        SortCustomers();
        DepthSort();
        if (Model.ecology != Model.Ecology.Hall) return;
        if (untilRipe > 0f && !float.IsPositiveInfinity(untilRipe)) untilRipe -= Time.DeltaTime;
        LumoPage.GetPage<UIHall>()?.SetGardenPrompt(untilRipe <= 0f);
        if (!isDressUp) CreateMissingCustomer();
    }

    /// <summary>
    /// Each customer's drawing order among the placed pieces it overlaps (behind a piece whose base is nearer,
    /// in front of one farther back); customers that overlap no piece keep their order by height.
    /// </summary>
    public void DepthSort()
    {
        pieceScratch.Clear();
        if (ShopModel.HasHall)
            foreach (var go in ShopModel.Hall.FurStorage.SetedFurObjDic.Values)
            {
                if (!go.Alive() || !go.ActiveInHierarchy || go.Transform.Find("Sprite") is not { } pic) continue;
                if (pic.GameObject.GetComponent<SpriteRenderer>() is not { Sprite: { } sprite } sr) continue;
                var (min, max) = sprite.Bounds;
                var scale = pic.LossyScale;
                var p = pic.Position;
                pieceScratch.Add(new HallDepth.Piece(new Vector2(p.X, p.Y), new Vector2(Math.Min(min.X * scale.X, -max.X * scale.X), min.Y * scale.Y),
                    new Vector2(Math.Max(max.X * scale.X, -min.X * scale.X), max.Y * scale.Y), sr.SortingOrder));
            }
        for (var i = 0; i < customerIds.Count; i++)
        {
            var c = customerIds[i];
            if (!c.GO.Alive()) continue;
            var feet = c.GO!.Transform.Position;
            var free = (c.isInHouse ? c.houseInsideLayer : c.houseOutSideLayer) + i + 1;
            c.SetDepth(HallDepth.OrderOf(new Vector2(feet.X, feet.Y), Customer.FigureMin, Customer.FigureMax, pieceScratch, free), i);
        }
    }

    // Higher customers first, so lower ones draw in front; of two at one height (the tutorial spot) a ready order's goes in front.
    private void SortCustomers()
    {
        for (var i = 0; i < customerIds.Count; i++)
            for (var j = i + 1; j < customerIds.Count; j++)
                if (Behind(customerIds[j], customerIds[i]))
                    (customerIds[i], customerIds[j]) = (customerIds[j], customerIds[i]);
    }

    private static bool Behind(Customer a, Customer b)
    {
        float ya = a.LocalY, yb = b.LocalY;
        if (ya != yb) return ya > yb;
        return b.order is { IsReady: true } && a.order is not { IsReady: true };
    }

    private void CreateMissingCustomer()
    {
        var ids = Market.OrderIds;
        if (ids.Count == 0) return;
        if (InitCreateCustomerHandle.Count > 0) return;
        if (customerIds.Count >= ids.Count) return;
        orderScratch.Clear();
        foreach (var c in customerIds)
            if (c.order != null) orderScratch.Add(c.order.OrderId);
        foreach (var id in ids)
        {
            if (orderScratch.Contains(id)) continue;
            if (Market.FindOrder(id) is { } o) CreatCustomer(o, false);
            return;
        }
    }

    /// <summary>Recycles every customer, cancels the timers, releases the customers' pool and forgets the scene object.</summary>
    public void Release()
    {
        foreach (var c in customerIds.ToArray()) c.Recicle();
        customerIds.Clear();
        customers.Clear();
        foreach (var h in timeHandler) h.Cancel();
        timeHandler.Clear();
        foreach (var h in InitCreateCustomerHandle) h.Cancel();
        InitCreateCustomerHandle.Clear();
        Singeton<Hub<AViligeObject>>.Dock.Release<Customer>();
        if (hallGO.Alive()) hallGO!.SetActive(false);
        hallGO = null;
        NavMap = null;
        WallDic.Clear();
        Enable = false;
    }
}
