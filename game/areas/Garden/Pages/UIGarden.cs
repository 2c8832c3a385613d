using System.Globalization;
using System.Numerics;
using System.Text;
using Belvora.Engine;
using Belvora.Engine.Prefs;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>
/// The page the village input opens over what the player tapped: the seed rack (a tap on a pick plants the field
/// it was opened for, a drag plants every empty open field the seed passes), the unlock countdown with its diamond
/// button, the growth clock over a growing flower, and the reaping of a ripe flower. A tap on the background
/// cancels. It drives the first garden's tutorial through the guide hand and the lobby's tips.
/// </summary>
public sealed class UIGarden : LumoPage
{
    /// <summary>Speed-up action of the unlock countdown; cleared after use.</summary>
    public Action<GameObject?>? DoAcion;

    /// <summary>Cancel action of the unlock countdown; cleared after use.</summary>
    public Action<GameObject?>? CancelAcion;

#pragma warning disable CS1591 // the widgets of the layout, named as the layout names them
    public Transform? CountDownTF;
    public Text? countDownText;
    public Image? conuntDownAmont;
    public Image? countDownSign;
    public Text? countDownUnlockImPrice;
    public Transform? ToolTF;
    public string ToolName = "";
    public Transform? RackTF;
    public ScrollPageTool? flowerPage;
    public GameObject? flowerPickPrf;
    public Transform? Tips;
    public Transform? TopCountDownTF;
    public readonly List<Transform> TopCountDownTFs = new();
    public Text? TopCountDownText;
    public Image? TopConuntDownAmont;
    public GameObject? flowerTimeText;
#pragma warning restore CS1591

    /// <summary>The live seed handle.</summary>
    public Handle? Handle;

    /// <summary>True while a seed is being dragged.</summary>
    public bool IsHandlerActive;

    /// <summary>The field the rack was opened for.</summary>
    public Field? chooseFiled;

    /// <summary>The flower to reap.</summary>
    public Flower? chooseFlower;

    /// <summary>The field being planted.</summary>
    public Field? curSeletPot;

    /// <summary>A growth clock is showing.</summary>
    public bool isOnCountDown;

    /// <summary>Run once when the growth clock closes, then cleared.</summary>
    public Action? OnCloseTopCountDown;

    /// <summary>The open rack's rectangle in the world: a seed over it plants nothing.</summary>
    public readonly RectComponent rackRect;

    /// <summary>Flowers the saved chapter has reached, by id.</summary>
    public readonly Dictionary<int, FlowerVO> nowFlower = new();

    /// <summary>The rack's pick of each flower.</summary>
    public readonly Dictionary<int, GameObject> picks = new();

    private readonly Dictionary<int, Image> images = new();
    private readonly Dictionary<int, Image> Unlockimages = new();
    private readonly Dictionary<int, Text> numbers = new();
    private readonly Dictionary<int, Transform> unlockImgDic = new();
    private readonly Dictionary<int, Transform> unLocks = new();
    private readonly StringBuilder nameBuilder = new();
    private GameObject? bgGO;

    /// <summary>The tag of the floating growth texts.</summary>
    public const string TimeTextTag = "flowerTimeText";

    /// <summary>Makes the page; flower 1 is always plantable once it exists.</summary>
    public UIGarden() : base(UIType.Normal, UIMode.NeedBack, UICollider.Normal, UISType.Last)
    {
        uiPath = "UIPrefab/UIGarden";
        rackRect = ObjectPool<RectComponent>.Create(null);
        if (Model.Growing.Village.Garden.Enable) Model.Growing.Village.Garden.UnlockFlower(1);
    }

    private static Garden Garden => Model.Growing.Village.Garden;

    private static UILobby? Lobby => GetPage<UILobby>();

    private static bool Tutorial => Model.SaveObject.Chapter == 2 && Model.SaveObject.Section == 1;

    private static bool Flag(string key) => Prefs.GetInt(key) == 1;

