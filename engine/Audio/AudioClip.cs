namespace Belvora.Engine;

/// <summary>Encoding of a clip's file.</summary>
public enum AudioFileFormat { Wav, Ogg }

/// <summary>
/// A sound clip from a WAV or OGG Vorbis file (the content store loads "Audio/x.mp3" paths as our .ogg or .wav). Its name, length and format come from the file's
/// header, so they are known without a sound device; sample data is read only when something plays it
/// (WAV is kept in memory once loaded, OGG streams). A released clip keeps its data while a source still plays it.
/// </summary>
public sealed class AudioClip
{
    private short[]? _samples;
    private int _playing;

    static AudioClip()
    {
        Content.AssetLoaders.Register(s => FromBytes(s.Name, s.Bytes, s.Extension), ".ogg", ".wav");
    }

    private AudioClip(string name, byte[] data, AudioFileFormat format, int channels, int sampleRate, long frames, long dataOffset)
    {
        Name = name;
        Data = data;
        Format = format;
        Channels = channels;
        SampleRate = sampleRate;
        Frames = frames;
        DataOffset = dataOffset;
    }

    /// <summary>The clip's name: its file name without extension, case kept.</summary>
    public string Name { get; }

    /// <summary>The encoded file.</summary>
    internal byte[] Data { get; }

    /// <summary>The file's encoding.</summary>
    public AudioFileFormat Format { get; }

    /// <summary>Number of channels (1 or 2).</summary>
    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Sample frames in the clip.</summary>
    public long Frames { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => SampleRate > 0 ? (float)((double)Frames / SampleRate) : 0f;

    /// <summary>Whether the WAV samples are held in memory.</summary>
    public bool IsDataLoaded => _samples != null;

    /// <summary>Whether the clip was released by its owner.</summary>
    public bool IsReleased { get; private set; }

    internal long DataOffset { get; }

    /// <summary>Reads a clip from a .wav or .ogg file; null (with a log line) when it cannot be read.</summary>
    public static AudioClip? Load(string path)
    {
        try
        {
            return FromBytes(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path), Path.GetExtension(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Audio: could not read {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>A clip over the bytes of a WAV or OGG file (by extension); null (with a log line) when they cannot be read.</summary>
    public static AudioClip? FromBytes(string name, byte[] data, string extension)
    {
        try
        {
            var ext = extension.ToLowerInvariant();
            if (ext == ".wav")
            {
                using var s = new MemoryStream(data, false);
                var h = WavHeader.Read(s);
                if (h == null) { Log.Warning($"Audio: {name} is not a PCM WAV file"); return null; }
                return new AudioClip(name, data, AudioFileFormat.Wav, h.Value.Channels, h.Value.SampleRate, h.Value.Frames, h.Value.DataOffset);
            }
            if (ext == ".ogg")
            {
                using var r = new NVorbis.VorbisReader(new MemoryStream(data, false), true);
                return new AudioClip(name, data, AudioFileFormat.Ogg, r.Channels, r.SampleRate, r.TotalSamples, 0);
            }
            Log.Warning($"Audio: unsupported clip format {extension} for {name}");
            return null;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException or NotSupportedException or IndexOutOfRangeException or InvalidOperationException or EndOfStreamException)
        {
            Log.Warning($"Audio: could not read clip {name}: {e.Message}");
            return null;
        }
    }

    /// <summary>Reads the WAV samples into memory now (OGG clips stream and ignore this).</summary>
    public bool LoadAudioData()
    {
        if (Format != AudioFileFormat.Wav) return true;
        if (_samples != null) return true;
        try
        {
            using var s = new MemoryStream(Data, false);
            _samples = WavHeader.ReadSamples(s);
            return true;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or EndOfStreamException)
        {
            Log.Warning($"Audio: could not load clip {Name}: {e.Message}");
            return false;
        }
    }

    /// <summary>Drops the held samples unless a source is playing the clip.</summary>
    public void UnloadAudioData()
    {
        if (_playing == 0) _samples = null;
    }

    /// <summary>Marks the clip released; its data goes once no source plays it.</summary>
    public void Release()
    {
        IsReleased = true;
        UnloadAudioData();
    }

    internal short[]? Samples => _samples;

    internal void BeginUse() => _playing++;

    internal void EndUse()
    {
        if (_playing > 0) _playing--;
        if (_playing == 0 && IsReleased) _samples = null;
    }
}
