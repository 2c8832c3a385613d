using Belvora.Engine;
using Belvora.Engine.Hosting;
using Belvora.Engine.Storage;
using Zylo;

namespace Belvora.ShopKill;

/// <summary>
/// Opens the save in the folder given, then delivers orders from the warehouse for ever: each delivery
/// reserves its coins, delivers, and pays the coins as a landing coin would, with a pause save now and then.
/// Prints "ready" once the first delivery is done; the test kills it at a random moment.
/// </summary>
public static class Program
{
    /// <summary>
    /// Arguments: the data folder, the folder that holds "Configs", and "furniture" to buy furniture instead, or
    /// "editor" (the second argument then the built content) to save arrangements in the decorating editor.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length < 2) return 2;
        if (args.Length > 2 && args[2] == "furniture") return BuyFurniture(args);
        if (args.Length > 2 && args[2] == "editor") return SaveArrangements(args);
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

    /// <summary>The x every placed piece gets in save <paramref name="n"/>; the walls are mirrored in odd saves.</summary>
    public static float EditorX(int n) => 4f + n % 100 * 0.01f;

    // Launches into the hall at 2-3 headless, then opens the decorating editor, moves every placed piece to
    // the save's x, mirrors or unmirrors every wall and saves, over and over.
    private static int SaveArrangements(string[] args)
    {
        Belvora.Composition.Install();
        DataBase.DataFolder = args[0];
        using var host = new HeadlessHost(new HostOptions { Settings = new EngineSettings(), DataFolder = args[0], ContentRoot = args[1] });
        var seenTitle = false;
        host.Runtime.AddHook(FramePhase.Late, new ActionHook(() =>
        {
            if (seenTitle || !LumoPage.GetPageStatus<UIMain>()) return;
            seenTitle = true;
            Model.SaveObject.Chapter = 2;
            Model.SaveObject.Section = 3;
            Belvora.Engine.Prefs.Prefs.SetInt("ShopShow", 1);
            Singeton<Market>.Dock.Active();
        }));
        if (!host.StepUntil(() => LumoPage.GetPageStatus<UIHall>() && LumoPage.BlockingFades == 0, 3000)) return 3;
        host.StepFrames(60);
        var storage = ShopModel.Hall.FurStorage;
        var hall = ShopModel.Hall.mHall;
        for (var n = 0; ; n++)
        {
            LumoPage.ShowPage<UIFurnitureStorage>();
            host.StepFrames(1);
            if (LumoPage.GetPage<UIFurnitureStorage>() is not { isActived: true } editor) return 4;
            foreach (var go in storage.SetedFurObjDic.Values)
            {
                var p = go.Transform.Position;
                go.Transform.Position = new System.Numerics.Vector3(EditorX(n), p.Y, p.Z);
            }
            foreach (var wall in hall.WallDic.Values)
                if (wall.GetComponent<Belvora.Engine.Rendering.SpriteRenderer>() is { } sr) sr.FlipX = n % 2 == 1;
            storage.isMove = true;
            editor.Save();
            editor.Sure();
            host.StepFrames(1);
            if (n == 0) Console.WriteLine("ready");
        }
    }
}
