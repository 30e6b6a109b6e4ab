namespace MiniGame_TicTacToe;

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
