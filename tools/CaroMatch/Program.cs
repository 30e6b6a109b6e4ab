using System.Diagnostics;
using MiniGame_TicTacToe;
using Quillon;

// Master against hard: GAMES games on one board side, master first in every other game, hard's ties drawn
// from a generator seeded by the game's number. Prints one line per game on stderr and the table on stdout:
// master's score (a win 1, a draw 1/2), its wins, draws and losses by colour, and its slowest move.
//
// Master gets the time the engine mode gives itself for a turn limit of MS (the limit less its margin); a move
// is over the limit when the whole call takes longer than MS.
//
// Usage: CaroMatch SIDE [GAMES=100] [MS=200] [THREADS=4] [FIRSTSEED=1]
// CAROMATCH_TRACE=G prints game G's moves and how master found each.
int side = int.Parse(args[0]);
int games = args.Length > 1 ? int.Parse(args[1]) : 100;
int ms = args.Length > 2 ? int.Parse(args[2]) : 200;
int threads = args.Length > 3 ? int.Parse(args[3]) : 4;
int firstSeed = args.Length > 4 ? int.Parse(args[4]) : 1;
int win = CaroEngine.Sizes.First(s => s.side == side).win;

GlobalVariable.MaxRow = GlobalVariable.MaxCol = side;
GlobalVariable.NumberWin = win;
GlobalVariable.maxDepth = GlobalVariable.DepthOf(Difficulty.Hard);
MasterWarmUp.Run(side, win);

// one master per thread: its tables are allocated once, as in an engine process
var players = new ThreadLocal<MasterPlayer>(() => new MasterPlayer(win));
var results = new (char result, bool masterFirst, int moves, double slowest, int over)[games];
var clock = Stopwatch.StartNew();
Parallel.For(0, games, new ParallelOptions { MaxDegreeOfParallelism = threads }, g =>
{
    results[g] = Play(players.Value!, side, ms, masterFirst: g % 2 == 0, seed: firstSeed + g);
    var r = results[g];
    Console.Error.WriteLine($"game {g}: master {(r.masterFirst ? "first" : "second")}, {r.result} after {r.moves} moves, slowest {r.slowest:F0} ms");
});

double score = results.Sum(r => r.result == 'W' ? 1 : r.result == 'D' ? 0.5 : 0);
string Count(bool first) => string.Join(" ", "WDL".Select(c => $"{c}{results.Count(r => r.masterFirst == first && r.result == c)}"));
Console.WriteLine($"{side}x{side} N={win}, {games} games, {ms} ms a move: master {score / games:F3} " +
    $"(first: {Count(true)}; second: {Count(false)}), slowest move {results.Max(r => r.slowest):F0} ms, " +
    $"{results.Sum(r => r.over)} over the limit, {clock.Elapsed.TotalMinutes:F1} min");

static (char, bool, int, double, int) Play(MasterPlayer master, int side, int ms, bool masterFirst, int seed)
{
    bool trace = Environment.GetEnvironmentVariable("CAROMATCH_TRACE") == (seed - 1).ToString();
    var engine = new CaroEngine();
    engine.Run(new StringReader($"START {side}\nINFO timeout_turn {ms}\n"), TextWriter.Null, TextWriter.Null, CaroStrength.Master);
    var board = new CaroBoard(side);
    var hard = new AI(side, new Random(seed)) { DebugLine = _ => { } };
    char masterMark = masterFirst ? CaroBoard.Computer : CaroBoard.Human;
    char toMove = CaroBoard.Computer;
    double slowest = 0;
    int over = 0;
    for (int moves = 0; ; moves++)
    {
        Position? p;
        if (toMove == masterMark)
        {
            long t0 = Stopwatch.GetTimestamp();
            int empty = board.cells.Cast<char>().Count(c => c == CaroBoard.Empty);
            p = master.Solve(board, toMove, engine.MoveBudget(empty));
            double took = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            slowest = Math.Max(slowest, took);
            if (took > ms) over++;
        }
        else p = hard.Solve(board, toMove);
        if (p == null) return ('D', masterFirst, moves, slowest, over);
        board.cells[p.x, p.y] = toMove;
        if (trace) Console.Error.WriteLine($"{moves}: {(toMove == masterMark ? "master" : "hard")} {p.x},{p.y}" + (toMove == masterMark ? " " + master.LastReport : ""));
        if (AI.Winner(board) != CaroBoard.Empty) return (toMove == masterMark ? 'W' : 'L', masterFirst, moves + 1, slowest, over);
        toMove = toMove == CaroBoard.Computer ? CaroBoard.Human : CaroBoard.Computer;
    }
}
