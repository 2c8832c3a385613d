/*
 * Checks how layout groups, grids and the content size fitter turn child sizes into rectangles.
 * Each test builds its own UiFixture, hangs nodes under its root, adds the layout components and
 * then calls Runtime.Step, because the rectangles asserted afterwards are produced in that step.
 * Expected values are offsets from the group's top left corner, with y falling downwards as
 * negative numbers. Tests that look for errors collect log lines through the static Log.Sink and
 * reset it in a finally block, so that a failing step can't leave the hook in place for other
 * tests.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Gives the node a LayoutElement whose preferred size equals its rectangle, so a group that
    /// controls its children has a size to ask for; a bare node would offer none of its own.
    /// </summary>
    private static RectTransform Child(Transform parent, string name, float w, float h)
    {
        var rt = UiFixture.Node(parent, name, Vector2.Zero, new Vector2(w, h));
        var le = rt.GameObject.AddComponent<LayoutElement>();
        le.PreferredWidth = w;
        le.PreferredHeight = h;
        return rt;
    }

    [Fact]
    public void VerticalGroupStacksWithPaddingAndSpacingAndFitterTakesItsHeight()
    {
        var ui = new UiFixture();
        // The height starts at 10, so the 64 asserted below can come only from the fitter.
        var group = UiFixture.Node(ui.Root, "group", Vector2.Zero, new Vector2(300, 10));
        group.Pivot = new Vector2(0, 1);
        var v = group.GameObject.AddComponent<VerticalLayoutGroup>();
        v.Padding = new RectOffset(10, 10, 5, 5);
        v.Spacing = 4;
        // Without forced expansion the children keep their preferred heights, which the sum below
        // depends on.
        v.ChildForceExpandHeight = false;
        group.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var a = Child(group, "a", 50, 30);
        var b = Child(group, "b", 80, 20);

        ui.Runtime.Step();

        Assert.Equal(5 + 30 + 4 + 20 + 5, group.Rect.Height, 3);
        // Children fill the inner width and sit from the top down.
        Assert.Equal(280, a.Rect.Width, 3);
        // OffsetMin is the lower left corner; adding the height gives the upper left one, at the
        // left padding of 10 and the top padding of 5.
        Assert.Equal(new Vector2(10, -5), a.OffsetMin + new Vector2(0, a.Rect.Height));
        // The top of b lies below the top padding, all of a and one spacing: -39.
        Assert.Equal(-5 - 30 - 4, b.OffsetMax.Y, 3);
    }

    /// <summary>
    /// The row needs 80 + 20 + 80 = 180 of its 300 units, which leaves 120 spare. Left alignment
    /// puts none of it before the first child, centre puts half (60) and right puts all 120.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f)]
    [InlineData(TextAnchor.UpperCenter, 60f)]
    [InlineData(TextAnchor.UpperRight, 120f)]
    public void HorizontalGroupAlignsChildrenItDoesNotSize(TextAnchor alignment, float firstLeft)
    {
        var ui = new UiFixture();
        var group = UiFixture.Node(ui.Root, "row", Vector2.Zero, new Vector2(300, 100));
        var h = group.GameObject.AddComponent<HorizontalLayoutGroup>();
        // With control and expansion both off, the group may move the children but not resize
        // them, so 80 x 40 must survive the step.
        h.ChildControlWidth = h.ChildControlHeight = false;
        h.ChildForceExpandWidth = h.ChildForceExpandHeight = false;
        h.ChildAlignment = alignment;
        h.Spacing = 20;
        var a = UiFixture.Node(group, "a", Vector2.Zero, new Vector2(80, 40));
        UiFixture.Node(group, "b", Vector2.Zero, new Vector2(80, 40));

        ui.Runtime.Step();

        Assert.Equal(firstLeft, a.OffsetMin.X, 3);
        Assert.Equal(new Vector2(80, 40), a.Rect.Size);
    }

    [Fact]
    public void GridFillsRowsFromTheTopLeft()
    {
        var ui = new UiFixture();
        var grid = UiFixture.Node(ui.Root, "grid", Vector2.Zero, new Vector2(230, 400));
        var g = grid.GameObject.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vector2(100, 50);
        g.Spacing = new Vector2(10, 5);
        g.Padding = new RectOffset(10, 10, 10, 10);
        // The cells start at 1 x 1, so their final 100 x 50 shows that CellSize replaces a child's
        // own size.
        var cells = Enumerable.Range(0, 3).Select(i => UiFixture.Node(grid, $"c{i}", Vector2.Zero, Vector2.One)).ToArray();

        ui.Runtime.Step();

        // Two columns fit in 230 - 20 padding; the third cell starts the second row.
        Assert.Equal(new Vector2(10, -60), new Vector2(cells[0].OffsetMin.X, cells[0].OffsetMin.Y));
        // Left padding 10, one cell of 100 and a gap of 10 put the second column at 120. Two
        // columns use 100 + 10 + 100 = 210, exactly the inner width, so the fit has no slack.
        Assert.Equal(120, cells[1].OffsetMin.X, 3);
        // The second row's top is at -(10 + 50 + 5) = -65, and its bottom 50 lower at -115.
        Assert.Equal(new Vector2(10, -115), cells[2].OffsetMin);
        Assert.Equal(new Vector2(100, 50), cells[2].Rect.Size);
    }

    [Fact]
    public void AChildWiderThanItsGroupKeepsItsMinimumWithoutErrors()
    {
        var ui = new UiFixture();
        var group = UiFixture.Node(ui.Root, "group", Vector2.Zero, new Vector2(100, 200));
        group.GameObject.AddComponent<VerticalLayoutGroup>();
        var wide = Child(group, "wide", 150, 30);
        // Child sets preferred sizes only. The minimum is what stops the group from squeezing the
        // child to its own 100 units.
        wide.GameObject.GetComponent<LayoutElement>()!.MinWidth = 150;
        var logs = new List<string>();
        Log.Sink = (_, m) => logs.Add(m);
        try { ui.Runtime.Step(); }
        finally { Log.Sink = null; }
        Assert.Empty(logs);
        Assert.Equal(150, wide.Rect.Width, 3);
    }

    /// <summary>
    /// Pairs the constraints with start axes while the grid has no children, so row and column
    /// counts have to be worked out from zero cells. The test passes when the step logs nothing.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.Flexible, GridAxis.Horizontal)]
    [InlineData(GridConstraint.Flexible, GridAxis.Vertical)]
    [InlineData(GridConstraint.FixedColumnCount, GridAxis.Horizontal)]
    [InlineData(GridConstraint.FixedRowCount, GridAxis.Vertical)]
    public void AnEmptyGridLaysOutWithoutErrors(GridConstraint constraint, GridAxis axis)
    {
        var ui = new UiFixture();
        var grid = UiFixture.Node(ui.Root, "grid", Vector2.Zero, new Vector2(230, 400));
        var g = grid.GameObject.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vector2(100, 50);
        g.Constraint = constraint;
        g.ConstraintCount = 2;
        g.StartAxis = axis;
        var logs = new List<string>();
        Log.Sink = (_, m) => logs.Add(m);
        try { ui.Runtime.Step(); }
        finally { Log.Sink = null; }
        Assert.Empty(logs);
    }

    [Fact]
    public void FitterSizesAWrappedTextToItsPreferredHeightInTheLayoutPhase()
    {
        var ui = new UiFixture();
        var rt = UiFixture.Node(ui.Root, "label", Vector2.Zero, new Vector2(120, 10));
        var text = rt.GameObject.AddComponent<Text>();
        text.FontSize = 20;
        text.Value = "一二三四五六七八九十一二三四五六七八九十";
        rt.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        // Read before the step, so the fitted height is compared with the text's own measurement
        // at width 120 and not with a fixed number that depends on the font.
        var expected = text.PreferredHeight;

        // Adding the fitter doesn't resize anything at once; the height changes in the step that
        // follows.
        Assert.Equal(10, rt.Rect.Height);
        ui.Runtime.Step();

        Assert.True(text.LineCount >= 3);
        Assert.Equal(expected, rt.Rect.Height, 3);
    }
}
