using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quillon.Engine;

namespace MiniGame_TicTacToe;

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

    // The sets as counters, built once per process.
    static readonly LinePattern[][] Counters =
    [
        Make(Truonghop3x), Make(Truonghop3o), Make(Truonghop4x), Make(Truonghop4o),
        Make(Truonghop5x), Make(Truonghop5o), Make(Truonghop6x), Make(Truonghop6o),
    ];

    static LinePattern[] Make(IReadOnlyList<string> patterns) => patterns.Select(p => new LinePattern(p)).ToArray();

    /// <summary>Beyond any pattern value: a position in which a side has completed a row scores this,
    /// less the plies it took, so a sooner win scores higher and a sooner loss lower.</summary>
    public const int Won = 1_000_000_000;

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
    readonly LinePattern[] _patternX;
    readonly LinePattern[] _patternO;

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
    // per window, the cells just before its first and after its last (-1 off the board)
    int[] _windowEnds = [];
    int[] _textMap = [];
    char[] _text = [];
    const int Semicolon = -1, LineFeed = -2;

    // Candidates per search level, so that no node allocates.
    readonly List<int[]> _candCells = new();
    readonly List<int[]> _candVals = new();
    readonly List<int> _ties = new();
    readonly List<(int cell, int val)> _keep = new();
    CaroBoard? _copy;

    // The cells where one more mark completes a row, per side, found by the last heat map.
    readonly List<int> _winsComputer = new();
    readonly List<int> _winsPlayer = new();
    int[] _seenComputer = [], _seenPlayer = [];
    int _heatStamp;

    /// <summary>A <see cref="System.Diagnostics.Stopwatch"/> timestamp past which the search stops looking deeper and takes no
    /// further ordinary root candidate; 0 for none. Winning and blocking cells are always weighed.</summary>
    public long Deadline;

    /// <summary>Only a row of exactly <see cref="GlobalVariable.NumberWin"/> wins; a longer one is nothing. Off
    /// unless the engine mode is asked for it.</summary>
    public bool ExactRow;

    bool PastDeadline => Deadline != 0 && System.Diagnostics.Stopwatch.GetTimestamp() > Deadline;

    /// <param name="random">The generator for ties and picks; the engine's shared source when null.</param>
    public AI(int n, Random? random = null)
    {
        this.n = n;
        rand = random ?? Rng.Shared;
        Val = new int[n, n];
        // Sides beyond the game's four (the engine's 15 and 20) play five in a row with the 9×9 set.
        int set = n switch
        {
            3 => 0,
            6 => 1,
            9 => 2,
            11 => 3,
            _ => GlobalVariable.NumberWin == 5 ? 2 : 3,
        };
        GlobalVariable.Val = set switch { 0 => 18, 1 => 170, 2 => 1538, _ => 13850 };
        (Truonghopx, Truonghopo, point) = set switch
        {
            0 => (Truonghop3x, Truonghop3o, point3),
            1 => (Truonghop4x, Truonghop4o, point4),
            2 => (Truonghop5x, Truonghop5o, point5),
            _ => (Truonghop6x, Truonghop6o, point6),
        };
        _patternX = Counters[2 * set];
        _patternO = Counters[2 * set + 1];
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
        var ends = new List<int>();
        int Outside(int x, int y) => x >= 0 && y >= 0 && x < side && y < side ? Cell(x, y) : -1;
        void Ends(int bx, int by, int ax, int ay)
        {
            ends.Add(Outside(bx, by));
            ends.Add(Outside(ax, ay));
        }
        for (int x = 0; x < side; x++)
            for (int y = 0; y <= side - win; y++)
            {
                for (int k = 0; k < win; k++) windows.Add(Cell(x, y + k));
                Ends(x, y - 1, x, y + win);
            }
        for (int x = 0; x <= side - win; x++)
            for (int y = 0; y < side; y++)
            {
                for (int k = 0; k < win; k++) windows.Add(Cell(x + k, y));
                Ends(x - 1, y, x + win, y);
            }
        for (int x = 0; x <= side - win; x++)
            for (int y = 0; y <= side - win; y++)
            {
                for (int k = 0; k < win; k++) windows.Add(Cell(x + k, y + k));
                Ends(x - 1, y - 1, x + win, y + win);
            }
        for (int x = win - 1; x < side; x++)
            for (int y = 0; y <= side - win; y++)
            {
                for (int k = 0; k < win; k++) windows.Add(Cell(x - k, y + k));
                Ends(x + 1, y - 1, x - win, y + win);
            }
        _windows = windows.ToArray();
        _windowEnds = ends.ToArray();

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
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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
        _winsComputer.Clear();
        _winsPlayer.Clear();
        if (_seenComputer.Length != heat.Length)
        {
            _seenComputer = new int[heat.Length];
            _seenPlayer = new int[heat.Length];
        }
        int stamp = ++_heatStamp;
        for (int w = 0; w < windows.Length; w += win)
        {
            var window = windows.Slice(w, win);
            int p = 0, c = 0;
            bool locked = false;
            foreach (int i in window)
            {
                char ch = cells[i];
                if (ch == _player) p++;
                else if (ch == _computer) c++;
                else if (ch == CaroBoard.Locked) locked = true;
            }
            // a locked cell closes the window to both sides, as a mixed one is closed
            if (locked || (p == 0) == (c == 0)) continue;
            if (p == win || c == win) continue; // no empty cell to score
            // with exactly N, a window its side continues past either end would make a longer row: dead
            if (ExactRow)
            {
                char owner = c == 0 ? _player : _computer;
                int before = _windowEnds[2 * (w / win)], after = _windowEnds[2 * (w / win) + 1];
                if ((before >= 0 && cells[before] == owner) || (after >= 0 && cells[after] == owner)) continue;
            }
            int add = c == 0
                ? (side == _computer ? TScore[p] : KScore[p])
                : (side == _player ? TScore[c] : KScore[c]);
            bool twice = c == win - 1 || p == win - 1;
            foreach (int i in window)
            {
                if (cells[i] != CaroBoard.Empty) continue;
                // a window one mark short has a single empty cell: it completes a row (any longer run through
                // it holds such a window too)
                if (twice) NoteWin(i, c == 0 ? _winsPlayer : _winsComputer, c == 0 ? _seenPlayer : _seenComputer, stamp);
                int v = AddSaturated(heat[i], add);
                // The running total doubles, not this window's share; saturate instead of wrapping negative.
                if (twice) v = v > INT_MAX / 2 ? INT_MAX : v << 1;
                heat[i] = v;
            }
        }
    }

    static void NoteWin(int cell, List<int> wins, int[] seen, int stamp)
    {
        if (seen[cell] == stamp) return;
        seen[cell] = stamp;
        wins.Add(cell);
    }

    /// <summary>The mark that has completed a row of <see cref="GlobalVariable.NumberWin"/> or more, or
    /// <see cref="CaroBoard.Empty"/> when neither has.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    /// <param name="exact">Only a row of exactly N counts.</param>
    public static char Winner(CaroBoard board, bool exact = false)
    {
        int side = board.size, win = GlobalVariable.NumberWin;
        var cells = board.cells;
        ReadOnlySpan<(int dx, int dy)> steps = [(1, 0), (0, 1), (1, 1), (1, -1)];
        for (int x = 0; x < side; x++)
            for (int y = 0; y < side; y++)
            {
                char mark = cells[x, y];
                if (mark != CaroBoard.Computer && mark != CaroBoard.Human) continue;
                foreach (var (dx, dy) in steps)
                {
                    // count only from the first cell of a run
                    int px = x - dx, py = y - dy;
                    if (px >= 0 && py >= 0 && px < side && py < side && cells[px, py] == mark) continue;
                    int run = 1, cx = x + dx, cy = y + dy;
                    while (cx >= 0 && cy >= 0 && cx < side && cy < side && cells[cx, cy] == mark)
                    {
                        run++;
                        cx += dx;
                        cy += dy;
                    }
                    if (exact ? run == win : run >= win) return mark;
                }
            }
        return CaroBoard.Empty;
    }

    /// <summary>True when the mark at <paramref name="cell"/> lies on a row of <see cref="GlobalVariable.NumberWin"/>
    /// or more: as the referee judges a move, only rows through it.</summary>
    static bool CompletesRow(CaroBoard board, int cell, bool exact)
    {
        int side = board.size, win = GlobalVariable.NumberWin;
        int x0 = cell / side, y0 = cell % side;
        var cells = board.cells;
        char mark = cells[x0, y0];
        ReadOnlySpan<(int dx, int dy)> steps = [(1, 0), (0, 1), (1, 1), (1, -1)];
        foreach (var (dx, dy) in steps)
        {
            int run = 1;
            for (int sign = -1; sign <= 1; sign += 2)
            {
                int x = x0 + sign * dx, y = y0 + sign * dy;
                while (x >= 0 && y >= 0 && x < side && y < side && cells[x, y] == mark)
                {
                    run++;
                    x += sign * dx;
                    y += sign * dy;
                }
            }
            if (exact ? run == win : run >= win) return true;
        }
        return false;
    }

    /// <summary>The value of a finished position <paramref name="depth"/> plies below the root move. With the
    /// move that led here (<paramref name="last"/>), only rows through it count, as for the referee: a row
    /// already on the board that did not end the game is no verdict. Without it (-1), any row on the board is.</summary>
    bool Finished(CaroBoard board, int depth, int last, out int value)
    {
        char winner = last < 0 ? Winner(board, ExactRow)
            : CompletesRow(board, last, ExactRow) ? board.cells[last / board.size, last % board.size] : CaroBoard.Empty;
        value = winner == _computer ? Won - depth : -(Won - depth);
        return winner != CaroBoard.Empty;
    }

    /// <summary>The empty cell of highest heat, random among ties; the ties' heat is zeroed so the next call
    /// yields the next level down. Null when no cell is empty.</summary>
    public State? GetMaxNode(CaroBoard board)
    {
        if (!TakeMaxNode(board, out int cell, out int val)) return null;
        return new State(new Position(cell / n, cell % n), val);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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

    /// <summary>The candidates of a node into the buffers of <paramref name="level"/>: the
    /// <paramref name="forced"/> cells when there are any (every winning cell, or every cell that stops the
    /// opponent's win), otherwise up to <see cref="_branch"/> from the current heat map, a candidate above the
    /// cut-off ending the collection.</summary>
    int Candidates(CaroBoard board, int level, List<int> forced, out int[] cellsOut, out int[] valsOut)
    {
        int room = Math.Max(_branch, forced.Count);
        while (_candCells.Count <= level)
        {
            _candCells.Add(new int[room]);
            _candVals.Add(new int[room]);
        }
        if (_candCells[level].Length < room)
        {
            _candCells[level] = new int[room];
            _candVals[level] = new int[room];
        }
        cellsOut = _candCells[level];
        valsOut = _candVals[level];
        if (forced.Count > 0)
        {
            Span<int> heat = Flat(Val);
            for (int k = 0; k < forced.Count; k++)
            {
                cellsOut[k] = forced[k];
                valsOut[k] = heat[forced[k]];
            }
            return forced.Count;
        }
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
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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
        if (ExactRow) BlankLongRows(text, _layoutWin);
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

    /// <summary>Rows longer than <paramref name="win"/> become locked cells in the text: with exactly N they
    /// win nothing, and no pattern should count them.</summary>
    static void BlankLongRows(Span<char> text, int win)
    {
        int i = 0;
        while (i < text.Length)
        {
            char mark = text[i];
            int j = i + 1;
            if (mark == CaroBoard.Computer || mark == CaroBoard.Human)
            {
                while (j < text.Length && text[j] == mark) j++;
                if (j - i > win) text[i..j].Fill(CaroBoard.Locked);
            }
            i = j;
        }
    }

    /// <summary>The opponent of <see cref="computer"/> to move.</summary>
    public int MinVal(CaroBoard board, int alpha, int beta, int depth) => Min(board, alpha, beta, depth, -1);

    /// <summary><see cref="computer"/> to move.</summary>
    public int MaxVal(CaroBoard board, int alpha, int beta, int depth) => Max(board, alpha, beta, depth, -1);

    /// <param name="last">The cell of the move that led here, or -1 when not known.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    int Min(CaroBoard board, int alpha, int beta, int depth, int last)
    {
        if (Finished(board, depth, last, out int final)) return final;
        if (depth >= GlobalVariable.maxDepth) return Eval(board);
        EvalueCaroBoard(board, _player);
        if (_winsPlayer.Count > 0) return -(Won - (depth + 1));
        int r = Eval(board);
        if (Math.Abs(r) > GlobalVariable.Eval || PastDeadline) return r;
        int count = Candidates(board, depth + 1, _winsComputer, out int[] cands, out _);
        // a full board is a draw: nothing to expand
        if (count == 0) return r;
        int v = beta;
        var cells = board.cells;
        for (int k = 0; k < count; k++)
        {
            int x = cands[k] / n, y = cands[k] % n;
            cells[x, y] = _player;
            v = Math.Min(v, Max(board, alpha, v, depth + 1, cands[k]));
            cells[x, y] = CaroBoard.Empty;
            if (v <= alpha) break;
        }
        return v;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    int Max(CaroBoard board, int alpha, int beta, int depth, int last)
    {
        if (Finished(board, depth, last, out int final)) return final;
        if (depth >= GlobalVariable.maxDepth) return Eval(board);
        EvalueCaroBoard(board, _computer);
        if (_winsComputer.Count > 0) return Won - (depth + 1);
        int r = Eval(board);
        if (Math.Abs(r) > GlobalVariable.Eval || PastDeadline) return r;
        int count = Candidates(board, depth + 1, _winsPlayer, out int[] cands, out _);
        if (count == 0) return r;
        int v = alpha;
        var cells = board.cells;
        for (int k = 0; k < count; k++)
        {
            int x = cands[k] / n, y = cands[k] % n;
            cells[x, y] = _computer;
            v = Math.Max(v, Min(board, v, beta, depth + 1, cands[k]));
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
        _keep.Clear();
        if (board.size == 3 && GlobalVariable.NumberWin == 3 && GlobalVariable.maxDepth == 3) KeepPerfect(copy);
        else KeepSearched(board, copy);
        if (_keep.Count == 0)
        {
            DebugLine("No Move ");
            return null;
        }

        // Stable sort by heat, highest first: a handful of entries.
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

    /// <summary>The root search: a winning cell when there is one, else every cell that stops the opponent's win
    /// when it threatens one, else the heat map's candidates; keeps those of the best value.</summary>
    void KeepSearched(CaroBoard board, CaroBoard copy)
    {
        var forced = _winsComputer.Count > 0 ? _winsComputer : _winsPlayer;
        bool anyForced = forced.Count > 0;
        int count = Candidates(board, 0, forced, out int[] cands, out int[] vals);
        int best = -INT_MAX;
        for (int k = 0; k < count; k++)
        {
            int x = cands[k] / n, y = cands[k] % n;
            if (board.cells[x, y] != CaroBoard.Empty) continue;
            copy.cells[x, y] = _computer;
            int v = Min(copy, -INT_MAX, INT_MAX, 0, cands[k]);
            copy.cells[x, y] = CaroBoard.Empty;
            if (v > best)
            {
                best = v;
                _keep.Clear();
                _keep.Add((cands[k], vals[k]));
            }
            else if (v == best) _keep.Add((cands[k], vals[k]));
            if (!anyForced && PastDeadline) break;
        }
    }

    /// <summary>3×3 is small enough to search to the end: keeps every move of the best game-theoretic value
    /// (a sooner win better, a later loss less bad), in a random order for the heat sort to settle.</summary>
    void KeepPerfect(CaroBoard copy)
    {
        Span<char> cells = Flat(copy.cells);
        Span<int> heat = Flat(Val);
        var order = new List<int>();
        for (int i = 0; i < cells.Length; i++)
            if (cells[i] == CaroBoard.Empty) order.Insert(rand.Next(0, order.Count + 1), i);
        int best = int.MinValue;
        foreach (int i in order)
        {
            cells[i] = _computer;
            int v = -Perfect3(cells, _player);
            cells[i] = CaroBoard.Empty;
            if (v > best)
            {
                best = v;
                _keep.Clear();
            }
            if (v == best) _keep.Add((i, heat[i]));
        }
    }

    static readonly int[][] Lines3 = [[0, 1, 2], [3, 4, 5], [6, 7, 8], [0, 3, 6], [1, 4, 7], [2, 5, 8], [0, 4, 8], [2, 4, 6]];

    // Values of 3×3 positions for the side to move, by base-4 code (a locked cell is its own digit) and
    // mover; filled as they are met.
    const int Codes3 = 262144;
    static readonly sbyte[] Perfect3Memo = NewMemo();

    static sbyte[] NewMemo()
    {
        var memo = new sbyte[2 * Codes3];
        Array.Fill(memo, sbyte.MinValue);
        return memo;
    }

    /// <summary>The value of a 3×3 position for <paramref name="mover"/> under best play: 1 + the empty cells
    /// left at the win for a win, the negative for a loss, 0 for a draw.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static int Perfect3(Span<char> cells, char mover)
    {
        char other = mover == CaroBoard.Computer ? CaroBoard.Human : CaroBoard.Computer;
        int code = 0, empty = 0;
        for (int i = 8; i >= 0; i--)
        {
            char c = cells[i];
            code = code * 4 + (c == CaroBoard.Computer ? 1 : c == CaroBoard.Human ? 2 : c == CaroBoard.Locked ? 3 : 0);
            if (c == CaroBoard.Empty) empty++;
        }
        if (mover == CaroBoard.Human) code += Codes3;
        sbyte known = Perfect3Memo[code];
        if (known != sbyte.MinValue) return known;
        bool lost = false;
        foreach (var l in Lines3) lost |= cells[l[0]] == other && cells[l[1]] == other && cells[l[2]] == other;
        int value;
        if (lost) value = -(1 + empty);
        else if (empty == 0) value = 0;
        else
        {
            value = int.MinValue;
            for (int i = 0; i < 9; i++)
            {
                if (cells[i] != CaroBoard.Empty) continue;
                cells[i] = mover;
                value = Math.Max(value, -Perfect3(cells, other));
                cells[i] = CaroBoard.Empty;
            }
        }
        Perfect3Memo[code] = (sbyte)value;
        return value;
    }
}
