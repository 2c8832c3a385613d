/*
 * Reads a hall with a map, an obstacle and an agent from template JSON, instantiates it and checks
 * that the authored fields reach the components and that the obstacle blocks the direct route. No
 * frame is stepped, so the map must answer its queries straight after instantiation.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Scenes;

namespace Engine.Tests.Navigation;

public class NavTemplateTests
{
    private const string Hall = """
        {
          "name": "Hall",
          "components": [ { "type": "NavMap2D", "fields": { "Polygons": [[[0, 0], [10, 0], [10, 10], [0, 10]]], "Radius": 0.05 } } ],
          "children": [
            { "name": "Sprite", "position": [5, 5, 0],
              "components": [
                { "type": "PolygonCollider2D", "fields": { "Points": [[-1, -3], [1, -3], [1, 3], [-1, 3]], "IsTrigger": true } },
                { "type": "NavObstacle2D", "fields": { "InvertPolygon": true, "ExtraOffset": -1 } } ] },
            { "name": "Customer", "position": [1, 5, 0],
              "components": [
                { "type": "Rigidbody2D", "fields": { "BodyType": "Kinematic" } },
                { "type": "NavAgent2D", "fields": { "MaxSpeed": 0.4, "AvoidRadius": 0.451, "LookAheadDistance": 0 } } ] }
          ]
        }
        """;

    [Fact]
    public void AuthoredHallRoutesItsCustomersAroundTheFurniture()
    {
        var rt = new Runtime();
        Log.EchoInfo = false;
        var hall = EngineObject.Instantiate(TemplateReader.ReadTemplate(Hall, "Hall")!);
        var map = hall.GetComponent<NavMap2D>()!;
        var agent = hall.Transform.Find("Customer")!.GetComponent<NavAgent2D>()!;
        Assert.Equal(0.4f, agent.MaxSpeed);
        Assert.Equal(RigidbodyType2D.Kinematic, hall.Transform.Find("Customer")!.GetComponent<Rigidbody2D>()!.BodyType);
        Assert.False(map.IsWalkable(new Vector2(5f, 5f)));
        var path = map.FindPath(new Vector2(1f, 5f), new Vector2(9f, 5f))!;
        // An unobstructed route has just its two end points, so a third point proves a detour.
        Assert.True(path.Count > 2);
        // The collider's points are relative to (5, 5) and reach from y 2 to y 8, so a physics
        // query at 7.5 must still find it although it is a trigger.
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(5f, 7.5f)));
    }
}
