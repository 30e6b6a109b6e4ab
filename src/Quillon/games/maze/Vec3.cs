using System.Text.Json;

namespace GameAdd_Maze;

#pragma warning disable IDE1006 // field names are the map files' keys

/// <summary>A vector as the map files write it.</summary>
public struct Vec3
{
    public float x, y, z;

    public Vec3(float x, float y, float z = 0f) => (this.x, this.y, this.z) = (x, y, z);

    public readonly bool Finite() => float.IsFinite(x) && float.IsFinite(y) && float.IsFinite(z);

    public override readonly string ToString() => $"({x}, {y}, {z})";
}