    /// <inheritdoc />
    public override void Awake(GameObject go)
    {
        base.Awake(go);
        var t = go.Transform;
        CountDownTF = t.Find("Countdown");
        countDownText = TextAt(CountDownTF, "Clock/Count");
        conuntDownAmont = CountDownTF?.Find("Clock/Countdown/Handle")?.GameObject.GetComponent<Image>();
        countDownSign = CountDownTF?.Find("Sign")?.GameObject.GetComponent<Image>();
        if (Triggers.TryGetValue(E_UITrigger.DoImmediatly_Countdown_UIGarden, out var fast))
        {
            countDownUnlockImPrice = fast.GameObject.GetComponentInChildren<Text>();
            fast.onClick += SpeedUpClick;
        }
        if (Triggers.TryGetValue(E_UITrigger.BG_UIGarden, out var bg))
        {
            bgGO = bg.GameObject;
            bg.onSilenceClick += CancelClick;
        }
        ToolTF = t.Find("Tools");
        RackTF = t.Find("FlowerRack");
        flowerPage = RackTF?.GameObject.GetComponentInChildren<ScrollPageTool>();
        flowerPickPrf = RackTF?.Find("ScrollView/Viewport/Content/FlowerPick")?.GameObject;
        flowerPickPrf?.SetActive(false);
        Tips = RackTF?.Find("Tips");
        Tips?.GameObject.SetActive(false);
        TopCountDownTF = t.Find("TopCountDown");
        if (TopCountDownTF != null)
        {
            TopCountDownTFs.Add(TopCountDownTF);
            TopCountDownText = TextAt(TopCountDownTF, "Clock/Count");
            TopConuntDownAmont = TopCountDownTF.Find("Countdown/Handle")?.GameObject.GetComponent<Image>();
            TopCountDownTF.GameObject.SetActive(false);
        }
        flowerTimeText = t.Find("FlowerClickTimeText")?.GameObject;
        flowerTimeText?.SetActive(false);
        InitFlowerRack();
        if (flowerTimeText != null) HUD.RegisterPublicObj<Text>(flowerTimeText, "self", TimeTextTag);
    }

    private static Text? TextAt(Transform? root, string path) => root?.Find(path)?.GameObject.GetComponent<Text>();

    /// <inheritdoc />
    public override void Active()
    {
        base.Active();
        UpdateRack();
    }

    /// <inheritdoc />
    public override void Hide()
    {
        base.Hide();
        if (Flag("IsPlanted") && Flag("IsRipe") && Flag("IsHarvest"))
        {
            GetPage<UIGuide>()?.HideHand(true);
            Lobby?.FieldTips?.GameObject.SetActive(false);
        }
        rackRect.Reset();
        CloseTopCountDown();
        // A closed page keeps no action of a field that may be released before it opens again.
        DoAcion = CancelAcion = null;
        if (Handle != null) DropHandle();
    }

    /// <summary>The flowers the saved chapter has reached, and the rack set up for them.</summary>
    public void InitFlowerRack()
    {
        nowFlower.Clear();
        var chapter = Model.SaveObject.Chapter;
        foreach (var vo in Singeton<FlowerVODictionary>.Dock.m_MapFlowerVO.Values)
            if (vo.Chapter <= chapter) nowFlower[vo.ID] = vo;
        flowerPage?.InitManager(nowFlower.Count, new Vector2(4, 1), true, 0, true);
    }

