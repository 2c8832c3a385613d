/*
 * Delays a recycle with one cancellable timer per object id. Both delayed overloads go through
 * Schedule, which files the running timer in recicleMap; when it fires it calls the immediate
 * overload, whose CancelPending, for a live object, moves the timer to handles for reuse.
 * RecicleAll and Release cancel what is still pending.
 */
namespace Zylo;

public sealed partial class Pool<T>
{
    private Stack<PoolTimer>? handles;
    private Dictionary<long, PoolTimer>? recicleMap;

    /// <summary>Recycles the object after a time of game seconds; at once for 0 or less.</summary>
    public void RecicleObj(T go, float time)
    {
        if (time <= 0)
        {
            RecicleObj(go);
            return;
        }
        Schedule(go.InstanceID, time, () => RecicleObj(go));
    }

    /// <summary>Recycles the object with that id after a time of game seconds; at once for 0 or less.</summary>
    public void RecicleObj(long id, float time)
    {
        if (time <= 0)
        {
            RecicleObj(id);
            return;
        }
        Schedule(id, time, () => RecicleObj(id));
    }

    private void Schedule(long id, float time, Action recycle)
    {
        handles ??= new Stack<PoolTimer>();
        recicleMap ??= new Dictionary<long, PoolTimer>();
        // Cancelling first keeps one timer per id, so the latest call wins: 5 seconds, then 2,
        // recycles after 2 on the same handle.
        CancelPending(id);
        var handle = handles.Count > 0 ? handles.Pop() : new PoolTimer();
        recicleMap[id] = handle;
        handle.Start(time, recycle);
    }

    private void CancelPending(long id)
    {
        if (recicleMap != null && recicleMap.Remove(id, out var h))
        {
            h.Cancel();
            // Schedule makes both collections and DropPending drops both, so handles exists
            // whenever the map does.
            handles!.Push(h);
        }
    }

    private void CancelAllPending()
    {
        if (recicleMap == null)
            return;
        foreach (var h in recicleMap.Values)
        {
            h.Cancel();
            handles!.Push(h);
        }
        recicleMap.Clear();
    }

    private void DropPending()
    {
        if (recicleMap == null)
            return;
        foreach (var h in recicleMap.Values)
            h.Cancel();
        recicleMap = null;
        handles = null;
    }
}
