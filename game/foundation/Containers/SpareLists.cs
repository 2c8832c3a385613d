namespace Zylo;

/// <summary>The spare lists of a multi-map (first in, first out, at most 101) and the work on its key lists that both multi-maps share.</summary>
internal sealed class SpareLists<K>
{
    private const int TakeWhileAtMost = 100;
    private readonly Queue<List<K>> lists = new();

    public int Count => lists.Count;

    public List<K> Fetch()
    {
        if (lists.Count == 0) return new List<K>();
        var list = lists.Dequeue();
        list.Clear();
        return list;
    }

    public void Recycle(List<K> list)
    {
        if (lists.Count > TakeWhileAtMost) return;
        list.Clear();
        lists.Enqueue(list);
    }

    /// <summary>Appends the value to the key's list, taking a spare list when the key is new.</summary>
    public void Add<T>(IDictionary<T, List<K>> map, T t, K k)
    {
        if (!map.TryGetValue(t, out var list))
        {
            list = Fetch();
            map.Add(t, list);
        }
        list.Add(k);
    }

    /// <summary>Removes the first occurrence of the value; the key goes, and its list is offered back, when the list empties.</summary>
    public bool Remove<T>(IDictionary<T, List<K>> map, T t, K k)
    {
        if (!map.TryGetValue(t, out var list) || !list.Remove(k)) return false;
        if (list.Count == 0)
        {
            Recycle(list);
            map.Remove(t);
        }
        return true;
    }

    /// <summary>Removes the key, offering its list back; tells whether it was present.</summary>
    public bool Remove<T>(IDictionary<T, List<K>> map, T t)
    {
        if (map.TryGetValue(t, out var list)) Recycle(list);
        return map.Remove(t);
    }
}
