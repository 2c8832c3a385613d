using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>Small scenes for rendering tests.</summary>
internal static class RenderFixtures
{
    /// <summary>A fresh runtime with no cameras, captures or atlases left from earlier tests.</summary>
    public static Runtime NewWorld(int screenW = 540, int screenH = 960)
    {
        FrameRenderer.Reset();
        Atlases.Reset();
        Materials.Reset();
        Screen.SetSize(screenW, screenH);
        return new Runtime();
    }

    /// <summary>A camera object at (0, 0, -10).</summary>
    public static Camera AddCamera(string name, float size, float depth = 0, Color? clear = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(0, 0, -10);
        var cam = go.AddComponent<Camera>();
        cam.OrthographicSize = size;
        cam.Depth = depth;
        cam.BackgroundColor = clear ?? Color.Black;
        return cam;
    }

    /// <summary>A solid-colour texture of the given size.</summary>
    public static CpuTexture Solid(int w, int h, Color c, string name = "solid")
    {
        var t = new CpuTexture(w, h, name);
        t.Fill(c);
        t.Apply();
        return t;
    }

    /// <summary>A sprite renderer showing a solid square of 100 px (one unit) at a position.</summary>
    public static SpriteRenderer Square(string name, Color c, Vector3 pos, int order = 0, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent, false);
        go.Transform.Position = pos;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = Sprite.FromTexture(Solid(100, 100, c, name));
        sr.SortingOrder = order;
        return sr;
    }
}
