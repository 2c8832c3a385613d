/*
 * Creates the hall's on-screen controls and returns their root, with sample values such as level 1
 * and 0/0 in the labels. The status row, the settings button and the bottom row are direct
 * children of the page. The return-gift panel is added last, so it lies over them and takes their
 * presses while it is visible. Pressable nodes are named after E_UITrigger members; some of those
 * names contain UILobby, yet the nodes belong to this page.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>The hall page's layout: level, coins and diamonds on top, the settings button, the five hall buttons below.</summary>
internal static class HallLayout
{
    /// <summary>Builds the layout.</summary>
    public static GameObject Build()
    {
        var page = LayoutKit.Page("UIHall");
        var level = LayoutKit.Node(page, nameof(E_UITrigger.Level_UIHall_), new Vector2(-225, 600), new Vector2(250, 84));
        LayoutKit.Img(level, "counter_bg", raycast: true);
        level.AddComponent<UIBaseTrigger>();
        // The star reaches from -158 to -62, which is 33 past the plate's left edge at -125, and
        // the bar beside it begins at -63. The numbers stand above the bar: the text ends at -2
        // and the bar's top is at -3.
        var star = LayoutKit.Node(level, "starBg", new Vector2(-110, 0), new Vector2(96, 96));
        LayoutKit.Img(star, "starBg");
        LayoutKit.Label(LayoutKit.Fill(star, "Num"), "1", 36, ShopLayoutKit.Ink);
        ShopLayoutKit.Bar(LayoutKit.Node(level, "ExpFill", new Vector2(22, -14), new Vector2(170, 22)), "bar_fill_gold");
        LayoutKit.Label(LayoutKit.Node(level, "Exp", new Vector2(22, 16), new Vector2(170, 36)), "0/0", 24, ShopLayoutKit.Ink);
        ShopLayoutKit.Counter(page, nameof(E_UITrigger.Coin_UILobby), new Vector2(40, 600), "icon_coin");
        ShopLayoutKit.Counter(page, nameof(E_UITrigger.Diamond_UILobby_), new Vector2(258, 600), "icon_diamond");
        var setting = LayoutKit.Node(page, nameof(E_UITrigger.Setting_UIHall_), new Vector2(312, 510), new Vector2(84, 84));
        LayoutKit.Img(setting, "btn_setting", raycast: true);
        setting.AddComponent<UIBaseTrigger>();

        // One height shared by the bottom row, whose five buttons are spaced 140 apart from -280
        // to 280, symmetric about the middle.
        const float y = -575;
        var garden = ShopLayoutKit.RoundButton(page, nameof(E_UITrigger.Button_UIHall_EnterGarden), new Vector2(-280, y), "hud_btn_garden", "花园");
        // Shifted 40 to the right of its button, the bubble covers -340 to -140 on the page;
        // centred on the button it would reach -380.
        var tips = LayoutKit.Node(garden, "Tips", new Vector2(40, 110), new Vector2(200, 70));
        LayoutKit.Img(tips, "bubble_left");
        LayoutKit.Label(LayoutKit.Fill(tips, "Text"), "去花园看看", 24, ShopLayoutKit.Ink);
        // Badge names differ from button to button (RedPoint, Spot, ShopPoint, Point), so a lookup
        // by name has to use the one given for that button.
        ShopLayoutKit.Badge(garden, "RedPoint", new Vector2(46, 46));
        var story = ShopLayoutKit.RoundButton(page, nameof(E_UITrigger.EnterStoryBtn_EnterStory_UILobby), new Vector2(-140, y), "hud_btn_story", "故事");
        ShopLayoutKit.Badge(story, "RedPoint", new Vector2(46, 46));
        var chat = ShopLayoutKit.RoundButton(page, nameof(E_UITrigger.Communication_UILobby_), new Vector2(0, y), "btn_chat", "聊天");
        ShopLayoutKit.Badge(chat, "Spot", new Vector2(46, 46));
        var deco = ShopLayoutKit.RoundButton(page, nameof(E_UITrigger.Decoration_UIHall_), new Vector2(140, y), "hud_btn_decoration", "装修");
        ShopLayoutKit.Badge(deco, "ShopPoint", new Vector2(46, 46));
        var arrange = ShopLayoutKit.RoundButton(page, nameof(E_UITrigger.Arrange_UIHall_), new Vector2(280, y), "hud_btn_arrange", "摆放");
        ShopLayoutKit.Badge(arrange, "Point", new Vector2(46, 46));

        var ret = LayoutKit.Fill(page, nameof(E_UITrigger.WealthReturnPlane_UIHall_));
        LayoutKit.Img(ret, "dimmer", LayoutKit.Shade, raycast: true);
        ret.AddComponent<UIBaseTrigger>();
        var tip = LayoutKit.Node(ret, "tipImg", new Vector2(0, 40), new Vector2(560, 420));
        LayoutKit.Img(tip, "panel_cream", raycast: true);
        LayoutKit.Label(LayoutKit.Node(tip, "Title", new Vector2(0, 140), new Vector2(480, 60)), "老朋友回来啦，这是补偿", 32, ShopLayoutKit.Ink);
        // Cells 180 wide at -120 and 120 leave 60 between them. Inside a cell the icon ends at -20
        // and the amount begins at -23, so the two don't touch.
        foreach (var (name, icon, x) in new[] { ("Coin", "icon_coin", -120f), ("Diamond", "icon_diamond", 120f) })
        {
            var cell = LayoutKit.Node(tip, name, new Vector2(x, 20), new Vector2(180, 120));
            LayoutKit.Img(LayoutKit.Node(cell, "Icon", new Vector2(0, 20), new Vector2(80, 80)), icon);
            LayoutKit.Label(LayoutKit.Node(cell, "Num", new Vector2(0, -45), new Vector2(180, 44)), "0", 32, ShopLayoutKit.Ink);
        }
        // The button's lower edge is at -185, which leaves 25 above the bottom of the 420 high
        // panel.
        LayoutKit.Control(tip, nameof(E_UITrigger.Sure_Return_WealthReturnPlane_UIHall__UIHall), new Vector2(0, -140), new Vector2(240, 90),
            "btn_green_normal", "收下", 36);
        return page;
    }
}
