/*
 * Builds a whole WAV in memory, a 44-byte header then the samples, relying on BinaryWriter's
 * little-endian output.
 */
namespace ArtGen.Audio;

/// <summary>Writes 16-bit PCM mono WAV files.</summary>
public static class WavFile
{
    /// <summary>Encodes the samples (range -1..1) at the buffer rate.</summary>
    public static byte[] Encode(float[] samples)
    {
        int dataBytes = samples.Length * 2;
        using var ms = new MemoryStream(44 + dataBytes);
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        // Counts the bytes after this field: 36 of header plus the data.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(SampleBuffer.Rate);
        w.Write(SampleBuffer.Rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        // Clamping stops loud samples wrapping round in the cast: 1.5 becomes 32767.
        foreach (var s in samples)
            w.Write((short)Math.Clamp(Math.Round(s * 32767.0), -32768, 32767));
        w.Flush();
        return ms.ToArray();
    }
}
