using MiniGame_TicTacToe;

namespace Quillon.Tests.TicTacToe;

/// <summary>What the computer must never miss, and that depth pays: rows finished against the edge or an
/// opponent mark, wins before blocks, a tournament per board and the whole 3×3 tree.</summary>
[Collection("Caro AI")]
public class CaroStrengthTests
{
    static readonly Difficulty[] All = [Difficulty.Easy, Difficulty.Medium, Difficulty.Hard];
    static readonly Difficulty[] MediumUp = [Difficulty.Medium, Difficulty.Hard];

    public static TheoryData<string, string[], int, int, Difficulty> InOne()
    {
        var cases = new (string name, string[] rows, int x, int y, Difficulty[] who)[]
        {
            ("3x3 block the diagonal", ["...", ".o.", "ox."], 2, 2, MediumUp),
            ("3x3 win before blocking", ["xx.", "...", "o.o"], 2, 2, All),
            ("6x6 win against the edge", ["......", "......", "...o..", "x.....", "x.....", "xoo..."], 0, 3, All),
            ("6x6 block against the edge", [".....o", ".....o", ".....o", "......", "...x..", "x.x..."], 5, 2, MediumUp),
            ("9x9 win closed by an o", Rows(9, (0, "oxxxx....")), 5, 0, All),
            ("9x9 block a diagonal from the corner", Diagonal9(), 4, 4, MediumUp),
            ("11x11 win against the edge", Column11(), 10, 5, All),
            ("11x11 block against the edge", Rows(11, (10, "ooooo......"), (5, ".....x....."), (0, "x.....x....")), 5, 10, MediumUp),
        };
        var data = new TheoryData<string, string[], int, int, Difficulty>();
        foreach (var c in cases)
            foreach (var d in c.who) data.Add(c.name, c.rows, c.x, c.y, d);
        return data;
    }

    /// <summary>Rows given by y; the rest empty. Returned top row first.</summary>
    static string[] Rows(int side, params (int y, string row)[] given)
    {
        var rows = Enumerable.Repeat(new string('.', side), side).ToArray();
        foreach (var (y, row) in given) rows[side - 1 - y] = row;
        return rows;
    }

    static string[] Diagonal9()
    {
        var b = new CaroBoard(9);
        for (int k = 0; k < 4; k++) b.cells[k, k] = 'o';
        b.cells[0, 1] = b.cells[1, 0] = b.cells[8, 8] = 'x';
        return Caro.Text(b).Split('/');
    }

    static string[] Column11()
    {
        var b = new CaroBoard(11);
        for (int y = 0; y < 5; y++) b.cells[10, y] = 'x';
        b.cells[9, 0] = b.cells[9, 1] = b.cells[5, 5] = b.cells[3, 7] = 'o';
        return Caro.Text(b).Split('/');
    }

    [Theory]
    [MemberData(nameof(InOne))]
    public void Wins_and_blocks_in_one_are_never_missed(string position, string[] rows, int x, int y, Difficulty difficulty)
    {
        var board = Caro.Board(rows);
        for (int seed = 0; seed < 8; seed++)
        {
            var move = Caro.Make(board.size, difficulty, seed).Solve(board, 'x')!;
            Assert.True((x, y) == (move.x, move.y), $"{position}, {difficulty}, seed {seed}: played {move.x},{move.y}");
        }
    }

    /// <summary>Campaign-like positions: '#' is a pre-placed mark, locked. Each holds a row of the computer's and
    /// one of the human's that would be one short if the locked cell counted, and a real threat of the human's.</summary>
    public static TheoryData<string, string[], int, int, Difficulty> Locked()
    {
        var cases = new (string name, string[] rows, int x, int y)[]
        {
            ("6x6", ["oo#..o", ".....o", ".....o", "......", "......", "xx#..."], 5, 2),
            ("9x9", Rows(9, (8, "oo#o....o"), (7, "........o"), (6, "........o"), (5, "........o"), (0, "xx#x.....")), 8, 4),
            ("11x11", Rows(11, (10, "..........o"), (9, "oo#oo.....o"), (8, "..........o"), (7, "..........o"),
                (6, "..........o"), (0, "xxx#x......")), 10, 5),
        };
        var data = new TheoryData<string, string[], int, int, Difficulty>();
        foreach (var c in cases)
            foreach (var d in MediumUp) data.Add(c.name, c.rows, c.x, c.y, d);
        return data;
    }

