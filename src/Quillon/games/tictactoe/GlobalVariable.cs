using Quillon;

namespace MiniGame_TicTacToe;

/// <summary>Process-wide parameters of the computer player; each match and difficulty choice
/// overwrites them, and a new host starts from the defaults.</summary>
public static class GlobalVariable
{
    public static int MaxRow;
    public static int MaxCol;
    /// <summary>Marks needed to win: the window length of the heat map and the evaluation.</summary>
    public static int NumberWin;
    /// <summary>Search depth: 1 Easy, 2 Medium, 3 Hard.</summary>
    public static int maxDepth;
    /// <summary>Evaluation magnitude beyond which a node is not expanded.</summary>
    public static int Eval;
    /// <summary>Heat value beyond which no further candidates are taken.</summary>
    public static int Val;

    static GlobalVariable()
    {
        Reset();
        AppStatics.Register(Reset);
    }

    static void Reset()
    {
        MaxRow = 12;
        MaxCol = 12;
        NumberWin = 12;
        maxDepth = 11;
        Eval = 3000;
        Val = 1538;
    }

    /// <summary>The search depth of a difficulty: Easy 1, Medium 2, anything else 3.</summary>
    public static int DepthOf(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Easy => 1,
        Difficulty.Medium => 2,
        _ => 3,
    };
}
