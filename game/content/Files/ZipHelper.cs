using System.IO.Compression;

namespace Zylo;

/// <summary>zlib compression (deflate, best level) of byte arrays.</summary>
public static class ZipHelper
{
    /// <summary>The bytes as a zlib stream.</summary>
    public static byte[] Compress(byte[] content)
    {
        if (content.Length == 0) return [0x78, 0xDA, 0x03, 0x00, 0x00, 0x00, 0x00, 0x01];
        using var output = new MemoryStream();
        using (var z = new ZLibStream(output, CompressionLevel.SmallestSize, true))
            for (var i = 0; i < content.Length; i += 1024)
                z.Write(content, i, Math.Min(1024, content.Length - i));
        return output.ToArray();
    }

    /// <summary>The bytes of a whole zlib stream; null (logged) when it is damaged or cut short.</summary>
    public static byte[]? Decompress(byte[] content) => Decompress(content, 0, content.Length);

    /// <summary>The bytes of the zlib stream held in <paramref name="count"/> bytes from <paramref name="offset"/>; null (logged) when damaged or cut short.</summary>
    public static byte[]? Decompress(byte[] content, int offset, int count)
    {
        try
        {
            if (count < 6 || ((content[offset] << 8) | content[offset + 1]) % 31 != 0 || (content[offset] & 0x0F) != 8)
                throw new InvalidDataException("not a zlib stream");
            using var input = new MemoryStream(content, offset + 2, count - 6, false);
            using var z = new DeflateStream(input, CompressionMode.Decompress);
            using var output = new MemoryStream();
            var buffer = new byte[1024];
            int n;
            while ((n = z.Read(buffer, 0, buffer.Length)) > 0) output.Write(buffer, 0, n);
            var bytes = output.ToArray();
            var end = offset + count - 4;
            var expected = (uint)((content[end] << 24) | (content[end + 1] << 16) | (content[end + 2] << 8) | content[end + 3]);
            if (Adler32(bytes) != expected) throw new InvalidDataException("stream is cut short or damaged");
            return bytes;
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException or IOException or IndexOutOfRangeException)
        {
            Belvora.Engine.Log.Warning("ZipHelper: cannot inflate: " + e.Message);
            return null;
        }
    }

    private static uint Adler32(byte[] data)
    {
        uint a = 1, b = 0;
        foreach (var d in data)
        {
            a = (a + d) % 65521;
            b = (b + a) % 65521;
        }
        return (b << 16) | a;
    }
}
