/*
 * Builds in code the UI page, object templates and speech bubbles that a comic is shown with, and
 * defines the systems that pass engine events on to the comic's objects. Register ties each
 * template's asset path to its builder method, and the builders put their trees together from
 * LayoutKit and Templates helpers. The animated templates share Frames, Curve and Animate, which
 * produce clips and a controller driven by one integer parameter, "trigger". Bubbles take two
 * calls: FitBubble makes one of a given kind, then SizeFitBubble fits it to measured text, reading
 * the bubble's direction back from its object name. The systems at the end hold no state and
 * forward update, awake and dormancy to the board, the elements and the camera controller.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Animation;
using Belvora.Engine.Particles;
using Belvora.Engine.Rendering;
using Belvora.Engine.Scenes;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>The comic page's layout, the comic's templates ("Cartoon/", "Anims/Stuff/") and the code-built character bubble.</summary>
public static class ComicLayout
{
    private const string Public = "StoryAtlas_Public";

    /// <summary>Registers the layout and the templates under their asset paths.</summary>
    public static void Register()
    {
        // Builders are handed over as methods, so registering builds nothing yet. A path added or
        // renamed here has to be changed in Paths too, since the two lists are kept in step by
        // hand.
        Templates.RegisterBuilder("UIPrefab/UICartoon", Page);
        Templates.RegisterBuilder("Cartoon/ShowPic", ShowPic);
        Templates.RegisterBuilder("Cartoon/EndButton", EndButton);
        // The last part of an "Anims/Stuff/" path is the name a comic record uses:
        // ComicContent.AssetsOf joins that folder, the record's name and ".prefab" to get the path
        // to preload. The key here carries no extension.
        Templates.RegisterBuilder("Anims/Stuff/Butterfly", Butterfly);
        Templates.RegisterBuilder("Anims/Stuff/Sprout", Sprout);
        Templates.RegisterBuilder("Anims/Stuff/Petals", Petals);
    }

    /// <summary>The paths <see cref="Register"/> fills.</summary>
    public static readonly string[] Paths =
    {
        "UIPrefab/UICartoon", "Cartoon/ShowPic", "Cartoon/EndButton", "Anims/Stuff/Butterfly", "Anims/Stuff/Sprout", "Anims/Stuff/Petals",
    };

    /// <summary>"UIPrefab/UICartoon": guide, bubbles, narrator, section end (fourth child), chat button, measuring text, confirmation, return.</summary>
    public static GameObject Page()
    {
        // Creation order sets the child order. EndPanel is the fourth child (index 3) because the
        // guide, dialogue and narrator nodes come before it, so a new node placed ahead of it
        // would shift that index.
        var page = LayoutKit.Page("UICartoon");
        var guide = LayoutKit.Node(page, "SliderGuide", new Vector2(0, -420), new Vector2(300, 260));
        LayoutKit.Img(LayoutKit.Node(guide, "Hand", new Vector2(40, 10), new Vector2(150, 142)), "guide_hand");
        LayoutKit.Img(LayoutKit.Node(guide, "Arrow", new Vector2(-70, 20), new Vector2(70, 90)), "guide_arrow");
        LayoutKit.Label(LayoutKit.Node(guide, "Text", new Vector2(0, -100), new Vector2(300, 50)), "上下滑动看漫画", 30, Color.White);

        var dialogue = LayoutKit.Fill(page, "Dialogue");
        var bubble = LayoutKit.Node(dialogue, "Dialog", Vector2.Zero, new Vector2(200, 120));
        var bubbleImage = bubble.AddComponent<Image>();
        // Keeps the bubble from catching taps meant for what lies beneath it.
        bubbleImage.RaycastTarget = false;
        var text = LayoutKit.Label(LayoutKit.Node(bubble, "Text", Vector2.Zero, new Vector2(200, 0)), "", 30, ComicText.Ink(1f));
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;

        var narrator = LayoutKit.Node(page, "Narrator", new Vector2(0, -500), new Vector2(700, 180));
        LayoutKit.Img(narrator, "panel_cream");
        LayoutKit.Label(LayoutKit.Fill(narrator, "Text"), "", 30, LayoutKit.Ink);

        var end = LayoutKit.Node(page, "EndPanel", new Vector2(0, -300), new Vector2(420, 140));
        // The node is named after the enum member through nameof, so renaming the member renames
        // the node with it. The other tappable nodes of this page are named in the same way.
        LayoutKit.Control(end, nameof(E_UITrigger.EndSection_UIScenario_), Vector2.Zero, new Vector2(320, 110), "btn_green_normal", "回到小店", 38);

        var msg = LayoutKit.Node(page, "msg_frame", new Vector2(-40, 420), new Vector2(560, 150));
        LayoutKit.Img(msg, "chat_row");
        var left = LayoutKit.Node(msg, "ChatDialogLeft", Vector2.Zero, new Vector2(560, 150));
        left.AddComponent<CartoonMsgFilter>();
        var chat = LayoutKit.Node(left, "Chat", Vector2.Zero, new Vector2(540, 140));
        // Portrait, name and line are built empty; they have to be filled for each character
        // before the row is shown.
        LayoutKit.Img(LayoutKit.Node(chat, "Portrait", new Vector2(-210, 0), new Vector2(100, 100)), null);
        LayoutKit.Label(LayoutKit.Node(chat, "Name", new Vector2(-30, 40), new Vector2(260, 40)), "", 26, LayoutKit.Ink, TextAnchor.MiddleLeft);
        var dialog = LayoutKit.Node(chat, "Dialog", new Vector2(50, -10), new Vector2(340, 80));
        var content = LayoutKit.Node(dialog, "Content", Vector2.Zero, new Vector2(330, 70));
        LayoutKit.Img(content, "chat_bubble_left");
        var line = LayoutKit.Label(LayoutKit.Node(content, "Text", Vector2.Zero, new Vector2(292, 60)), "", 26, LayoutKit.Ink, TextAnchor.MiddleLeft);
        line.HorizontalOverflow = HorizontalWrapMode.Wrap;
        LayoutKit.Img(LayoutKit.Node(msg, "NewBadge", new Vector2(250, 55), new Vector2(60, 60)), "new_badge");
        // An image with zero alpha stays invisible yet still takes raycasts, which makes the whole
        // message row one tap area. Without raycast the trigger on this node would have nothing to
        // be hit on.
        var tap = LayoutKit.Fill(msg, nameof(E_UITrigger.Commu_UIScenario_));
        LayoutKit.Img(tap, null, new Color(1f, 1f, 1f, 0f), raycast: true);
        tap.AddComponent<UIBaseTrigger>();

        // Kept out of sight twice over, 2000 units up and with zero alpha. Its font size of 28 and
        // wrap width of 300 equal those of the "Text" child in FitBubble; if only one side
        // changes, text measured here breaks into different lines than in the bubble.
        var calc = LayoutKit.Label(LayoutKit.Node(page, "CalcLengthText", new Vector2(0, 2000), new Vector2(300, 0)), "", 28, Color.Black);
        calc.HorizontalOverflow = HorizontalWrapMode.Wrap;
        calc.Color = new Color(0f, 0f, 0f, 0f);

        var tip = LayoutKit.Fill(page, "tip");
        // The dimmer takes raycasts so that taps beside the box do not reach the controls it
        // covers while the question is open.
        LayoutKit.Img(tip, "dimmer", LayoutKit.Shade, raycast: true);
        var box = LayoutKit.Node(tip, "Box", new Vector2(0, 40), new Vector2(560, 380));
        LayoutKit.Img(box, "dialog_frame", raycast: true);
        LayoutKit.Label(LayoutKit.Node(box, "Text", new Vector2(0, 60), new Vector2(480, 140)), "现在回到小店吗？\n这段故事下次从头开始。", 32, LayoutKit.Ink);
        LayoutKit.Control(box, nameof(E_UITrigger.Sure_tipImg_UICartoon), new Vector2(-120, -110), new Vector2(200, 90), "btn_green_normal", "回去", 34);
        LayoutKit.Control(box, nameof(E_UITrigger.Not_tipImg_UICartoon), new Vector2(120, -110), new Vector2(200, 90), "btn_yellow_normal", "再看看", 34);

        var back = LayoutKit.Node(page, nameof(E_UITrigger.LobbyBtn_UIScenario_), Vector2.Zero, new Vector2(96, 96));
        var rt = (RectTransform)back.Transform;
        // Pins the button to the page's top-left corner before the position is set, because the
        // position counts from the anchors: (70, -70) is then 70 right of and 70 below that corner
        // at any page size. The zero position given to Node is overwritten.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 1f);
        rt.AnchoredPosition = new Vector2(70, -70);
        LayoutKit.Img(back, "btn_home", raycast: true);
        back.AddComponent<UIBaseTrigger>();
        return page;
    }

    /// <summary>"Cartoon/ShowPic": an object with a sprite renderer below it.</summary>
    public static GameObject ShowPic()
    {
        // The renderer sits on the child "Sprite", so code that wants the picture must look below
        // the root; EndButton has its renderer on the root itself.
        var root = GameObject.CreateTemplate("ShowPic");
        var art = Templates.Child(root, "Sprite");
        art.AddComponent<SpriteRenderer>();
        return root;
    }

    /// <summary>"Cartoon/EndButton": a sprite renderer and a box collider on an object named "EndButton".</summary>
    public static GameObject EndButton()
    {
        var root = GameObject.CreateTemplate("EndButton");
        root.AddComponent<SpriteRenderer>();
        root.AddComponent<BoxCollider2D>();
        return root;
    }

    /// <summary>A butterfly that flaps at rest; "trigger" 1 makes it flutter about, 2 circle round.</summary>
    public static GameObject Butterfly()
    {
        var root = GameObject.CreateTemplate("Butterfly");
        var body = Templates.Child(root, "Body");
        var sr = body.AddComponent<SpriteRenderer>();
        sr.SetSpriteRef("StoryAtlas_Anim", "anim_butterfly_0");
        // Two frames of 0.18 s give a 0.36 s loop. The path "Body" must match the child's name, as
        // it is how the clips find what they animate.
        var flap = Frames("Body", 0.18f, "anim_butterfly_0", "anim_butterfly_1");
        // The last position key equals the first, so the loop restarts without a jump. The sprite
        // track is the same object that the flap clip uses, so a change to it affects all three
        // clips.
        var flutter = new AnimationClip
        {
            Name = "flutter", Length = 1.2f, Loop = true,
            Curves = [Curve("Body", AnimatedProperty.Position, (0f, new(0, 0, 0, 0)), (0.3f, new(0.35f, 0.3f, 0, 0)), (0.6f, new(0, 0.5f, 0, 0)), (0.9f, new(-0.35f, 0.25f, 0, 0)), (1.2f, new(0, 0, 0, 0)))],
            SpriteTracks = flap.SpriteTracks,
        };
        // The body does not travel here, as there is no position curve: it rocks between -15 and
        // 15 degrees and swells to 1.25 at the midpoint, 0.8 s, then returns to its starting
        // values for the loop.
        var circle = new AnimationClip
        {
            Name = "circle", Length = 1.6f, Loop = true,
            Curves = [Curve("Body", AnimatedProperty.Rotation, (0f, new(-15, 0, 0, 0)), (0.8f, new(15, 0, 0, 0)), (1.6f, new(-15, 0, 0, 0))),
                      Curve("Body", AnimatedProperty.Scale, (0f, new(1, 1, 1, 0)), (0.8f, new(1.25f, 1.25f, 1, 0)), (1.6f, new(1, 1, 1, 0)))],
            SpriteTracks = flap.SpriteTracks,
        };
        Animate(root, "Butterfly", flap, flutter, circle);
        return root;
    }

    /// <summary>A sprout that grows into a flower on "trigger" 1 and sways on 2.</summary>
    public static GameObject Sprout()
    {
        var root = GameObject.CreateTemplate("Sprout");
        var plant = Templates.Child(root, "Plant");
        plant.AddComponent<SpriteRenderer>().SetSpriteRef("StoryAtlas_Anim", "anim_sprout_0");
        var idle = Frames("Plant", 1f, "anim_sprout_0");
        // The "is var g" pattern matches any value, so the first branch is taken and g merely
        // names the frames. Three frames of 0.5 s fill the 1.5 s length exactly; the last key
        // falls at 1.0 s, and without looping the clip ends on "anim_sprout_2" at scale 1.
        var grow = Frames("Plant", 0.5f, "anim_sprout_0", "anim_sprout_1", "anim_sprout_2") is var g
            ? new AnimationClip { Name = "grow", Length = 1.5f, Loop = false, SpriteTracks = g.SpriteTracks,
                Curves = [Curve("Plant", AnimatedProperty.Scale, (0f, new(0.9f, 0.9f, 1, 0)), (1.0f, new(1.1f, 1.15f, 1, 0)), (1.5f, new(1, 1, 1, 0)))] }
            : g;
        // Shows the grown frame from its start, so it continues the end of "grow"; triggered
        // without growing first, the plant jumps straight to the flower. Only the sprite track of
        // Frames is used, not its 1 s length.
        var sway = new AnimationClip
        {
            Name = "sway", Length = 1.4f, Loop = true, SpriteTracks = Frames("Plant", 1f, "anim_sprout_2").SpriteTracks,
            Curves = [Curve("Plant", AnimatedProperty.Rotation, (0f, new(-6, 0, 0, 0)), (0.7f, new(6, 0, 0, 0)), (1.4f, new(-6, 0, 0, 0)))],
        };
        Animate(root, "Sprout", idle, grow, sway);
        return root;
    }

    /// <summary>Falling petals, a particle template.</summary>
    public static GameObject Petals()
    {
        // Five petals a second living 4 s each settle at about 20 alive, well under the cap of 40;
        // raising rate or lifetime beyond that product makes the cap cut emission. There is no
        // Animator, so the "trigger" values have no meaning for this template.
        var root = GameObject.CreateTemplate("Petals");
        var ps = root.AddComponent<ParticleSystem>();
        ps.Loop = true;
        ps.PlayOnAwake = true;
        ps.Duration = 3f;
        ps.StartLifetime = 4f;
        ps.StartSpeed = 0.5f;
        ps.StartSize = 0.45f;
        ps.RateOverTime = 5f;
        ps.GravityModifier = 0.03f;
        ps.ShapeRadius = 3.5f;
        ps.MaxParticles = 40;
        var pr = root.AddComponent<ParticleSystemRenderer>();
        pr.Sprite = Atlases.GetSprite("StoryAtlas_Anim", "anim_petal_0");
        return root;
    }

    /// <summary>
    /// Frame i starts at i * step, and the length is step times the count so that the last frame
    /// also gets its full time: 0.18 with two sprites gives keys at 0 and 0.18 and a length of
    /// 0.36. Each clip made here is named "idle" and loops; callers that need another name or
    /// length take only its SpriteTracks.
    /// </summary>
    private static AnimationClip Frames(string path, float step, params string[] sprites)
    {
        var keys = sprites.Select((s, i) => new SpriteKey(i * step, new SpriteRef("StoryAtlas_Anim", s))).ToArray();
        return new AnimationClip
        {
            Name = "idle", Length = step * sprites.Length, Loop = true,
            SpriteTracks = [new SpriteTrack { Path = path, Keys = keys }],
        };
    }

    /// <summary>
    /// Keys are stored in the order given, without sorting, so list them by rising time. Position
    /// and scale values fill X, Y and Z, while rotations here put their angle in X.
    /// </summary>
    private static AnimationCurve Curve(string path, AnimatedProperty property, params (float T, Vector4 V)[] keys) =>
        new() { Path = path, Property = property, Keys = keys.Select(k => new CurveKey(k.T, k.V)).ToArray() };

    /// <summary>
    /// Clip one answers to "trigger" 1, clip two to 2, and 0 leads back to idle. States and
    /// transitions are matched by clip name, so one and two need names that differ from each other
    /// and from "idle".
    /// </summary>
    private static void Animate(GameObject root, string name, AnimationClip idle, AnimationClip one, AnimationClip two)
    {
        var states = new[] { new AnimatorState("idle", idle, 1f), new AnimatorState(one.Name, one, 1f), new AnimatorState(two.Name, two, 1f) };
        var transitions = new[]
        {
            new AnimatorTransition(null, one.Name, [new TransitionCondition("trigger", ConditionMode.Equals, 1)], null, false),
            new AnimatorTransition(null, two.Name, [new TransitionCondition("trigger", ConditionMode.Equals, 2)], null, false),
            new AnimatorTransition(null, "idle", [new TransitionCondition("trigger", ConditionMode.Equals, 0)], null, false),
        };
        // The parameter starts at -1, which matches none of the three conditions, so a fresh
        // object rests in "idle" until someone sets the value.
        var controller = new AnimatorController(name, states, "idle", [new AnimatorParameter("trigger", ParameterType.Int, -1)], transitions);
        root.AddComponent<Animator>().Controller = controller;
    }

    /// <summary>A character bubble of a kind (0 right, 1 left, 2 and 3 the same opening upwards): its image, "Text", "Arrow", "Name" and "Name/Text".</summary>
    public static GameObject FitBubble(int kind)
    {
        // Kind 0 gives right and down, 1 left and down, 2 right and up, 3 left and up. The arrow
        // goes to the side the bubble opens to and the name plate to the opposite edge: kind 0 has
        // its arrow at (120, -95) and its plate at (90, 80), kind 3 at (-120, 95) and (-90, -80).
        var right = kind is 0 or 2;
        var up = kind >= 2;
        // The object's name is more than a label, since SizeFitBubble reads the direction from it.
        // Renaming the bubble before sizing can put arrow and plate on the wrong side.
        var go = new GameObject(Layouts(kind), true);
        go.Layer = Canvas.UILayer;
        var rt = (RectTransform)go.Transform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(360, 160);
        var image = go.AddComponent<Image>();
        image.Sprite = Atlases.GetSprite(Public, "dialog_box") ?? LayoutKit.Sprite("bubble_left");
        // Slicing is chosen only for a sprite that has a border, so that its corners keep their
        // shape when SizeFitBubble changes the size.
        if (image.Sprite != null && image.Sprite.Border != Vector4.Zero) image.Type = ImageType.Sliced;
        var arrow = LayoutKit.Node(go, "Arrow", new Vector2(right ? 120 : -120, up ? 95 : -95), new Vector2(48, 40));
        var arrowImage = LayoutKit.Img(arrow, null);
        arrowImage.Sprite = Atlases.GetSprite(Public, "dialog_arrow");
        ((RectTransform)arrow.Transform).LocalScale = new Vector3(right ? -1 : 1, up ? -1 : 1, 1);
        var text = LayoutKit.Label(LayoutKit.Node(go, "Text", new Vector2(0, -8), new Vector2(300, 90)), "", 28, ComicText.Ink(1f), TextAnchor.UpperLeft);
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        var plate = LayoutKit.Node(go, "Name", new Vector2(right ? 90 : -90, up ? -80 : 80), new Vector2(123, 55));
        var plateImage = LayoutKit.Img(plate, null);
        plateImage.Sprite = Atlases.GetSprite(Public, "name_tag") ?? LayoutKit.Sprite("name_plate");
        if (plateImage.Sprite != null && plateImage.Sprite.Border != Vector4.Zero) plateImage.Type = ImageType.Sliced;
        LayoutKit.Label(LayoutKit.Fill(plate, "Text"), "", 26, Color.White);
        return go;
    }

    /// <summary>
    /// Cuts the prefix and the extension off by length alone, so "Scenario/X.prefab" becomes "X".
    /// An entry of another form would lose the wrong characters, or throw when it is too short.
    /// </summary>
    private static string Layouts(int kind) => ShowFitDialogCartoon.Layouts[kind]["Scenario/".Length..^".prefab".Length];

    /// <summary>Sizes a character bubble around its measured text, with room for the name plate.</summary>
    public static void SizeFitBubble(GameObject bubble, Vector2 text, float plateWidth)
    {
        // Text of 300 by 90 with a plate of 123 gives 360 by 150; short text of 40 by 30 gives 203
        // by 120, where the plate sets the width and the minimum sets the height. As the width is
        // at least the plate's plus 80, the plate's centre stays at least 20 from the middle on
        // its own side.
        var rt = (RectTransform)bubble.Transform;
        var width = MathF.Max(text.X + 60f, plateWidth + 80f);
        var height = MathF.Max(text.Y + 60f, 120f);
        rt.SizeDelta = new Vector2(width, height);
        if (bubble.Transform.Find("Text") is RectTransform t) { t.SizeDelta = new Vector2(text.X, text.Y); t.AnchoredPosition = new Vector2(0, -6); }
        // The direction comes from the name FitBubble gave: a capital "R" at the end means opening
        // upwards, "Right" anywhere means the right side. The comparison is case-sensitive, so a
        // name ending in "Right" does not count as upwards.
        var up = bubble.Name.EndsWith("R", StringComparison.Ordinal);
        var right = bubble.Name.Contains("Right", StringComparison.Ordinal);
        // Offsets are taken from the new half width and half height, so plate and arrow follow the
        // edges as the bubble grows. For 360 by 150, right and down, the plate lands at (98.5, 85)
        // and the arrow at (120, -89). A child that is not found is skipped.
        if (bubble.Transform.Find("Name") is RectTransform plate)
            plate.AnchoredPosition = new Vector2((right ? 1 : -1) * (width / 2f - plateWidth / 2f - 20f), (up ? -1 : 1) * (height / 2f + 10f));
        if (bubble.Transform.Find("Arrow") is RectTransform arrow)
            arrow.AnchoredPosition = new Vector2((right ? 1 : -1) * (width / 2f - 60f), (up ? 1 : -1) * (height / 2f + 14f));
    }
}

/// <summary>The comic's systems, in filing order.</summary>
public static class ComicSystems
{
    /// <summary>Makes the comic's systems.</summary>
    public static IEnumerable<IEventSystem> All() => new IEventSystem[]
    {
        new CartonContenntBoarddUpdateSystem(),
        new ACartoonAwakeSystem(),
        new ACartoonDormancySystem(),
        new StoryControllerAwakeSystem(),
        new StoryControllerUpdateSytem(),
        new StoryControllerDormancySystem(),
    };
}

/// <summary>Steps the comic board while it is enabled.</summary>
[EvenSystem]
public sealed class CartonContenntBoarddUpdateSystem : ASystem<ContentCartoonBoard>
{
    /// <summary>Makes the system.</summary>
    public CartonContenntBoarddUpdateSystem() : base(CEvent.Update) { }

    /// <inheritdoc />
    public override void Run(ContentCartoonBoard o, Action<ContentCartoonBoard>? action)
    {
        // A disabled board is skipped, not released, so it keeps its state and goes on from there
        // once enabled again. The action argument is not used.
        if (o.Enable) o.OnUpdate();
    }
}

/// <summary>Awake of every comic element: nothing.</summary>
[EvenSystem]
public sealed class ACartoonAwakeSystem : ASystem<ACartoon>
{
    /// <summary>Makes the system.</summary>
    public ACartoonAwakeSystem() : base(CEvent.Awake) { }

    /// <inheritdoc />
    public override void Run(ACartoon o, Action<ACartoon>? action) => o.OnAwake();
}

/// <summary>Dormancy of every comic element.</summary>
[EvenSystem]
public sealed class ACartoonDormancySystem : ASystem<ACartoon>
{
    /// <summary>Makes the system.</summary>
    public ACartoonDormancySystem() : base(CEvent.Dormancy) { }

    /// <inheritdoc />
    public override void Run(ACartoon o, Action<ACartoon>? action) => o.OnDormancy();
}

/// <summary>Awake of the story camera controller.</summary>
[EvenSystem]
public sealed class StoryControllerAwakeSystem : ASystem<StoryController>
{
    /// <summary>Makes the system.</summary>
    public StoryControllerAwakeSystem() : base(CEvent.Awake) { }

    /// <inheritdoc />
    public override void Run(StoryController o, Action<StoryController>? action) => o.OnAwake();
}

/// <summary>The story camera controller's step while it is enabled.</summary>
[EvenSystem]
public sealed class StoryControllerUpdateSytem : ASystem<StoryController>
{
    /// <summary>Makes the system.</summary>
    public StoryControllerUpdateSytem() : base(CEvent.Update) { }

    /// <inheritdoc />
    public override void Run(StoryController o, Action<StoryController>? action)
    {
        // The controller has its own Enable, so it can step while the board is paused and the
        // other way round. Only this step is gated; the awake and dormancy systems call the
        // controller whatever Enable says.
        if (o.Enable) o.OnUpdate();
    }
}

/// <summary>Dormancy of the story camera controller.</summary>
[EvenSystem]
public sealed class StoryControllerDormancySystem : ASystem<StoryController>
{
    /// <summary>Makes the system.</summary>
    public StoryControllerDormancySystem() : base(CEvent.Dormancy) { }

    /// <inheritdoc />
    public override void Run(StoryController o, Action<StoryController>? action) => o.OnDormancy();
}
