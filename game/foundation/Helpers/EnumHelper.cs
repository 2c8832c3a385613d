using Belvora.Engine;

namespace Zylo;

/// <summary>Names and positions of enumeration members.</summary>
public static class EnumHelper
{
    /// <summary>The member whose name equals the text exactly (case counts); the value 0, with a log line, when none does.</summary>
    public static T FromString<T>(string str) where T : struct, Enum
    {
        if (str != null)
        {
            foreach (var name in Enum.GetNames<T>())
            {
                if (string.Equals(name, str, StringComparison.Ordinal)) return Enum.Parse<T>(name);
            }
        }
        Belvora.Engine.Log.Warning($"EnumHelper: \"{str}\" names no member of {typeof(T).Name}");
        return default;
    }

    /// <summary>The name of the member with that value; null when no member has it.</summary>
    public static string? ToString<T>(T _enumOption) where T : struct, Enum => Enum.GetName(_enumOption);

    /// <summary>The position of the member with that value in the enumeration's list of values; -1 when none has it.</summary>
    public static int EnumIndex<T>(T value) where T : struct, Enum => Array.IndexOf(Enum.GetValues<T>(), value);
}
