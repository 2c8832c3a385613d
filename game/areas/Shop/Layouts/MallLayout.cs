/*
 * Lays out the currency mall and returns its root node, without looking up any pack or balance.
 * The dimmer comes first and the panel over it, then the counters and a scrolling grid with one
 * pack tile whose pictures and texts are still blank or 0. The wait panel hangs on the page and
 * not on the panel, so it covers everything, the close button included.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>The currency mall's layout: the two counters on top, the pack tiles, the wait panel.</summary>
internal static class MallLayout
{
    /// <summary>Builds the layout.</summary>
    public static GameObject Build()
    {
        var page = LayoutKit.Page("UIMall");
        var dim = LayoutKit.Fill(page, nameof(E_UITrigger.BgPanel_UIMall_));
        LayoutKit.Img(dim, "dimmer", LayoutKit.Shade, raycast: true);
        dim.AddComponent<UIBaseTrigger>();
        var bg = LayoutKit.Node(page, "Bg", new Vector2(0, 0), new Vector2(660, 980));
        // Takes the finger so that a press between the tiles does not fall through to the dimmer
        // and its trigger.
        LayoutKit.Img(bg, "panel_pink", raycast: true);
        var ribbon = LayoutKit.Node(bg, "Title", new Vector2(0, 480), new Vector2(380, 120));
        LayoutKit.Img(ribbon, "dialog_title_ribbon");
        LayoutKit.Label(LayoutKit.Fill(ribbon, "Text"), "小金库", 44, Color.White);
        LayoutKit.Control(bg, nameof(E_UITrigger.CloseMall_Bg_UIMall), new Vector2(300, 460), new Vector2(76, 76), "btn_close", null);
        var head = LayoutKit.Node(bg, "Head", new Vector2(0, 370), new Vector2(600, 80));
        foreach (var (name, icon, x) in new[] { ("Coin", "icon_coin", -140f), ("Diamond", "icon_diamond", 140f) })
        {
            var c = LayoutKit.Node(head, name, new Vector2(x, 0), new Vector2(220, 64));
            LayoutKit.Img(c, "counter_bg");
            LayoutKit.Label(LayoutKit.Node(c, "Text", new Vector2(14, 0), new Vector2(140, 50)), "0", 32, ShopLayoutKit.Ink);
            // The icon's node is called pos here, so a path to it ends in Coin/pos or Diamond/pos.
            var pos = LayoutKit.Node(c, "pos", new Vector2(-92, 0), new Vector2(66, 66));
            LayoutKit.Img(pos, icon);
        }
        var items = LayoutKit.Node(bg, "Items", new Vector2(0, -70), new Vector2(600, 780));
        var view = LayoutKit.Fill(items, "Viewport");
        view.AddComponent<RectMask2D>();
        // The content fills the viewport and has no size fitter, so it keeps the viewport's height
        // of 780.
        var content = LayoutKit.Fill(view, "Content");
        var grid = content.AddComponent<GridLayoutGroup>();
        // Two columns use the full width, 12 + 280 + 16 + 280 + 12 = 600, and two rows need 24 + 2
        // × 360 + 16 = 760 of the 780 in height.
        grid.CellSize = new Vector2(280, 360);
        grid.Spacing = new Vector2(16, 16);
        grid.Padding = new RectOffset(12, 12, 12, 12);
        var scroll = items.AddComponent<ScrollRect>();
        scroll.Content = (RectTransform)content.Transform;
        scroll.Viewport = (RectTransform)view.Transform;
        scroll.Horizontal = false;
        var item = LayoutKit.Node(content, "Item", Vector2.Zero, new Vector2(280, 360));
        var badge = LayoutKit.Node(item, "Badge", new Vector2(-96, 150), new Vector2(100, 56));
        LayoutKit.Img(badge, "mall_badge");
        LayoutKit.Label(LayoutKit.Fill(badge, "Text"), "", 26, Color.White);
        LayoutKit.Img(item, "mall_item_bg");
        // The tile's picture and the small icon under Detail get no sprite here because they
        // depend on the pack, while the price always carries the diamond icon.
        LayoutKit.Img(LayoutKit.Node(item, "Img", new Vector2(0, 50), new Vector2(200, 200)), null);
        var detail = LayoutKit.Node(item, "Detail", new Vector2(0, -70), new Vector2(240, 50));
        LayoutKit.Img(LayoutKit.Node(detail, "Icon", new Vector2(-80, 0), new Vector2(44, 44)), null);
        LayoutKit.Label(LayoutKit.Node(detail, "Num", new Vector2(20, 0), new Vector2(160, 50)), "0", 32, ShopLayoutKit.Ink);
        var buy = LayoutKit.Node(item, "Buy", new Vector2(0, -135), new Vector2(200, 70));
        LayoutKit.Img(buy, "btn_green_normal", raycast: true);
        LayoutKit.Label(LayoutKit.Node(buy, "Text", new Vector2(16, 0), new Vector2(140, 60)), "0", 32, Color.White);
        LayoutKit.Img(LayoutKit.Node(buy, "Image", new Vector2(-66, 0), new Vector2(40, 40)), "icon_diamond");
        // Unlike the dimmer behind the shop, this one has no trigger: while visible it swallows
        // presses, so no tile can be pressed a second time and the mall can't be closed from under
        // it.
        var wait = LayoutKit.Fill(page, "WaitPanel");
        LayoutKit.Img(wait, "dimmer", LayoutKit.Shade, raycast: true);
        LayoutKit.Label(LayoutKit.Node(wait, "Text", Vector2.Zero, new Vector2(500, 80)), "正在打开小店收银台……", 34, Color.White);
        return page;
    }
}
