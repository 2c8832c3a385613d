/*
 * Covers the life of a single tween: start, delay, pause, direction, completion, kill and errors
 * thrown by user code. Most tests build a linear tween on the fixture's Value, step frames with
 * Run and compare both the value and the Journal of callbacks, whose order is part of what is
 * tested. Journal.Clear is called before an action so that only the callbacks after it count. A
 * tween is killed on completion unless SetAutoKill(false) keeps it, and many expectations turn on
 * that difference.
 */
using System.Numerics;
using Belvora.Engine;

namespace Engine.Tests.Tweening;

public class TweenControlTests
{
    [Fact]
    public void ValueFollowsGameTimeFromTheNextFrame()
    {
        using var f = new TweenFixture();
        var t = f.Linear(10f, 1f);
        // Creating the tween writes nothing; the value moves only once a frame is stepped.
        Assert.Equal(0f, f.Value);
        f.Run(0.25f);
        Assert.Equal(2.5f, f.Value, 3);
        f.Run(0.75f);
        Assert.Equal(10f, f.Value);
        Assert.False(t.IsActive);
        Assert.Equal(["start", "step", "complete", "kill"], f.Journal);
    }

    /// <summary>
    /// Zero and negative lengths both finish in a single step, with one completion.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-45f)]
    public void DurationOfZeroOrLessCompletesAtTheFirstUpdate(float duration)
    {
        using var f = new TweenFixture();
        f.Linear(3f, duration);
        f.Runtime.Step();
        Assert.Equal(3f, f.Value);
        Assert.Equal(1, f.Journal.Count(j => j == "complete"));
    }

    [Fact]
    public void DelayHoldsTheStart()
    {
        using var f = new TweenFixture();
        f.Linear(1f, 0.5f).SetDelay(0.5f);
        f.Run(0.45f);
        Assert.Equal(0f, f.Value);
        Assert.DoesNotContain("start", f.Journal);
        f.Run(0.3f);
        // 0.75 s have passed, 0.5 s of them delay, so the tween is 0.25 s into its 0.5 s.
        Assert.Equal(0.5f, f.Value, 3);
    }

    [Fact]
    public void ReplayedTweenStartsAgainFromTheValueItFindsAndAKilledOneStaysDead()
    {
        using var f = new TweenFixture();
        var t = f.Linear(4f, 1f).SetAutoKill(false);
        f.Run(1f);
        Assert.Equal(4f, f.Value);
        // Moves the value away from the old start of 0. Replay reads it again, so half way from 2
        // to 4 is 3; keeping the old start would give 2.
        f.Value = 2f;
        f.Journal.Clear();
        Assert.True(t.Replay());
        f.Run(0.5f);
        Assert.Equal(3f, f.Value, 3);
        f.Run(0.5f);
        Assert.Equal(4f, f.Value);
        Assert.Equal(["start", "step", "pause", "complete"], f.Journal);

        t.Kill();
        f.Journal.Clear();
        Assert.False(t.Replay());
        // Written by the test after the kill; it must stay 0, which shows that the dead tween no
        // longer sets it.
        f.Value = 0f;
        f.Run(1f);
        Assert.Equal(0f, f.Value);
        Assert.Empty(f.Journal);
    }

    /// <summary>
    /// Stands for the control calls, because attribute arguments must be constants and cannot hold
    /// delegates.
    /// </summary>
    public enum Control { Complete, KillCompleting, Kill, Rewind, Pause, Restart, GotoEnd }

    /// <summary>
    /// The call comes at 0.5 s, with the value at 2. Pause and Kill leave it there, while Restart
    /// has climbed from 0 to 1 after the further 0.25 s. Complete, a completing kill and a jump to
    /// the end give the same callbacks.
    /// </summary>
    [Theory]
    [InlineData(Control.Complete, 4f, true, "step,complete,kill")]
    [InlineData(Control.KillCompleting, 4f, true, "step,complete,kill")]
    [InlineData(Control.Kill, 2f, true, "kill")]
    [InlineData(Control.Rewind, 0f, false, "rewind,pause")]
    [InlineData(Control.Pause, 2f, false, "pause")]
    [InlineData(Control.Restart, 1f, false, "")]
    [InlineData(Control.GotoEnd, 4f, true, "step,complete,kill")]
    public void ControlCallsAtHalfWay(Control control, float valueAfter, bool killed, string callbacks)
    {
        using var f = new TweenFixture();
        var t = f.Linear(4f, 1f);
        f.Run(0.5f);
        f.Journal.Clear();
        switch (control)
        {
            case Control.Complete: t.Complete(); break;
            case Control.KillCompleting: t.Kill(complete: true); break;
            case Control.Kill: t.Kill(); break;
            case Control.Rewind: t.Rewind(); break;
            case Control.Pause: t.Pause(); break;
            case Control.Restart: t.Restart(); break;
            case Control.GotoEnd: t.Goto(1f); break;
        }
        f.Run(0.25f);
        Assert.Equal(valueAfter, f.Value, 3);
        Assert.Equal(killed, !t.IsActive);
        Assert.Equal(callbacks, string.Join(",", f.Journal));
    }

