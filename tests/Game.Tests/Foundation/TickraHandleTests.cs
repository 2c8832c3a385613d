/*
 * Covers the link between a Tickra.Handle and the timer it was scheduled with: cancelling,
 * executing early, rescheduling and going stale. Records are reused between timers, so a handle
 * must recognise when its record has moved on to another timer. Callbacks write to a log or
 * counter while frames of 1/60 s are stepped, and the result shows which timers ran, in which
 * order.
 */
using Belvora.Engine;
using Zylo;

namespace Game.Tests.Foundation;

public class TickraHandleTests : FreshRuntime
{
    [Fact]
    public void SchedulingOnALiveHandleCancelsItsTimerWithoutEndCallback()
    {
        var log = new List<string>();
        var handle = new Tickra.Handle();
        Tickra.In(0.1f, () => log.Add("old"), 2, 0.1f, () => log.Add("old end"), handle);
        // Reusing a live handle cancels its first timer, so neither "old" nor "old end" may
        // appear, although 30 frames reach past both of its runs.
        Tickra.In(0.2f, () => log.Add("new"), handle);
        StepFrames(30);
        Assert.Equal(new[] { "new" }, log);
    }

    [Fact]
    public void HandleOfAnEndedTimerStaysInactiveWhenItsRecordCarriesANewerTimer()
    {
        var old = new Tickra.Handle();
        Tickra.In(0f, () => { }, old);
        var record = old.m_Event;
        StepFrames(2);

        var newer = new Tickra.Handle();
        int newerRuns = 0;
        Tickra.In(0.2f, () => newerRuns++, newer);
        // Both handles now point to one record, so comparing records cannot tell them apart. The
        // old handle must still report inactive.
        Assert.Same(record, newer.m_Event);
        Assert.False(old.Active);

        // Neither call may reach the newer timer. Its 0.2 s delay is 12 frames, so a run within
        // the next 3 could only come from the stale handle.
        old.Cancel();
        old.Execute();
        StepFrames(3);
        Assert.Equal(0, newerRuns);
        StepFrames(20);
        Assert.Equal(1, newerRuns);
    }

    [Fact]
    public void CancelStopsCallbackAndEndCallback()
    {
        var log = new List<string>();
        var handle = new Tickra.Handle();
        Tickra.In(0.1f, () => log.Add("run"), 3, 0.1f, () => log.Add("end"), handle);
        // 10 frames are about 0.167 s, which lies between the first run at 0.1 s and the second at
        // 0.2 s.
        StepFrames(10);
        handle.Cancel();
        Assert.False(handle.Active);
        StepFrames(30);
        Assert.Equal(new[] { "run" }, log);
        Assert.Empty(Tickra.m_Active);
    }

    [Fact]
    public void CancelFromInsideItsOwnCallbackStopsTheTimer()
    {
        var log = new List<string>();
        var handle = new Tickra.Handle();
        // The cancel happens while the timer is being run, so the code after the callback must
        // neither count on to the other four runs nor call the end callback.
        Tickra.In(0.1f, () => { log.Add("run"); handle.Cancel(); }, 5, 0.1f, () => log.Add("end"), handle);
        StepFrames(60);
        Assert.Equal(new[] { "run" }, log);
        Assert.Empty(Tickra.m_Active);
    }

    [Fact]
    public void RepeatingCallbackThatReschedulesOnItsOwnHandleStopsTheOldTimer()
    {
        var log = new List<string>();
        var handle = new Tickra.Handle();
        // Zero runs means no limit, so only the rebinding of the handle inside the callback ends
        // the old timer. If it survived, "old" would show up again within the 60 frames.
        Tickra.In(0.1f, () => { log.Add("old"); Tickra.In(0.1f, () => log.Add("new"), handle); }, 0, 0.1f, handle);
        StepFrames(60);
        Assert.Equal(new[] { "old", "new" }, log);
    }

