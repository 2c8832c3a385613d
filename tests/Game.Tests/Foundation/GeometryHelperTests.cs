/*
 * Checks ray, angle and ground-plane calculations against values worked out by hand, and the
 * search for tagged objects around a transform. The pure calculations take plain vectors, while
 * the search needs GameObjects and therefore the runtime set up by FreshRuntime. Ground-plane
 * helpers work on X and Z, so the inputs carry differing Y values that must not affect the result.
 */
using System.Numerics;
using Belvora.Engine;
using Zylo;

namespace Game.Tests.Foundation;

public class GeometryHelperTests : FreshRuntime
{
    /// <summary>
    /// With offset 0.6 and radius 1 the half chord is 0.8, so the near surface lies at 5 - 0.8 =
    /// 4.2. An offset of 1 only touches the sphere and counts as a miss, and a miss reports
    /// distance 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 5f, 1f, true, 4f)]
    [InlineData(0.6f, 0f, 5f, 1f, true, 4.2f)]
    [InlineData(2f, 0f, 5f, 1f, false, 0f)]
    [InlineData(1f, 0f, 5f, 1f, false, 0f)]
    public void RayMeetsSphereAtTheNearSurface(float offsetX, float offsetY, float centerZ, float radius, bool hit, float dist)
    {
        // The direction has length 2, yet the expected distances are in world units, so the helper
        // must not depend on a unit-length direction.
        var ray = (Vector3.Zero, new Vector3(0, 0, 2));
        Assert.Equal(hit, PositionHelper.RayCastSphere(ray, new Vector3(offsetX, offsetY, centerZ), radius, out var d));
        Assert.Equal(dist, d, 4);
    }

    /// <summary>
    /// The order of arguments matters: X to Z is 270 and Z to X is 90. Equal directions give 360,
    /// not 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 0f, 1f, 270f)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 90f)]
    [InlineData(1f, 0f, 0f, 1f, 0f, 0f, 360f)]
    public void AngleAllTheWayRound(float fx, float fy, float fz, float tx, float ty, float tz, float expected)
        => Assert.Equal(expected, PositionHelper.Vector3ToAngle360(new Vector3(fx, fy, fz), new Vector3(tx, ty, tz)), 3);

    [Fact]
    public void GroundPlaneDistances()
    {
        Assert.Equal(5f, PositionHelper.Distance2D(new Vector3(0, 9, 0), new Vector3(3, -2, 4)));
        Assert.Equal(2f, PositionHelper.DistanceOfPointToVector(Vector3.Zero, new Vector3(0, 0, 10), new Vector3(2, 7, 5)), 4);
        Assert.True(PositionHelper.PointOnLeftSideOfVector(Vector3.UnitZ, new Vector3(5, 0, 5), new Vector3(4, 0, 9)));
        Assert.False(PositionHelper.PointOnLeftSideOfVector(Vector3.UnitZ, new Vector3(-5, 0, 5), new Vector3(-4, 0, 9)));
        // Equal points define no direction, and the answer is the all-zero quaternion, not the
        // identity.
        Assert.Equal(new Quaternion(0, 0, 0, 0), PositionHelper.GetVector3ToQuaternion(Vector3.One, Vector3.One));
    }

    [Fact]
    public void AroundObjectsAreTaggedNearAndInFront()
    {
        var me = new GameObject("me");
        GameObject Tagged(string tag, float x, float z)
        {
            var go = new GameObject($"{tag}@{x},{z}") { Tag = tag };
            go.Transform.Position = new Vector3(x, 0, z);
            return go;
        }
        // Only this object and the ball qualify. The others fail by distance (20 against 5), by
        // lying behind, or by tag. The ball is closer but comes second, so the result is not
        // sorted by distance.
        var near = Tagged("Dog", 0.5f, 2f);
        Tagged("Dog", 0f, 20f);
        Tagged("Dog", 0f, -2f);
        Tagged("Cat", 0f, 1f);
        var ball = Tagged("Ball", -0.5f, 1f);
        var found = CTransformer.CalculateAroundObjects(me.Transform, new[] { "Dog", "Ball" }, 5f, 90f);
        Assert.Equal(new[] { near.Transform, ball.Transform }, found);
    }
}
