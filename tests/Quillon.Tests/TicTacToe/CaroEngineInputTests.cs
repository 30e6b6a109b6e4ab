using MiniGame_TicTacToe;

namespace Quillon.Tests.TicTacToe;

/// <summary>Hostile input to the engine mode: huge lines, control bytes, long junk to echo.</summary>
[Collection("Caro AI")]
public class CaroEngineInputTests
{
    /// <summary>A line of <paramref name="length"/> characters made on the fly, then the rest of the input.</summary>
    sealed class HugeLine(long length, string rest) : TextReader
    {
        long _left = length;
        int _at;

        public override int Read()
        {
            if (_left > 0) { _left--; return 'A'; }
            return _at < rest.Length ? rest[_at++] : -1;
        }
    }

    static string[] Answers(TextReader input)
    {
        var output = new StringWriter();
        Assert.Equal(0, new CaroEngine(seed: 7).Run(input, output, TextWriter.Null, Difficulty.Easy));
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();
    }

    static readonly string Long = new('7', 300);

    [Theory]
    // input lines (joined by LF)                                     first answer after START
    [InlineData("TURN 1,\u0001\u001b[2J", "ERROR bad move 1,\\x01\\x1b[2J")]
    [InlineData("TURN 1,\\x", "ERROR bad move 1,\\\\x")]
    [InlineData("BOARD\n1,1,1\n9,\u0007,1\nDONE", "ERROR bad board line 9,\\x07,1")]
    public void Errors_repeat_the_input_with_control_bytes_escaped(string lines, string answer)
    {
        var answers = Answers(new StringReader("START 9\n" + lines + "\nEND\n"));
        Assert.Equal(["OK", answer], answers);
    }

    [Theory]
    [InlineData("TURN ", "ERROR bad move ")]
    [InlineData("BOARD\n", "ERROR bad board line ")]
    [InlineData("START ", "ERROR unsupported size ")]
    public void Errors_repeat_at_most_80_characters_of_the_input(string command, string prefix)
    {
        var answers = Answers(new StringReader("START 9\n" + command + Long + (command == "BOARD\n" ? "\nDONE" : "") + "\nEND\n"));
        var error = answers[1];
        Assert.Equal(prefix + new string('7', ProtocolLines.CiteLength) + "…", error.Split(", use")[0]);
    }

    [Theory]
    // line length   sent before it        refused as too long
    [InlineData(64 * 1024, "START 9\n", false)]          // at the bound: an ordinary (unknown) command
    [InlineData(64 * 1024 + 1, "START 9\n", true)]
    [InlineData(20_000_000, "START 9\n", true)]
    [InlineData(200_000, "START 9\nBOARD\n", true)]     // inside a board block: refused at DONE
    public void A_line_over_64_KB_is_refused_without_being_kept_and_the_engine_goes_on(long length, string before, bool refused)
    {
        var input = new ConcatReader(new StringReader(before), new HugeLine(length, "\nDONE\nABOUT\nEND\n"));
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var answers = Answers(input);
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - allocated < 16_000_000, "the long line was held");
        Assert.Equal("OK", answers[0]);
        if (refused) Assert.Equal("ERROR line longer than 65536 characters", answers[1]);
        else Assert.DoesNotContain("longer than", answers[1]);
        Assert.All(answers, a => Assert.True(a.Length < 200));
        Assert.StartsWith("name=", answers[^1]);
    }

    sealed class ConcatReader(TextReader first, TextReader second) : TextReader
    {
        public override int Read() { int c = first.Read(); return c >= 0 ? c : second.Read(); }
    }
}
