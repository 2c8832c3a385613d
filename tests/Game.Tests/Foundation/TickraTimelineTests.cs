/*
 * Fixes the frame on which Tickra timers run and how its pass walks the active list. The timelines
 * compare schedules with exact frame numbers, and the later tests fill the list to show that a
 * pass goes from the highest index down, visits at most 500 timers and resumes where it stopped.
 * Those tests set m_EventIterator to the last index after scheduling, so the walk starts at a
 * known place. Lists of runs are indexed by frame number minus 2, as one frame is stepped before
 * scheduling.
 */
using Belvora.Engine;
using Zylo;

namespace Game.Tests.Foundation;

public class TickraTimelineTests : FreshRuntime
{
    // Scheduled after frame 6 (t0 = 0.1 s). A delay of 0.105 s is 6.3 frames, so runs land 7 frames apart;
    // an interval of 0.055 s is 3.3 frames, so they land 4 frames apart.
    private static readonly Dictionary<string, Action<Tickra.Handle, Action<string>>> Schedules = new()
    {
        ["once"] = (h, rec) => Tickra.In(0.105f, () => rec("run"), h),
        ["negative delay runs at first visit"] = (h, rec) => Tickra.In(-1f, () => rec("run"), h),
        ["three runs spaced by the delay"] = (h, rec) => Tickra.In(0.105f, () => rec("run"), 3, h),
        ["three runs at an interval"] = (h, rec) => Tickra.In(0.105f, () => rec("run"), 3, 0.055f, h),
        ["interval -5 means every visit"] = (h, rec) => Tickra.In(0.105f, () => rec("run"), 3, -5f, h),
        ["NaN delay runs at first visit"] = (h, rec) => Tickra.In(float.NaN, () => rec("run"), h),
        ["NaN interval means every visit"] = (h, rec) => Tickra.In(0.105f, () => rec("run"), 3, float.NaN, h),
        ["runs then end callback"] = (h, rec) => Tickra.In(0.105f, () => rec("run"), 3, 0.055f, () => rec("end"), h),
        ["argument once"] = (h, rec) => Tickra.In(0.105f, a => rec("run:" + a), "x", h),
        ["argument twice"] = (h, rec) => Tickra.In(0.105f, a => rec("run:" + a), "x", 2, h),
        ["argument at an interval"] = (h, rec) => Tickra.In(0.105f, a => rec("run:" + a), "x", 2, 0.055f, h),
        ["negative runs mean no limit"] = (h, rec) => Tickra.In(0.105f, () => rec("run"), -3, 0.055f, h),
        ["every frame for a span"] = (h, rec) => Tickra.In(0.105f, () => rec("run"), () => rec("end"), h),
    };

    /// <summary>
    /// The next due time counts from the frame that made the run, not from the previous due time. A
    /// run at frame 13 plus 3.3 frames gives 16.3, so the next visit is 17; counting from the due
    /// time 12.3 would give 15.6 and so 16.
    /// </summary>
    [Theory]
    [InlineData("once", "run@13", false)]
    [InlineData("negative delay runs at first visit", "run@7", false)]
    [InlineData("three runs spaced by the delay", "run@13 run@20 run@27", false)]
    [InlineData("three runs at an interval", "run@13 run@17 run@21", false)]
    [InlineData("interval -5 means every visit", "run@13 run@14 run@15", false)]
    [InlineData("NaN delay runs at first visit", "run@7", false)]
    [InlineData("NaN interval means every visit", "run@13 run@14 run@15", false)]
    [InlineData("runs then end callback", "run@13 run@17 run@21 end@21", false)]
    [InlineData("argument once", "run:x@13", false)]
    [InlineData("argument twice", "run:x@13 run:x@20", false)]
    [InlineData("argument at an interval", "run:x@13 run:x@17", false)]
    [InlineData("negative runs mean no limit", "run@13 run@17 run@21 run@25 run@29 run@33 run@37", true)]
    [InlineData("every frame for a span", "run@7 run@8 run@9 run@10 run@11 run@12 run@13 end@13", false)]
    public void Timelines(string schedule, string expected, bool activeAfter)
    {
        var log = new List<string>();
        var handle = new Tickra.Handle();
        StepFrames(6);
        Schedules[schedule](handle, what => log.Add($"{what}@{Time.FrameCount}"));
        // Ends at frame 40. The unlimited schedule has run at 37 and would run next at 41, so its
        // handle is still active.
        StepFrames(34);
        Assert.Equal(expected, string.Join(" ", log));
        Assert.Equal(activeAfter, handle.Active);
    }

