namespace Belvora.Engine;

/// <summary>
/// A timed change of something over a duration: the base of value tweens and sequences.
/// A new tween plays from the next tween phase of the frame loop; with auto-kill on (the default)
/// it is removed when it completes, otherwise it stays paused at its end and can be played again.
/// Callbacks run on the main thread, each in its own guard.
/// </summary>
public abstract class Tween
{
    private double _position;
    private float _delayLeft;
    private bool _started;
    private bool _playing = true;
    private bool _backwards;
    private bool _complete;
    private bool _killed;
    private Action? _onStart, _onPlay, _onPause, _onUpdate, _onStepComplete, _onComplete, _onKill, _onRewind;

    internal Sequence? Parent;

    /// <summary>Length of one cycle in seconds (a value of 0 or less completes at the first update).</summary>
    public float Duration { get; protected set; }

    /// <summary>Number of cycles; -1 repeats without end.</summary>
    public int Loops { get; private set; } = 1;

    /// <summary>How each new cycle starts.</summary>
    public LoopType LoopType { get; private set; }

    /// <summary>Seconds waited before the first cycle starts.</summary>
    public float Delay { get; private set; }

    /// <summary>The curve that shapes each cycle.</summary>
    public Ease Ease { get; private set; } = Ease.Unset;

    /// <summary>Whether the tween is removed as soon as it completes.</summary>
    public bool AutoKill { get; private set; } = true;

    /// <summary>Whether the tween runs on unscaled time instead of game time.</summary>
    public bool UsesUnscaledTime { get; private set; }

    /// <summary>The object the tween changes; a destroyed scene object or component ends the tween silently.</summary>
    public object? Target { get; private set; }

    /// <summary>False once the tween was killed.</summary>
    public bool IsActive => !_killed;

    /// <summary>Whether the tween advances with time.</summary>
    public bool IsPlaying => _playing && !_killed;

    /// <summary>Whether it is playing (or would play) towards its start.</summary>
    public bool IsBackwards => _backwards;

    /// <summary>Whether it stands at its end after completing every cycle.</summary>
    public bool IsComplete => _complete;

    /// <summary>Seconds from the start of the first cycle (delay not included), cycles included.</summary>
    public float Elapsed => (float)_position;

    /// <summary>Number of whole cycles behind the current position.</summary>
    public int CompletedLoops => Duration <= 0f ? (_complete ? Math.Max(Loops, 1) : 0) : CyclesDone(_position);

    /// <summary>Length of every cycle together; infinite for endless loops.</summary>
    public double FullDuration => Duration <= 0f ? 0d : Loops < 0 ? double.PositiveInfinity : (double)Duration * Loops;

    internal bool IsNested => Parent != null;

    internal bool HasStarted => _started;

    internal double Position => _position;

    internal bool Killed => _killed;

    protected Tween(float duration) => Duration = duration;

    /// <summary>Share of the way through, 0..1, over all cycles or within the current one.</summary>
    public float ElapsedPercentage(bool includeLoops = true)
    {
        if (Duration <= 0f) return _complete ? 1f : 0f;
        if (includeLoops && Loops > 0) return (float)(_position / FullDuration);
        var cycle = _position - (double)CycleIndex(_position) * Duration;
        return (float)(cycle / Duration);
    }

    /// <summary>True when the tween's target is a destroyed scene object or component.</summary>
    public bool IsTargetGone => Target is EngineObject o && !EngineObject.IsAlive(o);

    // ---- settings -------------------------------------------------------------------------

    internal void SetLoopsCore(int loops, LoopType type)
    {
        Loops = loops == 0 ? 1 : loops < 0 ? -1 : loops;
        LoopType = type;
    }

