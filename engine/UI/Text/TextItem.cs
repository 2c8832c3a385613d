namespace Belvora.Engine.UI;

/// <summary>One visible unit of a parsed text: a character or an inline sprite, with its style.</summary>
internal struct TextItem
{
    /// <summary>Unicode code point, or -1 for an inline sprite.</summary>
    public int Codepoint;

    /// <summary>Index into the font's sprite set when <see cref="Codepoint"/> is -1.</summary>
    public int SpriteIndex;

    /// <summary>Colour: the text's own colour, or the innermost colour tag's.</summary>
    public Color Color;

    /// <summary>Font size in canvas pixels.</summary>
    public float Size;

    /// <summary>Drawn bold.</summary>
    public bool Bold;

    public readonly bool IsSprite => Codepoint < 0;
    public readonly bool IsNewline => Codepoint == '\n';
    public readonly bool IsSpace => Codepoint == ' ' || Codepoint == '\t' || Codepoint == 0x3000;
}
