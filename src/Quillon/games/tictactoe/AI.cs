using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Quillon;
using Quillon.Engine;

namespace MiniGame_TicTacToe;

/// <summary>A candidate move: its cell and its heat value.</summary>
public sealed class State
{
    public Position p;
    public int val;

    public State(Position p, int val)
    {
        this.p = new Position(p.x, p.y);
        this.val = val;
    }
}

/// <summary>
/// The caro computer player: a heat map over the windows of N cells picks at most three candidates per
/// node, and an alpha-beta search scores positions by counting patterns on every line of the board.
/// Works on a <see cref="CaroBoard"/>; the side being maximised is <see cref="computer"/>.
/// </summary>
public sealed class AI
{
    public const int INT_MAX = 2147483647;

    public static readonly IReadOnlyList<string> Truonghop3x = [@"\sx\s", @"\sxxo", @"oxx\s", @"xx\s", @"\sxxx\s"];
    public static readonly IReadOnlyList<string> Truonghop3o = [@"\so\s", @"\soox", @"xoo\s", @"oo\s", @"\sooo\s"];
    public static readonly IReadOnlyList<int> point3 = [12, 30, 30, 3000, 10000];

    public static readonly IReadOnlyList<string> Truonghop4x = [@"\sxx\s", @"\sxxxo", @"oxxx\s", @"\sxxx\s", @"\sxxxx\s"];
    public static readonly IReadOnlyList<string> Truonghop4o = [@"\soo\s", @"\sooox", @"xooo\s", @"\sooo\s", @"\soooo\s"];
    public static readonly IReadOnlyList<int> point4 = [12, 30, 30, 3000, 10000];

    public static readonly IReadOnlyList<string> Truonghop5x = [@"\sxx\s", @"\sxxxo", @"oxxx\s", @"\sxxx\s", @"\sxxxxo", @"oxxxx\s", @"\sxxxx\s", @"xxxxx"];
    public static readonly IReadOnlyList<string> Truonghop5o = [@"\soo\s", @"\sooox", @"xooo\s", @"\sooo\s", @"\soooox", @"xoooo\s", @"\soooo\s", @"ooooo"];
    public static readonly IReadOnlyList<int> point5 = [6, 4, 4, 12, 30, 30, 3000, 10000];

    public static readonly IReadOnlyList<string> Truonghop6x = [@"\sxxx\s", @"\sxxxxo", @"oxxxx\s", @"\sxxxx\s", @"\sxxxxxo", @"oxxxxx\s", @"\sxxxxx\s", @"xxxxxx"];
    public static readonly IReadOnlyList<string> Truonghop6o = [@"\sooo\s", @"\soooox", @"xoooo\s", @"\soooo\s", @"\sooooox", @"xooooo\s", @"\sooooo\s", @"oooooo"];
    public static readonly IReadOnlyList<int> point6 = [6, 4, 4, 12, 30, 30, 3000, 20000];

    // Compiled once per process: compiling is slow and a Regex is safe to share.
    static readonly Lazy<Regex[]>[] Compiled =
    [
        Lazy(Truonghop3x), Lazy(Truonghop3o), Lazy(Truonghop4x), Lazy(Truonghop4o),
        Lazy(Truonghop5x), Lazy(Truonghop5o), Lazy(Truonghop6x), Lazy(Truonghop6o),
    ];

    static Lazy<Regex[]> Lazy(IReadOnlyList<string> patterns)
        => new(() => patterns.Select(p => new Regex(p, RegexOptions.Compiled | RegexOptions.CultureInvariant)).ToArray());

    public int n;
    public readonly Random rand;
    public readonly int[] TScore = [0, 1, 9, 85, 769, 6925];
    public readonly int[] KScore = [0, 4, 28, 256, 2308, 20776];
    /// <summary>The heat map, addressed [x, y] like the board; scratch space that every node overwrites.</summary>
    public int[,] Val;
    public int _branch = 3;

    public readonly IReadOnlyList<string> Truonghopx;
    public readonly IReadOnlyList<string> Truonghopo;
    public readonly IReadOnlyList<int> point;
    readonly Regex[] _patternX;
    readonly Regex[] _patternO;

    char _computer = CaroBoard.Computer;
    char _player = CaroBoard.Human;

    /// <summary>Where the "No Move " line goes; the engine log unless set.</summary>
    public Action<string> DebugLine { get; set; } = Debug.Log;

