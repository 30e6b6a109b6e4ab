using Quillon.Engine;

namespace GameAdd_HexaPuzzle;

/// <summary>Reads a level file through the content loader and tells what is wrong with it.</summary>
public static class HexaPuzzleContent
{
    /// <summary>World <paramref name="world"/>'s level <paramref name="level"/>; null and the reason when it is missing or broken.</summary>
    public static LevelLayout? Read(int world, int level, out string? error)
    {
        LevelLayout? layout = null;
        var loaded = Resources.Load<GameLevel>(GameLevel.PathOf(world, level), $"world {world} level {level}", data =>
        {
            layout = LevelLayout.Parse(data, out var problem);
            return problem;
        });
        error = loaded.Error;
        return loaded.Ok ? layout : null;
    }
}
