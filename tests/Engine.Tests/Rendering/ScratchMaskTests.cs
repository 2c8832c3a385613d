/*
 * Checks that brushing a scratch mask turns its alpha from 1 to 0, and that a cover composed with
 * the mask follows that alpha, also after a reset.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;

namespace Engine.Tests.Rendering;

public class ScratchMaskTests
{
    [Fact]
    public void BrushClearsASpotAndTheClearedShareGrows()
    {
        var mask = new ScratchMask(20, 10);
        Assert.Equal(1f, mask.AlphaAt(5, 5));
        Assert.Equal(0f, mask.ClearedFraction());

        mask.Brush(new Vector2(5, 5), 3f);
        Assert.Equal(0f, mask.AlphaAt(5, 5));
        Assert.Equal(1f, mask.AlphaAt(15, 5));
        var partial = mask.ClearedFraction();
        // A radius of 3 covers about 28 of the 200 cells (π·9), a share near 0.14.
        Assert.InRange(partial, 0.05f, 0.2f);

        mask.Stroke(new Vector2(0, 5), new Vector2(20, 5), 6f);
        Assert.True(mask.ClearedFraction() > partial);
        Assert.Equal(0f, mask.AlphaAt(15, 5));
        mask.Reset();
        Assert.Equal(1f, mask.AlphaAt(5, 5));
    }

    [Fact]
    public void CoverCompositeTakesItsAlphaFromTheMask()
    {
        var cover = RenderFixtures.Solid(40, 20, Color.Red);
        var mask = new ScratchMask(4, 2);
        mask.Brush(new Vector2(0.5f, 0.5f), 1f);
        var composed = ScratchComposite.For(cover, mask.Texture)!;
        Assert.Equal((40, 20), (composed.Width, composed.Height));
        // One mask cell spans 10x10 cover pixels, so (2, 2) lies in the brushed cell (0, 0) and
        // (39, 19) in the untouched cell (3, 1).
        Assert.Equal(0f, composed.GetPixel(2, 2).A);
        Assert.Equal(Color.Red, composed.GetPixel(39, 19));
        Assert.Same(composed, ScratchComposite.For(cover, mask.Texture));
        mask.Reset();
        Assert.Equal(1f, ScratchComposite.For(cover, mask.Texture)!.GetPixel(2, 2).A);
    }
}
