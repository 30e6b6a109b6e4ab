using System.Diagnostics;
using MiniGame_TicTacToe;

namespace Quillon.Tests.TicTacToe;

[Collection("Caro AI")]
public class CaroEngineMasterTests
{
    static string[] Run(CaroStrength strength, params string[] lines)
    {
        var output = new StringWriter();
        new CaroEngine(seed: 7).Run(new StringReader(string.Join("\n", lines) + "\n"), output, TextWriter.Null, strength);
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();
    }

    [Fact]
    public void Master_plays_a_manager_session_in_its_time()
    {
        var clock = Stopwatch.StartNew();
        var answers = Run(CaroStrength.Master,
            "START 20", "INFO timeout_turn 200", "INFO timeout_match 60000", "ABOUT", "BEGIN", "TURN 11,11",
            "TAKEBACK 11,11", "TURN 9,9", "BOARD", "10,10,1", "9,9,2", "11,10,1", "DONE", "RESTART", "BEGIN", "END");
        Assert.Equal("OK", answers[0]);
        Assert.StartsWith("name=\"Quillon Master\"", answers[1]);
        Assert.Equal("10,10", answers[2]);                 // the centre of an empty board
        Assert.Matches("^[0-9]+,[0-9]+$", answers[3]);
        Assert.Equal("OK", answers[4]);
        Assert.Matches("^[0-9]+,[0-9]+$", answers[5]);
        Assert.Matches("^[0-9]+,[0-9]+$", answers[6]);     // BOARD with its own two stones and one of the opponent's
        Assert.DoesNotContain(answers[6], new[] { "10,10", "9,9", "11,10" });
        Assert.Equal(["OK", "10,10"], answers[7..]);
        // five moves of at most 200 ms each, and the start; a generous bound
        Assert.True(clock.Elapsed.TotalSeconds < 10, $"took {clock.Elapsed.TotalSeconds:F1} s");
    }

    public static TheoryData<CaroStrength> Strengths() => new(Enum.GetValues<CaroStrength>());

    [Theory]
    [MemberData(nameof(Strengths))]
    public void With_INFO_rule_1_a_row_of_six_does_not_win(CaroStrength strength)
    {
        // 15x15: the engine's (5, 0) would join xx_xxx into six; the opponent finishes five at (10, 7) next
        string[] Position(string rule) =>
        [
            "START 15", "INFO rule " + rule, "BOARD",
            "3,0,1", "4,0,1", "6,0,1", "7,0,1", "8,0,1",
            "6,7,2", "7,7,2", "8,7,2", "9,7,2", "5,7,1", "12,12,2", "2,12,2",
            "DONE", "END",
        ];
        Assert.Equal("5,0", Run(strength, Position("0"))[1]);
        string exact = Run(strength, Position("1"))[1];
        Assert.NotEqual("5,0", exact);
        if (strength != CaroStrength.Easy) Assert.Equal("10,7", exact);
    }

    [Theory]
    [InlineData(new string[0], 900)]                                           // a second, less the margin
    [InlineData(new[] { "INFO timeout_turn 200" }, 180)]
    [InlineData(new[] { "INFO timeout_turn 0" }, 0)]
    [InlineData(new[] { "INFO timeout_turn 5000", "INFO timeout_match 60000" }, 1900)]   // 60 s over 30 moves
    [InlineData(new[] { "INFO timeout_match 60000", "INFO time_left 12000" }, 360)]     // 12 s over 30 moves
    public void Master_takes_the_turn_limit_or_a_share_of_the_match(string[] info, int budget)
    {
        var engine = new CaroEngine(seed: 7);
        engine.Run(new StringReader(string.Join("\n", ["START 15", .. info]) + "\n"), TextWriter.Null, TextWriter.Null, CaroStrength.Master);
        Assert.Equal(budget, engine.MoveBudget(emptyCells: 180));
    }
}
