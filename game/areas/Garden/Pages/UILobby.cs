using System.Globalization;
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Prefs;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>
/// The village's overlay: the coin, diamond, level and experience counters rolling toward the balances, the
/// warehouse and order controls the harvest flights aim at (the order control shows the waiting customer and a
/// ready marker), the ripe sign, the field tips, the help drawer for beginners, and the ways to the mall, the
/// dress-up page, the settings and back to the hall. The two debug shortcuts are in <c>UILobby.Shortcuts.cs</c>.
/// </summary>
public sealed partial class UILobby : LumoPage
{
    /// <summary>Views of the page.</summary>
    public enum LobbyUIState
    {
        None = 0,
        House = 1,
        Villge = 2,
    }

    /// <summary>The current view.</summary>
    public LobbyUIState lobbyUIState;

    /// <summary>The coin control: coin flights land here.</summary>
    public Transform? coinUITF;

    /// <summary>The diamond control.</summary>
    public Transform? diamondUITF;

    /// <summary>The level control.</summary>
    public Transform? HeartUITF;

    /// <summary>The warehouse control: harvest flights land here.</summary>
    public Transform? storeUITF;

    /// <summary>The hint over the order control, shown at the first harvest.</summary>
    public Transform? Tips;

    /// <summary>The hint the flowers and the garden page fill.</summary>
    public Transform? FieldTips;

    /// <summary>The order control's ready marker.</summary>
    public GameObject? OrderSpot;

    /// <summary>The help drawer.</summary>
    public Transform? HelpPanel;

    /// <summary>The drawer is open.</summary>
    public bool IsShowHelp;

    /// <summary>A world x left of the screen.</summary>
    public float leftPot;

    /// <summary>Displayed values, rolled toward the balances.</summary>
    public readonly Cint CoinView = new(0), DiamondView = new(0), LevelView = new(0), ExpView = new(0);

    private GameObject? ripeScaleGO;
    private Tween? ripeSignTweener;
    private Belvora.Engine.Particles.ParticleSystem? ripeParticles;
    private Vector3 ripeScale = Vector3.One;
    private bool isShowSign;
    private Transform? orderTF;
    private Image? imge;
    private Text? coinText, diamondText, levelText, expText;
    private Image? expBar;
    private float helpOpenX;
    private Tween? s_tween, c_tween, h_tween;
    private Tickra.Handle? coinRoll, diamondRoll, levelRoll, expRoll;

    /// <summary>Makes the page.</summary>
    public UILobby() : base(UIType.Normal, UIMode.DoNothing, UICollider.Normal, UISType.Nomal) => uiPath = "UIPrefab/UILobby";

    private static LanguageVODictionary Language => Singeton<LanguageVODictionary>.Dock;

