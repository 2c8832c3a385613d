/*
 * Distorts an image by redrawing it through a fixed grid in which only the texture coordinates
 * move. The constructor builds the triangle indices once; each Draw refills the vertices from the
 * material's settings and the time, then hands the mesh to the GPU batch. Sample supplies the
 * noise, from the texture's pixels or from a formula when there are none. The vertex array is
 * reused between draws.
 */
using Microsoft.Xna.Framework.Graphics;
using XVector2 = Microsoft.Xna.Framework.Vector2;
using XVector3 = Microsoft.Xna.Framework.Vector3;

namespace Belvora.Engine.Rendering;

/// <summary>
/// Draws a camera's image back through a grid whose texture coordinates are pushed around by a noise texture
/// ("_NoiseTex", sampled on the CPU), drifting with time: the screen distortion without a shader.
/// </summary>
internal sealed class DistortPass
{
    /// <summary>
    /// 24 cells a side need 25 x 25 = 625 vertices and 24 x 24 x 6 = 3456 indices.
    /// </summary>
    private const int Cells = 24;
    private readonly VertexPositionColorTexture[] _verts = new VertexPositionColorTexture[(Cells + 1) * (Cells + 1)];
    private readonly int[] _idx = new int[Cells * Cells * 6];

    public DistortPass()
    {
        var k = 0;
        for (var y = 0; y < Cells; y++)
        for (var x = 0; x < Cells; x++)
        {
            // Corners run around the cell: the first has a=0, b=1, c=26, d=25, giving triangles
            // 0-1-26 and 0-26-25.
            int a = y * (Cells + 1) + x, b = a + 1, c = a + Cells + 2, d = a + Cells + 1;
            _idx[k++] = a; _idx[k++] = b; _idx[k++] = c; _idx[k++] = a; _idx[k++] = c; _idx[k++] = d;
        }
    }

    /// <summary>Fills the grid for the material at a time; the image covers the whole current viewport.</summary>
    public void Draw(GpuBatch gpu, Texture2D image, Material m, float time, Microsoft.Xna.Framework.Rectangle viewport, int targetWidth, int targetHeight)
    {
        // Maps the grid onto the viewport's part of the image: X 400 and width 400 in an 800-wide
        // target give u0 = 0.5 and us = 0.5.
        float u0 = viewport.X / (float)targetWidth, v0 = viewport.Y / (float)targetHeight;
        float us = viewport.Width / (float)targetWidth, vs = viewport.Height / (float)targetHeight;
        var noise = m.GetTexture("_NoiseTex");
        var strength = m.GetFloat("_DistortStrength");
        var freq = m.GetFloat("_DistortFrenquece");
        // At zero, every vertex would sample the same noise and the image would only shift as a
        // block.
        if (freq == 0) freq = 1f;
        var drift = time * m.GetFloat("_DistortTimeFactor");
        var angle = m.GetFloat("_Angle") * Mathf.Deg2Rad;
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        var white = Microsoft.Xna.Framework.Color.White;
        for (var y = 0; y <= Cells; y++)
        for (var x = 0; x <= Cells; x++)
        {
            float u = x / (float)Cells, v = y / (float)Cells;
            // Border vertices keep a zero offset, which pins the image's edges to the viewport.
            var edge = x == 0 || y == 0 || x == Cells || y == Cells;
            float du = 0, dv = 0;
            if (!edge)
            {
                // Noise 0..1 becomes -1..1, so 0.5 means no shift. The second sample swaps u and v
                // to differ from the first; the pair is then rotated by the angle and scaled.
                var n = Sample(noise, u * freq + drift, v * freq + drift) * 2f - 1f;
                var n2 = Sample(noise, v * freq - drift, u * freq) * 2f - 1f;
                du = (n * cos - n2 * sin) * strength;
                dv = (n * sin + n2 * cos) * strength;
            }
            // Positions are in clip space with y up, so u=0, v=0 lands at (-1, 1), the top left.
            _verts[y * (Cells + 1) + x] = new VertexPositionColorTexture(
                new XVector3(u * 2f - 1f, 1f - v * 2f, 0.5f), white, new XVector2(u0 + (u + du) * us, v0 + (v + dv) * vs));
        }
        gpu.DrawScreenMesh(image, _verts, _verts.Length, _idx, _idx.Length, BlendState.Opaque);
    }

    private static float Sample(Texture? noise, float u, float v)
    {
        if (noise is { Width: > 0, Height: > 0 } && noise.GetPixels() != null)
        {
            var x = (int)(Mathf.Repeat(u, 1f) * (noise.Width - 1));
            var y = (int)(Mathf.Repeat(v, 1f) * (noise.Height - 1));
            return noise.GetPixel(x, y).R;
        }
        // Stays within 0..1, like a colour channel, because the two sine terms add at most 0.25
        // each around 0.5.
        return 0.5f + 0.25f * MathF.Sin(u * 12.9898f + v * 4.1414f) + 0.25f * MathF.Sin(v * 7.233f - u * 3.17f);
    }
}
