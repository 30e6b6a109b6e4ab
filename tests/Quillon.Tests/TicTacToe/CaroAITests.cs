using System.Text.RegularExpressions;
using MiniGame_TicTacToe;

namespace Quillon.Tests.TicTacToe;

[Collection("Caro AI")]
public class CaroAITests
{
    [Fact]
    public void Empty_board_has_no_heat_and_every_candidate_is_a_random_cell()
    {
        var firsts = new HashSet<(int, int)>();
        for (int seed = 0; seed < 20; seed++)
        {
            var ai = Caro.Make(9, Difficulty.Hard, seed);
            var board = new CaroBoard(9);
            ai.EvalueCaroBoard(board, 'x');
            Assert.All(ai.Val.Cast<int>(), v => Assert.Equal(0, v));
            var first = ai.GetMaxNode(board)!;
            var second = ai.GetMaxNode(board)!;
            Assert.Equal(0, first.val);
            Assert.Equal(0, second.val);
            firsts.Add((first.p.x, first.p.y));
        }
        Assert.True(firsts.Count > 10, $"only {firsts.Count} distinct first candidates");
    }

    [Fact]
    public void Heat_doubling_takes_the_running_total_in_pass_order()
    {
        // Cell (2, 0): its column (pass 1) holds one 'o' and adds TScore[1] = 1; its row (pass 2) holds
        // two 'x' and adds KScore[2] = 28, then doubles the running total: (1 + 28) × 2.
        var ai = Caro.Make(3, Difficulty.Hard);
        ai.computer = 'x';
        ai.EvalueCaroBoard(Caro.Board("..o", "...", "xx."), 'x');
        Assert.Equal(58, ai.Val[2, 0]);
    }

    [Theory]
    // 6×6: (5, 1) and (4, 2) open the second line of the last anti-diagonal group; the line feed before it is the leading \s.
    [InlineData(6, new[] { "......", "......", "......", "....x.", ".....x", "......" }, 'x', 12)]
    [InlineData(6, new[] { "......", "......", "......", "....x.", ".....x", "......" }, 'o', -12)]
    // 9×9: " xx xx" holds one non-overlapping match of \sxx\s, not two.
    [InlineData(9, new[] { ".........", ".........", ".........", ".........", ".........", ".........", ".........", ".........", ".xx.xx..." }, 'x', 6)]
    public void Evaluation_counts_successive_matches_over_the_line_text(int side, string[] rows, char computer, int expected)
    {
        var ai = Caro.Make(side, Difficulty.Hard);
        ai.computer = computer;
        Assert.Equal(expected, ai.Eval(Caro.Board(rows)));
    }

    [Fact]
    public void A_candidate_above_the_cut_off_is_the_only_one_searched()
    {
        // 9×9: (5, 0) completes a five for x and scores 2 × 2308 and more.
        var board = Caro.WithRow(9, 0, "oxxxx....");
        var ai = Caro.Make(9, Difficulty.Hard);
        ai.computer = 'x';
        ai.EvalueCaroBoard(board, 'x');
        Assert.True(ai.Val[5, 0] >= 2 * 2308 && ai.Val[5, 0] > GlobalVariable.Val);

        var move = ai.Solve(board, 'x')!;
        Assert.Equal((5, 0), (move.x, move.y));
        // One root candidate; the position after it is won, final without an evaluation.
        Assert.Equal(0, ai.Evaluations);
        Assert.Equal(1, ai.HeatMaps);
    }

    [Theory]
    [InlineData(".xxxx....", 3000, true)]     // an open four weighs exactly 3000: still searched
    [InlineData(".xxxxx...", 10000, false)]   // a finished row is beyond 3000: a leaf
    [InlineData(".ooooo...", -10000, false)]
    public void Nodes_beyond_the_evaluation_bound_are_not_expanded(string row, int value, bool expanded)
    {
        var board = Caro.WithRow(9, 4, row);
        var ai = Caro.Make(9, Difficulty.Hard);
        ai.computer = 'x';
        Assert.Equal(value, ai.Eval(board));
        ai.ResetCounters();
        ai.MaxVal(board, -AI.INT_MAX, AI.INT_MAX, 0);
        Assert.Equal(expanded, ai.HeatMaps > 0);
    }

