/*
 * Checks the conversions between screen, viewport and world space, and how Camera.Main and
 * Camera.AllCameras follow tags and activity. FittedCamera builds a new world of a given screen
 * size with a camera fitted to it, and the conversion tests compare its edges and centre with
 * values worked out from that fit. The world must exist before cameras are added, since NewWorld
 * also empties the camera list.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;

namespace Engine.Tests.Rendering;

public class CameraTests
{
    private const float MaxAspect = 0.5622189f;

    /// <summary>The main-camera fit as the game applies it: 7.5 units wide, pillar-boxed beyond the widest aspect.</summary>
    private static Camera FittedCamera(int w, int h)
    {
        RenderFixtures.NewWorld(w, h);
        var cam = RenderFixtures.AddCamera("Main Camera", 8.12f);
        var aspect = (float)w / h;
        if (aspect > MaxAspect)
        {
            // The view takes MaxAspect / aspect of the width and the rest is split into two equal
            // bars. At 1280 by 720 the view is about 0.316 wide and starts at 0.342.
            cam.Rect = new ViewportRect((1f - MaxAspect / aspect) / 2f, 0f, MaxAspect / aspect, 1f);
            cam.Aspect = MaxAspect;
        }
        // Orthographic size is half the height, so dividing the half width 3.75 by the aspect
        // keeps the view 7.5 wide; an aspect of 0.5 gives 7.5. It must follow the Aspect
        // assignment above.
        cam.OrthographicSize = 3.75f / cam.Aspect;
        return cam;
    }

    /// <summary>
    /// 750 by 1334 sits right at the limit and gets no bars, while 540 by 960 is only just wider
    /// and gets very thin ones.
    /// </summary>
    [Theory]
    [InlineData(500, 1000, false)]
    [InlineData(750, 1334, false)]
    [InlineData(540, 960, true)]
    [InlineData(1280, 720, true)]
    public void ViewportEdgesMapToTheViewAndBarsMapOutside(int w, int h, bool pillarBoxed)
    {
        var cam = FittedCamera(w, h);
        var left = cam.Rect.X * w;
        var right = (cam.Rect.X + cam.Rect.Width) * w;

        Assert.Equal(pillarBoxed, cam.Rect.X > 0);
        // The z passed in is the distance from the camera; 10 lands on world z = 0, as checked
        // below.
        var bl = cam.ScreenToWorldPoint(new Vector3(left, 0, 10));
        var tr = cam.ScreenToWorldPoint(new Vector3(right, h, 10));
        Assert.Equal(-3.75f, bl.X, 3);
        Assert.Equal(3.75f, tr.X, 3);
        Assert.Equal(-cam.OrthographicSize, bl.Y, 3);
        Assert.Equal(cam.OrthographicSize, tr.Y, 3);
        Assert.Equal(0f, bl.Z, 4);

        // Two pixels into the left bar must map beyond the view's left edge instead of being
        // clamped to it.
        if (pillarBoxed)
            Assert.True(cam.ScreenToWorldPoint(new Vector3(left - 2, h / 2f, 10)).X < -3.75f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1.2f, -3.4f, 5f)]
    [InlineData(-3.75f, 6f, 0f)]
    public void WorldAndScreenConversionsRoundTripWithAMovedCamera(float x, float y, float z)
    {
        var cam = FittedCamera(1280, 720);
        cam.Transform.Position = new Vector3(2f, -1f, -10f);
        var world = new Vector3(x, y, z);
        var screen = cam.WorldToScreenPoint(world);
        // Screen z is the depth from the camera at z = -10, which is what lets the way back
        // recover the world z.
        Assert.Equal(z + 10f, screen.Z, 4);
        var back = cam.ScreenToWorldPoint(screen);
        Assert.Equal(world.X, back.X, 3);
        Assert.Equal(world.Y, back.Y, 3);
        Assert.Equal(world.Z, back.Z, 3);
    }

    [Fact]
    public void CameraCentreIsTheViewportCentreAndRenderTargetsUseTheirOwnSize()
    {
        var cam = FittedCamera(540, 960);
        cam.Transform.Position = new Vector3(0, 4f, -10f);
        Assert.Equal(new Vector3(0.5f, 0.5f, 10f), cam.WorldToViewportPoint(new Vector3(0, 4f, 0)));

        var rtCam = RenderFixtures.AddCamera("rt", 2f);
        rtCam.TargetTexture = new RenderTexture(108, 192);
        // The size comes from the target texture and not the 540 by 960 screen, so the world
        // origin lands on its centre, (54, 96).
        Assert.Equal(108f, rtCam.PixelWidth);
        Assert.Equal(108f / 192f, rtCam.Aspect, 5);
        Assert.Equal(new Vector3(54, 96, 10), rtCam.WorldToScreenPoint(Vector3.Zero));
    }

    [Fact]
    public void MainCameraIsTheLiveTaggedOneAndDisabledCamerasLeave()
    {
        RenderFixtures.NewWorld();
        var other = RenderFixtures.AddCamera("other", 5f);
        Assert.Null(Camera.Main);
        var main = RenderFixtures.AddCamera("Main Camera", 5f);
        main.GameObject.Tag = "MainCamera";
        Assert.Same(main, Camera.Main);
        // Deactivating the object takes the camera out of both Main and AllCameras.
        main.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
        Assert.Equal([other], Camera.AllCameras);
        RenderFixtures.NewWorld();
        Assert.Empty(Camera.AllCameras);
    }
}
