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

    public void FillTriangles(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Color> colors) => Calls++;
    public void FillRectUV(Rect r, Color c) => Calls++;

    // masks, materials and render textures are recorded, so tests can see what would be drawn how
    readonly List<ClipShape> _masks = new();
    readonly List<Material> _materials = new();
    readonly List<RenderTexture> _targets = new();

    /// <summary>The masks in force now, outermost first.</summary>
    public IReadOnlyList<ClipShape> Masks => _masks;
    /// <summary>The materials in force now, outermost first.</summary>
    public IReadOnlyList<Material> Materials => _materials;
    /// <summary>The render textures being drawn into now, outermost first.</summary>
    public IReadOnlyList<RenderTexture> Targets => _targets;
    /// <summary>Every mask pushed since the last <see cref="ClearLog"/>.</summary>
    public List<ClipShape> MaskLog { get; } = new();
    public List<Material> MaterialLog { get; } = new();

    public void PushMask(ClipShape shape) { _clips++; _masks.Add(shape); MaskLog.Add(shape); }
    public void PopMask() { _clips--; if (_masks.Count > 0) _masks.RemoveAt(_masks.Count - 1); }
    public void PushMaterial(Material m) { _materials.Add(m); MaterialLog.Add(m); }
    public void PopMaterial() { if (_materials.Count > 0) _materials.RemoveAt(_materials.Count - 1); }
    public void BeginRenderTexture(RenderTexture target, Color? clear = null) => _targets.Add(target);
    public void EndRenderTexture() { if (_targets.Count > 0) _targets.RemoveAt(_targets.Count - 1); }
    public void DrawRenderTexture(RenderTexture texture, Rect r, Color tint) => Calls++;

    public void ClearLog() { MaskLog.Clear(); MaterialLog.Clear(); }

    /// <summary>True when every push had its pop (a check for tests).</summary>
    public bool Balanced => _depth == 0 && _clips == 0 && _masks.Count == 0 && _materials.Count == 0 && _targets.Count == 0;
}
