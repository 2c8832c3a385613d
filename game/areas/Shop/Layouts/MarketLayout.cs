/*
 * Sets up the order page and returns its root: a Market branch with the dimmer and the order, and
 * beside it a refresh button. The order is split into the paper and the delivery buttons, each
 * under a CanvasGroup of its own, so either can be faded without the other. The paper holds one
 * flower line and a reward of 0 as placeholders for the real order.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>The order page's layout: the order panel (flower lines, reward, close) and the two delivery buttons.</summary>
internal static class MarketLayout
{
    /// <summary>Builds the layout.</summary>
    public static GameObject Build()
    {
        var page = LayoutKit.Page("UIMarket");
        var market = LayoutKit.Fill(page, "Market");
        var bg = LayoutKit.Fill(market, nameof(E_UITrigger.Bg_UIMarket_));
        // Uses its own shade instead of LayoutKit.Shade: black at 0.35 lets 65 percent of the
        // hall's colour through.
        LayoutKit.Img(bg, "dimmer", new Color(0f, 0f, 0f, 0.35f), raycast: true);
        bg.AddComponent<UIBaseTrigger>();
        var plan = LayoutKit.Node(market, "UIOrderPlan", Vector2.Zero, new Vector2(600, 760));
        var fold = LayoutKit.Node(plan, "UIOrder", new Vector2(0, 60), new Vector2(560, 600));
        // This node has the same name as its parent, so a path from the plan reads
        // UIOrder/UIOrder, and the CanvasGroup sits on the inner one.
        var panel = LayoutKit.Fill(fold, "UIOrder");
        panel.AddComponent<CanvasGroup>();
        var back = LayoutKit.Fill(panel, "bg");
        LayoutKit.Img(back, "order_paper", raycast: true);
        LayoutKit.Img(LayoutKit.Node(back, "arrow", new Vector2(-250, -250), new Vector2(60, 60)), "dialog_arrow");
        var title = LayoutKit.Node(panel, "Title", new Vector2(0, 250), new Vector2(360, 70));
        LayoutKit.Label(title, "今日订单", 38, ShopLayoutKit.Ink);
        var order = LayoutKit.Node(panel, "Order", new Vector2(0, -10), new Vector2(500, 420));
        var detail = LayoutKit.Node(order, "Detail", new Vector2(0, 60), new Vector2(480, 260));
        var conten = LayoutKit.Fill(detail, "Conten");
        var row = conten.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 16;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        // The row only positions its lines, which stay 140 wide and are centred as a group. Three
        // take 3 × 140 + 2 × 16 = 452 of the 480; a fourth would bring it to 608 and run over both
        // sides.
        row.ChildControlWidth = row.ChildControlHeight = false;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = false;
        var line = LayoutKit.Node(conten, "ItemMar", Vector2.Zero, new Vector2(140, 200));
        LayoutKit.Img(line, "storage_slot");
        LayoutKit.Img(LayoutKit.Node(line, "Image", new Vector2(0, 24), new Vector2(110, 110)), null);
        LayoutKit.Label(LayoutKit.Node(line, "number", new Vector2(0, -66), new Vector2(140, 44)), "0/0", 30, ShopLayoutKit.Ink);
        // Added after the flower's picture, so the sign is drawn over it, flush with the slot's
        // right edge (46 + 24 = 70).
        LayoutKit.Img(LayoutKit.Node(line, "FinishSign", new Vector2(46, 70), new Vector2(48, 48)), "order_done");
        var coinRow = LayoutKit.Node(order, "Coin", new Vector2(0, -140), new Vector2(300, 80));
        LayoutKit.Label(LayoutKit.Node(coinRow, "Label", new Vector2(-80, 0), new Vector2(120, 60)), "报酬", 30, ShopLayoutKit.Ink);
        var coin = LayoutKit.Node(coinRow, "Coin", new Vector2(30, 0), new Vector2(64, 64));
        LayoutKit.Img(coin, "icon_coin");
        // Aligned left, so a longer amount grows away from the coin: the text starts at 100 - 60 =
        // 40, 8 past the coin's edge at 32.
        LayoutKit.Label(LayoutKit.Node(coin, "Text", new Vector2(100, 0), new Vector2(120, 60)), "0", 34, ShopLayoutKit.Ink, TextAnchor.MiddleLeft);
        LayoutKit.Control(panel, nameof(E_UITrigger.Close_UIOrder_), new Vector2(250, 270), new Vector2(72, 72), "btn_close", null);

        // A sibling of the paper, not its child. It covers -380 to -260 while the paper ends at
        // -240, which leaves 20 between them.
        var group = LayoutKit.Node(plan, "ButGroup", new Vector2(0, -320), new Vector2(560, 120));
        group.AddComponent<CanvasGroup>();
        LayoutKit.Control(group, nameof(E_UITrigger.OK_UIOrder_), new Vector2(-130, 0), new Vector2(220, 96), "btn_green_normal", "交付", 38);
        var ad = LayoutKit.Node(group, nameof(E_UITrigger.Ad_UIOrder_), new Vector2(130, 0), new Vector2(220, 96));
        LayoutKit.Img(ad, "btn_orange_normal", raycast: true);
        ad.AddComponent<UIBaseTrigger>();
        LayoutKit.Img(LayoutKit.Node(ad, "Icon", new Vector2(-70, 0), new Vector2(56, 56)), "btn_video");
        LayoutKit.Img(LayoutKit.Node(ad, "NoVideo", new Vector2(90, 36), new Vector2(36, 36)), "lock");
        LayoutKit.Label(LayoutKit.Node(ad, "num", new Vector2(24, 0), new Vector2(140, 60)), "0", 32, Color.White);

        // Attached to the page and not to Market, so hiding Market leaves it in place; being the
        // later sibling, it is also drawn over the dimmer and gets its presses first.
        var refresh = LayoutKit.Node(page, nameof(E_UITrigger.Refresh_UIMarket_), new Vector2(230, 330), new Vector2(80, 80));
        LayoutKit.Img(refresh, "btn_refresh", raycast: true);
        refresh.AddComponent<UIBaseTrigger>();
        ShopLayoutKit.Badge(refresh, "Spot", new Vector2(28, 28), 26);
        return page;
    }
}
