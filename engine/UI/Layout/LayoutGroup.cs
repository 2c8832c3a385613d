using System.Numerics;

namespace Belvora.Engine.UI;

/// <summary>
/// Base of layout groups: gathers the active, non-ignored child rectangles, reports its own sizes from them
/// (as a layout element) and places them (as a controller). Placement uses top-left positions inside the
/// padding; children are anchored to the top-left of the group as they are placed.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutGroup
{
    [CloneIgnore] private List<RectTransform>? _children;
    [CloneIgnore] private Vector2 _min, _preferred, _flexible;

    /// <summary>Space kept free inside the edges.</summary>
    public RectOffset Padding { get; set; }

    /// <summary>Where the children sit when they do not fill the group.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>The group's rectangle.</summary>
    protected RectTransform Rect => (RectTransform)Transform;

    /// <summary>The children laid out this pass, in sibling order.</summary>
    protected List<RectTransform> RectChildren => _children ??= new List<RectTransform>();

    /// <inheritdoc />
    public float MinWidth => _min.X;
    /// <inheritdoc />
    public float PreferredWidth => _preferred.X;
    /// <inheritdoc />
    public float FlexibleWidth => _flexible.X;
    /// <inheritdoc />
    public float MinHeight => _min.Y;
    /// <inheritdoc />
    public float PreferredHeight => _preferred.Y;
    /// <inheritdoc />
    public float FlexibleHeight => _flexible.Y;
    /// <inheritdoc />
    public int LayoutPriority => 0;

    /// <inheritdoc />
    public virtual void CalculateLayoutInputHorizontal()
    {
        RectChildren.Clear();
        if (Transform is not RectTransform) return;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i) is not RectTransform c || !c.GameObject.ActiveInHierarchy || LayoutUtility.Ignored(c)) continue;
            RectChildren.Add(c);
        }
    }

    /// <inheritdoc />
    public abstract void CalculateLayoutInputVertical();

    /// <inheritdoc />
    public abstract void SetLayoutHorizontal();

    /// <inheritdoc />
    public abstract void SetLayoutVertical();

    /// <summary>Stores the sizes this group reports along an axis.</summary>
    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        if (axis == 0) { _min.X = min; _preferred.X = preferred; _flexible.X = flexible; }
        else { _min.Y = min; _preferred.Y = preferred; _flexible.Y = flexible; }
    }

    /// <summary>Alignment along an axis: 0 start (left or top), 0.5 middle, 1 end.</summary>
    protected float GetAlignmentOnAxis(int axis)
    {
        var (h, v) = Text.AlignFactors(ChildAlignment);
        return axis == 0 ? h : v;
    }

    /// <summary>Where a child of a size starts along an axis, for content of a total size.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var required = requiredSpaceWithoutPadding + (axis == 0 ? Padding.Horizontal : Padding.Vertical);
        var available = RectTransform.Component(Rect.Rect.Size, axis);
        var surplus = available - required;
        return (axis == 0 ? Padding.Left : Padding.Top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child along an axis: its edge at pos from the group's top-left, with a size.</summary>
    protected void SetChildAlongAxis(RectTransform child, int axis, float pos, float size)
    {
        var amin = child.AnchorMin;
        var amax = child.AnchorMax;
        if (axis == 0) { amin.X = 0; amax.X = 0; } else { amin.Y = 1; amax.Y = 1; }
        if (child.AnchorMin != amin) child.AnchorMin = amin;
        if (child.AnchorMax != amax) child.AnchorMax = amax;
        var sd = child.SizeDelta;
        if (axis == 0) sd.X = size; else sd.Y = size;
        if (child.SizeDelta != sd) child.SizeDelta = sd;
        var ap = child.AnchoredPosition;
        var pivot = child.Pivot;
        if (axis == 0) ap.X = pos + size * pivot.X;
        else ap.Y = -pos - size * (1 - pivot.Y);
        if (child.AnchoredPosition != ap) child.AnchoredPosition = ap;
    }

    /// <summary>Places a child along an axis keeping its size.</summary>
    protected void SetChildAlongAxis(RectTransform child, int axis, float pos)
        => SetChildAlongAxis(child, axis, pos, RectTransform.Component(child.Rect.Size, axis));

    protected override void OnEnable() => LayoutSystem.Register(this);
    protected override void OnDisable() => LayoutSystem.Unregister(this);
}
