using System.Numerics;
using Belvora.Engine;
using Zylo;

namespace Belvora.Game.Tests.Garden;

/// <summary>The village's sky, clouds, falling leaves and walkers on a village built headless.</summary>
public sealed class VillageAmbienceTests : IDisposable
{
    private readonly GardenWorld world = new();

    public VillageAmbienceTests() => world.Frames(2);

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(0.2f, 0f)]
    [InlineData(0.5f, 0f)]
    [InlineData(4.25f, 0.5f)]
    [InlineData(8f, 1f)]
    [InlineData(12f, 1f)]
    public void A_front_cloud_is_clear_near_the_floor_in_view_and_solid_far_from_it(float distance, float alpha) =>
        Assert.Equal(alpha, Cloud.FrontAlpha(distance), 3);

    [Fact]
    public void The_sky_stands_at_its_height_and_its_clouds_cross_and_leave_with_the_village()
    {
        var sky = GameObject.Find("Sky")!;
        Assert.Equal(Sky.Height, sky.Transform.LocalPosition.Y, 3);
        var hub = Singeton<Hub<AViligeObject>>.Dock;
        Assert.InRange(hub.GetCount<Cloud>(), 2, 4);
        // No new batch, so a pooled cloud is not sent again while this one is watched.
        Model.Growing.Village.Sky!.cloudHandle.Cancel();
        var cloud = hub.Create<Cloud>(c => c.Init(0));
        cloud.v = new Vector3(0.2f, 0, 0);
        Assert.Equal(-10f, cloud.TF!.Position.X, 3);
        // 19.5 units at 0.2 per second: just short of the end it is still out, past 9.5 it is gone.
        world.Seconds(97f);
        Assert.True(cloud.Active);
        world.Seconds(1.5f);
        Assert.False(cloud.Active);
        Model.Growing.Release(Model.Growing.Village.Release);
        Assert.Equal(0, hub.GetCount<Cloud>());
    }

    [Fact]
    public void A_walker_disabled_while_it_rests_does_not_walk_again()
    {
        var bird = GameObject.Find("Bird1")!;
        var agent = bird.GetComponent<NavAgent2D>()!;
        world.Seconds(1.2f);
        Assert.True(agent.HasPath || agent.Destination != Vector2.Zero);
        world.Seconds(12f);
        bird.GetComponent<MoveBetween>()!.Enabled = false;
        agent.Stop();
        var at = bird.Transform.Position;
        world.Seconds(20f);
        Assert.Equal(at, bird.Transform.Position);
    }
}
