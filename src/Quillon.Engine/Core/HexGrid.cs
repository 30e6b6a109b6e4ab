using System.Numerics;
using Quillon.Engine.Rendering;
using Quillon.Engine.UI;

namespace Quillon.Engine;

/// <summary>A cell of a grid: column <see cref="X"/>, row <see cref="Y"/>.</summary>
public readonly record struct GridCell(int X, int Y)
{
    public override string ToString() => $"({X}, {Y})";
}

/// <summary>
/// A board of cells laid out in a plane (world units, or a UI element's own units): cell ↔ position
/// both ways, neighbours inside the board. Positions are cell centres; a position maps to the cell
/// whose area holds it, also outside the board (ask <see cref="Contains"/>).
/// </summary>
public interface IGrid
{
    int Columns { get; }
    int Rows { get; }
    bool Contains(GridCell cell);
    Vector2 CellToPosition(GridCell cell);
    GridCell PositionToCell(Vector2 position);
    /// <summary>The neighbours inside the board, into <paramref name="into"/> (cleared first).</summary>
    void Neighbours(GridCell cell, List<GridCell> into);
}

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

    public GridCell PositionToCell(Vector2 p)
    {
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

/// <summary>Which way a hexagon points.</summary>
public enum HexOrientation
{
    /// <summary>A flat edge on top: cells stand in columns, every other column shifted up half a cell.</summary>
    FlatTop,
    /// <summary>A corner on top: cells lie in rows, every other row shifted right half a cell.</summary>
    PointyTop,
}

/// <summary>Which columns (flat-topped) or rows (pointy-topped) sit half a cell further along.</summary>
public enum HexShift { Odd, Even }

/// <summary>
/// Hexagon cells in offset coordinates. <see cref="Origin"/> is the centre of cell (0, 0); columns
/// grow to the right and rows upward. Flat-topped: columns are 0.75 of a cell's width apart, rows a
/// cell's height, and the shifted columns sit half a cell higher. Pointy-topped: rows are 0.75 of a
/// cell's height apart, columns a cell's width, and the shifted rows sit half a cell to the right.
/// <see cref="CellSize"/> is the hexagon's bounding box, by default that of a regular hexagon of edge
/// <see cref="Edge"/>.
/// </summary>
public sealed class HexGrid : IGrid
{
    static readonly float Sqrt3 = MathF.Sqrt(3f);

    public HexGrid(int columns, int rows, float edge, HexOrientation orientation, HexShift shift, Vector2 origin = default)
    {
        Columns = columns;
        Rows = rows;
        Edge = edge;
        Orientation = orientation;
        Shift = shift;
        Origin = origin;
        CellSize = orientation == HexOrientation.FlatTop ? new Vector2(2f * edge, Sqrt3 * edge) : new Vector2(Sqrt3 * edge, 2f * edge);
    }

    public int Columns { get; }
    public int Rows { get; }
    public float Edge { get; }
    public HexOrientation Orientation { get; }
    public HexShift Shift { get; }
    public Vector2 Origin { get; set; }
    /// <summary>Width and height of one hexagon (set it for a stored, slightly irregular size).</summary>
    public Vector2 CellSize { get; set; }

    bool Flat => Orientation == HexOrientation.FlatTop;

    public bool Contains(GridCell c) => c.X >= 0 && c.X < Columns && c.Y >= 0 && c.Y < Rows;

    // the shift of a column (flat) or row (pointy) in half cells, relative to line 0
    float HalfShift(int line)
    {
        bool odd = (line & 1) == 1;
        if (!odd) return 0f;
        return Shift == HexShift.Odd ? 0.5f : -0.5f;
    }

    public Vector2 CellToPosition(GridCell c)
    {
        var s = CellSize;
        return Flat
            ? Origin + new Vector2(c.X * 0.75f * s.X, (c.Y + HalfShift(c.X)) * s.Y)
            : Origin + new Vector2((c.X + HalfShift(c.Y)) * s.X, c.Y * 0.75f * s.Y);
    }

    public GridCell PositionToCell(Vector2 p)
    {
        var d = p - Origin;
        var s = CellSize;
        // in axial coordinates a step along the major axis moves half a cell along the minor one
        float q, r;
        if (Flat)
        {
            q = d.X / (0.75f * s.X);
            r = d.Y / s.Y - q / 2f;
        }
        else
        {
            r = d.Y / (0.75f * s.Y);
            q = d.X / s.X - r / 2f;
        }
        var (aq, ar) = RoundAxial(q, r);
        return FromAxial(aq, ar);
    }

    static (int q, int r) RoundAxial(float q, float r)
    {
        float x = q, z = r, y = -x - z;
        float rx = MathF.Round(x), ry = MathF.Round(y), rz = MathF.Round(z);
        float dx = MathF.Abs(rx - x), dy = MathF.Abs(ry - y), dz = MathF.Abs(rz - z);
        if (dx > dy && dx > dz) rx = -ry - rz;
        else if (dy <= dz) rz = -rx - ry;
        return ((int)rx, (int)rz);
    }

    // axial (q, r) ↔ offset: q is the column (flat) or r the row (pointy); the other coordinate drifts
    // by half a cell per step, which the shifted lines take back
    GridCell FromAxial(int q, int r)
    {
        if (Flat) return new GridCell(q, r + Drift(q));
        return new GridCell(q + Drift(r), r);
    }

    (int q, int r) ToAxial(GridCell c) => Flat ? (c.X, c.Y - Drift(c.X)) : (c.X - Drift(c.Y), c.Y);

    int Drift(int line) => Shift == HexShift.Odd ? (line - (line & 1)) / 2 : (line + (line & 1)) / 2;

    static readonly (int q, int r)[] Directions = [(1, 0), (1, -1), (0, -1), (-1, 0), (-1, 1), (0, 1)];

    public void Neighbours(GridCell c, List<GridCell> into)
    {
        into.Clear();
        var (q, r) = ToAxial(c);
        foreach (var (dq, dr) in Directions)
        {
            var n = FromAxial(q + dq, r + dr);
            if (Contains(n)) into.Add(n);
        }
    }
}

public static class GridExtensions
{
    /// <summary>The cell under a view pixel through the main camera, in <paramref name="space"/>'s local
    /// units when given (a board object), else world units; null when it lies outside the board.</summary>
    public static GridCell? CellAtScreen(this IGrid grid, Vector2 viewPixel, Transform? space = null)
    {
        Vector2 p;
        if (space is RectTransform rt)
        {
            if (!rt.ScreenPointToLocal(viewPixel, out p)) return null;
        }
        else
        {
            var cam = Camera.Main;
            if (cam == null) return null;
            var w = cam.ScreenToWorldPoint(viewPixel);
            p = space == null ? new Vector2(w.X, w.Y) : Vector2.Transform(new Vector2(w.X, w.Y), space.WorldToLocal);
        }
        var cell = grid.PositionToCell(p);
        return grid.Contains(cell) ? cell : null;
    }

    /// <summary>The cell under the pointer (see <see cref="CellAtScreen"/>).</summary>
    public static GridCell? CellUnderPointer(this IGrid grid, Transform? space = null)
        => grid.CellAtScreen(Input.MousePosition, space);

    /// <summary>Every cell connected to <paramref name="start"/> through neighbours for which
    /// <paramref name="include"/> holds, breadth first, <paramref name="start"/> first (none when it does not hold).</summary>
    public static List<GridCell> FloodFill(this IGrid grid, GridCell start, Func<GridCell, bool> include, List<GridCell>? into = null)
    {
        into ??= new List<GridCell>();
        into.Clear();
        if (!grid.Contains(start) || !include(start)) return into;
        var seen = new HashSet<GridCell> { start };
        var near = new List<GridCell>(8);
        into.Add(start);
        for (int i = 0; i < into.Count; i++)
        {
            grid.Neighbours(into[i], near);
            foreach (var n in near)
                if (seen.Add(n) && include(n)) into.Add(n);
        }
        return into;
    }
}