    /// <summary>Evaluations and heat maps since the last <see cref="Solve"/> started (or <see cref="ResetCounters"/>).</summary>
    public int Evaluations { get; private set; }
    public int HeatMaps { get; private set; }

    /// <summary>The root candidates of the best search value of the last move, highest heat first.</summary>
    internal IReadOnlyList<State> LastKeep => _keep.Select(k => new State(new Position(k.cell / n, k.cell % n), k.val)).ToArray();

    // Board geometry for (n, N): the windows in visiting order and the evaluation text as cell indices.
    int _layoutSide = -1, _layoutWin = -1;
    int[] _windows = [];
    int[] _textMap = [];
    char[] _text = [];
    const int Semicolon = -1, LineFeed = -2;

    // Candidates per search level, so that no node allocates.
    readonly List<int[]> _candCells = new();
    readonly List<int[]> _candVals = new();
    readonly List<int> _ties = new();
    readonly List<(int cell, int val)> _keep = new();
    CaroBoard? _copy;

    /// <param name="random">The generator for ties and picks; the engine's shared source when null.</param>
    public AI(int n, Random? random = null)
    {
        this.n = n;
        rand = random ?? Rng.Shared;
        Val = new int[n, n];
        int set;
        switch (n)
        {
            case 3: set = 0; GlobalVariable.Val = 18; break;
            case 6: set = 1; GlobalVariable.Val = 170; break;
            case 9: set = 2; GlobalVariable.Val = 1538; break;
            default: set = 3; GlobalVariable.Val = 13850; break;
        }
        (Truonghopx, Truonghopo, point) = set switch
        {
            0 => (Truonghop3x, Truonghop3o, point3),
            1 => (Truonghop4x, Truonghop4o, point4),
            2 => (Truonghop5x, Truonghop5o, point5),
            _ => (Truonghop6x, Truonghop6o, point6),
        };
        _patternX = Compiled[2 * set].Value;
        _patternO = Compiled[2 * set + 1].Value;
    }

    /// <summary>The side being maximised; setting it makes the other mark the opponent.</summary>
    public char computer
    {
        get => _computer;
        set
        {
            _computer = value;
            _player = value == CaroBoard.Computer ? CaroBoard.Human : CaroBoard.Computer;
        }
    }

    public char player => _player;

    public void ResetVal() => Array.Clear(Val);

    public void ResetCounters()
    {
        Evaluations = 0;
        HeatMaps = 0;
    }

    static Span<char> Flat(char[,] a) => a.Length == 0 ? Span<char>.Empty : MemoryMarshal.CreateSpan(ref a[0, 0], a.Length);
    static Span<int> Flat(int[,] a) => a.Length == 0 ? Span<int>.Empty : MemoryMarshal.CreateSpan(ref a[0, 0], a.Length);

    // Element [x, y] of an n × n array lies at x * n + y.
    void EnsureLayout(int side)
    {
        int win = GlobalVariable.NumberWin;
        if (side == _layoutSide && win == _layoutWin) return;
        _layoutSide = side;
        _layoutWin = win;
        int Cell(int x, int y) => x * side + y;

        var windows = new List<int>();
        for (int x = 0; x < side; x++)
            for (int y = 0; y <= side - win; y++)
                for (int k = 0; k < win; k++) windows.Add(Cell(x, y + k));
        for (int x = 0; x <= side - win; x++)
            for (int y = 0; y < side; y++)
                for (int k = 0; k < win; k++) windows.Add(Cell(x + k, y));
        for (int x = 0; x <= side - win; x++)
            for (int y = 0; y <= side - win; y++)
                for (int k = 0; k < win; k++) windows.Add(Cell(x + k, y + k));
        for (int x = win - 1; x < side; x++)
            for (int y = 0; y <= side - win; y++)
                for (int k = 0; k < win; k++) windows.Add(Cell(x - k, y + k));
        _windows = windows.ToArray();

        var text = new List<int>();
        for (int i = 0; i < side; i++)
        {
            for (int y = 0; y < side; y++) text.Add(Cell(i, y));
            text.Add(Semicolon);
            for (int x = 0; x < side; x++) text.Add(Cell(x, i));
            text.Add(Semicolon);
        }
        for (int i = 0; i <= side - win; i++)
        {
            for (int k = 0; i + k < side; k++) text.Add(Cell(k, i + k));
            text.Add(Semicolon);
        }
        for (int i = side - win; i >= 1; i--)
        {
            for (int k = 0; i + k < side; k++) text.Add(Cell(i + k, k));
            text.Add(Semicolon);
        }
        for (int i = win - 1; i < side; i++)
        {
            for (int k = 0; i - k >= 0; k++) text.Add(Cell(i - k, k));
            text.Add(Semicolon);
        }
        for (int i = side - win; i >= 1; i--)
        {
            for (int k = 0; i + k < side; k++) text.Add(Cell(side - 1 - k, i + k));
            text.Add(Semicolon);
            text.Add(LineFeed);
        }
        _textMap = text.ToArray();
        _text = new char[_textMap.Length];
    }

