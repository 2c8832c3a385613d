namespace Zylo;

/// <summary>
/// A map walked in the order of its slots: a new entry takes a new slot at the end, except that after
/// removals it takes the slot freed most recently; clearing restarts the order.
/// </summary>
public sealed class SlotMap<TKey, TValue> where TKey : notnull
{
    private readonly Dictionary<TKey, int> index;
    private TKey[] keys;
    private TValue[] values;
    private bool[] used;
    private readonly Stack<int> free = new();
    private int end;

    /// <summary>Makes an empty map.</summary>
    public SlotMap(int capacity = 4)
    {
        index = new Dictionary<TKey, int>(capacity);
        keys = new TKey[capacity];
        values = new TValue[capacity];
        used = new bool[capacity];
    }

    /// <summary>Number of entries.</summary>
    public int Count => index.Count;

    /// <summary>Number of slots ever used since the last clear (the walk's upper bound).</summary>
    public int SlotEnd => end;

    /// <summary>True when the slot holds an entry.</summary>
    public bool IsUsed(int slot) => used[slot];

    /// <summary>The value of a used slot.</summary>
    public TValue ValueAt(int slot) => values[slot];

    /// <summary>True when the key is present.</summary>
    public bool ContainsKey(TKey key) => index.ContainsKey(key);

    /// <summary>The value under the key, if any.</summary>
    public bool TryGetValue(TKey key, out TValue value)
    {
        if (index.TryGetValue(key, out var slot))
        {
            value = values[slot];
            return true;
        }
        value = default!;
        return false;
    }

    /// <summary>Adds the entry unless the key is present; the stored value stays.</summary>
    public bool TryAdd(TKey key, TValue value)
    {
        if (index.ContainsKey(key))
            return false;
        int slot;
        if (free.Count > 0)
        {
            slot = free.Pop();
        }
        else
        {
            if (end == keys.Length)
                Grow();
            slot = end++;
        }
        keys[slot] = key;
        values[slot] = value;
        used[slot] = true;
        index[key] = slot;
        return true;
    }

    /// <summary>Removes the entry; its slot is the next to be reused.</summary>
    public bool Remove(TKey key)
    {
        if (!index.Remove(key, out var slot))
            return false;
        used[slot] = false;
        keys[slot] = default!;
        values[slot] = default!;
        free.Push(slot);
        return true;
    }

    /// <summary>Empties the map and restarts its order.</summary>
    public void Clear()
    {
        index.Clear();
        Array.Clear(keys);
        Array.Clear(values);
        Array.Clear(used);
        free.Clear();
        end = 0;
    }

    /// <summary>The keys in slot order, copied.</summary>
    public List<TKey> KeysCopy()
    {
        var list = new List<TKey>(Count);
        for (var i = 0; i < end; i++)
            if (used[i])
                list.Add(keys[i]);
        return list;
    }

    private void Grow()
    {
        var n = Math.Max(4, keys.Length * 2);
        Array.Resize(ref keys, n);
        Array.Resize(ref values, n);
        Array.Resize(ref used, n);
    }
}
