/*
 * Checks the geometry that UI graphics produce, mostly by calling GetMesh and measuring the
 * vertices instead of drawing anything. Filled and Area serve the fill tests: one builds a 100 by
 * 100 image, the other sums its triangles. The remaining tests cover sliced borders, native size,
 * mesh effects, canvas scaling and the report of missing glyphs. Vertices come as a flat list,
 * three to a triangle, in coordinates around the pivot of the box.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;
using Belvora.Engine.UI;

namespace Engine.Tests.UI;

public class GraphicMeshTests
{
    /// <summary>
    /// The sprite is 64 by 32 on a square box, so the expected shares depend on the box and not on
    /// the sprite's proportions.
    /// </summary>
    private static Image Filled(UiFixture ui, FillMethod method, float amount, int origin = 0)
    {
        var img = UiFixture.Box(ui.Root, "f", Vector2.Zero, new Vector2(100, 100));
        var tex = new CpuTexture(64, 32, "t");
        img.Sprite = new Sprite("s", tex, new PixelRect(0, 0, 64, 32), new Vector2(0.5f, 0.5f));
        img.Type = ImageType.Filled;
        img.FillMethod = method;
        img.FillOrigin = origin;
        img.FillAmount = amount;
        return img;
    }

    /// <summary>
    /// Adds half the cross product of two sides for each triangle: corners (0,0), (100,0), (0,100)
    /// give 5000. The absolute value makes winding irrelevant, and overlapping triangles count
    /// twice, so an overlap shows up as too much area.
    /// </summary>
    private static float Area(List<UIVertex> tris)
    {
        var a = 0f;
        for (var i = 0; i + 2 < tris.Count; i += 3)
        {
            var p = tris[i].Position; var q = tris[i + 1].Position; var r = tris[i + 2].Position;
            a += MathF.Abs((q.X - p.X) * (r.Y - p.Y) - (r.X - p.X) * (q.Y - p.Y)) / 2;
        }
        return a;
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0.5f, 0)]
    [InlineData(FillMethod.Vertical, 0.3f, 1)]
    [InlineData(FillMethod.Radial90, 0.5f, 2)]
    [InlineData(FillMethod.Radial180, 0.5f, 1)]
    [InlineData(FillMethod.Radial360, 0.125f, 0)]
    [InlineData(FillMethod.Radial360, 0.25f, 0)]
    [InlineData(FillMethod.Radial360, 0.5f, 3)]
    [InlineData(FillMethod.Radial360, 1f, 2)]
    [InlineData(FillMethod.Radial360, 0f, 0)]
    public void FilledImageCoversItsShareOfTheRectangle(FillMethod method, float amount, int origin)
    {
        var ui = new UiFixture();
        // For example, an eighth of a turn from the bottom middle is a triangle with legs of 50
        // and 50, so 1250 of 10000.
        var mesh = Filled(ui, method, amount, origin).GetMesh();
        // On a square these radial shares are also area shares.
        Assert.Equal(100 * 100 * amount, Area(mesh), 1);
    }

    [Fact]
    public void RadialFillStartsAtItsOriginAndRunsClockwise()
    {
        var ui = new UiFixture();
        var mesh = Filled(ui, FillMethod.Radial360, 0.25f, 0).GetMesh();
        // A quarter clockwise from the bottom: the lower-left quadrant.
        Assert.All(mesh, v => Assert.True(v.Position.X <= 0.01f && v.Position.Y <= 0.01f, $"{v.Position}"));
    }

    [Fact]
    public void SlicedImageKeepsCornersAndShrinksThemInASmallRectangle()
    {
        var ui = new UiFixture();
        var img = UiFixture.Box(ui.Root, "s", Vector2.Zero, new Vector2(300, 100));
        img.Sprite = new Sprite("frame", new CpuTexture(64, 64), new PixelRect(0, 0, 64, 64), new Vector2(0.5f, 0.5f), 100, new Vector4(20, 20, 20, 20));
        img.Type = ImageType.Sliced;

        var xs = img.GetMesh().Select(v => v.Position.X).Distinct().OrderBy(x => x).ToArray();
        // Borders of 20 keep their size at both ends of the 300 wide box, from -150 to -130 and
        // from 130 to 150.
        Assert.Equal(new[] { -150f, -130f, 130f, 150f }, xs);
        // Nine cells, each two triangles of three vertices.
        Assert.Equal(9 * 6, img.GetMesh().Count);

        // Two borders of 20 do not fit into a width of 20, so they shrink by half to 10 and meet
        // at 0, leaving three distinct columns. The new size must also reach the next GetMesh.
        img.RectTransform!.SizeDelta = new Vector2(20, 100);
        xs = img.GetMesh().Select(v => v.Position.X).Distinct().OrderBy(x => x).ToArray();
        Assert.Equal(new[] { -10f, 0f, 10f }, xs);
    }

    [Fact]
    public void NativeSizeIsTheSpritePixels()
    {
        var ui = new UiFixture();
        var img = UiFixture.Box(ui.Root, "n", Vector2.Zero, new Vector2(10, 10));
        img.Sprite = new Sprite("stone", new CpuTexture(128, 64), new PixelRect(0, 0, 90, 40), new Vector2(0.5f, 0.5f));
        img.SetNativeSize();
        // The size comes from the sprite's own 90 by 40 pixels, not from the 128 by 64 texture
        // that holds it.
        Assert.Equal(new Vector2(90, 40), img.RectTransform!.Rect.Size);
    }

    [Fact]
    public void MeshModifiersRewriteTheVerticesUntilDisabled()
    {
        var ui = new UiFixture();
        var img = UiFixture.Box(ui.Root, "g", Vector2.Zero, new Vector2(100, 100));
        var fx = img.GameObject.AddComponent<TopFade>();
        Assert.Contains(img.GetMesh(), v => v.Color.A == 0);
        Assert.Contains(img.GetMesh(), v => v.Color.A == 255);

        fx.Enabled = false;
        Assert.All(img.GetMesh(), v => Assert.Equal(255, v.Color.A));
    }

    /// <summary>
    /// Match 0 follows the width and 1 the height. In between, the ratios blend by powers: width 1
    /// and height 0.5 at match 0.5 give the square root of 0.5, about 0.7071, not the average 0.75.
    /// </summary>
    [Theory]
    [InlineData(750, 1334, 0f, 1f)]
    [InlineData(1500, 2668, 0f, 2f)]
    [InlineData(375, 1334, 0f, 0.5f)]
    [InlineData(375, 1334, 1f, 1f)]
    [InlineData(750, 667, 0.5f, 0.70710677f)]
    public void ScalerMatchesWidthHeightOrBetween(float w, float h, float match, float scale)
        => Assert.Equal(scale, CanvasScaler.ScaleFor(new Vector2(w, h), new Vector2(750, 1334), match), 4);

    [Fact]
    public void MissingGlyphIsLoggedOncePerCharacter()
    {
        var ui = new UiFixture();
        var lines = new List<string>();
        // The sink is global, so the finally block clears it even when a step throws.
        Log.Sink = (_, m) => lines.Add(m);
        try
        {
            var text = UiFixture.Node(ui.Root, "t", Vector2.Zero, new Vector2(300, 50)).GameObject.AddComponent<Text>();
            // A font of the test's own keeps glyph lookups made by other tests out of the count.
            text.Font = new Font("fresh", File.ReadAllBytes(Path.Combine(Fonts.ContentRoot, "Font", "LXGWWenKai-Regular.ttf")));
            // The emoji takes two UTF-16 units but is one character. It occurs three times over
            // both texts and must give one line naming U+1F600.
            text.Value = "a\U0001F600b\U0001F600";
            text.GetMesh();
            text.Value = "\U0001F600";
            text.GetMesh();
        }
        finally { Log.Sink = null; }
        Assert.Single(lines, l => l.Contains("U+1F600"));
    }

    private sealed class TopFade : BaseMeshEffect
    {
        public override void ModifyMesh(VertexHelper vh)
        {
            var list = new List<UIVertex>();
            vh.GetUIVertexStream(list);
            for (var i = 0; i < list.Count; i++)
            {
                var v = list[i];
                // On a box centred at zero the top vertices lie at y = 50 and the bottom ones at
                // -50, so the mesh holds both alpha 0 and alpha 255.
                if (v.Position.Y > 0) v.Color.A = 0;
                list[i] = v;
            }
            // Emptied before the changed list goes back in; otherwise the old vertices would
            // remain beside the new ones.
            vh.Clear();
            vh.AddUIVertexTriangleStream(list);
        }
    }
}
