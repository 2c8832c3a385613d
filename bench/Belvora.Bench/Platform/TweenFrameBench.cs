/*
 * Measures one runtime step over 500 object moves and 500 float tweens, which loop without end so
 * the load never runs out.
 */
using BenchmarkDotNet.Attributes;
using Belvora.Engine;

namespace Belvora.Bench.Platform;

/// <summary>One frame with 1,000 live tweens: endless yoyo moves of scene objects plus value tweens.</summary>
[MemoryDiagnoser]
public class TweenFrameBench
{
    private Runtime _runtime = null!;
    private readonly float[] _values = new float[500];

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoInfo = false;
        _runtime = new Runtime();
        for (var i = 0; i < 500; i++)
        {
            var go = new GameObject("t" + i);
            // Durations cycle from 1.0 to 1.6 and ease values from 1 to 31.
            go.Transform.TweenMove(new System.Numerics.Vector3(i, 1f, 0f), 1f + i % 7 * 0.1f).SetEase((Ease)(1 + i % 31)).SetLoops(-1, LoopType.Yoyo);
            // The lambdas need a copy per pass; capturing i would leave them all indexing 500,
            // past the array's end.
            var k = i;
            Tweens.To(() => _values[k], v => _values[k] = v, 1f, 0.5f).SetLoops(-1, LoopType.Restart);
        }
        for (var i = 0; i < 10; i++) _runtime.Step();
    }

    [Benchmark(Description = "frame with 1,000 live tweens")]
    public void Frame() => _runtime.Step();
}
