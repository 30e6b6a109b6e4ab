using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace GameAdd_StrikeWorm;

/// <summary>The magnet's reach around the head: a faint disc and a ring of dashes turning slowly.</summary>
public sealed class MagnetRenderer : Renderer
{
    public float Radius = 2.2f;

    float _turn;

    public override Rect? LocalBounds => new Rect(-Radius, -Radius, Radius * 2f, Radius * 2f);

    protected override void Update() => _turn = (_turn + Time.DeltaTime * 40f) % 360f;

    protected override void Draw(IGraphics g)
    {
        var c = StrikeWormArt.MagnetRed;
        g.FillCircle(Vector2.Zero, Radius, c.WithAlpha(0.06f) * Color);
        const int dashes = 16;
        for (int i = 0; i < dashes; i++)
        {
            float a = _turn + i * 360f / dashes;
            g.FillRing(Vector2.Zero, Radius - 0.06f, Radius, a, a + 360f / dashes * 0.5f, c.WithAlpha(0.55f) * Color);
        }
    }
}
