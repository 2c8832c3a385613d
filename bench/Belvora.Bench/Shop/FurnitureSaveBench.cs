using BenchmarkDotNet.Attributes;
using Belvora.Engine;
using Belvora.Engine.Scenes;
using Zylo;

namespace Belvora.Bench.Shop;

/// <summary>
/// The furniture's writes and reads on a real database file with 30 pieces placed in the hall: the joint
/// save of a purchase or an editor save (units bought, owned furniture, currencies in one transaction), and
/// the rebuild of every placed piece from the table that the hall entry and the editor's leave run.
/// </summary>
[MemoryDiagnoser]
public class FurnitureSaveBench
{
    private HallBenchWorld world = null!;
    private Runtime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new HallBenchWorld(() => new IConfigTable[] { Singeton<FurnitureVODictionary>.Dock, Singeton<FurnitureSpriteVODic>.Dock, Singeton<OrderVODictionary>.Dock,
            Singeton<FlowerVODictionary>.Dock, Singeton<CustomerVODictionary>.Dock });
        runtime = world.Runtime;
        Model.Growing.Init(Model.SaveObject, Templates.Load("SceneObj/Hall"), ShopModel.Hall.Init);
        var storage = ShopModel.Hall.FurStorage;
        var mall = ShopModel.Hall.FurMall;
        var units = new[] { 3001, 3002, 3003, 3004, 4005, 4006, 5006, 5007, 6001, 6002 };
        for (var n = 0; n < 28; n++)
        {
            var unit = units[n % units.Length];
            mall.BuyNumDic[unit] = mall.Count(unit) + 1;
            storage.SetFurNumDic[unit] = 0;
            var piece = FurnitureStorage.TakePiece(unit, null, null);
            piece.GO!.Transform.Position = new System.Numerics.Vector3(n % 7 + 0.5f, n / 7 - 2f, 0);
            storage.Place(storage.NextKey(unit), piece);
        }
        FurnitureSave.SaveTogether();
    }

    [Benchmark]
    public bool JointSave() => FurnitureSave.SaveTogether();

    [Benchmark]
    public void RebuildFromTable() => ShopModel.Hall.FurStorage.InitFromDataBase();

    [GlobalCleanup]
    public void Cleanup()
    {
        world.Close();
    }
}
