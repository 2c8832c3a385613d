using System.Numerics;
using Belvora.Engine;
using Zylo;

namespace Belvora.Game.Tests.Garden;

/// <summary>The village's touch turned into garden actions: taps, swipes and seed drags fed to the touch service frame by frame.</summary>
public sealed class GardenInputTests : IDisposable
{
    private readonly GardenWorld world = new();
    private readonly Queue<TouchReading> plan = new();

    public GardenInputTests()
    {
        Singeton<InputSystem>.Dock.Source = () => plan.Count > 0 ? plan.Dequeue() : TouchReading.None;
        world.Frames(2);
    }

    public void Dispose()
    {
        Singeton<InputSystem>.Dock.Source = null;
        Define.Setting.DebugBool = false;
        world.Dispose();
    }

    private static Vector2 Screen(Vector3 world)
    {
        var s = CameraSeam.WorldToScreen(world);
        return new Vector2(s.X, s.Y);
    }

    private static Vector3 Body(Flower f) => f.TF!.Position + new Vector3(0, 0.2f, 0);

    /// <summary>A touch from a world point moving sideways in steps of reference pixels, then lifted; one reading per frame.</summary>
    private void Touch(Vector3 from, params float[] steps)
    {
        var at = Screen(from);
        plan.Enqueue(new TouchReading(1, TouchPhase.Began, at));
        var scale = InputSystem.ReferenceScale;
        foreach (var step in steps)
        {
            at += new Vector2(step / scale, 0);
            plan.Enqueue(new TouchReading(1, TouchPhase.Moved, at, step, 0));
        }
        plan.Enqueue(new TouchReading(1, TouchPhase.Ended, at));
        world.Frames(plan.Count + 2);
    }

    private void Open(params int[] fields)
    {
        foreach (var i in fields)
        {
            // A locked field grows weeds; the opened one starts empty.
            world.Garden.Wipeout(world.Field(i));
            world.Garden.UnLockFieldImmediatly(world.Field(i));
        }
    }

    public static TheoryData<float[], bool> TapTravels => new()
    {
        { Array.Empty<float>(), true },
        { new[] { 3f, 3f }, true },
        { new[] { 13f, 13f, 13f }, true },
        { new[] { 20f, 20f }, false },
    };

    [Theory]
    [MemberData(nameof(TapTravels))]
    public void A_touch_on_a_growing_flower_is_a_tap_only_below_forty_reference_pixels_of_travel(float[] steps, bool tap)
    {
        world.Garden.SetPot(1, 1, 1, 1, TimeHelper.ClientNowSeconds(), 60, null, null, null, null);
        world.Frames(2);
        var flower = world.Field(1).Flowers[0];
        var before = flower.growTime;
        Touch(Body(flower), steps);
        Assert.Equal(tap, flower.growTime - before >= 10);
        Assert.Equal(tap, LumoPage.GetPage<UIGarden>() is { isOnCountDown: true });
    }

    public static TheoryData<float, float, bool> FlowerTaps => new()
    {
        // Where the tap lands, in halves of the drawn picture's width from its middle and in its heights from its foot.
        { 0f, 0.5f, true },
        { -0.8f, 0.5f, true },
        { 0.8f, 0.5f, true },
        { 0f, 0.95f, true },
        { -1.1f, 0.5f, false },
        { 1.1f, 0.5f, false },
        { 0f, 1.1f, false },
    };

    [Theory]
    [MemberData(nameof(FlowerTaps))]
    public void A_tap_reaps_a_ripe_flower_where_its_picture_is_drawn_and_not_beside_it(float across, float up, bool reaped)
    {
        world.Garden.SetPot(1, 1, 1, 1, -2, 60, null, null, null, null);
        // The planting punch settles first.
        world.Frames(40);
        var flower = world.Field(1).Flowers[0];
        var (min, max) = flower.Face!.Bounds;
        var at = new Vector3((min.X + max.X) / 2 + across * (max.X - min.X) / 2, min.Y + up * (max.Y - min.Y), 0);
        Touch(at);
        Assert.Equal(reaped ? 1 : 0, world.Stock(1));
        Assert.Equal(reaped, flower.isHarvest || !flower.Active);
    }

