using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;
using Belvora.Engine.Scenes;

namespace Zylo;

/// <summary>
/// The hall's scene template: the house with its walls and floor (tagged "FurStatic", each with an outline
/// that the decorating editor's floor and wall coverings touch), the holder of the customers, the walkable
/// floor for their navigation, and the way points they walk to. The counter and the flower stand are placed
/// furniture, built by the owned-furniture store.
/// </summary>
internal static class HallTemplate
{
    /// <summary>The floor's top corner; the floor is a diamond of 4 × 4 tiles of 8 × 4 units below it.</summary>
    public static readonly Vector2 TopCorner = new(7f, 3.5f);

    /// <summary>The walkable floor: the diamond, kept a little inside its edges.</summary>
    public static readonly Vector2[] Floor =
    {
        new(7f, 2.1f), new(20.2f, -4.5f), new(7f, -11.1f), new(-6.2f, -4.5f),
    };

    /// <summary>Inner way points, spread over the floor in view of the camera.</summary>
    public static readonly Vector2[] Inner =
    {
        new(3.0f, -4.5f), new(5.0f, -6.5f), new(4.5f, -0.8f), new(9.5f, -3.5f), new(11.5f, -5.5f),
        new(12.5f, -2.5f), new(4.0f, -2.0f), new(8.0f, -7.5f), new(11.0f, -1.4f), new(6.0f, -3.0f),
    };

    /// <summary>Outdoor points by the door at the lower left; the "born" ones are where re-shown customers appear.</summary>
    public static readonly (string Name, Vector2 At)[] Outdoor =
    {
        ("wuwai_1", new(0.5f, -8.1f)), ("wuwai_2", new(2.0f, -9.3f)),
        ("wuwai_born_1", new(1.2f, -8.5f)), ("wuwai_born_2", new(2.6f, -9.7f)),
    };

    /// <summary>Builds the template.</summary>
    public static GameObject Build()
    {
        var root = GameObject.CreateTemplate("Hall", true);
        var shop = Templates.Child(root, "Shop");
        var house = Templates.Child(shop, "House");
        var backdrop = Templates.Child(root, "Backdrop");
        backdrop.Transform.LocalPosition = new Vector3(7f, 2f, 0);
        backdrop.Transform.LocalScale = new Vector3(500f, 500f, 1);
        var street = backdrop.AddComponent<SpriteRenderer>();
        street.SetSpriteRef("UIAtlas", "white");
        street.Color = new Color(0.93f, 0.86f, 0.76f, 1f);
        street.SortingOrder = -100;
        var wall = Templates.Child(house, "Wall");
        // The left walls rise along the floor's upper-left edge, the right walls fall along its upper-right edge;
        // two rows of four panels each, named so the editor can tell the sides apart.
        var n = 1;
        for (var row = 0; row < 2; row++)
            for (var k = 0; k < 4; k++)
            {
                var lift = 1.8f + 3.6f * row;
                var left = Surface(wall, "wallLeft_" + n++, "左墙面", new Vector3(TopCorner.X - 14f + 4f * k, TopCorner.Y - 7f + 2f * k + lift, 0), Vector3.One, -40);
                left.AddComponent<BoxCollider2D>().Size = new Vector2(4f, 5.6f);
                var right = Surface(wall, "wallRight_" + n++, "右墙面", new Vector3(TopCorner.X + 2f + 4f * k, TopCorner.Y - 1f - 2f * k + lift, 0), Vector3.One, -40);
                right.AddComponent<BoxCollider2D>().Size = new Vector2(4f, 5.6f);
            }
        var area = Templates.Child(house, "Area");
        var baseArea = Templates.Child(area, "Area_0");
        var g = 1;
        for (var i = 0; i < 4; i++)
            for (var j = 0; j < 4; j++)
            {
                var tile = Surface(baseArea, "ground_" + g++, "地面", new Vector3(TopCorner.X + 4f * (i - j), TopCorner.Y - 2f - 2f * (i + j), 0), Vector3.One, -50);
                tile.AddComponent<PolygonCollider2D>().Points = new[] { new Vector2(0, 2f), new Vector2(4f, 0), new Vector2(0, -2f), new Vector2(-4f, 0) };
            }
        for (var i = 1; i <= 3; i++) Templates.Child(area, "Area_" + i).SetActive(false);
        var bound = Templates.Child(house, "wallbound");
        bound.Tag = "FurStatic";
        bound.Transform.LocalPosition = new Vector3(TopCorner.X, TopCorner.Y, 0);
        bound.AddComponent<BoxCollider2D>().Size = new Vector2(0.3f, 0.3f);
        // Placed so that a customer's start, (-4.93, -5.95) below it, is the doorway at the floor's lower left.
        Templates.Child(root, "Customers").Transform.LocalPosition = new Vector3(9.0f, 2.0f, 0);
        var nav = Templates.Child(root, "NavMap");
        var map = nav.AddComponent<NavMap2D>();
        map.Polygons = new List<Vector2[]> { Floor };
        map.Radius = 0.2f;
        var points = Templates.Child(root, "WayPoints");
        for (var i = 0; i < Inner.Length; i++) Point(points, "point_" + (i + 1), Inner[i]);
        foreach (var (name, at) in Outdoor) Point(points, name, at);
        return root;
    }

    private static GameObject Surface(GameObject parent, string name, string sprite, Vector3 at, Vector3 scale, int order)
    {
        var go = Templates.Child(parent, name);
        go.Tag = "FurStatic";
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = scale;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.SetSpriteRef("UIAtlas", sprite);
        sr.SortingOrder = order;
        return go;
    }

    private static void Point(GameObject parent, string name, Vector2 at)
    {
        var go = Templates.Child(parent, name);
        go.Tag = "Waypoint";
        go.Transform.LocalPosition = new Vector3(at.X, at.Y, 0);
    }
}
