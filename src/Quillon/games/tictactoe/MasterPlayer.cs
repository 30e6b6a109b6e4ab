using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace MiniGame_TicTacToe;

/// <summary>
/// The master strength: before any ordinary search, threat-space searches for both sides (a win by fours,
/// then by fours and threes); a move that lets the opponent win by threats is refused when another does not.
/// Then an alpha-beta search, deepened one ply at a time until its time is spent, over candidates ranked by
/// the shapes they make and stop; where the opponent has a three, only the cells that stop it (and fours)
/// are tried. Everything stops at a deadline, so an answer always comes in time.
/// </summary>
public sealed class MasterPlayer
{
    public const int Won = 1_000_000;
    const int WonBound = Won - 1000;
    const int MaxPly = 60;

    readonly int _win;
    bool _exact;
    MasterBoard _b = null!;
    MasterThreats _threats = null!;
    readonly TtEntry[] _tt = new TtEntry[1 << 20];
    long _deadline;
    long _nodes;
    bool _aborted;
    readonly int[][] _moveLists = Enumerable.Range(0, MaxPly + 2).Select(_ => new int[512]).ToArray();
    readonly int[][] _moveScores = Enumerable.Range(0, MaxPly + 2).Select(_ => new int[512]).ToArray();
    readonly int[,] _killers = new int[MaxPly + 2, 2];

    struct TtEntry
    {
        public long Key;
        public int Value;
        public int Move;
        public sbyte Depth;
        public byte Bound;
    }

    const byte Exact = 1, Lower = 2, Upper = 3;

    /// <summary>How the last move was found, for the engine log.</summary>
    public string LastReport { get; private set; } = "";
    /// <summary>The deepest ply the last ordinary search finished.</summary>
    public int LastDepth { get; private set; }

    /// <param name="win">Stones in a row that win.</param>
    public MasterPlayer(int win) => _win = win;

    static readonly int[] AttackValue = [0, 1, 30, 60, 110, 130, 700, 1600, 6000, 100000];
    static readonly int[] DefenceValue = [0, 1, 20, 45, 90, 100, 550, 1300, 5000, 60000];

    /// <summary>The move for <paramref name="mark"/> on <paramref name="board"/>, found within
    /// <paramref name="budgetMs"/> milliseconds from now; null when no cell is empty. With
    /// <paramref name="exact"/> only a row of exactly N wins.</summary>
    public Position? Solve(CaroBoard board, char mark, int budgetMs, bool exact = false)
    {
        bool rulesChanged = exact != _exact;
        if (rulesChanged) Array.Clear(_tt);
        _exact = exact;
        long start = _start = Stopwatch.GetTimestamp();
        long tick = Stopwatch.Frequency / 1000;
        long At(double share) => start + (long)(budgetMs * share * tick);
        _deadline = At(1.0);
        _aborted = false;
        _nodes = 0;
        LastDepth = 0;

        var b = _b = Load(board, mark);
        if (_threats == null) _threats = new MasterThreats(b);
        else _threats.Use(b, rulesChanged);
        var cell = Choose(At);
        if (cell < 0) return null;
        return new Position(b.X(cell), b.Y(cell));
    }

    MasterBoard Load(CaroBoard board, char mark)
    {
        var b = new MasterBoard(board.size, _win, _exact, (x, y) => board.cells[x, y] == CaroBoard.Locked);
        char other = mark == CaroBoard.Computer ? CaroBoard.Human : CaroBoard.Computer;
        for (int x = 0; x < board.size; x++)
            for (int y = 0; y < board.size; y++)
            {
                char c = board.cells[x, y];
                if (c == mark) b.Place(b.Index(x, y), 0);
                else if (c == other) b.Place(b.Index(x, y), 1);
            }
        return b;
    }

