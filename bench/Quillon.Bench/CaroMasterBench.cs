using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using MiniGame_TicTacToe;

namespace Quillon.Bench;

/// <summary>
/// One master move by board side, within the engine's default second (less its margin) or the 200 ms a move
/// of the self-play runs. Each measured move is on the next of twelve positions of a side, taken from games of
/// master against hard after 6 to 28 stones, so the median and the worst (Max) cover openings and middle games.
/// </summary>
[InProcess]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 24, invocationCount: 1)]
[Config(typeof(Columns))]
public class CaroMasterBench
{
    [Params(6, 9, 11, 15, 20)]
    public int Side;

    /// <summary>The time given for the move; the engine's default when 0.</summary>
    [Params(0, 200)]
    public int Ms;

    CaroBoard[] _positions = [];
    int _next;
    MasterPlayer _master = null!;
    int _budget;

    [GlobalSetup]
    public void Setup()
    {
        int win = CaroEngine.Sizes.First(s => s.side == Side).win;
        MasterWarmUp.Run(Side, win);
        _master = new MasterPlayer(win);
        var engine = new CaroEngine();
        engine.Run(new StringReader($"START {Side}\n" + (Ms > 0 ? $"INFO timeout_turn {Ms}\n" : "")), TextWriter.Null, TextWriter.Null, CaroStrength.Master);
        _budget = engine.MoveBudget(Side * Side);
        _positions = Enumerable.Range(0, 12).Select(i => Position(Side, win, stones: 6 + 2 * i, seed: i)).ToArray();
    }

    /// <summary>Master against hard (hard's ties from <paramref name="seed"/>) until the board holds
    /// <paramref name="stones"/> stones or the game ends, master 'x' to move next.</summary>
    static CaroBoard Position(int side, int win, int stones, int seed)
    {
        GlobalVariable.MaxRow = GlobalVariable.MaxCol = side;
        GlobalVariable.NumberWin = win;
        GlobalVariable.maxDepth = 3;
        var hard = new AI(side, new Random(seed)) { DebugLine = _ => { } };
        var master = new MasterPlayer(win);
        var board = new CaroBoard(side);
        for (int n = 0; n < stones; n++)
        {
            char mark = n % 2 == 0 ? CaroBoard.Computer : CaroBoard.Human;
            var p = mark == CaroBoard.Computer ? master.Solve(board, mark, 20) : hard.Solve(board, mark);
            if (p == null) break;
            board.cells[p.x, p.y] = mark;
            if (AI.Winner(board) != CaroBoard.Empty)
            {
                board.cells[p.x, p.y] = CaroBoard.Empty;
                break;
            }
        }
        return board;
    }

    [IterationSetup]
    public void Next() => _next = (_next + 1) % _positions.Length;

    [Benchmark]
    public Position? Move() => _master.Solve(_positions[_next], CaroBoard.Computer, _budget);

    sealed class Columns : ManualConfig
    {
        public Columns() => AddColumn(StatisticColumn.Median, StatisticColumn.Max);
    }
}
