/*
 * Builds the object tree that UIGarden drives and, separately, the seed handle dragged over the
 * fields. Page makes the background, countdown, tools, rack, growth clock and floating text,
 * calling Clock for both clocks and Rack for the seed rack, which in turn calls Pick for the
 * template of one seed. UIGarden.Awake then looks the widgets up by path, so a renamed or moved
 * node is no longer found and its field stays null. Texts, prices and flower pictures set here are
 * start values that UIGarden replaces.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Animation;
using Belvora.Engine.Rendering;
using Belvora.Engine.Scenes;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>
/// "UIPrefab/UIGarden": the background that cancels, the unlock countdown with its diamond button, the tool
/// panel, the paged seed rack with its pick template, the growth clock and the floating growth text; and the
/// seed handle "Village/Handle" that follows the finger while a seed is dragged.
/// </summary>
public static class GardenPageLayout
{
    /// <summary>Builds the page.</summary>
    public static GameObject Page()
    {
        var page = LayoutKit.Page("UIGarden");
        // The background is added first, ahead of the other widgets in child order. UIGarden hooks
        // its cancel to this trigger and switches the node off while the growth clock shows, so
        // that taps reach the garden.
        var bg = LayoutKit.Fill(page, nameof(E_UITrigger.BG_UIGarden));
        LayoutKit.Img(bg, null, new Color(0.1f, 0.05f, 0.1f, 0.12f), raycast: true);
        bg.AddComponent<UIBaseTrigger>();

        var countdown = LayoutKit.Node(page, "Countdown", Vector2.Zero, new Vector2(300, 190));
        // The panel takes hits itself, so a tap beside the button does not fall through to the
        // background and cancel.
        LayoutKit.Img(countdown, "panel_cream", raycast: true);
        // This node is already called "Clock", so the time text goes straight into it and is found
        // at "Clock/Count" under "Countdown".
        Clock(LayoutKit.Node(countdown, "Clock", new Vector2(0, 44), new Vector2(260, 60)), false);
        LayoutKit.ImgOf(LayoutKit.Node(countdown, "Sign", new Vector2(-112, 44), new Vector2(70, 48)), "GardenAtlas", "Stone_Small");
        var fast = LayoutKit.Control(countdown, nameof(E_UITrigger.DoImmediatly_Countdown_UIGarden), new Vector2(0, -40),
            new Vector2(220, 84), "btn_blue_normal", null);
        // UIGarden takes the first Text below this button as the price, so another Text placed
        // before it would be overwritten instead.
        LayoutKit.Label(LayoutKit.Node(fast, "Price", new Vector2(30, 0), new Vector2(110, 60)), "1", 36, Color.White);
        LayoutKit.Img(LayoutKit.Node(fast, "Icon", new Vector2(-44, 0), new Vector2(50, 50)), "icon_diamond");

        var tools = LayoutKit.Node(page, "Tools", Vector2.Zero, new Vector2(200, 200));
        LayoutKit.Img(tools, "panel_white");
        LayoutKit.Control(tools, nameof(E_UITrigger.Clickhandle_Tools_UIGarden), new Vector2(0, 0), new Vector2(150, 150), "panel_slot", null);
        // This has to stay the second child of "Tools": UIGarden.OnTool puts the tool's picture on
        // the child at index 1.
        LayoutKit.ImgOf(LayoutKit.Node(tools, "Tool", Vector2.Zero, new Vector2(110, 110)), "GardenAtlas", "tool_sickle");

        Rack(page);

        var top = LayoutKit.Node(page, "TopCountDown", Vector2.Zero, new Vector2(230, 60));
        Clock(top, true);

        var text = LayoutKit.Node(page, "FlowerClickTimeText", Vector2.Zero, new Vector2(160, 56));
        // The label sits on the node itself because UIGarden registers this object as a HUD
        // template with the path "self". It hides the template in Awake, so "-10s" is just a
        // sample.
        LayoutKit.Label(text, "-10s", 40, new Color(0.3f, 0.62f, 0.25f, 1f));
        return page;
    }

    // A clock face, the fill "Countdown/Handle" and the time text "Count", under a node "Clock" when asked.
    private static void Clock(GameObject root, bool textInClock)
    {
        LayoutKit.ImgOf(root, "GardenAtlas", "hud_time_bg");
        LayoutKit.ImgOf(LayoutKit.Node(root, "Face", new Vector2(-92, 0), new Vector2(54, 54)), "GardenAtlas", "hud_clock");
        var bar = LayoutKit.Node(root, "Countdown", new Vector2(18, -20), new Vector2(160, 14));
        LayoutKit.ImgOf(bar, "GardenAtlas", "hud_blood_bg");
        var fill = LayoutKit.ImgOf(LayoutKit.Fill(bar, "Handle"), "GardenAtlas", "hud_blood_fill");
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // Both clocks must offer "Clock/Count". The growth clock's root has another name, so it
        // gets a "Clock" holder with the text stretched inside; the countdown's root is the
        // "Clock" already, and the text is placed in it directly.
        var holder = textInClock ? LayoutKit.Node(root, "Clock", new Vector2(18, 8), new Vector2(170, 40)) : null;
        var count = holder == null ? LayoutKit.Node(root, "Count", new Vector2(18, 8), new Vector2(170, 40)) : LayoutKit.Fill(holder, "Count");
        LayoutKit.Label(count, "", 28, Color.White);
    }

    /// <summary>
    /// Builds the rack: a masked view that scrolls sideways, its page buttons, number and dots, and
    /// a hint above. ScrollPageTool gets its parts by reference here, while UIGarden finds the
    /// rack, the pick and the hint by path.
    /// </summary>
    private static void Rack(GameObject page)
    {
        var rack = LayoutKit.Node(page, "FlowerRack", Vector2.Zero, new Vector2(720, 250));
        LayoutKit.Img(rack, "panel_wood", raycast: true);
        var view = LayoutKit.Node(rack, "ScrollView", new Vector2(0, 10), new Vector2(580, 180));
        view.AddComponent<RectMask2D>();
        var viewport = LayoutKit.Fill(view, "Viewport");
        var content = LayoutKit.Node(viewport, "Content", Vector2.Zero, new Vector2(580, 180));
        var rt = (RectTransform)content.Transform;
        // Anchors and pivot at the left middle keep the first pick at the view's left edge, so
        // content wider than the view grows to the right.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0, 0.5f);
        var grid = content.AddComponent<GridLayoutGroup>();
        // Four cells of 136 and three gaps of 12 make 580, exactly the view's width, which matches
        // the pages of 4 by 1 that UIGarden asks for. Changing the cell, the gap or the view alone
        // would cut picks at the page edge.
        grid.CellSize = new Vector2(136, 170);
        grid.Spacing = new Vector2(12, 0);
        grid.Constraint = GridConstraint.FixedRowCount;
        grid.ConstraintCount = 1;
        Pick(content);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = rt;
        scroll.Viewport = (RectTransform)viewport.Transform;
        scroll.Vertical = false;
        var tool = view.AddComponent<ScrollPageTool>();
        tool.itemConnect = grid;
        tool.scrollRect = scroll;
        tool.pageNumText = LayoutKit.Label(LayoutKit.Node(rack, "PageNum", new Vector2(250, -108), new Vector2(120, 40)), "", 26, Color.White);
        tool.pageLastButton = LayoutKit.Node(rack, "Last", new Vector2(-322, 10), new Vector2(60, 60)).AddComponent<Button>();
        LayoutKit.Img(tool.pageLastButton.GameObject, "page_prev", raycast: true);
        tool.pageNextButton = LayoutKit.Node(rack, "Next", new Vector2(322, 10), new Vector2(60, 60)).AddComponent<Button>();
        LayoutKit.Img(tool.pageNextButton.GameObject, "page_next", raycast: true);
        LayoutKit.Node(rack, "IndexGroup", new Vector2(0, -108), new Vector2(200, 26)).AddComponent<HorizontalLayoutGroup>();
        var marker = LayoutKit.Node(rack, "Marker", Vector2.Zero, new Vector2(24, 24));
        LayoutKit.Img(marker, "page_dot_off");
        LayoutKit.Img(LayoutKit.Fill(marker, "On"), "page_dot_on");
        // The dot is a template handed to the page tool, so it is switched off to keep it from
        // showing by itself.
        marker.SetActive(false);
        tool.indexPre = marker;
        var tips = LayoutKit.Node(rack, "Tips", new Vector2(0, 160), new Vector2(420, 64));
        LayoutKit.Img(tips, "label_plate");
        LayoutKit.Label(LayoutKit.Fill(tips, "Text"), "按住种子，拖到空花田上", 30, LayoutKit.Ink);
    }

    /// <summary>
    /// Builds the template that UIGarden.UpdateRack clones for each flower, after Awake has hidden
    /// it. The open and the locked face both fill the cell, and UIGarden shows one and hides the
    /// other.
    /// </summary>
    private static void Pick(GameObject content)
    {
        var pick = LayoutKit.Node(content, "FlowerPick", Vector2.Zero, new Vector2(136, 170));
        // Fully transparent but open to hits, so the whole 136 by 170 cell answers to taps and
        // drags, not just the drawn parts.
        LayoutKit.Img(pick, null, new Color(1, 1, 1, 0), raycast: true);
        pick.AddComponent<UIDragTrigger>();
        var open = LayoutKit.Fill(pick, "unlockImgBG");
        LayoutKit.ImgOf(open, "GardenAtlas", "flower_pick_bg");
        LayoutKit.ImgOf(LayoutKit.Node(open, "unlockimage", new Vector2(0, 12), new Vector2(110, 110)), "FlowerAtlas", null);
        var num = LayoutKit.Node(open, "numImg", new Vector2(0, -62), new Vector2(90, 38));
        LayoutKit.Img(num, "label_plate");
        LayoutKit.Label(LayoutKit.Fill(num, "Numb"), "0", 26, LayoutKit.Ink);
        var locked = LayoutKit.Fill(pick, "LockBG");
        LayoutKit.ImgOf(locked, "GardenAtlas", "flower_pick_lock");
        LayoutKit.ImgOf(LayoutKit.Node(locked, "lockimage", new Vector2(0, 12), new Vector2(100, 100)), "FlowerAtlas", null, new Color(0.4f, 0.4f, 0.4f, 0.6f));
        // UIGarden looks for the heart through a path that spells this name out as text, so
        // renaming the enum member means changing that path as well.
        var unlock = LayoutKit.Node(locked, nameof(E_UITrigger.Unlock_FlowerRack_UIGarden), new Vector2(0, -60), new Vector2(110, 40));
        var wealth = LayoutKit.Fill(unlock, "WealthGroup");
        LayoutKit.Img(LayoutKit.Node(wealth, "Heart", new Vector2(-30, 0), new Vector2(34, 34)), "icon_level");
    }

    /// <summary>"Village/Handle": the seed under the finger, a trigger on the layer the taps skip, and its bounce.</summary>
    public static GameObject Handle()
    {
        // The face is made without a picture; UIGarden.DragStart passes the flower's icon when it
        // creates the handle.
        var root = GameObject.CreateTemplate("Handle");
        var face = Templates.Child(root, "Face");
        face.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1);
        var sprite = face.AddComponent<SpriteRenderer>();
        sprite.SortingOrder = 90;
        // The collider is a trigger, so it reports contacts without pushing anything. UIGarden
        // plants from those contacts, and the radius of 0.25 sets how near the seed must come to a
        // field.
        var trigger = Templates.Child(root, "Trigger");
        trigger.Layer = LayerMask.NameToLayer("HandleColli");
        var box = trigger.AddComponent<CircleCollider2D>();
        box.Radius = 0.25f;
        box.IsTrigger = true;
        // The keys go from 0.9 to 1.05 and back to 0.9, the scale given to the face above, so the
        // loop closes without a jump.
        var bounce = new AnimationClip
        {
            Name = "bounce", Length = 0.6f, Loop = true,
            Curves = [new AnimationCurve { Path = "Face", Property = AnimatedProperty.Scale, Keys = [new(0f, new(0.9f, 0.9f, 1, 0)), new(0.3f, new(1.05f, 1.05f, 1, 0)), new(0.6f, new(0.9f, 0.9f, 1, 0))] }],
        };
        var still = new AnimationClip { Name = "still", Length = 1f, Loop = true };
        var states = new[] { new AnimatorState("still", still, 1f), new AnimatorState("bounce", bounce, 1f) };
        // The integer "Trigger" selects the state, 0 for "still" and 1 for "bounce". It is an
        // animator parameter and has nothing to do with the child of the same name that holds the
        // collider.
        var transitions = new[]
        {
            new AnimatorTransition(null, "still", [new TransitionCondition("Trigger", ConditionMode.Equals, 0)], null, false),
            new AnimatorTransition(null, "bounce", [new TransitionCondition("Trigger", ConditionMode.Equals, 1)], null, false),
        };
        var anim = Templates.Child(root, "Anim");
        // The parameter starts at 0, which agrees with the start state "still".
        anim.AddComponent<Animator>().Controller = new AnimatorController("Handle", states, "still",
            [new AnimatorParameter("Trigger", ParameterType.Int, 0)], transitions);
        return root;
    }
}
