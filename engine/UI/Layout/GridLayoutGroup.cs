/*
 * Arranges a group's children in cells of equal size and reports how much room the grid wants. The
 * horizontal calculation has to come first, because the base call inside it gathers the children
 * that the later steps read. In flexible mode the vertical calculation reads the rectangle's
 * width, so widths must be set before it runs. Both placement steps go through SetCells, which
 * works out the whole grid shape and then writes just the axis it was asked for.
 */
using System.Numerics;

namespace Belvora.Engine.UI;

/// <summary>Which corner a grid fills from.</summary>
public enum GridCorner { UpperLeft, UpperRight, LowerLeft, LowerRight }

/// <summary>Which way a grid fills first.</summary>
public enum GridAxis { Horizontal, Vertical }

/// <summary>What fixes a grid's shape.</summary>
public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>Places children in cells of one size, filling rows (or columns) from a corner.</summary>
public class GridLayoutGroup : LayoutGroup
{
    /// <summary>Size of every cell.</summary>
    public Vector2 CellSize { get; set; } = new(100, 100);

    /// <summary>Space between cells.</summary>
    public Vector2 Spacing { get; set; }

    /// <summary>Corner of the first cell.</summary>
    public GridCorner StartCorner { get; set; }

    /// <summary>Whether cells fill rows or columns first.</summary>
    public GridAxis StartAxis { get; set; }

    /// <summary>What fixes the number of columns or rows.</summary>
    public GridConstraint Constraint { get; set; }

    /// <summary>Columns or rows for a fixed constraint.</summary>
    public int ConstraintCount { get; set; } = 2;

    /// <inheritdoc />
    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        var n = RectChildren.Count;
        int minColumns, preferredColumns;
        // The small subtraction before rounding up stops float error just above a whole quotient
        // from adding a column: 6 children in 3 rows stay at 2 columns, while 7 need 3. A flexible
        // grid can shrink to one column but prefers a roughly square shape, so 10 children ask for
        // 4.
        if (Constraint == GridConstraint.FixedColumnCount) minColumns = preferredColumns = Math.Max(1, ConstraintCount);
        else if (Constraint == GridConstraint.FixedRowCount) minColumns = preferredColumns = (int)MathF.Ceiling(n / (float)Math.Max(1, ConstraintCount) - 0.001f);
        else { minColumns = 1; preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n)); }
        // Each column counts a cell and a gap, then the last gap comes off: 3 columns of 100 with
        // spacing 10 give 330 - 10 = 320, plus padding. LayoutUtility skips the flexible size of
        // -1 as not set.
        SetLayoutInputForAxis(
            Padding.Horizontal + (CellSize.X + Spacing.X) * minColumns - Spacing.X,
            Padding.Horizontal + (CellSize.X + Spacing.X) * preferredColumns - Spacing.X, -1, 0);
    }

    /// <inheritdoc />
    public override void CalculateLayoutInputVertical()
    {
        var n = RectChildren.Count;
        int minRows;
        if (Constraint == GridConstraint.FixedColumnCount) minRows = (int)MathF.Ceiling(n / (float)Math.Max(1, ConstraintCount) - 0.001f);
        else if (Constraint == GridConstraint.FixedRowCount) minRows = Math.Max(1, ConstraintCount);
        else
        {
            var width = Rect.Rect.Width;
            // The added Spacing.X makes up for the last cell having no gap after it: an inner
            // width of 320 holds 330 / 110 = 3 cells, where 320 / 110 would round down to 2.
            var perRow = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
            minRows = (int)MathF.Ceiling(n / (float)perRow);
        }
        var h = Padding.Vertical + (CellSize.Y + Spacing.Y) * minRows - Spacing.Y;
        SetLayoutInputForAxis(h, h, -1, 1);
    }

    /// <inheritdoc />
    public override void SetLayoutHorizontal() => SetCells(0);
    /// <inheritdoc />
    public override void SetLayoutVertical() => SetCells(1);

    private void SetCells(int axis)
    {
        var size = Rect.Rect.Size;
        var n = RectChildren.Count;
        int cellsX, cellsY;
        if (Constraint == GridConstraint.FixedColumnCount)
        {
            cellsX = Math.Max(1, ConstraintCount);
            // Integer division rounded up: 7 children in 3 columns give (7 + 2) / 3 = 3 rows.
            cellsY = n > cellsX ? (n + cellsX - 1) / cellsX : 1;
        }
        else if (Constraint == GridConstraint.FixedRowCount)
        {
            cellsY = Math.Max(1, ConstraintCount);
            cellsX = n > cellsY ? (n + cellsY - 1) / cellsY : 1;
        }
        else
        {
            // A cell step of zero or less cannot be divided by, so the line counts as endless; the
            // clamps below cut it back to the cells in use.
            cellsX = CellSize.X + Spacing.X <= 0 ? int.MaxValue : Math.Max(1, (int)MathF.Floor((size.X - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
            cellsY = CellSize.Y + Spacing.Y <= 0 ? int.MaxValue : Math.Max(1, (int)MathF.Floor((size.Y - Padding.Vertical + Spacing.Y + 0.001f) / (CellSize.Y + Spacing.Y)));
        }
        // Relies on the order of GridCorner: odd values are the right corners, and values from 2
        // up are the lower ones.
        var cornerX = (int)StartCorner % 2;
        var cornerY = (int)StartCorner / 2;
        int perPrimary, actualX, actualY;
        if (StartAxis == GridAxis.Horizontal)
        {
            perPrimary = cellsX;
            // Counting just the columns in use lets alignment act on the visible block: 2 children
            // with room for 5 columns align as a block 2 wide. The inner Math.Max keeps the upper
            // bound at 1 for an empty group, since Math.Clamp throws when the bounds cross.
            actualX = Math.Clamp(cellsX, 1, Math.Max(1, n));
            actualY = Math.Clamp(cellsY, 1, Math.Max(1, (int)MathF.Ceiling(n / (float)perPrimary)));
        }
        else
        {
            perPrimary = cellsY;
            actualY = Math.Clamp(cellsY, 1, Math.Max(1, n));
            actualX = Math.Clamp(cellsX, 1, Math.Max(1, (int)MathF.Ceiling(n / (float)perPrimary)));
        }
        var required = new Vector2(actualX * CellSize.X + (actualX - 1) * Spacing.X, actualY * CellSize.Y + (actualY - 1) * Spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (var i = 0; i < n; i++)
        {
            int px, py;
            // With 3 cells per line, index 5 lands in column 2, row 1 when rows fill first, and in
            // column 1, row 2 when columns do.
            if (StartAxis == GridAxis.Horizontal) { px = i % perPrimary; py = i / perPrimary; }
            else { px = i / perPrimary; py = i % perPrimary; }
            // Mirrors inside the columns in use, so with 3 of them the first child moves from
            // column 0 to column 2.
            if (cornerX == 1) px = actualX - 1 - px;
            if (cornerY == 1) py = actualY - 1 - py;
            var child = RectChildren[i];
            if (axis == 0) SetChildAlongAxis(child, 0, start.X + (CellSize.X + Spacing.X) * px, CellSize.X);
            else SetChildAlongAxis(child, 1, start.Y + (CellSize.Y + Spacing.Y) * py, CellSize.Y);
        }
    }
}
