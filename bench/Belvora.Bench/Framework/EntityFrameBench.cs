/*
 * Times a runtime step while 10,000 Mote entities taken from their pool are live, each ticked by
 * its update system.
 */
using BenchmarkDotNet.Attributes;
using Belvora.Engine;
using Zylo;

namespace Belvora.Bench.Framework;

/// <summary>One whole frame with 10,000 live pooled entities that each have an Update system.</summary>
[MemoryDiagnoser]
public class EntityFrameBench
{
    private Runtime runtime = null!;

    [Params(10_000)]
    public int Entities { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        runtime = FrameworkRun.Fresh();
        for (var i = 0; i < Entities; i++)
            ObjectPool<Mote>.Create(null);
        // These frames run unmeasured, so first-frame work stays out of the results.
        for (var i = 0; i < 5; i++)
            runtime.Step();
    }

    [Benchmark]
    public void Frame() => runtime.Step();

    [GlobalCleanup]
    public void Cleanup() => SingetonReset.All();
}
