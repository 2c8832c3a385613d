namespace Zylo;

/// <summary>One stored flower: its id and how many are held (at least 1 while stored).</summary>
public sealed class StoreItem
{
    /// <summary>The flower id, the same as the flower record's and the orders'.</summary>
    public int ID;

    /// <summary>How many are stored.</summary>
    public int Count;

    /// <summary>Carried in the record; nothing sets or reads it.</summary>
    public int Type;
}
