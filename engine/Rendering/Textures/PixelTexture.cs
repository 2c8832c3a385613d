using Microsoft.Xna.Framework.Graphics;

namespace Belvora.Engine.Rendering;

/// <summary>A texture backed by a CPU pixel array that is uploaded to the device when drawn after a change.</summary>
public class PixelTexture : Texture
{
    private Texture2D? _device;
    private int _uploaded = -1;

    /// <summary>Pixels of the texture (RGBA, straight alpha, top row first), or null until loaded.</summary>
    protected byte[]? Pixels;

    /// <summary>A texture of the given size over the given pixels (a clear image when null).</summary>
    public PixelTexture(int width, int height, byte[]? pixels = null)
    {
        Width = Math.Max(0, width);
        Height = Math.Max(0, height);
        Pixels = pixels ?? new byte[Width * Height * 4];
    }

    /// <summary>For subclasses that load their pixels later.</summary>
    protected PixelTexture() { }

    /// <inheritdoc />
    public override byte[]? GetPixels() => Pixels;

    /// <summary>Marks the pixels as changed so the next draw uploads them.</summary>
    protected void Touch() => Version++;

    internal override Texture2D? GetDeviceTexture(GraphicsDevice device)
    {
        if (Width == 0 || Height == 0) return null;
        if (_device != null && (_device.IsDisposed || _device.GraphicsDevice != device)) _device = null;
        if (_device != null && _uploaded == Version) return _device;
        if (TakePremultiplied() is { } ready)
        {
            _device ??= new Texture2D(device, Width, Height, false, SurfaceFormat.Color);
            _device.SetData(ready, 0, Width * Height * 4);
            _uploaded = Version;
            Uploaded();
            return _device;
        }
        var px = PixelsForUpload();
        if (px == null) return null;
        _device ??= new Texture2D(device, Width, Height, false, SurfaceFormat.Color);
        // Textures written every frame (masks, covers) upload through a pooled buffer, not a new array each time.
        var buffer = System.Buffers.ArrayPool<byte>.Shared.Rent(px.Length);
        try
        {
            PixelOps.Premultiply(px, buffer);
            _device.SetData(buffer, 0, px.Length);
        }
        finally { System.Buffers.ArrayPool<byte>.Shared.Return(buffer); }
        _uploaded = Version;
        Uploaded();
        return _device;
    }

    /// <summary>The pixels to upload; by default the CPU pixels.</summary>
    private protected virtual byte[]? PixelsForUpload() => GetPixels();

    /// <summary>Pixels already multiplied by alpha for the upload (at least Width * Height * 4 bytes), or null.</summary>
    private protected virtual byte[]? TakePremultiplied() => null;

    /// <summary>Called after the pixels went to the device.</summary>
    private protected virtual void Uploaded() { }
}
