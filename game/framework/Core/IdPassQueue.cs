namespace Zylo;

/// <summary>
/// The ids a per-frame pass walks: a pair of queues, drained one into the other and swapped after each
/// pass, with a set so that an id stands in the pair at most once.
/// </summary>
public sealed class IdPassQueue
{
    private Queue<long> first = new();
    private Queue<long> second = new();
    private readonly HashSet<long> queued = new();

    /// <summary>Queues the id unless it is queued already.</summary>
    public void Add(long id)
    {
        if (queued.Add(id))
            first.Enqueue(id);
    }

    /// <summary>Takes the next id of this pass.</summary>
    public bool TryTake(out long id) => first.TryDequeue(out id);

    /// <summary>Keeps a taken id for the next pass.</summary>
    public void Keep(long id) => second.Enqueue(id);

    /// <summary>Forgets a taken id.</summary>
    public void Drop(long id) => queued.Remove(id);

    /// <summary>Ends the pass: the kept ids are the next pass's.</summary>
    public void End() => (first, second) = (second, first);

    /// <summary>Forgets every id.</summary>
    public void Clear()
    {
        first.Clear();
        second.Clear();
        queued.Clear();
    }
}
