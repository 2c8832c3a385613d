using Belvora.Engine;

namespace Zylo;

public static partial class DictionaryExtension
{
    /// <summary>Sets the enabled flag of every behaviour in the list, in list order; nothing for a missing list.</summary>
    public static void SetEnable<TValue>(this List<TValue>? list, bool flag) where TValue : Behaviour
    {
        if (list == null) return;
        foreach (var behaviour in list) behaviour.Enabled = flag;
    }
}
