using Belvora.Engine;

namespace Zylo.Standins;

/// <summary>Stand-in for the UI layer's text widget until it lands: it only holds its text.</summary>
public sealed class Text : Behaviour
{
    /// <summary>The shown text.</summary>
    public string text { get; set; } = "";
}
