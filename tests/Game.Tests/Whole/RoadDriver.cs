using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Hosting;
using Zylo;

namespace Belvora.Game.Tests.Whole;

/// <summary>
/// Plays the main road on a headless host by pointer taps alone, through the real pages: the dialogue to the hall,
/// then the hall's story button, the chapter menu's current section, and that section to its end. Shared by the
/// playthrough test and the kill test's child process.
/// </summary>
public sealed class RoadDriver
{
    private readonly RoadHost host;

    /// <summary>A driver on a headless host.</summary>
    public RoadDriver(HeadlessHost host) : this(new HeadlessRoadHost(host)) { }

    /// <summary>A driver on the host; the buttons' double-click window follows game time, since frames here run
    /// faster than the wall clock (two taps a second of play apart are not a double click).</summary>
    public RoadDriver(RoadHost host)
    {
        this.host = host;
        UIBaseTrigger.Clock = static () => Belvora.Engine.Time.UnscaledTime;
        // The wall clock runs with the frames, as it does for a player: flowers ripen while the road waits.
        host.Runtime.AddHook(FramePhase.Input, new ActionHook(() => host.Clock.Advance(TimeSpan.FromSeconds(Belvora.Engine.Time.UnscaledDeltaTime))));
    }

    /// <summary>Puts the buttons' clock back on the wall clock.</summary>
    public static void RestoreClock() => UIBaseTrigger.Clock = static () => Belvora.Engine.Time.RealtimeSinceStartup;

    /// <summary>Called with a name after each screen the road passes (the playthrough keeps a picture there).</summary>
    public Action<string>? Passed { get; set; }

    public static bool InHall => FlowProcess.IsIn(GameState.Storefront) && LumoPage.GetPageStatus<UIHall>() && LumoPage.BlockingFades == 0;

    /// <summary>Closes the chapter-4 questionnaire the hall shows over itself (by its cancel button).</summary>
    private void DismissQuestionnaire()
    {
        if (!LumoPage.GetPageStatus<UIQuestion>()) return;
        host.StepFrames(30);
        Passed?.Invoke("questionnaire");
        TapControl(LumoPage.GetPage<UIQuestion>(), E_UITrigger.Cancel_Image_UIQuestion);
        host.StepFrames(30);
    }

    public static bool InDialogue => LumoPage.GetPageStatus<UIScenario>();

