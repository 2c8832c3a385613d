namespace Belvora.Engine.Content;

/// <summary>A text asset: its name, text and raw bytes.</summary>
public sealed class TextAsset
{
    /// <summary>Makes a text asset.</summary>
    public TextAsset(string name, string text, byte[] bytes)
    {
        Name = name;
        Text = text;
        Bytes = bytes;
    }

    /// <summary>File name without extension.</summary>
    public string Name { get; }

    /// <summary>The contents as UTF-8 text.</summary>
    public string Text { get; }

    /// <summary>The raw contents.</summary>
    public byte[] Bytes { get; }
}