    int Choose(Func<double, long> at)
    {
        var b = _b;
        int empties = 0;
        foreach (int c in b.Inside) if (b.Cells[c] == MasterBoard.EmptyCell) empties++;
        if (empties == 0) return -1;
        if (b.Stones == 0)
        {
            LastReport = "centre";
            return b.Index(b.Side / 2, b.Side / 2);
        }
        if (b.ThreatCount[0][(int)Threat.Five] > 0) return Report("five", First(0, Threat.Five));
        if (b.ThreatCount[1][(int)Threat.Five] > 0) return Report("block five", First(1, Threat.Five));

        if (_threats.Find(0, 20, threes: false, at(0.10), 300_000, out int vcf)) return Report($"win by fours, {_threats.Line.Count} plies", vcf);

        // the opponent's threats, as if it moved now: the root moves are then those that stop them
        List<int>? roots = null;
        if (_threats.Find(1, 20, threes: false, at(0.15), 300_000, out _))
        {
            var defence = DefenceCandidates(threes: false);
            roots = Refuting(defence, threes: false, at(0.35));
            LastReport = $"opponent wins by fours: {roots.Count} of {defence.Count} answers stop it";
        }
        else
        {
            if (_threats.Find(0, 10, threes: true, at(0.35), 2_000_000, out int vct))
                return Report($"win by threes and fours, {_threats.Line.Count} plies", vct);
            if (_threats.Find(1, 10, threes: true, at(0.45), 1_000_000, out _))
            {
                var defence = DefenceCandidates(threes: true);
                roots = Refuting(defence, threes: true, at(0.65));
                LastReport = $"opponent wins by threes: {roots.Count} of {defence.Count} answers stop it";
            }
            else LastReport = "";
        }
        if (roots is { Count: 0 }) roots = null;   // lost whatever we do: the search picks the longest defence
        long searchStart = Stopwatch.GetTimestamp();
        int move = Deepen(roots, at(0.5), at(0.85));
        LastReport = (LastReport.Length > 0 ? LastReport + "; " : "") + $"search from {Ms(searchStart)} ms to depth {LastDepth}, {_nodes} nodes, {Ms(Stopwatch.GetTimestamp())} ms";
        return move;
    }

    long _start;
    long Ms(long timestamp) => (timestamp - _start) * 1000 / Stopwatch.Frequency;

    int Report(string how, int cell)
    {
        LastReport = how;
        return cell;
    }

    int First(int side, Threat t)
    {
        foreach (int c in _b.Inside)
            if (_b.Cells[c] == MasterBoard.EmptyCell && _b.ThreatOf(side, c) == t) return c;
        return -1;
    }

    /// <summary>Cells that may stop the opponent's threat line: its cells, the opponent's forks and fours
    /// (and threes), our own fours (and threes), and the best-ranked quiet cells.</summary>
    List<int> DefenceCandidates(bool threes)
    {
        var b = _b;
        var set = new HashSet<int>(_threats.Line);
        foreach (int c in b.Inside)
        {
            if (b.Cells[c] != MasterBoard.EmptyCell) continue;
            var mine = b.ThreatOf(0, c);
            var theirs = b.ThreatOf(1, c);
            if (MasterThreats.IsFour(mine) || theirs >= Threat.Flex3 || (threes && mine >= Threat.Flex3)) set.Add(c);
        }
        int count = Generate(0, 0, quiet: true);
        for (int i = 0; i < Math.Min(count, 12); i++) set.Add(_moveLists[0][i]);
        set.RemoveWhere(c => b.Cells[c] != MasterBoard.EmptyCell);
        return set.OrderByDescending(c => MoveScore(0, c)).ToList();
    }

    /// <summary>Those of <paramref name="cells"/> after which the opponent has no win by threats any more.</summary>
    List<int> Refuting(List<int> cells, bool threes, long deadline)
    {
        var kept = new List<int>();
        foreach (int c in cells)
        {
            if (Stopwatch.GetTimestamp() > deadline) break;
            _b.Place(c, 0);
            bool loses = _threats.Find(1, 20, threes: false, deadline, 100_000, out _)
                || (threes && _threats.Find(1, 10, threes: true, deadline, 200_000, out _));
            bool cut = _threats.Aborted;
            _b.Undo();
            if (!loses && !cut) kept.Add(c);
        }
        return kept;
    }