    static int AddSaturated(int a, int b) => a > INT_MAX - b ? INT_MAX : a + b;

    /// <summary>The heat map for <paramref name="side"/> about to move.</summary>
    public void EvalueCaroBoard(CaroBoard board, char side)
    {
        HeatMaps++;
        n = board.size;
        if (Val.GetLength(0) != n) Val = new int[n, n];
        ResetVal();
        EnsureLayout(n);
        int win = _layoutWin;
        ReadOnlySpan<char> cells = Flat(board.cells);
        Span<int> heat = Flat(Val);
        ReadOnlySpan<int> windows = _windows;
        for (int w = 0; w < windows.Length; w += win)
        {
            var window = windows.Slice(w, win);
            int p = 0, c = 0;
            foreach (int i in window)
            {
                char ch = cells[i];
                if (ch == _player) p++;
                else if (ch == _computer) c++;
            }
            if ((p == 0) == (c == 0)) continue;
            if (p == win || c == win) continue; // no empty cell to score
            int add = c == 0
                ? (side == _computer ? TScore[p] : KScore[p])
                : (side == _player ? TScore[c] : KScore[c]);
            bool twice = c == win - 1 || p == win - 1;
            foreach (int i in window)
            {
                if (cells[i] != CaroBoard.Empty) continue;
                int v = AddSaturated(heat[i], add);
                // The running total doubles, not this window's share; saturate instead of wrapping negative.
                if (twice) v = v > INT_MAX / 2 ? INT_MAX : v << 1;
                heat[i] = v;
            }
        }
    }

    /// <summary>The empty cell of highest heat, random among ties; the ties' heat is zeroed so the next call
    /// yields the next level down. Null when no cell is empty.</summary>
    public State? GetMaxNode(CaroBoard board)
    {
        if (!TakeMaxNode(board, out int cell, out int val)) return null;
        return new State(new Position(cell / n, cell % n), val);
    }

    bool TakeMaxNode(CaroBoard board, out int cell, out int val)
    {
        ReadOnlySpan<char> cells = Flat(board.cells);
        Span<int> heat = Flat(Val);
        int max = -INT_MAX;
        _ties.Clear();
        // Flat order is x outer, y inner.
        for (int i = 0; i < cells.Length; i++)
        {
            if (cells[i] != CaroBoard.Empty) continue;
            int h = heat[i];
            if (h > max)
            {
                max = h;
                _ties.Clear();
                _ties.Add(i);
            }
            else if (h == max) _ties.Add(i);
        }
        foreach (int i in _ties) heat[i] = 0;
        if (_ties.Count == 0)
        {
            cell = -1;
            val = 0;
            return false;
        }
        cell = _ties[rand.Next(0, _ties.Count)];
        val = max;
        return true;
    }

    /// <summary>Up to <see cref="_branch"/> candidates from the current heat map into the buffers of
    /// <paramref name="level"/>; a candidate above the cut-off ends the collection.</summary>
    int Candidates(CaroBoard board, int level, out int[] cellsOut, out int[] valsOut)
    {
        while (_candCells.Count <= level)
        {
            _candCells.Add(new int[_branch]);
            _candVals.Add(new int[_branch]);
        }
        if (_candCells[level].Length < _branch)
        {
            _candCells[level] = new int[_branch];
            _candVals[level] = new int[_branch];
        }
        cellsOut = _candCells[level];
        valsOut = _candVals[level];
        int count = 0;
        for (int k = 0; k < _branch; k++)
        {
            if (!TakeMaxNode(board, out int cell, out int val)) continue;
            cellsOut[count] = cell;
            valsOut[count] = val;
            count++;
            if (val > GlobalVariable.Val) break;
        }
        return count;
    }

