namespace MiniGame_TicTacToe;

/// <summary>A cell of the computer player's board.</summary>
public sealed class Position
{
    public int x;
    public int y;

    public Position() : this(-1, -1) { }

    public Position(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public void Set(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public void Set(Position other) => Set(other.x, other.y);

    public override string ToString() => x + "," + y;
}
