/*
 * Gives the audio tests a private world: three pieces of music and three effects built in memory
 * and handed out through the replaced AudioAssets delegates, with released paths collected in a
 * list. The constructor sets the data folder before it reopens the preferences, so saved volumes
 * are read from and written to that folder. Cleanup undoes the static changes first and deletes
 * the folder last.
 */
using System.Text;
using Belvora.Engine;
using Belvora.Engine.Storage;
using Belvora.Game.Tests.Framework;
using Game.Tests.Content;
using Zylo;
using EnginePrefs = Belvora.Engine.Prefs.Prefs;

namespace Belvora.Game.Tests.Presentation;

/// <summary>An audio service over clips made in memory, preferences in a temp folder, releases recorded.</summary>
public abstract class AudioFixture : FrameworkFixture
{
    private readonly TempFolder data = new();
    protected readonly Dictionary<string, AudioClip> Music = new();
    protected readonly List<string> Released = new();
    protected readonly List<AudioClip> Effects;

    protected AudioFixture()
    {
        StorageLocations.DataFolder = data.Path;
        EnginePrefs.Reopen();
        Tickra.ResetForTests();
        foreach (var name in new[] { "BM_Home", "BM_Cozy", "BM_Quiet" })
            Music["Audio/" + name + ".mp3"] = Wav(name, 10f);
        Effects = new List<AudioClip> { Wav("button", 0.1f), Wav("loop", 0.5f), Wav("BG_wind", 1f) };
        AudioAssets.LoadFolder = _ => Effects;
        AudioAssets.Load = p => Music.GetValueOrDefault(p);
        AudioAssets.Release = Released.Add;
    }

    protected static AudioSystem Audio => Singeton<AudioSystem>.Dock;

    /// <summary>
    /// Rounds up to whole frames at 60 a second, so 0.5 s runs 30 frames and 0.01 s still runs one.
    /// </summary>
    protected void Seconds(float s) => Frames((int)MathF.Ceiling(s * 60f));

    /// <summary>A silent mono 16-bit clip of the given length.</summary>
    protected static AudioClip Wav(string name, float seconds)
    {
        const int rate = 8000;
        var frames = (int)(rate * seconds);
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms, Encoding.ASCII);
        w.Write("RIFF"u8.ToArray());
        // The RIFF size counts what follows its first eight bytes: 36 header bytes plus two per
        // sample. A 0.1 s clip has 800 samples, so this writes 1636 and the data size is 1600.
        w.Write(36 + frames * 2);
        w.Write("WAVEfmt "u8.ToArray());
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8.ToArray());
        w.Write(frames * 2);
        w.Write(new byte[frames * 2]);
        w.Flush();
        return AudioClip.FromBytes(name, ms.ToArray(), ".wav")!;
    }

    protected override void Cleanup()
    {
        AudioAssets.Reset();
        Tickra.ResetForTests();
        StorageLocations.Reset();
        EnginePrefs.Reopen();
        data.Dispose();
    }
}
