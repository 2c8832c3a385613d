using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Hosting;
using Belvora.Bench.Harness;
using Belvora.Engine.Storage;
using Zylo;

namespace Belvora.Bench.MiniGames;

/// <summary>
/// One mini-game in play on the real launch: the title, then the game entered as the story enters it, then brought
/// to its busiest moment and kept there (a held finger, things in flight, the end kept out of reach). Shared by the
/// frame benchmark and the busiest-scene harness; a window host (with a display) or a headless host.
/// </summary>
public sealed class MiniGameScene : IDisposable
{
    /// <summary>
    /// A game, the section texts it shows, its busy moment, how it gets there, what keeps it there each frame and how
    /// many frames the harness plays before measuring (more where pools are still filling after the busy moment).
    /// </summary>
    public sealed record Setting(TinyGame Id, string? Section, string What, Action<MiniGameScene> Busy, Action<MiniGameScene>? Hold = null, int Warm = 120);

    /// <summary>The games measured, each in its busiest moment.</summary>
    public static readonly Setting[] Games =
    [
        new(TinyGame.GoHome, "102", "walk home, walking, finger held", s =>
        {
            s.Frames(120);
            s.HoldAt(s.Middle);
            s.Frames(120);
            // A thirtieth of the pace, so the road lasts the whole run; the layers and the walk cycle still move every frame.
            s.Game<GoHome>().middleSpeed = 0.05f;
        }),
        new(TinyGame.FightDog, null, "apple throw, three apples in flight", s =>
        {
            s.Frames(600);
            var game = s.Game<FightDogGame>();
            for (var i = 0; i < 3; i++)
            {
                game.throwCd = 0;
                game.ThrowApple(default);
                s.Frames(20);
            }
            // The apples stay in flight for the measurement.
            foreach (var apple in game.apples) game.applesLifes[apple] = float.MaxValue;
            s.Frames(10);
        }, Warm: Scenes.PoolsFilled),
        new(TinyGame.CleanRoom, null, "tidying, the helping hand showing", s => s.Frames(60 * (int)(CleanRoom.HelpDelay + 2))),
        new(TinyGame.DodgeGame, "301", "falling words, child following finger", s =>
        {
            s.HoldAt(s.Middle + new Vector2(80, 0));
            s.Frames(60 * 8);
        }, s =>
        {
            // Hits and dodges are forgotten each frame, so the attempt never ends.
            var game = s.Game<DodgeGame>();
            game.collisionScore = 0;
            game.recordScore = 0;
        }),
        new(TinyGame.ChangeCloth, "301", "dress-up, the outfit page open", s => s.Frames(60 * 4)),
        new(TinyGame.SickleAtack, "303", "sickles and seeds in the air", s =>
        {
            s.Game<SickleAtack>().Dice = new Random(7);
            // Past the intro and countdown, then a few seconds of play so seeds and sickles are in the air.
            s.Frames(60 * 7 + 60 * 6);
            // The win is kept out of reach for the measurement.
            s.Game<SickleAtack>().cacheUi!.sickleNum = float.MinValue;
        }),
    ];

    private readonly string folder = Path.Combine(Path.GetTempPath(), "belvora-minigame-" + Guid.NewGuid().ToString("N"));
    private readonly Queue<TouchReading> touches = new();
    private readonly Setting setting;
    private readonly HeadlessHost? headless;
    private TouchReading held = TouchReading.None;

    private MiniGameScene(Setting setting, bool window)
    {
        this.setting = setting;
        // Nothing of a game played before in this process carries over.
        Model.ResetForTests();
        Tickra.ResetForTests();
        if (window)
        {
            Window = Presentation.TitleRun.Start(folder, frameLimit: int.MaxValue);
            Window.RunOneFrame();
            Runtime = Window.Runtime!;
        }
        else
        {
            SingetonReset.All();
            Directory.CreateDirectory(folder);
            DataBase.DataFolder = folder;
            headless = new HeadlessHost(new HostOptions { Settings = new EngineSettings(), DataFolder = folder, ContentRoot = Presentation.TitleRun.ContentRoot, OnStart = _ => Belvora.Composition.Install() });
            Runtime = headless.Runtime;
        }
        Until(() => LumoPage.GetPageStatus<UIMain>(), 3000, "the title");
        // The title moves on by itself after a few seconds; the game is entered after that, as the tests do.
        Until(() => Singeton<FlowProcess>.Dock.Current is not MainProcess, 900, "the way on from the title");
        Singeton<InputSystem>.Dock.Source = () => touches.Count > 0 ? touches.Dequeue() : held;
        if (setting.Section is { } section)
        {
            var loaded = false;
            Singeton<LanguageVODictionary>.Dock.LoadSection(section, () => loaded = true);
            Until(() => loaded, 600, "the section texts");
        }
        Model.TinyGame.ToStartID = (int)setting.Id;
        FlowProcess.Jump<TinyGameProcess>(null);
        Model.TinyGame.Start();
        Until(() => Model.TinyGame.game != null, 600, "the game");
        Played = Model.TinyGame.game!;
        setting.Busy(this);
        if (!Played.IsCurrent) throw new InvalidOperationException(setting.What + ": the game ended before its measurement");
    }

    /// <summary>Opens the game of that id in its busy moment.</summary>
    public static MiniGameScene Open(TinyGame id, bool window) => new(Games.First(g => g.Id == id), window);

    /// <summary>The window host, when drawn.</summary>
    public WindowHost? Window { get; }

    /// <summary>The frame loop.</summary>
    public Runtime Runtime { get; }

    /// <summary>The game in play.</summary>
    public ATinyGame Played { get; }

    /// <summary>What is measured.</summary>
    public string What => setting.What;

    /// <summary>One frame of the game in its busy moment: the runtime's whole frame, drawing aside.</summary>
    public void Frame()
    {
        setting.Hold?.Invoke(this);
        Runtime.Step();
    }

    /// <summary>The game as its own type.</summary>
    public T Game<T>() where T : ATinyGame => (T)Played;

    /// <summary>The middle of the screen, in screen pixels.</summary>
    public Vector2 Middle => new(Belvora.Engine.Screen.Width * 0.5f, Belvora.Engine.Screen.Height * 0.5f);

    /// <summary>Puts the finger down there and keeps it held.</summary>
    public void HoldAt(Vector2 at)
    {
        touches.Enqueue(new TouchReading(1, TouchPhase.Began, at));
        held = new TouchReading(1, TouchPhase.Stationary, at);
    }

    /// <summary>Runs that many frames of the host.</summary>
    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) Step();
    }

    private void Step()
    {
        if (Window != null) Window.RunOneFrame();
        else headless!.Step();
    }

    private void Until(Func<bool> done, int cap, string what)
    {
        for (var i = 0; i < cap && !done(); i++) Step();
        if (!done()) throw new InvalidOperationException($"{what} did not show");
    }

    public void Dispose()
    {
        Window?.Dispose();
        headless?.Dispose();
        Presentation.TitleRun.Clean(folder);
    }
}
