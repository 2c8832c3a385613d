/*
 * Checks path finding on NavMap2D and the movement of NavAgent2D over it, using the 10 by 10
 * square of NavFixture. Map queries are asked directly, while agents act on a destination only as
 * frames are stepped, so those tests set a destination, run frames and then compare the recorded
 * events or positions. NavGeometryProbe supplies the outline and the point test that show a path
 * stays out of a wall.
 */
using System.Numerics;
using Belvora.Engine;

namespace Engine.Tests.Navigation;

public class NavigationTests
{
    [Fact]
    public void ShortestPathGoesAroundAnObstacleCorner()
    {
        var f = new NavFixture();
        var wall = f.Wall(4f, 2f, 6f, 8f);
        var path = f.Map.FindPath(new Vector2(1f, 5f), new Vector2(9f, 5f))!;
        Assert.NotNull(path);
        var outline = NavGeometryProbe.Grown(wall);
        // Samples nine inner points of each segment, at tenths of its length; the segment's own
        // ends are not tested.
        foreach (var (a, b) in path.Zip(path.Skip(1)))
            for (var k = 1; k < 10; k++)
                Assert.False(NavGeometryProbe.Inside(outline, Vector2.Lerp(a, b, k / 10f)), $"segment {a}-{b} crosses the wall");
        // over the top or under the bottom: two diagonals of 3 by 3 and the 2-unit side, plus clearance
        Assert.InRange(NavFixture.Length(path), 10.48f, 11.2f);
    }

    [Fact]
    public void OpenGroundGivesAStraightLine()
    {
        var f = new NavFixture();
        var path = f.Map.FindPath(new Vector2(1f, 1f), new Vector2(9f, 9f))!;
        Assert.Equal(2, path.Count);
    }

    [Theory]
    [InlineData(12f, 5f, 10f, 5f)]
    [InlineData(5f, -3f, 5f, 0f)]
    [InlineData(5f, 5f, 5.5f, 5f)]
    [InlineData(3f, 3f, 3f, 3f)]
    public void ClosestValidPointIsOnTheNearestEdge(float x, float y, float ex, float ey)
    {
        // A zero radius puts the walkable border on the drawn edges. For (5, 5) the wall's right
        // side at 5.5 is 0.5 away and its other sides are 1 away, so that side wins; (3, 3) is
        // already walkable and must come back as it is.
        var f = new NavFixture(radius: 0f);
        f.Wall(4f, 4f, 5.5f, 6f);
        var p = f.Map.ClosestValidPoint(new Vector2(x, y))!.Value;
        Assert.True(f.Map.IsWalkable(p));
        Assert.InRange(Vector2.Distance(p, new Vector2(ex, ey)), 0f, 0.05f);
    }

    [Fact]
    public void InnerPolygonIsAHole()
    {
        var f = new NavFixture();
        f.Map.Polygons = [NavFixture.Rect(0f, 0f, 10f, 10f), NavFixture.Rect(3f, 3f, 7f, 7f)];
        Assert.False(f.Map.IsWalkable(new Vector2(5f, 5f)));
        Assert.True(f.Map.IsWalkable(new Vector2(1f, 5f)));
        var path = f.Map.FindPath(new Vector2(1f, 5f), new Vector2(9f, 5f))!;
        Assert.True(path.Count > 2);
    }

    [Fact]
    public void AgentWalksAroundAndReportsStartThenArrival()
    {
        var f = new NavFixture();
        f.Wall(4f, 2f, 6f, 8f);
        var agent = f.Agent(new Vector2(1f, 5f), speed: 3f);
        var events = new List<string>();
        agent.NavigationStarted += () => events.Add("started");
        agent.DestinationReached += () => events.Add("reached");
        agent.SetDestination(new Vector2(9f, 5f));
        // SetDestination raises nothing itself; both events come from the frames that follow.
        Assert.Empty(events);
        f.Frames(300);
        Assert.Equal(["started", "reached"], events);
        Assert.Equal(new Vector2(9f, 5f), agent.Position);
    }

    [Fact]
    public void DestinationOutsideTheAreaIsReportedThenTheClosestPointIsUsed()
    {
        var f = new NavFixture();
        var agent = f.Agent(new Vector2(5f, 5f), speed: 5f);
        var events = new List<string>();
        agent.DestinationOutsideArea += p => events.Add($"outside {p.X},{p.Y}");
        agent.NavigationStarted += () => events.Add("started");
        agent.DestinationReached += () => events.Add("reached");
        agent.DestinationInvalid += () => events.Add("invalid");
        agent.SetDestination(new Vector2(14f, 5f));
        f.Frames(120);
        Assert.Equal(["outside 14,5", "started", "reached"], events);
        // The map's radius of 0.1 keeps the agent off the border, so the closest point to x 14 is
        // expected near 9.9 and not at 10.
        Assert.InRange(agent.Position.X, 9.9f, 10f);

        // With the fallback off, the same kind of destination gives a single invalid event,
        // without the outside report or a start.
        agent.ClosestPointOnInvalid = false;
        events.Clear();
        agent.SetDestination(new Vector2(-4f, 5f));
        f.Frames(2);
        Assert.Equal(["invalid"], events);
    }