    [Theory]
    [MemberData(nameof(Locked))]
    public void A_locked_cell_belongs_to_nobody_so_the_real_threat_is_blocked(string position, string[] rows, int x, int y, Difficulty difficulty)
    {
        var board = Caro.Board(rows);
        for (int seed = 0; seed < 8; seed++)
        {
            var ai = Caro.Make(board.size, difficulty, seed);
            var move = ai.Solve(board, 'x')!;
            Assert.True((x, y) == (move.x, move.y), $"{position}, {difficulty}, seed {seed}: played {move.x},{move.y}");
            // the hint for the human does not chase its locked row either
            var hint = ai.Solve(board, 'o')!;
            Assert.True((x, y) == (hint.x, hint.y), $"{position}, {difficulty}, seed {seed}: hinted {hint.x},{hint.y}");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void In_a_campaign_level_the_computer_neither_finishes_nor_blocks_a_row_through_pre_placed_marks(int typeAi)
    {
        // three in a row of each symbol, pre-placed: one more would be four if they counted
        PointInBoardTicTacToe[] Row(int y) => [new() { x = 1, y = y }, new() { x = 2, y = y }, new() { x = 3, y = y }];
        var level = new ConfigTicTacToeCampaign { numberLevel = 9, typeBoard = "Line_4", typeAi = typeAi, xpoint = Row(0), ypoint = Row(5) };
        for (int seed = 0; seed < 8; seed++)
        {
            GameAdd_TicTacToe.OnSetLevelAI(level.typeAi);
            Rng.Seed(seed);
            var screen = new FakeScreen();
            var match = new GameAdd_TicTacToeAI(screen, level);
            match.OnStart(level.BoardType);
            match.OnPlayerMove(new BoardCell(2, 3));
            match._timeTic = float.MinValue;
            match.OnUpdate();
            var reply = screen.Ticks[^1];
            Assert.Equal(TurnPlay.X, reply.turn);
            Assert.DoesNotContain((reply.cell.x, reply.cell.y), new[] { (0, 0), (4, 0), (0, 5), (4, 5) });
            Assert.Empty(screen.Ends);
        }
    }

    // 6 in a row on 11×11 is mostly drawn between players who both block
    [Theory]
    [InlineData(3, 12)]
    [InlineData(6, 10)]
    [InlineData(9, 10)]
    [InlineData(11, 10)]
    public void Hard_outscores_Easy_in_a_seeded_tournament(int side, int games)
    {
        double hard = 0, easy = 0;
        string log = "";
        for (int g = 0; g < games; g++)
        {
            char winner = PlayOut(side, hardFirst: g % 2 == 0, seed: 100 + g);
            log += winner;
            if (winner == 'x') hard += 1;
            else if (winner == 'o') easy += 1;
            else { hard += 0.5; easy += 0.5; }
        }
        Assert.True(hard > easy, $"{side}x{side}: Hard {hard}, Easy {easy} [{log}]");
    }

    /// <summary>Hard plays 'x' and Easy 'o' on one board, judged by the referee; the winner's mark, or ' '.</summary>
    static char PlayOut(int side, bool hardFirst, int seed)
    {
        Assert.True(TypeBoardInfo.TryFromSide(side, out var type));
        var core = new GameAdd_TicTacToe_Core(type);
        var board = new CaroBoard(side);
        var hard = Caro.Make(side, Difficulty.Hard, seed);
        var easy = Caro.Make(side, Difficulty.Easy, seed + 1);
        bool hardToMove = hardFirst;
        while (true)
        {
            GlobalVariable.maxDepth = GlobalVariable.DepthOf(hardToMove ? Difficulty.Hard : Difficulty.Easy);
            char mark = hardToMove ? 'x' : 'o';
            var move = (hardToMove ? hard : easy).Solve(board, mark);
            if (move == null) return ' ';
            board.cells[move.x, move.y] = mark;
            var cell = new BoardCell(move.x, move.y);
            core.OnTick(cell, hardToMove ? GridEntry.PlayerX : GridEntry.PlayerO);
            var verdict = core.OnCheckWhenComplete(cell);
            if (verdict == CompleteDirection.Draw) return ' ';
            if (verdict != CompleteDirection.None) return mark;
            hardToMove = !hardToMove;
        }
    }

    [Fact]
    public void Hard_on_3x3_never_loses_whatever_the_opponent_replies()
    {
        int games = 0;
        foreach (bool hardFirst in new[] { true, false })
        {
            var ai = Caro.Make(3, Difficulty.Hard, seed: 3);
            Explore(new GameAdd_TicTacToe_Core(TypeBoard.Line_3), new CaroBoard(3), ai, hardFirst, ref games);
        }
        Assert.True(games > 50, $"only {games} games");
    }

    static void Explore(GameAdd_TicTacToe_Core core, CaroBoard board, AI ai, bool hardToMove, ref int games)
    {
        if (hardToMove)
        {
            var move = ai.Solve(board, 'x')!;
            if (Place(core, board, move.x, move.y, 'x')) games++;
            else Explore(core, board, ai, false, ref games);
            Clear(core, board, move.x, move.y);
            return;
        }
        for (int x = 0; x < 3; x++)
            for (int y = 0; y < 3; y++)
            {
                if (board.cells[x, y] != CaroBoard.Empty) continue;
                bool over = Place(core, board, x, y, 'o');
                Assert.False(over && core.OnCheckWhenComplete(new BoardCell(x, y)) != CompleteDirection.Draw,
                    "Hard lost: " + Caro.Text(board));
                if (over) games++;
                else Explore(core, board, ai, true, ref games);
                Clear(core, board, x, y);
            }
    }

    /// <summary>Places a mark on both boards; true when that ends the game.</summary>
    static bool Place(GameAdd_TicTacToe_Core core, CaroBoard board, int x, int y, char mark)
    {
        board.cells[x, y] = mark;
        var cell = new BoardCell(x, y);
        core.OnTick(cell, mark == 'x' ? GridEntry.PlayerX : GridEntry.PlayerO);
        return core.OnCheckWhenComplete(cell) != CompleteDirection.None;
    }

    static void Clear(GameAdd_TicTacToe_Core core, CaroBoard board, int x, int y)
    {
        board.cells[x, y] = CaroBoard.Empty;
        core.OnTick(new BoardCell(x, y), GridEntry.Empty);
    }
}
