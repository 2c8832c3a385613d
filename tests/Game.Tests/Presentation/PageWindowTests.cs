using Belvora.Engine;
using Belvora.Engine.Hosting;
using Belvora.Engine.Rendering.Imaging;
using Belvora.Engine.Storage;
using Belvora.Game.Tests.Framework;
using Game.Tests.Content;
using Zylo;

namespace Belvora.Game.Tests.Presentation;

/// <summary>The real launch in a window, up to the title, with one page shown over it; the last frame is kept as a PNG.</summary>
public sealed class PageWindowTests : IDisposable
{
    private readonly TempFolder folder = new();

    /// <summary>Where a scenario's screenshot is kept for a look.</summary>
    public static string ShotPath(string scenario) => Path.Combine(Path.GetTempPath(), $"belvora-page-{scenario}.png");

    private static void ShowScenario(string scenario)
    {
        switch (scenario)
        {
            case "settings":
                LumoPage.ShowPage<UISetting>();
                break;
            case "popup":
                LumoPage.ShowPage<UIPopUp>();
                LumoPage.GetPage<UIPopUp>()!.SetBox_B("解锁花田", null, "花费 100 金币解锁这块花田吗？", "取消", "确定");
                break;
            case "guide":
                var setting = LumoPage.ShowPage<UISetting>();
                var back = setting.Triggers[E_UITrigger.BackBtn_Panel_UISetting].Transform;
                LumoPage.GetOrShow<UIGuide>().ShowHandOnUI(back);
                break;
        }
    }

    [WindowFact]
    public void Loading_page_title_and_pages_over_the_title_are_drawn()
    {
        foreach (var (scenario, frames) in new[] { ("loading", 2), ("title", 620), ("settings", 560), ("popup", 560), ("guide", 560) })
        {
            var shot = ShotPath(scenario);
            File.Delete(shot);
            Run(scenario, frames, shot);
            var px = PngDecoder.Decode(File.ReadAllBytes(shot), out var w, out var h, out var error);
            Assert.Null(error);
            var colours = new HashSet<int>();
            for (var i = 0; i < w * h * 4; i += 4 * 97)
                colours.Add(px![i] << 16 | px[i + 1] << 8 | px[i + 2]);
            Assert.True(colours.Count > 20, $"{scenario}: only {colours.Count} colours drawn");
        }
    }

    private void Run(string scenario, int frames, string shot)
    {
        SingetonReset.All();
        DataBase.DataFolder = folder.Path;
        var titleFrames = 0;
        using var host = new WindowHost(new HostOptions
        {
            Settings = new EngineSettings(),
            DataFolder = Path.Combine(folder.Path, scenario),
            OnStart = rt =>
            {
                FrameworkKinds.Register();
                PresentationKinds.Register();
                rt.AddHook(FramePhase.Late, new ActionHook(() =>
                {
                    if (!LumoPage.GetPageStatus<UIMain>())
                        return;
                    if (++titleFrames == 360)
                        ShowScenario(scenario);
                }));
            },
        }, frameLimit: frames, screenshotPath: shot);
        for (var i = 0; i < frames + 60 && !host.ScreenshotWritten; i++)
            host.RunOneFrame();
        Assert.True(host.ScreenshotWritten, scenario);
        if (scenario != "loading")
            Assert.True(titleFrames > 360 || scenario == "title", $"{scenario}: the title showed for {titleFrames} frames");
    }

    public void Dispose()
    {
        DataBase.DataFolder = null;
        SingetonReset.All();
        folder.Dispose();
    }
}
