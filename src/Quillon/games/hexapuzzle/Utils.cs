using Quillon.Engine;
using Quillon.Engine.Storage;

namespace GameAdd_HexaPuzzle;

/// <summary>A level's stored placement and play counter in the preference store.</summary>
public static class Utils
{
    public static string LevelDataKey(int world, int level) => $"level_data_{world}_{level}";
    public static string MoveKey(int world, int level) => $"num_move_{world}_{level}";

    /// <summary>The stored placement of a level; empty when there is none or it does not read (logged).</summary>
    public static LevelPrefs GetLevelData(int world, int level)
    {
        var prefs = LevelPrefs.FromJson(PlayerPrefs.GetString(LevelDataKey(world, level), ""), out bool broken);
        if (broken) Debug.LogWarning($"Hexa puzzle: the stored placement of world {world} level {level} does not read; the level starts empty");
        return prefs;
    }

    public static void SetLevelData(int world, int level, LevelPrefs prefs) => PlayerPrefs.SetString(LevelDataKey(world, level), prefs.ToJson());

    public static void RaiseMoveCount(int world, int level)
    {
        var key = MoveKey(world, level);
        int n = PlayerPrefs.GetInt(key, 0);
        PlayerPrefs.SetInt(key, n < 0 ? 1 : n == int.MaxValue ? n : n + 1);
    }
}
