using System.Numerics;

namespace GameAdd_HexaPuzzle;

/// <summary>
/// The hexagons' geometry in interface units: flat-topped cells of edge 42 standing in columns, the
/// odd columns half a cell higher, y up. Cell (col, row) is centred at x = (1.5 col + 1) × 42 and
/// y = (row + 0.5) × 72.744, or (row + 1) × 72.744 in an odd column.
/// </summary>
public static class HexLayout
{
    public const float Edge = 42f, Width = 84f, Height = 72.744f;

    /// <summary>Every cell a level may name, with cell (0, 0) centred half a hexagon in from the corner.</summary>
    public static readonly HexGrid Grid = new(LevelLayout.MaxCoordinate + 1, LevelLayout.MaxCoordinate + 1, Edge, HexOrientation.FlatTop, HexShift.Odd,
        origin: new Vector2(Edge, Height / 2f)) { CellSize = new Vector2(Width, Height) };

    public static Vector2 Centre(GridCell c) => Grid.CellToPosition(c);

    /// <summary>The cell whose hexagon holds <paramref name="p"/> (also off the grid: ask <see cref="HexGrid.Contains"/>).</summary>
    public static GridCell CellAt(Vector2 p) => Grid.PositionToCell(p);

    /// <summary>The cells around <paramref name="c"/> that lie on the grid.</summary>
    public static void Neighbours(GridCell c, List<GridCell> into) => Grid.Neighbours(c, into);

    /// <summary>How far a point may lie from a cell's centre and still be in one of the hexagons
    /// around the cell its hexagon holds: a second ring's centre is at least 1.5 widths away.</summary>
    public const float NearReach = 1.5f * Width - Edge;

    /// <summary>The middle of the box of the cell centres, the point a board of these cells is centred on.</summary>
    public static Vector2 Middle(IEnumerable<GridCell> cells)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in cells)
        {
            var p = Centre(c);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return min.X > max.X ? Vector2.Zero : (min + max) / 2f;
    }

    /// <summary>The middle of the tray's grid of <see cref="Const.TrayColumns"/> × <see cref="Const.TrayRows"/> cells.</summary>
    public static readonly Vector2 TrayMiddle = (Centre(new GridCell(0, 0)) + Centre(new GridCell(Const.TrayColumns - 1, Const.TrayRows - 1))) / 2f;

    /// <summary>Where a tray cell sits from the tray's centre: the same hexagons at half size.</summary>
    public static Vector2 TrayPosition(GridCell c) => (Centre(c) - TrayMiddle) * Const.TrayScale;
}
