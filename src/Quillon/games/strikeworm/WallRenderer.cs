using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace GameAdd_StrikeWorm;

/// <summary>A wall between two lanes.</summary>
public sealed class WallRenderer : Renderer
{
    public Color Fill = StrikeWormArt.WallColours[0];

    const float W = StrikeWormRules.WallThickness, L = StrikeWormRules.WallLength;

    public override Rect? LocalBounds => Rect.FromCenter(System.Numerics.Vector2.Zero, new System.Numerics.Vector2(W * 3f, L + W * 2f));

    protected override void Draw(IGraphics g) => StrikeWormArt.DrawWall(g, W, L, Fill, Color);
}
