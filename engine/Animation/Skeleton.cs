using Belvora.Engine.Rendering;

namespace Belvora.Engine.Animation;

/// <summary>
/// The stand-in for skeletal figures: named animations per skin, played on tracks 0 and 1 (track 1 applied over
/// track 0), looping or once (once holds its last frame). Animations drive the object and its parts like
/// animator clips, including sprite frames. Mirroring is by the object's x scale. Advanced in the component
/// update by game time × <see cref="TimeScale"/>. <see cref="Complete"/> fires at each loop end and when a once
/// animation ends; clip events arrive through <see cref="Event"/> and as messages to the object.
/// </summary>
public sealed class Skeleton : Behaviour
{
    [CloneIgnore] private TrackEntry?[] _tracks = new TrackEntry?[2];
    [CloneIgnore] private string? _skin;
    [CloneIgnore] private Dictionary<(int, AnimationClip, bool), TrackEntry>? _entries;
    [CloneIgnore] private int[]? _started;
    private static readonly List<Renderer> Parts = new();

    private SkeletonData? _data;

    /// <summary>The figure's skins and animations; setting it shows the default skin's rest pose.</summary>
    public SkeletonData? Data
    {
        get => _data;
        set
        {
            _data = value;
            _skin = null;
            _entries?.Clear();
            ClearTracks();
            SetToRest();
        }
    }

    /// <summary>Playback speed of the whole skeleton.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Raised when an entry passes its end.</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>Raised for each clip event passed, with its function name.</summary>
    public event Action<TrackEntry, string>? Event;

    /// <summary>The skin in use.</summary>
    public string? SkinName => _skin ?? Data?.DefaultSkin;

    /// <summary>Name of the animation on track 0, or null.</summary>
    public string? CurrentAnimationName => _tracks[0]?.Name;

    /// <summary>The entry on a track, or null.</summary>
    public TrackEntry? GetCurrent(int track) => track is 0 or 1 ? _tracks[track] : null;

    /// <summary>
    /// Sorting order of the figure's drawing: the order of its first renderer; setting it moves every renderer of
    /// the figure by the same amount, so its parts keep their order among themselves.
    /// </summary>
    public int SortingOrder
    {
        get => GetComponentInChildren<Renderer>(true)?.SortingOrder ?? 0;
        set
        {
            var delta = value - SortingOrder;
            if (delta == 0) return;
            // Set every frame by depth sorts: no array per call.
            Parts.Clear();
            GameObject.GetComponentsInChildren(true, Parts);
            foreach (var r in Parts) r.SortingOrder += delta;
            Parts.Clear();
        }
    }

    /// <summary>Sets the skin and goes back to its rest pose (tracks cleared); false with a log line when unknown.</summary>
    public bool SetSkin(string name)
    {
        if (Data == null || !Data.Skins.ContainsKey(name))
        {
            Log.Warning($"Skeleton on {GameObject.Name}: no skin \"{name}\"");
            return false;
        }
        _skin = name;
        ClearTracks();
        SetToRest();
        return true;
    }

    /// <summary>Initialises the figure anew: tracks cleared, the current skin's rest pose shown.</summary>
    public void Initialize()
    {
        ClearTracks();
        SetToRest();
    }

    private void ClearTracks()
    {
        _tracks[0] = _tracks[1] = null;
        Restarted(0);
        Restarted(1);
    }

    /// <summary>Starts an animation of the current skin on track 0 or 1; null with a log line when unknown.</summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop)
    {
        if (track is not (0 or 1)) { Log.Warning($"Skeleton: track {track} not supported"); return null; }
        var clip = FindClip(name);
        if (clip == null) { Log.Warning($"Skeleton on {GameObject.Name}: no animation \"{name}\" in skin \"{SkinName}\""); return null; }
        // An entry is made once per track, clip and loop and reused, so switching animations allocates nothing.
        var key = (track, clip, loop);
        _entries ??= new Dictionary<(int, AnimationClip, bool), TrackEntry>();
        if (_entries.TryGetValue(key, out var entry)) entry.Restart();
        else _entries[key] = entry = new TrackEntry(track, clip, loop);
        _tracks[track] = entry;
        Restarted(track);
        Sample();
        return entry;
    }

