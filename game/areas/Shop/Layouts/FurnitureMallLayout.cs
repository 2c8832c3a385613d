/*
 * Assembles the node tree of the furniture shop page and returns its root, keeping no state and
 * reading no game data. Build goes from back to front, since a later sibling is drawn over an
 * earlier one: dimmer, panel, title, balances, then the scrolling list. The list receives a single
 * tile with an empty name, no picture and a price of 0. The dimmer and the close button are named
 * through nameof, so renaming an E_UITrigger member renames the node as well.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>The furniture shop's layout: balances on top, a scrolling list of pieces with their buy buttons.</summary>
internal static class FurnitureMallLayout
{
    /// <summary>Builds the layout.</summary>
    public static GameObject Build()
    {
        var page = LayoutKit.Page("UIFurniture");
        var dim = LayoutKit.Fill(page, nameof(E_UITrigger.ClosePanel_Bg_UIFurnitureMall));
        LayoutKit.Img(dim, "dimmer", LayoutKit.Shade, raycast: true);
        dim.AddComponent<UIBaseTrigger>();
        // The panel takes the finger itself; otherwise a press on an empty part of it would reach
        // the dimmer behind, which carries the close trigger.
        var bg = LayoutKit.Node(page, "FurBg", new Vector2(0, -40), new Vector2(680, 1040));
        LayoutKit.Img(bg, "panel_cream", raycast: true);
        var ribbon = LayoutKit.Node(bg, "Title", new Vector2(0, 510), new Vector2(400, 120));
        LayoutKit.Img(ribbon, "dialog_title_ribbon");
        LayoutKit.Label(LayoutKit.Fill(ribbon, "Text"), "家具小铺", 44, Color.White);
        LayoutKit.Control(bg, nameof(E_UITrigger.CloseMall_Bg_UIFurnitureMall), new Vector2(310, 490), new Vector2(76, 76), "btn_close", null);
        var head = LayoutKit.Node(bg, "Head", new Vector2(0, 400), new Vector2(600, 80));
        // The 220 wide counters at -140 and 140 leave a gap of 60. Each icon covers -125 to -59,
        // hanging 15 past the plate's left edge, and the text starts at -56, just clear of it.
        foreach (var (name, icon, x) in new[] { ("Coin", "icon_coin", -140f), ("Diamond", "icon_diamond", 140f) })
        {
            var c = LayoutKit.Node(head, name, new Vector2(x, 0), new Vector2(220, 64));
            LayoutKit.Img(c, "counter_bg");
            LayoutKit.Label(LayoutKit.Node(c, "Text", new Vector2(14, 0), new Vector2(140, 50)), "0", 32, ShopLayoutKit.Ink);
            LayoutKit.Img(LayoutKit.Node(c, "Icon", new Vector2(-92, 0), new Vector2(66, 66)), icon);
        }
        LayoutKit.Label(LayoutKit.Node(bg, "NullText", new Vector2(0, 0), new Vector2(560, 120)), "今天的家具都卖完啦，\n过几天再来看看吧。", 34, ShopLayoutKit.Ink);
        LayoutKit.Node(bg, "HandPos", new Vector2(180, 220), new Vector2(10, 10));
        var items = LayoutKit.Node(bg, "FurItems", new Vector2(0, -80), new Vector2(620, 820));
        var view = LayoutKit.Fill(items, "FurViewport");
        view.AddComponent<RectMask2D>();
        var content = LayoutKit.Node(view, "FurContent", Vector2.Zero, new Vector2(620, 820));
        var crt = (RectTransform)content.Transform;
        crt.AnchorMin = new Vector2(0, 1);
        crt.AnchorMax = new Vector2(1, 1);
        crt.Pivot = new Vector2(0.5f, 1);
        // With anchors stretched across the top, SizeDelta.X is added to the viewport's width, so
        // the 620 given above would make the content 1240 wide.
        crt.SizeDelta = new Vector2(0, 820);
        crt.AnchoredPosition = Vector2.Zero;
        var grid = content.AddComponent<GridLayoutGroup>();
        // Two columns fill the width of 620 exactly: 12 + 290 + 16 + 290 + 12. A wider cell or gap
        // leaves room for one column.
        grid.CellSize = new Vector2(290, 340);
        grid.Spacing = new Vector2(16, 16);
        grid.Padding = new RectOffset(12, 12, 12, 12);
        // The height follows the rows: three need 24 + 3 × 340 + 2 × 16 = 1076, more than the 820
        // in view, so the list scrolls. The top pivot makes it grow downwards.
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = items.AddComponent<ScrollRect>();
        scroll.Content = crt;
        scroll.Viewport = (RectTransform)view.Transform;
        scroll.Horizontal = false;
        var item = LayoutKit.Node(content, "FurItem", Vector2.Zero, new Vector2(290, 340));
        // The row takes the finger, so a drag anywhere on the list scrolls it (not only on the buy buttons).
        LayoutKit.Img(item, "mall_item_bg", raycast: true);
        LayoutKit.Img(LayoutKit.Node(item, "Img", new Vector2(0, 60), new Vector2(200, 190)), null);
        var temp = LayoutKit.Node(item, "Temp", new Vector2(0, -64), new Vector2(250, 46));
        LayoutKit.Img(temp, "label_plate");
        LayoutKit.Label(LayoutKit.Fill(temp, "GoodsName"), "", 28, ShopLayoutKit.Ink);
        var buy = LayoutKit.Node(item, "Buy", new Vector2(0, -128), new Vector2(200, 70));
        LayoutKit.Img(buy, "按钮", raycast: true);
        buy.AddComponent<Button>();
        // White (or the short red) on the yellow button reads only with a dark outline.
        var price = LayoutKit.Label(LayoutKit.Node(buy, "Text", new Vector2(18, 0), new Vector2(130, 60)), "0", 32, Color.White);
        price.OutlineWidth = 2.5f;
        price.OutlineColor = new Color(0.45f, 0.25f, 0.08f, 1f);
        LayoutKit.Img(LayoutKit.Node(buy, "Icon", new Vector2(-62, 0), new Vector2(44, 44)), "金币");
        // Occupies the same box as Buy and is drawn after it, so with both visible the word would
        // lie across the price.
        LayoutKit.Label(LayoutKit.Node(item, "SellOutText", new Vector2(0, -128), new Vector2(200, 70)), "售罄", 36, ShopLayoutKit.Ink);
        return page;
    }
}
