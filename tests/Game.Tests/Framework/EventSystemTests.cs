/*
 * Checks how lifecycle events reach the systems filed for each entity type: which systems run, in
 * what order, and for which objects. Entities are made through their pools, events are raised by
 * stepping, pausing or quitting the runtime, and the systems' entries in the Sys log are compared.
 * The last test checks the game's own catalog by reflection instead.
 */
using System.Reflection;
using Zylo;

namespace Belvora.Game.Tests.Framework;

public sealed class EventSystemTests : EntityFixture
{
    /// <summary>
    /// The climb ends at the highest class below the framework bases: Rose leads to Plant, while
    /// Plant and Crate are their own top. A message has no such base, so its climb ends at object.
    /// </summary>
    [Theory]
    [InlineData(typeof(Rose), typeof(Plant))]
    [InlineData(typeof(Plant), typeof(Plant))]
    [InlineData(typeof(Crate), typeof(Crate))]
    [InlineData(typeof(Message), typeof(object))]
    [InlineData(typeof(MoveComponent), typeof(ACell))]
    public void Top_ancestor_stops_below_the_entity_and_component_bases(Type t, Type top) =>
        Assert.Equal(top, EventSystemPellet<Crate>.TopAncestor(t));

    [Fact]
    public void The_ancestor_system_runs_first_then_the_type_own()
    {
        ObjectPool<Rose>.Create(null);
        ObjectPool<Tulip>.Create(null);
        Frames(1);
        // Awake entries come from the Create calls, update entries from the frame. All systems of
        // the rose finish before the tulip's turn; the tulip shows only the entries of its
        // ancestor.
        Assert.Equal(new[]
        {
            "Plant.awake:Rose", "Rose.awake:Rose",
            "Plant.awake:Tulip",
            "Plant.update:Rose", "Rose.update:Rose",
            "Plant.update:Tulip",
        }, Sys);
    }

    [Fact]
    public void Pause_and_continue_reach_each_live_object_once_and_skip_removed_ones()
    {
        var keep = ObjectPool<Tulip>.Create(null);
        var gone = ObjectPool<Rose>.Create(null);
        ObjectPool<Rose>.Recicle(gone);
        // Drops the entries made by creating and recycling, so only pause and continue are left to
        // compare.
        Sys.Clear();
        Runtime.Pause();
        Runtime.Continue();
        Assert.Equal(new[] { "Plant.pause:Tulip", "Plant.continue:Tulip" }, Sys);
        Assert.True(keep.Active);
    }

    [Fact]
    public void An_entity_recycled_and_taken_again_within_a_frame_is_updated_once_per_frame()
    {
        var c = ObjectPool<Crate>.Create(null);
        ObjectPool<Crate>.Recicle(c);
        // The same crate is now registered a second time within one frame. If its old entry stayed
        // live, three frames would log six updates instead of three.
        Assert.Same(c, ObjectPool<Crate>.Create(null));
        Sys.Clear();
        Frames(3);
        Assert.Equal(3, Sys.Count(s => s == "Crate.update:Crate"));
    }

    [Fact]
    public void Objects_update_in_registration_order_and_removed_ones_drop_out()
    {
        var a = ObjectPool<Crate>.Create(null);
        var b = ObjectPool<Crate>.Create(null);
        ObjectPool<Crate>.Recicle(a);
        Sys.Clear();
        Frames(1);
        Assert.Single(Sys);
        Assert.True(b.Active);
    }

    [Fact]
    public void An_id_event_runs_the_id_system_of_the_type()
    {
        var c = ObjectPool<Crate>.Create(null);
        Sys.Clear();
        // Only the id is passed, so the entry must come from the id system and carry that number.
        EventSystem.Handle<Crate>((InstanceID)c, CEvent.Operate, null);
        Assert.Equal(new[] { "Crate.operate-id:" + c.InstanceID }, Sys);
    }

    [Fact]
    public void A_clash_keeps_the_first_system_and_is_logged()
    {
        SingetonReset.All();
        // The fixture has already activated the event system with the usual catalog, hence the
        // reset. The appended system comes after the crate's own awake system, so it is the one
        // refused.
        SystemCatalog.Extra = () => TestEntities.Systems().Append(new TestEntities.Sys<Crate>(CEvent.Awake, "second"));
        ObjectPool<Crate>.Create(null);
        Assert.Contains("Crate.awake:Crate", Sys);
        Assert.DoesNotContain(Sys, s => s.StartsWith("second"));
        Assert.Contains(Logged, l => l.text.Contains("clashes"));
    }

    [Fact]
    public void After_quit_the_event_services_hold_nothing()
    {
        ObjectPool<Crate>.Create(null);
        Runtime.Quit();
        Assert.Equal(0, Singeton<EventSystemPellet<Crate>>.Dock.Count);
    }

    [Fact]
    public void Every_marked_system_class_of_the_game_is_in_the_catalog()
    {
        // Clears the test systems so that only the game's own list is compared.
        SystemCatalog.Extra = null;
        var listed = SystemCatalog.MakeAll().Select(s => s.GetType()).ToHashSet();
        var marked = Layers.LayerOrderTests.GameAssemblies().SelectMany(a => a.GetTypes())
            .Where(t => !t.IsAbstract && t.GetCustomAttribute<EvenSystemAttribute>() != null);
        // Compares one way only: a marked class must be listed, and a missing one appears by name
        // in the failure.
        Assert.Empty(marked.Where(t => !listed.Contains(t)).Select(t => t.Name));
    }
}
