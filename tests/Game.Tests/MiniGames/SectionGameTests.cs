using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Hosting;
using Belvora.Game.Tests.Launch;
using Belvora.Game.Tests.Whole;
using Zylo;

namespace Belvora.Game.Tests.MiniGames;

/// <summary>
/// The real launch without a window: a save at a section whose contents hold a mini-game is entered from the hall
/// through the story's section flow (a dialogue before the game is tapped through), the game starts, and its end
/// hands back to the section.
/// </summary>
[Collection("story main road")]
public sealed class SectionGameTests : IDisposable
{
    private readonly HeadlessLaunch launch = new();

    private static string Mode => HeadlessLaunch.Mode;

    private static Vector2 ScreenOf(Transform t)
    {
        var p = LumoRoot.Instance!.uiCamera!.WorldToScreenPoint(t.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Taps through whatever plays (a title card, a dialogue and its answers) until the mini-game mode runs.</summary>
    private static bool TapUntilGame(HeadlessHost h, int capTaps = 400)
    {
        for (var taps = 0; taps < capTaps; taps++)
        {
            if (Mode == "TinyGameProcess") return true;
            var option = LumoPage.GetPage<UIScenario>()?.optionT;
            Vector2 at = new(270, 300);
            if (option is { } o && o.GameObject.ActiveInHierarchy && o.LocalScale.X > 0.99f)
                for (var i = 1; i < o.ChildCount; i++)
                    if (o.GetChild(i).GameObject.ActiveSelf)
                    {
                        at = ScreenOf(o.GetChild(i));
                        break;
                    }
            h.Tap(at);
            h.StepFrames(12);
        }
        return Mode == "TinyGameProcess";
    }

    private double clickClock;

    private void Click(LumoPage page, E_UITrigger control)
    {
        // A tap a second after the last one, never a double tap.
        clickClock += 1;
        Assert.True(page.Triggers.TryGetValue(control, out var trigger), control + " is bound");
        trigger!.OnPointerClick(new Belvora.Engine.UI.PointerEventData());
    }

    // Chapter, section, the game and its place among the section's contents.
    public static TheoryData<int, int, int, int> Games => new()
    {
        { 1, 3, 1, 1 },
        { 2, 1, 2, 2 },
        { 2, 3, 4, 1 },
    };

    [Theory]
    [MemberData(nameof(Games))]
    public void A_game_started_by_its_own_section_hands_back_to_that_section_when_it_ends(int chapter, int section, int game, int place)
    {
        var h = launch.RestartAt(chapter, section);
        launch.EnterFromHall(chapter, section);
        Assert.True(TapUntilGame(h), $"no mini-game mode; mode {Mode}, section {Model.Content.EnterChapter}-{Model.Content.EnterSection} "
            + $"content {Model.Content.SectionProgress} running {Model.Content.SectionRunning}, pages {RoadDriver.OpenPages()}\n{launch.Warnings()}");
        Assert.True(h.StepUntil(() => Model.TinyGame.game is { } g && Model.TinyGame.runningID == game, 600), $"game {game} did not start");
        Assert.Equal((chapter, section, place), (Model.Content.EnterChapter, Model.Content.EnterSection, Model.Content.SectionProgress));
        h.StepFrames(120);
        UIBaseTrigger.Clock = () => clickClock;

        if (game == 2)
        {
            // The quiz is answered on its page; its close button ends the game at the grade's jump.
            var page = LumoPage.GetPage<UIAnswer>()!;
            Assert.True(h.StepUntil(() => page.titleBool, 300), "the quiz's preface did not appear");
            Click(page, E_UITrigger.AnswerBG_UIAnswer_);
            foreach (var answer in new[] { E_UITrigger.AnswerButtonB_AnswerBG_UIAnswer, E_UITrigger.AnswerButtonA_AnswerBG_UIAnswer, E_UITrigger.AnswerButtonC_AnswerBG_UIAnswer })
            {
                Click(page, answer);
                Click(page, E_UITrigger.NextBtn_AnswerBG_UIAnswer);
            }
            Assert.True(h.StepUntil(() => page.ShowsResult, 600), "no grade");
            Click(page, E_UITrigger.quitImage_AnswerBG_UIAnswer);
        }
        else
        {
            // The apple throw and hide-and-seek played to their win by the road's touches.
            var road = new RoadDriver(h);
            var played = Model.TinyGame.game!;
            for (var n = 0; n < 3000 && played.IsCurrent; n++)
                road.MiniGameTouch();
            Assert.False(played.IsCurrent, "the game was not won: " + RoadDriver.MiniGameState());
        }

        switch ((chapter, section))
        {
            case (1, 3):
                // The section goes on with its dialogue.
                Assert.True(h.StepUntil(() => Mode == "StoryProcess", 600), $"the section did not go on; mode {Mode}");
                Assert.Equal((2, "103_1"), ChapterVODictionary.Pending);
                Assert.Equal(2, Model.Content.SectionProgress);
                break;
            case (2, 1):
                // The grade's jump: the game it names, or, while that game is not built, the end of the section.
                Assert.True(h.StepUntil(() => Model.TinyGame.runningID == 3 && Mode == "TinyGameProcess"
                    || Mode == "HallProcess" && (Model.SaveObject.Chapter, Model.SaveObject.Section) == (2, 2), 900), $"the section did not go on; mode {Mode}");
                break;
            default:
                // The game was the section's last content: the section ends in the hall and the save moves on.
                Assert.True(h.StepUntil(() => Mode == "HallProcess", 900), $"the section did not end; mode {Mode}");
                Assert.True(h.StepUntil(() => (Model.SaveObject.Chapter, Model.SaveObject.Section) == (3, 1), 300),
                    $"the save stayed at {Model.SaveObject.Chapter}-{Model.SaveObject.Section}");
                break;
        }
    }

    public void Dispose() => launch.Dispose();
}
