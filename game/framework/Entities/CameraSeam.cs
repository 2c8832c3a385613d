using System.Numerics;
using Belvora.Engine;

namespace Zylo;

/// <summary>
/// The main camera as the framework sees it: its transform and its screen/world conversions. Without a
/// camera component it falls back to the object "Main Camera" with the authored orthographic size 8.12
/// over a 540 × 960 screen.
/// </summary>
public static class CameraSeam
{
    private const float OrthoSize = 8.12f;
    private static GameObject? made;
    private static Belvora.Engine.Runtime? madeIn;

    // A test reset forgets the made camera, so one run's camera moves do not reach the next run.
    static CameraSeam() => StaticResets.Add(static () => made = null);

    /// <summary>Screen size in pixels used by the conversions.</summary>
    public static Vector2 ScreenSize { get; set; } = new(540, 960);

    /// <summary>The main camera's transform, if there is a main camera.</summary>
    public static Transform? MainTransform
    {
        get
        {
            var cam = Belvora.Engine.Rendering.Camera.Main;
            if (cam.Alive())
                return cam.Transform;
            var go = GameObject.Find("Main Camera");
            if (go.Alive())
                return go.Transform;
            // A camera made for an earlier run (a test's) is not this run's camera, wherever it was moved to.
            return made.Alive() && madeIn == Belvora.Engine.Runtime.Current ? made.Transform : null;
        }
    }

    /// <summary>Makes a "Main Camera" object when none exists (headless runs and tests).</summary>
    public static Transform Ensure()
    {
        var t = MainTransform;
        if (t.Alive())
            return t;
        made = new GameObject("Main Camera");
        madeIn = Belvora.Engine.Runtime.Current;
        made.Transform.Position = new Vector3(0, 0, -10);
        EngineObject.DontDestroyOnLoad(made);
        return made.Transform;
    }

    /// <summary>The world point that the camera shows at the screen point, at distance z from the camera.</summary>
    public static Vector3 ScreenToWorld(Vector3 screen)
    {
        var main = Belvora.Engine.Rendering.Camera.Main;
        if (main.Alive())
            return main.ScreenToWorldPoint(screen);
        var cam = MainTransform?.Position ?? new Vector3(0, 0, -10);
        var unitsPerPixel = OrthoSize * 2f / ScreenSize.Y;
        return new Vector3(cam.X + (screen.X - ScreenSize.X / 2f) * unitsPerPixel,
            cam.Y + (screen.Y - ScreenSize.Y / 2f) * unitsPerPixel, cam.Z + screen.Z);
    }

    /// <summary>The screen point (pixels and depth) at which the camera shows the world point.</summary>
    public static Vector3 WorldToScreen(Vector3 world)
    {
        var main = Belvora.Engine.Rendering.Camera.Main;
        if (main.Alive())
            return main.WorldToScreenPoint(world);
        var cam = MainTransform?.Position ?? new Vector3(0, 0, -10);
        var pixelsPerUnit = ScreenSize.Y / (OrthoSize * 2f);
        return new Vector3(ScreenSize.X / 2f + (world.X - cam.X) * pixelsPerUnit,
            ScreenSize.Y / 2f + (world.Y - cam.Y) * pixelsPerUnit, world.Z - cam.Z);
    }
}
