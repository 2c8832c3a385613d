/*
 * Checks how a fixed logical frame is placed in a window, how window points map back to it, and
 * what size the first window gets. The expected numbers cover bars on either side, clamping and
 * rounding.
 */
using System.Numerics;
using Belvora.Engine.Hosting;

namespace Engine.Tests.Hosting;

public class ScreenFitTests
{
    /// <summary>
    /// The smaller ratio sets the scale. For 300 by 300 it is 300/960, so the width is 168.75,
    /// rounded to 169, with 65 to the left.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1080, 960, 270, 0, 540, 960)]
    [InlineData(540, 1920, 0, 480, 540, 960)]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(300, 300, 65, 0, 169, 300)]
    public void TheFrameIsScaledUniformlyWithBars(int windowW, int windowH, int x, int y, int w, int h)
    {
        Assert.Equal((x, y, w, h), new ScreenFit(540, 960, windowW, windowH).Destination);
    }

    /// <summary>
    /// The scale is 1 with a bar of 270 on the left, so (809, 959) becomes (539, 1). Points in the
    /// bars are clamped to the edge and reported as outside.
    /// </summary>
    [Theory]
    [InlineData(270, 0, 0, 960, true)]
    [InlineData(540, 480, 270, 480, true)]
    [InlineData(809, 959, 539, 1, true)]
    [InlineData(100, 480, 0, 480, false)]
    [InlineData(900, 100, 540, 860, false)]
    [InlineData(500, -20, 230, 960, false)]
    public void WindowPointsMapToLogicalPixelsWithYUp(float wx, float wy, float lx, float ly, bool inFrame)
    {
        var pos = new ScreenFit(540, 960, 1080, 960).ToLogical(wx, wy, out var inside);
        Assert.Equal(new Vector2(lx, ly), pos);
        Assert.Equal(inFrame, inside);
    }

    /// <summary>
    /// The limit is 85 percent of the display, with fractions dropped: 1024 gives a height of 870.4
    /// and a width of 489.6, so 489 by 870.
    /// </summary>
    [Theory]
    [InlineData(1280, 1024, 489, 870)]
    [InlineData(1920, 1080, 516, 918)]
    [InlineData(600, 2000, 510, 906)]
    public void TheFirstWindowIsTheLargestPortraitWithinMostOfTheDisplay(int dw, int dh, int w, int h)
    {
        Assert.Equal((w, h), ScreenFit.FirstWindow(540, 960, dw, dh));
    }
}
