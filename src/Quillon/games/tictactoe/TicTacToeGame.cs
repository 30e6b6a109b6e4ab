using Quillon;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Rendering;

namespace MiniGame_TicTacToe;

/// <summary>Tic-tac-toe and caro in the collection: its scene, icon, tour stops and the caro engine mode.</summary>
public sealed class TicTacToeGame : IMiniGame
{
    public string Title => "Tic Tac Toe";
    public string Tagline => "Three in a row beats the computer";
    public Color Accent => TicTacToeArt.Accent;
    public Picture Icon => TicTacToeArt.Icon;
    public IReadOnlyList<GameScene> Scenes { get; } = [new(TicTacToeScene.Name, TicTacToeScene.Build)];
    public IReadOnlyList<TourStop> TourStops => TicTacToeTour.Stops;
    public BusyScene MakeBusyScene() => new TicTacToeBusy();

    public IEnumerable<object?> WarmUp() => CaroWarmUp.Steps();

    public IReadOnlyList<CommandLineMode> Modes { get; } =
    [
        new("--caro-engine", "--caro-engine [--difficulty easy|medium|hard|master]",
            "play caro on stdin/stdout with the gomoku engine protocol", ["--difficulty"],
            args => CaroEngine.TryParseArguments(args, out _, out var error) ? null : error,
            args =>
            {
                CaroEngine.TryParseArguments(args, out var difficulty, out _);
                return CaroEngine.RunConsole(difficulty);
            }),
    ];
}
