/*
 * Verifies the map that leads from a component back to the entity registered as its owner. The
 * tests build a small object tree with a marker on the root and one on its child, register a
 * pooled Crate for it, then look owners up after deactivation, log-off, recycling or release. A
 * lookup that no longer has a valid owner must give null.
 */
using Belvora.Engine;
using Zylo;

namespace Belvora.Game.Tests.Framework;

public sealed class ComponentRegistryTests : EntityFixture
{
    private sealed class Marker : Behaviour { }

    private static MonoMap Map => Singeton<MonoMap>.Dock;

    private static (GameObject root, Marker own, Marker child) Tree()
    {
        var root = new GameObject("root");
        var own = root.AddComponent<Marker>();
        var c = new GameObject("c");
        c.Transform.SetParent(root.Transform);
        return (root, own, c.AddComponent<Marker>());
    }

    [Fact]
    public void Registering_with_children_skips_inactive_children_and_finds_the_owner()
    {
        var (root, own, child) = Tree();
        // Deactivated before registering, because registration gathers child components at that
        // moment and passes over inactive ones.
        child.GameObject.SetActive(false);
        var crate = ObjectPool<Crate>.Create(null);
        Map.Register<Marker>(crate, root, true);
        Assert.Same(crate, Map.LocatComponent(own));
        Assert.Null(Map.LocatComponent(child));
    }

    [Fact]
    public void LogOff_also_on_an_inactive_object_forgets_everything_of_the_entity()
    {
        var (root, own, child) = Tree();
        var crate = ObjectPool<Crate>.Create(null);
        Map.Register<Marker>(crate, root, true);
        // With the root inactive, a search limited to active objects would find nothing, so
        // log-off must still clear both markers.
        root.SetActive(false);
        Map.LogOff<Marker>(crate, root);
        Assert.Null(Map.LocatComponent(own));
        Assert.Null(Map.LocatComponent(child));
        Assert.False(Map.IsRegister(crate));
    }

    [Fact]
    public void A_touch_never_leads_to_a_recycled_entity_and_a_new_owner_replaces_the_old()
    {
        var (root, own, _) = Tree();
        var first = ObjectPool<Crate>.Create(null);
        Map.Register<Marker>(first, root, false);
        // The crate is recycled without logging off, which leaves its registration behind. The
        // lookup must not return it.
        ObjectPool<Crate>.Recicle(first);
        Assert.Null(Map.LocatComponent(own));
        // Drawn first so that the recycled instance, which the pool may hand out again, is less
        // likely to come back as the third crate.
        var second = ObjectPool<Crate>.Create(null);
        var third = ObjectPool<Crate>.Create(null);
        Map.Register<Marker>(third, root, false);
        Assert.Same(third, Map.LocatComponent(own));
        Assert.NotSame(second, third);
    }

    [Fact]
    public void Release_of_a_type_empties_its_whole_map()
    {
        var (root, own, child) = Tree();
        var crate = ObjectPool<Crate>.Create(null);
        Map.Register<Marker>(crate, root, true);
        // The child only selects the component type: the root's marker is forgotten as well,
        // though it was not passed.
        Map.Release(child);
        Assert.Null(Map.LocatComponent(own));
        Assert.Null(Map.GetAllMonos<Marker>(crate));
    }
}