    /// <inheritdoc />
    public override void Awake(GameObject go)
    {
        base.Awake(go);
        var t = go.Transform;
        HelpPanel = t.Find("HelpPanel");
        HelpPanel?.GameObject.SetActive(false);
        FieldTips = t.Find("FieldTips");
        SetText(FieldTips?.Find("Text")?.GameObject.GetComponent<Text>(), 10515);
        FieldTips?.GameObject.SetActive(false);
        leftPot = -((Control(E_UITrigger.EnterStoryBtn_EnterStory_UILobby)?.Parent?.Position.X ?? 0) + 3);
        BindShortcuts();
        if (Triggers.TryGetValue(E_UITrigger.Communication_UILobby_, out var chat))
        {
            chat.onClick += _ => ShowPage<UIChat>();
            chat.GameObject.SetActive(false);
        }
        if (Triggers.TryGetValue(E_UITrigger.CloseBtn_HelpPanel_UILobby, out var closeHelp))
        {
            helpOpenX = closeHelp.Transform.Parent?.Position.X ?? 0;
            closeHelp.onClick += _ => ToggleHelp();
        }
        if (Triggers.TryGetValue(E_UITrigger.Shop_UILobby_, out var shop))
        {
            shop.onClick += _ => ShowPage<UIShop>();
            shop.GameObject.SetActive(false);
        }
        if (Triggers.TryGetValue(E_UITrigger.DressUp_UILobby_, out var dress)) dress.onClick += _ => ShowPage<UIDressUp>();
        ripeScaleGO = t.Find("RipeSign")?.GameObject;
        if (ripeScaleGO != null)
        {
            ripeScale = ripeScaleGO.Transform.LocalScale;
            ripeParticles = ripeScaleGO.GetComponentInChildren<Belvora.Engine.Particles.ParticleSystem>();
            ripeScaleGO.SetActive(false);
        }
        isShowSign = false;
        coinUITF = Control(E_UITrigger.Coin_UILobby);
        diamondUITF = Control(E_UITrigger.Diamond_UILobby_);
        HeartUITF = Control(E_UITrigger.Level_UILobby_);
        storeUITF = Control(E_UITrigger.Store_UILobby_);
        if (Triggers.TryGetValue(E_UITrigger.Coin_UILobby, out var coins))
            coins.onClick += _ => { GetPage<UIGuide>()?.HideHand(false); ShowPage<UIMall>().InitItems(MallType.Coin); };
        if (Triggers.TryGetValue(E_UITrigger.Diamond_UILobby_, out var diamonds))
            diamonds.onClick += _ => { GetPage<UIGuide>()?.HideHand(false); ShowPage<UIMall>().InitItems(MallType.Diamond); };
        orderTF = Control(E_UITrigger.Order_UILobby_);
        if (orderTF != null && orderTF.ChildCount > 1)
        {
            OrderSpot = orderTF.GetChild(0).GameObject;
            OrderSpot.SetActive(false);
            Tips = orderTF.GetChild(1);
            if (Tips.Find("Text")?.GameObject.GetComponent<Text>() is { } tipText) tipText.Value = Language.GetLanguageByTextID(10514);
            Tips.GameObject.SetActive(false);
        }
        if (Triggers.TryGetValue(E_UITrigger.Order_UILobby_, out var order)) order.onClick += _ => OrderTap();
        if (Triggers.TryGetValue(E_UITrigger.Store_UILobby_, out var store))
            store.onClick += _ => { GetPage<UIGuide>()?.HideHand(false); ShowPage<UIStore>(); };
        BindCounters();
        lobbyUIState = LobbyUIState.None;
        if (Triggers.TryGetValue(E_UITrigger.Button_UILobby_Return, out var back))
        {
            back.onClick += ReturnHall;
            SetText(back.Transform, 10102);
        }
        if (Triggers.TryGetValue(E_UITrigger.Setting_UIHall_, out var setting)) setting.onClick += Seeting;
        if (storeUITF != null) SetText(storeUITF, 10100);
        if (HelpPanel != null)
        {
            if (HelpPanel.Find("Title")?.GameObject.GetComponent<Text>() is { } title) title.Value = Language.GetLanguageByTextID(10510);
            if (HelpPanel.Find("Text")?.GameObject.GetComponent<Text>() is { } help) help.Value = Language.GetLanguageByTextID(10511);
        }
    }

    private void BindCounters()
    {
        coinText = coinUITF?.Find("Count")?.GameObject.GetComponent<Text>();
        diamondText = diamondUITF?.Find("Count")?.GameObject.GetComponent<Text>();
        levelText = HeartUITF?.Find("starBg")?.ChildCount > 0 ? HeartUITF!.Find("starBg")!.GetChild(0).GameObject.GetComponent<Text>() : null;
        expText = HeartUITF?.Find("Exp")?.GameObject.GetComponent<Text>();
        expBar = HeartUITF?.ChildCount > 1 ? HeartUITF!.GetChild(1).GameObject.GetComponent<Image>() : null;
        CoinView.Bind(v => Write(coinText, v));
        DiamondView.Bind(v => Write(diamondText, v));
        LevelView.Bind(_ =>
        {
            if (levelText != null) levelText.Value = (Economy.CheckWealth(WeathType.Level) + 1).ToString(CultureInfo.InvariantCulture);
            // A new level has a new need: the experience line follows.
            WriteExp();
        });
        ExpView.Bind(_ => WriteExp());
        Economy.Bind(WeathType.Coin, v => Roll(CoinView, v, ref coinRoll));
        Economy.Bind(WeathType.Diamond, v => Roll(DiamondView, v, ref diamondRoll));
        Economy.Bind(WeathType.Level, v => Roll(LevelView, v, ref levelRoll));
        Economy.Bind(WeathType.Exp, v => Roll(ExpView, v, ref expRoll));
    }

    // A gap below 2 is set at once; a larger one rolls over a second.
    private static void Roll(Cint view, int to, ref Tickra.Handle? roll)
    {
        roll?.Cancel();
        roll = null;
        var from = view.Value;
        if (Math.Abs(to - from) < 2)
        {
            view.SetPropert(to);
            return;
        }
        roll = SmoothHelper.SmoothProcess(view, from, to, 1f, static (v, n) => v.SetPropert(n), null, static (v, n) => v.SetPropert(n), true);
    }