    /// <summary>Makes or refreshes the pick of every flower the saved chapter has reached, highest id first.</summary>
    public void UpdateRack()
    {
        var chapter = Model.SaveObject.Chapter;
        var tutorial = Tutorial;
        var shown = 0;
        foreach (var vo in Singeton<FlowerVODictionary>.Dock.m_MapFlowerVO.Values)
        {
            if (vo.ID == FlowerVODictionary.WeedID || (tutorial && vo.ID == 2) || vo.Chapter > chapter) continue;
            var id = vo.ID;
            var icon = SpriteDictionary.GetFlowerSprite(nameBuilder.Clear().Append("Flower").Append(id).Append("_5").ToString());
            if (!picks.TryGetValue(id, out var pick))
            {
                if (flowerPickPrf == null) return;
                pick = EngineObject.Instantiate(flowerPickPrf, flowerPickPrf.Transform.Parent);
                pick.Name = "FlowerPick" + id.ToString(CultureInfo.InvariantCulture);
                pick.SetActive(true);
                picks[id] = pick;
                if (pick.GetComponent<UIDragTrigger>() is { } drag)
                {
                    drag.onClick += _ => TapPlant(id);
                    drag.onEvenBeginDrag += (_, e) => DragStart(id, e);
                    drag.onEvenDrag += (_, e) => DragMove(e);
                    drag.onEvenEndDrag += (_, _) => DragEnd();
                }
                var tf = pick.Transform;
                if (TextAt(tf, "unlockImgBG/numImg/Numb") is { } n) numbers[id] = n;
                if (tf.Find("unlockImgBG/unlockimage")?.GameObject.GetComponent<Image>() is { } a) images[id] = a;
                if (tf.Find("LockBG/lockimage")?.GameObject.GetComponent<Image>() is { } b) Unlockimages[id] = b;
                if (tf.Find("unlockImgBG") is { } u) unlockImgDic[id] = u;
                if (tf.Find("LockBG") is { } l) unLocks[id] = l;
            }
            shown++;
            if (images.TryGetValue(id, out var img)) img.Sprite = icon;
            if (Unlockimages.TryGetValue(id, out var limg)) limg.Sprite = icon;
            var trigger = pick.GetComponent<UIDragTrigger>();
            if (!Garden.IsFlowerUnlocked(id))
            {
                ShowOpen(id, false);
                pick.Transform.Find("LockBG/Unlock_FlowerRack_UIGarden/WealthGroup/Heart")?.GameObject.SetActive(false);
                if (Garden.UnlockFlower(id)) SDK.SendEvent("GardenBtn", "UnlockFlower", id.ToString(CultureInfo.InvariantCulture), 1);
            }
            ShowOpen(id, true);
            if (trigger != null) trigger.Enabled = true;
        }
        // The tutorial hides a pick it made earlier.
        foreach (var (id, pick) in picks)
            pick.SetActive(!(tutorial && id == 2) && (!Singeton<FlowerVODictionary>.Dock.m_MapFlowerVO.TryGetValue(id, out var v) || v.Chapter <= chapter));
        var ids = picks.Keys.OrderByDescending(static k => k).ToList();
        for (var i = 0; i < ids.Count; i++) picks[ids[i]].Transform.SetSiblingIndex(i);
        // Later chapters add picks: the pages are counted again.
        if (flowerPage != null && flowerPage.PageCount != (shown + 3) / 4) flowerPage.InitManager(shown, new Vector2(4, 1), true, 0, false);
    }

    private void ShowOpen(int id, bool open)
    {
        if (numbers.TryGetValue(id, out var n))
        {
            n.GameObject.SetActive(open);
            if (open) n.Value = GardenShop.GetStorageNum(id).ToString(CultureInfo.InvariantCulture);
        }
        if (unlockImgDic.TryGetValue(id, out var u)) u.GameObject.SetActive(open);
        if (unLocks.TryGetValue(id, out var l)) l.GameObject.SetActive(!open);
    }

    /// <summary>A tap on a pick: plants the field the rack was opened for when it is empty and open; the page closes either way.</summary>
    public void TapPlant(int flowerID)
    {
        curSeletPot = chooseFiled;
        if (curSeletPot is { isPlanted: false, isUnlock: true } field && Singeton<FlowerVODictionary>.Dock.GetVO(flowerID) is { } vo)
            Garden.Plant(field, 1, flowerID, vo.Time, Planted, TapHarvested, null, Ripened);
        ClosePage(this);
        curSeletPot = null;
        chooseFiled = null;
        if (RackTF != null) RackTF.LocalScale = Vector3.One;
    }

    private int dragFlower;

    /// <summary>Drag start on a pick: the seed handle comes out under the finger.</summary>
    public void DragStart(int flowerID, PointerEventData? e)
    {
        if (Handle != null) DropHandle();
        dragFlower = flowerID;
        var icon = SpriteDictionary.GetFlowerSprite("Flower" + flowerID.ToString(CultureInfo.InvariantCulture) + "_5");
        Handle = Singeton<Hub<AViligeObject>>.Dock.Create<Handle>(h => h.Init(icon, ContactEnter, null, ContactExit, 0));
        if (Handle.TF != null) Handle.TF.LocalScale = Vector3.One;
        IsHandlerActive = true;
        HUD.HideAll();
        if (e != null) DragMove(e);
    }

