using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;
using Belvora.Engine.Scenes;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>Small builders for the chat page's layout: rectangles, UI kit images and labels.</summary>
internal static class ChatUi
{
    public static readonly Color Ink = new(0.35f, 0.22f, 0.16f, 1f);
    public static readonly Color Soft = new(0.55f, 0.42f, 0.36f, 1f);

    /// <summary>A child rectangle with its anchors and pivot at one point, placed at a position with a size.</summary>
    public static GameObject At(GameObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 pos, Vector2 size)
    {
        var go = Templates.Child(parent, name, true);
        go.Layer = Canvas.UILayer;
        var rt = (RectTransform)go.Transform;
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.Pivot = pivot;
        rt.SizeDelta = size;
        rt.AnchoredPosition = pos;
        return go;
    }

    /// <summary>A child rectangle that fills its parent less the given insets (left, bottom, right, top).</summary>
    public static GameObject Fill(GameObject parent, string name, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var go = Templates.Child(parent, name, true);
        go.Layer = Canvas.UILayer;
        var rt = (RectTransform)go.Transform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.OffsetMin = new Vector2(left, bottom);
        rt.OffsetMax = new Vector2(-right, -top);
        return go;
    }

    /// <summary>An image of a sprite of an atlas (sliced when the sprite has a border).</summary>
    public static Image Img(GameObject go, string? sprite, string atlas = LayoutKit.Atlas, Color? color = null, bool raycast = false) =>
        LayoutKit.ImgOf(go, atlas, sprite, color, raycast);

    /// <summary>A label.</summary>
    public static Text Label(GameObject go, string text, int size, Color color, TextAnchor align = TextAnchor.MiddleLeft) =>
        LayoutKit.Label(go, text, size, color, align);

    /// <summary>The rectangle of an object.</summary>
    public static RectTransform Rt(this GameObject go) => (RectTransform)go.Transform;

    /// <summary>The object at a path below a transform, or null.</summary>
    public static GameObject? Path(this Transform t, string path) => t.Find(path)?.GameObject;
}
