using BenchmarkDotNet.Attributes;
using Zylo;

namespace Belvora.Bench.MiniGames;

/// <summary>
/// A mini-game in its busiest moment, headless on the real launch (<see cref="MiniGameScene"/>): <see cref="Frame"/>
/// is one whole frame of the runtime (physics, timers, tweens and every service); <see cref="GameLogic"/> is the
/// game's own per-frame step alone.
/// </summary>
[MemoryDiagnoser]
public class MiniGameFrameBench
{
    private MiniGameScene scene = null!;

    [Params(TinyGame.GoHome, TinyGame.FightDog, TinyGame.CleanRoom, TinyGame.DodgeGame, TinyGame.ChangeCloth, TinyGame.SickleAtack)]
    public TinyGame Game { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Belvora.Engine.Log.EchoInfo = false;
        scene = MiniGameScene.Open(Game, window: false);
    }

    [Benchmark]
    public void Frame() => scene.Frame();

    [Benchmark]
    public void GameLogic() => scene.Played.OnUpdate();

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();
}
