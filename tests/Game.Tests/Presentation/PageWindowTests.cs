/*
 * Runs the composed game in a real window and checks that what it draws is not blank. The single
 * test steps frames by hand through the loading page and the title, then for each name in
 * Scenarios shows a page, waits, checks the frame and closes the page again. Check reads the last
 * frame back, keeps it as a picture and counts its colours. PagedRack, at the end, is a page made
 * only for this test, whose layout is built in code and registered at start-up.
 */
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

    /// <summary>
    /// Each name needs a case in both ShowScenario and CloseScenario. A name missing from the first
    /// would pass unnoticed, since the title alone would be drawn and checked.
    /// </summary>
    private static readonly string[] Scenarios = ["settings", "popup", "guide", "paged"];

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
                // Nine items at four to a page make three pages of 4, 4 and 1. The tool exists
                // only once ShowPage has run Awake, so this has to follow it.
                rack.Tool!.InitManager(9, new Vector2(4, 1), true, 0, false);
                rack.Tool.ChangePage(1, false);
                break;
            case "guide":
                // The hand needs a control to point at, so the settings page is opened first and
                // its back button becomes the target.
                var setting = LumoPage.ShowPage<UISetting>();
                var back = setting.Triggers[E_UITrigger.BackBtn_Panel_UISetting].Transform;
                LumoPage.GetOrShow<UIGuide>().ShowHandOnUI(back);
                break;
        }
    }

    /// <summary>
    /// Undoes what ShowScenario opened, so the next page is drawn over the bare title. The guide
    /// scenario opened two pages and closes both, the guide first.
    /// </summary>
    private static void CloseScenario(string scenario)
    {
        switch (scenario)
        {
            case "settings":
                LumoPage.ClosePage<UISetting>();
                break;
            case "popup":
                LumoPage.ClosePage<UIPopUp>();
                break;
            case "paged":
                LumoPage.ClosePage<PagedRack>();
                break;
            case "guide":
                LumoPage.ClosePage<UIGuide>();
                LumoPage.ClosePage<UISetting>();
                break;
        }
    }

    /// <summary>One launch: the loading page, the title once its art has faded in, then each page shown over the title in turn.</summary>
    [WindowFact]
    public void Loading_page_title_and_pages_over_the_title_are_drawn()
    {
        SingetonReset.All();
        DataBase.DataFolder = folder.Path;
        // The host is disposed when the test method returns, before Dispose removes the folder it
        // keeps its data in. The frame limit lies far above the 3000 or so frames the test can
        // step.
        using var host = new WindowHost(new HostOptions
        {
            Settings = new EngineSettings(),
            DataFolder = Path.Combine(folder.Path, "data"),
            OnStart = _ =>
            {
                Belvora.Composition.Install();
                Templates.RegisterBuilder("UIPrefab/PagedRack", PagedRack.Build);
            },
        }, frameLimit: 100_000);
        // Counts the frames stepped through the local function, so the wait for the title can give
        // up.
        var frames = 0;
        void Frames(int n)
        {
            for (var i = 0; i < n; i++, frames++)
                host.RunOneFrame();
        }

        Frames(2);
        Check("loading");
        var titleFrames = 0;
        // The title has to stay up for 360 frames, about six seconds at 60 a second. Frames before
        // it appears count only towards the limit of 3000, so a launch that hangs ends in the
        // assertion below and not in an endless loop.
        while (titleFrames < 360 && frames < 3000)
        {
            Frames(1);
            if (!LumoPage.GetPageStatus<UIMain>())
                continue;
            // Stay on the title: the title mode's timed jump to the first section or the hall is dropped.
            if (titleFrames++ == 0)
                Tickra.CancelAll();
        }
        Assert.True(titleFrames == 360, $"the title showed for {titleFrames} frames");
        Assert.Equal(UIMain.TitleMusic, Singeton<AudioSystem>.Dock.CurMusicName);
        Check("title");
        foreach (var scenario in Scenarios)
        {
            ShowScenario(scenario);
            Frames(20);
            Check(scenario);
            CloseScenario(scenario);
            Frames(5);
        }
    }

    /// <summary>
    /// The picture is kept before the colours are counted, so a frame that fails can still be
    /// looked at.
    /// </summary>
    private static void Check(string scenario)
    {
        var px = Belvora.Engine.Rendering.FrameRenderer.ReadLastFrame(out var w, out var h);
        Assert.NotNull(px);
        Shots.Keep(px, w, h, "page-" + scenario);
        // Takes every 97th pixel at four bytes a pixel, a step of 388 bytes, and packs the first
        // three bytes into one number: (1, 2, 3) becomes 0x010203. The fourth byte is ignored. A
        // flat or nearly flat frame yields 20 colours or fewer and fails.
        var colours = new HashSet<int>();
        for (var i = 0; i < w * h * 4; i += 4 * 97)
            colours.Add(px[i] << 16 | px[i + 1] << 8 | px[i + 2]);
        Assert.True(colours.Count > 20, $"{scenario}: only {colours.Count} colours drawn");
    }

    /// <summary>
    /// The static data folder is cleared before the temp folder goes, so nothing later is pointed
    /// at a removed path.
    /// </summary>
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
    /// <summary>
    /// Null until Awake has found it in the built layout.
    /// </summary>
    public ScrollPageTool? Tool;

    /// <summary>
    /// The path must match the one the test registers Build under, or the page has no layout to
    /// load.
    /// </summary>
    public PagedRack() : base(UIType.Normal, UIMode.DoNothing, UICollider.None, UISType.Last) => uiPath = "UIPrefab/PagedRack";

    public override void Awake(Belvora.Engine.GameObject go)
    {
        base.Awake(go);
        Tool = go.GetComponentInChildren<ScrollPageTool>();
    }

    /// <summary>
    /// Builds the whole tree in code: a panel holding a clipped view with a row of items, the page
    /// number, the two buttons and the index marker. The parts are handed to the ScrollPageTool by
    /// reference, so it must get them here, before the page's Awake.
    /// </summary>
    public static Belvora.Engine.GameObject Build()
    {
        var page = LayoutKit.Page("PagedRack");
        var panel = LayoutKit.Node(page, "Rack", new Vector2(0, -300), new Vector2(560, 360));
        LayoutKit.Img(panel, "panel_wood");
        var view = LayoutKit.Node(panel, "View", new Vector2(0, 20), new Vector2(390, 200));
        view.AddComponent<RectMask2D>();
        var content = LayoutKit.Node(view, "Content", Vector2.Zero, new Vector2(390, 200));
        var rt = (RectTransform)content.Transform;
        // Anchored and pivoted at the middle of its left edge, the row starts at the view's left
        // side and extends to the right.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0, 0.5f);
        var grid = content.AddComponent<GridLayoutGroup>();
        // Four cells of 90 with three gaps of 10 make 390, the exact width of the view, so one
        // page fills it. Change the cell, the gap or the view together.
        grid.CellSize = new Vector2(90, 180);
        grid.Spacing = new Vector2(10, 0);
        // One fixed row makes the nine items run sideways, 9 x 90 + 8 x 10 = 890 wide, which is
        // what the horizontal scrolling needs.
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
        // The marker is only a pattern for the tool, so it is switched off and not drawn itself.
        marker.SetActive(false);
        tool.indexPre = marker;
        return page;
    }
}
