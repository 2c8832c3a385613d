/*
 * Exercises the garden's rules without going through touch input: saving and loading, harvesting,
 * unlocking, floor paging, diamond prices and the save wipe. Most tests step a GardenWorld until
 * the village stands, call the garden directly, and read the result from live objects or from
 * database rows. SetPot takes floor, field, number of flowers, kind, plant time and ripening time,
 * in that order. Restart reloads from the save, so objects fetched before it must be fetched
 * again.
 */
using System.Globalization;
using System.Numerics;
using Belvora.Engine.Prefs;
using Zylo;

namespace Belvora.Game.Tests.Garden;

public sealed class GardenModelTests : IDisposable
{
    private readonly GardenWorld world = new();

    public void Dispose()
    {
        // The setting is static and would otherwise carry over into later tests.
        Define.Setting.DebugBool = false;
        world.Dispose();
    }

    [Fact]
    public void The_three_tables_read_back_what_was_written_through_real_sqlite()
    {
        world.Frames(2);
        world.Garden.SetPot(1, 1, 1, 3, 1780300000, 240.5f, null, null, null, null);
        world.Garden.UnlockFlower(2);
        // Taken before the restart, as the reference for the rows loaded afterwards.
        var before = (world.Garden.PlantRows(), world.Garden.FieldStateRows(), world.Garden.UnlockFlowerRows());
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // A comma-decimal desktop must not change what is stored.
            var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            comma.NumberFormat.NumberDecimalSeparator = ",";
            CultureInfo.CurrentCulture = comma;
            // Runs under the comma culture, where 240.5 would turn into "240,5" if a number were
            // formatted or parsed with the current culture.
            world.Restart(TimeSpan.Zero);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
        // The first column is skipped. The others hold floor, field, kind, plant time and ripening
        // time, followed by a 1.
        Assert.Contains(world.Rows("Plants"), r => r[1..] is ["1", "1", "3", "1780300000", "240.5", "1"]);
        var flower = world.Field(1).Flowers[0];
        Assert.Equal((3, 1780300000L, 240.5f), (flower.flowerID, flower.plantTime, flower.ripeTime));
        // Both sides are sorted because the order of the loaded rows does not matter.
        Assert.Equal(before.Item3.Select(r => r[0]).Order(), world.Garden.UnlockFlowerRows().Select(r => r[0]).Order());
        Assert.Equal(before.Item2.Count, world.Rows("FieldState").Count);
        Assert.Equal(new[] { 1, 2 }, world.Garden.UnlockedFlowers.Order());
    }

    [Fact]
    public void Harvest_fills_the_warehouse_and_is_saved_with_it_in_one_write()
    {
        world.Frames(2);
        // Planted one second into the epoch with 60 seconds to ripen, so it is long ripe by now.
        world.Garden.SetPot(1, 1, 1, 1, 1, 60, null, null, null, null);
        world.Frames(2);
        Assert.True(UIGarden.ReapFlower(world.Field(1).Flowers[0]));
        Assert.Equal(1, world.Stock(1));
        world.Restart(TimeSpan.FromSeconds(5));
        Assert.Equal(1, world.Stock(1));
        Assert.False(world.Field(1).isPlanted);
    }

    [Fact]
    public void A_field_with_an_unripe_flower_harvests_nothing_and_keeps_every_flower()
    {
        world.Frames(2);
        var field = world.Field(1);
        world.Garden.SetPot(1, 1, 2, 1, TimeHelper.ClientNowSeconds(), 60, null, null, null, null);
        // One of two flowers is ripe. A harvest takes the whole field or nothing, so this one has
        // to wait for the other.
        field.Flowers[0].RipeNow();
        Assert.False(world.Garden.Harest(1, 1));
        Assert.Equal(2, field.Flowers.Count);
        Assert.Equal(0, world.Stock(1));
        field.Flowers[1].RipeNow();
        Assert.True(world.Garden.Harest(1, 1));
        Assert.Equal(2, world.Stock(1));
    }

    [Fact]
    public void Only_weeds_ripe_is_not_ready_and_a_ripe_flower_is()
    {
        world.Frames(3);
        // The weeds on the locked fields must not count as a harvest waiting to be taken.
        Assert.False(world.Garden.IsReady());
        world.Garden.SetPot(1, 1, 1, 1, -2, 60, null, null, null, null);
        world.Frames(1);
        Assert.True(world.Garden.IsReady());
    }

