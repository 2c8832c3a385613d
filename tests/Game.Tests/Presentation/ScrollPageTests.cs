/*
 * Tests two paging components on scroll views built in code: ScrollPageTool, which splits a grid
 * into pages with markers and buttons, and UUICenterOnChild, which snaps a row to its children.
 * The constructor wires a complete rack for the first; the centring test builds its own row. Tests
 * on the rack call InitManager before anything else, since page count, markers and button states
 * come from it. Checks read the page index, the texts and buttons, and the normalised scroll
 * position after enough frames have passed.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;
using Zylo;

namespace Belvora.Game.Tests.Presentation;

public sealed class ScrollPageTests : PageFixture
{
    private readonly ScrollPageTool tool;
    private readonly Transform markers;

    /// <summary>
    /// Runs again for each test case, so no case sees the markers or page of another.
    /// </summary>
    public ScrollPageTests()
    {
        var canvas = new GameObject("Canvas", true).AddComponent<Canvas>().GameObject;
        var holder = Child(canvas, "Rack", new Vector2(400, 200));
        var view = Child(holder, "View", new Vector2(400, 200));
        var scroll = view.AddComponent<ScrollRect>();
        var grid = Child(view, "Content", new Vector2(400, 200));
        scroll.Content = (RectTransform)grid.Transform;
        scroll.Viewport = (RectTransform)view.Transform;
        scroll.Vertical = false;
        var layout = grid.AddComponent<GridLayoutGroup>();
        // Four cells and three gaps take 4·90 + 3·10 = 390, which fits the 400 wide view as one
        // page.
        layout.CellSize = new Vector2(90, 180);
        layout.Spacing = new Vector2(10, 0);
        markers = Child(holder, "IndexGroup", new Vector2(400, 30)).Transform;
        // Template for the page markers. It stays inactive itself, and its first child carries the
        // image that Highlights reads.
        var marker = Child(canvas, "Marker", new Vector2(20, 20));
        Child(marker, "On", new Vector2(20, 20)).AddComponent<Image>();
        marker.SetActive(false);
        tool = view.AddComponent<ScrollPageTool>();
        tool.scrollRect = scroll;
        tool.itemConnect = layout;
        tool.indexPre = marker;
        tool.pageNumText = Child(holder, "Num", new Vector2(100, 40)).AddComponent<Text>();
        tool.pageLastButton = Child(holder, "Last", new Vector2(40, 40)).AddComponent<Button>();
        tool.pageNextButton = Child(holder, "Next", new Vector2(40, 40)).AddComponent<Button>();
        tool.SetButtonStatus = true;
    }

    /// <summary>
    /// Objects made with the true flag carry a RectTransform, which the cast below needs to set the
    /// size.
    /// </summary>
    private static GameObject Child(GameObject parent, string name, Vector2 size)
    {
        var go = new GameObject(name, true);
        go.Transform.SetParent(parent.Transform, false);
        ((RectTransform)go.Transform).SizeDelta = size;
        return go;
    }

    /// <summary>
    /// Sorted by page index, because a dictionary promises no order and the tests compare position
    /// by position.
    /// </summary>
    private bool[] Highlights => tool.IndexDic.OrderBy(p => p.Key).Select(p => p.Value.GetChild(0).GameObject.GetComponent<Image>()!.Enabled).ToArray();

    /// <summary>
    /// Page counts round up: 9 items at four per page make 3, 5 make 2 and 4 make 1. Five items
    /// still get no markers although they fill two pages.
    /// </summary>
    [Theory]
    [InlineData(9, 3, 3, "1/3")]
    [InlineData(5, 2, 0, "1/2")]
    [InlineData(4, 1, 0, "1/1")]
    public void Items_make_pages_of_four_with_one_marker_each_from_six_items(int items, int pages, int markerCount, string text)
    {
        tool.InitManager(items, new Vector2(4, 1), false, 0, true);
        Assert.Equal(pages, tool.PageCount);
        Assert.Equal(markerCount, markers.ChildCount);
        Assert.Equal(text, tool.pageNumText!.Value);
        Assert.Equal(pages > 1, tool.pageNextButton!.Interactable);
        Assert.False(tool.pageLastButton!.Interactable);
    }

    /// <summary>
    /// The position is page / (pages - 1), so page 1 of three sits at 0.5. Page 7 is out of range
    /// and lands on the last index, 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0.5f)]
    [InlineData(2, 1f)]
    [InlineData(7, 1f)]
    public void Page_k_of_n_is_scrolled_fully_into_view(int page, float position)
    {
        tool.InitManager(9, new Vector2(4, 1), true, 0, true);
        tool.ChangePage(page, true);
        // Gives the scroll time to settle before its position is read.
        Frames(90);
        Assert.Equal(position, tool.scrollRect!.HorizontalNormalizedPosition, 4);
        Assert.Equal(Math.Min(page, 2), tool.GetPageNum);
        Assert.Equal($"{Math.Min(page, 2) + 1}/3", tool.pageNumText!.Value);
        Assert.Equal(new[] { 0, 1, 2 }.Select(i => i == Math.Min(page, 2)).ToArray(), Highlights);
        // Three pages of 390 with two gaps of 10 between them: 1190.
        Assert.Equal((90 * 4 + 10 * 3) * 3 + 10 * 2, ((RectTransform)tool.itemConnect!.Transform).SizeDelta.X);
    }

    [Fact]
    public void Paging_stops_at_either_end_and_a_second_set_up_does_not_duplicate_markers()
    {
        tool.InitManager(9, new Vector2(4, 1), false, 0, true);
        tool.Paging(-1);
        Assert.Equal(0, tool.GetPageNum);
        // From page 0 the steps 5, 1 and 1 must end on index 2, the last of three pages.
        tool.Paging(5);
        tool.Paging(1);
        tool.Paging(1);
        Assert.Equal(2, tool.GetPageNum);
        Assert.False(tool.pageNextButton!.Interactable);
        Assert.True(tool.pageLastButton!.Interactable);
        tool.InitManager(13, new Vector2(4, 1), false, 0, true);
        Frames(1);
        // Thirteen items need four markers; keeping the three from the first set-up would give
        // seven. Only living ones count, as destroyed markers may still hang under the parent.
        Assert.Equal(4, Enumerable.Range(0, markers.ChildCount).Count(i => markers.GetChild(i).Alive()));
    }

    [Fact]
    public void With_the_buttons_switched_off_they_stay_off_on_every_page()
    {
        // Switched off before the set-up, which has to respect it: with the switch on, nine items
        // would enable the next button on the first page.
        tool.SetButtonStatus = false;
        tool.InitManager(9, new Vector2(4, 1), false, 1, false);
        Assert.False(tool.pageNextButton!.Interactable);
        Assert.False(tool.pageLastButton!.Interactable);
    }

    [Fact]
    public void A_centred_row_snaps_to_the_nearest_child_after_a_drag_and_steps_within_its_children()
    {
        var row = new GameObject("Row", true);
        var rowView = row.AddComponent<ScrollRect>();
        var content = Child(row, "Grid", new Vector2(1200, 200));
        rowView.Content = (RectTransform)content.Transform;
        rowView.Viewport = (RectTransform)row.Transform;
        ((RectTransform)row.Transform).SizeDelta = new Vector2(400, 200);
        for (var i = 0; i < 3; i++)
            Child(content, "Page" + i, new Vector2(400, 200));
        // Keeps the new component from starting up before uUIGrid is assigned; the row is
        // activated again once it is.
        row.SetActive(false);
        var centre = row.AddComponent<UUICenterOnChild>();
        centre.uUIGrid = content.Transform;
        row.SetActive(true);
        Assert.Equal(3, centre.GetTotalPages());
        centre.OnBeginDrag(new PointerEventData());
        // Three children 400 wide in a 400 view rest at 0, 0.5 and 1. From 0.7 the nearest is 0.5,
        // so the index becomes 1.
        rowView.HorizontalNormalizedPosition = 0.7f;
        centre.OnEndDrag(new PointerEventData());
        Assert.Equal(1, centre.GetCurrentPageIndex());
        centre.ToRight();
        centre.ToRight();
        Assert.Equal(2, centre.GetCurrentPageIndex());
        // An index past the end is limited to the last child, just as the extra steps to the right
        // and left are.
        centre.SetCurrentPageIndex(9);
        Assert.Equal(2, centre.GetCurrentPageIndex());
        Frames(120);
        Assert.Equal(1f, rowView.HorizontalNormalizedPosition, 2);
        centre.ToLeft();
        centre.ToLeft();
        centre.ToLeft();
        Assert.Equal(0, centre.GetCurrentPageIndex());
    }
}
