/*
 * Exercises AudioClip and AudioSource without a sound device, on WAV bytes made in memory. Setup
 * creates a Runtime, switches AudioOutput to its silent form and hands back a source with a clip
 * of the wanted length; after that, play positions move with rt.Step(), 1/60 s a frame.
 * AudioContentTests uses the same Wav helper to write files that go through the content builder
 * and come back as clips from the store.
 */
using Belvora.Engine;

namespace Engine.Tests.Audio;

public class SilentAudioTests
{
    // 16-bit mono PCM of the given length, all silence
    internal static byte[] Wav(float seconds, int rate = 8000)
    {
        // For example, 0.5 s at 8000 frames a second is 4000 frames of 2 bytes, or 8000 data
        // bytes.
        var frames = (int)(seconds * rate);
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        // The tags are written as byte arrays because BinaryWriter puts a length before a string.
        // The RIFF size leaves out its own first 8 bytes, so it is the 36 header bytes that follow
        // plus the data.
        w.Write("RIFF"u8.ToArray()); w.Write(36 + frames * 2); w.Write("WAVE"u8.ToArray());
        // In order: the size of this chunk, format 1 for PCM, one channel, the frame rate, bytes
        // per second, bytes per frame and bits per sample. A change to the sample size or channel
        // count must be carried into the last three and into both data sizes.
        w.Write("fmt "u8.ToArray()); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8.ToArray()); w.Write(frames * 2); w.Write(new byte[frames * 2]);
        return ms.ToArray();
    }

    /// <summary>
    /// Passing a list captures the log lines; without one, any sink left over is cleared.
    /// </summary>
    private static (Runtime rt, AudioSource source) Setup(float seconds, List<string>? log = null)
    {
        var rt = new Runtime();
        Log.EchoInfo = false;
        Log.Sink = log == null ? null : (_, t) => log.Add(t);
        // Chosen before the source is created, so that no test needs a real device.
        AudioOutput.UseSilence();
        var source = new GameObject("autio_point").AddComponent<AudioSource>();
        source.Clip = AudioClip.FromBytes("button", Wav(seconds), ".wav");
        return (rt, source);
    }

    private static void Frames(Runtime rt, int n)
    {
        for (var i = 0; i < n; i++) rt.Step();
    }

    [Fact]
    public void ClipLengthComesFromTheHeader()
    {
        var clip = AudioClip.FromBytes("BM_Home", Wav(1.5f), ".wav")!;
        Assert.Equal(1.5f, clip.Length, 3);
        Assert.Equal("BM_Home", clip.Name);
        // The length is known although the sound data has not been loaded yet.
        Assert.False(clip.IsDataLoaded);
    }

    [Theory]
    [InlineData(".wav")]
    [InlineData(".ogg")]
    [InlineData(".mp3")]
    public void UnreadableBytesGiveNoClipAndALogLine(string ext)
    {
        var log = new List<string>();
        Log.Sink = (_, t) => log.Add(t);
        // The same 14 bytes fit none of the three formats. Each reader must answer with null and a
        // single log line, not with an exception.
        Assert.Null(AudioClip.FromBytes("bad", [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14], ext));
        Assert.Single(log);
        Log.Sink = null;
    }

    [Fact]
    public void OneShotStopsAfterItsLengthWhileLoopingPlaysOn()
    {
        var (rt, once) = Setup(0.5f);
        var looping = once.GameObject.AddComponent<AudioSource>();
        // Both sources share one clip, so what differs between them is down to Loop and not to the
        // data.
        looping.Clip = once.Clip;
        looping.Loop = true;
        once.Play();
        looping.Play();
        Assert.False(AudioOutput.IsAudible);
        Frames(rt, 15);
        Assert.True(once.IsPlaying);
        Assert.Equal(0.25f, once.Time, 2);
        // 31 frames are about 0.517 s, just past the end at 0.5 s. The one-shot source stops by
        // itself and goes back to 0.
        Frames(rt, 16);
        Assert.False(once.IsPlaying);
        Assert.Equal(0f, once.Time);
        Assert.True(looping.IsPlaying);
        Frames(rt, 30);
        Assert.True(looping.IsPlaying);
        // After 61 frames, about 1.017 s, the position has wrapped and stays within the clip
        // instead of growing on.
        Assert.InRange(looping.Time, 0f, 0.5f);
    }

    [Fact]
    public void PauseHoldsThePositionAndStopRewinds()
    {
        var (rt, s) = Setup(2f);
        s.Play();
        Frames(rt, 30);
        s.Pause();
        // These 30 frames must not count: the position stays at 0.5 s and goes on from there to 1
        // s after UnPause.
        Frames(rt, 30);
        Assert.False(s.IsPlaying);
        Assert.Equal(0.5f, s.Time, 2);
        s.UnPause();
        Frames(rt, 30);
        Assert.Equal(1f, s.Time, 2);
        s.Stop();
        Assert.Equal(0f, s.Time);
        // A position set while stopped is where Play begins. From 1.5 s, 31 frames reach about
        // 2.017 s, past the 2 s clip; from 0 the source would still be playing.
        s.Time = 1.5f;
        s.Play();
        Frames(rt, 31);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void PositionBeyondTheLengthIsClampedAndLogged()
    {
        var log = new List<string>();
        var (_, s) = Setup(1f, log);
        // 3 s in a 1 s clip becomes 1 s, the very end, which is still an allowed position.
        s.Time = 3f;
        Assert.Equal(1f, s.Time);
        Assert.Single(log);
        Log.Sink = null;
    }

    [Fact]
    public void ReleasedClipKeepsItsDataUntilTheSourceStops()
    {
        var (rt, s) = Setup(1f);
        var clip = s.Clip!;
        clip.LoadAudioData();
        s.Play();
        // The playing source still needs the data, so the release is put off; Stop then lets it go
        // at once, with no step needed.
        clip.Release();
        Frames(rt, 5);
        Assert.True(clip.IsDataLoaded);
        Assert.True(s.IsPlaying);
        s.Stop();
        Assert.False(clip.IsDataLoaded);
    }

    [Fact]
    public void DeactivatingTheHolderStopsTheSource()
    {
        var (rt, s) = Setup(1f);
        s.Play();
        Frames(rt, 2);
        // Playback stops during the SetActive call itself; no further frame is run before the
        // check.
        s.GameObject.SetActive(false);
        Assert.False(s.IsPlaying);
    }
}

