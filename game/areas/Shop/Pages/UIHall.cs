/*
 * Runs the hall's main page: Awake finds the controls, wires the buttons, builds the rolling
 * counters and pays back an old save's wealth once, and Active and Hide then switch the page's
 * live state. Controls are looked up leniently, so a missing child leaves a null that later code
 * skips. The buttons a player sees depend on the chapter, the section and several Prefs flags;
 * ApplyFirstRunButtons reads these, while EnterGarden and the order page's Close move the same
 * tutorial on. The story button's red point and pulse are switched together through
 * SetStoryBtnState.
 */
using System.Globalization;
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Prefs;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>
/// The hall's always-open page: coin, diamond and level counters, and the buttons to the garden, the story,
/// the chat, the currency mall, the furniture shop, decorating and the settings.
/// </summary>
public sealed class UIHall : LumoPage
{
#pragma warning disable CS1591
    /// <summary>
    /// Awake fills these from the prefab; other pages read some of them, such as coinUITF as a coin
    /// flight's target and Tips for the garden hint.
    /// </summary>
    public Transform? coinUITF, diamondUITF, HeartUITF, commnUITF, Tips, RedPoint, gardenPrompt;
    public GameObject? ChatSpot;
    public Cint? CoinView, DiamondView, LevelView, ExpView;
#pragma warning restore CS1591

    /// <summary>
    /// One tween kept for the page's life: it is built paused with auto-kill off, so it can be
    /// restarted and rewound again and again.
    /// </summary>
    private Tween? enterStoryBtnTween;
    /// <summary>
    /// Not null just while a coin punch runs, which is how CoinUIPunch knows to ignore further
    /// calls.
    /// </summary>
    private Tween? c_tween;
    /// <summary>
    /// Set by Active and cleared by Hide, so a Hide with no Active before it leaves the story
    /// button as it is.
    /// </summary>
    private bool shown;

    /// <summary>Makes the page.</summary>
    public UIHall() : base(UIType.Normal, UIMode.DoNothing, UICollider.Normal, UISType.Nomal) => uiPath = "UIPrefab/UIHall";

    /// <summary>
    /// Prefers the registered trigger and falls back to a direct path lookup by the enum member's
    /// name, so controls without a trigger are found too.
    /// </summary>
    private Transform? Control(E_UITrigger c) => Triggers.TryGetValue(c, out var t) ? t.Transform : transform?.Find(c.ToString());

