/*
 * Drives a headless garden through closing and reopening and compares what comes back with the
 * time that passed on the hand-set wall clock. Restart releases the village, which writes its
 * tables, and then calls Kill; Kill alone moves the clock and rebuilds without that write, so it
 * shows what was already stored at the moment of an action. Frames steps the runtime with the wall
 * clock standing still, while Seconds moves both together. The tests of buying and paying that
 * involve no time away stay within a single run.
 */
using Zylo;

namespace Belvora.Game.Tests.Garden;

/// <summary>What the garden looks like after the game was closed for a while: growth, the unlock chain, weeds.</summary>
public sealed class GardenRestartTests : IDisposable
{
    private readonly GardenWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Goes straight to Garden.Plant with the growing time from the flower table, without the rack
    /// page. The result is the first flower in the field's list, so the field must be empty
    /// beforehand.
    /// </summary>
    private Flower Plant(int field, int flowerID)
    {
        var vo = Singeton<FlowerVODictionary>.Dock.GetVO(flowerID)!;
        world.Garden.Plant(world.Field(field), 1, flowerID, vo.Time, null, null, null, null);
        return world.Field(field).Flowers[0];
    }

    // Flower 1 takes 60 s, flower 4 takes 360 s (six minutes).
    [Theory]
    [InlineData(1, 10, Flower.GrowState.FirstStage, 50)]
    [InlineData(1, 25, Flower.GrowState.SecondStage, 35)]
    [InlineData(1, 45, Flower.GrowState.ThirdStage, 15)]
    [InlineData(1, 2 * 3600, Flower.GrowState.Ripe, 0)]
    [InlineData(4, 3 * 60, Flower.GrowState.SecondStage, 180)]
    [InlineData(4, 5 * 60, Flower.GrowState.ThirdStage, 60)]
    [InlineData(4, 26 * 3600, Flower.GrowState.Ripe, 0)]
    public void A_flower_keeps_growing_while_the_game_is_closed(int flowerID, int awaySeconds, Flower.GrowState stage, int secondsLeft)
    {
        world.Frames(2);
        Plant(1, flowerID);
        world.Restart(TimeSpan.FromSeconds(awaySeconds));
        world.Frames(1);
        var flower = Assert.Single(world.Field(1).Flowers);
        Assert.Equal(flowerID, flower.flowerID);
        Assert.Equal(stage, flower.growState);
        Assert.Equal(stage == Flower.GrowState.Ripe, flower.IsRipe);
        // One second of slack is allowed below the expected rest: flower 4 away for 180 of its 360
        // s must show 179 to 180 left. A ripe flower may read -1 to 0.
        Assert.InRange(flower.GSecond.Value, secondsLeft - 1, secondsLeft);
    }

    [Fact]
    public void A_ripe_flower_is_saved_ripe_and_a_second_restart_keeps_it_ripe_without_counting_again()
    {
        world.Frames(2);
        Plant(1, 1);
        world.Restart(TimeSpan.FromMinutes(2));
        world.Frames(1);
        // && binds tighter than ||, so either mark in the row of field 1 is enough here. Restart
        // wrote the table before the clock moved, when the flower was still growing; only the
        // second Restart releases a village whose flower is ripe, and after it column 4 must hold
        // -2.
        Assert.Contains(world.Rows("Plants"), r => r[2] == "1" && r[4] == "-2" || r[2] == "1" && r[3] == "1");
        world.Restart(TimeSpan.FromSeconds(5));
        world.Frames(1);
        var row = Assert.Single(world.Rows("Plants"), r => r[2] == "1");
        Assert.Equal("-2", row[4]);
        Assert.True(world.Field(1).Flowers[0].IsRipe);
        Assert.True(world.Garden.IsReady());
    }