    /// <summary>Each drag event: the handle follows the finger.</summary>
    public void DragMove(PointerEventData e) => MoveHandle(new Vector3(e.Position.X, e.Position.Y, 0));

    /// <summary>Puts the handle over a logical screen point.</summary>
    public void MoveHandle(Vector3 screen)
    {
        if (Handle?.TF == null) return;
        var world = CameraSeam.ScreenToWorld(screen);
        Handle.TF.Position = new Vector3(world.X, world.Y, 0) + new Vector3(0, 0, 10);
    }

    private void ContactEnter(Collider2D other)
    {
        if (!other.GameObject.Name.Contains("PlantPoint", StringComparison.Ordinal) || Handle?.TF == null) return;
        var p = Handle.TF.Position;
        if (rackRect.IsContain(new Vector2(p.X, p.Y))) return;
        if (other is not PolygonCollider2D poly || Singeton<MonoMap>.Dock.LocatComponent(poly) is not Field field) return;
        curSeletPot = field;
        if (!field.isPlanted && field.isUnlock && Singeton<FlowerVODictionary>.Dock.GetVO(dragFlower) is { } vo)
            Garden.Plant(field, 1, dragFlower, vo.Time, Planted, DragHarvested, null, Ripened);
    }

    private void ContactExit(Collider2D other)
    {
        if (other.GameObject.Name.Contains("Field", StringComparison.Ordinal)) curSeletPot = null;
    }

    /// <summary>Drag end: the handle goes back to the pool and the page closes.</summary>
    public void DragEnd()
    {
        if (!Flag("IsPlanted")) GetOrShow<UIGuide>().ShowHand(null, "HandAnim");
        DropHandle();
        if (RackTF != null) RackTF.LocalScale = Vector3.One;
        ClosePage(this);
        HUD.ShowAll();
    }

    private void DropHandle()
    {
        if (Handle != null && Handle.Active) Singeton<Hub<AViligeObject>>.Dock.Recicle(Handle);
        IsHandlerActive = false;
        Handle = null;
    }

    /// <summary>A second finger during a drag: the seed is dropped and the page closes.</summary>
    public void HandleFix()
    {
        DropHandle();
        if (ToolTF != null) ToolTF.LocalScale = Vector3.One;
        if (RackTF != null) RackTF.LocalScale = Vector3.One;
        ClosePage(this);
        HUD.ShowAll();
    }

    private void Planted(Field field, Flower flower)
    {
        if (Tutorial && !Flag("IsPlanted") && !Flag("IsHarvest"))
        {
            GetPage<UIGuide>()?.HideHand(false);
            Prefs.SetInt("IsPlanted", 1);
            Lobby?.ShowFieldTips(10503);
        }
        Singeton<AudioSystem>.Dock.PlayAudio("field", false, 0, AudioType.AE);
        if (field.TF is { } tf && tf.Alive())
        {
            Tweens.Kill(tf, true);
            tf.TweenPunchScale(new Vector3(0.2f, 0.2f, 0.2f), 0.3f, 10, 1f).SetTarget(tf);
        }
        if (RackTF != null && RackTF.LocalScale != Vector3.Zero)
        {
            RackTF.LocalScale = Vector3.Zero;
            rackRect.Reset();
        }
    }

    private static void TapHarvested(Field field, Flower flower)
    {
        if (field.VO?.Index == 1 && Prefs.GetInt("ShowHand") == 0) GetOrShow<UIGuide>().HideHand(true);
    }

    private static void DragHarvested(Field field, Flower flower)
    {
        if (field.VO?.Index == 1) Prefs.SetInt("IsHarvest", 1);
    }

    private static void Ripened(Flower flower)
    {
        if (!Tutorial || Flag("IsHarvest")) return;
        if (flower.TF?.Parent?.Parent is { } anchor) GetOrShow<UIGuide>().ShowHand(anchor, "HandAnim");
        Lobby?.ShowFieldTips(10504);
    }

