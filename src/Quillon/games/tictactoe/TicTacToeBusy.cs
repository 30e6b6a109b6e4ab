using Quillon;
using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace MiniGame_TicTacToe;

/// <summary>Tic-tac-toe's busiest board: a two-player 11×11 match with 60 marks down and the turn's
/// highlight running.</summary>
public sealed class TicTacToeBusy : BusyScene
{
    public override IEnumerable<BusyStep> SetUp() => HalfFull11();

    public override bool InPlay => GameAdd_TicTacToe.Instance._inputType is GameAdd_TicTacToePlayer { IsMatchOver: false };

    /// <summary>From the start panel: a two-player 11×11 match with 60 marks on the board.</summary>
    public static IEnumerable<BusyStep> HalfFull11()
    {
        var ui = EngineObject.FindObjectOfType<GameAdd_TicTacToeUI>()!;
        for (int i = 0; i < 3; i++) yield return Tap(Centre(ui._btnRight!));
        yield return Advance(0.4f);
        yield return Tap(Centre(ui._btnPlayer!));
        yield return Advance(0.5f);
        var board = ((RectTransform)ui._boardGame!.Transform).GetScreenRect();
        const int side = 11;
        // a spread that never lines up five in a row
        for (int i = 0, placed = 0; placed < 60 && i < side * side; i++)
        {
            int x = i % side, y = i / side;
            if ((x + 2 * y) % 5 == 0) continue;
            yield return Tap(new Vector2(board.X + (x + 0.5f) * board.Width / side, board.Y + (y + 0.5f) * board.Height / side));
            placed++;
        }
        yield return Advance(1f);
    }
}
