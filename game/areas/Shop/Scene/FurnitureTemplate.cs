using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;
using Belvora.Engine.Scenes;

namespace Zylo;

/// <summary>The furniture piece's template: a root with the child "Sprite", which shows the piece and has a box outline.</summary>
internal static class FurnitureTemplate
{
    /// <summary>Builds the template.</summary>
    public static GameObject Build()
    {
        var root = GameObject.CreateTemplate("Furniture", true);
        var sprite = Templates.Child(root, "Sprite");
        sprite.Tag = "Furniture";
        var sr = sprite.AddComponent<SpriteRenderer>();
        sr.SortingOrder = 1000;
        sprite.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);
        return root;
    }
}
