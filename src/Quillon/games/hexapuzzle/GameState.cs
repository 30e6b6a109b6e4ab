namespace GameAdd_HexaPuzzle;

/// <summary>What the two scenes share: the world chosen, the level on screen and whether pieces can be moved.</summary>
public static class GameState
{
    public static int chosenWorld = 1;
    /// <summary>The level being played (set when the game scene starts).</summary>
    public static int chosenLevel = 1;
    public static bool canPlay = true;

    static GameState() => Quillon.AppStatics.Register(Reset);

    static void Reset()
    {
        chosenWorld = 1;
        chosenLevel = 1;
        canPlay = true;
    }
}
