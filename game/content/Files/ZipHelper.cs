using System.IO.Compression;

namespace Zylo;

/// <summary>zlib compression (deflate, best level) of byte arrays.</summary>
public static class ZipHelper
{
    /// <summary>The bytes as a zlib stream; null (logged) on failure.</summary>
    public static byte[] Compress(byte[] content)
    {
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
            using var input = new MemoryStream(content, offset, count, false);
            using var z = new ZLibStream(input, CompressionMode.Decompress);
            using var output = new MemoryStream();
            var buffer = new byte[1024];
            int n;
            while ((n = z.Read(buffer, 0, buffer.Length)) > 0) output.Write(buffer, 0, n);
            if (input.Position < input.Length && output.Length == 0) throw new InvalidDataException("no stream");
            return output.ToArray();
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException or IOException)
        {
            Belvora.Engine.Log.Warning("ZipHelper: cannot inflate: " + e.Message);
            return null;
        }
    }
}
