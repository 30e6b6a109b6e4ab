using MiniGame_TicTacToe;

namespace Quillon.Tests.TicTacToe;

[Collection("Caro AI")]
public class CaroEngineTests
{
    static (int code, string[] answers, string log) Run(Difficulty difficulty, params string[] lines)
    {
        var output = new StringWriter();
        var log = new StringWriter();
        int code = new CaroEngine(seed: 7).Run(new StringReader(string.Join("\n", lines) + "\n"), output, log, difficulty);
        return (code, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray(), log.ToString());
    }

    static string[] BoardCommand(int side, string[] rows)
    {
        // Rows top first: '1' the engine's stone, '2' the opponent's.
        var lines = new List<string> { "START " + side, "BOARD" };
        for (int r = 0; r < side; r++)
            for (int x = 0; x < side; x++)
                if (rows[r][x] is '1' or '2') lines.Add($"{x},{side - 1 - r},{rows[r][x]}");
        lines.Add("DONE");
        lines.Add("END");
        return lines.ToArray();
    }

    [Fact]
    public void Commands_answer_on_stdout_and_everything_else_is_an_error()
    {
        var (code, answers, log) = Run(Difficulty.Hard,
            "ABOUT", "BEGIN", "START 7", "START 9", "INFO timeout_turn 5000", "TAKEBACK 1,1",
            "TURN 9,0", "TURN 4", "RESTART", "END", "ABOUT");
        Assert.Equal(0, code);
        Assert.Equal(8, answers.Length);
        Assert.Matches("^name=\"Quillon\", version=\"[0-9.]+\"$", answers[0]);
        Assert.StartsWith("ERROR ", answers[1]);      // BEGIN before START
        Assert.StartsWith("ERROR ", answers[2]);      // 7 is no board side
        Assert.Equal("OK", answers[3]);
        Assert.StartsWith("ERROR ", answers[4]);      // unknown command; INFO had no answer
        Assert.StartsWith("ERROR ", answers[5]);      // off the board
        Assert.StartsWith("ERROR ", answers[6]);      // not a move
        Assert.Equal("OK", answers[7]);
        Assert.Contains("9x9", log);
    }

    [Fact]
    public void Turns_place_the_opponent_and_answer_an_empty_cell()
    {
        var (_, answers, _) = Run(Difficulty.Medium, "START 3", "TURN 1,1", "TURN 1,1", "END");
        Assert.Equal(3, answers.Length);
        Assert.Matches("^[0-2],[0-2]$", answers[1]);
        Assert.NotEqual("1,1", answers[1]);
        Assert.StartsWith("ERROR ", answers[2]);       // the cell is taken
    }

    public static TheoryData<int, string[], string, Difficulty> Positions()
    {
        var data = new TheoryData<int, string[], string, Difficulty>();
        var nine = Enumerable.Repeat(".........", 9).ToArray();
        var winNine = (string[])nine.Clone();
        winNine[8] = "21111....";                      // the engine completes five at (5, 0)
        winNine[4] = "..2.2.2..";
        var blockNine = (string[])nine.Clone();
        blockNine[5] = "12222....";                    // the opponent completes five at (5, 3) next move
        blockNine[0] = "1.......1";
        var winThree = new[] { "1.2", ".1.", "2.." };  // (2, 0) closes the diagonal
        var blockThree = new[] { "...", "..1", "22." }; // the opponent closes the bottom row at (2, 0)
        foreach (var d in Enum.GetValues<Difficulty>())
        {
            data.Add(9, winNine, "5,0", d);
            data.Add(9, blockNine, "5,3", d);
            data.Add(3, winThree, "2,0", d);
            data.Add(3, blockThree, "2,0", d);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Positions))]
    public void Board_positions_get_the_winning_or_the_blocking_move(int side, string[] rows, string expected, Difficulty difficulty)
    {
        var (_, answers, _) = Run(difficulty, BoardCommand(side, rows));
        Assert.Equal(["OK", expected], answers);
    }

    [Fact]
    public void A_full_board_or_a_bad_board_is_an_error()
    {
        var full = Run(Difficulty.Easy, BoardCommand(3, ["121", "212", "121"])).answers;
        Assert.Equal(["OK", "ERROR no move"], full);

        var bad = Run(Difficulty.Easy, "START 3", "BOARD", "0,0,1", "0,0,2", "DONE", "BOARD", "3,0,1", "DONE", "BOARD", "0,0,3", "DONE", "END").answers;
        Assert.Equal("OK", bad[0]);
        Assert.All(bad[1..], a => Assert.StartsWith("ERROR ", a));
        Assert.Equal(4, bad.Length);
    }

    [Theory]
    [InlineData(new string[0], true, Difficulty.Hard)]
    [InlineData(new[] { "--caro-engine", "--difficulty", "easy" }, true, Difficulty.Easy)]
    [InlineData(new[] { "--difficulty=Medium" }, true, Difficulty.Medium)]
    [InlineData(new[] { "--difficulty", "expert" }, false, Difficulty.Hard)]
    [InlineData(new[] { "--difficulty" }, false, Difficulty.Hard)]
    public void Difficulty_option_defaults_to_hard(string[] args, bool ok, Difficulty expected)
    {
        Assert.Equal(ok, CaroEngine.TryParseArguments(args, out var d, out var error));
        Assert.Equal(ok, error == null);
        if (ok) Assert.Equal(expected, d);
    }
}
