using System.Numerics;

namespace Quillon.Engine.Rendering;

/// <summary>
/// Draws nothing but counts what the raylib back-end would pay: draw calls, the batch flushes
/// (a scissor change, a shader change, a render texture switch), the scissor changes alone, and the
/// switches between the font texture and the shapes' texture (each a separate GL draw in the batch).
/// Clips follow the same rule as the window: a clip that leaves the box as it is costs nothing.
/// Like the window it compiles the mask shader when made and each material's shader in
/// <see cref="Prepare"/> or, failing that, on first use; those and the render textures it makes are
/// counted for the life of the back-end.
/// </summary>
public sealed class CountingGraphics(int width, int height) : IGraphics
{
    readonly NullGraphics _measure = new(width, height);
    readonly ClipStack _clips = new();
    readonly Stack<bool> _shaded = new();   // mask or material pushes: does each switch shaders
    bool _text, _any;
    int _depth;

    readonly HashSet<string> _compiled = new(StringComparer.Ordinal);
    readonly HashSet<RenderTexture> _textures = new(ReferenceEqualityComparer.Instance);
    int _prepared;

    public int Width => width;

    /// <summary>Shader programs compiled so far (the mask's, then one per material source).</summary>
    public long ShadersCompiled { get; private set; } = 1;
    /// <summary>Render textures made so far.</summary>
    public long TexturesCreated { get; private set; }

    public void Prepare()
    {
        if (_prepared == Material.SourceCount) return;
        var fresh = Material.SourcesFrom(_prepared);
        _prepared += fresh.Length;
        foreach (var source in fresh) Compile(source);
    }

    void Compile(string source)
    {
        if (_compiled.Add(source)) ShadersCompiled++;
    }

    void Texture(RenderTexture t)
    {
        if (_textures.Add(t)) TexturesCreated++;
    }
    public int Height => height;

    public long DrawCalls { get; private set; }
    public long BatchFlushes { get; private set; }
    public long ClipChanges { get; private set; }
    public long TextureSwitches { get; private set; }
    /// <summary>Clip pushes and pops, changing the box or not (what flushed before unchanged clips were skipped).</summary>
    public long ClipCalls { get; private set; }

    /// <summary>Starts a frame: counts to zero, the clip is the whole view.</summary>
    public void BeginFrame()
    {
        DrawCalls = BatchFlushes = ClipChanges = TextureSwitches = ClipCalls = 0;
        _clips.Reset(new Rect(0, 0, width, height));
        _shaded.Clear();
        _text = _any = false;
        _depth = 0;
    }

    void Draw(bool text = false)
    {
        DrawCalls++;
        if (_any && text != _text) TextureSwitches++;
        _text = text;
        _any = true;
    }

    public void PushTransform(Matrix3x2 m) => _depth++;
    public void PopTransform() => _depth--;

    public void PushClip(Rect r) { ClipCalls++; if (_clips.Push(r)) Scissor(); }
    public void PopClip() { ClipCalls++; if (_clips.Pop()) Scissor(); }

    void Scissor() { ClipChanges++; BatchFlushes++; }

    public void PushMask(ClipShape shape)
    {
        PushClip(shape.Bounds);
        bool shader = shape.Kind != ClipShapeKind.Rectangle;
        _shaded.Push(shader);
        if (shader) BatchFlushes++;
    }

    public void PopMask()
    {
        if (_shaded.Count > 0 && _shaded.Pop()) BatchFlushes++;
        PopClip();
    }

    public void PushMaterial(Material material) { Compile(material.FragmentSource); _shaded.Push(true); BatchFlushes++; }
    public void PopMaterial() { if (_shaded.Count > 0 && _shaded.Pop()) BatchFlushes++; }
    public void BeginRenderTexture(RenderTexture target, Color? clear = null) { Texture(target); BatchFlushes++; }
    public void EndRenderTexture() => BatchFlushes++;
    public void DrawRenderTexture(RenderTexture texture, Rect r, Color tint) => Draw(text: true);

    public void Clear(Color color) => Draw();
    public void FillRect(Rect r, Color c) => Draw();
    public void FillRectGradient(Rect r, Color c00, Color c10, Color c11, Color c01) => Draw();
    public void StrokeRect(Rect r, float thickness, Color c) => Draw();
    public void FillRoundedRect(Rect r, float radius, Color c) => Draw();
    public void StrokeRoundedRect(Rect r, float radius, float thickness, Color c) => Draw();
    public void FillCircle(Vector2 center, float radius, Color c) => Draw();
    public void StrokeCircle(Vector2 center, float radius, float thickness, Color c) => Draw();
    public void FillEllipse(Vector2 center, float rx, float ry, Color c) => Draw();
    public void FillRing(Vector2 center, float inner, float outer, float startDeg, float endDeg, Color c) => Draw();
    public void FillSector(Vector2 center, float radius, float startDeg, float endDeg, Color c) => Draw();
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Draw();
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color c) => Draw();
    public void FillTriangles(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Color> colors) => Draw();
    public void FillRectUV(Rect r, Color c) => Draw();
    public void Line(Vector2 a, Vector2 b, float thickness, Color c) => Draw();
    public void Polyline(ReadOnlySpan<Vector2> points, float thickness, Color c, bool closed) => Draw();
    public void DrawText(string text, Vector2 topLeft, float size, Color c, FontWeight weight = FontWeight.Bold) => Draw(text: true);
    public Vector2 MeasureText(string text, float size, FontWeight weight = FontWeight.Bold) => _measure.MeasureText(text, size, weight);

    /// <summary>True when every push had its pop.</summary>
    public bool Balanced => _depth == 0 && _clips.Count == 0 && _shaded.Count == 0;
}
