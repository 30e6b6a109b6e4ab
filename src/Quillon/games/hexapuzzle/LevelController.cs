using Quillon.Engine;
using Quillon.Engine.Storage;

namespace GameAdd_HexaPuzzle;

/// <summary>Progress per world: the next level to play, stored under "unlocked_level_world_" + world.</summary>
public static class LevelController
{
    public const string KeyPrefix = "unlocked_level_world_";

    public static string Key(int world) => KeyPrefix + world;

    /// <summary>The world's next level, 1 when none is stored; a stored value below 1 is reset to 1 with a log line.</summary>
    public static int GetNextLevel(int world)
    {
        int next = PlayerPrefs.GetInt(Key(world), 1);
        if (next >= 1) return next;
        Debug.LogWarning($"Hexa puzzle: the stored next level of world {world} ({next}) is out of range; it is 1 again");
        PlayerPrefs.SetInt(Key(world), 1);
        return 1;
    }

    public static void SetNextLevel(int world, int level) => PlayerPrefs.SetInt(Key(world), level);

    /// <summary>The level whose layout plays as level <paramref name="level"/>: itself up to the last
    /// authored level, beyond it any of levels 1 to 59 at random.</summary>
    public static int LayoutFor(int level, Random rng) => level <= Const.LevelsPerWorld ? level : rng.Next(1, Const.LevelsPerWorld);

    /// <summary>The world select's caption for a world: its next level of 60, the count kept at 60 once all are solved.</summary>
    public static string Caption(int next) => Math.Min(next, Const.LevelsPerWorld) + "/" + Const.LevelsPerWorld;
}
