/*
 * Plays a seeded random sequence of planting, reaping, buying field 2 and pausing, with kills in
 * between, and checks the books after each restart. Each of 30 steps picks one action, runs three
 * frames and then kills the world in about one case of three. The planted counter lives in the
 * test and survives the kills, so it is the reference for what the reloaded garden and warehouse
 * must add up to.
 */
using Zylo;

namespace Belvora.Game.Tests.Garden;

/// <summary>
/// Random kills while planting, reaping and buying a field: every completed action has written itself, so after
/// every restart the flowers planted are all growing or stored, and the coins agree with the fields bought.
/// </summary>
public sealed class GardenKillTests : IDisposable
{
    private readonly GardenWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Only kinds 1 and 2 are summed, so planting another kind here would upset the balance once it
    /// was reaped.
    /// </summary>
    private int Stocked => world.Stock(1) + world.Stock(2);

    /// <summary>
    /// Weeds are left out because locked fields grow them without any planting.
    /// </summary>
    private int Growing => world.Garden.Massifs[1].Fields.Values.Sum(f => f.Flowers.Count(fl => !fl.IsWeed));

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void After_every_kill_the_flowers_planted_are_either_growing_or_in_the_warehouse(int seed)
    {
        var rng = new Random(seed);
        Zylo.Economy.SetWealth(WeathType.Coin, 500);
        // The purse is saved before the first step, so a kill before any purchase still finds 500
        // coins.
        Zylo.Economy.SaveAllToDatabase();
        world.Frames(2);
        var planted = 0;
        for (var step = 0; step < 30; step++)
        {
            switch (rng.Next(5))
            {
                case 0:
                case 1:
                    // Only open, empty fields are tapped, so each tap adds one flower and planted
                    // rises by one.
                    foreach (var f in world.Garden.Massifs[1].Fields.Values.Where(f => f.State == Field.FieldState.UnLocked && !f.isPlanted))
                    {
                        GardenWorld.TapPlant(f);
                        planted++;
                    }
                    break;
                case 2:
                    foreach (var f in world.Garden.Massifs[1].Fields.Values.Where(f => f.isPlanted && f.Flowers[0].IsRipe && !f.Flowers[0].IsWeed))
                        UIGarden.ReapFlower(f.Flowers[0]);
                    break;
                case 3:
                    // The lock check keeps field 2 from being bought twice, so at most 50 coins
                    // are ever spent.
                    if (world.Field(2).State == Field.FieldState.Lock) world.Field(2).ConfirmUnlock();
                    break;
                default:
                    // The time away, 1 to 199 seconds, is what lets flowers ripen and the
                    // countdown of field 2 run on.
                    world.Pause(TimeSpan.FromSeconds(rng.Next(1, 200)));
                    break;
            }
            world.Frames(3);
            if (rng.Next(3) != 0) continue;
            world.Kill(TimeSpan.FromSeconds(rng.Next(0, 400)));
            world.Frames(2);
            Assert.Equal(planted, Stocked + Growing);
            var bought = world.Field(2).State != Field.FieldState.Lock;
            Assert.Equal(bought ? 450 : 500, Zylo.Economy.CheckWealth(WeathType.Coin));
            // A bought field shows in the save in one of two ways: its countdown is still running,
            // or it has finished and the next field to unlock is past 2.
            Assert.Equal(bought, Model.SaveObject.FieldToUnlockID > 2 || Model.SaveObject.FieldUnlockTime > 0);
        }
    }
}
