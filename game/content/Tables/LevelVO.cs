namespace Zylo;

/// <summary>One shop level ("/StoreLV.json").</summary>
public sealed class LevelVO : AConfigStruct
{
    /// <summary>The row's level.</summary>
    public int Level;

    /// <summary>Experience needed to reach the level of the row's id from the one below.</summary>
    public int LevelUpExp;
}
