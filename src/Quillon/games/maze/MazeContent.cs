using System.Text.Json;

namespace GameAdd_Maze;

/// <summary>Where map files are, writing one, and telling what is wrong with one.</summary>
public static class MazeContent
{
    public const int LevelCount = 30;
    public const string Folder = "Maze";

    /// <summary>The content path of a level's map.</summary>
    public static string PathOf(int level) => $"{Folder}/maze_{level}";

    /// <summary>How the level writer writes a map (read back with the engine's content loader).</summary>
    public static readonly JsonSerializerOptions WriteJson = new() { IncludeFields = true };

    public static string Write(MapConfig map) => JsonSerializer.Serialize(map, WriteJson);

    /// <summary>The content loader's check of a map read from a file.</summary>
    public static string? Check(MapConfig map) => Problem(map, MazeTemplates.Names);

    /// <summary>What makes a map unplayable, or null: missing lists, unknown templates, numbers that are
    /// not finite, no character, no tomb, a gate without its partner.</summary>
    public static string? Problem(MapConfig map, IReadOnlySet<string> templates)
    {
        // valid JSON can still say null where a list belongs
        if (map.wallConnects == null || map.walls == null || map.obstacles == null) return "a list is missing";
        if (map.time <= 0) return $"the countdown is {map.time} seconds";
        foreach (var j in map.wallConnects)
        {
            if (j == null || !j.postion.Finite() || !j.euler.Finite()) return "a wall joint has no place";
            if (j.type == null || !templates.Contains(j.type)) return $"unknown joint \"{j.type}\"";
        }
        foreach (var w in map.walls)
        {
            if (w == null || !w.position.Finite() || !w.euler.Finite()) return "a wall has no place";
            if (!float.IsFinite(w.width) || w.width <= 0f || w.width > 200f) return $"a wall is {w.width} long";
        }
        var gates = new Dictionary<string, int>();
        int characters = 0, tombs = 0;
        foreach (var o in map.obstacles)
        {
            if (o == null || !o.position.Finite()) return "an obstacle has no place";
            if (o.nameObstacle == null || !templates.Contains(o.nameObstacle)) return $"unknown obstacle \"{o.nameObstacle}\"";
            if (o.nameObstacle == MazeTemplates.Player) characters++;
            else if (o.nameObstacle == MazeTemplates.Tomb) tombs++;
            else if (MazeTemplates.IsGate(o.nameObstacle)) gates[o.nameObstacle] = gates.GetValueOrDefault(o.nameObstacle) + 1;
        }
        if (characters == 0) return "there is no character";
        if (tombs == 0) return "there is no tomb";
        foreach (var (name, count) in gates)
            if (count % 2 != 0) return $"the gate {name} has no partner";
        return null;
    }
}
