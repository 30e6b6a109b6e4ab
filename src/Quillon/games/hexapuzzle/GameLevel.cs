namespace GameAdd_HexaPuzzle;

#pragma warning disable IDE1006 // field names are the level files' keys

/// <summary>
/// A level as stored: <see cref="positions"/>, the board cells "col,row" separated by "|" (a third
/// field makes a stone), and <see cref="pieces"/>, the pieces separated by "|", each its solution
/// cells "col,row" separated by "-", then its tray cell, then "r" when it is an extra piece.
/// </summary>
public sealed class GameLevel
{
    public string positions = "";
    public string pieces = "";

    /// <summary>The content path of a level.</summary>
    public static string PathOf(int world, int level) => $"HexaPuzzle/Levels/World_{world}/Level_{level}";
}
