using Belvora.Engine;
using Zylo;

namespace Belvora.ShopKill;

/// <summary>
/// Opens the save in the folder given, then delivers orders from the warehouse for ever: each delivery
/// reserves its coins, delivers, and pays the coins as a landing coin would, with a pause save now and then.
/// Prints "ready" once the first delivery is done; the test kills it at a random moment.
/// </summary>
public static class Program
{
    /// <summary>Arguments: the data folder, the folder that holds "Configs", and "furniture" to buy furniture instead.</summary>
    public static int Main(string[] args)
    {
        if (args.Length < 2) return 2;
        if (args.Length > 2 && args[2] == "furniture") return BuyFurniture(args);
        var runtime = new Runtime();
        DataBase.DataFolder = args[0];
        Singeton<DataBase>.Dock.OpenFile(Path.Combine(args[0], "database.db"));
        ConfigText.UseFolder(args[1]);
        var tables = new IConfigTable[] { Singeton<OrderVODictionary>.Dock, Singeton<FlowerVODictionary>.Dock, Singeton<CustomerVODictionary>.Dock };
        for (var i = 0; i < 600 && tables.Any(t => !t.IsLoad); i++) runtime.Step();
        if (tables.Any(t => !t.IsLoad)) return 3;
        Singeton<Economy>.Dock.Active();
        ShopModel.Store.Init();
        Singeton<Market>.Dock.Active();
        for (var n = 0; ; n++)
        {
            var order = Market.GetnextOrder(null) ?? Market.GenerateOrder();
            if (order == null || !order.IsReady) return 4;
            var claim = Economy.GetClaims(WeathType.Coin, order.RewordValue);
            if (!Market.Deliver(order)) return 5;
            Economy.ClearClaims(claim);
            if (n % 3 == 0) ShopSave.SaveTogether();
            if (n == 0) Console.WriteLine("ready");
        }
    }

    // Buys one piece after another for coins; every purchase writes the units bought, the owned furniture and the coins together.
    private static int BuyFurniture(string[] args)
    {
        var runtime = new Runtime();
        DataBase.DataFolder = args[0];
        Singeton<DataBase>.Dock.OpenFile(Path.Combine(args[0], "database.db"));
        ConfigText.UseFolder(args[1]);
        var tables = new IConfigTable[] { Singeton<FurnitureVODictionary>.Dock, Singeton<FurnitureSpriteVODic>.Dock };
        for (var i = 0; i < 600 && tables.Any(t => !t.IsLoad); i++) runtime.Step();
        if (tables.Any(t => !t.IsLoad)) return 3;
        Singeton<Economy>.Dock.Active();
        var mall = ShopModel.Hall.FurMall;
        mall.Init();
        ShopModel.Hall.FurStorage.InitFromDataBase();
        var piece = Singeton<FurnitureVODictionary>.Dock.GetFurnitureVO(7001);
        if (piece == null) return 4;
        for (var n = 0; ; n++)
        {
            if (!mall.BuyGoods(piece)) return 5;
            if (n == 0) Console.WriteLine("ready");
        }
    }
}
