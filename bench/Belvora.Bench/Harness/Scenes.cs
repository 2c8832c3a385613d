using System.Diagnostics;
using System.Reflection;
using Belvora.Bench.Garden;
using Belvora.Bench.MiniGames;
using Belvora.Bench.Shop;
using Belvora.Engine;
using Belvora.Engine.Hosting;
using Belvora.Engine.Storage;
using Belvora.Engine.Rendering;
using Microsoft.Xna.Framework;
using GraphicsDevice = Microsoft.Xna.Framework.Graphics.GraphicsDevice;
using GraphicsProfile = Microsoft.Xna.Framework.Graphics.GraphicsProfile;
using Zylo;

namespace Belvora.Bench.Harness;

/// <summary>
/// The busiest scenes frame by frame: game logic per frame, bytes allocated per steady frame and, with a display,
/// drawing per frame at 540x960 (software GL under Xvfb). <c>scenes [frames]</c> measures each scene;
/// <c>soak [frames]</c> plays the hall and the village for that many frames each (216000, an hour at 60 Hz, by
/// default) and prints the managed heap, the pools and the collections every 3600 frames.
/// </summary>
public static class Scenes
{
    private sealed record Scene(string Name, Action Setup, Action Cleanup, Action Frame, int Warm = 120);

    /// <summary>
    /// Frames played before measuring a scene whose pools fill over its first minutes: the village's clouds take up to
    /// 100 s to cross and come in batches, the apple throw's scenery draws its templates at random. Until the most
    /// ever alive at once have been made, a frame now and then makes one more (ten minutes of play).
    /// </summary>
    public const int PoolsFilled = 36_000;

    private static Scene[] All()
    {
        var hall = new HallFrameBench();
        var village = new VillageFrameBench();
        return
        [
            new("hall, every order open, customers walking", hall.Setup, hall.Cleanup, hall.Frame),
            new("village, every field growing", village.Setup, village.Cleanup, village.OneVillageFrame, PoolsFilled),
            new("hall, a customer leaving and one coming in every 2 s", hall.Setup, hall.Cleanup, hall.ArrivalFrame),
        ];
    }

    private static readonly AllocationSampler? Sampler = AllocationSampler.StartIfAsked();

