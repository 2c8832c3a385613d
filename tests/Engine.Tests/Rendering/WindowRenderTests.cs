/*
 * Checks sorting, camera layering, material effects and image decoding on frames drawn in a
 * window. Each test builds a fresh world with RenderFixtures, captures it with WindowHarness and
 * compares pixels whose colours follow from the scene's geometry. Squares are one unit wide, and
 * the camera's orthographic size, half the visible height, sets how many pixels that is.
 * AssertNear allows 12 steps per channel unless a test asks for less.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>Pixel checks of real frames drawn under a display (software GL under xvfb in CI).</summary>
public class WindowRenderTests
{
    [WindowFact]
    public void SpritesOverlapInSortingOrder()
    {
        RenderFixtures.NewWorld(400, 400);
        RenderFixtures.AddCamera("cam", 2f, clear: new Color(0, 0, 1));
        // Each square is 1 unit = 100 px at this size; they overlap pairwise.
        RenderFixtures.Square("red", Color.Red, new Vector3(-0.3f, 0, 0), order: 2);
        RenderFixtures.Square("green", Color.Green, new Vector3(0.3f, 0, 0), order: 1);
        // White shares order 1 with green, so distance has to decide: at z 1 it is 11 units from
        // the camera against green's 10, and goes underneath although it was created later.
        RenderFixtures.Square("white", Color.White, new Vector3(0, 0.3f, 0), order: 1).Transform.Position = new Vector3(0, 0.3f, 1f);

        var shot = WindowHarness.Capture(400, 400);
        shot.AssertNear(200, 200, 255, 0, 0);   // red on top of all
        shot.AssertNear(245, 200, 0, 255, 0);   // green over the farther white
        shot.AssertNear(200, 145, 255, 255, 255);
        shot.AssertNear(20, 20, 0, 0, 255);
    }

    [WindowFact]
    public void MainCameraPillarBoxesInAWideWindowAndTheOverlayCameraAddsLayerEight()
    {
        RenderFixtures.NewWorld(1280, 720);
        const float max = 0.5622189f;
        var aspect = 1280f / 720f;
        var main = RenderFixtures.AddCamera("Main Camera", 8.12f, clear: new Color(1, 1, 1));
        // The box takes max / aspect = 0.316 of the width, about 405 of 1280 pixels, and is
        // centred, so its left edge is near pixel 438.
        main.Rect = new ViewportRect((1 - max / aspect) / 2, 0, max / aspect, 1);
        main.Aspect = max;
        // Half the visible width is size times aspect, so this keeps 7.5 units across the box. The
        // height is then about 13.3 units, or 54 pixels per unit.
        main.OrthographicSize = 3.75f / max;
        main.CullingMask = ~(1 << 8);
        var overlay = new GameObject("e_Camera");
        overlay.Transform.SetParent(main.Transform, false);
        var e = overlay.AddComponent<Camera>();
        e.Rect = main.Rect;
        e.Aspect = max;
        e.OrthographicSize = main.OrthographicSize;
        e.Depth = 200;
        // Clearing only depth keeps the main camera's picture, so layer 8 is added on top of it.
        e.ClearFlags = CameraClearFlags.Depth;
        e.CullingMask = 1 << 8;
        var marked = RenderFixtures.Square("marked", Color.Red, new Vector3(0, 0, 0));
        marked.GameObject.Layer = 8;
        // The order is far below the world square's 10, so the red square can end up on top only
        // through the overlay camera's later pass.
        marked.SortingOrder = -50;
        RenderFixtures.Square("world", Color.Green, new Vector3(0, 0, 0), order: 10).Transform.LocalScale = new Vector3(3, 3, 1);

        var shot = WindowHarness.Capture(1280, 720);
        var left = (int)MathF.Round((1 - max / aspect) / 2 * 1280);
        shot.AssertNear(left - 3, 360, 0, 0, 0);          // bar
        shot.AssertNear(1280 - left + 3, 360, 0, 0, 0);   // bar
        shot.AssertNear(left + 3, 10, 255, 255, 255);     // main camera's clear colour inside the box
        shot.AssertNear(640, 360, 255, 0, 0);             // layer 8 drawn last by the overlay camera
        // The red square reaches about 27 pixels from the centre and the green one about 81, so 40
        // pixels to the side is green alone.
        shot.AssertNear(640 + 40, 360, 0, 255, 0);        // the world square around it
    }

    [WindowFact]
    public void GreyAndFlashMaterialsChangeThePixels()
    {
        RenderFixtures.NewWorld(300, 100);
        RenderFixtures.AddCamera("cam", 0.5f);
        var grey = RenderFixtures.Square("grey", Color.Red, new Vector3(-1, 0, 0));
        grey.SharedMaterial = Materials.Get("Material/UIGray.mat");
        RenderFixtures.Square("plain", new Color(0.4f, 0.2f, 0.2f), new Vector3(0, 0, 0));
        var flash = RenderFixtures.Square("flash", new Color(0.4f, 0.2f, 0.2f), new Vector3(1, 0, 0));
        flash.Material = new Material(Materials.Get("Material/ClickFlush.mat")!);
        flash.Material.SetFloat("_Strength", 0.5f);
        flash.Material.SetFloat("_BPow", 0.5f);

        var shot = WindowHarness.Capture(300, 100);
        // Pure red turns into its luma, 0.299 * 255 = 76, in all three channels.
        shot.AssertNear(50, 50, 76, 76, 76);
        shot.AssertNear(150, 50, 102, 51, 51);
        // The flash raises each channel by 0.5: 0.4 becomes 0.9 (229) and 0.2 becomes 0.7 (178).
        shot.AssertNear(250, 50, 229, 178, 178);
    }
}

/// <summary>
/// Compares the two decoding paths of ImageTexture by drawing the same PNG through both, side by
/// side.
/// </summary>
public class WindowImageAheadTests
{
    [WindowFact]
    public void AnImageDecodedAheadDrawsAsOneDecodedAtItsFirstDraw()
    {
        RenderFixtures.NewWorld(200, 100);
        RenderFixtures.AddCamera("cam", 0.5f, clear: new Color(0, 0, 1));
        // Half-clear orange over blue shows whether the colour was multiplied by alpha once, twice or not at all.
        var px = new byte[100 * 100 * 4];
        for (var i = 0; i < px.Length; i += 4) (px[i], px[i + 1], px[i + 2], px[i + 3]) = (250, 120, 10, 128);
        var png = Belvora.Engine.Rendering.Imaging.PngEncoder.Encode(px, 100, 100);
        var plain = ImageTexture.FromBytes("plain", png);
        var ahead = ImageTexture.FromBytes("ahead", png);
        ahead.DecodeAhead();
        foreach (var (tex, x) in new[] { (plain, -0.5f), (ahead, 0.5f) })
        {
            var go = new GameObject(tex.Name);
            go.Transform.Position = new Vector3(x, 0, 0);
            go.AddComponent<SpriteRenderer>().Sprite = Sprite.FromTexture(tex);
        }

        var shot = WindowHarness.Capture(200, 100);
        // Alpha 128/255 gives 250 * 0.502 = 125, 120 * 0.502 = 60 and 10 * 0.502 + 255 * 0.498 =
        // 132. Multiplying twice would give a red near 63, not at all 250, both far outside the
        // tolerance of 3.
        shot.AssertNear(50, 50, 125, 60, 132, tolerance: 3);
        shot.AssertNear(150, 50, 125, 60, 132, tolerance: 3);
    }
}
