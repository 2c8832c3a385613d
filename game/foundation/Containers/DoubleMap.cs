namespace Zylo;

/// <summary>A one-to-one map that answers from key to value and from value to key.</summary>
public class DoubleMap<K, V> where K : notnull where V : notnull
{
    private readonly Dictionary<K, V> kv;
    private readonly Dictionary<V, K> vk;

    /// <summary>Makes an empty map.</summary>
    public DoubleMap()
    {
        kv = new Dictionary<K, V>();
        vk = new Dictionary<V, K>();
    }

    /// <summary>Makes an empty map whose two sides start with the given capacity.</summary>
    public DoubleMap(int capacity)
    {
        kv = new Dictionary<K, V>(capacity);
        vk = new Dictionary<V, K>(capacity);
    }

    /// <summary>Number of pairs.</summary>
    public int Count => kv.Count;

    /// <summary>A fresh list of all keys.</summary>
    public List<K> Keys => new(kv.Keys);

    /// <summary>A fresh list of all values.</summary>
    public List<V> Values => new(vk.Keys);

    /// <summary>Stores the pair unless either side is null or already taken; a refused pair changes nothing.</summary>
    public void Add(K key, V value)
    {
        if (key is null || value is null) return;
        if (kv.ContainsKey(key) || vk.ContainsKey(value)) return;
        kv.Add(key, value);
        vk.Add(value, key);
    }

    /// <summary>The key's value; the default when the key is absent or null.</summary>
    public V? GetValueByKey(K key) => key is not null && kv.TryGetValue(key, out var v) ? v : default;

    /// <summary>The value's key; the default when the value is absent or null.</summary>
    public K? GetKeyByValue(V value) => value is not null && vk.TryGetValue(value, out var k) ? k : default;

    /// <summary>Removes the key and its value; an absent or null key changes nothing.</summary>
    public void RemoveByKey(K key)
    {
        if (key is null || !kv.Remove(key, out var value)) return;
        vk.Remove(value);
    }

    /// <summary>Removes the value and its key; an absent or null value changes nothing.</summary>
    public void RemoveByValue(V value)
    {
        if (value is null || !vk.Remove(value, out var key)) return;
        kv.Remove(key);
    }

    /// <summary>Empties both sides.</summary>
    public void Clear()
    {
        kv.Clear();
        vk.Clear();
    }

    /// <summary>Whether the key is stored; false for null.</summary>
    public bool ContainsKey(K key) => key is not null && kv.ContainsKey(key);

    /// <summary>Whether the value is stored; false for null.</summary>
    public bool ContainsValue(V value) => value is not null && vk.ContainsKey(value);

    /// <summary>Whether the key is stored and maps to exactly this value; false when either is null.</summary>
    public bool Contains(K key, V value)
    {
        if (key is null || value is null) return false;
        return kv.TryGetValue(key, out var stored) && EqualityComparer<V>.Default.Equals(stored, value);
    }

    /// <summary>Calls the action once per pair; a missing action makes no call.</summary>
    public void ForEach(Action<K, V>? action)
    {
        if (action == null) return;
        foreach (var pair in kv) action(pair.Key, pair.Value);
    }
}
