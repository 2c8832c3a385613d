using System.Numerics;
using Belvora.Engine.Rendering;

namespace Belvora.Engine.UI;

/// <summary>
/// The root of a UI tree. Its rectangle covers the view of <see cref="WorldCamera"/> (the logical screen when
/// there is none) in canvas pixels, scaled into world units so that <see cref="ReferencePixelsPerUnit"/> canvas
/// pixels make one unit once the scaler has matched the reference size. It draws its graphics itself, in
/// hierarchy order (depth-first, later siblings on top), clipped by rectangular masks and faded by canvas groups;
/// other renderers below it (particle systems, sprites) are drawn by it in the same order, not on their own.
/// A canvas below another canvas draws nothing of its own; the outer one draws its tree.
/// </summary>
public sealed class Canvas : Renderer
{
    /// <summary>Layer UI canvases are put on, so only the UI camera draws them.</summary>
    public const int UILayer = 5;

    private static readonly List<Canvas> LiveCanvases = new();
    private static readonly List<Graphic> Graphics = new();
    private static readonly List<Renderer> Renderers = new();
    [CloneIgnore] private DrawScratch? _scratch;
    [CloneIgnore] private long _order;
    private static long _orderCounter;

    /// <summary>Enabled canvases on active objects, in enable order.</summary>
    public static IReadOnlyList<Canvas> All => LiveCanvases;

    /// <summary>The camera whose view the canvas covers; null uses the whole logical screen.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>Canvas pixels per world unit at a scale factor of 1 (100).</summary>
    public float ReferencePixelsPerUnit { get; set; } = 100f;

    /// <summary>Screen pixels per canvas pixel; set by the canvas scaler.</summary>
    public float ScaleFactor { get; set; } = 1f;

    /// <summary>Distance of the canvas plane in front of the camera.</summary>
    public float PlaneDistance { get; set; } = 100f;

    /// <summary>Whether this canvas has no canvas above it.</summary>
    public bool IsRootCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null;

    /// <summary>The canvas's rectangle transform.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>The canvas size in canvas pixels.</summary>
    public Vector2 Size => RectTransform?.Rect.Size ?? Vector2.Zero;

    /// <inheritdoc />
    protected override Material DefaultMaterial => Materials.DefaultUI;

    internal long Order => _order;

    /// <summary>Fits the canvas rectangle and scale to its camera's view now.</summary>
    public void UpdateView()
    {
        if (!IsRootCanvas || RectTransform is not { } rt) return;
        float pxH, pxW, worldH;
        Vector3 centre;
        var cam = WorldCamera;
        if (cam is not null && cam.Alive())
        {
            pxH = cam.PixelHeight;
            pxW = pxH * cam.Aspect;
            worldH = cam.OrthographicSize * 2f;
            centre = cam.Transform.Position + cam.Transform.Forward * PlaneDistance;
        }
        else
        {
            pxH = Screen.Height;
            pxW = Screen.Width;
            worldH = pxH / ReferencePixelsPerUnit / Math.Max(ScaleFactor, 1e-6f);
            centre = Vector3.Zero;
        }
        var scale = Math.Max(ScaleFactor, 1e-6f);
        var size = new Vector2(pxW / scale, pxH / scale);
        var unit = size.Y > 0 ? worldH / size.Y : 1f / ReferencePixelsPerUnit;
        if (rt.AnchorMin != Vector2.Zero || rt.AnchorMax != Vector2.Zero) { rt.AnchorMin = Vector2.Zero; rt.AnchorMax = Vector2.Zero; }
        if (rt.Pivot != new Vector2(0.5f, 0.5f)) rt.Pivot = new Vector2(0.5f, 0.5f);
        if (rt.SizeDelta != size) rt.SizeDelta = size;
        var s = new Vector3(unit, unit, unit);
        if (rt.LocalScale != s) rt.LocalScale = s;
        // A camera inside the canvas's own tree (the root layout's "UICamera") moves with it: leave the canvas where it is.
        if (cam is not null && cam.Alive() && cam.Transform.IsChildOf(rt)) return;
        if (rt.Parent is null ? rt.LocalPosition != centre : rt.Position != centre) rt.Position = centre;
        if (rt.LocalRotation != Quaternion.Identity && rt.Parent is null) rt.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Converts a logical screen point to a world point on the canvas plane.</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var cam = WorldCamera;
        if (cam is not null && cam.Alive())
        {
            var w = cam.ScreenToWorldPoint(new Vector3(screen, PlaneDistance));
            return new Vector3(w.X, w.Y, Transform.Position.Z);
        }
        var rt = RectTransform;
        if (rt is null) return new Vector3(screen, 0);
        var scale = Math.Max(ScaleFactor, 1e-6f);
        var local = new Vector3(screen.X / scale - rt.Rect.Width * 0.5f, screen.Y / scale - rt.Rect.Height * 0.5f, 0);
        return rt.TransformPoint(local);
    }

