using System.Text.Json;
using Quillon.Engine;

namespace GameAdd_HexaPuzzle;

/// <summary>Reads a level file and tells what is wrong with it.</summary>
public static class HexaPuzzleContent
{
    static readonly JsonSerializerOptions Json = new() { IncludeFields = true, PropertyNameCaseInsensitive = true, AllowTrailingCommas = true };

    /// <summary>World <paramref name="world"/>'s level <paramref name="level"/>; null and the reason when it is missing or broken.</summary>
    public static LevelLayout? Read(int world, int level, out string? error)
    {
        var path = GameLevel.PathOf(world, level);
        var text = Resources.LoadText(path);
        if (text == null)
        {
            error = path + " is missing";
            return null;
        }
        GameLevel? data;
        try { data = JsonSerializer.Deserialize<GameLevel>(text, Json); }
        catch (JsonException e)
        {
            error = $"{path} does not parse: {e.Message}";
            return null;
        }
        var layout = LevelLayout.Parse(data, out error);
        if (error != null) error = path + ": " + error;
        return layout;
    }
}
