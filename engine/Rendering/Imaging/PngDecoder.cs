/*
 * Turns PNG bytes into an RGBA array in two walks over the chunks. The first checks chunk lengths,
 * totals the compressed bytes and keeps the palette; the second joins the compressed pieces into
 * one buffer. The joined data is then inflated a row at a time, each row passing through Unfilter,
 * which needs the finished row above it, and then ExpandRow. Input that is refused or cut short
 * gives null and an error text, and the pooled buffers go back even then.
 */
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
        // 33 bytes cover the 8-byte signature and the whole 25-byte IHDR chunk, so the fixed
        // offsets 24, 25 and 28 are in range; TryReadSize has already required positive sizes.
        if (!PngInfo.TryReadSize(data, out width, out height) || data.Length < 33) { error = "not a PNG"; return null; }
        // Multiplied as long because 65536 x 65536 would wrap to 0 in an int. The limit also keeps
        // the later int products, up to width × height × 4, in range.
        if ((long)width * height > MaxPixels) { error = $"PNG too large ({width} x {height})"; return null; }
        int bitDepth = data[24], colorType = data[25], interlace = data[28];
        if (bitDepth != 8 || interlace != 0) { error = $"unsupported PNG (bit depth {bitDepth}, interlace {interlace})"; return null; }
        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        if (channels == 0) { error = $"unsupported PNG colour type {colorType}"; return null; }

        // The compressed data and the rows in flight come from the shared pool: the only large array made is the result.
        var pool = System.Buffers.ArrayPool<byte>.Shared;
        byte[]? palette = null, paletteAlpha = null;
        var compressed = 0;
        var pos = 8;
        while (pos + 12 <= data.Length)
        {
            var len = BinaryPrimitives.ReadInt32BigEndian(data.Slice(pos, 4));
            // This check lets the second walk slice without repeating it. The sum is long so that
            // a huge length cannot wrap.
            if (len < 0 || (long)pos + 12 + len > data.Length) { error = "truncated PNG"; return null; }
            var type = data.Slice(pos + 4, 4);
            if (type.SequenceEqual("IDAT"u8)) compressed += len;
            else if (type.SequenceEqual("PLTE"u8)) palette = data.Slice(pos + 8, len).ToArray();
            else if (type.SequenceEqual("tRNS"u8)) paletteAlpha = data.Slice(pos + 8, len).ToArray();
            else if (type.SequenceEqual("IEND"u8)) break;
            pos += 12 + len;
        }
        // ExpandRow falls back to the first palette entry, so one full entry must exist.
        if (colorType == 3 && (palette == null || palette.Length < 3)) { error = "palette PNG without palette"; return null; }

        var idat = pool.Rent(Math.Max(1, compressed));
        var stride = width * channels;
        var rowA = pool.Rent(stride + 1);
        var rowB = pool.Rent(stride + 1);
        try
        {
            var at = 0;
            for (pos = 8; pos + 12 <= data.Length;)
            {
                var len = BinaryPrimitives.ReadInt32BigEndian(data.Slice(pos, 4));
                var type = data.Slice(pos + 4, 4);
                if (type.SequenceEqual("IDAT"u8))
                {
                    data.Slice(pos + 8, len).CopyTo(idat.AsSpan(at));
                    at += len;
                }
                else if (type.SequenceEqual("IEND"u8)) break;
                pos += 12 + len;
            }
            var rgba = new byte[(long)width * height * 4];
            // A rented array can be longer than asked and hold old bytes, so the stream stops at
            // the compressed count.
            using var z = new ZLibStream(new MemoryStream(idat, 0, compressed, writable: false), CompressionMode.Decompress);
            // Each row is read with its filter byte, unfiltered against the row before it, and expanded into the result.
            var prev = rowB.AsSpan(1, stride);
            // Row 0 goes into rowA, leaving rowB to act as the zero row above it; a rented array
            // may hold old bytes, hence the clear.
            prev.Clear();
            for (var y = 0; y < height; y++)
            {
                var row = (y & 1) == 0 ? rowA : rowB;
                var read = 0;
                // One Read can return part of a row, so it repeats until the row and its filter
                // byte are in.
                while (read < stride + 1)
                {
                    var n = z.Read(row, read, stride + 1 - read);
                    if (n <= 0) break;
                    read += n;
                }
                if (read < stride + 1) { error = "truncated PNG image data"; return null; }
                var cur = row.AsSpan(1, stride);
                if (!Unfilter(row[0], cur, prev, channels)) { error = $"bad PNG filter {row[0]}"; return null; }
                ExpandRow(cur, rgba.AsSpan(y * width * 4, width * 4), colorType, palette, paletteAlpha);
                prev = cur;
            }
            return rgba;
        }
        catch (InvalidDataException e) { error = "corrupt PNG image data: " + e.Message; return null; }
        finally
        {
            // The stream over idat is disposed before this runs, so it no longer reads the buffer.
            pool.Return(idat);
            pool.Return(rowA);
            pool.Return(rowB);
        }
    }

    // Unfilters a row in place; prev is the row above, already unfiltered (zeros above the first row).
    private static bool Unfilter(byte filter, Span<byte> cur, ReadOnlySpan<byte> prev, int bpp)
    {
        var n = cur.Length;
        switch (filter)
        {
            case 0:
                return true;
            case 1:
                // Runs left to right, so the byte one pixel back is already restored. Sums wrap at
                // 256: at one byte per pixel, 250 then 10 becomes 250 then 4.
                for (var i = bpp; i < n; i++) cur[i] += cur[i - bpp];
                return true;
            case 2:
                for (var i = 0; i < n; i++) cur[i] += prev[i];
                return true;
            case 3:
                for (var i = 0; i < bpp && i < n; i++) cur[i] += (byte)(prev[i] >> 1);
                for (var i = bpp; i < n; i++) cur[i] += (byte)((cur[i - bpp] + prev[i]) >> 1);
                return true;
            case 4:
                for (var i = 0; i < bpp && i < n; i++) cur[i] += prev[i];
                for (var i = bpp; i < n; i++) cur[i] += (byte)Paeth(cur[i - bpp], prev[i], prev[i - bpp]);
                return true;
            default:
                return false;
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to left + above − upper left, ties going to a, then b: 10,
        // 20 and 12 give 18, so 20 is chosen.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void ExpandRow(ReadOnlySpan<byte> row, Span<byte> rgba, int colorType, byte[]? palette, byte[]? paletteAlpha)
    {
        if (colorType == 6)
        {
            row.CopyTo(rgba);
            return;
        }
        var width = rgba.Length / 4;
        for (var i = 0; i < width; i++)
        {
            byte r, g, b, a = 255;
            switch (colorType)
            {
                case 0: r = g = b = row[i]; break;
                case 2: r = row[i * 3]; g = row[i * 3 + 1]; b = row[i * 3 + 2]; break;
                case 4: r = g = b = row[i * 2]; a = row[i * 2 + 1]; break;
                default:
                    var idx = row[i];
                    // An index past the palette uses entry 0: with two entries (6 bytes), index 1
                    // reads from offset 3 and index 2 from offset 0.
                    var p = idx * 3 + 2 < palette!.Length ? idx * 3 : 0;
                    r = palette[p]; g = palette[p + 1]; b = palette[p + 2];
                    // An index beyond the alpha table stays at 255.
                    if (paletteAlpha != null && idx < paletteAlpha.Length) a = paletteAlpha[idx];
                    break;
            }
            rgba[i * 4] = r; rgba[i * 4 + 1] = g; rgba[i * 4 + 2] = b; rgba[i * 4 + 3] = a;
        }
    }
}
