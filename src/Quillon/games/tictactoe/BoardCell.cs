namespace MiniGame_TicTacToe;

/// <summary>A referee board coordinate: x is the column from the left, y the row from the bottom.</summary>
public sealed class BoardCell : IComparable<BoardCell>, IEquatable<BoardCell>
{
    public int x;
    public int y;

    public BoardCell(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    /// <summary>A new cell one step further by <paramref name="other"/>.</summary>
    public BoardCell CellOperator(BoardCell other) => new(x + other.x, y + other.y);

    /// <summary>True when one more step in <paramref name="direction"/> leaves a board of side <paramref name="size"/>.</summary>
    public bool IsCellOutRange(int size, BoardCell direction)
    {
        int nx = x + direction.x, ny = y + direction.y;
        return nx < 0 || ny < 0 || nx >= size || ny >= size;
    }

    public int CompareTo(BoardCell? other)
    {
        if (other is null) return 1;
        int c = x.CompareTo(other.x);
        return c != 0 ? c : y.CompareTo(other.y);
    }

    public bool Equals(BoardCell? other) => other is not null && other.x == x && other.y == y;
    public override bool Equals(object? obj) => Equals(obj as BoardCell);
    public override int GetHashCode() => HashCode.Combine(x, y);
    public override string ToString() => x + " : " + y;
}
