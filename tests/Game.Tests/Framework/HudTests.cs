/*
 * Checks the floating HUD objects that are registered per entity and tag, copied from a template,
 * shown, animated and recycled for reuse. Most tests go through the static HUD calls and then read
 * the Texts collection behind them for live and idle counts. The main rules are that an id leads
 * to one object at a time and that an idle object keeps no tie to the entity it served.
 */
using System.Numerics;
using Belvora.Engine;
using Zylo;
using Belvora.Engine.UI;
using Zylo.Standins;

namespace Belvora.Game.Tests.Framework;

public sealed class HudTests : EntityFixture
{
    private static HudCollection<Text> Texts => Singeton<HudCollection<Text>>.Dock;

    private static GameObject Template(string name = "blood")
    {
        var t = new GameObject(name);
        // The text sits on the root object, which is what the component name "self" refers to in
        // these tests.
        t.AddComponent<Text>();
        t.SetActive(false);
        return t;
    }

    [Fact]
    public void Registering_an_entity_twice_under_one_tag_gives_the_same_object()
    {
        var crate = ObjectPool<Crate>.Create(null);
        var t = Template();
        var a = HUD.Register<Text>(crate, t, "DEFAULT", "self");
        Assert.NotNull(a);
        Assert.NotNull(a!.component);
        Assert.Same(a, HUD.Register<Text>(crate, t, "DEFAULT", "self"));
    }

    [Fact]
    public void A_free_text_rises_pulses_and_is_recycled_once_it_has_lived_its_life()
    {
        // The template must be filed under its tag first, since the call that shows the text names
        // only the tag.
        Texts.RegisterObj(Template("flowerTimeText"), "flowerTimeText", "self");
        HUD.ShowPublicHudText2D<Text>("-5s", Vector3.Zero, new Vector3(0, 0.02f, 0), new Vector3(0.01f, 0.01f, 0), 1f, "self", "flowerTimeText");
        var copy = GameObject.Find("flowerTimeText")!;
        Assert.Equal(1, Texts.LiveCount);
        var scales = new List<float>();
        var y0 = 0f;
        // A life of 1 second is about 60 frames; 70 is the cap if the text is never recycled, and
        // 60 to 63 samples are accepted.
        for (var f = 0; f < 70 && Texts.LiveCount > 0; f++)
        {
            Frames(1);
            // After recycling, 1 is stored instead of the scale, so an idle object cannot affect
            // the maximum.
            scales.Add(Texts.LiveCount > 0 ? copy.Transform.LocalScale.X : 1f);
            // Index 9 is the tenth frame: 10 steps of 0.02 give a rise of 0.2.
            if (f == 9) y0 = copy.Transform.Position.Y;
        }
        Assert.Equal(0, Texts.LiveCount);
        Assert.Equal(1, Texts.IdleCount("flowerTimeText"));
        Assert.InRange(y0, 0.19f, 0.21f);
        Assert.True(scales.Max() > 1.1f);
        Assert.InRange(scales.Count, 60, 63);
    }

    [Fact]
    public void A_pulse_without_a_life_time_stops_growing()
    {
        var crate = ObjectPool<Crate>.Create(null);
        var o = HUD.Register<Text>(crate, Template(), "DEFAULT", "self")!;
        HUD.SetFlexibility<Text>(crate, new Vector3(0.01f, 0.01f, 0), "DEFAULT");
        // Growth of 0.01 on each of 120 frames would bring the scale to about 2.2; it must stay
        // near 1 instead.
        Frames(120);
        Assert.InRange(o.transform!.LocalScale.X, 0.95f, 1.05f);
    }

    [Fact]
    public void A_recycled_object_reused_for_another_entity_is_found_under_the_new_id_only()
    {
        var a = ObjectPool<Crate>.Create(null);
        var b = ObjectPool<Crate>.Create(null);
        var t = Template();
        var o = HUD.Register<Text>(a, t, "DEFAULT", "self");
        HUD.Recicle<Text>(a, "DEFAULT");
        // The object freed by a now serves b, so a lookup by a's id must find nothing although the
        // object is live.
        Assert.Same(o, HUD.Register<Text>(b, t, "DEFAULT", "self"));
        Assert.Null(HUD.GetValue<Text>(a, "DEFAULT"));
        Assert.NotNull(HUD.GetValue<Text>(b, "DEFAULT"));
        HUD.Recicle<Text>(b, "DEFAULT");
        Assert.Null(HUD.GetValue<Text>(b, "DEFAULT"));
    }

