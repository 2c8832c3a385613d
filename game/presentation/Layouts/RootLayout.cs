/*
 * Builds the UI root: a scaled canvas holding three full-size page roots, a camera that renders
 * the UI layer alone, and a cover. The cover is created last and starts fully transparent.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;
using Belvora.Engine.Scenes;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>The UI root's layout: the three page roots, the UI camera and the fade's cover, under a scaled canvas.</summary>
internal static class RootLayout
{
    /// <summary>Builds the layout.</summary>
    public static GameObject Build()
    {
        var root = GameObject.CreateTemplate("UIRoot", true);
        root.Layer = Canvas.UILayer;
        var canvas = root.AddComponent<Canvas>();
        canvas.PlaneDistance = 10f;
        // Shares its height with MouseTouch, whose deltas are scaled to the same 1334 pixels;
        // changing one without the other would make drags and layout disagree.
        root.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(750, MouseTouch.ReferenceHeight);
        LayoutKit.Fill(root, "FixedRoot");
        LayoutKit.Fill(root, "NormalRoot");
        LayoutKit.Fill(root, "PopupRoot");
        var cam = Templates.Child(root, "UICamera");
        cam.Layer = Canvas.UILayer;
        var camera = cam.AddComponent<Camera>();
        camera.OrthographicSize = 8.12f;
        camera.Depth = 10;
        camera.ClearFlags = CameraClearFlags.Depth;
        camera.CullingMask = 1 << Canvas.UILayer;
        var cover = LayoutKit.Fill(root, "Transmit");
        LayoutKit.Img(cover, null, new Color(0f, 0f, 0f, 0f));
        return root;
    }
}
