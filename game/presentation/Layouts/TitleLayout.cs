using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>The title page's layout: the studio mark, the frame, title and subtitle, and the bottom band.</summary>
internal static class TitleLayout
{
    /// <summary>Builds the layout.</summary>
    public static GameObject Build()
    {
        var page = LayoutKit.Page("UIMain");
        var bottom = LayoutKit.Node(page, "Bottom", new Vector2(0, -537), new Vector2(750, 260));
        LayoutKit.Img(bottom, "title_bottom");
        var frame = LayoutKit.Node(page, "Frame", new Vector2(0, 330), new Vector2(680, 420));
        LayoutKit.Img(frame, "title_frame");
        LayoutKit.Img(LayoutKit.Node(page, "Title2", new Vector2(0, 350), new Vector2(640, 300)), "title_logo");
        LayoutKit.Img(LayoutKit.Node(page, "Logo", new Vector2(0, 90), new Vector2(520, 120)), "title_subtitle");
        LayoutKit.Img(LayoutKit.Node(page, "MainLogo", new Vector2(0, 0), new Vector2(420, 420)), "title_mainlogo");
        return page;
    }
}
