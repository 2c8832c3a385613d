/*
 * Checks the currency service: accepted and refused changes, delayed gains, claims, saving and
 * listeners. Each test opens a ContentWorld first, since that resets the singletons, and then
 * calls Started to activate the service. Balances live in memory until a save writes them to the
 * EnconomyNew table, whose rows read as id, currency and count. Tests of persistence call Restart,
 * which drops the services and reopens the same file.
 */
using Zylo;

namespace Game.Tests.Content.Economy;

using Economy = Zylo.Economy;

public class EconomyTests
{
    /// <summary>
    /// A zero amount skips SetWealth, so a plain start leaves the table without rows.
    /// </summary>
    private static Economy Started(ContentWorld w, int coins = 0, int diamonds = 0)
    {
        var e = Singeton<Economy>.Dock;
        e.Active();
        if (coins != 0) Economy.SetWealth(WeathType.Coin, coins);
        if (diamonds != 0) Economy.SetWealth(WeathType.Diamond, diamonds);
        return e;
    }

    /// <summary>
    /// A change is refused if it would take the balance below zero: a gain of -30 lands on 0 and
    /// passes, -31 does not. Consuming a negative amount is refused too, so it cannot serve as a
    /// hidden gain.
    /// </summary>
    [Theory]
    [InlineData("consume", 50, false, 30)]
    [InlineData("consume", 30, true, 0)]
    [InlineData("consume", -5, false, 30)]
    [InlineData("get", 0, true, 30)]
    [InlineData("get", -31, false, 30)]
    [InlineData("get", -30, true, 0)]
    [InlineData("get", 5, true, 35)]
    public void ChangesWithThirtyCoins(string op, int amount, bool accepted, int after)
    {
        using var w = new ContentWorld();
        Started(w, coins: 30);
        var ok = op == "consume" ? Economy.ConsumeWealth(WeathType.Coin, amount) : Economy.GetWealth(WeathType.Coin, amount);
        Assert.Equal((accepted, after), (ok, Economy.CheckWealth(WeathType.Coin)));
    }

    [Fact]
    public void ADelayedGainArrivesOnlyAfterItsDelay()
    {
        using var w = new ContentWorld();
        Started(w, coins: 30);
        Economy.GetWealthDelay(WeathType.Coin, 5, 1f);
        // Thirty frames must fall short of the one-second delay, and 150 in all must pass it.
        for (var i = 0; i < 30; i++) w.Runtime.Step();
        Assert.Equal(30, Economy.CheckWealth(WeathType.Coin));
        for (var i = 0; i < 120; i++) w.Runtime.Step();
        Assert.Equal(35, Economy.CheckWealth(WeathType.Coin));
    }

    [Fact]
    public void NonPositiveGainIsLogged()
    {
        using var w = new ContentWorld();
        Started(w);
        var lines = new List<string>();
        Belvora.Engine.Log.Sink = (_, m) => lines.Add(m);
        try { Economy.GetWealth(WeathType.Diamond, -5); }
        finally { Belvora.Engine.Log.Sink = null; }
        Assert.Contains("Diamond 类型财富得到数目不为正数", lines);
    }

    [Fact]
    public void EveryChangeIsRefusedWhileInactive()
    {
        using var w = new ContentWorld();
        var e = Singeton<Economy>.Dock;
        Assert.False(Economy.GetWealth(WeathType.Coin, 10));
        // Even a change of zero is refused before Active, though an active service accepts a gain
        // of zero.
        Assert.False(e.ChangeWealth(WeathType.Coin, 0));
        Assert.Equal(0, Economy.CheckWealth(WeathType.Coin));
    }

    [Fact]
    public void GainsSaturate()
    {
        using var w = new ContentWorld();
        // Adding 10 would overflow an int and turn negative; the balance stops at the maximum and
        // the gain still counts as accepted.
        Started(w, coins: int.MaxValue - 1);
        Assert.True(Economy.GetWealth(WeathType.Coin, 10));
        Assert.Equal(int.MaxValue, Economy.CheckWealth(WeathType.Coin));
    }

