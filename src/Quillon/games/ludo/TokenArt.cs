using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace MiniGame_Ludo;

/// <summary>Draws the token of its <see cref="Token"/>.</summary>
public sealed class TokenArt : Renderer
{
    public const float Radius = 0.4f;
    public int colour;

    public override Rect? LocalBounds => Rect.FromCenter(Vector2.Zero, new Vector2(Radius * 2.2f, Radius * 2.2f));

    protected override void Draw(IGraphics g) => LudoArt.DrawToken(g, Vector2.Zero, Radius, colour, Color);
}
