namespace Quillon.Tests.Shell;

public class CommandLineTests
{
    [Theory]
    [InlineData(new string[0], null, null, "")]
    [InlineData(new[] { "--scene", "GameAdd_Somewhere" }, null, null, "")]
    [InlineData(new[] { "--caro-engine", "--difficulty", "easy" }, "--caro-engine", null, "--difficulty easy")]
    [InlineData(new[] { "--difficulty=Medium", "--caro-engine" }, "--caro-engine", null, "--difficulty=Medium")]
    [InlineData(new[] { "--caro-engine" }, "--caro-engine", null, "")]
    [InlineData(new[] { "--caro-engine", "--difficulty", "expert" }, null, "--difficulty needs easy, medium, hard or master", "")]
    [InlineData(new[] { "--difficulty", "easy" }, null, "--difficulty goes with --caro-engine", "")]
    [InlineData(new[] { "--scene" }, null, "--scene needs a scene name", "")]
    [InlineData(new[] { "--bogus" }, null, "unknown option: --bogus", "")]
    public void Game_modes_and_their_options_come_from_the_games(string[] args, string? mode, string? error, string modeArgs)
    {
        var o = CommandLine.Parse(args);
        Assert.Equal(error, o.Error);
        if (error != null) return;
        Assert.Equal(mode, o.Mode?.Option);
        Assert.Equal(modeArgs, string.Join(" ", o.ModeArguments));
        if (args.Length == 2 && args[0] == "--scene") Assert.Equal(args[1], o.Scene);
    }

    [Fact]
    public void Usage_lists_the_shell_modes_and_each_game_mode()
    {
        var usage = CommandLine.Usage;
        Assert.Contains("--scene NAME", usage);
        foreach (var mode in MiniGames.All.SelectMany(g => g.Modes))
        {
            Assert.Contains(mode.Synopsis, usage);
            Assert.Contains(mode.Help, usage);
        }
        Assert.Contains("--caro-engine [--difficulty easy|medium|hard|master]", usage);
    }

    [Theory]
    [InlineData(new[] { "--tour", "d", "--monkey", "50" }, "--tour and --monkey cannot be combined")]
    [InlineData(new[] { "--monkey", "50", "--smoke", "5", "s.png" }, "--monkey and --smoke cannot be combined")]
    [InlineData(new[] { "--notifications", "--caro-engine" }, "--notifications and --caro-engine cannot be combined")]
    [InlineData(new[] { "--seed", "4" }, "--seed goes with --monkey")]
    [InlineData(new[] { "--tour", "d", "--seed", "4" }, "--seed goes with --monkey")]
    [InlineData(new[] { "--scene", "GameAdd_TicTacToe", "--tour", "d" }, "--scene and --tour cannot be combined")]
    [InlineData(new[] { "--monkey", "50", "--seed", "4" }, null)]
    [InlineData(new[] { "--smoke", "5", "s.png", "--scene", "GameAdd_TicTacToe" }, null)]
    [InlineData(new[] { "--tour", "a", "--tour", "b" }, "--tour is given twice")]
    [InlineData(new[] { "--monkey", "5", "--monkey", "6" }, "--monkey is given twice")]
    [InlineData(new[] { "--monkey", "5", "--seed", "1", "--seed", "2" }, "--seed is given twice")]
    [InlineData(new[] { "--msaa", "on", "--msaa", "off" }, "--msaa is given twice")]
    [InlineData(new[] { "--caro-engine", "--caro-engine" }, "--caro-engine is given twice")]
    [InlineData(new[] { "--caro-engine", "--difficulty", "easy", "--difficulty=hard" }, "--difficulty is given twice")]
    [InlineData(new[] { "--monkey", "5", "--frame-log", "f.txt" }, "--frame-log and --monkey cannot be combined")]
    [InlineData(new[] { "--msaa", "off", "--monkey", "5" }, "--msaa and --monkey cannot be combined")]
    [InlineData(new[] { "--notifications", "--frame-log", "f.txt" }, "--frame-log and --notifications cannot be combined")]
    [InlineData(new[] { "--caro-engine", "--msaa", "on" }, "--msaa and --caro-engine cannot be combined")]
    [InlineData(new[] { "--smoke", "5", "s.png", "--frame-log", "f.txt", "--msaa", "off" }, null)]
    [InlineData(new[] { "--tour", "d", "--msaa", "on" }, null)]
    [InlineData(new[] { "--frame-log", "f.txt", "--scene", "GameAdd_TicTacToe" }, null)]
    [InlineData(new[] { "--bench-scene", "ludo", "--bench-seconds", "2.5", "--frame-log", "f.txt" }, null)]
    [InlineData(new[] { "--bench-scene" }, "--bench-scene needs a game")]
    [InlineData(new[] { "--bench-scene", "ludo", "--bench-seconds", "0" }, "--bench-seconds needs a number of seconds")]
    [InlineData(new[] { "--bench-seconds", "5" }, "--bench-seconds goes with --bench-scene")]
    [InlineData(new[] { "--bench-scene", "ludo", "--scene", "GameAdd_TicTacToe" }, "--scene and --bench-scene cannot be combined")]
    [InlineData(new[] { "--bench-scene", "ludo", "--tour", "d" }, "--bench-scene and --tour cannot be combined")]
    [InlineData(new[] { "--first-open", "--tour", "d" }, "--first-open and --tour cannot be combined")]
    [InlineData(new[] { "--scene", "GameAdd_TicTacToe", "--first-open" }, "--scene and --first-open cannot be combined")]
    [InlineData(new[] { "--first-open", "--frame-log", "f.txt", "--msaa", "off" }, null)]
    public void Modes_that_cannot_go_together_are_refused(string[] args, string? error)
        => Assert.Equal(error, CommandLine.Parse(args).Error);
}
