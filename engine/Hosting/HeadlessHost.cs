using Belvora.Engine.Content;
using System.Numerics;
using Belvora.Engine.Storage;

namespace Belvora.Engine.Hosting;

/// <summary>Runs the frame loop with no window, graphics or sound device; tests step it frame by frame and set the wall clock.</summary>
/// <remarks>Making a host resets the engine's global state. The log is captured in <see cref="Lines"/>.</remarks>
public sealed class HeadlessHost : IDisposable
{
    private readonly List<LogLine> lines = [];
    private readonly Action<LogLevel, string>? previousSink;
    private PointerSample pointer = new(default, false, false, true);

    /// <summary>Starts a host; without a wall clock in the options, a manual one at 2025-01-01 00:00 UTC is used.</summary>
    public HeadlessHost(HostOptions? options = null)
    {
        options ??= new HostOptions { Settings = new EngineSettings(), LoadLaunchScene = false };
        Clock = options.WallClock as ManualWallClock ?? new ManualWallClock(new DateTime(2025, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        options.WallClock = Clock;
        previousSink = Log.Sink;
        var forward = options.LogForward;
        Log.Sink = forward == null
            ? (level, text) => lines.Add(new LogLine(level, text))
            : (level, text) =>
            {
                lines.Add(new LogLine(level, text));
                forward(level, text);
            };
        Settings = options.Settings;
        Runtime = HostBootstrap.Start(options);
    }

    /// <summary>The running frame loop.</summary>
    public Runtime Runtime { get; }

    /// <summary>The wall clock, set and advanced independently of game time.</summary>
    public ManualWallClock Clock { get; }

    /// <summary>The settings of this run.</summary>
    public EngineSettings Settings { get; }

    /// <summary>Every line logged since the host started.</summary>
    public IReadOnlyList<LogLine> Lines => lines;

    /// <summary>Runs one frame of <paramref name="deltaTime"/> seconds (1/60 by default).</summary>
    public void Step(float deltaTime = Time.FrameStep)
    {
        if (Runtime.IsPaused || Runtime.IsQuit) return;
        PointerInput.Publish(pointer);
        Runtime.Step(deltaTime);
    }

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

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void StepFor(float seconds)
    {
        var end = Time.GameTime + seconds - 1e-4f;
        for (var guard = 0; Time.GameTime < end && guard < 1_000_000 && !Runtime.IsPaused && !Runtime.IsQuit; guard++) Step();
    }

    /// <summary>Sends the application pause (as minimising the window does).</summary>
    public void Pause() => Runtime.Pause();

    /// <summary>Sends continue (as restoring the window does).</summary>
    public void Continue() => Runtime.Continue();

    /// <summary>Closes the application: pause, then quit.</summary>
    public void Quit() => Runtime.Quit();

    /// <summary>Sets the pointer that every following frame samples, at logical pixels (bottom-left origin).</summary>
    public void SetPointer(Vector2 position, bool down, bool focused = true)
    {
        var inFrame = position.X >= 0 && position.Y >= 0 && position.X <= Settings.ScreenWidth && position.Y <= Settings.ScreenHeight;
        var clamped = Vector2.Clamp(position, Vector2.Zero, new Vector2(Settings.ScreenWidth, Settings.ScreenHeight));
        pointer = new PointerSample(clamped, down, inFrame, focused);
    }

    /// <summary>Presses at <paramref name="position"/> for one frame and releases there the next frame.</summary>
    public void Tap(Vector2 position)
    {
        SetPointer(position, down: true);
        Step();
        SetPointer(position, down: false);
        Step();
    }

    /// <summary>The scene tree as indented text: one line per object with its components, inactive objects marked.</summary>
    public string DumpScene()
    {
        var text = new System.Text.StringBuilder();
        foreach (var root in Runtime.RootsSnapshot()) Dump(root, 0, text);
        return text.ToString();
    }

    private static void Dump(GameObject go, int depth, System.Text.StringBuilder text)
    {
        text.Append(' ', depth * 2).Append(go.Name);
        if (!go.ActiveSelf) text.Append(" [inactive]");
        var kinds = go.Components.Where(c => c is not Transform && !c.IsDestroyed).Select(c => c.GetType().Name).ToList();
        if (kinds.Count > 0) text.Append(" (").Append(string.Join(", ", kinds)).Append(')');
        text.Append('\n');
        var tf = go.Transform;
        for (var i = 0; i < tf.ChildCount; i++) Dump(tf.GetChild(i).GameObject, depth + 1, text);
    }

    /// <summary>Throws when any error line (a caught exception included) was logged; tests call it to fail on isolated faults.</summary>
    public void AssertNoErrors()
    {
        var errors = lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        if (errors.Count > 0) throw new InvalidOperationException("errors were logged:\n" + string.Join("\n", errors));
    }

    /// <summary>Restores the previous log sink and drops the run's folders and content store, so nothing later writes into or reads from them.</summary>
    public void Dispose()
    {
        Log.Sink = previousSink;
        StorageLocations.Reset();
        ContentStore.ResetCurrent();
        Prefs.Prefs.Reopen();
    }
}