    [Fact]
    public void DisabledMapMakesEveryDestinationInvalid()
    {
        var f = new NavFixture();
        var agent = f.Agent(new Vector2(1f, 1f));
        var invalid = 0;
        agent.DestinationInvalid += () => invalid++;
        f.Map.Enabled = false;
        agent.SetDestination(new Vector2(2f, 2f));
        f.Frames(2);
        // Two frames were run, so this also shows that a failed destination is reported once and
        // not retried with another event.
        Assert.Equal(1, invalid);
        Assert.Equal(new Vector2(1f, 1f), agent.Position);
    }

    [Fact]
    public void DirectionIsReportedOnlyWhenItChanges()
    {
        var f = new NavFixture();
        var agent = f.Agent(new Vector2(5f, 5f), speed: 6f);
        var flags = new List<bool>();
        agent.DirectionChanged += left => flags.Add(left);
        agent.SetDestination(new Vector2(8f, 6f));
        f.Frames(60);
        agent.SetDestination(new Vector2(9f, 2f));
        f.Frames(60);
        agent.SetDestination(new Vector2(2f, 5f));
        f.Frames(120);
        // The flag is true for leftward movement. Going to x 8 reports false, going on to x 9 is
        // still rightward and adds nothing, and turning back to x 2 reports true.
        Assert.Equal([false, true], flags);
    }

    [Fact]
    public void AddedObstacleMakesTheWalkingAgentRepath()
    {
        var f = new NavFixture();
        var agent = f.Agent(new Vector2(1f, 5f), speed: 1f);
        agent.SetDestination(new Vector2(9f, 5f));
        f.Frames(2);
        Assert.Equal(2, agent.RemainingPath.Count);
        f.Wall(4f, 2f, 6f, 8f);
        // One frame must be enough for the agent to notice the new wall and replace its two-point
        // path.
        f.Frames(1);
        Assert.True(agent.RemainingPath.Count > 2);
    }

    [Fact]
    public void ObstacleFollowsItsColliderWhenTheShapeChanges()
    {
        var f = new NavFixture();
        var wall = f.Wall(4f, 4f, 6f, 6f);
        Assert.True(f.Map.IsWalkable(new Vector2(5f, 7f)));
        // The wall is centred on (5, 5), so a height of 6 covers y 2 to 8 and takes in (5, 7). The
        // later offset of 3 shifts it to x 7 to 9, which frees (5, 7) and blocks (8, 7).
        wall.GetComponent<BoxCollider2D>()!.Size = new Vector2(2f, 6f);
        f.Frames(1);
        Assert.False(f.Map.IsWalkable(new Vector2(5f, 7f)));
        wall.GetComponent<BoxCollider2D>()!.Offset = new Vector2(3f, 0f);
        f.Frames(1);
        Assert.True(f.Map.IsWalkable(new Vector2(5f, 7f)));
        Assert.False(f.Map.IsWalkable(new Vector2(8f, 7f)));
        // Removed at once, so that the polygon added next is the only collider left for the
        // obstacle to follow. Its triangle has its base at y 4 and its tip at (5, 6), hence the
        // two points checked.
        EngineObject.DestroyImmediate(wall.GetComponent<BoxCollider2D>());
        var poly = wall.GameObject.AddComponent<PolygonCollider2D>();
        poly.Points = [new(-1f, -1f), new(1f, -1f), new(0f, 1f)];
        f.Frames(1);
        Assert.True(f.Map.IsWalkable(new Vector2(5f, 7f)));
        Assert.False(f.Map.IsWalkable(new Vector2(5f, 4.5f)));
    }

    [Fact]
    public void AgentsMeetingHeadOnKeepApart()
    {
        var f = new NavFixture();
        var a = f.Agent(new Vector2(2f, 5f), speed: 2f, avoid: 0.45f);
        var b = f.Agent(new Vector2(8f, 5.05f), speed: 2f, avoid: 0.45f);
        a.SetDestination(new Vector2(8f, 5f));
        b.SetDestination(new Vector2(2f, 5.05f));
        // Tracks the smallest distance over the whole run, since the end positions alone would not
        // show a collision on the way.
        var closest = float.MaxValue;
        for (var i = 0; i < 400; i++)
        {
            f.Frames(1);
            closest = MathF.Min(closest, Vector2.Distance(a.Position, b.Position));
        }
        Assert.True(closest > 0.5f, $"closest approach {closest}");
        // Neither agent may have a path left, so avoiding each other must not stop them from
        // finishing.
        Assert.False(a.HasPath || b.HasPath);
    }
}

/// <summary>Reads an obstacle's grown outline for checks.</summary>
internal static class NavGeometryProbe
{
    /// <summary>
    /// Returns the box collider's own world outline without adding the map's radius or ExtraOffset;
    /// the obstacle must have a BoxCollider2D.
    /// </summary>
    public static Vector2[] Grown(NavObstacle2D o) => o.GetComponent<BoxCollider2D>()!.GetWorldOutline();

    /// <summary>
    /// Counts the edges crossed by a ray running from p towards larger x; an odd count means
    /// inside. For a box from (4, 2) to (6, 8) and p (5, 5), just the edge at x 6 is crossed.
    /// Horizontal edges fail the first comparison, so the division never meets a zero height.
    /// </summary>
    public static bool Inside(Vector2[] poly, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y) && p.X < (poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
                inside = !inside;
        return inside;
    }
}
