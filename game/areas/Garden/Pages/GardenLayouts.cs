/*
 * Builds in code the object trees of the garden's HUD, lobby, dress-up panel and market page, plus
 * two world templates, the tutorial hand and a cloud. Each public method stands alone: it makes a
 * root, hangs named children on it and returns the root, keeping nothing between calls. Private
 * helpers make the pieces that repeat, such as counters, price rows and captions. Node names
 * matter as much as positions, because page code finds widgets by them, as UIDressUp does with
 * "Decor"; the lobby's and the dress-up panel's controls take theirs from E_UITrigger through
 * nameof.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>The village pages' layouts, built in code: the HUD templates, the lobby overlay, the dress-up panel and the market page stub.</summary>
public static class GardenLayouts
{
    private static readonly Color Cream = new(1f, 0.97f, 0.9f, 1f);

    /// <summary>
    /// Adds a "GardenAtlas" picture that ignores pointer hits, so decoration laid over a button or
    /// the garden does not catch a tap meant for what is beneath. A caller that wants the picture
    /// itself to be hit has to turn RaycastTarget back on; the returned image also lets it set the
    /// fill mode.
    /// </summary>
    private static Image GardenImg(GameObject go, string sprite)
    {
        var image = go.AddComponent<Image>();
        image.Sprite = Atlases.GetSprite("GardenAtlas", sprite);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>"UIPrefab/UIHud": the hidden templates of the floating objects over the garden.</summary>
    public static GameObject Hud()
    {
        var page = LayoutKit.Page("UIHud");
        var blood = LayoutKit.Node(page, "BloodSlider", Vector2.Zero, new Vector2(120, 30));
        GardenImg(LayoutKit.Node(blood, "Health", Vector2.Zero, new Vector2(120, 30)), "hud_blood_fill");

        var fieldHud = LayoutKit.Node(page, "FieldHud", Vector2.Zero, new Vector2(10, 10));
        var open = LayoutKit.Node(fieldHud, "OpenField", Vector2.Zero, new Vector2(210, 92));
        var img = GardenImg(open, "hud_open_field");
        // GardenImg has just switched hits off, but this picture is the button's own face, so they
        // are turned back on for the trigger added next.
        img.RaycastTarget = true;
        open.AddComponent<UIBaseTrigger>();
        // The two prices stand side by side: rows 100 wide at x -52 and 52 leave a gap of 4
        // between them and together span 204 of the button's 210.
        PriceRow(open, "Coin", "icon_coin", new Vector2(-52, 0));
        PriceRow(open, "Heart", "icon_level", new Vector2(52, 0));

        var hudText = LayoutKit.Node(page, "HudText", Vector2.Zero, new Vector2(10, 10));
        GardenImg(LayoutKit.Node(hudText, "RipeImg", Vector2.Zero, new Vector2(80, 80)), "hud_ripe");

        // The 10 by 10 node is only a point to place; the visible plate of 200 by 62 is its child,
        // and the clock, bar and time hang below that plate.
        var openTime = LayoutKit.Node(page, "OpenLandTime", Vector2.Zero, new Vector2(10, 10));
        var bg = LayoutKit.Node(openTime, "TimeBG", Vector2.Zero, new Vector2(200, 62));
        GardenImg(bg, "hud_time_bg");
        GardenImg(LayoutKit.Node(bg, "Clock", new Vector2(-86, 0), new Vector2(54, 54)), "hud_clock");
        var bar = LayoutKit.Node(bg, "Health", new Vector2(14, -22), new Vector2(150, 14));
        GardenImg(bar, "hud_blood_bg");
        // The fill is stretched over the bar's background and cut horizontally by its fill amount,
        // so progress shows without resizing the node.
        var fill = GardenImg(LayoutKit.Fill(bar, "Image"), "hud_blood_fill");
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // The time box is 40 high at y 6 and reaches down to -14, while the 14 high bar at y -22
        // reaches up to -15, so the two do not overlap.
        var time = LayoutKit.Node(bg, "time", new Vector2(14, 6), new Vector2(150, 40));
        LayoutKit.Label(LayoutKit.Fill(time, "Text"), "", 28, Color.White);

        LayoutKit.Label(LayoutKit.Node(page, "NomalText", Vector2.Zero, new Vector2(160, 50)), "", 30, Color.White);
        return page;
    }

    /// <summary>
    /// One price, an icon with a number to its right that starts empty. The name keeps the rows of
    /// one button apart, since their children are both called "Icon" and "Text".
    /// </summary>
    private static void PriceRow(GameObject parent, string name, string icon, Vector2 at)
    {
        var row = LayoutKit.Node(parent, name, at, new Vector2(100, 60));
        LayoutKit.Img(LayoutKit.Node(row, "Icon", new Vector2(-28, 2), new Vector2(40, 40)), icon);
        LayoutKit.Label(LayoutKit.Node(row, "Text", new Vector2(18, 0), new Vector2(60, 50)), "", 30, LayoutKit.Ink);
    }

    /// <summary>
    /// "UIPrefab/UILobby": counters and the level bar along the top, the warehouse, order and return controls along
    /// the bottom, the dress-up and settings controls at the side, the help drawer, the tips, the ripe sign and the
    /// controls the page hides (shop, chat, the story entry, the two debug shortcuts).
    /// </summary>
    public static GameObject Lobby()
    {
        var page = LayoutKit.Page("UILobby");
        // The top row is spaced by hand: widths of 200, 200 and 230 centred on -240, -20 and 215
        // cover -340 to -140, -120 to 80 and 100 to 330, which leaves gaps of 20. Widening one
        // piece means moving its neighbours.
        Counter(page, nameof(E_UITrigger.Coin_UILobby), "icon_coin", new Vector2(-240, 600));
        Counter(page, nameof(E_UITrigger.Diamond_UILobby_), "icon_diamond", new Vector2(-20, 600));
        LevelBar(page, new Vector2(215, 600));
        LayoutKit.Control(page, nameof(E_UITrigger.Setting_UIHall_), new Vector2(320, 500), new Vector2(80, 80), "btn_setting", null);
        var dress = LayoutKit.Control(page, nameof(E_UITrigger.DressUp_UILobby_), new Vector2(-320, 500), new Vector2(80, 80), "btn_pink_normal", null);
        LayoutKit.ImgOf(LayoutKit.Node(dress, "Icon", Vector2.Zero, new Vector2(56, 56)), "GardenAtlas", "tool_basket");
        LayoutKit.Control(page, nameof(E_UITrigger.Shop_UILobby_), new Vector2(-320, 400), new Vector2(80, 80), "btn_plus", null);
        LayoutKit.Control(page, nameof(E_UITrigger.Communication_UILobby_), new Vector2(-320, 300), new Vector2(80, 80), "btn_chat", null);

        var store = LayoutKit.Control(page, nameof(E_UITrigger.Store_UILobby_), new Vector2(-250, -560), new Vector2(150, 150),
            "hud_btn_store", null);
        Caption(store);
        // The order control's own image is the waiting customer's portrait; "Image" is its face without one.
        var order = LayoutKit.Control(page, nameof(E_UITrigger.Order_UILobby_), new Vector2(0, -560), new Vector2(130, 130),
            "hud_btn_order", null);
        LayoutKit.Img(LayoutKit.Node(order, "Ready", new Vector2(52, 52), new Vector2(44, 44)), "red_point");
        var tips = LayoutKit.Node(order, "Tips", new Vector2(-120, 130), new Vector2(300, 80));
        LayoutKit.Img(tips, "bubble_left");
        LayoutKit.Label(LayoutKit.Fill(tips, "Text"), "", 26, LayoutKit.Ink);
        // At 150 against the control's 130 this face covers the control's own picture while it is
        // shown, so it has to be hidden for the portrait to be seen.
        LayoutKit.Img(LayoutKit.Node(order, "Image", Vector2.Zero, new Vector2(150, 150)), "hud_btn_order");
        LayoutKit.Img(LayoutKit.Node(order, "Frame", new Vector2(0, -70), new Vector2(120, 40)), "name_plate");
        LayoutKit.Label(LayoutKit.Node(order, "Label", new Vector2(0, -70), new Vector2(120, 40)), "订单", 26, Color.White);
        var back = LayoutKit.Control(page, nameof(E_UITrigger.Button_UILobby_Return), new Vector2(250, -560), new Vector2(150, 150),
            "btn_home", null);
        Caption(back);

        // The sign belongs to the page, not to the store button it sits on. Its centre is 65 right
        // of and 60 above the button's, whose half size is 75, so it marks the upper right corner;
        // if the button moves, the sign must be moved too.
        var sign = LayoutKit.Node(page, "RipeSign", new Vector2(-185, -500), new Vector2(64, 64));
        GardenImg(sign, "hud_ripe");
        var sparkle = LayoutKit.Node(sign, "Sparkle", Vector2.Zero, new Vector2(10, 10));
        var ps = sparkle.AddComponent<Belvora.Engine.Particles.ParticleSystem>();
        // The sparkles wait until code starts them, instead of playing as soon as the object
        // wakes.
        ps.PlayOnAwake = false;

        var fieldTips = LayoutKit.Node(page, "FieldTips", new Vector2(0, -400), new Vector2(660, 80));
        LayoutKit.Img(fieldTips, "label_plate");
        LayoutKit.Label(LayoutKit.Fill(fieldTips, "Text"), "", 32, LayoutKit.Ink);

        var help = LayoutKit.Node(page, "HelpPanel", new Vector2(-215, 330), new Vector2(300, 250));
        LayoutKit.Img(help, "panel_cream");
        LayoutKit.Label(LayoutKit.Node(help, "Title", new Vector2(0, 92), new Vector2(260, 44)), "", 30, LayoutKit.Ink);
        LayoutKit.Label(LayoutKit.Node(help, "Text", new Vector2(0, -18), new Vector2(260, 170)), "", 22, LayoutKit.Ink, TextAnchor.UpperLeft);
        // The x of 150 is half the panel's width of 300, so the button straddles the panel's edge.
        // Being a child of the panel, it travels with it.
        var close = LayoutKit.Control(help, nameof(E_UITrigger.CloseBtn_HelpPanel_UILobby), new Vector2(150, 0), new Vector2(50, 90), "btn_small_yellow", null);
        LayoutKit.Img(LayoutKit.Node(close, "Arrow", Vector2.Zero, new Vector2(36, 36)), "page_prev").GameObject.AddComponent<Belvora.Engine.Animation.Animator>();

        // The holder lets the whole story entry be shown or hidden through one node.
        var story = LayoutKit.Node(page, "EnterStory", new Vector2(290, -400), new Vector2(140, 140));
        LayoutKit.Control(story, nameof(E_UITrigger.EnterStoryBtn_EnterStory_UILobby), Vector2.Zero, new Vector2(130, 130), "btn_pink_normal", null);
        LayoutKit.Control(page, nameof(E_UITrigger.TinyGame_UILobby_), new Vector2(320, 300), new Vector2(80, 80), "btn_video", null);
        LayoutKit.Control(page, nameof(E_UITrigger.GM_UILobby_), new Vector2(320, 400), new Vector2(80, 80), "btn_info", null);
        return page;
    }

    /// <summary>
    /// Builds the level widget: a star with the level number, a fill bar and the experience text
    /// over one plate. The plate takes pointer hits because the trigger sits on that same node. "1"
    /// and "0/0" are only what shows before real values are written.
    /// </summary>
    private static void LevelBar(GameObject page, Vector2 at)
    {
        var c = LayoutKit.Node(page, nameof(E_UITrigger.Level_UILobby_), at, new Vector2(230, 70));
        LayoutKit.Img(c, "counter_bg", raycast: true);
        c.AddComponent<UIBaseTrigger>();
        var star = LayoutKit.Node(c, "starBg", new Vector2(-92, 0), new Vector2(70, 70));
        LayoutKit.Img(star, "icon_level");
        LayoutKit.Label(LayoutKit.Node(star, "Num", new Vector2(22, -22), new Vector2(44, 34)), "1", 26, LayoutKit.Ink);
        var bar = LayoutKit.Node(c, "Bar", new Vector2(28, -14), new Vector2(150, 16));
        // Here the bar is itself the fill, with no background node behind it. The chained
        // assignment does not keep the image, so the next line fetches it again; it cannot be null
        // there, as GardenImg has just added it.
        GardenImg(bar, "hud_blood_fill").Type = ImageType.Filled;
        bar.GetComponent<Image>()!.FillMethod = FillMethod.Horizontal;
        LayoutKit.Label(LayoutKit.Node(c, "Exp", new Vector2(28, 10), new Vector2(150, 34)), "0/0", 24, LayoutKit.Ink);
    }

    /// <summary>
    /// Builds a currency counter that can be tapped. The plate is the part made to take hits, since
    /// the trigger is on its node, and "Count" shows "0" until a value is written.
    /// </summary>
    private static void Counter(GameObject page, string name, string icon, Vector2 at)
    {
        var c = LayoutKit.Node(page, name, at, new Vector2(200, 70));
        LayoutKit.Img(c, "counter_bg", raycast: true);
        c.AddComponent<UIBaseTrigger>();
        LayoutKit.Img(LayoutKit.Node(c, "Icon", new Vector2(-78, 0), new Vector2(64, 64)), icon);
        LayoutKit.Label(LayoutKit.Node(c, "Count", new Vector2(20, 0), new Vector2(140, 56)), "0", 34, LayoutKit.Ink);
    }

    /// <summary>
    /// Puts a name plate and an empty white text on the lower part of a control that was made
    /// without a label. "Text" is a child of the control, not of the plate, so it is found directly
    /// under the control.
    /// </summary>
    private static void Caption(GameObject control)
    {
        var plate = LayoutKit.Node(control, "Plate", new Vector2(0, -62), new Vector2(130, 44));
        LayoutKit.Img(plate, "name_plate");
        // Fill stretches the text over the whole control, so it is then lowered to the plate's own
        // y of -62 to bring the word onto the plate. The two numbers have to change together.
        LayoutKit.Label(LayoutKit.Fill(control, "Text"), "", 30, Color.White).Transform.LocalPosition = new Vector3(0, -62, 0);
    }

    /// <summary>"UIPrefab/UIDressUp": the panel below with the side switch, its menu and the back button.</summary>
    public static GameObject DressUp()
    {
        var page = LayoutKit.Page("UIDressUp");
        // UIDressUp finds this node by the name "Decor" and makes no slide tweens without it. The
        // y of -600 is where its slide-in to 0 sets out from and is also the target of its
        // slide-out, so a change here needs the same change there.
        var decor = LayoutKit.Node(page, "Decor", new Vector2(0, -600), new Vector2(700, 360));
        LayoutKit.Img(decor, "panel_mint", raycast: true);
        LayoutKit.Label(LayoutKit.Node(decor, "Title", new Vector2(0, 130), new Vector2(600, 60)), "今天穿什么好呢？", 36, LayoutKit.Ink);
        LayoutKit.Control(decor, nameof(E_UITrigger.Menu_Decor_UIDressUp), new Vector2(-150, -20), new Vector2(220, 100),
            "btn_pink_normal", "衣橱", 36);
        // A tap flips the side in UIDressUp, which gives "Decor" new anchors and pivot; the title
        // and buttons go along because they are placed relative to it.
        LayoutKit.Control(decor, nameof(E_UITrigger.Switch_UIDressUp_), new Vector2(150, -20), new Vector2(220, 100),
            "btn_blue_normal", "换一边", 36);
        LayoutKit.Control(decor, nameof(E_UITrigger.Back_UIDressUp_), new Vector2(0, -130), new Vector2(200, 80),
            "btn_green_normal", "返回", 34);
        return page;
    }

    /// <summary>"UIPrefab/UIVillage": a harvest marker and a button to the market page.</summary>
    public static GameObject Village()
    {
        var page = LayoutKit.Page("UIVillage");
        var hav = LayoutKit.Node(page, "HavestUI", new Vector2(0, 400), new Vector2(10, 10));
        GardenImg(LayoutKit.Node(hav, "HavestHUD", Vector2.Zero, new Vector2(80, 80)), "hud_ripe");
        // The small holder only fixes the place; the button inside brings its own size of 160 by
        // 160.
        var market = LayoutKit.Node(page, "Market", new Vector2(0, -500), new Vector2(10, 10));
        LayoutKit.Control(market, nameof(E_UITrigger.Handler_Market_UGarden), Vector2.Zero, new Vector2(160, 160), "hud_btn_order", null);
        _ = Cream;
        return page;
    }

    /// <summary>
    /// "Village/GuideHand": the tutorial hand over the garden, pointing down at its target. "HandAnim" taps in place;
    /// "ChooseFlower" presses, lifts a seed from the rack above and carries it down onto the field.
    /// </summary>
    public static GameObject GuideHand()
    {
        var root = GameObject.CreateTemplate("GuideHand");
        // The picture is a child so that the clips can move and scale it locally while the root
        // stays free to be placed at a target. The clips address it by the path "Hand", so the
        // name must match.
        var hand = Belvora.Engine.Scenes.Templates.Child(root, "Hand");
        hand.Transform.LocalPosition = new Vector3(0.3f, -0.3f, 0);
        hand.Transform.LocalScale = new Vector3(0.55f, 0.55f, 1);
        var sprite = hand.AddComponent<SpriteRenderer>();
        sprite.Sprite = Atlases.GetSprite("UIAtlas", "guide_hand");
        sprite.SortingOrder = 60;
        // Packs a time and up to three values into a key. Position keys can leave z at 0, scale
        // keys pass 1 so the hand keeps its depth scale, and alpha keys carry the opacity in x.
        static Belvora.Engine.Animation.CurveKey K(float t, float x, float y, float z = 0) => new(t, new Vector4(x, y, z, 0));
        // The tap sinks from y -0.1 to -0.34 at 0.5 s and is back at 0.9 s, with the scale dipping
        // from 0.55 to 0.5 at 0.4 s. First and last keys are equal, so the loop has no jump.
        var tap = new Belvora.Engine.Animation.AnimationClip
        {
            Name = "HandAnim", Length = 0.9f, Loop = true,
            Curves =
            [
                new Belvora.Engine.Animation.AnimationCurve { Path = "Hand", Property = Belvora.Engine.Animation.AnimatedProperty.Position,
                    Keys = [K(0f, 0.3f, -0.1f), K(0.35f, 0.3f, -0.3f), K(0.5f, 0.3f, -0.34f), K(0.9f, 0.3f, -0.1f)] },
                new Belvora.Engine.Animation.AnimationCurve { Path = "Hand", Property = Belvora.Engine.Animation.AnimatedProperty.Scale,
                    Keys = [K(0f, 0.55f, 0.55f, 1), K(0.4f, 0.5f, 0.5f, 1), K(0.55f, 0.55f, 0.55f, 1), K(0.9f, 0.55f, 0.55f, 1)] },
            ],
        };
        // The hand presses from y 2.3 to 2.1 by 0.3 s, comes down to -0.3 at 1.3 s, rests until
        // 1.6 s and returns by 2 s, fading to 0.2 on the way back so that only the downward move
        // reads as carrying. The height fits the 2.2 that UIGarden.OnPlant adds to place the rack.
        var choose = new Belvora.Engine.Animation.AnimationClip
        {
            Name = "ChooseFlower", Length = 2f, Loop = true,
            Curves =
            [
                new Belvora.Engine.Animation.AnimationCurve { Path = "Hand", Property = Belvora.Engine.Animation.AnimatedProperty.Position,
                    Keys = [K(0f, 0.1f, 2.3f), K(0.3f, 0.1f, 2.1f), K(1.3f, 0.3f, -0.3f), K(1.6f, 0.3f, -0.3f), K(2f, 0.1f, 2.3f)] },
                new Belvora.Engine.Animation.AnimationCurve { Path = "Hand", Property = Belvora.Engine.Animation.AnimatedProperty.Alpha,
                    Keys = [K(0f, 0.4f, 0), K(0.2f, 1f, 0), K(1.6f, 1f, 0), K(2f, 0.2f, 0)] },
            ],
        };
        // UIGarden passes these two state names to ShowHand, so they must stay as they are. The
        // controller gets no parameters and no transitions, so it starts in "HandAnim" and does
        // not change state by a rule of its own.
        var states = new[] { new Belvora.Engine.Animation.AnimatorState("HandAnim", tap, 1f), new Belvora.Engine.Animation.AnimatorState("ChooseFlower", choose, 1f) };
        root.AddComponent<Belvora.Engine.Animation.Animator>().Controller =
            new Belvora.Engine.Animation.AnimatorController("GuideHand", states, "HandAnim", [], []);
        return root;
    }

    /// <summary>"Village/Cloud": one drifting cloud; its picture is drawn from the cloud sprites when it is made.</summary>
    public static GameObject Cloud()
    {
        var root = GameObject.CreateTemplate("Cloud");
        var face = Belvora.Engine.Scenes.Templates.Child(root, "Face");
        // The enlargement sits on the child, which leaves the root's own scale at its default for
        // code that moves or scales the cloud.
        face.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1);
        face.AddComponent<SpriteRenderer>().Sprite = Atlases.GetSprite("GardenAtlas", "cloud_1");
        return root;
    }
}
