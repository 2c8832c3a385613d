/*
 * Checks the life of pooled Crate objects, from creation through reuse to disposal, and the limits
 * of the pool that holds them. Objects are taken with ObjectPool<Crate>.Create and given back
 * through Recicle or the pool's own RecicleObj. Event calls are recorded in the fixture's Sys list
 * as strings such as "Crate.awake:Crate", so order and number can be compared. Frames advances
 * game time where a recycle is delayed or later updates must be ruled out.
 */
using Zylo;

namespace Belvora.Game.Tests.Framework;

public sealed class PoolLifeTests : EntityFixture
{
    [Fact]
    public void A_new_object_gets_create_then_awake_and_a_reused_one_only_awake()
    {
        var seen = new List<string>();
        // The callback runs after create and before awake, with the object already active, so a
        // caller can set fields that awake depends on.
        var a = ObjectPool<Crate>.Create(c => Sys.Add($"callback active={c.Active}"));
        ObjectPool<Crate>.Recicle(a);
        // The second take adds just one awake entry; the dormancy entry before it comes from the
        // recycle.
        var again = ObjectPool<Crate>.Create(null);
        Assert.Same(a, again);
        Assert.Equal(new[]
        {
            "Crate.create:Crate", "callback active=True", "Crate.awake:Crate",
            "Crate.dormancy:Crate",
            "Crate.awake:Crate",
        }, Sys);
    }

    [Fact]
    public void Dormancy_runs_while_still_registered_and_active_then_the_object_leaves_its_service()
    {
        var pellet = Singeton<EventSystemPellet<Crate>>.Dock;
        var c = ObjectPool<Crate>.Create(null);
        SystemCatalog.Extra = null;
        // Membership is checked before the recycle too; otherwise an object that never registered
        // would pass the later check.
        Assert.True(pellet.Contains(c.InstanceID));
        ObjectPool<Crate>.Recicle(c);
        Assert.False(pellet.Contains(c.InstanceID));
        Assert.False(c.Active);
    }

    [Fact]
    public void Recycling_twice_reports_false_and_sends_one_dormancy()
    {
        var c = ObjectPool<Crate>.Create(null);
        Assert.True(Pools.RecicleObj<Crate>(c));
        Assert.False(Pools.RecicleObj<Crate>(c));
        // The second return is refused by the service and by the pool itself, so neither route can
        // park the object twice.
        Assert.False(Pools.PoolOf<Crate>().RecicleObj(c));
        Assert.Single(Sys, s => s.StartsWith("Crate.dormancy"));
    }

    [Fact]
    public void At_most_twenty_idle_the_twenty_first_is_disposed_and_takes_stay_last_in_first_out()
    {
        // All 21 are made before any is returned, so they are distinct objects. Returning 0 to 19
        // fills the idle store, and number 20 finds it full and is disposed.
        var made = Enumerable.Range(0, 21).Select(_ => ObjectPool<Crate>.Create(null)).ToList();
        foreach (var c in made)
            ObjectPool<Crate>.Recicle(c);
        var pool = Pools.PoolOf<Crate>();
        Assert.Equal(20, pool.IdleCount);
        Assert.Equal(1, made[20].Disposed);
        Assert.Equal(20, pool.Count);
        // Number 19 was the last one parked, so it comes out first, then 18.
        Assert.Same(made[19], ObjectPool<Crate>.Create(null));
        Assert.Same(made[18], ObjectPool<Crate>.Create(null));
    }

    [Fact]
    public void A_delayed_recycle_followed_by_a_direct_one_recycles_once()
    {
        var c = ObjectPool<Crate>.Create(null);
        var pool = Pools.PoolOf<Crate>();
        // Half a second is about 30 frames: after 10 the object is still active, and the 60 after
        // the direct recycle pass the original due time without a second dormancy.
        pool.RecicleObj(c, 0.5f);
        Frames(10);
        Assert.True(c.Active);
        Assert.True(pool.RecicleObj(c));
        Frames(60);
        Assert.Single(Sys, s => s.StartsWith("Crate.dormancy"));
    }

    /// <summary>
    /// Zero and negative times recycle within the call. 0.25 s is about 15 frames, so that row is
    /// still active right after the call and recycled within the 30 frames that follow.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(-1f, true)]
    [InlineData(0.25f, false)]
    public void A_delayed_recycle_with_no_time_recycles_at_once(float time, bool atOnce)
    {
        var c = ObjectPool<Crate>.Create(null);
        Pools.PoolOf<Crate>().RecicleObj(c.InstanceID, time);
        Assert.Equal(atOnce, !c.Active);
        Frames(30);
        Assert.False(c.Active);
    }

    [Fact]
    public void Release_takes_live_objects_out_of_their_service_before_disposing_them()
    {
        var c = ObjectPool<Crate>.Create(null);
        Frames(1);
        Pools.Release<Crate>();
        // Cleared after the release so that only calls made in the next two frames count; an
        // object left in its service could add entries here.
        Sys.Clear();
        Frames(2);
        Assert.Empty(Sys);
        Assert.Equal(1, c.Disposed);
        Assert.NotSame(c, ObjectPool<Crate>.Create(null));
    }

    [Fact]
    public void IsEmpty_answers_whether_no_idle_object_is_held()
    {
        var pool = Pools.PoolOf<Crate>();
        Assert.True(pool.IsEmpty());
        ObjectPool<Crate>.Recicle(ObjectPool<Crate>.Create(null));
        Assert.False(pool.IsEmpty());
    }

    [Fact]
    public void RecicleAll_of_the_service_sweeps_every_pool_even_after_an_empty_one()
    {
        // Creates a pool with nothing to recycle. It makes the overall result false, yet the Crate
        // pool must still be swept.
        _ = Pools.PoolOf<Rose>();
        var c = ObjectPool<Crate>.Create(null);
        Assert.False(Pools.RecicleAll());
        Assert.False(c.Active);
    }

    [Fact]
    public void PreLoad_leaves_idle_objects_that_each_had_create_awake_and_dormancy()
    {
        var pool = Pools.PoolOf<Crate>();
        pool.PreLoad(0);
        Assert.Equal(0, pool.Count);
        pool.PreLoad(3);
        Assert.Equal(3, pool.IdleCount);
        // Three creates show that three separate objects were built, not one taken and returned
        // three times.
        Assert.Equal(3, Sys.Count(s => s.StartsWith("Crate.create")));
        Assert.Equal(3, Sys.Count(s => s.StartsWith("Crate.dormancy")));
    }
}
