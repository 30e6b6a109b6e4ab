using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace GameAdd_Maze;

/// <summary>A soft gold pulse round the tomb, so the goal stands out.</summary>
public sealed class TombGlow : Renderer
{
    public float Radius = 1.05f;

    public override Rect? LocalBounds => new Rect(-Radius * 1.3f, -Radius * 1.3f, Radius * 2.6f, Radius * 2.6f);

    protected override void Draw(IGraphics g)
    {
        float k = 0.5f + 0.5f * MathF.Sin(Time.Elapsed * 3f);
        var gold = Color.Hex("#FFD23E");
        g.FillCircle(Vector2.Zero, Radius * (1.05f + 0.15f * k), gold.WithAlpha(0.10f + 0.08f * k) * Color);
        g.FillCircle(Vector2.Zero, Radius * 0.85f, gold.WithAlpha(0.12f) * Color);
    }
}
