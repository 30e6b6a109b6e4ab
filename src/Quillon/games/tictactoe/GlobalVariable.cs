namespace Quillon;

/// <summary>Process-wide parameters of the computer player; each match and difficulty choice overwrites them.</summary>
public static class GlobalVariable
{
    public static int MaxRow = 12;
    public static int MaxCol = 12;
    /// <summary>Marks needed to win: the window length of the heat map and the evaluation.</summary>
    public static int NumberWin = 12;
    /// <summary>Search depth: 1 Easy, 2 Medium, 3 Hard.</summary>
    public static int maxDepth = 11;
    /// <summary>Evaluation magnitude beyond which a node is not expanded.</summary>
    public static int Eval = 3000;
    /// <summary>Heat value beyond which no further candidates are taken.</summary>
    public static int Val = 1538;

    /// <summary>The search depth of a difficulty: Easy 1, Medium 2, anything else 3.</summary>
    public static int DepthOf(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Easy => 1,
        Difficulty.Medium => 2,
        _ => 3,
    };
}