    [Fact]
    public void KeptTweenPausesAtItsEndAndPlaysBackwardsToTheStart()
    {
        using var f = new TweenFixture();
        var t = f.Linear(1f, 0.5f).SetAutoKill(false);
        f.Run(0.5f);
        Assert.True(t.IsComplete);
        Assert.False(t.IsPlaying);
        // A kept tween notes pause before complete and no kill.
        Assert.Equal(["start", "step", "pause", "complete"], f.Journal);

        f.Journal.Clear();
        t.PlayBackwards();
        f.Run(0.25f);
        Assert.Equal(0.5f, f.Value, 3);
        f.Run(0.25f);
        Assert.Equal(0f, f.Value);
        Assert.True(t.IsActive);
        Assert.False(t.IsPlaying);
        // Arriving at the start notes rewind and pause, but neither step nor complete.
        Assert.Equal(["play", "rewind", "pause"], f.Journal);

        f.Journal.Clear();
        t.PlayForward();
        f.Run(0.5f);
        Assert.Equal(1f, f.Value);
        // No second start is noted: that callback belongs to the first run, unlike after Replay.
        Assert.Equal(["play", "step", "pause", "complete"], f.Journal);
    }

    [Fact]
    public void PlayingBackwardsAtTheStartDoesNothing()
    {
        using var f = new TweenFixture();
        var t = f.Linear(1f, 0.5f).SetAutoKill(false).Paused();
        f.Journal.Clear();
        // There is nothing to play back at position zero, so no callback runs, not even play or
        // rewind.
        t.PlayBackwards();
        f.Run(0.1f);
        Assert.Empty(f.Journal);
        Assert.False(t.IsPlaying);
        t.PlayForward();
        Assert.Equal(["play"], f.Journal);
    }

    [Fact]
    public void CompleteCallbackMayPlayTheTweenBackwards()
    {
        using var f = new TweenFixture();
        var t = f.Linear(-600f, 0.5f).SetAutoKill(false).Paused();
        // Set in its own statement because the lambda uses t, which must be assigned first. Pause
        // is noted before complete on a kept tween, so the reversal made here is not undone by the
        // stop at the end.
        t.OnComplete(() => t.PlayBackwards());
        t.PlayForward();
        f.Run(0.5f);
        Assert.Equal(-600f, f.Value);
        f.Run(0.5f);
        Assert.Equal(0f, f.Value);
        Assert.False(t.IsPlaying);
    }

    [Fact]
    public void PausedAtCreationWaitsForPlay()
    {
        using var f = new TweenFixture();
        var t = f.Linear(1f, 0.5f).Paused();
        f.Run(0.5f);
        Assert.Equal(0f, f.Value);
        t.Play();
        f.Run(0.25f);
        Assert.Equal(0.5f, f.Value, 3);
        // The result is a fraction from 0 to 1, not a figure out of 100.
        Assert.Equal(0.5f, t.ElapsedPercentage(), 3);
    }

    [Fact]
    public void FromTweenSetsTheStartAtOnceAndEndsAtTheFormerValue()
    {
        using var f = new TweenFixture();
        f.Value = 7f;
        // From swaps the ends: -3 becomes the start and is applied without a frame, and the 7
        // found in Value becomes the goal.
        f.Linear(-3f, 0.5f).From();
        Assert.Equal(-3f, f.Value);
        f.Run(0.5f);
        Assert.Equal(7f, f.Value);
    }

    [Fact]
    public void UnscaledTweenRunsWhileGameTimeStands()
    {
        using var f = new TweenFixture();
        var other = 0f;
        // Time scale is global; disposing the fixture puts it back to 1 for later tests.
        Time.TimeScale = 0f;
        f.Linear(1f, 0.5f);
        Tweens.To(() => other, v => other = v, 1f, 0.5f).SetEase(Ease.Linear).SetUnscaledTime(true);
        f.Run(0.25f);
        Assert.Equal(0f, f.Value);
        Assert.Equal(0.5f, other, 3);
    }

    [Fact]
    public void ThrowingCallbackIsLoggedAndTheTweenGoesOn()
    {
        using var f = new TweenFixture();
        // Throws on the updates of a 15-frame run, yet the tween must still reach its end.
        f.Linear(1f, 0.25f).OnUpdate(() => throw new InvalidOperationException("boom"));
        f.Run(0.25f);
        Assert.Equal(1f, f.Value);
        Assert.Contains(f.LogLines, l => l.Level == LogLevel.Error && l.Text.Contains("boom"));
    }

    [Fact]
    public void ThrowingGetterEndsOnlyItsOwnTween()
    {
        using var f = new TweenFixture();
        var broken = Tweens.To(() => throw new InvalidOperationException("no value"), _ => { }, 1f, 0.25f);
        f.Linear(1f, 0.25f);
        f.Run(0.25f);
        Assert.Equal(1f, f.Value);
        Assert.False(broken.IsActive);
        // One error over 15 frames shows that the tween ended at its first failure instead of
        // trying the getter again each frame.
        Assert.Single(f.LogLines, l => l.Level == LogLevel.Error && l.Text.Contains("no value"));
    }
}