    // Experience of the level: "exp/need" and its bar; at the top of the level table a full bar and "MAX".
    private void WriteExp()
    {
        var exp = Economy.CheckWealth(WeathType.Exp);
        var need = Singeton<LevelVODictionary>.Dock.GetExp(Economy.CheckWealth(WeathType.Level) + 1);
        if (expText != null)
            expText.Value = need > 0 ? exp.ToString(CultureInfo.InvariantCulture) + "/" + need.ToString(CultureInfo.InvariantCulture) : "MAX";
        if (expBar != null) expBar.FillAmount = need > 0 ? Math.Clamp((float)exp / need, 0f, 1f) : 1f;
    }

    /// <inheritdoc />
    public override void Active()
    {
        base.Active();
        ShowShortcuts();
        // The view the garden's ripe sign and the ready bubble need; nothing else switches it.
        lobbyUIState = LobbyUIState.House;
        if (Model.Growing.Village.Garden.IsReady()) SetRipeSign(true);
        SetOrderReady();
        ShowHelp();
        var garden = Model.Growing.Village.Garden.TF;
        var anchor = garden is { ChildCount: > 0 } && garden.GetChild(0).ChildCount > 0 ? garden.GetChild(0).GetChild(0) : null;
        var guide = GetOrShow<UIGuide>();
        guide.OnStart(() =>
        {
            guide.ShowHand(anchor, "HandAnim");
            if (Prefs.GetInt("IsHarvest") == 0) FieldTips?.GameObject.SetActive(true);
        });
        if (GardenShop.OrderCount() <= 0) HideOrderBtn(true);
    }

    /// <inheritdoc />
    public override void Hide()
    {
        base.Hide();
        lobbyUIState = LobbyUIState.None;
        SetRipeSign(false);
    }

    private Transform? Control(E_UITrigger name) => Triggers.TryGetValue(name, out var c) ? c.Transform : null;

    private static void Write(Text? label, int value)
    {
        if (label != null) label.Value = Utils.GetNumFormWithUnit(value);
    }

    /// <summary>Writes a common text into a text element.</summary>
    public void SetText(Text? text, int textId)
    {
        if (text != null) text.Value = Language.GetLanguageByTextID(textId);
    }

    private void SetText(Transform control, int textId) => SetText(control.Find("Text")?.GameObject.GetComponent<Text>(), textId);

    /// <summary>Back to the hall; the guide's hand on this page goes first.</summary>
    public void ReturnHall(GameObject? go)
    {
        if (Prefs.GetInt("ShopShow") == 1 && GetPage<UIGuide>()?.HandUI is { } hand) hand.SetActive(false);
        FlowProcess.Jump<HallProcess>(null);
    }

    /// <summary>Opens the settings on top.</summary>
    public void Seeting(GameObject? go)
    {
        Singeton<AudioSystem>.Dock.PlayAudio("button", false, 0, AudioType.AE);
        ShowPage<UISetting>().transform?.SetAsLastSibling();
    }

    /// <summary>Turns the ripe sign on or off; the state it has already changes nothing.</summary>
    public void SetRipeSign(bool flag)
    {
        if (ripeScaleGO == null || flag == isShowSign) return;
        isShowSign = flag;
        var tf = ripeScaleGO.Transform;
        ripeSignTweener?.Kill();
        if (flag)
        {
            ripeScaleGO.SetActive(true);
            tf.LocalScale = Vector3.Zero;
            ripeSignTweener = tf.TweenScale(ripeScale, 0.3f).SetEase(Ease.OutBack).SetTarget(tf);
            ripeParticles?.Play();
            return;
        }
        ripeParticles?.Stop(true);
        ripeSignTweener = tf.TweenScale(Vector3.Zero, 0.3f).SetTarget(tf).OnComplete(() =>
        {
            if (!isShowSign && ripeScaleGO.Alive()) ripeScaleGO.SetActive(false);
        });
    }

    /// <summary>Shows the field tip with a common text.</summary>
    public void ShowFieldTips(int textId)
    {
        if (FieldTips == null) return;
        FieldTips.GameObject.SetActive(true);
        SetText(FieldTips.Find("Text")?.GameObject.GetComponent<Text>(), textId);
    }

    /// <summary>
    /// Puts the first ready order's customer on the order control and makes it the market page's order, with a
    /// bubble saying it is ready; only in the village, where the order control is.
    /// </summary>
    public void SetOrderReady()
    {
        if (Model.ecology != Model.Ecology.Lobby) return;
        if (Market.ReadyOrder is not { } order) return;
        if (lobbyUIState != LobbyUIState.None && GetPage<UIMarket>() is not { IsMarketOpen: true } && orderTF != null)
        {
            var at = orderTF.Position + new Vector3(0.5f, 0, 0);
            var popup = ShowPage<UIPopUp>();
            popup.OnStart(() => popup.SetBubbleMessageLeft(Language.GetLanguageByTextID(10005), at, false));
        }
        ChangeMarketHeadPortrait(order);
        if (GetPage<UIMarket>() is { } market)
        {
            market.curOrder = order;
            market.SetRefreshBtn();
        }
    }

