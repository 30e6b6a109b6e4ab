using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Audio;
using Quillon.Engine.Physics;
using Quillon.Engine.Rendering;
using Quillon.Engine.UI;

namespace GameAdd_Maze;

/// <summary>The maze's physics: no gravity, and only characters meet obstacles (walls are only ever asked).</summary>
public sealed class MazeWorldSettings : Behaviour
{
    protected override void Awake()
    {
        Physics2D.Gravity = Vector2.Zero;
        foreach (int a in new[] { MazeScene.WallLayer, MazeScene.ObstacleLayer, MazeScene.GateLayer, MagicGateObstacle.InUseLayer })
            foreach (int b in new[] { MazeScene.WallLayer, MazeScene.ObstacleLayer, MazeScene.GateLayer, MagicGateObstacle.InUseLayer })
                Physics2D.IgnoreLayerCollision(a, b);
        Physics2D.IgnoreLayerCollision(MazeScene.PlayerLayer, MazeScene.WallLayer);
    }
}
