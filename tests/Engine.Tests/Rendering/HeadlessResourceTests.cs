/*
 * Checks that captures, render textures and CPU textures give usable sizes and pixels when no
 * graphics device exists.
 */
using Belvora.Engine;
using Belvora.Engine.Rendering;

namespace Engine.Tests.Rendering;

public class HeadlessResourceTests
{
    [Fact]
    public void CapturesAndRenderTexturesArePlaceholdersOfTheirSizeWithoutADevice()
    {
        RenderFixtures.NewWorld(540, 960);
        var capture = FrameCapture.CaptureLastFrame();
        Assert.Equal((540, 960), (capture.Width, capture.Height));
        // Four bytes per pixel, present although nothing was rendered.
        Assert.Equal(540 * 960 * 4, capture.GetPixels()!.Length);
        Assert.Equal(Color.Clear, capture.GetPixel(10, 10));

        var rt = new RenderTexture(108, 192);
        rt.Release();
        Assert.False(rt.IsCreated);
        Assert.Equal(Color.Clear, rt.GetPixel(0, 0));
    }

    [Fact]
    public void CpuTexturePixelsCountFromTheBottomLeft()
    {
        var t = new CpuTexture(4, 2);
        t.SetPixel(0, 0, Color.Red);
        // Outside the 4 by 2 texture: it must neither throw nor touch the pixel checked below.
        t.SetPixel(9, 9, Color.Green);
        t.Apply();
        Assert.Equal(Color.Red, t.GetPixel(0, 0));
        // Raw rows start at the top, so the bottom left pixel opens the second row, at byte 16.
        Assert.Equal((255, 0, 0), (t.RawPixels[4 * 4], t.RawPixels[4 * 4 + 1], t.RawPixels[4 * 4 + 2]));
    }
}
