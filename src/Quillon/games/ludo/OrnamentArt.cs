using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace MiniGame_Ludo;

/// <summary>A gold star that now and then jumps or spins.</summary>
public sealed class OrnamentArt : Renderer
{
    public override Rect? LocalBounds => Rect.FromCenter(Vector2.Zero, new Vector2(1, 1));

    protected override void Draw(IGraphics g)
    {
        LudoArt.Star(g, new Vector2(0, -0.05f), 0.42f, Theme.Shadow * Color);
        LudoArt.Star(g, Vector2.Zero, 0.42f, Color.Hex("#C98A00") * Color);
        LudoArt.Star(g, new Vector2(0, 0.02f), 0.34f, LudoArt.Accent * Color);
        g.FillCircle(new Vector2(-0.07f, 0.1f), 0.06f, Color.White.WithAlpha(0.7f) * Color);
    }
}
