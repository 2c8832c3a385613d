/*
 * Runs the chat page and switches it between the thread list and the room. Awake must come first:
 * it finds the nodes by path, hides the templates and hooks up the buttons. Active then fills the
 * list through ReopenList, a click on a row leads to OpenRoom, which sets up the views and passes
 * the chat to InitContent, and Back returns to the list or closes the page. What the room adds is
 * recorded in m_MapChatMessage and cards, and ReopenList clears both before it shows the list
 * again.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Animation;
using Belvora.Engine.Rendering;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>
/// The chat page: the thread list, and the room in which a thread plays (bubbles left and right, the answer panel,
/// message cards, the reward view). The chat room drives it through <see cref="IChatRoomView"/>.
/// </summary>
public sealed partial class UIChat : LumoPage, IChatRoomView
{
    /// <summary>How far the answer panel slides up for 0, 1, 2 and 3 answers.</summary>
    public static readonly float[] slideDist = { 0, 200, 330, 460 };

    /// <summary>Seconds of the slide tweens.</summary>
    public const float tweenerTime = 0.2f;

    /// <summary>
    /// Templates found and deactivated in Awake; rows, bubbles, panels and cards are made from
    /// them.
    /// </summary>
    private GameObject? briefPrefs, rewardPrefs, leftMessagePre, rightMessagePre, messagePre;
    private GameObject? chatListT, chatRoomT, sendPanelT, chatContentT, messagesT, messageScrollT;
    private ChatScroll? chatScroll;
    private InputField? ipfield;
    private Animator? returnBtnTweener;
    /// <summary>
    /// Slides of the answer panel and the bubble view, kept so they can run backwards. They are
    /// null until a choice is opened and again after ResetAnswerPanel.
    /// </summary>
    private Tweener<float>? sendTweener;
    private Tweener<Vector2>? chatTweener;
    /// <summary>
    /// Pooled bubbles and reward panels in the room, from top to bottom; they go back through
    /// GOPool.
    /// </summary>
    private readonly List<GameObject> m_MapChatMessage = new();
    /// <summary>
    /// Post cards, which are instantiated and so destroyed instead of recycled.
    /// </summary>
    private readonly List<GameObject> cards = new();
    private CommuVO? curVO;
    private GameObject? selectObj;
    /// <summary>
    /// Index of the picked answer, with -1 for none; sending with -1 takes answer 0.
    /// </summary>
    private int selectIdx = -1;
    private readonly Tickra.Handle scrollHandle = new(), layoutHandle = new();

    /// <summary>Makes the page.</summary>
    public UIChat() : base(UIType.PopUp, UIMode.DoNothing, UICollider.Normal, UISType.Nomal) => uiPath = "UIPrefab/UIChat";

    private static ChatRoom Room => Model.Message.ChatRoom;

    /// <summary>True while the room view is shown.</summary>
    public bool InRoom => chatRoomT.Alive() && chatRoomT!.ActiveSelf;

    /// <inheritdoc />
    public override void Awake(GameObject go)
    {
        base.Awake(go);
        var t = go.Transform;
        // The paths must match the object names that UIChatLayout builds. A lookup without a
        // result leaves the field null, and later code checks for that.
        chatListT = t.Path("ListScroll");
        chatRoomT = t.Path("ChatRoom");
        briefPrefs = t.Path("ListScroll/Viewport/Content/BriefChat");
        chatContentT = t.Path("ChatRoom/ContentScroll");
        chatScroll = chatContentT?.GetComponent<ChatScroll>();
        messagesT = t.Path("ChatRoom/ContentScroll/Viewport/Content");
        rewardPrefs = t.Path("ChatRoom/ContentScroll/Viewport/Content/RewardPanel");
        leftMessagePre = messagesT?.Transform.Path("ChatDialogLeft");
        rightMessagePre = messagesT?.Transform.Path("ChatDialogRight");
        messageScrollT = t.Path("ChatRoom/MessageScroll");
        messagePre = messageScrollT?.Transform.Path("Viewport/Content/Message");
        sendPanelT = t.Path("ChatRoom/SendPanel");
        ipfield = sendPanelT?.Transform.Path("InputField")?.GetComponent<InputField>();
        returnBtnTweener = Triggers.GetValueOrDefault(E_UITrigger.Back_Head_UIChat)?.Transform.Path("Image")?.GetComponent<Animator>();
        foreach (var template in new[] { briefPrefs, rewardPrefs, leftMessagePre, rightMessagePre, messagePre })
            template?.SetActive(false);
        rewardPrefs?.Transform.Path("RewardInfoImage")?.SetActive(false);
        // Before the page has a measured width the design width is used: 750 puts the right
        // bubble's origin at x = 725, 25 from the edge. It is set on the template, ahead of the
        // bubbles made from it.
        var width = transform is RectTransform rt && rt.Rect.Width > 0 ? rt.Rect.Width : UIChatLayout.Width;
        if (rightMessagePre?.Transform.Path("Chat") is { } right) right.Rt().AnchoredPosition = new Vector2(width - 25, 0);
        // Both events end in Touchable, so an open offer follows changes in video availability.
        SDK.SetAdEnableEven(OnVideoLoaded);
        SDK.SetAdDisableEven(OnVideoMissing);
        if (Triggers.TryGetValue(E_UITrigger.Back_Head_UIChat, out var back)) back.onClick += _ => Back();
        if (Triggers.TryGetValue(E_UITrigger.Button_ChatRoom_UIChat, out var send)) send.onClick += _ => Send();
        chatRoomT?.SetActive(false);
    }

    /// <inheritdoc />
    public override void Active()
    {
        base.Active();
        // Opening the page removes reward chats already claimed. Back passes false, so a reward
        // claimed during this visit keeps its row until the page is opened again.
        ReopenList(true);
        var guide = GetOrShow<UIGuide>();
        guide.HideHand(false);
        Model.Message.Chat.RefreshReady();
        // Hide switches this object on again, so the two calls belong together.
        Model.Growing.GO?.SetActive(false);
    }

    /// <inheritdoc />
    public override void Hide()
    {
        Model.Growing.GO?.SetActive(true);
        Model.Message.Chat.RefreshReady();
        base.Hide();
    }

    /// <summary>
    /// Closes the page from the list. From the room ExitType decides, and a value that matches
    /// neither case leaves the room open.
    /// </summary>
    private void Back()
    {
        if (!InRoom)
        {
            ClosePage(this);
            return;
        }
        switch (Room.ExitType)
        {
            case ChatRoomExitType.ClosePage:
                ClosePage(this);
                Room.IsChatting = false;
                break;
            case ChatRoomExitType.BackToChatList:
                ReopenList(false);
                break;
        }
    }

    /// <summary>Rebuilds the list from the table and shows it; with <paramref name="removeReward"/> claimed reward chats are deleted.</summary>
    public void ReopenList(bool removeReward)
    {
        // The order matters: the hub is emptied, InitBrief runs, and RefreshBriefChatList then
        // makes rows from what the hub holds.
        Singeton<Hub<AMessage>>.Dock.Release<BriefChat>();
        foreach (var o in m_MapChatMessage) GOPool.Recicle(o);
        m_MapChatMessage.Clear();
        foreach (var c in cards) if (c.Alive()) EngineObject.DestroyImmediate(c);
        cards.Clear();
        ResetAnswerPanel();
        // The panel has just been recycled, so the reference is dropped and a pending ad callback
        // fails the check in Claim.
        rewardGo = null;
        Model.Message.Chat.InitBrief(removeReward);
        chatListT?.SetActive(true);
        chatRoomT?.SetActive(false);
        RefreshBriefChatList();
    }

    /// <summary>Adds a row for every thread: unread first, then the latest first.</summary>
    public void RefreshBriefChatList()
    {
        var chats = new List<BriefChat>();
        Singeton<Hub<AMessage>>.Dock.DoForeach<BriefChat>(chats.Add);
        chats.Sort(new BriefChatComparer());
        // Rows are appended at the bottom, so the sorted list is walked from its end: an order of
        // A, B, C puts C in the top row.
        for (var i = chats.Count - 1; i >= 0; i--) AddBriefChat(chats[i]);
    }

    /// <summary>Adds one thread's row at the bottom of the list.</summary>
    public void AddBriefChat(BriefChat chat)
    {
        var row = GOPool.Create(briefPrefs, true, null, null);
        if (row == null) return;
        row.Transform.SetAsLastSibling();
        var t = row.Transform;
        var vo = chat.VO;
        SetSprite(t.Path("Portrait"), SpriteDictionary.GetCommuSprite(Text(vo.RoleID)));
        SetText(t.Path("Name"), vo.Name);
        SetText(t.Path("Abbreviate/Text"), vo.Brief);
        var icon = t.Path("Abbreviate/Icon");
        var reward = vo.ChatType == (int)ChatType.AwardChat ? Singeton<CommuRewardVODictionary>.Dock.GetCommuRewardByID(vo.RewardID) : null;
        // A reward chat whose record is gone shows its row without an icon.
        icon?.SetActive(reward != null);
        // Type 1 gets the 金币 icon, any other type 钻石.
        if (reward != null) SetSprite(icon, SpriteDictionary.GetUISprite(reward.Type == 1 ? "金币" : "钻石"));
        t.Path("Portrait/IsNew")?.SetActive(vo.IsNew > 0);
        var trigger = UIBaseTrigger.Get(row);
        // A pooled row may still carry the handler that opens its former chat.
        trigger.ClearAllEvents();
        trigger.onClick += _ => OpenRoom(chat, (ChatType)vo.ChatType == ChatType.MessageChat, EnterCommuType.NormalEnter);
        chat.GO = row;
    }

    /// <summary>Opens the room straight on a thread from a story scene or a comic.</summary>
    public void ScenarioEmbedCommu(BriefChat chat) => OpenRoom(chat, false, EnterCommuType.ScenarioEnter);

    /// <summary>
    /// Switches from the list to the room and then starts the chat. Posts use the card view, other
    /// chats the bubble view. The views are set up before InitContent, which starts the content
    /// that goes into them.
    /// </summary>
    private void OpenRoom(BriefChat chat, bool message, EnterCommuType enter)
    {
        chatListT?.SetActive(false);
        chatRoomT?.SetActive(true);
        chatContentT?.SetActive(!message);
        messageScrollT?.SetActive(message);
        // The && binds tighter than the ||, so entry from a scenario shows the answer panel for
        // any chat type, while a normal entry shows it only for chats that are neither posts nor
        // rewards.
        sendPanelT?.SetActive(!message && (ChatType)chat.VO.ChatType != ChatType.AwardChat || enter == EnterCommuType.ScenarioEnter);
        // The content object is shared by all threads, so the scroll position of the last one is
        // reset.
        if (messagesT?.Transform is RectTransform content) content.AnchoredPosition = Vector2.Zero;
        Model.Message.Chat.InitContent(chat, enter);
    }

    /// <summary>Shows or hides the back button.</summary>
    public void ControlBackBtn(bool isDisplay)
    {
        // The stop trigger is set before the button is deactivated and the play trigger after it
        // is activated, so this method never switches the button off ahead of its trigger.
        if (!isDisplay) returnBtnTweener?.SetTrigger("stop");
        if (Triggers.TryGetValue(E_UITrigger.Back_Head_UIChat, out var back)) back.GameObject.SetActive(isDisplay);
        if (isDisplay) returnBtnTweener?.SetTrigger("play");
    }

    /// <summary>
    /// Its results also serve as sprite names, so they must not vary with the device's culture.
    /// </summary>
    private static string Text(int v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Does nothing for a null object or one without a Text component, so callers can pass a path
    /// lookup straight in.
    /// </summary>
    private static void SetText(GameObject? go, string text)
    {
        if (go?.GetComponent<Text>() is { } label) label.Value = text;
    }

    /// <summary>
    /// Skips a null object in the same way, but a null sprite is still assigned, so a pooled object
    /// does not keep its former picture.
    /// </summary>
    private static void SetSprite(GameObject? go, Sprite? sprite)
    {
        if (go?.GetComponent<Image>() is { } image) image.Sprite = sprite;
    }
}
