using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Quillon.Engine.Rendering;

/// <summary>
/// Draws through raylib into the letterboxed view of the window. Filled shapes are transformed here
/// and handed to rlgl as quads of the shapes texture, so shapes that follow one another share one
/// draw call whatever their kind (a change of mode or texture starts a new one, and a batch holds
/// few). Text, rounded rectangles and rings load the composed transform into rlgl and draw through
/// raylib's own functions, which make the same quads. Nesting depth is unlimited and shapes of any
/// size keep their detail.
/// </summary>
public sealed unsafe class RaylibGraphics : IGraphics, IDisposable
{
    readonly Stack<Matrix3x2> _stack = new();
    readonly ClipStack _clips = new();
    Matrix3x2 _current = Matrix3x2.Identity;
    // _current composed with the view's offset: local units to window pixels
    Matrix3x2 _m = Matrix3x2.Identity;
    // raylib draws shapes with a white patch of its default font's texture, so shapes and text of
    // that font batch together; every shape vertex samples the middle of that patch
    uint _shapesTexture;
    float _whiteU, _whiteV;
    Font _bold, _regular;
    bool _ownBold, _ownRegular;
    Rect _view;
    readonly float[] _mat = new float[16];
    Vector2[] _scratch = new Vector2[64];

    public int Width => (int)_view.Width;
    public int Height => (int)_view.Height;

    /// <summary>Loads fonts; needs the window to exist.</summary>
    public RaylibGraphics()
    {
        (_bold, _ownBold) = LoadFont(bold: true);
        (_regular, _ownRegular) = LoadFont(bold: false);
        MaskShaderReady();
        var shapes = Raylib.GetShapesTexture();
        var white = Raylib.GetShapesTextureRectangle();
        _shapesTexture = shapes.Id;
        _whiteU = (white.X + white.Width / 2f) / Math.Max(1, shapes.Width);
        _whiteV = (white.Y + white.Height / 2f) / Math.Max(1, shapes.Height);
    }

    int _prepared;

    /// <summary>Compiles the shaders of materials made since the last call.</summary>
    public void Prepare()
    {
        if (_prepared == Material.SourceCount) return;
        var fresh = Material.SourcesFrom(_prepared);
        _prepared += fresh.Length;
        foreach (var source in fresh) ShaderOf(source, "a material");
    }

    static (Font font, bool owned) LoadFont(bool bold)
    {
        var path = FontFinder.Find(bold);
        if (path != null)
        {
            var cps = FontFinder.Codepoints();
            var f = Raylib.LoadFontEx(path, 64, cps, cps.Length);
            if (Raylib.IsFontValid(f) && f.Texture.Id != 0)
            {
                Raylib.GenTextureMipmaps(ref f.Texture);
                Raylib.SetTextureFilter(f.Texture, TextureFilter.Trilinear);
                return (f, true);
            }
        }
        Debug.LogWarning("No TrueType font found; using raylib's built-in font");
        return (Raylib.GetFontDefault(), false);
    }

    /// <summary>Starts a frame in the view rectangle (window pixels).</summary>
    public void BeginFrame(Rect view)
    {
        _view = view;
        _stack.Clear();
        _clips.Reset(view);
        SetCurrent(Matrix3x2.Identity);
        var b = _clips.Box;
        Raylib.BeginScissorMode(b.x, b.y, b.w, b.h);
    }

    void SetCurrent(Matrix3x2 m)
    {
        _current = m;
        _m = m * Matrix3x2.CreateTranslation(_view.X, _view.Y);
    }

    public void EndFrame()
    {
        _masks.Clear();
        _materials.Clear();
        Raylib.EndShaderMode();
        Raylib.EndScissorMode();
    }

    public void PushTransform(Matrix3x2 m)
    {
        _stack.Push(_current);
        SetCurrent(m * _current);
    }

