using BenchmarkDotNet.Attributes;
using Belvora.Engine;
using Zylo;

namespace Belvora.Bench.Foundation;

/// <summary>One frame's timer pass over 10,000 live timers, which visits 500 of them.</summary>
[MemoryDiagnoser]
public class TickraPassBench
{
    private const int LiveTimers = 10_000;
    private static readonly Tickra.Callback Noop = () => { };
    private static readonly Tickra.Callback Again = () => Tickra.In(0f, Again!, null);

    /// <summary>
    /// Idle: no timer is due. Due: every visited timer runs and re-arms (repeating, interval 0).
    /// Churn: every visited timer is a one-shot that schedules its successor, so records go through the pool.
    /// </summary>
    [Params("Idle", "Due", "Churn")]
    public string Mode { get; set; } = "Idle";

    [GlobalSetup]
    public void Setup()
    {
        _ = new Runtime();
        Tickra.ResetForTests();
        for (int i = 0; i < LiveTimers; i++)
        {
            if (Mode == "Idle") Tickra.In(1_000_000f, Noop, null);
            else if (Mode == "Due") Tickra.In(0f, Noop, 0, 0f, null);
            else Tickra.In(0f, Again, null);
        }
        Tickra.m_EventIterator = LiveTimers - 1;
        Tickra.RunPass();
    }

    [Benchmark]
    public int Frame()
    {
        Tickra.RunPass();
        return Tickra.m_EventBatch;
    }

    [GlobalCleanup]
    public void Cleanup() => Tickra.ResetForTests();
}
