using Belvora.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Tests.Rendering;

/// <summary>A fact that runs only where a display is available (under xvfb-run in CI).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) Skip = "no display";
    }
}

/// <summary>Runs a small window, renders frames through the frame renderer and reads the back buffer.</summary>
internal sealed class WindowHarness : Game
{
    private readonly GraphicsDeviceManager _gdm;
    private readonly int _w, _h;
    private Action<int>? _beforeDraw;
    private int _frame;
    private Microsoft.Xna.Framework.Color[]? _pixels;

    private WindowHarness(int w, int h)
    {
        _w = w;
        _h = h;
        _gdm = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = w,
            PreferredBackBufferHeight = h,
            SynchronizeWithVerticalRetrace = false,
            PreferMultiSampling = false,
        };
        IsFixedTimeStep = false;
    }

    protected override void Initialize()
    {
        _gdm.ApplyChanges();
        base.Initialize();
    }

    protected override void Draw(GameTime gameTime)
    {
        _beforeDraw?.Invoke(++_frame);
        var pp = GraphicsDevice.PresentationParameters;
        if (pp.BackBufferWidth != _w || pp.BackBufferHeight != _h)
            throw new InvalidOperationException($"back buffer is {pp.BackBufferWidth}x{pp.BackBufferHeight}, wanted {_w}x{_h}");
        FrameRenderer.Render(GraphicsDevice, _w, _h);
        // The window's surface may still have its first size for a few frames after the resize, so the
        // logical frame (the window's size here) is read from the renderer's own target.
        var rgba = FrameRenderer.ReadLastFrame(out var fw, out var fh)!;
        if (fw != _w || fh != _h) throw new InvalidOperationException($"frame is {fw}x{fh}, wanted {_w}x{_h}");
        var px = new Microsoft.Xna.Framework.Color[_w * _h];
        for (var i = 0; i < px.Length; i++) px[i] = new Microsoft.Xna.Framework.Color(rgba[i * 4], rgba[i * 4 + 1], rgba[i * 4 + 2], rgba[i * 4 + 3]);
        _pixels = px;
        base.Draw(gameTime);
    }

    /// <summary>Renders frames with an action run before each draw and returns the last back buffer.</summary>
    public static Shot Capture(int width, int height, int frames, Action beforeDraw) => Capture(width, height, frames, _ => beforeDraw());

    /// <summary>Renders the given number of frames in a window of the size and returns the last back buffer.</summary>
    public static Shot Capture(int width, int height, int frames = 3, Action<int>? beforeDraw = null)
    {
        using var g = new WindowHarness(width, height) { _beforeDraw = beforeDraw };
        for (var i = 0; i < frames; i++) g.RunOneFrame();
        var shot = new Shot(width, height, g._pixels ?? throw new InvalidOperationException("no frame drawn"));
        FrameRenderer.Reset();
        return shot;
    }
}

/// <summary>A captured back buffer with pixel checks (top-left origin).</summary>
internal sealed class Shot(int width, int height, Microsoft.Xna.Framework.Color[] pixels)
{
    public int Width { get; } = width;
    public int Height { get; } = height;

    public Microsoft.Xna.Framework.Color At(int x, int y) => pixels[y * Width + x];

    /// <summary>Asserts a pixel is within a tolerance of an expected colour (0..255 channels).</summary>
    public void AssertNear(int x, int y, int r, int g, int b, int tolerance = 12)
    {
        var c = At(x, y);
        var ok = Math.Abs(c.R - r) <= tolerance && Math.Abs(c.G - g) <= tolerance && Math.Abs(c.B - b) <= tolerance;
        if (!ok) Save("failed");
        Assert.True(ok, $"pixel ({x},{y}) is ({c.R},{c.G},{c.B}), expected about ({r},{g},{b})");
    }

    /// <summary>Keeps the picture in the folder named by BELVORA_SHOTS for a look; without it nothing is written.</summary>
    public void Save(string name)
    {
        if (Environment.GetEnvironmentVariable("BELVORA_SHOTS") is not { Length: > 0 } dir) return;
        var rgba = new byte[Width * Height * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            rgba[i * 4] = pixels[i].R; rgba[i * 4 + 1] = pixels[i].G; rgba[i * 4 + 2] = pixels[i].B; rgba[i * 4 + 3] = 255;
        }
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(Path.Combine(dir, name + ".png"), Belvora.Engine.Rendering.Imaging.PngEncoder.Encode(rgba, Width, Height));
    }
}
