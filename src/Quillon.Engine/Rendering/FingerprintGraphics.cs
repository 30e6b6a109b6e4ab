using System.Numerics;

namespace Quillon.Engine.Rendering;

/// <summary>
/// Passes drawing on to another back-end (or, with <see cref="Drawing"/> off, only measures) and
/// keeps a fingerprint of everything asked for this frame, so a host can tell a frame that shows
/// the same picture as the last from one that changed.
/// </summary>
public sealed class FingerprintGraphics(IGraphics inner) : IGraphics
{
    ulong _hash;

    public IGraphics Inner => inner;
    /// <summary>Whether calls reach the back-end; off, the frame is only fingerprinted.</summary>
    public bool Drawing { get; set; } = true;
    /// <summary>The fingerprint of the frame so far.</summary>
    public ulong Fingerprint => _hash;
    /// <summary>Whether a material was drawn this frame (its shader may move on its own clock).</summary>
    public bool UsedMaterial { get; private set; }

    public int Width => inner.Width;
    public int Height => inner.Height;

    public void BeginFrame()
    {
        _hash = 14695981039346656037UL;
        UsedMaterial = false;
    }

    void Mix(ulong v) => _hash = (_hash ^ v) * 1099511628211UL;
    void Mix(float f) => Mix((ulong)BitConverter.SingleToUInt32Bits(f));
    void Mix(int op, Vector2 v) { Mix((ulong)op); Mix(v.X); Mix(v.Y); }
    void Mix(Rect r) { Mix(r.X); Mix(r.Y); Mix(r.Width); Mix(r.Height); }
    void Mix(Color c) { Mix(c.R); Mix(c.G); Mix(c.B); Mix(c.A); }

    public void PushTransform(Matrix3x2 m)
    {
        Mix(1, new Vector2(m.M11, m.M12)); Mix(m.M21); Mix(m.M22); Mix(m.M31); Mix(m.M32);
        if (Drawing) inner.PushTransform(m);
    }

    public void PopTransform() { Mix(2UL); if (Drawing) inner.PopTransform(); }
    public void PushClip(Rect r) { Mix(3UL); Mix(r); if (Drawing) inner.PushClip(r); }
    public void PopClip() { Mix(4UL); if (Drawing) inner.PopClip(); }
    public void Clear(Color c) { Mix(5UL); Mix(c); if (Drawing) inner.Clear(c); }
    public void FillRect(Rect r, Color c) { Mix(6UL); Mix(r); Mix(c); if (Drawing) inner.FillRect(r, c); }

    public void FillRectGradient(Rect r, Color c00, Color c10, Color c11, Color c01)
    {
        Mix(7UL); Mix(r); Mix(c00); Mix(c10); Mix(c11); Mix(c01);
        if (Drawing) inner.FillRectGradient(r, c00, c10, c11, c01);
    }

    public void StrokeRect(Rect r, float thickness, Color c) { Mix(8UL); Mix(r); Mix(thickness); Mix(c); if (Drawing) inner.StrokeRect(r, thickness, c); }
    public void FillRoundedRect(Rect r, float radius, Color c) { Mix(9UL); Mix(r); Mix(radius); Mix(c); if (Drawing) inner.FillRoundedRect(r, radius, c); }

    public void StrokeRoundedRect(Rect r, float radius, float thickness, Color c)
    {
        Mix(10UL); Mix(r); Mix(radius); Mix(thickness); Mix(c);
        if (Drawing) inner.StrokeRoundedRect(r, radius, thickness, c);
    }

    public void FillCircle(Vector2 center, float radius, Color c) { Mix(11, center); Mix(radius); Mix(c); if (Drawing) inner.FillCircle(center, radius, c); }

    public void StrokeCircle(Vector2 center, float radius, float thickness, Color c)
    {
        Mix(12, center); Mix(radius); Mix(thickness); Mix(c);
        if (Drawing) inner.StrokeCircle(center, radius, thickness, c);
    }

