using System.Numerics;

namespace Quillon.Engine;

/// <summary>A circle of <see cref="Radius"/> around <see cref="PickShape.Offset"/>.</summary>
public sealed class PickCircle : PickShape
{
    public float Radius { get; set; } = 0.5f;

    protected override bool ContainsLocal(Vector2 p) => Vector2.DistanceSquared(p, Offset) <= Radius * Radius;

    protected override int Outline(Span<Vector2> into)
    {
        const int n = 24;
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            // the outer polygon, so a box touching the rim still counts
            float r = Radius / MathF.Cos(MathF.PI / n);
            into[i] = Offset + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return n;
    }
}
