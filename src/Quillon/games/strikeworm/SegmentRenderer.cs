using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace GameAdd_StrikeWorm;

/// <summary>One body segment: a bead of the worm's green, every other one a shade lighter.</summary>
public sealed class SegmentRenderer : Renderer
{
    public float Radius = StrikeWormRules.HeadRadius * 0.86f;
    public bool Light;

    public override Rect? LocalBounds => new Rect(-Radius * 1.1f, -Radius * 1.3f, Radius * 2.2f, Radius * 2.4f);

    protected override void Draw(IGraphics g)
        => StrikeWormArt.DrawSegment(g, Radius, Light ? StrikeWormArt.WormBody.Lighten(0.12f) : StrikeWormArt.WormBody, Color);
}
