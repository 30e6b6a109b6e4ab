using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Rendering;
using static MiniGame_Carrom.CarromLayout;

namespace MiniGame_Carrom;

/// <summary>The board drawn under everything.</summary>
public sealed class BoardRenderer : Renderer
{
    public override Rect? LocalBounds => new Rect(-HalfOuter - 0.3f, -HalfOuter - 0.3f, 2 * HalfOuter + 0.6f, 2 * HalfOuter + 0.6f);

    protected override void Draw(IGraphics g) => CarromArt.DrawBoard(g, Vector2.Zero, 1f, Color);
}
