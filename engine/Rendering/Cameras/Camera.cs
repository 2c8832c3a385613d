using System.Numerics;

namespace Belvora.Engine.Rendering;

/// <summary>
/// An orthographic camera looking along +z. Cameras draw in order of <see cref="Depth"/> (equal depths in the
/// order they were enabled) into their viewport of the screen or of a render texture. Screen positions are in
/// the target's pixels from the bottom-left corner; conversions go through the viewport, so a point in a bar
/// maps outside the view.
/// </summary>
public sealed class Camera : Behaviour
{
    private static readonly List<Camera> LiveCameras = new();
    private static long _enableCounter;
    private float? _aspect;

    [CloneIgnore] private Runtime? _runtime;

    /// <summary>Enabled cameras on active objects, in enable order.</summary>
    public static IReadOnlyList<Camera> AllCameras
    {
        get
        {
            LiveCameras.RemoveAll(static c => c._runtime != Runtime.Current || !c.IsActiveAndEnabled);
            return LiveCameras;
        }
    }

    /// <summary>The first live camera tagged "MainCamera", or null.</summary>
    public static Camera? Main
    {
        get
        {
            // Indexed: a foreach over the read-only list would box its enumerator on every call.
            var all = AllCameras;
            for (var i = 0; i < all.Count; i++)
                if (all[i].GameObject.Tag == "MainCamera") return all[i];
            return null;
        }
    }

    [CloneIgnore] private long _enableOrder;

    internal long EnableOrder => _enableOrder;

    /// <summary>Half the view height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Width over height of the view: the viewport's pixel aspect unless set.</summary>
    public float Aspect
    {
        get => _aspect ?? (PixelHeight > 0 ? PixelWidth / PixelHeight : 1f);
        set => _aspect = value;
    }

    /// <summary>Goes back to the aspect of the viewport.</summary>
    public void ResetAspect() => _aspect = null;

    /// <summary>The normalised viewport rectangle in the target.</summary>
    public ViewportRect Rect { get; set; } = ViewportRect.Full;

    /// <summary>Draw order among cameras; higher draws later (on top).</summary>
    public float Depth { get; set; }

    /// <summary>What is cleared before drawing.</summary>
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Clear colour for <see cref="CameraClearFlags.SolidColor"/>.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>Layers drawn, one bit per layer (bit n is layer n).</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The render texture drawn into, or null for the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>A full-view pass the camera's image goes through (the distortion material), or null.</summary>
    public Material? PostEffect { get; set; }

    /// <summary>Whether the post effect is applied.</summary>
    public bool PostEffectEnabled { get; set; }

    /// <summary>Target width in pixels (the logical screen or the render texture).</summary>
    public int TargetWidth => TargetTexture?.Width ?? Screen.Width;

    /// <summary>Target height in pixels.</summary>
    public int TargetHeight => TargetTexture?.Height ?? Screen.Height;

    /// <summary>Viewport width in target pixels.</summary>
    public float PixelWidth => Math.Clamp(Rect.Width, 0f, 1f) * TargetWidth;

    /// <summary>Viewport height in target pixels.</summary>
    public float PixelHeight => Math.Clamp(Rect.Height, 0f, 1f) * TargetHeight;

    /// <summary>Whether a layer is in the culling mask.</summary>
    public bool SeesLayer(int layer) => layer is >= 0 and < 32 && (CullingMask & (1 << layer)) != 0;

    /// <summary>World to camera space (x right, y up, z forward distance), ignoring the camera's scale.</summary>
    public Matrix4x4 WorldToCamera
    {
        get
        {
            var m = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            return Matrix4x4.Invert(m, out var inv) ? inv : Matrix4x4.Identity;
        }
    }

    /// <summary>A world point to viewport coordinates (0..1 over the view) with z the distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var p = Vector3.Transform(world, WorldToCamera);
        var halfH = OrthographicSize;
        var halfW = halfH * Aspect;
        return new Vector3(
            halfW != 0 ? 0.5f + p.X / (2f * halfW) : 0.5f,
            halfH != 0 ? 0.5f + p.Y / (2f * halfH) : 0.5f,
            p.Z);
    }

    /// <summary>Viewport coordinates (z the distance in front of the camera) to a world point.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var halfH = OrthographicSize;
        var halfW = halfH * Aspect;
        var local = new Vector3((viewport.X - 0.5f) * 2f * halfW, (viewport.Y - 0.5f) * 2f * halfH, viewport.Z);
        var m = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
        return Vector3.Transform(local, m);
    }

    /// <summary>Screen pixels (bottom-left origin) to viewport coordinates; z passes through.</summary>
    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        float x0 = Rect.X * TargetWidth, y0 = Rect.Y * TargetHeight;
        return new Vector3(
            PixelWidth > 0 ? (screen.X - x0) / PixelWidth : 0f,
            PixelHeight > 0 ? (screen.Y - y0) / PixelHeight : 0f,
            screen.Z);
    }

    /// <summary>Viewport coordinates to screen pixels (bottom-left origin); z passes through.</summary>
    public Vector3 ViewportToScreenPoint(Vector3 viewport)
        => new(Rect.X * TargetWidth + viewport.X * PixelWidth, Rect.Y * TargetHeight + viewport.Y * PixelHeight, viewport.Z);

    /// <summary>A screen point (pixels from bottom-left, z the distance in front of the camera) to a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>A world point to screen pixels (bottom-left origin) with z the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _enableOrder = ++_enableCounter;
        _runtime = Runtime.Current;
        if (!LiveCameras.Contains(this)) LiveCameras.Add(this);
    }

    /// <inheritdoc />
    protected override void OnDisable() => LiveCameras.Remove(this);

    /// <summary>Forgets every live camera (for a new host).</summary>
    internal static void ResetAll() => LiveCameras.Clear();

    /// <summary>Live cameras ordered for drawing: by depth, then enable order.</summary>
    internal static void SortedForDrawing(List<Camera> into)
    {
        into.Clear();
        into.AddRange(AllCameras);
        into.Sort(static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.EnableOrder.CompareTo(b.EnableOrder));
    }
}
