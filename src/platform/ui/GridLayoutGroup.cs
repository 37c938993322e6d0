/*
 * Sizes and places a group's children in a grid of equal cells. GridShape turns a child count and
 * a width into columns and rows, GetPreferredSize turns that shape into a padded size, and Arrange
 * uses both to align the block and position each child. Measuring and placing agree because they
 * share GridShape and pass it the same width.
 */
using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>Cells of one size, filled row by row from the upper left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }
    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;
    public int ConstraintCount { get; set; } = 2;

    /// <summary>Columns and rows for <paramref name="count"/> cells in a rect <paramref name="width"/> wide.</summary>
    public (int columns, int rows) GridShape(int count, float width)
    {
        if (count <= 0) return (0, 0);
        int columns, rows;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = Math.Max(1, ConstraintCount);
                // Integer division rounded up, so a part-filled last row counts: 7 cells in 3
                // columns give (7 + 2) / 3 = 3 rows.
                rows = (count + columns - 1) / columns;
                break;
            case GridConstraint.FixedRowCount:
                rows = Math.Max(1, ConstraintCount);
                columns = (count + rows - 1) / rows;
                break;
            default:
                float step = CellSize.X + Spacing.X;
                // The last column needs no spacing after it, so one Spacing.X is added before
                // dividing: 320 wide, cells 100, spacing 10, no padding gives 330 / 110 = 3. The
                // 0.001 keeps float rounding from dropping a column that fits exactly.
                columns = step <= 0 ? count : Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + Spacing.X + 0.001f) / step));
                columns = Math.Min(columns, count);
                rows = (count + columns - 1) / columns;
                break;
        }
        return (columns, rows);
    }

    public override Vector2 GetPreferredSize(Vector2 currentSize)
    {
        var (columns, rows) = GridShape(ActiveChildCount(), currentSize.X);
        return new Vector2(
            Padding.Horizontal + columns * CellSize.X + Math.Max(0, columns - 1) * Spacing.X,
            Padding.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y);
    }

    internal override void Arrange(RectTransform self)
    {
        int count = ActiveChildCount();
        if (count == 0) return;
        var size = self.Size;
        var (columns, rows) = GridShape(count, size.X);
        var needed = GetPreferredSize(size);
        // Negative when the grid is wider than the rect.
        float offX = (size.X - needed.X) * ChildAlignment.Horizontal();
        float offY = (size.Y - needed.Y) * ChildAlignment.Vertical();
        var t = Transform;
        int index = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!IsLaidOut(child)) continue;
            int col, row;
            // Fixed rows fill column by column: with 2 rows, index 3 lands in column 1, row 1.
            if (Constraint == GridConstraint.FixedRowCount) { row = index % rows; col = index / rows; }
            else { col = index % columns; row = index / columns; }
            var rt = LayoutParts.Of(child.GameObject).Rect;
            rt.SetInsetFromParentTopLeft(
                offX + Padding.Left + col * (CellSize.X + Spacing.X),
                offY + Padding.Top + row * (CellSize.Y + Spacing.Y),
                CellSize.X, CellSize.Y);
            index++;
        }
    }
}
