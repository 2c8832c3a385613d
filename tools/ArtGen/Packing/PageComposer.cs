/*
 * Builds a page by copying each region row by row, then repeating its border pixels outwards,
 * clipped at the page edges. Regions must lie inside the page and at least two pixels apart, or
 * one region's extruded edge would overwrite its neighbour's.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace ArtGen.Packing;

/// <summary>Copies rendered regions into a page and extrudes their edges one pixel into the gap.</summary>
public static class PageComposer
{
    /// <summary>Builds one page from the regions placed on it.</summary>
    public static SKBitmap Compose(int width, int height, IEnumerable<(SKBitmap Bitmap, int X, int Y)> regions)
    {
        var page = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        // One uint is one four-byte pixel, so offsets count pixels; the copy below relies on rows
        // without padding.
        var dst = MemoryMarshal.Cast<byte, uint>(page.GetPixelSpan());
        dst.Clear();
        foreach (var (bmp, x, y) in regions)
        {
            var src = MemoryMarshal.Cast<byte, uint>(bmp.GetPixelSpan());
            int w = bmp.Width, h = bmp.Height;
            for (int row = 0; row < h; row++)
                src.Slice(row * w, w).CopyTo(dst.Slice((y + row) * width + x, w));
            Extrude(dst, width, height, x, y, w, h);
        }
        page.NotifyPixelsChanged();
        return page;
    }

    static void Extrude(Span<uint> d, int pw, int ph, int x, int y, int w, int h)
    {
        int x0 = Math.Max(0, x - 1), x1 = Math.Min(pw - 1, x + w);
        if (y > 0)
            for (int i = 0; i < w; i++) d[(y - 1) * pw + x + i] = d[y * pw + x + i];
        if (y + h < ph)
            for (int i = 0; i < w; i++) d[(y + h) * pw + x + i] = d[(y + h - 1) * pw + x + i];
        // The range includes the rows above and below, so corners are filled too. With y = 10 and
        // h = 4, rows 9 to 14 are visited; row 9 reads row 10 and row 14 reads row 13.
        for (int row = Math.Max(0, y - 1); row <= Math.Min(ph - 1, y + h); row++)
        {
            int sr = Math.Clamp(row, y, y + h - 1);
            if (x > 0) d[row * pw + x0] = d[sr * pw + x];
            if (x + w < pw) d[row * pw + x1] = d[sr * pw + x + w - 1];
        }
    }
}
