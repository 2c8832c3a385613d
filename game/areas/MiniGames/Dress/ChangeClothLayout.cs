/*
 * Builds the object tree of the dress-up page in code, with pictures and empty texts but no
 * behaviour. Build works from back to front: background and mirror, the doll with its wearable
 * items, category buttons, item strip, tip bubble and back button, then the mask and the confirm
 * panel. UIChangeCloth finds these nodes by path, trigger and child index, so names and sibling
 * order here are a contract with that page. Texts stay blank until the page fills them.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>
/// The dress-up page's layout, all under "GameBg": the character "Haser" (child 0 the intro thought, then "Shoes",
/// "Hair" and "Cloth" with four worn items each, hidden until worn), the three category buttons, the strip of four
/// slots, the tip bubble, the mask, the confirm panel and the back button. The worn items sit where the doll's
/// feet, head and body are in the doll picture (315 × 570).
/// </summary>
public static class ChangeClothLayout
{
    private const int Game = 6;

    /// <summary>Where each part's worn item sits on the doll, in doll-picture pixels from its top left: centre and size.</summary>
    public static readonly (string Part, Vector2 Centre, Vector2 Size)[] Worn =
    {
        ("Shoes", new Vector2(157, 524), new Vector2(88, 66)),
        ("Hair", new Vector2(178, 170), new Vector2(110, 66)),
        ("Cloth", new Vector2(157, 404), new Vector2(104, 218)),
    };

    /// <summary>The doll picture's size.</summary>
    public static readonly Vector2 Doll = new(315, 570);

    /// <summary>Builds the layout.</summary>
    public static GameObject Build()
    {
        var page = PageKit.Page("UIChangeCloth");
        var atlas = PageKit.AtlasOf(Game);
        var bg = PageKit.Fill(page, "GameBg");
        PageKit.Img(bg, atlas, "dress_bg");
        PageKit.Img(PageKit.Node(bg, "Mirror", new Vector2(0, 190), new Vector2(430, 680)), atlas, "mirror");
        var haser = PageKit.Node(bg, "Haser", new Vector2(0, 170), Doll);
        PageKit.Img(haser, atlas, "doll");
        // Must stay the first child of Haser: the page hides child 0 when the opening tip ends,
        // and its category numbers 1 to 3 index the part holders that follow.
        PageKit.Img(PageKit.Node(haser, "Intro", new Vector2(150, 250), new Vector2(170, 140)), atlas, "intro_thought");
        foreach (var (part, centre, size) in Worn)
        {
            var holder = PageKit.Fill(haser, part);
            for (var i = 1; i <= 4; i++)
            {
                // Converts picture pixels, measured from the top left with y down, to an offset
                // from the doll's centre with y up. Hair at (178, 170) becomes (178 - 157.5, 285 -
                // 170) = (20.5, 115).
                var at = new Vector2(centre.X - Doll.X / 2, Doll.Y / 2 - centre.Y);
                // Child i - 1 of the holder is the item for slot i - 1, since WearCloth switches
                // items on by child index.
                var item = PageKit.Node(holder, part + i, at, size);
                PageKit.Img(item, atlas, "wear_" + part + i);
                item.SetActive(false);
            }
        }
        var tabs = new[] { (E_UITrigger.Shoes_GameBg_UIChangeCloth, "cat_Shoes"), (E_UITrigger.Hair_GameBg_UIChangeCloth, "cat_Hair"), (E_UITrigger.Cloth_GameBg_UIChangeCloth, "cat_Cloth") };
        for (var i = 0; i < tabs.Length; i++)
        {
            // Tab centres fall at x = -220, 0 and 220, leaving 20 between the 200-wide buttons.
            var tab = PageKit.Control(bg, tabs[i].Item1, new Vector2(-220 + i * 220, -255), new Vector2(200, 96), atlas, "tab_button");
            PageKit.Img(PageKit.Node(tab, "Icon", new Vector2(-50, 4), new Vector2(64, 64)), atlas, tabs[i].Item2);
            PageKit.Label(PageKit.Node(tab, "Text", new Vector2(28, 2), new Vector2(110, 60)), "", 34, PageKit.Ink);
        }
        var view = PageKit.Node(bg, "ScrollView", new Vector2(0, -440), new Vector2(700, 230));
        PageKit.Img(view, atlas, "strip_bg");
        var port = PageKit.Fill(view, "Viewport");
        port.AddComponent<RectMask2D>();
        var content = PageKit.Node(port, "Content", Vector2.Zero, new Vector2(680, 200));
        // Keep this order: the page binds ClothItem1 to slot 0 and so on, while it colours and
        // fills slots by their child index under Content.
        var items = new[]
        {
            E_UITrigger.ClothItem1_ScrollView_UIChangeCloth, E_UITrigger.ClothItem2_ScrollView_UIChangeCloth,
            E_UITrigger.ClothItem3_ScrollView_UIChangeCloth, E_UITrigger.ClothItem4_ScrollView_UIChangeCloth,
        };
        // Slot centres run -255, -85, 85, 255, so four steps of 170 fill the 680-wide content
        // exactly.
        for (var i = 0; i < items.Length; i++)
        {
            var slot = PageKit.Control(content, items[i], new Vector2(-255 + i * 170, 0), new Vector2(156, 176), atlas, "item_slot");
            // The picture must be the slot's first child; LoadImage sets its sprite and replaces
            // this size whenever a category is chosen.
            PageKit.Img(PageKit.Node(slot, "Pic", Vector2.Zero, new Vector2(80, 96)), atlas, null);
        }
        var tips = PageKit.Node(bg, "TipsPanel", new Vector2(50, 550), new Vector2(560, 170));
        PageKit.Img(tips, atlas, "tip_bubble");
        var tipsInner = PageKit.Node(tips, "Tips", new Vector2(0, 8), new Vector2(490, 120));
        PageKit.Label(PageKit.Fill(tipsInner, "Text"), "", 32, PageKit.Ink).HorizontalOverflow = HorizontalWrapMode.Wrap;
        PageKit.Control(PageKit.Anchored(bg, "Back", new Vector2(0, 1), new Vector2(75, -75), new Vector2(100, 100)),
            E_UITrigger.BackIcon_GameBg_UIChangeCloth, Vector2.Zero, new Vector2(100, 100), "UIAtlas", "btn_back");
        // Fully transparent but still a raycast target, so it takes taps while showing nothing.
        // The confirm panel is added after it, which keeps that panel's buttons above the mask
        // when both are active.
        var mask = PageKit.Fill(bg, "maskPanel");
        PageKit.Img(mask, "UIAtlas", null, new Color(1, 1, 1, 0), raycast: true);
        // Left active here, like the mask and the tip bubble; the page's Awake hides all three.
        var confirm = PageKit.Fill(bg, "ConfirmPanel");
        PageKit.Img(confirm, "UIAtlas", "white", new Color(0.2f, 0.12f, 0.1f, 0.35f), raycast: true);
        var card = PageKit.Node(confirm, "Card", new Vector2(0, -380), new Vector2(620, 330));
        PageKit.Img(card, "UIAtlas", "panel_cream");
        PageKit.Label(PageKit.Node(card, "Text", new Vector2(0, 80), new Vector2(540, 90)), "", 38, PageKit.Ink).HorizontalOverflow = HorizontalWrapMode.Wrap;
        var yes = PageKit.Control(card, E_UITrigger.SatisfiedBtn_GameBg_UIChangeCloth, new Vector2(-140, -70), new Vector2(240, 100), "UIAtlas", "btn_green_normal");
        PageKit.Label(PageKit.Fill(yes, "Text"), "", 36, Color.White);
        var again = PageKit.Control(card, E_UITrigger.TryAgainBtn_GameBg_UIChangeCloth, new Vector2(140, -70), new Vector2(240, 100), "UIAtlas", "btn_pink_normal");
        PageKit.Label(PageKit.Fill(again, "Text"), "", 36, Color.White);
        return page;
    }
}
