using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace MiniGame_Ludo;

/// <summary>The plate under a colour's dice, in the colour, with a marker for a computer seat.</summary>
public sealed class DicePlateArt : Renderer
{
    public int colour;
    public bool computer;

    public override Rect? LocalBounds => Rect.FromCenter(Vector2.Zero, new Vector2(1.8f, 1.3f));

    protected override void Draw(IGraphics g)
    {
        var col = LudoArt.Of(colour);
        var plate = Rect.FromCenter(Vector2.Zero, new Vector2(1.16f, 1.16f));
        g.FillRoundedRect(Rect.FromCenter(new Vector2(0, -0.08f), plate.Size), 0.3f, Theme.Shadow * Color);
        g.FillRoundedRect(plate, 0.3f, col.Shade(0.62f) * Color);
        g.FillRoundedRect(Rect.FromCenter(new Vector2(0, 0.03f), new Vector2(1.06f, 1.06f)), 0.26f, col * Color);
        // a small token beside the plate names the seat's colour; a computer seat gets a screen glyph
        var side = new Vector2(colour is 0 or 1 ? 0.95f : -0.95f, 0f);
        LudoArt.DrawToken(g, side, 0.22f, colour, Color);
        if (computer)
        {
            var m = side + new Vector2(0, -0.42f);
            g.FillRoundedRect(Rect.FromCenter(m, new Vector2(0.34f, 0.22f)), 0.04f, Color.White * Color);
            g.FillRect(Rect.FromCenter(m, new Vector2(0.26f, 0.14f)), LudoArt.Ink * Color);
            g.FillRect(Rect.FromCenter(m + new Vector2(0, -0.15f), new Vector2(0.16f, 0.04f)), Color.White * Color);
        }
    }
}