    internal void SetDelayCore(float delay) { Delay = Math.Max(0f, delay); if (!_started) _delayLeft = Delay; }
    internal void SetEaseCore(Ease ease) => Ease = ease;
    internal void SetAutoKillCore(bool autoKill) => AutoKill = autoKill;
    internal void SetUnscaledCore(bool unscaled) => UsesUnscaledTime = unscaled;
    internal void SetTargetCore(object? target) => Target = target;
    internal void OnStartCore(Action a) => _onStart += a;
    internal void OnPlayCore(Action a) => _onPlay += a;
    internal void OnPauseCore(Action a) => _onPause += a;
    internal void OnUpdateCore(Action a) => _onUpdate += a;
    internal void OnStepCompleteCore(Action a) => _onStepComplete += a;
    internal void OnCompleteCore(Action a) => _onComplete += a;
    internal void OnKillCore(Action a) => _onKill += a;
    internal void OnRewindCore(Action a) => _onRewind += a;

    // ---- control --------------------------------------------------------------------------

    /// <summary>Resumes in the current direction; does nothing at the end it is heading for.</summary>
    public void Play()
    {
        if (_killed || _playing) return;
        if (!_backwards && _complete) return;
        if (_backwards && _position <= 0d) return;
        _playing = true;
        Fire(_onPlay, "play");
    }

    /// <summary>Stops advancing; the pause callback runs when it was playing.</summary>
    public void Pause()
    {
        if (_killed || !_playing) return;
        _playing = false;
        Fire(_onPause, "pause");
    }

    /// <summary>Plays towards the end.</summary>
    public void PlayForward()
    {
        if (_killed) return;
        _backwards = false;
        Play();
    }

    /// <summary>Plays towards the start; reaching it pauses the tween and runs the rewind and pause callbacks (at the start already, nothing happens).</summary>
    public void PlayBackwards()
    {
        if (_killed) return;
        _backwards = true;
        _complete = false;
        Play();
    }

    /// <summary>Goes back to the start (delay included) and plays forward.</summary>
    public void Restart()
    {
        if (_killed) return;
        GoToStart();
        _delayLeft = Delay;
        Play();
    }

    /// <summary>
    /// Plays again as if new: the start runs again at the next update (start values read anew), callbacks are kept.
    /// Meant for a tween with auto-kill off that is reused; false (and nothing changes) when it was killed.
    /// </summary>
    public bool Replay()
    {
        if (_killed || IsNested) return false;
        _position = 0d;
        _delayLeft = Delay;
        _started = false;
        _backwards = false;
        _complete = false;
        _playing = true;
        OnReplay();
        return true;
    }

    /// <summary>Goes back to the start, restores the start values and pauses.</summary>
    public void Rewind()
    {
        if (_killed) return;
        GoToStart();
        _delayLeft = Delay;
        var wasPlaying = _playing;
        _playing = false;
        Fire(_onRewind, "rewind");
        if (wasPlaying) Fire(_onPause, "pause");
    }

    /// <summary>Jumps to the end and runs the completion (the tween is killed when auto-kill is on).</summary>
    public void Complete()
    {
        if (_killed || _complete) return;
        _backwards = false;
        _delayLeft = 0f;
        if (double.IsPositiveInfinity(FullDuration))
        {
            EnsureStarted(true);
            Render(1f);
            ReachEnd();
            return;
        }
        Seek(FullDuration, true);
    }

    /// <summary>Ends the tween, optionally completing it first; the kill callback runs.</summary>
    public void Kill(bool complete = false)
    {
        if (_killed) return;
        if (complete) Complete();
        if (_killed) return;
        _killed = true;
        _playing = false;
        Fire(_onKill, "kill");
    }

    /// <summary>Jumps to a time (cycles included, delay not), then plays or pauses.</summary>
    public void Goto(float time, bool andPlay = false)
    {
        if (_killed) return;
        _delayLeft = 0f;
        Seek(Math.Max(0d, time), true);
        if (_killed) return;
        if (andPlay) Play(); else Pause();
    }

    // ---- frame driving --------------------------------------------------------------------

    internal void Advance(float deltaTime, float unscaledDeltaTime)
    {
        if (_killed) return;
        if (IsTargetGone) { KillSilently(); return; }
        if (!_playing) return;
        var dt = UsesUnscaledTime ? unscaledDeltaTime : deltaTime;
        if (!_backwards && _delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return;
            dt = -_delayLeft;
            _delayLeft = 0f;
        }
        Seek(_backwards ? _position - dt : _position + dt, true);
    }

