namespace Zylo;

/// <summary>Small operations on hash maps and lists of behaviours.</summary>
public static partial class DictionaryExtension
{
    /// <summary>Adds the pair only when the key is absent; false (and the stored value kept) when it is present.</summary>
    public static bool TryAdd<TKey, TValue>(this Dictionary<TKey, TValue> dict, TKey key, TValue value) where TKey : notnull
    {
        ArgumentNullException.ThrowIfNull(dict);
        return dict.TryAdd(key, value);
    }

    /// <summary>Stores the value under the key, adding or overwriting, and returns the same map for chaining.</summary>
    public static Dictionary<TKey, TValue> AddOrReplace<TKey, TValue>(this Dictionary<TKey, TValue> dict, TKey key, TValue value) where TKey : notnull
    {
        ArgumentNullException.ThrowIfNull(dict);
        dict[key] = value;
        return dict;
    }

    /// <summary>The first pair in the map's walk order; the default pair for a missing or empty map.</summary>
    public static KeyValuePair<TKey, TValue> First<TKey, TValue>(this Dictionary<TKey, TValue>? dict) where TKey : notnull
    {
        if (dict == null) return default;
        foreach (var pair in dict) return pair;
        return default;
    }

    /// <summary>The second pair in the map's walk order; the default pair when there is none.</summary>
    public static KeyValuePair<TKey, TValue> Second<TKey, TValue>(this Dictionary<TKey, TValue>? dict) where TKey : notnull
    {
        if (dict == null) return default;
        bool seenFirst = false;
        foreach (var pair in dict)
        {
            if (seenFirst) return pair;
            seenFirst = true;
        }
        return default;
    }

    /// <summary>The first value in walk order for which the condition holds; the default value when none does.</summary>
    /// <remarks>Errors raised by the walk or the condition reach the caller unchanged.</remarks>
    public static TValue? Find<TKey, TValue>(this Dictionary<TKey, TValue> dict, Func<TValue, bool> condition) where TKey : notnull
    {
        ArgumentNullException.ThrowIfNull(dict);
        ArgumentNullException.ThrowIfNull(condition);
        foreach (var pair in dict)
        {
            if (condition(pair.Value)) return pair.Value;
        }
        return default;
    }
}
