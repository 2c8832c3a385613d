using BenchmarkDotNet.Attributes;
using Belvora.Engine;

namespace Belvora.Bench.Engine;

/// <summary>One frame of the loop with 10,000 live scene objects, each with an update behaviour.</summary>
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

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoInfo = false;
        runtime = new Runtime(new ManualWallClock(new DateTime(2025, 1, 1)));
        for (var i = 0; i < Objects; i++) new GameObject("o" + i).AddComponent<Spinner>();
        runtime.Step();
        runtime.Step();
    }

    /// <summary>A steady frame: clocks, hooks, every update, routines, late pass, destroys and end of frame.</summary>
    [Benchmark]
    public void Frame() => runtime.Step();
}
