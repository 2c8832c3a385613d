namespace Zylo;

/// <summary>The base of every configuration record: its id, unique within its file.</summary>
public abstract class AConfigStruct
{
    /// <summary>The record's id, the key of every map built from its file.</summary>
    public int ID;
}
