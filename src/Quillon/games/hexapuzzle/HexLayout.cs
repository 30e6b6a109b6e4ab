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

    static bool Odd(int col) => (col & 1) == 1;

    public static Vector2 Centre(Cell c) => new((1.5f * c.Col + 1f) * Edge, (c.Row + (Odd(c.Col) ? 1f : 0.5f)) * Height);

    /// <summary>The six cells around <paramref name="c"/>, board limits aside.</summary>
    public static void Neighbours(Cell c, List<Cell> into)
    {
        into.Clear();
        // an odd column sits half a cell up, so its side neighbours are the next columns' rows r and r + 1
        int side = Odd(c.Col) ? 1 : -1;
        into.Add(new Cell(c.Col, c.Row + 1));
        into.Add(new Cell(c.Col, c.Row - 1));
        into.Add(new Cell(c.Col + 1, c.Row));
        into.Add(new Cell(c.Col + 1, c.Row + side));
        into.Add(new Cell(c.Col - 1, c.Row));
        into.Add(new Cell(c.Col - 1, c.Row + side));
    }

    /// <summary>The middle of the box of the cell centres, the point a board of these cells is centred on.</summary>
    public static Vector2 Middle(IEnumerable<Cell> cells)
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
    public static readonly Vector2 TrayMiddle = (Centre(new Cell(0, 0)) + Centre(new Cell(Const.TrayColumns - 1, Const.TrayRows - 1))) / 2f;

    /// <summary>Where a tray cell sits from the tray's centre: the same hexagons at half size.</summary>
    public static Vector2 TrayPosition(Cell c) => (Centre(c) - TrayMiddle) * Const.TrayScale;
}
