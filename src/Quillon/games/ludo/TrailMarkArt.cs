using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace MiniGame_Ludo;

/// <summary>A faint dot a moving token leaves on each square it passes.</summary>
public sealed class TrailMarkArt : Renderer
{
    public override Rect? LocalBounds => Rect.FromCenter(Vector2.Zero, new Vector2(0.3f, 0.3f));

    protected override void Draw(IGraphics g)
    {
        g.FillCircle(Vector2.Zero, 0.12f, Color);
        g.FillCircle(Vector2.Zero, 0.06f, Color.White.WithAlpha(Color.A * 0.6f));
    }
}
