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
        for (var i = 0; i < src.Length; i += 4)
        {
            int a = src[i + 3];
            dst[i] = (byte)((src[i] * a + 127) / 255);
            dst[i + 1] = (byte)((src[i + 1] * a + 127) / 255);
            dst[i + 2] = (byte)((src[i + 2] * a + 127) / 255);
            dst[i + 3] = (byte)a;
        }
    }
}
