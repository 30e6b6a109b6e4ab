using Quillon.Engine;
using Quillon.Engine.Rendering;
using Quillon.Engine.Tweening;

namespace GameAdd_BlockPuzzle;

/// <summary>One tile of a piece; once dropped it lies in the board grid and still hangs under its piece.</summary>
public sealed class BlockTile : Behaviour
{
    public Picture? defaultSprite;
    public int colourIndex;
    public SpriteRenderer? Renderer;

    Tween? _destroying;
    Tween? _fade;

    /// <summary>The clear's turn and shrink has begun (it ends with the tile gone).</summary>
    public bool IsDestroying => _destroying != null;

    /// <summary>Changes the tile's colour linearly over a time, at once for 0.</summary>
    public void Fade(float duration, Color colour)
    {
        if (Renderer == null) return;
        _fade?.Kill();
        _fade = null;
        if (duration <= 0f) Renderer.Color = colour;
        else _fade = Renderer.TweenColor(colour, duration, Ease.Linear);
    }

    /// <summary>Shows another sprite at once, its colour back to white; a running fade stops.</summary>
    public void FadeSprite(Picture sprite)
    {
        if (Renderer == null) return;
        _fade?.Kill();
        _fade = null;
        Renderer.Picture = sprite;
        Renderer.Color = Color.White;
    }

    /// <summary>A cleared tile turns once about the view axis while it shrinks to nothing, linearly,
    /// then goes; a dropped piece goes with its last tile. A second call changes nothing.</summary>
    public void Destroy(float duration)
    {
        if (_destroying != null) return;
        var scale = Transform.LocalScale;
        void Step(float f)
        {
            Transform.LocalRotation = 360f * f;
            Transform.LocalScale = scale * (1f - f);
        }
        _destroying = Tween.To(() => 0f, Step, 1f, duration, Ease.Linear).SetTarget(Transform).OnComplete(Gone);
        if (duration <= 0f) _destroying.Complete();
    }

    void Gone()
    {
        var piece = Transform.Parent;
        EngineObject.Destroy(GameObject);
        if (piece != null && piece.GameObject.GetComponent<Block>() is { } b && !b.Tiles.Any(t => t != this && t.IsAlive()))
            EngineObject.Destroy(piece.GameObject);
    }
}
