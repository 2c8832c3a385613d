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
    private HallBenchWorld world = null!;
    private Runtime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new HallBenchWorld(() => new IConfigTable[] { Singeton<OrderVODictionary>.Dock, Singeton<FlowerVODictionary>.Dock, Singeton<CustomerVODictionary>.Dock });
        runtime = world.Runtime;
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
        world.Close();
    }
}
