using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace MiniGame_Ludo;

/// <summary>A glowing frame around a colour's base: the highlight of the colour whose turn it is.</summary>
public sealed class GlowFrameArt : Renderer
{
    public Vector2 size = new(3.6f, 3.6f);

    public override Rect? LocalBounds => Rect.FromCenter(Vector2.Zero, size + new Vector2(0.4f, 0.4f));

    protected override void Draw(IGraphics g)
    {
        var r = Rect.FromCenter(Vector2.Zero, size);
        g.StrokeRoundedRect(Rect.FromCenter(Vector2.Zero, size + new Vector2(0.16f, 0.16f)), 0.2f, 0.12f, Color.WithAlpha(Color.A * 0.35f));
        g.StrokeRoundedRect(r, 0.14f, 0.1f, Color);
    }
}
