/*
 * Compares the cost of notifying one listener through Cint and Cdouble with a plain int holder.
 * Setup gives each number a listener that adds the new value to a shared total, and each benchmark
 * performs 1,000 additions and returns that total, so the notifications have a visible result.
 */
using BenchmarkDotNet.Attributes;
using Zylo;

namespace Belvora.Bench.Foundation;

/// <summary>
/// 1,000 in-place additions, each telling one listener, on the observable numbers' shared generic body,
/// against a hand-written int holder with the same event (the baseline).
/// </summary>
[MemoryDiagnoser]
public class ObservableNumberBench
{
    private const int Steps = 1_000;
    /// <summary>
    /// Keeps growing across invocations, as the numbers do: HandWrittenInt first adds 1 + 2 + ... +
    /// 1000 = 500500, then continues from 1001.
    /// </summary>
    private long seen;
    private Cint cint = null!;
    private Cdouble cdouble = null!;
    private PlainInt plain = null!;

    [GlobalSetup]
    public void Setup()
    {
        cint = new Cint(0, v => seen += v);
        cdouble = new Cdouble(0, v => seen += (long)v);
        plain = new PlainInt(v => seen += v);
    }

    [Benchmark(Baseline = true)]
    public long HandWrittenInt()
    {
        for (var i = 0; i < Steps; i++) plain.Add(1);
        return seen;
    }

    [Benchmark]
    public long CintAdd()
    {
        // The result is discarded because the addition itself changes cint and tells its listener.
        for (var i = 0; i < Steps; i++) _ = cint + 1;
        return seen;
    }

    [Benchmark]
    public long CintIncrement()
    {
        // The ++ operator assigns its result to its operand, so a local takes that assignment and
        // the field is left alone.
        var n = cint;
        for (var i = 0; i < Steps; i++) n++;
        return seen;
    }

    [Benchmark]
    public long CdoubleAdd()
    {
        for (var i = 0; i < Steps; i++) _ = cdouble + 1d;
        return seen;
    }

    private sealed class PlainInt(Action<int> listener)
    {
        private int value;
        private event Action<int>? changed = listener;

        public void Add(int d)
        {
            value += d;
            changed?.Invoke(value);
        }
    }
}
