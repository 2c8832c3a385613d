using Microsoft.Xna.Framework.Graphics;

namespace Belvora.Engine.Rendering;

/// <summary>
/// An image that knows its size without a graphics device. The device texture is made on first draw;
/// CPU pixels (RGBA, straight alpha, top row first) are available where the kind of texture has them.
/// </summary>
public abstract class Texture
{
    private Texture? _grey, _silhouette;

    /// <summary>The asset name (file name without extension) or a given name.</summary>
    public string Name { get; set; } = "";

    /// <summary>Width in pixels.</summary>
    public int Width { get; protected set; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; protected set; }

    /// <summary>Bumped whenever the pixels change, so device copies know to refresh.</summary>
    public int Version { get; protected set; }

    /// <summary>The CPU pixels, or null when this texture has none (a render texture without a device).</summary>
    public virtual byte[]? GetPixels() => null;

    /// <summary>The colour at a pixel counted from the bottom-left corner; clear outside or without pixels.</summary>
    public Color GetPixel(int x, int y)
    {
        var px = GetPixels();
        if (px == null || x < 0 || y < 0 || x >= Width || y >= Height) return Color.Clear;
        var i = ((Height - 1 - y) * Width + x) * 4;
        return Color.FromBytes(px[i], px[i + 1], px[i + 2], px[i + 3]);
    }

    /// <summary>The device texture for drawing, made or refreshed on demand; null when nothing can be drawn.</summary>
    internal abstract Texture2D? GetDeviceTexture(GraphicsDevice device);

    /// <summary>A desaturated copy of this texture, made from its pixels on first use.</summary>
    internal Texture GreyCopy() => _grey = Derived(_grey, PixelOps.Grey);

    /// <summary>A white copy with this texture's alpha, for flashes and solid-colour silhouettes.</summary>
    internal Texture SilhouetteCopy() => _silhouette = Derived(_silhouette, PixelOps.Silhouette);

    private Texture Derived(Texture? cached, Func<byte[], byte[]> op)
    {
        if (cached is DerivedTexture d && d.SourceVersion == Version) return d;
        var px = GetPixels();
        if (px == null) return this;
        return new DerivedTexture(Name, Width, Height, op(px), Version);
    }

    private sealed class DerivedTexture : PixelTexture
    {
        public DerivedTexture(string name, int w, int h, byte[] pixels, int sourceVersion) : base(w, h, pixels)
        {
            Name = name;
            SourceVersion = sourceVersion;
        }

        public int SourceVersion { get; }
    }
}
