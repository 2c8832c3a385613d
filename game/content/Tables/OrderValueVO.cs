namespace Zylo;

/// <summary>The order pattern of one story section ("/Order.json"); weights are parts of 10000.</summary>
public sealed class OrderValueVO : AConfigStruct
{
    /// <summary>The chapter the row applies to.</summary>
    public int Chapter;

    /// <summary>The section within the chapter.</summary>
    public int Subsection;

    /// <summary>Entry k: weight of an order of k kinds.</summary>
    public List<int> CommodityProbability = new();

    /// <summary>Entry k: weight of flower type k.</summary>
    public List<int> FlowerProbability = new();

    /// <summary>Entry k: weight of k stars.</summary>
    public List<int> StarProbability = new();

    /// <summary>Per star rating, the smallest size multiplier.</summary>
    public List<int> MinUnit = new();

    /// <summary>Per star rating, the largest size multiplier (inclusive).</summary>
    public List<int> MaxUnit = new();

    /// <summary>From chapter 2 on the order book holds this plus one orders.</summary>
    public int OrderMVLV;

    /// <summary>Seconds a free place waits for a new order.</summary>
    public int OrderRefresh;

    /// <summary>Per flower type, the base count of flowers.</summary>
    public List<int> FlowerUnitQuantity = new();
}
