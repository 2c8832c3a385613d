/*
 * Runs the demo scene in a real window, fires one shot and checks the screenshot by counting
 * pixels of the expected colours. The host drives the frames, a late hook in the scene's runtime
 * aims and fires, and the image is decoded once the host is disposed. The class has no fixture
 * base, so it resets the singletons itself before the run and again in Dispose.
 */
using Belvora.Engine.Hosting;
using Belvora.Engine.Rendering.Imaging;
using Belvora.Engine.Storage;
using Game.Tests.Content;
using Zylo;

namespace Belvora.Game.Tests.Framework;

/// <summary>A test that needs a display; skipped when there is none (CI runs it under xvfb-run).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        // Setting Skip while the attribute is built makes xUnit report the test as skipped without
        // running its body.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "no DISPLAY: window tests need a screen (run under xvfb-run)";
    }
}

public sealed class DemoWindowTests : IDisposable
{
    private readonly TempFolder folder = new();

    /// <summary>Where the last screenshot of the demo is written (inside the test's folder; BELVORA_SHOTS keeps a copy).</summary>
    private string ShotPath => Path.Combine(folder.Path, "demo-scene.png");

    [WindowFact]
    public void The_demo_scene_draws_its_boxes_the_aimed_fire_line_and_floating_hit_points_after_a_hit()
    {
        SingetonReset.All();
        MessageRecorder.FolderOverride = folder.Path;
        DataBase.DataFolder = folder.Path;
        using (var host = new WindowHost(new HostOptions
               {
                   Settings = new EngineSettings { LaunchScene = DemoScene.Name },
                   DataFolder = folder.Path,
                   OnStart = rt =>
                   {
                       var files = rt.Scenes.Provider;
                       // Wraps the provider that was already there, so scene names other than the
                       // demo's still reach it; with no earlier provider they give null.
                       rt.Scenes.Provider = n => n == DemoScene.Name ? DemoScene.Build() : files?.Invoke(n);
                       var frame = 0;
                       rt.AddHook(Belvora.Engine.FramePhase.Late, new Belvora.Engine.ActionHook(() =>
                       {
                           // The counter rises before the comparison, so the shot is tried only on
                           // the fifth late pass. If there is no player at that moment, no later
                           // frame tries again.
                           if (++frame != 5 || DemoModel.Battle.Player is not { } p) return;
                           p.Aim(new System.Numerics.Vector3(0, -1, 0));
                           p.Fire();
                       }));
                   },
               }, frameLimit: 60, screenshotPath: ShotPath))
        {
            // The cap is twice the frame limit, so a screenshot that is never written fails the
            // next assertion instead of hanging the test.
            for (var i = 0; i < 120 && !host.ScreenshotWritten; i++) host.RunOneFrame();
            Assert.True(host.ScreenshotWritten);
        }
        Assert.True(DemoModel.Battle.Score > 0);
        Shots.Keep(ShotPath, "demo-scene");
        var px = PngDecoder.Decode(File.ReadAllBytes(ShotPath), out var w, out var h, out var error);
        Assert.Null(error);
        var (box, marker, text) = (0, 0, 0);
        // Each pixel takes four bytes and the fourth is ignored; pixel 5, for example, starts at
        // index 20.
        for (var i = 0; i < w * h * 4; i += 4)
        {
            var (r, g, b) = (px![i], px[i + 1], px[i + 2]);
            // The three green ranges (121 to 159, below 70, above 220) do not overlap, so one
            // pixel adds to at most one counter.
            if (r > 200 && g is > 120 and < 160 && b < 90) box++;
            if (r > 240 && g < 70 && b < 70) marker++;
            if (r > 230 && g > 220 && b < 130) text++;
        }
        Assert.True(box > 1000, $"box pixels {box}");
        Assert.True(marker > 20, $"marker pixels {marker}");
        Assert.True(text > 50, $"text pixels {text}");
    }

    public void Dispose()
    {
        // The overrides are static and would carry over into later tests; the folder is deleted
        // last, after the singletons are reset.
        MessageRecorder.FolderOverride = null;
        DataBase.DataFolder = null;
        SingetonReset.All();
        folder.Dispose();
    }
}