    /// <inheritdoc />
    public override void Awake(GameObject go)
    {
        base.Awake(go);
        var story = Control(E_UITrigger.EnterStoryBtn_EnterStory_UILobby);
        RedPoint = story?.Find("RedPoint");
        ShopUi.Show(RedPoint, false);
        // Loops without end between the normal scale and 1.1, one second each way, but stands
        // still until SetStoryBtnState or ApplyFirstRunButtons starts it.
        if (story != null)
            enterStoryBtnTween = story.TweenScale(1.1f, 1f).SetLoops(-1, LoopType.Yoyo).SetAutoKill(false).Paused();
        // Comes before the counters below are built, so the refund has already gone to Economy
        // when they are set up.
        OldSaveReturn();
        Bind(E_UITrigger.Button_UIHall_EnterGarden, EnterGarden);
        Bind(E_UITrigger.Setting_UIHall_, Setting);
        Bind(E_UITrigger.Communication_UILobby_, Communication);
        Bind(E_UITrigger.Coin_UILobby, Coin);
        Bind(E_UITrigger.Decoration_UIHall_, Decoration);
        ShopUi.Show(Control(E_UITrigger.Decoration_UIHall_)?.Find("ShopPoint"), false);
        Bind(E_UITrigger.Diamond_UILobby_, Diamond);
        Bind(E_UITrigger.Arrange_UIHall_, Arrange);
        ShopUi.Show(Control(E_UITrigger.Arrange_UIHall_)?.Find("Point"), false);
        Bind(E_UITrigger.EnterStoryBtn_EnterStory_UILobby, EnterStory);
        commnUITF = Control(E_UITrigger.Communication_UILobby_);
        ChatSpot = commnUITF?.Find("Spot")?.GameObject;
        ChatSpot?.SetActive(false);
        var garden = Control(E_UITrigger.Button_UIHall_EnterGarden);
        Tips = garden?.Find("Tips");
        ShopUi.Show(Tips, false);
        coinUITF = Control(E_UITrigger.Coin_UILobby);
        diamondUITF = Control(E_UITrigger.Diamond_UILobby_);
        HeartUITF = Control(E_UITrigger.Level_UIHall_);
        var coinText = ShopUi.FirstText(coinUITF);
        var diamondText = ShopUi.FirstText(diamondUITF);
        CoinView = ShopUi.RollTo(WeathType.Coin, v => { if (coinText != null) coinText.Value = Utils.GetNumFormWithUnit(v); });
        DiamondView = ShopUi.RollTo(WeathType.Diamond, v => { if (diamondText != null) diamondText.Value = Utils.GetNumFormWithUnit(v); });
        // The rolled number is ignored here and for Exp: both methods read Economy again, because
        // their texts need more than the one value.
        LevelView = ShopUi.RollTo(WeathType.Level, _ => ShowLevel());
        ExpView = ShopUi.RollTo(WeathType.Exp, _ => ShowExp());
        SetText(ShopUi.Get<Text>(garden, "Text"), 10103);
        SetText(ShopUi.Get<Text>(story, "Text"), 10104);
        SetText(ShopUi.Get<Text>(commnUITF, "Text"), 10106);
        SetText(ShopUi.Get<Text>(Control(E_UITrigger.Decoration_UIHall_), "Text"), 10107);
        SetText(ShopUi.Get<Text>(Control(E_UITrigger.Arrange_UIHall_), "Text"), 10105);
        gardenPrompt = garden?.Find("RedPoint");
        ShopUi.Show(gardenPrompt, false);
    }

    private void Bind(E_UITrigger c, Action action)
    {
        // Adds a handler instead of replacing one, so binding the same control twice would run its
        // action twice. A control without a trigger is skipped silently.
        if (Triggers.TryGetValue(c, out var t)) t.onClick += _ => action();
    }

    private void ShowLevel()
    {
        var text = ShopUi.FirstText(HeartUITF?.Find("starBg"));
        // The stored level counts from zero, so a stored 0 is shown as 1.
        if (text != null) text.Value = (Economy.CheckWealth(WeathType.Level) + 1).ToString(CultureInfo.InvariantCulture);
    }

    private void ShowExp()
    {
        // Asks for the experience of the shown level, which is the stored one plus 1. With 30 of
        // 120 the text is "30/120" and the bar fills to 0.25; a need of zero or less means no
        // further level, giving "MAX" and a full bar.
        var need = Singeton<LevelVODictionary>.Dock.GetExp(Economy.CheckWealth(WeathType.Level) + 1);
        var exp = Economy.CheckWealth(WeathType.Exp);
        var text = ShopUi.Get<Text>(HeartUITF, "Exp");
        if (text != null) text.Value = need > 0 ? exp.ToString(CultureInfo.InvariantCulture) + "/" + need.ToString(CultureInfo.InvariantCulture) : "MAX";
        // The float cast keeps the fraction that a whole-number division would drop, and the clamp
        // holds the bar at full when the experience exceeds the need.
        if (HeartUITF != null && HeartUITF.ChildCount > 1 && HeartUITF.GetChild(1).GameObject.GetComponent<Image>() is { } fill)
            fill.FillAmount = need > 0 ? Math.Clamp(exp / (float)need, 0f, 1f) : 1f;
    }

    /// <summary>Puts the common text of the id into a text control.</summary>
    public static void SetText(Text? text, int id)
    {
        if (text != null) text.Value = ShopText.Common(id);
    }

    /// <inheritdoc />
    public override void Active()
    {
        base.Active();
        shown = true;
        SetChatReady();
        ShowEndQuestionnaire();
        var s = Model.SaveObject;
        // Compares the shown level, not the stored one: a stored 4 meets a needed 5. This line can
        // just light the button; Hide is what puts it out.
        if (Economy.CheckWealth(WeathType.Level) + 1 >= ChapterVODictionary.Dock.GetChapterNeedLevel(s.Chapter, s.Section)) SetStoryBtnState(true);
    }

