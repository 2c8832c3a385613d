/*
 * Builds the object tree that UISickle drives and returns its root. UISickle.Awake finds most
 * nodes by path, such as "TipsPanel/StartImage/endText", so names and nesting here must match
 * those paths. The labels built empty get their words whenever the page becomes active, and the
 * countdown text is rewritten as it runs.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>The sickle game's page layout: the tips panel with the start tip, countdown and win text, the progress bar and the back button.</summary>
public static class SickleLayout
{
    private const int Game = 8;

    /// <summary>Builds the layout.</summary>
    public static GameObject Build()
    {
        var page = PageKit.Page("UISickle");
        var tips = PageKit.Fill(page, "TipsPanel");
        PageKit.Img(tips, "UIAtlas", "dimmer", new Color(1, 1, 1, 0.6f));
        var start = PageKit.Node(tips, "StartImage", new Vector2(0, 100), new Vector2(620, 300));
        PageKit.Img(start, "UIAtlas", "dialog_frame");
        PageKit.Label(PageKit.Node(start, "TipsText", Vector2.Zero, new Vector2(540, 240)), "", 36, PageKit.Ink);
        PageKit.Label(PageKit.Node(start, "TimeText", Vector2.Zero, new Vector2(300, 220)), "3", 140, PageKit.Ink);
        var endText = PageKit.Node(start, "endText", Vector2.Zero, new Vector2(560, 240));
        PageKit.Label(endText, "", 40, new Color(0.85f, 0.35f, 0.4f, 1f));
        var bar = PageKit.Anchored(page, "TimePanel", new Vector2(0.5f, 1f), new Vector2(40, -90), new Vector2(480, 90));
        // UISickle.Awake reaches the fill by position, as the first child of TimePanel's first
        // child, so Track must stay ahead of Icon and Label.
        var track = PageKit.Node(bar, "Track", new Vector2(0, -10), new Vector2(420, 44));
        PageKit.Img(track, PageKit.AtlasOf(Game), "bar_track");
        var fill = PageKit.Img(PageKit.Fill(track, "Fill"), PageKit.AtlasOf(Game), "bar_fill");
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // Starts empty; UISickle.SetFill later writes a share clamped to 0 to 1, so 0.25 fills a
        // quarter of the width.
        fill.FillAmount = 0f;
        PageKit.Img(PageKit.Node(bar, "Icon", new Vector2(-230, -10), new Vector2(84, 84)), PageKit.AtlasOf(Game), "sickle");
        PageKit.Label(PageKit.Node(bar, "Label", new Vector2(0, 30), new Vector2(420, 36)), "", 26, Color.White);
        PageKit.Control(PageKit.Anchored(page, "Back", new Vector2(0, 1), new Vector2(80, -80), new Vector2(110, 110)),
            E_UITrigger.Back_UISickle_, Vector2.Zero, new Vector2(110, 110), "UIAtlas", "btn_home");
        return page;
    }
}
