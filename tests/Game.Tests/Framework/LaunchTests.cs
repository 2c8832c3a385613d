/*
 * Runs the game's launch sequence from a hand-built launch scene to the title, the hall, a story
 * section or a reported failure. The constructor points static paths, the bridge delegate and the
 * scene provider at values for one test. A test then prepares its files and switches, calls
 * BuildLaunchScene, and steps the engine with StepUntil or StepUntilWorker until a condition
 * holds. Preparation comes before the scene is built, because the launch reads it while running.
 * The state is static and outlives a test, so Cleanup and the finally blocks put it back.
 */
using Belvora.Engine;
using Belvora.Engine.Storage;
using Game.Tests.Content;
using Game.Tests.Content.Validation;
using Zylo;
using Belvora.Engine.UI;
using Zylo.Standins;

namespace Belvora.Game.Tests.Framework;

public sealed class LaunchTests : FrameworkFixture
{
    /// <summary>
    /// Holds the database and stored data for one test. The missing-table test also uses it as a
    /// content root with no tables, and the update test keeps its settings file here.
    /// </summary>
    private readonly TempFolder data = new();
    /// <summary>
    /// Blocks the fake download in the timeout test until the finally block sets it, which lets the
    /// waiting thread end.
    /// </summary>
    private readonly ManualResetEventSlim stalled = new();
    private readonly string contentRoot;
    /// <summary>
    /// Game time at which Main loaded, or -1 while it has not; the four-second check measures from
    /// here.
    /// </summary>
    private float mainLoadedAt = -1;

    public LaunchTests()
    {
        // The old root is kept before it is overwritten so that Cleanup can put it back.
        contentRoot = ConfigText.ContentRoot;
        ConfigText.ContentRoot = RepoContent.Root;
        // The real SDK facade's calls, as the stand-in log records them.
        KestrovaBridge.Call = (_, method, args) =>
        {
            if (method == "startLevel") StandinLog.Add("StartLevel " + args[0]);
            // The label is a JSON object whose pairs are logged one per line: key ChapterBtn with
            // {"1-1":"InTime"} gives "SendEvent ChapterBtn 1-1 InTime", the text the section test
            // looks for.
            if (method == "customEvent" && args[0] is string key && args[1] is string label)
                foreach (var (sub, value) in System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(label)!)
                    StandinLog.Add($"SendEvent {key} {sub} {value}");
            return null;
        };
        // Tables and model are static, so leftovers from an earlier test would otherwise be seen
        // by this launch.
        ConfigTables.Clear();
        Model.ResetForTests();
        DataBase.DataFolder = data.Path;
        StorageLocations.DataFolder = data.Path;
        // Only Main has a template; another scene name gets null.
        Runtime.Scenes.Provider = name => name == "Main" ? GameObject.CreateTemplate("Main") : null;
        Runtime.Scenes.SceneLoaded += n =>
        {
            if (n == "Main") mainLoadedAt = Belvora.Engine.Time.GameTime;
        };
    }

    /// <summary>
    /// Creates the loading canvas before the LaunchGame component, since tests read LoadingPage
    /// straight after this call. The label must be a direct child named LoadingText, because they
    /// look it up by that path to read the message.
    /// </summary>
    private LaunchGame BuildLaunchScene()
    {
        var page = new GameObject("LoadingCanvas");
        var label = new GameObject("LoadingText");
        label.Transform.SetParent(page.Transform);
        label.AddComponent<Text>();
        return new GameObject("Launch").AddComponent<LaunchGame>();
    }

