/*
 * Walks the RIFF chunks until it reaches the sample data, and returns null for input it does not
 * accept. ReadSamples relies on Read for the format and data offset, then converts everything to
 * interleaved 16-bit samples, throwing where Read gives null.
 */
namespace Belvora.Engine;

/// <summary>Reads the format and the 16- or 8-bit PCM samples of a RIFF WAV file.</summary>
internal readonly record struct WavHeader(int Channels, int SampleRate, int BitsPerSample, long Frames, long DataOffset, long DataBytes)
{
    public static WavHeader? Read(Stream s)
    {
        using var r = new BinaryReader(s, System.Text.Encoding.ASCII, leaveOpen: true);
        if (s.Length < 12 || new string(r.ReadChars(4)) != "RIFF") return null;
        r.ReadInt32();
        if (new string(r.ReadChars(4)) != "WAVE") return null;
        int channels = 0, rate = 0, bits = 0;
        var haveFormat = false;
        while (s.Position + 8 <= s.Length)
        {
            var id = new string(r.ReadChars(4));
            var size = r.ReadUInt32();
            // Chunks are padded to an even length: one of 5 bytes is followed by a pad byte, so
            // the next header starts 6 bytes on.
            var next = s.Position + size + (size & 1);
            if (id == "fmt ")
            {
                var tag = r.ReadUInt16();
                channels = r.ReadUInt16();
                rate = r.ReadInt32();
                r.ReadInt32();
                r.ReadUInt16();
                bits = r.ReadUInt16();
                if (tag != 1 && tag != 0xFFFE) return null;
                if (channels is < 1 or > 2 || rate <= 0 || (bits != 8 && bits != 16)) return null;
                haveFormat = true;
            }
            else if (id == "data")
            {
                // The frame size comes from the format chunk, so data that precedes it cannot be
                // measured.
                if (!haveFormat) return null;
                // A declared size past the end of the stream is cut to what is there. The division
                // then drops a partial frame: 10 bytes of 16-bit stereo give 2 frames.
                var bytes = Math.Min(size, s.Length - s.Position);
                var frames = bytes / (channels * (bits / 8));
                return new WavHeader(channels, rate, bits, frames, s.Position, bytes);
            }
            s.Position = next;
        }
        return null;
    }

    public static short[] ReadSamples(Stream s)
    {
        var h = Read(s) ?? throw new InvalidDataException("not a PCM WAV file");
        s.Position = h.DataOffset;
        var count = (int)(h.Frames * h.Channels);
        var samples = new short[count];
        var bytes = new byte[count * (h.BitsPerSample / 8)];
        s.ReadExactly(bytes);
        // 8-bit samples are unsigned around 128, so 0 becomes -32768, 128 becomes 0 and 255
        // becomes 32512.
        if (h.BitsPerSample == 16)
            Buffer.BlockCopy(bytes, 0, samples, 0, bytes.Length);
        else
            for (var i = 0; i < count; i++) samples[i] = (short)((bytes[i] - 128) << 8);
        return samples;
    }
}
