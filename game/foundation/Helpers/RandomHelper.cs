using System.Text;
using Belvora.Engine;

namespace Zylo;

/// <summary>Random numbers, picks and texts from the engine's shared random source.</summary>
/// <remarks>Ranges include the lower bound and exclude the upper one.</remarks>
public static class RandomHelper
{
    private const string constant = "0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ";
    private const string constant1 = "0123456789";

    private static GameRandom random => GameRandom.Shared;

    /// <summary>A number in [lower, upper); lower when the range is empty.</summary>
    public static int RandomNumber(int lower, int upper) => random.Range(lower, upper);

    /// <summary>A float in [lower, upper); lower when both are equal.</summary>
    public static float RandomFloat(float lower, float upper)
    {
        if (upper <= lower) return lower;
        float v = lower + (upper - lower) * random.Value;
        return v < upper ? v : lower;
    }

    /// <summary>Eight random bytes read as an unsigned number, least significant byte first.</summary>
    public static ulong RandUInt64()
    {
        ulong v = 0;
        for (int i = 0; i < 8; i++) v |= (ulong)random.Range(0, 256) << (8 * i);
        return v;
    }

    /// <summary>Eight random bytes read as a signed number, least significant byte first.</summary>
    public static long RandInt64() => unchecked((long)RandUInt64());

    /// <summary>Count numbers, each in [start, end), repeats allowed.</summary>
    public static int[] GetRomdomsIn(int start, int end, int count)
    {
        var result = new int[Math.Max(0, count)];
        for (int i = 0; i < result.Length; i++) result[i] = random.Range(start, end);
        return result;
    }

    /// <summary>Count different numbers from [start, end) in random order; null when count exceeds the range.</summary>
    public static int[]? GetSeprateRandomsIn(int start, int end, int count)
    {
        int n = end - start;
        if (count > n || count < 0) return null;
        var pool = new int[n];
        for (int i = 0; i < n; i++) pool[i] = start + i;
        var result = new int[count];
        for (int i = 0; i < count; i++)
        {
            int r = random.Range(0, n - i);
            result[i] = pool[r];
            pool[r] = pool[n - 1 - i];
        }
        return result;
    }

    /// <summary>Count elements from different random positions, in random order; the same array when count exceeds its length, none for a negative count.</summary>
    public static T[] GetRandomArray<T>(T[] paramArray, int count)
    {
        if (count > paramArray.Length) return paramArray;
        if (count <= 0) return Array.Empty<T>();
        var picks = GetSeprateRandomsIn(0, paramArray.Length, count)!;
        var result = new T[count];
        for (int i = 0; i < count; i++) result[i] = paramArray[picks[i]];
        return result;
    }

    /// <summary>Shuffles the array in place; every element ends somewhere in it exactly once.</summary>
    public static void ArrayRandomer<T>(ref T[] array)
    {
        if (array.Length == 0) return;
        int a = random.Range(0, array.Length);
        T held = array[a];
        for (int i = 0; i < array.Length; i++)
        {
            int b = random.Range(0, array.Length);
            array[a] = array[b];
            a = b;
        }
        array[a] = held;
    }

    /// <summary>Length characters drawn from the digits and the lower- and upper-case letters.</summary>
    public static string GenerateRandomString(int Length) => Draw(constant, Length);

    /// <summary>Length digits.</summary>
    public static string GenerateNumber(int Length) => Draw(constant1, Length);

    /// <summary>Length texts drawn from the array, concatenated.</summary>
    public static string GetStrRandomSurname(string[] chars, int Length)
    {
        var text = new StringBuilder();
        for (int i = 0; i < Length; i++) text.Append(chars[random.Range(0, chars.Length)]);
        return text.ToString();
    }

    /// <summary>The text split at every occurrence of the character.</summary>
    public static List<string> getStringToList(string str, char chr) => new(str.Split(chr));

    private static string Draw(string alphabet, int length)
    {
        var text = new StringBuilder(Math.Max(0, length));
        for (int i = 0; i < length; i++) text.Append(alphabet[random.Range(0, alphabet.Length)]);
        return text.ToString();
    }
}
