namespace Belvora.Engine;

/// <summary>Chained settings and callbacks of tweens; each returns the tween it was called on.</summary>
public static class TweenSettings
{
    /// <summary>Sets the curve.</summary>
    public static T SetEase<T>(this T t, Ease ease) where T : Tween { t.SetEaseCore(ease); return t; }

    /// <summary>Sets the number of cycles (-1 for endless) and how each cycle starts.</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType type = LoopType.Restart) where T : Tween { t.SetLoopsCore(loops, type); return t; }

    /// <summary>Waits this many seconds before the first cycle.</summary>
    public static T SetDelay<T>(this T t, float seconds) where T : Tween { t.SetDelayCore(seconds); return t; }

    /// <summary>Whether the tween is removed when it completes (on by default).</summary>
    public static T SetAutoKill<T>(this T t, bool autoKill) where T : Tween { t.SetAutoKillCore(autoKill); return t; }

    /// <summary>Runs the tween on unscaled time (true) or game time (false, the default).</summary>
    public static T SetUnscaledTime<T>(this T t, bool unscaled) where T : Tween { t.SetUnscaledCore(unscaled); return t; }

    /// <summary>Sets the object used by <see cref="Tweens.Kill"/> and the destroyed-target check.</summary>
    public static T SetTarget<T>(this T t, object? target) where T : Tween { t.SetTargetCore(target); return t; }

    /// <summary>Makes the tween start paused (a paused tween waits for a play call).</summary>
    public static T Paused<T>(this T t) where T : Tween { t.Pause(); return t; }

    /// <summary>Plays from the given end value back to the current value, which is set at once.</summary>
    public static Tweener<TV> From<TV>(this Tweener<TV> t) where TV : struct { t.MakeFrom(); return t; }

    /// <summary>Plays from <paramref name="from"/> to the current value, which is set at once to <paramref name="from"/>.</summary>
    public static Tweener<TV> From<TV>(this Tweener<TV> t, TV from) where TV : struct { t.MakeFrom(from); return t; }

    /// <summary>Runs when the first cycle starts (after the delay), once.</summary>
    public static T OnStart<T>(this T t, Action a) where T : Tween { t.OnStartCore(a); return t; }

    /// <summary>Runs each time the tween goes from paused to playing.</summary>
    public static T OnPlay<T>(this T t, Action a) where T : Tween { t.OnPlayCore(a); return t; }

    /// <summary>Runs each time the tween goes from playing to paused, also on reaching an end while kept alive.</summary>
    public static T OnPause<T>(this T t, Action a) where T : Tween { t.OnPauseCore(a); return t; }

    /// <summary>Runs after every change of the value.</summary>
    public static T OnUpdate<T>(this T t, Action a) where T : Tween { t.OnUpdateCore(a); return t; }

    /// <summary>Runs at the end of each cycle.</summary>
    public static T OnStepComplete<T>(this T t, Action a) where T : Tween { t.OnStepCompleteCore(a); return t; }

    /// <summary>Runs when every cycle has completed.</summary>
    public static T OnComplete<T>(this T t, Action a) where T : Tween { t.OnCompleteCore(a); return t; }

    /// <summary>Runs when the tween is killed (not when its target was destroyed).</summary>
    public static T OnKill<T>(this T t, Action a) where T : Tween { t.OnKillCore(a); return t; }

    /// <summary>Runs when the tween is rewound or reaches its start while playing backwards.</summary>
    public static T OnRewind<T>(this T t, Action a) where T : Tween { t.OnRewindCore(a); return t; }
}
