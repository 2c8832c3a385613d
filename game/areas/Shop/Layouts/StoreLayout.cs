/*
 * Builds the warehouse page as one node tree and returns its root. A full-page dimmed control lies
 * at the back, and a wooden frame over it holds the title, close button, capacity bar and upgrade
 * button. An inner panel carries the scrolling flower grid, the tips and the discard button.
 * Nothing is read from the warehouse here, so the tree starts with an empty bar and a single slot.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>The warehouse page's layout: the flower slots, the capacity bar, discard and upgrade.</summary>
internal static class StoreLayout
{
    /// <summary>Builds the layout.</summary>
    public static GameObject Build()
    {
        var page = LayoutKit.Page("UIStore");
        var bg = LayoutKit.Fill(page, nameof(E_UITrigger.BG_UIStore_));
        LayoutKit.Img(bg, "dimmer", LayoutKit.Shade, raycast: true);
        bg.AddComponent<UIBaseTrigger>();
        var outer = LayoutKit.Node(page, "FrameOuter", new Vector2(0, 20), new Vector2(640, 900));
        // The frame takes raycasts itself, so a tap between its controls does not fall through to
        // the BG control behind it.
        LayoutKit.Img(outer, "panel_wood", raycast: true);
        var ribbon = LayoutKit.Node(outer, "Title", new Vector2(0, 440), new Vector2(380, 120));
        LayoutKit.Img(ribbon, "dialog_title_ribbon");
        LayoutKit.Label(LayoutKit.Fill(ribbon, "Text"), "花店仓库", 44, Color.White);
        LayoutKit.Control(outer, nameof(E_UITrigger.CloseStore_UIStore), new Vector2(290, 420), new Vector2(76, 76), "btn_close", null);
        var capImage = LayoutKit.Node(outer, "CapacityImage", new Vector2(-40, 340), new Vector2(420, 40));
        LayoutKit.Img(capImage, "scrollbar_track");
        ShopLayoutKit.Bar(LayoutKit.Fill(capImage, "CapacityFill"), "bar_fill_gold");
        // Has the same position and size as CapacityImage, so the number lies over the bar. The
        // bar starts at fill 0, which agrees with the text 0/10.
        var capText = LayoutKit.Node(outer, "CapacityText", new Vector2(-40, 340), new Vector2(420, 40));
        LayoutKit.Label(LayoutKit.Fill(capText, "Nub"), "0/10", 28, ShopLayoutKit.Ink);
        var unlock = LayoutKit.Node(outer, "Frame", new Vector2(230, 340), new Vector2(120, 56));
        var up = LayoutKit.Node(unlock, nameof(E_UITrigger.UnlockStore_Frame_UIStore), Vector2.Zero, new Vector2(120, 56));
        var upImage = LayoutKit.Img(up, "btn_yellow_normal", raycast: true);
        // Each build makes a new material for this image, so changing its properties leaves other
        // images alone.
        upImage.Material = new Belvora.Engine.Rendering.Material("UnlockStore");
        up.AddComponent<UIBaseTrigger>();
        LayoutKit.Label(LayoutKit.Fill(up, "Text"), "扩容", 28, ShopLayoutKit.Ink);
        var inner = LayoutKit.Node(outer, "FrameInner", new Vector2(0, -60), new Vector2(580, 720));
        LayoutKit.Img(inner, "panel_inner");
        var scroll = LayoutKit.Node(inner, "ScrollView", new Vector2(0, 50), new Vector2(560, 580));
        var view = LayoutKit.Fill(scroll, "Viewport");
        view.AddComponent<RectMask2D>();
        var content = LayoutKit.Fill(view, "Content");
        // Four columns fit the 560 wide view: 4 * 124 + 3 * 12 + 16 of padding = 548, while a
        // fifth would need 684. Widening a cell or the spacing by more than a few units drops a
        // column.
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(124, 140);
        grid.Spacing = new Vector2(12, 12);
        grid.Padding = new RectOffset(8, 8, 8, 8);
        // The scroll needs both the content and the viewport, so it is set up after they exist.
        // The viewport's RectMask2D clips slots that move outside it, and sideways movement is off
        // because the columns already fit.
        var rect = scroll.AddComponent<ScrollRect>();
        rect.Content = (RectTransform)content.Transform;
        rect.Viewport = (RectTransform)view.Transform;
        rect.Horizontal = false;
        var slot = LayoutKit.Node(content, "Slot", Vector2.Zero, new Vector2(124, 140));
        LayoutKit.Img(slot, "Normal", raycast: true);
        // The flower image starts without a sprite, and the count beside it starts at 0.
        LayoutKit.Img(LayoutKit.Node(slot, "Flower", new Vector2(0, 12), new Vector2(96, 96)), null);
        LayoutKit.Label(LayoutKit.Node(slot, "Count", new Vector2(34, -50), new Vector2(60, 36)), "0", 28, ShopLayoutKit.Ink);
        slot.AddComponent<Toggle>();
        // Shares the scroll view's centre, so the tips lie across the middle of the grid.
        var tips = LayoutKit.Node(inner, "TipsPanel", new Vector2(0, 50), new Vector2(400, 80));
        LayoutKit.Img(tips, "tip_bg");
        var del = LayoutKit.Node(inner, nameof(E_UITrigger.ShowDeletePanel_UIStore_), new Vector2(0, -300), new Vector2(240, 90));
        LayoutKit.Img(del, "btn_red_normal", raycast: true);
        del.AddComponent<Button>();
        del.AddComponent<UIBaseTrigger>();
        LayoutKit.Label(LayoutKit.Fill(del, "Text"), "丢弃", 36, Color.White);
        return page;
    }
}
