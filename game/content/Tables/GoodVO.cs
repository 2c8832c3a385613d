namespace Zylo;

/// <summary>The packs of one currency offered at one story section ("/Recharge.json").</summary>
public sealed class GoodVO : AConfigStruct
{
    /// <summary>The saved chapter at which the row is offered.</summary>
    public int Chapter;

    /// <summary>The saved section at which the row is offered.</summary>
    public int Subsection;

    /// <summary>1 coin packs (paid in diamonds), 2 diamond packs (bought).</summary>
    public int Type;

    /// <summary>Per pack, the amount given; pack n is entry n (from 1).</summary>
    public List<int> Amount = new();

    /// <summary>Per pack, the price.</summary>
    public List<float> Price = new();

    /// <summary>Per pack, a bonus percentage; 0 shows none.</summary>
    public List<int> Preferential = new();
}
