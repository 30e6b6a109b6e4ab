using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Physics;
using Quillon.Engine.Rendering;
using Quillon.Engine.Tweening;

namespace GameAdd_Maze;

/// <summary>What an obstacle is told when a character touches it.</summary>
public sealed class ParamObstacle
{
    public Transform? playerTrigger;
}
