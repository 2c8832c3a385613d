using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;
using XRect = Microsoft.Xna.Framework.Rectangle;

namespace Belvora.Engine.Rendering;

/// <summary>
/// Draws the frame: every live camera by depth into its viewport of the logical screen (or its render
/// texture), then the logical frame scaled uniformly into the back buffer with black bars. The window host
/// calls <see cref="Render"/> once per drawn frame; <see cref="Record"/> does the same without a device.
/// </summary>
public static class FrameRenderer
{
    private static readonly RenderQueue Queue = new();
    private static readonly DrawBatch Batch = new();
    private static readonly List<Camera> Cameras = new();
    private static GpuBatch? _gpu;
    private static SpriteBatch? _blit;
    private static DistortPass? _distort;
    private static RenderTarget2D? _frame, _post;

    /// <summary>Device draw calls of the last rendered frame.</summary>
    public static int LastDrawCalls { get; private set; }

    /// <summary>Cameras drawn in the last frame.</summary>
    public static int LastCameraCount { get; private set; }

    /// <summary>Where the logical frame went in the back buffer last frame (pixels, top-left origin).</summary>
    public static (int X, int Y, int Width, int Height) LastFrameRect { get; private set; }

    /// <summary>Draws all cameras and presents the logical frame into a back buffer of the given size.</summary>
    public static void Render(GraphicsDevice device, int backBufferWidth, int backBufferHeight)
    {
        if (_gpu == null || _gpu.Device != device || device.IsDisposed)
        {
            _gpu = new GpuBatch(device);
            _blit = new SpriteBatch(device);
            _distort = new DistortPass();
            _frame = _post = null;
        }
        _gpu.DrawCalls = 0;
        int w = Screen.Width, h = Screen.Height;
        _frame = Ensure(device, _frame, w, h);

        foreach (var cap in FrameCapture.PendingCaptures) Copy(device, _frame, cap.GetTarget(device), cap);
        FrameCapture.PendingCaptures.Clear();

        device.SetRenderTarget(_frame);
        device.Clear(XColor.Black);
        Queue.Gather();
        Camera.SortedForDrawing(Cameras);
        foreach (var cam in Cameras) DrawCamera(device, cam);
        LastCameraCount = Cameras.Count;

        device.SetRenderTarget(null);
        device.Viewport = new Viewport(0, 0, backBufferWidth, backBufferHeight);
        device.Clear(XColor.Black);
        var scale = Math.Min(backBufferWidth / (float)w, backBufferHeight / (float)h);
        int fw = (int)MathF.Round(w * scale), fh = (int)MathF.Round(h * scale);
        var dest = new XRect((backBufferWidth - fw) / 2, (backBufferHeight - fh) / 2, fw, fh);
        LastFrameRect = (dest.X, dest.Y, dest.Width, dest.Height);
        _blit!.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        _blit.Draw(_frame, dest, XColor.White);
        _blit.End();
        LastDrawCalls = _gpu.DrawCalls + 1;
    }

    /// <summary>The last drawn logical frame as RGBA bytes (top-left origin), read from its own target so it never
    /// depends on the window's surface having caught up with a resize; null before the first frame.</summary>
    public static byte[]? ReadLastFrame(out int width, out int height)
    {
        (width, height) = (0, 0);
        if (_frame is not { IsDisposed: false } frame) return null;
        (width, height) = (frame.Width, frame.Height);
        var pixels = new byte[width * height * 4];
        frame.GetData(pixels);
        return pixels;
    }

    /// <summary>Records what every camera would draw this frame, in camera order, without a device.</summary>
    public static void Record(Action<Camera, DrawBatch> visit)
    {
        Queue.Gather();
        Camera.SortedForDrawing(Cameras);
        foreach (var cam in Cameras)
        {
            Queue.Record(cam, Batch, Time.GameTime);
            visit(cam, Batch);
        }
        Batch.Clear();
    }

