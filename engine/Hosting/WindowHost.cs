using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Belvora.Engine.Hosting;

/// <summary>The desktop window: a fixed 60 Hz loop, the logical frame drawn off-screen and scaled into the window with bars,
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
    private RenderTarget2D? frame;
    private SpriteBatch? batch;
    private int stepsSinceDraw;
    private int framesRun;
    private bool frameOpen;
    private bool pausedByMinimise;

    /// <summary>Draws the logical frame into the bound target; the renderer replaces it (arguments: device, width, height).</summary>
    public static Action<GraphicsDevice, int, int> DrawFrame { get; set; } = (device, _, _) => device.Clear(XnaColor.Black);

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
            SynchronizeWithVerticalRetrace = true,
            PreferredBackBufferWidth = logicalWidth,
            PreferredBackBufferHeight = logicalHeight,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);
        IsMouseVisible = true;
        Window.Title = "Belvora";
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += (_, _) => FollowWindowSize();
        Exiting += (_, _) => runtime?.Quit();
    }

    /// <summary>The running frame loop, once the window is up.</summary>
    public Runtime? Runtime => runtime;

    /// <summary>Whether the last requested screenshot was written.</summary>
    public bool ScreenshotWritten { get; private set; }

    /// <inheritdoc />
    protected override void Initialize()
    {
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        var (w, h) = ScreenFit.FirstWindow(logicalWidth, logicalHeight, mode.Width, mode.Height);
        graphics.PreferredBackBufferWidth = w;
        graphics.PreferredBackBufferHeight = h;
        graphics.ApplyChanges();
        base.Initialize();
        runtime = HostBootstrap.Start(options);
    }

    /// <inheritdoc />
    protected override void LoadContent()
    {
        batch = new SpriteBatch(GraphicsDevice);
        frame = new RenderTarget2D(GraphicsDevice, logicalWidth, logicalHeight, false, SurfaceFormat.Color,
            DepthFormat.Depth24Stencil8, 0, RenderTargetUsage.PreserveContents);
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
        if (frameOpen)
        {
            device.SetRenderTarget(frame);
            try
            {
                DrawFrame(device, logicalWidth, logicalHeight);
            }
            catch (Exception e)
            {
                Log.Exception(e, "drawing");
            }
            device.SetRenderTarget(null);
            frameOpen = false;
            runtime!.EndFrame();
        }
        device.Clear(XnaColor.Black);
        var fit = new ScreenFit(logicalWidth, logicalHeight, device.PresentationParameters.BackBufferWidth, device.PresentationParameters.BackBufferHeight);
        var (x, y, w, h) = fit.Destination;
        batch!.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.LinearClamp);
        batch.Draw(frame, new Rectangle(x, y, w, h), XnaColor.White);
        batch.End();
        base.Draw(gameTime);
        if (frameLimit > 0 && framesRun >= frameLimit)
        {
            if (screenshotPath != null) WriteScreenshot(screenshotPath);
            Exit();
        }
    }

    private void WriteScreenshot(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using var stream = File.Create(path);
            frame!.SaveAsPng(stream, logicalWidth, logicalHeight);
            ScreenshotWritten = true;
            Log.Info($"Window: screenshot written to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Window: screenshot {path} could not be written: {e.Message}");
        }
    }

    private void PublishPointer()
    {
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
            pausedByMinimise = true;
            rt.Pause();
        }
        else if (!minimized && pausedByMinimise)
        {
            pausedByMinimise = false;
            rt.Continue();
        }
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