    public void FillEllipse(Vector2 center, float rx, float ry, Color c) { Mix(13, center); Mix(rx); Mix(ry); Mix(c); if (Drawing) inner.FillEllipse(center, rx, ry, c); }

    public void FillRing(Vector2 center, float innerRadius, float outer, float startDeg, float endDeg, Color c)
    {
        Mix(14, center); Mix(innerRadius); Mix(outer); Mix(startDeg); Mix(endDeg); Mix(c);
        if (Drawing) inner.FillRing(center, innerRadius, outer, startDeg, endDeg, c);
    }

    public void FillSector(Vector2 center, float radius, float startDeg, float endDeg, Color c)
    {
        Mix(15, center); Mix(radius); Mix(startDeg); Mix(endDeg); Mix(c);
        if (Drawing) inner.FillSector(center, radius, startDeg, endDeg, c);
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        Mix(16, a); Mix(16, b); Mix(16, c); Mix(color);
        if (Drawing) inner.FillTriangle(a, b, c, color);
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color c)
    {
        foreach (var p in points) Mix(17, p);
        Mix(c);
        if (Drawing) inner.FillPolygon(points, c);
    }

    public void Line(Vector2 a, Vector2 b, float thickness, Color c) { Mix(18, a); Mix(18, b); Mix(thickness); Mix(c); if (Drawing) inner.Line(a, b, thickness, c); }

    public void Polyline(ReadOnlySpan<Vector2> points, float thickness, Color c, bool closed)
    {
        foreach (var p in points) Mix(19, p);
        Mix(thickness); Mix(c); Mix(closed ? 1UL : 0UL);
        if (Drawing) inner.Polyline(points, thickness, c, closed);
    }

    public void DrawText(string text, Vector2 topLeft, float size, Color c, FontWeight weight = FontWeight.Bold)
    {
        Mix(20, topLeft); Mix((ulong)(uint)text.GetHashCode()); Mix(size); Mix(c); Mix((ulong)weight);
        if (Drawing) inner.DrawText(text, topLeft, size, c, weight);
    }

    public Vector2 MeasureText(string text, float size, FontWeight weight = FontWeight.Bold) => inner.MeasureText(text, size, weight);

    public void FillTriangles(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Color> colors)
    {
        foreach (var v in vertices) Mix(21, v);
        foreach (var c in colors) Mix(c);
        if (Drawing) inner.FillTriangles(vertices, colors);
    }

    public void PushMask(ClipShape shape) { Mix(22UL); Mix(shape.Bounds); Mix(shape.Radius); Mix((ulong)shape.Kind); if (Drawing) inner.PushMask(shape); }
    public void PopMask() { Mix(23UL); if (Drawing) inner.PopMask(); }

    public void Prepare() => inner.Prepare();

    public void PushMaterial(Material material)
    {
        UsedMaterial = true;
        Mix(24UL); Mix((ulong)(uint)material.GetHashCode()); Mix((ulong)material.Version);
        if (Drawing) inner.PushMaterial(material);
    }

    public void PopMaterial() { Mix(25UL); if (Drawing) inner.PopMaterial(); }
    public void FillRectUV(Rect r, Color c) { Mix(26UL); Mix(r); Mix(c); if (Drawing) inner.FillRectUV(r, c); }

    public void BeginRenderTexture(RenderTexture target, Color? clear = null)
    {
        Mix(27UL); Mix((ulong)(uint)target.GetHashCode()); if (clear is { } k) Mix(k);
        if (Drawing) inner.BeginRenderTexture(target, clear);
    }

    public void EndRenderTexture() { Mix(28UL); if (Drawing) inner.EndRenderTexture(); }

    public void DrawRenderTexture(RenderTexture texture, Rect r, Color tint)
    {
        Mix(29UL); Mix((ulong)(uint)texture.GetHashCode()); Mix(r); Mix(tint);
        if (Drawing) inner.DrawRenderTexture(texture, r, tint);
    }
}
