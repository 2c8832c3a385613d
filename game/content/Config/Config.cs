namespace Zylo;

/// <summary>The root object of one table file: the records in file order.</summary>
public sealed class Config<T> where T : AConfigStruct
{
    /// <summary>The records, in file order.</summary>
    public List<T> Data = new();

    /// <summary>Makes an empty table (used by the JSON reader).</summary>
    public Config()
    {
    }

    /// <summary>Makes a table of the given records.</summary>
    public Config(List<T> data) => Data = data;
}
