/*
 * Builds the hide-and-seek page's object tree in code; UISeekDemon.Awake then finds the nodes by
 * these exact names and the two buttons by their triggers, so a renamed node leaves its field
 * null.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>The hide-and-seek page's layout: the measuring text, the bubble layer, the turn panel, the start and back buttons.</summary>
public static class SeekDemonLayout
{
    /// <summary>Builds the layout.</summary>
    public static GameObject Build()
    {
        var page = PageKit.Page("UISeekDemon");
        var calc = PageKit.Node(page, "CalcLengthText", new Vector2(0, 2000), new Vector2(300, 100));
        PageKit.Label(calc, "", 30, PageKit.Ink).HorizontalOverflow = HorizontalWrapMode.Wrap;
        PageKit.Fill(page, "Dialogue");
        var start = PageKit.Control(page, E_UITrigger.StartBrtn_UISeekDemon_, new Vector2(0, -470), new Vector2(340, 120), "UIAtlas", "btn_green_normal");
        // Left empty because Awake looks up the child "Text" and writes the localized caption.
        PageKit.Label(PageKit.Fill(start, "Text"), "", 42, Color.White);
        var turn = PageKit.Fill(page, "TurnPanel");
        PageKit.Img(turn, "UIAtlas", null, new Color(1f, 0.97f, 0.9f, 0f));
        // The holder carries the name the page shows or hides; the control inside carries the
        // click trigger.
        var back = PageKit.Anchored(page, "BackBtn", new Vector2(0, 1), new Vector2(80, -80), new Vector2(110, 110));
        PageKit.Control(back, E_UITrigger.BackBtn_Back_UISeekDemon, Vector2.Zero, new Vector2(110, 110), "UIAtlas", "btn_back");
        return page;
    }
}
