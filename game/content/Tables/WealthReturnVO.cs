namespace Zylo;

/// <summary>The one-time payment to a player of an older save ("/Return.json").</summary>
public sealed class WealthReturnVO : AConfigStruct
{
    /// <summary>The saved chapter the row applies to.</summary>
    public int Chapter;

    /// <summary>The saved section the row applies to.</summary>
    public int Subsection;

    /// <summary>Diamonds paid.</summary>
    public int Dreturn;

    /// <summary>Coins paid.</summary>
    public int Creturn;
}
