using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Rendering;
using static MiniGame_Carrom.CarromLayout;

namespace MiniGame_Carrom;

/// <summary>A piece drawn from shapes in its colour.</summary>
public sealed class PieceRenderer : Renderer
{
    public float Radius = PieceRadius;
    public PieceKind Kind;

    public override Rect? LocalBounds => new Rect(-Radius * 1.3f, -Radius * 1.3f, Radius * 2.6f, Radius * 2.6f);

    protected override void Draw(IGraphics g) => CarromArt.DrawPiece(g, Radius, Kind, Color);
}
