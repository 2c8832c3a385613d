namespace Belvora.Engine.UI;

/// <summary>How a content size fitter sizes one axis.</summary>
public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}

/// <summary>Sizes its own rectangle to its layout elements' minimum or preferred size (a text, a group).</summary>
public class ContentSizeFitter : Behaviour, ILayoutSelfController
{
    /// <summary>How the width is fitted.</summary>
    public FitMode HorizontalFit { get; set; }

    /// <summary>How the height is fitted.</summary>
    public FitMode VerticalFit { get; set; }

    /// <inheritdoc />
    public void SetLayoutHorizontal() => Fit(0, HorizontalFit);
    /// <inheritdoc />
    public void SetLayoutVertical() => Fit(1, VerticalFit);

    private void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained || Transform is not RectTransform rt) return;
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        var current = RectTransform.Component(rt.Rect.Size, axis);
        if (MathF.Abs(current - size) > 0.001f) rt.SetSizeWithCurrentAnchors((RectAxis)axis, size);
    }

    protected override void OnEnable() => LayoutSystem.Register(this);
    protected override void OnDisable() => LayoutSystem.Unregister(this);
}
