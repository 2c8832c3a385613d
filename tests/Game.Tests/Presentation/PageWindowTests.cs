using Belvora.Engine;
using Belvora.Engine.Hosting;
using Belvora.Engine.Rendering.Imaging;
using Belvora.Engine.Storage;
using Belvora.Game.Tests.Framework;
using Game.Tests.Content;
using System.Numerics;
using Belvora.Engine.Scenes;
using Belvora.Engine.UI;
using Zylo;

namespace Belvora.Game.Tests.Presentation;

/// <summary>The real launch in a window, up to the title, with one page shown over it; the last frame is kept as a PNG.</summary>
public sealed class PageWindowTests : IDisposable
{
    private readonly TempFolder folder = new();

    /// <summary>Where a scenario's screenshot is kept for a look.</summary>
    public static string ShotPath(string scenario) => Path.Combine(Path.GetTempPath(), $"belvora-page-{Environment.ProcessId}-{scenario}.png");

    private static void ShowScenario(string scenario)
    {
        switch (scenario)
        {
            case "settings":
                LumoPage.ShowPage<UISetting>();
                break;
            case "popup":
                LumoPage.ShowPage<UIPopUp>();
                LumoPage.GetPage<UIPopUp>()!.SetBox_B("解锁花田", null, "花费 <sprite=0>100 解锁这块花田吗？", "取消", "确定");
                break;
            case "paged":
                var rack = LumoPage.ShowPage<PagedRack>();
                rack.Tool!.InitManager(9, new Vector2(4, 1), true, 0, false);
                rack.Tool.ChangePage(1, false);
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
        foreach (var (scenario, frames) in new[] { ("loading", 2), ("title", 620), ("settings", 560), ("popup", 560), ("guide", 560), ("paged", 560) })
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
        string? music = null;
        using var host = new WindowHost(new HostOptions
        {
            Settings = new EngineSettings(),
            DataFolder = Path.Combine(folder.Path, scenario),
            OnStart = rt =>
            {
                FrameworkKinds.Register();
                PresentationKinds.Register();
                Templates.RegisterBuilder("UIPrefab/PagedRack", PagedRack.Build);
                rt.AddHook(FramePhase.Late, new ActionHook(() =>
                {
                    if (!LumoPage.GetPageStatus<UIMain>())
                        return;
                    // Stay on the title: a save past the first section leaves for the hall, which draws nothing yet.
                    if (titleFrames == 0)
                        Model.SaveObject.Section = 2;
                    if (++titleFrames != 360)
                        return;
                    music = Singeton<AudioSystem>.Dock.CurMusicName;
                    ShowScenario(scenario);
                }));
            },
        }, frameLimit: frames, screenshotPath: shot);
        for (var i = 0; i < frames + 60 && !host.ScreenshotWritten; i++)
            host.RunOneFrame();
        Assert.True(host.ScreenshotWritten, scenario);
        if (scenario == "loading")
            return;
        Assert.True(titleFrames > 360, $"{scenario}: the title showed for {titleFrames} frames");
        Assert.Equal(UIMain.TitleMusic, music);
    }

    public void Dispose()
    {
        DataBase.DataFolder = null;
        SingetonReset.All();
        folder.Dispose();
    }
}

/// <summary>A page with a paged rack of nine numbered items, four to a page.</summary>
public sealed class PagedRack : LumoPage
{
    public ScrollPageTool? Tool;

    public PagedRack() : base(UIType.Normal, UIMode.DoNothing, UICollider.None, UISType.Last) => uiPath = "UIPrefab/PagedRack";

    public override void Awake(Belvora.Engine.GameObject go)
    {
        base.Awake(go);
        Tool = go.GetComponentInChildren<ScrollPageTool>();
    }

    public static Belvora.Engine.GameObject Build()
    {
        var page = LayoutKit.Page("PagedRack");
        var panel = LayoutKit.Node(page, "Rack", new Vector2(0, -300), new Vector2(560, 360));
        LayoutKit.Img(panel, "panel_wood");
        var view = LayoutKit.Node(panel, "View", new Vector2(0, 20), new Vector2(390, 200));
        view.AddComponent<RectMask2D>();
        var content = LayoutKit.Node(view, "Content", Vector2.Zero, new Vector2(390, 200));
        var rt = (RectTransform)content.Transform;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0, 0.5f);
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(90, 180);
        grid.Spacing = new Vector2(10, 0);
        grid.Constraint = GridConstraint.FixedRowCount;
        grid.ConstraintCount = 1;
        for (var i = 1; i <= 9; i++)
        {
            var item = LayoutKit.Node(content, "Item" + i, Vector2.Zero, new Vector2(90, 180));
            LayoutKit.Img(item, "storage_slot");
            LayoutKit.Label(LayoutKit.Fill(item, "Num"), i.ToString(System.Globalization.CultureInfo.InvariantCulture), 48, LayoutKit.Ink);
        }
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = rt;
        scroll.Viewport = (RectTransform)view.Transform;
        scroll.Vertical = false;
        var tool = view.AddComponent<ScrollPageTool>();
        tool.itemConnect = grid;
        tool.scrollRect = scroll;
        var num = LayoutKit.Node(panel, "PageNum", new Vector2(0, -130), new Vector2(200, 60));
        tool.pageNumText = LayoutKit.Label(num, "", 40, Belvora.Engine.Color.White);
        tool.pageLastButton = LayoutKit.Node(panel, "Last", new Vector2(-240, 20), new Vector2(80, 80)).AddComponent<Button>();
        LayoutKit.Img(tool.pageLastButton.GameObject, "page_prev", raycast: true);
        tool.pageNextButton = LayoutKit.Node(panel, "Next", new Vector2(240, 20), new Vector2(80, 80)).AddComponent<Button>();
        LayoutKit.Img(tool.pageNextButton.GameObject, "page_next", raycast: true);
        LayoutKit.Node(panel, "IndexGroup", new Vector2(0, -180), new Vector2(200, 30)).AddComponent<HorizontalLayoutGroup>();
        var marker = LayoutKit.Node(panel, "Marker", Vector2.Zero, new Vector2(30, 30));
        LayoutKit.Img(marker, "page_dot_off");
        LayoutKit.Img(LayoutKit.Fill(marker, "On"), "page_dot_on");
        marker.SetActive(false);
        tool.indexPre = marker;
        return page;
    }
}