    /// <summary>Shows the order's customer on the order control with its ready marker, or the empty picture for none.</summary>
    public void ChangeMarketHeadPortrait(Order? order)
    {
        if (orderTF == null) return;
        imge ??= orderTF.GameObject.GetComponent<Image>();
        var empty = orderTF.Find("Image")?.GameObject;
        if (order == null)
        {
            if (imge != null) imge.Enabled = false;
            empty?.SetActive(true);
            return;
        }
        if (imge != null)
        {
            imge.Enabled = true;
            var picture = Singeton<CustomerVODictionary>.Dock.GetCustormPicture(order.CustomerID);
            imge.Sprite = SpriteDictionary.GetHeadPortrait(picture.ToString(CultureInfo.InvariantCulture)) ?? imge.Sprite;
        }
        empty?.SetActive(false);
        OrderSpot?.SetActive(order.IsReady);
    }

    private void OrderTap()
    {
        Tips?.GameObject.SetActive(false);
        GetPage<UIGuide>()?.HideHand(false);
        if (GardenShop.OrderCount() <= 0) return;
        GardenShop.ShowMarket?.Invoke();
    }

    /// <summary>The return control, where the guide points after the first delivery.</summary>
    public Transform? ReturnControl => Control(E_UITrigger.Button_UILobby_Return);

    /// <summary>Hides (true) or shows (false) the order control.</summary>
    public void HideOrderBtn(bool hide) => orderTF?.GameObject.SetActive(!hide);

    /// <summary>Punches the warehouse icon.</summary>
    public void StoreUIPunch() => Punch(storeUITF, new Vector3(0.2f, 0.2f, 0), ref s_tween);

    /// <summary>Punches the coin icon.</summary>
    public void CoinUIPunch() => Punch(coinUITF, new Vector3(0.1f, 0.1f, 0), ref c_tween);

    /// <summary>Punches the level icon.</summary>
    public void HeartPunch() => Punch(HeartUITF, new Vector3(0.1f, 0.1f, 0), ref h_tween);

    // While an icon's punch runs another punch of it is ignored.
    private static void Punch(Transform? t, Vector3 strength, ref Tween? running)
    {
        if (t == null || !t.Alive() || running is { IsActive: true }) return;
        running = t.TweenPunchScale(strength, 0.3f, 10, 1f).SetEase(Ease.InBack).SetTarget(t);
    }

    /// <summary>Shows the help drawer after the first planting in the first two chapters, hides it later.</summary>
    public void ShowHelp()
    {
        if (HelpPanel == null || Prefs.GetInt("IsPlanted") != 1) return;
        if (Model.SaveObject.Chapter > 2)
        {
            HelpPanel.GameObject.SetActive(false);
            return;
        }
        HelpPanel.GameObject.SetActive(true);
        var p = HelpPanel.Position;
        Tweens.Kill(HelpPanel);
        if (IsShowHelp)
        {
            HelpPanel.Position = new Vector3(leftPot, p.Y, p.Z);
            HelpPanel.TweenMoveX(p.X, 1f).SetEase(Ease.OutFlash).SetTarget(HelpPanel);
            return;
        }
        HelpPanel.Position = new Vector3(leftPot, p.Y, p.Z);
        HelpPanel.TweenMoveX(leftPot + 1.75f, 0.5f).SetEase(Ease.OutFlash).SetTarget(HelpPanel);
        HelpArrow(true);
    }

    private void ToggleHelp()
    {
        if (HelpPanel == null) return;
        Tweens.Kill(HelpPanel);
        if (IsShowHelp)
        {
            HelpPanel.TweenMoveX(leftPot + 1.75f, 0.5f).SetEase(Ease.InFlash).SetTarget(HelpPanel).OnComplete(() =>
            {
                HelpArrow(true);
                IsShowHelp = false;
            });
            return;
        }
        HelpPanel.TweenMoveX(helpOpenX, 0.5f).SetEase(Ease.InFlash).SetTarget(HelpPanel).OnComplete(() =>
        {
            HelpArrow(false);
            IsShowHelp = true;
        });
    }

    private void HelpArrow(bool on)
    {
        var close = Control(E_UITrigger.CloseBtn_HelpPanel_UILobby);
        if (close is { ChildCount: > 0 } && close.GetChild(0).GameObject.GetComponent<Belvora.Engine.Animation.Animator>() is { } a) a.Enabled = on;
    }
}