    [Fact]
    public void AClaimIsPaidOnce()
    {
        using var w = new ContentWorld();
        Started(w);
        // A claim only reserves the amount. The first ClearClaims pays it, and the repeated call
        // and ClearAllClaims find nothing left, so the total is 100.
        var id = Economy.GetClaims(WeathType.Coin, 100);
        Assert.Equal(0, Economy.CheckWealth(WeathType.Coin));
        Economy.ClearClaims(id);
        Economy.ClearClaims(id);
        Economy.ClearAllClaims();
        Assert.Equal(100, Economy.CheckWealth(WeathType.Coin));
    }

    [Fact]
    public void PendingClaimsArePaidBeforeTheTableIsWritten()
    {
        using var w = new ContentWorld();
        Started(w);
        Economy.GetClaims(WeathType.Coin, 7);
        Economy.GetClaims(WeathType.Diamond, 2);
        // Releasing writes the table and has to pay the open claims first, or the 7 and the 2
        // would be missing from the saved rows.
        Model.Growing.Release(null);
        Assert.Equal(0, Economy.PendingClaims);
        Assert.Equal(new[] { "1|1|7", "2|2|2", "3|3|0", "4|4|0" }, w.Rows("EnconomyNew").Select(r => string.Join("|", r)));
    }

    [Fact]
    public void PauseWritesEveryCurrency()
    {
        using var w = new ContentWorld();
        Started(w);
        Assert.Empty(w.Rows("EnconomyNew"));
        Economy.GetWealth(WeathType.Exp, 40);
        SingetonHub.Instance.ExcutePause(true);
        Assert.Equal(new[] { "1|1|0", "2|2|0", "3|3|0", "4|4|40" }, w.Rows("EnconomyNew").Select(r => string.Join("|", r)));
        // Drops the service and its balances, so the 40 read afterwards can only come from the
        // file.
        w.Restart();
        Started(w);
        Assert.Equal(40, Economy.CheckWealth(WeathType.Exp));
    }

    [Fact]
    public void DamagedCurrencyRowsAreSkippedAndTheOthersLoad()
    {
        using var w = new ContentWorld();
        w.Db.CreateTable("EnconomyNew", new[] { "WeathType", "Count" }, new[] { "int", "int" }).Dispose();
        // The leading NULL lets SQLite assign the id. Only the first row is whole; the others lack
        // a count, lack a currency, or use 7, which is outside the 1 to 4 that a save writes.
        w.Db.ExcuteNoQuery("insert into EnconomyNew values (NULL, 1, 25), (NULL, 2, NULL), (NULL, NULL, 9), (NULL, 7, 3)");
        Started(w);
        Assert.Equal((25, 0), (Economy.CheckWealth(WeathType.Coin), Economy.CheckWealth(WeathType.Diamond)));
    }

    [Fact]
    public void QuitPaysPendingClaimsAndWrites()
    {
        using var w = new ContentWorld();
        var e = Started(w);
        Economy.GetClaims(WeathType.Coin, 12);
        e.OnDisppose();
        w.Restart();
        Started(w);
        Assert.Equal(12, Economy.CheckWealth(WeathType.Coin));
    }

    [Fact]
    public void SetWealthReplacesTheCurrencyRowInPlace()
    {
        using var w = new ContentWorld();
        Started(w);
        // Writes all four rows first, so that SetWealth has an existing diamond row to replace;
        // its id stays 2.
        Economy.SaveAllToDatabase();
        Economy.SetWealth(WeathType.Diamond, 7);
        Assert.Equal(new[] { "2", "2", "7" }, w.Rows("EnconomyNew")[1]);
        Assert.Equal(4, w.Rows("EnconomyNew").Count);
    }

    [Fact]
    public void ListenersAreToldOnBindAndTwicePerImmediateChange()
    {
        using var w = new ContentWorld();
        Started(w, coins: 3);
        var seen = new List<int>();
        // Binding reports the current 3 at once. The gain of 5 then reports 8 twice, so listeners
        // must tolerate repeated values.
        Economy.Bind(WeathType.Coin, seen.Add);
        Economy.GetWealth(WeathType.Coin, 5);
        Assert.Equal(new[] { 3, 8, 8 }, seen);
    }
}