    public void PopTransform() => SetCurrent(_stack.Count > 0 ? _stack.Pop() : Matrix3x2.Identity);

    public void PushClip(Rect r)
    {
        if (_clips.Push(r)) ApplyScissor();
    }

    public void PopClip()
    {
        if (_clips.Pop()) ApplyScissor();
    }

    // the scissor flushes the batch: it is set only when the box really changes
    void ApplyScissor()
    {
        ClipChanges++;
        var b = _clips.Box;
        Raylib.EndScissorMode();
        Raylib.BeginScissorMode(b.x, b.y, b.w, b.h);
    }

    /// <summary>Scissor changes so far (each flushes raylib's batch).</summary>
    public long ClipChanges { get; private set; }

    void Begin()
    {
        var m = _m;
        _mat[0] = m.M11; _mat[1] = m.M12; _mat[2] = 0; _mat[3] = 0;
        _mat[4] = m.M21; _mat[5] = m.M22; _mat[6] = 0; _mat[7] = 0;
        _mat[8] = 0; _mat[9] = 0; _mat[10] = 1; _mat[11] = 0;
        _mat[12] = m.M31; _mat[13] = m.M32; _mat[14] = 0; _mat[15] = 1;
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        fixed (float* p = _mat) Rlgl.MultMatrixf(p);
    }

    static void End() => Rlgl.PopMatrix();

    // ---- shapes as quads, transformed here ----

    // every filled shape is a run of quads (a triangle repeats its last corner) of the shapes
    // texture, as raylib's own shape functions draw: one mode and one texture for all of them
    void BeginQuads(Color c)
    {
        Rlgl.SetTexture(_shapesTexture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.TexCoord2f(_whiteU, _whiteV);
        Rlgl.Color4ub(c.R8, c.G8, c.B8, c.A8);
    }

    static void EndQuads()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // written out rather than Vector2.Transform: the same sums, in the same order, as rlgl's own
    // transform of a vertex, so a shape lands on exactly the pixels it did when rlgl moved it
    void V(float x, float y)
    {
        ref readonly var m = ref _m;
        Rlgl.Vertex2f(x * m.M11 + y * m.M21 + m.M31, x * m.M12 + y * m.M22 + m.M32);
    }

    void V(Vector2 p) => V(p.X, p.Y);

    void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d) { V(a); V(b); V(c); V(d); }

    void ColoredV(float x, float y, Color c)
    {
        Rlgl.Color4ub(c.R8, c.G8, c.B8, c.A8);
        V(x, y);
    }

    const float Deg2Rad = MathF.PI / 180f;

    // the corners a circle of n segments visits, on the unit circle, in drawing order: per quad the
    // far edge, the middle and the near edge (two segments a quad), then an odd last segment
    readonly float[]?[] _unitCircles = new float[513][];

    float[] UnitCircle(int segments) => _unitCircles[segments] ??= UnitCorners(0f, 360f, segments, null);

    float[] _sector = new float[64];

    float[] UnitCorners(float start, float end, int segments, float[]? into)
    {
        int n = (segments / 2 + segments % 2) * 3;
        var t = into != null && into.Length >= 2 * n ? into : new float[2 * n];
        float step = (end - start) / segments, angle = start;
        int k = 0;
        for (int i = 0; i < segments / 2; i++)
        {
            Put(t, ref k, angle + step * 2f); Put(t, ref k, angle + step); Put(t, ref k, angle);
            angle += step * 2f;
        }
        if (segments % 2 == 1) { Put(t, ref k, angle + step); Put(t, ref k, angle); Put(t, ref k, angle); }
        return t;

        static void Put(float[] t, ref int k, float deg)
        {
            t[k++] = MathF.Cos(Deg2Rad * deg);
            t[k++] = MathF.Sin(Deg2Rad * deg);
        }
    }

