namespace AppBuilder;

/// <summary>The build's identification, written by the build.</summary>
public static class BuildInfo
{
    /// <summary>The source revision (seven hexadecimal characters).</summary>
    public const string Hash = "0000000";

    /// <summary>The build's date and time.</summary>
    public const string Date = "";
}
