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

    /// <summary>
    /// The floor areas in tile steps (u along the upper-right edge, v along the upper-left edge, the top corner
    /// at 0, 0): the base room, then the extensions behind its left wall, behind its right wall, and the corner between them.
    /// </summary>
    public static readonly (int U0, int V0, int U1, int V1)[] Areas = { (0, 0, 4, 4), (-2, 0, 0, 4), (0, -2, 4, 0), (-2, -2, 0, 0) };

    /// <summary>Way points of the extension areas 1 to 3, in tile steps.</summary>
    public static readonly (float U, float V)[][] AreaPoints =
    {
        new[] { (-1.0f, 0.6f), (-0.6f, 0.3f), (-1.3f, 1.3f) },
        new[] { (0.6f, -1.0f), (0.3f, -0.6f), (1.3f, -1.3f) },
        new[] { (-1.0f, -1.0f), (-0.6f, -1.4f), (-1.4f, -0.6f) },
    };

    /// <summary>How far the walkable floor keeps inside the floor's outline, in tile steps.</summary>
    public const float FloorInset = 0.35f;

    /// <summary>The walkable floor: the diamond, kept a little inside its edges.</summary>
    public static readonly Vector2[] Floor = FloorAt(0);

    /// <summary>A point of the floor in tile steps, in hall units.</summary>
    public static Vector2 Grid(float u, float v) => new(TopCorner.X + 4f * (u - v), TopCorner.Y - 2f * (u + v));

    private static Vector3 Centre(int u, int v) { var p = Grid(u + 0.5f, v + 0.5f); return new Vector3(p.X, p.Y, 0); }

    private static Vector2 At(int u, int v) => Grid(u, v);

    /// <summary>
    /// How far the floor opened to extension level <paramref name="level"/> reaches past the base room on the
    /// left, on the right and at the back (upwards), in hall units: the extra travel of the camera and the drag.
    /// </summary>
    public static (float Left, float Right, float Up) ExtensionReach(int level) => level switch
    {
        <= 0 => (0f, 0f, 0f),
        1 => (8f, 0f, 4f),
        2 => (8f, 8f, 4f),
        _ => (8f, 8f, 8f),
    };

    /// <summary>
    /// The walkable outline of the hall opened to extension level <paramref name="level"/> (0 to 3; the areas
    /// open in order), kept <see cref="FloorInset"/> inside the floor's edges.
    /// </summary>
    public static Vector2[] FloorAt(int level)
    {
        const float e = FloorInset;
        (float U, float V)[] outline = Math.Clamp(level, 0, 3) switch
        {
            0 => new[] { (0 + e, 0 + e), (4 - e, 0 + e), (4 - e, 4 - e), (0 + e, 4 - e) },
            1 => new[] { (-2 + e, 0 + e), (4 - e, 0 + e), (4 - e, 4 - e), (-2 + e, 4 - e) },
            2 => new[] { (-2 + e, 0 + e), (0 + e, 0 + e), (0 + e, -2 + e), (4 - e, -2 + e), (4 - e, 4 - e), (-2 + e, 4 - e) },
            _ => new[] { (-2 + e, -2 + e), (4 - e, -2 + e), (4 - e, 4 - e), (-2 + e, 4 - e) },
        };
        return Array.ConvertAll(outline, p => Grid(p.U, p.V));
    }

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
        // The base room's walls, then the two inner walls that the first two extensions show; every other wall
        // belongs to the extension area that brings it. Each wall is a run of panels along a floor edge.
        var wall = Templates.Child(house, "Wall");
        Wall(wall, "wallLeft_1", At(0, 4), 4, left: true);
        Wall(wall, "wallRight_2", At(0, 0), 4, left: false);
        Wall(wall, "wallLeft_3", At(0, 0), 2, left: true).SetActive(false);
        Wall(wall, "wallRight_4", At(-2, 0), 2, left: false).SetActive(false);
        var area = Templates.Child(house, "Area");
        var g = 1;
        for (var k = 0; k < Areas.Length; k++)
        {
            var (u0, v0, u1, v1) = Areas[k];
            var part = Templates.Child(area, "Area_" + k);
            for (var u = u0; u < u1; u++)
                for (var v = v0; v < v1; v++)
                {
                    var tile = Surface(part, "ground_" + g++, "地面", Centre(u, v), Vector3.One, -50);
                    tile.AddComponent<PolygonCollider2D>().Points = new[] { new Vector2(0, 2f), new Vector2(4f, 0), new Vector2(0, -2f), new Vector2(-4f, 0) };
                }
            // Each extension brings its outer walls and a sill along every wall it takes down.
            switch (k)
            {
                case 1:
                    Wall(part, "wallLeft_5", At(-2, 4), 4, left: true);
                    Sills(part, 0, 0, 4, left: true);
                    break;
                case 2:
                    Wall(part, "wallRight_6", At(0, -2), 4, left: false);
                    Sills(part, 0, 0, 4, left: false);
                    break;
                case 3:
                    Wall(part, "wallLeft_7", At(-2, 0), 2, left: true);
                    Wall(part, "wallRight_8", At(-2, -2), 2, left: false);
                    Sills(part, 0, -2, 2, left: true);
                    Sills(part, -2, 0, 2, left: false);
                    break;
            }
            if (k > 0)
            {
                var n = 1;
                foreach (var (u, v) in AreaPoints[k - 1]) Point(part, "point_" + k + "_" + n++, Grid(u, v));
                part.SetActive(false);
            }
        }
        var bound = Templates.Child(house, "wallbound");
        bound.Tag = "FurStatic";
        bound.Transform.LocalPosition = new Vector3(TopCorner.X, TopCorner.Y, 0);
        bound.AddComponent<BoxCollider2D>().Size = new Vector2(0.3f, 0.3f);
        // Placed so that a customer's start, (-4.93, -5.95) below it, is the doorway at the floor's lower left.
        Templates.Child(root, "Customers").Transform.LocalPosition = new Vector3(9.0f, 2.0f, 0);
        var nav = Templates.Child(root, "NavMap");
        var map = nav.AddComponent<NavMap2D>();
        map.Polygons = new List<Vector2[]> { FloorAt(0) };
        map.Radius = 0.2f;
        var points = Templates.Child(root, "WayPoints");
        for (var i = 0; i < Inner.Length; i++) Point(points, "point_" + (i + 1), Inner[i]);
        foreach (var (name, at) in Outdoor) Point(points, name, at);
        return root;
    }

    // A wall of `count` panels standing on the floor edge that starts at `from` and runs up to the right (a left
    // wall) or down to the right (a right wall); two rows of panels, each panel tagged like a surface.
    private static GameObject Wall(GameObject parent, string name, Vector2 from, int count, bool left)
    {
        var run = Templates.Child(parent, name);
        var step = new Vector2(4f, left ? 2f : -2f);
        var n = 1;
        for (var row = 0; row < 2; row++)
            for (var k = 0; k < count; k++)
            {
                var at = from + step * (k + 0.5f);
                var panel = Surface(run, name + "_" + n++, left ? "左墙面" : "右墙面", new Vector3(at.X, at.Y + 1.8f + 3.6f * row, 0), Vector3.One, -40);
                panel.AddComponent<BoxCollider2D>().Size = new Vector2(4f, 5.6f);
            }
        return run;
    }

    // Sills on `count` tile edges from tile step (u, v): along v on a left wall's line, along u on a right wall's.
    private static void Sills(GameObject parent, int u, int v, int count, bool left)
    {
        for (var k = 0; k < count; k++)
        {
            var at = left ? Grid(u, v + k + 0.5f) : Grid(u + k + 0.5f, v);
            var sill = Templates.Child(parent, "sill_" + (left ? "l" : "r") + (k + 1));
            sill.Transform.LocalPosition = new Vector3(at.X, at.Y, 0);
            var sr = sill.AddComponent<SpriteRenderer>();
            sr.SetSpriteRef("UIAtlas", "门槛");
            sr.FlipX = !left;
            sr.SortingOrder = -45;
        }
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