    /// <summary>Converts a world point to logical screen pixels.</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var cam = WorldCamera;
        if (cam is not null && cam.Alive())
        {
            var s = cam.WorldToScreenPoint(world);
            return new Vector2(s.X, s.Y);
        }
        var rt = RectTransform;
        if (rt is null) return new Vector2(world.X, world.Y);
        var l = rt.InverseTransformPoint(world);
        var scale = Math.Max(ScaleFactor, 1e-6f);
        return new Vector2((l.X + rt.Rect.Width * 0.5f) * scale, (l.Y + rt.Rect.Height * 0.5f) * scale);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (Transform is not Belvora.Engine.UI.RectTransform) GameObject.AddComponent<Belvora.Engine.UI.RectTransform>();
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        UISystem.Attach();
        _order = ++_orderCounter;
        if (!LiveCanvases.Contains(this)) LiveCanvases.Add(this);
    }

    /// <inheritdoc />
    protected override void OnDisable() => LiveCanvases.Remove(this);

    internal static void ResetAll() => LiveCanvases.Clear();

    /// <summary>A canvas draws the other renderers below it (particle systems, sprites) among its graphics.</summary>
    public override bool DrawsSubtreeRenderers => true;

    /// <inheritdoc />
    public override void Draw(DrawBatch batch)
    {
        if (!IsRootCanvas) return;
        UpdateView();
        DrawTree(batch, Transform, 1f);
    }

    private void DrawTree(DrawBatch batch, Transform t, float alpha)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf) return;
        var clipped = false;
        var group = go.GetComponent<CanvasGroup>();
        if (group is { IsActiveAndEnabled: true }) alpha *= group.Alpha;
        if (alpha <= 0) return;
        Graphics.Clear();
        go.GetComponents(Graphics);
        var inForce = batch.Clip;
        foreach (var g in Graphics)
            if (g.IsActiveAndEnabled && (inForce is not { } c || g.MayOverlap(c))) g.Draw(batch, alpha, _scratch ??= new DrawScratch());
        DrawOwnedRenderers(batch, go);
        var mask = go.GetComponent<RectMask2D>();
        if (mask is { IsActiveAndEnabled: true } && mask.WorldClip() is { } clip)
        {
            batch.PushClip(clip);
            clipped = true;
        }
        for (var i = 0; i < t.ChildCount; i++) DrawTree(batch, t.GetChild(i), alpha);
        if (clipped) batch.PopClip();
    }

    private void DrawOwnedRenderers(DrawBatch batch, GameObject go)
    {
        Renderers.Clear();
        go.GetComponents(Renderers);
        foreach (var r in Renderers)
        {
            if (r is Canvas || !r.IsActiveAndEnabled) continue;
            batch.Current = r;
            try { r.Draw(batch); }
            catch (Exception e) { Log.Exception(e, $"{r.GetType().Name}.Draw on {go.Name}"); }
            finally { batch.Current = this; }
        }
    }
}
