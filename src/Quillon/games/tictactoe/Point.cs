namespace MiniGame_TicTacToe;

/// <summary>A move as the computer-player layer reports it; (-1, -1) is no move.</summary>
public readonly record struct Point(int X, int Y)
{
    public static Point None => new(-1, -1);

    public bool IsNone => X == -1 && Y == -1;

    public override string ToString() => X + "  :  " + Y;
}
