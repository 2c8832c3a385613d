namespace Belvora.Engine;

/// <summary>
/// A timeline of tweens, callbacks and intervals controlled as one tween. Tweens added to it stop
/// running on their own and follow the sequence's time; callbacks run when the time passes them forwards.
/// The sequence's curve is linear unless set.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly struct Item
    {
        public readonly Tween? Tween;
        public readonly Action? Callback;
        public readonly float Start;

        public Item(Tween? tween, Action? callback, float start) { Tween = tween; Callback = callback; Start = start; }
    }

    private readonly List<Item> _items = new();
    private float _lastAppendStart;
    private float _lastTime = -1f;

    internal Sequence() : base(0f) => SetEaseCore(Ease.Linear);

    /// <summary>Adds a tween after everything already in the sequence.</summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Adds a tween starting together with the one appended or inserted last.</summary>
    public Sequence Join(Tween tween)
    {
        var start = _lastAppendStart;
        Insert(start, tween);
        return this;
    }

    /// <summary>Adds a tween at a time of the sequence.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        if (!Adopt(tween)) return this;
        time = Math.Max(0f, time);
        _items.Add(new Item(tween, null, time));
        _lastAppendStart = time;
        var length = tween.Delay + (float)tween.FullDuration;
        Duration = Math.Max(Duration, time + length);
        return this;
    }

    /// <summary>Adds a callback after everything already in the sequence.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Adds a callback at a time of the sequence.</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        time = Math.Max(0f, time);
        _items.Add(new Item(null, callback, time));
        Duration = Math.Max(Duration, time);
        return this;
    }

    /// <summary>Adds an empty stretch of time at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        Duration += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Shifts everything later by an empty stretch at the start.</summary>
    public Sequence PrependInterval(float seconds)
    {
        seconds = Math.Max(0f, seconds);
        for (var i = 0; i < _items.Count; i++)
            _items[i] = new Item(_items[i].Tween, _items[i].Callback, _items[i].Start + seconds);
        _lastAppendStart += seconds;
        Duration += seconds;
        return this;
    }

    private bool Adopt(Tween tween)
    {
        if (tween == this || tween.IsNested || tween.Killed)
        {
            Log.Warning("Sequence: a tween that is killed or already in a sequence cannot be added");
            return false;
        }
        if (tween.Loops < 0)
        {
            Log.Warning("Sequence: an endless tween plays one cycle inside a sequence");
            tween.SetLoopsCore(1, tween.LoopType);
        }
        tween.Parent = this;
        return true;
    }

    protected override void OnCycleRestart() => _lastTime = -1f;

    protected override void Render(float cycleFraction)
    {
        var time = EaseCurves.Evaluate(Ease, cycleFraction) * Duration;
        if (time >= _lastTime)
        {
            var from = _lastTime;
            for (var i = 0; i < _items.Count && !Killed; i++)
            {
                var item = _items[i];
                if (item.Callback != null)
                {
                    if (item.Start > from && item.Start <= time) Fire(item.Callback, "sequence");
                }
                else if (time >= item.Start || item.Tween!.HasStarted) Drive(item, time);
            }
        }
        else
        {
            // backwards the later parts give way first, so earlier parts end up on top
            for (var i = _items.Count - 1; i >= 0 && !Killed; i--)
            {
                var item = _items[i];
                if (item.Tween is { HasStarted: true }) Drive(item, time);
            }
        }
        _lastTime = time;
    }

    private static void Drive(Item item, float time)
    {
        var child = item.Tween!;
        var local = Math.Clamp((double)time - item.Start - child.Delay, 0d, child.FullDuration);
        if (child.HasStarted && local == child.Position) return;
        child.SeekAsChild(local);
    }
}
