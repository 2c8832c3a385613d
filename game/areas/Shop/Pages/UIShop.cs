/*
 * Defines the clothes shop's item types and the page that draws its category buttons. Awake finds
 * and hides two template objects, and Active then rebuilds the buttons through ShowTypeButtons, as
 * does a click on the suit button. ShowTypeButtons ends in ShowCategory, which a click on a
 * category button also calls and which empties the window. Buttons and tiles are offered to GOPool
 * first and destroyed only when it refuses them.
 */
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>Kinds of clothes item.</summary>
public enum ItemType
{
    /// <summary>A whole outfit.</summary>
    Suit = 0,
}

/// <summary>Categories of the clothes shop.</summary>
public enum CommodityType
{
#pragma warning disable CS1591
    Ornaments = 0,
    Clothes = 1,
    Trousers = 2,
    Socks = 3,
    Shoes = 4,
#pragma warning restore CS1591
}

/// <summary>One clothes item: an id and a category.</summary>
public sealed class Commodity
{
    /// <summary>Makes the item.</summary>
    public Commodity(int id, CommodityType type)
    {
        ID = id;
        ComType = type;
    }

#pragma warning disable CS1591
    public int ID { get; }
    public CommodityType ComType { get; }
#pragma warning restore CS1591
}

/// <summary>The clothes shop's object; it holds no goods yet.</summary>
public sealed class Shop : AViligeObject
{
    /// <summary>The goods by id.</summary>
    public readonly Dictionary<int, Commodity> CommodityDic = new();

    /// <summary>Makes the shop object.</summary>
    public Shop() : base(ViligeObjectType.Shop, typeof(Shop)) { }

#pragma warning disable CS1591
    public void Init() { }
    public void BuildFromConfig() { }
    public void Release() { }
#pragma warning restore CS1591
}

/// <summary>The clothes shop page: five category buttons above a window that stays empty.</summary>
public sealed class UIShop : LumoPage
{
    /// <summary>The shown commodity tiles and their triggers.</summary>
    public readonly Dictionary<int, Transform> ItemPreDic = new();

#pragma warning disable CS1591
    public readonly Dictionary<int, UIPressTrigger> triggerDic = new();
    public readonly List<GameObject> ItemBtnList = new();
    public readonly List<UIPressTrigger> itemTriggerList = new();
    public readonly Stack<CommodityType> itemTypeStack = new();
    public readonly Stack<string> itemNameStack = new();
    public Commodity? commoditySelected;
    public GameObject? CommodityPref, ItemTypeBtnPref;
#pragma warning restore CS1591

    /// <summary>Makes the page.</summary>
    public UIShop() : base(UIType.Normal, UIMode.DoNothing, UICollider.None, UISType.Nomal) => uiPath = "UIPrefab/UIShop";

    /// <inheritdoc />
    public override void Awake(GameObject go)
    {
        base.Awake(go);
        // Both templates may be null when the prefab lacks the path; every later use allows for
        // that. They are hidden because only their copies are meant to be seen.
        CommodityPref = go.Transform.Find("ShopPanel/ShopingBtnPanel/WindowPanel/Commodity")?.GameObject;
        ItemTypeBtnPref = go.Transform.Find("ShopPanel/ShopingBtnPanel/ItemTypePanel/ItemTypeBtn")?.GameObject;
        CommodityPref?.SetActive(false);
        ItemTypeBtnPref?.SetActive(false);
        if (Triggers.TryGetValue(E_UITrigger.CLoseShopButton_ShopPanel_UIShop, out var close)) close.onClick += _ => ClosePage(this);
        if (Triggers.TryGetValue(E_UITrigger.SuitButton_ShopPanel_UIShop, out var suit)) suit.onClick += _ => ShowTypeButtons(ItemType.Suit);
    }

    /// <inheritdoc />
    public override void Active()
    {
        base.Active();
        ShowTypeButtons(ItemType.Suit);
    }

    /// <summary>Rebuilds the five category buttons ("配饰", "上衣", "鞋子", "袜子", "裤子").</summary>
    public void ShowTypeButtons(ItemType type)
    {
        // Any type but Suit leaves the present buttons and window untouched.
        if (type != ItemType.Suit) return;
        itemTypeStack.Clear();
        itemNameStack.Clear();
        // Handlers are cleared before the buttons go to the pool, so a reused button does not
        // still call an old ShowCategory.
        foreach (var t in itemTriggerList) t.ClearAllEvents();
        itemTriggerList.Clear();
        // Pushed in reverse of the display order, since a stack gives back the last entry first:
        // Ornaments is popped first, then Clothes, Shoes, Socks and Trousers. Both stacks are
        // pushed together so that a category and its caption stay paired.
        foreach (var (t, n) in new[] { (CommodityType.Trousers, "裤子"), (CommodityType.Socks, "袜子"), (CommodityType.Shoes, "鞋子"), (CommodityType.Clothes, "上衣"), (CommodityType.Ornaments, "配饰") })
        {
            itemTypeStack.Push(t);
            itemNameStack.Push(n);
        }
        foreach (var b in ItemBtnList)
        {
            b.SetActive(false);
            if (!GOPool.Recicle(b)) EngineObject.Destroy(b);
        }
        ItemBtnList.Clear();
        // The bound of 5 must match the number of pairs pushed above, because Pop throws on an
        // empty stack. Without a template the loop does not run and no buttons are made.
        for (var i = 0; i < 5 && ItemTypeBtnPref != null; i++)
        {
            // Declared inside the loop so that each click handler captures its own category rather
            // than one shared variable.
            var kind = itemTypeStack.Pop();
            var name = itemNameStack.Pop();
            var btn = GOPool.Create(ItemTypeBtnPref, false, null, null) ?? EngineObject.Instantiate(ItemTypeBtnPref);
            btn.Transform.SetParent(ItemTypeBtnPref.Transform.Parent, false);
            btn.SetActive(true);
            if (ShopUi.FirstText(btn.Transform) is { } text) text.Value = name;
            // A pooled copy may already carry the trigger, so one is added only when none is
            // found.
            var trig = btn.GetComponent<UIPressTrigger>() ?? btn.AddComponent<UIPressTrigger>();
            // Assigned rather than added, so exactly one handler is left on a reused trigger.
            trig.onClick = _ => ShowCategory(kind);
            ItemBtnList.Add(btn);
            itemTriggerList.Add(trig);
        }
        ShowCategory(CommodityType.Ornaments);
    }

    /// <summary>Empties the window; the shop has no goods to fill it with.</summary>
    public void ShowCategory(CommodityType type)
    {
        // The category is ignored: every value empties the window in the same way.
        _ = type;
        foreach (var t in ItemPreDic.Values)
        {
            t.GameObject.SetActive(false);
            if (!GOPool.Recicle(t.GameObject)) EngineObject.Destroy(t.GameObject);
        }
        // Cleared only after the loop, which still reads the dictionary, so that no recycled or
        // destroyed tile stays listed.
        ItemPreDic.Clear();
    }

    /// <summary>Empties the window and forgets every tile's trigger.</summary>
    public void ClearAll()
    {
        // Events are cleared before the dictionary, which holds the references needed to reach the
        // triggers. The category passed below makes no difference to the result.
        foreach (var t in triggerDic.Values) t.ClearAllEvents();
        triggerDic.Clear();
        ShowCategory(CommodityType.Ornaments);
    }

#pragma warning disable CS1591
    public void ShowTips() { }
    public void CloseTips() { }
#pragma warning restore CS1591
}
