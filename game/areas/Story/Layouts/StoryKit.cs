using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;
using Belvora.Engine.Scenes;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>Helpers for the story's layouts built in code: UI rectangles in canvas pixels, images, labels and controls.</summary>
internal static class StoryKit
{
    /// <summary>The story's shared atlas.</summary>
    public const string Public = "StoryAtlas_Public";

    /// <summary>The UI kit's atlas.</summary>
    public const string Ui = "UIAtlas";

    /// <summary>Brown ink of the story's texts.</summary>
    public static readonly Color Ink = new(0.35f, 0.22f, 0.16f, 1f);

    /// <summary>A detached top object of a page that fills its parent.</summary>
    public static GameObject Page(string name)
    {
        var go = GameObject.CreateTemplate(name, true);
        go.Layer = Canvas.UILayer;
        Stretch(go);
        return go;
    }

    /// <summary>A child rectangle centred on its anchor (canvas pixels, y up).</summary>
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

    /// <summary>Adds an image of an atlas sprite, sliced when the sprite has a border.</summary>
    public static Image Img(GameObject go, string atlas, string? sprite, Color? color = null, bool raycast = false)
    {
        var image = go.AddComponent<Image>();
        var s = sprite == null ? null : Atlases.GetSprite(atlas, sprite);
        image.Sprite = s;
        if (s != null && s.Border != Vector4.Zero) image.Type = ImageType.Sliced;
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

    /// <summary>A tappable control named as its trigger, with an image and a label.</summary>
    public static GameObject Control(GameObject parent, string name, Vector2 pos, Vector2 size, string atlas, string sprite,
        string? text, int fontSize = 36, Color? textColor = null)
    {
        var go = Node(parent, name, pos, size);
        Img(go, atlas, sprite, raycast: true);
        go.AddComponent<UIBaseTrigger>();
        if (text != null) Label(Fill(go, "Text"), text, fontSize, textColor ?? Color.White);
        return go;
    }
}
