namespace Zylo;

/// <summary>The dialogue typing speeds, in seconds per character by speed index.</summary>
public sealed class Settings
{
    /// <summary>Seconds per character for Chinese lines: 0.025, 0.1, 0.01.</summary>
    public float[] ChineseSpeed = { 0.025f, 0.1f, 0.01f };

    /// <summary>The same three values for English lines.</summary>
    public float[] EnglishSpeed = { 0.025f, 0.1f, 0.01f };
}
