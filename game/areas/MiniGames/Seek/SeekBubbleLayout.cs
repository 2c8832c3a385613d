using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>
/// The speech bubble the hide-and-seek page uses when the story's dialogue bubbles are not there: an image with
/// "Text", "Arrow", "Name" and "Name/Text", pointing left (kinds 1, 2) or right (kinds 0, 3).
/// </summary>
public static class SeekBubbleLayout
{
    /// <summary>Builds a bubble of a kind.</summary>
    public static GameObject Build(int type)
    {
        var left = type is 1 or 2;
        var bubble = PageKit.Page(left ? "SeekBubbleLeft" : "SeekBubbleRight");
        var rt = (RectTransform)bubble.Transform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.Pivot = new Vector2(left ? 0.15f : 0.85f, 0f);
        rt.SizeDelta = new Vector2(440, 170);
        PageKit.Img(bubble, "UIAtlas", left ? "bubble_left" : "bubble_right");
        var text = PageKit.Node(bubble, "Text", new Vector2(0, -12), new Vector2(390, 120));
        var label = PageKit.Label(text, "", 30, PageKit.Ink, TextAnchor.MiddleLeft);
        label.HorizontalOverflow = HorizontalWrapMode.Wrap;
        PageKit.Node(bubble, "Arrow", new Vector2(left ? -150 : 150, -92), new Vector2(10, 10)).AddComponent<Image>().Color = new Color(1, 1, 1, 0);
        var name = PageKit.Node(bubble, "Name", new Vector2(left ? -120 : 120, 80), new Vector2(150, 55));
        PageKit.Img(name, "UIAtlas", "name_plate");
        PageKit.Label(PageKit.Fill(name, "Text"), "", 28, Color.White);
        return bubble;
    }
}
