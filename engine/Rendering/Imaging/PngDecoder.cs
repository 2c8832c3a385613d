using System.Buffers.Binary;
using System.IO.Compression;

namespace Belvora.Engine.Rendering.Imaging;

/// <summary>Decodes non-interlaced 8-bit PNGs (grey, RGB, palette, grey+alpha, RGBA) to RGBA rows, top row first.</summary>
public static class PngDecoder
{
    // Larger images are refused rather than risking an overflowed or huge buffer.
    private const long MaxPixels = 8192L * 8192L;

    /// <summary>The decoded pixels (4 bytes per pixel, straight alpha), or null with a reason when the data is not a PNG we read.</summary>
    public static byte[]? Decode(ReadOnlySpan<byte> data, out int width, out int height, out string? error)
    {
        width = height = 0;
        error = null;
        if (!PngInfo.TryReadSize(data, out width, out height) || data.Length < 33) { error = "not a PNG"; return null; }
        if ((long)width * height > MaxPixels) { error = $"PNG too large ({width} x {height})"; return null; }
        int bitDepth = data[24], colorType = data[25], interlace = data[28];
        if (bitDepth != 8 || interlace != 0) { error = $"unsupported PNG (bit depth {bitDepth}, interlace {interlace})"; return null; }
        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        if (channels == 0) { error = $"unsupported PNG colour type {colorType}"; return null; }

        using var idat = new MemoryStream();
        byte[]? palette = null, paletteAlpha = null;
        var pos = 8;
        while (pos + 12 <= data.Length)
        {
            var len = BinaryPrimitives.ReadInt32BigEndian(data.Slice(pos, 4));
            if (len < 0 || (long)pos + 12 + len > data.Length) { error = "truncated PNG"; return null; }
            var type = data.Slice(pos + 4, 4);
            var body = data.Slice(pos + 8, len);
            if (type.SequenceEqual("IDAT"u8)) idat.Write(body);
            else if (type.SequenceEqual("PLTE"u8)) palette = body.ToArray();
            else if (type.SequenceEqual("tRNS"u8)) paletteAlpha = body.ToArray();
            else if (type.SequenceEqual("IEND"u8)) break;
            pos += 12 + len;
        }
        if (colorType == 3 && (palette == null || palette.Length < 3)) { error = "palette PNG without palette"; return null; }

        var stride = width * channels;
        var raw = new byte[(stride + 1) * height];
        try
        {
            idat.Position = 0;
            using var z = new ZLibStream(idat, CompressionMode.Decompress);
            var read = 0;
            while (read < raw.Length)
            {
                var n = z.Read(raw, read, raw.Length - read);
                if (n <= 0) break;
                read += n;
            }
            if (read < raw.Length) { error = "truncated PNG image data"; return null; }
        }
        catch (InvalidDataException e) { error = "corrupt PNG image data: " + e.Message; return null; }

        var rows = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var src = raw.AsSpan(y * (stride + 1) + 1, stride);
            var cur = rows.AsSpan(y * stride, stride);
            var prev = y > 0 ? rows.AsSpan((y - 1) * stride, stride) : Span<byte>.Empty;
            if (!Unfilter(filter, src, cur, prev, channels)) { error = $"bad PNG filter {filter}"; return null; }
        }
        return Expand(rows, width, height, colorType, palette, paletteAlpha);
    }

    private static bool Unfilter(byte filter, ReadOnlySpan<byte> src, Span<byte> cur, ReadOnlySpan<byte> prev, int bpp)
    {
        for (var i = 0; i < src.Length; i++)
        {
            int a = i >= bpp ? cur[i - bpp] : 0;
            int b = prev.IsEmpty ? 0 : prev[i];
            int c = i >= bpp && !prev.IsEmpty ? prev[i - bpp] : 0;
            int v = filter switch
            {
                0 => src[i],
                1 => src[i] + a,
                2 => src[i] + b,
                3 => src[i] + ((a + b) >> 1),
                4 => src[i] + Paeth(a, b, c),
                _ => -1,
            };
            if (v < 0) return false;
            cur[i] = (byte)v;
        }
        return true;
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static byte[] Expand(byte[] rows, int width, int height, int colorType, byte[]? palette, byte[]? paletteAlpha)
    {
        if (colorType == 6) return rows;
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < width * height; i++)
        {
            byte r, g, b, a = 255;
            switch (colorType)
            {
                case 0: r = g = b = rows[i]; break;
                case 2: r = rows[i * 3]; g = rows[i * 3 + 1]; b = rows[i * 3 + 2]; break;
                case 4: r = g = b = rows[i * 2]; a = rows[i * 2 + 1]; break;
                default:
                    var idx = rows[i];
                    var p = idx * 3 + 2 < palette!.Length ? idx * 3 : 0;
                    r = palette[p]; g = palette[p + 1]; b = palette[p + 2];
                    if (paletteAlpha != null && idx < paletteAlpha.Length) a = paletteAlpha[idx];
                    break;
            }
            rgba[i * 4] = r; rgba[i * 4 + 1] = g; rgba[i * 4 + 2] = b; rgba[i * 4 + 3] = a;
        }
        return rgba;
    }
}