    void Sector(Vector2 center, float radius, float start, float end, int segments, Color c)
    {
        if (radius <= 0f) radius = 0.1f;
        if (end < start) (start, end) = (end, start);
        float[] t;
        if (start == 0f && end == 360f) t = UnitCircle(segments);
        else
        {
            int need = (segments / 2 + segments % 2) * 6;
            if (_sector.Length < need) _sector = new float[Math.Max(need, _sector.Length * 2)];
            t = UnitCorners(start, end, segments, _sector);
        }
        BeginQuads(c);
        float cx = center.X, cy = center.Y;
        int quads = segments / 2;
        for (int i = 0, k = 0; i < quads; i++, k += 6)
        {
            V(cx, cy);
            V(cx + t[k] * radius, cy + t[k + 1] * radius);
            V(cx + t[k + 2] * radius, cy + t[k + 3] * radius);
            V(cx + t[k + 4] * radius, cy + t[k + 5] * radius);
        }
        if (segments % 2 == 1)
        {
            int k = quads * 6;
            // the odd segment closes on the centre
            V(cx, cy);
            V(cx + t[k] * radius, cy + t[k + 1] * radius);
            V(cx + t[k + 2] * radius, cy + t[k + 3] * radius);
            V(cx, cy);
        }
        EndQuads();
    }

    /// <summary>Local units per view pixel at the current transform (to pick segment counts).</summary>
    float PixelScale => MathF.Sqrt(MathF.Abs(_current.GetDeterminant()));

    // chords stay within a quarter pixel of the true edge: a dot gets a few segments, a board-sized
    // circle as many as it needs
    const float EdgeError = 0.25f;

    int Segments(float radius, float degrees = 360f)
    {
        float px = MathF.Abs(radius) * PixelScale;
        int full = px <= EdgeError * 2 ? 6 : Math.Clamp((int)MathF.Ceiling(MathF.PI / MathF.Acos(1f - EdgeError / px)), 6, 512);
        return Math.Max(3, (int)MathF.Ceiling(full * MathF.Abs(degrees) / 360f));
    }

    static RColor C(Color c) => new(c.R8, c.G8, c.B8, c.A8);
    static Rectangle R(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    public void Clear(Color color)
    {
        Raylib.DrawRectangle((int)_view.X, (int)_view.Y, (int)_view.Width, (int)_view.Height, C(color));
    }

    public void FillRect(Rect r, Color c)
    {
        BeginQuads(c);
        Box(r.X, r.Y, r.Width, r.Height);
        EndQuads();
    }

    // corners as raylib's rectangle has them: top-left, bottom-left, bottom-right, top-right
    void Box(float x, float y, float w, float h)
    {
        V(x, y); V(x, y + h); V(x + w, y + h); V(x + w, y);
    }

    public void FillRectGradient(Rect r, Color c00, Color c10, Color c11, Color c01)
    {
        BeginQuads(c00);
        V(r.X, r.Y); ColoredV(r.XMax, r.Y, c10); ColoredV(r.XMax, r.YMax, c11); ColoredV(r.X, r.YMax, c01);
        EndQuads();
    }

    public void StrokeRect(Rect r, float t, Color c)
    {
        BeginQuads(c);
        Box(r.X, r.Y, r.Width, t);
        Box(r.X, r.YMax - t, r.Width, t);
        Box(r.X, r.Y + t, t, r.Height - 2 * t);
        Box(r.XMax - t, r.Y + t, t, r.Height - 2 * t);
        EndQuads();
    }

    static float Roundness(Rect r, float radius)
    {
        float m = MathF.Min(MathF.Abs(r.Width), MathF.Abs(r.Height));
        return m <= 0 ? 0 : Math.Clamp(radius * 2f / m, 0f, 1f);
    }

    public void FillRoundedRect(Rect r, float radius, Color c)
    {
        if (radius <= 0) { FillRect(r, c); return; }
        Begin();
        Raylib.DrawRectangleRounded(R(r), Roundness(r, radius), Segments(radius, 90f), C(c));
        End();
    }

    public void StrokeRoundedRect(Rect r, float radius, float thickness, Color c)
    {
        Begin();
        // raylib strokes outside the rectangle: shrink so the line sits inside it
        var inner = new Rect(r.X + thickness, r.Y + thickness, r.Width - 2 * thickness, r.Height - 2 * thickness);
        Raylib.DrawRectangleRoundedLinesEx(R(inner), Roundness(inner, MathF.Max(0, radius - thickness)), Segments(radius, 90f), thickness, C(c));
        End();
    }

    public void FillCircle(Vector2 center, float radius, Color c) => Sector(center, radius, 0f, 360f, Segments(radius), c);

    public void StrokeCircle(Vector2 center, float radius, float thickness, Color c)
        => FillRing(center, radius - thickness / 2, radius + thickness / 2, 0, 360, c);

    public void FillEllipse(Vector2 center, float rx, float ry, Color c)
    {
        int n = Segments(MathF.Max(rx, ry));
        EnsureScratch(n + 2);
        _scratch[0] = center;
        for (int i = 0; i <= n; i++)
        {
            float a = MathF.Tau * i / n;
            _scratch[i + 1] = center + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
        }
        Fan(_scratch.AsSpan(0, n + 2), c);
    }

    public void FillRing(Vector2 center, float inner, float outer, float startDeg, float endDeg, Color c)
    {
        Begin();
        Raylib.DrawRing(center, MathF.Max(0, inner), outer, startDeg, endDeg, Segments(outer, endDeg - startDeg), C(c));
        End();
    }

    public void FillSector(Vector2 center, float radius, float startDeg, float endDeg, Color c)
        => Sector(center, radius, startDeg, endDeg, Segments(radius, endDeg - startDeg), c);

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        BeginQuads(color);
        Quad(a, b, c, c);
        EndQuads();
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color c)
    {
        if (points.Length < 3) return;
        Fan(points, c);
    }

