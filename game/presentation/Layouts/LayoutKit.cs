using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;
using Belvora.Engine.Scenes;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>Small helpers for page layouts built in code: UI rectangles, images of the UI kit, labels and controls.</summary>
public static class LayoutKit
{
    /// <summary>The atlas of the UI kit.</summary>
    public const string Atlas = "UIAtlas";

    /// <summary>A detached top object of a page that fills its parent.</summary>
    public static GameObject Page(string name)
    {
        var go = GameObject.CreateTemplate(name, true);
        go.Layer = Canvas.UILayer;
        Stretch(go);
        return go;
    }

    /// <summary>A child rectangle centred on its anchor at a position (canvas pixels, y up) with a size.</summary>
    public static GameObject Node(GameObject parent, string name, Vector2 pos, Vector2 size)
    {
        var go = Templates.Child(parent, name, true);
        go.Layer = Canvas.UILayer;
        var rt = (RectTransform)go.Transform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = pos;
        return go;
    }

    /// <summary>A child rectangle that fills its parent.</summary>
    public static GameObject Fill(GameObject parent, string name)
    {
        var go = Templates.Child(parent, name, true);
        go.Layer = Canvas.UILayer;
        Stretch(go);
        return go;
    }

    /// <summary>Makes the object's rectangle fill its parent.</summary>
    public static void Stretch(GameObject go)
    {
        var rt = (RectTransform)go.Transform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>A sprite of the UI kit, or none when the atlas is not in.</summary>
    public static Sprite? Sprite(string name) => Atlases.GetSprite(Atlas, name);

    /// <summary>Adds an image of a UI kit sprite (sliced when the sprite has a border).</summary>
    public static Image Img(GameObject go, string? sprite, Color? color = null, bool raycast = false) =>
        ImgOf(go, Atlas, sprite, color, raycast);

    /// <summary>Adds an image of a sprite of the given atlas (sliced when the sprite has a border).</summary>
    public static Image ImgOf(GameObject go, string atlas, string? sprite, Color? color = null, bool raycast = false)
    {
        var image = go.AddComponent<Image>();
        var s = sprite == null ? null : Atlases.GetSprite(atlas, sprite);
        image.Sprite = s;
        if (s != null && s.Border != Vector4.Zero)
            image.Type = ImageType.Sliced;
        image.Color = color ?? Color.White;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>Adds a label.</summary>
    public static Text Label(GameObject go, string text, int size, Color color, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var label = go.AddComponent<Text>();
        label.Value = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = align;
        return label;
    }

    /// <summary>A button of the UI kit with a trigger and a label, named as its control.</summary>
    public static GameObject Control(GameObject parent, string name, Vector2 pos, Vector2 size, string sprite, string? text,
        int fontSize = 40)
    {
        var go = Node(parent, name, pos, size);
        Img(go, sprite, raycast: true);
        go.AddComponent<UIBaseTrigger>();
        if (text != null)
            Label(Fill(go, "Text"), text, fontSize, Color.White);
        return go;
    }

    /// <summary>Colours of the layouts.</summary>
    public static readonly Color Ink = new(0.35f, 0.22f, 0.16f, 1f);

    /// <summary>A dark shade for shadows and dimmers.</summary>
    public static readonly Color Shade = new(0f, 0f, 0f, 0.55f);
}
