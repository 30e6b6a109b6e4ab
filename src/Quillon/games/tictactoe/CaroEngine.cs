using System.Diagnostics;
using System.Globalization;
using Quillon;
using Quillon.Engine;

namespace MiniGame_TicTacToe;

/// <summary>
/// The caro computer player behind the line protocol of gomoku engine managers (START, BEGIN, TURN, BOARD,
/// TAKEBACK, RESTART, INFO, ABOUT, END) on text streams, without a window. Moves are "x,y" with x the column and
/// y the row of the game's board; the engine's own stones are 'x' on its board, the opponent's 'o'.
/// A command it does not know answers UNKNOWN (a manager falls back on it); ERROR is for a known command
/// that cannot be done.
/// </summary>
public sealed class CaroEngine
{
    public const string Name = "Quillon";
    public const CaroStrength DefaultStrength = CaroStrength.Hard;
    public const string DifficultyUsage = "--difficulty easy|medium|hard|master (default hard)";
    /// <summary>Master's time for a move when the manager gives none.</summary>
    public const int DefaultMoveMs = 1000;

    /// <summary>The board sides START accepts and the marks in a row (or more) that win on each: the game's four
    /// boards, and 15 and 20 with the 9×9 rules for standard gomoku managers.</summary>
    public static readonly IReadOnlyList<(int side, int win)> Sizes = [(3, 3), (6, 4), (9, 5), (11, 6), (15, 5), (20, 5)];

    /// <summary>How many in a row win on each size, as ABOUT says it.</summary>
    public static string RulesText => "caro, a row of N or more wins: " + string.Join(", ", Sizes.Select(s => $"{s.side}x{s.side} N={s.win}"));

    readonly int? _seed;
    TextWriter _output = TextWriter.Null;
    TextWriter _log = TextWriter.Null;
    CaroStrength _strength;
    CaroBoard? _board;
    AI? _ai;
    MasterPlayer? _master;
    /// <summary>INFO timeout_turn in milliseconds: a ceiling on each move; null when not given.</summary>
    int? _turnLimit;
    /// <summary>INFO timeout_match and time_left in milliseconds; null when not given.</summary>
    long? _matchLimit, _timeLeft;
    /// <summary>Time spent answering since START or the last time_left, in milliseconds.</summary>
    long _spent;
    /// <summary>INFO rule bit 0: exactly N in a row wins, a longer row does not.</summary>
    bool _exact;
    // after an unknown command, its data lines and DONE are skipped without answers
    bool _skippingBlock;

    /// <summary>The INFO timeout_turn last given, in milliseconds.</summary>
    internal int? TurnLimit => _turnLimit;

    /// <param name="seed">Seeds the player's generator so a session repeats; time-seeded when null.</param>
    public CaroEngine(int? seed = null) => _seed = seed;

    public static string Version => typeof(CaroEngine).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";

    /// <summary>INFO rule as last given: exactly N in a row wins.</summary>
    internal bool ExactRow => _exact;

    /// <summary>"easy", "medium", "hard" or "master", in any case.</summary>
    public static bool TryParseDifficulty(string? text, out CaroStrength strength)
    {
        switch (text?.Trim().ToLowerInvariant())
        {
            case "easy": strength = CaroStrength.Easy; return true;
            case "medium": strength = CaroStrength.Medium; return true;
            case "hard": strength = CaroStrength.Hard; return true;
            case "master": strength = CaroStrength.Master; return true;
            default: strength = DefaultStrength; return false;
        }
    }

