using System.Diagnostics.CodeAnalysis;
using Belvora.Engine;

namespace Zylo;

/// <summary>Values filed under a main key and a sub-key; the first value stored under a pair of keys stays.</summary>
/// <remarks>Walks must not add or remove entries; such a change stops the walk with an <see cref="InvalidOperationException"/>.</remarks>
public class TrippleDictionary<K, TKey, TValue> where K : notnull where TKey : notnull
{
    private readonly Dictionary<K, Dictionary<TKey, TValue>> m_Dic = new();
    private int version;

    /// <summary>Number of main keys (not of values).</summary>
    public int Count => m_Dic.Count;

    /// <summary>The live inner map of a main key; an absent key is an error and nothing is made.</summary>
    public Dictionary<TKey, TValue> this[K key] => m_Dic[key];

    /// <summary>Adds the pair under the main key, making its inner map when new; a present sub-key keeps its value and is logged.</summary>
    public void TryAdd(K key, TKey subKey, TValue subValue)
    {
        if (!m_Dic.TryGetValue(key, out var inner))
        {
            inner = new Dictionary<TKey, TValue>();
            m_Dic.Add(key, inner);
            version++;
        }
        if (inner.TryAdd(subKey, subValue)) version++;
        else Belvora.Engine.Log.Info("无法添加");
    }

    /// <summary>True and the live inner map when the main key is present; false and null otherwise.</summary>
    public bool TryGetByK(K key, [NotNullWhen(true)] out Dictionary<TKey, TValue>? outDic) => m_Dic.TryGetValue(key, out outDic);

    /// <summary>True and the value when both keys are present; false and the default otherwise.</summary>
    public bool TryGetByTKey(K key, TKey tkey, [MaybeNullWhen(false)] out TValue outValue)
    {
        if (m_Dic.TryGetValue(key, out var inner) && inner.TryGetValue(tkey, out outValue)) return true;
        outValue = default;
        return false;
    }

    /// <summary>Removes the main key with its inner map; an absent key changes nothing.</summary>
    public void TryRemoveMainKey(K key)
    {
        if (m_Dic.Remove(key)) version++;
    }

    /// <summary>Removes the sub-key when both keys are present; the main key stays even when its map empties.</summary>
    public void TryRemove(K key, TKey subKey)
    {
        if (m_Dic.TryGetValue(key, out var inner) && inner.Remove(subKey)) version++;
    }

    /// <summary>One call per main key with its live inner map.</summary>
    public void ForeachKey(Action<K, Dictionary<TKey, TValue>> foreachFunc)
    {
        int start = version;
        foreach (var pair in m_Dic)
        {
            foreachFunc(pair.Key, pair.Value);
            CheckUnchanged(start);
        }
    }

    /// <summary>One call per pair of the main key's inner map, the main key passed first; none for an absent main key.</summary>
    public void ForeachSubkey(K key, Action<K, TKey, TValue> foreachFunc)
    {
        if (!m_Dic.TryGetValue(key, out var inner)) return;
        int start = version;
        foreach (var pair in inner)
        {
            foreachFunc(key, pair.Key, pair.Value);
            CheckUnchanged(start);
        }
    }

    /// <summary>One call per stored value, main key by main key.</summary>
    public void ForeachValue(Action<K, TKey, TValue> foreachFunc)
    {
        int start = version;
        foreach (var outer in m_Dic)
        {
            foreach (var pair in outer.Value)
            {
                foreachFunc(outer.Key, pair.Key, pair.Value);
                CheckUnchanged(start);
            }
        }
    }

    /// <summary>As <see cref="ForeachValue"/>, but the first call that returns true ends the whole walk.</summary>
    public void ForeachValueBreak(Func<K, TKey, TValue, bool> foreachFunc)
    {
        int start = version;
        foreach (var outer in m_Dic)
        {
            foreach (var pair in outer.Value)
            {
                bool stop = foreachFunc(outer.Key, pair.Key, pair.Value);
                CheckUnchanged(start);
                if (stop) return;
            }
        }
    }

    /// <summary>Empties every inner map; the main keys stay.</summary>
    public void ClearSubKey()
    {
        foreach (var inner in m_Dic.Values) inner.Clear();
        version++;
    }

    /// <summary>Empties every inner map, then removes every main key.</summary>
    public void Clear()
    {
        ClearSubKey();
        m_Dic.Clear();
    }

    private void CheckUnchanged(int start)
    {
        if (version != start) throw new InvalidOperationException("Collection was modified during a walk.");
    }
}
