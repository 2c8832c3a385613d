using BenchmarkDotNet.Attributes;
using Belvora.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Belvora.Bench.Rendering;

/// <summary>
/// A whole drawn frame with 200 sprites through the device (needs a display; run under xvfb-run). Runs in
/// process so the window and its device live beside the measured code; draw calls per frame are printed.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class SpriteRenderBench
{
    private BenchGame? _game;

    [GlobalSetup]
    public void Setup()
    {
        BenchScene.Build(200);
        _game = new BenchGame();
        _game.RunOneFrame();
        _game.RunOneFrame();
        Console.WriteLine($"// draw calls per frame: {FrameRenderer.LastDrawCalls}, cameras: {FrameRenderer.LastCameraCount}");
    }

    [GlobalCleanup]
    public void Cleanup() => _game?.Dispose();

    [Benchmark]
    public int RenderFrame()
    {
        FrameRenderer.Render(_game!.GraphicsDevice, 540, 960);
        return FrameRenderer.LastDrawCalls;
    }

    private sealed class BenchGame : Game
    {
        public BenchGame()
        {
            _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 540, PreferredBackBufferHeight = 960, SynchronizeWithVerticalRetrace = false };
            IsFixedTimeStep = false;
        }

        protected override void Draw(GameTime gameTime) => FrameRenderer.Render(GraphicsDevice, 540, 960);
    }
}
