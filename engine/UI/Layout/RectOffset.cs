namespace Belvora.Engine.UI;

/// <summary>Padding on the four sides of a rectangle, in canvas pixels.</summary>
public struct RectOffset
{
    /// <summary>Padding per side.</summary>
    public int Left, Right, Top, Bottom;

    /// <summary>Padding from its four sides.</summary>
    public RectOffset(int left, int right, int top, int bottom) { Left = left; Right = right; Top = top; Bottom = bottom; }

    /// <summary>Left plus right.</summary>
    public readonly int Horizontal => Left + Right;

    /// <summary>Top plus bottom.</summary>
    public readonly int Vertical => Top + Bottom;
}
