/*
 * Stacks children along one axis and lines them up on the other, with one pair of methods serving
 * both rows and columns. CalcAlongAxis adds up the children's sizes and stores the totals through
 * the base class; SetChildrenAlongAxis later reads those totals back to share out the real size,
 * so it must run after the calculation for the same axis. Both get child sizes from GetChildSizes,
 * which keeps measuring and placing in agreement. The two concrete classes differ only in the
 * isVertical flag they pass, and their horizontal calculation first calls the base to gather the
 * children.
 */
namespace Belvora.Engine.UI;

/// <summary>Places children in a row or a column with spacing; optionally sets their sizes.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    /// <summary>Space between neighbours.</summary>
    public float Spacing { get; set; }

    /// <summary>Whether children stretch to share extra width (flexible width 1 when they give none).</summary>
    public bool ChildForceExpandWidth { get; set; } = true;

    /// <summary>Whether children stretch to share extra height.</summary>
    public bool ChildForceExpandHeight { get; set; } = true;

    /// <summary>Whether the group sets its children's widths (from their layout sizes).</summary>
    public bool ChildControlWidth { get; set; } = true;

    /// <summary>Whether the group sets its children's heights.</summary>
    public bool ChildControlHeight { get; set; } = true;

    /// <summary>Computes the sizes along an axis; <paramref name="isVertical"/> says which axis the children stack on.</summary>
    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        var expand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0;
        // True when this axis runs across the stack: widths in a vertical group, heights in a
        // horizontal one. There children overlap in extent, so the largest counts; along the stack
        // their sizes add up.
        var alongOtherAxis = isVertical ^ (axis == 1);
        var children = RectChildren;
        for (var i = 0; i < children.Count; i++)
        {
            GetChildSizes(children[i], axis, control, expand, out var min, out var preferred, out var flexible);
            if (alongOtherAxis)
            {
                // Padding is added to the child before comparing because the running total already
                // holds it. Children of 50 and 80 with padding 20 give 100.
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + Spacing;
                totalPreferred += preferred + Spacing;
                totalFlexible += flexible;
            }
        }
        // The loop adds a gap after each child, so the one after the last is taken off. An empty
        // group has none to remove and reports its padding alone.
        if (!alongOtherAxis && children.Count > 0) { totalMin -= Spacing; totalPreferred -= Spacing; }
        // Keeps preferred from falling below the minimum, so the range that placement interpolates
        // over is not negative.
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    /// <summary>Sets positions (and sizes when controlled) along an axis.</summary>
    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        var size = RectTransform.Component(Rect.Rect.Size, axis);
        var control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        var expand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        var alignment = GetAlignmentOnAxis(axis);
        var alongOtherAxis = isVertical ^ (axis == 1);
        var children = RectChildren;
        var innerSize = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
        if (alongOtherAxis)
        {
            foreach (var child in children)
            {
                GetChildSizes(child, axis, control, expand, out var min, out var preferred, out var flexible);
                // A child without flexible size stops at its preferred size, while a flexible one
                // may fill the inner space. With 200 inside and a preferred size of 80, the first
                // gets 80 and the second 200.
                var requiredSpace = Mathf.Clamp(innerSize, min, flexible > 0 ? size : preferred); // a minimum above the group's size wins
                var startOffset = GetStartOffset(axis, requiredSpace);
                if (control) SetChildAlongAxis(child, axis, startOffset, requiredSpace);
                else
                {
                    // An uncontrolled child keeps its size and is only shifted inside its cell: a
                    // child of 80 in a cell of 200, aligned to the middle, moves by 60.
                    var offsetInCell = (requiredSpace - RectTransform.Component(child.Rect.Size, axis)) * alignment;
                    SetChildAlongAxis(child, axis, startOffset + offsetInCell);
                }
            }
            return;
        }
        var pos = (float)(axis == 0 ? Padding.Left : Padding.Top);
        var total = axis == 0 ? PreferredWidth : PreferredHeight;
        var totalMin = axis == 0 ? MinWidth : MinHeight;
        var totalFlex = axis == 0 ? FlexibleWidth : FlexibleHeight;
        var itemFlexibleMultiplier = 0f;
        // The stored totals include padding, so they are compared with the full size and not with
        // innerSize.
        var surplus = size - total;
        if (surplus > 0)
        {
            // With nobody to take the extra space, the whole block is moved by the alignment.
            // GetStartOffset adds the padding itself, so it is taken out of the total here to
            // avoid counting it twice.
            if (totalFlex == 0) pos = GetStartOffset(axis, total - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            else itemFlexibleMultiplier = surplus / totalFlex;
        }
        // Tells how far the group has grown from its minimum to its preferred total: a size of 300
        // between 200 and 400 gives 0.5. Equal totals would divide by zero and use 0, which is
        // harmless because each child's range then adds nothing overall. Below the minimum the
        // factor stays 0, so children keep their minimum sizes and overflow.
        var minMaxLerp = total == totalMin ? 0 : Math.Clamp((size - totalMin) / (total - totalMin), 0, 1);
        foreach (var child in children)
        {
            GetChildSizes(child, axis, control, expand, out var min, out var preferred, out var flexible);
            // At factor 0.5 a child with minimum 50 and preferred 150 gets 100. The flexible part
            // is added only when there is a surplus: 90 extra over a flexible total of 3 gives 30
            // per unit.
            var childSize = min + (preferred - min) * minMaxLerp + flexible * itemFlexibleMultiplier;
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else
            {
                var offsetInCell = (childSize - RectTransform.Component(child.Rect.Size, axis)) * alignment;
                SetChildAlongAxis(child, axis, pos + offsetInCell);
            }
            // Advances by the cell and not by the child's own size, so uncontrolled children still
            // spread out evenly when expansion widens their cells.
            pos += childSize + Spacing;
        }
    }

    /// <summary>
    /// Without control, the child's current SizeDelta serves as both minimum and preferred size,
    /// and its layout elements are not asked.
    /// </summary>
    private static void GetChildSizes(RectTransform child, int axis, bool control, bool expand, out float min, out float preferred, out float flexible)
    {
        if (!control)
        {
            min = RectTransform.Component(child.SizeDelta, axis);
            preferred = min;
            flexible = 0;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Expansion raises flexible to at least 1 and keeps larger shares, so a child with 3 still
        // gets three times the extra of one with none. It also applies to uncontrolled children,
        // whose cells grow while they do not.
        if (expand) flexible = MathF.Max(flexible, 1);
    }
}

/// <summary>Places children left to right.</summary>
public class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    /// <inheritdoc />
    public override void CalculateLayoutInputHorizontal() { base.CalculateLayoutInputHorizontal(); CalcAlongAxis(0, false); }
    /// <inheritdoc />
    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1, false);
    /// <inheritdoc />
    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0, false);
    /// <inheritdoc />
    public override void SetLayoutVertical() => SetChildrenAlongAxis(1, false);
}

/// <summary>Places children top to bottom.</summary>
public class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    /// <inheritdoc />
    public override void CalculateLayoutInputHorizontal() { base.CalculateLayoutInputHorizontal(); CalcAlongAxis(0, true); }
    /// <inheritdoc />
    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1, true);
    /// <inheritdoc />
    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0, true);
    /// <inheritdoc />
    public override void SetLayoutVertical() => SetChildrenAlongAxis(1, true);
}
