namespace GameAdd_HexaPuzzle;

/// <summary>One piece of a level: its solution cells (the first is its anchor), tray cell and whether it is extra.</summary>
public sealed class PieceData
{
    public PieceData(int id, IReadOnlyList<GridCell> cells, GridCell tray, bool isExtra)
    {
        Id = id;
        Cells = cells;
        Tray = tray;
        IsExtra = isExtra;
        var offsets = new GridCell[cells.Count];
        for (int i = 0; i < cells.Count; i++) offsets[i] = cells[i] - cells[0];
        Offsets = offsets;
        ShapeKey = HexRules.ShapeKey(this);
    }

    /// <summary>Its number in the level, which also picks its colour.</summary>
    public int Id { get; }
    /// <summary>Where it lies in the solution; the first cell is the one it is placed by.</summary>
    public IReadOnlyList<GridCell> Cells { get; }
    /// <summary>The first solution cell (a piece's <c>center</c>).</summary>
    public GridCell First => Cells[0];
    /// <summary>Each cell less the first.</summary>
    public IReadOnlyList<GridCell> Offsets { get; }
    public GridCell Tray { get; }
    /// <summary>Belongs to no solution and never gets a hint.</summary>
    public bool IsExtra { get; }
    /// <summary>Equal for pieces that cover the same cells wherever they are placed.</summary>
    public string ShapeKey { get; }

    public override string ToString() => $"piece {Id}" + (IsExtra ? " (extra)" : "");
}
