namespace Zylo;

/// <summary>One piece of furniture for sale, sold in tiers ("/Shop.json"); id 99999 extends the hall.</summary>
public sealed class FurnitureVO : AConfigStruct
{
    /// <summary>The piece; its record id in "/Furniture.json".</summary>
    public int UnitID;

    /// <summary>Per tier, the level needed (Level + 1 reaches it).</summary>
    public List<int> UnlockArea = new();

    /// <summary>First entry: the chapter from which the piece is on sale.</summary>
    public List<int> Chapter = new();

    /// <summary>First entry: the section of that chapter from which it is on sale.</summary>
    public List<int> Subsection = new();

    /// <summary>0 coins, 1 diamonds.</summary>
    public int PriceType;

    /// <summary>Per tier, how many units can be bought.</summary>
    public List<int> UnlockMaxUnit = new();

    /// <summary>Per tier, the experience one purchase gives.</summary>
    public List<int> Exp = new();

    /// <summary>Per tier, the price of one unit.</summary>
    public List<int> GPrice = new();
}
