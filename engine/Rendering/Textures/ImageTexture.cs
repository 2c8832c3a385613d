using Belvora.Engine.Rendering.Imaging;

namespace Belvora.Engine.Rendering;

/// <summary>
/// A PNG image: its size comes from the header at once, its pixels are decoded on first need. Pixels decoded only
/// for drawing are dropped once they are on the device; pixels asked for through <see cref="GetPixels"/> stay.
/// </summary>
public sealed class ImageTexture : PixelTexture
{
    private readonly Func<byte[]?> _read;
    private bool _decoded, _cpuWanted;
    private Task<(byte[]? Pixels, byte[]? Premultiplied, int Width, int Height, string? Error)>? _ahead;
    private byte[]? _premultiplied;

    private ImageTexture(string name, Func<byte[]?> read, int width, int height)
    {
        Name = name;
        _read = read;
        Width = width;
        Height = height;
    }

    /// <summary>An image over PNG bytes in memory.</summary>
    public static ImageTexture FromBytes(string name, byte[] png)
    {
        if (!PngInfo.TryReadSize(png, out var w, out var h))
        {
            Log.Error($"Texture '{name}': not a PNG image");
            w = h = 0;
        }
        return new ImageTexture(name, () => png, w, h);
    }

    /// <summary>An image over a PNG file; only the header is read now.</summary>
    public static ImageTexture FromFile(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        int w = 0, h = 0;
        try
        {
            using var s = File.OpenRead(path);
            if (!PngInfo.TryReadSize(s, out w, out h)) Log.Error($"Texture '{path}': not a PNG image");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Texture '{path}': {e.Message}");
        }
        return new ImageTexture(name, () => ReadFile(path), w, h);
    }

    /// <summary>An image whose bytes come from a callback (for example a content store), header read at once.</summary>
    public static ImageTexture FromSource(string name, Func<byte[]?> read)
    {
        var bytes = read();
        if (bytes == null || !PngInfo.TryReadSize(bytes, out var w, out var h))
        {
            Log.Error($"Texture '{name}': not a PNG image");
            w = h = 0;
        }
        return new ImageTexture(name, read, w, h);
    }

    /// <inheritdoc />
    public override byte[]? GetPixels()
    {
        _cpuWanted = true;
        return Decode();
    }

    private protected override byte[]? PixelsForUpload() => Decode();

    /// <summary>Starts decoding the pixels on a worker thread, so the first draw only uploads them (the loading frames call this for what the next screen draws).</summary>
    public void DecodeAhead()
    {
        if (_decoded || _ahead != null) return;
        var bytes = _read();
        if (bytes == null) return;
        _ahead = Task.Run(() =>
        {
            var px = PngDecoder.Decode(bytes, out var w, out var h, out var error);
            byte[]? premultiplied = null;
            if (px != null)
            {
                // Its own array, dropped after the upload: pooled, each image ahead would stay held by the pool.
                premultiplied = GC.AllocateUninitializedArray<byte>(px.Length);
                PixelOps.Premultiply(px, premultiplied);
            }
            return (px, premultiplied, w, h, error);
        });
    }

    private protected override byte[]? TakePremultiplied()
    {
        if (_ahead == null && _premultiplied == null) return null;
        Decode();
        var ready = _premultiplied;
        _premultiplied = null;
        // Pixels handed out may have been changed since; those are multiplied at the upload as usual.
        return _cpuWanted ? null : ready;
    }

    private protected override void Uploaded()
    {
        if (_cpuWanted) return;
        Pixels = null;
        _decoded = false;
    }

    private byte[]? Decode()
    {
        if (_decoded) return Pixels;
        _decoded = true;
        byte[]? px;
        int w, h;
        string? error;
        if (_ahead != null)
        {
            (px, var premultiplied, w, h, error) = _ahead.GetAwaiter().GetResult();
            _ahead = null;
            if (px != null && w == Width && h == Height) _premultiplied = premultiplied;
        }
        else
        {
            var bytes = _read();
            if (bytes == null) { Log.Error($"Texture '{Name}': image data missing"); return null; }
            px = PngDecoder.Decode(bytes, out w, out h, out error);
        }
        if (px == null || w != Width || h != Height)
        {
            Log.Error($"Texture '{Name}': {error ?? "size changed since the header was read"}");
            return null;
        }
        Pixels = px;
        return Pixels;
    }

    private static byte[]? ReadFile(string path)
    {
        try { return File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }
}
