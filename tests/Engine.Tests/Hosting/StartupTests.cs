/*
 * Checks how a host starts, what it shows when it cannot, which data folder it picks, and how its
 * log files behave. The failure cases damage one thing in a freshly built content folder and then
 * start a normal host on it. Environment variables, the console, StorageLocations and Log belong
 * to the whole process, so tests that change them directly restore or reset them in a finally
 * block. Without that, later tests would run with the wrong folders or output.
 */
using System.Text;
using Belvora.Engine;
using Belvora.Engine.Content;
using Belvora.Engine.Hosting;
using Belvora.Engine.Storage;
using Engine.Tests.Content;

namespace Engine.Tests.Hosting;

public class StartupTests
{
    private static ContentFixture Content() => new(("Scenes/Launch.scene", """{"roots":[{"name":"LoadingCanvas"}]}"""));

    /// <summary>
    /// Each row pairs the case name used by the switch with words the shown reason must contain.
    /// The last name has no case of its own and goes to the default branch.
    /// </summary>
    public static TheoryData<string, string> Problems => new()
    {
        { "data folder under a file", "cannot be created or written" },
        { "manifest missing", "content list" },
        { "manifest damaged", "content list" },
        { "launch scene missing", "launch scene \"Nowhere\"" },
    };

    [Theory]
    [MemberData(nameof(Problems))]
    public void AStartThatCannotGoOnShowsItsReasonOnScreenInsteadOfTheGame(string problem, string reason)
    {
        using var fx = Content();
        fx.Build();
        var data = Path.Combine(fx.Dir, "data");
        var launch = "Launch";
        switch (problem)
        {
            case "data folder under a file":
                // "plain" is a file, so no folder can be created beneath it, whatever rights the
                // user has.
                File.WriteAllText(Path.Combine(fx.Dir, "plain"), "x");
                data = Path.Combine(fx.Dir, "plain", "data");
                break;
            case "manifest missing":
                // Done after Build, so the manifest is the only thing missing.
                File.Delete(Path.Combine(fx.Output, ContentNames.ManifestFile));
                break;
            case "manifest damaged":
                File.WriteAllText(Path.Combine(fx.Output, ContentNames.ManifestFile), "{damaged");
                break;
            default:
                // The content itself is intact here. Only the requested scene name is not in it.
                launch = "Nowhere";
                break;
        }
        var started = false;
        using var host = new HeadlessHost(new HostOptions
        {
            Settings = new EngineSettings { LaunchScene = launch },
            ContentRoot = fx.Output,
            DataFolder = data,
            OnStart = _ => started = true,
        });
        // Stepping must still work after a failed start. The page has to be there after two
        // frames, and the error must have been logged once, not once per frame.
        host.StepFrames(2);
        Assert.Contains(reason, StartupError.Current);
        Assert.NotNull(GameObject.Find("StartupError"));
        Assert.Null(GameObject.Find("LoadingCanvas"));
        Assert.Single(host.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("Start-up:"));
        // Only a folder that cannot be written keeps the game's own start from running.
        Assert.Equal(problem != "data folder under a file", started);
    }

    [Fact]
    public void ASoundStartShowsNoErrorPage()
    {
        using var fx = Content();
        fx.Build();
        // No launch scene is named, so the default settings must lead to the fixture's own scene.
        using var host = new HeadlessHost(new HostOptions
        {
            Settings = new EngineSettings(), ContentRoot = fx.Output, DataFolder = Path.Combine(fx.Dir, "data"),
        });
        Assert.Null(StartupError.Current);
        Assert.NotNull(GameObject.Find("LoadingCanvas"));
        Assert.Null(GameObject.Find("StartupError"));
    }

    /// <summary>
    /// Each row adds a stronger source: settings alone, then the variable over the settings, then
    /// the option over both.
    /// </summary>
    [Theory]
    [InlineData(null, null, "settings")]
    [InlineData("env", null, "env")]
    [InlineData("env", "option", "option")]
    public void TheDataFolderIsTheOptionThenTheVariableThenTheSettings(string? variable, string? option, string expected)
    {
        using var fx = Content();
        fx.Build();
        var old = Environment.GetEnvironmentVariable(StorageLocations.DataFolderVariable);
        // A null value removes the variable, so one already set on the machine cannot decide the
        // first case.
        Environment.SetEnvironmentVariable(StorageLocations.DataFolderVariable, variable == null ? null : Path.Combine(fx.Dir, variable));
        try
        {
            using var host = new HeadlessHost(new HostOptions
            {
                Settings = new EngineSettings { DataFolder = Path.Combine(fx.Dir, "settings") },
                ContentRoot = fx.Output,
                DataFolder = option == null ? null : Path.Combine(fx.Dir, option),
            });
            // All candidates lie under the fixture's folder and differ only in their last part,
            // which shows the source that was used.
            Assert.Equal(Path.Combine(fx.Dir, expected), StorageLocations.DataFolder);
        }
        finally
        {
            Environment.SetEnvironmentVariable(StorageLocations.DataFolderVariable, old);
        }
    }

