using System.Text.Json;

namespace GameAdd_Maze;

/// <summary>Anything else in the maze: the character, the tomb, fire, skulls, gates.</summary>
public sealed class Obstacle
{
    public Vec3 position;
    public string nameObstacle = "";
}