    [Fact]
    public void ScheduledAtGameTimeZeroStartsAtTheStartRuleAndRunsAtFirstVisit()
    {
        var handle = new Tickra.Handle();
        int ranAt = -1;
        Tickra.In(0f, () => ranAt = Time.FrameCount, handle);
        // At game time zero the start is set to 0.05 instead of 0, and a zero delay leaves the due
        // time equal to it. The timer still runs on frame 1, about 0.017 s in.
        Assert.Equal(0.05f, handle.m_Event!.StartTime);
        Assert.Equal(0.05f, handle.m_Event.DueTime);
        StepFrames(1);
        Assert.Equal(1, ranAt);
    }

    [Fact]
    public void ExecuteBeforeTheFirstFrameDoesNotDropTheTimer()
    {
        var handle = new Tickra.Handle();
        int ranAt = -1;
        Tickra.In(5f, () => ranAt = Time.FrameCount, handle);
        // Execute is called while game time is still zero. The 5 s timer must then run on frame 1
        // and not be mistaken for a finished one.
        handle.Execute();
        StepFrames(2);
        Assert.Equal(1, ranAt);
    }

    [Fact]
    public void TimerScheduledDuringThePassRunsInALaterFrame()
    {
        var frames = new List<int>();
        StepFrames(1);
        // The outer timer runs on frame 2 and adds the inner one during that pass. The inner one
        // waits for frame 3, so a zero delay cannot loop within a single frame.
        Tickra.In(0f, () => Tickra.In(0f, () => frames.Add(Time.FrameCount), null), null);
        StepFrames(3);
        Assert.Equal(new[] { 3 }, frames);
    }

    [Fact]
    public void PassVisitsAtMost500TimersPerFrameAndGoesOnWhereItStopped()
    {
        var ran = new List<int>[3] { new(), new(), new() };
        StepFrames(1);
        for (int i = 0; i < 600; i++)
        {
            // A copy for each timer is needed, since the lambdas would otherwise share the loop
            // variable and see its final value.
            int index = i;
            Tickra.In(0f, () => ran[Time.FrameCount - 2].Add(index), null);
        }
        Tickra.m_EventIterator = Tickra.m_Active.Count - 1;
        StepFrames(3);
        // The first pass takes indexes 599 down to 100, which is 500 visits, and the second takes
        // the remaining 99 to 0.
        Assert.Equal(Enumerable.Range(100, 500).Reverse(), ran[0]);
        Assert.Equal(Enumerable.Range(0, 100).Reverse(), ran[1]);
        Assert.Empty(ran[2]);
    }

    [Fact]
    public void WalkPositionSurvivesTimersEndingAcrossTheBudget()
    {
        var ran = new List<int>[3] { new(), new(), new() };
        StepFrames(1);
        for (int i = 0; i < 1000; i++)
        {
            int index = i;
            // Even timers are due at once and odd ones only after 100 s, so the list shrinks by
            // half of the timers visited while the walk is under way.
            Tickra.In(i % 2 == 0 ? 0f : 100f, () => ran[Time.FrameCount - 2].Add(index), null);
        }
        Tickra.m_EventIterator = Tickra.m_Active.Count - 1;
        StepFrames(3);
        // 500 visits cover indexes 999 to 500, of which the 250 even ones, 998 to 500, run and
        // end. Their removal must not move the resume point, or timers below 500 would be skipped
        // or delayed.
        Assert.Equal(Enumerable.Range(250, 250).Select(i => i * 2).Reverse(), ran[0]);
        Assert.Equal(Enumerable.Range(0, 250).Select(i => i * 2).Reverse(), ran[1]);
        Assert.Empty(ran[2]);
        Assert.Equal(500, Tickra.m_Active.Count);
    }

