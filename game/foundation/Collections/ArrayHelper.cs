using System.Collections;
using System.Text;

namespace Zylo;

/// <summary>Sorting, picking and mapping over short arrays.</summary>
public static class ArrayHelper
{
    /// <summary>Sorts the array in place by ascending key (an exchange sort meant for short arrays).</summary>
    public static void OrderBy<T, TKey>(T[] array, Func<T, TKey> handler) where TKey : IComparable<TKey>
    {
        ArgumentNullException.ThrowIfNull(array);
        for (int i = 0; i < array.Length - 1; i++)
        {
            for (int j = i + 1; j < array.Length; j++)
            {
                if (handler(array[i]).CompareTo(handler(array[j])) > 0) (array[i], array[j]) = (array[j], array[i]);
            }
        }
    }

    /// <summary>Sorts the array in place by descending key.</summary>
    public static void OrderByDescending<T, TKey>(T[] array, Func<T, TKey> condition) where TKey : IComparable<TKey>
    {
        ArgumentNullException.ThrowIfNull(array);
        for (int i = 0; i < array.Length - 1; i++)
        {
            for (int j = i + 1; j < array.Length; j++)
            {
                if (condition(array[i]).CompareTo(condition(array[j])) < 0) (array[i], array[j]) = (array[j], array[i]);
            }
        }
    }

    /// <summary>The element with the largest key, the earliest of equal ones; an empty array is an error.</summary>
    public static T GetMax<T, TKey>(T[] array, Func<T, TKey> condition) where TKey : IComparable<TKey>
    {
        ArgumentNullException.ThrowIfNull(array);
        T best = array[0];
        for (int i = 1; i < array.Length; i++)
        {
            if (condition(best).CompareTo(condition(array[i])) < 0) best = array[i];
        }
        return best;
    }

    /// <summary>The element with the smallest key, the earliest of equal ones; an empty array is an error.</summary>
    public static T GetMin<T, TKey>(T[] array, Func<T, TKey> condition) where TKey : IComparable<TKey>
    {
        ArgumentNullException.ThrowIfNull(array);
        T best = array[0];
        for (int i = 1; i < array.Length; i++)
        {
            if (condition(best).CompareTo(condition(array[i])) > 0) best = array[i];
        }
        return best;
    }

    /// <summary>A new array of the elements for which the condition holds, in array order.</summary>
    public static T[] FindAll<T>(T[] array, Func<T, bool> condition)
    {
        ArgumentNullException.ThrowIfNull(array);
        var found = new List<T>(array.Length);
        foreach (var item in array)
        {
            if (condition(item)) found.Add(item);
        }
        return found.ToArray();
    }

    /// <summary>A new array whose element i is the handler applied to element i.</summary>
    public static TKey[] Select<T, TKey>(T[] array, Func<T, TKey> handler)
    {
        ArgumentNullException.ThrowIfNull(array);
        var result = new TKey[array.Length];
        for (int i = 0; i < array.Length; i++) result[i] = handler(array[i]);
        return result;
    }

    /// <summary>The elements' texts joined by "\r\n", nothing after the last; empty text for an empty list.</summary>
    public static string ToText(IList _arrayList)
    {
        ArgumentNullException.ThrowIfNull(_arrayList);
        if (_arrayList.Count == 0) return string.Empty;
        var text = new StringBuilder();
        for (int i = 0; i < _arrayList.Count - 1; i++)
        {
            var item = _arrayList[i] ?? throw new ArgumentException($"element {i} is missing", nameof(_arrayList));
            text.Append(Convert.ToString(item, System.Globalization.CultureInfo.InvariantCulture)).Append("\r\n");
        }
        text.Append(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}", _arrayList[^1]));
        return text.ToString();
    }
}
