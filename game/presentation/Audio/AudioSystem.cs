using System.Text;
using Belvora.Engine;
using Belvora.Engine.Prefs;

namespace Zylo;

/// <summary>
/// Plays every sound of the game: sound effects by name from a pool of sources, and music on one channel that
/// fades in, fades out and cross-fades. The music and effect volumes are kept in the preferences "BGM_VOL" and
/// "AE_VOL"; a volume at or below 0.02 counts as off. Fades and source returns are kept timers, so leaving a story
/// section (which cancels the story's timers) never leaves the channel stuck.
/// </summary>
public sealed partial class AudioSystem : ASingeton
{
    /// <summary>The asset folder whose clips are the effect set.</summary>
    public const string EffectFolder = "Audio/AudioEffect";

    /// <summary>Preference key of the music volume.</summary>
    public const string MusicVolumeKey = "BGM_VOL";

    /// <summary>Preference key of the effect volume.</summary>
    public const string EffectVolumeKey = "AE_VOL";

    private const float Off = 0.02f;
    private const float FadeTime = 0.8f;
    private const float AtOnce = 0.05f;
    private const int PreparedSources = 6;

    private GameObject? audioPref;
    private Dictionary<string, AudioClip>? AEclipPool;
    private Stack<AudioSource>? sourcePool;
    private List<AudioSource>? sourceList;
    private float bgm_vol = 1f;
    private float ae_vol = 1f;
    private readonly StringBuilder MusicName = new();
    private readonly Dictionary<string, AudioClip> musics = new();
    private string? toUnloadMusic;
    private Tickra.Handle? playInHandle;
    private string? PlanToPlay;
    private bool planLoop;
    private Tickra.Handle? fadeHandle;

    /// <summary>Makes the service (it has no per-frame callback: looping effects stop through their game mode's exit).</summary>
    public AudioSystem() : base(typeof(AudioSystem))
    {
    }

    /// <summary>The music source, made on the first music request.</summary>
    public AudioSource? BGMaudioer { get; private set; }

    /// <summary>The music volume.</summary>
    public float MusicMvol => bgm_vol;

    /// <summary>The effect volume.</summary>
    public float AEvol => ae_vol;

    /// <summary>The name of the clip on the music source, or none.</summary>
    public string? CurMusicName => Music?.Clip?.Name;

    private AudioSource? Music => BGMaudioer.Alive() ? BGMaudioer : null;

    /// <summary>Loads the effect set.</summary>
    public override void OnInit()
    {
        base.OnInit();
        Init(EffectFolder);
    }

    /// <summary>Loads every clip of the folder as the effect set.</summary>
    public void Init(string path) => Init(AudioAssets.LoadFolder(path), null);

    /// <summary>Sets up the holder, the volumes and the effect set with six prepared sources.</summary>
    public void Init(IReadOnlyList<AudioClip>? clips, GameObject? holder)
    {
        audioPref = holder ?? new GameObject("autio_point");
        EngineObject.DontDestroyOnLoad(audioPref);
        AEclipPool ??= new Dictionary<string, AudioClip>();
        sourceList = new List<AudioSource>();
        sourcePool = new Stack<AudioSource>();
        bgm_vol = Prefs.GetFloat(MusicVolumeKey, 1f);
        ae_vol = Prefs.GetFloat(EffectVolumeKey, 1f);
        if (clips == null || clips.Count == 0) return;
        foreach (var clip in clips)
        {
            AEclipPool[clip.Name] = clip;
            if (!clip.Name.Contains("BG", StringComparison.Ordinal)) clip.LoadAudioData();
        }
        for (var i = 0; i < PreparedSources; i++)
        {
            var s = Holder.AddComponent<AudioSource>();
            s.PlayOnAwake = false;
            s.Enabled = false;
            sourcePool.Push(s);
        }
    }

    /// <summary>Plays a loaded clip as music or an effect, after the delay when it is above 0.05 s; unknown names play nothing.</summary>
    public void PlayAudio(string audioName, bool loop, float delayTime, AudioType type)
    {
        AudioClip? clip;
        if (type == AudioType.Music)
        {
            if (!musics.TryGetValue(audioName, out clip)) return;
            if (!RouteMusic(clip, audioName, loop, type)) return;
        }
        else if (AEclipPool == null || !AEclipPool.TryGetValue(audioName, out clip))
        {
            return;
        }
        if (delayTime <= AtOnce) PlayAudioFunc(clip, loop, 0f, type, null);
        else PlayLater(clip, loop, delayTime, type);
    }

    // Apart, so a sound played at once makes no closure.
    private void PlayLater(AudioClip clip, bool loop, float delayTime, AudioType type) =>
        Tickra.In(delayTime, () => PlayAudioFunc(clip, loop, 0f, type, null), null);

    /// <summary>Puts the clip on a source (the given one, the music source or a pooled one), sets its volume and starts it.</summary>
    public AudioSource PlayAudioFunc(AudioClip clip, bool loop, float playPoint, AudioType type, AudioSource? source)
    {
        if (type == AudioType.Music) source = StartMusicSource(source);
        else source = StartEffectSource(source);
        if (!ReferenceEquals(source.Clip, clip)) source.Clip = clip;
        source.Loop = loop;
        if (type == AudioType.Music) ExcuteToUnload();
        if (playPoint > clip.Length) Log.Error("播放的位置在音频的长度之外");
        else source.Time = MathF.Max(0f, playPoint);
        if (type == AudioType.AE || bgm_vol > Off) source.Play();
        if (type == AudioType.AE)
        {
            if (loop) RememberLoop(source);
            else ReturnLater(source, clip.Length + 0.2f);
        }
        return source;
    }

    /// <summary>Takes an idle effect source, or adds one to the holder; enabled, play-on-wake off.</summary>
    public AudioSource GetASource()
    {
        AudioSource? s = null;
        while (sourcePool is { Count: > 0 } && !s.Alive()) s = sourcePool.Pop();
        if (!s.Alive()) s = Holder.AddComponent<AudioSource>();
        s!.PlayOnAwake = false;
        s.Enabled = true;
        return s;
    }

    /// <summary>Drops the music source, the holder and the effect set.</summary>
    public override void OnDisppose()
    {
        base.OnDisppose();
        BGMaudioer = null;
        audioPref = null;
        AEclipPool = null;
        sourcePool = null;
        sourceList = null;
        ForgetLoopOwners();
        returnTimers.Clear();
        spareReturns.Clear();
        volumeFades.Clear();
    }

    private GameObject Holder
    {
        get
        {
            if (!audioPref.Alive())
            {
                audioPref = new GameObject("autio_point");
                EngineObject.DontDestroyOnLoad(audioPref);
            }
            return audioPref!;
        }
    }

    private string MusicPath(string name)
    {
        MusicName.Clear();
        return MusicName.Append("Audio/").Append(name).Append(".mp3").ToString();
    }
}
