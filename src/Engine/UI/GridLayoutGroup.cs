/*
 * Places collected children into equal cells, row by row, and reports the size such a block needs.
 * Arrange and GetPreferred both refill the inherited items list through Collect, take a column
 * count from Columns and round the row count up. Cell dimensions come from CellSize, not from the
 * children.
 */
using System.Numerics;

namespace Skyrail.Engine.UI;

/// <summary>Equal cells in rows, left to right then top to bottom (store grids).</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private int constraintCount = 2;

    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }
    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    public int ConstraintCount
    {
        get => constraintCount;
        set => constraintCount = Math.Max(1, value);
    }

    private int Columns(float width, int n)
    {
        if (Constraint == GridConstraint.FixedColumnCount) return constraintCount;
        // Rounded up, so 7 items in 3 rows take 3 columns. Filling still runs by row: 4 items take
        // 2 columns and so only 2 rows.
        if (Constraint == GridConstraint.FixedRowCount) return Math.Max(1, (n + constraintCount - 1) / constraintCount);
        float step = CellSize.X + Spacing.X;
        if (step <= 0) return Math.Max(1, n);
        // One spacing is added because n cells have n - 1 gaps: width 320, cells of 100 and
        // spacing 10 give 330 / 110 = 3. The small constant keeps an exact fit from flooring to
        // one fewer.
        float fit = MathF.Floor((width - Padding.Horizontal + Spacing.X + 0.001f) / step);
        return fit >= 1 ? (int)MathF.Min(fit, int.MaxValue / 2) : 1;
    }

    internal override void Arrange(in UIRect rect)
    {
        lastSize = rect.Size;
        Collect(false);
        int n = items.Count;
        if (n == 0) return;
        int cols = Math.Min(Columns(rect.Width, n), n);
        int rows = (n + cols - 1) / cols;
        float blockW = cols * CellSize.X + (cols - 1) * Spacing.X;
        float blockH = rows * CellSize.Y + (rows - 1) * Spacing.Y;
        // Clamped at zero, so an oversized block starts at the padding whatever the alignment.
        float x0 = Padding.Left + MathF.Max(0, rect.Width - Padding.Horizontal - blockW) * AlignX;
        float y0 = Padding.Top + MathF.Max(0, rect.Height - Padding.Vertical - blockH) * AlignY;
        for (int i = 0; i < n; i++)
        {
            int cx = i % cols, cy = i / cols;
            Place(items[i], x0 + cx * (CellSize.X + Spacing.X), y0 + cy * (CellSize.Y + Spacing.Y), CellSize.X, CellSize.Y);
        }
    }

    internal override float GetPreferred(int axis, float width)
    {
        Collect(false);
        int n = items.Count;
        if (n == 0) return axis == 0 ? Padding.Horizontal : Padding.Vertical;
        // A flexible grid asked for its width has none to divide yet, so it aims for a square: 7
        // items give 3 columns.
        int cols = axis == 0 && Constraint == GridConstraint.Flexible
            ? (int)MathF.Ceiling(MathF.Sqrt(n))
            : Math.Min(Columns(width, n), n);
        if (axis == 0) return Padding.Horizontal + cols * CellSize.X + (cols - 1) * Spacing.X;
        int rows = (n + cols - 1) / cols;
        return Padding.Vertical + rows * CellSize.Y + (rows - 1) * Spacing.Y;
    }
}
