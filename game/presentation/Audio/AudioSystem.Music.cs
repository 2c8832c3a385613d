using Belvora.Engine;
using Belvora.Engine.Prefs;

namespace Zylo;

public sealed partial class AudioSystem
{
    private Tickra.Handle? volumeHandle;
    private Tickra.Handle? stopHandle;

    /// <summary>Loads "Audio/" + name + ".mp3" into the music table once per clip name.</summary>
    public void LoadMusic(string name)
    {
        var clip = AudioAssets.Load(MusicPath(name));
        if (clip == null)
        {
            Belvora.Engine.Log.Warning($"AudioSystem: music {name} could not be loaded");
            return;
        }
        musics.TryAdd(clip.Name, clip);
    }

    /// <summary>Drops a loaded piece; the piece on the music channel is released once it is no longer playing. False when not loaded.</summary>
    public bool UnLoadMusic(string name)
    {
        if (!musics.ContainsKey(name)) return false;
        var m = Music;
        musics.Remove(name);
        if (m != null && m.IsPlaying && m.Clip?.Name == name)
        {
            Log.Info(name + "  1");
            toUnloadMusic = name;
            return true;
        }
        Log.Info(name + "  2");
        var path = MusicPath(name);
        AudioAssets.Release(path);
        Log.Info(string.Format("UnLoadMusic ---> {0}", path));
        return true;
    }

    /// <summary>Releases the piece whose release was deferred, once the music source no longer plays it.</summary>
    public void ExcuteToUnload()
    {
        if (toUnloadMusic == null) return;
        var m = Music;
        if (m != null && m.IsPlaying && m.Clip?.Name == toUnloadMusic) return;
        AudioAssets.Release(MusicPath(toUnloadMusic));
        toUnloadMusic = null;
    }

    /// <summary>Stops the music, fading it out over the time when it is above 0.05 s; the channel's volume is kept for the next piece.</summary>
    public void StopMusic(float time)
    {
        // A stop also drops the piece a running change would start once its fade-out ends.
        if (fadeHandle is { Active: true })
        {
            fadeHandle.Cancel();
            fadeHandle = null;
            PlanToPlay = null;
        }
        var m = Music;
        if (m == null || !m.IsPlaying) return;
        if (time <= AtOnce || m.Volume <= AtOnce)
        {
            m.Stop();
            ExcuteToUnload();
            return;
        }
        var vol = m.Volume;
        stopHandle?.Cancel();
        stopHandle = SmoothHelper.SmoothProcess(m, vol, 0f, time, SetVolume, null, (s, _) =>
        {
            s.Stop();
            s.Volume = vol;
            stopHandle = null;
            ExcuteToUnload();
        }, keep: true);
    }

    /// <summary>Changes the music volume over a time and stores it; music comes on or goes off when it crosses 0.02.</summary>
    public void TurnBGVol(float vol, float p_time, Action? endAction)
    {
        if (MathF.Abs(bgm_vol - vol) <= Off)
        {
            endAction?.Invoke();
            return;
        }
        var old = bgm_vol;
        bgm_vol = vol;
        Prefs.SetFloat(MusicVolumeKey, vol);
        CompleteFadeIn();
        var m = Music;
        if (m == null)
        {
            endAction?.Invoke();
            return;
        }
        if (m.Clip == null)
        {
            m.Volume = bgm_vol;
            endAction?.Invoke();
            return;
        }
        if (old <= Off && vol <= Off)
        {
            endAction?.Invoke();
            return;
        }
        volumeHandle?.Cancel();
        volumeHandle = SmoothHelper.SmoothProcess(m, old, vol, p_time, SetVolume, (s, _) =>
        {
            if (old <= Off && !s.IsPlaying) s.Play();
        }, (s, v) =>
        {
            SetVolume(s, v);
            volumeHandle = null;
            if (bgm_vol <= Off && s.IsPlaying) s.Stop();
            endAction?.Invoke();
        }, keep: true);
    }

    // The music steps of a request; false when the request is settled here.
    private bool RouteMusic(AudioClip clip, string audioName, bool loop, AudioType type)
    {
        var m = Music;
        if (m == null) return true;
        if (m.Clip?.Name != audioName) ExcuteToUnload();
        if (bgm_vol < Off)
        {
            m.Clip = clip;
            m.Loop = loop;
            if (m.IsPlaying) m.Stop();
            ExcuteToUnload();
            return false;
        }
        // The source already holds this piece: it plays on. Asked for while it fades out, it keeps the planned next piece.
        if (ReferenceEquals(m.Clip, clip))
        {
            if (!m.IsPlaying) m.Play();
            return false;
        }
        if (fadeHandle is { Active: true })
        {
            // The newest request for another piece wins while the fade-out runs, with its own looping.
            PlanToPlay = audioName;
            planLoop = loop;
            return false;
        }
        if (m.Clip == null || !m.IsPlaying) return true;
        PlanToPlay = audioName;
        planLoop = loop;
        CompleteFadeIn();
        fadeHandle = SmoothHelper.SmoothProcess(m, bgm_vol, 0f, FadeTime, SetVolume, null, (s, _) => EndFadeOut(s, type), keep: true);
        return false;
    }

    private void EndFadeOut(AudioSource s, AudioType type)
    {
        s.Stop();
        s.Volume = bgm_vol;
        ExcuteToUnload();
        var plan = PlanToPlay;
        PlanToPlay = null;
        fadeHandle = null;
        if (plan != null) PlayAudio(plan, planLoop, 0f, type);
    }

    private AudioSource StartMusicSource(AudioSource? given)
    {
        var s = Music ?? given ?? GetASource();
        BGMaudioer = s;
        stopHandle?.Cancel();
        stopHandle = null;
        s.Volume = 0f;
        CompleteFadeIn();
        playInHandle = SmoothHelper.SmoothProcess(s, 0f, bgm_vol, FadeTime, SetVolume, null, (src, v) =>
        {
            SetVolume(src, v);
            playInHandle = null;
        }, keep: true);
        return s;
    }

    // A running fade-in is cut short; whoever calls this sets the channel's volume next.
    private void CompleteFadeIn()
    {
        playInHandle?.Cancel();
        playInHandle = null;
    }

    private static void SetVolume(AudioSource s, float v)
    {
        if (s.Alive()) s.Volume = v;
    }
}
