namespace Zylo;

/// <summary>A row of a table kept in memory by its owner: an id and a time in ticks.</summary>
public sealed class DBData
{
    /// <summary>The row's id.</summary>
    public int ID;

    /// <summary>The row's time, in ticks.</summary>
    public long LastTime;

    /// <summary>Makes a row from both values.</summary>
    public DBData(int id, long tm)
    {
        ID = id;
        LastTime = tm;
    }
}
