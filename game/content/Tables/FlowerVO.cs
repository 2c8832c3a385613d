namespace Zylo;

/// <summary>One flower kind ("/Flower.json"); its id is the flower type. Record 99999 stands for the weeds.</summary>
public sealed class FlowerVO : AConfigStruct
{
    /// <summary>Common text id of the name.</summary>
    public int Name;

    /// <summary>The flower is offered once the saved chapter reaches this.</summary>
    public int Chapter;

    /// <summary>Carried in the file.</summary>
    public int FieldType;

    /// <summary>Seconds from planting to ripe; for the weeds, their regrowth interval.</summary>
    public int Time;

    /// <summary>Seconds one speed-up adds.</summary>
    public int Acceleration;

    /// <summary>The flower's price.</summary>
    public int Price;

    /// <summary>Common text id of the description.</summary>
    public int Describe;

    /// <summary>Carried in the file.</summary>
    public string Picture = "";

    /// <summary>Carried in the file.</summary>
    public int Type;
}
