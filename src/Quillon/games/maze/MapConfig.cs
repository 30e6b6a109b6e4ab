using System.Text.Json;

namespace GameAdd_Maze;

/// <summary>One map file, "maze_" + level number.</summary>
public sealed class MapConfig
{
    public string mapname = "";
    public int time;
    public int level;
    public List<WallConnect> wallConnects = new();
    public List<Wall> walls = new();
    public List<Obstacle> obstacles = new();
}
