/*
 * Builds the file in memory as signature, IHDR, one IDAT and IEND, with WriteChunk adding each
 * chunk's length and checksum. The pixel span must hold at least width × height × 4 bytes, or
 * slicing a row throws.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Belvora.Engine.Rendering.Imaging;

/// <summary>Writes RGBA pixels (top row first) as an 8-bit PNG; used for captures and screenshots.</summary>
public static class PngEncoder
{
    /// <summary>Encodes width × height RGBA pixels.</summary>
    public static byte[] Encode(ReadOnlySpan<byte> rgba, int width, int height)
    {
        using var ms = new MemoryStream();
        ms.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        Span<byte> ihdr = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr[4..], height);
        // 8 bits per sample, colour type 6 (RGBA), then standard compression and filtering, no
        // interlace.
        ihdr[8] = 8; ihdr[9] = 6; ihdr[10] = 0; ihdr[11] = 0; ihdr[12] = 0;
        WriteChunk(ms, "IHDR"u8, ihdr);
        using (var body = new MemoryStream())
        {
            using (var z = new ZLibStream(body, CompressionLevel.Fastest, leaveOpen: true))
            {
                for (var y = 0; y < height; y++)
                {
                    // Each row starts with filter byte 0, so its pixels are stored unchanged.
                    z.WriteByte(0);
                    z.Write(rgba.Slice(y * width * 4, width * 4));
                }
            }
            // The inner using has closed the compressor by now, which writes its last bytes;
            // leaveOpen keeps body usable.
            WriteChunk(ms, "IDAT"u8, body.ToArray());
        }
        WriteChunk(ms, "IEND"u8, []);
        return ms.ToArray();
    }

    private static void WriteChunk(Stream s, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        s.Write(type);
        s.Write(data);
        // The checksum covers type and data but not length; chaining the calls gives the same
        // result as one run over both.
        var crc = Crc(Crc(0xFFFFFFFFu, type), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(len, crc);
        s.Write(len);
    }

    private static uint[]? _table;

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        // The table is built on first use and kept for later chunks.
        var t = _table ??= BuildTable();
        foreach (var b in data) crc = t[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
