using SkiaSharp;

namespace ArtGen.Packing;

/// <summary>PNG output with fixed encoder settings.</summary>
public static class Png
{
    /// <summary>Encodes the bitmap and writes it to the path.</summary>
    public static void Write(SKBitmap bmp, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var pix = bmp.PeekPixels();
        using var data = pix.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 6)) ?? throw new InvalidOperationException($"PNG encoding failed for {path}");
        using var fs = File.Create(path);
        data.SaveTo(fs);
    }
}
