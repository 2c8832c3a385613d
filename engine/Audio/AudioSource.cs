namespace Belvora.Engine;

/// <summary>
/// Plays a clip on its object. Its state (playing, position) advances with game time in every host, with or
/// without sound output: a clip that does not loop stops after its length, a looping one plays on.
/// Disabling the source or deactivating its object stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private bool _loop;
    [CloneIgnore] private bool _playing;
    [CloneIgnore] private bool _paused;
    [CloneIgnore] private float _time;
    [CloneIgnore] private int _startFrame = -1;
    [CloneIgnore] internal IAudioVoice? Voice;
    [CloneIgnore] private AudioClip? _usedClip;

    /// <summary>The clip played; changing it stops the source.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            if (_playing || _paused) Stop();
            _clip = value;
            _time = 0f;
        }
    }

    /// <summary>Volume 0..1, effective at once.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            // fades set this every frame: no delegate is made for it
            if (Voice != null) AudioOutput.Guard(static s => s.Voice?.SetVolume(s._volume), this);
        }
    }

    /// <summary>Whether the clip starts again at its end.</summary>
    public bool Loop
    {
        get => _loop;
        set => _loop = value;
    }

    /// <summary>Whether the source starts playing when it is enabled (off unless set).</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Whether the clip is playing (paused counts as not playing).</summary>
    public bool IsPlaying => _playing;

    /// <summary>Whether the source is paused with a position kept.</summary>
    public bool IsPaused => _paused;

    /// <summary>Length of the clip in seconds, 0 without one.</summary>
    public float Length => _clip?.Length ?? 0f;

    /// <summary>Play position in seconds; a position beyond the clip's length is clamped to it and logged.</summary>
    public float Time
    {
        get => _time;
        set
        {
            var v = value < 0f ? 0f : value;
            if (v > Length)
            {
                Log.Warning($"Audio: position {value} beyond the length {Length} of {_clip?.Name}");
                v = Length;
            }
            _time = v;
            if (_playing) StartVoice();
        }
    }

    /// <summary>Plays the clip from the current position (the start after a stop or a natural end).</summary>
    public void Play()
    {
        if (_clip == null) return;
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"Audio: play on inactive source {Name}");
            return;
        }
        if (_time >= Length) _time = 0f;
        if (_usedClip == null) { _usedClip = _clip; _clip.BeginUse(); }
        _playing = true;
        _paused = false;
        _startFrame = global::Belvora.Engine.Time.FrameCount;
        AudioMixer.Current.Add(this);
        StartVoice();
    }

    /// <summary>Holds the position and stops output.</summary>
    public void Pause()
    {
        if (!_playing) return;
        _playing = false;
        _paused = true;
        AudioOutput.Guard(() => Voice?.Pause());
    }

    /// <summary>Continues after <see cref="Pause"/>.</summary>
    public void UnPause()
    {
        if (!_paused || _clip == null) return;
        _paused = false;
        _playing = true;
        _startFrame = global::Belvora.Engine.Time.FrameCount;
        AudioMixer.Current.Add(this);
        AudioOutput.Guard(() => { if (Voice != null) Voice.Resume(); else StartVoice(); });
    }

    /// <summary>Stops and goes back to the start.</summary>
    public void Stop()
    {
        _playing = false;
        _paused = false;
        _time = 0f;
        ReleaseVoice();
        _usedClip?.EndUse();
        _usedClip = null;
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    // Called by the mixer once per frame while playing.
    internal void Advance(float deltaTime)
    {
        if (!_playing || _clip == null) return;
        if (_startFrame == global::Belvora.Engine.Time.FrameCount) return;
        var length = Length;
        _time += deltaTime;
        if (_time < length) return;
        if (_loop && length > 0f) _time %= length;
        else Stop();
    }

    internal void DropVoice()
    {
        var v = Voice;
        Voice = null;
        // Released here, on the frame's thread, not left to the finalizer thread; a lost device may refuse.
        if (v == null) return;
        try { v.Dispose(); }
        catch (Exception e) when (AudioOutput.IsDeviceFailure(e)) { }
    }

    private void StartVoice()
    {
        if (_clip == null) return;
        // The source is the state: no closure per play.
        AudioOutput.Guard(static s =>
        {
            if (s._clip == null) return;
            if (s.Voice == null)
            {
                s.Voice = AudioOutput.Backend.CreateVoice(s._clip);
                s.Voice?.SetVolume(s._volume);
            }
            s.Voice?.Start(s._time, s._loop);
        }, this);
    }

    private void ReleaseVoice()
    {
        var v = Voice;
        Voice = null;
        if (v != null) AudioOutput.Guard(static voice => { voice.Stop(); voice.Dispose(); }, v);
    }
}
