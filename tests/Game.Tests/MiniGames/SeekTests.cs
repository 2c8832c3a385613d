/*
 * Plays the seek game through queued touch readings and page clicks, then checks its state, its
 * background and the routes it asks for. Each test starts the game with Play and uses OpenStage to
 * bring a stage from covered picture to running search, then drags, taps or leaves. Stage number,
 * line index and quit flag are static members of SeekDemon, so they outlast a single play, and the
 * tests check that ending or leaving the game puts stage and line back.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;
using Belvora.Game.Tests.Presentation;
using Zylo;
using static Belvora.Game.Tests.Presentation.TouchFeed;

namespace Belvora.Game.Tests.MiniGames;

public sealed class SeekTests : MiniGameFixture
{
    public SeekTests() => SectionTexts("203");

    /// <summary>Zigzags the finger over the whole screen, one row at a time.</summary>
    private void RubCover()
    {
        // Each row is a press of its own from x = 0 to the right edge, with moves 24 apart, and
        // row 12 lands on y = h. The frames run match the readings queued, so one row is played
        // before the next is queued.
        int w = Screen.Width, h = Screen.Height;
        for (var row = 0; row <= 12; row++)
        {
            var y = h * row / 12f;
            var readings = new List<TouchReading> { Touch(TouchPhase.Began, at: new Vector2(0, y)) };
            for (var x = 0; x <= w; x += 24) readings.Add(Touch(TouchPhase.Moved, 24, 0, new Vector2(x, y)));
            readings.Add(Touch(TouchPhase.Ended, at: new Vector2(w, y)));
            TouchFeed.Queue(readings.ToArray());
            Frames(readings.Count);
        }
    }

    private void Tap(Vector2 screen)
    {
        TouchFeed.Queue(Touch(TouchPhase.Began, at: screen), Touch(TouchPhase.Ended, at: screen));
        Frames(3);
    }

    private static Vector2 OnScreen(Vector3 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    private void Drag(float dx, int frames)
    {
        // The finger stays at the centre of the screen and only the delta carries the motion:
        // Drag(-30, 20) adds up to -600 across.
        var at = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        var readings = new List<TouchReading> { Touch(TouchPhase.Began, at: at) };
        for (var i = 0; i < frames; i++) readings.Add(Touch(TouchPhase.Moved, dx, 0, at));
        readings.Add(Touch(TouchPhase.Ended, at: at));
        TouchFeed.Queue(readings.ToArray());
        Frames(readings.Count);
    }

    /// <summary>
    /// Stages count from 1 but HiddenThings from 0, so stage 1 looks under Hide_1 for
    /// HiddenThings[0].
    /// </summary>
    private static Transform Hidden(int stage) =>
        SeekDemon.mGo!.Transform.Find($"Hide_{stage}/Talkscene/BG/{SeekDemon.HiddenThings[stage - 1]}")!;

    private UISeekDemon Page => LumoPage.GetPage<UISeekDemon>()!;

    /// <summary>Rubs the cover, taps through the talk and presses start.</summary>
    private void OpenStage(int stage, int firstLine, int lastLine)
    {
        Assert.True(SeekDemon.mGo!.Transform.Find("Hide_" + stage)!.GameObject.ActiveSelf);
        Tap(new Vector2(10, 10));
        Assert.Empty(Page.mapDialog);
        Seconds(1.1f);
        RubCover();
        Frames(20);
        Assert.True(SeekDemon.IsstartTalk, $"stage {stage}: the cover is rubbed away and the talk begins");
        Assert.Equal(firstLine, SeekDemon.gameInfoIndex);
        // One tap per line and one more to close the talk move the index to lastLine + 2: stage 1
        // goes from 1 by 13 taps to 14, stage 2 from 14 by 9 taps to 23, stage 3 from 23 by 10
        // taps to 33. A changed line count therefore shifts the arguments of the later stages too.
        for (var p = firstLine; p <= lastLine; p++) Tap(new Vector2(10, 10));
        Tap(new Vector2(10, 10));
        Assert.False(SeekDemon.IsstartTalk);
        Assert.True(StepUntil(() => Page.StartBtn!.ActiveSelf, 300), $"stage {stage}: the start button shows");
        Click(Page, E_UITrigger.StartBrtn_UISeekDemon_);
        Assert.True(SeekDemon.IsStartDemonBool);
    }

    [Fact]
    public void Three_stages_are_rubbed_talked_and_searched_and_the_third_find_ends_the_game()
    {
        var game = Play<SeekDemon>(TinyGame.SeekDemon);
        OpenStage(1, 1, 12);
        Assert.Equal(14, SeekDemon.gameInfoIndex);
        var bg = game.BG!.Transform;
        Drag(-30, 20);
        Assert.Equal(-3.5f, bg.LocalPosition.X, 3);
        Assert.Equal(0f, bg.LocalPosition.Y, 3);
        Tap(OnScreen(Hidden(1).Position));
        Assert.False(Hidden(1).GameObject.GetComponent<PolygonCollider2D>()!.Enabled);
        Assert.True(StepUntil(() => SeekDemon.gameIndex == 2, 400), "stage 2 follows the first find");

        OpenStage(2, 14, 21);
        Drag(30, 20);
        Tap(OnScreen(Hidden(2).Position));
        Assert.True(StepUntil(() => SeekDemon.gameIndex == 3, 400), "stage 3 follows the second find");

        OpenStage(3, 23, 31);
        Assert.Equal(33, SeekDemon.gameInfoIndex);
        Drag(-30, 20);
        Tap(OnScreen(Hidden(3).Position));
        Assert.True(StepUntil(() => Routes.Count > 0, 600), "the game ends");
        Assert.Equal(new[] { "continue" }, Routes);
        // The game's end must wind the static stage and line back, or the next play would open in
        // the middle of the story.
        Assert.Equal((1, 0), (SeekDemon.gameIndex, SeekDemon.gameInfoIndex));
    }

    [Fact]
    public void A_tap_on_a_decoy_shows_the_tip_and_finds_nothing_and_a_drag_from_an_object_does_not_pan()
    {
        var game = Play<SeekDemon>(TinyGame.SeekDemon);
        OpenStage(1, 1, 12);
        var bg = game.BG!.Transform;
        var decoy = bg.Find("peek_5")!;
        var before = bg.LocalPosition.X;
        var at = OnScreen(decoy.Position + new Vector3(0, 1, 0));
        // The press begins on the decoy and then moves by -60 in all. The background must keep its
        // x, because a press that starts on an object belongs to that object and not to panning.
        TouchFeed.Queue(Touch(TouchPhase.Began, at: at), Touch(TouchPhase.Moved, -30, 0, at), Touch(TouchPhase.Moved, -30, 0, at), Touch(TouchPhase.Ended, at: at));
        Frames(5);
        Assert.Equal(before, bg.LocalPosition.X, 3);
        Assert.True(SeekDemon.IsStartDemonBool);
        Assert.Equal(1, SeekDemon.gameIndex);
        Assert.True(LumoPage.GetPageStatus<UIPopUp>());
    }

    [Fact]
    public void The_back_button_leaves_for_the_hall_and_a_second_play_starts_at_stage_one_line_zero()
    {
        Play<SeekDemon>(TinyGame.SeekDemon);
        OpenStage(1, 1, 12);
        Click(Page, E_UITrigger.BackBtn_Back_UISeekDemon);
        Assert.Equal(new[] { "hall" }, Routes);
        Assert.Equal((1, 0, true), (SeekDemon.gameIndex, SeekDemon.gameInfoIndex, SeekDemon.isQuit));
        FlowProcess.Jump<TinyGameProcess>(null);
        Play<SeekDemon>(TinyGame.SeekDemon);
        Assert.False(SeekDemon.isQuit);
        // Passing through the whole opening again shows that cover, talk and start button are all
        // back, not only the counters.
        OpenStage(1, 1, 12);
    }
}