    [Fact]
    public void TextFilesAreWrittenWithoutAByteOrderMark()
    {
        using var fx = Content();
        Directory.CreateDirectory(fx.Dir);
        var logPath = Path.Combine(fx.Dir, "log.txt");
        // Text beyond ASCII, so the file really needs an encoding that can hold it.
        new LogFile(logPath).Write(LogLevel.Info, "第一行");
        var events = new PlatformEventLog(Path.Combine(fx.Dir, "events.jsonl"));
        events.Append("level", ("id", 1));
        foreach (var file in new[] { logPath, events.FilePath! })
        {
            // Reads raw bytes because File.ReadAllText drops a leading mark and would hide it.
            var bytes = File.ReadAllBytes(file);
            Assert.False(bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble), file);
        }
        Assert.StartsWith("{", File.ReadAllText(events.FilePath!));
    }

    [Fact]
    public void ALogThatCannotBeWrittenSaysSoOnceOnTheConsole()
    {
        using var fx = Content();
        // A folder with the log's name makes opening it as a file fail.
        Directory.CreateDirectory(Path.Combine(fx.Dir, "log.txt"));
        var console = new StringWriter();
        var previous = Console.Error;
        Console.SetError(console);
        try
        {
            var log = new LogFile(Path.Combine(fx.Dir, "log.txt"));
            // Both writes fail, but neither may throw, and only the first may report it.
            log.Write(LogLevel.Info, "one");
            log.Write(LogLevel.Warning, "two");
        }
        finally
        {
            Console.SetError(previous);
        }
        Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains("cannot be written"));
    }

    [Fact]
    public void SettingsWarningsReachTheLogFileOfAHeadlessRun()
    {
        using var fx = Content();
        fx.Build();
        var settings = Path.Combine(fx.Dir, "settings.json");
        File.WriteAllText(settings, "{damaged");
        var data = Path.Combine(fx.Dir, "data");
        var old = Environment.GetEnvironmentVariable(StorageLocations.DataFolderVariable);
        var oldContent = Environment.GetEnvironmentVariable(StorageLocations.ContentRootVariable);
        // The command line creates its own host, so the test passes the folders through
        // environment variables and the settings file through a static property.
        Environment.SetEnvironmentVariable(StorageLocations.DataFolderVariable, data);
        Environment.SetEnvironmentVariable(StorageLocations.ContentRootVariable, fx.Output);
        // Clears locations left by earlier tests. It comes before SettingsFile is set, so that it
        // does not affect the new path.
        StorageLocations.Reset();
        StorageLocations.SettingsFile = settings;
        try
        {
            // Damaged settings are only a warning: the run must still do its two frames and return
            // 0.
            Assert.Equal(0, HostCommandLine.Run(["--headless", "--frames", "2"]));
        }
        finally
        {
            Environment.SetEnvironmentVariable(StorageLocations.DataFolderVariable, old);
            Environment.SetEnvironmentVariable(StorageLocations.ContentRootVariable, oldContent);
            StorageLocations.Reset();
            // The run uses the static log, so its sink and level are set here for the tests that
            // follow.
            Log.Sink = null;
            Log.MinLevel = LogLevel.Info;
        }
        var log = File.ReadAllText(Path.Combine(data, "log.txt"));
        // The warning concerns the settings the run starts from, yet it must be found in the log
        // file inside the data folder.
        Assert.Contains("Settings: " + settings + " is damaged", log);
    }

    [Fact]
    public void AHeadlessHostForwardsEachLineAsItIsLogged()
    {
        var forwarded = new List<string>();
        using var host = new HeadlessHost(new HostOptions
        {
            Settings = new EngineSettings(), LoadLaunchScene = false, LogForward = (_, t) => forwarded.Add(t),
        });
        Log.Warning("while running");
        // Checked while the host is still open, so the line must have been passed on when it was
        // logged and not at disposal. The host keeps its own copy as well.
        Assert.Contains("while running", forwarded);
        Assert.Contains(host.Lines, l => l.Text == "while running");
    }
}
