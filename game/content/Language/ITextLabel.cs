namespace Zylo;

/// <summary>A label whose text the language service fills.</summary>
public interface ITextLabel
{
    /// <summary>The label's shown text.</summary>
    string Text { get; set; }
}
