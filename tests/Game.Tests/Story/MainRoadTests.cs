/*
 * Runs the whole game in a headless host and plays it only through taps at screen points. Start
 * clears the static state, creates the host and registers the page and object kinds when it starts
 * up. PlayToHall then taps through the dialogue, with ScreenOf turning UI objects into tap points.
 * One test follows the save from the first section into the hall and on to the next section; the
 * other watches the idle animations of a character on stage.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Hosting;
using Belvora.Engine.Storage;
using Game.Tests.Content;
using Zylo;

namespace Belvora.Game.Tests.Story;

/// <summary>The real launch without a window, played by taps alone: title, the first section's dialogue, the hall.</summary>
[Collection("story main road")]
public sealed class MainRoadTests : IDisposable
{
    private readonly TempFolder data = new();
    private HeadlessHost? host;

    private HeadlessHost Start()
    {
        // The static state is cleared before the host is created, so that the launch begins from a
        // fresh save in an empty folder.
        SingetonReset.All();
        Model.ResetForTests();
        ConfigTables.Clear();
        ConfigFailures.Clear();
        DataBase.DataFolder = data.Path;
        host = new HeadlessHost(new HostOptions
        {
            Settings = new EngineSettings(),
            DataFolder = data.Path,
            OnStart = _ =>
            {
                FrameworkKinds.Register();
                PresentationKinds.Register();
                StoryKinds.Register();
                ShopKinds.Register();
            },
        });
        return host;
    }

    private static AFlow? Mode => Singeton<FlowProcess>.Dock.Current;

    private static bool InHall => Mode?.GetType().Name == "HallProcess";

    /// <summary>The screen point (logical pixels, bottom-left origin) over a UI object.</summary>
    private static Vector2 ScreenOf(Transform t)
    {
        var cam = LumoRoot.Instance!.uiCamera!;
        var p = cam.WorldToScreenPoint(t.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Taps through the dialogue until the hall: the first visible answer of a choice, else the stage.</summary>
    private static int PlayToHall(HeadlessHost h, int capTaps = 400)
    {
        // The count is returned even when the cap ended the loop, so the caller has to check
        // InHall itself.
        var taps = 0;
        while (!InHall && taps < capTaps)
        {
            var option = LumoPage.GetPage<UIScenario>()?.optionT;
            // This point on the stage is tapped to go on with the dialogue when no answer can be
            // chosen.
            Vector2 at = new(270, 300);
            // The answers count only when their parent is active and almost at full scale, so a
            // choice still growing is not tapped. The search starts at child 1, which leaves child
            // 0 out.
            if (option is { } o && o.GameObject.ActiveInHierarchy && o.LocalScale.X > 0.99f)
                for (var i = 1; i < o.ChildCount; i++)
                    if (o.GetChild(i).GameObject.ActiveSelf)
                    {
                        at = ScreenOf(o.GetChild(i));
                        break;
                    }
            h.Tap(at);
            taps++;
            // Twelve frames pass so the page can react to the tap before its state is read again.
            h.StepFrames(12);
        }
        return taps;
    }

    [Fact]
    public void A_fresh_save_plays_the_first_section_by_taps_into_the_hall_then_the_menu_enters_the_next_section()
    {
        var h = Start();
        Assert.True(h.StepUntil(() => LumoPage.GetPageStatus<UIScenario>(), 1200),
            "the first dialogue did not show: " + Mode?.GetType().Name + " t=" + Belvora.Engine.Time.GameTime + " paused=" + h.Runtime.IsPaused + " quit=" + h.Runtime.IsQuit + "\n" + string.Join("\n", h.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Text).Take(20)));
        Assert.Equal((1, 1), (Model.Content.EnterChapter, Model.Content.EnterSection));
        Assert.True(Model.Content.ReturnForbiden);
        Assert.False(LumoPage.GetPage<UIScenario>()!.ReturnButton!.GameObject.ActiveSelf);
        var taps = PlayToHall(h);
        Assert.True(InHall, $"not in the hall after {taps} taps");
        // By the time the hall is reached the save already names section 2, although that section
        // has not been entered yet.
        Assert.Equal((1, 2, 0), (Model.SaveObject.Chapter, Model.SaveObject.Section, Model.SaveObject.IsOver));
        Assert.False(Model.Content.SectionRunning);
        Assert.False(Model.Content.ReturnForbiden);
        Assert.Equal(-1, Model.Content.SectionProgress);
        // The page can be up while a fade still blocks, so both are awaited before the menu is
        // opened.
        Assert.True(h.StepUntil(() => LumoPage.GetPageStatus<UIHall>() && LumoPage.BlockingFades == 0, 600), "the hall did not finish entering");
        var menu = LumoPage.ShowPage<UIMemoryList>();
        h.StepFrames(2);
        // The path leads to chapter 1, section 2. The sprite name checked next means "current
        // section", which ties the menu's mark to the save.
        var current = menu.contentT!.Find("Icon_1/Claw_2")!;
        Assert.Equal("当前小节", current.GameObject.GetComponent<Belvora.Engine.UI.Image>()!.Sprite?.Name);
        h.Tap(ScreenOf(current.GetChild(0)));
        Assert.True(h.StepUntil(() => Model.Content.SectionRunning, 60), "the menu did not enter 1-2");
        Assert.Equal((1, 2, false), (Model.Content.EnterChapter, Model.Content.EnterSection, Model.Content.IsMemory));
    }

    [Fact]
    public void Characters_on_stage_play_their_idle_animations_which_hide_themselves_at_their_end()
    {
        var h = Start();
        Assert.True(h.StepUntil(() => LumoPage.GetPageStatus<UIScenario>(), 1200), "the first dialogue did not show");
        var stage = Singeton<ScenarioSystem>.Dock;
        // The dialogue is tapped on only until a role of type 1 is on stage, at most 40 times.
        // Further taps could carry the scene past her.
        for (var i = 0; i < 40 && stage.GetAnimateRoleOfType(1) == null; i++)
        {
            h.Tap(new Vector2(270, 300));
            h.StepFrames(12);
        }
        var owner = stage.GetAnimateRoleOfType(1);
        Assert.NotNull(owner);
        var figure = stage.GetRoleGameobject(1)!;
        var anims = owner!.rmAnimations!;
        Assert.NotEmpty(anims);
        Assert.All(anims, a => Assert.Same(figure.Transform, a.Transform.Parent));
        // Left alone on the stage, she idles within a few seconds and each animation hides itself when its clip ends.
        GameObject? seen = null;
        // The condition also stores the animation it found, so the next wait follows that same
        // object and not whichever one is active later.
        Assert.True(h.StepUntil(() => (seen = anims.FirstOrDefault(a => a.ActiveSelf)) != null, 300), "no idle animation showed");
        Assert.True(h.StepUntil(() => !seen!.ActiveSelf, 150), seen!.Name + " did not hide at its end");
        Assert.True(owner.rmCount >= 1);
        // A warning that names an animation path would mean a clip was reported during the play,
        // even if the visible checks passed.
        Assert.DoesNotContain(h.Lines, l => l.Level >= LogLevel.Warning && l.Text.Contains("Anims/", StringComparison.Ordinal));
    }

    public void Dispose()
    {
        // The host is null when Start did not get as far as creating it. It is closed before the
        // static state is cleared and its data folder removed.
        host?.Dispose();
        DataBase.DataFolder = null;
        SingetonReset.All();
        data.Dispose();
    }
}