    /// <summary>The screen point (logical pixels, bottom-left origin) over a UI object.</summary>
    public static Vector2 ScreenOf(Transform t)
    {
        var cam = LumoRoot.Instance!.uiCamera!;
        // The middle of a control's rectangle, whatever its pivot (a list row's pivot sits on its left edge).
        var world = t is Belvora.Engine.UI.RectTransform rt ? rt.TransformPoint(new Vector3(rt.Rect.Center, 0)) : t.Position;
        var p = cam.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The host the road plays on (the mini-game drivers touch it too).</summary>
    public RoadHost Host => host;

    public void Tap(Transform t)
    {
        host.Tap(ScreenOf(t));
        host.StepFrames(6);
    }

    /// <summary>From the launch to the first screen of play: the first dialogue on a fresh save, else the hall.</summary>
    public bool ToFirstScreen(int cap = 2400)
    {
        var ok = host.StepUntil(() => InDialogue || InHall, cap);
        if (ok) Passed?.Invoke(InDialogue ? "first-dialogue" : "hall");
        return ok;
    }

    /// <summary>Taps through a section until the hall: the first visible answer of a choice, else the stage.</summary>
    public bool PlayToHall(int capTaps = 1500)
    {
        var shown = false;
        for (var taps = 0; taps < capTaps; taps++)
        {
            if (InHall) return true;
            if (!shown && InDialogue)
            {
                shown = true;
                host.StepFrames(60);
                Passed?.Invoke($"dialogue-{Model.Content.EnterChapter}-{Model.Content.EnterSection}");
            }
            // A comic before the game may leave its board behind: the game is played first.
            if (FlowProcess.IsIn(GameState.TinyGame))
            {
                if (Model.TinyGame.game is { } game && game.GetType().Name != lastGame)
                {
                    lastGame = game.GetType().Name;
                    Passed?.Invoke($"minigame-{lastGame}");
                }
                MiniGameTouch();
                continue;
            }
            if (ComicStage.Board != null)
            {
                if (!shown)
                {
                    // The first panel fades in before the reader looks.
                    shown = true;
                    host.StepFrames(90);
                    Passed?.Invoke($"comic-{Model.Content.EnterChapter}-{Model.Content.EnterSection}");
                }
                ComicTouch();
                continue;
            }
            // A dialogue that hands over a chat: its chat button, then the chat itself.
            if (ChatTouch()) continue;
            if (LumoPage.GetPage<UIScenario>() is { } scene && scene.Triggers.GetValueOrDefault(E_UITrigger.Commu_UIScenario_) is { } commu && commu.GameObject.ActiveInHierarchy)
            {
                host.StepFrames(60);
                Tap(commu.Transform);
                host.StepFrames(30);
                continue;
            }
            var option = LumoPage.GetPage<UIScenario>()?.optionT;
            Vector2 at = new(270, 300);
            if (option is { } o && o.GameObject.ActiveInHierarchy && o.LocalScale.X > 0.99f)
                for (var i = 1; i < o.ChildCount; i++)
                    if (o.GetChild(i).GameObject.ActiveSelf)
                    {
                        at = ScreenOf(o.GetChild(i));
                        break;
                    }
            host.Tap(at);
            host.StepFrames(12);
        }
        return InHall;
    }

    private int chatFrames;
    private string lastGame = "";
    private float handX;

    /// <summary>One touch in a mini-game: the apple thrown when the swinging hand is over the dog, the quiz answered
    /// with the first choice, the walk home held to its end, the room tidied item by item; the end button once it
    /// shows; else a tap in the middle.</summary>
    public void MiniGameTouch()
    {
        float w = Belvora.Engine.Screen.Width, h = Belvora.Engine.Screen.Height;
        switch (Model.TinyGame.game)
        {
            case FightDogGame apple:
                if (LumoPage.GetPage<UIFightDog>()?.WinTF is { } win && win.ActiveInHierarchy)
                {
                    host.StepFrames(40);
                    Passed?.Invoke("minigame-won");
                    Tap(win.Transform);
                    return;
                }
                // The apple leaves 0.3 s after the finger lifts: the player lifts it as the swinging hand nears the dog.
                var x = apple.FirePoint?.Transform.Position.X ?? 99f;
                var ahead = x + (x - handX) * 18;
                handX = x;
                if (MathF.Abs(ahead) < 0.5f && apple.throwCd <= 0)
                {
                    host.SetPointer(new Vector2(w * 0.5f, h * 0.45f), down: true);
                    host.Step();
                    host.SetPointer(new Vector2(w * 0.5f, h * 0.45f), down: false);
                }
                host.Step();
                return;
            case Answer:
                var page = LumoPage.GetPage<UIAnswer>();
                if (page == null) break;
                E_UITrigger[] order = page.ShowsResult
                    ? [E_UITrigger.quitImage_AnswerBG_UIAnswer]
                    : page.titleBool ? [E_UITrigger.AnswerBG_UIAnswer_] : [E_UITrigger.AnswerButtonA_AnswerBG_UIAnswer, E_UITrigger.NextBtn_AnswerBG_UIAnswer];
                foreach (var c in order)
                    if (page.Triggers.GetValueOrDefault(c) is { } t && t.GameObject.ActiveInHierarchy)
                    {
                        Tap(t.Transform);
                        host.StepFrames(10);
                    }
                host.StepFrames(20);
                return;
            case GoHome walk:
                // The walk goes on while the finger is held, pressed anew once the game has started and whenever the
                // walk has stopped; the finger is lifted at the end of the road.
                var at = new Vector2(w * 0.5f, h * 0.45f);
                if (walk.controler is not { Playing: true })
                {
                    host.StepFrames(20);
                    return;
                }
                if (!walk.isWalking && !walk.isMoveEnd)
                {
                    host.SetPointer(at, down: false);
                    host.Step();
                }
                host.SetPointer(at, down: !walk.isMoveEnd);
                host.StepFrames(60);
                return;
            case CleanRoom:
                if (LumoPage.GetPage<UICleanRoom>() is { NextShown: true, NextBtn: { } next })
                {
                    Tap(next);
                    host.StepFrames(60);
                    return;
                }
                if (CleanRoom.indexRecordList.Count > 0 && CleanRoom.MessDic.GetValueOrDefault(CleanRoom.indexRecordList[0]) is { } item)
                {
                    TapWorld(item);
                    return;
                }
                host.StepFrames(20);
                return;
            default:
                if (MiniGameDrivers.Touch(this, Model.TinyGame.game)) return;
                break;
        }
        host.Tap(new Vector2(w * 0.5f, h * 0.5f));
        host.StepFrames(20);
    }

    /// <summary>One touch on a comic as a reader gives it: the end button once shown, the chat offered, a drag up while
    /// more lies below, else a tap that lets the next panel in.</summary>
    private void ComicTouch()
    {
        var board = ComicStage.Board!;
        float w = Belvora.Engine.Screen.Width, h = Belvora.Engine.Screen.Height;
        var end = board.curContents.OfType<EndButtonCartoon>().FirstOrDefault(e => e.IsOver && e.GO != null && e.State == ExcuteState.Excuting);
        var c = ComicStage.Controller;
        var atBottom = c == null || c.CameraLock || CameraSeam.MainTransform!.Position.Y <= c.lowerBound + 0.05f;
        if (end != null)
        {
            var s = CameraSeam.WorldToScreen(end.GO!.Transform.Position);
            if (s.Y > h * 0.02f && s.Y < h * 0.98f || atBottom)
            {
                Passed?.Invoke($"comic-end-{Model.Content.EnterChapter}-{Model.Content.EnterSection}");
                host.Tap(new Vector2(s.X, s.Y));
                host.StepFrames(20);
                return;
            }
        }
        if (ChatTouch()) return;
        var page = LumoPage.GetPage<UICartoon>();
        if (page?.commuImg is { } offer && offer.GameObject.ActiveInHierarchy)
        {
            host.StepFrames(60);
            Tap(offer.Transform);
            return;
        }
        if (c != null && !atBottom)
        {
            // A drag up the screen brings the lower panels into view.
            var from = new Vector2(w * 0.5f, h * 0.31f);
            host.SetPointer(from, down: true);
            host.Step();
            for (var i = 1; i <= 6; i++)
            {
                host.SetPointer(from + new Vector2(0, 20 * i), down: true);
                host.Step();
            }
            host.SetPointer(from + new Vector2(0, 120), down: false);
            host.StepFrames(20);
            return;
        }
        host.Tap(new Vector2(w * 0.5f, h * 0.58f));
        host.StepFrames(20);
    }

    /// <summary>One touch in a chat a scene hands over: the first answer and send while the talk goes on, back once it
    /// has gone quiet for a while. False when no chat page is shown.</summary>
    private bool ChatTouch()
    {
        if (LumoPage.GetPage<UIChat>() is not { } chat || !LumoPage.GetPageStatus<UIChat>()) return false;
        chatFrames += 30;
        if (chatFrames == 180) Passed?.Invoke($"chat-handed-over-{Model.Content.EnterChapter}-{Model.Content.EnterSection}");
        var send = chat.Triggers.GetValueOrDefault(E_UITrigger.Button_ChatRoom_UIChat);
        var back = chat.Triggers.GetValueOrDefault(E_UITrigger.Back_Head_UIChat);
        if (FindDeep(chat.gameObject?.Transform, "AnswerPanel")?.Find("Answer0") is { } answer && answer.GameObject.ActiveInHierarchy)
            Tap(answer);
        if (chatFrames > 420 && back != null && back.GameObject.ActiveInHierarchy)
        {
            Tap(back.Transform);
            chatFrames = 0;
        }
        else if (send != null && send.GameObject.ActiveInHierarchy) Tap(send.Transform);
        host.StepFrames(24);
        return true;
    }

    /// <summary>In the hall: taps the story button, then the chapter menu's current section; true once it runs.</summary>
    public bool EnterNextSection()
    {
        if (!OpenChapterMenu(fromRoad: true)) return false;
        Passed?.Invoke("chapter-menu");
        var current = FindCurrent(LumoPage.GetPage<UIMemoryList>()!.contentT);
        Why = "the chapter menu marks no current section";
        if (current == null) return false;
        Tap(current.ChildCount > 0 ? current.GetChild(0) : current);
        Why = "the current section did not start; pages: " + OpenPages();
        return host.StepUntil(() => Model.Content.SectionRunning, 120);
    }

    /// <summary>A tap on a scene object: the middle of its collider, else its position, through the main camera.</summary>
    public void TapWorld(GameObject go)
    {
        host.Tap(ScreenOfWorld(go));
        host.StepFrames(6);
    }

    /// <summary>The screen point over the middle of a scene object's collider, else over its position.</summary>
    public static Vector2 ScreenOfWorld(GameObject go)
    {
        var collider = go.GetComponentInChildren<Collider2D>();
        var at = collider != null ? new Vector3((collider.Bounds.Min + collider.Bounds.Max) / 2, 0) : go.Transform.Position;
        if (collider != null)
        {
            // Where something else lies over the middle (a wall piece behind a customer), the player taps another part of it.
            var (min, max) = collider.Bounds;
            for (var j = 2; j <= 8; j++)
            for (var i = 2; i <= 8; i++)
            {
                var p = new Vector2(min.X + (max.X - min.X) * (j % 2 == 0 ? i : 10 - i) / 10f, min.Y + (max.Y - min.Y) * (10 - j) / 10f);
                var hit = Physics2D.Raycast(p, Vector2.Zero, 1000f, ~LayerMask.GetMask("HandleColli")).Collider;
                if (hit != null && IsUnder(hit.Transform, go.Transform))
                {
                    at = new Vector3(p, 0);
                    i = j = 99;
                }
            }
        }
        var screen = CameraSeam.WorldToScreen(at);
        return new Vector2(screen.X, screen.Y);
    }

    private static bool IsUnder(Transform? t, Transform root)
    {
        for (; t != null; t = t.Parent)
            if (t == root) return true;
        return false;
    }

    private static string Describe(LumoPage? page, E_UITrigger control)
    {
        if (page?.Triggers.GetValueOrDefault(control) is not { } t) return $"{control}: none";
        var at = ScreenOf(t.Transform);
        return $"{control}: {(t.GameObject.ActiveInHierarchy ? "shown" : "hidden")} at {at}, a tap there meets {HitName(Belvora.Engine.UI.EventSystem.Current?.Raycast(at).GameObject)}";
    }

    private bool TapControl(LumoPage? page, E_UITrigger control)
    {
        if (page?.Triggers.GetValueOrDefault(control) is not { } t || !t.GameObject.ActiveInHierarchy) return false;
        Tap(t.Transform);
        return true;
    }

    /// <summary>The coins held just before the order was handed over.</summary>
    public int CoinsBeforeDelivery { get; private set; }

    /// <summary>The order the tutorial delivered: its id, its coins and the flowers it took.</summary>
    public (long Id, int Reward, Dictionary<int, int> Flowers)? LastOrder { get; private set; }

    private static bool OnScreen(Vector2 p) => p.X >= 1 && p.Y >= 1 && p.X <= Screen.Width - 1 && p.Y <= Screen.Height - 1;

    /// <summary>Waits until a customer that fits is on screen and not just placed (one showing her order's bubble
    /// first), taps her once and waits for the order page.</summary>
    private bool TapCustomer(Func<Customer, bool> fits, string who)
    {
        Customer? Seen() => ShopModel.Hall.mHall.customerIds
            .Where(c => c.order != null && c.TF != null && fits(c) && OnScreen(ScreenOfWorld(c.TF.GameObject)))
            .OrderByDescending(c => c.hudReady?.GameObject.ActiveInHierarchy == true || c.hudNoReady?.GameObject.ActiveInHierarchy == true)
            .FirstOrDefault();
        Vector2? last = null;
        bool Still()
        {
            var at = Seen() is { } c ? ScreenOfWorld(c.TF!.GameObject) : (Vector2?)null;
            // A walking customer moves under a pixel a frame; a jump is a customer being put in her place.
            var still = at != null && last != null && Vector2.Distance(at.Value, last.Value) < 4f;
            last = at;
            return still;
        }
        Why = $"{who} never came on screen; pages: " + OpenPages();
        if (!host.StepUntil(Still, 3600)) return false;
        var customer = Seen()!;
        var where = ScreenOfWorld(customer.TF!.GameObject);
        var uiHit = HitName(Belvora.Engine.UI.EventSystem.Current?.Raycast(where).GameObject);
        TapWorld(customer.TF.GameObject);
        Why = $"a tap on {who} at {where} (the UI there: {uiHit}) opened no order; pages: " + OpenPages();
        return host.StepUntil(() => LumoPage.GetPageStatus<UIMarket>(), 60);
    }

    /// <summary>The hall's first-order tutorial by taps (see <see cref="FillOrder"/>).</summary>
    public bool FirstOrder(int rounds = 12) => FillOrder(rounds);

    /// <summary>Orders delivered so far: id, coins paid, coins before the delivery.</summary>
    public List<(long Id, int Reward, int CoinsBefore)> Delivered { get; } = [];

    /// <summary>One order filled by taps: the customer's order; when the warehouse is short, the garden button, the
    /// village's fields planted with the order's flowers and reaped when ripe, and back to the hall; then the order
    /// delivered to the same customer.</summary>
    public bool FillOrder(int rounds = 12)
    {
        Why = "no customer brought an order";
        if (!host.StepUntil(() => InHall && ShopModel.Hall.mHall.customerIds.Any(c => c.order != null && c.TF != null) && LumoPage.BlockingFades == 0, 3600)) return false;
        host.StepFrames(120);
        if (!TapCustomer(static _ => true, "a customer with an order")) return false;
        Why = "the order page shows no order";
        if (LumoPage.GetPage<UIMarket>()?.curOrder is not { } order) return false;
        var id = order.OrderId;
        LastOrder = (id, order.RewordValue, new Dictionary<int, int>(order.orders));
        Passed?.Invoke("order");
        host.StepFrames(60);
        var need = new Dictionary<int, int>(order.orders);
        bool Short() => need.Any(kv => ShopModel.Store.GetStorageNum(kv.Key) < kv.Value);
        if (Short())
        {
            if (!TapControl(LumoPage.GetPage<UIMarket>(), E_UITrigger.Close_UIOrder_)) TapControl(LumoPage.GetPage<UIMarket>(), E_UITrigger.Bg_UIMarket_);
            Why = "the order page did not close: " + Describe(LumoPage.GetPage<UIMarket>(), E_UITrigger.Close_UIOrder_) + "; " + Describe(LumoPage.GetPage<UIMarket>(), E_UITrigger.Bg_UIMarket_);
            if (!host.StepUntil(() => !LumoPage.GetPageStatus<UIMarket>(), 120)) return false;
            host.StepFrames(30);
            if (!Harvest(need, rounds)) return false;
            Why = "the customer with the order is gone";
            if (!host.StepUntil(() => ShopModel.Hall.mHall.customerIds.Any(c => c.order?.OrderId == id && c.TF != null), 3600)) return false;
            if (!TapCustomer(c => c.order!.OrderId == id, "the customer back in the hall")) return false;
            Passed?.Invoke("order-ready");
        }
        CoinsBeforeDelivery = Economy.CheckWealth(WeathType.Coin);
        Why = "the order page offers no delivery; pages: " + OpenPages();
        if (!TapControl(LumoPage.GetPage<UIMarket>(), E_UITrigger.OK_UIOrder_)) return false;
        host.StepFrames(200);
        var market = LumoPage.GetPage<UIMarket>();
        Why = $"the order was not delivered (warehouse {string.Join(", ", need.Select(kv => $"{kv.Key}: {ShopModel.Store.GetStorageNum(kv.Key)}/{kv.Value}"))}, now {TimeHelper.ClientNowSeconds()} due {order.GenerateTime}; page order {market?.curOrder?.OrderId} ready {market?.curOrder?.IsReady}; pages {OpenPages()}; {Describe(market, E_UITrigger.OK_UIOrder_)})";
        // The delivered order's object goes back to its pool and may carry a new order now: compare by the id kept.
        if (Market.OrderIds.Contains(id)) return false;
        Delivered.Add((id, LastOrder.Value.Reward, CoinsBeforeDelivery));
        Passed?.Invoke("delivered");
        return true;
    }

    /// <summary>From the hall: the garden button, the village's free fields planted with the flowers still short and
    /// reaped when ripe, round by round, then the village's return button back to the hall.</summary>
    private string harvestNotes = "";

    private bool Harvest(Dictionary<int, int> need, int rounds)
    {
        harvestNotes = "";
        Why = "the garden button is not there; pages: " + OpenPages();
        if (!TapControl(LumoPage.GetPage<UIHall>(), E_UITrigger.Button_UIHall_EnterGarden)) return false;
        Why = "the village did not open";
        if (!host.StepUntil(() => LumoPage.GetPageStatus<UILobby>() && LumoPage.BlockingFades == 0, 900)) return false;
        host.StepFrames(60);
        Passed?.Invoke("village");
        for (var round = 0; round < rounds && need.Any(kv => ShopModel.Store.GetStorageNum(kv.Key) < kv.Value); round++)
        {
            var garden = Model.Growing.Village.Garden;
            var flower = need.First(kv => ShopModel.Store.GetStorageNum(kv.Key) < kv.Value).Key;
            foreach (var field in garden.Massifs.Values.SelectMany(m => m.Fields.Values).Where(f => f.State == Field.FieldState.UnLocked && !f.isPlanted && f.TF != null).ToList())
            {
                TapWorld(field.TF!.GameObject);
                host.StepFrames(20);
                if (LumoPage.GetPage<UIGarden>() is { } rack && rack.picks.TryGetValue(flower, out var pick) && pick.ActiveInHierarchy)
                {
                    if (round == 0) Passed?.Invoke("seed-rack");
                    Tap(pick.Transform);
                    host.StepFrames(20);
                }
            }
            var growing = garden.Massifs.Values.SelectMany(m => m.Fields.Values).SelectMany(f => f.Flowers).Where(f => !f.isHarvest).ToList();
            Why = $"nothing was planted for flower {flower}; seed rack offers {string.Join(", ", LumoPage.GetPage<UIGarden>()?.picks.Where(p => p.Value.ActiveInHierarchy).Select(p => p.Key) ?? [])}; pages: " + OpenPages();
            if (growing.Count == 0) return false;
            if (round == 0) Passed?.Invoke("planted");
            Why = "the flowers did not ripen";
            if (!host.StepUntil(() => growing.All(f => f.IsRipe), 60 * 600)) return false;
            if (round == 0) Passed?.Invoke("ripe");
            foreach (var f in growing.Where(f => f.TF != null))
            {
                TapWorld(f.TF!.GameObject);
                host.StepFrames(30);
            }
            host.StepFrames(120);
            harvestNotes += $"round {round}: flower {flower}, {growing.Count} grown, {growing.Count(f => f.isHarvest)} reaped, stock {ShopModel.Store.GetStorageNum(flower)}; ";
        }
        Why = harvestNotes + "the village's harvest did not fill the order: " + string.Join(", ", need.Select(kv => $"{kv.Key}: {ShopModel.Store.GetStorageNum(kv.Key)}/{kv.Value}"));
        if (need.Any(kv => ShopModel.Store.GetStorageNum(kv.Key) < kv.Value)) return false;
        Passed?.Invoke("harvested");
        Why = "the village's return button is not there; pages: " + OpenPages();
        if (!TapControl(LumoPage.GetPage<UILobby>(), E_UITrigger.Button_UILobby_Return)) return false;
        Why = "the hall did not come back";
        if (!host.StepUntil(() => InHall, 900)) return false;
        host.StepFrames(2);
        return true;
    }

    /// <summary>The level the hall shows (the saved level counts from 0).</summary>
    public static int ShownLevel => Economy.CheckWealth(WeathType.Level) + 1;

    /// <summary>Purchases made: the unit, the price its row showed, the coins before and after.</summary>
    public List<(int Unit, int Price, int CoinsBefore, int CoinsAfter)> Bought { get; } = [];

    /// <summary>Buys furniture by taps until the hall shows <paramref name="level"/>: the hall's furniture button, the
    /// cheapest affordable coin piece of the list (scrolled into view), the level-up banner closed; when nothing on
    /// sale is affordable, an order is filled for coins first.</summary>
    public bool BuyToLevel(int level, int orders = 10)
    {
        for (var n = 0; ShownLevel < level; n++)
        {
            if (!BuyInMall(level)) return false;
            if (ShownLevel >= level) break;
            if (n >= orders)
            {
                Why = $"level {ShownLevel} after {n} orders filled for furniture, {level} needed; the mall: {mallNotes}";
                return false;
            }
            if (!FillOrder())
            {
                Why += "; the mall: " + mallNotes;
                return false;
            }
        }
        return true;
    }

    private bool BuyInMall(int level)
    {
        Why = "the hall did not show";
        if (!host.StepUntil(() => InHall, 900)) return false;
        var page = LumoPage.GetPage<UIHall>();
        Why = "the hall's furniture button is not there; pages: " + OpenPages();
        if (!TapControl(page, E_UITrigger.Decoration_UIHall_)) return false;
        Why = "the furniture mall did not open; pages: " + OpenPages();
        if (!host.StepUntil(() => LumoPage.GetPageStatus<UIFurnitureMall>() && LumoPage.BlockingFades == 0, 300)) return false;
        host.StepFrames(40);
        Passed?.Invoke("furniture-mall");
        var mall = LumoPage.GetPage<UIFurnitureMall>()!;
        for (var guard = 0; guard < 30 && ShownLevel < level; guard++)
        {
            CloseLevelBanner();
            var (buy, price) = Cheapest(mall);
            mallNotes = $"coins {Economy.CheckWealth(WeathType.Coin)}, rows: " + string.Join("; ", Enumerable.Range(0, mall.ItemContent?.ChildCount ?? 0).Select(i => mall.ItemContent!.GetChild(i)).Where(r => r.GameObject.ActiveInHierarchy).Select(r => r.Find("Buy") is { } b ? $"{r.Find("Temp/GoodsName")?.GameObject.GetComponent<Belvora.Engine.UI.Text>()?.Value} buy {(b.GameObject.ActiveInHierarchy ? "shown" : "hidden")} {b.GameObject.GetComponent<Belvora.Engine.UI.Button>()?.Interactable} {(b.ChildCount > 1 ? b.GetChild(1).GameObject.GetComponent<Belvora.Engine.UI.Image>()?.Sprite?.Name : "")} '{b.GetChild(0).GameObject.GetComponent<Belvora.Engine.UI.Text>()?.Value}'" : "no buy"));
            if (buy == null) break;
            if (!ScrollIntoView(mall, buy)) return false;
            var before = Economy.CheckWealth(WeathType.Coin);
            var unit = ShopModel.Hall.FurMall.FurnitureDic.First(kv => kv.Value.Transform == buy.Parent).Key;
            Tap(buy);
            host.StepFrames(30);
            Bought.Add((unit, price, before, Economy.CheckWealth(WeathType.Coin)));
            Passed?.Invoke("bought");
            host.StepFrames(60);
        }
        CloseLevelBanner();
        TapControl(mall, E_UITrigger.CloseMall_Bg_UIFurnitureMall);
        Why = "the furniture mall did not close; pages: " + OpenPages();
        if (!host.StepUntil(() => !LumoPage.GetPageStatus<UIFurnitureMall>(), 120)) return false;
        host.StepFrames(30);
        CloseLevelBanner();
        Why = "the hall did not come back after the furniture mall; pages: " + OpenPages();
        return host.StepUntil(() => InHall && !LumoPage.GetPageStatus<UILevel>(), 300);
    }

    private string mallNotes = "";

    /// <summary>The buy button of the cheapest coin piece the player can pay, with the price its row shows.</summary>
    private static (Transform? Buy, int Price) Cheapest(UIFurnitureMall mall)
    {
        Transform? best = null;
        var price = int.MaxValue;
        for (var i = 0; mall.ItemContent != null && i < mall.ItemContent.ChildCount; i++)
        {
            var row = mall.ItemContent.GetChild(i);
            if (!row.GameObject.ActiveInHierarchy || row.Find("Buy") is not { } buy || !buy.GameObject.ActiveInHierarchy) continue;
            if (buy.GameObject.GetComponent<Belvora.Engine.UI.Button>() is { Interactable: false }) continue;
            if (buy.ChildCount < 2 || buy.GetChild(1).GameObject.GetComponent<Belvora.Engine.UI.Image>()?.Sprite?.Name != "金币") continue;
            if (!int.TryParse(buy.GetChild(0).GameObject.GetComponent<Belvora.Engine.UI.Text>()?.Value, out var p) || p > Economy.CheckWealth(WeathType.Coin)) continue;
            if (p < price) (best, price) = (buy, p);
        }
        return (best, price);
    }

    private string scrollNotes = "";

    /// <summary>Drags the list until the button lies inside its window.</summary>
    private bool ScrollIntoView(UIFurnitureMall mall, Transform buy)
    {
        var view = mall.ItemContent?.Parent;
        if (view is not Belvora.Engine.UI.RectTransform vr) return true;
        for (var i = 0; i < 12; i++)
        {
            var cam = LumoRoot.Instance!.uiCamera!;
            var low = cam.WorldToScreenPoint(vr.TransformPoint(new Vector3(vr.Rect.Min, 0)));
            var high = cam.WorldToScreenPoint(vr.TransformPoint(new Vector3(vr.Rect.Max, 0)));
            var at = ScreenOf(buy);
            var margin = 10f;
            if (at.Y > low.Y + margin && at.Y < high.Y - margin) return true;
            // Dragging up brings lower rows into view, down brings upper ones back.
            var dir = at.Y <= low.Y + margin ? 1f : -1f;
            var from = new Vector2(at.X, (low.Y + high.Y) / 2 - dir * 120);
            var y0 = mall.ItemContent!.LocalPosition.Y;
            var hitAt = HitName(Belvora.Engine.UI.EventSystem.Current?.Raycast(from).GameObject);
            host.SetPointer(from, down: true);
            host.Step();
            for (var k = 1; k <= 8; k++)
            {
                host.SetPointer(from + new Vector2(0, dir * 30 * k), down: true);
                host.Step();
            }
            host.StepFrames(4);
            host.SetPointer(from + new Vector2(0, dir * 240), down: false);
            host.StepFrames(40);
            scrollNotes = $"window {low}..{high}, drag from {from} over {hitAt}, list y {y0} -> {mall.ItemContent!.LocalPosition.Y}; rows at " + string.Join(" ", Enumerable.Range(0, mall.ItemContent.ChildCount).Select(k => mall.ItemContent.GetChild(k)).Where(r => r.GameObject.ActiveInHierarchy).Select(r => $"{ScreenOf(r)} raycast {r.GameObject.GetComponent<Belvora.Engine.UI.Image>()?.RaycastTarget}"));
        }
        Why = $"the buy button at {ScreenOf(buy)} did not scroll into the list's window ({scrollNotes})";
        return false;
    }

    /// <summary>Taps the level-up banner away once it takes taps.</summary>
    private void CloseLevelBanner()
    {
        if (!LumoPage.GetPageStatus<UILevel>()) return;
        var banner = LumoPage.GetPage<UILevel>()!;
        host.StepUntil(() => banner.imge is not { RaycastTarget: false }, 300);
        Passed?.Invoke("level-up");
        for (var i = 0; i < 3 && LumoPage.GetPageStatus<UILevel>(); i++)
        {
            TapControl(banner, E_UITrigger.LevelUp_LevelPanel_UIFurnitureMall);
            host.StepFrames(90);
        }
    }

    /// <summary>Places one bought piece by taps: the hall's arrange button, a kind's tab, a piece still in storage
    /// dragged from the list into the room, then save and its question confirmed; true once the editor closed.</summary>
    public bool PlaceOne()
    {
        Why = "the hall did not show";
        if (!host.StepUntil(() => InHall, 900)) return false;
        Why = "the hall's arrange button is not there; pages: " + OpenPages();
        if (!TapControl(LumoPage.GetPage<UIHall>(), E_UITrigger.Arrange_UIHall_)) return false;
        Why = "the furniture editor did not open; pages: " + OpenPages();
        if (!host.StepUntil(() => LumoPage.GetPageStatus<UIFurnitureStorage>() && LumoPage.BlockingFades == 0, 300)) return false;
        host.StepFrames(40);
        Passed?.Invoke("editor");
        var page = LumoPage.GetPage<UIFurnitureStorage>()!;
        var storage = ShopModel.Hall.FurStorage;
        float w = Belvora.Engine.Screen.Width, h = Belvora.Engine.Screen.Height;
        foreach (var (kind, tab) in page.BtnObjDic.OrderBy(kv => kv.Key).ToList())
        {
            if (UIFurnitureStorage.IsSurfaceKind(kind) || !tab.ActiveInHierarchy) continue;
            Tap(tab.Transform);
            host.StepFrames(20);
            foreach (var (unit, item) in page.FurnitureObjDic.ToList())
            {
                if (!item.ActiveInHierarchy || storage.Stored(unit) <= 0) continue;
                var before = storage.Stored(unit);
                // The piece is pressed in the list and pulled up into the room.
                var from = ScreenOf(item.Transform);
                var to = new Vector2(w * 0.5f, h * 0.55f);
                host.SetPointer(from, down: true);
                host.Step();
                for (var k = 1; k <= 20; k++)
                {
                    host.SetPointer(from + (to - from) * k / 20, down: true);
                    host.Step();
                }
                host.StepFrames(10);
                host.SetPointer(to, down: false);
                host.StepFrames(40);
                if (storage.Stored(unit) >= before) continue;
                Passed?.Invoke("placed");
                Why = "the editor's save button is not there; pages: " + OpenPages();
                if (!TapControl(page, E_UITrigger.SaveBtn_Bg_UIFurnitureStorage)) return false;
                host.StepFrames(30);
                Why = "the save question shows no yes button; pages: " + OpenPages();
                if (!TapControl(page, E_UITrigger.Sure_Bg_UIFurnitureStorage)) return false;
                Why = "the editor did not close after saving; pages: " + OpenPages();
                if (!host.StepUntil(() => InHall && !LumoPage.GetPageStatus<UIFurnitureStorage>(), 600)) return false;
                host.StepFrames(30);
                Passed?.Invoke("arranged");
                return true;
            }
        }
        Why = "no piece in storage could be dragged into the room; pages: " + OpenPages();
        return false;
    }

    /// <summary>From the hall, the story button tapped until the chapter menu shows. On the road the hall's picture is
    /// kept and the questionnaire closed first.</summary>
    private bool OpenChapterMenu(bool fromRoad)
    {
        Why = "the hall did not show";
        if (!host.StepUntil(() => InHall, 900)) return false;
        host.StepFrames(30);
        if (fromRoad)
        {
            Passed?.Invoke($"hall-{Model.SaveObject.Chapter}-{Model.SaveObject.Section}");
            DismissQuestionnaire();
        }
        var story = LumoPage.GetPage<UIHall>()?.Triggers.GetValueOrDefault(E_UITrigger.EnterStoryBtn_EnterStory_UILobby);
        Why = "the hall has no story button";
        if (story == null) return false;
        for (var i = 0; i < 3 && !LumoPage.GetPageStatus<UIMemoryList>(); i++)
        {
            Tap(story.Transform);
            host.StepFrames(60);
        }
        var hit = Belvora.Engine.UI.EventSystem.Current?.Raycast(ScreenOf(story.Transform)).GameObject;
        Why = $"the story button ({(story.GameObject.ActiveInHierarchy ? "shown" : "hidden")}, a tap there meets {HitName(hit)}) opened no chapter menu; pages: " + OpenPages();
        if (!host.StepUntil(() => LumoPage.GetPageStatus<UIMemoryList>(), fromRoad ? 300 : 0)) return false;
        host.StepFrames(30);
        return true;
    }

    /// <summary>The chapter menu's marker of an earlier section tapped: that section replays.</summary>
    public bool Replay(int chapter, int section)
    {
        if (!OpenChapterMenu(fromRoad: false)) return false;
        var claw = LumoPage.GetPage<UIMemoryList>()!.contentT?.Find("Icon_" + chapter)?.Find("Claw_" + section);
        Why = $"the chapter menu has no marker for {chapter}-{section}";
        if (claw == null || claw.ChildCount == 0) return false;
        Passed?.Invoke("chapter-menu-replay");
        Tap(claw.GetChild(0));
        Why = $"{chapter}-{section} did not start again; pages: " + OpenPages();
        return host.StepUntil(() => Model.Content.SectionRunning, 120);
    }

    private static Transform? FindDeep(Transform? t, string name)
    {
        if (t == null) return null;
        if (t.GameObject.Name == name) return t;
        for (var i = 0; i < t.ChildCount; i++)
            if (FindDeep(t.GetChild(i), name) is { } found) return found;
        return null;
    }

    private string chatNotes = "";

    private static BriefChat? Unread()
    {
        BriefChat? hit = null;
        Singeton<Hub<AMessage>>.Dock.DoForeachTrueBreak<BriefChat>(c => (hit = c.VO.IsNew > 0 && c.GO != null && c.GO.ActiveInHierarchy ? c : null) != null);
        return hit;
    }

    /// <summary>From the hall, reads every unread chat by taps: the chat button, each unread thread, the answer button
    /// until the talk is over, then back; true when nothing is left unread.</summary>
    public bool ReadChats(int threads = 6)
    {
        chatNotes = "";
        if (!Model.Message.Chat.IsReady) return true;
        DismissQuestionnaire();
        Why = "the hall's chat button is not there; pages: " + OpenPages();
        if (!TapControl(LumoPage.GetPage<UIHall>(), E_UITrigger.Communication_UILobby_)) return false;
        Why = "the chat page did not open";
        if (!host.StepUntil(() => LumoPage.GetPageStatus<UIChat>(), 300)) return false;
        host.StepFrames(30);
        Passed?.Invoke("chat-list");
        for (var n = 0; n < threads && Model.Message.Chat.IsReady; n++)
        {
            var thread = Unread();
            Why = $"an unread chat shows no row (in the room: {LumoPage.GetPage<UIChat>()?.InRoom}; chat page shown: {LumoPage.GetPageStatus<UIChat>()})";
            if (thread == null) return false;
            Tap(thread.GO!.Transform);
            host.StepFrames(60);
            Passed?.Invoke($"chat-{(ChatType)thread.VO.ChatType}");
            var page = LumoPage.GetPage<UIChat>()!;
            // The talk goes on while the player answers (the first answer, then send); it is over once the thread is read.
            var answered = 0;
            var opened = $"room {(page.InRoom ? "open" : "closed")}, chatting {Model.Message.ChatRoom.IsChatting}, row at {ScreenOf(thread.GO!.Transform)} meets {HitName(Belvora.Engine.UI.EventSystem.Current?.Raycast(ScreenOf(thread.GO!.Transform)).GameObject)}";
            for (var i = 0; i < 200 && thread.VO.IsNew > 0; i++)
            {
                if (FindDeep(page.gameObject?.Transform, "AnswerPanel")?.Find("Answer0") is { } answer && answer.GameObject.ActiveInHierarchy)
                {
                    Tap(answer);
                    TapControl(page, E_UITrigger.Button_ChatRoom_UIChat);
                    answered++;
                }
                host.StepFrames(30);
            }
            chatNotes += $"{thread.VO.ChatType} ({opened}): {answered} answers, {(thread.VO.IsNew > 0 ? "unread" : "read")}, answer panel {(FindDeep(page.gameObject?.Transform, "AnswerPanel") != null ? "found" : "missing")}; ";
            for (var i = 0; i < 3 && page.InRoom; i++)
            {
                TapControl(page, E_UITrigger.Back_Head_UIChat);
                host.StepFrames(40);
            }
            host.StepUntil(() => Unread() != null || !Model.Message.Chat.IsReady, 120);
        }
        if (LumoPage.GetPageStatus<UIChat>()) TapControl(LumoPage.GetPage<UIChat>(), E_UITrigger.Back_Head_UIChat);
        host.StepFrames(40);
        Why = "chats are still unread after reading them (" + chatNotes + "); pages: " + OpenPages();
        return !Model.Message.Chat.IsReady;
    }

    /// <summary>Why the last step that failed stopped.</summary>
    public string Why { get; private set; } = "";

    /// <summary>What the mini-game in play shows, for a report when the road stops there.</summary>
    public static string MiniGameState() => Model.TinyGame.game switch
    {
        FightDogGame a => $"apple throw: dog hearts {a.DogHP.Value}, hand at x {a.FirePoint?.Transform.Position.X:F2}, cooling {a.throwCd:F1}, pages {OpenPages()}",
        GoHome w => $"walk home: {w.nowPosPer:F2} of the road, walking {w.isWalking}, pages {OpenPages()}",
        CleanRoom => $"room tidying: area {CleanRoom.sortIndex}, {CleanRoom.MessDic.Count} messy, pages {OpenPages()}",
        { } g => g.GetType().Name + ", pages " + OpenPages(),
        null => "no mini-game, pages " + OpenPages(),
    };

    private static string HitName(GameObject? go)
    {
        var names = new List<string>();
        for (var t = go?.Transform; t != null; t = t.Parent) names.Insert(0, t.GameObject.Name);
        return names.Count == 0 ? "nothing" : string.Join("/", names);
    }

    /// <summary>The open pages, with what a popup says and where the guide points.</summary>
    public static string OpenPages() =>
        string.Join(", ", (LumoPage.allPages?.Values ?? Enumerable.Empty<LumoPage>()).Where(p => p.isActived).Select(p => p.GetType().Name))
        + (LumoPage.GetPageStatus<UIPopUp>() && LumoPage.GetPage<UIPopUp>()!.gameObject is { } pop
            ? " (popup says: " + string.Join(" ", pop.GetComponentsInChildren<Belvora.Engine.UI.Text>().Where(t => t.GameObject.ActiveInHierarchy).Select(t => t.Value)) + ")" : "")
        + (LumoPage.GetPage<UIGuide>() is { } g ? $" (guide: ui hand {(g.HandUI?.ActiveInHierarchy == true ? "at " + ScreenOf(g.HandUI.Transform) : "hidden")}, world hand {(g.HandGuide?.ActiveInHierarchy == true ? "shown" : "hidden")})" : "");

    /// <summary>The menu's mark of the current section.</summary>
    private static Transform? FindCurrent(Transform? t)
    {
        if (t == null) return null;
        if (t.GameObject.ActiveInHierarchy && t.GameObject.GetComponent<Belvora.Engine.UI.Image>()?.Sprite?.Name == "当前小节") return t;
        for (var i = 0; i < t.ChildCount; i++)
            if (FindCurrent(t.GetChild(i)) is { } found) return found;
        return null;
    }
}

/// <summary>What the save file on disk holds, read by its own connection: progress, currencies, warehouse, the
/// furniture bought (unit to count) and placed, the planted fields, and the chats (all and unread).</summary>
public sealed record SavedState(int Chapter, int Section, long Coins, long Diamonds, long Stock, string Integrity)
{
    public int IsOver { get; init; }
    public long Level { get; init; }
    public IReadOnlyDictionary<int, int> Furniture { get; init; } = new Dictionary<int, int>();
    public long Placed { get; init; }
    public long Planted { get; init; }
    public long Chats { get; init; }
    public long Unread { get; init; }
    public IReadOnlyList<(int Role, bool Read)> Threads { get; init; } = [];

