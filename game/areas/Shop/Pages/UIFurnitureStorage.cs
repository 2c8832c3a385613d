using System.Globalization;
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>
/// The decorating editor over the hall: a tab per furniture kind, a list of the bought units of the chosen
/// kind with their stored counts, pieces dragged out into the hall, the set panel of the selected piece, and
/// the confirmation panel of save, put everything back and leave. An arrangement is written only by a save;
/// any other way out restores the saved one.
/// </summary>
public sealed partial class UIFurnitureStorage : LumoPage
{
    /// <summary>Width of one list item in the list's content.</summary>
    public const float ItemWidth = 150f;

    /// <summary>Width of one tab in the tab row.</summary>
    public const float TabWidth = 150f;

#pragma warning disable CS1591
    public Transform? Bottom, FurBtnContent, BottomFurPanel, FurContent, SetPanel, TipsPanel;
    public GameObject? BtnIremPre, FurnitureItem;
    public Scrollbar? BottomFurPanelSlider;
    public readonly Dictionary<int, GameObject> BtnObjDic = new();
    public readonly Dictionary<int, GameObject> FurnitureObjDic = new();
    public readonly List<string> recordTempFurList = new();
    public readonly OrderedDictionary<string, GameObject> findIndexDic = new();
    public readonly List<GameObject> indexObjList = new();
    public Furniture? furniture;
    public bool furDrag, IsClear, inSet, saveBool, clearBool, backBool;
    public int setFurNum, findInex;
    public static Material? grayMaterial;
    public Vector2 bornPos { get; set; }
    public Action<Vector2>? BornHandle;
#pragma warning restore CS1591

    private readonly List<int> tabOrder = new();
    private int shownKind;
    private bool shown;
    private bool closingOurselves;
    private Tween? locateTween;

    /// <summary>Makes the page.</summary>
    public UIFurnitureStorage() : base(UIType.Normal, UIMode.DoNothing, UICollider.None, UISType.Last) => uiPath = "UIPrefab/UIFurnitureStorage";

    private static FurnitureStorage Storage => ShopModel.Hall.FurStorage;

    private static FurnitureMall Mall => ShopModel.Hall.FurMall;

    private static FurnitureSpriteVODic Looks => Singeton<FurnitureSpriteVODic>.Dock;

    private static HallController? Controller => ShopModel.HasHall ? ShopModel.Hall.Controler : null;

    /// <summary>True for the floor and wall coverings.</summary>
    public static bool IsSurfaceKind(int kind) => kind is 100001 or 100002;

    /// <inheritdoc />
    public override void Awake(GameObject go)
    {
        base.Awake(go);
        grayMaterial ??= ShopUi.Gray;
        var t = go.Transform;
        Bottom = t.Find("Bg/Bottom");
        BtnIremPre = t.Find("Bg/Bottom/BtnItemPanela/Viewport/Content/BtnIrem")?.GameObject;
        FurBtnContent = t.Find("Bg/Bottom/BtnItemPanela/Viewport/Content");
        BottomFurPanel = t.Find("Bg/Bottom/BottomPanel");
        BottomFurPanelSlider = BottomFurPanel?.Find("Scrollbar")?.GameObject.GetComponent<Scrollbar>();
        FurnitureItem = t.Find("Bg/Bottom/BottomPanel/Viewport/Content/FurnitureItem")?.GameObject;
        FurContent = t.Find("Bg/Bottom/BottomPanel/Viewport/Content");
        SetPanel = t.Find("Bg/SetPanel");
        TipsPanel = t.Find("Bg/TipsPanel");
        BtnIremPre?.SetActive(false);
        FurnitureItem?.SetActive(false);
        ShopUi.Show(SetPanel, false);
        ShopUi.Show(TipsPanel, false);
        BottomFurPanelSlider?.GameObject.SetActive(true);
        Bind(E_UITrigger.BackBtn_Bg_UIFurnitureStore, Leave);
        Bind(E_UITrigger.SaveBtn_Bg_UIFurnitureStorage, Save);
        Bind(E_UITrigger.RemoveBtn_Bg_UIFurnitureStorage, RemoveAll);
        Bind(E_UITrigger.Sure_Bg_UIFurnitureStorage, Sure);
        Bind(E_UITrigger.Not_Bg_UIFurnitureStorage, Not);
        Bind(E_UITrigger.Rotate_Bg_UIFurnitureStorage, Rotate);
        Bind(E_UITrigger.SetTop_Bg_UIFurnitureStorage, SetTop);
        Bind(E_UITrigger.SetBottom_Bg_UIFurnitureStorage, SetBottom);
        Bind(E_UITrigger.Cancel_Bg_UIFurnitureStorage, Cancel);
    }

