/*
 * Builds the node trees of three separate pages in code and returns the root of each. The methods
 * share no state, and every call makes a new tree, starting at LayoutKit.Page and adding children
 * under their parents. The layouts hold only structure, sprites and starting texts; no handler is
 * attached here. Controls take their node names from E_UITrigger members through nameof, so
 * renaming a member also renames its node.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>The layouts of the level-up banner, the questionnaire prompt and the clothes shop.</summary>
internal static class SmallPageLayouts
{
    /// <summary>The level-up banner: two hearts that slide apart and the new level between them.</summary>
    public static GameObject Level()
    {
        var page = LayoutKit.Page("UILevel");
        var panel = LayoutKit.Fill(page, "LevelPanel");
        // The dimmed full-page area is itself the control, so there is no separate close button.
        // Its node name ends in UIFurnitureMall although the page is UILevel; the name follows the
        // enum member, not the page.
        var close = LayoutKit.Fill(panel, nameof(E_UITrigger.LevelUp_LevelPanel_UIFurnitureMall));
        LayoutKit.Img(close, "dimmer", LayoutKit.Shade, raycast: true);
        close.AddComponent<UIBaseTrigger>();
        var anim = LayoutKit.Node(page, "LevelAnim", new Vector2(0, 100), new Vector2(700, 400));
        // Both small hearts start at the same point, one over the other, so any sliding apart
        // begins from the middle.
        LayoutKit.Img(LayoutKit.Node(anim, "TopHeart", new Vector2(0, 0), new Vector2(160, 160)), "level_heart_small");
        LayoutKit.Img(LayoutKit.Node(anim, "BottomHeart", new Vector2(0, 0), new Vector2(160, 160)), "level_heart_small");
        var mid = LayoutKit.Node(anim, "MidleHeart", new Vector2(0, 0), new Vector2(260, 260));
        // Alpha 0 keeps the big heart invisible at first, and the level text below does the same.
        // Each has its own colour, so both must be raised to show the level.
        LayoutKit.Img(mid, "level_heart_big", new Color(1, 1, 1, 0));
        LayoutKit.Label(LayoutKit.Fill(mid, "Level"), "1", 90, new Color(1, 1, 1, 0));
        return page;
    }

    /// <summary>The questionnaire prompt.</summary>
    public static GameObject Question()
    {
        var page = LayoutKit.Page("UIQuestion");
        LayoutKit.Img(LayoutKit.Fill(page, "Mask"), "dimmer", LayoutKit.Shade, raycast: true);
        var image = LayoutKit.Node(page, "Image", new Vector2(0, 40), new Vector2(600, 520));
        LayoutKit.Img(image, "panel_cream", raycast: true);
        LayoutKit.Label(LayoutKit.Node(image, "Text", new Vector2(0, 80), new Vector2(520, 240)),
            "故事暂时告一段落啦。\n喜欢苏晚的小花店吗？\n给我们写几句话吧！", 34, ShopLayoutKit.Ink);
        // The two answers mirror each other around the middle: centres 260 apart less a width of
        // 220 leaves a gap of 40.
        LayoutKit.Control(image, nameof(E_UITrigger.Cancel_Image_UIQuestion), new Vector2(-130, -170), new Vector2(220, 90), "btn_pink_normal", "下次吧", 34);
        LayoutKit.Control(image, nameof(E_UITrigger.Sure_Image_UIQuestion), new Vector2(130, -170), new Vector2(220, 90), "btn_green_normal", "去写写", 34);
        return page;
    }

    /// <summary>The clothes shop: category buttons above an empty window.</summary>
    public static GameObject Shop()
    {
        var page = LayoutKit.Page("UIShop");
        var shop = LayoutKit.Node(page, "ShopPanel", new Vector2(0, 0), new Vector2(660, 980));
        LayoutKit.Img(shop, "panel_mint", raycast: true);
        LayoutKit.Control(shop, nameof(E_UITrigger.CLoseShopButton_ShopPanel_UIShop), new Vector2(300, 460), new Vector2(76, 76), "btn_close", null);
        LayoutKit.Control(shop, nameof(E_UITrigger.SuitButton_ShopPanel_UIShop), new Vector2(-220, 430), new Vector2(160, 70), "btn_blue_normal", "套装", 30);
        var panel = LayoutKit.Node(shop, "ShopingBtnPanel", new Vector2(0, -40), new Vector2(620, 860));
        var types = LayoutKit.Node(panel, "ItemTypePanel", new Vector2(0, 360), new Vector2(620, 90));
        var row = types.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 8;
        // With size control and forced expansion both off, the group only places the buttons and
        // they keep their own 112 by 70. Five fit the 620 wide row, 5 * 112 + 4 * 8 = 592; a sixth
        // would need 712.
        row.ChildControlWidth = row.ChildControlHeight = false;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = false;
        // Only one category button is built, with an empty caption, and likewise one Commodity
        // cell in the window below.
        var btn = LayoutKit.Node(types, "ItemTypeBtn", Vector2.Zero, new Vector2(112, 70));
        LayoutKit.Img(btn, "tab_off", raycast: true);
        LayoutKit.Label(LayoutKit.Fill(btn, "Text"), "", 28, ShopLayoutKit.Ink);
        var window = LayoutKit.Node(panel, "WindowPanel", new Vector2(0, -60), new Vector2(600, 700));
        LayoutKit.Img(window, "panel_inner");
        var commodity = LayoutKit.Node(window, "Commodity", Vector2.Zero, new Vector2(160, 200));
        LayoutKit.Img(commodity, "storage_slot");
        return page;
    }
}
