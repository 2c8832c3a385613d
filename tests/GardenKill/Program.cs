using System.Globalization;
using Belvora.Engine;
using Belvora.Engine.Content;
using Belvora.Engine.Storage;
using Zylo;

namespace Belvora.GardenKill;

/// <summary>
/// Opens the save in the folder given, builds the village and plays it for ever on a clock of its own: plants
/// every open field, moves the clock past ripe and reaps every ripe flower, buying the next field whenever it
/// is offered; it never leaves the village nor pauses, so only the actions' own writes reach the database.
/// Before and after each action it writes the ledger "ledger.txt" (the flowers growing and stored after the
/// last completed action, then after the one under way), so the test can tell what a kill may leave. Prints "ready" after the first cycle; the test kills it at random.
/// </summary>
public static class Program
{
    /// <summary>Coins of a new save.</summary>
    public const int StartCoins = 1000;

    /// <summary>The fields bought in play, in chain order (the level allows no more).</summary>
    private static readonly int[] Buyable = { 2, 3 };

    /// <summary>Arguments: the data folder, the folder that holds "Configs", the content bundles' folder, the run number.</summary>
    public static int Main(string[] args)
    {
        if (args.Length < 4) return 2;
        var data = args[0];
        var run = int.Parse(args[3], CultureInfo.InvariantCulture);
        Belvora.Composition.Install();
        // Each run starts later on the wall clock than anything the runs before it saved.
        var clock = new ManualWallClock(new DateTime(2026, 6, 1, 9, 0, 0, DateTimeKind.Utc).AddDays(30 * run));
        var runtime = new Runtime(clock);
        Belvora.Engine.Clock.Source = clock;
        Belvora.Engine.Log.EchoInfo = false;
        ContentStore.Current = new ContentStore(args[2]);
        StorageLocations.DataFolder = data;
        DataBase.DataFolder = data;
        Belvora.Engine.Prefs.Prefs.Reopen();
        var fresh = !File.Exists(Path.Combine(data, "database.db"));
        Singeton<DataBase>.Dock.OpenFile(Path.Combine(data, "database.db"));
        ConfigText.UseFolder(args[1]);
        var tables = new IConfigTable[] { Singeton<FieldVODictionary>.Dock, Singeton<FlowerVODictionary>.Dock };
        for (var i = 0; i < 600 && tables.Any(t => !t.IsLoad); i++) runtime.Step();
        if (tables.Any(t => !t.IsLoad)) return 3;
        Singeton<ResourceMgr>.Dock.loadType = ResourceLoadType.Resources;
        foreach (var atlas in new[] { "UIAtlas", "GardenAtlas", "FlowerAtlas" })
            Singeton<SpriteDictionary>.Dock.AddAtlas(atlas);
        Singeton<Economy>.Dock.On();
        Singeton<Economy>.Dock.Active();
        if (fresh)
        {
            Economy.SetWealth(WeathType.Coin, StartCoins);
            Economy.SaveAllToDatabase();
        }
        LumoPage.ShowPage<UIHud>();
        Model.Growing.Init(Model.SaveObject, ResourceMgr.Load<GameObject>(LobbyProcess.LobbyPref), Model.Growing.Village.Init);
        LumoPage.ShowPage<UILobby>();
        for (var i = 0; i < 3; i++) runtime.Step();
        var garden = Model.Growing.Village.Garden;
        var ripeTime = Singeton<FlowerVODictionary>.Dock.GetVO(1)!.Time;
        var ledger = new Ledger(Path.Combine(data, "ledger.txt"), Growing(garden), ShopModel.Store.GetStorageNum(1));
        for (var n = 0; ; n++)
        {
            foreach (var id in Buyable)
                if (garden.GetField(1, id) is { State: Field.FieldState.Lock } f && Model.SaveObject.FieldToUnlockID == id)
                    f.ConfirmUnlock();
            foreach (var f in OpenFields(garden))
            {
                ledger.Next(Growing(garden) + 1, ShopModel.Store.GetStorageNum(1));
                garden.Plant(f, 1, 1, ripeTime, null, null, null, null);
                ledger.Done();
                clock.Advance(TimeSpan.FromSeconds(1));
            }
            clock.Advance(TimeSpan.FromSeconds(ripeTime + 30));
            for (var i = 0; i < 3; i++) runtime.Step();
            foreach (var f in garden.Massifs[1].Fields.Values.ToList())
                if (f.isPlanted && f.Flowers.Count > 0 && !f.Flowers[0].IsWeed && f.Flowers[0].IsRipe)
                {
                    ledger.Next(Growing(garden) - f.Flowers.Count, ShopModel.Store.GetStorageNum(1) + f.Flowers.Sum(fl => fl.yield));
                    garden.Harest(f.Flowers[0]);
                    ledger.Done();
                }
            runtime.Step();
            if (n == 0) Console.WriteLine("ready");
        }
    }

    private static IEnumerable<Field> OpenFields(Zylo.Garden garden) =>
        garden.Massifs[1].Fields.Values.Where(f => f.State == Field.FieldState.UnLocked && !f.isPlanted).ToList();

    private static int Growing(Zylo.Garden garden) =>
        garden.Massifs[1].Fields.Values.Sum(f => f.Flowers.Count(fl => !fl.IsWeed));

    /// <summary>The flower counts after the last completed action and after the one under way, replaced whole on every write.</summary>
    private sealed class Ledger(string path, int growing, int stored)
    {
        private (int Growing, int Stored) saved = (growing, stored), next = (growing, stored);

        public void Next(int growing, int stored)
        {
            next = (growing, stored);
            Write();
        }

        public void Done()
        {
            saved = next;
            Write();
        }

        private void Write()
        {
            var tmp = path + ".tmp";
            File.WriteAllText(tmp, string.Create(CultureInfo.InvariantCulture, $"{saved.Growing} {saved.Stored} {next.Growing} {next.Stored}"));
            File.Move(tmp, path, overwrite: true);
        }
    }
}
