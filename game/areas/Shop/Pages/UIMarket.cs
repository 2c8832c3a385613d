/*
 * Shows one flower order at a time and handles its delivery, both in the hall, where a customer
 * brings it, and in the village, where the player can page through orders. Model.ecology picks the
 * behaviour in nearly every step: the hall closes the whole page when done, the village usually
 * just folds the panel. Delivery reserves the reward as a claim, takes the order out through
 * Market, starts the coin flight and moves on in AfterDelivery. The claim is settled by a landing
 * coin or by whatever closes or changes the panel first, so no payment depends on the animation.
 * curOrder is the shared state that redraws, buttons and deliveries work from.
 */
using System.Globalization;
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Prefs;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>
/// The order page: one order at a time, a line per requested flower with stored and requested counts, the
/// coin reward, and a plain and a video delivery. Coins fly from the panel to the coin counter; the reward
/// is reserved at delivery and paid once, when the first coin lands or when the panel closes.
/// </summary>
public sealed class UIMarket : LumoPage
{
    /// <summary>
    /// Found once in Awake; those missing from the prefab stay null and their steps are skipped.
    /// </summary>
    private Transform? market, plan, orderPanel, lineHolder, coinIcon, butGroup, adButton, arrow;
    private Text? rewardText;
    private CanvasGroup? butGroupCanvas;
    /// <summary>
    /// A single tween serves both directions: forward unfolds the panel, backward folds it.
    /// </summary>
    private Tween? fold;
    /// <summary>
    /// Lets Hide fold the panel or release the customer just when Active has run since the last
    /// Hide.
    /// </summary>
    private bool shownSinceHide;

    /// <summary>Makes the page.</summary>
    public UIMarket() : base(UIType.Normal, UIMode.DoNothing, UICollider.None, UISType.Nomal) => uiPath = "UIPrefab/UIMarket";

    /// <summary>The order shown.</summary>
    public Order? curOrder { get; set; }

    /// <summary>True while the order panel is open.</summary>
    public bool IsMarketOpen { get; private set; }

    /// <summary>In the hall, the customer who brings the shown order, while the page is open.</summary>
    public Customer? custormer { get; private set; }

    /// <summary>How many coins fly for a reward: the whole part of max(1, fourth root of the reward).</summary>
    public static int CoinCount(int reward) => (int)Math.Max(1.0, Math.Pow(Math.Max(0, reward), 0.25));

    /// <summary>The text of one flower line: stored count in red below the request, black otherwise, then "/" and the request.</summary>
    public static string LineText(int stored, int requested) =>
        "<color=" + (stored < requested ? "#F80000" : "#000000") + ">" + stored.ToString(CultureInfo.InvariantCulture) + "</color>/" +
        requested.ToString(CultureInfo.InvariantCulture);

