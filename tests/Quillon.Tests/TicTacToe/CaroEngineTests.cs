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
        Assert.Matches("^name=\"Quillon\", version=\"[0-9.]+\", description=\"[^\"]+\"$", answers[0]);
        Assert.StartsWith("ERROR ", answers[1]);      // BEGIN before START
        Assert.StartsWith("ERROR ", answers[2]);      // 7 is no board side
        Assert.Equal("OK", answers[3]);
        Assert.StartsWith("ERROR ", answers[4]);      // nothing to take back; INFO had no answer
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
        var fifteen = Enumerable.Repeat("...............", 15).ToArray();
        fifteen[14] = "...........1111";               // five against the edge at (10, 0)
        fifteen[7] = ".....2.2.2.....";
        foreach (var d in Enum.GetValues<Difficulty>())
        {
            data.Add(15, fifteen, "10,0", d);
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
    [InlineData(new string[0], true, CaroStrength.Hard)]
    [InlineData(new[] { "--caro-engine", "--difficulty", "easy" }, true, CaroStrength.Easy)]
    [InlineData(new[] { "--difficulty=Medium" }, true, CaroStrength.Medium)]
    [InlineData(new[] { "--difficulty", "MASTER" }, true, CaroStrength.Master)]
    [InlineData(new[] { "--difficulty", "expert" }, false, CaroStrength.Hard)]
    [InlineData(new[] { "--difficulty" }, false, CaroStrength.Hard)]
    public void Difficulty_option_defaults_to_hard(string[] args, bool ok, CaroStrength expected)
    {
        Assert.Equal(ok, CaroEngine.TryParseArguments(args, out var d, out var error));
        Assert.Equal(ok, error == null);
        if (ok) Assert.Equal(expected, d);
    }

    /// <summary>Hands out its chunks one at a time and notes what had been answered when the engine asked for more.</summary>
    sealed class ChunkReader(StringWriter output, params string[] chunks) : TextReader
    {
        int _chunk, _at;
        public readonly List<string> AnsweredBeforeNext = new();

        public override int Read()
        {
            while (_chunk < chunks.Length && _at == chunks[_chunk].Length)
            {
                AnsweredBeforeNext.Add(output.ToString());
                _chunk++;
                _at = 0;
            }
            return _chunk < chunks.Length ? chunks[_chunk][_at++] : -1;
        }
    }

    [Fact]
    public void A_line_ended_by_CR_alone_is_answered_before_more_input_is_read()
    {
        var output = new StringWriter();
        var input = new ChunkReader(output, "START 3\r", "\nABOUT\r", "END\r");
        Assert.Equal(0, new CaroEngine(seed: 7).Run(input, output, TextWriter.Null, Difficulty.Hard));
        Assert.Equal("OK", input.AnsweredBeforeNext[0].Trim());
        Assert.StartsWith("OK\nname=", input.AnsweredBeforeNext[1].ReplaceLineEndings("\n"));
        Assert.Equal(2, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);   // the LF after a CR is no extra line
    }

    [Fact]
    public void Unknown_commands_answer_UNKNOWN_once_even_for_a_block_and_play_goes_on()
    {
        var (_, answers, _) = Run(Difficulty.Hard,
            "START 9", "SWAP2BOARD", "4,4,1", "5,5,2", "DONE", "YXSHOWINFO", "TURN 4,4", "END");
        Assert.Equal(4, answers.Length);
        Assert.Equal("OK", answers[0]);
        Assert.Equal("UNKNOWN command SWAP2BOARD", answers[1]);
        Assert.Equal("UNKNOWN command YXSHOWINFO", answers[2]);
        Assert.Matches("^[0-8],[0-8]$", answers[3]);
    }

    [Fact]
    public void Takeback_clears_the_cell_and_answers_OK()
    {
        var (_, answers, _) = Run(Difficulty.Hard, "START 3", "TURN 1,1", "END");
        string reply = answers[1];
        var (_, after, _) = Run(Difficulty.Hard,
            "START 3", "TURN 1,1", "TAKEBACK " + reply, "TAKEBACK 1,1", "TAKEBACK 1,1", "TAKEBACK 3,3", "TURN 1,1", "END");
        Assert.Equal(["OK", reply, "OK", "OK"], after[..4]);
        Assert.StartsWith("ERROR ", after[4]);            // already empty
        Assert.StartsWith("ERROR ", after[5]);            // off the board
        Assert.Matches("^[0-2],[0-2]$", after[6]);        // 1,1 is free again
    }

    [Theory]
    [InlineData("INFO timeout_turn 5000", 5000)]
    [InlineData("INFO TIMEOUT_TURN 250", 250)]
    [InlineData("info Timeout_Turn 0", 0)]
    [InlineData("INFO timeout_match 100000", null)]
    public void INFO_keys_are_read_in_any_case(string line, int? limit)
    {
        var engine = new CaroEngine(seed: 7);
        engine.Run(new StringReader("START 9\n" + line + "\n"), TextWriter.Null, TextWriter.Null, Difficulty.Hard);
        Assert.Equal(limit, engine.TurnLimit);
    }

    [Fact]
    public void With_no_time_per_turn_the_engine_still_wins_blocks_and_plays_legal_moves()
    {
        var nine = Enumerable.Repeat(".........", 9).ToArray();
        nine[5] = "12222....";
        nine[0] = "1.......1";
        var lines = BoardCommand(9, nine).ToList();
        lines.Insert(1, "INFO timeout_turn 0");
        lines.Insert(lines.Count - 1, "TURN 0,0");
        var (_, answers, _) = Run(Difficulty.Hard, lines.ToArray());
        Assert.Equal("5,3", answers[1]);
        Assert.Matches("^[0-8],[0-8]$", answers[2]);
        Assert.DoesNotContain(answers[2], new[] { "0,0", "5,3" });
    }

    [Fact]
    public void START_15_and_20_play_five_or_more_and_ABOUT_says_how_many_win()
    {
        var (_, answers, _) = Run(Difficulty.Hard, "START 15", "START 20", "START 12", "ABOUT", "RECTSTART 15,15", "RECTSTART 15,20", "END");
        Assert.Equal(["OK", "OK"], answers[..2]);
        Assert.StartsWith("ERROR ", answers[2]);
        Assert.Equal("OK", answers[4]);
        Assert.StartsWith("ERROR ", answers[5]);
        foreach (var rule in new[] { "3x3 N=3", "6x6 N=4", "9x9 N=5", "11x11 N=6", "15x15 N=5", "20x20 N=5" })
            Assert.Contains(rule, answers[3]);
    }
}