    /// <inheritdoc />
    public override void Hide()
    {
        if (shown) SetStoryBtnState(false);
        shown = false;
        base.Hide();
    }

    /// <summary>The chat button's spot shows while a conversation is waiting.</summary>
    public void SetChatReady() => ChatSpot?.SetActive(Model.Message.Chat.IsReady);

    /// <summary>At chapter 4, until either of its buttons was pressed, the questionnaire shows.</summary>
    public void ShowEndQuestionnaire()
    {
        // Either flag at 1 is enough to keep the questionnaire away, and Active asks again each
        // time the page is shown.
        if (Model.SaveObject.Chapter == 4 && Prefs.GetInt("ShowEndQuestionnaire") != 1 && Prefs.GetInt("CloseEndQuestionnaire") != 1)
            ShowPage<UIQuestion>();
    }

    /// <summary>The story button's red point and pulse on or off.</summary>
    public void SetStoryBtnState(bool on)
    {
        ShopUi.Show(RedPoint, on);
        PlayEnterStoryBtnTween(on);
    }

    /// <summary>True restarts the story button's pulse; false rewinds and stops it.</summary>
    public void PlayEnterStoryBtnTween(bool on)
    {
        if (enterStoryBtnTween == null) return;
        if (on) enterStoryBtnTween.Restart();
        else
        {
            // Rewinding returns the button to its starting scale; a pause alone would leave it
            // frozen partway through a pulse.
            enterStoryBtnTween.Rewind();
            enterStoryBtnTween.Pause();
        }
    }

    /// <summary>Punches the coin counter, once at a time.</summary>
    public void CoinUIPunch()
    {
        // Several coins can land in quick succession; calls made during a running punch are
        // dropped so that punches don't stack on an already distorted scale.
        if (c_tween != null || coinUITF == null) return;
        c_tween = coinUITF.TweenPunchScale(new Vector3(0.1f, 0.1f, 0f), 0.3f, 10, 1f).SetEase(Ease.InBack).OnComplete(() => c_tween = null);
    }

    /// <summary>Shows the garden prompt, touching it only on a change.</summary>
    public void SetGardenPrompt(bool on)
    {
        if (gardenPrompt.Alive() && gardenPrompt!.GameObject.ActiveSelf != on) gardenPrompt.GameObject.SetActive(on);
    }

    /// <summary>The first-run rules for the buttons (the hall mode's start action calls it).</summary>
    public void ApplyFirstRunButtons()
    {
        // These blocks are not exclusive and run in order, so a later one can override an earlier
        // one. Chapter 2 section 1, for example, passes through both the FinishOrder block and the
        // tutorial block.
        var s = Model.SaveObject;
        if (s.Chapter <= 1)
        {
            foreach (var c in new[] { E_UITrigger.Decoration_UIHall_, E_UITrigger.Arrange_UIHall_, E_UITrigger.Coin_UILobby, E_UITrigger.Diamond_UILobby_, E_UITrigger.Communication_UILobby_ })
                ShopUi.Show(Control(c), false);
            ShopUi.Show(RedPoint, true);
            PlayEnterStoryBtnTween(true);
            // The garden button is left alone once the count is no longer 0.
            if (Prefs.GetInt("ShowGardenBtnCount") == 0) ShopUi.Show(Control(E_UITrigger.Button_UIHall_EnterGarden), false);
        }
        // Section 2-1 is left out on purpose, because the block further down decides these two
        // buttons there from the tutorial flags.
        if (s.Chapter > 2 || (s.Chapter == 2 && s.Section > 1))
        {
            // The page lives on from chapter 1, where these were hidden: past 2-1 the furniture shop is always open.
            ShopUi.Show(Control(E_UITrigger.Decoration_UIHall_), true);
            if (Prefs.GetInt("OpenShop") == 1) ShopUi.Show(Control(E_UITrigger.Arrange_UIHall_), true);
        }
        if (s.Chapter >= 2 && Prefs.GetInt("FinishOrder") == 0)
            foreach (var c in new[] { E_UITrigger.Coin_UILobby, E_UITrigger.Diamond_UILobby_, E_UITrigger.Communication_UILobby_ })
                ShopUi.Show(Control(c), true);
        if (s.Chapter == 2 && s.Section == 1)
        {
            var guide = GetPage<UIGuide>();
            var deco = Control(E_UITrigger.Decoration_UIHall_);
            // "ShopShow" decides whether the tutorial has reached the furniture shop: at 1 the
            // button appears with the guide hand on it, otherwise both shop and decorating stay
            // hidden.
            if (Prefs.GetInt("ShopShow") == 1)
            {
                ShopUi.Show(deco, true);
                if (guide != null && deco != null)
                {
                    guide.ShowHandOnUI(deco);
                    if (guide.HandUI.Alive() && guide.HandUI!.Transform.ChildCount > 0) guide.HandUI.Transform.GetChild(0).GameObject.SetActive(true);
                }
            }
            else
            {
                ShopUi.Show(deco, false);
                ShopUi.Show(Control(E_UITrigger.Arrange_UIHall_), false);
            }
            // Must follow the "ShopShow" branch, which may just have hidden the decorating button
            // or put up the hand; an opened shop reverses both.
            if (Prefs.GetInt("OpenShop") == 1)
            {
                ShopUi.Show(Control(E_UITrigger.Arrange_UIHall_), true);
                guide?.HandUI?.SetActive(false);
            }
            // Hides the story button a single time in 2-1. The flag is written at once, so later
            // calls skip this, and EnterGarden brings the button back.
            if (Prefs.GetInt("StoryActive") == 0)
            {
                ShopUi.Show(Control(E_UITrigger.EnterStoryBtn_EnterStory_UILobby), false);
                Prefs.SetInt("StoryActive", 1);
            }
        }
    }

