/*
 * Measures a village frame without drawing, alone or with a sparrow sent on a new path first.
 * Setup builds the real village in order: services and a temporary data folder, then content and
 * tables, then the saved progress, the pages and the flowers. It plays 120 frames and checks the
 * result before anything is timed. Both benchmarks then step the same runtime, so the village
 * keeps ageing from one invocation to the next.
 */
using BenchmarkDotNet.Attributes;
using Belvora.Engine;
using Belvora.Engine.Content;
using Belvora.Engine.Prefs;
using Belvora.Engine.Rendering;
using Belvora.Engine.Storage;
using Zylo;

namespace Belvora.Bench.Garden;

/// <summary>
/// One headless village frame with every field open and growing a flower (the garden, its floor, six fields,
/// six flowers, the lobby controller, the pages and the ambience: clouds, leaves, sparrows), game logic only: the frame
/// loop without drawing.
/// </summary>
[MemoryDiagnoser]
public class VillageFrameBench
{
    private string folder = "";
    private Runtime runtime = null!;
    private MoveBetween[] walkers = [];
    /// <summary>
    /// Counts sparrow orders across invocations and picks both the walker and its waypoint.
    /// </summary>
    private int walk;

    private static string ContentRoot
    {
        get
        {
            // A Content folder beside the binary wins; otherwise the game's build output is tried,
            // Release before Debug. If none exists, the path beside the binary is returned anyway,
            // so callers can get a folder that is not there.
            var beside = Path.Combine(AppContext.BaseDirectory, "Content");
            if (Directory.Exists(beside)) return beside;
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Belvora.sln"))) dir = dir.Parent;
            var root = dir?.FullName ?? ".";
            foreach (var config in new[] { "Release", "Debug" })
            {
                var built = Path.Combine(root, "game", "app", "bin", config, "net10.0", "Content");
                if (Directory.Exists(built)) return built;
            }
            return beside;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        Composition.Install();
        SingetonReset.All();
        folder = Path.Combine(Path.GetTempPath(), "belvora-bench-village-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // Has to precede Prefs.Reopen, so that the preferences reopen against the temporary
        // folder.
        StorageLocations.DataFolder = folder;
        Prefs.Reopen();
        runtime = new Runtime();
        ContentStore.Current = new ContentStore(ContentRoot);
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Belvora.sln"))) dir = dir.Parent;
        ConfigText.UseFolder(Path.Combine(dir!.FullName, "assets"));
        Singeton<DataBase>.Dock.OpenFile(Path.Combine(folder, "database.db"));
        Singeton<ResourceMgr>.Dock.loadType = ResourceLoadType.Resources;
        foreach (var atlas in new[] { "UIAtlas", "GardenAtlas", "FlowerAtlas" }) Singeton<SpriteDictionary>.Dock.AddAtlas(atlas);
        var fields = Singeton<FieldVODictionary>.Dock;
        var flowers = Singeton<FlowerVODictionary>.Dock;
        // Tables finish loading over frames, so the runtime is stepped until both dictionaries
        // report loaded, for at most 20 frames.
        for (var i = 0; i < 20 && !(fields.IsLoad && flowers.IsLoad); i++) runtime.Step();
        Singeton<Economy>.Dock.On();
        Singeton<Economy>.Dock.Active();
        // Saved before Growing.Init receives the save object, so the village is built from this
        // progress.
        Model.SaveObject.FieldToUnlockID = 7;
        Model.SaveObject.Update();
        LumoPage.ShowPage<UIHud>();
        // The village scene's sky, which sends the clouds.
        if (GameObject.Find("Sky") == null) new GameObject("Sky").AddComponent<SpriteRenderer>();
        Model.Growing.Init(Model.SaveObject, ResourceMgr.Load<GameObject>(LobbyProcess.LobbyPref), Model.Growing.Village.Init);
        LumoPage.ShowPage<UILobby>();
        var garden = Model.Growing.Village.Garden;
        foreach (var field in garden.Massifs[1].Fields.Values)
            garden.Plant(field, 1, 4, 1e9f, null, null, null, null);
        for (var i = 0; i < 120; i++) runtime.Step();
        // Stops the run if the scene is incomplete, since a village with fewer flowers would give
        // a faster but meaningless frame time.
        if (Singeton<Hub<AViligeObject>>.Dock.GetCount<Flower>() != 6) throw new InvalidOperationException("the village did not build six flowers");
        // Collected once, so the component search is not part of the walk benchmark.
        walkers = Model.Growing.GO!.GetComponentsInChildren<MoveBetween>(true);
        if (walkers.Length == 0 || walkers[0].WPoints.Count == 0) throw new InvalidOperationException("the village has no walking sparrows");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Singeton<DataBase>.Dock.CloseDB();
        Directory.Delete(folder, true);
    }

    [Benchmark]
    public void OneVillageFrame() => runtime.Step();

    /// <summary>A sparrow sent to its next waypoint (a path search), then a frame.</summary>
    [Benchmark]
    public void SparrowWalkAndFrame()
    {
        // The increment happens between the two lookups. With three walkers of four waypoints
        // each, successive calls send walker 0 to point 1, walker 1 to point 2, walker 2 to point
        // 3, then walker 0 to point 0.
        var sparrow = walkers[walk++ % walkers.Length];
        sparrow.GetComponent<NavAgent2D>()!.SetDestination(sparrow.WPoints[walk % sparrow.WPoints.Count]);
        runtime.Step();
    }
}
