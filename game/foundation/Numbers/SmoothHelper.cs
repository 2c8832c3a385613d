using Belvora.Engine;

namespace Zylo;

/// <summary>Rolls a number from one value to another over a time in small steps on the timer service.</summary>
/// <remarks>
/// One step every two fixed steps of game time, the first at the next timer pass. A roll that is short, small, or whose
/// step count comes out 0 completes at once (start, process and end actions with the target) and returns no handle.
/// Pass <c>keep</c> for rolls of long-lived services so that <see cref="Tickra.CancelAll"/> does not stop them part-way.
/// </remarks>
public static class SmoothHelper
{
    private const float IntInstantTime = 0.03f;
    private const float FloatInstantTime = 0.032f;
    private const float FloatInstantGap = 0.01f;
    private const float FloatMinStep = 0.02f;

    private static float StepInterval => 2f * Time.FixedDeltaTime;

    /// <summary>Integer roll; the actions take the object and the number.</summary>
    public static Tickra.Handle? SmoothProcess<T>(T obj, int from, int to, float time, Action<T, int>? processAction,
        Action<T, int>? startAction, Action<T, int>? endAction, bool keep = false)
    {
        if (!PlanInt(from, to, time, out int n, out float step))
        {
            startAction?.Invoke(obj, from);
            processAction?.Invoke(obj, to);
            endAction?.Invoke(obj, to);
            return null;
        }
        float tempValue = from;
        startAction?.Invoke(obj, from);
        return Roll(n, () =>
        {
            tempValue += step;
            if (NotPast(tempValue, step, to)) processAction?.Invoke(obj, (int)MathF.Floor(tempValue));
        }, () =>
        {
            tempValue = to;
            endAction?.Invoke(obj, to);
        }, keep);
    }

    /// <summary>Float roll; the actions take the object and the number.</summary>
    /// <remarks>The end action gets the target when the running value ended within 0.02 of it, else the running value.</remarks>
    public static Tickra.Handle? SmoothProcess<T>(T obj, float from, float to, float time, Action<T, float>? processAction,
        Action<T, float>? startAction, Action<T, float>? endAction, bool keep = false)
        => RollFloat(obj, from, to, time, processAction, startAction, endAction, keep, endAtTarget: false);

    /// <summary>Integer roll without an object; the actions take the number.</summary>
    public static Tickra.Handle? SmoothProcessTo(int from, int to, float time, Action<int>? processAction,
        Action<int>? startAction, Action<int>? endAction, bool keep = false)
        => SmoothProcess((processAction, startAction, endAction), from, to, time,
            static (a, v) => a.Item1?.Invoke(v), static (a, v) => a.Item2?.Invoke(v), static (a, v) => a.Item3?.Invoke(v), keep);

    /// <summary>Float roll without an object; the actions take the number, and the end action the target.</summary>
    public static Tickra.Handle? SmoothProcessTo(float from, float to, float time, Action<float>? processAction,
        Action<float>? startAction, Action<float>? endAction, bool keep = false)
        => RollFloat((processAction, startAction, endAction), from, to, time,
            static (a, v) => a.Item1?.Invoke(v), static (a, v) => a.Item2?.Invoke(v), static (a, v) => a.Item3?.Invoke(v), keep,
            endAtTarget: true);

    private static Tickra.Handle? RollFloat<T>(T obj, float from, float to, float time, Action<T, float>? processAction,
        Action<T, float>? startAction, Action<T, float>? endAction, bool keep, bool endAtTarget)
    {
        if (!PlanFloat(from, to, time, out int n, out float step))
        {
            startAction?.Invoke(obj, from);
            processAction?.Invoke(obj, to);
            endAction?.Invoke(obj, to);
            return null;
        }
        float tempValue = from;
        startAction?.Invoke(obj, from);
        return Roll(n, () =>
        {
            tempValue += step;
            if (NotPast(tempValue, step, to)) processAction?.Invoke(obj, tempValue);
        }, () =>
        {
            if (endAtTarget || MathF.Abs(tempValue - to) < FloatMinStep) tempValue = to;
            endAction?.Invoke(obj, tempValue);
        }, keep);
    }

    /// <summary>Schedules the n steps, the first at the next timer pass, and the end callback after the last.</summary>
    private static Tickra.Handle Roll(int n, Tickra.Callback stepCallback, Tickra.Callback endCallback, bool keep)
    {
        var handle = new Tickra.Handle(keep);
        Tickra.In(0f, stepCallback, n, StepInterval, endCallback, handle);
        return handle;
    }

    /// <summary>Steps and step size of an integer roll; false when it completes at once.</summary>
    private static bool PlanInt(int from, int to, float time, out int n, out float step)
    {
        int d = to - from;
        int gap = Math.Abs(d);
        n = 0;
        step = 0f;
        if (time <= IntInstantTime || gap < 2) return false;
        n = (int)MathF.Floor(time / StepInterval);
        if (n <= 0) return false;
        if (gap < n)
        {
            n = gap;
            step = d / gap;
        }
        else
        {
            step = (float)d / n;
        }
        return true;
    }

    /// <summary>Steps and step size of a float roll; false when it completes at once.</summary>
    private static bool PlanFloat(float from, float to, float time, out int n, out float step)
    {
        float d = to - from;
        float gap = MathF.Abs(d);
        n = 0;
        step = 0f;
        if (time <= FloatInstantTime || gap <= FloatInstantGap) return false;
        n = (int)MathF.Floor(time / StepInterval);
        if (n > 0 && gap / n < FloatMinStep) n = (int)MathF.Floor(gap / FloatMinStep);
        if (n <= 0) return false;
        step = d / n;
        return true;
    }

    private static bool NotPast(float value, float step, float to) => (step > 0f && value <= to) || (step < 0f && value >= to);
}
