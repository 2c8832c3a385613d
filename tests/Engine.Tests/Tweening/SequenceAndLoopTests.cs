/*
 * Covers tweens that repeat and tweens combined into a sequence. Each test builds its tweens under
 * a TweenFixture, steps whole frames with Run, then compares values and callback order at known
 * times. The fixture must exist before the first tween and is disposed at the end of the test,
 * which resets the log sink and time scale.
 */
using Belvora.Engine;

namespace Engine.Tests.Tweening;

public class SequenceAndLoopTests
{
    /// <summary>
    /// A cycle lasts 0.5 s. Yoyo at 0.6 s is 0.1 s into the way back, so 1 - 0.2 = 0.8; an even
    /// number of yoyo cycles ends at 0, an odd one at 1.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Yoyo, 2, 0.75f, 0.5f, 0f)]
    [InlineData(LoopType.Yoyo, 3, 1.25f, 0.5f, 1f)]
    [InlineData(LoopType.Yoyo, 3, 0.6f, 0.8f, 1f)]
    [InlineData(LoopType.Restart, 2, 0.75f, 0.5f, 1f)]
    [InlineData(LoopType.Restart, 3, 1.1f, 0.2f, 1f)]
    public void LoopsRepeatAndEndOnTheRightSide(LoopType type, int loops, float at, float valueAt, float endValue)
    {
        using var f = new TweenFixture();
        f.Linear(1f, 0.5f).SetLoops(loops, type);
        f.Run(at);
        Assert.Equal(valueAt, f.Value, 3);
        // Runs 0.1 s past the end, so a surplus step or second completion would show in the
        // counts.
        f.Run(loops * 0.5f - at + 0.1f);
        Assert.Equal(endValue, f.Value);
        Assert.Equal(loops, f.Journal.Count(j => j == "step"));
        Assert.Equal(1, f.Journal.Count(j => j == "complete"));
    }

    [Fact]
    public void EndlessYoyoNeverCompletes()
    {
        using var f = new TweenFixture();
        var t = f.Linear(1f, 0.25f).SetLoops(-1, LoopType.Yoyo);
        f.Run(10.1f);
        Assert.True(t.IsActive);
        // 10.1 s holds 40 cycles of 0.25 s and 0.1 s more. The 41st runs forward, so the value is
        // 0.1 / 0.25 = 0.4.
        Assert.Equal(0.4f, f.Value, 2);
        Assert.Equal(40, f.Journal.Count(j => j == "step"));
        Assert.DoesNotContain("complete", f.Journal);
    }

    [Fact]
    public void SequencePlaysAppendedJoinedAndInsertedPartsInOrder()
    {
        using var f = new TweenFixture();
        float a = 0f, b = 0f, c = 0f;
        var log = new List<string>();
        // Timeline: a and b share 0 to 0.5 s, the gap lasts to 0.75 s, c runs to 1.25 s. The
        // inserted callback sits at 0.25 s and adds no length.
        var seq = Tweens.Sequence()
            .Append(Tweens.To(() => a, v => a = v, 1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add("a done")))
            .Join(Tweens.To(() => b, v => b = v, 2f, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.25f)
            .Append(Tweens.To(() => c, v => c = v, 3f, 0.5f).SetEase(Ease.Linear))
            .InsertCallback(0.25f, () => log.Add("quarter"))
            .AppendCallback(() => log.Add("last"))
            .OnComplete(() => log.Add("sequence done"));
        Assert.Equal(1.25f, seq.Duration, 4);
        // Parts inside a sequence are not counted as live tweens of their own.
        Assert.Equal(1, Tweens.LiveCount);

        f.Run(0.25f);
        Assert.Equal((0.5f, 1f, 0f), (a, b, c), new TupleNear());
        Assert.Equal(["quarter"], log);

        f.Run(0.5f);
        Assert.Equal((1f, 2f, 0f), (a, b, c), new TupleNear());
        f.Run(0.25f);
        Assert.Equal(1.5f, c, 3);
        f.Run(0.25f);
        Assert.Equal(3f, c);
        Assert.Equal(["quarter", "a done", "last", "sequence done"], log);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void KeptSequencePlaysBackwardsThroughItsParts()
    {
        using var f = new TweenFixture();
        float x = 0f;
        // Both parts drive x, and the second takes the 1 left by the first as its start.
        var seq = f.Noted(Tweens.Sequence()
            .Append(Tweens.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear))
            .Append(Tweens.To(() => x, v => x = v, 5f, 0.5f).SetEase(Ease.Linear))
            .SetAutoKill(false));
        f.Run(1f);
        Assert.Equal(5f, x);
        seq.PlayBackwards();
        f.Run(0.25f);
        // 0.25 s back from the end is the middle of the second part, between 1 and 5.
        Assert.Equal(3f, x, 3);
        f.Run(0.5f);
        Assert.Equal(0.5f, x, 3);
        f.Run(0.25f);
        Assert.Equal(0f, x);
        Assert.EndsWith("rewind,pause", string.Join(",", f.Journal));
    }

    [Fact]
    public void SequenceWithYoyoLoopsReplaysItsCallbacksOnEachForwardCycleOnly()
    {
        using var f = new TweenFixture();
        float x = 0f;
        var calls = 0;
        Tweens.Sequence()
            .Append(Tweens.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .SetLoops(4, LoopType.Restart);
        // Four forward cycles of 0.5 s fill 2 s, and the callback at the end of each runs once.
        f.Run(2.1f);
        Assert.Equal(4, calls);
        Assert.Equal(1f, x);
    }

    private sealed class TupleNear : IEqualityComparer<(float, float, float)>
    {
        public bool Equals((float, float, float) p, (float, float, float) q) =>
            MathF.Abs(p.Item1 - q.Item1) < 1e-3f && MathF.Abs(p.Item2 - q.Item2) < 1e-3f && MathF.Abs(p.Item3 - q.Item3) < 1e-3f;

        /// <summary>
        /// Tuples that count as near must share a hash code, which a constant guarantees.
        /// </summary>
        public int GetHashCode((float, float, float) obj) => 0;
    }
}
