using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace GameAdd_BrickBreak;

/// <summary>A glowing ball.</summary>
public sealed class BallRenderer : Renderer
{
    public float Radius = BrickField.BallRadius;

    public override Rect? LocalBounds => new Rect(-Radius * 2.2f, -Radius * 2.2f, Radius * 4.4f, Radius * 4.4f);

    protected override void Draw(IGraphics g) => BrickBreakArt.DrawBall(g, Radius, Color);
}