    // a fan of triangles around the first point, two to a quad: (0, i, i+1) and (0, i+1, i+2)
    void Fan(ReadOnlySpan<Vector2> pts, Color c)
    {
        BeginQuads(c);
        int i = 1;
        for (; i + 2 < pts.Length; i += 2) Quad(pts[0], pts[i], pts[i + 1], pts[i + 2]);
        if (i + 1 < pts.Length) Quad(pts[0], pts[i], pts[i + 1], pts[i + 1]);
        EndQuads();
    }

    void EnsureScratch(int n)
    {
        if (_scratch.Length < n) _scratch = new Vector2[Math.Max(n, _scratch.Length * 2)];
    }

    public void Line(Vector2 a, Vector2 b, float thickness, Color c)
    {
        var d = b - a;
        float len = d.Length();
        if (len <= 0) return;
        var n = new Vector2(-d.Y, d.X) / len * (thickness / 2f);
        BeginQuads(c);
        V(a.X + n.X, a.Y + n.Y); V(b.X + n.X, b.Y + n.Y); V(b.X - n.X, b.Y - n.Y); V(a.X - n.X, a.Y - n.Y);
        EndQuads();
    }

    public void Polyline(ReadOnlySpan<Vector2> points, float thickness, Color c, bool closed)
    {
        for (int i = 0; i + 1 < points.Length; i++) Line(points[i], points[i + 1], thickness, c);
        if (closed && points.Length > 2) Line(points[^1], points[0], thickness, c);
    }

    public void DrawText(string text, Vector2 topLeft, float size, Color c, FontWeight weight = FontWeight.Bold)
    {
        if (string.IsNullOrEmpty(text)) return;
        var font = weight == FontWeight.Bold ? _bold : _regular;
        Begin();
        fixed (byte* p = Utf8(text)) Raylib.DrawTextEx(font, (sbyte*)p, topLeft, size, Spacing(font, size), C(c));
        End();
    }