    [Fact]
    public void ExecuteOnAnEveryFrameTimerEndsItAtTheNextVisit()
    {
        var log = new List<string>();
        var handle = new Tickra.Handle();
        Tickra.In(10f, () => log.Add($"run@{Time.FrameCount}"), () => log.Add($"end@{Time.FrameCount}"), handle);
        StepFrames(3);
        // Brings the end of the 10 s span forward to now. The next visit, frame 4, still makes its
        // normal run and then calls the end callback.
        handle.Execute();
        StepFrames(3);
        Assert.Equal("run@1 run@2 run@3 run@4 end@4", string.Join(" ", log));
        Assert.False(handle.Active);
    }

    [Fact]
    public void EndCallbackMayScheduleOnTheSameHandle()
    {
        var log = new List<string>();
        var handle = new Tickra.Handle();
        Tickra.In(0.05f, () => log.Add("first"), 1, 0.05f, () =>
        {
            // The handle is still active during the end callback, so the cleanup that follows must
            // not remove the timer scheduled here.
            log.Add($"end, active {handle.Active}");
            Tickra.In(0.05f, () => log.Add("second"), handle);
        }, handle);
        StepFrames(20);
        Assert.Equal(new[] { "first", "end, active True", "second" }, log);
    }

    [Fact]
    public void ScheduleWithoutCallbackIsRefusedAndLeavesTheHandleAlone()
    {
        var handle = new Tickra.Handle();
        Tickra.In(1f, () => { }, handle);
        var bound = handle.m_Event;
        // The casts choose between the plain and the argument overload. Both must refuse before
        // touching the handle, or the 1 s timer bound above would be cancelled.
        Tickra.In(1f, (Tickra.Callback)null!, handle);
        Tickra.In(1f, (Tickra.ArgCallback)null!, "x", handle);
        Assert.Equal(2, Lines.Count(l => l.Level == LogLevel.Error && l.Text == "Error: (Tickra) Aborted event because function is null."));
        Assert.Same(bound, handle.m_Event);
        Assert.True(handle.Active);
        Assert.Single(Tickra.m_Active);
    }

    [Fact]
    public void FailingCallbackIsLoggedWithItsIdCountsAsARunAndOthersGoOn()
    {
        var log = new List<string>();
        var failing = new Tickra.Handle();
        Tickra.In(0.05f, () => log.Add("other"), 0, 0.05f, null);
        Tickra.In(0.05f, () => throw new InvalidOperationException("boom"), 2, 0.05f, () => log.Add("failing end"), failing);
        // Read while the timer is live, because the logged errors are matched against this id.
        int id = failing.m_Id;
        StepFrames(20);
        Assert.Contains("failing end", log);
        // 0.05 s is 3 frames, or 4 if rounding pushes a run to the next visit, so 20 frames hold
        // at least 5 runs.
        Assert.True(log.Count(l => l == "other") >= 5);
        Assert.Equal(2, Lines.Count(l => l.Level == LogLevel.Error && l.Text.Contains($"timer {id}") && l.Text.Contains("boom")));
    }

    [Fact]
    public void TimersOfAnEarlierRuntimeAreDroppedWhenANewOneSchedules()
    {
        var old = new Tickra.Handle();
        int oldRuns = 0;
        Tickra.In(0.5f, () => oldRuns++, old);
        StepFrames(1);

        var next = new Runtime(new ManualWallClock(new DateTime(2026, 3, 5, 12, 0, 0, DateTimeKind.Utc)));
        int newRuns = 0;
        // Scheduling under the new runtime is what discards the old timers, so the old handle is
        // checked only after it.
        Tickra.In(0.1f, () => newRuns++, null);
        Assert.False(old.Active);
        for (int i = 0; i < 60; i++) next.Step();
        Assert.Equal(0, oldRuns);
        Assert.Equal(1, newRuns);
        Assert.NotNull(GameObject.Find("Timers"));
    }
}
