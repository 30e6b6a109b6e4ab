using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace GameAdd_BrickBreak;

/// <summary>A laser beam along local x: a wide glow, the beam and a white core, as thick as its scale allows.</summary>
public sealed class BeamRenderer : Renderer
{
    public float Length = 2 * BrickField.HalfWidth;
    public float Thickness = 0.3f;
    public Color Beam = BrickBreakArt.BeamColours[0];

    public override Rect? LocalBounds => new Rect(-Length / 2f, -Thickness, Length, Thickness * 2f);

    protected override void Draw(IGraphics g)
    {
        float l = Length / 2f, t = Thickness / 2f;
        g.FillRoundedRect(new Rect(-l, -t * 1.8f, Length, t * 3.6f), t * 1.8f, Beam.WithAlpha(0.25f) * Color);
        g.FillRoundedRect(new Rect(-l, -t, Length, t * 2f), t, Beam * Color);
        g.FillRoundedRect(new Rect(-l, -t * 0.4f, Length, t * 0.8f), t * 0.4f, Color.White * Color);
    }
}
