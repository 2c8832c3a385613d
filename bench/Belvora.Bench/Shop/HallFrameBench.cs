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

    private int churn;

    /// <summary>A frame of the hall where, every two seconds, a customer leaves and the hall brings in a new one for her order.</summary>
    public void ArrivalFrame()
    {
        if (++churn % 120 == 0) ChurnOne();
        runtime.Step();
    }

    /// <summary>The customer of the first open order leaves at once; the hall makes her order's next customer on its next update.</summary>
    public static void ChurnOne()
    {
        var hall = ShopModel.Hall.mHall;
        if (hall.customerIds.Count > 0 && hall.customerIds[0].order is { } o) hall.ClearCutomer(o.OrderId);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        world.Close();
    }
}