    private void OldSaveReturn()
    {
        // Pays back the wealth kept in an old save's "Enconomy" table, plus an amount looked up by
        // chapter and section. The existence of that table is the sign that the refund is still
        // due.
        var panel = Control(E_UITrigger.WealthReturnPlane_UIHall_);
        var db = Singeton<DataBase>.Dock;
        // The open test comes first, so a closed database is not asked about its tables.
        if (!db.IsOpen || !db.IsExitTable("Enconomy"))
        {
            ShopUi.Show(panel, false);
            return;
        }
        var s = Model.SaveObject;
        var returns = Singeton<WealthReturnVODictionary>.Dock;
        var coin = returns.GetReturnCoin(s.Chapter, s.Section);
        var diamond = returns.GetReturnDiamond(s.Chapter, s.Section);
        // The panel names just the amounts looked up by chapter and section; the sums taken from
        // the table rows are paid without being listed.
        if (ShopUi.Get<Text>(panel, "tipImg/Coin/Num") is { } cn) cn.Value = coin.ToString(CultureInfo.InvariantCulture);
        if (ShopUi.Get<Text>(panel, "tipImg/Diamond/Num") is { } dn) dn.Value = diamond.ToString(CultureInfo.InvariantCulture);
        var economy = Singeton<Economy>.Dock;
        // Rows are gathered first and paid later, so the reader is closed before its table is
        // deleted.
        var paid = new List<(WeathType, int)>();
        using (var r = db.SelectFullTableData("Enconomy"))
        {
            while (r.Read())
            {
                // Columns 1 and 2 hold the kind and the amount; a row lacking either is skipped
                // and the rest still count.
                if (r.FieldCount < 3 || r.IsDBNull(1) || r.IsDBNull(2)) continue;
                var kind = Convert.ToInt32(r.GetValue(1), CultureInfo.InvariantCulture);
                // Level and Exp rows are passed over; Coin and Diamond rows after them are still returned.
                if (kind >= 3) continue;
                paid.Add(((WeathType)kind, Convert.ToInt32(r.GetValue(2), CultureInfo.InvariantCulture)));
            }
        }
        // The table goes before any payment, so a later Awake finds none and cannot pay the refund
        // again.
        db.DeleteTable("Enconomy").Dispose();
        // Both sources add up: a Coin row of 500 and a looked-up 200 give two changes, 700 coins
        // together.
        foreach (var (kind, amount) in paid) economy.ChangeWealth(kind, amount, 0);
        economy.ChangeWealth(WeathType.Coin, coin, 0);
        economy.ChangeWealth(WeathType.Diamond, diamond, 0);
        // The panel is not hidden on this path; a tap on it or on its confirm button closes it.
        if (panel != null && panel.GameObject.GetComponent<UIBaseTrigger>() is { } pt) pt.onClick += _ => ShopUi.Show(panel, false);
        if (Triggers.TryGetValue(E_UITrigger.Sure_Return_WealthReturnPlane_UIHall__UIHall, out var sure)) sure.onClick += _ => ShopUi.Show(panel, false);
    }

