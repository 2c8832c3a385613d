using Belvora.Engine.Rendering;
using Belvora.Engine.Rendering.Imaging;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

namespace Belvora.Engine.Hosting;

/// <summary>The desktop window: a fixed 60 Hz loop, the logical frame drawn by the renderer and scaled into the window with bars,
/// the mouse as the single pointer, close as pause then quit, minimise as pause and restore as continue.</summary>
public sealed class WindowHost : Game
{
    private const int MaxStepsPerDraw = 4;

    private readonly GraphicsDeviceManager graphics;
    private readonly HostOptions options;
    private readonly int frameLimit;
    private readonly string? screenshotPath;
    private readonly int logicalWidth;
    private readonly int logicalHeight;
    private Runtime? runtime;
    private int stepsSinceDraw;
    private int framesRun;
    private bool frameOpen;
    private bool pausedByMinimise;

    /// <summary>Makes the window; <paramref name="frameLimit"/> &gt; 0 closes it after that many frames, writing the last one to <paramref name="screenshotPath"/> when given.</summary>
    public WindowHost(HostOptions options, int frameLimit = 0, string? screenshotPath = null)
    {
        this.options = options;
        this.frameLimit = frameLimit;
        this.screenshotPath = screenshotPath;
        logicalWidth = options.Settings.ScreenWidth;
        logicalHeight = options.Settings.ScreenHeight;
        graphics = new GraphicsDeviceManager(this)
        {
            // A run bounded to a number of frames is not watched in real time: it draws them as fast as it can.
            SynchronizeWithVerticalRetrace = frameLimit <= 0,
            PreferredBackBufferWidth = logicalWidth,
            PreferredBackBufferHeight = logicalHeight,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = frameLimit <= 0;
        TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);
        IsMouseVisible = true;
        Window.Title = AppIdentity.Title;
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += (_, _) => FollowWindowSize();
        Exiting += (_, _) =>
        {
            CloseOpenFrame();
            runtime?.Quit();
        };
    }

    /// <summary>The running frame loop, once the window is up.</summary>
    public Runtime? Runtime => runtime;

    /// <summary>When set, each frame's pointer comes from it instead of the mouse (a scripted run drives the window).</summary>
    public Func<PointerSample>? PointerSource { get; set; }

    /// <summary>Whether the last requested screenshot was written.</summary>
    public bool ScreenshotWritten { get; private set; }

    /// <inheritdoc />
    protected override void Initialize()
    {
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        // A screenshot run opens at the logical size so the picture is the frame pixel for pixel.
        var (w, h) = screenshotPath != null && mode.Height >= logicalHeight && mode.Width >= logicalWidth
            ? (logicalWidth, logicalHeight)
            : ScreenFit.FirstWindow(logicalWidth, logicalHeight, mode.Width, mode.Height);
        graphics.PreferredBackBufferWidth = w;
        graphics.PreferredBackBufferHeight = h;
        graphics.ApplyChanges();
        base.Initialize();
        runtime = HostBootstrap.Start(options, readFontAhead: true);
        if (options.Settings.GetBool("sound", true)) AudioOutput.UseSoundDevice();
    }

    /// <inheritdoc />
    protected override void Update(GameTime gameTime)
    {
        var rt = runtime!;
        FollowMinimise(rt);
        if (rt.IsQuit)
        {
            Exit();
            return;
        }
        if (rt.IsPaused || stepsSinceDraw >= MaxStepsPerDraw || (frameLimit > 0 && framesRun >= frameLimit)) return;
        if (frameOpen) rt.EndFrame();
        PublishPointer();
        rt.Advance();
        frameOpen = true;
        stepsSinceDraw++;
        framesRun++;
    }

    /// <inheritdoc />
    protected override void Draw(GameTime gameTime)
    {
        stepsSinceDraw = 0;
        var device = GraphicsDevice;
        var pp = device.PresentationParameters;
        // While paused nothing changes, so drawing again keeps the last frame on screen.
        try
        {
            FrameRenderer.Render(device, pp.BackBufferWidth, pp.BackBufferHeight);
        }
        catch (Exception e)
        {
            Log.Exception(e, "drawing");
        }
        var last = frameLimit > 0 && framesRun >= frameLimit;
        if (last && screenshotPath != null) WriteScreenshot(screenshotPath);
        if (frameOpen)
        {
            frameOpen = false;
            runtime!.EndFrame();
        }
        base.Draw(gameTime);
        if (last) Exit();
    }

    /// <inheritdoc />
    protected override void Dispose(bool disposing)
    {
        // The renderer's device resources belong to this window's device.
        if (disposing) FrameRenderer.Reset();
        base.Dispose(disposing);
    }

    private void WriteScreenshot(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var pixels = FrameRenderer.ReadLastFrame(out var w, out var h) ?? throw new InvalidOperationException("no frame drawn yet");
            File.WriteAllBytes(path, PngEncoder.Encode(pixels, w, h));
            ScreenshotWritten = true;
            Log.Info($"Window: screenshot written to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            Log.Error($"Window: screenshot {path} could not be written: {e.Message}");
        }
    }

    private void PublishPointer()
    {
        if (PointerSource is { } source)
        {
            PointerInput.Publish(source());
            return;
        }
        var mouse = Mouse.GetState();
        var pp = GraphicsDevice.PresentationParameters;
        var bounds = Window.ClientBounds;
        // Mouse positions are in window units; the back buffer may have more pixels on dense displays.
        var sx = bounds.Width > 0 ? pp.BackBufferWidth / (float)bounds.Width : 1f;
        var sy = bounds.Height > 0 ? pp.BackBufferHeight / (float)bounds.Height : 1f;
        var fit = new ScreenFit(logicalWidth, logicalHeight, pp.BackBufferWidth, pp.BackBufferHeight);
        var pos = fit.ToLogical(mouse.X * sx, mouse.Y * sy, out var inFrame);
        PointerInput.Publish(new PointerSample(pos, mouse.LeftButton == ButtonState.Pressed, inFrame, IsActive));
    }

    private void FollowMinimise(Runtime rt)
    {
        var minimized = SdlWindowState.IsMinimized(Window.Handle);
        if (minimized && !rt.IsPaused)
        {
            CloseOpenFrame();
            pausedByMinimise = true;
            rt.Pause();
        }
        else if (!minimized && pausedByMinimise)
        {
            pausedByMinimise = false;
            rt.Continue();
        }
    }

    // A frame stepped but not yet drawn is finished first, so pause and quit fall between frames.
    private void CloseOpenFrame()
    {
        if (!frameOpen || runtime is null) return;
        frameOpen = false;
        runtime.EndFrame();
    }

    private void FollowWindowSize()
    {
        var b = Window.ClientBounds;
        if (b.Width <= 0 || b.Height <= 0) return;
        if (graphics.PreferredBackBufferWidth == b.Width && graphics.PreferredBackBufferHeight == b.Height) return;
        graphics.PreferredBackBufferWidth = b.Width;
        graphics.PreferredBackBufferHeight = b.Height;
        graphics.ApplyChanges();
    }
}
