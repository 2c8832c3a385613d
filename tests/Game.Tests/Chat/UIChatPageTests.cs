/*
 * Drives the chat page on its built layout and reads the result back from the object tree: rows,
 * bubbles, panels and their sizes. Tests put chats into a temporary database through Write or the
 * chat generator, show the page, send clicks with Tap and let frames pass so that animation and
 * layout can settle. Helpers look objects up by path, so renaming a node in the layout breaks
 * them. The constructor opens the database and waits for the text and reward tables, and Dispose
 * undoes the global clock, config folder and database in turn.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;
using Belvora.Game.Tests.Presentation;
using Game.Tests.Content;
using Zylo;

namespace Belvora.Game.Tests.Chat;

/// <summary>The chat page and its widgets on the real layout, with a database file and our chat content.</summary>
public sealed class UIChatPageTests : PageFixture, IDisposable
{
    private readonly TempFolder db = new();
    private readonly ManualWallClock clock = new(new DateTime(2026, 4, 5, 10, 0, 0, DateTimeKind.Utc));
    /// <summary>
    /// Read before the base constructor and the body below run, so it is the clock source to put
    /// back at the end.
    /// </summary>
    private readonly IWallClock previous = Clock.Source;

    public UIChatPageTests()
    {
        Clock.Source = clock;
        Layout("UIChat", UIChatLayout.Build);
        ConfigText.UseFolder(global::Game.Tests.Content.Validation.RepoContent.Root);
        Singeton<DataBase>.Dock.OpenFile(db.File("database.db"));
        var texts = Singeton<LanguageVODictionary>.Dock;
        var rewards = Singeton<CommuRewardVODictionary>.Dock;
        // Loading is spread over frames; ten are allowed, and the loop stops as soon as both
        // tables are in.
        for (var i = 0; i < 10 && !(texts.IsLoad && rewards.IsLoad); i++) Frames(1);
    }

    /// <summary>
    /// Naming IDisposable again on the class makes this the method the test runner calls, so it has
    /// to call the base Dispose itself. The database is closed before its folder is removed.
    /// </summary>
    void IDisposable.Dispose()
    {
        Singeton<DataBase>.Dock.CloseDB();
        ConfigText.UseFolder(null);
        Clock.Source = previous;
        base.Dispose();
        db.Dispose();
    }

    private static Zylo.Chat Chats => Model.Message.Chat;

    /// <summary>
    /// Stores a thread directly, without the generator. Brief is built from the time, as in b50, so
    /// tests can recognise a row by its label and see the sort order.
    /// </summary>
    private static long Write(int role, int type, int isNew, long time, int reward = 0, string suffix = "103_c1")
    {
        var vo = new ChatBriefVO
        {
            ChatId = Chats.NewChatId(), RoleID = role, Name = "N" + role, IsNew = isNew, LastChatTime = time, ChatType = type,
            RewardID = reward, Suffix = suffix, Brief = "b" + time,
        };
        Chats.UpdateChat(vo);
        return vo.ChatId;
    }

    private static Transform T(UIChat page, string path) => page.gameObject!.Transform.Find(path)!;

    /// <summary>
    /// Looks at direct children only and skips inactive ones, so hidden templates or recycled rows
    /// are not counted. The name must match exactly.
    /// </summary>
    private static List<GameObject> Live(Transform parent, string name)
    {
        var list = new List<GameObject>();
        for (var i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).GameObject is { ActiveSelf: true } go && go.Name == name) list.Add(go);
        return list;
    }

    private static List<GameObject> Rows(UIChat page) => Live(T(page, "ListScroll/Viewport/Content"), "BriefChat");

    private static string Label(GameObject go, string path) => go.Transform.Find(path)!.GameObject.GetComponent<Text>()!.Value;

    private static void Tap(GameObject go) => UIBaseTrigger.Get(go).OnPointerClick(new PointerEventData());

    private List<string> Bubbles(UIChat page)
    {
        var content = T(page, "ChatRoom/ContentScroll/Viewport/Content");
        var list = new List<string>();
        // Children are taken in sibling order, so an index in the list is the position in the
        // conversation. The prefix takes in bubbles of either side.
        for (var i = 0; i < content.ChildCount; i++)
            if (content.GetChild(i).GameObject is { ActiveSelf: true } go && go.Name.StartsWith("ChatDialog", StringComparison.Ordinal))
                list.Add(Label(go, "Chat/Dialog/Content/Text"));
        return list;
    }

    [Fact]
    public void The_list_shows_unread_threads_first_then_the_latest_and_a_reward_without_its_record_has_no_icon()
    {
        Write(5, 0, 0, 100);
        Write(18, 2, 0, 300);
        Write(19, 0, 1, 50);
        Write(20, 1, 1, 10, reward: 999);
        var page = LumoPage.ShowPage<UIChat>();
        var rows = Rows(page);
        // Unread threads b50 and b10 lead, later time first, then the read ones b300 and b100.
        // Ignoring the unread flag would put b300 on top.
        Assert.Equal(new[] { "b50", "b10", "b300", "b100" }, rows.Select(r => Label(r, "Abbreviate/Text")));
        Assert.Equal(new[] { true, true, false, false }, rows.Select(r => r.Transform.Find("Portrait/IsNew")!.GameObject.ActiveSelf));
        // Row 1 is the b10 thread, whose reward 999 is not in the table; the row must still be
        // drawn, only without an icon.
        Assert.False(rows[1].Transform.Find("Abbreviate/Icon")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_claimed_reward_chat_stays_when_going_back_to_the_list_and_is_gone_the_next_time_the_page_shows()
    {
        // The claim pays out only with the economy active; the next test leaves this call out to
        // get a refusal.
        Singeton<Economy>.Dock.Active();
        Write(18, 1, 1, 10, reward: 1);
        var page = LumoPage.ShowPage<UIChat>();
        Tap(Rows(page)[0]);
        Seconds(0.2f);
        var coins = Economy.CheckWealth(WeathType.Coin);
        Tap(page.RewardPanel!.Transform.Find("RewardImage/AddCoinButton")!.GameObject);
        Assert.Null(page.RewardPanel);
        Assert.Equal(coins + 50, Economy.CheckWealth(WeathType.Coin));
        Assert.Equal(TimeHelper.NowTicks(), Model.SaveObject.LastRewardOrderTime);
        // Going back does not rebuild the list without the claimed chat, so one row is still
        // there; only closing and showing the page again drops it.
        Tap(page.Triggers[E_UITrigger.Back_Head_UIChat].GameObject);
        Assert.Single(Rows(page));
        LumoPage.ClosePage(page);
        page = LumoPage.ShowPage<UIChat>();
        Assert.Empty(Rows(page));
    }

    [Fact]
    public void A_claim_the_economy_refuses_keeps_the_offer_and_the_chat_unread()
    {
        // The economy is not activated here, so the claim fails and nothing may change: same
        // panel, button area still visible, and no claim time saved, which reads as -1.
        Write(18, 1, 1, 10, reward: 1);
        var page = LumoPage.ShowPage<UIChat>();
        Tap(Rows(page)[0]);
        Seconds(0.2f);
        var panel = page.RewardPanel!;
        Tap(panel.Transform.Find("RewardImage/AddCoinButton")!.GameObject);
        Assert.Same(panel, page.RewardPanel);
        Assert.True(panel.Transform.Find("RewardImage")!.GameObject.ActiveSelf);
        Assert.True(Chats.IsReady);
        Assert.Equal(-1, Model.SaveObject.LastRewardOrderTime);
    }

    /// <summary>
    /// Plays a dialogue up to its first choice. The loop ends when the room's current line has Type
    /// 1, within 600 frames, and the extra 1.2 seconds let the answer panel finish sliding up.
    /// </summary>
    private UIChat OpenDialogue()
    {
        Chats.GenerateBriefChat(new List<MessageObj> { new() { RoleID = 5, File = "103_c1" } }, 0);
        Frames(4);
        var page = LumoPage.ShowPage<UIChat>();
        Tap(Rows(page)[0]);
        for (var i = 0; i < 600 && Model.Message.ChatRoom.curVo?.Type != 1; i++) Frames(1);
        Seconds(1.2f);
        return page;
    }

    [Theory]
    [InlineData(-1, "好呀！我正饿着呢～", "那我十分钟后送过去，顺便看看你新进的向日葵。")]
    [InlineData(1, "不行，我在减肥……那就一个！", "哈哈，减肥的人都这么说。给你留个最大的。")]
    public void A_choice_slides_the_answers_up_and_send_posts_the_picked_answer(int tap, string answer, string reply)
    {
        var page = OpenDialogue();
        // The back button is hidden while the dialogue runs and is expected again only after its
        // last lines.
        Assert.False(page.Triggers[E_UITrigger.Back_Head_UIChat].GameObject.ActiveSelf);
        var send = (RectTransform)T(page, "ChatRoom/SendPanel");
        var view = (RectTransform)T(page, "ChatRoom/ContentScroll");
        Assert.Equal(330f, send.AnchoredPosition.Y, 1);
        // The view's lower edge stays 100 above the panel offset: 330 gives 430 while the answers
        // are up, and 0 gives 100 after sending.
        Assert.Equal(430f, view.OffsetMin.Y, 1);
        // This choice has two answers, so the third slot must be switched off.
        Assert.False(T(page, "ChatRoom/SendPanel/AnswerPanel/Answer2").GameObject.ActiveSelf);
        if (tap >= 0) Tap(T(page, "ChatRoom/SendPanel/AnswerPanel/Answer" + tap).GameObject);
        Tap(page.Triggers[E_UITrigger.Button_ChatRoom_UIChat].GameObject);
        Seconds(0.3f);
        Assert.Equal(0f, send.AnchoredPosition.Y, 1);
        Assert.Equal(100f, view.OffsetMin.Y, 1);
        // Two bubbles come before the choice, which puts the posted answer at index 2 and the
        // reply at index 3.
        Assert.Equal(answer, Bubbles(page)[2]);
        Seconds(1.2f);
        Assert.Equal(reply, Bubbles(page)[3]);
        Seconds(4f);
        Assert.True(page.Triggers[E_UITrigger.Back_Head_UIChat].GameObject.ActiveSelf);
    }

    [Fact]
    public void Bubbles_fit_their_text_up_to_the_widest_body()
    {
        var page = OpenDialogue();
        var content = T(page, "ChatRoom/ContentScroll/Viewport/Content");
        var bubble = content.Find("ChatDialogLeft")!;
        // One character stays below the width limit and forty go over it, so both the fitted and
        // the capped width are covered.
        foreach (var (text, capped) in new[] { ("好", false), (new string('花', 40), true) })
        {
            var copy = GOPool.Create(bubble.GameObject, true, null, null)!;
            var label = copy.Transform.Find("Chat/Dialog/Content/Text")!.GameObject.GetComponent<Text>()!;
            label.Value = text;
            // The label's new size reaches the body and then the bubble through layout, which
            // needs frames to run.
            Frames(2);
            var body = (RectTransform)copy.Transform.Find("Chat/Dialog/Content")!;
            // The preferred width is rounded up and gets 40 of padding, so 31.2 would give 72; a
            // capped body takes the maximum width instead.
            Assert.Equal(capped ? ChatFilter.MaxContentWidth : MathF.Ceiling(label.PreferredWidth) + 40, body.SizeDelta.X, 1);
            Assert.Equal(MathF.Ceiling(label.PreferredHeight) + 40, body.SizeDelta.Y, 1);
            var own = (RectTransform)copy.Transform;
            var name = ((RectTransform)copy.Transform.Find("Chat/Dialog/Name")!).SizeDelta.Y;
            // The bubble is as high as its body and name together but never under 100, so a short
            // line still leaves room.
            Assert.Equal(MathF.Max(100, body.SizeDelta.Y + name), own.SizeDelta.Y, 1);
        }
    }

    [Theory]
    [InlineData(19, TextAnchor.MiddleRight, true)]
    [InlineData(20, TextAnchor.MiddleLeft, false)]
    public void A_right_message_line_of_twenty_characters_or_more_is_set_left_aligned(int length, TextAnchor align, bool sized)
    {
        var page = LumoPage.ShowPage<UIChat>();
        var line = T(page, "ChatRoom/MessageScroll/Viewport/Content/Message/Panel/Panel/mText").GameObject;
        // The line is switched off while its side is set and its parents are switched on, so it
        // becomes active again with Right already in place.
        line.SetActive(false);
        var filter = line.GetComponent<MessageFilter>()!;
        filter.EagaToPot = EagePot.Right;
        T(page, "ChatRoom/MessageScroll/Viewport/Content/Message").GameObject.SetActive(true);
        T(page, "ChatRoom").GameObject.SetActive(true);
        T(page, "ChatRoom/MessageScroll").GameObject.SetActive(true);
        line.SetActive(true);
        line.Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Value = new string('字', length);
        Frames(2);
        Assert.Equal(align, line.Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Alignment);
        // From 20 characters on the layout group stops controlling the child's width, and
        // convertBool records that the line was switched to left alignment.
        Assert.Equal(sized, line.GetComponent<VerticalLayoutGroup>()!.ChildControlWidth);
        Assert.Equal(!sized, filter.convertBool);
    }

    [Theory]
    [InlineData(-81f, true)]
    [InlineData(-79f, false)]
    public void Letting_go_of_a_pull_past_the_threshold_loads_one_older_record(float y, bool loads)
    {
        var page = LumoPage.ShowPage<UIChat>();
        var scroll = T(page, "ChatRoom/ContentScroll").GameObject.GetComponent<ChatScroll>()!;
        var tips = T(page, "ChatRoom/ContentScroll/Tips").GameObject;
        T(page, "ChatRoom").GameObject.SetActive(true);
        Frames(1);
        var pulls = 0;
        scroll.callback2 = () => pulls++;
        scroll.isDrag = true;
        scroll.Content!.AnchoredPosition = new Vector2(0, y);
        // The event argument is the same in both cases, so the tip must depend on the content
        // position set above.
        scroll.OnValueChanged.Invoke(Vector2.Zero);
        Assert.Equal(loads, tips.ActiveSelf);
        scroll.OnEndDrag(new PointerEventData());
        // The older record is requested on release, not while pulling, and once per pull. Both
        // flags must be clear afterwards so the next drag starts afresh.
        Assert.Equal(loads ? 1 : 0, pulls);
        Assert.False(tips.ActiveSelf);
        Assert.False(scroll.isRef || scroll.isDrag);
    }
}
