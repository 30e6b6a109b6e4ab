using System.Numerics;

namespace Quillon.Maths;

/// <summary>Point and segment tests in the plane; points on an edge count as inside.</summary>
public static class Geometry
{
    /// <summary>Inside a simple polygon of any winding (even-odd rule); points on an edge are inside.</summary>
    public static bool PointInPolygon(Vector2 p, ReadOnlySpan<Vector2> polygon)
    {
        int n = polygon.Length;
        if (n < 3) return false;
        bool inside = false;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            if (DistanceToSegmentSquared(p, a, b) <= 1e-10f) return true;
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }

    public static bool PointInTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(b - a, p - a), d2 = Cross(c - b, p - b), d3 = Cross(a - c, p - c);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }

    public static bool PointInCircle(Vector2 p, Vector2 center, float radius)
        => Vector2.DistanceSquared(p, center) <= radius * radius;

    /// <summary>Inside the rectangle from <paramref name="min"/> to <paramref name="max"/> with rounded
    /// corners (radius clamped to half the shorter side).</summary>
    public static bool PointInRoundedRect(Vector2 p, Vector2 min, Vector2 max, float radius)
    {
        if (p.X < min.X || p.X > max.X || p.Y < min.Y || p.Y > max.Y) return false;
        radius = Math.Clamp(radius, 0f, MathF.Min(max.X - min.X, max.Y - min.Y) / 2f);
        float cx = Math.Clamp(p.X, min.X + radius, max.X - radius);
        float cy = Math.Clamp(p.Y, min.Y + radius, max.Y - radius);
        return Vector2.DistanceSquared(p, new Vector2(cx, cy)) <= radius * radius + 1e-6f;
    }

    /// <summary>Where segments ab and cd cross (touching ends count); false for parallel or apart.
    /// Overlapping collinear segments report the first point of overlap along ab.</summary>
    public static bool SegmentIntersection(Vector2 a, Vector2 b, Vector2 c, Vector2 d, out Vector2 point)
    {
        point = default;
        var r = b - a;
        var s = d - c;
        float den = Cross(r, s);
        var ac = c - a;
        const float eps = 1e-7f;
        if (MathF.Abs(den) < eps)
        {
            if (MathF.Abs(Cross(ac, r)) > eps) return false;    // parallel, apart
            float rr = Vector2.Dot(r, r);
            if (rr < eps) { point = a; return DistanceToSegmentSquared(a, c, d) < eps; }
            float t0 = Vector2.Dot(ac, r) / rr, t1 = Vector2.Dot(d - a, r) / rr;
            float lo = MathF.Max(0f, MathF.Min(t0, t1)), hi = MathF.Min(1f, MathF.Max(t0, t1));
            if (lo > hi) return false;
            point = a + r * lo;
            return true;
        }
        float t = Cross(ac, s) / den, u = Cross(ac, r) / den;
        if (t < -eps || t > 1 + eps || u < -eps || u > 1 + eps) return false;
        point = a + r * t;
        return true;
    }

    public static bool SegmentsIntersect(Vector2 a, Vector2 b, Vector2 c, Vector2 d) => SegmentIntersection(a, b, c, d, out _);

    /// <summary>The point of segment ab nearest to p.</summary>
    public static Vector2 ClosestPointOnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        if (len <= 0f) return a;
        return a + ab * Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
    }

    public static float DistanceToSegmentSquared(Vector2 p, Vector2 a, Vector2 b)
        => Vector2.DistanceSquared(p, ClosestPointOnSegment(p, a, b));

    /// <summary>z of the 3D cross product: positive when b turns counter-clockwise from a (y up).</summary>
    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Sum of the segment lengths of an open polyline.</summary>
    public static float PathLength(ReadOnlySpan<Vector2> points)
    {
        float sum = 0;
        for (int i = 1; i < points.Length; i++) sum += Vector2.Distance(points[i - 1], points[i]);
        return sum;
    }
}
