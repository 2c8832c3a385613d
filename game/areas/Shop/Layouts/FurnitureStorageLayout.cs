/*
 * Constructs the decorating editor's page as a bare node tree and returns the root; texts and
 * pictures that depend on the furniture stay empty. Two sideways scrollers share the bottom bar,
 * one for kinds and one for units, and both contents go through LeftAnchored so that they start at
 * the left edge. Each scroller holds one sample entry whose width is derived from a constant of
 * UIFurnitureStorage. The set panel and the confirmation are added afterwards, which places them
 * above the bar.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>
/// The decorating editor's layout: leave, save and put-back buttons on top, the bottom bar with the kind
/// tabs and the sideways list of units, the set panel and the confirmation panel.
/// </summary>
internal static class FurnitureStorageLayout
{
    /// <summary>Builds the layout.</summary>
    public static GameObject Build()
    {
        var page = LayoutKit.Page("UIFurnitureStorage");
        var bg = LayoutKit.Fill(page, "Bg");
        LayoutKit.Control(bg, nameof(E_UITrigger.BackBtn_Bg_UIFurnitureStore), new Vector2(-300, 600), new Vector2(96, 96), "btn_back", null);
        LayoutKit.Control(bg, nameof(E_UITrigger.RemoveBtn_Bg_UIFurnitureStorage), new Vector2(110, 600), new Vector2(190, 84), "btn_pink_normal", "全部收回", 30);
        LayoutKit.Control(bg, nameof(E_UITrigger.SaveBtn_Bg_UIFurnitureStorage), new Vector2(285, 600), new Vector2(150, 84), "btn_green_normal", "保存", 34);

        // The bar is 280 high, so its inside runs from -140 to 140: the tabs take 56 to 136 and
        // the unit list -130 to 50. Its own image takes the finger, so a press between the entries
        // stops at the bar.
        var bottom = LayoutKit.Node(bg, "Bottom", new Vector2(0, -527), new Vector2(750, 280));
        LayoutKit.Img(bottom, "panel_cream", raycast: true);
        var tabs = LayoutKit.Node(bottom, "BtnItemPanela", new Vector2(0, 96), new Vector2(720, 80));
        var tabView = LayoutKit.Fill(tabs, "Viewport");
        tabView.AddComponent<RectMask2D>();
        // The content starts with no width and has no size fitter, so its width depends on the
        // number of tabs and is not worked out by the row.
        var tabContent = LayoutKit.Node(tabView, "Content", Vector2.Zero, new Vector2(0, 79.4f));
        LeftAnchored(tabContent);
        var tabRow = tabContent.AddComponent<HorizontalLayoutGroup>();
        tabRow.Spacing = 6;
        // Without expanding or controlling widths the row only places the tabs side by side, and
        // each keeps the width of its own node.
        tabRow.ChildForceExpandWidth = false;
        tabRow.ChildControlWidth = false;
        var tabScroll = tabs.AddComponent<ScrollRect>();
        tabScroll.Content = (RectTransform)tabContent.Transform;
        tabScroll.Viewport = (RectTransform)tabView.Transform;
        tabScroll.Vertical = false;
        // The 6 taken off here is the row's spacing, so tabs repeat every TabWidth: five of them
        // cover 5 × TabWidth - 6. Change the two numbers together.
        var tab = LayoutKit.Node(tabContent, "BtnIrem", Vector2.Zero, new Vector2(UIFurnitureStorage.TabWidth - 6, 70));
        LayoutKit.Img(tab, "家具种类未选中样式", raycast: true);
        tab.AddComponent<UIBaseTrigger>();
        LayoutKit.Label(LayoutKit.Fill(tab, "Text"), "", 28, ShopLayoutKit.Ink);

        var list = LayoutKit.Node(bottom, "BottomPanel", new Vector2(0, -40), new Vector2(720, 180));
        var view = LayoutKit.Fill(list, "Viewport");
        view.AddComponent<RectMask2D>();
        var content = LayoutKit.Node(view, "Content", Vector2.Zero, new Vector2(0, 180));
        LeftAnchored(content);
        var row = content.AddComponent<HorizontalLayoutGroup>();
        row.ChildForceExpandWidth = false;
        row.ChildControlWidth = false;
        var scroll = list.AddComponent<ScrollRect>();
        scroll.Content = (RectTransform)content.Transform;
        scroll.Viewport = (RectTransform)view.Transform;
        scroll.Vertical = false;
        // Hangs under BottomPanel and not under Viewport: it spans -102 to -90, just below the
        // list's lower edge at -90, where the viewport's mask would cut it away.
        var bar = LayoutKit.Node(list, "Scrollbar", new Vector2(0, -96), new Vector2(680, 12));
        LayoutKit.Img(bar, "scrollbar_track");
        var handle = LayoutKit.Node(bar, "Handle", Vector2.Zero, new Vector2(120, 12));
        LayoutKit.Img(handle, "scrollbar_handle");
        var sb = bar.AddComponent<Scrollbar>();
        sb.HandleRect = (RectTransform)handle.Transform;
        scroll.HorizontalScrollbar = sb;
        // Unlike a tab, a unit carries a drag trigger. Its image sits on the parent node, so it is
        // drawn beneath the picture, name and badge although it is added after Pic.
        var item = LayoutKit.Node(content, "FurnitureItem", Vector2.Zero, new Vector2(UIFurnitureStorage.ItemWidth - 8, 170));
        LayoutKit.Img(LayoutKit.Node(item, "Pic", new Vector2(0, 18), new Vector2(120, 110)), null);
        LayoutKit.Img(item, "mall_item_bg", raycast: true);
        LayoutKit.Label(LayoutKit.Node(item, "Name", new Vector2(0, -62), new Vector2(140, 36)), "", 22, ShopLayoutKit.Ink);
        var badge = LayoutKit.Node(item, "NumImg", new Vector2(52, 64), new Vector2(44, 44));
        LayoutKit.Img(badge, "red_point");
        LayoutKit.Label(LayoutKit.Fill(badge, "Num"), "0", 24, Color.White);
        item.AddComponent<UIDragTrigger>();

        var set = LayoutKit.Node(bg, "SetPanel", new Vector2(0, 0), new Vector2(300, 96));
        LayoutKit.Img(set, "panel_cream", raycast: true);
        // Four buttons 68 wide at a step of 72 stand at -108, -36, 36 and 108, centred with gaps
        // of 4. They reach ±142 inside the panel's ±150, so a fifth needs a wider panel and a
        // start of -144.
        var x = -108f;
        foreach (var (name, text) in new[]
        {
            (nameof(E_UITrigger.Rotate_Bg_UIFurnitureStorage), "翻转"), (nameof(E_UITrigger.SetTop_Bg_UIFurnitureStorage), "置前"),
            (nameof(E_UITrigger.SetBottom_Bg_UIFurnitureStorage), "置后"), (nameof(E_UITrigger.Cancel_Bg_UIFurnitureStorage), "收回"),
        })
        {
            LayoutKit.Control(set, name, new Vector2(x, 0), new Vector2(68, 68), "btn_green_normal", text, 22);
            x += 72f;
        }

        // As the last child of Bg it covers the bar, the set panel and the top buttons, and its
        // image takes their presses. It has no trigger of its own, so a press beside the dialog
        // answers nothing and the choice is left to the two buttons.
        var tips = LayoutKit.Fill(bg, "TipsPanel");
        LayoutKit.Img(tips, "dimmer", LayoutKit.Shade, raycast: true);
        var tip = LayoutKit.Node(tips, "tipImg", new Vector2(0, 40), new Vector2(560, 360));
        LayoutKit.Label(LayoutKit.Node(tip, "Text", new Vector2(0, 60), new Vector2(480, 140)), "", 36, ShopLayoutKit.Ink);
        LayoutKit.Img(tip, "panel_cream", raycast: true);
        LayoutKit.Control(tip, nameof(E_UITrigger.Not_Bg_UIFurnitureStorage), new Vector2(-120, -110), new Vector2(200, 86), "btn_pink_normal", "再想想", 32);
        LayoutKit.Control(tip, nameof(E_UITrigger.Sure_Bg_UIFurnitureStorage), new Vector2(120, -110), new Vector2(200, 86), "btn_green_normal", "确定", 32);
        return page;
    }

    /// <summary>
    /// Pins a scroller's content to the left middle of its viewport. With the pivot on the left,
    /// added width extends to the right and position 0 shows the first entry: content 1000 wide in
    /// a view of 720 scrolls from 0 to -280. A centred pivot would push the first entries out on
    /// the left.
    /// </summary>
    private static void LeftAnchored(GameObject go)
    {
        var rt = (RectTransform)go.Transform;
        rt.AnchorMin = new Vector2(0, 0.5f);
        rt.AnchorMax = new Vector2(0, 0.5f);
        rt.Pivot = new Vector2(0, 0.5f);
        rt.AnchoredPosition = Vector2.Zero;
    }
}