    [Theory]
    [InlineData(Difficulty.Hard)]
    [InlineData(Difficulty.Medium)]
    public void Hard_and_Medium_take_the_highest_heat_of_the_best_moves_and_Easy_may_not(Difficulty difficulty)
    {
        // With at most three equally good moves, the first half rounds down to the first entry.
        var board = Caro.Board("......", "......", "..x...", "...o..", "......", "......");
        bool easyTookLower = false;
        for (int seed = 0; seed < 40; seed++)
        {
            var ai = Caro.Make(6, difficulty, seed);
            var move = ai.Solve(board, 'x')!;
            var keep = ai.LastKeep;
            Assert.Equal((keep[0].p.x, keep[0].p.y), (move.x, move.y));
            Assert.Equal(keep.Max(s => s.val), keep[0].val);

            var easy = Caro.Make(6, Difficulty.Easy, seed);
            var easyMove = easy.Solve(board, 'x')!;
            var easyKeep = easy.LastKeep;
            var taken = easyKeep.First(s => s.p.x == easyMove.x && s.p.y == easyMove.y);
            easyTookLower |= taken.val < easyKeep[0].val;
        }
        Assert.True(easyTookLower, "Easy always took the highest heat");
    }

    [Theory]
    [InlineData(3, Difficulty.Easy)]
    [InlineData(9, Difficulty.Hard)]
    public void A_full_board_has_no_move(int side, Difficulty difficulty)
    {
        var board = new CaroBoard(side);
        for (int x = 0; x < side; x++)
            for (int y = 0; y < side; y++)
                board.cells[x, y] = (x + 2 * y) % 4 < 2 ? 'x' : 'o';
        var ai = Caro.Make(side, difficulty);
        var lines = new List<string>();
        ai.DebugLine = lines.Add;
        Assert.Null(ai.Solve(board, 'x'));
        Assert.Equal(["No Move "], lines);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(9)]
    [InlineData(11)]
    public void A_move_stays_within_120_evaluations_and_40_heat_maps_and_leaves_the_board(int side)
    {
        for (int seed = 0; seed < 4; seed++)
        {
            var board = Caro.MidGame(side, seed);
            string before = Caro.Text(board);
            var ai = Caro.Make(side, Difficulty.Hard, seed);
            foreach (char who in "xo")
            {
                var move = ai.Solve(board, who)!;
                Assert.Equal(CaroBoard.Empty, board.cells[move.x, move.y]);
                Assert.InRange(ai.Evaluations, 0, 120);
                Assert.InRange(ai.HeatMaps, 1, 40);
            }
            Assert.Equal(before, Caro.Text(board));
        }
    }

    [Fact]
    public void Heat_saturates_instead_of_wrapping_negative()
    {
        // 11×11: the centre closes four lines of ten x, so 24 windows of five x double its heat.
        var board = new CaroBoard(11);
        for (int k = 0; k < 11; k++)
        {
            board.cells[k, 5] = board.cells[5, k] = board.cells[k, k] = board.cells[k, 10 - k] = 'x';
        }
        board.cells[5, 5] = CaroBoard.Empty;
        var ai = Caro.Make(11, Difficulty.Hard);
        ai.computer = 'x';
        ai.EvalueCaroBoard(board, 'x');
        Assert.Equal(AI.INT_MAX, ai.Val[5, 5]);
        var top = ai.GetMaxNode(board)!;
        Assert.Equal((5, 5), (top.p.x, top.p.y));
    }

    [Fact]
    public void The_active_pattern_set_and_cut_off_follow_the_board_side()
    {
        Assert.Equal((AI.Truonghop3x, 18), (Caro.Make(3, Difficulty.Hard).Truonghopx, GlobalVariable.Val));
        Assert.Equal((AI.Truonghop4o, 170), (Caro.Make(6, Difficulty.Hard).Truonghopo, GlobalVariable.Val));
        Assert.Equal((AI.point5, 1538), (Caro.Make(9, Difficulty.Hard).point, GlobalVariable.Val));
        Assert.Equal((AI.point6, 13850), (Caro.Make(11, Difficulty.Hard).point, GlobalVariable.Val));
    }

    [Fact]
    public void Pattern_counts_equal_the_regular_expression_find_all()
    {
        var patterns = new[] { AI.Truonghop3x, AI.Truonghop3o, AI.Truonghop4x, AI.Truonghop4o, AI.Truonghop5x, AI.Truonghop5o, AI.Truonghop6x, AI.Truonghop6o }
            .SelectMany(p => p).Distinct().ToArray();
        var rand = new Random(5);
        const string alphabet = "    \n;xxoo";
        for (int t = 0; t < 300; t++)
        {
            var text = new string(Enumerable.Range(0, rand.Next(0, 120)).Select(_ => alphabet[rand.Next(alphabet.Length)]).ToArray());
            foreach (var p in patterns)
                Assert.True(Regex.Count(text, p) == new LinePattern(p).Count(text), $"\"{p}\" in \"{Regex.Escape(text)}\"");
        }
    }
}
