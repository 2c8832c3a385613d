namespace Zylo;

/// <summary>One garden field ("/FlowerLand.json"), addressed by its massif and its index.</summary>
public sealed class FieldVO : AConfigStruct
{
    /// <summary>The massif the field belongs to.</summary>
    public int Floor;

    /// <summary>The field's position within its massif.</summary>
    public int Index;

    /// <summary>Level needed (Level + 1 reaches it).</summary>
    public int UnlockLevel;

    /// <summary>Coins paid to unlock.</summary>
    public int UnlockPrice;

    /// <summary>Minutes the unlocking takes.</summary>
    public int UnlockTime;

    /// <summary>The field's kind; copied into the field object.</summary>
    public int Type;
}
