using System.Collections;

namespace Belvora.Engine;

/// <summary>Something a routine can yield to wait on.</summary>
public abstract class YieldInstruction
{
    /// <summary>Called when a routine starts waiting on this instruction; returns the wait state.</summary>
    internal abstract void Begin(Routine routine);
}

/// <summary>Waits seconds of game time (scaled); a wait of zero or less continues at once.</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public WaitForSeconds(float seconds) { Seconds = seconds; }

    /// <summary>The length of the wait.</summary>
    public float Seconds { get; set; }

    internal override void Begin(Routine r) { r.ResumeAt = Time.GameTimeD + Seconds; r.Unscaled = false; }
}

/// <summary>Waits seconds of unscaled time.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    public WaitForSecondsRealtime(float seconds) { Seconds = seconds; }

    public float Seconds { get; set; }

    internal override void Begin(Routine r) { r.ResumeAt = Time.UnscaledTimeD + Seconds; r.Unscaled = true; }
}

/// <summary>Waits until a condition holds, polled once per frame.</summary>
public sealed class WaitUntil : YieldInstruction
{
    public WaitUntil(Func<bool> condition) { Condition = condition; }

    public Func<bool> Condition { get; }

    internal override void Begin(Routine r) => r.Condition = Condition;
}

/// <summary>Waits while a condition holds, polled once per frame.</summary>
public sealed class WaitWhile : YieldInstruction
{
    private readonly Func<bool> _until;

    public WaitWhile(Func<bool> condition) { _until = () => !condition(); }

    internal override void Begin(Routine r) => r.Condition = _until;
}

/// <summary>Waits for the end of the current frame (after drawing).</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    internal override void Begin(Routine r) => r.EndOfFrame = true;
}

/// <summary>Waits until the next fixed step; stepped like one frame here.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
    internal override void Begin(Routine r) { }
}

/// <summary>A running routine: an iterator resumed frame by frame by the runtime.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    internal Behaviour? Host;
    internal double ResumeAt = double.NegativeInfinity;
    internal bool Unscaled;
    internal Func<bool>? Condition;
    internal Routine? Awaited;
    internal bool EndOfFrame;
    internal int LastStepFrame = -1;

    internal Routine(IEnumerator body, Behaviour? host)
    {
        _stack.Push(body);
        Host = host;
    }

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Stops the routine; it will not be resumed again.</summary>
    public void Stop()
    {
        IsDone = true;
        _stack.Clear();
        Condition = null;
        Awaited = null;
    }

    internal bool ReadyAt(int frame)
    {
        if (IsDone || LastStepFrame == frame || EndOfFrame) return false;
        if (Awaited is not null) return Awaited.IsDone;
        if (Condition is not null)
        {
            try { return Condition(); }
            catch (Exception e) { Log.Exception(e, "routine wait condition"); Stop(); return false; }
        }
        var now = Unscaled ? Time.UnscaledTimeD : Time.GameTimeD;
        return now >= ResumeAt - 1e-6;
    }

    /// <summary>Runs steps until the routine yields a real wait or ends.</summary>
    internal void Step(int frame)
    {
        LastStepFrame = frame;
        Condition = null;
        Awaited = null;
        EndOfFrame = false;
        ResumeAt = double.NegativeInfinity;
        var guard = 0;
        while (!IsDone && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e, $"routine of {Host?.GetType().Name ?? "runtime"}");
                Stop();
                return;
            }
            if (!moved) { _stack.Pop(); continue; }
            if (++guard > 10000) { Log.Error("routine yielded 10000 immediate waits in one frame; resuming next frame"); ResumeAt = double.NegativeInfinity; return; }
            switch (top.Current)
            {
                case null:
                    return; // next frame
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case Routine other:
                    if (other.IsDone) continue;
                    Awaited = other;
                    return;
                case WaitForSeconds w when w.Seconds <= 0f:
                    continue;
                case WaitForSecondsRealtime w when w.Seconds <= 0f:
                    continue;
                case WaitForFixedUpdate:
                    return;
                case YieldInstruction y:
                    y.Begin(this);
                    return;
                default:
                    return; // any other value waits one frame
            }
        }
        IsDone = true;
    }
}
