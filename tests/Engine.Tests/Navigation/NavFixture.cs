/*
 * Sets up a runtime and one square NavMap2D for the navigation tests, which then add walls and
 * agents and advance time through Frames. The runtime comes from a property initializer, so it
 * exists before the constructor body creates the first game object.
 */
using System.Numerics;
using Belvora.Engine;

namespace Engine.Tests.Navigation;

/// <summary>A 10 x 10 walkable square with helpers for obstacles and agents.</summary>
public sealed class NavFixture
{
    public Runtime Runtime { get; } = new();
    public NavMap2D Map { get; }

    public NavFixture(float radius = 0.1f)
    {
        Log.EchoInfo = false;
        var go = new GameObject("map");
        Map = go.AddComponent<NavMap2D>();
        Map.Radius = radius;
        Map.Polygons = [Rect(0f, 0f, 10f, 10f)];
    }

    /// <summary>
    /// Corners run counterclockwise from the lower left when x0 &lt; x1 and y0 &lt; y1.
    /// </summary>
    public static Vector2[] Rect(float x0, float y0, float x1, float y1) => [new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1)];

    /// <summary>
    /// Expects x0 &lt; x1 and y0 &lt; y1, because the differences become the collider's size; the
    /// object sits at the rectangle's centre.
    /// </summary>
    public NavObstacle2D Wall(float x0, float y0, float x1, float y1, float extraOffset = 0f)
    {
        var go = new GameObject("wall");
        go.Transform.Position = new Vector3((x0 + x1) / 2f, (y0 + y1) / 2f, 0f);
        go.AddComponent<BoxCollider2D>().Size = new Vector2(x1 - x0, y1 - y0);
        var o = go.AddComponent<NavObstacle2D>();
        o.ExtraOffset = extraOffset;
        return o;
    }

    public NavAgent2D Agent(Vector2 at, float speed = 2f, float avoid = 0f)
    {
        var go = new GameObject("agent");
        go.Transform.Position = new Vector3(at, 0f);
        var a = go.AddComponent<NavAgent2D>();
        a.MaxSpeed = speed;
        a.AvoidRadius = avoid;
        return a;
    }

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) Runtime.Step();
    }

    /// <summary>
    /// Pairs each point with its successor and adds the distances, so a path of one point has
    /// length 0.
    /// </summary>
    public static float Length(IReadOnlyList<Vector2> path) => path.Zip(path.Skip(1), Vector2.Distance).Sum();
}
