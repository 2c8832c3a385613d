using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Hosting;
using Belvora.Engine.Rendering;
using Belvora.Engine.Storage;

namespace Belvora.Game.Tests.Whole;

/// <summary>What the road plays on: frames stepped one at a time and a pointer set for the following frames, headless
/// or in a window.</summary>
public abstract class RoadHost : IDisposable
{
    /// <summary>The running frame loop.</summary>
    public abstract Runtime Runtime { get; }

    /// <summary>The wall clock the game reads.</summary>
    public abstract ManualWallClock Clock { get; }

    /// <summary>Runs one frame with the pointer last set.</summary>
    public abstract void Step();

    /// <summary>Sets the pointer that every following frame samples, at logical pixels (bottom-left origin).</summary>
    public abstract void SetPointer(Vector2 position, bool down);

    /// <summary>A picture of the frame on screen, or null where nothing is drawn.</summary>
    public virtual (byte[] Rgba, int Width, int Height)? Picture() => null;

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void StepFrames(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds (checked before each frame); false when the cap is reached first.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Presses at <paramref name="position"/> for one frame and releases there the next frame.</summary>
    public void Tap(Vector2 position)
    {
        SetPointer(position, down: true);
        Step();
        SetPointer(position, down: false);
        Step();
    }

    /// <summary>Error lines logged so far.</summary>
    public abstract IEnumerable<string> Errors { get; }

    /// <summary>Throws when any error line was logged.</summary>
    public void AssertNoErrors()
    {
        var errors = Errors.ToList();
        if (errors.Count > 0) throw new InvalidOperationException("errors were logged:\n" + string.Join("\n", errors));
    }

    /// <inheritdoc />
    public virtual void Dispose() => GC.SuppressFinalize(this);
}

/// <summary>The road on a headless host.</summary>
public sealed class HeadlessRoadHost(HeadlessHost host) : RoadHost
{
    /// <summary>The headless host under the road.</summary>
    public HeadlessHost Headless => host;

    /// <inheritdoc />
    public override Runtime Runtime => host.Runtime;

    /// <inheritdoc />
    public override ManualWallClock Clock => host.Clock;

    /// <inheritdoc />
    public override void Step() => host.Step();

    /// <inheritdoc />
    public override void SetPointer(Vector2 position, bool down) => host.SetPointer(position, down);

    /// <inheritdoc />
    public override IEnumerable<string> Errors => host.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);
}

/// <summary>
/// The road in a window: the window host samples the road's pointer through its pointer source instead of the mouse.
/// Every <see cref="DrawEvery"/>th frame, and each frame a picture is asked for, is a full window frame (stepped and
/// drawn); the frames between are stepped on the same loop without drawing, so a long road stays quick.
/// </summary>
public sealed class WindowRoadHost : RoadHost
{
    private readonly WindowHost window;
    private readonly ManualWallClock clock = new(new DateTime(2025, 1, 1, 0, 0, 0, DateTimeKind.Utc));
    private readonly List<string> errors = [];
    private readonly Action<LogLevel, string>? previousSink;
    private readonly EngineSettings settings = new();
    private PointerSample pointer = new(default, false, false, true);
    private int frames;

    /// <summary>Opens the window on the data folder and runs its first frame.</summary>
    public WindowRoadHost(string dataFolder, int? seed = null)
    {
        previousSink = Log.Sink;
        Log.Sink = (level, text) =>
        {
            if (level == LogLevel.Error) lock (errors) errors.Add(text);
        };
        window = new WindowHost(new HostOptions { Settings = settings, DataFolder = dataFolder, WallClock = clock, RandomSeed = seed })
        {
            PointerSource = () => pointer,
        };
        window.RunOneFrame();
    }

    /// <summary>One window frame in this many is drawn.</summary>
    public int DrawEvery { get; set; } = 20;

    /// <inheritdoc />
    public override Runtime Runtime => window.Runtime!;

    /// <inheritdoc />
    public override ManualWallClock Clock => clock;

    /// <inheritdoc />
    public override void Step()
    {
        if (Runtime.IsPaused || Runtime.IsQuit) return;
        if (++frames % DrawEvery == 0)
        {
            window.RunOneFrame();
            return;
        }
        PointerInput.Publish(pointer);
        Runtime.Step();
    }

    /// <inheritdoc />
    public override void SetPointer(Vector2 position, bool down)
    {
        var s = settings;
        var inFrame = position.X >= 0 && position.Y >= 0 && position.X <= s.ScreenWidth && position.Y <= s.ScreenHeight;
        pointer = new PointerSample(Vector2.Clamp(position, Vector2.Zero, new Vector2(s.ScreenWidth, s.ScreenHeight)), down, inFrame, true);
    }

    /// <inheritdoc />
    public override (byte[] Rgba, int Width, int Height)? Picture()
    {
        window.RunOneFrame();
        return FrameRenderer.ReadLastFrame(out var w, out var h) is { } px ? (px, w, h) : null;
    }

    /// <inheritdoc />
    public override IEnumerable<string> Errors
    {
        get
        {
            lock (errors) return errors.ToList();
        }
    }

    /// <inheritdoc />
    public override void Dispose()
    {
        window.Dispose();
        Log.Sink = previousSink;
        Belvora.Engine.Storage.StorageLocations.Reset();
        Belvora.Engine.Content.ContentStore.ResetCurrent();
        Belvora.Engine.Prefs.Prefs.Reopen();
        base.Dispose();
    }
}
