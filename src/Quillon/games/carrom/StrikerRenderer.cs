using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Rendering;
using static MiniGame_Carrom.CarromLayout;

namespace MiniGame_Carrom;

/// <summary>A striker drawn in its player's colour.</summary>
public sealed class StrikerRenderer : Renderer
{
    public float Radius = StrikerRadius;
    public int Side;

    public override Rect? LocalBounds => new Rect(-Radius * 1.3f, -Radius * 1.3f, Radius * 2.6f, Radius * 2.6f);

    protected override void Draw(IGraphics g) => CarromArt.DrawStriker(g, Radius, Side, Color);
}
