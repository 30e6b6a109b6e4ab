using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Physics;
using Quillon.Engine.Rendering;
using Quillon.Engine.Tweening;

namespace GameAdd_Maze;

/// <summary>Anything in the maze that reacts to the character touching it.</summary>
public abstract class ObstacleBase : Behaviour
{
    public virtual void OnTrigger(ParamObstacle param) { }

    protected static PlayerController? CharacterOf(ParamObstacle param)
        => param.playerTrigger != null && param.playerTrigger.IsAlive() ? param.playerTrigger.GetComponent<PlayerController>() : null;
}