    // Waits on a download worker: a busy machine may not run it for a long while, so the bound is wall-clock
    // seconds rather than a frame count.
    private bool StepUntilWorker(Func<bool> done, double seconds = 60)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done() && clock.Elapsed.TotalSeconds < seconds)
        {
            // The engine advances on this thread, and the short sleep leaves processor time for
            // the worker whose result is awaited.
            Runtime.Step();
            Thread.Sleep(1);
        }
        // Asked once more because the last step may have met the condition just as the time ran
        // out.
        return done();
    }

    /// <summary>
    /// Suits conditions driven by game time: the cap counts frames, and at 60 steps a second the
    /// default 1200 is about 20 game seconds. The condition is tested before stepping, so one that
    /// already holds costs no frame.
    /// </summary>
    private bool StepUntil(Func<bool> done, int cap = 1200)
    {
        for (var i = 0; i < cap; i++)
        {
            if (done()) return true;
            Runtime.Step();
        }
        return done();
    }

    private static bool InTitle => Singeton<FlowProcess>.Dock.Current is MainProcess;

    [Fact]
    public void The_launch_reaches_the_title_with_the_framework_services_first_and_input_first_of_all()
    {
        var launch = BuildLaunchScene();
        Assert.True(StepUntil(() => InTitle));
        Assert.Null(launch.Failure);
        var order = SingetonHub.Instance.Services.Keys.Select(t => t.Name).ToList();
        // The filter keeps the relative order of these seven names and ignores other services
        // registered between them.
        Assert.Equal(new[] { "InputSystem", "EventSystem", "FlowProcess", "ObjectPool", "Dispatcher", "Yielders", "SDK" },
            order.Where(n => n is "InputSystem" or "EventSystem" or "FlowProcess" or "ObjectPool" or "Dispatcher" or "Yielders" or "SDK"));
        // The filtered list would still match if an unlisted service came ahead of InputSystem, so
        // the very first entry is checked separately.
        Assert.Equal("InputSystem", order[0]);
        Assert.True(order.IndexOf("FlowProcess") < order.IndexOf("Dispatcher"));
        Assert.True(order.IndexOf("Dispatcher") < order.IndexOf("Market"));
        Assert.Empty(ResourceMgr.Queued);
        Assert.True(ABFW.AssetBundleMgr.GetInstance().GetGroup("atlas")?.IsRegistered("atlas/uiatlas.ab"));
        Assert.True(ConfigTables.AllLoaded);
        Assert.True(Singeton<Market>.Dock.IsActive);
        Assert.False(launch.LoadingPage!.ActiveSelf);
    }

    /// <summary>
    /// Only chapter 1, section 1 counts as a fresh save. The other rows change one number each, so
    /// a check of chapter alone or section alone would fail.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(1, 2, false)]
    [InlineData(3, 1, false)]
    public void Four_seconds_after_Main_loads_a_fresh_save_enters_the_first_section_and_any_other_the_hall(int chapter, int section, bool story)
    {
        BuildLaunchScene();
        Assert.True(StepUntil(() => InTitle));
        var enteredAt = Belvora.Engine.Time.GameTime;
        // The save is changed after the title is reached but before the launch chooses between
        // story and hall, so these values decide the branch.
        Model.SaveObject.Chapter = chapter;
        Model.SaveObject.Section = section;
        Assert.True(StepUntil(() => LumoPage.GetPage<UIMain>() != null));
        // UIMain is expected about 0.2 s after the title. A frame is about 0.017 s, so the upper
        // bound leaves room for roughly two late frames.
        Assert.InRange(Belvora.Engine.Time.GameTime - enteredAt, 0.19f, 0.24f);
        // Either outcome ends the wait, so a wrong branch shows up in the assertions below instead
        // of running to the frame cap.
        Assert.True(StepUntil(() => Model.Content.SectionRunning || Singeton<FlowProcess>.Dock.Current is HallProcess));
        // Measured from the loading of Main, not from the title, so time spent reaching the title
        // counts towards the four seconds.
        Assert.InRange(Belvora.Engine.Time.GameTime - mainLoadedAt, 3.98f, 4.05f);
        // The pattern is also false when Content is null, so the hall rows need no separate null
        // check.
        Assert.Equal(story, Model.Content is { SectionRunning: true, EnterChapter: 1, EnterSection: 1 });
        Assert.Equal(story, StandinLog.Calls.Contains("StartLevel 1-1"));
        Assert.Equal(story, StandinLog.Calls.Contains("SendEvent ChapterBtn 1-1 InTime"));
        Assert.Equal(!story, Singeton<FlowProcess>.Dock.Current is HallProcess);
    }

    [Fact]
    public void ADamagedSaveWithoutACopyWaitsForThePlayerBeforeANewSaveStarts()
    {
        File.WriteAllText(Path.Combine(data.Path, "database.db"), "not a database at all, but long enough to be read");
        // The popup's layout (page tests unregister theirs when they end).
        PresentationKinds.Register();
        var launch = BuildLaunchScene();
        Assert.True(StepUntil(() => LumoPage.GetPageStatus<UIPopUp>(), 600), $"{launch.Step}: {launch.Failure}");
        var text = launch.LoadingPage!.Transform.Find("LoadingText")!.GetComponent<Text>()!.Value;
        // The expected text means "cannot be read".
        Assert.Contains("无法读取", text);
        // No time limit while the question is open, and no new save before the answer.
        for (var i = 0; i < (int)(LaunchGame.StepTimeout * 60) + 60; i++) Runtime.Step();
        // With StepTimeout at 30 the loop ran 30 * 60 + 60 = 1860 frames, one second past the
        // limit, and the launch must still be waiting in the same step.
        Assert.Equal(LaunchStep.Database, launch.Step);
        // The damaged file has already been moved from its normal name, and no replacement may
        // appear until the player answers.
        Assert.False(File.Exists(Path.Combine(data.Path, "database.db")));
        var pop = LumoPage.GetPage<UIPopUp>()!;
        // This click is the player's answer; only after it does the launch go on and create a new
        // database.
        pop.Triggers[E_UITrigger.Option02_PopFrame_UIPopUp].OnPointerClick(new PointerEventData());
        Assert.True(StepUntil(() => InTitle));
        Assert.Null(launch.Failure);
        Assert.True(File.Exists(Path.Combine(data.Path, "database.db")));
        // The unreadable save is kept under a new name, exactly once, rather than deleted.
        Assert.Single(Directory.GetFiles(data.Path, "database.db.damaged-*"));
    }

    [Fact]
    public void A_missing_table_stops_the_launch_with_a_message_on_the_loading_page_and_in_the_log()
    {
        // The temporary folder contains no Configs tables, so loading them must fail.
        ConfigText.ContentRoot = data.Path;
        var launch = BuildLaunchScene();
        Assert.True(StepUntil(() => launch.Step == LaunchStep.Failed, 300));
        Assert.False(InTitle);
        var text = launch.LoadingPage!.Transform.Find("LoadingText")!.GetComponent<Text>()!.Value;
        // The page must name the configuration tables as the cause; the log line checked below
        // says that the launch failed.
        Assert.Contains("配置表", text);
        Assert.True(launch.LoadingPage.ActiveSelf);
        Assert.Contains(Logged, l => l.level == LogLevel.Error && l.text.Contains("启动失败"));
    }

    [Fact]
    public void An_order_table_naming_a_flower_the_flower_table_lacks_stops_the_launch_with_its_reason()
    {
        // Works on a copy because the next step edits a table, which must not touch the
        // repository's own content.
        using var copy = RepoContent.CopyToTemp();
        var flowers = Path.Combine(copy.Path, "Configs", "Flower.json");
        // Renumbers flower 4 to 5, leaving orders that ask for type 4 without a record. The match
        // depends on the file's exact compact spelling; if its formatting changes, nothing is
        // replaced and the launch no longer fails as expected.
        File.WriteAllText(flowers, File.ReadAllText(flowers).Replace("{\"ID\":4,", "{\"ID\":5,"));
        ConfigText.ContentRoot = copy.Path;
        var launch = BuildLaunchScene();
        Assert.True(StepUntil(() => launch.Step == LaunchStep.Failed, 600), $"{launch.Step}");
        Assert.False(InTitle);
        Assert.Contains("/Order.json", launch.Failure);
        Assert.Contains(Logged, l => l.level == LogLevel.Error && l.text.Contains("flower type 4 has no record in /Flower.json"));
    }

    [Fact]
    public void A_failed_content_update_is_shown_on_the_loading_page_and_retried_until_it_succeeds()
    {
        using var server = new TempFolder();
        var settings = data.File("settings.json");
        // The update address is a local folder that is still empty, so the first request for the
        // update list fails without any network.
        File.WriteAllText(settings, "{\"" + UpdateSettings.UrlKey + "\":\"file://" + server.Path + "/\"}");
        EngineSettings.Current = EngineSettings.Load(settings);
        UpdateSettings.RetrySeconds = 0.5f;
        // Outside local mode the launch goes through the content check, which is the step under
        // test; the shorter retry delay above keeps the wait brief.
        PathTools.LocalMode = false;
        try
        {
            var launch = BuildLaunchScene();
            var label = launch.LoadingPage!.Transform.Find("LoadingText")!.GetComponent<Text>()!;
            Assert.True(StepUntilWorker(() => label.Value.Contains("资源更新失败")));
            Assert.Equal(LaunchStep.ContentCheck, launch.Step);
            Directory.CreateDirectory(Path.Combine(server.Path, "Android"));
            // An empty list names no files to download, so its mere presence is enough for the
            // next retry to succeed.
            File.WriteAllText(Path.Combine(server.Path, "Android", UpdateList.FileName), "");
            Assert.True(StepUntilWorker(() => launch.Step != LaunchStep.ContentCheck));
            // A failed launch would also have left ContentCheck and ended the wait, so that
            // outcome is ruled out here.
            Assert.NotEqual(LaunchStep.Failed, launch.Step);
        }
        finally
        {
            PathTools.LocalMode = Define.LoacalMode;
            UpdateSettings.RetrySeconds = 5f;
            EngineSettings.Current = new EngineSettings();
            Belvora.Engine.Content.ContentStore.ResetCurrent();
        }
    }

    [Fact]
    public void A_step_that_never_finishes_is_reported_after_the_timeout()
    {
        // Two seconds is about 120 frames, well inside the 300-frame cap used below.
        LaunchGame.StepTimeout = 2f;
        try
        {
            PathTools.LocalMode = false;
            // The replaced fetch blocks its caller, so the content check cannot finish and only
            // the timeout can end the step.
            FileTransfer.Fetch = (_, _) =>
            {
                stalled.Wait();
                return "stopped";
            };
            var launch = BuildLaunchScene();
            Assert.True(StepUntil(() => launch.Step == LaunchStep.Failed, 300));
            // The failure must name the step that hung, here the resource check.
            Assert.Contains("资源检查", launch.Failure);
        }
        finally
        {
            LaunchGame.StepTimeout = 30f;
            // Without this the fetch would stay blocked after the test ended.
            stalled.Set();
            PathTools.LocalMode = Define.LoacalMode;
            FileTransfer.Fetch = null;
        }
    }

    /// <summary>
    /// Undoes the constructor's static changes. The database is closed before the folder is
    /// deleted, since an open file can keep its folder from being removed.
    /// </summary>
    protected override void Cleanup()
    {
        ConfigText.ContentRoot = contentRoot;
        KestrovaBridge.Call = null;
        Singeton<DataBase>.Dock.CloseDB();
        DataBase.DataFolder = null;
        Model.ResetForTests();
        StorageLocations.Reset();
        data.Dispose();
    }
}