    // A sequence drives its children through this, on the child's own timeline.
    internal void SeekAsChild(double time)
    {
        if (_killed) return;
        if (IsTargetGone) return;
        _backwards = false;
        Seek(time, true);
    }

    internal void KillSilently()
    {
        _killed = true;
        _playing = false;
    }

    private void Seek(double time, bool fire)
    {
        EnsureStarted(fire);
        var full = FullDuration;
        if (time < 0d) time = 0d;
        if (time > full) time = full;

        if (Duration > 0f)
        {
            var oldIndex = CycleIndex(_position);
            var newIndex = CycleIndex(time);
            if (newIndex > oldIndex)
            {
                // close the cycle that was left before entering the new one
                Render(LoopType == LoopType.Yoyo && (oldIndex & 1) == 1 ? 0f : 1f);
                if (LoopType == LoopType.Restart) OnCycleRestart();
            }
            else if (newIndex < oldIndex && LoopType == LoopType.Restart)
            {
                Render(0f);
            }
        }

        var cyclesBefore = Duration > 0f ? CyclesDone(_position) : 0;
        _position = time;
        if (_killed) return;
        Render(CycleFraction());
        if (fire && Duration > 0f)
            for (var i = cyclesBefore; i < CyclesDone(time) && !_killed; i++)
                Fire(_onStepComplete, "step complete");
        if (fire) Fire(_onUpdate, "update");
        if (_killed) return;

        if (!_backwards && _position >= full) ReachEnd();
        else
        {
            if (_position < full) _complete = false;
            if (_backwards && _position <= 0d) ReachStart();
        }
    }

    private void GoToStart()
    {
        _complete = false;
        _backwards = false;
        if (!_started) return;
        if (Duration <= 0f) { _position = 0d; Render(0f); }
        else Seek(0d, false);
        if (Duration > 0f && LoopType == LoopType.Restart) OnCycleRestart();
    }

    private void EnsureStarted(bool fire)
    {
        if (_started) return;
        _started = true;
        OnStartup();
        if (fire) Fire(_onStart, "start");
    }

    private void ReachEnd()
    {
        if (_complete) return;
        _complete = true;
        if (IsNested)
        {
            Fire(_onComplete, "complete");
            return;
        }
        var wasPlaying = _playing;
        _playing = false;
        if (AutoKill)
        {
            Fire(_onComplete, "complete");
            Kill();
            return;
        }
        if (wasPlaying) Fire(_onPause, "pause");
        Fire(_onComplete, "complete");
    }

    private void ReachStart()
    {
        if (IsNested || !_playing) return;
        _playing = false;
        Fire(_onRewind, "rewind");
        Fire(_onPause, "pause");
    }

    private int CycleIndex(double time)
    {
        if (Duration <= 0f) return 0;
        var i = (int)Math.Min(Math.Floor(time / Duration), int.MaxValue - 1);
        if (Loops > 0 && i >= Loops) i = Loops - 1;
        return i;
    }

    private int CyclesDone(double time)
    {
        var i = (int)Math.Min(Math.Floor(time / Duration), int.MaxValue - 1);
        return Loops > 0 ? Math.Min(i, Loops) : i;
    }

    private float CycleFraction()
    {
        if (Duration <= 0f) return _backwards ? 0f : 1f;
        var index = CycleIndex(_position);
        var local = (float)((_position - (double)index * Duration) / Duration);
        if (local > 1f) local = 1f;
        if (LoopType == LoopType.Yoyo && (index & 1) == 1) local = 1f - local;
        return local;
    }

    /// <summary>Captures start values when the tween first starts.</summary>
    protected virtual void OnStartup() { }

    /// <summary>Shows the state at a share 0..1 of the current cycle (before easing).</summary>
    protected abstract void Render(float cycleFraction);

    /// <summary>Forgets what the last start captured, before a replay.</summary>
    protected virtual void OnReplay() { }

    /// <summary>Called when a restart loop jumps back to the cycle's start.</summary>
    protected virtual void OnCycleRestart() { }

    internal static void Fire(Action? action, string what)
    {
        if (action == null) return;
        try { action(); }
        catch (Exception e) { Log.Exception(e, $"Tween {what} callback"); }
    }
}
