using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace MiniGame_AirHockey;

/// <summary>The puck drawn from shapes.</summary>
public sealed class PuckRenderer : Renderer
{
    public float Radius = 0.38f;

    public override Rect? LocalBounds => new Rect(-Radius * 1.2f, -Radius * 1.2f, Radius * 2.4f, Radius * 2.4f);

    protected override void Draw(IGraphics g) => AirHockeyArt.DrawPuck(g, Radius, Color);
}
