namespace Belvora.Engine.UI;

/// <summary>Overrides the layout sizes of its object; a value below 0 leaves that size to the other elements.</summary>
public class LayoutElement : Behaviour, ILayoutElement, ILayoutIgnorer
{
    /// <summary>Whether layout groups leave this object alone.</summary>
    public bool IgnoreLayout { get; set; }

    /// <summary>Smallest width a group may give; below 0 when not set.</summary>
    public float MinWidth { get; set; } = -1;
    /// <summary>Smallest height a group may give; below 0 when not set.</summary>
    public float MinHeight { get; set; } = -1;
    /// <summary>Width asked for; below 0 when not set.</summary>
    public float PreferredWidth { get; set; } = -1;
    /// <summary>Height asked for; below 0 when not set.</summary>
    public float PreferredHeight { get; set; } = -1;
    /// <summary>Share of extra width taken; below 0 when not set.</summary>
    public float FlexibleWidth { get; set; } = -1;
    /// <summary>Share of extra height taken; below 0 when not set.</summary>
    public float FlexibleHeight { get; set; } = -1;

    /// <summary>Wins over elements of lower priority on the same object (text and images have 0).</summary>
    public int LayoutPriority { get; set; } = 1;

    /// <inheritdoc />
    public void CalculateLayoutInputHorizontal() { }
    /// <inheritdoc />
    public void CalculateLayoutInputVertical() { }
}
