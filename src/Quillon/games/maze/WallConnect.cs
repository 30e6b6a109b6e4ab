using System.Text.Json;

namespace GameAdd_Maze;

/// <summary>A wall joint or corner piece: the template named <see cref="type"/> at a place and turn.</summary>
public sealed class WallConnect
{
    // the files spell the key this way
    public Vec3 postion;
    public Vec3 euler;
    public string type = "";
}
