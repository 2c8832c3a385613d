/*
 * Builds the object tree behind UICleanRoom and returns its root. That page finds its buttons by
 * their E_UITrigger values and the panels and labels by node name, so both must agree with its
 * Awake. The turn panel and the confirmation are left active here; UICleanRoom.Active hides them.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>The room tidying page's layout: the next button, the turn panel, the leave confirmation and the back button.</summary>
public static class CleanRoomLayout
{
    /// <summary>Builds the layout.</summary>
    public static GameObject Build()
    {
        var page = PageKit.Page("UICleanRoom");
        var next = PageKit.Control(PageKit.Anchored(page, "Next", new Vector2(1, 0), new Vector2(-150, 110), new Vector2(250, 110)),
            E_UITrigger.NextBtn_UICleanRoom_, Vector2.Zero, new Vector2(250, 110), "UIAtlas", "btn_green_normal");
        var image = next.GetComponent<Image>()!;
        // Image and label start at alpha 0 with raycasts off, the hidden state UICleanRoom.Next
        // checks through RaycastTarget; ShowNext fades both in and turns raycasts on.
        image.Color = image.Color with { A = 0f };
        image.RaycastTarget = false;
        var label = PageKit.Label(PageKit.Fill(next, "Text"), "", 40, Color.White);
        label.Color = label.Color with { A = 0f };
        var back = PageKit.Anchored(page, "Back", new Vector2(0, 1), new Vector2(80, -80), new Vector2(110, 110));
        PageKit.Control(back, E_UITrigger.Back_UICleanRoom_, Vector2.Zero, new Vector2(110, 110), "UIAtlas", "btn_back");
        var turn = PageKit.Fill(page, "TurnPanel");
        // Transparent at rest: UICleanRoom.Next sets this image to opaque white, then fades it
        // back to 0 over one second.
        PageKit.Img(turn, "UIAtlas", "white", new Color(1f, 1f, 1f, 0f));
        var tip = PageKit.Fill(page, "tip");
        PageKit.Img(tip, "UIAtlas", "dimmer", new Color(1f, 1f, 1f, 0.85f), raycast: true);
        var box = PageKit.Node(tip, "tipImg", new Vector2(0, 40), new Vector2(580, 380));
        PageKit.Img(box, "UIAtlas", "dialog_frame");
        // Must be named "Text" directly under tipImg, because SetLabel searches the parent for
        // that child name.
        var ask = PageKit.Node(box, "Text", new Vector2(0, 10), new Vector2(480, 140));
        PageKit.Label(ask, "", 36, PageKit.Ink).HorizontalOverflow = HorizontalWrapMode.Wrap;
        var sure = PageKit.Control(box, E_UITrigger.Sure_tipImg_tip_UICleanRoom, new Vector2(120, -115), new Vector2(200, 90), "UIAtlas", "btn_pink_normal");
        PageKit.Label(PageKit.Fill(sure, "Text"), "", 34, Color.White);
        var not = PageKit.Control(box, E_UITrigger.Not_tipImg_tip_UICleanRoom, new Vector2(-120, -115), new Vector2(200, 90), "UIAtlas", "btn_green_normal");
        PageKit.Label(PageKit.Fill(not, "Text"), "", 34, Color.White);
        return page;
    }
}
