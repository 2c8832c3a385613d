/*
 * Checks the order in which FrameRenderer draws, which renderers it leaves out, and the screen
 * rectangles and bounds it works with. Tests build a new world with cameras and coloured squares,
 * then read the result through DrawList here, which records camera and renderer names in drawing
 * order, or through FrameRenderer.DrawList, which gives entries with screen rectangles. Objects
 * are often created out of drawing order, so that creation order alone cannot make a test pass.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;

namespace Engine.Tests.Rendering;

public class DrawOrderTests
{
    /// <summary>
    /// Flattens the batches of a recorded frame in the order they arrive; each command must carry
    /// its source renderer.
    /// </summary>
    private static List<(string Camera, string Renderer)> DrawList()
    {
        var list = new List<(string, string)>();
        FrameRenderer.Record((cam, batch) =>
        {
            foreach (var c in batch.Commands) list.Add((cam.GameObject.Name, c.Source!.GameObject.Name));
        });
        return list;
    }

    /// <summary>
    /// Sorting layer decides first, then order, then larger z, then hierarchy. So "top" follows
    /// "near" despite its far z, and "parent", "child" and "later", equal in the rest, keep their
    /// depth-first order.
    /// </summary>
    [Fact]
    public void OrderThenFartherZThenHierarchy()
    {
        RenderFixtures.NewWorld();
        RenderFixtures.AddCamera("cam", 5f);
        var parent = RenderFixtures.Square("parent", Color.Red, Vector3.Zero);
        RenderFixtures.Square("child", Color.Red, Vector3.Zero, parent: parent.Transform);
        RenderFixtures.Square("later", Color.Red, Vector3.Zero);
        RenderFixtures.Square("near", Color.Red, new Vector3(0, 0, -1));
        RenderFixtures.Square("far", Color.Red, new Vector3(0, 0, 1));
        RenderFixtures.Square("top", Color.Red, new Vector3(0, 0, 5), order: 2);
        RenderFixtures.Square("bottom", Color.Red, new Vector3(0, 0, -5), order: -1);
        // An order of -100 would put it first, but the higher sorting layer still draws it last.
        var layered = RenderFixtures.Square("layered", Color.Red, Vector3.Zero, order: -100);
        layered.SortingLayer = 1;

        var names = DrawList().Select(e => e.Renderer).ToArray();
        Assert.Equal(["bottom", "far", "parent", "child", "later", "near", "top", "layered"], names);
    }

    [Fact]
    public void SiblingOrderChangesTheDrawOrder()
    {
        RenderFixtures.NewWorld();
        RenderFixtures.AddCamera("cam", 5f);
        var root = new GameObject("root");
        var a = RenderFixtures.Square("a", Color.Red, Vector3.Zero, parent: root.Transform);
        RenderFixtures.Square("b", Color.Red, Vector3.Zero, parent: root.Transform);
        // Moves a behind b, so the result must follow the current sibling order and not that of
        // creation.
        a.Transform.SetAsLastSibling();
        Assert.Equal(["b", "a"], DrawList().Select(e => e.Renderer));
    }

    [Fact]
    public void CamerasDrawByDepthAndOnlyTheirLayers()
    {
        RenderFixtures.NewWorld();
        // Created first but with depth 200, so it must draw after the camera of depth -1.
        var overlay = RenderFixtures.AddCamera("e_Camera", 5f, depth: 200);
        overlay.ClearFlags = CameraClearFlags.Depth;
        overlay.CullingMask = 1 << 8;
        var main = RenderFixtures.AddCamera("main", 5f, depth: -1);
        // The two masks are complements, so each square is seen by exactly one camera.
        main.CullingMask = ~(1 << 8);
        RenderFixtures.Square("world", Color.Red, Vector3.Zero);
        RenderFixtures.Square("overlay", Color.Red, Vector3.Zero).GameObject.Layer = 8;
        // Three ways to be left out follow: an inactive object, a disabled renderer and a colour
        // with zero alpha.
        var hidden = RenderFixtures.Square("hidden", Color.Red, Vector3.Zero);
        hidden.GameObject.SetActive(false);
        var disabled = RenderFixtures.Square("disabled", Color.Red, Vector3.Zero);
        disabled.Enabled = false;
        RenderFixtures.Square("faded", Color.Red, Vector3.Zero).Color = Color.White.WithAlpha(0f);

        Assert.Equal([("main", "world"), ("e_Camera", "overlay")], DrawList());
    }

    /// <summary>
    /// Claims the drawing of the renderers below it but emits nothing, so a child that still shows
    /// up was drawn by the frame renderer itself.
    /// </summary>
    private sealed class Owner : Renderer
    {
        public override bool DrawsSubtreeRenderers => true;
        public override void Draw(DrawBatch batch) { }
    }

    [Fact]
    public void DrawListGivesScreenRectsAndSkipsRenderersAnOwnerDraws()
    {
        RenderFixtures.NewWorld(500, 500);
        RenderFixtures.AddCamera("cam", 2.5f);
        RenderFixtures.Square("free", Color.Red, new Vector3(1, 0, 0), order: 3);
        var owner = new GameObject("owner").AddComponent<Owner>();
        RenderFixtures.Square("owned", Color.Red, Vector3.Zero, parent: owner.Transform);

        var entry = Assert.Single(FrameRenderer.DrawList());
        Assert.Equal(("free", "free", 3), (entry.ObjectName, entry.TextureName, entry.SortingOrder));
        // A 500 pixel view with half height 2.5 has 100 pixels per unit. The unit square at x = 1
        // is centred on pixel 350, so its left edge is at 300.
        Assert.Equal((300f, 200f, 100f, 100f), entry.ScreenRect);
    }

    [Fact]
    public void SpriteBoundsFollowPivotScaleAndFlip()
    {
        RenderFixtures.NewWorld();
        var tex = RenderFixtures.Solid(200, 100, Color.White);
        var go = new GameObject("s");
        go.Transform.Position = new Vector3(1, 1, 0);
        go.Transform.LocalScale = new Vector3(2, 1, 1);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = new Sprite("s", tex, new PixelRect(0, 0, 200, 100), new Vector2(0, 0), 100f);
        // 200 by 100 pixels at 100 per unit is 2 by 1, and the x scale makes it 4 by 1. The pivot
        // is the lower left corner, so it spans 1 to 5.
        Assert.Equal((new Vector3(1, 1, 0), new Vector3(5, 2, 0)), sr.Bounds);
        sr.FlipX = true;
        // The flip mirrors around the pivot at x = 1, not around the centre, so the span becomes
        // -3 to 1.
        Assert.Equal((new Vector3(-3, 1, 0), new Vector3(1, 2, 0)), sr.Bounds);
    }
}
