using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace GameAdd_CrazyArrow;

/// <summary>One circle of the row that counts the arrows still to come: the ball and number of one of them.</summary>
public sealed class WaitingCircle : Behaviour
{
    public SpriteRenderer? _sprite;
    public TextRenderer? _label;
}
