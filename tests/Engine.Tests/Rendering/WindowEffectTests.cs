/*
 * Draws small scenes in a window and compares chosen pixels with colours worked out from the
 * scene's geometry. Each test starts with RenderFixtures.NewWorld, adds a camera and squares, then
 * calls WindowHarness.Capture, which renders some frames and returns the last as a Shot. The
 * orthographic size is half the visible height, and y points up in the world but down in the shot.
 * Capture resets the frame renderer when it ends, so a scene is rebuilt before a second capture.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>Pixel checks of the material effects, render textures and the frame capture.</summary>
public class WindowEffectTests
{
    [WindowFact]
    public void SolidScratchAndWindEffectsDrawAsIntended()
    {
        RenderFixtures.NewWorld(300, 200);
        // Size 1 shows 2 units over 200 pixels, so a unit is 100 pixels and the world origin is at
        // pixel (150, 100).
        RenderFixtures.AddCamera("cam", 1f, clear: new Color(0, 0, 1));

        var solid = RenderFixtures.Square("solid", Color.Red, new Vector3(-1f, 0.5f, 0));
        solid.Material = new Material(Materials.Get("Material/Sprites_SenpleSprite_Color.mat")!);
        solid.Color = Color.Green;

        var cover = RenderFixtures.Square("cover", Color.White, new Vector3(0, 0.5f, 0));
        var mask = new ScratchMask(10, 10);
        // Mask rows count from the bottom: pixel (135, 85) is 35 across and 15 up in the cover,
        // which is mask point (3.5, 1.5), about 1.4 from the brush centre and inside its radius.
        mask.Brush(new Vector2(2.5f, 2.5f), 2.6f);
        cover.Material = new Material("cover", MaterialEffect.ScratchCover);
        cover.Material.SetTexture("_S_Map", mask.Texture);

        var wind = RenderFixtures.Square("wind", Color.White, new Vector3(1f, -0.5f, 0));
        wind.Material = new Material(Materials.Get("FlowerWind")!);
        wind.Material.SetFloat(WindLook.Amplitude, 0.3f);
        wind.Material.SetFloat(WindLook.Speed, 0f);
        wind.Material.SetFloat("_StartNose", MathF.PI / 2f);

        var shot = WindowHarness.Capture(300, 200);
        shot.AssertNear(50, 50, 0, 255, 0);      // silhouette in the tint, not the red texture
        shot.AssertNear(135, 85, 0, 0, 255);     // brushed corner of the cover shows the background
        shot.AssertNear(170, 20, 255, 255, 255); // untouched cover
        shot.AssertNear(205, 195, 255, 255, 255); // foot of the swaying square stays put
        shot.AssertNear(205, 103, 0, 0, 255);    // its top has moved right
        shot.AssertNear(280, 103, 255, 255, 255);
    }

    [WindowFact]
    public void RenderTextureCameraFeedsASpriteAndCaptureHoldsThePreviousFrame()
    {
        RenderFixtures.NewWorld(200, 100);
        var main = RenderFixtures.AddCamera("main", 0.5f, clear: new Color(1, 0, 0));
        main.CullingMask = 1;
        // The lower depth draws this camera before main, so the texture is filled before the
        // sprite that shows it is drawn. The masks split the scene: main sees layer 0, this camera
        // layer 3.
        var rtCam = RenderFixtures.AddCamera("rtcam", 0.5f, depth: -10, clear: new Color(0, 1, 0));
        rtCam.CullingMask = 1 << 3;
        rtCam.TargetTexture = new RenderTexture(64, 64);
        var marker = RenderFixtures.Square("marker", Color.White, new Vector3(0, 0.25f, 0));
        marker.GameObject.Layer = 3;
        marker.Transform.LocalScale = new Vector3(1, 0.5f, 1);
        var show = new GameObject("show").AddComponent<SpriteRenderer>();
        show.Sprite = Sprite.FromTexture(rtCam.TargetTexture, 64f);
        show.Transform.Position = new Vector3(0.5f, 0, 0);
        SpriteRenderer? frozen = null;

        var shot = WindowHarness.Capture(200, 100, frames: 4, beforeDraw: frame =>
        {
            // Frames count from 1 and this runs before the draw, so the capture in frame 4 holds
            // frame 3, still red although the background is changed first.
            if (frame != 4) return;
            main.BackgroundColor = new Color(0, 0, 1);
            frozen = new GameObject("frozen").AddComponent<SpriteRenderer>();
            frozen.Sprite = Sprite.FromTexture(FrameCapture.CaptureLastFrame(), 100f);
            frozen.Transform.Position = new Vector3(-0.5f, 0, 0);
            // The capture is 2x1 units, scaled here to 0.8x0.8, and covers pixels 10 to 90 both
            // ways. Pixel (70, 30) thus shows captured pixel (150, 25), which is the marker.
            frozen.Transform.LocalScale = new Vector3(0.4f, 0.8f, 1);
        });
        shot.AssertNear(150, 25, 255, 255, 255);  // the render texture's upper half: the marker
        shot.AssertNear(150, 75, 0, 255, 0);      // its lower half: its camera's clear colour
        shot.AssertNear(20, 50, 255, 0, 0);       // captured previous frame: red background
        shot.AssertNear(70, 30, 255, 255, 255);   // and the shown render texture inside it
        shot.AssertNear(70, 70, 0, 255, 0);
        shot.AssertNear(5, 5, 0, 0, 255);         // this frame's own background around it
    }

    [WindowFact]
    public void DistortionPassShiftsTheImage()
    {
        RenderFixtures.NewWorld(200, 200);
        var cam = RenderFixtures.AddCamera("cam", 1f, clear: new Color(0, 0, 0));
        for (var i = 0; i < 10; i++)
            RenderFixtures.Square("bar" + i, Color.White, new Vector3(-0.9f + i * 0.2f, 0, 0)).Transform.LocalScale = new Vector3(0.1f, 2, 1);
        var plain = WindowHarness.Capture(200, 200);

        RenderFixtures.NewWorld(200, 200);
        cam = RenderFixtures.AddCamera("cam", 1f, clear: new Color(0, 0, 0));
        for (var i = 0; i < 10; i++)
            RenderFixtures.Square("bar" + i, Color.White, new Vector3(-0.9f + i * 0.2f, 0, 0)).Transform.LocalScale = new Vector3(0.1f, 2, 1);
        cam.PostEffect = new Material(Materials.Get("Distort")!);
        cam.PostEffect.SetFloat("_DistortStrength", 0.03f);
        cam.PostEffect.SetFloat("_DistortFrenquece", 3f);
        cam.PostEffectEnabled = true;
        var warped = WindowHarness.Capture(200, 200);

        var differing = 0;
        for (var y = 10; y < 190; y += 4)
        for (var x = 10; x < 190; x++)
            if (Math.Abs(plain.At(x, y).R - warped.At(x, y).R) > 60) differing++;
        // The loops take 45 rows of 180 pixels, 8100 samples. The lower bound demands a visible
        // shift of the bars; the upper one rejects an image that has changed nearly everywhere.
        Assert.InRange(differing, 100, 4000);
    }
}
