namespace Zylo;

/// <summary>A list of values under each key in a hash map; lists of removed keys are reused.</summary>
/// <remarks>A list handed out by the indexer or <see cref="First"/> belongs to the map: once its key goes it may be emptied and reused.</remarks>
public class UnOrderMultiMap<T, K> where T : notnull
{
    private readonly Dictionary<T, List<K>> dictionary = new();
    private readonly SpareLists<K> queue = new();

    /// <summary>The live hash map.</summary>
    public Dictionary<T, List<K>> GetDictionary() => dictionary;

    /// <summary>Number of keys.</summary>
    public int Count => dictionary.Count;

    /// <summary>The key's live list, or null when the key is absent.</summary>
    public List<K>? this[T t] => dictionary.TryGetValue(t, out var list) ? list : null;

    internal int SpareListCount => queue.Count;

    /// <summary>Appends a value to the key's list, making the list when the key is new.</summary>
    public void Add(T t, K k) => queue.Add(dictionary, t, k);

    /// <summary>Removes the first occurrence of the value; the key goes when its list empties.</summary>
    public bool Remove(T t, K k) => queue.Remove(dictionary, t, k);

    /// <summary>Removes the key with its list; tells whether it was present.</summary>
    public bool Remove(T t) => queue.Remove(dictionary, t);

    /// <summary>A new array of the key's values; empty when the key is absent.</summary>
    public K[] GetAll(T t) => dictionary.TryGetValue(t, out var list) ? list.ToArray() : Array.Empty<K>();

    /// <summary>The first value of the key's list; the default when absent or empty.</summary>
    public K? GetOne(T t) => dictionary.TryGetValue(t, out var list) && list.Count > 0 ? list[0] : default;

    /// <summary>Whether the key's list holds the value.</summary>
    public bool Contains(T t, K k) => dictionary.TryGetValue(t, out var list) && list.Contains(k);

    /// <summary>Whether the key is present.</summary>
    public bool ContainsKey(T t) => dictionary.ContainsKey(t);

    /// <summary>The first key and its live list in walk order; the empty pair when the map is empty.</summary>
    public KeyValuePair<T, List<K>> First() => DictionaryExtension.First(dictionary);

    /// <summary>Offers every key's list for reuse, then removes every key.</summary>
    public void Clear()
    {
        foreach (var list in dictionary.Values) RecycleList(list);
        dictionary.Clear();
    }

    internal List<K> FetchList() => queue.Fetch();

    internal void RecycleList(List<K> list) => queue.Recycle(list);
}