    public Vector2 MeasureText(string text, float size, FontWeight weight = FontWeight.Bold)
    {
        var font = weight == FontWeight.Bold ? _bold : _regular;
        if (string.IsNullOrEmpty(text)) return new Vector2(0, size);
        fixed (byte* p = Utf8(text)) return Raylib.MeasureTextEx(font, (sbyte*)p, size, Spacing(font, size));
    }

    // labels mostly show the same text frame after frame: it is encoded once and kept while it is
    // drawn; a text that changes every frame (a timer) fills the cache, which then starts over
    readonly Dictionary<string, byte[]> _utf8 = new(StringComparer.Ordinal);
    const int Utf8Kept = 2048;

    byte[] Utf8(string text)
    {
        if (_utf8.TryGetValue(text, out var bytes)) return bytes;
        if (_utf8.Count >= Utf8Kept) _utf8.Clear();
        bytes = new byte[System.Text.Encoding.UTF8.GetByteCount(text) + 1];
        System.Text.Encoding.UTF8.GetBytes(text, bytes);
        _utf8[text] = bytes;
        return bytes;
    }

    float Spacing(Font font, float size) => font.Texture.Id == Raylib.GetFontDefault().Texture.Id ? size / 10f : 0f;

    public void FillTriangles(ReadOnlySpan<Vector2> v, ReadOnlySpan<Color> colors)
    {
        if (v.Length < 3) return;
        int count = v.Length - v.Length % 3;
        BeginQuads(colors[0]);
        for (int i = 0; i < count; i += 3)
        {
            ColoredV(v[i].X, v[i].Y, colors[i]);
            ColoredV(v[i + 1].X, v[i + 1].Y, colors[i + 1]);
            ColoredV(v[i + 2].X, v[i + 2].Y, colors[i + 2]);
            V(v[i + 2].X, v[i + 2].Y);
        }
        EndQuads();
    }

    public void FillRectUV(Rect r, Color c)
    {
        Begin();
        var tex = Rlgl.GetTextureIdDefault();
        Rlgl.SetTexture(tex);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R8, c.G8, c.B8, c.A8);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex2f(r.X, r.Y);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex2f(r.X, r.YMax);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex2f(r.XMax, r.YMax);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex2f(r.XMax, r.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
        End();
    }

    // ---- masks: a signed-distance shader cuts the innermost shape, the scissor keeps its box ----

    const string MaskSource = @"#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec4 maskRect;
uniform float maskRadius;
uniform float targetHeight;
out vec4 finalColor;
void main()
{
    vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    vec2 p = vec2(gl_FragCoord.x, targetHeight - gl_FragCoord.y);
    vec2 h = maskRect.zw * 0.5;
    vec2 q = abs(p - (maskRect.xy + h)) - (h - vec2(maskRadius));
    float d = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - maskRadius;
    finalColor = vec4(texel.rgb, texel.a * clamp(0.5 - d, 0.0, 1.0));
}";

    readonly Stack<ClipShape> _masks = new();
    Shader _maskShader;
    bool _maskTried;
    int _locRect, _locRadius, _locHeight;

    public void PushMask(ClipShape shape)
    {
        PushClip(shape.Bounds);
        _masks.Push(shape);
        ApplyShader();
    }

    public void PopMask()
    {
        if (_masks.Count > 0) _masks.Pop();
        PopClip();
        ApplyShader();
    }

    bool MaskShaderReady()
    {
        if (!_maskTried)
        {
            _maskTried = true;
            _maskShader = Raylib.LoadShaderFromMemory(null, MaskSource);
            if (!Raylib.IsShaderValid(_maskShader) || _maskShader.Id == 0)
            {
                Debug.LogWarning("The mask shader did not compile; masks clip to their boxes");
                _maskShader = default;
            }
            else
            {
                _locRect = Raylib.GetShaderLocation(_maskShader, "maskRect");
                _locRadius = Raylib.GetShaderLocation(_maskShader, "maskRadius");
                _locHeight = Raylib.GetShaderLocation(_maskShader, "targetHeight");
            }
        }
        return _maskShader.Id != 0;
    }

