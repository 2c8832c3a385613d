using System.Numerics;
using Belvora.Engine;
using Zylo;

namespace Belvora.Game.Tests.MiniGames;

/// <summary>The run started from section 3-3 and played by a held finger: dodged to the end, or steered into the obstacles.</summary>
public sealed class RunGameTests : SectionGameFixture
{
    /// <summary>Each frame holds the finger over the next obstacle.</summary>
    private void Seek(Parkour game)
    {
        var next = Ahead(game, -0.3f, 6f).OrderBy(o => o.Position.Y).FirstOrDefault();
        var x = next?.Position.X ?? 0f;
        Hold(ScreenOfWorld(new Vector3(x, game.Eli!.Transform.Position.Y, 0)));
    }

    private void WaitLive(Parkour game)
    {
        var page = game.cacheUI!;
        Assert.True(page.StartImage!.ActiveSelf, "the start sign blinks first");
        var sign = page.StartImage.Transform.Find("Text")!.GameObject.GetComponent<Belvora.Engine.UI.Text>()!.Value;
        Assert.DoesNotContain("303001", sign);
        Assert.False(page.startBool);
        Assert.True(StepUntil(() => page.TimeImage!.ActiveSelf, 240), "the countdown follows the sign");
        Assert.True(StepUntil(() => page.startBool, 260), "the run goes live after the countdown");
        Assert.True(page.TouchImage!.ActiveSelf);
    }

    [Fact]
    public void Dodged_to_the_end_the_track_stops_the_panel_shows_and_ok_goes_on_to_the_sickles()
    {
        var game = EnterSection<Parkour>(3, 3);
        Assert.Equal(3, Model.Content.EnterSection);
        WaitLive(game);
        var page = game.cacheUI!;
        var hits = new List<string>();
        for (var f = 0; f < 60 * 25 && !game.reachedEnd; f++)
        {
            Dodge(game);
            var before = game.damageNum;
            H.Step();
            if (game.damageNum != before) hits.Add($"x {game.Eli!.Transform.Position.X:0.00} near " + string.Join(",", Ahead(game, -1.5f, 1.5f).Select(o => $"{o.GameObject.Name}({o.Position.X:0.0},{o.Position.Y:0.0})")));
        }
        Assert.True(game.reachedEnd, $"the runner reached the end; track at {game.Move!.Transform.LocalPosition.Y}, hearts {game.damageNum}");
        Assert.True(game.damageNum == 3, string.Join("; ", hits));
        Assert.Equal(3, page.HeartsShown);
        var y = game.Move!.Transform.LocalPosition.Y;
        Assert.True(y > game.StopLine, "the end comes before the stop line");
        Dodge(game);
        H.StepFrames(60);
        Assert.Equal(y, game.Move.Transform.LocalPosition.Y);
        Assert.True(StepUntil(() => page.SuccessfulPanel!.ActiveSelf, 200), "the success panel shows");
        Assert.True(game.Stars!.ActiveSelf);
        H.StepFrames(70);
        Assert.Equal(0f, page.SlideIn!.LocalPosition.Y, 1);
        Lift(Vector2.Zero);
        TapControl(page, E_UITrigger.okBtn_TipsPanel_UIParkour);
        var sickles = WaitForGame<SickleAtack>();
        Assert.Equal((3, 3, 2), (Model.Content.EnterChapter, Model.Content.EnterSection, Model.Content.SectionProgress));
        Assert.NotNull(sickles.cacheUi);
    }

    [Fact]
    public void Three_hits_fail_the_run_and_again_starts_a_fresh_countdown_with_three_hearts()
    {
        var game = EnterSection<Parkour>(3, 3);
        WaitLive(game);
        var page = game.cacheUI!;
        var hearts = new List<int>();
        for (var f = 0; f < 60 * 25 && game.damageNum > 0 && !game.reachedEnd; f++)
        {
            Seek(game);
            H.Step();
            if (hearts.Count == 0 || hearts[^1] != page.HeartsShown) hearts.Add(page.HeartsShown);
        }
        Assert.Equal(new[] { 3, 2, 1, 0 }, hearts);
        Assert.False(game.reachedEnd);
        Assert.True(page.FailedImage!.ActiveSelf);
        Assert.False(page.startBool);
        var y = game.Move!.Transform.LocalPosition.Y;
        H.StepFrames(30);
        Assert.Equal(y, game.Move.Transform.LocalPosition.Y);
        Lift(Vector2.Zero);
        TapControl(page, E_UITrigger.againBtn_TipsPanel_UIParkour);
        Assert.Equal((3, 3, Parkour.StartSpeed), (game.damageNum, page.HeartsShown, game.m_Speed));
        Assert.Equal(0f, game.Move.Transform.LocalPosition.Y);
        Assert.False(page.FailedImage.ActiveSelf);
        WaitLive(game);
        H.StepFrames(120);
        Assert.True(game.m_Speed > Parkour.StartSpeed, "the speed-ups run again in the new run");
        TapControl(page, E_UITrigger.Back_UIParkour_);
        Assert.True(StepUntil(() => Mode == "HallProcess", 300), "back leads to the hall");
        Assert.Null(Model.TinyGame.game);
    }
}