public class AudioContentTests
{
    [Fact]
    public void ClipsLoadFromTheContentStoreUnderTheirMp3Names()
    {
        using var f = new Engine.Tests.Content.ContentFixture();
        Directory.CreateDirectory(Path.Combine(f.Assets, "Audio", "AudioEffect"));
        // Written as bytes because the fixture's Write takes text, and before Open, because that
        // is when the bundles are built.
        File.WriteAllBytes(Path.Combine(f.Assets, "Audio", "BM_Home.wav"), SilentAudioTests.Wav(2f));
        File.WriteAllBytes(Path.Combine(f.Assets, "Audio", "AudioEffect", "button.wav"), SilentAudioTests.Wav(0.25f));
        File.WriteAllBytes(Path.Combine(f.Assets, "Audio", "AudioEffect", "field.wav"), SilentAudioTests.Wav(0.5f));
        var store = f.Open();
        // The stored file is a .wav, yet it is found under the .mp3 name; the clip's own name
        // carries no extension.
        var music = store.Load<AudioClip>("Audio/BM_Home.mp3");
        Assert.NotNull(music);
        Assert.Equal("BM_Home", music.Name);
        Assert.Equal(2f, music.Length, 3);
        Assert.Equal(["button", "field"], store.LoadAll<AudioClip>("Audio/AudioEffect").Select(c => c.Name));
    }
}
