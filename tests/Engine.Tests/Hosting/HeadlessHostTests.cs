/*
 * Runs whole games without a window through HeadlessHost and checks its loop, error handling,
 * pausing, pointer input, random seed and storage folders. A content fixture builds a small launch
 * scene whose Ticker components write to a static journal. Tests then step the host by hand and
 * read the journal, the host's log lines or the static engine state. Hosts are disposed at the end
 * of each test, since much of that state is shared.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Hosting;
using Belvora.Engine.Prefs;
using Belvora.Engine.Scenes;
using Belvora.Engine.Storage;
using Engine.Tests.Content;

namespace Engine.Tests.Hosting;

public sealed class Ticker : Behaviour
{
    /// <summary>
    /// Static because tickers are created by the scene load, out of the test's reach. Tests that
    /// read it put in a new list before they start the host.
    /// </summary>
    public static List<string> Journal = [];
    public string Label = "";
    public bool Throw;
    protected override void Start() => Journal.Add($"{Label}.Start@{Time.FrameCount}");
    protected override void Update()
    {
        // Written before the throw, so that a failing update still shows in the journal.
        Journal.Add($"{Label}.Update@{Time.FrameCount}");
        if (Throw) throw new InvalidOperationException("boom");
    }
    protected internal override void OnApplicationPause(bool paused) => Journal.Add($"{Label}.{(paused ? "Pause" : "Continue")}");
    protected internal override void OnApplicationQuit() => Journal.Add($"{Label}.Quit");
    protected override void OnDestroy() => Journal.Add($"{Label}.Destroy");
}

public class HeadlessHostTests
{
    /// <summary>
    /// The scene text names the component as "Ticker", so the name has to be registered before a
    /// test loads it.
    /// </summary>
    static HeadlessHostTests() => ComponentKinds.Register<Ticker>("Ticker");

    /// <summary>
    /// Two roots: a behaves, while b throws in every update. Label and Throw are filled from the
    /// scene's fields.
    /// </summary>
    private static ContentFixture LaunchContent() => new(
        ("Scenes/Launch.scene", """{"roots":[{"name":"LoadingCanvas","components":[{"type":"Ticker","fields":{"Label":"a"}}]},{"name":"Bad","components":[{"type":"Ticker","fields":{"Label":"b","Throw":true}}]}]}"""));

    private static HeadlessHost Start(ContentFixture fx, string data) => new(new HostOptions
    {
        Settings = new EngineSettings { LaunchScene = "Launch" },
        ContentRoot = fx.Output,
        DataFolder = data,
    });

    [Fact]
    public void HostsStartedWithOneSeedDrawTheSameNumbers()
    {
        // The first host is disposed before the second starts, so equal numbers mean that the seed
        // alone sets the sequence.
        static int[] Draws()
        {
            using var host = new HeadlessHost(new HostOptions { Settings = new EngineSettings(), LoadLaunchScene = false, RandomSeed = 7 });
            return Enumerable.Range(0, 5).Select(_ => GameRandom.RangeInt(0, 1000)).ToArray();
        }
        Assert.Equal(Draws(), Draws());
    }

    [Fact]
    public void TheLaunchSceneRunsAndThrowingCallbacksAreLoggedWhileTheLoopGoesOn()
    {
        using var fx = LaunchContent();
        fx.Build();
        Ticker.Journal = [];
        using var host = Start(fx, Path.Combine(fx.Dir, "data"));
        host.Runtime.AddHook(FramePhase.Hub, new ActionHook(() => throw new InvalidOperationException("hook")));
        Assert.NotNull(GameObject.Find("LoadingCanvas"));
        host.StepFrames(2);
        // b throws in frame 1 and is still updated in frame 2, and neither it nor the throwing
        // hook stops a.
        Assert.Equal(["a.Start@1", "b.Start@1", "a.Update@1", "b.Update@1", "a.Update@2", "b.Update@2"], Ticker.Journal);
        // One error for each throw: two frames give two from b's update and two from the hook.
        Assert.Equal(2, host.Lines.Count(l => l.Level == LogLevel.Error && l.Text.Contains("boom")));
        Assert.Equal(2, host.Lines.Count(l => l.Level == LogLevel.Error && l.Text.Contains("hook")));
        Assert.Throws<InvalidOperationException>(host.AssertNoErrors);
        GameObject.Find("Bad")!.SetActive(false);
        Assert.Equal("LoadingCanvas (Ticker)\nBad [inactive] (Ticker)\n", host.DumpScene());
    }

    [Fact]
    public void PauseStopsFramesAndTimeWhileTheWallClockMovesAndQuitPausesFirst()
    {
        using var fx = LaunchContent();
        fx.Build();
        Ticker.Journal = [];
        using var host = Start(fx, Path.Combine(fx.Dir, "data"));
        // Removes the throwing object before the first step, leaving only a to write during the
        // frames and the quit.
        EngineObject.DestroyImmediate(GameObject.Find("Bad"));
        host.StepFor(1f);
        Assert.Equal(60, Time.FrameCount);
        Assert.Equal(1f, Time.GameTime, 3);
        var start = host.Clock.UtcNow;
        host.Pause();
        host.Pause();
        host.StepFrames(5);
        // The wall clock is moved by hand. Ending exactly three hours after the start also shows
        // that the five paused steps did not move it.
        host.Clock.Advance(TimeSpan.FromHours(3));
        Assert.Equal(60, Time.FrameCount);
        Assert.Equal(start.AddHours(3), Clock.UtcNow);
        // One Continue is enough after two Pauses, so pauses are not counted.
        host.Continue();
        host.Step();
        Assert.Equal(61, Time.FrameCount);
        Ticker.Journal.Clear();
        host.Quit();
        host.Quit();
        host.Step();
        // Quit sends Pause first, and the second Quit and the later step add nothing.
        Assert.Equal(["a.Pause", "a.Quit", "a.Destroy"], Ticker.Journal);
    }

    [Fact]
    public void TheHostUsesItsOwnFoldersAndPublishesThePointerEveryFrame()
    {
        using var fx = LaunchContent();
        fx.Build();
        var data = Path.Combine(fx.Dir, "data");
        // This host is closed before the file is checked and another is opened, so the second can
        // know the value only from the shared folder.
        using (var host = Start(fx, data))
        {
            Prefs.SetInt("ShowHand", 1);
            host.SetPointer(new Vector2(100, 200), down: true);
            host.Step();
            Assert.Equal(new PointerSample(new Vector2(100, 200), true, true, true), PointerInput.Current);
            Assert.False(PointerInput.Previous.Down);
            host.SetPointer(new Vector2(-5, 2000), down: false);
            host.Step();
            // A point outside the frame is moved to its nearest edge: x from -5 to 0, y from 2000
            // to 960.
            Assert.Equal(new PointerSample(new Vector2(0, 960), false, false, true), PointerInput.Current);
            Assert.True(PointerInput.Previous.Down);
            var downs = new List<bool>();
            host.Runtime.AddHook(FramePhase.Input, new ActionHook(() => downs.Add(PointerInput.Current.Down)));
            // A tap runs two frames by itself, one down and one up. The hook reads the pointer
            // during Input, so the new sample must already be in place then.
            host.Tap(new Vector2(10, 10));
            Assert.Equal([true, false], downs);
        }
        Assert.True(File.Exists(Path.Combine(data, Prefs.FileName)));
        using var again = Start(fx, data);
        Assert.Equal(1, Prefs.GetInt("ShowHand"));
        Assert.Equal(fx.Output, StorageLocations.ContentRoot);
    }
}
