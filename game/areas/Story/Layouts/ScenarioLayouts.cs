/*
 * Builds the dialogue page, the left and right speech boxes, the figure and the story scene as
 * object trees, which StoryKinds registers under their template names. The page and scene methods
 * fix positions, names and child order, while a speech box gets only its starting shape here.
 * NewDialogFilter, added at the end of Box, finds the box's text and sizes both once a text is
 * known.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;
using Belvora.Engine.Scenes;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>The dialogue page's layout, the dialogue-box and figure templates and the scene "Story".</summary>
internal static class ScenarioLayouts
{
    /// <summary>The background's scale, so a 750 × 1334 picture fills the 16.24-unit-high view.</summary>
    public const float BackgroundScale = 16.24f / 13.34f;

    /// <summary>The page "UIScenario"; children 0 to 4 keep their order, as the page reads them by index.</summary>
    public static GameObject Page()
    {
        // Dialogue, Narrator, Option, EndSectionPanel and the Commu control are children 0 to 4.
        // Add new objects after them, or the indexes shift.
        var page = StoryKit.Page("UIScenario");
        StoryKit.Fill(page, "Dialogue");
        var narrator = StoryKit.Node(page, "Narrator", new Vector2(0, 430), new Vector2(530, 120));
        StoryKit.Img(narrator, StoryKit.Public, "narrator_box");
        var ntext = StoryKit.Node(narrator, "Text", Vector2.Zero, new Vector2(490, 0));
        // The narrator panel is a dark glass: its text is light.
        StoryKit.Label(ntext, "", 28, new Color(1f, 0.97f, 0.92f, 1f), TextAnchor.MiddleLeft);
        // The width stays 490 and the text wraps in it; the fitter replaces the starting height of
        // 0 with the height the text needs.
        ntext.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var option = StoryKit.Node(page, "Option", new Vector2(0, -60), new Vector2(600, 440));
        StoryKit.Img(StoryKit.Fill(option, "Frame"), StoryKit.Public, "option_frame", new Color(1, 1, 1, 0.92f));
        // The three buttons sit at 125, 0 and -125; with a height of 96 that leaves gaps of 29.
        for (var i = 1; i <= 3; i++)
            StoryKit.Control(option, "Option" + i + "_Option_UIScenario", new Vector2(0, 250 - i * 125), new Vector2(520, 96),
                StoryKit.Public, "option_btn", "", 30, StoryKit.Ink);
        var end = StoryKit.Node(page, "EndSectionPanel", new Vector2(0, -520), new Vector2(360, 150));
        StoryKit.Img(end, StoryKit.Public, "end_panel");
        StoryKit.Control(end, nameof(E_UITrigger.EndSection_UIScenario_), Vector2.Zero, new Vector2(280, 96), StoryKit.Ui,
            "btn_green_normal", "回到花店", 34);
        StoryKit.Control(page, nameof(E_UITrigger.Commu_UIScenario_), new Vector2(285, 470), new Vector2(130, 130), StoryKit.Public,
            "chat_button", null);
        // This label never shows: it is transparent and lies 2000 below the centre. Its font size
        // 30 and width 300 equal those of the text in Box, so a text measured here wraps as in a
        // box only while the two agree.
        var calc = StoryKit.Node(page, "CalcLengthText", new Vector2(0, -2000), new Vector2(300, 0));
        StoryKit.Label(calc, "", 30, new Color(0, 0, 0, 0), TextAnchor.UpperLeft);
        var tip = StoryKit.Node(page, "tip", new Vector2(0, 60), new Vector2(560, 340));
        // The panel takes raycasts, so a tap beside its two buttons does not reach the objects it
        // covers.
        StoryKit.Img(tip, StoryKit.Ui, "panel_cream", raycast: true);
        StoryKit.Label(StoryKit.Node(tip, "Text", new Vector2(0, 60), new Vector2(480, 140)), "故事还没讲完，确定先回花店吗？", 32, StoryKit.Ink);
        StoryKit.Control(tip, nameof(E_UITrigger.Sure_tipImg_UICartoon), new Vector2(-120, -90), new Vector2(200, 88), StoryKit.Ui,
            "btn_green_normal", "确定", 34);
        StoryKit.Control(tip, nameof(E_UITrigger.Not_tipImg_UICartoon), new Vector2(120, -90), new Vector2(200, 88), StoryKit.Ui,
            "btn_pink_normal", "再看看", 34);
        StoryKit.Control(page, nameof(E_UITrigger.LobbyBtn_UIScenario_), new Vector2(-305, 600), new Vector2(96, 96), StoryKit.Ui,
            "btn_back", null);
        return page;
    }

    /// <summary>A dialogue box template: its image, "Text", "Arrow", "Name" with "Name/Text", and the sizing component.</summary>
    public static GameObject Box(bool left)
    {
        var box = GameObject.CreateTemplate(left ? "NewDialogLeft" : "NewDialogRight", true);
        box.Layer = Canvas.UILayer;
        var rt = (RectTransform)box.Transform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        // With the pivot at the bottom centre, a box that is resized grows upwards and evenly to
        // both sides while its foot stays in place.
        rt.Pivot = new Vector2(0.5f, 0f);
        // This size lasts only until NewDialogFilter.OnEnable collapses the box to zero; SetSize
        // then gives the real one.
        rt.SizeDelta = new Vector2(200, 100);
        StoryKit.Img(box, StoryKit.Public, left ? "dialog_left" : "dialog_right");
        var text = Templates.Child(box, "Text", true);
        text.Layer = Canvas.UILayer;
        var tr = (RectTransform)text.Transform;
        tr.AnchorMin = tr.AnchorMax = new Vector2(0, 1);
        tr.Pivot = new Vector2(0, 1);
        // The offset equals the filter's padding, and SetSize writes the same 30 and -30 for texts
        // of several lines. Change the three together to keep the margins even.
        tr.AnchoredPosition = new Vector2(30, -30);
        tr.SizeDelta = new Vector2(300, 40);
        var label = StoryKit.Label(text, "", 30, StoryKit.Ink, TextAnchor.MiddleLeft);
        label.HorizontalOverflow = HorizontalWrapMode.Wrap;
        var arrow = StoryKit.Node(box, "Arrow", new Vector2(left ? -40 : 40, 0), new Vector2(40, 40));
        var art = (RectTransform)arrow.Transform;
        // Anchoring to the bottom edge keeps the arrow at the box's foot whatever width and height
        // SetSize gives.
        art.AnchorMin = art.AnchorMax = new Vector2(0.5f, 0);
        art.AnchoredPosition = new Vector2(left ? -60 : 60, -14);
        StoryKit.Img(arrow, StoryKit.Public, "dialog_arrow");
        var name = StoryKit.Node(box, "Name", Vector2.Zero, new Vector2(123, 55));
        var nr = (RectTransform)name.Transform;
        // The name tag hangs on the top corner of the speaker's side, 70 inwards, so it follows
        // that corner as the box grows.
        nr.AnchorMin = nr.AnchorMax = new Vector2(left ? 0 : 1, 1);
        nr.AnchoredPosition = new Vector2(left ? 70 : -70, 10);
        StoryKit.Img(name, StoryKit.Public, "name_tag");
        StoryKit.Label(StoryKit.Fill(name, "Text"), "", 28, Color.White);
        var filter = box.AddComponent<NewDialogFilter>();
        filter.EagaToPot = left ? EagePot.Left : EagePot.Right;
        filter.padding = new Vector2(30, 30);
        // A text of several lines is 300 wide, which makes the box 300 + 2 * 30 = 360 wide. A
        // single line of 100 with a minimum of 123 gives 123 + 60 = 183, with the text centred at
        // an offset of 41.5.
        filter.maxLen = 300;
        return box;
    }

    /// <summary>The figure template: a centre-pivoted sprite and the dialogue-box anchor "DialogPos".</summary>
    public static GameObject Role()
    {
        var role = GameObject.CreateTemplate("Role", true);
        role.AddComponent<SpriteRenderer>();
        Templates.Child(role, "DialogPos");
        return role;
    }

    /// <summary>The scene "Story": "Content" and its background "Content/BG", which starts without a sprite.</summary>
    public static GameObject Scene()
    {
        var root = GameObject.CreateTemplate("StoryScene", true);
        var content = Templates.Child(root, "Content");
        var bg = Templates.Child(content, "BG");
        // A picture 1334 pixels high is 13.34 units at 100 pixels a unit; the scale of about 1.217
        // brings it to 16.24.
        bg.Transform.LocalScale = new Vector3(BackgroundScale, BackgroundScale, 1);
        // The low order keeps the background behind sprites that have a higher one.
        bg.AddComponent<SpriteRenderer>().SortingOrder = -100;
        return root;
    }
}
