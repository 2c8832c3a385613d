using Belvora.Engine;
using Belvora.Engine.Prefs;

namespace Zylo;

public sealed partial class AudioSystem
{
    // Looping effects and the game mode that was current when each started; the modes whose exit is listened to.
    private readonly Dictionary<AudioSource, AFlow?> loopOwners = new();
    private readonly HashSet<AFlow> watchedModes = new();
    private readonly Dictionary<AudioSource, Tickra.Handle> returnTimers = new();
    // Handles of return timers that ran or were dropped, reused by the next one-shot.
    private readonly Stack<Tickra.Handle> spareReturns = new();
    private readonly List<AudioSource> scratch = new();
    private readonly Dictionary<AudioSource, Tickra.Handle> volumeFades = new();

    /// <summary>Changes the effect volume and stores it; playing effects fade to it over the time.</summary>
    public void TurnAEvol(float vol, float p_time, Action? endAction)
    {
        if (MathF.Abs(ae_vol - vol) <= Off)
        {
            endAction?.Invoke();
            return;
        }
        var old = ae_vol;
        ae_vol = vol;
        Prefs.SetFloat(EffectVolumeKey, vol);
        endAction?.Invoke();
        if (sourceList == null) return;
        foreach (var s in sourceList)
        {
            if (!s.Alive() || !s.IsPlaying) continue;
            if (volumeFades.Remove(s, out var running)) running.Cancel();
            var h = SmoothHelper.SmoothProcess(s, old, vol, p_time, SetVolume, null, (src, v) =>
            {
                SetVolume(src, v);
                volumeFades.Remove(src);
            }, keep: true);
            if (h != null) volumeFades[s] = h;
        }
    }

    /// <summary>Stops an effect source in use and puts it back on the idle stack.</summary>
    public void RecicleAESouce(AudioSource source)
    {
        if (sourceList == null || !sourceList.Remove(source)) return;
        Idle(source);
    }

    /// <summary>Stops every effect source in use, looping ones included, and puts them back on the idle stack.</summary>
    public void RecicleAllAEsources()
    {
        if (sourceList == null) return;
        foreach (var s in sourceList) Idle(s);
        sourceList.Clear();
    }

    /// <summary>Empties the source lists and destroys every effect clip.</summary>
    public void Release()
    {
        sourceList?.Clear();
        sourcePool?.Clear();
        ForgetLoopOwners();
        if (AEclipPool == null) return;
        foreach (var c in AEclipPool.Values) c.Release();
        AEclipPool.Clear();
    }

    private AudioSource StartEffectSource(AudioSource? given)
    {
        var s = given ?? GetASource();
        s.Volume = ae_vol;
        sourceList ??= new List<AudioSource>();
        if (!sourceList.Contains(s)) sourceList.Add(s);
        return s;
    }

    private void Idle(AudioSource s)
    {
        loopOwners.Remove(s);
        DropReturn(s);
        // A fade of the old sound must not reach the source's next sound.
        if (volumeFades.Remove(s, out var fade)) fade.Cancel();
        if (!s.Alive()) return;
        s.Stop();
        s.Clip = null;
        s.Enabled = false;
        sourcePool ??= new Stack<AudioSource>();
        sourcePool.Push(s);
    }

    // A one-shot effect's source comes back after the clip; a recycled and reused source keeps its new sound.
    private void ReturnLater(AudioSource s, float after)
    {
        loopOwners.Remove(s);
        if (!returnTimers.TryGetValue(s, out var h))
            returnTimers[s] = h = spareReturns.Count > 0 ? spareReturns.Pop() : new Tickra.Handle(true);
        Tickra.In(after, returnOne ??= ReturnOne, s, h);
    }

    // Made once: the source rides as the timer's argument.
    private Tickra.ArgCallback? returnOne;

    private void ReturnOne(object? arg)
    {
        if (arg is not AudioSource s) return;
        // This timer has run: its handle is free without a cancel.
        if (returnTimers.Remove(s, out var h)) spareReturns.Push(h);
        RecicleAESouce(s);
    }

    private void DropReturn(AudioSource s)
    {
        if (!returnTimers.Remove(s, out var h)) return;
        h.Cancel();
        spareReturns.Push(h);
    }

    private void RememberLoop(AudioSource s)
    {
        DropReturn(s);
        var mode = CurrentMode;
        loopOwners[s] = mode;
        if (mode != null && watchedModes.Add(mode)) mode.Exited += StopLoopsOf;
    }

    private static AFlow? CurrentMode => Singeton<FlowProcess>.Exists ? Singeton<FlowProcess>.Dock.Current : null;

    // The mode's exit: every looping effect it started stops and its source goes back to the idle stack.
    private void StopLoopsOf(AFlow mode)
    {
        mode.Exited -= StopLoopsOf;
        watchedModes.Remove(mode);
        scratch.Clear();
        foreach (var (s, owner) in loopOwners)
            if (ReferenceEquals(owner, mode) || !s.Alive())
                scratch.Add(s);
        foreach (var s in scratch)
        {
            loopOwners.Remove(s);
            RecicleAESouce(s);
        }
    }

    private void ForgetLoopOwners()
    {
        foreach (var mode in watchedModes) mode.Exited -= StopLoopsOf;
        watchedModes.Clear();
        loopOwners.Clear();
    }
}
