/*
 * Cuts the rectangle into a three by three grid at the sprite's scaled borders and appends up to
 * nine quads, so corners keep their size while edges and centre stretch.
 */
using System.Numerics;
using Belvora.Engine.Rendering;

namespace Belvora.Engine.UI;

/// <summary>Builds the nine quads of a sliced image from the sprite's border.</summary>
internal static class SlicedMesh
{
    public static void Build(VertexHelper vh, Rect r, Sprite sprite, float pixelScale, Color color, bool fillCenter)
    {
        var b = sprite.Border * pixelScale;
        float l = b.X, bottom = b.Y, right = b.Z, top = b.W;
        // Borders too wide for the rectangle shrink by one factor: width 30 with borders 20 and 40
        // gives k = 0.5, so 10 and 20, leaving no middle column.
        if (l + right > r.Width && l + right > 0) { var k = r.Width / (l + right); l *= k; right *= k; }
        if (bottom + top > r.Height && bottom + top > 0) { var k = r.Height / (bottom + top); bottom *= k; top *= k; }
        Span<float> xs = [r.XMin, r.XMin + l, r.XMax - right, r.XMax];
        Span<float> ys = [r.YMin, r.YMin + bottom, r.YMax - top, r.YMax];
        var o = sprite.OuterUv;
        var i = sprite.InnerUv;
        Span<float> us = [o.X, i.X, i.Z, o.Z];
        // Rows run bottom to top, so W pairs with the bottom edge and Y with the top.
        Span<float> vs = [o.W, i.W, i.Y, o.Y];
        Color32 c = color;
        for (var x = 0; x < 3; x++)
        for (var y = 0; y < 3; y++)
        {
            if (!fillCenter && x == 1 && y == 1) continue;
            // Empty cells, such as those of a zero border, add no vertices.
            if (xs[x + 1] - xs[x] <= 0 || ys[y + 1] - ys[y] <= 0) continue;
            var start = vh.CurrentVertCount;
            vh.AddVert(new Vector3(xs[x], ys[y], 0), c, new Vector2(us[x], vs[y]));
            vh.AddVert(new Vector3(xs[x], ys[y + 1], 0), c, new Vector2(us[x], vs[y + 1]));
            vh.AddVert(new Vector3(xs[x + 1], ys[y + 1], 0), c, new Vector2(us[x + 1], vs[y + 1]));
            vh.AddVert(new Vector3(xs[x + 1], ys[y], 0), c, new Vector2(us[x + 1], vs[y]));
            vh.AddTriangle(start, start + 1, start + 2);
            vh.AddTriangle(start + 2, start + 3, start);
        }
    }
}
