using System.Buffers.Binary;

namespace Belvora.Engine.Rendering.Imaging;

/// <summary>Reads a PNG's pixel size from its header without decoding the image.</summary>
public static class PngInfo
{
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>True with the width and height when the bytes start with a valid PNG header.</summary>
    public static bool TryReadSize(ReadOnlySpan<byte> header, out int width, out int height)
    {
        width = height = 0;
        if (header.Length < 24 || !header[..8].SequenceEqual(Signature)) return false;
        if (!header.Slice(12, 4).SequenceEqual("IHDR"u8)) return false;
        width = BinaryPrimitives.ReadInt32BigEndian(header.Slice(16, 4));
        height = BinaryPrimitives.ReadInt32BigEndian(header.Slice(20, 4));
        return width > 0 && height > 0;
    }

    /// <summary>Reads the first 24 bytes of a stream and parses the size from them.</summary>
    public static bool TryReadSize(Stream stream, out int width, out int height)
    {
        Span<byte> buf = stackalloc byte[24];
        var read = 0;
        while (read < 24)
        {
            var n = stream.Read(buf[read..]);
            if (n <= 0) break;
            read += n;
        }
        return TryReadSize(buf[..read], out width, out height);
    }
}
