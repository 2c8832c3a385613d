namespace Belvora.Engine.Rendering;

/// <summary>Whole-image pixel transforms on RGBA arrays.</summary>
internal static class PixelOps
{
    /// <summary>Luminance grey with the alpha kept.</summary>
    public static byte[] Grey(byte[] src)
    {
        var dst = new byte[src.Length];
        for (var i = 0; i < src.Length; i += 4)
        {
            var l = (byte)Math.Clamp((int)(src[i] * 0.299f + src[i + 1] * 0.587f + src[i + 2] * 0.114f + 0.5f), 0, 255);
            dst[i] = dst[i + 1] = dst[i + 2] = l;
            dst[i + 3] = src[i + 3];
        }
        return dst;
    }

    /// <summary>White with the alpha kept.</summary>
    public static byte[] Silhouette(byte[] src)
    {
        var dst = new byte[src.Length];
        for (var i = 0; i < src.Length; i += 4)
        {
            dst[i] = dst[i + 1] = dst[i + 2] = 255;
            dst[i + 3] = src[i + 3];
        }
        return dst;
    }

    /// <summary>Writes src with the colour multiplied by alpha, as the device textures are kept, into dst (at least as long as src).</summary>
    public static void Premultiply(byte[] src, byte[] dst)
    {
        // Whole pixels as little-endian words (R in the low byte); most art is fully opaque or fully clear.
        var from = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(src.AsSpan(0, src.Length & ~3));
        var to = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(dst.AsSpan(0, src.Length & ~3));
        for (var i = 0; i < from.Length; i++)
        {
            var p = from[i];
            var a = p >> 24;
            if (a == 255) to[i] = p;
            else if (a == 0) to[i] = 0;
            else to[i] = Times(p & 0xFF, a) | Times((p >> 8) & 0xFF, a) << 8 | Times((p >> 16) & 0xFF, a) << 16 | a << 24;
        }
    }

    // (c * a + 127) / 255 without the division; exact for bytes.
    private static uint Times(uint c, uint a)
    {
        var v = c * a + 127;
        return (v + 1 + (v >> 8)) >> 8;
    }
}
