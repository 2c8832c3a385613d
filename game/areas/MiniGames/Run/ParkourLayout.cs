/*
 * Assembles the run's page as a tree of nodes in one static call and returns its root. Node names
 * and child order act as a contract with UIParkour: its Awake finds parts by path, such as
 * TipsPanel/TimeImage, and reaches the hearts, the countdown number and the sliding card by child
 * index. Labels built with an empty string get their words by path in UIParkour.Active, so
 * renaming or reordering a node here needs the same change there.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>The run's page layout: backdrop, hearts, drag hint, the tips panel with its four signs, and the back button.</summary>
public static class ParkourLayout
{
    private const int Game = 7;

    /// <summary>Builds the layout.</summary>
    public static GameObject Build()
    {
        var page = PageKit.Page("UIParkour");
        PageKit.Img(PageKit.Fill(page, "Bg"), "UIAtlas", "dimmer");
        // Waits at HeartsAwayY, the height ResetRun restores, so that UIParkour.Live can slide the
        // hearts from 820 down to 620.
        var blood = PageKit.Node(page, "BloodPanel", new Vector2(0, UIParkour.HeartsAwayY), new Vector2(330, 92));
        PageKit.Img(blood, "UIAtlas", "panel_cream");
        var row = blood.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 14;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        for (var i = 0; i < 3; i++)
        {
            var slot = PageKit.Node(blood, "Heart" + i, Vector2.Zero, new Vector2(74, 74));
            // Blood has to be the slot's first child: UIParkour.Awake collects that child's Image,
            // and LoseHeart disables it, which leaves the slot's own heart_empty picture.
            PageKit.Img(PageKit.Fill(slot, "Blood"), PageKit.AtlasOf(Game), "heart");
            PageKit.Img(slot, PageKit.AtlasOf(Game), "heart_empty");
        }
        var touch = PageKit.Node(page, "TouchImage", new Vector2(0, -430), new Vector2(420, 190));
        PageKit.Img(PageKit.Node(touch, "Hand", new Vector2(0, 30), new Vector2(150, 142)), "UIAtlas", "guide_hand");
        PageKit.Label(PageKit.Node(touch, "Text", new Vector2(0, -70), new Vector2(420, 56)), "", 34, Color.White);
        var tips = PageKit.Fill(page, "TipsPanel");
        var start = PageKit.Node(tips, "StartImage", new Vector2(0, 120), new Vector2(600, 220));
        PageKit.Img(start, "UIAtlas", "panel_cream");
        PageKit.Label(PageKit.Node(start, "Text", Vector2.Zero, new Vector2(540, 180)), "", 38, PageKit.Ink);
        var time = PageKit.Node(tips, "TimeImage", new Vector2(0, 120), new Vector2(220, 220));
        PageKit.Img(time, PageKit.AtlasOf(Game), "count_disc");
        // UIParkour writes the countdown into the Text on TimeImage's first child, so nothing may
        // be added to the disc before Number.
        PageKit.Label(PageKit.Fill(time, "Number"), "3", 120, PageKit.Ink);
        var failed = PageKit.Node(tips, "FailedImage", new Vector2(0, 80), new Vector2(560, 420));
        PageKit.Img(failed, "UIAtlas", "dialog_frame");
        PageKit.Img(PageKit.Node(failed, "Face", new Vector2(0, 90), new Vector2(180, 180)), PageKit.AtlasOf(Game), "eli_fall");
        PageKit.Label(PageKit.Node(failed, "Text", new Vector2(0, -40), new Vector2(500, 70)), "", 36, PageKit.Ink);
        var again = PageKit.Control(failed, E_UITrigger.againBtn_TipsPanel_UIParkour, new Vector2(0, -140), new Vector2(260, 100), "UIAtlas", "btn_yellow_normal");
        PageKit.Label(PageKit.Fill(again, "Text"), "", 38, Color.White);
        var success = PageKit.Fill(tips, "SuccessfulPanel");
        var panel = PageKit.Fill(success, "Panel");
        // UIParkour.SlideIn takes the first child of SuccessfulPanel's first child, which is this
        // card; another node placed before Panel or Card would slide in its place.
        var card = PageKit.Node(panel, "Card", Vector2.Zero, new Vector2(600, 520));
        PageKit.Img(card, "UIAtlas", "dialog_frame_variety");
        PageKit.Img(PageKit.Node(card, "Ribbon", new Vector2(0, 250), new Vector2(360, 130)), "UIAtlas", "ribbon_gold");
        PageKit.Img(PageKit.Node(card, "Picture", new Vector2(0, 70), new Vector2(300, 200)), PageKit.AtlasOf(Game), "win_sun");
        PageKit.Label(PageKit.Node(card, "Text", new Vector2(0, -80), new Vector2(540, 90)), "", 36, PageKit.Ink);
        var ok = PageKit.Control(card, E_UITrigger.okBtn_TipsPanel_UIParkour, new Vector2(0, -190), new Vector2(260, 100), "UIAtlas", "btn_green_normal");
        PageKit.Label(PageKit.Fill(ok, "Text"), "", 38, Color.White);
        PageKit.Control(PageKit.Anchored(page, "Back", new Vector2(0, 1), new Vector2(80, -80), new Vector2(110, 110)),
            E_UITrigger.Back_UIParkour_, Vector2.Zero, new Vector2(110, 110), "UIAtlas", "btn_home");
        return page;
    }
}
