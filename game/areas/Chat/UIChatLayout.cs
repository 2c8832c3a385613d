/*
 * Builds the object tree of the chat page in code. Build makes the page and its background, then
 * List, Room and Head add their branches, and Room calls Bubbles, Messages and SendPanel for its
 * own. The list and both room views start from Scroll, which makes a viewport and a content column
 * that grows with its children. Object names and the order of some children are a contract with
 * UIChat, which finds nodes by path and reads a few by child index, so a change here often needs
 * one there.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Animation;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>
/// The chat page's layout "UIPrefab/UIChat": a header with the back button, the thread list, and the room with the
/// bubble view (left and right bubble templates, the reward panel), the message card view and the answer panel.
/// Everything is built active; the page hides its templates when it is first built.
/// </summary>
internal static class UIChatLayout
{
    /// <summary>
    /// Anchor and pivot points as fractions, x from left to right and y from bottom to top, so (0,
    /// 1) is the top left corner.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 1), TopRight = new(1, 1), Top = new(0.5f, 1), Centre = new(0.5f, 0.5f);
    private static readonly Color Paper = new(1f, 0.97f, 0.93f, 1f);

    /// <summary>
    /// Design width of the page; UIChat.Awake falls back to it while the page has no measured
    /// width.
    /// </summary>
    public const float Width = 750f;

    /// <summary>Builds the layout.</summary>
    public static GameObject Build()
    {
        var page = GameObject.CreateTemplate("UIChat", true);
        page.Layer = Canvas.UILayer;
        // Anchors in opposite corners with a size difference of zero make the page as large as its
        // parent.
        page.Rt().AnchorMin = Vector2.Zero;
        page.Rt().AnchorMax = Vector2.One;
        page.Rt().SizeDelta = Vector2.Zero;
        var bg = ChatUi.Fill(page, "BG");
        ChatUi.Img(bg, null, color: Paper, raycast: true);
        List(page);
        Room(page);
        Head(page);
        return page;
    }

    /// <summary>
    /// Makes a strip 130 high across the top. The list and the room are both inset by 130 at the
    /// top to stay below it, so these numbers have to change together.
    /// </summary>
    private static void Head(GameObject page)
    {
        var head = ChatUi.At(page, "Head", Top, Top, Vector2.Zero, Vector2.Zero);
        var rt = head.Rt();
        // Replaces the single anchor point given to At with the whole top edge, so a width of 0
        // now means the full width of the page.
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(1, 1);
        rt.SizeDelta = new Vector2(0, 130);
        ChatUi.Img(head, "panel_pink", raycast: true);
        ChatUi.Label(ChatUi.Fill(head, "Title"), "聊天", 46, ChatUi.Ink, TextAnchor.MiddleCenter);
        // The node takes its name from the enum member under which UIChat looks up the trigger, so
        // a rename of the member carries over to both.
        var back = ChatUi.At(head, nameof(E_UITrigger.Back_Head_UIChat), new Vector2(0, 0.5f), Centre, new Vector2(75, 0), new Vector2(110, 110));
        // An invisible image that takes touches, giving the 90 by 90 icon a touch area of 110 by
        // 110.
        ChatUi.Img(back, null, color: new Color(1, 1, 1, 0), raycast: true);
        back.AddComponent<UIBaseTrigger>();
        var icon = ChatUi.At(back, "Image", Centre, Centre, Vector2.Zero, new Vector2(90, 90));
        ChatUi.Img(icon, "btn_back");
        var animator = icon.AddComponent<Animator>();
        // Starts in "playing" and changes state on the triggers "stop" and "play", which
        // UIChat.ControlBackBtn sets. The transitions name no source state.
        animator.Controller = new AnimatorController("BackButton",
            new[] { new AnimatorState("playing", null, 1f), new AnimatorState("stopped", null, 1f) }, "playing",
            new[] { new AnimatorParameter("stop", ParameterType.Trigger, 0), new AnimatorParameter("play", ParameterType.Trigger, 0) },
            new[]
            {
                new AnimatorTransition(null, "stopped", new[] { new TransitionCondition("stop", ConditionMode.Trigger, 0) }, null, false),
                new AnimatorTransition(null, "playing", new[] { new TransitionCondition("play", ConditionMode.Trigger, 0) }, null, false),
            });
    }

    /// <summary>
    /// Makes the shared frame of a scrolling column and returns its outer and content objects. The
    /// scroll component is left to the caller, because the list uses ScrollRect and the room views
    /// use ChatScroll. The bottom value keeps space free at the lower edge.
    /// </summary>
    private static (GameObject scroll, GameObject content) Scroll(GameObject parent, string name, float bottom, float spacing, bool controlHeight)
    {
        var scroll = ChatUi.Fill(parent, name, 0, bottom, 0, 0);
        var viewport = ChatUi.Fill(scroll, "Viewport");
        // The invisible image takes touches, so a drag can also begin in the gaps between the
        // children.
        ChatUi.Img(viewport, null, color: new Color(1, 1, 1, 0), raycast: true);
        viewport.AddComponent<RectMask2D>();
        var content = ChatUi.At(viewport, "Content", Top, Top, Vector2.Zero, Vector2.Zero);
        // Stretched along the top edge with its pivot there, so the column grows downwards as
        // children are added.
        content.Rt().AnchorMin = new Vector2(0, 1);
        content.Rt().AnchorMax = new Vector2(1, 1);
        var group = content.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(0, 0, 24, 40);
        group.Spacing = spacing;
        group.ChildControlWidth = true;
        group.ChildForceExpandWidth = true;
        // When false, children keep the height they were built with, as list rows do. When true,
        // the group sets it from their preferred height, which the cards need because posts differ
        // in length.
        group.ChildControlHeight = controlHeight;
        group.ChildForceExpandHeight = false;
        // Keeps the content as high as its children require; DoMesseagesMove reads that height to
        // work out how far to scroll.
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        return (scroll, content);
    }

    private static void List(GameObject page)
    {
        var (scroll, content) = Scroll(page, "ListScroll", 0, 14, false);
        scroll.Rt().OffsetMax = new Vector2(0, -130);
        var sr = scroll.AddComponent<ScrollRect>();
        sr.Horizontal = false;
        // Scroll has just created the Viewport child, so the lookup finds it.
        sr.Viewport = scroll.Transform.Find("Viewport")!.GameObject.Rt();
        sr.Content = content.Rt();
        // The row's width of 0 is replaced by the column, which controls widths; the height of 150
        // stays, since this column does not control heights.
        var row = ChatUi.At(content, "BriefChat", TopLeft, TopLeft, Vector2.Zero, new Vector2(0, 150));
        // The visible card is inset by 24 on both sides and receives the touch, while the trigger
        // that UIChat wires sits on the row around it.
        var card = ChatUi.Fill(row, "Card", 24, 0, 24, 0);
        ChatUi.Img(card, "chat_row", raycast: true);
        row.AddComponent<UIBaseTrigger>();
        var portrait = ChatUi.At(row, "Portrait", new Vector2(0, 0.5f), Centre, new Vector2(110, 0), new Vector2(110, 110));
        ChatUi.Img(portrait, null, "CommuAtlas");
        ChatUi.Img(ChatUi.At(portrait, "IsNew", TopRight, Centre, new Vector2(-10, -10), new Vector2(34, 34)), "red_point");
        ChatUi.Label(ChatUi.At(row, "Name", TopLeft, TopLeft, new Vector2(190, -22), new Vector2(400, 50)), "", 36, ChatUi.Ink);
        var brief = ChatUi.At(row, "Abbreviate", TopLeft, TopLeft, new Vector2(190, -80), new Vector2(500, 46));
        // The text ends 56 before the right edge, which leaves 46 for the icon and a gap of 10.
        // Longer text is cut off at the box.
        var text = ChatUi.Label(ChatUi.Fill(brief, "Text", 0, 0, 56, 0), "", 28, ChatUi.Soft);
        text.VerticalOverflow = VerticalWrapMode.Truncate;
        ChatUi.Img(ChatUi.At(brief, "Icon", new Vector2(1, 0.5f), new Vector2(1, 0.5f), Vector2.Zero, new Vector2(46, 46)), "金币");
    }

    /// <summary>
    /// The bubble view and the message view overlap in the same area; UIChat.OpenRoom activates one
    /// and deactivates the other.
    /// </summary>
    private static void Room(GameObject page)
    {
        var room = ChatUi.Fill(page, "ChatRoom", 0, 0, 0, 130);
        Bubbles(room);
        Messages(room);
        SendPanel(room);
    }

    private static void Bubbles(GameObject room)
    {
        // The 100 at the bottom is the height of the input bar. ResetAnswerPanel restores the same
        // offset, and the slide adds it to its distance, so all of them have to agree.
        var (scroll, content) = Scroll(room, "ContentScroll", 100, 26, false);
        var sr = scroll.AddComponent<ChatScroll>();
        sr.Horizontal = false;
        sr.Viewport = scroll.Transform.Find("Viewport")!.GameObject.Rt();
        sr.Content = content.Rt();
        var pull = scroll.AddComponent<ChatScroll1>();
        pull.flag = 1;
        pull.Tips = Tips(scroll);
        Bubble(content, "ChatDialogLeft", false);
        Bubble(content, "ChatDialogRight", true);
        RewardPanel(content);
    }

    /// <summary>
    /// The hint is a child of the scroll object, not of its content, so it stays in place while the
    /// messages move. Each room view gets its own.
    /// </summary>
    private static GameObject Tips(GameObject scroll)
    {
        var tips = ChatUi.At(scroll, "Tips", Top, Top, new Vector2(0, -10), new Vector2(500, 50));
        ChatUi.Label(tips, "松开手指，看看更早的消息", 26, ChatUi.Soft, TextAnchor.MiddleCenter);
        return tips;
    }

    /// <summary>
    /// Builds both bubble templates from one description. For the right one the pivots move to the
    /// top right corner and the dialog's offset turns negative, so the parts extend to the left of
    /// their origin.
    /// </summary>
    private static void Bubble(GameObject content, string name, bool right)
    {
        var bubble = ChatUi.At(content, name, TopLeft, TopLeft, Vector2.Zero, new Vector2(0, 110));
        var anchor = right ? TopRight : TopLeft;
        // An origin of zero size from which the other parts hang. It starts 25 from the left, and
        // UIChat.Awake moves it to 25 from the right edge for the right template.
        var chat = ChatUi.At(bubble, "Chat", TopLeft, TopLeft, new Vector2(25, 0), Vector2.Zero);
        ChatUi.Img(ChatUi.At(chat, "Portrait", TopLeft, anchor, Vector2.Zero, new Vector2(100, 100)), null, "CommuAtlas");
        // The offset of 118 is the portrait's width of 100 plus a gap of 18.
        var dialog = ChatUi.At(chat, "Dialog", TopLeft, anchor, new Vector2(right ? -118 : 118, 0), new Vector2(0, 110));
        var nameText = ChatUi.Label(ChatUi.At(dialog, "Name", TopLeft, anchor, Vector2.Zero, new Vector2(400, 38)), "", 26, ChatUi.Soft,
            right ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft);
        nameText.HorizontalOverflow = HorizontalWrapMode.Overflow;
        var body = ChatUi.At(dialog, "Content", TopLeft, anchor, new Vector2(0, -40), new Vector2(200, 72));
        ChatUi.Img(body, right ? "chat_bubble_right" : "chat_bubble_left");
        // The 48 taken off the width is the side padding, 28 and 20. The left bubble has its 28 on
        // the left; the right one starts at 20 and so has 28 left over on its right.
        var text = ChatUi.Label(ChatUi.At(body, "Text", TopLeft, TopLeft, new Vector2(right ? 20 : 28, -20), new Vector2(ChatFilter.MaxContentWidth - 48, 32)),
            "", 30, ChatUi.Ink, TextAnchor.UpperLeft);
        text.LineSpacing = 1.1f;
        // UIChat fetches this component from the text node itself to call Fit after setting the
        // text, so it has to stay on that node.
        text.GameObject.AddComponent<ChatFilter>();
    }

    /// <summary>
    /// Holds two halves in the same spot: the offer with its buttons, and the view shown once the
    /// reward is taken. UIChat picks one by IsNew and swaps them after a claim.
    /// </summary>
    private static void RewardPanel(GameObject content)
    {
        var panel = ChatUi.At(content, "RewardPanel", TopLeft, TopLeft, Vector2.Zero, new Vector2(0, 440));
        ChatUi.Img(ChatUi.At(panel, "Portrait", TopLeft, TopLeft, new Vector2(25, 0), new Vector2(100, 100)), null, "CommuAtlas");
        var offer = ChatUi.At(panel, "RewardImage", TopLeft, TopLeft, new Vector2(143, -10), new Vector2(560, 420));
        ChatUi.Img(offer, "领取奖励对话框");
        // The label has to come before the icon, because UIChat replaces the image of child 1 when
        // it sets the reward type.
        ChatUi.Label(ChatUi.At(offer, "CoinNumText", Top, Top, new Vector2(60, -165), new Vector2(200, 80)), "", 54, ChatUi.Ink);
        ChatUi.Img(ChatUi.At(offer, "Icon", Top, Top, new Vector2(-70, -165), new Vector2(84, 84)), "金币");
        Ribbon(offer, "送你的小心意");
        // Touchable shows this line while no video is ready and hides it otherwise.
        ChatUi.Label(ChatUi.At(offer, "ADText", Top, Top, new Vector2(0, -245), new Vector2(480, 40)), "视频还没准备好，稍等一下", 24, ChatUi.Soft,
            TextAnchor.MiddleCenter);
        // Two buttons 230 wide, centred at -130 and 130, leave a gap of 30 between them.
        var take = ChatUi.At(offer, "AddCoinButton", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(-130, 40), new Vector2(230, 100));
        ChatUi.Img(take, "btn_green_normal", raycast: true);
        take.AddComponent<UIBaseTrigger>();
        ChatUi.Label(ChatUi.Fill(take, "Text"), "领取", 38, Color.White, TextAnchor.MiddleCenter);
        var more = ChatUi.At(offer, "AddMoreCoinButton", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(130, 40), new Vector2(230, 100));
        ChatUi.Img(more, "btn_orange_normal", raycast: true);
        more.AddComponent<UIBaseTrigger>();
        // Label first and icon second here too: UIChat writes the doubled amount into child 0 and
        // sets the icon on child 1. The video badge comes after them.
        ChatUi.Label(ChatUi.At(more, "Text", Centre, Centre, new Vector2(24, 0), new Vector2(130, 80)), "", 36, Color.White, TextAnchor.MiddleCenter);
        ChatUi.Img(ChatUi.At(more, "Icon", Centre, Centre, new Vector2(-64, 0), new Vector2(54, 54)), "金币");
        ChatUi.Img(ChatUi.At(more, "Video", TopRight, Centre, new Vector2(-8, -8), new Vector2(48, 48)), "btn_video");
        var info = ChatUi.At(panel, "RewardInfoImage", TopLeft, TopLeft, new Vector2(143, -10), new Vector2(560, 420));
        ChatUi.Img(info, "领取奖励对话框");
        // UIChat reaches this label as child 0, not by its name, so nothing may be added before
        // it.
        ChatUi.Label(ChatUi.At(info, "Amount", Top, Top, new Vector2(60, -175), new Vector2(200, 90)), "", 60, ChatUi.Ink);
        ChatUi.Img(ChatUi.At(info, "Icon", Top, Top, new Vector2(-70, -175), new Vector2(90, 90)), "金币");
        Ribbon(info, "已收下");
        ChatUi.Label(ChatUi.At(info, "Done", Top, Top, new Vector2(0, -290), new Vector2(480, 50)), "谢谢你的心意，我会好好用的！", 30, ChatUi.Soft,
            TextAnchor.MiddleCenter);
    }

    /// <summary>
    /// Adds the heading of either half. It is called after the amount and the icon, so their child
    /// indexes stay 0 and 1.
    /// </summary>
    private static void Ribbon(GameObject holder, string text) =>
        ChatUi.Label(ChatUi.At(holder, "Ribbon", Top, Top, new Vector2(0, -42), new Vector2(360, 60)), text, 34, Color.White, TextAnchor.MiddleCenter);

    /// <summary>
    /// Builds the view for posts. Card, panels and lines are nested layout groups, so the height of
    /// the rows is passed up to the card and on to the scrolling column.
    /// </summary>
    private static void Messages(GameObject room)
    {
        var (scroll, content) = Scroll(room, "MessageScroll", 0, 30, true);
        var sr = scroll.AddComponent<ChatScroll>();
        sr.Horizontal = false;
        sr.Viewport = scroll.Transform.Find("Viewport")!.GameObject.Rt();
        sr.Content = content.Rt();
        var pull = scroll.AddComponent<ChatScroll1>();
        pull.flag = 2;
        pull.Tips = Tips(scroll);
        // Replaces the padding set by Scroll: 30 on each side leaves 690 of the design width of
        // 750, which is the width of a card.
        content.GetComponent<VerticalLayoutGroup>()!.Padding = new RectOffset(30, 30, 24, 40);
        var card = ChatUi.At(content, "Message", TopLeft, TopLeft, Vector2.Zero, new Vector2(690, 300));
        ChatUi.Img(card, "panel_white");
        var group = card.AddComponent<VerticalLayoutGroup>();
        // Another 30 on each side leaves 630 of the 690, the width given to the elements inside.
        group.Padding = new RectOffset(30, 30, 24, 30);
        group.Spacing = 12;
        group.ChildControlWidth = true;
        group.ChildControlHeight = true;
        group.ChildForceExpandHeight = false;
        var chapter = ChatUi.Label(ChatUi.At(card, "Chapter", TopLeft, TopLeft, Vector2.Zero, new Vector2(630, 44)), "", 28, ChatUi.Soft);
        // The card's group controls heights, so the chapter line states its own.
        chapter.GameObject.AddComponent<LayoutElement>().PreferredHeight = 44;
        // Two nested objects share the name Panel, and UIChat's paths Panel/Panel/mText and
        // Panel/Panel/mImage rely on both levels.
        var outer = ChatUi.At(card, "Panel", TopLeft, TopLeft, Vector2.Zero, new Vector2(630, 10));
        var inner = ChatUi.At(outer, "Panel", TopLeft, TopLeft, Vector2.Zero, new Vector2(630, 10));
        foreach (var p in new[] { outer, inner })
        {
            var g = p.AddComponent<VerticalLayoutGroup>();
            g.Spacing = 16;
            // Only the outer group sets widths, which stretches the inner panel. Rows inside the
            // inner one keep their own, 630 for a line and 425 for a picture.
            g.ChildControlWidth = p == outer;
            g.ChildForceExpandWidth = p == outer;
            g.ChildControlHeight = true;
            g.ChildForceExpandHeight = false;
        }
        var line = ChatUi.At(inner, "mText", TopLeft, TopLeft, Vector2.Zero, new Vector2(630, 40));
        line.AddComponent<LayoutElement>();
        var lineGroup = line.AddComponent<VerticalLayoutGroup>();
        lineGroup.ChildControlHeight = true;
        lineGroup.ChildForceExpandHeight = false;
        // The label is a child of the row: UIChat copies the whole row and then writes to the Text
        // child of the copy.
        var lineText = ChatUi.Label(ChatUi.At(line, "Text", TopLeft, TopLeft, Vector2.Zero, new Vector2(630, 40)), "", 30, ChatUi.Ink);
        lineText.LineSpacing = 1.1f;
        line.AddComponent<MessageFilter>();
        var picture = ChatUi.At(inner, "mImage", TopLeft, TopLeft, Vector2.Zero, new Vector2(425, 338));
        ChatUi.Img(picture, null, "CommuAtlas");
        // The inner group controls heights but not widths, so just the height has to be stated
        // here.
        picture.AddComponent<LayoutElement>().PreferredHeight = 338;
    }

    /// <summary>
    /// Builds the input bar at the bottom of the room, with the answer panel attached below it.
    /// UIChat slides the bar up, and the answers come into view with it.
    /// </summary>
    private static void SendPanel(GameObject room)
    {
        var send = ChatUi.At(room, "SendPanel", new Vector2(0.5f, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(Width, 100));
        send.Rt().AnchorMin = new Vector2(0, 0);
        send.Rt().AnchorMax = new Vector2(1, 0);
        send.Rt().SizeDelta = new Vector2(0, 100);
        ChatUi.Img(send, "panel_white", raycast: true);
        var field = ChatUi.At(send, "InputField", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(540, 70));
        ChatUi.Img(field, "chat_input");
        var input = field.AddComponent<InputField>();
        // The field just displays the picked answer, which UIChat writes into it, so typing is
        // turned off.
        input.Interactable = false;
        var shown = ChatUi.Label(ChatUi.Fill(field, "Text", 22, 0, 22, 0), "", 28, ChatUi.Ink);
        shown.HorizontalOverflow = HorizontalWrapMode.Overflow;
        input.TextComponent = shown;
        // Named after the enum member under which UIChat.Awake finds the trigger and attaches
        // Send.
        var button = ChatUi.At(send, nameof(E_UITrigger.Button_ChatRoom_UIChat), new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-24, 0),
            new Vector2(140, 72));
        ChatUi.Img(button, "btn_green_normal", raycast: true);
        button.AddComponent<UIBaseTrigger>();
        ChatUi.Label(ChatUi.Fill(button, "Text"), "发送", 32, Color.White, TextAnchor.MiddleCenter);
        // Its top edge is fixed to the bottom edge of the bar, so it lies below the room until the
        // bar rises. The height of 460 equals the longest slide, the one for three answers.
        var answers = ChatUi.At(send, "AnswerPanel", new Vector2(0.5f, 0), Top, Vector2.Zero, new Vector2(0, 460));
        answers.Rt().AnchorMin = new Vector2(0, 0);
        answers.Rt().AnchorMax = new Vector2(1, 0);
        answers.Rt().SizeDelta = new Vector2(0, 460);
        ChatUi.Img(answers, "panel_cream", raycast: true);
        for (var i = 0; i < 3; i++)
        {
            // Answers start 20, 150 and 280 below the panel's top and are 116 high, so they end at
            // 136, 266 and 396. The distances 200, 330 and 460 in slideDist grow by the same 130
            // and leave 64 below the last answer shown; a new pitch here needs new distances
            // there.
            var a = ChatUi.At(answers, "Answer" + i, Top, Top, new Vector2(0, -20 - i * 130), new Vector2(690, 116));
            ChatUi.Img(a, "btn_yellow_normal", raycast: true);
            a.AddComponent<UIBaseTrigger>();
            var t = ChatUi.Label(ChatUi.Fill(a, "Text", 30, 10, 30, 10), "", 30, ChatUi.Ink, TextAnchor.MiddleCenter);
            t.LineSpacing = 1.05f;
        }
    }
}
