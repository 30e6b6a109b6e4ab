namespace GameAdd_HexaPuzzle;

/// <summary>The tray's grid: the cells a piece takes there and whether a level's pieces all fit apart.</summary>
public static class TrayPacking
{
    public static bool InTray(GridCell c) => c.X >= 0 && c.Y >= 0 && c.X < Const.TrayColumns && c.Y < Const.TrayRows;

    /// <summary>The tray cells a piece takes with its first tile on its tray cell.</summary>
    public static List<GridCell> Cells(PieceData piece) => HexRules.MatchPositions(piece, piece.Tray);

    /// <summary>What is wrong with the pieces' tray cells (one off the tray, two overlapping), or null.</summary>
    public static string? Problem(LevelLayout level)
    {
        var taken = new Dictionary<GridCell, int>();
        foreach (var p in level.Pieces)
            foreach (var c in Cells(p))
            {
                if (!InTray(c)) return $"{p} reaches {c}, off the tray";
                if (taken.TryGetValue(c, out int other)) return $"{p} and piece {other} share the tray cell {c}";
                taken[c] = p.Id;
            }
        return null;
    }
}
