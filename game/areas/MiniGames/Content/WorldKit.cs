using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;
using Belvora.Engine.Scenes;

namespace Zylo;

/// <summary>Helpers for the mini-game scene templates built in code: sprites of a game's atlas, colliders, points.</summary>
public static class WorldKit
{
    /// <summary>A child object at a local position.</summary>
    public static GameObject Node(GameObject parent, string name, float x = 0, float y = 0, float z = 0)
    {
        var go = Templates.Child(parent, name);
        go.Transform.LocalPosition = new Vector3(x, y, z);
        return go;
    }

    /// <summary>A child with a sprite of the game's atlas (bound once the atlas is in), drawn at a sorting order.</summary>
    public static GameObject Sprite(GameObject parent, string name, int game, string sprite, float x, float y, int order, float alpha = 1f, float z = 0)
    {
        var go = Node(parent, name, x, y, z);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.SetSpriteRef(PageKit.AtlasOf(game), sprite);
        sr.SortingOrder = order;
        sr.Color = new Color(1, 1, 1, alpha);
        return go;
    }

    /// <summary>A box collider of a size (world units) centred at an offset.</summary>
    public static void Box(GameObject go, float w, float h, float offsetY = 0)
    {
        var box = go.AddComponent<Belvora.Engine.BoxCollider2D>();
        box.Size = new Vector2(w, h);
        box.Offset = new Vector2(0, offsetY);
    }

    /// <summary>A polygon collider: a rectangle of a size centred at an offset.</summary>
    public static void Polygon(GameObject go, float w, float h, float offsetY = 0)
    {
        var poly = go.AddComponent<Belvora.Engine.PolygonCollider2D>();
        float x = w / 2, y0 = offsetY - h / 2, y1 = offsetY + h / 2;
        poly.Points = new[] { new Vector2(-x, y0), new Vector2(x, y0), new Vector2(x, y1), new Vector2(-x, y1) };
    }
}
