using Quillon.Engine;

namespace MiniGame_AirHockey;

/// <summary>A cushion of the table: the colour of its sparks.</summary>
public sealed class BorderCollision : Behaviour
{
    public const string CushionName = "Collision_Border";
    public ColorType _color;
}
