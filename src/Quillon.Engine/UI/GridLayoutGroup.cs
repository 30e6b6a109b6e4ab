using System.Numerics;

namespace Quillon.Engine.UI;

/// <summary>Children in cells of one size, filling rows (or columns) from a corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }
    public GridCorner StartCorner { get; set; }
    public GridAxis StartAxis { get; set; }
    public GridConstraint Constraint { get; set; }
    public int ConstraintCount { get; set; } = 2;

    void Count(RectTransform rt, int n, out int cols, out int rows)
    {
        int k = Math.Max(1, ConstraintCount);
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                cols = k; rows = Math.Max(1, (n + k - 1) / k); return;
            case GridConstraint.FixedRowCount:
                rows = k; cols = Math.Max(1, (n + k - 1) / k); return;
        }
        var r = rt.LocalRect;
        if (StartAxis == GridAxis.Horizontal)
        {
            cols = Fit(r.Width - Padding.Horizontal, CellSize.X, Spacing.X);
            rows = Math.Max(1, (n + cols - 1) / cols);
        }
        else
        {
            rows = Fit(r.Height - Padding.Vertical, CellSize.Y, Spacing.Y);
            cols = Math.Max(1, (n + rows - 1) / rows);
        }
    }

    static int Fit(float room, float cell, float spacing)
        => Math.Max(1, (int)MathF.Floor((room + spacing + 0.001f) / MathF.Max(0.001f, cell + spacing)));

    internal override Vector2 PreferredSize(RectTransform rt)
    {
        CollectItems(rt);
        Count(rt, _items.Count, out int cols, out int rows);
        if (_items.Count == 0) cols = rows = 0;
        return new Vector2(
            Padding.Horizontal + cols * CellSize.X + Math.Max(0, cols - 1) * Spacing.X,
            Padding.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y);
    }

    internal override void Arrange(RectTransform rt)
    {
        CollectItems(rt);
        int n = _items.Count;
        if (n == 0) return;
        Count(rt, n, out int cols, out int rows);
        // the cells actually used along each axis
        int usedCols = StartAxis == GridAxis.Horizontal ? Math.Min(cols, n) : (n + rows - 1) / rows;
        int usedRows = StartAxis == GridAxis.Horizontal ? (n + cols - 1) / cols : Math.Min(rows, n);
        var r = rt.LocalRect;
        float blockW = usedCols * CellSize.X + (usedCols - 1) * Spacing.X;
        float blockH = usedRows * CellSize.Y + (usedRows - 1) * Spacing.Y;
        float x0 = Padding.Left + (r.Width - Padding.Horizontal - blockW) * AlignX;
        float y0 = Padding.Top + (r.Height - Padding.Vertical - blockH) * AlignY;
        bool fromRight = StartCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        bool fromBottom = StartCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        for (int i = 0; i < n; i++)
        {
            int col, row;
            if (StartAxis == GridAxis.Horizontal) { col = i % cols; row = i / cols; }
            else { row = i % rows; col = i / rows; }
            if (fromRight) col = usedCols - 1 - col;
            if (fromBottom) row = usedRows - 1 - row;
            Place(_items[i], x0 + col * (CellSize.X + Spacing.X), y0 + row * (CellSize.Y + Spacing.Y), CellSize.X, CellSize.Y);
        }
    }
}
