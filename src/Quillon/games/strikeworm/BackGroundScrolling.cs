using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Physics;

namespace GameAdd_StrikeWorm;

/// <summary>
/// A trigger below the view, moving up with the camera. The one named "triggerCleanObj" switches off
/// every brick, pick-up, wall and effect that enters it, which hands them back to their pools (the
/// pools reuse copies that are merely switched off). Any other moves each background tile that
/// enters it up past the others, so the tiles leapfrog for ever.
/// </summary>
public sealed class BackGroundScrolling : Behaviour, ITriggerEnter2D
{
    public const string CleanName = "triggerCleanObj";
    public const string BackGroundName = "BackGround";
    /// <summary>How far a tile jumps: the height of every tile together.</summary>
    public const float Leap = 22.9f;

    static readonly HashSet<string> Cleaned = [Brick.PoolPlain, Brick.PoolItem, PickUp.PoolName, SpawnController.WallTag,
        PooledBurst.BrickBrokenPool, PooledBurst.SmallPool];

    public void OnTriggerEnter2D(Collider2D other)
    {
        var go = other.GameObject;
        if (GameObject.Name == CleanName)
        {
            if (Cleaned.Contains(go.Tag) && go.ActiveSelf) go.SetActive(false);
        }
        else if (go.Name.Contains(BackGroundName))
        {
            go.Transform.Position += new Vector3(0, Leap, 0);
        }
    }
}
