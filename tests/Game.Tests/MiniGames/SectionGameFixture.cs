using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Hosting;
using Belvora.Engine.Rendering;
using Belvora.Engine.Storage;
using Game.Tests.Content;
using Zylo;

namespace Belvora.Game.Tests.MiniGames;

/// <summary>
/// The real launch without a window from a save at a section: the title leads to the hall, the section is
/// entered as the chapter menu enters it, and its mini-games are played by the pointer.
/// </summary>
[Collection("story main road")]
public abstract class SectionGameFixture : IDisposable
{
    private readonly TempFolder data = new();
    private HeadlessHost? host;

    /// <summary>The running host.</summary>
    protected HeadlessHost H => host!;

    /// <summary>The current game mode's class name.</summary>
    protected static string Mode => Singeton<FlowProcess>.Dock.Current?.GetType().Name ?? "";

    private HeadlessHost Launch()
    {
        host?.Dispose();
        SingetonReset.All();
        Model.ResetForTests();
        ConfigTables.Clear();
        ConfigFailures.Clear();
        DataBase.DataFolder = data.Path;
        // Every layout and template is registered again: a page test may have taken some away.
        host = new HeadlessHost(new HostOptions { Settings = new EngineSettings(), DataFolder = data.Path, OnStart = static _ => Belvora.Composition.Install() });
        // Taps are told apart by game time: the stepped frames run far faster than the wall clock.
        UIBaseTrigger.Clock = static () => Belvora.Engine.Time.GameTime;
        return host;
    }

    /// <summary>Saves the story at the section, restarts, enters the section from the hall and waits for its first game to run.</summary>
    protected T EnterSection<T>(int chapter, int section) where T : ATinyGame
    {
        OpenSection(chapter, section);
        return WaitForGame<T>();
    }

    /// <summary>Saves the story at the section, restarts and enters the section from the hall.</summary>
    protected void OpenSection(int chapter, int section)
    {
        var h = Launch();
        Assert.True(h.StepUntil(() => Mode == "MainProcess", 600), "no title");
        Model.SaveObject.Chapter = chapter;
        Model.SaveObject.Section = section;
        Model.SaveObject.Save();
        h = Launch();
        Assert.True(h.StepUntil(() => Mode == "HallProcess", 900), "the title led nowhere: " + Mode);
        h.StepFrames(150);
        Economy.SetWealth(WeathType.Level, 9);
        ChapterVODictionary.EnterNewSection(chapter, section, false);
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

    protected static IEnumerable<Transform> Obstacles(Parkour game)
    {
        var move = game.Move!.Transform;
        for (var i = 0; i < move.ChildCount; i++)
            if (move.GetChild(i).GameObject.Tag == "GameColider")
                yield return move.GetChild(i);
        if (game.DeskMove != null)
            yield return game.DeskMove.Transform;
    }

    // The obstacles the runner meets next: a little behind its feet up to a few units ahead.
    protected static List<Transform> Ahead(Parkour game, float from, float to)
    {
        var feet = game.Eli!.Transform.Position.Y - 0.9f;
        return Obstacles(game).Where(o => o.Position.Y > feet + from && o.Position.Y < feet + to).ToList();
    }

    // The spinning desk sweeps wider than its box.
    private static float HalfWidth(Transform o) =>
        o.GameObject.Name == "desk_m" ? 1.2f : o.GameObject.GetComponent<Belvora.Engine.BoxCollider2D>() is { } box ? box.Size.X * o.LossyScale.X / 2 : 0.5f;

    /// <summary>Each frame holds the finger where the runner is safest from what lies ahead.</summary>
    protected void Dodge(Parkour game)
    {
        var ahead = Ahead(game, -1.2f, 4f);
        var best = 0f;
        var room = float.MinValue;
        foreach (var x in new[] { 0f, -1.0f, 1.0f, -2.0f, 2.0f, -0.5f, 0.5f, -1.5f, 1.5f })
        {
            var gap = ahead.Count == 0 ? 10f : ahead.Min(o => MathF.Abs(o.Position.X - x) - HalfWidth(o));
            if (gap > room + 0.01f) (best, room) = (x, gap);
        }
        Hold(ScreenOfWorld(new Vector3(best, game.Eli!.Transform.Position.Y, 0)));
    }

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
        host?.Dispose();
        UIBaseTrigger.Clock = static () => Belvora.Engine.Time.RealtimeSinceStartup;
        DataBase.DataFolder = null;
        SingetonReset.All();
        Model.ResetForTests();
        data.Dispose();
        GC.SuppressFinalize(this);
    }
}