    /// <inheritdoc />
    public override void Awake(GameObject go)
    {
        base.Awake(go);
        var t = go.Transform;
        market = t.Find("Market");
        plan = t.Find("Market/UIOrderPlan");
        orderPanel = t.Find("Market/UIOrderPlan/UIOrder/UIOrder");
        arrow = orderPanel?.Find("bg/arrow");
        var order = orderPanel?.Find("Order");
        lineHolder = order?.Find("Detail/Conten");
        coinIcon = order?.Find("Coin/Coin");
        rewardText = ShopUi.Get<Text>(order, "Coin/Coin/Text");
        butGroup = t.Find("Market/UIOrderPlan/ButGroup");
        butGroupCanvas = butGroup?.GameObject.GetComponent<CanvasGroup>();
        adButton = butGroup?.Find("Ad_UIOrder_");
        // The ad callback can come at any moment, so OnAdLoaded checks that the button still
        // exists before it touches it.
        SDK.SetAdEnableEven(OnAdLoaded);
        Bind(E_UITrigger.Close_UIOrder_, Close);
        Bind(E_UITrigger.Bg_UIMarket_, Close);
        Bind(E_UITrigger.OK_UIOrder_, Deliver);
        Bind(E_UITrigger.Ad_UIOrder_, DeliverWithVideo);
        Bind(E_UITrigger.Refresh_UIMarket_, NextOrder);
        UIHall.SetText(ShopUi.Get<Text>(orderPanel, "Title"), 10010);
        var holder = orderPanel?.Parent;
        if (holder != null)
        {
            // The prefab's own width scale is kept as the unfolded size before the panel is
            // squeezed to zero; reading it afterwards would give 0 and the panel could not open.
            var full = holder.LocalScale.X;
            holder.LocalScale = new Vector3(0f, holder.LocalScale.Y, holder.LocalScale.Z);
            // The fold stops at either end: the panel takes taps only when it stopped unfolded.
            fold = holder.TweenScaleX(full, 0.5f).SetAutoKill(false).Paused().OnPause(() =>
            {
                // The 0.99 allows for rounding at the end of the tween: with a full scale of 1, a
                // stop at 0 turns taps off and a stop at 0.995 turns them on.
                if (orderPanel?.GameObject.GetComponent<CanvasGroup>() is { } cg) cg.Interactable = holder.LocalScale.X >= full * 0.99f;
            });
        }
    }

    private void Bind(E_UITrigger c, Action action)
    {
        if (Triggers.TryGetValue(c, out var t)) t.onClick += _ => action();
    }

    private void OnAdLoaded()
    {
        if (!adButton.Alive()) return;
        var ready = SDK.IsAdReady();
        // The second child is shown while no video is ready.
        if (adButton!.ChildCount > 1) adButton.GetChild(1).GameObject.SetActive(!ready);
        // A ready video is not enough: the shown order must be deliverable too, or the button
        // stays grey.
        SetVideoButton(ready && curOrder is { OrderId: > 0 } o && o.IsReady);
    }

    private void SetVideoButton(bool usable)
    {
        if (!adButton.Alive()) return;
        // Trigger, button and material change together so that the look matches what a tap does; a
        // null material removes the grey one.
        if (adButton!.GameObject.GetComponent<UIBaseTrigger>() is { } trig) trig.Enabled = usable;
        if (adButton.GameObject.GetComponent<Button>() is { } b) b.Interactable = usable;
        if (adButton.GameObject.GetComponent<Image>() is { } img) img.Material = usable ? null : ShopUi.Gray;
    }

    /// <inheritdoc />
    public override void Active()
    {
        base.Active();
        shownSinceHide = true;
        if (Model.ecology == Model.Ecology.Hall)
        {
            // Looked up by the shown order's id, so curOrder has to be set before the page is
            // shown. The customer is held still until Hide or SetOrderUIShow(false) lets it walk
            // on.
            custormer = curOrder != null ? ShopModel.Hall.mHall.GetCustomer(curOrder.OrderId) : null;
            custormer?.StopMove();
            if (plan is RectTransform rt) rt.AnchoredPosition = Vector2.Zero;
            // In the hall the unfolding must be asked for here, because SetOrderUIShow(true) does
            // that just for the village.
            ShowOrderUI();
            SetOrderUIShow(true);
            ShopUi.Show(arrow, false);
        }
        else
        {
            if (plan is RectTransform rt) rt.AnchoredPosition = new Vector2(44.6f, 176f);
            ShopUi.Show(arrow, true);
            ShowOrderUI();
            // The village page starts closed: this deactivates the panel and turns the unfolding
            // just begun back into a fold.
            SetOrderUIShow(false);
        }
        ShowOrderInfo(curOrder);
        SetRefreshBtn();
    }

    /// <inheritdoc />
    public override void Hide()
    {
        IsMarketOpen = false;
        // Settles rewards whose coins have not landed yet, so leaving early costs the player
        // nothing.
        Economy.ClearAllClaims();
        if (shownSinceHide)
        {
            if (Model.ecology == Model.Ecology.Lobby) HideOrderUI();
            else custormer?.StartMove();
        }
        // Cleared after the branch above, which still needs the customer to start it walking.
        custormer = null;
        shownSinceHide = false;
        base.Hide();
    }

