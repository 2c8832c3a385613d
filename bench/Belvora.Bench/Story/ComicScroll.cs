using System.Diagnostics;
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Hosting;
using Belvora.Engine.Rendering;
using Belvora.Engine.Storage;
using Rectangle = Microsoft.Xna.Framework.Rectangle;
using Zylo;

namespace Belvora.Bench.Story;

/// <summary>
/// A comic scrolled at full speed, frame by frame: the real launch to the title, then the comic of 2-2 with the
/// parallax clouds and petals, played by taps and drags until its end button shows with its pictures and bubbles;
/// then the finger sweeps the canvas from bound to bound without a pause. Prints game logic per frame, bytes
/// allocated per frame and, with a display (xvfb-run), drawing per frame at 540x960.
/// <c>comic [frames]</c>.
/// </summary>
public static class ComicScroll
{
    private const string Suffix = "202_1";

    public static int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 1200;
        Belvora.Engine.Log.EchoInfo = false;
        var folder = Path.Combine(Path.GetTempPath(), "belvora-comic-" + Guid.NewGuid().ToString("N"));
        var window = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 };
        WindowHost? host = null;
        HeadlessHost? headless = null;
        try
        {
            Action step;
            if (window)
            {
                host = Presentation.TitleRun.Start(folder, frameLimit: int.MaxValue);
                step = () => host.RunOneFrame();
            }
            else
            {
                Console.WriteLine("no display: game logic and bytes only, headless (run under xvfb-run for drawing)");
                SingetonReset.All();
                Directory.CreateDirectory(folder);
                DataBase.DataFolder = folder;
                headless = new HeadlessHost(new HostOptions { Settings = new EngineSettings(), DataFolder = folder, ContentRoot = Presentation.TitleRun.ContentRoot, OnStart = _ => Belvora.Composition.Install() });
                step = () => headless.Step();
            }
            var sweep = PlayToEnd(step, out var turns);
            var runtime = host?.Runtime ?? headless!.Runtime;
            Measure("at rest", frames, () => runtime.Step(), host?.GraphicsDevice);
            Measure("scrolled at full speed", frames, () => { sweep(); runtime.Step(); }, host?.GraphicsDevice);
            Console.WriteLine($"the view went from bound to bound {turns()} times");
            return 0;
        }
        finally
        {
            host?.Dispose();
            headless?.Dispose();
            Presentation.TitleRun.Clean(folder);
        }
    }

    /// <summary>From the title: plays the comic of 2-2 by taps and drags until its end button shows, and gives the
    /// finger's sweep from bound to bound, one step of it per call (run before each frame).</summary>
    internal static Action PlayToEnd(Action step, out Func<int> turnCount)
    {
        Until(step, () => LumoPage.GetPageStatus<UIMain>(), 3000, "the title");
        var touches = new Queue<TouchReading>();
        Singeton<InputSystem>.Dock.Source = () => touches.Count > 0 ? touches.Dequeue() : TouchReading.None;
        FlowProcess.Jump<BareFlow>(null);
        var loaded = false;
        Singeton<LanguageVODictionary>.Dock.LoadSection("202", () => ComicContent.Load(Suffix, () => loaded = true));
        Until(step, () => loaded, 600, "the comic's load");
        StoryBoards.SectionOver = static () => { };
        var board = ComicContent.Play();
        // Played through: a tap while something waits for one, a drag when the next record waits for its height.
        for (var i = 0; i < 60 * 180 && !board.curContents.OfType<EndButtonCartoon>().Any(e => e.IsOver); i++)
        {
            if (touches.Count == 0 && i % 15 == 0)
            {
                if (WaitsForHeight(board)) Drag(touches, 40f, 6);
                else Tap(touches);
            }
            step();
        }
        if (!board.curContents.OfType<EndButtonCartoon>().Any(e => e.IsOver)) throw new InvalidOperationException("the comic did not reach its end button");
        var controller = ComicStage.Controller!;
        var sys = Singeton<CartoonSystem>.Dock;
        Console.WriteLine($"{Suffix}: {sys.mapPic.Count} pictures, {sys.mapMovablePic.Count} parallax, {sys.mapDialog.Count + sys.mapFitDialog.Count} bubbles, camera {controller.lowerBound:F2}..{controller.upperBound:F2}");
        // Full speed: the finger keeps sweeping, turning at each bound.
        var down = true;
        var turns = 0;
        turnCount = () => turns;
        return () =>
        {
            var y = CameraSeam.MainTransform!.Position.Y;
            if (down && y <= controller.lowerBound + 0.01f) { down = false; turns++; }
            else if (!down && y >= controller.upperBound - 0.01f) { down = true; turns++; }
            if (touches.Count == 0) Drag(touches, down ? 120f : -120f, 8);
        };
    }

    /// <summary>A mode with nothing of its own, so the comic plays on the title's content without its timers.</summary>
    private sealed class BareFlow : AFlow
    {
        public BareFlow() : base(GameState.StoryFlow) { }

        public override void OnEnter()
        {
            Tickra.CancelAll();
            LumoPage.CloseAllPages();
            var backdrop = GameObject.Find("TitleBackdrop");
            if (backdrop.Alive()) EngineObject.Destroy(backdrop);
            if (GameObject.Find("Content") == null) new GameObject("Content");
        }
    }

    private static bool WaitsForHeight(ContentCartoonBoard board)
    {
        if (board.curContents.Count > 0) return false;
        for (var k = 1; k <= board.Record.Count; k++)
            if (board.Record[k] == CartoonStatus.Locked)
                return board.AllContents.GetValueByKey(k)?.vo.Condition is (int)CartoonCondition.YInScreen or (int)CartoonCondition.YChangePre;
        return false;
    }

    private static Vector2 Middle => new(Belvora.Engine.Screen.Width * 0.5f, Belvora.Engine.Screen.Height * 0.5f);

    private static void Tap(Queue<TouchReading> touches)
    {
        touches.Enqueue(new TouchReading(1, TouchPhase.Began, Middle));
        touches.Enqueue(new TouchReading(1, TouchPhase.Ended, Middle));
    }

    // A drag of `perFrame` screen pixels a frame over `steps` frames; positive moves the finger up, which scrolls on down the comic.
    private static void Drag(Queue<TouchReading> touches, float perFrame, int steps)
    {
        var from = Middle - new Vector2(0, perFrame * steps / 2f);
        touches.Enqueue(new TouchReading(1, TouchPhase.Began, from));
        for (var i = 1; i <= steps; i++) touches.Enqueue(new TouchReading(1, TouchPhase.Moved, from + new Vector2(0, perFrame * i), 0, perFrame));
        touches.Enqueue(new TouchReading(1, TouchPhase.Ended, from + new Vector2(0, perFrame * steps)));
    }

    private static void Until(Action step, Func<bool> done, int cap, string what)
    {
        for (var i = 0; i < cap && !done(); i++) step();
        if (!done()) throw new InvalidOperationException($"{what} did not show");
    }

    private static void Measure(string what, int frames, Action frame, Microsoft.Xna.Framework.Graphics.GraphicsDevice? device)
    {
        for (var i = 0; i < 120; i++) frame();
        var logic = new double[frames];
        var time0 = Belvora.Engine.Time.GameTime;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var gen0 = GC.CollectionCount(0);
        for (var i = 0; i < frames; i++)
        {
            var t = Stopwatch.GetTimestamp();
            frame();
            logic[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        }
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        var collections = GC.CollectionCount(0) - gen0;
        if (Belvora.Engine.Time.GameTime - time0 < frames / 61f) throw new InvalidOperationException(what + ": the frames did not advance game time");
        var draw = "-";
        if (device != null)
        {
            var pixel = new Microsoft.Xna.Framework.Color[1];
            var d = new double[Math.Min(frames, 300)];
            for (var i = 0; i < d.Length; i++)
            {
                frame();
                var t = Stopwatch.GetTimestamp();
                FrameRenderer.Render(device, 540, 960);
                device.GetBackBufferData(new Rectangle(0, 0, 1, 1), pixel, 0, 1);
                d[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            }
            draw = $"{Percentile(d, 0.5):F2} ms (p99 {Percentile(d, 0.99):F2}, {FrameRenderer.LastDrawCalls} calls)";
        }
        Console.WriteLine($"comic {Suffix} {what}: logic {Percentile(logic, 0.5):F3} ms/frame (p99 {Percentile(logic, 0.99):F3}), "
            + $"{bytes:F0} B/frame, {collections} gen-0 collections in {frames} frames, draw {draw}");
    }

    private static double Percentile(double[] values, double p)
    {
        var sorted = values.Order().ToArray();
        return sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
    }
}