    [Fact]
    public void An_id_moved_to_another_tag_and_an_object_recycled_twice_never_share_one_object()
    {
        var a = ObjectPool<Crate>.Create(null);
        var b = ObjectPool<Crate>.Create(null);
        var first = HUD.Register<Text>(a, Template(), "DEFAULT", "self")!;
        // The id moves from one tag to the other, so the lookup under "DEFAULT" must come back
        // empty.
        var second = HUD.Register<Text>(a, Template("timer"), "timer", "self")!;
        Assert.Null(HUD.GetValue<Text>(a, "DEFAULT"));
        Assert.NotNull(HUD.Register<Text>(a, Template(), "DEFAULT", "self"));
        HUD.Recicle<Text>(a, "DEFAULT");
        Texts.RecicleHUD(second);
        // The second recycling must not file the object as idle again; otherwise x and y below
        // would be the same object.
        Texts.RecicleHUD(second);
        var x = HUD.Register<Text>(a, Template("timer"), "timer", "self");
        var y = HUD.Register<Text>(b, Template("timer"), "timer", "self");
        Assert.NotSame(x, y);
        Assert.Equal(1, Texts.IdleCount("DEFAULT"));
        // A new template is passed here, yet the first object comes back: the tag selects the idle
        // list, not the template instance.
        Assert.Same(first, HUD.Register<Text>(b, Template(), "DEFAULT", "self"));
    }

    /// <summary>
    /// Both "self" and the root's own name lead to the root, a child is found by its name, and an
    /// inactive or unknown name gives null.
    /// </summary>
    [Theory]
    [InlineData("self", "panel")]
    [InlineData("panel", "panel")]
    [InlineData("Label", "Label")]
    [InlineData("Hidden", null)]
    [InlineData("Nowhere", null)]
    public void The_component_is_found_by_the_name_of_its_object_and_never_on_an_inactive_child(string cpName, string? owner)
    {
        var t = new GameObject("panel");
        t.AddComponent<Text>();
        foreach (var (name, active) in new[] { ("Label", true), ("Hidden", false) })
        {
            var c = new GameObject(name);
            c.AddComponent<Text>();
            c.Transform.SetParent(t.Transform, false);
            c.SetActive(active);
        }
        var found = Texts.GetT(t.Transform, cpName);
        Assert.Equal(owner, found?.GameObject.Name);
    }

    [Fact]
    public void HideAll_then_ShowAll_reshow_live_objects_and_leave_idle_ones_hidden()
    {
        var a = ObjectPool<Crate>.Create(null);
        var b = ObjectPool<Crate>.Create(null);
        var t = Template();
        var live = HUD.Register<Text>(a, t, "DEFAULT", "self")!;
        var idle = HUD.Register<Text>(b, t, "DEFAULT", "self")!;
        // Makes the second object idle before everything is hidden; ShowAll must bring back only
        // what was in use, not wake pooled objects.
        HUD.Recicle<Text>(b, "DEFAULT");
        HUD.HideAll();
        Assert.False(live.transform!.GameObject.ActiveSelf);
        HUD.ShowAll();
        Assert.True(live.transform.GameObject.ActiveSelf);
        Assert.False(idle.transform!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Placing_over_a_world_point_puts_the_object_at_that_point_relative_to_the_camera()
    {
        var cam = CameraSeam.Ensure();
        cam.Position = new Vector3(1, 2, -10);
        var a = ObjectPool<Crate>.Create(null);
        var o = HUD.Register<Text>(a, Template(), "DEFAULT", "self")!;
        // With the camera at (1, 2, -10) the point (3, 5, 0) is at 3 - 1 = 2 and 5 - 2 = 3
        // relative to it.
        HUD.SetTo3DPos<Text>(a, new Vector3(3, 5, 0), "DEFAULT");
        Assert.Equal(2f, o.transform!.Position.X, 3);
        Assert.Equal(3f, o.transform.Position.Y, 3);
    }

    [Fact]
    public void The_blood_text_message_follows_its_counter_until_the_text_is_given_to_another_entity()
    {
        // The text is bound through a queued message, so the dispatcher must be active and a frame
        // must pass before the first value shows.
        Singeton<Dispatcher>.Dock.Active();
        var a = ObjectPool<Crate>.Create(null);
        var b = ObjectPool<Crate>.Create(null);
        var t = Template();
        var o = HUD.Register<Text>(a, t, "DEFAULT", "self")!;
        var hp = new Cint(50);
        Dispatcher.Dispatch(AreaCode.UI, ExcuteCode.UI_BloodTextShow, a, hp);
        Frames(1);
        Assert.Equal("50", o.component!.Value);
        // The text changes without a frame, so it listens to the counter itself and not to further
        // messages.
        hp.SetPropert(30);
        Assert.Equal("30", o.component.Value);
        HUD.Recicle<Text>(a, "DEFAULT");
        // The same text object now belongs to b. If a's listener stayed attached, the change to 10
        // below would overwrite "b".
        HUD.Register<Text>(b, t, "DEFAULT", "self");
        o.component.Value = "b";
        hp.SetPropert(10);
        Assert.Equal("b", o.component.Value);
    }
}
