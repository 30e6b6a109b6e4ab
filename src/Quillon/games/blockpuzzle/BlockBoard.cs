using System.Numerics;

namespace GameAdd_BlockPuzzle;

/// <summary>
/// The board: N×N cells, each free (null) or holding what lies there. The fit test, the commit of a
/// piece, line detection, the clear and the free-cell count all work on this one grid. Cell (x, y)
/// is centred at (x, y), row 0 at the bottom.
/// </summary>
public sealed class BlockBoard<T> where T : class
{
    readonly T?[,] _cells;

    public BlockBoard(int size)
    {
        Size = size;
        _cells = new T?[size, size];
        Grid = new SquareGrid(size, size, Vector2.One);
    }

    public int Size { get; }

    /// <summary>Cell ↔ position: cell (x, y) centred at (x, y).</summary>
    public SquareGrid Grid { get; }

    /// <summary>The cell whose area holds a point, left of and below the board too.</summary>
    public GridCell CellAt(Vector2 position) => Grid.PositionToCell(position);

    public T? this[int x, int y]
    {
        get => _cells[x, y];
        set => _cells[x, y] = value;
    }

    public bool IsOccupied(int x, int y) => _cells[x, y] != null;

    /// <summary>Both corners of a piece's box (first tile and first tile + size − 1) lie on the board,
    /// with half a cell of slack for positions between cell centres.</summary>
    public bool IsInRange(float ox, float oy, float ex, float ey)
        => ox >= -0.5f && oy >= -0.5f && ex <= Size - 0.5f && ey <= Size - 0.5f;

    /// <summary>Every tile of the piece, with its first tile at (x, y), lands on a free cell of the board.</summary>
    public bool IsEmpty(IReadOnlyList<GridCell> tiles, int x, int y)
    {
        foreach (var t in tiles)
        {
            int cx = x + t.X, cy = y + t.Y;
            if (cx < 0 || cy < 0 || cx >= Size || cy >= Size || _cells[cx, cy] != null) return false;
        }
        return true;
    }

    public bool Fits(BlockShape shape, int x, int y)
        => IsInRange(x, y, x + shape.Width - 1, y + shape.Height - 1) && IsEmpty(shape.Tiles, x, y);

    /// <summary>The fit test for a piece held with its first tile at a point: its box in range and
    /// every tile free with the first on the cell under that point (<paramref name="cell"/>).</summary>
    public bool FitsAt(BlockShape shape, Vector2 firstTile, out GridCell cell)
    {
        cell = CellAt(firstTile);
        return IsInRange(firstTile.X, firstTile.Y, firstTile.X + shape.Width - 1, firstTile.Y + shape.Height - 1)
            && IsEmpty(shape.Tiles, cell.X, cell.Y);
    }

    /// <summary>Where a piece's centre snaps to with its first tile on the cell under a point: that
    /// cell + <paramref name="extent"/> ÷ 2, the extent being the piece's size − 1.</summary>
    public Vector2 SnappedCentre(Vector2 firstTile, Vector2 extent) => Grid.CellToPosition(CellAt(firstTile)) + extent / 2f;

    /// <summary>The first place the piece fits, rows from the bottom, columns from the left; null when none.</summary>
    public GridCell? FindFit(BlockShape shape)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                if (Fits(shape, x, y)) return new GridCell(x, y);
        return null;
    }

    /// <summary>Puts the piece's tiles on the board with its first tile at (x, y); tile i of the
    /// list becomes <paramref name="tileAt"/>(i).</summary>
    public void Place(IReadOnlyList<GridCell> tiles, int x, int y, Func<int, T> tileAt)
    {
        for (int i = 0; i < tiles.Count; i++) _cells[x + tiles[i].X, y + tiles[i].Y] = tileAt(i);
    }

    /// <summary>The full lines: columns left to right, then rows bottom to top.</summary>
    public List<Line> FullLines()
    {
        var lines = new List<Line>();
        for (int x = 0; x < Size; x++) if (ColumnFull(x, null, 0, 0)) lines.Add(new Line(true, x));
        for (int y = 0; y < Size; y++) if (RowFull(y, null, 0, 0)) lines.Add(new Line(false, y));
        return lines;
    }

    /// <summary>The lines a drop of these tiles at (x, y) would complete: only the columns and rows the
    /// piece's box spans, columns first, as the drop preview shows them.</summary>
    public List<Line> LinesCompletedBy(BlockShape shape, int x, int y)
    {
        var lines = new List<Line>();
        for (int c = x; c < x + shape.Width && c < Size; c++) if (ColumnFull(c, shape.Tiles, x, y)) lines.Add(new Line(true, c));
        for (int r = y; r < y + shape.Height && r < Size; r++) if (RowFull(r, shape.Tiles, x, y)) lines.Add(new Line(false, r));
        return lines;
    }

    bool Covered(int cx, int cy, IReadOnlyList<GridCell>? tiles, int x, int y)
    {
        if (_cells[cx, cy] != null) return true;
        if (tiles == null) return false;
        foreach (var t in tiles) if (x + t.X == cx && y + t.Y == cy) return true;
        return false;
    }

    bool ColumnFull(int c, IReadOnlyList<GridCell>? tiles, int x, int y)
    {
        for (int r = 0; r < Size; r++) if (!Covered(c, r, tiles, x, y)) return false;
        return true;
    }

    bool RowFull(int r, IReadOnlyList<GridCell>? tiles, int x, int y)
    {
        for (int c = 0; c < Size; c++) if (!Covered(c, r, tiles, x, y)) return false;
        return true;
    }

    /// <summary>The cells of a line in sweep order: a column from the top down, a row from the left.</summary>
    public GridCell CellOf(Line line, int step) => line.IsColumn ? new GridCell(line.Index, Size - 1 - step) : new GridCell(step, line.Index);

    /// <summary>Empties every cell of the lines at once and returns what was there, each cell once
    /// (a cell on a full row and a full column is emptied once).</summary>
    public List<(GridCell cell, T item)> Clear(IReadOnlyList<Line> lines)
    {
        var cleared = new List<(GridCell, T)>();
        foreach (var line in lines)
            for (int s = 0; s < Size; s++)
            {
                var c = CellOf(line, s);
                if (_cells[c.X, c.Y] is { } item)
                {
                    cleared.Add((c, item));
                    _cells[c.X, c.Y] = null;
                }
            }
        return cleared;
    }

    public int EmptyCount()
    {
        int n = 0;
        foreach (var c in _cells) if (c == null) n++;
        return n;
    }

    /// <summary>Empties the whole board and returns what lay on it.</summary>
    public List<T> ClearAll()
    {
        var all = new List<T>();
        for (int x = 0; x < Size; x++)
            for (int y = 0; y < Size; y++)
                if (_cells[x, y] is { } item)
                {
                    all.Add(item);
                    _cells[x, y] = null;
                }
        return all;
    }
}
