namespace Belvora.Engine.Content;

/// <summary>One file in the content index: its stored path and the bundle that holds it.</summary>
public sealed record AssetEntry(string Path, string Bundle)
{
    /// <summary>File name without extension, case kept.</summary>
    public string Name => ContentNames.NameOf(Path);

    /// <summary>File extension, dot included.</summary>
    public string Extension => ContentNames.ExtensionOf(Path);
}
