using System.Text;

namespace GameAdd_HexaPuzzle;

/// <summary>Where a piece lands: the offset arithmetic of the snap, and the shape that makes pieces alike.</summary>
public static class HexRules
{
    /// <summary>
    /// The cells the piece covers with its first tile on <paramref name="c"/>, in tile order. Moving
    /// it an odd number of columns flips which columns sit half a cell up, so each offset in a
    /// positive odd column moves a row: down when <paramref name="c"/> is in an even column, up when
    /// in an odd one. A negative odd offset is left as it is, which is why every piece is written
    /// with its first cell leftmost.
    /// </summary>
    public static void MatchPositions(PieceData piece, GridCell c, List<GridCell> into)
    {
        into.Clear();
        int d = c.X - piece.First.X;
        bool oddMove = d % 2 != 0;
        int shift = c.X % 2 == 0 ? -1 : 1;
        foreach (var o in piece.Offsets)
        {
            var offset = o;
            if (oddMove && o.X % 2 == 1) offset = new GridCell(o.X, o.Y + shift);
            into.Add(c + offset);
        }
    }

    public static List<GridCell> MatchPositions(PieceData piece, GridCell c)
    {
        var cells = new List<GridCell>(piece.Cells.Count);
        MatchPositions(piece, c, cells);
        return cells;
    }

    /// <summary>The piece's cells placed at an even and at an odd column, less the anchor: two pieces
    /// with the same key cover the same cells wherever they go.</summary>
    public static string ShapeKey(PieceData piece)
    {
        var sb = new StringBuilder();
        var cells = new List<GridCell>(piece.Cells.Count);
        foreach (var anchor in (ReadOnlySpan<GridCell>)[new GridCell(0, 0), new GridCell(1, 0)])
        {
            MatchPositions(piece, anchor, cells);
            foreach (var c in cells.Select(c => c - anchor).Order(CellOrder.Instance)) sb.Append(c).Append(' ');
            sb.Append('/');
        }
        return sb.ToString();
    }

    /// <summary>The cell a piece is written from: leftmost, then lowest.</summary>
    public static GridCell Anchor(IEnumerable<GridCell> cells) => cells.Order(CellOrder.Instance).First();

    /// <summary>Column first, then row.</summary>
    public sealed class CellOrder : IComparer<GridCell>
    {
        public static readonly CellOrder Instance = new();
        public int Compare(GridCell a, GridCell b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y);
    }
}
