using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.UI;

namespace MiniGame_TicTacToe;

/// <summary>The game's tour stops: the start panel, a 9×9 match in progress and a winning line, a campaign
/// level with its locked marks, and the mover's ghost mark under the mouse.</summary>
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
        // long enough for the timed level's toast to go
        new("tictactoe-ghost", () => GameTour.InScene(TicTacToeScene.Name, Ready, Ghost), 2.6f),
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

    /// <summary>Campaign level 3 a move each in, the player to move with the mouse over a free cell: the
    /// faint O there. The mouse is held over that cell while this match lasts, until a button goes down.</summary>
    static void Ghost()
    {
        var ui = Screen;
        ui._curentTypePlay = TypePlay.AI;
        // as the replay button plays a level: the board takes input again after an earlier stop's end
        ui._numberCampaignPlay = 3;
        ui.OnReplayMiniGame(null);
        if (GameAdd_TicTacToe.Instance._inputType is not GameAdd_TicTacToeAI { configGame.numberLevel: 3 } ai) return;
        ai.OnPlayerMove(new BoardCell(1, 1));
        ai._timeTic = float.MinValue;                  // the computer answers at once
        ai.OnUpdate();
        var free = new[] { new BoardCell(0, 0), new BoardCell(2, 0), new BoardCell(0, 2), new BoardCell(2, 2) }.First(ai._core!.IsCanTick);
        if (Input.Source is { } window)
            Input.Source = new HeldPointer(window, () => GameAdd_TicTacToe.HasInstance && GameAdd_TicTacToe.Instance._inputType == ai
                && !ai.IsMatchOver ? CellOnScreen(ui, free, ai._core._boarSize) : null);
    }

    /// <summary>A cell's centre in view pixels, as the mouse reports it.</summary>
    static Vector2 CellOnScreen(GameAdd_TicTacToeUI ui, BoardCell cell, int side)
    {
        var r = ((RectTransform)ui._boardGame!.Transform).GetScreenRect();
        return new Vector2(r.X + (cell.x + 0.5f) * r.Width / side, r.Y + (cell.y + 0.5f) * r.Height / side);
    }

    /// <summary>The window's input with the pointer put where <paramref name="at"/> says; once it says
    /// nothing, or a button or finger goes down, the window's own input again.</summary>
    sealed class HeldPointer(IInputSource window, Func<Vector2?> at) : IInputSource
    {
        public void Poll(InputState state)
        {
            window.Poll(state);
            bool used = state.Buttons.Any(b => b) || state.Touches.Count > 0;
            if (!used && at() is { } p) state.Pointer = p;
            else if (Input.Source == this) Input.Source = window;
        }
    }
}