    /// <summary>Opens or closes the order panel; closing pays the pending rewards and lets the customer walk on.</summary>
    public void SetOrderUIShow(bool show)
    {
        market?.GameObject.SetActive(show);
        IsMarketOpen = show;
        if (!show)
        {
            // Opening leaves claims alone; closing pays them, since coins still in the air may not
            // land on a visible panel.
            Economy.ClearAllClaims();
            if (Model.ecology == Model.Ecology.Lobby) HideOrderUI();
            else if (Model.ecology == Model.Ecology.Hall) custormer?.StartMove();
        }
        else if (Model.ecology == Model.Ecology.Lobby)
        {
            if (plan is RectTransform rt) rt.AnchoredPosition = new Vector2(44.6f, 176f);
            ShopUi.Show(arrow, true);
            ShowOrderUI();
        }
    }

    /// <summary>Folds the order panel.</summary>
    public void HideOrderUI() => fold?.PlayBackwards();

    /// <summary>Unfolds the order panel.</summary>
    public void ShowOrderUI() => fold?.PlayForward();

    /// <summary>Redraws the panel for the current order (the argument is not used).</summary>
    public void ShowOrderInfo(Order? _ = null)
    {
        var order = curOrder;
        // With no usable order the method returns before drawing, so the panel keeps its earlier
        // content.
        if (order == null || order.OrderId < 0 || lineHolder == null) return;
        var store = ShopModel.Store;
        // The first child is both the first line and the template for further ones, which is why
        // the clean-up below does not remove it.
        var template = lineHolder.ChildCount > 0 ? lineHolder.GetChild(0).GameObject : null;
        var i = 0;
        foreach (var (id, need) in order.orders)
        {
            GameObject line;
            // Existing lines are reused before new ones are made: three flowers over one child
            // fill that child and add two.
            if (i < lineHolder.ChildCount) line = lineHolder.GetChild(i).GameObject;
            else
            {
                line = GOPool.Create(template, false, null, null) ?? EngineObject.Instantiate(template!);
                // The clean-up loop recognises removable lines by this name.
                line.Name = "ItemMar";
                line.Transform.SetParent(lineHolder, false);
                line.Transform.LocalScale = Vector3.One;
            }
            line.SetActive(true);
            var stored = store.GetStorageNum(id);
            if (ShopUi.Get<Image>(line.Transform, "Image") is { } pic) pic.Sprite = SpriteDictionary.GetFlowerSprite("Flower" + id.ToString(CultureInfo.InvariantCulture) + "_5");
            if (ShopUi.Get<Text>(line.Transform, "number") is { } num) num.Value = LineText(stored, need);
            ShopUi.Show(line.Transform.Find("FinishSign"), stored >= need);
            i++;
        }
        // Runs from the end because removing a child shifts those after it. With four children and
        // two flowers it visits 3 and 2; with no flowers it stops at 1 and spares the template.
        for (var k = lineHolder.ChildCount - 1; k >= Math.Max(1, i); k--)
        {
            var child = lineHolder.GetChild(k).GameObject;
            if (child.Name.Contains("ItemMar"))
            {
                child.SetActive(false);
                // A line the pool refuses is detached, so it is no longer counted among the
                // holder's children.
                if (!GOPool.Recicle(child)) child.Transform.SetParent(null, false);
            }
        }
        // An order without flowers cannot drop the template, so it is hidden instead; the next
        // drawn line switches it back on.
        if (i == 0 && lineHolder.ChildCount > 0) lineHolder.GetChild(0).GameObject.SetActive(false);
        if (rewardText != null) rewardText.Value = order.RewordValue.ToString(CultureInfo.InvariantCulture);
        var ready = order.IsReady;
        if (ready)
        {
            if (butGroupCanvas != null)
            {
                butGroupCanvas.Alpha = 1f;
                butGroupCanvas.Interactable = true;
                butGroupCanvas.BlocksRaycasts = true;
            }
            // Shows the doubled reward, the same sum that DeliverWithVideo reserves.
            if (ShopUi.Get<Text>(adButton, "num") is { } dbl) dbl.Value = (order.RewordValue * 2).ToString(CultureInfo.InvariantCulture);
            var video = SDK.IsAdReady();
            if (adButton.Alive() && adButton!.ChildCount > 1) adButton.GetChild(1).GameObject.SetActive(!video);
            SetVideoButton(video);
        }
        else
        {
            SetVideoButton(false);
            if (butGroupCanvas != null)
            {
                // Transparency alone would leave the buttons tappable, so interaction and raycasts
                // are switched off along with it.
                butGroupCanvas.Alpha = 0f;
                butGroupCanvas.Interactable = false;
                butGroupCanvas.BlocksRaycasts = false;
            }
        }
    }

