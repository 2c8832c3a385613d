/*
 * Checks a garden's starting state and what a pause and resume do to it. Each test gets its own
 * GardenWorld, steps it a few frames so the village is built, acts on it, and then compares live
 * fields with saved rows. A pause rebuilds the garden, so fields and flowers have to be fetched
 * again through world afterwards.
 */
using Zylo;

namespace Belvora.Game.Tests.Garden;

public sealed class GardenGrowthTests : IDisposable
{
    private readonly GardenWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_fresh_save_opens_field_one_offers_field_two_and_grows_weeds_on_the_locked_fields()
    {
        world.Frames(3);
        Assert.True(world.Garden.Massifs.Count == 1, string.Join("\n", world.Logged.Select(l => l.Text)));
        Assert.Equal(Field.FieldState.UnLocked, world.Field(1).State);
        Assert.True(world.Field(2).ToUnlock);
        for (var i = 2; i <= 6; i++)
        {
            // Field 2 is on offer but still locked, so it grows a weed just like fields 3 to 6.
            Assert.Equal(Field.FieldState.Lock, world.Field(i).State);
            Assert.Equal(FlowerVODictionary.WeedID, Assert.Single(world.Field(i).Flowers).flowerID);
        }
        Assert.False(world.Field(1).isPlanted);
        Assert.Equal(new[] { "1" }, world.Rows("UnlockFlowers").Select(r => r[1]));
    }
}

public sealed class GardenPauseTests : IDisposable
{
    private readonly GardenWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_pause_inside_the_village_writes_the_garden_and_the_resume_rebuilds_one_floor_grown_by_the_time_away()
    {
        world.Frames(2);
        GardenWorld.TapPlant(world.Field(1));
        world.Frames(2);
        world.Pause(TimeSpan.FromSeconds(40));
        world.Frames(2);
        // Inactive objects are included, so an old floor that was merely hidden would raise the
        // count to 2.
        var floors = Belvora.Engine.Runtime.Current!.RootsSnapshot()
            .SelectMany(r => r.GetComponentsInChildren<Belvora.Engine.Transform>(true)).Count(t => t.Name.StartsWith("Massif1"));
        Assert.Equal(1, floors);
        var flower = Assert.Single(world.Field(1).Flowers);
        Assert.Equal(Flower.GrowState.SecondStage, flower.growState);
        // Forty seconds away plus the few frames stepped: growth has to count the pause once,
        // neither dropping it nor doubling it.
        Assert.InRange(flower.growTime, 40f, 41f);
        var row = Assert.Single(world.Rows("Plants"), r => r[1] == "1" && r[2] == "1");
        Assert.Equal("1", row[3]);
    }

    [Fact]
    public void A_harvest_fade_running_when_the_village_pauses_recycles_nothing_of_the_rebuilt_garden()
    {
        world.Frames(2);
        // A plant time of -2 yields a flower that can be reaped at once, despite the ripening time
        // of 60.
        world.Garden.SetPot(1, 1, 1, 1, -2, 60, null, null, null, null);
        world.Frames(2);
        Assert.True(UIGarden.ReapFlower(world.Field(1).Flowers[0]));
        // No frame runs between the reap and the pause, so the harvest fade is still under way
        // when the garden is torn down.
        world.Pause(TimeSpan.FromSeconds(1));
        // Taken after the pause, so these are the rebuilt flowers. The 60 frames that follow give
        // a leftover fade time to finish and touch them.
        var weeds = world.Garden.Massifs[1].Fields.Values.Where(f => f.isPlanted).ToDictionary(f => f.VO!.Index, f => f.Flowers[0]);
        world.Frames(60);
        Assert.All(weeds, kv => Assert.Same(kv.Value, world.Field(kv.Key).Flowers[0]));
        Assert.All(weeds.Values, f => Assert.True(f.Active));
        Assert.Equal(1, world.Stock(1));
    }
}
