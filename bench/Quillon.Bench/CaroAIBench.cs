/*
 * Times AI.Solve for the computer's side over every pairing of board side and difficulty.
 * CaroPosition supplies the board and the player, and sets the static GlobalVariable limits on the
 * way, so the player made last decides which limits are in force. Two custom columns extend the
 * summary: one divides medians, the other prepares its case again and plays one move to read a
 * counter. Random generators get fixed seeds, so that repeated preparation can arrive at the same
 * board.
 */
using MiniGame_TicTacToe;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Quillon.Bench;

/// <summary>
/// One computer move (<see cref="AI.Solve"/>) per board side and difficulty on a mid-game position, a third
/// of the cells filled. All cases run in this process; the last columns give the ratio of medians to the
/// Easy 3×3 case and the evaluations and heat maps the move took.
/// </summary>
[MemoryDiagnoser]
[InProcess]
[Config(typeof(Columns))]
public class CaroAIBench
{
    [Params(3, 6, 9, 11)]
    public int Side;

    [ParamsAllValues]
    public Difficulty Difficulty;

    AI _ai = null!;
    CaroBoard _board = null!;

    /// <summary>
    /// The search through twenty candidate boards happens here, outside the timing. One AI and one
    /// board then serve every invocation of the case.
    /// </summary>
    [GlobalSetup]
    public void Setup() => (_ai, _board) = CaroPosition.Prepare(Side, Difficulty);

    [Benchmark]
    public Position? Move() => _ai.Solve(_board, CaroBoard.Computer);

    sealed class Columns : ManualConfig
    {
        public Columns()
        {
            AddColumn(new RatioToEasy3x3(), new CountColumn("Evaluations", ai => ai.Evaluations), new CountColumn("HeatMaps", ai => ai.HeatMaps));
        }
    }

    /// <summary>
    /// The parameters are looked up by name, so these strings must follow any renaming of the Side
    /// and Difficulty fields.
    /// </summary>
    static (int side, Difficulty difficulty) Case(BenchmarkCase c)
        => ((int)c.Parameters["Side"], (Difficulty)c.Parameters["Difficulty"]);

    sealed class RatioToEasy3x3 : IColumn
    {
        public string Id => nameof(RatioToEasy3x3);
        public string ColumnName => "Median/Easy3x3";
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Custom;
        public int PriorityInCategory => 0;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Dimensionless;
        public string Legend => "Median of this case over the median of the Easy 3×3 case";
        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
        public bool IsAvailable(Summary summary) => true;
        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase)
        {
            // The baseline is found by its parameters. If a filter left out the Easy 3×3 case, or
            // it has no statistics or a zero median, the cell shows "?". Medians of 300 and 120
            // give "2.50".
            var baseline = summary.BenchmarksCases.FirstOrDefault(c => Case(c) == (3, Difficulty.Easy));
            double? b = baseline == null ? null : summary[baseline]?.ResultStatistics?.Median;
            double? m = summary[benchmarkCase]?.ResultStatistics?.Median;
            return b is > 0 && m != null ? (m.Value / b.Value).ToString("0.00") : "?";
        }
    }

    sealed class CountColumn(string name, Func<AI, int> count) : IColumn
    {
        public string Id => "Count" + name;
        public string ColumnName => name;
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Custom;
        public int PriorityInCategory => 1;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Dimensionless;
        public string Legend => name + " in one move (at most 120 evaluations and 40 heat maps)";
        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
        public bool IsAvailable(Summary summary) => true;
        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase)
        {
            var (side, difficulty) = Case(benchmarkCase);
            // A new AI is made for each cell, so the count belongs to this one untimed move and
            // not to the benchmark's many invocations.
            var (ai, board) = CaroPosition.Prepare(side, difficulty);
            ai.Solve(board, CaroBoard.Computer);
            return count(ai).ToString();
        }
    }
}

/// <summary>The benchmark's positions: of twenty random mid-game positions, the one whose Hard move
/// searches the most, so that each case shows the cost of a full search.</summary>
public static class CaroPosition
{
    public static (AI ai, CaroBoard board) Prepare(int side, Difficulty difficulty)
    {
        // Must come before Player: Busiest sets the global depth to Hard's for its trials, and the
        // Player call after it puts back the depth of the requested difficulty. In the other order
        // each case would search at Hard's depth.
        var board = Busiest(side);
        return (Player(side, difficulty, seed: 1), board);
    }

    static AI Player(int side, Difficulty difficulty, int seed)
    {
        TypeBoardInfo.TryFromSide(side, out var type);
        // These limits are static and shared by all cases in the process, so they have to be set
        // again whenever the side or the difficulty changes.
        GlobalVariable.MaxRow = GlobalVariable.MaxCol = side;
        GlobalVariable.NumberWin = type.MarksToWin();
        GlobalVariable.maxDepth = GlobalVariable.DepthOf(difficulty);
        return new AI(side, new Random(seed)) { DebugLine = _ => { } };
    }

    static CaroBoard Busiest(int side)
    {
        CaroBoard? best = null;
        // Starting at -1 means that even a move with 0 evaluations is accepted, so best is set
        // after the first seed. The strict comparison below keeps the earliest seed on a tie.
        int most = -1;
        for (int seed = 0; seed < 20; seed++)
        {
            var board = MidGame(side, seed);
            var ai = Player(side, Difficulty.Hard, seed);
            ai.Solve(board, CaroBoard.Computer);
            if (ai.Evaluations > most)
            {
                most = ai.Evaluations;
                best = board;
            }
        }
        return best!;
    }

    /// <summary>x and o in turn on random cells until a third of the board is filled, never finishing a row.</summary>
    public static CaroBoard MidGame(int side, int seed)
    {
        TypeBoardInfo.TryFromSide(side, out var type);
        var core = new GameAdd_TicTacToe_Core(type);
        var board = new CaroBoard(side);
        var rand = new Random(seed);
        int placed = 0;
        // Integer division gives 3, 12, 27 and 40 marks for sides 3, 6, 9 and 11.
        while (placed < side * side / 3)
        {
            int x = rand.Next(side), y = rand.Next(side);
            // An occupied cell is simply drawn again; placed stays as it was, so the same mark is
            // still to move.
            if (board.cells[x, y] != CaroBoard.Empty) continue;
            // x moves on even counts and is the computer's mark, so it has one more when the total
            // is odd: 14 against 13 on the 9×9 board.
            bool xTurn = placed % 2 == 0;
            var cell = new BoardCell(x, y);
            core.OnTick(cell, xTurn ? GridEntry.PlayerX : GridEntry.PlayerO);
            if (core.OnCheckWhenComplete(cell) != CompleteDirection.None)
            {
                // Takes the finishing mark back from the rules core. The CaroBoard is only written
                // after this check, so both hold the same marks when the loop goes round.
                core.OnTick(cell, GridEntry.Empty);
                continue;
            }
            board.cells[x, y] = xTurn ? CaroBoard.Computer : CaroBoard.Human;
            placed++;
        }
        return board;
    }
}