    /// <summary>The next-order button: only in the village with two or more orders, lit when another order is ready.</summary>
    public void SetRefreshBtn()
    {
        if (!Triggers.TryGetValue(E_UITrigger.Refresh_UIMarket_, out var btn)) return;
        var orders = Market.OpenOrders();
        if (Model.ecology != Model.Ecology.Lobby || orders.Count < 2)
        {
            btn.GameObject.SetActive(false);
            return;
        }
        btn.GameObject.SetActive(true);
        // Compares by reference, so the spot reports a ready order other than the one on screen.
        var other = curOrder != null && orders.Exists(o => o != curOrder && o.IsReady);
        ShopUi.Show(btn.Transform.Find("Spot"), other);
    }

    private void NextOrder()
    {
        // Pending rewards are settled before the order changes, and the panel folds before the
        // redraw and unfolds after it.
        HideOrderUI();
        Economy.ClearAllClaims();
        curOrder = Market.GetnextOrder(curOrder);
        ShowOrderInfo(curOrder);
        if (Model.ecology == Model.Ecology.Lobby)
        {
            ShopSeams.ShowOrderOnLobby(curOrder);
            SetRefreshBtn();
        }
        ShowOrderUI();
    }

    private void Close()
    {
        var s = Model.SaveObject;
        // Tutorial step in 2-1: until EnterGarden sets "OpenMarkt", closing an order in the hall
        // points the player to the garden button.
        if (Model.ecology == Model.Ecology.Hall && s.Chapter == 2 && s.Section == 1 && Prefs.GetInt("OpenMarkt") == 0)
        {
            var hall = GetPage<UIHall>();
            var garden = hall?.Triggers.GetValueOrDefault(E_UITrigger.Button_UIHall_EnterGarden);
            // ApplyFirstRunButtons may have hidden this button, and the guide hand needs it
            // visible.
            garden?.GameObject.SetActive(true);
            ShowPage<UIGuide>().OnStart(() =>
            {
                if (garden != null) GetPage<UIGuide>()?.ShowHandOnUI(garden.Transform);
                ShopUi.Show(hall?.Tips, true);
            });
        }
        // The village keeps the page alive and just closes its panel, while the hall closes the
        // page itself.
        if (Model.ecology == Model.Ecology.Lobby) SetOrderUIShow(false);
        else ClosePage(this);
    }

    private void Deliver()
    {
        var order = curOrder;
        if (order == null || order.OrderId < 0 || !order.IsReady) return;
        Singeton<AudioSystem>.Dock.PlayAudio("order", false, 0f, AudioType.AE);
        // Reward and type are read before Market takes the order, so the claim and the flight use
        // the values the player saw.
        var reward = order.RewordValue;
        var rewardType = order.RewordType;
        var orderId = order.OrderId;
        if (Model.ecology == Model.Ecology.Hall) ShopModel.Hall.mHall.ClearCutomerDelay(orderId);
        // Reserved before the order is handed over, so a completed delivery already has its reward
        // on record.
        var claim = Economy.GetClaims((WeathType)rewardType, reward);
        if (!Market.Deliver(order))
        {
            // A refused delivery drops the claim unpaid; ClearClaims here would pay for flowers
            // that were not delivered.
            Economy.ForgetClaim(claim);
            return;
        }
        FlyCoins(claim, reward);
        AfterDelivery();
    }

