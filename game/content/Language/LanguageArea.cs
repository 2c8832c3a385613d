namespace Zylo;

/// <summary>The language areas; each names the column it reads.</summary>
public enum LanguageArea
{
    /// <summary>Reads no column.</summary>
    None = 0,

    /// <summary>Reads "CS".</summary>
    SimpleChinese = 1,

    /// <summary>Reads "CH".</summary>
    TraditionalChinese = 2,

    /// <summary>Reads "EN".</summary>
    English = 3,

    /// <summary>Reads "JP".</summary>
    Japanese = 4,
}

/// <summary>Which map a language load fills.</summary>
public enum LanguageType
{
    /// <summary>The common texts.</summary>
    Common = 0,

    /// <summary>The texts of the story section being played.</summary>
    Section = 1,
}
