/*
 * Plays the comics in a real window host and checks that the pictures taken on the way are not
 * blank. Run starts a host whose Late hook acts as a small state machine: it waits for the title,
 * jumps to the comic mode, waits for the load, then plays and takes pictures. The hook shares its
 * progress with Run through captured local variables, and the outer loop steps frames until the
 * comic has ended or the cap is reached. The test then decodes the files that Shoot wrote and
 * counts their colours.
 */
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

    /// <summary>Where a comic's screenshot is written, inside the test's folder (BELVORA_SHOTS keeps a copy).</summary>
    private string ShotPath(string suffix, string moment) => Path.Combine(folder.Path, $"comic-{suffix}-{moment}.png");

    [WindowFact]
    public void Each_comic_is_drawn_at_its_start_middle_and_end()
    {
        foreach (var suffix in new[] { "102_1", "202_1", "202_2", "401_1" })
        {
            var (shots, openAtMiddle, ended) = Run(suffix);
            // The middle picture has a bubble or the chat offer open, and the player's tap on the end button ends the comic once.
            Assert.True(openAtMiddle > 0, $"{suffix}: nothing open in the middle picture");
            Assert.Equal(1, ended);
            foreach (var moment in new[] { "start", "middle", "end" })
            {
                Assert.True(shots.Contains(moment), $"{suffix}: no {moment} picture");
                var px = PngDecoder.Decode(File.ReadAllBytes(ShotPath(suffix, moment)), out var w, out var h, out var error);
                Assert.Null(error);
                var colours = new HashSet<int>();
                // The pixels have four bytes each and only one in 97 is sampled, which is enough
                // to tell a drawn picture from a flat one. The three colour bytes are packed into
                // one int, so 1, 2, 3 becomes 0x010203.
                for (var i = 0; i < w * h * 4; i += 4 * 97)
                    colours.Add(px![i] << 16 | px[i + 1] << 8 | px[i + 2]);
                Assert.True(colours.Count > 40, $"{suffix} {moment}: only {colours.Count} colours drawn");
            }
        }
    }

    private (HashSet<string> Shots, int OpenAtMiddle, int Ended) Run(string suffix)
    {
        // The previous comic ran in the same process, so its singletons and static stage must go
        // before a new host starts.
        SingetonReset.All();
        ComicStage.Reset();
        ComicChat.Reset();
        DataBase.DataFolder = folder.Path;
        var shots = new HashSet<string>();
        ComicDriver? driver = null;
        var titleFrames = 0;
        var playing = 0;
        var loaded = false;
        // Stays -1 until the comic ends, then holds the value playing had on that frame.
        var ended = -1;
        var still = 0;
        float? startY = null;
        var offered = 0;
        var openAtMiddle = 0;
        using var host = new WindowHost(new HostOptions
        {
            Settings = new EngineSettings(),
            DataFolder = Path.Combine(folder.Path, suffix),
            OnStart = rt =>
            {
                PresentationKinds.Register();
                rt.AddHook(FramePhase.Late, new ActionHook(() =>
            {
                if (driver == null)
                {
                    // The counter grows only while the title is up, because the left side of the
                    // test short-circuits. The first 29 title frames return here and the 30th goes
                    // on.
                    if (!LumoPage.GetPageStatus<UIMain>() || ++titleFrames < 30) return;
                    driver = new ComicDriver();
                    FlowProcess.Jump<ComicTestFlow>(null);
                    ComicDriver.Load(suffix, () => loaded = true);
                    return;
                }
                // The load reports back through its callback, so frames pass idle here until the
                // flag is set.
                if (!loaded) return;
                // Play runs only on the first loaded frame, when playing is still 0. After the
                // increment playing counts loaded frames from 1, so the start picture falls on the
                // hundredth.
                if (playing++ == 0) ComicContent.Play();
                if (playing == 100) Shoot(suffix, "start", shots);
                // Counts frames in a row without camera speed; any movement, or a missing
                // controller, sets it back to 0.
                still = ComicStage.Controller is { speed_Camera_Y: 0f } ? still + 1 : 0;
                var open = Singeton<CartoonSystem>.Dock.mapDialog.Count + Singeton<CartoonSystem>.Dock.mapFitDialog.Count;
                if (playing == 100) startY = CameraSeam.MainTransform!.Position.Y;
                // Counts frames in a row with the chat offer showing, so that the picture is taken
                // on its 30th frame. The offer itself counts as one open thing, hence open + 1,
                // which is above zero even without a bubble.
                offered = LumoPage.GetPage<UICartoon>()?.commuImg?.GameObject.ActiveSelf == true ? offered + 1 : 0;
                if (!shots.Contains("middle") && offered == 30)
                {
                    Shoot(suffix, "middle", shots);
                    openAtMiddle = open + 1;
                }
                // The other way to a middle picture needs an open bubble, a camera at rest for
                // more than 10 frames and a scroll of over 2 units down from the start: from -8 it
                // must be below -10. 202_2 is left out and gets its picture from the chat offer
                // alone.
                if (!shots.Contains("middle") && suffix != "202_2" && startY != null && open >= 1 && still > 10 && CameraSeam.MainTransform!.Position.Y < startY - 2f)
                {
                    Shoot(suffix, "middle", shots);
                    openAtMiddle = open;
                }
                var end = ComicStage.Board?.curContents.OfType<EndButtonCartoon>().FirstOrDefault(e => e.IsOver);
                if (end != null && !shots.Contains("end") && still > 10 && ScreenY(end) / Belvora.Engine.Screen.Height is > 0.02f and < 0.98f) Shoot(suffix, "end", shots);
                // Once the finished end button is in view, planning pauses until its picture is
                // taken; otherwise the driver could tap it and end the comic first. Afterwards
                // planning resumes until the end is counted.
                if (!shots.Contains("end")) { if (end == null || ScreenY(end) / Belvora.Engine.Screen.Height is <= 0.02f or >= 0.98f) driver.Plan(); }
                else if (driver.Ended == 0) driver.Plan();
                if (driver.Ended > 0 && ended < 0) ended = playing;
            }));
            },
        }, frameLimit: 60 * 200);
        // Ten more loaded frames run after the end, so a second end would be counted and fail the
        // test. The cap of 12000 frames stops a stuck comic.
        for (var i = 0; i < 60 * 200 && (ended < 0 || playing < ended + 10); i++)
            host.RunOneFrame();
        return (shots, openAtMiddle, driver?.Ended ?? 0);
    }

    /// <summary>
    /// A button without an object gives -1, which the callers' 2% limit treats as off the screen.
    /// </summary>
    private static float ScreenY(EndButtonCartoon end) => end.GO == null ? -1 : CameraSeam.WorldToScreen(end.GO.Transform.Position).Y;

    private void Shoot(string suffix, string moment, HashSet<string> shots)
    {
        var px = FrameRenderer.ReadLastFrame(out var w, out var h);
        // Without a frame to read, the moment is not added to shots, so the test reports the
        // picture as missing instead of decoding a file that was not written.
        if (px == null) return;
        var path = ShotPath(suffix, moment);
        File.WriteAllBytes(path, PngEncoder.Encode(px, w, h));
        Shots.Keep(path, $"comic-{suffix}-{moment}");
        shots.Add(moment);
    }

    public void Dispose()
    {
        ComicStage.Reset();
        ComicChat.Reset();
        DataBase.DataFolder = null;
        SingetonReset.All();
        folder.Dispose();
    }
}
