namespace Zylo;

public static partial class Model
{
    /// <summary>Told after every currency change; the flower shop's furniture mall sets it to re-check its badge.</summary>
    public static Action<WeathType>? FurnitureAffordHook { get; set; }

    /// <summary>After a currency change: the furniture mall re-checks what is affordable (it acts only while the hall is built).</summary>
    internal static void AffordCheck(WeathType type) => FurnitureAffordHook?.Invoke(type);
}