    public static int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 1200;
        Belvora.Engine.Log.EchoInfo = false;
        if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 })
        {
            Console.WriteLine("no display: game logic and bytes only, headless (run under xvfb-run for drawing)");
            foreach (var scene in All())
            {
                scene.Setup();
                for (var i = 0; i < 300; i++) scene.Frame();
                Measure(scene.Name, frames, scene.Frame, null, scene.Warm);
                scene.Cleanup();
            }
            MiniGames(frames, window: false);
            Comic(frames, window: false);
            return 0;
        }
        // The real launch in a window, unpaced, into each scene; each is measured once it is busy.
        var folder = Path.Combine(Path.GetTempPath(), "belvora-scenes-" + Guid.NewGuid().ToString("N"));
        var host = Presentation.TitleRun.Start(folder, frameLimit: int.MaxValue);
        Console.WriteLine($"{"scene",-44} {"logic ms/frame",22} {"bytes/frame",11} {"draw ms/frame",20}");
        try
        {
            Until(host, () => LumoPage.GetPageStatus<UIMain>(), 3000, "the title");
            Model.SaveObject.Chapter = 2;
            Model.SaveObject.Section = 3;
            Until(host, () => LumoPage.GetPageStatus<UIHall>() && LumoPage.BlockingFades == 0, 3000, "the hall");
            Singeton<Market>.Dock.Active();
            while (Market.OrderIds.Count < Market.capacity && Market.GenerateOrder() != null) { }
            Until(host, () => ShopModel.Hall.mHall.customerIds.Count >= Math.Min(3, Market.OrderIds.Count), 1800, "the customers");
            Run(host, 240);
            Measure("hall, every order open, customers walking", frames, () => host.Runtime!.Step(), host.GraphicsDevice);
            var churn = 0;
            Measure("hall, a customer leaving and one coming in every 2 s", frames, () =>
            {
                if (++churn % 120 == 0) HallFrameBench.ChurnOne();
                host.Runtime!.Step();
            }, host.GraphicsDevice);

            FlowProcess.Jump<LobbyProcess>(null);
            Until(host, () => LumoPage.GetPageStatus<UILobby>() && LumoPage.BlockingFades == 0, 1800, "the village");
            Model.SaveObject.FieldToUnlockID = 7;
            Model.SaveObject.Update();
            var garden = Model.Growing.Village.Garden;
            foreach (var m in garden.Massifs.Values)
            foreach (var field in m.Fields.Values)
                if (field.Flowers.Count == 0) garden.Plant(field, 1, 4, 1e9f, null, null, null, null);
            Run(host, 300);
            Measure($"village, {Singeton<Hub<AViligeObject>>.Dock.GetCount<Flower>()} flowers growing", frames, () => host.Runtime!.Step(), host.GraphicsDevice, PoolsFilled);
        }
        finally
        {
            host.Dispose();
            Presentation.TitleRun.Clean(folder);
        }
        MiniGames(frames, window: true);
        Comic(frames, window: true);
        return 0;
    }

    /// <summary>Each mini-game on a fresh launch, in its busiest moment.</summary>
    private static void MiniGames(int frames, bool window)
    {
        foreach (var game in MiniGameScene.Games)
        {
            using var scene = MiniGameScene.Open(game.Id, window);
            Measure(scene.What, frames, scene.Frame, scene.Window?.GraphicsDevice, game.Warm);
        }
    }

    /// <summary>The comic of 2-2 on a fresh launch, played to its end and swept from bound to bound without a pause.</summary>
    private static void Comic(int frames, bool window)
    {
        var folder = Path.Combine(Path.GetTempPath(), "belvora-scenes-" + Guid.NewGuid().ToString("N"));
        Microsoft.Xna.Framework.Game? host = null;
        HeadlessHost? headless = null;
        try
        {
            Action step;
            if (window)
            {
                var w = Presentation.TitleRun.Start(folder, frameLimit: int.MaxValue);
                host = w;
                step = () => w.RunOneFrame();
            }
            else
            {
                SingetonReset.All();
                Directory.CreateDirectory(folder);
                DataBase.DataFolder = folder;
                var h = new HeadlessHost(new HostOptions { Settings = new EngineSettings(), DataFolder = folder, ContentRoot = Presentation.TitleRun.ContentRoot, OnStart = _ => Belvora.Composition.Install() });
                headless = h;
                step = () => h.Step();
            }
            var sweep = Story.ComicScroll.PlayToEnd(step, out _);
            var runtime = (host as WindowHost)?.Runtime ?? headless!.Runtime;
            Measure("comic 2-2, scrolled at full speed", frames, () => { sweep(); runtime.Step(); }, host?.GraphicsDevice);
        }
        finally
        {
            host?.Dispose();
            headless?.Dispose();
            Presentation.TitleRun.Clean(folder);
        }
    }

    private static void Run(Microsoft.Xna.Framework.Game host, int frames)
    {
        for (var i = 0; i < frames; i++) host.RunOneFrame();
    }

    private static void Until(Microsoft.Xna.Framework.Game host, Func<bool> done, int cap, string what)
    {
        for (var i = 0; i < cap && !done(); i++) host.RunOneFrame();
        if (!done()) throw new InvalidOperationException($"{what} did not show");
    }

    private static void Measure(string name, int frames, Action frame, GraphicsDevice? device, int warm = 120)
    {
        // Warm: every path of the frame has run and been compiled (and, for the scenes that need it, the pools are full).
        for (var i = 0; i < warm; i++) frame();
        var logic = new double[frames];
        var time0 = Belvora.Engine.Time.GameTime;
        var before = GC.GetAllocatedBytesForCurrentThread();
        Sampler?.Begin();
        for (var i = 0; i < frames; i++)
        {
            var t = Stopwatch.GetTimestamp();
            frame();
            logic[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        }
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        Sampler?.Report(name);
        if (Belvora.Engine.Time.GameTime - time0 < frames / 61f) throw new InvalidOperationException($"{name}: the frames did not advance game time");
        var draw = "-";
        if (device != null)
        {
            for (var i = 0; i < 30; i++) FrameRenderer.Render(device, 540, 960);
            var d = new double[Math.Min(frames, 300)];
            for (var i = 0; i < d.Length; i++)
            {
                var t = Stopwatch.GetTimestamp();
                FrameRenderer.Render(device, 540, 960);
                // The draw is done once the device has finished it, not when the calls are queued.
                device.GetBackBufferData(new Rectangle(0, 0, 1, 1), Pixel, 0, 1);
                d[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            }
            draw = $"{Median(d):F2} ({FrameRenderer.LastDrawCalls} calls)";
        }
        if (device != null && Environment.GetEnvironmentVariable("BELVORA_SHOTS") is { Length: > 0 } shots && FrameRenderer.ReadLastFrame(out var w, out var h) is { } px)
        {
            Directory.CreateDirectory(shots);
            File.WriteAllBytes(Path.Combine(shots, "scene-" + new string(name.TakeWhile(char.IsLetter).ToArray()) + ".png"), Belvora.Engine.Rendering.Imaging.PngEncoder.Encode(px, w, h));
        }
        Console.WriteLine($"{name,-44} {Median(logic),7:F3} (p99 {Percentile(logic, 0.99),5:F2}) {bytes,11:F0} {draw,20}");
    }

    public static int Soak(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 216_000;
        Belvora.Engine.Log.EchoInfo = false;
        foreach (var scene in All().Take(2))
        {
            scene.Setup();
            for (var i = 0; i < 300; i++) scene.Frame();
            Console.WriteLine($"{scene.Name}: {frames} frames");
            Console.WriteLine($"{"minute",6} {"heap KiB",10} {"pooled",7} {"gen0",5} {"gen1",5} {"gen2",5}");
            var g0 = GC.CollectionCount(0);
            var g1 = GC.CollectionCount(1);
            var g2 = GC.CollectionCount(2);
            var heaps = new List<long>();
            var clock = Stopwatch.StartNew();
            for (var i = 1; i <= frames; i++)
            {
                scene.Frame();
                if (i % 3600 != 0 && i != frames) continue;
                var heap = GC.GetTotalMemory(false);
                heaps.Add(heap);
                Console.WriteLine($"{i / 3600,6} {heap / 1024,10} {PooledCount(),7} {GC.CollectionCount(0) - g0,5} {GC.CollectionCount(1) - g1,5} {GC.CollectionCount(2) - g2,5}");
            }
            var half = heaps.Count / 2;
            Console.WriteLine($"heap growth over the second half: {(heaps[^1] - heaps[half]) / 1024} KiB; full collections: {GC.CollectionCount(2) - g2}; {clock.Elapsed.TotalSeconds:F1} s");
            scene.Cleanup();
        }
        return 0;
    }

    /// <summary>Objects held by the object pools and the scene-object pool, live and idle.</summary>
    private static int PooledCount()
    {
        var total = 0;
        var pools = typeof(ObjectPool).GetField("allPool", BindingFlags.NonPublic | BindingFlags.Instance)?.GetValue(Singeton<ObjectPool>.Dock);
        if (pools is System.Collections.IDictionary d)
            foreach (var p in d.Values) total += ((IPool)p!).Count;
        var go = Singeton<GOPool>.Dock;
        foreach (var name in new[] { "a_pool", "u_pool" })
            if (typeof(GOPool).GetField(name, BindingFlags.NonPublic | BindingFlags.Instance)?.GetValue(go) is System.Collections.IDictionary g)
                foreach (var v in g.Values) total += ((System.Collections.ICollection)v!).Count;
        return total;
    }

    private static readonly Microsoft.Xna.Framework.Color[] Pixel = new Microsoft.Xna.Framework.Color[1];

    private static double Median(double[] v) => Percentile(v, 0.5);

    private static double Percentile(double[] v, double q)
    {
        var s = v.Order().ToArray();
        return s[Math.Min(s.Length - 1, (int)(q * s.Length))];
    }
}
