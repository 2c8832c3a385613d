using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>
/// The village's overlay: the coin, diamond and level counters, the warehouse and order controls the
/// harvest flights aim at, the ripe sign, the field tips and the way back to the hall.
/// </summary>
public sealed class UILobby : LumoPage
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

    /// <summary>The hint the flowers and the garden page fill.</summary>
    public Transform? FieldTips;

    private Transform? ripeSign;
    private Transform? orderTF;
    private Text? coinText;
    private Text? diamondText;
    private Text? levelText;
    private bool isShowSign;

    /// <summary>Makes the page.</summary>
    public UILobby() : base(UIType.Fixed, UIMode.DoNothing, UICollider.None, UISType.Nomal) => uiPath = "UIPrefab/UILobby";

    /// <inheritdoc />
    public override void Awake(GameObject go)
    {
        base.Awake(go);
        var t = go.Transform;
        FieldTips = t.Find("FieldTips");
        FieldTips?.GameObject.SetActive(false);
        ripeSign = t.Find("RipeSign");
        ripeSign?.GameObject.SetActive(false);
        coinUITF = Control(E_UITrigger.Coin_UILobby);
        diamondUITF = Control(E_UITrigger.Diamond_UILobby_);
        HeartUITF = Control(E_UITrigger.Level_UILobby_);
        storeUITF = Control(E_UITrigger.Store_UILobby_);
        orderTF = Control(E_UITrigger.Order_UILobby_);
        coinText = coinUITF?.Find("Count")?.GameObject.GetComponent<Text>();
        diamondText = diamondUITF?.Find("Count")?.GameObject.GetComponent<Text>();
        levelText = HeartUITF?.Find("Count")?.GameObject.GetComponent<Text>();
        Economy.Bind(WeathType.Coin, v => Write(coinText, v));
        Economy.Bind(WeathType.Diamond, v => Write(diamondText, v));
        Economy.Bind(WeathType.Level, v => Write(levelText, v + 1));
        var language = Singeton<LanguageVODictionary>.Dock;
        if (Triggers.TryGetValue(E_UITrigger.Button_UILobby_Return, out var back))
        {
            back.onClick += ReturnHall;
            SetText(back.Transform, language.GetLanguageByTextID(10102));
        }
        if (Triggers.TryGetValue(E_UITrigger.Store_UILobby_, out var store))
        {
            SetText(store.Transform, language.GetLanguageByTextID(10100));
            store.onClick += _ =>
            {
                GetPage<UIGuide>()?.HideHand(false);
                ShowPage<UIStore>();
            };
        }
        if (Triggers.TryGetValue(E_UITrigger.Coin_UILobby, out var coins)) coins.onClick += _ => ShowPage<UIMall>().InitItems(MallType.Coin);
        if (Triggers.TryGetValue(E_UITrigger.Diamond_UILobby_, out var diamonds)) diamonds.onClick += _ => ShowPage<UIMall>().InitItems(MallType.Diamond);
        if (Triggers.TryGetValue(E_UITrigger.Order_UILobby_, out var order))
            order.onClick += _ => GardenShop.ShowMarket?.Invoke();
        if (Triggers.TryGetValue(E_UITrigger.Setting_UIHall_, out var setting))
            setting.onClick += _ => ShowPage<UISetting>().transform?.SetAsLastSibling();
        lobbyUIState = LobbyUIState.None;
    }

    /// <inheritdoc />
    public override void Active()
    {
        base.Active();
        lobbyUIState = LobbyUIState.House;
        if (Model.Growing.Village.Garden.IsReady()) SetRipeSign(true);
        SetOrderReady();
        HideOrderBtn(GardenShop.OrderCount() <= 0);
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

    private static void SetText(Transform control, string text)
    {
        if (control.Find("Text")?.GameObject.GetComponent<Text>() is { } label) label.Value = text;
    }

    /// <summary>Back to the hall.</summary>
    public void ReturnHall(GameObject? go) => FlowProcess.Jump<HallProcess>(null);

    /// <summary>Turns the ripe sign on or off; the state it has already changes nothing.</summary>
    public void SetRipeSign(bool flag)
    {
        if (ripeSign == null || flag == isShowSign) return;
        isShowSign = flag;
        ripeSign.GameObject.SetActive(flag);
        if (flag)
        {
            ripeSign.LocalScale = Vector3.Zero;
            ripeSign.TweenScale(1f, 0.3f).SetEase(Ease.OutBack).SetTarget(ripeSign);
        }
    }

    /// <summary>Shows the field tip with a common text.</summary>
    public void ShowFieldTips(int textId)
    {
        if (FieldTips == null) return;
        FieldTips.GameObject.SetActive(true);
        if (FieldTips.Find("Text")?.GameObject.GetComponent<Text>() is { } label)
            label.Value = Singeton<LanguageVODictionary>.Dock.GetLanguageByTextID(textId);
    }

    /// <summary>Puts the first ready order's customer on the order control and makes it the market page's order; only in the village.</summary>
    public void SetOrderReady()
    {
        if (Model.ecology != Model.Ecology.Lobby) return;
        if (Market.ReadyOrder is not { } order) return;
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
        var image = orderTF.GameObject.GetComponent<Image>();
        var empty = orderTF.Find("Image")?.GameObject;
        if (order == null)
        {
            if (image != null) image.Enabled = false;
            empty?.SetActive(true);
            return;
        }
        if (image != null)
        {
            image.Enabled = true;
            var picture = Singeton<CustomerVODictionary>.Dock.GetCustormPicture(order.CustomerID);
            image.Sprite = SpriteDictionary.GetHeadPortrait(picture.ToString(System.Globalization.CultureInfo.InvariantCulture)) ?? image.Sprite;
        }
        empty?.SetActive(false);
        if (orderTF.ChildCount > 0) orderTF.GetChild(0).GameObject.SetActive(order.IsReady);
    }

    /// <summary>The return control, where the guide points after the first delivery.</summary>
    public Transform? ReturnControl => Control(E_UITrigger.Button_UILobby_Return);

    /// <summary>Hides (true) or shows (false) the order control.</summary>
    public void HideOrderBtn(bool hide) => orderTF?.GameObject.SetActive(!hide);

    /// <summary>Punches the warehouse icon.</summary>
    public void StoreUIPunch() => Punch(storeUITF);

    /// <summary>Punches the coin icon.</summary>
    public void CoinUIPunch() => Punch(coinUITF);

    /// <summary>Punches the level icon.</summary>
    public void HeartPunch() => Punch(HeartUITF);

    private static void Punch(Transform? t)
    {
        if (t == null || !t.Alive()) return;
        Tweens.Kill(t, true);
        t.LocalScale = Vector3.One;
        t.TweenPunchScale(new Vector3(0.2f, 0.2f, 0), 0.3f).SetTarget(t);
    }
}
