using Belvora.Engine;
using Belvora.Engine.Animation;

namespace Zylo;

/// <summary>A base loop per animated skeleton, and one-shot animations that return to it, timed on the timer service.</summary>
/// <remarks>Every timed step returns its timer handle and does nothing once the skeleton is destroyed.</remarks>
public static class SkeletonLoopExtension
{
    private static readonly Dictionary<Skeleton, string?> LoopStateMap = new(ReferenceEqualityComparer.Instance);
    private static readonly Dictionary<Skeleton, float> LoopSpeedMap = new(ReferenceEqualityComparer.Instance);
    private static readonly List<Skeleton> s_Gone = new();
    private static int s_SweepAt = 64;

    internal static int RememberedCount => LoopStateMap.Count;

    /// <summary>Remembers the base loop and its speed and plays it on track 0 unless it already plays; no name clears track 0.</summary>
    public static void SetBaseLoop(this Skeleton sa, string? animName, float speed)
    {
        if (!LoopStateMap.ContainsKey(sa) && LoopStateMap.Count >= s_SweepAt) SweepDestroyed();
        LoopStateMap[sa] = animName;
        LoopSpeedMap[sa] = speed;
        if (animName == null)
        {
            sa.ClearTrack(0);
            return;
        }
        sa.TimeScale = speed;
        if (sa.CurrentAnimationName != animName) sa.SetAnimation(0, animName, true);
    }

    /// <summary>Sets the skeleton's playback speed.</summary>
    public static void SetSpeed(this Skeleton sa, float v) => sa.TimeScale = v;

    /// <summary>Plays the animation once on track 0, then returns to the base loop (when there is one) and calls back.</summary>
    public static Tickra.Handle PLayToLoop(this Skeleton sa, string animName, float speed, Action? callback)
    {
        sa.TimeScale = speed;
        sa.SetAnimation(0, animName, false);
        return After(Span(sa.GetDuration(animName), speed), () =>
        {
            if (!sa.Alive()) return;
            if (TryGetLoop(sa, out var loop, out var loopSpeed)) SetBaseLoop(sa, loop, loopSpeed);
            callback?.Invoke();
        });
    }

    /// <summary>Plays the animation once on track 1 so that it lasts the given time, then restores the speed and calls back.</summary>
    public static Tickra.Handle PLayClampTime(this Skeleton sa, string animName, float clamptime, Action? callback)
    {
        float d = sa.GetDuration(animName);
        float before = sa.TimeScale;
        sa.SetAnimation(1, animName, false);
        bool clamped = d > 0f && clamptime > 0f;
        if (clamped) sa.TimeScale = d / clamptime;
        return After(MathF.Max(0f, clamptime), () =>
        {
            if (!sa.Alive()) return;
            if (clamped) sa.TimeScale = before;
            callback?.Invoke();
        });
    }

    /// <summary>Plays the animation once on track 0, holding its last pose, and calls back when it has played.</summary>
    public static Tickra.Handle? PLayHold(this Skeleton sa, string animName, float speed, Action? callback)
    {
        sa.SetAnimation(0, animName, false);
        sa.TimeScale = speed;
        if (callback == null) return null;
        return After(Span(sa.GetDuration(animName), speed), () =>
        {
            if (sa.Alive()) callback();
        });
    }

    /// <summary>Plays the animation once on track 1, then clears it, restores the base loop's speed and calls back; without a name, returns to the loop at once.</summary>
    public static Tickra.Handle? ReturnToLoop(this Skeleton sa, string? animName, float speed, Action? callback)
    {
        if (animName == null)
        {
            if (TryGetLoop(sa, out _, out var loopSpeed))
            {
                sa.ClearTrack(1);
                sa.TimeScale = loopSpeed;
            }
            return null;
        }
        sa.TimeScale = speed;
        sa.SetAnimation(1, animName, false);
        return After(Span(sa.GetDuration(animName), speed), () =>
        {
            if (!sa.Alive()) return;
            sa.ClearTrack(1);
            if (TryGetLoop(sa, out _, out var loopSpeed)) sa.TimeScale = loopSpeed;
            callback?.Invoke();
        });
    }

    /// <summary>Forgets destroyed skeletons, so the maps do not keep dropped objects alive; runs each time the maps double.</summary>
    private static void SweepDestroyed()
    {
        foreach (var skeleton in LoopStateMap.Keys)
        {
            if (!skeleton.Alive()) s_Gone.Add(skeleton);
        }
        foreach (var skeleton in s_Gone)
        {
            LoopStateMap.Remove(skeleton);
            LoopSpeedMap.Remove(skeleton);
        }
        s_Gone.Clear();
        s_SweepAt = Math.Max(64, LoopStateMap.Count * 2);
    }

    private static bool TryGetLoop(Skeleton sa, out string loop, out float speed)
    {
        speed = LoopSpeedMap.GetValueOrDefault(sa, 1f);
        if (LoopStateMap.TryGetValue(sa, out var name) && name != null)
        {
            loop = name;
            return true;
        }
        loop = string.Empty;
        return false;
    }

    private static float Span(float duration, float speed) => speed > 0f ? duration / speed : duration;

    private static Tickra.Handle After(float seconds, Tickra.Callback step)
    {
        var handle = new Tickra.Handle();
        Tickra.In(seconds, step, handle);
        return handle;
    }
}
