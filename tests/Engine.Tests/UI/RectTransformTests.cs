/*
 * Checks the arithmetic that links anchors, offsets, pivots and world positions. Most tests place
 * nodes under the fixture's 750 x 1334 canvas, whose centre is the world origin and where 100
 * canvas pixels make one world unit. They change one property and read the others back directly,
 * without a step, so the values have to be current as soon as they are written. The last test
 * builds its own runtime and canvas, because the camera's place in the hierarchy is what it
 * examines.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Engine.Tests.UI;

public class RectTransformTests
{
    [Fact]
    public void StretchedChildFollowsItsParentAndKeepsOffsets()
    {
        var ui = new UiFixture();
        var parent = UiFixture.Node(ui.Root, "p", Vector2.Zero, new Vector2(400, 200));
        var child = UiFixture.Node(parent, "c", Vector2.Zero, Vector2.Zero);
        // Anchors at opposite corners make the offsets margins: 400 - 10 - 10 = 380 wide and 200 -
        // 20 - 20 = 160 high. Growing the parent changes the size and leaves the margins alone.
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;
        child.OffsetMin = new Vector2(10, 20);
        child.OffsetMax = new Vector2(-10, -20);

        Assert.Equal(new Vector2(380, 160), child.Rect.Size);
        parent.SizeDelta = new Vector2(600, 300);
        Assert.Equal(new Vector2(580, 260), child.Rect.Size);
        Assert.Equal(new Vector2(10, 20), child.OffsetMin);
    }

    [Fact]
    public void WorldCornersAreCanvasPixelsOverOneHundred()
    {
        var ui = new UiFixture();
        var box = UiFixture.Node(ui.Root, "box", new Vector2(100, -50), new Vector2(200, 100));
        var corners = new Vector3[4];

        box.GetWorldCorners(corners);

        // The box spans x 0 to 200 and y -100 to 0 around its centre. Corner 0 is the lower left
        // and corner 2 the upper right, each divided by 100.
        Assert.Equal(0f, corners[0].X, 4);
        Assert.Equal(-1f, corners[0].Y, 4);
        Assert.Equal(2f, corners[2].X, 4);
        Assert.Equal(0f, corners[2].Y, 4);
        Assert.Equal(new Vector3(1f, -0.5f, 0), box.Position);
    }

    [Fact]
    public void WritingTheWorldPositionMovesTheAnchoredPosition()
    {
        var ui = new UiFixture();
        var anchor = UiFixture.Node(ui.Root, "a", Vector2.Zero, new Vector2(100, 100));
        anchor.AnchorMin = anchor.AnchorMax = new Vector2(1, 1);
        anchor.AnchoredPosition = new Vector2(-50, -50);

        anchor.Position = new Vector3(0, 0, 0);

        // The anchor is the canvas's upper right corner, (375, 667) from the centre, so reaching
        // the origin takes exactly the negative of that.
        Assert.Equal(new Vector2(-375, -667), anchor.AnchoredPosition);
    }

    [Fact]
    public void ClonedRectangleKeepsItsAnchoredPlacementUnderANewParent()
    {
        var ui = new UiFixture();
        var template = GameObject.CreateTemplate("item", true);
        var trt = (RectTransform)template.Transform;
        trt.AnchorMin = trt.AnchorMax = new Vector2(0, 1);
        trt.AnchoredPosition = new Vector2(30, -40);
        var parent = UiFixture.Node(ui.Root, "list", Vector2.Zero, new Vector2(300, 300));

        var copy = (RectTransform)EngineObject.Instantiate(template, parent).Transform;

        Assert.Equal(new Vector2(30, -40), copy.AnchoredPosition);
        // The upper left corner of a 300 x 300 parent is at (-150, 150) from its centre, and the
        // anchored position is added to it: (-120, 110).
        Assert.Equal(new Vector3(-150 + 30, 150 - 40, 0), copy.LocalPosition);
    }

    /// <summary>
    /// The canvas is placed by a camera that moves along with it, so any shift would feed back into
    /// the next frame. Five steps give such a drift time to show.
    /// </summary>
    [Fact]
    public void CanvasWhoseCameraIsItsOwnChildStaysPutAndKeepsTheUnitScale()
    {
        var rt = new Runtime();
        Belvora.Engine.Screen.SetSize(750, 1334);
        var root = new GameObject("UIRoot", true);
        var canvas = root.AddComponent<Canvas>();
        var camGo = new GameObject("UICamera");
        camGo.Transform.SetParent(root.Transform, false);
        var cam = camGo.AddComponent<Belvora.Engine.Rendering.Camera>();
        // Half the view height in world units: 13.34 units over 1334 pixels gives the scale of
        // 0.01 asserted below.
        cam.OrthographicSize = 6.67f;
        canvas.WorldCamera = cam;

        for (var i = 0; i < 5; i++) rt.Step();

        Assert.Equal(Vector3.Zero, root.Transform.Position);
        Assert.Equal(0.01f, root.Transform.LocalScale.X, 5);
        Assert.Equal(new Vector2(750, 1334), canvas.Size);
    }
}
