using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace GameAdd_StrikeWorm;

/// <summary>A pick-up's gold bead, bobbing gently.</summary>
public sealed class PickUpRenderer : Renderer
{
    public float Radius = 0.2f;

    float _phase;

    public override Rect? LocalBounds => new Rect(-Radius * 1.6f, -Radius * 1.6f, Radius * 3.2f, Radius * 3.2f);

    protected override void Update() => _phase = (_phase + Time.DeltaTime * 3f) % (MathF.PI * 2f);

    protected override void Draw(IGraphics g) => StrikeWormArt.DrawPickUp(g, Radius * (1f + 0.05f * MathF.Sin(_phase)), Color);
}
