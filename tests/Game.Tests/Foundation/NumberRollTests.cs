/*
 * Checks number rolls, which move a value to a target through timed callbacks, and the short text
 * form of large numbers. A roll reports its start, each step and its end, and the tests log these
 * while StepFrames drives the timer. It returns a handle for cancelling, or null when it completed
 * within the call. FreshRuntime resets the timer service between tests, so no roll leaks into the
 * next one.
 */
using Zylo;

namespace Game.Tests.Foundation;

public class NumberRollTests : FreshRuntime
{
    /// <summary>
    /// A roll of 100 in 1 second takes 25 steps of 4, one each 0.04 s. For a distance of 5 that
    /// would be 0.2 a step, but integers move by at least 1, so the roll ends after 5 steps, ahead
    /// of its time.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 1f, "1 2 3 4 5", 5)]
    [InlineData(0, 100, 1f, "4 8 12 16 20 24 28 32 36 40 44 48 52 56 60 64 68 72 76 80 84 88 92 96 100", 100)]
    [InlineData(5, 0, 1f, "4 3 2 1 0", 0)]
    public void IntegerRollsStepTowardsTheTargetAndEndOnIt(int from, int to, float time, string steps, int end)
    {
        var log = new List<string>();
        object owner = new();
        var handle = SmoothHelper.SmoothProcess(owner, from, to, time,
            (o, v) => { Assert.Same(owner, o); log.Add(v.ToString()); },
            (o, v) => log.Add($"start {v}"),
            (o, v) => log.Add($"end {v}"));
        Assert.NotNull(handle);
        StepFrames(120);
        Assert.Equal($"start {from} {steps} end {end}", string.Join(" ", log));
    }

    /// <summary>
    /// The first row has a distance of only 1; the others last less than one 0.04 s step. The
    /// callbacks still run in order, with a single process call that carries the target.
    /// </summary>
    [Theory]
    [InlineData(10, 11, 1f)]
    [InlineData(10, 20, 0.03f)]
    [InlineData(0, 10, 0.035f)]
    public void ShortOrSmallIntegerRollsCompleteAtOnce(int from, int to, float time)
    {
        var log = new List<string>();
        var handle = SmoothHelper.SmoothProcessTo(from, to, time, v => log.Add($"p {v}"), v => log.Add($"s {v}"), v => log.Add($"e {v}"));
        Assert.Null(handle);
        Assert.Equal(new[] { $"s {from}", $"p {to}", $"e {to}" }, log);
    }

    /// <summary>
    /// Distances of 0.005 and 0.015 count as too small to animate, in the downward direction too.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 0.03f)]
    [InlineData(1f, 0.995f, 1f)]
    [InlineData(1f, 0.985f, 1f)]
    public void ShortOrSmallFloatRollsCompleteAtOnce(float from, float to, float time)
    {
        var log = new List<string>();
        var handle = SmoothHelper.SmoothProcess(this, from, to, time, (_, v) => log.Add($"p {v}"), (_, v) => log.Add($"s {v}"), (_, v) => log.Add($"e {v}"));
        Assert.Null(handle);
        Assert.Equal(new[] { $"s {from}", $"p {to}", $"e {to}" }, log);
    }

    [Fact]
    public void FloatRollTakesTwentyStepsAndEndsOnTheTarget()
    {
        var values = new List<float>();
        float? end = null;
        SmoothHelper.SmoothProcessTo(1f, 0f, 0.8f, values.Add, null, v => end = v);
        StepFrames(120);
        // Rounding may bring the value to the target one step early, so 19 calls are accepted as
        // well. The end callback must deliver exactly 0 in both cases.
        Assert.InRange(values.Count, 19, 20);
        for (int i = 0; i < values.Count; i++) Assert.Equal(1f - 0.05f * (i + 1), values[i], 4);
        Assert.Equal(0f, end);
    }

    [Fact]
    public void RollStepsEveryTwoFixedStepsStartingAtTheNextPass()
    {
        var frames = new List<int>();
        // Moves off frame 0 first, so the first step at frame 7 shows that a roll waits for the
        // next pass and doesn't step during the call.
        StepFrames(6);
        SmoothHelper.SmoothProcessTo(0, 3, 1f, _ => frames.Add(Belvora.Engine.Time.FrameCount), null, null);
        StepFrames(20);
        Assert.Equal(new[] { 7, 10, 13 }, frames);
    }

    [Fact]
    public void CancellingARollStopsItsStepsAndItsEnd()
    {
        var log = new List<string>();
        var handle = SmoothHelper.SmoothProcessTo(0, 100, 1f, v => log.Add("p"), null, v => log.Add("end"))!;
        StepFrames(10);
        handle.Cancel();
        int stepsBefore = log.Count;
        StepFrames(100);
        Assert.Equal(stepsBefore, log.Count);
        Assert.DoesNotContain("end", log);
    }

    [Fact]
    public void KeptRollSurvivesCancelAll()
    {
        int? end = null;
        // The keep flag is what lets this roll outlast CancelAll and still reach its end.
        SmoothHelper.SmoothProcessTo(0, 100, 1f, null, null, v => end = v, keep: true);
        StepFrames(10);
        Tickra.CancelAll();
        StepFrames(100);
        Assert.Equal(100, end);
    }

    /// <summary>
    /// Units start at 10,000, so 9999 stays plain. 999,999 is below the million limit, so it is
    /// divided by 1000 and rounded to 1000K, not turned into 1M.
    /// </summary>
    [Theory]
    [InlineData(9999f, "9999")]
    [InlineData(12.5f, "12.5")]
    [InlineData(10_000f, "10K")]
    [InlineData(12_300f, "12.3K")]
    [InlineData(999_999f, "1000K")]
    [InlineData(1_000_000f, "1M")]
    [InlineData(1_500_000f, "1.5M")]
    [InlineData(2_000_000_000f, "2B")]
    public void NumberTextWithUnit(float value, string expected) => Assert.Equal(expected, Utils.GetNumFormWithUnit(value));
}
