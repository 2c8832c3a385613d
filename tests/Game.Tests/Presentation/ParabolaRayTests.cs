/*
 * Exercises two curve calculators, HandlerParabolaRay and DestinyParabolaRay, as plain objects.
 * Each curve test first sets the state, through SetState or SetFromEnd, and then samples
 * GetPosition, comparing point and direction with numbers worked out by hand. Inputs that leave no
 * direction or no flight time must still give finite results. The handler ray can also carry
 * marker objects, whose fade, parenting and visibility are tested along with the curve they
 * follow.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;
using Belvora.Game.Tests.Framework;
using Zylo;

namespace Belvora.Game.Tests.Presentation;

public sealed class ParabolaRayTests : FrameworkFixture
{
    /// <summary>
    /// Compares each component to four decimals, because sampled points come out of float
    /// arithmetic and exact vector equality would fail on rounding.
    /// </summary>
    private static void Near(Vector3 want, Vector3 got)
    {
        Assert.Equal(want.X, got.X, 4);
        Assert.Equal(want.Y, got.Y, 4);
        Assert.Equal(want.Z, got.Z, 4);
    }

    /// <summary>
    /// With both points equal there is no direction to follow, so the distance asked for must not
    /// matter: 0, 3 and -7 all return the pivot, with UnitX as the fallback direction.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(3f)]
    [InlineData(-7f)]
    public void A_ray_with_pivot_on_lever_is_not_ready_and_stays_at_the_pivot(float z)
    {
        var ray = new HandlerParabolaRay();
        ray.SetState(new Vector3(1, 2, 3), new Vector3(1, 2, 3));
        Assert.False(ray.reaby);
        Assert.False(float.IsNaN(ray.a));
        ray.GetPosition(z, out var p, out var d);
        Assert.Equal(new Vector3(1, 2, 3), p);
        Assert.Equal(Vector3.UnitX, d);
    }

    [Fact]
    public void A_level_pull_gives_the_expected_curve()
    {
        var ray = new HandlerParabolaRay();
        ray.SetState(Vector3.Zero, new Vector3(-1, 0, 0));
        Assert.Equal(new Vector3(15, 0, 0), ray._Handle);
        // The curve is y = a·x² + b·x. With a close to -1/15 and b = 0, a distance of 3 gives
        // -9/15 = -0.6, the height expected below.
        Assert.Equal(-1f / 15.000001f, ray.a, 6);
        Assert.Equal(0f, ray.b);
        ray.GetPosition(3f, out var p, out _);
        Near(new Vector3(3, -0.6f, 0), p);
    }

    [Fact]
    public void A_straight_up_pull_gives_finite_points()
    {
        var ray = new HandlerParabolaRay();
        // A vertical pull has no horizontal part, so normalising it without a guard would divide
        // by zero.
        ray.SetState(Vector3.Zero, new Vector3(0, -1, 0));
        ray.GetPosition(2f, out var p, out var d);
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z));
        Assert.False(float.IsNaN(d.X) || float.IsNaN(d.Z));
    }

    [Fact]
    public void Markers_fade_in_steps_and_follow_the_curve_when_shown()
    {
        var template = new GameObject("sign");
        template.AddComponent<SpriteRenderer>();
        var ray = new HandlerParabolaRay(template, 0.5f, 4);
        // Four markers lose a quarter of their alpha per step: 1, 0.75, 0.5, 0.25.
        Assert.Equal(new[] { 1f, 0.75f, 0.5f, 0.25f }, ray.Signs!.Select(s => s.GetComponent<SpriteRenderer>()!.Color.A));
        Assert.True(ray.IsSignShow);
        Assert.All(ray.Signs!.Skip(1), s => Assert.Same(ray.Signs![0].Transform, s.Transform.Parent));

        ray.SetState(Vector3.Zero, new Vector3(-1, 0, 0));
        ray.UpdateSignPoint();
        Near(Vector3.Zero, ray.Signs![0].Transform.Position);
        ray.HideSignObject();
        Assert.False(ray.IsSignShow);
        Assert.All(ray.Signs!, s => Assert.False(s.ActiveSelf));

        // Equal points make the ray not ready again. The position set by hand below is a probe:
        // UpdateSignPoint must leave it alone.
        ray.SetState(Vector3.One, Vector3.One);
        ray.ShowSignObject();
        ray.Signs![0].Transform.Position = new Vector3(9, 9, 9);
        ray.UpdateSignPoint();
        Assert.Equal(new Vector3(9, 9, 9), ray.Signs![0].Transform.Position);
    }

    [Fact]
    public void A_path_reaches_its_end_at_the_given_speed()
    {
        var ray = new DestinyParabolaRay();
        // The ground distance is 5 (a 3-4-5 triangle), so speed 5 takes one second and height is
        // 5t - 5t². Halfway, at t = 0.5, that is 2.5 - 1.25 = 1.25.
        ray.SetFromEnd(Vector3.Zero, new Vector3(4, 0, 3), 5f, -10f);
        Assert.Equal(new Vector2(4, 3), ray.vertical_Vct);
        Assert.Equal(5f, ray.b, 5);
        ray.GetPosition(2.5f, out var p, out _);
        Assert.Equal(0.5f, ray.time, 5);
        Near(new Vector3(2, 1.25f, 1.5f), p);
        ray.GetPosition(5f, out var end, out _);
        Near(new Vector3(4, 0, 3), end);
    }

    /// <summary>
    /// The first case has no distance, as the target equals the start; the other two have a zero or
    /// negative speed.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f, 5f)]
    [InlineData(4f, 2f, 3f, 0f)]
    [InlineData(4f, 2f, 3f, -2f)]
    public void A_path_without_flight_time_stays_finite_at_its_start(float tx, float ty, float tz, float v)
    {
        var ray = new DestinyParabolaRay();
        var from = new Vector3(1, 0, 1);
        ray.SetFromEnd(from, new Vector3(tx, ty, tz), v, -10f);
        ray.GetPosition(2f, out var p, out var d);
        Assert.True(float.IsFinite(ray.b) && float.IsFinite(ray.vertical_Vct.X) && float.IsFinite(ray.vertical_Vct.Y));
        Assert.Equal(p.X, from.X);
        Assert.Equal(p.Z, from.Z);
        Assert.True(float.IsFinite(p.Y) && float.IsFinite(d.Y));
        Assert.Contains(Logged, l => l.text.Contains("no flight time"));
    }

    [Fact]
    public void Rays_take_fresh_ids_and_reset_for_the_pool()
    {
        var h = new HandlerParabolaRay();
        var d = new DestinyParabolaRay();
        Assert.True(d.InstanceID > h.InstanceID);
        h.SetState(Vector3.Zero, new Vector3(-1, 1, 0));
        h.OnDormancy();
        Assert.False(h.reaby);
        Assert.Equal(0f, h.a);
        d.SetFromEnd(Vector3.Zero, new Vector3(4, 0, 3), 5f, -10f);
        d.GetPosition(2.5f, out _, out _);
        // Dormancy clears the velocity and b but has to leave temVX as the last sample set it.
        var kept = d.temVX;
        d.OnDormancy();
        Assert.Equal(Vector2.Zero, d.vertical_Vct);
        Assert.Equal(0f, d.b);
        Assert.Equal(kept, d.temVX);
    }
}
