/*
 * Each test prepares a temporary database, closes its own handle and lets a child process work on
 * the same file until it is killed. After a kill the callback opens the database directly with SQL
 * and checks sums that hold only if all parts of an operation were saved together. The database
 * carries over from run to run, so totals keep growing. The delivery and purchase tests also
 * remember the last total, to prove that each run kept some work.
 */
using Belvora.Game.Tests.Kill;
using Game.Tests.Content;
using Microsoft.Data.Sqlite;
using Zylo;

namespace Belvora.Game.Tests.Shop;

/// <summary>
/// A child process delivers orders in a loop and is killed at random moments; after every kill the coins,
/// the warehouse and the order book still agree: each order takes 2 flowers and pays 16 coins, so the
/// flowers left plus two per 16 coins earned is always the stock the save started with.
/// </summary>
public sealed class ShopKillTests : IDisposable
{
    /// <summary>
    /// Enough for 1,000,000 deliveries of 2 flowers.
    /// </summary>
    private const int Stock = 2_000_000;
    private readonly ContentWorld w = new();

    private void Prepare()
    {
        // The single order row leaves nothing to chance: one kind, one flower, one star and unit
        // factor 1 give 2 * 1 / 1 = 2 flowers per order. This fixes the amounts the later checks
        // rely on.
        var configs = Path.Combine(w.Folder.Path, "Configs");
        Directory.CreateDirectory(configs);
        File.WriteAllText(Path.Combine(configs, "Order.json"),
            "{\"Data\":[{\"ID\":1,\"Chapter\":2,\"Subsection\":3,\"CommodityProbability\":[10000],\"FlowerProbability\":[10000],"
            + "\"StarProbability\":[10000],\"MinUnit\":[1],\"MaxUnit\":[1],\"OrderMVLV\":1,\"OrderRefresh\":60,\"FlowerUnitQuantity\":[2]}]}");
        foreach (var f in new[] { "Flower.json", "Customer.json" })
            File.Copy(Path.Combine(global::Game.Tests.Content.Validation.RepoContent.Root, "Configs", f), Path.Combine(configs, f));
        Model.SaveObject.Chapter = 2;
        Model.SaveObject.Section = 3;
        Model.SaveObject.Update();
        Singeton<Economy>.Dock.Active();
        ShopModel.Store.Init();
        ShopModel.Store.Operate(1, Stock);
        Assert.True(ShopSave.SaveTogether());
        // The starting stock must be saved and this process's connection closed before the child
        // takes over the file.
        w.Db.CloseDB();
    }

