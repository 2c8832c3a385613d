/*
 * Checks the obstacle run of section 3-3, from its countdown to its win, its failure and its
 * restart. RunGameTests enters the section through the launched game and steers with a held
 * pointer: Dodge keeps clear of obstacles, Seek runs into them, and WaitLive must first see the
 * run go live. RunRuleTests starts the game directly and passes colliders to EliColider itself, so
 * the timing of contacts is exact and does not depend on steering. In both, damageNum holds the
 * hearts left, from 3 down to 0, and startBool tells whether the run is live.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;
using Belvora.Game.Tests.Presentation;
using Zylo;

namespace Belvora.Game.Tests.MiniGames;

/// <summary>The run started from section 3-3 and played by a held finger: dodged to the end, or steered into the obstacles.</summary>
public sealed class RunGameTests : SectionGameFixture
{
    /// <summary>Each frame holds the finger over the next obstacle.</summary>
    private void Seek(Parkour game)
    {
        // The window starts slightly behind the runner, so an obstacle it is just passing is still
        // aimed at. The lowest one is the nearest; with none in range the finger goes to the
        // middle of the street.
        var next = Ahead(game, -0.3f, 6f).OrderBy(o => o.Position.Y).FirstOrDefault();
        var x = next?.Position.X ?? 0f;
        Hold(ScreenOfWorld(new Vector3(x, game.Eli!.Transform.Position.Y, 0)));
    }

    /// <summary>
    /// Call it right after a start or a restart, while the start sign still shows. It then requires
    /// the order sign, countdown, live run, and fails at the stage that does not come.
    /// </summary>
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
        // At most 1500 steps, so a track that never reaches its end fails the assert below and
        // does not hang the test.
        for (var f = 0; f < 60 * 25 && !game.reachedEnd; f++)
        {
            Dodge(game);
            // A lost heart is noted with the runner's position and the obstacles around it, which
            // the later assert prints to show where the dodging failed.
            var before = game.damageNum;
            H.Step();
            if (game.damageNum != before) hits.Add($"x {game.Eli!.Transform.Position.X:0.00} near " + string.Join(",", Ahead(game, -1.5f, 1.5f).Select(o => $"{o.GameObject.Name}({o.Position.X:0.0},{o.Position.Y:0.0})")));
        }
        Assert.True(game.reachedEnd, $"the runner reached the end; track at {game.Move!.Transform.LocalPosition.Y}, hearts {game.damageNum}");
        Assert.True(game.damageNum == 3, string.Join("; ", hits));
        Assert.Equal(3, page.HeartsShown);
        var y = game.Move!.Transform.LocalPosition.Y;
        // The track moves down from 0 towards StopLine, so a greater value means the line has not
        // been passed yet.
        Assert.True(y > game.StopLine, "the end comes before the stop line");
        // The finger stays down for another 60 steps, and the exact comparison shows that the
        // track no longer moves under it.
        Dodge(game);
        H.StepFrames(60);
        Assert.Equal(y, game.Move.Transform.LocalPosition.Y);
        Assert.True(StepUntil(() => page.SuccessfulPanel!.ActiveSelf, 200), "the success panel shows");
        Assert.True(game.Stars!.ActiveSelf);
        H.StepFrames(70);
        Assert.Equal(0f, page.SlideIn!.LocalPosition.Y, 1);
        // The finger is still held from dodging, so it is lifted first to let the tap on the ok
        // control begin as a new press.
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
            // Only changes are recorded, so a run losing its hearts one by one gives 3, 2, 1, 0,
            // while two lost in one step would leave a gap in the list.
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
        // Read two steps after the tap, while the new countdown has yet to run, so the speed must
        // still be exactly the starting one.
        Assert.Equal((3, 3, Parkour.StartSpeed), (game.damageNum, page.HeartsShown, game.m_Speed));
        Assert.Equal(0f, game.Move.Transform.LocalPosition.Y);
        Assert.False(page.FailedImage.ActiveSelf);
        // The restart has to go through the sign and the countdown again before the speed can
        // rise.
        WaitLive(game);
        H.StepFrames(120);
        Assert.True(game.m_Speed > Parkour.StartSpeed, "the speed-ups run again in the new run");
        TapControl(page, E_UITrigger.Back_UIParkour_);
        Assert.True(StepUntil(() => Mode == "HallProcess", 300), "back leads to the hall");
        Assert.Null(Model.TinyGame.game);
    }
}

/// <summary>The run's contact rules, its leave and its pooled state, started the way the story starts it.</summary>
public sealed class RunRuleTests : MiniGameFixture
{
    /// <summary>
    /// Obstacles are found by name under the moving track, numbered from 0.
    /// </summary>
    private static Collider2D Obstacle(Parkour game, int i) =>
        game.Move!.Transform.Find("Obstacle" + i)!.GameObject.GetComponent<Collider2D>()!;

    private static Collider2D End(Parkour game) => game.Move!.Transform.Find("end")!.GameObject.GetComponent<Collider2D>()!;

    // Contacts with seconds waited before each, and the hearts left after them.
    public static TheoryData<string[], int, bool> Contacts => new()
    {
        { new[] { "0 hit" }, 2, false },
        { new[] { "0 hit", "1 hit" }, 2, false },
        { new[] { "0 hit", "3.3 hit" }, 1, false },
        { new[] { "0 hit", "3.3 hit", "3.3 hit" }, 0, false },
        { new[] { "0 end", "0 hit" }, 3, true },
        { new[] { "0 hit", "0.5 end", "3.3 hit" }, 2, true },
    };

    /// <summary>
    /// A hit starts a blink during which further hits are free. Hits 1 second apart therefore leave
    /// 2 hearts, while a gap of 3.3 seconds is past the blink and leaves 1. Once the end is reached
    /// hits cost nothing, so "0 end" and then "0 hit" keeps all 3.
    /// </summary>
    [Theory]
    [MemberData(nameof(Contacts))]
    public void An_obstacle_costs_a_heart_unless_the_runner_blinks_or_has_reached_the_end(string[] contacts, int left, bool won)
    {
        var game = Play<Parkour>(TinyGame.Parkour);
        var page = game.cacheUI!;
        Assert.True(StepUntil(() => page.startBool, 600), "the run goes live");
        foreach (var c in contacts)
        {
            // The invariant culture reads "3.3" the same on a machine whose decimal sign is a
            // comma.
            var (wait, what) = (float.Parse(c.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture), c.Split(' ')[1]);
            Seconds(wait);
            game.EliColider(what == "end" ? End(game) : Obstacle(game, 0));
        }
        Assert.Equal(left, game.damageNum);
        Assert.Equal(left, page.HeartsShown);
        // Hearts go from the last slot to the first.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i < left), Enumerable.Range(0, 3).Select(i => page.BloodPanel!.Transform.GetChild(i).GetChild(0).GameObject.GetComponent<Belvora.Engine.UI.Image>()!.Enabled));
        Assert.Equal(left == 0, page.FailedImage!.ActiveSelf);
        Assert.Equal(won, game.reachedEnd);
        // The run stays live only while hearts are left and the end is not reached.
        Assert.Equal(left > 0 && !won, page.startBool);
        // The success panel does not come at once, so it gets time to open before it is compared.
        Seconds(2.5f);
        Assert.Equal(won, page.SuccessfulPanel!.ActiveSelf && !page.FailedImage.ActiveSelf);
    }

    [Fact]
    public void The_runner_follows_the_held_finger_a_fifth_a_frame_within_the_street_and_keeps_still_over_a_control()
    {
        var game = Play<Parkour>(TinyGame.Parkour);
        Assert.True(StepUntil(() => game.cacheUI!.startBool, 600), "the run goes live");
        // A point at -3.6 lies outside the street, so the runner must stop at the edge, -2.1.
        // Ninety frames are ample: when a fifth of the gap closes per frame, 0.8 to the power of
        // 90 leaves nothing measurable.
        var far = Camera.Main!.WorldToScreenPoint(new Vector3(-3.6f, 0, 0));
        var hold = TouchFeed.Touch(TouchPhase.Stationary, at: new Vector2(far.X, far.Y));
        TouchFeed.Queue(Enumerable.Repeat(hold, 90).ToArray());
        Frames(90);
        Assert.Equal(-2.1f, game.Eli!.Transform.Position.X, 2);
        var x = game.Eli.Transform.Position.X;
        TouchFeed.Queue(Enumerable.Repeat(TouchFeed.Touch(TouchPhase.Stationary, at: new Vector2(far.X, far.Y), overUI: true), 30).ToArray());
        Frames(30);
        Assert.Equal(x, game.Eli.Transform.Position.X);
    }

    [Fact]
    public void Leaving_in_the_countdown_stops_it_and_a_second_play_starts_the_run_afresh()
    {
        var first = Play<Parkour>(TinyGame.Parkour);
        Assert.True(StepUntil(() => first.cacheUI!.startBool, 600), "the run goes live");
        // Lets the speed rise above its start value, so the restart and the second play have
        // something to reset.
        Seconds(4f);
        first.EliColider(Obstacle(first, 0));
        Assert.True(first.m_Speed > Parkour.StartSpeed);
        Click(first.cacheUI!, E_UITrigger.againBtn_TipsPanel_UIParkour);
        var page = first.cacheUI!;
        // One second after the restart the run is not live yet, so the page is left in the middle
        // of its opening.
        Seconds(1f);
        Click(page, E_UITrigger.Back_UIParkour_);
        FlowProcess.Jump<TinyGameProcess>(null);
        // Gives a countdown that was left running the chance to set startBool on the closed page.
        Seconds(8f);
        Assert.False(page.startBool, "the countdown was stopped when the page closed");
        Model.TinyGame.End();
        var game = Play<Parkour>(TinyGame.Parkour);
        // The same object is played again, so hearts, speed, end, blink and positions must all
        // have been reset.
        Assert.Same(first, game);
        Assert.Equal((3, Parkour.StartSpeed, false, false), (game.damageNum, game.m_Speed, game.reachedEnd, game.Blinking));
        Assert.Equal(0f, game.Move!.Transform.LocalPosition.Y);
        Assert.Equal(0f, game.Eli!.Transform.Position.X);
        Assert.Equal(3, game.cacheUI!.HeartsShown);
        Assert.False(game.Stars!.ActiveSelf);
        // A speed-up carried over from the first play would show here, before the new run has gone
        // live.
        Seconds(2f);
        Assert.Equal(Parkour.StartSpeed, game.m_Speed);
    }
}
