/*
 * Checks how GOPool copies scene objects from templates and how a pooled entity behaves when one
 * is bound to it. Pool tests take copies with PrvideObj, return them with RecicleObj, and compare
 * identity, active state and survival. Entity tests assign GO on a Crate and follow the effect on
 * its pivot, parent link and child components. Both kinds rely on the same rule: the pool takes
 * back only copies it made itself.
 */
using System.Numerics;
using Belvora.Engine;
using Zylo;

namespace Belvora.Game.Tests.Framework;

public sealed class SceneObjectTests : EntityFixture
{
    private static GOPool Pool => Singeton<GOPool>.Dock;

    /// <summary>
    /// The child gives the template a second level, under which the binding test hides its centre
    /// object.
    /// </summary>
    private static GameObject Template(string name)
    {
        var t = new GameObject(name);
        new GameObject("child").Transform.SetParent(t.Transform);
        return t;
    }

    [Fact]
    public void A_copy_given_back_is_reused_by_the_next_take_and_callbacks_run_once_and_every_take()
    {
        var t = Template("Spot");
        int first = 0, init = 0;
        // The first callback runs only when a copy is newly made, the second on every take, so two
        // takes of one copy end at (1, 2).
        var a = Pool.PrvideObj(t, false, _ => first++, _ => init++)!;
        // The copy carries the template's exact name, with no suffix.
        Assert.Equal("Spot", a.Name);
        Assert.True(Pool.RecicleObj(a));
        Assert.False(a.ActiveSelf);
        var b = Pool.PrvideObj(t, false, _ => first++, _ => init++);
        Assert.Same(a, b);
        Assert.Equal((1, 2), (first, init));
        Assert.True(b!.ActiveSelf);
    }

    [Fact]
    public void Giving_back_twice_is_refused_and_a_foreign_or_renamed_object_is_destroyed()
    {
        var t = Template("Spot");
        var a = Pool.PrvideObj(t, false, null, null)!;
        Assert.True(Pool.RecicleObj(a));
        Assert.False(Pool.RecicleObj(a));
        // It has the right name but was not made by the pool, so a name match alone must not get
        // it accepted.
        var foreign = new GameObject("Spot");
        Assert.False(Pool.RecicleObj(foreign));
        var renamed = Pool.PrvideObj(t, false, null, null)!;
        // The reverse case: a genuine copy whose name no longer matches is refused as well.
        renamed.Name = "Other";
        Assert.False(Pool.RecicleObj(renamed));
        // Destruction of refused objects is checked after a frame, not directly after the call.
        Frames(1);
        Assert.False(foreign.Alive());
        Assert.False(renamed.Alive());
    }

    [Fact]
    public void A_copy_deactivated_by_its_user_is_still_parked_and_dead_copies_are_never_handed_out()
    {
        var t = Template("Spot");
        var a = Pool.PrvideObj(t, false, null, null)!;
        // An inactive copy must not be mistaken for one already returned.
        a.SetActive(false);
        Assert.True(Pool.RecicleObj(a));
        // Kills the copy while it is parked, so the next take has to skip it and make a new one.
        EngineObject.DestroyImmediate(a);
        var b = Pool.PrvideObj(t, false, null, null)!;
        Assert.True(b.Alive());
        Assert.NotSame(a, b);
    }

    [Fact]
    public void Releasing_an_object_the_pool_does_not_hold_leaves_every_pooled_copy_alone()
    {
        var t = Template("Spot");
        var live = Pool.PrvideObj(t, false, null, null)!;
        GOPool.Release(null);
        GOPool.Release(new GameObject("Stranger"));
        Assert.True(live.Alive());
        // Releasing the template destroys the copies made from it, even those in use, but leaves
        // the template itself alive.
        GOPool.Release(t);
        Assert.False(live.Alive());
        Assert.True(t.Alive());
    }

    [Fact]
    public void Binding_a_scene_object_finds_its_centre_and_rebinding_sends_the_old_one_back()
    {
        var t = Template("Body");
        var deep = new GameObject("CenterTF");
        // The centre sits two levels below the root, so a search of direct children would miss it.
        deep.Transform.SetParent(t.Transform.GetChild(0));
        var holder = new GameObject("Holder");
        var crate = ObjectPool<Crate>.Create(null);
        var first = Pool.PrvideObj(t, false, null, null)!;
        first.Transform.SetParent(holder.Transform);
        crate.GO = first;
        Assert.Equal("CenterTF", crate.Pivot!.Name);
        var second = new GameObject("Plain");
        crate.GO = second;
        // Without a CenterTF the object's own transform serves as pivot.
        Assert.Same(second.Transform, crate.Pivot);
        // The new object takes over the old one's place under the holder, while the old copy goes
        // back to the pool.
        Assert.Same(holder.Transform, second.Transform.Parent);
        Assert.False(first.ActiveSelf);
        crate.GO = null;
        Assert.Null(crate.TF);
        // This object did not come from the pool, so unbinding leaves it alive.
        Assert.True(second.Alive());
    }

    [Fact]
    public void Enable_calls_its_hooks_only_on_a_change()
    {
        var crate = ObjectPool<Crate>.Create(null);
        var go = new GameObject("Body");
        go.SetActive(false);
        crate.GO = go;
        crate.Enable = false;
        Assert.False(go.ActiveSelf);
        crate.Enable = true;
        Assert.True(go.ActiveSelf);
        // Switched off behind the entity's back: Enable is still true, so setting it to true again
        // is no change and must not reactivate the object.
        go.SetActive(false);
        crate.Enable = true;
        Assert.False(go.ActiveSelf);
    }

    [Fact]
    public void Children_come_from_the_pool_and_go_back_once_when_cleared()
    {
        var parent = ObjectPool<Crate>.Create(null);
        // No children is reported as null, not as an empty array, both before the first add and
        // after clearing.
        Assert.Null(parent.GetComponents());
        var body = new GameObject("P");
        parent.GO = body;
        // One child is added with a transform link and one without; both must be listed and
        // cleared alike.
        var moved = parent.AddComponnent<MoveComponent>(true, null);
        var loose = parent.AddComponnent<MoveComponent>(false, null);
        moved.GO = new GameObject("M");
        Assert.Same(parent, moved.Parent);
        Assert.Equal(2, parent.GetComponents<MoveComponent>()!.Length);
        parent.ClearComponents();
        Assert.Null(parent.GetComponents());
        Assert.False(moved.Active);
        Assert.False(loose.Active);
        // An idle count of two shows that each child went back exactly once.
        Assert.Equal(2, Singeton<ObjectPool>.Dock.PoolOf<MoveComponent>().IdleCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_child_added_with_a_transform_link_hangs_under_the_parent_and_without_one_stays_put(bool link)
    {
        var parent = ObjectPool<Crate>.Create(null);
        parent.GO = new GameObject("P");
        // The child's scene object is bound inside the callback; the link row expects it to hang
        // under the parent as soon as the add returns.
        var child = parent.AddComponnent<MoveComponent>(link, m => m.GO = new GameObject("M"));
        Assert.Same(parent, child.Parent);
        Assert.Equal(link, ReferenceEquals(child.TF!.Parent, parent.TF));
    }

    [Fact]
    public void Disposal_destroys_the_scene_object_at_once_and_recycles_the_children()
    {
        var parent = ObjectPool<Crate>.Create(null);
        var go = new GameObject("P");
        parent.GO = go;
        var child = parent.AddComponnent<MoveComponent>(false, null);
        parent.OnDisppose();
        // Checked without stepping a frame, so the destruction must be immediate.
        Assert.False(go.Alive());
        Assert.False(child.Active);
    }
}
