/*
 * Runs the program as its own process in engine mode, with one protocol session on stdin, and
 * checks the exit code and the answers on stdout.
 */
using MiniGame_TicTacToe;

namespace Quillon.Tests.TicTacToe;

public class CaroEngineProcessTests
{
    [Fact]
    public void The_program_plays_the_engine_protocol_without_a_display()
    {
        // Both display variables are emptied so that engine mode has to work with no display.
        var r = AppProcess.Run(new[] { "--caro-engine", "--difficulty", "medium" }, needsWindow: false,
            env: new Dictionary<string, string> { ["DISPLAY"] = "", ["WAYLAND_DISPLAY"] = "" },
            stdin: "START 9\nBEGIN\nEND\n", timeoutSeconds: 60);
        Assert.Equal(0, r.ExitCode);
        var lines = r.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("OK", lines[0]);
        var move = lines[1].Split(',').Select(int.Parse).ToArray();
        Assert.All(move, v => Assert.InRange(v, 0, 8));
        Assert.Equal(2, lines.Length);                      // nothing but answers on stdout
    }
}
