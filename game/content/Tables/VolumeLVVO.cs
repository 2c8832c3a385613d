namespace Zylo;

/// <summary>What a capacity level is for.</summary>
public enum VolumeLVVOType
{
    /// <summary>The warehouse's capacity.</summary>
    Store = 1,

    /// <summary>The order book's capacity.</summary>
    Order = 2,
}

/// <summary>The price of one capacity level ("/VolumeLV.json").</summary>
public sealed class VolumeLVVO : AConfigStruct
{
    /// <summary>Store (1) or Order (2).</summary>
    public int Type;

    /// <summary>The level the row buys; 1..N per type.</summary>
    public int VolumeLV;

    /// <summary>Diamonds paid to reach the level.</summary>
    public int DiamondPrice;
}