    public static SavedState Read(string databaseFile)
    {
        using var c = new Microsoft.Data.Sqlite.SqliteConnection(new Microsoft.Data.Sqlite.SqliteConnectionStringBuilder
        { DataSource = databaseFile, Mode = Microsoft.Data.Sqlite.SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        c.Open();
        string? Text(string sql)
        {
            using var cmd = c.CreateCommand();
            cmd.CommandText = sql;
            try { return Convert.ToString(cmd.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture); }
            catch (Microsoft.Data.Sqlite.SqliteException) { return null; }
        }
        long Number(string sql) => long.TryParse(Text(sql), System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : 0;
        var furniture = new Dictionary<int, int>();
        try
        {
            using var cmd = c.CreateCommand();
            cmd.CommandText = "select UnitID, BuyNum from FurnitureMall";
            using var r = cmd.ExecuteReader();
            while (r.Read()) furniture[Convert.ToInt32(r.GetValue(0), System.Globalization.CultureInfo.InvariantCulture)] = Convert.ToInt32(r.GetValue(1), System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (Microsoft.Data.Sqlite.SqliteException) { }
        var threads = new List<(int, bool)>();
        try
        {
            using var cmd = c.CreateCommand();
            cmd.CommandText = "select RoleID, IsNew from ChatBrief";
            using var r = cmd.ExecuteReader();
            while (r.Read()) threads.Add((Convert.ToInt32(r.GetValue(0), System.Globalization.CultureInfo.InvariantCulture), Convert.ToInt32(r.GetValue(1), System.Globalization.CultureInfo.InvariantCulture) == 0));
        }
        catch (Microsoft.Data.Sqlite.SqliteException) { }
        return new SavedState(
            (int)Number("select Value from Save where Property = 'Chapter'"),
            (int)Number("select Value from Save where Property = 'Section'"),
            Number("select coalesce(max(Count), 0) from EnconomyNew where WeathType = 1"),
            Number("select coalesce(max(Count), 0) from EnconomyNew where WeathType = 2"),
            Number("select coalesce(sum(Count), 0) from StoreItem"),
            Text("pragma integrity_check") ?? "unreadable")
        {
            IsOver = (int)Number("select Value from Save where Property = 'IsOver'"),
            Level = Number($"select coalesce(max(Count), 0) from EnconomyNew where WeathType = {(int)Zylo.WeathType.Level}"),
            Furniture = furniture,
            Placed = Number("select coalesce(sum(SetCount), 0) from FurnitureStorage"),
            Planted = Number("select count(*) from Plants"),
            Chats = Number("select count(*) from ChatBrief"),
            Unread = Number("select count(*) from ChatBrief where IsNew > 0"),
            Threads = threads,
        };
    }

    /// <summary>The section as one number (chapter * 100 + section), for ordering.</summary>
    public int Road => Chapter * 100 + Section;
}
