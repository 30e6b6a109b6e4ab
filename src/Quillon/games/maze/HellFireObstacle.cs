using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Physics;
using Quillon.Engine.Rendering;
using Quillon.Engine.Tweening;

namespace GameAdd_Maze;

/// <summary>Fire: touching it loses the level.</summary>
public sealed class HellFireObstacle : ObstacleBase
{
    public override void OnTrigger(ParamObstacle param) => CharacterOf(param)?.OnTriggerHellFire(this);
}
