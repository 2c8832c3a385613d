namespace Belvora.Engine.UI;

/// <summary>Nine positions in a rectangle, for text alignment and layout child alignment.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>What happens to text wider than its rectangle.</summary>
public enum HorizontalWrapMode
{
    /// <summary>Lines break to fit the width.</summary>
    Wrap,
    /// <summary>Lines run past the edge.</summary>
    Overflow,
}

/// <summary>What happens to text taller than its rectangle.</summary>
public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit are not drawn.</summary>
    Truncate,
    /// <summary>Lines run past the edge.</summary>
    Overflow,
}

/// <summary>Style of a whole text.</summary>
public enum FontStyle
{
    Normal,
    Bold,
}
