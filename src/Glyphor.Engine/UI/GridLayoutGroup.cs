/*
 * Places children in a grid of equal cells over the four calls of the layout pass. The horizontal
 * calculation reports widths from the child count and the constraint; the vertical one then
 * reports a height, which for a flexible grid depends on the width the object already has.
 * SetLayoutHorizontal does nothing, and SetLayoutVertical works out columns and rows again from
 * the final size before setting both axes of each child. The counting rules therefore stand in
 * both the calculation and the placement and must agree.
 */
using System.Numerics;

namespace Glyphor.Engine.UI;

/// <summary>Lays children out in cells of <see cref="CellSize"/>; every child takes exactly the cell size.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private int _constraintCount = 2;

    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }
    public GridCorner StartCorner { get; set; } = GridCorner.UpperLeft;
    public GridAxis StartAxis { get; set; } = GridAxis.Horizontal;
    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;
    public int ConstraintCount { get => _constraintCount; set => _constraintCount = Math.Max(1, value); }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int n = RectChildren.Count;
        int minColumns, preferredColumns;
        // A fixed row count turns children into columns: 7 children in 3 rows need 3. A flexible
        // grid can shrink to one column but prefers a near-square shape, so 7 children ask for 3
        // there too.
        if (Constraint == GridConstraint.FixedColumnCount) minColumns = preferredColumns = _constraintCount;
        else if (Constraint == GridConstraint.FixedRowCount) minColumns = preferredColumns = CeilDiv(n, _constraintCount);
        else { minColumns = 1; preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n)); }
        // Each column brings one gap and the gap after the last is taken off again: 3 columns of
        // 100 with spacing 10 give 330 - 10 = 320, plus padding.
        SetLayoutInputForAxis(
            Padding.Horizontal + (CellSize.X + Spacing.X) * minColumns - Spacing.X,
            Padding.Horizontal + (CellSize.X + Spacing.X) * preferredColumns - Spacing.X,
            -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int n = RectChildren.Count;
        int minRows;
        if (Constraint == GridConstraint.FixedColumnCount) minRows = CeilDiv(n, _constraintCount);
        else if (Constraint == GridConstraint.FixedRowCount) minRows = _constraintCount;
        else minRows = CeilDiv(n, ColumnsThatFit(Transform.Size.X));
        float min = Padding.Vertical + (CellSize.Y + Spacing.Y) * minRows - Spacing.Y;
        SetLayoutInputForAxis(min, min, -1, 1);
    }

    // Cells are placed in the vertical pass, when both axes' sizes are final.
    public override void SetLayoutHorizontal() { }

    public override void SetLayoutVertical()
    {
        var children = RectChildren;
        int n = children.Count;
        if (n == 0) return;
        var size = Transform.Size;

        int cellCountX, cellCountY;
        if (Constraint == GridConstraint.FixedColumnCount)
        {
            cellCountX = _constraintCount;
            cellCountY = CeilDiv(n, cellCountX);
        }
        else if (Constraint == GridConstraint.FixedRowCount)
        {
            cellCountY = _constraintCount;
            cellCountX = CeilDiv(n, cellCountY);
        }
        else
        {
            cellCountX = ColumnsThatFit(size.X);
            cellCountY = CellsThatFit(size.Y - Padding.Vertical, CellSize.Y, Spacing.Y);
        }

        // The corner value is split in two: odd values mirror the columns, values of 2 or more
        // mirror the rows.
        int cornerX = (int)StartCorner % 2;
        int cornerY = (int)StartCorner / 2;
        int cellsPerMainAxis, actualX, actualY;
        if (StartAxis == GridAxis.Horizontal)
        {
            cellsPerMainAxis = cellCountX;
            // Clamped to the cells in use, so alignment moves the occupied block: 2 children in a
            // 5-column grid are aligned as 2 columns.
            actualX = Math.Clamp(cellCountX, 1, n);
            actualY = Math.Clamp(cellCountY, 1, CeilDiv(n, cellsPerMainAxis));
        }
        else
        {
            cellsPerMainAxis = cellCountY;
            actualY = Math.Clamp(cellCountY, 1, n);
            actualX = Math.Clamp(cellCountX, 1, CeilDiv(n, cellsPerMainAxis));
        }

        float requiredX = actualX * CellSize.X + (actualX - 1) * Spacing.X;
        float requiredY = actualY * CellSize.Y + (actualY - 1) * Spacing.Y;
        float startX = GetStartOffset(0, requiredX);
        float startY = GetStartOffset(1, requiredY);

        for (int i = 0; i < n; i++)
        {
            int posX, posY;
            if (StartAxis == GridAxis.Horizontal) { posX = i % cellsPerMainAxis; posY = i / cellsPerMainAxis; }
            else { posX = i / cellsPerMainAxis; posY = i % cellsPerMainAxis; }
            if (cornerX == 1) posX = actualX - 1 - posX;
            if (cornerY == 1) posY = actualY - 1 - posY;
            SetChildAlongAxis(children[i], 0, startX + (CellSize.X + Spacing.X) * posX, CellSize.X);
            SetChildAlongAxis(children[i], 1, startY + (CellSize.Y + Spacing.Y) * posY, CellSize.Y);
        }
    }

    private int ColumnsThatFit(float width) => CellsThatFit(width - Padding.Horizontal, CellSize.X, Spacing.X);

    /// <summary>
    /// The extra spacing makes up for the last cell having no gap, and 0.001 absorbs rounding: 320
    /// of space with cells of 100 and spacing 10 gives 330.001 / 110, so 3.
    /// </summary>
    private static int CellsThatFit(float space, float cell, float spacing) =>
        cell + spacing <= 0 ? 1 : Math.Max(1, (int)MathF.Floor((space + spacing + 0.001f) / (cell + spacing)));

    private static int CeilDiv(int a, int b) => b <= 0 ? a : (a + b - 1) / b;
}
