using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Physics;
using Quillon.Engine.Rendering;
using Quillon.Engine.Tweening;

namespace GameAdd_Maze;

/// <summary>The goal: touching it wins the level.</summary>
public sealed class TombObstacle : ObstacleBase
{
    public override void OnTrigger(ParamObstacle param) => CharacterOf(param)?.OnTriggerTomb(this);
}
