namespace Belvora.Engine;

/// <summary>Puts the sound of playing sources out; the sources keep their own state, so output may be absent.</summary>
internal interface IAudioBackend
{
    /// <summary>Whether sound actually reaches a device.</summary>
    bool IsAudible { get; }

    /// <summary>Makes an output voice for a clip, or null when the backend cannot play it.</summary>
    IAudioVoice? CreateVoice(AudioClip clip);

    /// <summary>Called once per frame after the sources advanced.</summary>
    void Update();
}

/// <summary>The output of one source.</summary>
internal interface IAudioVoice : IDisposable
{
    /// <summary>Starts or restarts output at a position in seconds.</summary>
    void Start(float position, bool loop);

    void Pause();
    void Resume();
    void Stop();
    void SetVolume(float volume);

    /// <summary>Keeps the device supplied; called once per frame while playing.</summary>
    void Feed();
}

/// <summary>A backend with no output: every voice is accepted and stays silent.</summary>
internal sealed class SilentAudioBackend : IAudioBackend
{
    public static readonly SilentAudioBackend Instance = new();

    public bool IsAudible => false;

    public IAudioVoice? CreateVoice(AudioClip clip) => null;

    public void Update() { }
}
