using System.Collections;
using Belvora.Engine;

namespace Zylo;

/// <summary>A reusable, cancellable delay in game time for the pools' delayed recycles.</summary>
internal sealed class PoolTimer
{
    private Routine? routine;

    internal void Start(float seconds, Action callback)
    {
        Cancel();
        routine = Runtime.Current?.StartRoutine(Delay(seconds, callback));
    }

    internal void Cancel()
    {
        routine?.Stop();
        routine = null;
    }

    private IEnumerator Delay(float seconds, Action callback)
    {
        yield return new WaitForSeconds(seconds);
        routine = null;
        callback();
    }
}