    private void DeliverWithVideo()
    {
        var order = curOrder;
        if (order == null || order.OrderId < 0) return;
        // Clicks are reported before the readiness test, so taps on an unready order are counted
        // as well.
        SDK.SendEvent("Market", "ADClick", "ADClickTime", 1);
        if (!order.IsReady) return;
        SDK.SendADRequset((_, _, _) =>
        {
            // Checked again because the video takes time, and the order may have been delivered or
            // become short of flowers meanwhile.
            if (order.OrderId < 0 || !order.IsReady) return;
            SDK.SendEvent("Market", "ADClick", "ADSuccessClickTime", 1);
            Singeton<AudioSystem>.Dock.PlayAudio("order", false, 0f, AudioType.AE);
            var reward = order.RewordValue;
            var rewardType = order.RewordType;
            if (Model.ecology == Model.Ecology.Hall) ShopModel.Hall.mHall.ClearCutomerDelay(order.OrderId);
            // The claim is doubled but the flight is sized by the plain reward: 100 pays 200 and
            // sends 3 coins, the whole part of the fourth root of 100.
            var claim = Economy.GetClaims((WeathType)rewardType, 2 * reward);
            if (!Market.TippleDeliver(order))
            {
                Economy.ForgetClaim(claim);
                return;
            }
            FlyCoins(claim, reward);
            AfterDelivery();
        }, null);
    }

    private void AfterDelivery()
    {
        if (Model.ecology == Model.Ecology.Lobby)
        {
            // A deliverable order is preferred; failing that, the next one in turn is shown.
            curOrder = Market.ReadyOrder ?? Market.GetnextOrder(curOrder);
            ShowOrderInfo(curOrder);
            SetRefreshBtn();
            // With no orders left the page closes, and Hide then settles the claim just reserved.
            if (Market.OrderIds.Count == 0)
            {
                ClosePage(this);
                GetPage<UIGuide>()?.ShowHand(null, "HandAnim");
            }
            // Runs in both cases, so the village display follows curOrder even after the last
            // order.
            ShopSeams.ShowOrderOnLobby(curOrder);
        }
        else
        {
            // Closing runs Hide, which pays the claim at once; the coins launched before it are
            // then just for show.
            ClosePage(this);
        }
    }

    // The coins only animate: the claim was reserved before the order left the book and is paid by the first landing.
    private void FlyCoins(long claim, int reward)
    {
        Transform? target = Model.ecology switch
        {
            Model.Ecology.Lobby => GetPage<UILobby>()?.coinUITF,
            Model.Ecology.Hall => GetPage<UIHall>()?.coinUITF,
            _ => null,
        };
        // Without a start or an end point no coins fly, and the claim stays reserved until the
        // panel closes or changes order.
        if (coinIcon == null || target == null) return;
        var effect = EffectFactory.BuildAEffect(EffecType.CoinEffect, coinIcon.Position, 0f) as CoinEffect;
        // Both ends are on the page canvas, so the flight needs no camera offset.
        effect?.Effector?.Set(coinIcon, target, Vector3.Zero, Vector3.Zero,
            CoinCount(reward), 1f, _ =>
            {
                // Both pages are asked, and one that does not exist is skipped; CoinUIPunch drops
                // calls that come during a running punch.
                GetPage<UILobby>()?.CoinUIPunch();
                GetPage<UIHall>()?.CoinUIPunch();
                Economy.ClearClaims(claim);
            }, 1f);
    }
}