    [Fact]
    public void KeptTimersRunOncePerFrameThroughACancelAllInsideTheWalk()
    {
        var runs = new int[3];
        StepFrames(1);
        Tickra.In(0f, () => runs[0]++, 0, 0f, new Tickra.Handle(keep: true));
        // Sits between two kept timers in the list. Its cancel removes entries in mid-walk, yet
        // the kept timer above must not run twice, nor the one below be skipped, in that frame.
        Tickra.In(0.1f, () => Tickra.CancelAll(), null);
        Tickra.In(0f, () => runs[1]++, 0, 0f, new Tickra.Handle(keep: true));
        Tickra.In(0f, () => runs[2]++, 0, 0f, null);
        Tickra.m_EventIterator = Tickra.m_Active.Count - 1;
        StepFrames(20);
        Assert.Equal(20, runs[0]);
        Assert.Equal(20, runs[1]);
        // The timer without a handle runs until the cancel at 0.1 s, about 6 frames in. Its higher
        // index means it is visited before the canceller in that last frame too.
        Assert.InRange(runs[2], 6, 8);
    }

    [Fact]
    public void CancelAllInsideABudgetedWalkKeepsTheWalkPositionOnTheSameTimer()
    {
        var ran = new List<int>[2] { new(), new() };
        StepFrames(1);
        for (int i = 0; i < 999; i++)
        {
            int index = i;
            Tickra.In(0f, () => ran[Time.FrameCount - 2].Add(index), 0, 0f, new Tickra.Handle(keep: i % 2 == 0));
        }
        // Takes index 999 and is visited first, removing the 499 odd timers and leaving 500 kept
        // ones still to visit.
        Tickra.In(0f, Tickra.CancelAll, null);
        Tickra.m_EventIterator = Tickra.m_Active.Count - 1;
        StepFrames(2);
        // The canceller used one of the 500 visits, so 499 kept timers follow, 998 down to 2.
        // Timer 0 is left for the next frame, and that pass stops at the bottom of the list
        // without wrapping round.
        Assert.Equal(Enumerable.Range(1, 499).Select(i => i * 2).Reverse(), ran[0]);
        Assert.Equal(new[] { 0 }, ran[1]);
    }

    [Fact]
    public void WhileTimeStandsStillOnlyEveryFrameTimersRun()
    {
        StepFrames(6);
        int delayed = 0, everyFrame = 0;
        Tickra.In(0.05f, () => delayed++, null);
        // The extra null is an end callback, which selects the form that runs on each visit for a
        // span.
        Tickra.In(0.05f, () => everyFrame++, null, null);
        Time.TimeScale = 0f;
        try { StepFrames(30); }
        finally { Time.TimeScale = 1f; }
        Assert.Equal(0, delayed);
        Assert.True(everyFrame >= 29);
    }

    [Fact]
    public void HostIsTheKeptTimersObjectAndStrayCopiesRemoveThemselves()
    {
        Tickra.In(1f, () => { }, null);
        var host = GameObject.Find("Timers");
        Assert.NotNull(host);
        Assert.True(host!.GetComponent<Tickra>()!.WasAddedCorrectly);

        var stray = new GameObject("Elsewhere").AddComponent<Tickra>();
        // One frame is enough for a Tickra added by hand to remove its component.
        StepFrames(1);
        Assert.False(stray.Alive());
    }
}
