namespace Quillon.Maths;

/// <summary>A cell of a grid: column <see cref="X"/>, row <see cref="Y"/>. Also an offset between
/// cells of a square grid (a piece's tile from its first one); on a hexagon grid move cells with
/// <see cref="HexGrid.Translate"/>, since adding offsets there bends a shape.</summary>
public readonly record struct GridCell(int X, int Y)
{
    /// <summary>Outside every board: the cell of a position that is not a number.</summary>
    public static readonly GridCell Nowhere = new(int.MinValue, int.MinValue);

    public static GridCell operator +(GridCell a, GridCell b) => new(a.X + b.X, a.Y + b.Y);
    public static GridCell operator -(GridCell a, GridCell b) => new(a.X - b.X, a.Y - b.Y);

    public override string ToString() => $"({X}, {Y})";
}
