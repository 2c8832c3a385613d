using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>The guide page's layout: the arrow and the UI hand; nothing else catches input.</summary>
internal static class GuideLayout
{
    /// <summary>Builds the layout.</summary>
    public static GameObject Build()
    {
        var page = LayoutKit.Page("UIGuide");
        LayoutKit.Img(LayoutKit.Node(page, "ArrowGuide", new Vector2(0, 200), new Vector2(110, 140)), "guide_arrow");
        var hand = LayoutKit.Node(page, "HandGuide", Vector2.Zero, new Vector2(190, 180));
        ((RectTransform)hand.Transform).Pivot = new Vector2(0.2f, 0.85f);
        LayoutKit.Img(hand, "guide_hand");
        return page;
    }
}
