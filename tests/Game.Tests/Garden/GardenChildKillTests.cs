using System.Globalization;
using Belvora.Game.Tests.Kill;
using Game.Tests.Content;
using Game.Tests.Content.Validation;
using Microsoft.Data.Sqlite;

namespace Belvora.Game.Tests.Garden;

/// <summary>
/// A child process plants, reaps and buys fields in a loop and is killed (SIGKILL) at random moments. After every
/// kill the database passes its integrity check, the flowers growing and stored are those after the last completed
/// action or after the one under way (its ledger says which; the child never pauses nor leaves, so each action must
/// write itself), and the coins spent match the fields bought.
/// </summary>
public sealed class GardenChildKillTests : IDisposable
{
    private const int Runs = 12;
    private const int StartCoins = 1000;
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private sealed record Saved(string Integrity, int Growing, int Stored, int Coins, int ToUnlock, long UnlockTime);

    private Saved Read()
    {
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = folder.File("database.db"), Pooling = false }.ToString());
        c.Open();
        object? Scalar(string sql)
        {
            using var cmd = c.CreateCommand();
            cmd.CommandText = sql;
            return cmd.ExecuteScalar();
        }
        bool Has(string table) => Convert.ToInt64(Scalar($"select count(*) from sqlite_master where type = 'table' and name = '{table}'")) > 0;
        long Number(string sql) => Convert.ToInt64(Scalar(sql) ?? 0L, CultureInfo.InvariantCulture);
        string Setting(string name, string fallback) => Scalar($"select Value from Save where Property = '{name}'") as string ?? fallback;
        return new Saved(
            Scalar("PRAGMA integrity_check") as string ?? "",
            Has("Plants") ? (int)Number("select count(*) from Plants where FLowerID <> 99999") : 0,
            Has("StoreItem") ? (int)Number("select coalesce(sum(Count), 0) from StoreItem where ID = 1") : 0,
            (int)Number("select coalesce(max(Count), 0) from EnconomyNew where WeathType = 1"),
            int.Parse(Setting("FieldToUnlockID", "2"), CultureInfo.InvariantCulture),
            long.Parse(Setting("FieldUnlockTime", "-1"), CultureInfo.InvariantCulture));
    }

    // The prices of the fields in chain order, from the authored field table.
    private static Dictionary<int, int> Prices()
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoContent.Root, "Configs", "FlowerLand.json")));
        return doc.RootElement.GetProperty("Data").EnumerateArray().ToDictionary(r => r.GetProperty("ID").GetInt32(), r => r.GetProperty("UnlockPrice").GetInt32());
    }

    [Fact]
    public void A_garden_killed_at_random_moments_keeps_its_fields_warehouse_and_coins_in_agreement()
    {
        var prices = Prices();
        var storedBefore = 0;
        var loop = new ChildKillLoop
        {
            Child = "GardenKill",
            Arguments = run => [folder.Path, RepoContent.Root, Path.Combine(AppContext.BaseDirectory, "Content"), run.ToString(CultureInfo.InvariantCulture)],
            Database = folder.File("database.db"),
            ReadyWithin = TimeSpan.FromSeconds(90),
            Moment = rng => rng.Next(5, 150),
            Seed = 16,
        };
        loop.Run(Runs, k =>
        {
            var s = Read();
            Assert.Equal("ok", s.Integrity);
            var ledger = File.ReadAllText(folder.File("ledger.txt")).Split(' ').Select(t => int.Parse(t, CultureInfo.InvariantCulture)).ToArray();
            Assert.True((s.Growing, s.Stored) == (ledger[0], ledger[1]) || (s.Growing, s.Stored) == (ledger[2], ledger[3]),
                $"run {k.Run}: {s.Growing} growing and {s.Stored} stored, but the last completed action left {ledger[0]} and {ledger[1]} and the one under way {ledger[2]} and {ledger[3]}");
            var bought = Enumerable.Range(2, Math.Max(0, s.ToUnlock - 2)).ToList();
            if (s.UnlockTime > 0) bought.Add(s.ToUnlock);
            Assert.Equal(StartCoins, s.Coins + bought.Sum(id => prices[id]));
            Assert.True(s.Stored >= storedBefore, $"run {k.Run}: the warehouse went from {storedBefore} to {s.Stored}");
            storedBefore = s.Stored;
        }).AssertClean();
        Assert.True(storedBefore > 0, "no harvest was ever saved");
    }
}
