namespace MiniGame_TicTacToe;

/// <summary>A candidate move: its cell and its heat value.</summary>
public sealed class State
{
    public Position p;
    public int val;

    public State(Position p, int val)
    {
        this.p = new Position(p.x, p.y);
        this.val = val;
    }
}
