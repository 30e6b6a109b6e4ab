using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using MiniGame_TicTacToe;

namespace Quillon.Bench;

/// <summary>
/// One master move by board side, within the engine's default second (less its margin) or the 200 ms a move
/// of the self-play runs. Each measured move is on the next of twelve positions of a side, taken from quick
/// games of master against itself after 4 to 26 stones where the move is not forced (no win or threat to
/// answer, so the whole search runs): the median and the worst (Max) of full-length moves.
/// </summary>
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
        _positions = Enumerable.Range(0, 12).Select(i => Position(Side, win, stones: 4 + 2 * i, seed: i)).ToArray();
    }

    /// <summary>Master against itself at 20 ms a move, from two stones placed by <paramref name="seed"/> near
    /// the centre, until the board holds <paramref name="stones"/> stones, 'x' to move next; the last position
    /// before that whose move went to the full search.</summary>
    static CaroBoard Position(int side, int win, int stones, int seed)
    {
        GlobalVariable.NumberWin = win;
        var rand = new Random(seed);
        var master = new MasterPlayer(win);
        var board = new CaroBoard(side);
        board.cells[side / 2, side / 2] = CaroBoard.Computer;
        board.cells[side / 2 + rand.Next(-1, 2), side / 2 + 1] = CaroBoard.Human;
        var quiet = new CaroBoard(side);
        quiet.CopyCellsFrom(board);
        for (int n = 2; n < stones; n++)
        {
            char mark = n % 2 == 0 ? CaroBoard.Computer : CaroBoard.Human;
            var p = master.Solve(board, mark, 20);
            if (p == null) break;
            if (mark == CaroBoard.Computer && master.LastReport.StartsWith("search", StringComparison.Ordinal)) quiet.CopyCellsFrom(board);
            board.cells[p.x, p.y] = mark;
            if (AI.Winner(board) != CaroBoard.Empty) break;
        }
        return quiet;
    }

    [IterationSetup]
    public void Next() => _next = (_next + 1) % _positions.Length;

    [Benchmark]
    public Position? Move() => _master.Solve(_positions[_next], CaroBoard.Computer, _budget);

    sealed class Columns : ManualConfig
    {
        public Columns()
        {
            AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance).WithStrategy(RunStrategy.Monitoring)
                .WithLaunchCount(1).WithWarmupCount(1).WithIterationCount(24).WithInvocationCount(1).WithUnrollFactor(1));
            AddColumn(StatisticColumn.Median, StatisticColumn.Max);
        }
    }
}
