/*
 * Keeps the list of playing sources that AudioSource.Play and UnPause fill through Add. OnFrame
 * advances their time, drops those that have stopped or paused, then has the remaining voices
 * refill their buffers inside AudioOutput.Guard. The mixer belongs to one runtime: when
 * Runtime.Current changes, Current builds a new mixer with an empty list.
 */
namespace Belvora.Engine;

/// <summary>Advances every playing source once per frame (late phase) and keeps the output supplied; pauses output with the application.</summary>
internal sealed class AudioMixer : IFrameHook
{
    private static AudioMixer? _current;
    private readonly Runtime? _runtime;
    private readonly List<AudioSource> _playing = new();
    private readonly Action _feed;

    private AudioMixer(Runtime? runtime)
    {
        _runtime = runtime;
        _feed = FeedVoices;
        if (runtime == null) return;
        runtime.AddHook(FramePhase.Late, this, 1000);
        runtime.Paused += () => ForEachVoice(v => v.Pause());
        runtime.Continued += () => ForEachVoice(v => v.Resume());
    }

    public static AudioMixer Current
    {
        get
        {
            var rt = Runtime.Current;
            if (_current == null || _current._runtime != rt) _current = new AudioMixer(rt);
            return _current;
        }
    }

    public void Add(AudioSource source)
    {
        // A source paused and resumed before the next sweep is still listed; a second entry would
        // advance its time twice per frame.
        if (!_playing.Contains(source)) _playing.Add(source);
    }

    public void OnFrame()
    {
        var dt = Time.DeltaTime;
        for (var i = 0; i < _playing.Count; i++) _playing[i].Advance(dt);
        // Removal waits until the loop is done, since Advance can stop a source while the list is
        // walked by index.
        _playing.RemoveAll(s => !s.IsPlaying);
        if (!AudioOutput.IsAudible) return;
        AudioOutput.Guard(_feed);
    }

    // made once: the frame's feed runs without a new delegate each frame
    private void FeedVoices()
    {
        for (var i = 0; i < _playing.Count; i++) _playing[i].Voice?.Feed();
        AudioOutput.Backend.Update();
    }

    public void DropVoices()
    {
        foreach (var s in _playing) s.DropVoice();
    }

    private void ForEachVoice(Action<IAudioVoice> action) =>
        AudioOutput.Guard(() => { foreach (var s in _playing) if (s.Voice != null) action(s.Voice); });
}
