namespace Belvora.Engine.UI;

/// <summary>Something with minimum, preferred and flexible sizes that layout groups and fitters read.</summary>
public interface ILayoutElement
{
    /// <summary>Computes the horizontal sizes (children first, then parents).</summary>
    void CalculateLayoutInputHorizontal();

    /// <summary>Computes the vertical sizes (children first, then parents).</summary>
    void CalculateLayoutInputVertical();

    /// <summary>Smallest width.</summary>
    float MinWidth { get; }
    /// <summary>Width asked for.</summary>
    float PreferredWidth { get; }
    /// <summary>Share of extra width taken (0 none).</summary>
    float FlexibleWidth { get; }
    /// <summary>Smallest height.</summary>
    float MinHeight { get; }
    /// <summary>Height asked for.</summary>
    float PreferredHeight { get; }
    /// <summary>Share of extra height taken (0 none).</summary>
    float FlexibleHeight { get; }

    /// <summary>Among several elements on one object, the highest priority that gives a value wins.</summary>
    int LayoutPriority { get; }
}

/// <summary>Something that sets rectangle sizes and positions during layout.</summary>
public interface ILayoutController
{
    /// <summary>Sets widths and x positions (parents first).</summary>
    void SetLayoutHorizontal();

    /// <summary>Sets heights and y positions (parents first).</summary>
    void SetLayoutVertical();
}

/// <summary>A controller that places its children.</summary>
public interface ILayoutGroup : ILayoutController { }

/// <summary>A controller that sizes its own rectangle.</summary>
public interface ILayoutSelfController : ILayoutController { }

/// <summary>An element that layout groups skip when it says so.</summary>
public interface ILayoutIgnorer
{
    /// <summary>Whether layout groups leave this rectangle alone.</summary>
    bool IgnoreLayout { get; }
}
