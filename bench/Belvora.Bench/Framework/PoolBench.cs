using BenchmarkDotNet.Attributes;
using Zylo;

namespace Belvora.Bench.Framework;

/// <summary>Taking an entity from its pool and recycling it, with Awake and Dormancy sent each time.</summary>
[MemoryDiagnoser]
public class PoolBench
{
    private const int Batch = 1_000;
    private readonly Mote[] taken = new Mote[Batch];

    [GlobalSetup]
    public void Setup()
    {
        FrameworkRun.Fresh();
        Singeton<ObjectPool>.Dock.PoolOf<Mote>().PreLoad(20);
    }

    /// <summary>One take and one recycle of the most recently recycled object.</summary>
    [Benchmark(OperationsPerInvoke = Batch)]
    public void TakeAndRecycle()
    {
        for (var i = 0; i < Batch; i++)
        {
            var m = ObjectPool<Mote>.Create(null);
            ObjectPool<Mote>.Recicle(m);
        }
    }

    /// <summary>Twenty taken, then twenty recycled, so the idle stack is drained and refilled.</summary>
    [Benchmark(OperationsPerInvoke = Batch)]
    public void TakeTwentyThenRecycle()
    {
        for (var n = 0; n < Batch; n += 20)
        {
            for (var i = 0; i < 20; i++)
                taken[i] = ObjectPool<Mote>.Create(null);
            for (var i = 0; i < 20; i++)
                ObjectPool<Mote>.Recicle(taken[i]);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => SingetonReset.All();
}
