/*
 * Checks how the static Model fits the main camera to the screen, attaches a child camera and runs
 * the distortion effect. Because Model keeps its fit state in static members, it is reset before
 * and after each case. The tests build a camera with known values, call CameraFit, and then read
 * both the camera and Model.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;
using Game.Tests.Content.Bundles;
using Zylo;

namespace Game.Tests.Content.Save;

public sealed class CameraFitTests : IDisposable
{
    private readonly StoreWorld w = new();

    public CameraFitTests() => Model.ResetForTests();

    public void Dispose()
    {
        Model.ResetForTests();
        w.Dispose();
    }

    /// <summary>
    /// CameraFit takes no camera argument, so the object carries the name and tag of a main camera.
    /// The size 8.12 is the base for the expected values below.
    /// </summary>
    private static Camera MainCamera(float aspect)
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.Position = new Vector3(1, 2, -10);
        var cam = go.AddComponent<Camera>();
        cam.OrthographicSize = 8.12f;
        cam.Aspect = aspect;
        return cam;
    }

    /// <summary>
    /// The design aspect is about 0.56222. At aspect 1 the view takes 0.56222 of the width and
    /// starts at (1 − 0.56222) / 2 = 0.21889. At 0.5 nothing is cut, but the size becomes 8.12 ×
    /// 0.92365 = 7.5; times 0.5 that is 3.75, the same as 6.67 × 0.56222 at the design aspect.
    /// </summary>
    [Theory]
    [InlineData(0.5625f, 0.00025f, 0.99950f, 0.82143f, true)]
    [InlineData(0.5f, 0f, 1f, 0.92365f, false)]
    [InlineData(0.5622189f, 0f, 1f, 0.82143f, false)]
    [InlineData(1f, 0.21889f, 0.56222f, 0.82143f, true)]
    public void The_fit_is_at_most_the_design_width_per_unit_of_height_and_pillar_boxed_when_wider(
        float aspect, float x, float width, float rate, bool boxed)
    {
        var cam = MainCamera(aspect);
        Model.CameraFit();
        Assert.Equal(boxed, Model.isScreenScaleFit);
        Assert.Equal(x, cam.Rect.X, 1e-4f);
        Assert.Equal(width, cam.Rect.Width, 1e-4f);
        Assert.Equal(Math.Min(aspect, Model.DesignAspect), cam.Aspect, 5);
        Assert.Equal(rate, Model.ScreenFitRate, 1e-4f);
        Assert.Equal(8.12f * rate, cam.OrthographicSize, 3);
        Assert.Equal(8.12f - cam.OrthographicSize, Model.GetCameraFitY(), 4);
    }

    [Fact]
    public void The_fit_adds_a_depth_only_layer_8_child_camera_and_reset_returns_the_camera_to_its_fitted_place()
    {
        var cam = MainCamera(0.5625f);
        Model.CameraFit();
        var child = cam.Transform.Find("e_Camera")!.GameObject.GetComponent<Camera>()!;
        Assert.Equal(200f, child.Depth);
        Assert.Equal(CameraClearFlags.Depth, child.ClearFlags);
        // The mask 256 is 1 << 8, so only layer 8 is drawn.
        Assert.Equal(256, child.CullingMask);
        Assert.Equal(cam.Rect, child.Rect);
        // The provider answers a scene name with a blank template, so the load needs no content;
        // the fitted camera must outlive the change.
        w.Runtime.Scenes.Provider = n => GameObject.CreateTemplate(n);
        w.Runtime.Scenes.LoadScene("Next");
        w.Frames(1);
        Assert.True(cam.Alive());

        Model.ScreenFitRate = 0.8f;
        Model.CameraFitPosY(5f);
        // The expected height equals (2 + 5) × 0.8 − 5 = 0.6, with 2 the starting height and 0.8
        // the rate set above.
        Assert.Equal(0.6f, cam.Transform.Position.Y, 4);
        cam.ClearFlags = CameraClearFlags.Nothing;
        Model.CameraReset();
        Assert.Equal(new Vector3(1, 2, -10), cam.Transform.Position);
        Assert.Equal(CameraClearFlags.SolidColor, cam.ClearFlags);
    }

    [Fact]
    public void The_distortion_rises_to_its_peak_and_ends_at_once_and_a_fade_while_off_changes_nothing()
    {
        var cam = MainCamera(0.5f);
        var effect = cam.GameObject.AddComponent<DistortPostEffect>();
        Model.CameraFit();
        Assert.False(effect.Enabled);
        Model.CameFadeDistrot(false);
        Assert.False(effect.Enabled);
        Model.CameraDistrot();
        // Enough frames for the rise to finish; the values must then rest at the peak. The fade
        // with true below takes effect without a further frame.
        w.Frames(400);
        Assert.True(effect.Enabled);
        Assert.Equal(1.35f, effect.DistortStrength, 3);
        Assert.Equal(1.8f, effect.Angle, 3);
        Model.CameFadeDistrot(true);
        Assert.False(effect.Enabled);
        Assert.Equal(0f, effect.DistortStrength);
    }
}
