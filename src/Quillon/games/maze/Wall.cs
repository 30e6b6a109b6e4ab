using System.Text.Json;

namespace GameAdd_Maze;

/// <summary>A straight wall segment <see cref="width"/> long.</summary>
public sealed class Wall
{
    public Vec3 position;
    public Vec3 euler;
    public float width;
}
