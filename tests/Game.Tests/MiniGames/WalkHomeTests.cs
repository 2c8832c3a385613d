/*
 * Plays the walk home with a finger held at one point and reads the result from the game's layers,
 * speed, progress and text. Hold queues a whole press of known length, while StepWhileHeld feeds
 * one reading per step until a condition comes true. Holding drives the walk, progress along the
 * road drives the lines of text, and the road's end starts timed steps that lead to the "continue"
 * route. The game object is reused between plays, so one test compares repeated plays.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;
using Belvora.Game.Tests.Presentation;
using Zylo;
using static Belvora.Game.Tests.Presentation.TouchFeed;

namespace Belvora.Game.Tests.MiniGames;

public sealed class WalkHomeTests : MiniGameFixture
{
    public WalkHomeTests() => SectionTexts("102");

    /// <summary>
    /// The finger never moves from this point, so the walk in these tests depends on how long it is
    /// held and not on where it goes.
    /// </summary>
    private static readonly Vector2 At = new(200, 300);

    /// <summary>Puts the finger down and holds it for that many frames after the down, then lifts it.</summary>
    private void Hold(int frames, bool lift = true)
    {
        var readings = new List<TouchReading> { Touch(TouchPhase.Began, at: At) };
        for (var i = 0; i < frames; i++) readings.Add(Touch(TouchPhase.Stationary, at: At));
        // Without the lift the press is left open, which lets a test look at the speed in the
        // middle of a hold.
        if (lift) readings.Add(Touch(TouchPhase.Ended, at: At));
        TouchFeed.Queue(readings.ToArray());
        Frames(readings.Count);
    }

    private static float X(Transform? layer) => layer!.LocalPosition.X;

    private UIGoHome Page => LumoPage.GetPage<UIGoHome>()!;

    /// <summary>
    /// The frame of the touch-down does not count: with 89 held frames after it the speed is still
    /// below middleSpeed, with 90 it is exactly equal. The short press that follows must bring the
    /// speed back to 0.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(89, false)]
    [InlineData(90, true)]
    [InlineData(200, true)]
    public void A_hold_eases_to_full_speed_in_its_ninetieth_frame_and_every_press_starts_again_from_standstill(int frames, bool full)
    {
        var game = Play<GoHome>(TinyGame.GoHome);
        Hold(frames, lift: false);
        Assert.True(game.isWalking);
        Assert.Equal(full, game.a_speed == game.middleSpeed);
        Assert.True(game.a_speed > 0f);
        Hold(0);
        Assert.Equal((0f, false), (game.a_speed, game.isWalking));
    }

    [Fact]
    public void The_four_layers_scroll_left_at_half_once_one_and_a_fifth_and_one_and_four_fifths_the_middle_speed()
    {
        var game = Play<GoHome>(TinyGame.GoHome);
        var (far, middle, ground, near) = (X(game.farPlot), X(game.middlePlot), X(game.groundPlot), X(game.nearPlot));
        Assert.Equal(0f, middle);
        Hold(240);
        // Layers move towards negative x, so start minus current is the distance walked. If the
        // middle layer moves 5, the far one moves 2.5, the ground 6 and the near one 9.
        var d = middle - X(game.middlePlot);
        Assert.True(d > 4f, "the middle layer moved " + d);
        Assert.Equal(0.5f * d, far - X(game.farPlot), 3);
        Assert.Equal(1.2f * d, ground - X(game.groundPlot), 3);
        Assert.Equal(1.8f * d, near - X(game.nearPlot), 3);
        Assert.Equal(d / GoHome.RoadLength, game.nowPosPer, 4);
        // With the finger lifted, 30 more frames must not move the road, so there is no coasting.
        Frames(30);
        Assert.Equal(middle - d, X(game.middlePlot), 4);
    }

    [Fact]
    public void Each_line_shows_inside_its_stretch_stays_when_released_there_and_fades_once_the_walk_passes_its_end()
    {
        var game = Play<GoHome>(TinyGame.GoHome);
        // 0.15 of the road is 8.4 units: about 5.6 s at full speed.
        Assert.True(StepWhileHeld(() => game.isShow, 2400), "the first line shows");
        Assert.Equal(0, game.index);
        // StepWhileHeld returns with the finger still down; this short press ends in a lift and so
        // stops the walk inside the line's stretch.
        Hold(0);
        Assert.Equal(Singeton<LanguageVODictionary>.Dock.GetSectionLanguageByTextID(UIGoHome.FirstLine), Page.tfTex!.Value);
        Seconds(1.2f);
        Assert.True(game.isShow);
        Assert.Equal(1f, Page.tfTex.Color.A, 2);
        Assert.True(StepWhileHeld(() => !game.isShow, 2400), "the first line goes");
        Assert.Equal(1, game.index);
        Assert.True(game.nowPosPer > 0.25f);
        Hold(0);
        Seconds(1.2f);
        Assert.Equal(0f, Page.tfTex.Color.A, 2);
    }

    /// <summary>
    /// Tests the condition before each further step, so it returns at the first frame in which it
    /// holds, with no readings left over to carry the walk on. The finger stays down, and the
    /// caller has to lift it.
    /// </summary>
    private bool StepWhileHeld(Func<bool> done, int cap)
    {
        var readings = new List<TouchReading> { Touch(TouchPhase.Began, at: At) };
        TouchFeed.Queue(readings.ToArray());
        Runtime.Step();
        for (var i = 0; i < cap; i++)
        {
            if (done()) return true;
            TouchFeed.Queue(Touch(TouchPhase.Stationary, at: At));
            Runtime.Step();
        }
        return done();
    }

    [Fact]
    public void The_end_of_the_road_stops_the_walk_shows_the_resting_picture_and_continues_the_section_once()
    {
        var game = Play<GoHome>(TinyGame.GoHome);
        Assert.True(StepWhileHeld(() => game.isMoveEnd, 2400), "the road ends");
        Assert.Equal((0f, false), (game.a_speed, game.isWalking));
        Assert.Equal(6, game.index);
        Assert.False(game.isShow);
        var end = X(game.middlePlot);
        // A new press after the end must not move the road. The order of the checks below follows
        // the game's timing: first no resting picture, then the picture without a route, then one
        // single route.
        Hold(20);
        Assert.Equal(end, X(game.middlePlot));
        Assert.False(game.StopState!.ActiveSelf);
        Seconds(0.4f);
        Assert.True(game.StopState.ActiveSelf);
        Assert.False(game.human!.GameObject.ActiveSelf);
        Assert.Empty(Routes);
        Seconds(1.1f);
        Assert.Equal(new[] { "continue" }, Routes);
    }

    [Fact]
    public void The_return_button_leaves_for_the_hall_and_the_end_steps_of_a_finished_road_never_run()
    {
        var game = Play<GoHome>(TinyGame.GoHome);
        Assert.True(StepWhileHeld(() => game.isMoveEnd, 2400), "the road ends");
        Click(Page, E_UITrigger.Back_UIGoHome_);
        FlowProcess.Jump<TinyGameProcess>(null);
        Assert.False(game.restHandle.Active || game.endHandle.Active);
        // Two seconds outlast the 0.4 and 1.1 seconds in which a finished road otherwise shows its
        // picture and continues, so a step still pending would add a second route.
        Seconds(2f);
        Assert.Equal(new[] { "hall" }, Routes);
    }

    [Fact]
    public void A_second_play_starts_at_the_road_s_beginning_with_its_actions_bound_once()
    {
        var first = Play<GoHome>(TinyGame.GoHome);
        Hold(600);
        Assert.True(first.nowPosPer > 0.15f);
        FlowProcess.Jump<TinyGameProcess>(null);
        Model.TinyGame.End();
        var game = Play<GoHome>(TinyGame.GoHome);
        Assert.Same(first, game);
        Assert.Equal((0f, 0, false, false), (game.nowPosPer, game.index, game.isShow, game.isMoveEnd));
        Assert.Equal(0f, X(game.middlePlot));
        Assert.Equal(0f, Page.tfTex!.Color.A);
        Hold(240);
        var moved = -X(game.middlePlot);
        // Compares two equal holds in successive plays. If every play bound the actions again,
        // this one would handle each reading more often and cover more road than the one before.
        var second = Play<GoHome>(TinyGame.GoHome);
        Hold(240);
        Assert.Equal(moved, -X(second.middlePlot), 3);
    }

    [Fact]
    public void A_hold_that_slides_onto_a_control_stops_the_walk_as_a_release_does()
    {
        var game = Play<GoHome>(TinyGame.GoHome);
        Hold(60, lift: false);
        Assert.True(game.isWalking);
        // The finger is still down, only now over a control; that alone has to end the walk and
        // return the figure to its idle animation.
        TouchFeed.Queue(Touch(TouchPhase.Stationary, at: At, overUI: true), Touch(TouchPhase.Ended, at: At, overUI: true));
        Frames(2);
        Assert.Equal((false, 0f), (game.isWalking, game.a_speed));
        Assert.Equal("idle", game.Anim!.CurrentAnimationName);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_return_button_is_hidden_while_the_story_forbids_returning(bool forbidden)
    {
        // Set before Play, because the button's visibility is checked right after the start.
        StoryRoutes.ReturnForbiden = () => forbidden;
        Play<GoHome>(TinyGame.GoHome);
        Assert.Equal(!forbidden, Page.ReturnBotton!.GameObject.ActiveSelf);
    }
}
