using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;
using Belvora.Engine.UI;
using Engine.Tests.Rendering;

namespace Engine.Tests.UI;

/// <summary>A fitted main camera, a UI camera with its size and viewport, and a scaled canvas on the UI layer.</summary>
internal sealed class UiWindowFixture
{
    private const float MaxAspect = 0.5622189f;
    public readonly Runtime Runtime;
    public readonly Canvas Canvas;
    public readonly Camera UiCamera;
    public readonly int Width, Height;

    public UiWindowFixture(int width, int height, Color? clear = null)
    {
        Width = width;
        Height = height;
        Runtime = RenderFixtures.NewWorld(width, height);
        var aspect = width / (float)height;
        var main = RenderFixtures.AddCamera("Main Camera", 3.75f / aspect, clear: clear ?? Color.White);
        main.GameObject.Tag = "MainCamera";
        main.CullingMask = ~(1 << Canvas.UILayer);
        var boxed = aspect > MaxAspect;
        if (boxed)
        {
            main.Rect = new ViewportRect((1 - MaxAspect / aspect) / 2, 0, MaxAspect / aspect, 1);
            main.Aspect = MaxAspect;
            main.OrthographicSize = 3.75f / MaxAspect;
        }
        UiCamera = RenderFixtures.AddCamera("UICamera", main.OrthographicSize, depth: 10);
        UiCamera.Rect = main.Rect;
        if (boxed) UiCamera.Aspect = MaxAspect;
        UiCamera.ClearFlags = CameraClearFlags.Depth;
        UiCamera.CullingMask = 1 << Canvas.UILayer;
        var go = new GameObject("UIRoot", true) { Layer = Canvas.UILayer };
        Canvas = go.AddComponent<Canvas>();
        Canvas.WorldCamera = UiCamera;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(750, 1334);
        scaler.MatchWidthOrHeight = boxed ? 1 : 0;
        Runtime.Step();
    }

    public RectTransform Root => (RectTransform)Canvas.Transform;

    /// <summary>Screen pixels per canvas pixel.</summary>
    public float Scale => UiCamera.PixelWidth / 750f;

    /// <summary>Back-buffer pixel (top-left origin) of a canvas point given from the canvas's top-left.</summary>
    public (int X, int Y) Pixel(float fromLeft, float fromTop)
        => ((int)MathF.Round(UiCamera.Rect.X * Width + fromLeft * Scale), (int)MathF.Round(fromTop * Scale));

    public Shot Capture(int frames = 4) => WindowHarness.Capture(Width, Height, frames, _ => Runtime.Step());

    public static Image Panel(Transform parent, string name, Color color, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, true);
        var rt = (RectTransform)go.Transform;
        rt.SetParent(parent, false);
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        var img = go.AddComponent<Image>();
        img.Color = color;
        return img;
    }
}
