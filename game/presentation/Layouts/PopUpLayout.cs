/*
 * Builds the popup page as one object tree and returns its top object, with no state kept between
 * calls. Build makes the page and a dimmer that catches raycasts, then hands the page to Box twice
 * and to Tips, Caption and Bubble once, each of which hangs its own subtree under it. Positions
 * are offsets from the centre of the direct parent, so moving a frame moves everything in it.
 * Message labels start empty, while the button captions are filled in here.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>The shared popup's layout: the dimmer, the two dialog boxes, the tip, the caption card and the bubble.</summary>
internal static class PopUpLayout
{
    /// <summary>Builds the layout.</summary>
    public static GameObject Build()
    {
        var page = LayoutKit.Page("UIPopUp");
        LayoutKit.Img(LayoutKit.Fill(page, "BG"), "dimmer", LayoutKit.Shade, raycast: true);
        Box(page, "PopFrame", "dialog_frame", "Text02", "");
        // The suffix ends up in the control names, so the second box has
        // Option01_PopFrame_UIPopUp_M where the first has Option01_PopFrame_UIPopUp.
        Box(page, "PopFrameVariety01", "dialog_frame_variety", "Text02/ButonControl/Text", "_M");
        Tips(page);
        Caption(page);
        Bubble(page);
        return page;
    }

    /// <summary>
    /// Builds one dialog box. The body path is only tested for a slash: without one the label sits
    /// on Text02 itself, with one it sits two levels deeper, on the fixed names ButonControl and
    /// Text. A different path therefore does not change the names made here.
    /// </summary>
    private static void Box(GameObject page, string name, string frameSprite, string bodyPath, string suffix)
    {
        var frame = LayoutKit.Node(page, name, new Vector2(0, 40), new Vector2(620, 640));
        LayoutKit.Img(frame, frameSprite, raycast: true);
        // The ribbon reaches y 365 (300 plus half of 130) while the frame ends at 320, so it
        // stands 45 pixels above the frame's top edge.
        var ribbon = LayoutKit.Node(frame, "Ribbon", new Vector2(0, 300), new Vector2(420, 130));
        LayoutKit.Img(ribbon, "dialog_title_ribbon");
        LayoutKit.Label(LayoutKit.Node(frame, "Text01", new Vector2(0, 308), new Vector2(380, 80)), "", 44, Color.White);
        LayoutKit.Img(LayoutKit.Node(frame, "Image01", new Vector2(0, 130), new Vector2(160, 160)), null);
        var body = LayoutKit.Node(frame, "Text02", new Vector2(0, -20), new Vector2(520, 220));
        var bodyText = body;
        if (bodyPath.Contains('/'))
        {
            var control = LayoutKit.Fill(body, "ButonControl");
            bodyText = LayoutKit.Fill(control, "Text");
        }
        var label = LayoutKit.Label(bodyText, "", 36, LayoutKit.Ink);
        label.SupportRichText = true;
        // The body-text buttons count down, count up and take all (the warehouse's discard count).
        string[] captions = ["-1", "+1", "全部"];
        for (var i = 1; i <= 3; i++)
        {
            // The index runs from 1 because it is part of the name; x comes out as -170, 0 and
            // 170, and the caption is taken at i - 1.
            var button = LayoutKit.Node(frame, $"Text02Control0{i}_PopFrame_UIPopUp{suffix}", new Vector2(-170 + (i - 1) * 170, -140),
                new Vector2(150, 60));
            LayoutKit.Img(button, "btn_small_yellow", raycast: true);
            button.AddComponent<Button>();
            button.AddComponent<UIBaseTrigger>();
            LayoutKit.Label(LayoutKit.Fill(button, "Text"), captions[i - 1], 32, LayoutKit.Ink);
        }
        LayoutKit.Control(frame, $"Option01_PopFrame_UIPopUp{suffix}", new Vector2(-140, -250), new Vector2(240, 100), "btn_pink_normal", "取消");
        LayoutKit.Control(frame, $"Option02_PopFrame_UIPopUp{suffix}", new Vector2(140, -250), new Vector2(240, 100), "btn_green_normal", "确定");
    }

    /// <summary>
    /// The tip is two labels of the same size, both named Tips: the dark one is the parent and the
    /// white one its child, shifted by (-2, 3), which leaves the dark text showing as a shadow.
    /// Both need the same text.
    /// </summary>
    private static void Tips(GameObject page)
    {
        var tips = LayoutKit.Node(page, "Tips", new Vector2(0, 120), new Vector2(640, 80));
        LayoutKit.Label(tips, "", 40, new Color(0.3f, 0.16f, 0.1f, 1f));
        var front = LayoutKit.Node(tips, "Tips", new Vector2(-2, 3), new Vector2(640, 80));
        LayoutKit.Label(front, "", 40, Color.White);
    }

    private static void Caption(GameObject page)
    {
        var card = LayoutKit.Node(page, "Caption", new Vector2(0, 0), new Vector2(560, 260));
        LayoutKit.Img(card, "caption_card", raycast: true);
        LayoutKit.Img(LayoutKit.Node(card, "Face", new Vector2(-170, 0), new Vector2(150, 150)), "caption_face_frame");
        LayoutKit.Label(LayoutKit.Node(card, "Name", new Vector2(70, 80), new Vector2(320, 60)), "", 38, LayoutKit.Ink);
        var explain = LayoutKit.Node(card, "ExplainBG", new Vector2(70, -30), new Vector2(340, 140));
        LayoutKit.Img(explain, "caption_explain_bg");
        LayoutKit.Label(LayoutKit.Fill(explain, "Explain"), "", 30, LayoutKit.Ink);
    }

    /// <summary>
    /// Bubble and Tail hang under a small 10 x 10 object, so moving that object carries the whole
    /// bubble along. No image here catches raycasts.
    /// </summary>
    private static void Bubble(GameObject page)
    {
        var bubble = LayoutKit.Node(page, "BubbleMessageLeft", new Vector2(0, 300), new Vector2(10, 10));
        var body = LayoutKit.Node(bubble, "Bubble", new Vector2(120, 60), new Vector2(300, 150));
        LayoutKit.Img(body, "bubble_left");
        LayoutKit.Label(LayoutKit.Node(body, "Text", new Vector2(0, 8), new Vector2(260, 110)), "", 30, LayoutKit.Ink);
        LayoutKit.Node(bubble, "Tail", Vector2.Zero, new Vector2(10, 10));
    }
}
