/*
 * Drives two mini-games from the hall through their real sections and back, checking the mode and
 * the saved chapter and section at the end. WalkFromSection and TidyFromSection do the long way in
 * and return the running game; the tests then play it or leave it with the host's pointer. Along
 * the way runningID tells which game is on: 0 is the walk home, 2 the quiz and 3 room tidying.
 * Story, save and pages are reached through static members, so the order of steps within a test
 * matters.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Hosting;
using Belvora.Game.Tests.Launch;
using Belvora.Game.Tests.Story;
using Zylo;

namespace Belvora.Game.Tests.MiniGames;

/// <summary>
/// The walk home and room tidying started by their own sections after the real launch, headless, driven by the
/// pointer: 1-2's comic hands over to the walk home, 2-1's quiz jumps to the tidying; each ends the section in
/// the hall when played through, and leaves for the hall with the section unfinished when the player quits.
/// </summary>
[Collection("story main road")]
public sealed class WalkTidySectionTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test gets a launch of its
    /// own, which Dispose ends.
    /// </summary>
    private readonly HeadlessLaunch launch = new();

    private bool Until(Func<bool> done, int frames) => launch.Until(done, frames);

    private static string Mode => HeadlessLaunch.Mode;

    /// <summary>A save at the section, restarted into the hall, then the section entered as the chapter menu does.</summary>
    private HeadlessHost EnterSection(int chapter, int section)
    {
        var h = launch.RestartAt(chapter, section);
        launch.EnterFromHall(chapter, section);
        return h;
    }

    /// <summary>
    /// For things in the game's world, such as the items in the room. Controls on a page are seen
    /// by another camera and need Ui, or the tap would land elsewhere.
    /// </summary>
    private static Vector2 World(Vector3 p)
    {
        var s = CameraSeam.WorldToScreen(p);
        return new Vector2(s.X, s.Y);
    }

    private static Vector2 Ui(Transform t)
    {
        var p = LumoRoot.Instance!.uiCamera!.WorldToScreenPoint(t.Position);
        return new Vector2(p.X, p.Y);
    }

    private static bool InHall => Mode == "HallProcess";

    /// <summary>1-2 up to its second content: the comic played by the comic driver, whose end goes on to the story.</summary>
    private GoHome WalkFromSection()
    {
        var h = EnterSection(1, 2);
        var driver = new ComicDriver();
        // The driver counts the comic's end; the story's own end of a content follows it.
        StoryBoards.SectionOver = () =>
        {
            driver.Ended++;
            Model.Content.chapterBoard.SectionOver();
        };
        for (var i = 0; i < 9000 && Model.TinyGame.runningID != 0; i++)
        {
            // The comic driver acts only in story mode; in the frames between modes the host is
            // merely stepped.
            if (Mode == "StoryProcess") driver.Plan();
            h.Step();
            Thread.Sleep(1);
        }
        // Takes away the input source before the tests turn to the host's pointer.
        Singeton<InputSystem>.Dock.Source = null;
        // Exactly one end is expected. On failure the message carries the first 15 log lines of
        // warning level or above, as the cause often lies well before this point.
        Assert.True(driver.Ended == 1, "the comic did not end: " + string.Join("\n", h.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Text).Take(15)));
        Assert.Equal((0, "TinyGameProcess", 2), (Model.TinyGame.runningID, Mode, Model.Content.SectionProgress));
        // Waits until no fade blocks the pages, so that the pointer used next reaches the game.
        Assert.True(Until(() => LumoPage.BlockingFades == 0, 400));
        return (GoHome)Model.TinyGame.game!;
    }

    [Fact]
    public void The_walk_home_starts_after_the_comic_of_one_two_and_reaching_home_ends_the_section_in_the_hall()
    {
        var game = WalkFromSection();
        var h = launch.Host;
        h.SetPointer(new Vector2(270, 400), down: true);
        Assert.True(h.StepUntil(() => game.isMoveEnd, 2600), "the road ends; progress " + game.nowPosPer);
        h.SetPointer(new Vector2(270, 400), down: false);
        Assert.Equal(6, game.index);
        Assert.True(Until(() => InHall, 1200), "the section ends in the hall: " + Mode);
        // Finishing 1-2 moves the save on to 1-3; in the test that leaves early it must still say
        // 1-2.
        Assert.Equal((1, 3), (Model.SaveObject.Chapter, Model.SaveObject.Section));
        Assert.False(Model.Content.SectionRunning);
    }

    [Fact]
    public void Leaving_the_walk_home_by_its_return_button_goes_to_the_hall_with_one_two_still_to_play()
    {
        var game = WalkFromSection();
        var h = launch.Host;
        h.SetPointer(new Vector2(270, 400), down: true);
        h.StepFrames(400);
        h.SetPointer(new Vector2(270, 400), down: false);
        h.StepFrames(2);
        Assert.True(game.nowPosPer > 0.1f);
        h.Tap(Ui(LumoPage.GetPage<UIGoHome>()!.ReturnBotton!.Transform));
        Assert.True(Until(() => InHall, 1200), "the return button leads to the hall: " + Mode);
        // The further 200 frames give a late step of the abandoned game the chance to show itself,
        // by leaving the hall or moving the save.
        h.StepFrames(200);
        Assert.True(InHall);
        Assert.Equal((1, 2), (Model.SaveObject.Chapter, Model.SaveObject.Section));
    }

    /// <summary>2-1 up to the quiz's jump: the title card and dialogue tapped through, the paper answered and handed in.</summary>
    private CleanRoom TidyFromSection(params int[] answers)
    {
        var h = EnterSection(2, 1);
        // Taps its way forward until the quiz runs, at most 300 times with 12 frames after each
        // tap. A plain tap at (270, 300) advances the text; when choices are open, the first
        // active one is tapped instead.
        for (var taps = 0; taps < 300 && Model.TinyGame.runningID != 2; taps++)
        {
            var option = LumoPage.GetPage<UIScenario>()?.optionT;
            Vector2 at = new(270, 300);
            // Choices count only once their panel has grown to nearly full scale, because a
            // position read during the growth would be off. The search starts at child 1, so child
            // 0 is never taken for a choice.
            if (option is { } o && o.GameObject.ActiveInHierarchy && o.LocalScale.X > 0.99f)
                for (var i = 1; i < o.ChildCount; i++)
                    if (o.GetChild(i).GameObject.ActiveSelf)
                    {
                        at = Ui(o.GetChild(i));
                        break;
                    }
            h.Tap(at);
            h.StepFrames(12);
            Thread.Sleep(10);
        }
        Assert.True(Model.TinyGame.runningID == 2, "no quiz: " + Mode + "\n" + string.Join("\n", h.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Text).Take(15)));
        var paper = LumoPage.GetPage<UIAnswer>()!;
        Assert.True(Until(() => paper.titleBool && LumoPage.BlockingFades == 0, 1200), "the quiz's preface");
        Press(paper, E_UITrigger.AnswerBG_UIAnswer_);
        foreach (var a in answers)
        {
            // Answer 1 is button A, 2 is B and any other number C, so { 2, 1, 3 } presses B, A, C,
            // each followed by the next button.
            Press(paper, a switch { 1 => E_UITrigger.AnswerButtonA_AnswerBG_UIAnswer, 2 => E_UITrigger.AnswerButtonB_AnswerBG_UIAnswer, _ => E_UITrigger.AnswerButtonC_AnswerBG_UIAnswer });
            Press(paper, E_UITrigger.NextBtn_AnswerBG_UIAnswer);
        }
        Assert.True(h.StepUntil(() => paper.ShowsResult, 900), "the grade shows");
        Press(paper, E_UITrigger.quitImage_AnswerBG_UIAnswer);
        Assert.True(Until(() => Model.TinyGame.runningID == 3 && LumoPage.BlockingFades == 0, 1200), "the quiz's jump starts room tidying: " + Mode + " " + Model.TinyGame.runningID);
        return (CleanRoom)Model.TinyGame.game!;
    }

    /// <summary>
    /// Finds the control's place at the moment of the press and then runs 20 frames, so the page
    /// has reacted before the next press.
    /// </summary>
    private void Press(LumoPage page, E_UITrigger control)
    {
        launch.Host.Tap(Ui(page.Triggers[control].Transform));
        launch.Host.StepFrames(20);
    }

    /// <summary>
    /// The two sets of answers stand for different results of the quiz, and both must lead to room
    /// tidying.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 1, 3 })]
    [InlineData(new[] { 1, 2, 1 })]
    public void Every_grade_of_the_quiz_in_two_one_starts_room_tidying_and_tidying_all_three_areas_ends_the_section(int[] answers)
    {
        var game = TidyFromSection(answers);
        var h = launch.Host;
        var page = LumoPage.GetPage<UICleanRoom>()!;
        for (var area = 1; area <= CleanRoom.Areas; area++)
        {
            Assert.Equal(area, CleanRoom.sortIndex);
            // Areas count from 1, like the room's children used here, while Plan counts from 0:
            // area 1 takes its items from Plan[0] and looks for them under child 1.
            foreach (var item in TidyTemplate.Plan[area - 1].Items)
            {
                h.Tap(World(CleanRoom.mGO!.Transform.GetChild(area).Find("Mess/" + item.Name)!.Position));
                h.StepFrames(4);
            }
            Assert.True(h.StepUntil(() => page.NextShown, 60), $"area {area} is tidy");
            h.StepFrames(40);
            h.Tap(Ui(page.NextBtn!));
            // The wait lets the room move on, since the next round first checks that sortIndex has
            // reached its area.
            h.StepFrames(70);
        }
        Assert.True(Until(() => InHall, 1200), "the section ends in the hall: " + Mode);
        Assert.Equal((2, 2), (Model.SaveObject.Chapter, Model.SaveObject.Section));
        Assert.Null(CleanRoom.mGO);
        Assert.NotNull(game);
    }

    [Fact]
    public void Quitting_room_tidying_asks_first_and_then_leaves_two_one_unfinished()
    {
        TidyFromSection(2, 1, 3);
        var h = launch.Host;
        var page = LumoPage.GetPage<UICleanRoom>()!;
        h.Tap(Ui(page.Triggers[E_UITrigger.Back_UICleanRoom_].Transform));
        h.StepFrames(5);
        // The back button by itself only opens the question; the section is left when the sure
        // button is tapped.
        Assert.True(page.tip!.ActiveSelf);
        h.Tap(Ui(page.Triggers[E_UITrigger.Sure_tipImg_tip_UICleanRoom].Transform));
        Assert.True(Until(() => InHall, 1200), "sure leads to the hall: " + Mode);
        // A long wait in the hall, after which 2-1 must still be the saved section, shows that
        // quitting does not count as finishing later on.
        h.StepFrames(700);
        Assert.True(InHall);
        Assert.Equal((2, 1), (Model.SaveObject.Chapter, Model.SaveObject.Section));
    }

    public void Dispose() => launch.Dispose();
}
