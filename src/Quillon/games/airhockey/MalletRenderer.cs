using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace MiniGame_AirHockey;

/// <summary>A paddle drawn from shapes in its colour.</summary>
public sealed class MalletRenderer : Renderer
{
    public float Radius = 0.6f;
    public ColorType ColorType;

    public override Rect? LocalBounds => new Rect(-Radius * 1.2f, -Radius * 1.2f, Radius * 2.4f, Radius * 2.4f);

    protected override void Draw(IGraphics g) => AirHockeyArt.DrawMallet(g, Radius, ColorType, Color);
}