    private void Bind(E_UITrigger c, Action action)
    {
        if (Triggers.TryGetValue(c, out var t)) t.onClick += _ => action();
    }

    /// <summary>The control of that name, shown or hidden.</summary>
    public void ShowControl(E_UITrigger c, bool on)
    {
        if (Triggers.TryGetValue(c, out var t)) t.GameObject.SetActive(on);
    }

    /// <inheritdoc />
    public override void Active()
    {
        clearBool = saveBool = backBool = furDrag = false;
        IsClear = true;
        base.Active();
        shown = true;
        Mall.DictonarySort(Mall.BuyNumDic);
        inSet = true;
        Storage.SetFurTag("Furniture");
        Tickra.In(0f, () =>
        {
            if (shown) CreateBtnItem();
        }, null);
        if (ShopModel.Hall.mHall.NavMap is { } nav && nav.Alive()) nav.Enabled = false;
    }

    /// <summary>The units of the purchase counts the editor lists: every unit with a picture record, the hall extension left out.</summary>
    private List<(int unit, int kind)> Listed()
    {
        var list = new List<(int, int)>();
        foreach (var (unit, _) in Mall.BuyNumDic)
        {
            if (unit == FurnitureMall.ExtensionUnit) continue;
            if (Looks.GetVo(unit) is not { } vo)
            {
                Belvora.Engine.Log.Warning("Decorating: unit " + unit + " has no record in /Furniture.json and is not listed");
                continue;
            }
            list.Add((unit, vo.Type));
        }
        return list;
    }

    /// <summary>Builds the tabs and the lists of every kind, showing the kind of the last unit bought.</summary>
    public void CreateBtnItem()
    {
        var units = Listed();
        foreach (var (_, kind) in units) CreateFurnitureItem(kind);
        if (units.Count > 0) CreateFurnitureItem(units[^1].kind);
        var made = new List<int>();
        foreach (var (_, kind) in units)
        {
            if (BtnObjDic.ContainsKey(kind) || BtnIremPre == null) continue;
            var tab = GOPool.Create(BtnIremPre, false, null, null) ?? EngineObject.Instantiate(BtnIremPre);
            tab.Transform.SetParent(BtnIremPre.Transform.Parent, false);
            tab.Transform.LocalScale = Vector3.One;
            tab.SetActive(true);
            BtnObjDic[kind] = tab;
            tabOrder.Add(kind);
            made.Add(kind);
            if (ShopUi.FirstText(tab.Transform) is { } label) label.Value = ShopText.Common(kind);
            var k = kind;
            UIBaseTrigger.Get(tab).onClick = _ => TabClick(k);
        }
        made.Sort();
        for (var i = 0; i < made.Count; i++) BtnObjDic[made[i]].Transform.SetSiblingIndex(i);
        StyleTabs(shownKind);
        if (FurBtnContent is RectTransform row)
        {
            var children = row.ChildCount;
            row.SizeDelta = new Vector2(children < 5 ? 0f : (children - 4) * TabWidth, 79.4f);
        }
    }

    // The kind shown gets the selected style, so the style always matches the list below it.
    private void StyleTabs(int kind)
    {
        foreach (var (k, tab) in BtnObjDic)
            if (tab.Alive() && tab.GetComponent<Image>() is { } img)
                img.Sprite = SpriteDictionary.GetUISprite(k == kind ? "家具种类选中样式" : "家具种类未选中样式");
    }

    /// <summary>Shows the list of one kind, making the missing items; the list's width follows the items shown.</summary>
    public void CreateFurnitureItem(int kind)
    {
        shownKind = kind;
        foreach (var item in FurnitureObjDic.Values) item.SetActive(false);
        var storage = Storage;
        foreach (var (unit, bought) in Mall.BuyNumDic)
        {
            if (unit == FurnitureMall.ExtensionUnit || Looks.GetVo(unit) is not { } vo || vo.Type != kind) continue;
            if (FurnitureObjDic.TryGetValue(unit, out var item) && item.Alive())
            {
                item.SetActive(true);
            }
            else
            {
                if (FurnitureItem == null) return;
                if (!storage.SetFurNumDic.ContainsKey(unit)) storage.SetFurNumDic[unit] = bought;
                item = GOPool.Create(FurnitureItem, false, null, null) ?? EngineObject.Instantiate(FurnitureItem);
                item.Transform.SetParent(FurnitureItem.Transform.Parent, false);
                item.Transform.LocalScale = Vector3.One;
                item.SetActive(true);
                if (item.Transform.ChildCount > 0 && item.Transform.GetChild(0).GameObject.GetComponent<Image>() is { } pic)
                {
                    pic.Sprite = SpriteDictionary.GetUISprite(vo.Picture.ToString(CultureInfo.InvariantCulture));
                    pic.PreserveAspect = true;
                }
                if (ShopUi.Get<Text>(item.Transform, "Name") is { } name) name.Value = ShopText.Common(vo.Name);
                FurnitureObjDic[unit] = item;
            }
            setFurNum = storage.Stored(unit);
            Badge(unit, setFurNum);
            ShopUi.Show(item.Transform.Find("NumImg"), !IsSurfaceKind(kind));
            var drag = item.GetComponent<UIDragTrigger>() ?? item.AddComponent<UIDragTrigger>();
            drag.Enabled = true;
            var u = unit;
            var k = kind;
            drag.onClick = _ => Locate(u);
            drag.onEvenBeginDrag = (_, e) => BeginDrag(u, k, e);
            drag.onEvenDrag = (_, e) => Drag(e);
            drag.onEvenEndDrag = (_, _) => EndDrag(u, k);
        }
        FitList();
    }

