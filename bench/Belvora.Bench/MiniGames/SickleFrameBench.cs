using System.Numerics;
using BenchmarkDotNet.Attributes;
using Belvora.Engine;
using Belvora.Engine.Rendering;
using Zylo;

namespace Belvora.Bench.MiniGames;

/// <summary>
/// The sickle shooting in play, headless: the spawners running, seeds flying and sickles tumbling under the physics
/// engine, the hand following a held finger. <see cref="Frame"/> is one whole frame of the runtime;
/// <see cref="GameLogic"/> is the game's own per-frame step alone.
/// </summary>
[MemoryDiagnoser]
public class SickleFrameBench
{
    private Runtime runtime = null!;
    private SickleAtack game = null!;

    [GlobalSetup]
    public void Setup()
    {
        SingetonReset.All();
        Belvora.Composition.Install();
        runtime = new Runtime();
        Belvora.Engine.Log.EchoInfo = false;
        Singeton<Zylo.EventSystem>.Dock.Active();
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().OrthographicSize = 6.67f;
        _ = new GameObject(PlotScene.RootName);
        Model.TinyGame.ToStartID = (int)TinyGame.SickleAtack;
        Model.TinyGame.Load();
        Model.TinyGame.Start();
        game = (SickleAtack)Model.TinyGame.game!;
        game.Dice = new Random(7);
        // Past the intro and countdown, then a few seconds of play so seeds and sickles are in the air.
        for (var i = 0; i < 60 * 7 + 60 * 6; i++) runtime.Step();
        // The win is kept out of reach for the measurement.
        game.cacheUi!.sickleNum = float.MinValue;
    }

    [Benchmark]
    public void Frame() => runtime.Step();

    [Benchmark]
    public void GameLogic() => game.OnUpdate();

    [GlobalCleanup]
    public void Cleanup() => SingetonReset.All();
}
