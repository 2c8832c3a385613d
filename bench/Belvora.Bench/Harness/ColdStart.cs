using System.Diagnostics;
using System.Globalization;
using Belvora.Bench.Presentation;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Zylo;

namespace Belvora.Bench.Harness;

/// <summary>
/// Cold start from process start to the first drawn frame, in fresh child processes of this program: an empty
/// window that clears and presents one frame (the floor), and the game's window host through the launch to its
/// first drawn title frame. Frames run unpaced, so the launch's designed fade and delay cost only their work.
/// The game's runs share one compile profile, as a player's starts share the data folder's; the first run, which
/// records it, is reported apart.
/// Usage: <c>coldstart [runs]</c>; needs a display (run under xvfb-run).
/// </summary>
public static class ColdStart
{
    public static int Run(string[] args)
    {
        var runs = args.Length > 0 && int.TryParse(args[0], out var r) ? r : 5;
        var self = Environment.ProcessPath!;
        var empty = new List<double>();
        var title = new List<double>();
        var bare = new List<double>();
        string? lastReport = null;
        // The game keeps its compile profile in its data folder from one start to the next; the first start ever
        // has none yet, so it is taken apart and not counted.
        var profile = Path.Combine(Path.GetTempPath(), "belvora-cold-profile-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(profile);
        double first, firstBare;
        try
        {
            first = Child(self, "title", profile, out _, out var firstFade);
            firstBare = first - firstFade;
            for (var i = 0; i < runs; i++)
            {
                // Alternated, so a busy moment of the machine falls on both.
                empty.Add(Child(self, "empty", null, out _, out _));
                title.Add(Child(self, "title", profile, out var report, out var fade));
                bare.Add(title[^1] - fade);
                lastReport = report;
            }
        }
        finally
        {
            try { Directory.Delete(profile, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
        empty.Sort();
        title.Sort();
        bare.Sort();
        var b = bare[bare.Count / 2];
        var e = empty[empty.Count / 2];
        var t = title[title.Count / 2];
        Console.WriteLine($"empty window, process start to first drawn frame: median {e:F0} ms (min {empty[0]:F0}, max {empty[^1]:F0})");
        Console.WriteLine($"game, process start to first drawn title frame:     median {t:F0} ms (min {title[0]:F0}, max {title[^1]:F0})");
        Console.WriteLine($"  without the designed fade and delay frames:       median {b:F0} ms");
        Console.WriteLine($"first start ever (no compile profile yet):         {first:F0} ms, {firstBare:F0} ms without the fade and delay");
        Console.WriteLine($"ratio: {t / e:F2} in all, {b / e:F2} without the fade and delay (goal <= 2)");
        Console.WriteLine("where the time goes (last game run):");
        Console.WriteLine(lastReport);
        return 0;
    }

    /// <summary>Runs one child and returns the milliseconds from its start until it said its frame was drawn.</summary>
    private static double Child(string self, string kind, string? profile, out string report, out double fade)
    {
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The game's runtime settings (its runtimeconfig turns tiered PGO off), given to both children alike.
        info.Environment["DOTNET_TieredPGO"] = "0";
        info.ArgumentList.Add("coldstart-child");
        info.ArgumentList.Add(kind);
        if (profile != null) info.ArgumentList.Add(profile);
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(info)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        var lines = new List<string>();
        double drawn = -1;
        fade = 0;
        while (p.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith("fade ", StringComparison.Ordinal)) fade = double.Parse(line[5..], CultureInfo.InvariantCulture);
            else if (drawn < 0 && line.StartsWith("drawn", StringComparison.Ordinal)) drawn = clock.Elapsed.TotalMilliseconds;
            else lines.Add(line);
        }
        p.WaitForExit();
        if (drawn < 0) throw new InvalidOperationException($"the {kind} child drew no frame (exit {p.ExitCode}): {string.Join("\n", lines)}");
        report = string.Join("\n", lines);
        return drawn;
    }

    /// <summary>The child: draws its first frame, says "drawn", then reports its phases.</summary>
    public static int RunChild(string kind, string? profile)
    {
        if (kind == "empty")
        {
            using var g = new EmptyWindow();
            g.Run();
            return 0;
        }
        return RunTitle(profile);
    }

    private static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    private static int RunTitle(string? profile)
    {
        // As the game's own start does once its data folder is known.
        if (profile != null) Belvora.Engine.Hosting.StartupProfile.Begin(profile);
        var start = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        var atMain = DateTime.UtcNow;
        var folder = Path.Combine(Path.GetTempPath(), "belvora-cold-" + Guid.NewGuid().ToString("N"));
        var phases = new List<string>();
        var jit0 = System.Runtime.JitInfo.GetCompilationTime();
        var t0 = Stopwatch.GetTimestamp();
        Belvora.Engine.Log.EchoInfo = false;
        using var host = TitleRun.Start(folder, frameLimit: 1_000_000);
        var frames = 0;
        var t = Stopwatch.GetTimestamp();
        var slow = new List<(int Frame, double Ms, int Gen2)>();
        var all = new List<double>();
        var shown = false;
        LaunchGame? launch = null;
        var step = LaunchStep.Created;
        var steps = new List<string>();
        while (frames < 3000)
        {
            var g2 = GC.CollectionCount(2);
            host.RunOneFrame();
            var now = Stopwatch.GetTimestamp();
            var ms = Ms(t, now);
            t = now;
            frames++;
            all.Add(ms);
            if (ms > 8 || GC.CollectionCount(2) != g2) slow.Add((frames, ms, GC.CollectionCount(2) - g2));
            launch ??= host.Runtime?.RootsSnapshot().Select(o => o.GetComponent<LaunchGame>()).FirstOrDefault(l => l != null);
            if (launch != null && launch.Step != step)
            {
                step = launch.Step;
                steps.Add($"{step} from frame {frames} at {Ms(t0, now):F0} ms");
            }
            if (shown) break;
            shown = LumoPage.GetPageStatus<UIMain>();
        }
        var end = Stopwatch.GetTimestamp();
        Console.WriteLine("drawn");
        Console.Out.Flush();
        phases.Add($"  runtime start to Main: {(atMain - start).TotalMilliseconds:F0} ms");
        phases.Add($"  Main to the first drawn title frame: {Ms(t0, end):F0} ms over {frames} frames");
        // The launch's fade and delay are frames of plain drawing: their typical cost times their count.
        var sorted = all.Order().ToList();
        var typical = sorted[sorted.Count / 2];
        phases.Add($"  of which the designed fade and delay: {frames - 1} frames at a typical {typical:F1} ms = {typical * (frames - 1):F0} ms");
        Console.WriteLine($"fade {typical * (frames - 1):F1}");
        phases.Add($"  JIT compilation: {(System.Runtime.JitInfo.GetCompilationTime() - jit0).TotalMilliseconds:F0} ms over all threads, {System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds:F0} ms on the main thread, {System.Runtime.JitInfo.GetCompiledMethodCount()} methods ({System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true)} on the main thread)");
        phases.Add($"  collections gen0/gen1/gen2: {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}, paused {GC.GetTotalPauseDuration().TotalMilliseconds:F0} ms, heap {GC.GetTotalMemory(false) / 1024} KiB");
        phases.Add("  launch steps (since Main): " + string.Join(", ", steps));
        foreach (var (f, ms, g2) in slow) phases.Add($"  frame {f}: {ms:F1} ms{(g2 > 0 ? $", {g2} full collection(s)" : "")}");
        phases.Add($"  live heap at the title, after a full collection: {GC.GetTotalMemory(true) / 1024} KiB");
        foreach (var line in phases) Console.WriteLine(line);
        host.Dispose();
        TitleRun.Clean(folder);
        return 0;
    }

    /// <summary>A window that clears and presents one frame, then closes.</summary>
    private sealed class EmptyWindow : Game
    {
        private readonly GraphicsDeviceManager graphics;
        private bool drawn;

        public EmptyWindow()
        {
            graphics = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 540, PreferredBackBufferHeight = 960, GraphicsProfile = GraphicsProfile.HiDef, SynchronizeWithVerticalRetrace = false };
            IsFixedTimeStep = false;
        }

        protected override void Draw(GameTime gameTime)
        {
            GraphicsDevice.Clear(Color.CornflowerBlue);
            base.Draw(gameTime);
        }

        protected override void EndDraw()
        {
            base.EndDraw();
            if (drawn) return;
            drawn = true;
            Console.WriteLine("drawn");
            Console.Out.Flush();
            Exit();
        }
    }
}
