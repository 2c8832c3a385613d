using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Hosting;
using Belvora.Engine.Rendering;
using Belvora.Game.Tests.Launch;
using Belvora.Game.Tests.Whole;
using Zylo;

namespace Belvora.Game.Tests.MiniGames;

/// <summary>
/// The real launch without a window from a save at a section: the title leads to the hall, the section is
/// entered as the chapter menu enters it, and its mini-games are played by the pointer.
/// </summary>
[Collection("story main road")]
public abstract class SectionGameFixture : IDisposable
{
    private readonly HeadlessLaunch launch = new();

    /// <summary>The running host.</summary>
    protected HeadlessHost H => launch.Host;

    /// <summary>The current game mode's class name.</summary>
    protected static string Mode => HeadlessLaunch.Mode;

    /// <summary>Saves the story at the section, restarts, enters the section from the hall and waits for its first game to run.</summary>
    protected T EnterSection<T>(int chapter, int section) where T : ATinyGame
    {
        OpenSection(chapter, section);
        return WaitForGame<T>();
    }

    /// <summary>Saves the story at the section, restarts and enters the section from the hall.</summary>
    protected void OpenSection(int chapter, int section)
    {
        launch.RestartAt(chapter, section);
        launch.EnterFromHall(chapter, section);
    }

    /// <summary>Waits until a game of that kind is built and started, and returns it.</summary>
    protected T WaitForGame<T>(int cap = 900) where T : ATinyGame
    {
        Assert.True(H.StepUntil(() => Model.TinyGame.game is T { controler.Playing: true }, cap),
            $"no {typeof(T).Name} started; mode {Mode}, game {Model.TinyGame.game?.GetType().Name}");
        return (T)Model.TinyGame.game!;
    }

    /// <summary>The screen point (logical pixels, bottom-left origin) of a world point under the main camera.</summary>
    protected static Vector2 ScreenOfWorld(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The screen point over a UI object.</summary>
    protected static Vector2 ScreenOf(Transform t)
    {
        var p = LumoRoot.Instance!.uiCamera!.WorldToScreenPoint(t.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Holds the finger down at the screen point for this frame and the following ones.</summary>
    protected void Hold(Vector2 at) => H.SetPointer(at, down: true);

    /// <summary>Lifts the finger where it is.</summary>
    protected void Lift(Vector2 at) => H.SetPointer(at, down: false);

    /// <summary>Taps a page control where it is on screen, then lets a few frames pass.</summary>
    protected void TapControl(LumoPage page, E_UITrigger control)
    {
        Assert.True(page.Triggers.TryGetValue(control, out var trigger), control + " is bound");
        Assert.True(trigger!.GameObject.ActiveInHierarchy, control + " is shown");
        // Well apart from an earlier tap, so it is never read as a double tap.
        H.StepFrames(40);
        H.Tap(ScreenOf(trigger.Transform));
        H.StepFrames(2);
    }

    // The obstacles the runner meets next: a little behind its feet up to a few units ahead.
    protected static List<Transform> Ahead(Parkour game, float from, float to) => RunSteer.Ahead(game, from, to);

    /// <summary>Each frame holds the finger where the runner is safest from what lies ahead.</summary>
    protected void Dodge(Parkour game) => Hold(ScreenOfWorld(new Vector3(RunSteer.Safest(game), game.Eli!.Transform.Position.Y, 0)));

    /// <summary>Plays the run of 3-3 to its end by dodging and continues the section with its ok control.</summary>
    protected void WinRun(Parkour game)
    {
        Assert.True(StepUntil(() => game.cacheUI!.startBool, 600), "the run goes live");
        for (var f = 0; f < 60 * 25 && !game.reachedEnd; f++)
        {
            Dodge(game);
            H.Step();
        }
        Assert.True(game.reachedEnd, "the runner reached the end");
        Lift(Vector2.Zero);
        Assert.True(StepUntil(() => game.cacheUI!.SuccessfulPanel!.ActiveSelf, 200), "the success panel shows");
        TapControl(game.cacheUI!, E_UITrigger.okBtn_TipsPanel_UIParkour);
    }

    /// <summary>Steps until the condition holds; false after the cap.</summary>
    protected bool StepUntil(Func<bool> done, int cap = 600) => H.StepUntil(done, cap);

    public void Dispose()
    {
        launch.Dispose();
        GC.SuppressFinalize(this);
    }
}
