/*
 * Checks PixelOps.Premultiply against plain integer arithmetic for all 65536 pairs of colour byte
 * and alpha.
 */
using Belvora.Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

public class PixelOpsTests
{
    [Fact]
    public void PremultiplyingGivesTheRoundedProductForEveryColourAndAlpha()
    {
        // Each pixel has its own alpha, with the colour bytes apart so a channel mix-up shows.
        var src = new byte[256 * 256 * 4];
        for (var a = 0; a < 256; a++)
            for (var c = 0; c < 256; c++)
            {
                var i = (a * 256 + c) * 4;
                src[i] = (byte)c;
                src[i + 1] = (byte)(255 - c);
                src[i + 2] = (byte)(c / 2);
                src[i + 3] = (byte)a;
            }
        // Longer than the source, so a target with spare room must be accepted.
        var dst = new byte[src.Length + 8];
        PixelOps.Premultiply(src, dst);
        for (var i = 0; i < src.Length; i += 4)
        {
            int a = src[i + 3];
            for (var k = 0; k < 3; k++)
                Assert.True((src[i + k] * a + 127) / 255 == dst[i + k], $"channel {k} of colour {src[i + k]} at alpha {a}: {dst[i + k]}");
            Assert.Equal(a, dst[i + 3]);
        }
    }
}
