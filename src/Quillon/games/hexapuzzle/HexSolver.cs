using System.Numerics;

namespace GameAdd_HexaPuzzle;

/// <summary>
/// Counts the ways to cover a level's board with its pieces under the snapping rules: a piece goes
/// where <see cref="HexRules.MatchPositions(PieceData, GridCell, List{GridCell})"/> puts only free normal
/// cells, each piece at most once, any piece may stay in the tray. Pieces of one shape are one
/// piece used as often as there are copies, so swapping two alike pieces is no new way.
/// </summary>
public sealed class HexSolver
{
    readonly List<GridCell> _cells;
    readonly ulong _full;
    readonly List<Placement> _placements = new();
    readonly List<int>[] _byCell;
    readonly int[] _left;
    readonly List<int> _chosen = new();
    int _limit, _found;
    List<(PieceData piece, GridCell at)>? _first;
    readonly List<List<PieceData>> _groups;

    readonly record struct Placement(int Group, GridCell At, ulong Mask);

    public HexSolver(LevelLayout level, bool withExtras = true)
    {
        _cells = level.Cells.ToList();
        if (_cells.Count > 64) throw new ArgumentException("a board of more than 64 cells", nameof(level));
        var index = new Dictionary<GridCell, int>();
        for (int i = 0; i < _cells.Count; i++) index[_cells[i]] = i;
        _full = _cells.Count == 64 ? ulong.MaxValue : (1UL << _cells.Count) - 1;
        _groups = level.Pieces.Where(p => withExtras || !p.IsExtra).GroupBy(p => p.ShapeKey).Select(g => g.ToList()).ToList();
        _left = _groups.Select(g => g.Count).ToArray();
        _byCell = _cells.Select(_ => new List<int>()).ToArray();
        var covered = new List<GridCell>();
        for (int g = 0; g < _groups.Count; g++)
            foreach (var at in _cells)
            {
                HexRules.MatchPositions(_groups[g][0], at, covered);
                ulong mask = 0;
                bool fits = true;
                foreach (var c in covered)
                {
                    if (!index.TryGetValue(c, out int i) || (mask & (1UL << i)) != 0) { fits = false; break; }
                    mask |= 1UL << i;
                }
                if (!fits) continue;
                int p = _placements.Count;
                _placements.Add(new Placement(g, at, mask));
                for (ulong m = mask; m != 0; m &= m - 1) _byCell[BitOperations.TrailingZeroCount(m)].Add(p);
            }
    }

    /// <summary>The number of ways, counting stops at <paramref name="limit"/>.</summary>
    public int Count(int limit = int.MaxValue)
    {
        _limit = limit;
        _found = 0;
        _first = null;
        Search(0);
        return _found;
    }

    /// <summary>The first way found by the last <see cref="Count"/>: each placed piece and the cell of its first tile.</summary>
    public IReadOnlyList<(PieceData piece, GridCell at)>? FirstSolution => _first;

    public static int CountSolutions(LevelLayout level, int limit = 2, bool withExtras = true) => new HexSolver(level, withExtras).Count(limit);

    bool Search(ulong covered)
    {
        if (covered == _full)
        {
            if (_found++ == 0) _first = Record();
            return _found >= _limit;
        }
        // the free cell with the fewest ways to cover it: it must be covered by one of them
        int best = -1, bestWays = int.MaxValue;
        for (ulong free = ~covered & _full; free != 0; free &= free - 1)
        {
            int cell = BitOperations.TrailingZeroCount(free);
            int ways = 0;
            foreach (int p in _byCell[cell])
            {
                var pl = _placements[p];
                if (_left[pl.Group] > 0 && (pl.Mask & covered) == 0 && ++ways >= bestWays) break;
            }
            if (ways < bestWays)
            {
                best = cell;
                bestWays = ways;
                if (ways == 0) return false;
            }
        }
        foreach (int p in _byCell[best])
        {
            var pl = _placements[p];
            if (_left[pl.Group] == 0 || (pl.Mask & covered) != 0) continue;
            _left[pl.Group]--;
            _chosen.Add(p);
            bool stop = Search(covered | pl.Mask);
            _chosen.RemoveAt(_chosen.Count - 1);
            _left[pl.Group]++;
            if (stop) return true;
        }
        return false;
    }

    List<(PieceData, GridCell)> Record()
    {
        var used = new Dictionary<int, int>();
        var result = new List<(PieceData, GridCell)>();
        foreach (int p in _chosen)
        {
            var pl = _placements[p];
            used.TryGetValue(pl.Group, out int n);
            used[pl.Group] = n + 1;
            result.Add((_groups[pl.Group][n], pl.At));
        }
        return result;
    }
}
