using System.Numerics;

namespace Quillon.Engine;

/// <summary>A polygon of local points (up to 64), offset by <see cref="PickShape.Offset"/>.</summary>
public sealed class PickPolygon : PickShape
{
    public Vector2[] Points { get; set; } = Array.Empty<Vector2>();

    protected override bool ContainsLocal(Vector2 p) => Points.Length >= 3 && Geometry.PointInPolygon(p - Offset, Points);

    protected override int Outline(Span<Vector2> into)
    {
        int n = Math.Min(Points.Length, MaxOutline);
        for (int i = 0; i < n; i++) into[i] = Points[i] + Offset;
        return n;
    }
}