    /// <summary>To the village.</summary>
    public void EnterGarden()
    {
        GetPage<UIGuide>()?.HandUI?.SetActive(false);
        ShopUi.Show(Tips, false);
        // Once this is set, the order page's Close no longer leads the player to the garden
        // button.
        Prefs.SetInt("OpenMarkt", 1);
        var s = Model.SaveObject;
        // Undoes the one-time hiding that ApplyFirstRunButtons did in 2-1.
        if (s.Chapter == 2 && s.Section == 1) ShopUi.Show(Control(E_UITrigger.EnterStoryBtn_EnterStory_UILobby), true);
        if (GetPage<UIPopUp>() != null) ClosePage<UIPopUp>();
        FlowProcess.Jump<LobbyProcess>(null);
    }

    /// <summary>The settings page.</summary>
    public void Setting()
    {
        Singeton<AudioSystem>.Dock.PlayAudio("button", false, 0f, AudioType.AE);
        ShowPage<UISetting>();
    }

    /// <summary>The chat page.</summary>
    public void Communication() => ShowPage<UIChat>();

    /// <summary>The coin mall.</summary>
    public void Coin() => OpenMall(MallType.Coin);

    /// <summary>The diamond mall.</summary>
    public void Diamond() => OpenMall(MallType.Diamond);

    private static void OpenMall(MallType kind)
    {
        GetPage<UIGuide>()?.HideHand(false);
        // The page has to be shown first: InitItems fills tiles from a template that UIMall finds
        // in its Awake, and returns without any if it is missing.
        ShowPage<UIMall>().InitItems(kind);
    }

    /// <summary>The furniture shop; the decoration tutorial hand moves onto it while "OpenShop" is unset.</summary>
    public void Decoration()
    {
        ShopSeams.OpenFurnitureMall();
        ShopUi.Show(Control(E_UITrigger.Decoration_UIHall_)?.Find("ShopPoint"), false);
        // Past this point is tutorial work, so an opened shop ends the method here.
        if (Prefs.GetInt("OpenShop") != 0) return;
        var guide = GetPage<UIGuide>();
        if (guide == null) return;
        // Switches off the hand's first child, which ApplyFirstRunButtons had switched on, before
        // the guide is closed and shown anew.
        if (guide.HandUI.Alive() && guide.HandUI!.Transform.ChildCount > 0) guide.HandUI.Transform.GetChild(0).GameObject.SetActive(false);
        ClosePage(guide);
        ShowPage<UIGuide>().OnStart(() =>
        {
            // The guide is fetched again when the callback runs, and nothing is pointed at if the
            // shop offers no target.
            if (ShopSeams.FurnitureMallHand() is { } hand) GetPage<UIGuide>()?.ShowHandOnUI(hand);
        });
    }

    /// <summary>Decorating: customers hide, the editor opens and shows them again when it closes.</summary>
    public void Arrange()
    {
        ShopUi.Show(Control(E_UITrigger.Arrange_UIHall_)?.Find("Point"), false);
        // Held in a local so that the editor's callback shows customers in the same hall object
        // that hid them.
        var hall = ShopModel.Hall.mHall;
        hall.HideCustomer();
        ClosePage(this);
        // The page stays closed while the editor is open; its callback passes the returned
        // coordinates to the customers and then reopens the hall page.
        ShopSeams.OpenEditor(2.91f, -6.88f, (x, y) =>
        {
            hall.ShowCustomer(x, y);
            ShowPage<UIHall>();
        });
    }

    /// <summary>The chapter menu.</summary>
    public void EnterStory() => ShowPage<UIMemoryList>();
}
