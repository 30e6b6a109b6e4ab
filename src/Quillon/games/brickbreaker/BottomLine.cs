using Quillon.Engine;
using Quillon.Engine.Physics;

namespace GameAdd_BrickBreak;

/// <summary>"WarningBottom" and "GameOver": a brick inside the first shows the warning; a brick reaching
/// the second loses the level.</summary>
public sealed class BottomLine : Behaviour, ITriggerEnter2D, ITriggerExit2D
{
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.GetComponent<Brick>() is not { IsBroken: false } brick) return;
        if (GameObject.Name == BrickBreakScene.GameOverName) MenuController.Instance?.OnGameOver();
        else BrickController.Instance?.OnWarning(brick, inside: true);
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (GameObject.Name != BrickBreakScene.WarningName || other.GameObject.GetComponent<Brick>() is not { } brick) return;
        BrickController.Instance?.OnWarning(brick, inside: false);
    }
}
