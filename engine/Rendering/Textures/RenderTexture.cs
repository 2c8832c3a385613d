using Microsoft.Xna.Framework.Graphics;

namespace Belvora.Engine.Rendering;

/// <summary>
/// A texture that cameras draw into. Without a device it is a clear placeholder of its size;
/// with one, the device target is made on first use and released on <see cref="Release"/>.
/// </summary>
public sealed class RenderTexture : Texture
{
    private RenderTarget2D? _target;
    private byte[]? _placeholder;

    /// <summary>A render texture of the given pixel size, optionally with a depth buffer.</summary>
    public RenderTexture(int width, int height, bool depth = false, string name = "")
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        HasDepth = depth;
        Name = name;
    }

    /// <summary>Whether the texture carries a depth buffer.</summary>
    public bool HasDepth { get; }

    /// <summary>True while the device target exists.</summary>
    public bool IsCreated => _target is { IsDisposed: false };

    /// <summary>True when the contents should be cleared before the next draw into it (after create or release).</summary>
    internal bool NeedsClear { get; set; } = true;

    /// <summary>Makes sure the target exists on the next draw (it is made lazily anyway).</summary>
    public void Create() => NeedsClear = true;

    /// <summary>Gives the device memory back; the next draw into it starts from clear.</summary>
    public void Release()
    {
        _target?.Dispose();
        _target = null;
        NeedsClear = true;
        Version++;
    }

    /// <summary>Reads the contents back: the device image when it exists, else a clear image of the size.</summary>
    public override byte[]? GetPixels()
    {
        if (_target is { IsDisposed: false } t)
        {
            var px = new byte[Width * Height * 4];
            t.GetData(px);
            return Unpremultiply(px);
        }
        return _placeholder ??= new byte[Width * Height * 4];
    }

    internal RenderTarget2D GetTarget(GraphicsDevice device)
    {
        if (_target != null && (_target.IsDisposed || _target.GraphicsDevice != device)) _target = null;
        if (_target == null)
        {
            _target = new RenderTarget2D(device, Width, Height, false, SurfaceFormat.Color,
                HasDepth ? DepthFormat.Depth24 : DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
            NeedsClear = true;
        }
        return _target;
    }

    internal void MarkDrawn() => Version++;

    internal override Texture2D? GetDeviceTexture(GraphicsDevice device) => GetTarget(device);

    private static byte[] Unpremultiply(byte[] px)
    {
        for (var i = 0; i < px.Length; i += 4)
        {
            int a = px[i + 3];
            if (a == 0 || a == 255) continue;
            px[i] = (byte)Math.Min(255, px[i] * 255 / a);
            px[i + 1] = (byte)Math.Min(255, px[i + 1] * 255 / a);
            px[i + 2] = (byte)Math.Min(255, px[i + 2] * 255 / a);
        }
        return px;
    }
}
