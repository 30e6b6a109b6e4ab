using System.Numerics;

namespace MiniGame_AirHockey;

/// <summary>The rectangle a paddle (or the puck's half) keeps to: y from Down to Up, x from Left to Right.</summary>
public readonly record struct Boundary(float Up, float Down, float Left, float Right)
{
    public Vector2 Clamp(Vector2 p) => new(Math.Clamp(p.X, Left, Right), Math.Clamp(p.Y, Down, Up));

    public bool Contains(Vector2 p, float slack = 0f)
        => p.X >= Left - slack && p.X <= Right + slack && p.Y >= Down - slack && p.Y <= Up + slack;
}
