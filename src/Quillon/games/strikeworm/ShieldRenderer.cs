using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace GameAdd_StrikeWorm;

/// <summary>The shield's bubble around the head, breathing while it lasts.</summary>
public sealed class ShieldRenderer : Renderer
{
    public float Radius = StrikeWormRules.HeadRadius * 1.8f;

    float _phase;

    public override Rect? LocalBounds => new Rect(-Radius * 1.2f, -Radius * 1.2f, Radius * 2.4f, Radius * 2.4f);

    protected override void Update() => _phase = (_phase + Time.DeltaTime * 4f) % (MathF.PI * 2f);

    protected override void Draw(IGraphics g)
    {
        float r = Radius * (1f + 0.06f * MathF.Sin(_phase));
        var c = StrikeWormArt.ShieldBlue;
        g.FillCircle(Vector2.Zero, r, c.WithAlpha(0.18f) * Color);
        g.FillRing(Vector2.Zero, r * 0.9f, r, 0, 360, c.WithAlpha(0.85f) * Color);
        g.FillRing(Vector2.Zero, r * 0.72f, r * 0.8f, 110, 160, Color.White.WithAlpha(0.7f) * Color);
    }
}
