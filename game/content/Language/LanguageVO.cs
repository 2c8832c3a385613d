namespace Zylo;

/// <summary>One text in every language column; only "CH" is read.</summary>
public sealed class LanguageVO : AConfigStruct
{
    /// <summary>Simplified-Chinese column (not read).</summary>
    public string CS = "";

    /// <summary>The column every lookup reads.</summary>
    public string CH = "";

    /// <summary>English column (not read).</summary>
    public string EN = "";

    /// <summary>Japanese column (not read).</summary>
    public string JP = "";
}
