using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>Layout pieces the shop's pages share: captioned round buttons, badges, counters and filled bars.</summary>
internal static class ShopLayoutKit
{
    /// <summary>Warm brown ink of labels.</summary>
    public static readonly Color Ink = new(0.42f, 0.26f, 0.18f, 1f);

    /// <summary>A round HUD button named as its control, with its icon and a caption plate "Text" below.</summary>
    public static GameObject RoundButton(GameObject parent, string name, Vector2 pos, string icon, string caption)
    {
        var go = LayoutKit.Node(parent, name, pos, new Vector2(124, 124));
        LayoutKit.Img(go, icon, raycast: true);
        go.AddComponent<UIBaseTrigger>();
        LayoutKit.Img(LayoutKit.Node(go, "Plate", new Vector2(0, -70), new Vector2(134, 46)), "label_plate");
        LayoutKit.Label(LayoutKit.Node(go, "Text", new Vector2(0, -70), new Vector2(134, 46)), caption, 26, Ink);
        return go;
    }

    /// <summary>A small red badge (hidden by the page when it is not needed).</summary>
    public static GameObject Badge(GameObject parent, string name, Vector2 pos, float size = 34)
    {
        var go = LayoutKit.Node(parent, name, pos, new Vector2(size, size));
        LayoutKit.Img(go, "red_point");
        return go;
    }

    /// <summary>A currency counter named as its control: plate, icon, and the number as its first text.</summary>
    public static GameObject Counter(GameObject parent, string name, Vector2 pos, string icon, bool plus = true)
    {
        var go = LayoutKit.Node(parent, name, pos, new Vector2(200, 62));
        LayoutKit.Img(go, "counter_bg", raycast: true);
        go.AddComponent<UIBaseTrigger>();
        LayoutKit.Label(LayoutKit.Node(go, "Text", new Vector2(12, 0), new Vector2(120, 50)), "0", 32, Ink);
        LayoutKit.Img(LayoutKit.Node(go, "Icon", new Vector2(-88, 0), new Vector2(66, 66)), icon);
        if (plus) LayoutKit.Img(LayoutKit.Node(go, "Plus", new Vector2(90, 0), new Vector2(44, 44)), "btn_plus");
        return go;
    }

    /// <summary>A horizontally filled bar image.</summary>
    public static Image Bar(GameObject go, string sprite)
    {
        var img = LayoutKit.Img(go, sprite);
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Horizontal;
        img.FillAmount = 0f;
        return img;
    }
}
