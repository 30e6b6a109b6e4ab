using System.Numerics;

namespace Quillon.Maths;

/// <summary>
/// Square cells of <see cref="CellSize"/> (the pitch from centre to centre, spacing included).
/// <see cref="Origin"/> is the centre of cell (0, 0); columns grow to the right, rows upward, or
/// downward with <see cref="RowZeroAtTop"/>. Neighbours come in the order (x, y−1), (x, y+1),
/// (x−1, y), (x+1, y), then, with <see cref="Diagonals"/>, the four corners.
/// </summary>
public sealed class SquareGrid : IGrid
{
    public SquareGrid(int columns, int rows, Vector2 cellSize, Vector2 origin = default, bool rowZeroAtTop = false)
    {
        Columns = columns;
        Rows = rows;
        CellSize = cellSize;
        Origin = origin;
        RowZeroAtTop = rowZeroAtTop;
    }

    public int Columns { get; }
    public int Rows { get; }
    public Vector2 CellSize { get; set; }
    public Vector2 Origin { get; set; }
    public bool RowZeroAtTop { get; set; }
    public bool Diagonals { get; set; }

    float RowStep => RowZeroAtTop ? -CellSize.Y : CellSize.Y;

    public bool Contains(GridCell c) => c.X >= 0 && c.X < Columns && c.Y >= 0 && c.Y < Rows;

    public Vector2 CellToPosition(GridCell c) => Origin + new Vector2(c.X * CellSize.X, c.Y * RowStep);

    /// <summary>The cell whose area holds the point: a point on a border between two cells belongs to
    /// the one to the right (above, or below with <see cref="RowZeroAtTop"/>), on either side of the
    /// origin alike.</summary>
    public GridCell PositionToCell(Vector2 p)
    {
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) return GridCell.Nowhere;
        var d = p - Origin;
        return new GridCell((int)MathF.Floor(d.X / CellSize.X + 0.5f), (int)MathF.Floor(d.Y / RowStep + 0.5f));
    }

    static readonly GridCell[] Sides = [new(0, -1), new(0, 1), new(-1, 0), new(1, 0)];
    static readonly GridCell[] Corners = [new(-1, -1), new(1, -1), new(-1, 1), new(1, 1)];

    public void Neighbours(GridCell c, List<GridCell> into)
    {
        into.Clear();
        foreach (var d in Sides) Add(new GridCell(c.X + d.X, c.Y + d.Y));
        if (Diagonals) foreach (var d in Corners) Add(new GridCell(c.X + d.X, c.Y + d.Y));
        void Add(GridCell n) { if (Contains(n)) into.Add(n); }
    }
}
