/*
 * Checks when coroutines take their steps and when they end. RoutineHost.Steps logs the frame in
 * which each wait finished, so the tests can state exact frame numbers. A routine runs up to its
 * first yield inside the call that starts it, and later steps need Runtime.Step. Time and Log are
 * static, so tests that change them set them back.
 */
using Belvora.Engine;

namespace Engine.Tests.Core;

public class RoutineTests
{
    [Fact]
    public void FirstStepRunsAtOnceAndNullWaitsAFrame()
    {
        var rt = new Runtime();
        var host = new GameObject("h").AddComponent<RoutineHost>();
        var log = new List<string>();
        host.StartCoroutine(RoutineHost.Steps(log, null, null));
        Assert.Equal(new[] { "step0" }, log);
        rt.Step();
        rt.Step();
        Assert.Equal(new[] { "step0", "step1@1", "step2@2" }, log);
    }

    private sealed class StartsInAwake : Behaviour
    {
        /// <summary>
        /// Static because Awake runs inside AddComponent, before a test could set a field on the
        /// instance. The test puts in a new list first.
        /// </summary>
        public static List<string> Log = [];
        /// <summary>
        /// The cast makes one wait whose value is null. A bare null would be taken as the whole
        /// params array and fail at its Length.
        /// </summary>
        protected override void Awake() => StartCoroutine(RoutineHost.Steps(Log, (object?)null));
    }

    [Fact]
    public void ARoutineStartedInAwakeRunsOn()
    {
        var rt = new Runtime();
        var log = StartsInAwake.Log = [];
        new GameObject("a").AddComponent<StartsInAwake>();
        Assert.Equal(["step0"], log);
        rt.Step();
        Assert.Equal(["step0", "step1@1"], log);
    }

    /// <summary>
    /// At 60 steps a second, 0.5 seconds ends in frame 30. Zero and negative waits do not wait at
    /// all: the routine goes on inside StartRoutine, at frame 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(1f, 60)]
    [InlineData(0f, 0)]
    [InlineData(-1f, 0)]
    public void WaitForSecondsCountsGameTime(float seconds, int expectedFrame)
    {
        var rt = new Runtime();
        var log = new List<string>();
        rt.StartRoutine(RoutineHost.Steps(log, new WaitForSeconds(seconds)));
        // The limit of 120 turns a wait that never ends into a failure instead of a hang.
        for (var i = 0; i < 120 && log.Count < 2; i++) rt.Step();
        Assert.Equal($"step1@{expectedFrame}", log[1]);
    }

    [Fact]
    public void WaitForSecondsStandsStillAtTimeScaleZero()
    {
        var rt = new Runtime();
        var log = new List<string>();
        Time.TimeScale = 0f;
        rt.StartRoutine(RoutineHost.Steps(log, new WaitForSeconds(0.1f), new WaitForSecondsRealtime(0.5f)));
        for (var i = 0; i < 120; i++) rt.Step();
        Assert.Equal(new[] { "step0" }, log);
        Time.TimeScale = 1f;
        // Game time stood still for 120 frames. Now 0.1 seconds takes 6 frames, to 126, and the
        // real-time wait counts 30 more from when it is yielded, to 156.
        for (var i = 0; i < 36 && log.Count < 3; i++) rt.Step();
        Assert.Equal(new[] { "step0", "step1@126", "step2@156" }, log);
    }

    [Fact]
    public void RoutineEndsWithItsHost()
    {
        var rt = new Runtime();
        var host = new GameObject("h").AddComponent<RoutineHost>();
        var log = new List<string>();
        var r = host.StartCoroutine(RoutineHost.Steps(log, null, null))!;
        // Deactivating the host ends the routine for good, so the next step does not resume it.
        host.GameObject.SetActive(false);
        rt.Step();
        Assert.True(r.IsDone);
        Assert.Equal(new[] { "step0" }, log);
    }

    [Fact]
    public void WaitUntilNestedAndThrowingRoutines()
    {
        var rt = new Runtime();
        var flag = false;
        var log = new List<string>();
        var inner = RoutineHost.Steps(log, (object?)null);
        var outer = rt.StartRoutine(RoutineHost.Steps(log, new WaitUntil(() => flag), inner));
        rt.Step();
        Assert.Equal(new[] { "step0" }, log);
        flag = true;
        rt.Step();
        // In frame 2 the condition holds, the outer routine logs step1 and yields the inner one,
        // whose first step runs in the same frame. The outer routine goes on only when the inner
        // has finished.
        Assert.Equal(new[] { "step0", "step1@2", "step0" }, log);
        rt.Step();
        Assert.True(outer.IsDone);
        var errors = new List<string>();
        Log.Sink = (l, m) => { if (l == LogLevel.Error) errors.Add(m); };
        try
        {
            // The exception is thrown during this call, but it must come out as one logged error
            // and a finished routine, not reach the caller.
            var bad = rt.StartRoutine(Throwing());
            Assert.True(bad.IsDone);
            Assert.Single(errors);
        }
        finally { Log.Sink = null; }

        static System.Collections.IEnumerator Throwing()
        {
            // The yield makes this an iterator, so it throws at its first step and not when
            // called. Testing a variable keeps that yield reachable.
            var fail = true;
            if (fail) throw new InvalidOperationException("boom");
            yield break;
        }
    }
}
