/*
 * Loads the scene and page templates without launching the program and checks what the mini-games
 * take for granted about them: paths, component kinds, control names, child order and what is
 * hidden at first. The table in Paths feeds one theory that looks up each path in its template,
 * and the facts after it cover places that are reached by index. Renaming, moving or reordering a
 * node in a template can therefore fail here before a game breaks on it.
 */
using Belvora.Engine;
using Belvora.Engine.Rendering;
using Belvora.Engine.Scenes;
using Zylo;

namespace Belvora.Game.Tests.MiniGames;

public sealed class MiniGameLayoutTests
{
    /// <summary>
    /// The templates hold mini-game components, and this class has no fixture to register their
    /// kinds, so it must happen before the first load.
    /// </summary>
    public MiniGameLayoutTests() => MiniGameKinds.Register();

    /// <summary>
    /// Each row is a template and the nodes it needs. "Head" asks just for the node, while
    /// "BG:Image" asks for the node BG with an Image on it. A path starts below the template's
    /// root, whose own name is left out.
    /// </summary>
    public static TheoryData<string, string[]> Paths => new()
    {
        { "UIPrefab/UIAnswer", new[]
        {
            "BG:Image", "BG/Content/TitleText:Text", "AnswerBG_UIAnswer_:UIBaseTrigger", "AnswerBG_UIAnswer_/testpaperTitleImg",
            "AnswerBG_UIAnswer_/QuesPanel/AnswerButtonC_AnswerBG_UIAnswer/Mark:Image", "AnswerBG_UIAnswer_/indexBtn/NextBtn_AnswerBG_UIAnswer/Label1",
            "AnswerBG_UIAnswer_/ScorePanel/heart_Anim", "AnswerBG_UIAnswer_/ScorePanel/cat_Anim:Image", "AnswerBG_UIAnswer_/ScorePanel/human_Anim:Image",
            "AnswerBG_UIAnswer_/ResultPanel/Paper/Stamp:Image", "AnswerBG_UIAnswer_/ResultPanel/quitImage_AnswerBG_UIAnswer:UIBaseTrigger",
        } },
        { "UIPrefab/UISeekDemon", new[] { "CalcLengthText:Text", "Dialogue", "TurnPanel:Image", "BackBtn/BackBtn_Back_UISeekDemon", "StartBrtn_UISeekDemon_" } },
        { "UIPrefab/UIFightDog", new[] { "Head", "Head/Doghealth/Heart2/Blood:Image", "EndGame_Win_UIFightDog", "Home/Home_UIFightDog_" } },
        { "PlotGame/1", new[]
        {
            "Hand:Animator", "Hand/FirePoint", "Apples/Apple:Rigidbody2D", "Dog:Animator", "Win", "fars/FarTree", "middles/AppleTree", "rocks/Rock",
            "House/DarkFace:SpriteRenderer", "cloud1", "cloud2", "cloud3", "DistantOut", "DisCloud2Out", "DisCloud3Out",
            "FarInPoint01", "FarInPoint02", "FarOutPoint01", "FarOutPoint02", "MidInPoint01", "MidInPoint02", "MidOutPoint01", "MidOutPoint02",
        } },
        { "PlotGame/2", new[] { "Backdrop:SpriteRenderer" } },
        { "UIPrefab/UIGoHome", new[] { "DialogText:Text", "Back/Back_UIGoHome_:UIBaseTrigger", "Tip:Text" } },
        { "PlotGame/0", new[] { "Far", "Middle", "Ground", "Near", "Ali_AnimationSide:Skeleton", "StopState:SpriteRenderer", "Middle/Home:SpriteRenderer" } },
        { "UIPrefab/UICleanRoom", new[]
        {
            "Next/NextBtn_UICleanRoom_:UIBaseTrigger", "TurnPanel:Image", "tip/tipImg/Sure_tipImg_tip_UICleanRoom", "tip/tipImg/Not_tipImg_tip_UICleanRoom",
            "Back/Back_UICleanRoom_",
        } },
        { "PlotGame/3", new[]
        {
            "Counter/Mess/Ribbon:PolygonCollider2D", "Counter/Order/Ribbon:SpriteRenderer", "BookShelf/Mess/Dust:PolygonCollider2D", "Sofa/Order/Yarn", "Hand:SpriteRenderer",
        } },
        { "UIPrefab/UIDodgeGame", new[]
        {
            "DodgeBg/DodgePanel/TimeImage/Text:Text", "DodgeBg/DodgePanel/ProcessSlider/SliderIn:Image", "DodgeBg/DodgePanel/GamePanel/children:BoxCollider2D",
            "DodgeBg/DodgePanel/StartTips:Image", "DodgeBg/DodgePanel/EndPanel/FailPanel", "DodgeBg/DodgePanel/EndPanel/WinPanel/texPanel", "DodgeBg/DodgePanel/TouchImage",
            "DodgeBg/DodgePanel/BloodGroup/Slot2/Heart:Image", "DodgeBg/DodgePanel/GamePanel/motherHead/motherDialog:Rigidbody2D",
            "DodgeBg/DodgePanel/GamePanel/motherHead/motherDialog:BoxCollider2D", "DodgeBg/DodgePanel/GamePanel/motherHead/motherDialog/Text:Text",
        } },
        { "PlotGame/5", new[] { "Stars", "ground:BoxCollider2D", "Backdrop:SpriteRenderer" } },
        { "UIPrefab/UIChangeCloth", new[]
        {
            "GameBg/Haser/Intro", "GameBg/Haser/Shoes/Shoes4:Image", "GameBg/Haser/Hair/Hair1", "GameBg/Haser/Cloth/Cloth3",
            "GameBg/ScrollView/Viewport/Content/ClothItem4_ScrollView_UIChangeCloth/Pic:Image", "GameBg/ConfirmPanel/Card/SatisfiedBtn_GameBg_UIChangeCloth",
            "GameBg/ConfirmPanel/Card/TryAgainBtn_GameBg_UIChangeCloth", "GameBg/TipsPanel/Tips/Text:Text", "GameBg/maskPanel:Image",
        } },
        { "PlotGame/4", new[]
        {
            "Hide_1/Talkscene/BG/Tyre:PolygonCollider2D", "Hide_2/Talkscene/BG/Bottle:PolygonCollider2D", "Hide_3/Talkscene/BG/poster_3/Hung",
            "Hide_1/ScrachCamera:ScrapScreen", "Hide_3/Talkscene/Person/Role1", "TalkOverlay:SpriteRenderer",
        } },
        { "UIPrefab/UIParkour", new[]
        {
            "TipsPanel/StartImage:Image", "TipsPanel/TimeImage/Number:Text", "TipsPanel/FailedImage/againBtn_TipsPanel_UIParkour",
            "TipsPanel/SuccessfulPanel/Panel/Card/okBtn_TipsPanel_UIParkour", "BloodPanel/Heart2/Blood:Image", "Bg", "TouchImage", "Back/Back_UIParkour_",
        } },
        { "PlotGame/7", new[]
        {
            "BG/Move/Desk/desk_m:BoxCollider2D", "BG/Move/Enemy:SpriteRenderer", "BG/Move/Enemy/Eyes:SpriteRenderer", "BG/Move/end:BoxCollider2D",
            "BG/Eli:PolygonCollider2D", "BG/Eli:Animator", "BG/Stars", "BG/Move/Obstacle0:BoxCollider2D",
        } },
        { "UIPrefab/UISickle", new[] { "TipsPanel/StartImage/TipsText:Text", "TipsPanel/StartImage/TimeText:Text", "TipsPanel/StartImage/endText:Text", "TimePanel/Track/Fill:Image", "Back/Back_UISickle_" } },
        { "PlotGame/8", new[] { "GameHand/Bullet:Rigidbody2D", "GameHand/Bullet:CircleCollider2D", "SickleAll/Blade:Rigidbody2D", "SickleBroken:SpriteRenderer", "Bg:SpriteRenderer", "WallTop:BoxCollider2D", "WallBottom:BoxCollider2D" } },
        { "UIPrefab/UIRabbit", new[] { "BG/Bottom/TakePhoto_BG_UIRabbit/PhotoText:Text", "BG/Bottom/EndGameBtn_BG_UIRabbit", "BG/Back/Back_BG_UIRabbit", "FinishGroup/Photo2:Image", "MaskPanel:Image" } },
        { "PlotGame/9", new[] { "Bg/Eli/Pose0:SpriteRenderer", "Bg/Eli/Pose2:SpriteRenderer", "BgMask:SpriteRenderer" } },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void Each_template_has_what_its_game_and_page_reach_into_with_their_controls_named_and_active(string path, string[] needs)
    {
        var root = Templates.Load(path);
        Assert.NotNull(root);
        foreach (var need in needs)
        {
            // Two parts around a colon give path and kind; without a colon the whole text is the
            // path and the kind stays empty, which skips the component check.
            var (where, kind) = need.Split(':') is { Length: 2 } p ? (p[0], p[1]) : (need, "");
            var node = root!.Transform.Find(where);
            Assert.True(node != null, $"{path}: no {where}");
            // Kinds are compared by the exact type name, so a component of a derived type does not
            // count.
            if (kind.Length > 0)
                Assert.True(node!.GameObject.GetComponents<Component>().Any(c => c.GetType().Name == kind), $"{path}: {where} has no {kind}");
        }
        // Passing true takes in inactive nodes too; otherwise a hidden control would be skipped
        // instead of reported.
        foreach (var trigger in root!.GetComponentsInChildren<UIBaseTrigger>(true))
        {
            // A control is identified by its node's name, so a name outside E_UITrigger could not
            // be matched to a trigger.
            Assert.True(Enum.TryParse<E_UITrigger>(trigger.GameObject.Name, out _), $"{path}: {trigger.GameObject.Name} is not a trigger name");
            // Climbs from the control to the root, because one inactive parent is enough to hide
            // it.
            for (var t = trigger.Transform; t != null; t = t.Parent)
                Assert.True(t.GameObject.ActiveSelf, $"{path}: {t.GameObject.Name} is hidden at build");
        }
    }

    [Fact]
    public void The_tidying_areas_sit_at_children_one_to_three_only_the_first_shown_with_every_counterpart_named_as_its_item_and_clear()
    {
        var root = Templates.Load("PlotGame/3")!.Transform;
        // Child 0 is something else, so the areas are counted from 1.
        Assert.Equal(new[] { "Counter", "BookShelf", "Sofa" }, Enumerable.Range(1, 3).Select(i => root.GetChild(i).GameObject.Name));
        // The first area is shown and the other two start hidden.
        Assert.Equal(new[] { true, false, false }, Enumerable.Range(1, 3).Select(i => root.GetChild(i).GameObject.ActiveSelf));
        Assert.False(root.Find("Hand")!.GameObject.ActiveSelf);
        for (var i = 1; i <= 3; i++)
        {
            // Mess holds the items lying about and Order their tidy counterparts; the two are
            // matched by name, not by index.
            var mess = root.GetChild(i).Find("Mess")!;
            var order = root.GetChild(i).Find("Order")!;
            var names = Enumerable.Range(0, mess.ChildCount).Select(k => mess.GetChild(k).GameObject.Name).ToList();
            // With two items of the same name, a lookup by name could not tell them apart.
            Assert.Equal(names.Count, names.Distinct().Count());
            for (var k = 0; k < order.ChildCount; k++)
            {
                // Goes one way: each counterpart needs an item of its name, but an item may lack a
                // counterpart.
                Assert.Contains(order.GetChild(k).GameObject.Name, names);
                // Counterparts are active but fully transparent, so alpha and not the active flag
                // is what hides them.
                Assert.Equal(0f, order.GetChild(k).GameObject.GetComponent<SpriteRenderer>()!.Color.A);
            }
        }
        var next = Templates.Load("UIPrefab/UICleanRoom")!.Transform.Find("Next/NextBtn_UICleanRoom_")!.GameObject.GetComponent<Belvora.Engine.UI.Image>()!;
        // The button is clear and also ignores touches; with alpha 0 alone it could still be
        // pressed unseen.
        Assert.Equal((0f, false), (next.Color.A, next.RaycastTarget));
        Assert.Equal(0f, Templates.Load("PlotGame/0")!.Transform.Find("Middle")!.LocalPosition.X);
    }

    [Fact]
    public void The_dress_up_character_keeps_the_intro_first_then_its_parts_with_names_unique_across_them()
    {
        var haser = Templates.Load("UIPrefab/UIChangeCloth")!.Transform.Find("GameBg/Haser")!;
        // The dress-up page reaches the intro as child 0, so a part placed before it would be
        // taken for the intro.
        Assert.Equal(new[] { "Intro", "Shoes", "Hair", "Cloth" }, Enumerable.Range(0, 4).Select(i => haser.GetChild(i).GameObject.Name));
        var items = Enumerable.Range(1, 3).SelectMany(p => Enumerable.Range(0, haser.GetChild(p).ChildCount).Select(i => haser.GetChild(p).GetChild(i).GameObject.Name)).ToList();
        // With four items under each of the three parts, one name used twice would leave 11.
        Assert.Equal(12, items.Distinct().Count());
        // Checks the tag on the dodge game's child, a value that a path lookup would not cover.
        Assert.Equal("Children", Templates.Load("UIPrefab/UIDodgeGame")!.Transform.Find("DodgeBg/DodgePanel/GamePanel/children")!.GameObject.Tag);
    }

    [Fact]
    public void The_hide_and_seek_stages_keep_their_order_the_game_reads_by_index()
    {
        var root = Templates.Load("PlotGame/4")!.Transform;
        // The stages are children 0 to 2 and the overlay comes after them, so a new node belongs
        // behind these four.
        Assert.Equal(new[] { "Hide_1", "Hide_2", "Hide_3", "TalkOverlay" }, Enumerable.Range(0, 4).Select(i => root.GetChild(i).GameObject.Name));
        for (var s = 0; s < 3; s++)
            Assert.NotNull(root.GetChild(s).GetChild(1).GameObject.GetComponent<ScrapScreen>());
        var third = root.Find("Hide_3/Talkscene/Person")!;
        // The spacer takes up index 2, so removing it would move Role1 from 3 to 2.
        Assert.Equal(new[] { "Role20", "Role5", "Spacer", "Role1" }, Enumerable.Range(0, 4).Select(i => third.GetChild(i).GameObject.Name));
    }

    [Fact]
    public void The_sickle_the_poses_the_photos_and_the_blocking_panel_keep_the_order_their_games_read_by_index()
    {
        // The blade is the fifth child of SickleAll, at index 4; a node added before it would
        // shift it.
        Assert.Equal("Blade", Templates.Load("PlotGame/8")!.Transform.Find("SickleAll")!.GetChild(4).GameObject.Name);
        var eli = Templates.Load("PlotGame/9")!.Transform.Find("Bg/Eli")!;
        // Pairs name with visibility, so both the order and the single pose shown at first are
        // fixed.
        Assert.Equal(new[] { ("Pose0", true), ("Pose1", false), ("Pose2", false) }, Enumerable.Range(0, 3).Select(i => (eli.GetChild(i).GameObject.Name, eli.GetChild(i).GameObject.ActiveSelf)));
        var rabbit = Templates.Load("UIPrefab/UIRabbit")!.Transform;
        // Counted from the end, so a node added after MaskPanel fails the test even if nothing
        // else moves.
        Assert.Equal("MaskPanel", rabbit.GetChild(rabbit.ChildCount - 1).GameObject.Name);
        var success = Templates.Load("UIPrefab/UIParkour")!.Transform.Find("TipsPanel/SuccessfulPanel")!;
        // Two steps by index lead to the card, so neither its parent nor the card may get a
        // sibling in front.
        Assert.Equal("Card", success.GetChild(0).GetChild(0).GameObject.Name);
    }
}
