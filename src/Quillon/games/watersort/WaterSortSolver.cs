namespace GameAdd_WaterSort;

/// <summary>
/// Depth-first search for a sequence of pours that solves a position, under the game's pour rule.
/// It can run in slices (<see cref="Step"/>), so a hint spreads its search over frames; positions
/// already seen (bottle order ignored) are not searched again, and the search stops after a budget
/// of positions.
/// </summary>
public sealed class WaterSortSolver
{
    // a bottle: colour, percent, colour, percent… bottom first
    sealed class Frame(byte[][] bottles, PourMove[] moves)
    {
        public readonly byte[][] Bottles = bottles;
        public readonly PourMove[] Moves = moves;
        public int Next;
    }

    readonly WaterSoftConfig _c;
    readonly int _budget;
    readonly HashSet<string> _seen = new();
    readonly List<Frame> _stack = new();
    readonly List<PourMove> _path = new();

    public SolverStatus Status { get; private set; } = SolverStatus.Running;
    /// <summary>The pours that solve the position, once <see cref="Status"/> is Solved.</summary>
    public IReadOnlyList<PourMove> Solution => _path;
    public int StatesSeen => _seen.Count;

    public WaterSortSolver(WaterSoftConfig c, IReadOnlyList<IReadOnlyList<LiquidLevel>> bottles, int budget)
    {
        _c = c;
        _budget = budget;
        var start = bottles.Select(Encode).ToArray();
        _seen.Add(Key(start));
        if (IsSolved(start)) Status = SolverStatus.Solved;
        else _stack.Add(new Frame(start, Moves(start)));
    }

    /// <summary>Solves the position at once (for the generator and tests); null when no solution was found.</summary>
    public static IReadOnlyList<PourMove>? Solve(WaterSoftConfig c, IReadOnlyList<IReadOnlyList<LiquidLevel>> bottles,
        int budget, out SolverStatus status)
    {
        var s = new WaterSortSolver(c, bottles, budget);
        while (s.Step(int.MaxValue) == SolverStatus.Running) { }
        status = s.Status;
        return s.Status == SolverStatus.Solved ? s.Solution : null;
    }

    /// <summary>Tries up to <paramref name="pours"/> pours, then returns how the search stands.</summary>
    public SolverStatus Step(int pours)
    {
        while (Status == SolverStatus.Running && pours-- > 0)
        {
            if (_stack.Count == 0) { Status = SolverStatus.NoSolution; break; }
            var top = _stack[^1];
            if (top.Next >= top.Moves.Length)
            {
                _stack.RemoveAt(_stack.Count - 1);
                if (_path.Count > 0) _path.RemoveAt(_path.Count - 1);
                continue;
            }
            var move = top.Moves[top.Next++];
            var next = Apply(top.Bottles, move);
            if (!_seen.Add(Key(next))) continue;
            _path.Add(move);
            if (IsSolved(next)) { Status = SolverStatus.Solved; break; }
            if (_seen.Count >= _budget) { Status = SolverStatus.BudgetExhausted; break; }
            _stack.Add(new Frame(next, Moves(next)));
        }
        return Status;
    }

    static byte[] Encode(IReadOnlyList<LiquidLevel> b)
    {
        var e = new byte[b.Count * 2];
        for (int i = 0; i < b.Count; i++) { e[2 * i] = (byte)b[i].color; e[2 * i + 1] = (byte)b[i].percent; }
        return e;
    }

    static string Key(byte[][] bottles)
    {
        var parts = bottles.Select(b => Convert.ToHexString(b)).ToArray();
        Array.Sort(parts, StringComparer.Ordinal);
        return string.Join('|', parts);
    }

    static bool IsSolved(byte[][] bottles)
    {
        var seen = new HashSet<byte>();
        foreach (var b in bottles)
        {
            if (b.Length > 2) return false;
            if (b.Length == 2 && !seen.Add(b[0])) return false;
        }
        return true;
    }

    int Thickness(byte[] b) => b.Length == 0 ? 0 : b[^1] - (b.Length > 2 ? b[^3] : _c.minBottom);

    /// <summary>Legal pours, the promising first: onto the same colour before into an empty bottle.
    /// A lone layer is never poured into an empty bottle (it only trades places).</summary>
    PourMove[] Moves(byte[][] bottles)
    {
        var same = new List<PourMove>();
        var empty = new List<PourMove>();
        int firstEmpty = -1;
        for (int i = 0; i < bottles.Length; i++) if (bottles[i].Length == 0) { firstEmpty = i; break; }
        for (int from = 0; from < bottles.Length; from++)
        {
            var s = bottles[from];
            if (s.Length == 0) continue;
            int h = Thickness(s);
            for (int to = 0; to < bottles.Length; to++)
            {
                if (to == from) continue;
                var t = bottles[to];
                if (t.Length == 0)
                {
                    // every empty bottle is alike: try one
                    if (s.Length == 2 || to != firstEmpty) continue;
                    empty.Add(new PourMove(from, to));
                    continue;
                }
                if (WaterSortRules.CanPour(_c, (TypeColor)s[^2], h, t.Length / 2, t[^1], (TypeColor)t[^2]))
                    same.Add(new PourMove(from, to));
            }
        }
        same.AddRange(empty);
        return same.ToArray();
    }

    byte[][] Apply(byte[][] bottles, PourMove m)
    {
        var next = (byte[][])bottles.Clone();
        var s = bottles[m.From];
        var t = bottles[m.To];
        int h = Thickness(s);
        next[m.From] = s[..^2];
        if (t.Length == 0) next[m.To] = [s[^2], (byte)(h + _c.minBottom)];
        else
        {
            var nt = (byte[])t.Clone();
            nt[^1] = (byte)(t[^1] + h);
            next[m.To] = nt;
        }
        return next;
    }
}
