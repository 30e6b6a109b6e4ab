using Quillon;

namespace MiniGame_TicTacToe;

/// <summary>The computer player's board: 'x' is always the computer, 'o' the human, ' ' empty, '#' locked
/// (a pre-placed mark that can never be played and belongs to nobody's row).</summary>
public sealed class CaroBoard
{
    public const char Computer = 'x';
    public const char Human = 'o';
    public const char Empty = ' ';
    public const char Locked = '#';

    public int size;
    /// <summary>Addressed [x, y]: column first, then row.</summary>
    public char[,] cells = new char[0, 0];
    public bool XPlaying;
    public Position PrevMove = new(-1, -1);
    public Position CurrMove = new(-1, -1);
    public List<Position> _ArrMove = new();

    public CaroBoard(int n) => New(n);

    public char CurrentPlayer => XPlaying ? Computer : Human;

    public void New(int n)
    {
        size = n;
        XPlaying = true;
        if (cells.GetLength(0) != n) cells = new char[n, n];
        for (int x = 0; x < n; x++)
            for (int y = 0; y < n; y++)
                cells[x, y] = Empty;
    }

    /// <summary>Sets the last and the one-before-last move from the history, (-1, -1) where there is none.</summary>
    public void MarkersFromHistory()
    {
        if (_ArrMove.Count >= 1) CurrMove.Set(_ArrMove[^1]); else CurrMove.Set(-1, -1);
        if (_ArrMove.Count >= 2) PrevMove.Set(_ArrMove[^2]); else PrevMove.Set(-1, -1);
    }

    public bool CheckPosition(int x, int y) => x >= 0 && x < size && y >= 0 && y < size;

    /// <summary>Copies the cells of <paramref name="other"/>, resizing when the sides differ; markers and history are left alone.</summary>
    public void CopyCellsFrom(CaroBoard other)
    {
        if (other.size != size || cells.GetLength(0) != size)
        {
            size = other.size;
            cells = new char[size, size];
        }
        Array.Copy(other.cells, cells, other.cells.Length);
    }
}