    /// <summary>The list content as wide as the items it shows.</summary>
    public void FitList()
    {
        if (FurContent is not RectTransform content) return;
        var n = 0;
        foreach (var item in FurnitureObjDic.Values)
            if (item.Alive() && item.ActiveSelf) n++;
        content.SizeDelta = new Vector2(n * ItemWidth, content.SizeDelta.Y);
    }

    /// <summary>Shows the stored count on the unit's item; the badge is grey at 0.</summary>
    public void Badge(int unit, int count)
    {
        if (!FurnitureObjDic.TryGetValue(unit, out var item) || !item.Alive()) return;
        var badge = item.Transform.Find("NumImg");
        if (badge?.GameObject.GetComponent<Image>() is { } img) img.Material = count == 0 ? grayMaterial : null;
        if (ShopUi.Get<Text>(item.Transform, "NumImg/Num") is { } num) num.Value = count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A tab: the locate cycle starts again and the tab's kind is listed from the start.</summary>
    public void TabClick(int kind)
    {
        findInex = 0;
        if (FurContent is RectTransform content)
        {
            content.SizeDelta = new Vector2(0, content.SizeDelta.Y);
            content.AnchoredPosition = Vector2.Zero;
        }
        CreateFurnitureItem(kind);
        StyleTabs(kind);
    }

    /// <summary>True while the editor is open in the hall.</summary>
    public static bool IsOpen => GetPage<UIFurnitureStorage>() is { } p && p.gameObject.Alive() && p.gameObject!.ActiveSelf;

    /// <summary>
    /// Hides the editor: the pieces are fixed again, the hall page, the camera and the customers come back.
    /// A hide that is not the editor's own save or leave restores the saved arrangement first, so nothing
    /// unsaved is written later.
    /// </summary>
    public override void Hide()
    {
        base.Hide();
        if (!shown) return;
        shown = false;
        locateTween?.Kill();
        locateTween = null;
        if (!closingOurselves && ShopModel.HasHall) RestoreSaved();
        closingOurselves = false;
        var storage = Storage;
        storage.isMove = false;
        storage.SetFurTag("FurStatic");
        DropDragged();
        if (Controller is { } c)
        {
            ShowPage<UIHall>();
            c.RotateTemp = null;
            c.CameraControlFlag = true;
        }
        ShopUi.Show(SetPanel, false);
        ShopUi.Show(TipsPanel, false);
        foreach (var item in FurnitureObjDic.Values)
        {
            if (!item.Alive()) continue;
            item.SetActive(false);
            if (!GOPool.Recicle(item)) EngineObject.Destroy(item);
        }
        FurnitureObjDic.Clear();
        inSet = false;
        if (ShopModel.HasHall && ShopModel.Hall.mHall.NavMap is { } nav && nav.Alive() && Model.SaveObject.Chapter > 1) nav.Enabled = true;
        BornHandle?.Invoke(bornPos);
    }

    private void CloseOurselves()
    {
        closingOurselves = true;
        ClosePage(this);
        closingOurselves = false;
    }

    /// <summary>The saved arrangement and surfaces back: pieces placed in this visit go, the table's pieces and counts return.</summary>
    private void RestoreSaved()
    {
        var storage = Storage;
        foreach (var key in recordTempFurList)
            if (storage.SetedFurObjDic.ContainsKey(key)) storage.RemovePiece(key);
        recordTempFurList.Clear();
        ShopModel.Hall.mHall.InitWallFromDatabase();
        storage.InitFromDataBase();
        ResetLocate();
    }

    private void ResetLocate()
    {
        findInex = 0;
        findIndexDic.Clear();
        indexObjList.Clear();
    }

    private void DropDragged()
    {
        furniture?.Recicle();
        furniture = null;
    }
}
