using Quillon;
using Quillon.Engine;
using Quillon.Engine.Hosting;

namespace MiniGame_TicTacToe;

/// <summary>The game's tour stops: the start panel, a 9×9 match in progress and a winning line.</summary>
public static class TicTacToeTour
{
    public static readonly IReadOnlyList<TourStop> Stops =
    [
        new(TicTacToeScene.Name, () => GameTour.Open(TicTacToeScene.Name), 3.0f),   // long enough for a toast from the stop before to go
        new("tictactoe-9x9-match", () => GameTour.InScene(TicTacToeScene.Name, Ready, NineByNine), 1.2f),
        new("tictactoe-winning-line", () => GameTour.InScene(TicTacToeScene.Name, Ready, WinningLine), 1.75f),
        // the end dialog follows the line
        new("tictactoe-end", () => { }, 1.0f),
        new("tictactoe-campaign-locked", () => GameTour.InScene(TicTacToeScene.Name, Ready, CampaignLevel), 1.0f),
    ];

    static bool Ready() => GameAdd_TicTacToe.HasInstance;

    static GameAdd_TicTacToeUI Screen => EngineObject.FindObjectOfType<GameAdd_TicTacToeUI>()!;

    /// <summary>A timed 6×6 campaign level: its locked marks, its name, rule and turn line.</summary>
    static void CampaignLevel()
    {
        var ui = Screen;
        ui._curentTypePlay = TypePlay.AI;
        ui.PlayCampaignLevel(18);
    }

    /// <summary>A two-player 9×9 match a few moves in, X to move.</summary>
    static void NineByNine()
    {
        var ui = Screen;
        ui._scrollType?.OnChangeTypeNumber(TypeBoard.Line_5, null);
        ui._curentTypePlay = TypePlay.Player;
        ui.OnPlayGame(TypePlay.Player, null);
        var player = (GameAdd_TicTacToePlayer)GameAdd_TicTacToe.Instance._inputType!;
        (int, int)[] moves = [(4, 4), (5, 5), (4, 5), (3, 3), (5, 3), (6, 2), (3, 5), (5, 4)];
        foreach (var (x, y) in moves) player.OnPlayerMove(new BoardCell(x, y));
        ui.OnShowTarget(new BoardCell(2, 6));
    }

    /// <summary>The same match finished by a diagonal of five: the line grows across it.</summary>
    static void WinningLine()
    {
        var ui = Screen;
        if (GameAdd_TicTacToe.Instance._inputType is not GameAdd_TicTacToePlayer { _core: not null } player || player.IsMatchOver)
        {
            NineByNine();
            player = (GameAdd_TicTacToePlayer)GameAdd_TicTacToe.Instance._inputType!;
        }
        ui.OnHideTarget();
        (int, int)[] moves = [(2, 6), (7, 1), (1, 7)];
        foreach (var (x, y) in moves)
            if (!player.IsMatchOver && player._core!.IsCanTick(new BoardCell(x, y))) player.OnPlayerMove(new BoardCell(x, y));
    }
}
