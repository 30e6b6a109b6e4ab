namespace GameAdd_HexaPuzzle;

/// <summary>What the two scenes share: the world chosen, the level on screen and whether pieces can be moved.</summary>
public static class GameState
{
    public static int chosenWorld = 1;
    /// <summary>The level being played (set when the game scene starts).</summary>
    public static int chosenLevel = 1;
    public static bool canPlay = true;
    /// <summary>A level shown rather than played (the tour's): the game scene opens this world's level
    /// whatever the progress, and nothing of it is stored.</summary>
    public static (int world, int level)? showcase;

    /// <summary>What is played now goes into the store.</summary>
    public static bool OnRecord => showcase == null;

    static GameState() => Quillon.AppStatics.Register(Reset);

    static void Reset()
    {
        chosenWorld = 1;
        chosenLevel = 1;
        canPlay = true;
        showcase = null;
    }
}