    /// <summary>Reads <c>--difficulty V</c> (or <c>--difficulty=V</c>) from the arguments; other arguments are left to the caller.</summary>
    public static bool TryParseArguments(IReadOnlyList<string> args, out CaroStrength difficulty, out string? error)
    {
        difficulty = DefaultStrength;
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string? value;
            if (args[i] == "--difficulty") value = i + 1 < args.Count ? args[++i] : null;
            else if (args[i].StartsWith("--difficulty=", StringComparison.Ordinal)) value = args[i]["--difficulty=".Length..];
            else continue;
            if (!TryParseDifficulty(value, out difficulty))
            {
                error = "--difficulty needs easy, medium, hard or master";
                return false;
            }
        }
        return true;
    }

    /// <summary>Serves stdin and stdout, logging to stderr.</summary>
    public static int RunConsole(CaroStrength strength)
        => new CaroEngine().Run(Console.In, Console.Out, Console.Error, strength);

    /// <summary>Plays one of the app's three difficulties.</summary>
    public int Run(TextReader input, TextWriter output, TextWriter log, Difficulty difficulty)
        => Run(input, output, log, (CaroStrength)difficulty);

    /// <summary>Answers commands from <paramref name="input"/> until END or the end of input; returns the exit code.</summary>
    public int Run(TextReader input, TextWriter output, TextWriter log, CaroStrength strength)
    {
        _output = output;
        _log = log;
        _strength = strength;
        _board = null;
        _ai = null;
        _master = null;
        _turnLimit = null;
        _matchLimit = _timeLeft = null;
        _spent = 0;
        _exact = false;
        _skippingBlock = false;
        var lines = new ProtocolLines(input);
        string? line;
        while ((line = lines.Next()) != null)
        {
            if (lines.TooLong) { Error(LineTooLong); continue; }
            line = line.Trim();
            if (line.Length == 0) continue;
            int space = line.IndexOfAny([' ', '\t']);
            string command = (space < 0 ? line : line[..space]).ToUpperInvariant();
            string rest = space < 0 ? "" : line[(space + 1)..].Trim();
            if (_skippingBlock)
            {
                if (command == "DONE") { _skippingBlock = false; continue; }
                if (IsDataLine(line)) continue;
                _skippingBlock = false;
            }
            try
            {
                switch (command)
                {
                    case "END": return 0;
                    case "START": Start(rest); break;
                    case "RECTSTART": RectStart(rest); break;
                    case "RESTART": Restart(); break;
                    case "BEGIN": Begin(); break;
                    case "TURN": Turn(rest); break;
                    case "TAKEBACK": Takeback(rest); break;
                    case "BOARD": if (!Board(lines)) return 0; break;
                    case "INFO": Info(rest); break;
                    case "ABOUT": Answer($"name=\"{(_strength == CaroStrength.Master ? Name + " Master" : Name)}\", version=\"{Version}\", description=\"{RulesText}\""); break;
                    default:
                        // an unknown block command (its lines up to DONE) gets this one answer
                        _skippingBlock = true;
                        Answer("UNKNOWN command " + ProtocolLines.Cite(command));
                        break;
                }
            }
            catch (Exception e)
            {
                _log.WriteLine(e.ToString());
                Error("internal " + e.Message);
            }
        }
        return 0;
    }

    /// <summary>A line of a block, "x,y" or "x,y,who".</summary>
    static bool IsDataLine(string line) => line.Length > 0 && (char.IsAsciiDigit(line[0]) || line[0] is '-' or '+');

    void Answer(string text)
    {
        _output.WriteLine(text);
        _output.Flush();
    }

    void Error(string message) => Answer("ERROR " + message);

    static readonly string LineTooLong = $"line longer than {ProtocolLines.MaxLength} characters";

    void Start(string rest)
    {
        int size = -1;
        if (int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out int side))
            for (int i = 0; i < Sizes.Count; i++)
                if (Sizes[i].side == side) size = i;
        if (size < 0)
        {
            Error("unsupported size " + ProtocolLines.Cite(rest) + ", use " + string.Join(", ", Sizes.Select(s => s.side)));
            return;
        }
        int win = Sizes[size].win;
        if (_ai == null) CaroWarmUp.Run();
        GlobalVariable.MaxRow = GlobalVariable.MaxCol = side;
        GlobalVariable.NumberWin = win;
        // master plays 3×3 as hard does: to the end of the game tree
        GlobalVariable.maxDepth = GlobalVariable.DepthOf(_strength == CaroStrength.Master ? Difficulty.Hard : (Difficulty)_strength);
        if (_seed is int s) Rng.Seed(s);
        _ai = new AI(side) { DebugLine = _log.WriteLine };
        _master = _strength == CaroStrength.Master && side > 3 ? new MasterPlayer(win) : null;
        if (_master != null) MasterWarmUp.Run(side, win);
        _board = new CaroBoard(side);
        _spent = 0;
        _log.WriteLine($"caro engine: {side}x{side}, {win} or more in a row win, {_strength.ToString().ToLowerInvariant()}");
        Answer("OK");
    }

    /// <summary>RECTSTART w,h: a square of a supported side plays as START; anything else cannot be done.</summary>
    void RectStart(string rest)
    {
        if (TryParseInts(rest, 2, out int[] v) && v[0] == v[1]) Start(v[0].ToString(CultureInfo.InvariantCulture));
        else Error("only square boards, use START");
    }

    bool Started()
    {
        if (_board != null) return true;
        Error("no board, send START first");
        return false;
    }

    void Restart()
    {
        if (!Started()) return;
        _board = new CaroBoard(_board!.size);
        Answer("OK");
    }

    void Begin()
    {
        if (Started()) Reply();
    }

    void Turn(string rest)
    {
        if (!Started()) return;
        var board = _board!;
        if (!TryParseInts(rest, 2, out int[] v) || !board.CheckPosition(v[0], v[1]))
        {
            Error("bad move " + ProtocolLines.Cite(rest));
            return;
        }
        if (board.cells[v[0], v[1]] != CaroBoard.Empty)
        {
            Error("cell " + v[0] + "," + v[1] + " is taken");
            return;
        }
        Place(board, v[0], v[1], CaroBoard.Human);
        Reply();
    }

    void Takeback(string rest)
    {
        if (!Started()) return;
        var board = _board!;
        if (!TryParseInts(rest, 2, out int[] v) || !board.CheckPosition(v[0], v[1]))
        {
            Error("bad move " + ProtocolLines.Cite(rest));
            return;
        }
        if (board.cells[v[0], v[1]] == CaroBoard.Empty)
        {
            Error("cell " + v[0] + "," + v[1] + " is empty");
            return;
        }
        board.cells[v[0], v[1]] = CaroBoard.Empty;
        var history = board._ArrMove;
        int at = history.FindLastIndex(p => p.x == v[0] && p.y == v[1]);
        if (at >= 0) history.RemoveAt(at);
        board.MarkersFromHistory();
        Answer("OK");
    }

    /// <summary>INFO key value: keys in any case. timeout_turn caps each move, timeout_match and time_left
    /// (milliseconds) the whole match; rule bit 0 asks for exactly N in a row. The others need nothing.</summary>
    void Info(string rest)
    {
        int space = rest.IndexOfAny([' ', '\t']);
        if (space < 0) return;
        string key = rest[..space].ToLowerInvariant(), value = rest[(space + 1)..].Trim();
        if (!long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out long number)) return;
        switch (key)
        {
            case "timeout_turn": _turnLimit = (int)Math.Min(number, int.MaxValue); break;
            // 0 is a match without a limit
            case "timeout_match": _matchLimit = number == 0 ? null : number; break;
            case "time_left":
                _timeLeft = number;
                _spent = 0;
                break;
            case "rule":
                _exact = (number & 1) != 0;
                if ((number & ~3L) != 0) _log.WriteLine("caro engine: renju and caro rules are not played, only N or more or exactly N in a row");
                break;
        }
    }

    /// <summary>Master's time for this move in milliseconds: the turn's limit and a share of what is left of
    /// the match, less a margin for reading and answering; a second when neither is given.</summary>
    public int MoveBudget(int emptyCells)
    {
        long budget = long.MaxValue;
        if (_turnLimit is int turn) budget = turn;
        long? left = _timeLeft is long l ? l - _spent : _matchLimit is long m ? m - _spent : null;
        if (left is long rest) budget = Math.Min(budget, Math.Max(0, rest) / Math.Max(12, emptyCells / 6));
        if (budget == long.MaxValue) budget = DefaultMoveMs;
        return (int)Math.Max(0, budget - Math.Min(100, Math.Max(15, budget / 10)));
    }

    /// <summary>Reads the position up to DONE into a fresh board; a bad line keeps the old board. False at the end of input.</summary>
    bool Board(ProtocolLines input)
    {
        var board = _board != null ? new CaroBoard(_board.size) : null;
        string? problem = board == null ? "no board, send START first" : null;
        string? line;
        while ((line = input.Next()) != null)
        {
            if (input.TooLong) problem ??= LineTooLong;
            line = line.Trim();
            if (line.Length == 0) continue;
            if (line.Equals("DONE", StringComparison.OrdinalIgnoreCase))
            {
                if (problem != null)
                {
                    Error(problem);
                    return true;
                }
                _board = board;
                Reply();
                return true;
            }
            if (problem != null || board == null) continue;
            if (!TryParseInts(line, 3, out int[] v) || !board.CheckPosition(v[0], v[1]) || v[2] is not (1 or 2))
                problem = "bad board line " + ProtocolLines.Cite(line);
            else if (board.cells[v[0], v[1]] != CaroBoard.Empty)
                problem = "cell " + v[0] + "," + v[1] + " given twice";
            else
                Place(board, v[0], v[1], v[2] == 1 ? CaroBoard.Computer : CaroBoard.Human);
        }
        return false;
    }

    static void Place(CaroBoard board, int x, int y, char mark)
    {
        board.cells[x, y] = mark;
        board.PrevMove.Set(board.CurrMove);
        board.CurrMove.Set(x, y);
        board._ArrMove.Add(new Position(x, y));
    }

    void Reply()
    {
        var board = _board!;
        long start = Stopwatch.GetTimestamp();
        Position? move;
        if (_master != null)
        {
            int empty = 0;
            foreach (char c in board.cells) if (c == CaroBoard.Empty) empty++;
            int budget = MoveBudget(empty);
            move = _master.Solve(board, CaroBoard.Computer, budget, _exact);
            _log.WriteLine($"caro engine: {budget} ms, {_master.LastReport}");
        }
        else
        {
            // half the turn's time, so that the node in hand and the answer fit in the rest
            _ai!.Deadline = _turnLimit is int ms ? start + Stopwatch.Frequency * ms / 2000 : 0;
            _ai.ExactRow = _exact;
            move = _ai.Solve(board, CaroBoard.Computer);
        }
        _spent += (Stopwatch.GetTimestamp() - start) * 1000 / Stopwatch.Frequency;
        if (move == null)
        {
            Error("no move");
            return;
        }
        Place(board, move.x, move.y, CaroBoard.Computer);
        Answer(move.x.ToString(CultureInfo.InvariantCulture) + "," + move.y.ToString(CultureInfo.InvariantCulture));
    }

    static bool TryParseInts(string text, int count, out int[] values)
    {
        values = new int[count];
        var parts = text.Split(',');
        if (parts.Length != count) return false;
        for (int i = 0; i < count; i++)
            if (!int.TryParse(parts[i].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out values[i])) return false;
        return true;
    }
}
