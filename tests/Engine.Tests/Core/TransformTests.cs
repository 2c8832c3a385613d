/*
 * Checks world and local placement under a parent, sibling order, conversion between Euler angles
 * and quaternions, and the smoothing function. The transform tests need a Runtime before they
 * create objects, while the Mathf ones call static functions only. Expected values are worked out
 * by hand and compared with a small tolerance where rounding can enter.
 */
using System.Numerics;
using Belvora.Engine;

namespace Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{expected} != {actual}");

    [Fact]
    public void WorldPlacementFollowsParentRotationAndScale()
    {
        _ = new Runtime();
        var p = new GameObject("p").Transform;
        p.LocalPosition = new Vector3(10, 0, 0);
        p.LocalEulerAngles = new Vector3(0, 0, 90);
        p.LocalScale = new Vector3(2, 2, 1);
        var c = new GameObject("c").Transform;
        c.SetParent(p, worldPositionStays: false);
        c.LocalPosition = new Vector3(1, 0, 0);
        // Scale comes first, then rotation, then position: (1,0,0) doubles to (2,0,0), turns 90
        // degrees to (0,2,0), and moves by 10 to (10,2,0).
        Near(new Vector3(10, 2, 0), c.Position);
        Near(new Vector3(1, 0, 0), p.InverseTransformPoint(c.Position));
        Near(new Vector3(0, 0, 90), c.EulerAngles);
    }

    [Fact]
    public void ReparentKeepsWorldOrLocalPlacement()
    {
        _ = new Runtime();
        var a = new GameObject("a").Transform;
        a.Position = new Vector3(5, 5, 0);
        var b = new GameObject("b").Transform;
        b.Position = new Vector3(1, 2, 0);
        b.SetParent(a, worldPositionStays: true);
        Near(new Vector3(1, 2, 0), b.Position);
        // World placement is kept, so the local position is the difference: (1,2) minus (5,5).
        Near(new Vector3(-4, -3, 0), b.LocalPosition);
        var c = new GameObject("c").Transform;
        c.LocalPosition = new Vector3(1, 0, 0);
        c.SetParent(a, worldPositionStays: false);
        Near(new Vector3(6, 5, 0), c.Position);
    }

    [Fact]
    public void SiblingOrderMoves()
    {
        _ = new Runtime();
        var p = new GameObject("p").Transform;
        var kids = Enumerable.Range(0, 3).Select(i => { var t = new GameObject($"k{i}").Transform; t.SetParent(p); return t; }).ToArray();
        // From k0, k1, k2 this gives k2, k0, k1, and the next line gives k2, k1, k0.
        kids[2].SetAsFirstSibling();
        kids[0].SetAsLastSibling();
        Assert.Equal(new[] { "k2", "k1", "k0" }, Enumerable.Range(0, 3).Select(i => p.GetChild(i).GameObject.Name));
        Assert.Equal(1, kids[1].GetSiblingIndex());
    }

    [Theory]
    [InlineData(0, 0, 30)]
    [InlineData(0, 180, 0)]
    [InlineData(180, 0, 0)]
    [InlineData(20, 40, 60)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        // Compares rotations and not angles, since different angles can describe the same turn:
        // (0,180,0) equals (180,0,180). A quaternion and its negative are also the same rotation,
        // hence the absolute value.
        var e = Mathf.ToEuler(Mathf.Euler(x, y, z));
        var back = Mathf.Euler(e);
        var q = Mathf.Euler(x, y, z);
        Assert.True(MathF.Abs(Quaternion.Dot(back, q)) > 0.9999f, $"{e}");
    }
}

public class MathfTests
{
    /// <summary>
    /// Without a positive time step, both the value and the velocity must stay unchanged. NaN has
    /// its own case because a test such as dt &lt;= 0 is false for it.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.1f)]
    [InlineData(float.NaN)]
    public void SmoothDampWithoutElapsedTimeStaysPut(float dt)
    {
        var v = 2f;
        Assert.Equal(1f, Mathf.SmoothDamp(1f, 5f, ref v, 0.3f, dt));
        Assert.Equal(2f, v);
    }

    [Fact]
    public void SmoothDampApproachesWithoutOvershoot()
    {
        float x = 0f, v = 0f;
        // Runs two seconds, ten times the smoothing time. The upper bound is the target itself, so
        // ending even slightly past 10 fails.
        for (var i = 0; i < 120; i++) x = Mathf.SmoothDamp(x, 10f, ref v, 0.2f, 1f / 60f);
        Assert.InRange(x, 9.99f, 10f);
    }
}
