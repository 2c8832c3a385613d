/*
 * Pins down what Tickra.CancelAll removes: pending timers go without their run or end callbacks,
 * except those whose handle was made with keep. The tests schedule a mix of timers, cancel from
 * outside or from within a callback, then step well past the due times so that a survivor would
 * show in the log.
 */
using Zylo;

namespace Game.Tests.Foundation;

public class TickraCancelAllTests : FreshRuntime
{
    [Fact]
    public void CancelAllDropsEveryTimerWithoutCallbacks()
    {
        var log = new List<string>();
        var handles = new[] { new Tickra.Handle(), new Tickra.Handle() };
        Tickra.In(0.1f, () => log.Add("a"), 2, 0.1f, () => log.Add("a end"), handles[0]);
        Tickra.In(0.1f, () => log.Add("b"), () => log.Add("b end"), handles[1]);
        StepFrames(2);
        // The second timer runs on each frame of its span and has already logged, so the log is
        // emptied to show only what happens after the cancel.
        log.Clear();
        Tickra.CancelAll();
        StepFrames(30);
        Assert.Empty(log);
        Assert.All(handles, h => Assert.False(h.Active));
        Assert.Empty(Tickra.m_Active);
    }

    [Fact]
    public void CancelAllInsideACallbackRunsNoEndCallbackAndKeepsTimersScheduledAfterIt()
    {
        var log = new List<string>();
        StepFrames(1);
        Tickra.In(1f, () => log.Add("other"), 1, 1f, () => log.Add("other end"), null);
        Tickra.In(0f, () =>
        {
            Tickra.CancelAll();
            // Scheduled after the cancel within the same callback, so it must survive, while the
            // running timer loses its own end callback.
            Tickra.In(0.05f, () => log.Add("after"), null);
        }, 1, 0f, () => log.Add("self end"), null);
        StepFrames(120);
        Assert.Equal(new[] { "after" }, log);
    }

    [Fact]
    public void CancelAllSkipsKeptTimers()
    {
        var log = new List<string>();
        var kept = new Tickra.Handle(keep: true);
        var plain = new Tickra.Handle();
        Tickra.In(0.1f, () => log.Add("kept"), 3, 0.1f, () => log.Add("kept end"), kept);
        Tickra.In(0.1f, () => log.Add("plain"), 3, 0.1f, plain);
        Tickra.In(0.1f, () => log.Add("no handle"), null);
        Tickra.CancelAll();
        StepFrames(60);
        Assert.Equal(new[] { "kept", "kept", "kept", "kept end" }, log);
        Assert.False(plain.Active);
    }

    [Fact]
    public void KeptFlagDoesNotOutliveTheRecord()
    {
        var kept = new Tickra.Handle(keep: true);
        Tickra.In(0f, () => { }, kept);
        StepFrames(2);
        int runs = 0;
        // A finished timer's record can be reused. This one has no handle, so a keep flag left on
        // the record would wrongly carry it through CancelAll.
        Tickra.In(0.1f, () => runs++, null);
        Tickra.CancelAll();
        StepFrames(20);
        Assert.Equal(0, runs);
    }
}
