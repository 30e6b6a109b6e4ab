using System.Numerics;

namespace Quillon.Maths;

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
