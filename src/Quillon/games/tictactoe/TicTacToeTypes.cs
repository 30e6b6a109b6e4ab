using Quillon;

namespace MiniGame_TicTacToe;

/// <summary>Board type; the value is also the number of marks in a row that wins.</summary>
public enum TypeBoard { Line_3 = 3, Line_4 = 4, Line_5 = 5, Line_6 = 6 }

public enum GridEntry : byte { Empty = 0, PlayerX = 1, PlayerO = 2, Lock = 3 }

public enum TurnPlay { O = 1, X = 2 }

public enum TypePlay { AI = 0, Player = 1 }

public enum CompleteDirection { None = 0, Horizontal = 1, Vertical = 2, CrossUp = 3, CrossDown = 4, Draw = 5 }

/// <summary>Board side, marks to win and chooser label of each board type.</summary>
public static class TypeBoardInfo
{
    public static int BoardSide(this TypeBoard type) => type switch
    {
        TypeBoard.Line_3 => 3,
        TypeBoard.Line_4 => 6,
        TypeBoard.Line_5 => 9,
        TypeBoard.Line_6 => 11,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "unknown board type"),
    };

    public static int MarksToWin(this TypeBoard type) => (int)type;

    public static string Label(this TypeBoard type)
    {
        int side = type.BoardSide();
        return side + "x" + side;
    }

    /// <summary>The board type of a side of 3, 6, 9 or 11.</summary>
    public static bool TryFromSide(int side, out TypeBoard type)
    {
        switch (side)
        {
            case 3: type = TypeBoard.Line_3; return true;
            case 6: type = TypeBoard.Line_4; return true;
            case 9: type = TypeBoard.Line_5; return true;
            case 11: type = TypeBoard.Line_6; return true;
            default: type = default; return false;
        }
    }
}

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

/// <summary>A move as the computer-player layer reports it; (-1, -1) is no move.</summary>
public readonly record struct Point(int X, int Y)
{
    public static Point None => new(-1, -1);

    public bool IsNone => X == -1 && Y == -1;

    public override string ToString() => X + "  :  " + Y;
}
