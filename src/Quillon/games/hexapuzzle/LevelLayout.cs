namespace GameAdd_HexaPuzzle;

/// <summary>A level read from its two strings: the board's normal cells, its stones and the pieces.</summary>
public sealed class LevelLayout
{
    /// <summary>Columns and rows a cell may use, board or tray: anything further is a broken file.</summary>
    public const int MaxCoordinate = 32;

    public LevelLayout(IReadOnlyList<GridCell> cells, IReadOnlyList<GridCell> stones, IReadOnlyList<PieceData> pieces)
    {
        Cells = cells;
        Stones = stones;
        Pieces = pieces;
        Slots = new HashSet<GridCell>(cells);
    }

    /// <summary>The fillable cells, in file order.</summary>
    public IReadOnlyList<GridCell> Cells { get; }
    public IReadOnlyList<GridCell> Stones { get; }
    public IReadOnlyList<PieceData> Pieces { get; }
    /// <summary>The fillable cells as a set (a board's <c>slots</c>).</summary>
    public IReadOnlySet<GridCell> Slots { get; }

    /// <summary>Every drawn board cell, normal and stone, in file order.</summary>
    public IEnumerable<GridCell> AllCells => Cells.Concat(Stones);

    /// <summary>The pieces alike to <paramref name="piece"/> (itself included), in level order.</summary>
    public IEnumerable<PieceData> SamePieces(PieceData piece) => Pieces.Where(p => p.ShapeKey == piece.ShapeKey);

    /// <summary>Reads a level; null and the reason when it is broken. A level also has to be
    /// playable: its pieces that are not extra cover the normal cells exactly once.</summary>
    public static LevelLayout? Parse(GameLevel? level, out string? error)
    {
        error = null;
        if (level == null) { error = "the level is missing"; return null; }
        if (string.IsNullOrWhiteSpace(level.positions)) { error = "the level has no board cells"; return null; }
        if (string.IsNullOrWhiteSpace(level.pieces)) { error = "the level has no pieces"; return null; }

        var cells = new List<GridCell>();
        var stones = new List<GridCell>();
        var seen = new HashSet<GridCell>();
        foreach (var token in level.positions.Split('|'))
        {
            var parts = token.Split(',');
            if (parts.Length is < 2 or > 3 || !CellText.TryParse(parts[0], parts[1], out var c) || !InRange(c))
            {
                error = $"the board cell \"{token}\" is not \"col,row\" inside the board";
                return null;
            }
            if (!seen.Add(c)) { error = $"the board cell {c} is given twice"; return null; }
            (parts.Length == 3 ? stones : cells).Add(c);
        }
        if (cells.Count == 0) { error = "the board has only stones"; return null; }

        var pieces = new List<PieceData>();
        foreach (var text in level.pieces.Split('|'))
        {
            var tokens = text.Split('-').Select(t => t.Trim()).ToList();
            bool extra = tokens.Count > 0 && tokens[^1] == "r";
            if (extra) tokens.RemoveAt(tokens.Count - 1);
            if (tokens.Count < 2) { error = $"piece {pieces.Count} has no cells"; return null; }
            var pieceCells = new List<GridCell>();
            foreach (var t in tokens)
            {
                if (!CellText.TryParse(t, out var c) || !InRange(c))
                {
                    error = $"piece {pieces.Count} has the cell \"{t}\", not \"col,row\" inside the board";
                    return null;
                }
                pieceCells.Add(c);
            }
            var tray = pieceCells[^1];
            pieceCells.RemoveAt(pieceCells.Count - 1);
            if (pieceCells.Distinct().Count() != pieceCells.Count) { error = $"piece {pieces.Count} repeats a cell"; return null; }
            pieces.Add(new PieceData(pieces.Count, pieceCells, tray, extra));
        }

        var covered = new HashSet<GridCell>();
        foreach (var p in pieces.Where(p => !p.IsExtra))
            foreach (var c in p.Cells)
            {
                if (!seen.Contains(c) || stones.Contains(c)) { error = $"{p} lies on {c}, which is no normal board cell"; return null; }
                if (!covered.Add(c)) { error = $"two pieces lie on {c}"; return null; }
            }
        if (covered.Count != cells.Count) { error = "the pieces leave board cells uncovered"; return null; }
        return new LevelLayout(cells, stones, pieces);
    }

    static bool InRange(GridCell c) => c.X >= 0 && c.Y >= 0 && c.X <= MaxCoordinate && c.Y <= MaxCoordinate;

    /// <summary>Writes the level back into its two strings.</summary>
    public GameLevel ToGameLevel() => new()
    {
        positions = string.Join("|", Cells.Select(CellText.Format).Concat(Stones.Select(s => CellText.Format(s) + ",1"))),
        pieces = string.Join("|", Pieces.Select(p => string.Join("-", p.Cells.Append(p.Tray).Select(CellText.Format)) + (p.IsExtra ? "-r" : ""))),
    };
}
