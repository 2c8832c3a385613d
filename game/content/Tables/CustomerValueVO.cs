namespace Zylo;

/// <summary>One customer ("/Customer.json"); ids of 200 and up walk with the women's body.</summary>
public sealed class CustomerValueVO : AConfigStruct
{
    /// <summary>The skin the customer's figure starts with.</summary>
    public string SkinID = "";

    /// <summary>The head portrait's number; its decimal text names the sprite.</summary>
    public int Picture;
}
