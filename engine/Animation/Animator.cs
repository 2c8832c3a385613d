namespace Belvora.Engine.Animation;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on its object, advanced in the component update by
/// game time × <see cref="Speed"/> × the state's speed. Each frame the transitions from the current state (then the
/// any-state ones) are tested first; clip events fire once per pass of their time through
/// <see cref="GameObject.SendMessage"/>; <see cref="ClipEnded"/> reports each pass through a clip's end.
/// Disabled, it is frozen and fires nothing.
/// </summary>
public sealed class Animator : Behaviour
{
    [CloneIgnore] private Dictionary<string, int>? _ints;
    [CloneIgnore] private HashSet<string>? _triggers;
    [CloneIgnore] private AnimatorState? _state;
    [CloneIgnore] private float _time;
    [CloneIgnore] private bool _ended;

    private AnimatorController? _controller;

    /// <summary>The state machine played; setting another one starts it from its default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            _ints = null;
            _state = null;
            if (IsActiveAndEnabled) EnsureStarted();
        }
    }

    /// <summary>Playback speed of the whole animator.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Raised with the state name when its clip reaches its end (each loop pass for looping clips).</summary>
    public event Action<string>? ClipEnded;

    /// <summary>Name of the current state, or empty.</summary>
    public string CurrentStateName => _state?.Name ?? "";

    /// <summary>Seconds into the current state's clip.</summary>
    public float StateTime => _time;

    /// <summary>Progress through the current clip (passes counted whole: 1.5 is half way through the second pass).</summary>
    public float NormalizedTime => _state?.Clip is { Length: > 0 } c ? _time / c.Length : 0f;

    /// <summary>Whether the controller has a state of that name.</summary>
    public bool HasState(string name) => Controller?.State(name) != null;

    /// <summary>Plays a state from its start (or at a normalised time); an unknown state logs and changes nothing.</summary>
    public void Play(string state, float normalizedTime = 0f)
    {
        EnsureStarted();
        var s = Controller?.State(state);
        if (s == null) { Log.Warning($"Animator on {GameObject.Name}: no state \"{state}\""); return; }
        Enter(s, normalizedTime * (s.Clip?.Length ?? 0f));
    }

    /// <summary>Sets an int parameter.</summary>
    public void SetInteger(string name, int value)
    {
        EnsureStarted();
        _ints![name] = value;
    }

    /// <summary>An int parameter (0 when unknown).</summary>
    public int GetInteger(string name)
    {
        EnsureStarted();
        return _ints!.GetValueOrDefault(name);
    }

    /// <summary>Sets a trigger until a transition consumes it.</summary>
    public void SetTrigger(string name)
    {
        EnsureStarted();
        _triggers!.Add(name);
    }

    /// <summary>Clears a trigger.</summary>
    public void ResetTrigger(string name)
    {
        EnsureStarted();
        _triggers!.Remove(name);
    }

    /// <inheritdoc />
    protected override void OnEnable() => EnsureStarted();

    /// <inheritdoc />
    protected override void Update() => Advance(Time.DeltaTime);

    /// <summary>Runs transitions and moves playback on by a span of game time.</summary>
    public void Advance(float dt)
    {
        EnsureStarted();
        if (Controller == null) return;
        TryTransition();
        if (_state?.Clip is not { } clip) return;
        var from = _time;
        _time += dt * Speed * _state.Speed;
        Play(clip, from, _time);
    }

    private void Play(AnimationClip clip, float from, float to)
    {
        var state = _state!;
        var len = clip.Length;
        if (len <= 0f)
        {
            ClipSampler.Apply(clip, Transform, 0f);
            if (!_ended) { _ended = true; ClipSampler.FireEvents(clip, GameObject, -1f, 0f); ClipEnded?.Invoke(state.Name); }
            return;
        }
        if (!clip.Loop)
        {
            var end = Math.Min(to, len);
            if (from < len || (from == 0 && to == 0)) ClipSampler.FireEvents(clip, GameObject, from == 0 ? -1f : from, end);
            if (!ReferenceEquals(state, _state)) return;
            ClipSampler.Apply(clip, Transform, end);
            if (to >= len && !_ended) { _ended = true; ClipEnded?.Invoke(state.Name); }
            return;
        }
        // Looping: fire events pass by pass, then sample at the wrapped time.
        // A pass that starts here (from its time 0) includes the events at 0.
        var passStart = MathF.Floor(from / len) * len;
        var f = from - passStart <= 0f ? -1f : from - passStart;
        var remaining = to - passStart;
        while (remaining > len)
        {
            ClipSampler.FireEvents(clip, GameObject, f, len);
            ClipEnded?.Invoke(state.Name);
            if (!ReferenceEquals(state, _state)) return;
            remaining -= len;
            f = -1f;
        }
        ClipSampler.FireEvents(clip, GameObject, f, remaining);
        if (!ReferenceEquals(state, _state)) return;
        ClipSampler.Apply(clip, Transform, remaining);
        if (remaining >= len) ClipEnded?.Invoke(state.Name);
    }

    private void TryTransition()
    {
        var c = Controller!;
        var transitions = c.Transitions;
        for (var round = 0; round < 2; round++)
        for (var i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            var pass = round == 1;
            if ((t.From == null) != pass) continue;
            if (!pass && t.From != _state?.Name) continue;
            if (pass && !t.CanTransitionToSelf && t.To == _state?.Name) continue;
            if (t.ExitTime is { } exit && NormalizedTime < exit) continue;
            if (!Met(t)) continue;
            for (var k = 0; k < t.Conditions.Count; k++)
                if (t.Conditions[k].Mode == ConditionMode.Trigger) _triggers!.Remove(t.Conditions[k].Parameter);
            var to = c.State(t.To);
            if (to != null) Enter(to, 0f);
            return;
        }
    }

    private bool Met(AnimatorTransition t)
    {
        for (var k = 0; k < t.Conditions.Count; k++)
        {
            var cond = t.Conditions[k];
            var v = _ints!.GetValueOrDefault(cond.Parameter);
            var ok = cond.Mode switch
            {
                ConditionMode.Equals => v == cond.Value,
                ConditionMode.NotEqual => v != cond.Value,
                ConditionMode.Greater => v > cond.Value,
                ConditionMode.Less => v < cond.Value,
                _ => _triggers!.Contains(cond.Parameter),
            };
            if (!ok) return false;
        }
        return true;
    }

    private void Enter(AnimatorState s, float time)
    {
        _state = s;
        _time = time;
        _ended = false;
        if (s.Clip != null) ClipSampler.Apply(s.Clip, Transform, s.Clip.Loop && s.Clip.Length > 0 ? time % s.Clip.Length : Math.Min(time, s.Clip.Length));
    }

    private void EnsureStarted()
    {
        if (_ints != null) return;
        _ints = new Dictionary<string, int>(StringComparer.Ordinal);
        _triggers = new HashSet<string>(StringComparer.Ordinal);
        if (Controller == null) return;
        foreach (var p in Controller.Parameters) if (p.Type == ParameterType.Int) _ints[p.Name] = p.Default;
        if (Controller.DefaultState is { } d && Controller.State(d) is { } s) Enter(s, 0f);
    }
}