    /// <summary>Stops a track; track 0 cleared leaves the pose where it was.</summary>
    public void ClearTrack(int track)
    {
        if (track is not (0 or 1)) return;
        _tracks[track] = null;
        Restarted(track);
    }

    // Counts the entries started on a track, so a pass can tell that a callback replaced the one it plays.
    private void Restarted(int track)
    {
        _started ??= new int[2];
        _started[track]++;
    }

    private int StartedOn(int track) => _started?[track] ?? 0;

    /// <summary>Length in seconds of an animation of the current skin (0 when unknown).</summary>
    public float GetDuration(string name) => FindClip(name)?.Length ?? 0f;

    /// <inheritdoc />
    protected override void Update() => Advance(Time.DeltaTime);

    /// <summary>Moves every track on by a span of game time.</summary>
    public void Advance(float dt)
    {
        for (var i = 0; i < 2; i++)
        {
            var e = _tracks[i];
            if (e == null || e.IsComplete) continue;
            var len = e.Animation.Length;
            var from = e.TrackTime;
            e.TrackTime += dt * TimeScale * e.TimeScale;
            var to = e.TrackTime;
            if (len <= 0f) { e.IsComplete = !e.Loop; Complete?.Invoke(e); continue; }
            if (!e.Loop)
            {
                FireEvents(e, from == 0f ? -1f : from, Math.Min(to, len));
                if (to >= len) { e.IsComplete = true; Complete?.Invoke(e); }
                continue;
            }
            // -1 opens a pass at its start, so its events at time 0 fire (once: a later frame resumes after them).
            var passFrom = from == 0f ? -1f : from - MathF.Floor(from / len) * len;
            var passes = (int)MathF.Floor(to / len) - (int)MathF.Floor(from / len);
            var started = StartedOn(i);
            for (var p = 0; p < passes; p++)
            {
                FireEvents(e, p == 0 ? passFrom : -1f, len);
                Complete?.Invoke(e);
                if (StartedOn(i) != started) break;
            }
            if (StartedOn(i) == started) FireEvents(e, passes > 0 ? -1f : passFrom, to - MathF.Floor(to / len) * len);
        }
        Sample();
    }

    /// <summary>Fires the events with times in (from, to].</summary>
    private void FireEvents(TrackEntry e, float from, float to)
    {
        var events = e.Animation.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var ev = events[i];
            if (ev.Time <= from || ev.Time > to) continue;
            Event?.Invoke(e, ev.Function);
            GameObject.SendMessage(ev.Function, ev.Argument);
        }
    }

    private void Sample()
    {
        for (var i = 0; i < 2; i++)
        {
            var e = _tracks[i];
            if (e == null) continue;
            var len = e.Animation.Length;
            var t = len <= 0 ? 0 : e.Loop ? e.TrackTime % len : Math.Min(e.TrackTime, len);
            ClipSampler.Apply(e.Animation, Transform, t);
        }
    }

    private void SetToRest()
    {
        if (Data == null || SkinName is not { } s || !Data.Skins.TryGetValue(s, out var skin)) return;
        if (skin.Rest != null && GetComponent<SpriteRenderer>() is { } sr) sr.SpriteReference = skin.Rest;
    }

    private AnimationClip? FindClip(string name)
        => Data != null && SkinName is { } s && Data.Skins.TryGetValue(s, out var skin) && skin.Animations.TryGetValue(name, out var c) ? c : null;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (_tracks == null!) _tracks = new TrackEntry?[2];
        if (_tracks[0] == null && _tracks[1] == null) SetToRest();
    }

    /// <inheritdoc />
    protected internal override void OnCloned(CloneMap map)
    {
        _tracks = new TrackEntry?[2];
        _entries = null;
        _started = null;
    }
}
