/*
 * Plays the first section in a real window and checks a picture at each stop: a line, an idle
 * animation, a choice, the chapter menu and a title card. The local helpers run the frames, with
 * TapUntil raising the tap field that StoryTap.Override reads and Until lowering it after each
 * frame. Check keeps the last frame and rejects one with too few colours. The stops depend on each
 * other, since every one continues from the state the previous one reached.
 */
using Belvora.Engine;
using Belvora.Engine.Hosting;
using Belvora.Engine.Storage;
using Belvora.Game.Tests.Framework;
using Game.Tests.Content;
using Zylo;

namespace Belvora.Game.Tests.Story;

/// <summary>The real launch in a window through the first section's dialogue, then the chapter menu and a title card.</summary>
[Collection("story main road")]
public sealed class StoryWindowTests : IDisposable
{
    private readonly TempFolder folder = new();
    private bool tap;

    [WindowFact]
    public void A_dialogue_line_a_choice_the_chapter_menu_and_a_title_card_are_drawn()
    {
        SingetonReset.All();
        Model.ResetForTests();
        ConfigTables.Clear();
        ConfigFailures.Clear();
        DataBase.DataFolder = folder.Path;
        // Reads the field at each call, so raising it later counts as a tap.
        StoryTap.Override = () => tap;
        using var host = new WindowHost(new HostOptions
        {
            Settings = new EngineSettings(),
            DataFolder = Path.Combine(folder.Path, "data"),
            OnStart = _ => Belvora.Composition.Install(),
        }, frameLimit: 100_000);
        var frames = 0;
        bool Until(Func<bool> done, int cap = 3000)
        {
            // The condition is tested before each frame and once more after the loop, so success
            // on the very last frame still counts.
            for (var i = 0; i < cap && !done(); i++, frames++)
            {
                host.RunOneFrame();
                tap = false;
            }
            return done();
        }
        // The condition never holds, so exactly n frames run.
        void Frames(int n) => Until(() => false, n);
        // Taps the stage every few frames until the condition holds.
        bool TapUntil(Func<bool> done, int cap = 400)
        {
            // One round is a tap on the first of six frames, so 400 rounds last up to 2,400
            // frames. The condition is tested only between rounds.
            for (var i = 0; i < cap && !done(); i++)
            {
                tap = true;
                Frames(6);
            }
            return done();
        }

        static ContentScenarioBoard Board() => Model.Content.contentBoard.scenarioBoard;
        Assert.True(Until(() => LumoPage.GetPageStatus<UIScenario>()), "no dialogue page");
        Assert.True(TapUntil(() => Board().curContent is DialogElement { IsOver: true } d && d.vo.ID == 13), "no line of the neighbour");
        Frames(10);
        Check("story-line");
        // The characters on stage idle while the line waits for a tap; the picture is taken with a mark well in view.
        Assert.True(Until(IdleInView, 900), "no idle animation showed");
        Check("story-idle");
        Assert.True(TapUntil(() => Board().curContent is OptionElement), "no choice");
        Frames(30);
        Check("story-choice");
        // Calls the second child's click handler directly, without going through the pointer.
        var option = LumoPage.GetPage<UIScenario>()!.optionT!.GetChild(1).GameObject.GetComponent<UIBaseTrigger>()!;
        option.onClick!(option.GameObject);
        Assert.True(TapUntil(() => Singeton<FlowProcess>.Dock.Current?.GetType().Name == "HallProcess", 600), "the section did not end in the hall");
        Frames(90);
        Model.SaveObject.Chapter = 2;
        Model.SaveObject.Section = 2;
        LumoPage.ShowPage<UIMemoryList>();
        Frames(20);
        Check("story-menu");
        LumoPage.ClosePage<UIMemoryList>();
        Model.SaveObject.Section = 1;
        ChapterVODictionary.EnterNewSection(2, 1, false);
        Assert.True(Until(() => LumoPage.GetPageStatus<UIFirstSection>(), 600), "no title card");
        Frames(60);
        Check("story-card");
    }

    private static bool IdleInView()
    {
        // One active animation far enough into its state is enough: 0.02 for "blink", 0.5 for the
        // others. A role without animations is skipped.
        foreach (var role in IdleAnimations.Cast)
            foreach (var a in Singeton<ScenarioSystem>.Dock.GetAnimateRoleOfType(role)?.rmAnimations ?? [])
                if (a.ActiveSelf && a.GetComponentInChildren<Belvora.Engine.Animation.Animator>() is { } anim
                    && anim.StateTime >= (anim.CurrentStateName == "blink" ? 0.02f : 0.5f))
                    return true;
        return false;
    }

    private static void Check(string name)
    {
        var px = Belvora.Engine.Rendering.FrameRenderer.ReadLastFrame(out var w, out var h);
        Assert.NotNull(px);
        // Kept before the assertion, so a failing picture can still be looked at.
        Shots.Keep(px, w, h, name);
        var colours = new HashSet<int>();
        // Samples every 97th pixel at four bytes each; a 1280 by 720 frame gives 9,502 samples.
        // More than 20 distinct colours rules out a blank frame.
        for (var i = 0; i < w * h * 4; i += 4 * 97)
            colours.Add(px[i] << 16 | px[i + 1] << 8 | px[i + 2]);
        Assert.True(colours.Count > 20, $"{name}: only {colours.Count} colours drawn");
    }

    public void Dispose()
    {
        // The override is static and would otherwise feed this instance's field to later tests.
        StoryTap.Override = null;
        DataBase.DataFolder = null;
        SingetonReset.All();
        folder.Dispose();
    }
}
