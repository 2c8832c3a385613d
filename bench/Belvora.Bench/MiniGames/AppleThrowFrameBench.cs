using System.Numerics;
using BenchmarkDotNet.Attributes;
using Belvora.Engine;
using Belvora.Engine.Rendering;
using Zylo;

namespace Belvora.Bench.MiniGames;

/// <summary>
/// The apple throw in play, headless: the hand swinging, three apples in flight under the physics engine, the dog
/// and the receding scenery on its lanes. <see cref="Frame"/> is one whole frame of the runtime (physics, timers,
/// tweens and every service); <see cref="GameLogic"/> is the game's own per-frame step alone.
/// </summary>
[MemoryDiagnoser]
public class AppleThrowFrameBench
{
    private Runtime runtime = null!;
    private FightDogGame game = null!;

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
        Model.TinyGame.ToStartID = (int)TinyGame.FightDog;
        Model.TinyGame.Load();
        Model.TinyGame.Start();
        game = (FightDogGame)Model.TinyGame.game!;
        for (var i = 0; i < 600; i++) runtime.Step();
        for (var i = 0; i < 3; i++)
        {
            game.throwCd = 0;
            game.ThrowApple(default);
            for (var f = 0; f < 20; f++) runtime.Step();
        }
        // The apples stay in flight for the measurement.
        foreach (var apple in game.apples) game.applesLifes[apple] = float.MaxValue;
        for (var i = 0; i < 10; i++) runtime.Step();
    }

    [Benchmark]
    public void Frame() => runtime.Step();

    [Benchmark]
    public void GameLogic() => game.OnUpdate();

    [GlobalCleanup]
    public void Cleanup() => SingetonReset.All();
}
