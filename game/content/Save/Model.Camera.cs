using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;

namespace Zylo;

public static partial class Model
{
    /// <summary>The widest aspect (width over height) the game shows; wider screens are pillar-boxed.</summary>
    public const float DesignAspect = 0.5622189f;

    /// <summary>The main camera's orthographic size as authored, which the story's fit is measured from.</summary>
    public const float AuthoredOrthoSize = 8.12f;

    /// <summary>The layer the child camera "e_Camera" draws (its culling mask is 1 &lt;&lt; 8).</summary>
    public const int EffectLayer = 8;

    /// <summary>0.4618227 divided by the camera's aspect after the fit; 1 before it.</summary>
    public static float ScreenFitRate = 1f;

    /// <summary>The main camera's position right after the fit; <see cref="CameraReset"/> returns it there.</summary>
    public static Vector3 CameraOPos;

    /// <summary>True when the screen was wider than the design and the view was pillar-boxed.</summary>
    public static bool isScreenScaleFit;

    /// <summary>The full screen as a normalised viewport (x, y, width, height).</summary>
    public static readonly (float X, float Y, float W, float H) ScreenSceleORect = (0f, 0f, 1f, 1f);

    /// <summary>The main camera's normalised viewport after the fit.</summary>
    public static (float X, float Y, float W, float H) ScreenScaleTRect = (0f, 0f, 1f, 1f);

    private static bool fitted;

    /// <summary>The viewport, the camera aspect and the fit rate for a screen of the given aspect.</summary>
    public static ((float X, float Y, float W, float H) Viewport, float Aspect, float Rate) FitFor(float aspect)
    {
        var viewport = (0f, 0f, 1f, 1f);
        if (aspect > DesignAspect)
        {
            var w = DesignAspect / aspect;
            viewport = ((1f - w) * 0.5f, 0f, w, 1f);
            aspect = DesignAspect;
        }
        return (viewport, aspect, 0.4618227f / aspect);
    }

    /// <summary>The camera's new y for a framed line: −(camera y − y) × (1 − <see cref="ScreenFitRate"/>).</summary>
    public static float FitPosY(float cameraY, float y) => -(cameraY - y) * (1f - ScreenFitRate);

    /// <summary>
    /// Fits the main camera to the screen: pillar-boxed at most <see cref="DesignAspect"/> wide, its size scaled by
    /// <see cref="ScreenFitRate"/>, kept across scene loads, with the child camera "e_Camera" for layer 8 on top.
    /// </summary>
    public static void CameraFit()
    {
        var cam = Camera.Main;
        if (cam == null)
        {
            Belvora.Engine.Log.Warning("Model: no main camera to fit");
            return;
        }
        var (viewport, aspect, rate) = FitFor(cam.Aspect);
        if (viewport.W < 1f)
        {
            isScreenScaleFit = true;
            ScreenScaleTRect = viewport;
            cam.Aspect = aspect;
            cam.Rect = new ViewportRect(viewport.X, viewport.Y, viewport.W, viewport.H);
        }
        CameraOPos = cam.Transform.Position;
        ScreenFitRate = rate;
        cam.OrthographicSize *= ScreenFitRate;
        EngineObject.DontDestroyOnLoad(cam.GameObject);
        MakeEffectCamera(cam);
        var effect = Distortion;
        if (effect != null) effect.Enabled = false;
        fitted = true;
    }

    private static void MakeEffectCamera(Camera main)
    {
        var go = new GameObject("e_Camera");
        var child = go.AddComponent<Camera>();
        child.OrthographicSize = main.OrthographicSize;
        child.Aspect = main.Aspect;
        child.Rect = main.Rect;
        child.BackgroundColor = main.BackgroundColor;
        child.TargetTexture = main.TargetTexture;
        child.ClearFlags = CameraClearFlags.Depth;
        child.Depth = 200;
        child.CullingMask = 1 << EffectLayer;
        go.Transform.SetParent(main.Transform, false);
    }

    /// <summary>Puts the main camera back at <see cref="CameraOPos"/>, clearing to a solid colour.</summary>
    public static void CameraReset()
    {
        var cam = Camera.Main;
        if (cam == null) return;
        if (fitted) cam.Transform.Position = CameraOPos;
        cam.ClearFlags = CameraClearFlags.SolidColor;
    }

    /// <summary>Moves the main camera to −(camera y − y) × (1 − <see cref="ScreenFitRate"/>), keeping x and z; callers reset first.</summary>
    public static void CameraFitPosY(float y)
    {
        var cam = Camera.Main;
        if (cam == null) return;
        System.Diagnostics.Debug.Assert(!fitted || cam.Transform.Position.Y == CameraOPos.Y, "CameraFitPosY without CameraReset first");
        var p = cam.Transform.Position;
        cam.Transform.Position = new Vector3(p.X, FitPosY(p.Y, y), p.Z);
    }

    /// <summary>8.12 minus the main camera's orthographic size.</summary>
    public static float GetCameraFitY() => AuthoredOrthoSize - (Camera.Main?.OrthographicSize ?? AuthoredOrthoSize);

    internal static void ResetCameraForTests()
    {
        fitted = false;
        isScreenScaleFit = false;
        CameraOPos = Vector3.Zero;
        ScreenScaleTRect = (0f, 0f, 1f, 1f);
        distortion = null;
    }
}
