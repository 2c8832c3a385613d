using System.Numerics;

namespace Belvora.Engine.Rendering;

/// <summary>
/// The alpha mask of a scratch-off cover: starts fully covered, brush strokes clear round spots, and the
/// cover's remaining alpha can be sampled anywhere or summed as the cleared fraction. Its <see cref="Texture"/>
/// goes into a cover material's "_S_Map".
/// </summary>
public sealed class ScratchMask
{
    /// <summary>A covered mask of the given size in pixels.</summary>
    public ScratchMask(int width, int height)
    {
        Texture = new CpuTexture(Math.Max(1, width), Math.Max(1, height), "ScratchMask");
        Reset();
    }

    /// <summary>The mask as a texture: white, alpha = how much cover remains.</summary>
    public CpuTexture Texture { get; }

    /// <summary>Width in pixels.</summary>
    public int Width => Texture.Width;

    /// <summary>Height in pixels.</summary>
    public int Height => Texture.Height;

    /// <summary>Covers everything again.</summary>
    public void Reset()
    {
        Texture.Fill(Color.White);
        Texture.Apply();
    }

    /// <summary>Clears a round spot (centre in mask pixels from the bottom-left, radius in pixels) with a soft rim.</summary>
    public void Brush(Vector2 centre, float radius)
    {
        if (radius <= 0) return;
        var px = Texture.RawPixels;
        int w = Width, h = Height;
        int x0 = Math.Max(0, (int)MathF.Floor(centre.X - radius)), x1 = Math.Min(w - 1, (int)MathF.Ceiling(centre.X + radius));
        int y0 = Math.Max(0, (int)MathF.Floor(centre.Y - radius)), y1 = Math.Min(h - 1, (int)MathF.Ceiling(centre.Y + radius));
        var changed = false;
        for (var y = y0; y <= y1; y++)
        for (var x = x0; x <= x1; x++)
        {
            var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre);
            if (d > radius) continue;
            var keep = Math.Clamp((d - radius * 0.7f) / (radius * 0.3f), 0f, 1f);
            var i = ((h - 1 - y) * w + x) * 4 + 3;
            var a = (byte)Math.Min(px[i], (int)(keep * 255f));
            if (a != px[i]) { px[i] = a; changed = true; }
        }
        if (changed) Texture.Apply();
    }

    /// <summary>Brushes a stroke from one point to another with spots every half radius.</summary>
    public void Stroke(Vector2 from, Vector2 to, float radius)
    {
        var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to) / Math.Max(0.5f, radius * 0.5f)));
        for (var i = 0; i <= steps; i++) Brush(Vector2.Lerp(from, to, i / (float)steps), radius);
    }

    /// <summary>The cover's remaining alpha (0..1) at a pixel from the bottom-left; 0 outside.</summary>
    public float AlphaAt(int x, int y) => Texture.GetPixel(x, y).A;

    /// <summary>The share of the mask that is cleared (alpha at or below the threshold).</summary>
    public float ClearedFraction(float threshold = 0.3f)
    {
        var px = Texture.RawPixels;
        var limit = threshold * 255f;
        var cleared = 0;
        for (var i = 3; i < px.Length; i += 4) if (px[i] <= limit) cleared++;
        return cleared / (float)(Width * Height);
    }
}