    /// <summary>A touch along a path of world points in steps of at most that many reference pixels, then lifted.</summary>
    private void Swipe(float step, params Vector3[] path)
    {
        var at = Screen(path[0]);
        plan.Enqueue(new TouchReading(1, TouchPhase.Began, at));
        var scale = InputSystem.ReferenceScale;
        foreach (var point in path.Skip(1))
        {
            var to = Screen(point);
            while (Vector2.Distance(at, to) * scale > 0.01f)
            {
                var d = to - at;
                var len = d.Length() * scale;
                var move = len <= step ? d : d / len * step;
                at += move;
                plan.Enqueue(new TouchReading(1, TouchPhase.Moved, at, move.X * scale, move.Y * scale));
            }
        }
        plan.Enqueue(new TouchReading(1, TouchPhase.Ended, at));
        world.Frames(plan.Count + 2);
    }

    public static TheoryData<float, float, int> Swipes => new()
    {
        // A finger that never leaves the dead zone reaps nothing on its way; beyond it every flower passed is reaped.
        { 1f, 0.05f, 0 },
        { 12f, 1f, 3 },
    };

    [Theory]
    [MemberData(nameof(Swipes))]
    public void A_finger_moving_across_ripe_flowers_reaps_them_once_it_has_left_the_dead_zone(float step, float reach, int reaped)
    {
        Open(2, 3);
        foreach (var i in new[] { 1, 2, 3 }) world.Garden.SetPot(1, i, 1, 1, -2, 60, null, null, null, null);
        world.Frames(2);
        var bodies = new[] { 1, 2, 3 }.Select(i => Body(world.Field(i).Flowers[0])).OrderBy(p => p.X).ToList();
        var start = bodies[0] - new Vector3(1.5f, 0, 0);
        var path = new List<Vector3> { start };
        path.AddRange(bodies.Select(b => start + (b - start) * reach));
        Swipe(step, path.ToArray());
        world.Frames(40);
        Assert.Equal(reaped, world.Stock(1));
        // The ripe sign stays while something ripe is left and goes out with the last one.
        Assert.Equal(reaped == 0, LumoPage.GetPage<UILobby>()!.transform!.Find("RipeSign")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_swipe_while_a_seed_is_out_reaps_nothing_and_a_reap_puts_the_seed_back()
    {
        world.Garden.SetPot(1, 1, 1, 1, -2, 60, null, null, null, null);
        world.Frames(2);
        var page = LumoPage.ShowPage<UIGarden>();
        page.DragStart(1, null);
        var handle = page.Handle!;
        world.Frames(2);
        Assert.True(world.Garden.Enable && Model.Growing.Village.Controler!.isHandlerActive);
        Model.Growing.Village.Controler!.CollectingFlowers(world.Field(1).Flowers[0]);
        Assert.Equal(0, world.Stock(1));
        Assert.True(handle.Active);
        // A reap through the page while the seed is out recycles the handle.
        Assert.True(UIGarden.ReapFlower(world.Field(1).Flowers[0]));
        Assert.False(handle.Active);
        Assert.Null(page.Handle);
        Assert.False(page.IsHandlerActive);
        Assert.Equal(1, world.Stock(1));
    }

    [Fact]
    public void A_second_finger_while_a_seed_is_dragged_puts_the_seed_back_and_closes_the_page()
    {
        var page = LumoPage.ShowPage<UIGarden>();
        page.DragStart(1, null);
        var handle = page.Handle!;
        world.Frames(2);
        plan.Enqueue(new TouchReading(2, TouchPhase.Moved, new Vector2(100, 100), 5, 0));
        world.Frames(2);
        Assert.False(handle.Active);
        Assert.False(page.IsHandlerActive || page.isActived);
        Assert.False(world.Field(1).isPlanted);
    }
}