    /// <summary>Shows the unlock countdown; the caller fills it every second and gives its actions.</summary>
    public void OnCountdown()
    {
        CloseTopCountDown();
        bgGO?.SetActive(true);
        CountDownTF?.GameObject.SetActive(true);
        ToolTF?.GameObject.SetActive(false);
        RackTF?.GameObject.SetActive(false);
        if (!Flag("IsHarvest")) Lobby?.FieldTips?.GameObject.SetActive(true);
    }

    /// <summary>Places the unlock countdown over a world point.</summary>
    public void SetCountdownFace3DPostion(Vector3 world) => Place(CountDownTF, world);

    /// <summary>Writes the diamond price of finishing at once.</summary>
    public void SetSetCountdownDoImmediatlyPrice(string price)
    {
        if (countDownUnlockImPrice != null) countDownUnlockImPrice.Value = price;
    }

    /// <summary>Stores the speed-up action.</summary>
    public void SetCountdownDoImmediatlyAction(Action<GameObject?> action) => DoAcion = action;

    /// <summary>Stores the cancel action.</summary>
    public void SetCountdownCancelAction(Action<GameObject?> action) => CancelAcion = action;

    private void SpeedUpClick(GameObject? go)
    {
        if (Economy.CheckWealth(WeathType.Diamond) > 0)
        {
            var action = DoAcion;
            DoAcion = CancelAcion = null;
            ClosePage(this);
            action?.Invoke(go);
            return;
        }
        var popup = ShowPage<UIPopUp>();
        popup.OnStart(() => popup.SetTips(Singeton<LanguageVODictionary>.Dock.GetLanguageByTextID(80009)));
    }

    private void CancelClick(GameObject? go)
    {
        var action = CancelAcion;
        DoAcion = CancelAcion = null;
        action?.Invoke(go);
        ClosePage(this);
        GetPage<UIGuide>()?.HideHand(false);
        if (Flag("IsPlanted") || Flag("IsRipe") || Flag("IsHarvest")) return;
        GetOrShow<UIGuide>().ShowHand(null, "HandAnim");
        Lobby?.FieldTips?.GameObject.SetActive(true);
    }

    /// <summary>Shows or updates the growth clock; a position of zero leaves it where it is.</summary>
    public void OnTopCountDown(string text, float amount, Vector3 world)
    {
        if (!isOnCountDown)
        {
            isOnCountDown = true;
            TopCountDownTF?.GameObject.SetActive(true);
            CountDownTF?.GameObject.SetActive(false);
            ToolTF?.GameObject.SetActive(false);
            RackTF?.GameObject.SetActive(false);
            if (!Flag("IsHarvest")) Lobby?.FieldTips?.GameObject.SetActive(false);
            // Taps go through to the garden while the clock shows.
            bgGO?.SetActive(false);
        }
        if (TopCountDownText != null) TopCountDownText.Value = text;
        if (TopConuntDownAmont != null) TopConuntDownAmont.FillAmount = Math.Clamp(amount, 0f, 1f);
        if (world != Vector3.Zero) Place(TopCountDownTF, world);
    }

    /// <summary>Moves the growth clock.</summary>
    public void SetTopCountDownPos(Vector3 world) => Place(TopCountDownTF, world);

    /// <summary>Closes the growth clock and runs its close actions once.</summary>
    public void CloseTopCountDown()
    {
        if (!isOnCountDown) return;
        isOnCountDown = false;
        foreach (var clock in TopCountDownTFs)
            if (clock.Alive()) clock.GameObject.SetActive(false);
        var close = OnCloseTopCountDown;
        OnCloseTopCountDown = null;
        close?.Invoke();
    }

    /// <summary>Reaps <see cref="chooseFlower"/>; answers whether it was reaped.</summary>
    public bool Reap(string label)
    {
        if (ToolTF != null && ToolTF.GameObject.ActiveSelf) ToolTF.GameObject.SetActive(false);
        CloseTopCountDown();
        bgGO?.SetActive(true);
        RackTF?.GameObject.SetActive(false);
        if (!Flag("IsHarvest")) Lobby?.FieldTips?.GameObject.SetActive(true);
        CountDownTF?.GameObject.SetActive(false);
        return ReapByOnClick(label);
    }