    /// <summary>Iterative deepening over the root moves (all candidates when null); no new depth is begun
    /// after <paramref name="soft"/>, and the search stops at <paramref name="hard"/>.</summary>
    int Deepen(List<int>? roots, long soft, long hard)
    {
        var b = _b;
        _deadline = hard;
        int[] moves;
        if (roots != null) moves = roots.ToArray();
        else
        {
            int count = Generate(0, 0, quiet: false);
            moves = _moveLists[0][..count];
        }
        if (moves.Length == 0) return b.Inside.First(c => b.Cells[c] == MasterBoard.EmptyCell);
        int best = moves[0];
        var values = new int[moves.Length];
        for (int depth = 1; depth <= MaxPly - 2; depth++)
        {
            int alpha = -Won - 1, iterationBest = -1, bestValue = -Won - 1;
            for (int i = 0; i < moves.Length; i++)
            {
                b.Place(moves[i], 0);
                int v;
                if (i == 0) v = -Search(1, depth - 1, -Won - 1, -alpha, 1);
                else
                {
                    v = -Search(1, depth - 1, -alpha - 1, -alpha, 1);
                    if (v > alpha && !_aborted) v = -Search(1, depth - 1, -Won - 1, -alpha, 1);
                }
                b.Undo();
                if (_aborted) break;
                values[i] = v;
                if (v > bestValue)
                {
                    bestValue = v;
                    iterationBest = i;
                    alpha = Math.Max(alpha, v);
                }
            }
            if (iterationBest >= 0)
            {
                best = moves[iterationBest];
                // the best first next time, then the rest by this depth's values
                if (!_aborted)
                {
                    var order = Enumerable.Range(0, moves.Length).OrderByDescending(i => values[i]).ToArray();
                    moves = order.Select(i => moves[i]).ToArray();
                    values = order.Select(i => values[i]).ToArray();
                }
                else
                {
                    (moves[0], moves[iterationBest]) = (moves[iterationBest], moves[0]);
                }
            }
            if (_aborted) break;
            LastDepth = depth;
            if (bestValue >= WonBound || bestValue <= -WonBound) break;
            if (moves.Length == 1) break;
            if (Stopwatch.GetTimestamp() > soft) break;
        }
        return best;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    int Search(int s, int depth, int alpha, int beta, int ply)
    {
        if ((++_nodes & 255) == 0 && Stopwatch.GetTimestamp() > _deadline) _aborted = true;
        if (_aborted) return 0;
        var b = _b;
        int o = 1 - s;
        if (b.ThreatCount[s][(int)Threat.Five] > 0) return Won - ply - 1;
        int theirFives = b.ThreatCount[o][(int)Threat.Five];
        if (theirFives >= 2) return -(Won - ply - 2);
        if (b.ThreatCount[s][(int)Threat.Flex4] > 0 && theirFives == 0) return Won - ply - 3;
        if (ply >= MaxPly) return Evaluate(s);
        if (depth <= 0 && theirFives == 0)
        {
            // a win by fours beyond the horizon
            if (HasFourMove(s) && _threats.WinsByFours(s, 6, _deadline, 400)) return Won - ply - 2 * _threats.Line.Count;
            return Evaluate(s);
        }

        long key = b.Hash ^ (s == 0 ? 0 : 0x6a09e667f3bcc909L);
        ref var entry = ref _tt[(int)(key & (_tt.Length - 1))];
        int ttMove = -1;
        if (entry.Key == key)
        {
            ttMove = entry.Move;
            if (entry.Depth >= depth)
            {
                int v = FromTable(entry.Value, ply);
                if (entry.Bound == Exact || (entry.Bound == Lower && v >= beta) || (entry.Bound == Upper && v <= alpha)) return v;
            }
        }

        int count = Generate(s, ply, quiet: false);
        if (count == 0) return 0;   // a full board is drawn
        var moves = _moveLists[ply];
        var scores = _moveScores[ply];
        // the stored move, then the killers, to the front
        Promote(moves, scores, count, ttMove, 3_000_000);
        Promote(moves, scores, count, _killers[ply, 0], 2_000_000);
        Promote(moves, scores, count, _killers[ply, 1], 1_000_000);

        // a forced block costs no depth
        int next = theirFives == 1 ? depth : depth - 1;
        int bestValue = -Won - 1, bestMove = -1, originalAlpha = alpha;
        for (int i = 0; i < count; i++)
        {
            PickNext(moves, scores, i, count);
            int m = moves[i];
            b.Place(m, s);
            int v;
            if (i == 0) v = -Search(o, next, -beta, -alpha, ply + 1);
            else
            {
                v = -Search(o, next, -alpha - 1, -alpha, ply + 1);
                if (v > alpha && v < beta && !_aborted) v = -Search(o, next, -beta, -alpha, ply + 1);
            }
            b.Undo();
            if (_aborted) return 0;
            if (v > bestValue)
            {
                bestValue = v;
                bestMove = m;
                if (v > alpha) alpha = v;
                if (alpha >= beta)
                {
                    if (_killers[ply, 0] != m)
                    {
                        _killers[ply, 1] = _killers[ply, 0];
                        _killers[ply, 0] = m;
                    }
                    break;
                }
            }
        }
        entry.Key = key;
        entry.Value = ToTable(bestValue, ply);
        entry.Move = bestMove;
        entry.Depth = (sbyte)Math.Max(depth, 0);
        entry.Bound = bestValue >= beta ? Lower : bestValue > originalAlpha ? Exact : Upper;
        return bestValue;
    }

    bool HasFourMove(int side)
    {
        var count = _b.ThreatCount[side];
        return count[(int)Threat.Block4] + count[(int)Threat.Four3] + count[(int)Threat.Flex4] > 0;
    }

    static int ToTable(int v, int ply) => v >= WonBound ? v + ply : v <= -WonBound ? v - ply : v;
    static int FromTable(int v, int ply) => v >= WonBound ? v - ply : v <= -WonBound ? v + ply : v;

    static void Promote(int[] moves, int[] scores, int count, int move, int score)
    {
        if (move < 0) return;
        for (int i = 0; i < count; i++)
            if (moves[i] == move)
            {
                scores[i] = Math.Max(scores[i], score);
                return;
            }
    }

    static void PickNext(int[] moves, int[] scores, int from, int count)
    {
        int best = from;
        for (int i = from + 1; i < count; i++)
            if (scores[i] > scores[best]) best = i;
        if (best != from)
        {
            (moves[from], moves[best]) = (moves[best], moves[from]);
            (scores[from], scores[best]) = (scores[best], scores[from]);
        }
    }

    int MoveScore(int s, int c)
    {
        var b = _b;
        int o = 1 - s;
        var ls = b.LineShapes[s];
        var lo = b.LineShapes[o];
        int i = c * 4;
        int shapes = 0;
        for (int d = 0; d < 4; d++) shapes += MasterBoard.ShapeWeight[ls[i + d]] * 2 + MasterBoard.ShapeWeight[lo[i + d]];
        return AttackValue[b.Threats[s][c]] + DefenceValue[b.Threats[o][c]] + shapes;
    }

    /// <summary>The moves worth trying for <paramref name="s"/> into the lists of <paramref name="ply"/>, best
    /// first; the count. A four of the opponent's leaves one move; a three of its leaves the cells that stop it
    /// and our fours.</summary>
    int Generate(int s, int ply, bool quiet)
    {
        var b = _b;
        int o = 1 - s;
        var moves = _moveLists[ply];
        var scores = _moveScores[ply];
        int count = 0;
        if (!quiet && b.ThreatCount[o][(int)Threat.Five] > 0)
        {
            moves[0] = First(o, Threat.Five);
            scores[0] = 0;
            return 1;
        }
        bool stopThree = !quiet && b.ThreatCount[o][(int)Threat.Flex4] > 0;
        var ts = b.Threats[s];
        var to = b.Threats[o];
        foreach (int c in b.Inside)
        {
            if (b.Cells[c] != MasterBoard.EmptyCell) continue;
            if (stopThree)
            {
                if (!MasterThreats.IsFour((Threat)to[c]) && !MasterThreats.IsFour((Threat)ts[c])) continue;
            }
            else if (b.Near[c] == 0) continue;
            moves[count] = c;
            scores[count] = MoveScore(s, c);
            count++;
        }
        if (stopThree || count == 0) return SortAll(moves, scores, count);
        // keep the best few, and every fork of either side
        SortAll(moves, scores, count);
        int keep = Math.Min(count, ply == 0 ? 24 : ply < 3 ? 14 : 9);
        int k = keep;
        for (int i = keep; i < count; i++)
        {
            var t = (Threat)Math.Max(ts[moves[i]], to[moves[i]]);
            if (t >= Threat.Flex3x2)
            {
                moves[k] = moves[i];
                scores[k] = scores[i];
                k++;
            }
        }
        return k;
    }

    static int SortAll(int[] moves, int[] scores, int count)
    {
        for (int i = 1; i < count; i++)
        {
            int m = moves[i], v = scores[i], j = i - 1;
            while (j >= 0 && scores[j] < v)
            {
                moves[j + 1] = moves[j];
                scores[j + 1] = scores[j];
                j--;
            }
            moves[j + 1] = m;
            scores[j + 1] = v;
        }
        return count;
    }

    static readonly int[] ThreatBonus = [0, 0, 10, 30, 80, 60, 600, 900, 3000, 0];

    /// <summary>The position for <paramref name="s"/>, to move: the shapes of both sides, and the best threat each holds.</summary>
    int Evaluate(int s)
    {
        var b = _b;
        int o = 1 - s;
        int mine = 0, theirs = 0;
        for (int t = (int)Threat.Flex4; t >= (int)Threat.Block3; t--)
            if (b.ThreatCount[s][t] > 0) { mine = ThreatBonus[t]; break; }
        for (int t = (int)Threat.Flex4; t >= (int)Threat.Block3; t--)
            if (b.ThreatCount[o][t] > 0) { theirs = ThreatBonus[t]; break; }
        return b.Score[s] - b.Score[o] + mine - theirs / 3;
    }
}
