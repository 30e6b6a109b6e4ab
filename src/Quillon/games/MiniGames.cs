namespace Quillon;

/// <summary>Every game of the collection. The shell knows a game only from this list.</summary>
public static class MiniGames
{
    public static readonly IReadOnlyList<IMiniGame> All =
    [
        new MiniGame_TicTacToe.TicTacToeGame(),
        new MiniGame_Carrom.CarromGame(),
        new MiniGame_Ludo.LudoGame(),
        new MiniGame_Snooker.SnookerGame(),
        new MiniGame_AirHockey.AirHockeyGame(),
        new GameAdd_BlockPuzzle.BlockPuzzleGame(),
        new GameAdd_WaterSort.WaterSortGame(),
        new GameAdd_BlastPuzzle.BlastPuzzleGame(),
        new GameAdd_BrickBreak.BrickBreakGame(),
        new GameAdd_Maze.MazeGame(),
        new GameAdd_StackSix.StackSixGame(),
        new GameAdd_CrazyArrow.CrazyArrowGame(),
        new GameAdd_StrikeWorm.StrikeWormGame(),
        new GameAdd_HexaPuzzle.HexaPuzzleGame(),
    ];
}