    /// <summary>The position's value for <see cref="computer"/>: weighted pattern counts over every line.</summary>
    public int Eval(CaroBoard board)
    {
        Evaluations++;
        EnsureLayout(board.size);
        ReadOnlySpan<char> cells = Flat(board.cells);
        ReadOnlySpan<int> map = _textMap;
        Span<char> text = _text;
        for (int i = 0; i < map.Length; i++)
        {
            int m = map[i];
            text[i] = m >= 0 ? cells[m] : m == Semicolon ? ';' : '\n';
        }
        ReadOnlySpan<char> t = text;
        int sum = 0;
        bool forO = _computer == CaroBoard.Human;
        for (int i = 0; i < _patternX.Length; i++)
        {
            int cx = _patternX[i].Count(t);
            int co = _patternO[i].Count(t);
            sum += point[i] * (forO ? co - cx : cx - co);
        }
        return sum;
    }

    /// <summary>The opponent of <see cref="computer"/> to move.</summary>
    public int MinVal(CaroBoard board, int alpha, int beta, int depth)
    {
        int r = Eval(board);
        if (depth >= GlobalVariable.maxDepth || Math.Abs(r) > GlobalVariable.Eval) return r;
        EvalueCaroBoard(board, _player);
        int count = Candidates(board, depth + 1, out int[] cands, out _);
        int v = beta;
        var cells = board.cells;
        for (int k = 0; k < count; k++)
        {
            int x = cands[k] / n, y = cands[k] % n;
            cells[x, y] = _player;
            v = Math.Min(v, MaxVal(board, alpha, v, depth + 1));
            cells[x, y] = CaroBoard.Empty;
            if (v <= alpha) break;
        }
        return v;
    }

    /// <summary><see cref="computer"/> to move.</summary>
    public int MaxVal(CaroBoard board, int alpha, int beta, int depth)
    {
        int r = Eval(board);
        if (depth >= GlobalVariable.maxDepth || Math.Abs(r) > GlobalVariable.Eval) return r;
        EvalueCaroBoard(board, _computer);
        int count = Candidates(board, depth + 1, out int[] cands, out _);
        int v = alpha;
        var cells = board.cells;
        for (int k = 0; k < count; k++)
        {
            int x = cands[k] / n, y = cands[k] % n;
            cells[x, y] = _computer;
            v = Math.Max(v, MinVal(board, v, beta, depth + 1));
            cells[x, y] = CaroBoard.Empty;
            if (v > beta) break;
        }
        return v;
    }

    /// <summary>The move for <paramref name="side"/> ('x' the computer's own move, 'o' a hint), or null when no
    /// cell is empty. <paramref name="board"/> is left unchanged.</summary>
    public Position? Solve(CaroBoard board, char side)
    {
        ResetCounters();
        var copy = _copy ??= new CaroBoard(board.size);
        copy.CopyCellsFrom(board);
        computer = side;

        EvalueCaroBoard(copy, side);
        int count = Candidates(board, 0, out int[] cands, out int[] vals);
        int best = -INT_MAX;
        _keep.Clear();
        for (int k = 0; k < count; k++)
        {
            int x = cands[k] / n, y = cands[k] % n;
            copy.cells[x, y] = _computer;
            int v = MinVal(copy, -INT_MAX, INT_MAX, 0);
            copy.cells[x, y] = CaroBoard.Empty;
            if (board.cells[x, y] != CaroBoard.Empty) continue;
            if (v > best)
            {
                best = v;
                _keep.Clear();
                _keep.Add((cands[k], vals[k]));
            }
            else if (v == best) _keep.Add((cands[k], vals[k]));
        }
        if (_keep.Count == 0)
        {
            DebugLine("No Move ");
            return null;
        }

        // Stable sort by heat, highest first: at most three entries.
        for (int i = 1; i < _keep.Count; i++)
        {
            var item = _keep[i];
            int j = i - 1;
            while (j >= 0 && _keep[j].val < item.val)
            {
                _keep[j + 1] = _keep[j];
                j--;
            }
            _keep[j + 1] = item;
        }

        int pick = GlobalVariable.maxDepth switch
        {
            3 => 0,
            2 => _keep.Count < 2 ? 0 : rand.Next(0, _keep.Count / 2),
            _ => rand.Next(0, _keep.Count),
        };
        int chosen = _keep[pick].cell;
        return new Position(chosen / n, chosen % n);
    }
}
