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
    public static GameObject Page(string name) => LayoutKit.Page(name);

    /// <summary>A child rectangle centred on its anchor (canvas pixels, y up).</summary>
    public static GameObject Node(GameObject parent, string name, Vector2 pos, Vector2 size) => LayoutKit.Node(parent, name, pos, size);

    /// <summary>A child rectangle that fills its parent.</summary>
    public static GameObject Fill(GameObject parent, string name) => LayoutKit.Fill(parent, name);

    /// <summary>Makes the object's rectangle fill its parent.</summary>
    public static void Stretch(GameObject go) => LayoutKit.Stretch(go);

    /// <summary>Adds an image of an atlas sprite, sliced when the sprite has a border.</summary>
    public static Image Img(GameObject go, string atlas, string? sprite, Color? color = null, bool raycast = false) =>
        LayoutKit.ImgOf(go, atlas, sprite, color, raycast);

    /// <summary>Adds a label.</summary>
    public static Text Label(GameObject go, string text, int size, Color color, TextAnchor align = TextAnchor.MiddleCenter) =>
        LayoutKit.Label(go, text, size, color, align);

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
