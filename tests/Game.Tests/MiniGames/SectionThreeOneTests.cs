/*
 * Plays the whole of section 3-1 in one pass and checks the hand-over between its parts. The save
 * is placed at 3-1 and entered from the hall, the dialogue is tapped until it starts the dress-up,
 * the finished outfit leads to the falling words, and winning those ends the section in the hall
 * with the save at 3-2. All input goes through the host's pointer, with TapControl for page
 * controls and Steer for the held finger. The steps depend on one another, so a wait that runs out
 * fails the test at that stage.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Hosting;
using Belvora.Game.Tests.Launch;
using Belvora.Game.Tests.Whole;
using Zylo;

namespace Belvora.Game.Tests.MiniGames;

/// <summary>
/// Section 3-1 from a save, played by the pointer alone: the dialogue, the dress-up its game record starts, then the
/// falling words (lost once, restarted and won), and the section's end in the hall.
/// </summary>
[Collection("story main road")]
public sealed class SectionThreeOneTests : IDisposable
{
    /// <summary>
    /// A fixed seed is passed to the launch, the usual way to make a run with random parts repeat.
    /// </summary>
    private readonly HeadlessLaunch launch = new(seed: 31);

    private static string Mode => HeadlessLaunch.Mode;

    /// <summary>The screen point (logical pixels, bottom-left origin) over a page object.</summary>
    private static Vector2 ScreenOf(Transform t)
    {
        // Page objects are projected by the UI camera, while ScreenOfWorld uses the main camera;
        // mixing them up could put the finger in the wrong place.
        var p = LumoRoot.Instance!.uiCamera!.WorldToScreenPoint(t.Position);
        return new Vector2(p.X, p.Y);
    }

    private static Vector2 ScreenOfWorld(Vector3 world)
    {
        var p = Belvora.Engine.Rendering.Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Requires the control to be bound and active in the hierarchy first, so a hidden one fails by
    /// name and is not tapped in vain.
    /// </summary>
    private static void TapControl(HeadlessHost h, LumoPage page, E_UITrigger control)
    {
        Assert.True(page.Triggers.TryGetValue(control, out var trigger) && trigger.GameObject.ActiveInHierarchy, control + " is on screen");
        h.Tap(ScreenOf(trigger!.Transform));
        // Taps half a second apart, never a double tap.
        h.StepFrames(30);
    }

    /// <summary>Holds the finger where the steering says until the attempt ends, then lifts it.</summary>
    private static void Steer(HeadlessHost h, UIDodgeGame ui, Func<int, bool> hits)
    {
        // Stops when the end panel shows or after 3000 steps, and returns in both cases without an
        // assert, so the caller must check the result. The hits function chooses the numbers to
        // run into: true for all loses the attempt, and only number 4 costs a heart but still
        // wins.
        for (var f = 0; f < 50 * 60 && !ui.EndPanel!.ActiveSelf; f++)
        {
            h.SetPointer(ScreenOfWorld(new Vector3(DodgeSteer.Target(ui, hits), 0, 0)), down: true);
            h.Step();
        }
        // Without the lift the finger would still be down when the next control is tapped.
        h.SetPointer(new Vector2(10, 10), down: false);
        h.StepFrames(2);
    }

    [Fact]
    public void The_dialogue_starts_the_dress_up_then_the_falling_words_and_the_section_ends_in_the_hall()
    {
        var h = launch.RestartAt(3, 1);
        launch.EnterFromHall(3, 1, level: 3);
        // Fails here if the section was refused, before the longer waits below.
        Assert.True(Model.Content.SectionRunning, "3-1 opens at level 3");
        Assert.True(h.StepUntil(() => LumoPage.GetPageStatus<UIFirstSection>() && LumoPage.BlockingFades == 0, 600), "no title card");
        h.Tap(new Vector2(270, 480));

        // The dialogue, tap by tap, until its game record starts the dress-up.
        for (var taps = 0; taps < 200 && Model.TinyGame.runningID != (int)TinyGame.ChangeCloth; taps++)
        {
            // One tap per 12 steps at a fixed point, until runningID names the dress-up.
            h.Tap(new Vector2(270, 300));
            h.StepFrames(12);
        }
        Assert.True(Mode == "TinyGameProcess", $"the dialogue did not reach its game record: mode {Mode}, scenario shown {LumoPage.GetPageStatus<UIScenario>()}, "
            + $"progress {Model.Content.SectionProgress}, fades {LumoPage.BlockingFades}\n" + string.Join("\n", h.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Text).Take(15)));
        // The running id can be set before the game object exists and the fades are over, so both
        // are waited for.
        Assert.True(h.StepUntil(() => LumoPage.BlockingFades == 0 && Model.TinyGame.game is ChangeCloth, 300), "the dress-up did not start");
        var dress = LumoPage.GetPage<UIChangeCloth>()!;
        h.StepFrames(100);
        Assert.False(dress.Haser!.GetChild(0).GameObject.ActiveSelf, "the opening tip has closed");
        // A wrong dress first, then the flower girl's outfit.
        TapControl(h, dress, E_UITrigger.ClothItem3_ScrollView_UIChangeCloth);
        // The first item was picked without choosing a tab and counts as Shoes2, so the page opens
        // on the shoes.
        TapControl(h, dress, E_UITrigger.Hair_GameBg_UIChangeCloth);
        TapControl(h, dress, E_UITrigger.ClothItem3_ScrollView_UIChangeCloth);
        TapControl(h, dress, E_UITrigger.Cloth_GameBg_UIChangeCloth);
        // Items are numbered one above the names they give: ClothItem3 gave Shoes2 and Hair2, and
        // ClothItem2 gives Cloth1. ClothItem4 is the wrong dress and leaves no entry in
        // successList.
        TapControl(h, dress, E_UITrigger.ClothItem4_ScrollView_UIChangeCloth);
        Assert.False(dress.maskPanel!.ActiveSelf);
        TapControl(h, dress, E_UITrigger.ClothItem2_ScrollView_UIChangeCloth);
        Assert.Equal(new[] { "Shoes2", "Hair2", "Cloth1" }, dress.successList);
        Assert.True(h.StepUntil(() => dress.ConfirmPanel!.ActiveSelf, 600), "no confirm panel");
        TapControl(h, dress, E_UITrigger.SatisfiedBtn_GameBg_UIChangeCloth);

        // The section goes on with the falling words.
        Assert.True(h.StepUntil(() => Model.TinyGame.game is DodgeGame && Model.TinyGame.runningID == (int)TinyGame.DodgeGame, 600), "no falling words; mode " + Mode);
        // The dress-up and the falling words belong to the same section; only the progress has
        // moved on, to 2.
        Assert.Equal((3, 1, 2), (Model.Content.EnterChapter, Model.Content.EnterSection, Model.Content.SectionProgress));
        var dodge = LumoPage.GetPage<UIDodgeGame>()!;
        Assert.True(h.StepUntil(() => dodge.isMoveStart, 900), "the attempt did not start");
        Steer(h, dodge, _ => true);
        Assert.True(dodge.EndPanel!.Transform.GetChild(0).GameObject.ActiveSelf, "three hits fail");
        TapControl(h, dodge, E_UITrigger.ReStart_DodgeBg_UIDodgeGame);
        // Steer returns at once while the end panel is active, so a panel left open by the lost
        // attempt would make the win check fail.
        Assert.True(h.StepUntil(() => dodge.isMoveStart, 900), "the restart did not start");
        Steer(h, dodge, n => n == 4);
        Assert.True(dodge.EndPanel.Transform.GetChild(1).GameObject.ActiveSelf, "a hit still wins");
        // One or two hearts left means that at least one hit landed and the attempt was still won.
        Assert.InRange(dodge.HeartsLeft, 1, 2);
        h.StepFrames(60);
        TapControl(h, dodge, E_UITrigger.nextLevel_DodgeBg_UIDodgeGame);

        Assert.True(h.StepUntil(() => Mode == "HallProcess" && LumoPage.GetPageStatus<UIHall>(), 900), "the section did not end in the hall; mode " + Mode);
        Assert.Equal((3, 2), (Model.SaveObject.Chapter, Model.SaveObject.Section));
        Assert.False(Model.Content.SectionRunning);
        Assert.Null(Model.TinyGame.game);
        // Both page references were taken while the games ran, so they can still be asked whether
        // leaving closed them and cleared the words.
        Assert.False(dodge.isActived, "the falling-words page is closed");
        Assert.False(dress.isActived, "the dress-up page is closed");
        Assert.Empty(dodge.dialogTempDic);
    }

    public void Dispose() => launch.Dispose();
}
