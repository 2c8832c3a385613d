namespace Zylo;

/// <summary>A dictionary that remembers the order in which its keys came in and is read from the oldest key on.</summary>
public class QueueDictionary<T, K> where T : notnull
{
    private readonly List<T> list = new();
    private readonly Dictionary<T, K> dictionary = new();

    /// <summary>Number of keys.</summary>
    public int Count => list.Count;

    /// <summary>The oldest key; an error when empty.</summary>
    public T FirstKey => list[0];

    /// <summary>The oldest key's value; an error when empty.</summary>
    public K FirstValue => dictionary[list[0]];

    /// <summary>The key's value; an absent key is an error.</summary>
    public K this[T t] => dictionary[t];

    /// <summary>Appends a new key with its value; a key already present is an error and changes nothing.</summary>
    public void Enqueue(T t, K k)
    {
        dictionary.Add(t, k);
        list.Add(t);
    }

    /// <summary>Removes the oldest key; nothing when empty.</summary>
    public void Dequeue()
    {
        if (list.Count == 0) return;
        dictionary.Remove(list[0]);
        list.RemoveAt(0);
    }

    /// <summary>Removes the key; the others keep their order and an absent key changes nothing.</summary>
    public void Remove(T t)
    {
        if (dictionary.Remove(t)) list.Remove(t);
    }

    /// <summary>Whether the key is present.</summary>
    public bool ContainsKey(T t) => dictionary.ContainsKey(t);

    /// <summary>Empties the container.</summary>
    public void Clear()
    {
        list.Clear();
        dictionary.Clear();
    }
}
