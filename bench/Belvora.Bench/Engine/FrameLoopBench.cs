using BenchmarkDotNet.Attributes;
using Belvora.Engine;

namespace Belvora.Bench.Engine;

/// <summary>One frame of the loop with 10,000 live scene objects, each with an update behaviour; and one frame that loads a scene of as many.</summary>
[MemoryDiagnoser]
public class FrameLoopBench
{
    private sealed class Spinner : Behaviour
    {
        public float Angle;
        protected override void Update() => Angle += Time.DeltaTime;
    }

    private Runtime runtime = null!;

    [Params(10_000)]
    public int Objects;

    [GlobalSetup(Target = nameof(Frame))]
    public void Setup()
    {
        runtime = NewRuntime();
        for (var i = 0; i < Objects; i++) new GameObject("o" + i).AddComponent<Spinner>();
        runtime.Step();
        runtime.Step();
    }

    [GlobalSetup(Target = nameof(LoadFrame))]
    public void SetupScene()
    {
        runtime = NewRuntime();
        var scene = GameObject.CreateTemplate("Big");
        for (var i = 0; i < Objects; i++)
        {
            var go = GameObject.CreateTemplate("o" + i);
            go.AddComponent<Spinner>();
            go.Transform.SetParent(scene.Transform, false);
        }
        runtime.Scenes.Provider = _ => scene;
        LoadFrame();
    }

    private static Runtime NewRuntime()
    {
        Log.EchoInfo = false;
        return new Runtime(new ManualWallClock(new DateTime(2025, 1, 1)));
    }

    /// <summary>A steady frame: clocks, hooks, every update, routines, late pass, destroys and end of frame.</summary>
    [Benchmark]
    public void Frame() => runtime.Step();

    /// <summary>A frame with a scene load: every object of the scene before destroyed, every new one built and awoken.</summary>
    [Benchmark]
    public void LoadFrame()
    {
        runtime.Scenes.LoadScene("Big");
        runtime.Step();
    }
}
