namespace Zylo;

public static partial class Model
{
    /// <summary>After a currency change: the furniture mall re-checks what is affordable, only once the hall's model exists.</summary>
    internal static void AffordCheck(WeathType type)
    {
        if (_growing != null && _growing.HasHall) IsAffordFur(type);
    }

    // Filled in by the flower shop's furniture mall.
    static partial void IsAffordFur(WeathType type);
}