    /// <summary>The draws of this frame in order, without a device: camera by camera, each renderer's draws.</summary>
    public static List<DrawListEntry> DrawList()
    {
        var list = new List<DrawListEntry>();
        Record((cam, batch) =>
        {
            var verts = batch.Vertices;
            foreach (var c in batch.Commands)
            {
                float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
                for (var i = 0; i < c.VertexCount; i++)
                {
                    var p = cam.WorldToScreenPoint(verts[c.FirstVertex + i].Position);
                    x0 = Math.Min(x0, p.X); y0 = Math.Min(y0, p.Y); x1 = Math.Max(x1, p.X); y1 = Math.Max(y1, p.Y);
                }
                list.Add(new DrawListEntry(cam, c.Source, c.Texture?.Name ?? "", c.Source?.SortingOrder ?? 0, (x0, y0, x1 - x0, y1 - y0)));
            }
        });
        return list;
    }

    /// <summary>Forgets cameras, captures and device resources (for a new host).</summary>
    public static void Reset()
    {
        Camera.ResetAll();
        FrameCapture.Reset();
        _gpu = null;
        _blit = null;
        _frame = _post = null;
    }

    private static void DrawCamera(GraphicsDevice device, Camera cam)
    {
        var rt = cam.TargetTexture;
        RenderTarget2D target = rt != null ? rt.GetTarget(device) : _frame!;
        int tw = target.Width, th = target.Height;
        var vp = PixelViewport(cam, tw, th);
        if (vp.Width <= 0 || vp.Height <= 0) return;

        var post = cam.PostEffectEnabled && cam.PostEffect is { Effect: MaterialEffect.Distort };
        if (post)
        {
            _post = Ensure(device, _post, tw, th);
            Copy(device, target, _post, null);
            device.SetRenderTarget(_post);
        }
        else device.SetRenderTarget(target);

        if (rt is { NeedsClear: true })
        {
            device.Clear(XColor.Transparent);
            rt.NeedsClear = false;
        }
        device.Viewport = new Viewport(vp.X, vp.Y, vp.Width, vp.Height);
        if (cam.ClearFlags == CameraClearFlags.SolidColor) _gpu!.FillViewport(cam.BackgroundColor);

        Queue.Record(cam, Batch, Time.GameTime);
        _gpu!.Draw(Batch, cam, new XRect(vp.X, vp.Y, vp.Width, vp.Height));
        Batch.Clear();

        if (post)
        {
            device.SetRenderTarget(target);
            device.Viewport = new Viewport(vp.X, vp.Y, vp.Width, vp.Height);
            _distort!.Draw(_gpu, _post!, cam.PostEffect!, Time.GameTime, vp, tw, th);
        }
        rt?.MarkDrawn();
    }

    /// <summary>The camera's viewport in target pixels with a top-left origin.</summary>
    internal static XRect PixelViewport(Camera cam, int tw, int th)
    {
        var r = cam.Rect;
        float x0 = Math.Clamp(r.X, 0f, 1f), y0 = Math.Clamp(r.Y, 0f, 1f);
        float x1 = Math.Clamp(r.X + r.Width, 0f, 1f), y1 = Math.Clamp(r.Y + r.Height, 0f, 1f);
        int px0 = (int)MathF.Round(x0 * tw), px1 = (int)MathF.Round(x1 * tw);
        int py0 = (int)MathF.Round((1f - y1) * th), py1 = (int)MathF.Round((1f - y0) * th);
        return new XRect(px0, py0, px1 - px0, py1 - py0);
    }

    private static RenderTarget2D Ensure(GraphicsDevice device, RenderTarget2D? rt, int w, int h)
    {
        if (rt != null && !rt.IsDisposed && rt.Width == w && rt.Height == h && rt.GraphicsDevice == device) return rt;
        rt?.Dispose();
        return new RenderTarget2D(device, w, h, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
    }

    private static void Copy(GraphicsDevice device, Texture2D from, RenderTarget2D to, RenderTexture? owner)
    {
        device.SetRenderTarget(to);
        device.Viewport = new Viewport(0, 0, to.Width, to.Height);
        device.Clear(XColor.Black);
        _blit!.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        _blit.Draw(from, new XRect(0, 0, to.Width, to.Height), XColor.White);
        _blit.End();
        if (owner != null) { owner.NeedsClear = false; owner.MarkDrawn(); }
    }
}
