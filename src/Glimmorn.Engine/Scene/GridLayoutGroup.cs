/*
 * Places a node's children in a grid of equal cells. Measure reports the size the grid wants on an
 * axis and Arrange writes the child rectangles; both take their children from LayoutChildren and
 * recompute everything on each call. Row counts follow from ColumnCount, which in Flexible mode
 * reads the node's current width, so that width must be settled before the height is measured or
 * the children are arranged.
 */
using System.Numerics;

namespace Glimmorn.Engine.Scene;

/// <summary>
/// Children in cells of <see cref="CellSize"/>, filled row by row from the top-left, with <see cref="Spacing"/>
/// between cells (negative overlaps). The column count follows <see cref="Constraint"/>; the block of cells is
/// placed in the padded rectangle by <see cref="LayoutGroup.ChildAlignment"/>. Every child is sized to the cell.
/// </summary>
public class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);

    public Vector2 Spacing { get; set; }

    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    public int ConstraintCount { get; set; } = 2;

    /// <summary>Columns for <paramref name="childCount"/> children in the current width.</summary>
    public int ColumnCount(int childCount)
    {
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                return Math.Max(1, ConstraintCount);
            case GridConstraint.FixedRowCount:
                // The row count acts as an upper limit: 4 children with a limit of 3 give 2
                // columns, which fill only 2 rows.
                return Math.Max(1, (int)Math.Ceiling(childCount / (double)Math.Max(1, ConstraintCount)));
            default:
                var width = Node.Size.X - Padding.Horizontal;
                var step = CellSize.X + Spacing.X;
                // The last column needs no gap, hence the added spacing: width 320, cell 100 and
                // spacing 10 give 330 / 110 = 3 columns. The 0.001 keeps rounding error from
                // dropping a column that fits exactly. When negative spacing cancels the cell
                // width, the division is skipped and all children share one row.
                var fit = step > 0 ? (int)MathF.Floor((width + Spacing.X + 0.001f) / step) : childCount;
                return Math.Max(1, fit);
        }
    }

    public override (float Min, float Preferred, float Flexible) Measure(int axis)
    {
        var count = LayoutChildren().Count;
        int columns, rows;
        if (axis == 0)
        {
            // Flexible ignores the current width here and prefers a near-square block: 10 children
            // ask for 4 columns.
            columns = Constraint switch
            {
                GridConstraint.FixedColumnCount => Math.Max(1, ConstraintCount),
                GridConstraint.FixedRowCount => Math.Max(1, (int)Math.Ceiling(count / (double)Math.Max(1, ConstraintCount))),
                _ => Math.Max(1, (int)Math.Ceiling(Math.Sqrt(count))),
            };
            var width = Padding.Horizontal + (CellSize.X * columns) + (Spacing.X * (columns - 1));
            var minWidth = Constraint == GridConstraint.Flexible ? Padding.Horizontal + CellSize.X : width;
            return (minWidth, width, 0);
        }

        columns = ColumnCount(count);
        rows = count == 0 ? 0 : (int)Math.Ceiling(count / (double)columns);
        var height = Padding.Vertical + (CellSize.Y * rows) + (Spacing.Y * Math.Max(0, rows - 1));
        return (height, height, 0);
    }

    public override void Arrange()
    {
        var children = LayoutChildren();
        // Capped at the child count so that alignment places only the occupied columns; the floor
        // of 1 keeps the divisor above zero when there are no children.
        var columns = Math.Min(ColumnCount(children.Count), Math.Max(1, children.Count));
        var rows = children.Count == 0 ? 0 : (int)Math.Ceiling(children.Count / (double)columns);
        var required = new Vector2(
            (CellSize.X * columns) + (Spacing.X * (columns - 1)),
            (CellSize.Y * rows) + (Spacing.Y * Math.Max(0, rows - 1)));
        var startX = StartOffset(0, required.X);
        var startY = StartOffset(1, required.Y);
        for (var i = 0; i < children.Count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            SetChildAlongAxis(children[i], 0, startX + ((CellSize.X + Spacing.X) * column), CellSize.X);
            SetChildAlongAxis(children[i], 1, startY + ((CellSize.Y + Spacing.Y) * row), CellSize.Y);
        }
    }
}
