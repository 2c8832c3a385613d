using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Belvora.Engine.Hosting;
using Belvora.Engine.Rendering;
using Belvora.Engine.Storage;
using Zylo;

namespace Belvora.Bench.Presentation;

/// <summary>
/// The real launch in a window (needs a display; run under xvfb-run): a cold start of the window host through
/// the loading page and the white fade to the first drawn frame of the title page, and one frame on the title
/// once its art has faded in. Runs in process beside the window and its device; the window system wants one
/// thread, so run the two classes one at a time (--filter *TitleColdStart* and --filter *TitleFrame*).
/// </summary>
public static class TitleRun
{
    /// <summary>The built game content: beside the bench when copied there, else the game's own output.</summary>
    private static string ContentRoot
    {
        get
        {
            var beside = Path.Combine(AppContext.BaseDirectory, "Content");
            if (Directory.Exists(beside))
                return beside;
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Belvora.sln")))
                dir = dir.Parent;
            var root = dir?.FullName ?? ".";
            foreach (var config in new[] { "Release", "Debug" })
            {
                var built = Path.Combine(root, "game", "app", "bin", config, "net10.0", "Content");
                if (Directory.Exists(built))
                    return built;
            }
            return beside;
        }
    }

    /// <summary>A window host over the real launch scene with its data in the folder; a frame limit runs it unpaced.</summary>
    public static WindowHost Start(string folder, int frameLimit = 0)
    {
        SingetonReset.All();
        Directory.CreateDirectory(folder);
        DataBase.DataFolder = folder;
        return new WindowHost(new HostOptions
        {
            Settings = new EngineSettings(),
            DataFolder = folder,
            ContentRoot = ContentRoot,
            OnStart = _ =>
            {
                Belvora.Composition.Install();
            },
        }, frameLimit);
    }

    /// <summary>Frames from the start of the host until the title page has been drawn once.</summary>
    public static int RunToTitle(WindowHost host)
    {
        var frames = 0;
        while (!LumoPage.GetPageStatus<UIMain>() && frames < 3000)
        {
            host.RunOneFrame();
            frames++;
        }
        host.RunOneFrame();
        return frames + 1;
    }

    /// <summary>Forgets the run's services and removes its data.</summary>
    public static void Clean(string folder)
    {
        DataBase.DataFolder = null;
        SingetonReset.All();
        try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

/// <summary>Cold start of the window host to the first drawn title frame; a new window and a fresh save each time.</summary>
[MemoryDiagnoser]
[Config(typeof(ColdStartConfig))]
public class TitleColdStartBench
{
    private readonly string data = Path.Combine(Path.GetTempPath(), "belvora-bench-cold-" + Guid.NewGuid().ToString("N"));

    [Benchmark]
    public int ColdStartToTitle()
    {
        using var host = TitleRun.Start(Path.Combine(data, Guid.NewGuid().ToString("N")));
        return TitleRun.RunToTitle(host);
    }

    [GlobalCleanup]
    public void Cleanup() => TitleRun.Clean(data);

    private sealed class ColdStartConfig : ManualConfig
    {
        public ColdStartConfig() => AddJob(Job.Default.WithStrategy(RunStrategy.ColdStart).WithLaunchCount(1).WithWarmupCount(1)
            .WithIterationCount(5).WithToolchain(InProcessEmitToolchain.Instance));
    }
}

/// <summary>One frame on the title once its art has faded in: the frame step and the draw through the device, without the host's 60 Hz pacing.</summary>
[MemoryDiagnoser]
[InProcess]
public class TitleFrameBench
{
    private readonly string data = Path.Combine(Path.GetTempPath(), "belvora-bench-title-" + Guid.NewGuid().ToString("N"));
    private WindowHost? title;

    [GlobalSetup]
    public void Setup()
    {
        title = TitleRun.Start(data);
        TitleRun.RunToTitle(title);
        for (var i = 0; i < 360; i++)
            title.RunOneFrame();
    }

    [Benchmark]
    public int TitleFrame()
    {
        title!.Runtime!.Step();
        FrameRenderer.Render(title.GraphicsDevice, 540, 960);
        return FrameRenderer.LastDrawCalls;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        title?.Dispose();
        title = null;
        TitleRun.Clean(data);
    }
}
