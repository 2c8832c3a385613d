using System.Globalization;
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;
using Belvora.Engine.Scenes;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>Helpers for the mini-game page layouts built in code: rectangles, images of a game's atlas, labels and controls.</summary>
public static class PageKit
{
    /// <summary>The atlas name of a mini-game.</summary>
    public static string AtlasOf(int game) => string.Format(CultureInfo.InvariantCulture, "StoryAtlas_TinyGame{0}", game);

    /// <summary>A detached page top object that fills its parent.</summary>
    public static GameObject Page(string name) => LayoutKit.Page(name);

    /// <summary>A child rectangle centred on its anchor at a position (canvas pixels, y up) with a size.</summary>
    public static GameObject Node(GameObject parent, string name, Vector2 pos, Vector2 size) => LayoutKit.Node(parent, name, pos, size);

    /// <summary>A child rectangle anchored to a point of its parent (0..1 each way).</summary>
    public static GameObject Anchored(GameObject parent, string name, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var go = Node(parent, name, pos, size);
        var rt = (RectTransform)go.Transform;
        rt.AnchorMin = rt.AnchorMax = anchor;
        return go;
    }

    /// <summary>A child rectangle that fills its parent.</summary>
    public static GameObject Fill(GameObject parent, string name) => LayoutKit.Fill(parent, name);

    /// <summary>Makes the object's rectangle fill its parent.</summary>
    public static void Stretch(GameObject go) => LayoutKit.Stretch(go);

    /// <summary>Adds an image of a sprite of the atlas (sliced when the sprite has a border).</summary>
    public static Image Img(GameObject go, string atlas, string? sprite, Color? color = null, bool raycast = false) =>
        LayoutKit.ImgOf(go, atlas, sprite, color, raycast);

    /// <summary>Adds a label that lets taps through.</summary>
    public static Text Label(GameObject go, string text, int size, Color color, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var label = LayoutKit.Label(go, text, size, color, align);
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A control: an image with a trigger, named as its member of <see cref="E_UITrigger"/>.</summary>
    public static GameObject Control(GameObject parent, E_UITrigger name, Vector2 pos, Vector2 size, string atlas, string? sprite)
    {
        var go = Node(parent, name.ToString(), pos, size);
        Img(go, atlas, sprite, raycast: true);
        go.AddComponent<UIBaseTrigger>();
        return go;
    }

    /// <summary>The ink colour of the mini-game pages.</summary>
    public static readonly Color Ink = new(0.35f, 0.22f, 0.16f, 1f);
}