    // the innermost material wins over a mask; uniforms do not survive inside a batch, so flush first
    void ApplyShader()
    {
        Rlgl.DrawRenderBatchActive();
        if (_materials.Count > 0 && ShaderOf(_materials.Peek()) is { } ms)
        {
            var m = _materials.Peek();
            Raylib.BeginShaderMode(ms);
            UploadUniforms(m, ms);
            return;
        }
        if (_masks.Count > 0 && _masks.Peek().Kind != ClipShapeKind.Rectangle && MaskShaderReady())
        {
            var k = _masks.Peek();
            float sx = Raylib.GetRenderWidth() / (float)Math.Max(1, Raylib.GetScreenWidth());
            float sy = Raylib.GetRenderHeight() / (float)Math.Max(1, Raylib.GetScreenHeight());
            var rect = new Vector4((_view.X + k.Bounds.X) * sx, (_view.Y + k.Bounds.Y) * sy, k.Bounds.Width * sx, k.Bounds.Height * sy);
            float radius = k.CornerRadius * MathF.Min(sx, sy);
            float height = _targets.Count > 0 ? _targets.Peek().Texture.Texture.Height : Raylib.GetRenderHeight();
            Raylib.BeginShaderMode(_maskShader);
            Raylib.SetShaderValue(_maskShader, _locRect, rect, ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(_maskShader, _locRadius, radius, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(_maskShader, _locHeight, height, ShaderUniformDataType.Float);
            return;
        }
        Raylib.EndShaderMode();
    }

    // ---- materials ----

    readonly Stack<Material> _materials = new();
    // one program per shader source: materials made often (one per liquid layer) share it and upload
    // their own values on every use, so a new material costs no compile and no program is left behind
    readonly Dictionary<string, Shader> _shaders = new(StringComparer.Ordinal);

    public void PushMaterial(Material material)
    {
        _materials.Push(material);
        ApplyShader();
    }

    public void PopMaterial()
    {
        if (_materials.Count > 0) _materials.Pop();
        ApplyShader();
    }

    Shader? ShaderOf(Material m)
    {
        var sh = ShaderOf(m.FragmentSource, m.Name);
        m.Compiled = sh.Id != 0;
        return sh.Id != 0 ? sh : null;
    }

    Shader ShaderOf(string source, string name)
    {
        if (_shaders.TryGetValue(source, out var sh)) return sh;
        sh = Raylib.LoadShaderFromMemory(null, source);
        bool ok = Raylib.IsShaderValid(sh) && sh.Id != 0 && sh.Id != Rlgl.GetShaderIdDefault();
        if (!ok)
        {
            Debug.LogWarning($"Shader of {name} did not compile; it draws plainly");
            sh = default;
        }
        _shaders[source] = sh;
        return sh;
    }

    static void UploadUniforms(Material m, Shader sh)
    {
        int t = Raylib.GetShaderLocation(sh, "time");
        if (t >= 0) Raylib.SetShaderValue(sh, t, Rest.DecorationTime, ShaderUniformDataType.Float);
        int r = Raylib.GetShaderLocation(sh, "resolution");
        if (r >= 0) Raylib.SetShaderValue(sh, r, new Vector2(Screen.Width, Screen.Height), ShaderUniformDataType.Vec2);
        foreach (var (name, v) in m._values)
        {
            int loc = Raylib.GetShaderLocation(sh, name);
            if (loc < 0) continue;
            switch (m._sizes[name])
            {
                case 1: Raylib.SetShaderValue(sh, loc, v.X, ShaderUniformDataType.Float); break;
                case 2: Raylib.SetShaderValue(sh, loc, new Vector2(v.X, v.Y), ShaderUniformDataType.Vec2); break;
                case 3: Raylib.SetShaderValue(sh, loc, new Vector3(v.X, v.Y, v.Z), ShaderUniformDataType.Vec3); break;
                default: Raylib.SetShaderValue(sh, loc, v, ShaderUniformDataType.Vec4); break;
            }
        }
    }

    // ---- render textures ----

    readonly record struct Target(RenderTexture2D Texture, Rect View, Rect[] Clips, Matrix3x2 Current, Matrix3x2[] Transforms);
    readonly Stack<Target> _targets = new();
    readonly Dictionary<RenderTexture, RenderTexture2D> _textures = new(ReferenceEqualityComparer.Instance);

    RenderTexture2D TextureOf(RenderTexture t)
    {
        if (_textures.TryGetValue(t, out var tex)) return tex;
        tex = Raylib.LoadRenderTexture(t.Width, t.Height);
        if (tex.Id == 0) Debug.LogWarning("Could not make a render texture; it stays empty");
        _textures[t] = tex;
        t._id = tex.Id;
        t._release = Unload;
        return tex;
    }

    void Unload(RenderTexture t)
    {
        if (_textures.Remove(t, out var tex) && tex.Id != 0) Raylib.UnloadRenderTexture(tex);
        t._id = 0;
    }

    public void BeginRenderTexture(RenderTexture target, Color? clear = null)
    {
        var tex = TextureOf(target);
        Rlgl.DrawRenderBatchActive();
        _targets.Push(new Target(tex, _view, _clips.Save(), _current, _stack.ToArray()));
        Raylib.EndScissorMode();
        if (tex.Id != 0) Raylib.BeginTextureMode(tex);
        _view = new Rect(0, 0, target.Width, target.Height);
        _clips.Reset(_view);
        _stack.Clear();
        SetCurrent(Matrix3x2.Identity);
        Raylib.BeginScissorMode(0, 0, target.Width, target.Height);
        if (clear is { } c) Raylib.ClearBackground(C(c));
    }

    public void EndRenderTexture()
    {
        if (_targets.Count == 0) return;
        var t = _targets.Pop();
        Raylib.EndScissorMode();
        if (t.Texture.Id != 0) Raylib.EndTextureMode();
        _view = t.View;
        _clips.Restore(_view, t.Clips);
        _stack.Clear();
        for (int i = t.Transforms.Length - 1; i >= 0; i--) _stack.Push(t.Transforms[i]);
        SetCurrent(t.Current);
        _clips.Invalidate();
        _clips.Apply(_clips.Current);
        ApplyScissor();
    }

    public void DrawRenderTexture(RenderTexture texture, Rect r, Color tint)
    {
        if (!_textures.TryGetValue(texture, out var tex) || tex.Id == 0) return;
        // the texture's rows are stored bottom-up; a y-up space (the world) flips them once more
        bool yUp = _current.GetDeterminant() < 0;
        var dest = Rect.MinMax(MathF.Min(r.XMin, r.XMax), MathF.Min(r.YMin, r.YMax), MathF.Max(r.XMin, r.XMax), MathF.Max(r.YMin, r.YMax));
        Begin();
        Raylib.DrawTexturePro(tex.Texture, new Rectangle(0, 0, texture.Width, yUp ? texture.Height : -texture.Height), R(dest), Vector2.Zero, 0f, C(tint));
        End();
    }

    public void Dispose()
    {
        foreach (var sh in _shaders.Values) if (sh.Id != 0) Raylib.UnloadShader(sh);
        _shaders.Clear();
        if (_maskShader.Id != 0) Raylib.UnloadShader(_maskShader);
        _maskShader = default;
        foreach (var t in _textures.Keys.ToList()) Unload(t);
        if (_ownBold) Raylib.UnloadFont(_bold);
        if (_ownRegular) Raylib.UnloadFont(_regular);
        _ownBold = _ownRegular = false;
    }
}
