namespace MiniGame_TicTacToe;

#pragma warning disable IDE1006 // field names are the level files' keys

public sealed class PointInBoardTicTacToe
{
    public int x;
    public int y;
}