    /// <summary>The reaping step: a weed at once, a flower into the warehouse when it has room; answers whether it was reaped.</summary>
    public bool ReapByOnClick(string label)
    {
        var flower = chooseFlower;
        if (flower == null || flower.isHarvest) return false;
        var done = false;
        if (flower.IsWeed)
        {
            done = Garden.Harest(flower);
        }
        else if (!GardenShop.HasRoom(flower.yield))
        {
            var at = (Lobby?.storeUITF?.Position ?? Vector3.Zero) - new Vector3(0.6f, 0, 0);
            var popup = ShowPage<UIPopUp>();
            popup.OnStart(() => popup.SetBubbleMessageLeft(Singeton<LanguageVODictionary>.Dock.GetLanguageByTextID(80001), at, false));
        }
        else
        {
            if (!Flag("IsHarvest"))
            {
                Lobby?.Tips?.GameObject.SetActive(true);
                Prefs.SetInt("IsHarvest", 1);
                Tips?.GameObject.SetActive(false);
            }
            done = Garden.Harest(flower);
            Singeton<AudioSystem>.Dock.PlayAudio("cut grass", false, 0, AudioType.AE);
        }
        // The ripe sign goes out with the last ripe flower reaped.
        if (done && !Singeton<Hub<AViligeObject>>.Dock.DoForeachTrueBreak<Flower>(static f => f.IsRipe && !f.IsWeed && !f.isHarvest))
            Lobby?.SetRipeSign(false);
        // A seed still out is put back, so no handle stays on screen.
        DropHandle();
        chooseFlower = null;
        ClosePage(this);
        return done;
    }

    /// <summary>Shows the tool panel over a world point; nothing opens it.</summary>
    public void OnTool(string toolName, Vector3 world)
    {
        CloseTopCountDown();
        bgGO?.SetActive(true);
        RackTF?.GameObject.SetActive(false);
        if (!Flag("IsHarvest")) Lobby?.FieldTips?.GameObject.SetActive(true);
        CountDownTF?.GameObject.SetActive(false);
        if (ToolTF == null) return;
        ToolTF.GameObject.SetActive(true);
        ToolTF.LocalScale = new Vector3(0.5f, 0.5f, 0);
        SetTool3DPos(world + new Vector3(0.2f, 2.0f, 0));
        ToolName = toolName;
        if (ToolTF.ChildCount > 1 && ToolTF.GetChild(1).GameObject.GetComponent<Image>() is { } img)
            img.Sprite = LayoutKit.Sprite(toolName) ?? img.Sprite;
    }

    /// <summary>Places the tool panel.</summary>
    public void SetTool3DPos(Vector3 world) => Place(ToolTF, world);

    /// <summary>Places the rack and its rectangle, 8 by 2.2 around the point.</summary>
    public void SetRackPos(Vector3 world)
    {
        Place(RackTF, world);
        rackRect.Init(8f, 2.2f, world.X, world.Y);
    }

    /// <summary>Opens the rack above a field at that world height.</summary>
    public void OnPlant(float y)
    {
        CloseTopCountDown();
        bgGO?.SetActive(true);
        RackTF?.GameObject.SetActive(true);
        CountDownTF?.GameObject.SetActive(false);
        ToolTF?.GameObject.SetActive(false);
        Lobby?.FieldTips?.GameObject.SetActive(false);
        var anchor = Garden.TF is { ChildCount: > 0 } g && g.GetChild(0).ChildCount > 0 ? g.GetChild(0).GetChild(0) : null;
        var guide = GetOrShow<UIGuide>();
        guide.OnStart(() => guide.ShowHand(anchor, "ChooseFlower"));
        UpdateRack();
        SetRackPos(new Vector3(0, y + 2.2f, 0));
    }

    // A widget over a world point: the point less the camera's position, at z 0.
    private static void Place(Transform? widget, Vector3 world)
    {
        if (widget == null) return;
        var cam = CameraSeam.MainTransform?.Position ?? Vector3.Zero;
        widget.Position = new Vector3(world.X - cam.X, world.Y - cam.Y, 0);
    }

    /// <summary>Shows the page and reaps the flower through it, as the village input does; answers whether it was reaped.</summary>
    public static bool ReapFlower(Flower flower)
    {
        var page = ShowPage<UIGarden>();
        page.chooseFlower = flower;
        return page.Reap(flower.IsWeed ? "" : "收花");
    }
}
