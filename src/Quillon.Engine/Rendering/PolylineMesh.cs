using System.Numerics;

namespace Quillon.Engine.Rendering;

/// <summary>
/// Turns a polyline into triangles: one quad per segment, round wedges filling the outer side of
/// every join, optional round caps. Colour and width follow the fraction of the length travelled.
/// </summary>
public sealed class PolylineMesh
{
    public readonly List<Vector2> Vertices = new();
    public readonly List<Color> Colors = new();
    readonly List<float> _along = new();
    readonly List<Vector2?> _inner = new();
    readonly List<float> _innerSide = new();

    /// <summary>Steps per half turn of a round join or cap.</summary>
    public int RoundSteps { get; set; } = 10;

    public int TriangleCount => Vertices.Count / 3;

    /// <param name="colorAt">Colour at a fraction of the length (null: white).</param>
    /// <param name="widthAt">Width at a fraction of the length.</param>
    public void Build(ReadOnlySpan<Vector2> points, Func<float, float> widthAt, Func<float, Color>? colorAt,
        bool closed = false, LineCap cap = LineCap.Round)
    {
        Vertices.Clear();
        Colors.Clear();
        _along.Clear();
        int n = points.Length;
        if (n < 2) return;

        float total = 0;
        _along.Add(0);
        for (int i = 1; i < n; i++) { total += Vector2.Distance(points[i - 1], points[i]); _along.Add(total); }
        if (closed) total += Vector2.Distance(points[n - 1], points[0]);
        if (total <= 0) return;

        int segs = closed ? n : n - 1;

        // joins: where the inner edges of two segments meet (so they do not overlap and double a
        // translucent colour), and which side that is (+1: the left normal's side)
        _inner.Clear();
        _innerSide.Clear();
        for (int i = 0; i < n; i++) { _inner.Add(null); _innerSide.Add(0); }
        int firstJoin = closed ? 0 : 1, lastJoin = closed ? n - 1 : n - 2;
        for (int i = firstJoin; i <= lastJoin; i++)
        {
            var p = points[i];
            var d0 = p - points[(i - 1 + n) % n];
            var d1 = points[(i + 1) % n] - p;
            float l0 = d0.Length(), l1 = d1.Length();
            if (l0 < 1e-6f || l1 < 1e-6f) continue;
            d0 /= l0;
            d1 /= l1;
            float turn = Geometry.Cross(d0, d1);
            if (MathF.Abs(turn) < 1e-5f) continue;
            var n0 = new Vector2(-d0.Y, d0.X);
            var n1 = new Vector2(-d1.Y, d1.X);
            var bis = Vector2.Normalize(n0 + n1);
            float cos = Vector2.Dot(bis, n0);
            float hw = widthAt(_along[i] / total) / 2f;
            float miter = cos > 0.2f ? hw / cos : float.MaxValue;
            if (miter > MathF.Min(l0, l1)) continue;             // too sharp or too short: overlap instead
            float side = turn > 0 ? 1f : -1f;
            _inner[i] = p + bis * (miter * side);
            _innerSide[i] = side;
        }

        for (int i = 0; i < segs; i++)
        {
            int ib = (i + 1) % n;
            var a = points[i];
            var b = points[ib];
            float ta = _along[i] / total, tb = i + 1 < n ? _along[i + 1] / total : 1f;
            var d = b - a;
            float len = d.Length();
            if (len <= 1e-6f) continue;
            var nrm = new Vector2(-d.Y, d.X) / len;
            var ca = colorAt?.Invoke(ta) ?? Color.White;
            var cb = colorAt?.Invoke(tb) ?? Color.White;
            var ha = nrm * (widthAt(ta) / 2f);
            var hb = nrm * (widthAt(tb) / 2f);
            Vector2 aL = a + ha, aR = a - ha, bL = b + hb, bR = b - hb;
            if (_inner[i] is { } ma) { if (_innerSide[i] > 0) aL = ma; else aR = ma; }
            if (_inner[ib] is { } mb) { if (_innerSide[ib] > 0) bL = mb; else bR = mb; }
            Tri(aL, ca, bL, cb, bR, cb);
            Tri(aL, ca, bR, cb, aR, ca);
        }

        // a round wedge on the outer side, fanned from the inner meeting point so it fills the gap
        for (int i = firstJoin; i <= lastJoin; i++)
        {
            var p = points[i];
            var d0 = p - points[(i - 1 + n) % n];
            var d1 = points[(i + 1) % n] - p;
            if (d0.LengthSquared() < 1e-12f || d1.LengthSquared() < 1e-12f) continue;
            d0 = Vector2.Normalize(d0);
            d1 = Vector2.Normalize(d1);
            float turn = Geometry.Cross(d0, d1);
            if (MathF.Abs(turn) < 1e-5f && Vector2.Dot(d0, d1) > 0) continue;   // straight on
            float side = turn > 0 ? -1f : 1f;
            var from = new Vector2(-d0.Y, d0.X) * side;
            var to = new Vector2(-d1.Y, d1.X) * side;
            float t = _along[i] / total;
            Fan(p, from, to, widthAt(t) / 2f, colorAt?.Invoke(t) ?? Color.White, _inner[i] ?? p);
        }

        if (!closed && cap == LineCap.Round)
        {
            var d0 = Vector2.Normalize(points[1] - points[0]);
            var nrm0 = new Vector2(-d0.Y, d0.X);
            HalfDisc(points[0], nrm0, -d0, widthAt(0) / 2f, colorAt?.Invoke(0) ?? Color.White);
            var d1 = Vector2.Normalize(points[n - 1] - points[n - 2]);
            var nrm1 = new Vector2(-d1.Y, d1.X);
            HalfDisc(points[n - 1], -nrm1, d1, widthAt(1) / 2f, colorAt?.Invoke(1) ?? Color.White);
        }
    }

    public void Build(ReadOnlySpan<Vector2> points, float width, Color color, bool closed = false, LineCap cap = LineCap.Round)
        => Build(points, _ => width, _ => color, closed, cap);

    void Tri(Vector2 a, Color ca, Vector2 b, Color cb, Vector2 c, Color cc)
    {
        Vertices.Add(a); Colors.Add(ca);
        Vertices.Add(b); Colors.Add(cb);
        Vertices.Add(c); Colors.Add(cc);
    }

    // the short way round from one unit vector to another
    void Fan(Vector2 center, Vector2 from, Vector2 to, float radius, Color c) => Fan(center, from, to, radius, c, center);

    // the arc is round the centre; the triangles meet at the hub
    void Fan(Vector2 center, Vector2 from, Vector2 to, float radius, Color c, Vector2 hub)
    {
        float a0 = MathF.Atan2(from.Y, from.X);
        float sweep = MathF.Atan2(Geometry.Cross(from, to), Vector2.Dot(from, to));
        int steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / MathF.PI * RoundSteps));
        var last = center + from * radius;
        for (int s = 1; s <= steps; s++)
        {
            float a = a0 + sweep * s / steps;
            var v = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            Tri(hub, c, last, c, v, c);
            last = v;
        }
    }

    // half a disc from +side round through out to -side
    void HalfDisc(Vector2 center, Vector2 side, Vector2 outward, float radius, Color c)
    {
        Fan(center, side, outward, radius, c);
        Fan(center, outward, -side, radius, c);
    }
}
