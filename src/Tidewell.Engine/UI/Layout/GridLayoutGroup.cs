/*
 * Arranges a group's children in a grid of equal cells, one axis at a time. CalculateLayoutInput
 * reports the size the grid wants, using Span to turn a cell count into a length, and SetLayout
 * works out the columns and rows and places each child. A flexible grid derives its row count from
 * the rect's current width, so the width has to be settled before the vertical size is calculated.
 */
using System.Numerics;

namespace Tidewell.Engine.UI;

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

public enum GridAxis { Horizontal, Vertical }

/// Lays children out in cells of one size, filling rows from the top-left (or columns, with a
/// vertical start axis). The column or row count is fixed by the constraint, or as many cells
/// as fit the rect's width when flexible.
public sealed class GridLayoutGroup : LayoutGroup
{
    Vector2 cellSize = new(100f);
    Vector2 spacing;
    GridConstraint constraint;
    int constraintCount = 2;
    GridAxis startAxis;

    public Vector2 CellSize { get => cellSize; set { cellSize = value; UIChanges.Bump(); } }
    public Vector2 Spacing { get => spacing; set { spacing = value; UIChanges.Bump(); } }
    public GridConstraint Constraint { get => constraint; set { constraint = value; UIChanges.Bump(); } }
    /// <summary>
    /// Kept at 1 or more, since the fixed constraints divide by it.
    /// </summary>
    public int ConstraintCount { get => constraintCount; set { constraintCount = Math.Max(1, value); UIChanges.Bump(); } }
    public GridAxis StartAxis { get => startAxis; set { startAxis = value; UIChanges.Bump(); } }

    int Count => rectChildren.Count;

    internal override void CalculateLayoutInput(int axis)
    {
        if (axis == 0)
        {
            int minCols, prefCols;
            switch (constraint)
            {
                case GridConstraint.FixedColumnCount: minCols = prefCols = constraintCount; break;
                case GridConstraint.FixedRowCount: minCols = prefCols = CeilDiv(Count, constraintCount); break;
                // A flexible grid asks for a roughly square shape: 10 children prefer 4 columns,
                // but it can shrink to one.
                default: minCols = 1; prefCols = (int)MathF.Ceiling(MathF.Sqrt(Count)); break;
            }
            SetLayoutInputForAxis(Span(0, minCols), Span(0, prefCols), 0f, 0);
            return;
        }
        int rows = constraint switch
        {
            GridConstraint.FixedColumnCount => CeilDiv(Count, constraintCount),
            GridConstraint.FixedRowCount => constraintCount,
            _ => CeilDiv(Count, FitCount(0)),
        };
        float h = Span(1, rows);
        SetLayoutInputForAxis(h, h, 0f, 1);
    }

    float Span(int axis, int cells)
    {
        float cell = axis == 0 ? cellSize.X : cellSize.Y;
        float gap = axis == 0 ? spacing.X : spacing.Y;
        return Padding.Along(axis) + cell * cells + gap * Math.Max(0, cells - 1);
    }

    /// Cells that fit the rect along an axis (at least one).
    int FitCount(int axis)
    {
        float cell = axis == 0 ? cellSize.X : cellSize.Y;
        float gap = axis == 0 ? spacing.X : spacing.Y;
        // Cells with no extent would divide by zero, so their number is unlimited here; SetLayout
        // clamps it to the child count.
        if (cell + gap <= 0.001f) return int.MaxValue;
        // One gap is added because n cells have only n - 1 gaps: width 320 with cells of 100 and
        // gaps of 10 gives 330 / 110 = 3. The small extra keeps an exact fit from rounding down.
        float room = OwnSize(axis) - Padding.Along(axis) + gap + 0.001f;
        return Math.Max(1, (int)MathF.Floor(room / (cell + gap)));
    }

    static int CeilDiv(int a, int b) => b <= 0 ? a : (a + b - 1) / b;

    internal override void SetLayout(int axis)
    {
        int n = Count;
        if (n == 0) return;
        int cols, rows;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount: cols = constraintCount; rows = CeilDiv(n, cols); break;
            case GridConstraint.FixedRowCount: rows = constraintCount; cols = CeilDiv(n, rows); break;
            default: cols = FitCount(0); rows = FitCount(1); break;
        }
        // Children per row, or per column with a vertical start axis.
        int perMain;
        int actualCols, actualRows;
        if (startAxis == GridAxis.Horizontal)
        {
            perMain = Math.Clamp(cols, 1, n);
            actualCols = perMain;
            actualRows = Math.Clamp(rows, 1, CeilDiv(n, perMain));
        }
        else
        {
            perMain = Math.Clamp(rows, 1, n);
            actualRows = perMain;
            // Columns left empty are not counted: 4 children under a fixed count of 3 columns fill
            // 2 rows, so only 2 columns are used and aligned.
            actualCols = Math.Clamp(cols, 1, CeilDiv(n, perMain));
        }
        float required = axis == 0
            ? actualCols * cellSize.X + (actualCols - 1) * spacing.X
            : actualRows * cellSize.Y + (actualRows - 1) * spacing.Y;
        float start = StartOffset(axis, required);
        for (int i = 0; i < n; i++)
        {
            // With perMain 3, child 5 lands in column 2, row 1 when filling rows, and in column 1,
            // row 2 when filling columns.
            int col = startAxis == GridAxis.Horizontal ? i % perMain : i / perMain;
            int row = startAxis == GridAxis.Horizontal ? i / perMain : i % perMain;
            if (axis == 0) SetChildAlongAxis(rectChildren[i], 0, start + (cellSize.X + spacing.X) * col, cellSize.X);
            else SetChildAlongAxis(rectChildren[i], 1, start + (cellSize.Y + spacing.Y) * row, cellSize.Y);
        }
    }
}
