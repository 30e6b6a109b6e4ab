namespace GameAdd_HexaPuzzle;

/// <summary>The tray's grid: the cells a piece takes there and whether a level's pieces all fit apart.</summary>
public static class TrayPacking
{
    public static bool InTray(Cell c) => c.Col >= 0 && c.Row >= 0 && c.Col < Const.TrayColumns && c.Row < Const.TrayRows;

    /// <summary>The tray cells a piece takes with its first tile on its tray cell.</summary>
    public static List<Cell> Cells(PieceData piece) => HexRules.MatchPositions(piece, piece.Tray);

    /// <summary>What is wrong with the pieces' tray cells (one off the tray, two overlapping), or null.</summary>
    public static string? Problem(LevelLayout level)
    {
        var taken = new Dictionary<Cell, int>();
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
