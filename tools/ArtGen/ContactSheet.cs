/*
 * Lays out sprites in a 12-column grid under a heading for each atlas and saves the result as one
 * PNG. Write makes two passes over the sets: the first adds up the height so the bitmap can be
 * allocated, the second draws while y advances by the same amounts. Checker draws the backing that
 * reveals transparent areas, and Fit shortens names to the cell width.
 */
using ArtGen.Drawing;
using ArtGen.Packing;
using ArtGen.Sprites;
using SkiaSharp;

namespace ArtGen;

/// <summary>Draws every generated sprite with its name on one sheet, grouped by atlas.</summary>
public static class ContactSheet
{
    const int Columns = 12, Cell = 168, Thumb = 140, Header = 56, Margin = 24;

    /// <summary>Writes the sheet for the atlases and their rendered sprites.</summary>
    public static void Write(string path, IReadOnlyList<(AtlasDef Atlas, IReadOnlyList<SKBitmap> Bitmaps)> sets)
    {
        int width = Margin * 2 + Columns * Cell;
        int height = Margin;
        // Adding Columns - 1 rounds the row count up: 13 sprites give 24 / 12 = 2 rows, so 56 + 2
        // * 190 + 16 = 452 pixels. The 22 is the strip for the name. Keep this sum equal to the
        // steps of y below, or the last rows are cut off.
        foreach (var (a, _) in sets) height += Header + (a.Sprites.Count + Columns - 1) / Columns * (Cell + 22) + 16;
        height += Margin;
        using var sheet = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var c = new SKCanvas(sheet);
        c.Clear(new SKColor(0xFB, 0xF1, 0xE4));
        using var labelFont = new SKFont(Fonts.Label, 14) { Edging = SKFontEdging.Antialias };
        using var text = new SKPaint { IsAntialias = true, Color = Palette.Ink };
        int y = Margin;
        foreach (var (atlas, bitmaps) in sets)
        {
            Ink.Text(c, $"{atlas.Name}  ({atlas.Sprites.Count})", Margin + 220, y + 36, 30, Palette.Rose, SKColors.White, 3, Fonts.Label);
            y += Header;
            for (int i = 0; i < atlas.Sprites.Count; i++)
            {
                int cx = Margin + i % Columns * Cell, cy = y + i / Columns * (Cell + 22);
                Checker(c, cx + 4, cy + 4, Cell - 8, Cell - 8);
                // Bitmaps are matched to sprites by position, so both lists must share one order
                // and the bitmaps must not be fewer.
                var bmp = bitmaps[i];
                // Shrinks to fit 156 pixels but never enlarges: a 312 x 156 bitmap gets 0.5 and is
                // drawn at 156 x 78.
                float s = Math.Min(1f, Math.Min((Cell - 12f) / bmp.Width, (Cell - 12f) / bmp.Height));
                float w = bmp.Width * s, h = bmp.Height * s;
                var dst = SKRect.Create(cx + (Cell - w) / 2, cy + (Cell - h) / 2, w, h);
                using (var img = SKImage.FromBitmap(bmp))
                    c.DrawImage(img, dst, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
                var name = Fit(atlas.Sprites[i].Name, labelFont, Cell - 6);
                float tw = labelFont.MeasureText(name);
                c.DrawText(name, cx + (Cell - tw) / 2, cy + Cell + 14, SKTextAlign.Left, labelFont, text);
            }
            y += (atlas.Sprites.Count + Columns - 1) / Columns * (Cell + 22) + 16;
        }
        c.Flush();
        Png.Write(sheet, path);
    }

    static void Checker(SKCanvas c, float x, float y, float w, float h)
    {
        using var bg = new SKPaint { Color = new SKColor(0xFF, 0xFF, 0xFF) };
        using var alt = new SKPaint { Color = new SKColor(0xEE, 0xE6, 0xDC) };
        c.DrawRect(x, y, w, h, bg);
        const int sq = 10;
        for (int j = 0; j * sq < h; j++)
            for (int i = (j % 2); i * sq < w; i += 2)
                c.DrawRect(x + i * sq, y + j * sq, Math.Min(sq, w - i * sq), Math.Min(sq, h - j * sq), alt);
    }

    static string Fit(string s, SKFont f, float max)
    {
        // Drops one character at a time until the name and the ellipsis fit. At least one
        // character is kept, even if that is still too wide.
        if (f.MeasureText(s) <= max) return s;
        while (s.Length > 1 && f.MeasureText(s + "…") > max) s = s[..^1];
        return s + "…";
    }
}
