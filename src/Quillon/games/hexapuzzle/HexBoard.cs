using System.Numerics;

namespace GameAdd_HexaPuzzle;

/// <summary>
/// The play state of a level without the scene: which pieces lie on the board and where, which
/// cells they cover, the snap test, the stored placement's load rule and the hint's choice.
/// Positions are in the layout's interface units (<see cref="HexLayout.Centre"/>).
/// </summary>
public sealed class HexBoard
{
    readonly Dictionary<GridCell, int> _cover = new();
    readonly GridCell?[] _at;
    readonly List<GridCell> _scratch = new(), _near = new();

    public HexBoard(LevelLayout level)
    {
        Level = level;
        _at = new GridCell?[level.Pieces.Count];
    }

    public LevelLayout Level { get; }

    /// <summary>Where a piece's first tile lies on the board; null while it is off the board.</summary>
    public GridCell? PlacedAt(int id) => _at[id];
    public bool IsOnBoard(int id) => _at[id] != null;
    public bool IsCovered(GridCell c) => _cover.ContainsKey(c);
    /// <summary>The piece covering a cell, or -1.</summary>
    public int CoverOf(GridCell c) => _cover.TryGetValue(c, out int id) ? id : -1;
    public int CoveredCount => _cover.Count;
    /// <summary>Every normal cell is covered.</summary>
    public bool IsComplete => _cover.Count == Level.Cells.Count;

    /// <summary>The cells the piece would cover with its first tile on <paramref name="c"/>, into
    /// <paramref name="into"/>; true when they are all free normal cells.</summary>
    public bool Fits(PieceData piece, GridCell c, List<GridCell> into)
    {
        HexRules.MatchPositions(piece, c, into);
        foreach (var cell in into)
            if (!Level.Slots.Contains(cell) || _cover.TryGetValue(cell, out int by) && by != piece.Id) return false;
        return true;
    }

    public bool Fits(PieceData piece, GridCell c) => Fits(piece, c, _scratch);

    /// <summary>Puts the piece with its first tile on <paramref name="c"/> (it must fit).</summary>
    public void Place(PieceData piece, GridCell c)
    {
        Lift(piece);
        if (!Fits(piece, c, _scratch)) throw new InvalidOperationException($"{piece} does not fit at {c}");
        foreach (var cell in _scratch) _cover[cell] = piece.Id;
        _at[piece.Id] = c;
    }

    /// <summary>Takes the piece off the board, uncovering its cells.</summary>
    public void Lift(PieceData piece)
    {
        if (_at[piece.Id] is not GridCell at) return;
        HexRules.MatchPositions(piece, at, _scratch);
        foreach (var cell in _scratch)
            if (_cover.TryGetValue(cell, out int by) && by == piece.Id) _cover.Remove(cell);
        _at[piece.Id] = null;
    }

    public void Clear()
    {
        _cover.Clear();
        Array.Fill(_at, null);
    }

    /// <summary>The free normal cell whose centre is nearest to <paramref name="point"/>, or null when
    /// none is free. Only cells nearer than <paramref name="reach"/> are looked for: within
    /// <see cref="HexLayout.NearReach"/> they are the hexagon under the point and the six around it.</summary>
    public GridCell? NearestFree(Vector2 point, out float distance, float reach = float.MaxValue)
    {
        GridCell? best = null;
        distance = float.MaxValue;
        if (reach <= HexLayout.NearReach)
        {
            var under = HexLayout.CellAt(point);
            if (under == GridCell.Nowhere) return null;
            HexLayout.Neighbours(under, _near);
            _near.Add(under);
            foreach (var c in _near) Consider(c, ref best, ref distance);
        }
        else foreach (var c in Level.Cells) Consider(c, ref best, ref distance);
        return distance < reach ? best : null;

        void Consider(GridCell c, ref GridCell? best, ref float distance)
        {
            if (!Level.Slots.Contains(c) || _cover.ContainsKey(c)) return;
            float d = Vector2.Distance(HexLayout.Centre(c), point);
            if (d < distance) { distance = d; best = c; }
        }
    }

    /// <summary>
    /// The drag's match: the free cell nearest to where the piece's first tile is now; when it is
    /// nearer than <paramref name="maxDistance"/> and the piece fits there, its cells go into
    /// <paramref name="into"/> and the answer is true. Otherwise <paramref name="into"/> is empty.
    /// </summary>
    public bool MatchAt(PieceData piece, Vector2 firstTile, float maxDistance, List<GridCell> into)
    {
        into.Clear();
        if (NearestFree(firstTile, out _, maxDistance) is not GridCell c) return false;
        if (Fits(piece, c, into)) return true;
        into.Clear();
        return false;
    }

    /// <summary>The pieces on the board and their first cells, the form a placement is stored in.</summary>
    public LevelPrefs ToPrefs()
    {
        var prefs = new LevelPrefs();
        foreach (var p in Level.Pieces)
            if (_at[p.Id] is GridCell at) prefs.piecesPrefs.Add(new PiecePrefs { id = p.Id, boardPosition = CellText.Format(at) });
        return prefs;
    }

    /// <summary>
    /// Puts the stored pieces on the board, each at its stored first cell. A placement that does not
    /// fit is discarded whole and the board is left empty: a cell off the board or on a stone (the
    /// load rule), and also a position that does not read, a cell two stored pieces share, or a
    /// placement that already covers the whole board (it would stand solved with nothing to play).
    /// </summary>
    public bool Apply(LevelPrefs prefs)
    {
        Clear();
        foreach (var piece in Level.Pieces)
        {
            var entry = prefs.piecesPrefs.FirstOrDefault(e => e.id == piece.Id);
            if (entry == null) continue;
            if (!CellText.TryParse(entry.boardPosition, out var at) || !Fits(piece, at, _scratch))
            {
                Clear();
                return false;
            }
            Place(piece, at);
        }
        if (IsComplete)
        {
            Clear();
            return false;
        }
        return true;
    }

    /// <summary>
    /// The hint to show, or null when none is left: first for a piece on the board, not extra, not yet
    /// hinted, whose first cell is no solution first cell of its shape; else for the first piece, not
    /// extra, not yet hinted, whose shape has a solution place still free. <c>Asked</c> is the piece
    /// the hint is for, <c>Shown</c> the piece whose solution cells it shows. <paramref name="hinted"/>
    /// holds the pieces hints were for, <paramref name="shown"/> the pieces whose places hints show.
    /// </summary>
    public (PieceData Asked, PieceData Shown)? NextHint(IReadOnlySet<int> hinted, IReadOnlySet<int> shown)
    {
        foreach (var p in Level.Pieces)
        {
            if (p.IsExtra || hinted.Contains(p.Id) || _at[p.Id] is not GridCell at) continue;
            if (Level.SamePieces(p).Any(q => q.First == at)) continue;
            if (HintPlace(p, shown) is { } place) return (p, place);
        }
        foreach (var p in Level.Pieces)
        {
            if (p.IsExtra || hinted.Contains(p.Id)) continue;
            if (HintPlace(p, shown) is { } place) return (p, place);
        }
        return null;
    }

    /// <summary>A piece alike to <paramref name="piece"/>, not extra, whose place no hint shows yet and
    /// whose solution first cell no piece on the board has its first cell on.</summary>
    PieceData? HintPlace(PieceData piece, IReadOnlySet<int> shown)
    {
        foreach (var q in Level.SamePieces(piece))
        {
            if (q.IsExtra || shown.Contains(q.Id)) continue;
            if (!Array.Exists(_at, at => at == q.First)) return q;
        }
        return null;
    }
}
