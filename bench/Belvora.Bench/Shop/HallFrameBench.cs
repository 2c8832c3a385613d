using BenchmarkDotNet.Attributes;
using Belvora.Engine;
using Belvora.Engine.Scenes;
using Zylo;

namespace Belvora.Bench.Shop;

/// <summary>
/// One frame of the hall's game logic with every slot of the order book open and their customers walking:
/// the order book's refresh, the hall's sorting and missing-customer check, the customers' markers and
/// their navigation, on the authored tables and a real database file.
/// </summary>
[MemoryDiagnoser]
public class HallFrameBench
{
    private string folder = "";
    private Runtime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        SingetonReset.All();
        runtime = new Runtime();
        Belvora.Engine.Log.EchoInfo = false;
        Belvora.Composition.Install();
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Belvora.sln"))) dir = dir.Parent;
        ConfigText.UseFolder(Path.Combine(dir!.FullName, "assets"));
        folder = Path.Combine(Path.GetTempPath(), "belvora-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Singeton<DataBase>.Dock.OpenFile(Path.Combine(folder, "database.db"));
        Singeton<Zylo.EventSystem>.Dock.Active();
        var tables = new IConfigTable[] { Singeton<OrderVODictionary>.Dock, Singeton<FlowerVODictionary>.Dock, Singeton<CustomerVODictionary>.Dock };
        for (var i = 0; i < 600 && tables.Any(t => !t.IsLoad); i++) runtime.Step();
        Model.SaveObject.Chapter = 4;
        Model.SaveObject.Section = 1;
        Singeton<Economy>.Dock.Active();
        Singeton<Market>.Dock.Active();
        while (Market.OrderIds.Count < Market.capacity) Market.GenerateOrder();
        Model.Growing.Init(Model.SaveObject, Templates.Load("SceneObj/Hall"), ShopModel.Hall.Init);
        for (var i = 0; i < 60 * 12; i++) runtime.Step();
    }

    [Benchmark]
    public void Frame() => runtime.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        Singeton<DataBase>.Dock.CloseDB();
        SingetonReset.All();
        Directory.Delete(folder, true);
    }
}
