using BenchmarkDotNet.Attributes;
using Zylo;

namespace Belvora.Bench.Framework;

/// <summary>Queuing pooled messages and handing them to their area in the dispatcher's update; up to 20 a frame reuse idle messages, more are made and then disposed beyond the pool's cap.</summary>
[MemoryDiagnoser]
public class DispatcherBench
{
    private Dispatcher dispatcher = null!;

    [Params(20, 1_000)]
    public int Messages { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        FrameworkRun.Fresh();
        dispatcher = Singeton<Dispatcher>.Dock;
        _ = Singeton<MessageRecorder>.Dock;
        Singeton<ObjectPool>.Dock.PoolOf<Message>().PreLoad(20);
    }

    /// <summary>Messages queued and drained in one update; per message.</summary>
    [Benchmark]
    public void QueueAndDrain()
    {
        for (var i = 0; i < Messages; i++)
            Dispatcher.Dispatch(AreaCode.Audio, ExcuteCode.None);
        dispatcher.Update();
    }

    [GlobalCleanup]
    public void Cleanup() => SingetonReset.All();
}
