namespace Belvora.Engine.Rendering;

/// <summary>A texture whose pixels game code writes; changes show on the next draw after <see cref="Apply"/>.</summary>
public sealed class CpuTexture : PixelTexture
{
    /// <summary>A clear texture of the given size.</summary>
    public CpuTexture(int width, int height, string name = "") : base(width, height) => Name = name;

    /// <summary>Writes one pixel counted from the bottom-left corner; outside pixels are ignored.</summary>
    public void SetPixel(int x, int y, Color c)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height) return;
        var i = ((Height - 1 - y) * Width + x) * 4;
        Pixels![i] = ToByte(c.R); Pixels[i + 1] = ToByte(c.G); Pixels[i + 2] = ToByte(c.B); Pixels[i + 3] = ToByte(c.A);
    }

    /// <summary>Fills every pixel with one colour.</summary>
    public void Fill(Color c)
    {
        byte r = ToByte(c.R), g = ToByte(c.G), b = ToByte(c.B), a = ToByte(c.A);
        for (var i = 0; i < Pixels!.Length; i += 4) { Pixels[i] = r; Pixels[i + 1] = g; Pixels[i + 2] = b; Pixels[i + 3] = a; }
    }

    /// <summary>Replaces all pixels with RGBA bytes (top row first) of the same size.</summary>
    public void SetPixels(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != Pixels!.Length) { Log.Error($"CpuTexture '{Name}': pixel data of the wrong size"); return; }
        rgba.CopyTo(Pixels);
    }

    /// <summary>The writable pixel array (RGBA, top row first); call <see cref="Apply"/> after writing.</summary>
    public byte[] RawPixels => Pixels!;

    /// <summary>Publishes the written pixels to the next draw.</summary>
    public void Apply() => Touch();

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
