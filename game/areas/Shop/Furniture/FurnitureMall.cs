using System.Globalization;
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Prefs;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>
/// The furniture shop of the hall: units bought per piece (table "FurnitureMall"), the list rows of its page,
/// purchases by tier and the experience they earn. A purchase charges first and grants only when the charge
/// went through; its experience is reserved as a claim at once and paid once, at the first particle landing
/// on the level counter, when the page hides or when the hall is left.
/// </summary>
public sealed class FurnitureMall : AViligeObject
{
    /// <summary>The table of units bought.</summary>
    public const string tabaleName = "FurnitureMall";

    /// <summary>The hall extension's unit.</summary>
    public const int ExtensionUnit = 99999;

    /// <summary>The tutorial's first purchase.</summary>
    public const int TutorialUnit = 5006;

    /// <summary>The count a floor or wall covering gets after its purchase: owned for good.</summary>
    public const int SurfaceCount = 9999;

    private static readonly string[] Columns = { "UnitID", "BuyNum" };
    private static readonly string[] Types = { "int", "int" };
    private static readonly Color Short = new(1f, 0.40392157f, 0.40392157f, 1f);
    private static readonly Color SoldOut = new(0.5568628f, 0.19215687f, 0.19215687f, 1f);

    /// <summary>Unit to units bought, highest unit first after a load; a new unit goes last.</summary>
    public readonly OrderedDictionary<int, int> BuyNumDic = new();

    /// <summary>Unit to its list row, reused by every fill until <see cref="Release"/>.</summary>
    public readonly Dictionary<int, GameObject> FurnitureDic = new();

    /// <summary>Rows a purchase turned to sold out while the page was open.</summary>
    public readonly List<GameObject> SellOutDic = new();

    /// <summary>The punch running on the hall page's level counter.</summary>
    public Tween? D_tween;

    private readonly List<long> pendingExp = new();

    /// <summary>Makes the mall.</summary>
    public FurnitureMall() : base(ViligeObjectType.FurnitureMall, typeof(FurnitureMall)) { }

    private static FurnitureVODictionary Table => Singeton<FurnitureVODictionary>.Dock;

    /// <summary>Experience claims of purchases whose flight has not landed yet.</summary>
    public int PendingExp => pendingExp.Count;

    /// <summary>True once the counts were read from the table.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>Loads the counts.</summary>
    public void Init() => InitFromDatabase();

    /// <summary>Units bought of that unit, 0 when none.</summary>
    public int Count(int unit) => BuyNumDic.TryGetValue(unit, out var c) ? c : 0;

