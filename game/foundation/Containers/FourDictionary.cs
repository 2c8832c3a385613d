using System.Diagnostics.CodeAnalysis;
using Belvora.Engine;

namespace Zylo;

/// <summary>Values filed under a main key and two sub-keys; the first value stored under a set of keys stays.</summary>
/// <remarks>Walks must not add or remove entries; such a change stops the walk with an <see cref="InvalidOperationException"/>.</remarks>
public class FourDictionary<K, TKey1, TKey2, TValue> where K : notnull where TKey1 : notnull where TKey2 : notnull
{
    private readonly Dictionary<K, Dictionary<TKey1, Dictionary<TKey2, TValue>>> m_Dic = new();
    private int version;

    /// <summary>Number of main keys.</summary>
    public int Count => m_Dic.Count;

    /// <summary>The live level-1 map of a main key; an absent key is an error and nothing is made.</summary>
    public Dictionary<TKey1, Dictionary<TKey2, TValue>> this[K key] => m_Dic[key];

    /// <summary>Adds the value, making the missing levels; a clash keeps the stored value and is logged.</summary>
    public void TryAdd(K key, TKey1 subKey, TKey2 subKey2, TValue value)
    {
        if (!m_Dic.TryGetValue(key, out var level1))
        {
            level1 = new Dictionary<TKey1, Dictionary<TKey2, TValue>>();
            m_Dic.Add(key, level1);
            version++;
        }
        if (!level1.TryGetValue(subKey, out var level2))
        {
            level2 = new Dictionary<TKey2, TValue>();
            level1.Add(subKey, level2);
            version++;
        }
        if (level2.TryAdd(subKey2, value)) version++;
        else Belvora.Engine.Log.Info("添加失败");
    }

    /// <summary>Removes the main key with everything under it.</summary>
    public void TryRemove(K key)
    {
        if (m_Dic.Remove(key)) version++;
    }

    /// <summary>Removes the sub-key with its level-2 map; the main key stays.</summary>
    public void TryRemove(K key, TKey1 subKey1)
    {
        if (m_Dic.TryGetValue(key, out var level1) && level1.Remove(subKey1)) version++;
    }

    /// <summary>Removes the value under the three keys; the levels above stay even when empty.</summary>
    public void TryRemove(K key, TKey1 subKey1, TKey2 subKey2)
    {
        if (m_Dic.TryGetValue(key, out var level1) && level1.TryGetValue(subKey1, out var level2) && level2.Remove(subKey2)) version++;
    }

    /// <summary>True and the live level-1 map when the main key is present.</summary>
    public bool TryGetByK(K key, [NotNullWhen(true)] out Dictionary<TKey1, Dictionary<TKey2, TValue>>? outDic) => m_Dic.TryGetValue(key, out outDic);

    /// <summary>True and the live level-2 map when both levels are present.</summary>
    public bool TryGetByTKey1(K key, TKey1 key1, [NotNullWhen(true)] out Dictionary<TKey2, TValue>? outDic)
    {
        if (m_Dic.TryGetValue(key, out var level1) && level1.TryGetValue(key1, out outDic)) return true;
        outDic = null;
        return false;
    }

    /// <summary>True and the value when every level and the value are present; false and the default otherwise.</summary>
    public bool TryGetValue(K key, TKey1 key1, TKey2 key2, [MaybeNullWhen(false)] out TValue outValue)
    {
        if (m_Dic.TryGetValue(key, out var level1) && level1.TryGetValue(key1, out var level2) && level2.TryGetValue(key2, out outValue)) return true;
        outValue = default;
        return false;
    }

    /// <summary>One call per main key with its live level-1 map.</summary>
    public void ForeachKey(Action<K, Dictionary<TKey1, Dictionary<TKey2, TValue>>> foreachFunc)
    {
        int start = version;
        foreach (var pair in m_Dic)
        {
            foreachFunc(pair.Key, pair.Value);
            CheckUnchanged(start);
        }
    }

    /// <summary>One call per sub-key of the main key with its live level-2 map; none for an absent main key.</summary>
    public void ForeachSubKey1(K key, Action<TKey1, Dictionary<TKey2, TValue>> foreachFunc)
    {
        if (!m_Dic.TryGetValue(key, out var level1)) return;
        int start = version;
        foreach (var pair in level1)
        {
            foreachFunc(pair.Key, pair.Value);
            CheckUnchanged(start);
        }
    }

    /// <summary>One call per value under the two keys; none when either is missing.</summary>
    public void ForeachSubKey2(K key, TKey1 subKey1, Action<TKey2, TValue> foreachFunc)
    {
        if (!TryGetByTKey1(key, subKey1, out var level2)) return;
        int start = version;
        foreach (var pair in level2)
        {
            foreachFunc(pair.Key, pair.Value);
            CheckUnchanged(start);
        }
    }

    /// <summary>One call per stored value, depth first.</summary>
    public void ForeachValue(Action<K, TKey1, TKey2, TValue> foreachFunc)
    {
        int start = version;
        foreach (var outer in m_Dic)
        {
            foreach (var middle in outer.Value)
            {
                foreach (var pair in middle.Value)
                {
                    foreachFunc(outer.Key, middle.Key, pair.Key, pair.Value);
                    CheckUnchanged(start);
                }
            }
        }
    }

    /// <summary>Empties every level-2 map and then every level-1 map; the main keys stay.</summary>
    public void ClaarTKey1()
    {
        foreach (var level1 in m_Dic.Values)
        {
            foreach (var level2 in level1.Values) level2.Clear();
            level1.Clear();
        }
        version++;
    }

    /// <summary>Empties every level-2 map; the main keys and sub-keys stay.</summary>
    public void ClaarTKey2()
    {
        foreach (var level1 in m_Dic.Values)
        {
            foreach (var level2 in level1.Values) level2.Clear();
        }
        version++;
    }

    /// <summary>Does what <see cref="ClaarTKey1"/> does, then removes every main key.</summary>
    public void Clear()
    {
        ClaarTKey1();
        m_Dic.Clear();
    }

    private void CheckUnchanged(int start)
    {
        if (version != start) throw new InvalidOperationException("Collection was modified during a walk.");
    }
}