    private (int flowers, int coins, long[] orders) Read()
    {
        // With pooling off, disposing the connection really closes the file, so no handle lingers
        // into the next child run.
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = w.Folder.File("database.db"), Pooling = false }.ToString());
        c.Open();
        long Scalar(string sql)
        {
            using var cmd = c.CreateCommand();
            cmd.CommandText = sql;
            return Convert.ToInt64(cmd.ExecuteScalar() ?? 0L);
        }
        // The coalesce turns the NULL of an aggregate over no rows into 0; Convert would throw on
        // DBNull, which the ?? in Scalar does not catch.
        var flowers = (int)Scalar("select coalesce(sum(Count), 0) from StoreItem where ID = 1");
        var coins = (int)Scalar("select coalesce(max(Count), 0) from EnconomyNew where WeathType = 1");
        var ids = new List<long>();
        using (var cmd = c.CreateCommand())
        {
            cmd.CommandText = "select OrderId from MyOrder_1_2";
            using var r = cmd.ExecuteReader();
            while (r.Read()) ids.Add(long.Parse(r.GetString(0), System.Globalization.CultureInfo.InvariantCulture));
        }
        return (flowers, coins, ids.ToArray());
    }

    [Fact]
    public void A_delivery_loop_killed_thirty_times_leaves_coins_warehouse_and_book_in_agreement()
    {
        Prepare();
        var deliveredSoFar = 0;
        var loop = new ChildKillLoop { Child = "ShopKill", Arguments = _ => [w.Folder.Path, w.Folder.Path], Database = w.Folder.File("database.db"), Seed = 15 };
        loop.Run(30, k =>
        {
            var (flowers, coins, orders) = Read();
            // A remainder would mean a partly paid order, and it would also spoil the division
            // below. For example, 48 coins are 3 deliveries, so 1,999,994 flowers must be left.
            Assert.Equal(0, coins % 16);
            Assert.Equal(Stock, flowers + 2 * (coins / 16));
            Assert.True(orders.Length <= 2, $"run {k.Run}: {orders.Length} orders in a book of two");
            Assert.Equal(orders.Length, orders.Distinct().Count());
            // Strictly more than after the previous kill: agreement alone would also hold if a run
            // saved nothing.
            Assert.True(coins / 16 > deliveredSoFar, $"run {k.Run}: no delivery was kept");
            deliveredSoFar = coins / 16;
        }).AssertClean();
    }

    /// <summary>
    /// Opens a fresh connection per query. Several calls can still be compared with each other,
    /// because the child is no longer writing when the callback reads.
    /// </summary>
    private long Scalar(string sql)
    {
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = w.Folder.File("database.db"), Pooling = false }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        return Convert.ToInt64(cmd.ExecuteScalar() ?? 0L);
    }

    [Fact]
    public void AFurniturePurchaseLoopKilledTwentyTimesLeavesCoinsUnitsAndStorageInAgreement()
    {
        // At 3 coins a piece this pays for 3,333,333 purchases, well below the unit limit of
        // 100,000,000 in the table, so that limit cannot stop the loop.
        const int coins = 10_000_000;
        var configs = Path.Combine(w.Folder.Path, "Configs");
        Directory.CreateDirectory(configs);
        File.WriteAllText(Path.Combine(configs, "Shop.json"), "{\"Data\":[{\"ID\":7001,\"UnitID\":7001,\"UnlockArea\":[1],\"Chapter\":[1],\"Subsection\":[1],"
            + "\"PriceType\":0,\"UnlockMaxUnit\":[100000000],\"Exp\":[1],\"GPrice\":[3]}]}");
        File.WriteAllText(Path.Combine(configs, "Furniture.json"), "{\"Data\":[{\"ID\":7001,\"UnitID\":7001,\"Type\":100003,\"Name\":50003,\"Picture\":3001}]}");
        Singeton<Economy>.Dock.Active();
        Economy.SetWealth(WeathType.Coin, coins);
        w.Db.CloseDB();
        long boughtSoFar = 0;
        var loop = new ChildKillLoop
        {
            Child = "ShopKill", Arguments = _ => [w.Folder.Path, w.Folder.Path, "furniture"], Database = w.Folder.File("database.db"), Seed = 19,
        };
        loop.Run(20, k =>
        {
            var bought = Scalar("select coalesce(max(BuyNum), 0) from FurnitureMall where UnitID = 7001");
            // Coins left plus 3 per unit bought must equal the start. There is no coalesce here,
            // so a missing coin row fails the test instead of counting as zero.
            Assert.Equal(coins, Scalar("select max(Count) from EnconomyNew where WeathType = 1") + 3 * bought);
            Assert.Equal(bought, Scalar("select coalesce(max(StorageFurNum), 0) from FurnitureStorage where ID = 7001"));
            // The table row grants 1 Exp per purchase, so this balance must equal the number of
            // units bought.
            Assert.Equal(bought, Scalar("select coalesce(max(Count), 0) from EnconomyNew where WeathType = 4"));
            Assert.True(bought > boughtSoFar, $"run {k.Run}: no purchase was kept");
            boughtSoFar = bought;
        }).AssertClean();
    }

    [Fact]
    public void AnEditorSaveLoopKilledTwentyTimesLeavesTheArrangementAndTheWallsFromOneSave()
    {
        w.Db.CloseDB();
        var loop = new ChildKillLoop
        {
            Child = "ShopKill", Arguments = _ => [w.Folder.Path, Belvora.Engine.Storage.StorageLocations.ContentRoot, "editor"],
            Database = w.Folder.File("database.db"), Seed = 23, ReadyWithin = TimeSpan.FromSeconds(90),
        };
        loop.Run(20, k =>
        {
            // every placed piece and every wall come from the same save, and no unit is counted twice or lost
            using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = w.Folder.File("database.db"), Pooling = false }.ToString());
            c.Open();
            List<string[]> Rows(string sql)
            {
                using var cmd = c.CreateCommand();
                cmd.CommandText = sql;
                using var r = cmd.ExecuteReader();
                var rows = new List<string[]>();
                while (r.Read()) rows.Add(Enumerable.Range(0, r.FieldCount).Select(i => Convert.ToString(r.GetValue(i), System.Globalization.CultureInfo.InvariantCulture) ?? "").ToArray());
                return rows;
            }
            // One row holds the x positions of all its placed units, joined by underscores. They
            // are split and reduced to distinct values; more than one value would mean a mix of
            // saves.
            var xs = Rows("select X_Pos from FurnitureStorage where SetCount > 0").SelectMany(r => r[0].Split('_'))
                .Select(x => float.Parse(x, System.Globalization.CultureInfo.InvariantCulture)).Distinct().ToArray();
            var x = Assert.Single(xs);
            // the child puts the pieces of save n at x = 4 + (n % 100) / 100 and mirrors the walls in odd saves
            var n = (int)MathF.Round((x - 4f) * 100f);
            Assert.InRange(n, 0, 99);
            var flips = Rows("select IsFlip from Wall").Select(r => r[0]).Distinct().ToArray();
            Assert.Equal(n % 2 == 1 ? "True" : "False", Assert.Single(flips));
            var bought = Rows("select UnitID, BuyNum from FurnitureMall").ToDictionary(r => r[0], r => int.Parse(r[1], System.Globalization.CultureInfo.InvariantCulture));
            // Units in storage plus units placed must equal units bought. A piece without a
            // purchase row counts as 0 bought, so it may not hold any unit.
            foreach (var r in Rows("select ID, StorageFurNum, SetCount from FurnitureStorage"))
                Assert.Equal(bought.GetValueOrDefault(r[0]), int.Parse(r[1], System.Globalization.CultureInfo.InvariantCulture) + int.Parse(r[2], System.Globalization.CultureInfo.InvariantCulture));
        }).AssertClean();
    }

    public void Dispose() => w.Dispose();
}
