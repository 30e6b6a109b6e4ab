using System.Numerics;

namespace Quillon.Maths;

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
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) return GridCell.Nowhere;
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

    /// <summary>
    /// Where <paramref name="cell"/> goes when a shape moves so that its cell <paramref name="from"/>
    /// lands on <paramref name="to"/>. The shape keeps its form: adding column and row differences
    /// would bend it wherever the move crosses an odd number of shifted lines.
    /// </summary>
    public GridCell Translate(GridCell cell, GridCell from, GridCell to)
    {
        var (q, r) = ToAxial(cell);
        var (fq, fr) = ToAxial(from);
        var (tq, tr) = ToAxial(to);
        return FromAxial(q + tq - fq, r + tr - fr);
    }

    /// <summary>The fewest steps from neighbour to neighbour between two cells (the board's edge aside).</summary>
    public int Distance(GridCell a, GridCell b)
    {
        var (aq, ar) = ToAxial(a);
        var (bq, br) = ToAxial(b);
        int dq = bq - aq, dr = br - ar;
        return (Math.Abs(dq) + Math.Abs(dr) + Math.Abs(dq + dr)) / 2;
    }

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
