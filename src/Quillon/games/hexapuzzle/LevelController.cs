using Quillon.Engine;
using Quillon.Engine.Storage;

namespace GameAdd_HexaPuzzle;

/// <summary>Progress per world: the next level to play, stored under "unlocked_level_world_" + world.</summary>
public static class LevelController
{
    public const string KeyPrefix = "unlocked_level_world_";

    public static string Key(int world) => KeyPrefix + world;

    /// <summary>Past the authored levels the count goes on (each plays a random layout), but not without end.</summary>
    public const int MaxLevel = 99_999;

    /// <summary>The world's next level, 1 when none is stored; a stored value out of range is brought
    /// back into 1 to <see cref="MaxLevel"/>, stored, with a log line.</summary>
    public static int GetNextLevel(int world)
    {
        int next = PlayerPrefs.GetInt(Key(world), 1);
        if (next is >= 1 and <= MaxLevel) return next;
        int kept = Math.Clamp(next, 1, MaxLevel);
        Debug.LogWarning($"Hexa puzzle: the stored next level of world {world} ({next}) is out of range; it is {kept} now");
        PlayerPrefs.SetInt(Key(world), kept);
        return kept;
    }

    public static void SetNextLevel(int world, int level) => PlayerPrefs.SetInt(Key(world), Math.Clamp(level, 1, MaxLevel));

    /// <summary>The level whose layout plays as level <paramref name="level"/>: itself up to the last
    /// authored level, beyond it any of levels 1 to 59 at random.</summary>
    public static int LayoutFor(int level, Random rng) => level <= Const.LevelsPerWorld ? level : rng.Next(1, Const.LevelsPerWorld);

    /// <summary>The world select's caption for a world: its next level of 60, the count kept at 60 once all are solved.</summary>
    public static string Caption(int next) => Math.Min(next, Const.LevelsPerWorld) + "/" + Const.LevelsPerWorld;
}
