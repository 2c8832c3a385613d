using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>The walk home's page layout: the line text template, the return button and the hold hint.</summary>
public static class GoHomeLayout
{
    /// <summary>Builds the layout.</summary>
    public static GameObject Build()
    {
        var page = PageKit.Page("UIGoHome");
        var line = PageKit.Node(page, "DialogText", UIGoHome.LinePosition, new Vector2(640, 120));
        var text = PageKit.Label(line, "", 38, Color.White);
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        var back = PageKit.Anchored(page, "Back", new Vector2(0, 1), new Vector2(80, -80), new Vector2(110, 110));
        PageKit.Control(back, E_UITrigger.Back_UIGoHome_, Vector2.Zero, new Vector2(110, 110), "UIAtlas", "btn_home");
        var tip = PageKit.Anchored(page, "Tip", new Vector2(0.5f, 1f), new Vector2(0, -210), new Vector2(620, 60));
        PageKit.Label(tip, "", 30, Color.White);
        return page;
    }
}