    [Fact]
    public void Unlocking_a_flower_kind_twice_writes_one_row()
    {
        world.Frames(1);
        Assert.True(world.Garden.UnlockFlower(3));
        // The return value tells whether the kind was newly unlocked, so the repeat gives false
        // and adds no row.
        Assert.False(world.Garden.UnlockFlower(3));
        Assert.Single(world.Rows("UnlockFlowers"), r => r[1] == "3");
    }

    [Fact]
    public void With_one_floor_paging_leaves_it_in_view()
    {
        world.Frames(1);
        var g = world.Garden;
        var front = g.FrontMassif;
        g.SetFrontLeft();
        g.SetFroutRight();
        g.SetFrontWithPosition();
        Assert.Same(front, g.FrontMassif);
        Assert.Equal(1, g.FrontMassifID);
        Assert.Equal(0, g.RightBoard);
    }

    [Fact]
    public void A_floor_rectangle_is_centred_on_its_floor_after_one_frame()
    {
        var massif = world.Garden.Massifs[1];
        var p = massif.TF!.Position;
        // Until the first frame the rectangle sits one unit too high. Its half height is 5 and the
        // edge counts as inside, so p.Y + 6 is still contained here, while after the frame the top
        // edge is p.Y + 5.
        Assert.Equal(new Vector2(p.X, p.Y + 1), massif.Rect!.Center);
        Assert.True(massif.Rect.IsContain(new Vector2(p.X, p.Y + 6)));
        world.Frames(1);
        Assert.Equal(new Vector2(p.X, p.Y), massif.Rect.Center);
        Assert.True(massif.Rect.IsContain(new Vector2(p.X + 5, p.Y - 5)));
        Assert.False(massif.Rect.IsContain(new Vector2(p.X, p.Y + 5.01f)));
    }

    /// <summary>
    /// 601 seconds begin a third block of 300 and cost 3, while exactly 600 cost 2. Zero and
    /// negative times still cost the minimum of 1.
    /// </summary>
    [Theory]
    [InlineData(601, 3)]
    [InlineData(600, 2)]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    [InlineData(-5, 1)]
    public void Finishing_a_countdown_costs_a_diamond_per_five_minutes_begun_and_never_nothing(int left, int price) =>
        Assert.Equal(price, LobbyControler.FinishPrice(left));

    [Theory]
    [InlineData(true, 5, true)]
    [InlineData(true, 0, false)]
    [InlineData(false, 5, false)]
    public void Finishing_for_diamonds_opens_the_field_only_when_the_charge_succeeds(bool economyOn, int diamonds, bool opened)
    {
        world.Frames(2);
        // Fifty coins pay for field 2 and start its countdown, which is the state FinishNow works
        // on.
        Zylo.Economy.SetWealth(WeathType.Coin, 50);
        world.Field(2).ConfirmUnlock();
        Zylo.Economy.SetWealth(WeathType.Diamond, diamonds);
        // With the economy off the charge fails even though 5 diamonds are there, so the field
        // must stay in its countdown.
        if (!economyOn) Singeton<Zylo.Economy>.Dock.EnActive();
        Assert.Equal(opened, LobbyControler.FinishNow(world.Field(2), 1));
        Assert.Equal(opened ? Field.FieldState.UnLocked : Field.FieldState.Unlocking, world.Field(2).State);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_save_wipe_asks_only_with_the_debug_setting(bool debug, bool asked)
    {
        string? question = null;
        // Records the question and drops the two callbacks, so the request can be observed without
        // anything being wiped.
        Model.ConfirmWipe = (q, _, _) => question = q;
        Define.Setting.DebugBool = debug;
        Assert.Equal(asked, GardenWipe.Request());
        Assert.Equal(asked ? Model.WipeQuestion : null, question);
    }

    [Fact]
    public void The_wipe_clears_the_garden_tutorial_flags()
    {
        // Set first, so that the zeros below come from Forget and not from flags that were never
        // written.
        foreach (var key in GardenWipe.TutorialFlags) Prefs.SetInt(key, 1);
        GardenWipe.Forget();
        Assert.All(GardenWipe.TutorialFlags, key => Assert.Equal(0, Prefs.GetInt(key)));
    }
}
