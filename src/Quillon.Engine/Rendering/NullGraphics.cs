using System.Numerics;

namespace Quillon.Engine.Rendering;

/// <summary>Draws nothing; measures text with a fixed advance so layout still works headless.</summary>
public sealed class NullGraphics(int width, int height) : IGraphics
{
    int _depth, _clips;

    public int Width { get; set; } = width;
    public int Height { get; set; } = height;
    /// <summary>Draw calls made since the last reset (tests and benchmarks read it).</summary>
    public long Calls;

    public void PushTransform(Matrix3x2 m) => _depth++;
    public void PopTransform() => _depth--;
    public void PushClip(Rect r) => _clips++;
    public void PopClip() => _clips--;
    public void Clear(Color color) => Calls++;
    public void FillRect(Rect r, Color c) => Calls++;
    public void FillRectGradient(Rect r, Color c00, Color c10, Color c11, Color c01) => Calls++;
    public void StrokeRect(Rect r, float thickness, Color c) => Calls++;
    public void FillRoundedRect(Rect r, float radius, Color c) => Calls++;
    public void StrokeRoundedRect(Rect r, float radius, float thickness, Color c) => Calls++;
    public void FillCircle(Vector2 center, float radius, Color c) => Calls++;
    public void StrokeCircle(Vector2 center, float radius, float thickness, Color c) => Calls++;
    public void FillEllipse(Vector2 center, float rx, float ry, Color c) => Calls++;
    public void FillRing(Vector2 center, float inner, float outer, float startDeg, float endDeg, Color c) => Calls++;
    public void FillSector(Vector2 center, float radius, float startDeg, float endDeg, Color c) => Calls++;
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Calls++;
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color c) => Calls++;
    public void Line(Vector2 a, Vector2 b, float thickness, Color c) => Calls++;
    public void Polyline(ReadOnlySpan<Vector2> points, float thickness, Color c, bool closed) => Calls++;
    public void DrawText(string text, Vector2 topLeft, float size, Color c, FontWeight weight = FontWeight.Bold) => Calls++;

    public Vector2 MeasureText(string text, float size, FontWeight weight = FontWeight.Bold)
    {
        int lines = 1, longest = 0, run = 0;
        foreach (char ch in text)
        {
            if (ch == '\n') { lines++; run = 0; continue; }
            if (++run > longest) longest = run;
        }
        return new Vector2(longest * size * 0.55f, lines * size + (lines - 1) * 2);
    }

    /// <summary>True when every push had its pop (a check for tests).</summary>
    public bool Balanced => _depth == 0 && _clips == 0;
}
