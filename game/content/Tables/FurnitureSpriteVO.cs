namespace Zylo;

/// <summary>The look of one piece of furniture ("/Furniture.json"); its id is the piece's unit.</summary>
public sealed class FurnitureSpriteVO : AConfigStruct
{
    /// <summary>Carried in the file.</summary>
    public int UnitID;

    /// <summary>The category; also the common text id of the category's caption.</summary>
    public int Type;

    /// <summary>Common text id of the piece's name.</summary>
    public int Name;

    /// <summary>The sprite's number; its decimal text names the UI sprite.</summary>
    public int Picture;
}
