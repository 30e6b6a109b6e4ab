using GameAdd_Maze;

namespace Quillon.Tests.Maze;

/// <summary>Small maps made in code: one straight corridor of cells along y = 0, cell centres 3 apart
/// from x = 0, closed at both ends, with obstacles placed by cell.</summary>
public static class MazeFixtures
{
    public static float X(int cell) => cell * MazeTemplates.Cell;

    /// <summary>A corridor <paramref name="cells"/> long; <paramref name="pieces"/> are (template, cell).</summary>
    public static MapConfig Corridor(int cells, params (string name, int cell)[] pieces)
    {
        float half = MazeTemplates.Cell / 2f, left = -half, right = X(cells - 1) + half, length = right - left;
        var map = new MapConfig { mapname = "Corridor", time = 100, level = 1 };
        map.wallConnects.Add(new WallConnect { postion = new Vec3(left, -half), euler = new Vec3(0, 0, 0), type = MazeTemplates.JointCorner });
        map.wallConnects.Add(new WallConnect { postion = new Vec3(right, -half), euler = new Vec3(0, 0, 90), type = MazeTemplates.JointCorner });
        map.wallConnects.Add(new WallConnect { postion = new Vec3(right, half), euler = new Vec3(0, 0, 180), type = MazeTemplates.JointCorner });
        map.wallConnects.Add(new WallConnect { postion = new Vec3(left, half), euler = new Vec3(0, 0, 270), type = MazeTemplates.JointCorner });
        map.walls.Add(new Wall { position = new Vec3((left + right) / 2f, -half), width = length });
        map.walls.Add(new Wall { position = new Vec3((left + right) / 2f, half), width = length });
        map.walls.Add(new Wall { position = new Vec3(left, 0), euler = new Vec3(0, 0, 90), width = MazeTemplates.Cell });
        map.walls.Add(new Wall { position = new Vec3(right, 0), euler = new Vec3(0, 0, 90), width = MazeTemplates.Cell });
        foreach (var (name, cell) in pieces) map.obstacles.Add(new Obstacle { position = new Vec3(X(cell), 0), nameObstacle = name });
        return map;
    }
}
