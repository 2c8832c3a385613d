using Belvora.Engine.Prefs;

namespace Zylo;

/// <summary>
/// What the pages ask of the audio service: the button sound, the title music and the two volumes. Until the
/// audio service is in, the volumes are kept in its preferences and nothing is played.
/// </summary>
internal static class PageAudio
{
    /// <summary>Plays a sound effect once.</summary>
    public static void PlayEffect(string name)
    {
    }

    /// <summary>Loads a piece of music and plays it looped.</summary>
    public static void PlayMusic(string name)
    {
    }

    /// <summary>The effect volume.</summary>
    public static float AEvol => Prefs.GetFloat("AE_VOL", 1f);

    /// <summary>The music volume.</summary>
    public static float MusicMvol => Prefs.GetFloat("BGM_VOL", 1f);

    /// <summary>Changes the effect volume over the fade time.</summary>
    public static void TurnAEvol(float vol, float time) => Prefs.SetFloat("AE_VOL", vol);

    /// <summary>Changes the music volume over the fade time.</summary>
    public static void TurnBGVol(float vol, float time) => Prefs.SetFloat("BGM_VOL", vol);
}
