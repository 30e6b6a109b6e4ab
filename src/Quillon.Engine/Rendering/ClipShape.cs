using System.Numerics;

namespace Quillon.Engine.Rendering;

/// <summary>A clipping shape in view pixels (y down): a box, a box with rounded corners, or a circle.</summary>
public readonly record struct ClipShape(ClipShapeKind Kind, Rect Bounds, float Radius)
{
    public static ClipShape Box(Rect r) => new(ClipShapeKind.Rectangle, r, 0f);
    public static ClipShape RoundedRect(Rect r, float radius)
        => new(ClipShapeKind.RoundedRectangle, r, Math.Clamp(radius, 0f, MathF.Min(r.Width, r.Height) / 2f));
    public static ClipShape Circle(Vector2 center, float radius)
        => new(ClipShapeKind.Circle, new Rect(center.X - radius, center.Y - radius, 2 * radius, 2 * radius), radius);

    /// <summary>Corner radius as drawn (a circle is a square box rounded all the way).</summary>
    public float CornerRadius => Kind switch
    {
        ClipShapeKind.Rectangle => 0f,
        ClipShapeKind.Circle => Bounds.Width / 2f,
        _ => Radius,
    };

    public bool Contains(Vector2 p) => Geometry.PointInRoundedRect(p, Bounds.Min, Bounds.Max, CornerRadius);
}
