/*
 * Checks the hub that creates, files, counts, walks and recycles entities derived from Plant,
 * grouped by their concrete type. The hub draws its objects from the per-type pools, so the tests
 * also cover reuse of instances and entities that leave through the pool directly. Systems write
 * to the shared Sys log, which tests clear after the setup so that only the step under test is
 * compared.
 */
using Zylo;

namespace Belvora.Game.Tests.Framework;

public sealed class EntityHubTests : EntityFixture
{
    private static Hub<Plant> Plants => Singeton<Hub<Plant>>.Dock;

    [Fact]
    public void An_entity_is_counted_inside_its_pre_action_and_while_its_dormancy_runs()
    {
        var counts = new List<int>();
        // The action runs inside Create and already sees a count of 1, so the entity is filed
        // before its action is called.
        var rose = Plants.Create<Rose>(_ => counts.Add(Plants.GetCount<Rose>()));
        TestEntities.Log.Clear();
        Plants.Recicle(rose);
        Assert.Equal(new[] { 1 }, counts);
        Assert.Equal(0, Plants.GetCount<Rose>());
        Assert.Contains("Plant.dormancy:Rose", Sys);
    }

    [Fact]
    public void An_entity_made_inside_another_ones_pre_action_gets_its_own_action_and_both_are_filed()
    {
        Rose? inner = null;
        var seen = new List<(string Who, long Id)>();
        var outer = Plants.Create<Rose>(r =>
        {
            // The inner Create finishes within the outer action, so "inner" is noted first. Each
            // action must receive its own entity even though the two calls are nested.
            inner = Plants.Create<Rose>(i => seen.Add(("inner", i.InstanceID)));
            seen.Add(("outer", r.InstanceID));
        });
        // A null action after the nested calls must not pick up an earlier one: the list stays at
        // two entries while the count reaches 3.
        Plants.Create<Rose>(null);
        Assert.Equal(new[] { ("inner", inner!.InstanceID), ("outer", outer.InstanceID) }, seen);
        Assert.Equal(3, Plants.GetCount<Rose>());
    }

    [Fact]
    public void Recycling_an_id_that_is_not_filed_does_nothing()
    {
        var rose = Plants.Create<Rose>(null);
        Plants.Recicle<Rose>(rose.InstanceID);
        Sys.Clear();
        // The id is stale here, and in the next call it is also asked for under another type;
        // neither may run a system.
        Plants.Recicle<Rose>(rose.InstanceID);
        Plants.Recicle<Tulip>(rose.InstanceID);
        Assert.Empty(Sys);
    }

    [Fact]
    public void A_break_walk_stops_at_the_first_true_and_may_recycle_that_entity()
    {
        var a = Plants.Create<Rose>(null);
        var b = Plants.Create<Rose>(null);
        Plants.Create<Rose>(null);
        var seen = new List<long>();
        var hit = Plants.DoForeachTrueBreak<Rose>(r =>
        {
            seen.Add(r.InstanceID);
            if (r != b) return false;
            // Recycling during the walk is allowed here because the walk ends on the true that
            // follows. The third rose is never visited, and 3 - 1 leaves 2.
            Plants.Recicle(r);
            return true;
        });
        Assert.True(hit);
        Assert.Equal(new[] { a.InstanceID, b.InstanceID }, seen);
        Assert.Equal(2, Plants.GetCount<Rose>());
        // No tulip is filed, so the callback is never called and the result is false.
        Assert.False(Plants.DoForeachTrueBreak<Tulip>(_ => true));
    }

    [Fact]
    public void A_new_entity_takes_the_slot_freed_most_recently()
    {
        var a = Plants.Create<Rose>(null);
        var b = Plants.Create<Rose>(null);
        var c = Plants.Create<Rose>(null);
        Plants.Recicle(a);
        Plants.Recicle(c);
        // The slots hold a, b, c; a is freed first and c last. The new entity takes c's slot, so
        // the walk gives b, d. Taking a's slot would give d, b.
        var d = Plants.Create<Rose>(null);
        var order = new List<Rose>();
        Plants.DoForeach<Rose>(order.Add);
        Assert.Same(c, d);
        Assert.Equal(new[] { b, d }, order);
    }

    [Fact]
    public void Find_by_id_hands_back_the_entity_even_when_the_condition_fails()
    {
        var a = Plants.Create<Rose>(null);
        Plant? found = null;
        // The result is false although the entity is handed back, so a caller must test the result
        // and not just look for null.
        Assert.False(Plants.Find(a.InstanceID, ref found, _ => false));
        Assert.Same(a, found);
        // With the wrong type the earlier value is overwritten with null, not left in place.
        Assert.False(Plants.Find<Tulip>(a.InstanceID, ref found, null));
        Assert.Null(found);
        Assert.True(Plants.Find(ref found, p => p is Rose));
        Assert.Same(a, found);
    }

    [Fact]
    public void Release_of_a_type_sends_dormancy_disposes_and_forgets_it()
    {
        var a = Plants.Create<Rose>(null);
        Sys.Clear();
        Plants.Release<Rose>();
        Assert.Contains("Plant.dormancy:Rose", Sys);
        Assert.Equal(0, Plants.GetCount<Rose>());
        // Release drops the pooled instances as well, so the next Create must build a new object,
        // unlike after RecicleAll.
        Assert.NotSame(a, Plants.Create<Rose>(null));
    }

    [Fact]
    public void RecicleAll_keeps_the_pools_so_the_next_take_reuses_without_create()
    {
        var a = Plants.Create<Rose>(null);
        Plants.RecicleAll();
        Assert.Equal(0, Plants.GetCount<Rose>());
        Sys.Clear();
        Assert.Same(a, Plants.Create<Rose>(null));
        // The create systems run when an object is first built, not when it is taken from the pool
        // again.
        Assert.DoesNotContain(Sys, s => s.Contains("create"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_entity_recycled_or_released_straight_through_the_pool_is_no_longer_filed(bool release)
    {
        var a = Plants.Create<Rose>(null);
        // Both branches bypass the hub, which must still drop the entity from its count and from
        // its walks.
        if (release)
            ObjectPool<Rose>.Release();
        else
            ObjectPool<Rose>.Recicle(a);
        Assert.Equal(0, Plants.GetCount<Rose>());
        var walked = 0;
        Plants.DoForeach<Rose>(_ => walked++);
        Assert.Equal(0, walked);
    }

    [Fact]
    public void An_entity_made_by_a_dormancy_during_a_sweep_is_filed_after_it()
    {
        var a = Plants.Create<Rose>(null);
        Tulip? made = null;
        // The ??= keeps it to one tulip however often the action runs. It is made in the middle of
        // the sweep and must survive it, while the rose is recycled.
        SpawnOnDormancy.Action = () => made ??= Plants.Create<Tulip>(null);
        try
        {
            Plants.RecicleAll();
        }
        finally
        {
            // The hook is static, so leaving it set would spawn tulips in later tests.
            SpawnOnDormancy.Action = null;
        }
        Assert.NotNull(made);
        Assert.Equal(1, Plants.GetCount<Tulip>());
        Assert.False(a.Active);
    }
}

/// <summary>Lets a test run code inside the Dormancy systems of roses.</summary>
internal static class SpawnOnDormancy
{
    public static Action? Action;
}
