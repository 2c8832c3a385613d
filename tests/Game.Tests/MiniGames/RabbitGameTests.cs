/*
 * Checks the photo mini-game at two levels. RabbitGameTests launches the whole game, gets through
 * the comic of 4-1 with Reach and then works the page with pointer taps, so it covers the way in,
 * the photos and both ways out. RabbitRuleTests starts the dance directly through Play and steps
 * the time itself, which lets it pin the pose change to tenths of a second and start the same
 * pooled game twice. Both read the outcome from faceNum, faceHandle and the page's photoList and
 * Developing.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Game.Tests.Story;
using Zylo;

namespace Belvora.Game.Tests.MiniGames;

/// <summary>The rabbit dance, the last content of 4-1: reached through the section's comic, photographed by taps.</summary>
public sealed class RabbitGameTests : SectionGameFixture
{
    /// <summary>
    /// Returns with the dance playing, or fails with the mode and the number of comic ends.
    /// SectionOver is a static hook, so it is wrapped to count its calls while still running the
    /// kept handler. The hook is put back and the input source cleared before the assert, so a
    /// failed wait does not leave the wrapper behind.
    /// </summary>
    private RabbitDance Reach()
    {
        OpenSection(4, 1);
        // The chapter's first section opens with its title card; a tap starts the comic.
        Assert.True(StepUntil(() => LumoPage.GetPageStatus<UIFirstSection>() && LumoPage.BlockingFades == 0, 600), "the title card of chapter 4");
        H.Tap(new Vector2(270, 480));
        var keep = StoryBoards.SectionOver;
        var driver = new ComicDriver();
        StoryBoards.SectionOver = () =>
        {
            driver.Ended++;
            keep();
        };
        var started = StepUntil(() =>
        {
            driver.Plan();
            return Model.TinyGame.game is RabbitDance { controler.Playing: true };
        }, 60 * 120);
        StoryBoards.SectionOver = keep;
        Singeton<InputSystem>.Dock.Source = null;
        Assert.True(started, $"the comic of 4-1 leads to the dance; mode {Mode}, comic ends {driver.Ended}");
        return (RabbitDance)Model.TinyGame.game!;
    }

    /// <summary>
    /// Single throws unless exactly one of the three pose children is active, so a call also checks
    /// that poses do not overlap.
    /// </summary>
    private static int Shown(RabbitDance game) =>
        Enumerable.Range(0, 3).Single(i => game.Eli!.Transform.GetChild(i).GameObject.ActiveSelf);

    /// <summary>Taps the photo button once the dancer holds the wanted pose.</summary>
    private void PhotoOf(RabbitDance game, int pose)
    {
        // Waits out a photo that is still developing, since a tap would then take nothing. 480
        // steps cover a full round of three two-second poses at 60 steps a second.
        Assert.True(StepUntil(() => game.faceNum == pose && !game.cacheUI!.Developing, 60 * 8), $"pose {pose} comes round");
        TapControl(game.cacheUI!, E_UITrigger.TakePhoto_BG_UIRabbit);
        Assert.True(game.cacheUI!.Developing, "the photo develops");
        Assert.True(StepUntil(() => !game.cacheUI.Developing, 60 * 4), "the photo has developed");
    }

    [Fact]
    public void Three_poses_photographed_give_the_end_button_which_finishes_the_story()
    {
        var game = Reach();
        var page = game.cacheUI!;
        Assert.Equal(4, Model.Content.EnterChapter);
        Assert.Equal(0, Shown(game));
        Assert.True(StepUntil(() => Shown(game) == 1, 60 * 3), "the first pose change");
        PhotoOf(game, 1);
        Assert.Equal(new[] { 1 }, page.photoList);
        Assert.True(page.FinishGroup!.Transform.GetChild(1).GameObject.ActiveSelf);
        // Photographing a pose already in the list leaves the list as it was.
        PhotoOf(game, 1);
        Assert.Equal(new[] { 1 }, page.photoList);
        PhotoOf(game, 2);
        PhotoOf(game, 0);
        Assert.Equal(new[] { 1, 2, 0 }, page.photoList);
        Assert.False(page.Triggers[E_UITrigger.TakePhoto_BG_UIRabbit].GameObject.ActiveSelf);
        Assert.False(game.faceHandle.Active);
        // 180 steps outlast a two-second pose, so an unchanged pose shows that the dancer has
        // stopped.
        var pose = Shown(game);
        H.StepFrames(60 * 3);
        Assert.Equal(pose, Shown(game));
        TapControl(page, E_UITrigger.EndGameBtn_BG_UIRabbit);
        Assert.True(StepUntil(() => Mode == "HallProcess", 400), "the dance ends the last section in the hall; mode " + Mode);
        Assert.Equal(1, Model.SaveObject.IsOver);
        Assert.Null(Model.TinyGame.game);
    }

    [Fact]
    public void A_tap_while_a_photo_develops_takes_nothing_and_back_leaves_with_the_pose_timer_stopped()
    {
        var game = Reach();
        var page = game.cacheUI!;
        TapControl(page, E_UITrigger.TakePhoto_BG_UIRabbit);
        var pose = game.faceNum;
        H.StepFrames(30);
        var button = page.Triggers[E_UITrigger.TakePhoto_BG_UIRabbit].Transform;
        // Tapped directly, because TapControl would first let another 40 steps pass and the photo
        // must still be developing.
        H.Tap(ScreenOf(button));
        // With the 2 and 30 steps waited before, this makes 212, about 3.5 seconds since the
        // photo, so the pose is still held.
        H.StepFrames(60 * 3);
        Assert.Equal(new[] { pose }, page.photoList);
        Assert.Equal(pose, game.faceNum);
        TapControl(page, E_UITrigger.Back_BG_UIRabbit);
        Assert.True(StepUntil(() => Mode == "HallProcess", 300), "back leads to the hall");
        Assert.False(game.faceHandle.Active);
        Assert.Equal(0, Model.SaveObject.IsOver);
    }
}

/// <summary>The rabbit dance's pose timing and its pooled state, started the way the story starts it.</summary>
public sealed class RabbitRuleTests : MiniGameFixture
{
    [Fact]
    public void A_photo_holds_the_pose_until_two_seconds_after_its_flash_and_the_cycle_never_runs_out()
    {
        var game = Play<RabbitDance>(TinyGame.RabbitDance);
        Seconds(2.05f);
        Assert.Equal(1, game.faceNum);
        Seconds(1f);
        Click(game.cacheUI!, E_UITrigger.TakePhoto_BG_UIRabbit);
        // The photo was taken at 3.05 seconds, so this is 4.6, past the change that would have
        // come at about 4. Pose 1 is still held 3.5 seconds after the tap and gives way by 3.7.
        Seconds(1.55f);
        Assert.Equal(1, game.faceNum);
        Seconds(1.95f);
        Assert.Equal(1, game.faceNum);
        Seconds(0.2f);
        Assert.Equal(2, game.faceNum);
        // Far past five hundred changes the dancer still changes pose.
        for (var i = 0; i < 520; i++) Runtime.Step(RabbitDance.PoseTime);
        var before = game.faceNum;
        // Long enough for one change, too short for the three that would bring the same pose round
        // again.
        Seconds(2.1f);
        Assert.NotEqual(before, game.faceNum);
    }

    [Fact]
    public void A_second_play_starts_with_no_photos_pose_zero_and_the_photo_button()
    {
        var first = Play<RabbitDance>(TinyGame.RabbitDance);
        Seconds(2.1f);
        // Taken in pose 1, which is still held on leaving, so pose 0 in the second play has to
        // come from a reset.
        Click(first.cacheUI!, E_UITrigger.TakePhoto_BG_UIRabbit);
        Seconds(3f);
        Assert.Single(first.cacheUI!.photoList);
        Click(first.cacheUI, E_UITrigger.Back_BG_UIRabbit);
        FlowProcess.Jump<TinyGameProcess>(null);
        // Checked before End, so it is the leaving that must stop the timer.
        Assert.False(first.faceHandle.Active);
        Model.TinyGame.End();
        var game = Play<RabbitDance>(TinyGame.RabbitDance);
        // The second play gets the same object back, so the checks below are about cleared state
        // and not about a new instance's defaults.
        Assert.Same(first, game);
        var page = game.cacheUI!;
        Assert.Empty(page.photoList);
        Assert.Equal(0, game.faceNum);
        Assert.True(game.Eli!.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.False(page.Developing);
        Assert.True(page.Triggers[E_UITrigger.TakePhoto_BG_UIRabbit].GameObject.ActiveSelf);
        Assert.False(page.Triggers[E_UITrigger.EndGameBtn_BG_UIRabbit].GameObject.ActiveSelf);
        Assert.All(Enumerable.Range(0, 3), i => Assert.False(page.FinishGroup!.Transform.GetChild(i).GameObject.ActiveSelf));
    }
}