    // Field record 2 takes one minute to unlock, record 3 two minutes.
    [Theory]
    [InlineData(0, Field.FieldState.Unlocking, 60, 2)]
    [InlineData(30, Field.FieldState.Unlocking, 30, 2)]
    [InlineData(59, Field.FieldState.Unlocking, 1, 2)]
    [InlineData(61, Field.FieldState.UnLocked, 0, 3)]
    [InlineData(3600, Field.FieldState.UnLocked, 0, 3)]
    public void A_bought_field_counts_down_across_a_restart_and_never_below_zero(int awaySeconds, Field.FieldState state, int left, int nextInChain)
    {
        world.Frames(2);
        Zylo.Economy.SetWealth(WeathType.Coin, 100);
        world.Field(2).ConfirmUnlock();
        Assert.Equal(Field.FieldState.Unlocking, world.Field(2).State);
        // Kill writes nothing, so the payment (100 - 50 = 50) and the running countdown must have
        // been stored by ConfirmUnlock itself.
        world.Kill(TimeSpan.FromSeconds(awaySeconds));
        Assert.Equal(50, Zylo.Economy.CheckWealth(WeathType.Coin));
        // Checked before a frame has run: the rebuilt countdown may not start negative even after
        // 3600 s away from a 60 s unlock.
        Assert.True(world.Field(2).unLuckCountDown.Value >= 0);
        world.Frames(2);
        Assert.Equal(state, world.Field(2).State);
        // With 30 s left 29 to 30 passes; with 0 left the lower bound is held at 0, so -1 fails.
        Assert.InRange(world.Field(2).unLuckCountDown.Value, Math.Max(0, left - 1), left);
        Assert.Equal(nextInChain, Model.SaveObject.FieldToUnlockID);
        Assert.Equal(nextInChain == 3, world.Field(3).ToUnlock);
        if (nextInChain == 3) Assert.Equal(-1, Model.SaveObject.FieldUnlockTime);
    }

    [Fact]
    public void A_chain_past_its_last_record_opens_every_field()
    {
        // The fields are numbered 1 to 6, so 7 points one past the last record, and -1 stands for
        // no countdown running.
        Model.SaveObject.FieldToUnlockID = 7;
        Model.SaveObject.FieldUnlockTime = -1;
        Model.SaveObject.Update();
        world.Restart(TimeSpan.FromSeconds(1));
        world.Frames(2);
        for (var i = 1; i <= 6; i++)
            Assert.Equal(Field.FieldState.UnLocked, world.Field(i).State);
        Assert.Equal(7, Model.SaveObject.FieldToUnlockID);
    }

    [Fact]
    public void Buying_a_field_with_a_weed_removes_the_weed_and_its_row_before_the_countdown()
    {
        world.Frames(3);
        Assert.True(world.Field(2).isPlanted);
        // Writes the weed's row first; without it the later check that the row is gone would pass
        // with nothing removed.
        world.Garden.SaveAllPlants();
        Assert.Contains(world.Rows("Plants"), r => r[2] == "2");
        // Exactly the price, so the purchase must go through and leave 0.
        Zylo.Economy.SetWealth(WeathType.Coin, 50);
        world.Field(2).ConfirmUnlock();
        Assert.False(world.Field(2).isPlanted);
        Assert.DoesNotContain(world.Rows("Plants"), r => r[2] == "2");
        Assert.Equal(0, Zylo.Economy.CheckWealth(WeathType.Coin));
    }

    [Fact]
    public void A_refused_payment_leaves_the_field_locked()
    {
        world.Frames(2);
        // One coin short of the price of 50.
        Zylo.Economy.SetWealth(WeathType.Coin, 49);
        world.Field(2).ConfirmUnlock();
        Assert.Equal(Field.FieldState.Lock, world.Field(2).State);
        Assert.Equal(-1, Model.SaveObject.FieldUnlockTime);
    }

    // The weed interval is 300 s. A weed grows at the start; it is cut some seconds later in the same run, then the
    // game is closed for a while: the next weed comes a full interval after the cut, not after the weed's planting.
    [Theory]
    [InlineData(120, 10, false)]
    [InlineData(120, 200, false)]
    [InlineData(120, 310, true)]
    [InlineData(0, 310, true)]
    public void After_a_weed_is_cut_the_next_is_timed_from_the_cut(int cutAfter, int awaySeconds, bool weedBack)
    {
        world.Frames(2);
        Assert.True(Assert.Single(world.Field(3).Flowers).IsWeed);
        world.Seconds(cutAfter);
        Assert.True(UIGarden.ReapFlower(world.Field(3).Flowers[0]));
        // Gives the cut 40 frames to finish before the field is checked for being empty.
        world.Frames(40);
        Assert.False(world.Field(3).isPlanted);
        // Cut at 120 s and away for 200 s, the weed's planting lies 320 s back, over the interval
        // of 300, but the cut only 200 s, so the field must stay empty. Away for 310 s passes the
        // interval from the cut as well.
        world.Restart(TimeSpan.FromSeconds(awaySeconds));
        world.Frames(3);
        Assert.Equal(weedBack, world.Field(3).isPlanted);
    }
}