    /// <summary>Reads the table (making it with the two starting pieces when needed) and re-opens the hall extension.</summary>
    public void InitFromDatabase()
    {
        var db = Singeton<DataBase>.Dock;
        if (!db.IsOpen) return;
        if (!db.IsExitTable(tabaleName)) db.CreateTable(tabaleName, Columns, Types).Dispose();
        if (!db.IsExitData(tabaleName, new[] { "UnitID", "4004" }))
        {
            db.InsertValue(tabaleName, new[] { "4004", "1" }).Dispose();
            db.InsertValue(tabaleName, new[] { "5002", "1" }).Dispose();
        }
        using (var r = db.SelectFullTableData(tabaleName))
        {
            while (r.Read())
            {
                if (r.FieldCount < 3 || r.IsDBNull(1) || r.IsDBNull(2))
                {
                    Belvora.Engine.Log.Warning("FurnitureMall: a row with an empty value was skipped");
                    continue;
                }
                if (!int.TryParse(Convert.ToString(r.GetValue(1), CultureInfo.InvariantCulture), NumberStyles.Integer, CultureInfo.InvariantCulture, out var unit)
                    || !int.TryParse(Convert.ToString(r.GetValue(2), CultureInfo.InvariantCulture), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
                {
                    Belvora.Engine.Log.Warning("FurnitureMall: a row that is not a number was skipped");
                    continue;
                }
                BuyNumDic[unit] = n;
            }
        }
        DictonarySort(BuyNumDic);
        IsLoaded = true;
        var ext = Count(ExtensionUnit);
        for (var level = 1; level <= ext; level++) ExtendHallShop(level);
    }

    /// <summary>Reorders the counts by unit, highest first, into <see cref="BuyNumDic"/>.</summary>
    public void DictonarySort(OrderedDictionary<int, int> map)
    {
        var sorted = map.OrderByDescending(kv => kv.Key).ToList();
        BuyNumDic.Clear();
        foreach (var (k, v) in sorted) BuyNumDic.Add(k, v);
    }

    /// <summary>Opens hall extension level <paramref name="level"/>: its floor area, the walls it removes, the walls again, the way points.</summary>
    public void ExtendHallShop(int level)
    {
        var house = ShopModel.Hall.House;
        if (!house.Alive()) return;
        var area = house!.Find("Area");
        if (area != null && level >= 0 && level < area.ChildCount) area.GetChild(level).GameObject.SetActive(true);
        var wall = house.Find("Wall");
        if (wall != null)
        {
            switch (level)
            {
                case 1:
                    wall.Find("wallLeft_1")?.GameObject.SetActive(false);
                    wall.Find("wallRight_4")?.GameObject.SetActive(true);
                    break;
                case 2:
                    wall.Find("wallRight_2")?.GameObject.SetActive(false);
                    wall.Find("wallLeft_3")?.GameObject.SetActive(true);
                    break;
                case 3:
                    for (var i = 0; i < wall.ChildCount; i++) wall.GetChild(i).GameObject.SetActive(false);
                    break;
            }
        }
        // The customers' walkable floor grows with the opened areas.
        if (level is >= 1 and <= 3 && house.Parent?.Parent?.GameObject.GetComponentInChildren<NavMap2D>(true) is { } nav)
            nav.Polygons = new List<Vector2[]> { HallTemplate.FloorAt(level) };
        ShopModel.Hall.Controler?.Extend(level);
        var hall = ShopModel.Hall.mHall;
        hall.FillWallRegistry();
        hall.ReSetCustomerWpoints();
    }

    /// <summary>The table's rows as they stand, in map order.</summary>
    public List<string[]> Rows()
    {
        var rows = new List<string[]>(BuyNumDic.Count);
        foreach (var (unit, n) in BuyNumDic)
            rows.Add(new[] { unit.ToString(CultureInfo.InvariantCulture), n.ToString(CultureInfo.InvariantCulture) });
        return rows;
    }

    /// <summary>Writes the counts, together with the owned furniture and the currencies.</summary>
    public void SaveToDataBase() => FurnitureSave.SaveTogether();

    /// <summary>The mall page while it is registered.</summary>
    private static UIFurnitureMall? Page => LumoPage.GetPage<UIFurnitureMall>();

    /// <summary>Fills the page's list with every piece offered at the saved story position.</summary>
    public void InitItems()
    {
        foreach (var row in SellOutDic) row.SetActive(false);
        SellOutDic.Clear();
        if (Table.FurnitureConfig == null) return;
        var s = Model.SaveObject;
        foreach (var vo in Table.FurnitureConfig.Values)
            if (FurnitureTiers.IsOffered(vo, s.Chapter, s.Section)) PriceControl(vo);
    }

    /// <summary>Builds or refreshes the row of one piece; it shows while the piece's next tier is open.</summary>
    public void PriceControl(FurnitureVO vo)
    {
        if (!FurnitureTiers.Valid(vo))
        {
            Belvora.Engine.Log.Warning("FurnitureMall: piece " + vo.ID + " has tier lists of different lengths and is not offered");
            return;
        }
        var row = Row(vo);
        if (row == null) return;
        var t = row.Transform;
        var buy = t.Find("Buy");
        if (buy != null && buy.GameObject.GetComponent<Image>() is { } img) img.Sprite = SpriteDictionary.GetUISprite(vo.PriceType == 1 ? "按钮紫" : "按钮");
        if (buy != null && buy.ChildCount > 1 && buy.GetChild(1).GameObject.GetComponent<Image>() is { } icon)
            icon.Sprite = SpriteDictionary.GetUISprite(vo.PriceType == 0 ? "金币" : "钻石");
        ShopUi.Show(buy, true);
        ShopUi.Show(t.Find("SellOutText"), false);
        SetGoodsState(vo);
        if (buy != null)
        {
            var trig = UIBaseTrigger.Get(buy.GameObject);
            trig.onClick = _ => BuyGoods(vo);
        }
        var c = Count(vo.UnitID);
        var tier = FurnitureTiers.NextTier(vo, c, Economy.CheckWealth(WeathType.Level));
        if (tier is { } k)
        {
            row.SetActive(true);
            if (buy != null && buy.ChildCount > 0 && buy.GetChild(0).GameObject.GetComponent<Text>() is { } price)
                price.Value = Utils.GetNumFormWithUnit(vo.GPrice[k]);
        }
        else
        {
            row.SetActive(false);
        }
        IsAffordFur(WeathType.Coin);
    }

    private GameObject? Row(FurnitureVO vo)
    {
        if (FurnitureDic.TryGetValue(vo.UnitID, out var row) && row.Alive()) return row;
        var pref = Page?.pref;
        if (pref == null) return null;
        row = GOPool.Create(pref, false, null, null) ?? EngineObject.Instantiate(pref);
        row.Transform.SetParent(pref.Transform.Parent, false);
        row.Transform.LocalScale = Vector3.One;
        var looks = Singeton<FurnitureSpriteVODic>.Dock;
        if (ShopUi.Get<Image>(row.Transform, "Img") is { } pic)
        {
            pic.Sprite = SpriteDictionary.GetUISprite(looks.GetPic(vo.UnitID).ToString(CultureInfo.InvariantCulture));
            pic.PreserveAspect = true;
        }
        if (ShopUi.Get<Text>(row.Transform, "Temp/GoodsName") is { } name) name.Value = ShopText.Common(looks.GetName(vo.UnitID));
        FurnitureDic[vo.UnitID] = row;
        return row;
    }

    /// <summary>Greys the row's buy button while the balance is below the next tier's price.</summary>
    public void SetGoodsState(FurnitureVO vo)
    {
        if (!FurnitureTiers.Valid(vo) || !FurnitureDic.TryGetValue(vo.UnitID, out var row) || !row.Alive()) return;
        var c = Count(vo.UnitID);
        var t = Math.Min(FurnitureTiers.Reached(vo, c), vo.UnlockMaxUnit.Count - 1);
        if (IsSurface(vo.UnitID) && c > 0) t = 0;
        var afford = Economy.CheckWealth(FurnitureTiers.Currency(vo)) >= vo.GPrice[t];
        var buy = row.Transform.Find("Buy");
        if (buy == null) return;
        if (buy.GameObject.GetComponent<Image>() is { } img) img.RaycastTarget = afford;
        if (buy.GameObject.GetComponent<Button>() is { } b) b.Interactable = afford;
        if (ShopUi.FirstText(buy) is { } text) text.Color = afford ? Color.White : Short;
    }

    /// <summary>True when the unit is a floor or wall covering.</summary>
    public static bool IsSurface(int unit) => Singeton<FurnitureSpriteVODic>.Dock.GetTypeVO(unit) is 100001 or 100002;

    /// <summary>True when some offered piece's next open tier is affordable now.</summary>
    public bool AnyAffordable()
    {
        if (Table.FurnitureConfig == null) return false;
        var s = Model.SaveObject;
        var level = Economy.CheckWealth(WeathType.Level);
        foreach (var vo in Table.FurnitureConfig.Values)
        {
            if (!FurnitureTiers.IsOffered(vo, s.Chapter, s.Section)) continue;
            if (FurnitureTiers.NextTier(vo, Count(vo.UnitID), level) is not { } t) continue;
            if (Economy.CheckWealth(FurnitureTiers.Currency(vo)) >= vo.GPrice[t]) return true;
        }
        return false;
    }

    /// <summary>Lights the hall page's shop badge while something is affordable, and clears it otherwise.</summary>
    public void IsAffordFur(WeathType currency)
    {
        if (LumoPage.GetPage<UIHall>() is not { } hall) return;
        var point = hall.Triggers.TryGetValue(E_UITrigger.Decoration_UIHall_, out var deco) ? deco.Transform.Find("ShopPoint") : null;
        ShopUi.Show(point, AnyAffordable());
    }

    /// <summary>
    /// A click on a row's buy button: the price of the tier the row shows is charged first; only when the
    /// charge went through is the unit granted. False when nothing was bought.
    /// </summary>
    public bool BuyGoods(FurnitureVO vo, Transform? from = null)
    {
        if (!FurnitureTiers.Valid(vo))
        {
            Belvora.Engine.Log.Warning("FurnitureMall: piece " + vo.ID + " cannot be sold, its tier lists differ in length");
            return false;
        }
        var c = Count(vo.UnitID);
        if (FurnitureTiers.NextTier(vo, c, Economy.CheckWealth(WeathType.Level)) is not { } tier)
        {
            Belvora.Engine.Log.Info("FurnitureMall: piece " + vo.ID + " has nothing on sale at this level");
            return false;
        }
        var currency = FurnitureTiers.Currency(vo);
        if (!Economy.ConsumeWealth(currency, vo.GPrice[tier]))
        {
            Belvora.Engine.Log.Info(currency == WeathType.Coin ? "金币不足请充值" : "钻石不足请充值");
            return false;
        }
        BuyWay(vo, tier, from ?? (FurnitureDic.TryGetValue(vo.UnitID, out var row) ? row.Transform.Find("Buy") : null));
        if (Table.FurnitureConfig != null)
            foreach (var other in Table.FurnitureConfig.Values) SetGoodsState(other);
        if (vo.PriceType == 0 && vo.UnitID == TutorialUnit && Prefs.GetInt("OpenShop") == 0)
        {
            Prefs.SetInt("OpenShop", 1);
            LumoPage.GetPage<UIGuide>()?.HandUI?.SetActive(false);
            var hall = LumoPage.GetPage<UIHall>();
            if (hall != null && hall.Triggers.TryGetValue(E_UITrigger.Arrange_UIHall_, out var arrange)) arrange.GameObject.SetActive(true);
        }
        SDK.SendEvent(Define.FurMallDataRecord.FurMallFirsyKey, vo.UnitID.ToString(CultureInfo.InvariantCulture), c.ToString(CultureInfo.InvariantCulture), 1);
        return true;
    }

    /// <summary>Grants one paid unit of the tier: storage and mall counts, the row, the hall extension, the experience claim, one joint save.</summary>
    public void BuyWay(FurnitureVO vo, int tier, Transform? from)
    {
        var unit = vo.UnitID;
        var storage = ShopModel.Hall.FurStorage;
        storage.SetFurNumDic[unit] = (storage.SetFurNumDic.TryGetValue(unit, out var s) ? s : 0) + 1;
        var c = Count(unit) + 1;
        BuyNumDic[unit] = c;
        if (unit == ExtensionUnit) ExtendHallShop(c);
        var r = FurnitureTiers.Reached(vo, c);
        if (FurnitureDic.TryGetValue(unit, out var row) && row.Alive())
        {
            var t = row.Transform;
            var buy = t.Find("Buy");
            if (r >= vo.UnlockMaxUnit.Count || vo.UnlockArea[r] > Economy.CheckWealth(WeathType.Level) + 1)
            {
                ShopUi.Show(buy, false);
                var sold = t.Find("SellOutText");
                ShopUi.Show(sold, true);
                if (sold?.GameObject.GetComponent<Text>() is { } st)
                {
                    st.Value = "售罄";
                    st.Color = SoldOut;
                }
                if (!SellOutDic.Contains(row)) SellOutDic.Add(row);
            }
            else
            {
                ShopUi.Show(buy, true);
                ShopUi.Show(t.Find("SellOutText"), false);
                if (buy != null && buy.ChildCount > 0 && buy.GetChild(0).GameObject.GetComponent<Text>() is { } price)
                    price.Value = Utils.GetNumFormWithUnit(vo.GPrice[r]);
            }
        }
        if (IsSurface(unit)) BuyNumDic[unit] = SurfaceCount;
        var exp = vo.Exp[tier];
        var claim = exp > 0 ? Economy.GetClaims(WeathType.Exp, exp) : 0;
        if (claim != 0) pendingExp.Add(claim);
        IsAffordFur(WeathType.Coin);
        FurnitureSave.SaveTogether();
        if (claim != 0) LevelUp(exp, claim, from);
    }

    /// <summary>The experience flight from the buy button to the hall page's level counter; without one the experience is paid at once.</summary>
    public void LevelUp(int exp, long claim, Transform? from)
    {
        var target = LumoPage.GetPage<UIHall>() is { isActived: true } hall && hall.Triggers.TryGetValue(E_UITrigger.Level_UIHall_, out var lv) ? lv.Transform : null;
        FlightEffect? effect = null;
        if (from.Alive() && target.Alive())
        {
            effect = EffectFactory.BuildAEffect(EffecType.HavEffect, from!.Position, 0f) as FlightEffect;
            if (effect?.GO?.GetComponent<Belvora.Engine.Particles.ParticleSystemRenderer>() is { } psr && psr.Material is { } m
                && SpriteDictionary.GetUISprite("2") is { } face)
            {
                m.MainTexture = face.Texture;
                var uv = face.OuterUv;
                m.MainTextureScale = new Vector2(uv.Z - uv.X, uv.W - uv.Y);
                m.MainTextureOffset = new Vector2(uv.X, uv.Y);
            }
        }
        var count = (int)Math.Max(1.0, Math.Sqrt(exp));
        // Both ends are on the page canvas, so the flight needs no camera offset.
        if (effect?.Effector?.Set(from!, target!, Vector3.Zero, Vector3.Zero, count, 1f, _ => Arrive(claim, target), 0.5f) == null)
            Arrive(claim, target);
    }

    /// <summary>Pays a purchase's experience once and raises the level while it covers the next need.</summary>
    public void Arrive(long claim, Transform? target)
    {
        if (!pendingExp.Remove(claim)) return;
        Economy.ClearClaims(claim);
        if (RaiseLevels() > 0)
        {
            LumoPage.ShowPage<UILevel>();
            if (LumoPage.GetPage<UIHall>() is { } hall)
            {
                ShopUi.Show(hall.RedPoint, true);
                hall.PlayEnterStoryBtnTween(true);
            }
            if (LumoPage.GetPageStatus<UIFurnitureMall>()) InitItems();
        }
        if (D_tween == null && target.Alive())
            D_tween = target!.TweenPunchScale(new Vector3(0.2f, 0.2f, 0.2f), 0.5f, 10, 1f).SetEase(Ease.InBack).OnComplete(() => D_tween = null);
    }

    /// <summary>Pays every experience claim still in flight (the page hid); quietly when the hall is being left.</summary>
    public void PayPending(bool quiet = false)
    {
        if (!quiet)
        {
            foreach (var claim in pendingExp.ToArray()) Arrive(claim, null);
            return;
        }
        foreach (var claim in pendingExp) Economy.ClearClaims(claim);
        pendingExp.Clear();
        RaiseLevels();
    }

    /// <summary>
    /// While the experience covers the next level's need, the need is taken off and the level rises by one;
    /// a level without a next row (the top) stops it. Answers the levels gained; the rows are written.
    /// </summary>
    public static int RaiseLevels()
    {
        var levels = Singeton<LevelVODictionary>.Dock;
        var gained = 0;
        for (var guard = 0; guard < 10000; guard++)
        {
            var need = levels.GetExp(Economy.CheckWealth(WeathType.Level) + 1);
            var exp = Economy.CheckWealth(WeathType.Exp);
            if (need <= 0 || exp < need) break;
            Economy.SetWealth(WeathType.Exp, exp - need);
            if (!Singeton<Economy>.Dock.ChangeWealth(WeathType.Level, 1, 0)) break;
            gained++;
        }
        if (gained > 0) Economy.SaveToDatabase(WeathType.Level);
        return gained;
    }

    /// <summary>True when no row of the list is shown with its buy button.</summary>
    public bool IsFurMallEmpty()
    {
        var content = Page?.ItemContent;
        if (content == null) return true;
        for (var i = 0; i < content.ChildCount; i++)
        {
            var child = content.GetChild(i);
            if (child.GameObject.ActiveInHierarchy && child.Find("Buy") is { } buy && buy.GameObject.ActiveInHierarchy) return false;
        }
        return true;
    }

    /// <summary>Pays the experience in flight, writes the counts and gives the rows back to the pool.</summary>
    public void Release()
    {
        PayPending(quiet: true);
        SaveToDataBase();
        foreach (var row in FurnitureDic.Values)
        {
            if (!row.Alive()) continue;
            row.SetActive(false);
            if (!GOPool.Recicle(row)) EngineObject.Destroy(row);
        }
        FurnitureDic.Clear();
        SellOutDic.Clear();
    }
}
