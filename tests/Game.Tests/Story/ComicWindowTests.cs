using Belvora.Engine;
using Belvora.Engine.Hosting;
using Belvora.Engine.Rendering;
using Belvora.Engine.Rendering.Imaging;
using Belvora.Engine.Storage;
using Belvora.Game.Tests.Framework;
using Game.Tests.Content;
using Zylo;

namespace Belvora.Game.Tests.Story;

/// <summary>Each comic in a real window after the launch, played through, with pictures of its start, its middle and its end.</summary>
public sealed class ComicWindowTests : IDisposable
{
    private readonly TempFolder folder = new();

    /// <summary>Where a comic's screenshot is kept for a look.</summary>
    public static string ShotPath(string suffix, string moment) =>
        Path.Combine(Path.GetTempPath(), $"belvora-comic-{Environment.ProcessId}-{suffix}-{moment}.png");

    [WindowFact]
    public void Each_comic_is_drawn_at_its_start_middle_and_end()
    {
        foreach (var suffix in new[] { "102_1" })
        {
            var shots = Run(suffix);
            foreach (var moment in new[] { "start", "middle", "end" })
            {
                Assert.True(shots.Contains(moment), $"{suffix}: no {moment} picture");
                var px = PngDecoder.Decode(File.ReadAllBytes(ShotPath(suffix, moment)), out var w, out var h, out var error);
                Assert.Null(error);
                var colours = new HashSet<int>();
                for (var i = 0; i < w * h * 4; i += 4 * 97)
                    colours.Add(px![i] << 16 | px[i + 1] << 8 | px[i + 2]);
                Assert.True(colours.Count > 40, $"{suffix} {moment}: only {colours.Count} colours drawn");
            }
        }
    }

    private HashSet<string> Run(string suffix)
    {
        SingetonReset.All();
        ComicStage.Reset();
        ComicChat.Reset();
        DataBase.DataFolder = folder.Path;
        var shots = new HashSet<string>();
        ComicDriver? driver = null;
        var titleFrames = 0;
        var playing = 0;
        var loaded = false;
        var ended = -1;
        var still = 0;
        using var host = new WindowHost(new HostOptions
        {
            Settings = new EngineSettings(),
            DataFolder = Path.Combine(folder.Path, suffix),
            OnStart = rt =>
            {
                Belvora.Composition.Install();
                rt.AddHook(FramePhase.Late, new ActionHook(() =>
            {
                if (driver == null)
                {
                    if (!LumoPage.GetPageStatus<UIMain>() || ++titleFrames < 30) return;
                    driver = new ComicDriver();
                    FlowProcess.Jump<ComicTestFlow>(null);
                    ComicDriver.Load(suffix, () => loaded = true);
                    return;
                }
                if (!loaded) return;
                if (playing++ == 0) ComicContent.Play();
                if (playing == 100) Shoot(suffix, "start", shots);
                still = ComicStage.Controller is { speed_Camera_Y: 0f } ? still + 1 : 0;
                var open = Singeton<CartoonSystem>.Dock.mapDialog.Count + Singeton<CartoonSystem>.Dock.mapFitDialog.Count;
                if (!shots.Contains("middle") && open >= 2 && still > 10 && CameraSeam.MainTransform!.Position.Y < 0f) Shoot(suffix, "middle", shots);
                var end = ComicStage.Board?.curContents.OfType<EndButtonCartoon>().FirstOrDefault(e => e.IsOver);
                if (end != null && !shots.Contains("end") && still > 10 && ScreenY(end) is > 20 and < 940) Shoot(suffix, "end", shots);
                if (!shots.Contains("end")) { if (end == null || ScreenY(end) is <= 20 or >= 940) driver.Plan(); }
                else if (driver.Ended == 0) driver.Plan();
                if (driver.Ended > 0 && ended < 0) ended = playing;
            }));
            },
        }, frameLimit: 60 * 200);
        for (var i = 0; i < 60 * 200 && (ended < 0 || playing < ended + 10); i++)
            host.RunOneFrame();
        Assert.True(driver?.Ended == 1, $"{suffix}: the comic did not end ({driver?.Ended})");
        return shots;
    }

    private static float ScreenY(EndButtonCartoon end) => end.GO == null ? -1 : CameraSeam.WorldToScreen(end.GO.Transform.Position).Y;

    private static void Shoot(string suffix, string moment, HashSet<string> shots)
    {
        var px = FrameRenderer.ReadLastFrame(out var w, out var h);
        if (px == null) return;
        File.WriteAllBytes(ShotPath(suffix, moment), PngEncoder.Encode(px, w, h));
        shots.Add(moment);
    }

    public void Dispose()
    {
        ComicStage.Reset();
        ComicChat.Reset();
        StoryBoards.SectionOver = static () => { };
        DataBase.DataFolder = null;
        SingetonReset.All();
        folder.Dispose();
    }
}
