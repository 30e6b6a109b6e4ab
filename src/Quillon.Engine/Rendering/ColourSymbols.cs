using System.Numerics;
using Quillon.Engine.Storage;

namespace Quillon.Engine.Rendering;

/// <summary>
/// Symbols that tell colours apart without the colour: when the player switches "Colour symbols" on,
/// a game that tells pieces apart by colour alone draws symbol k on every piece of its colour k.
/// The setting is its own preference, off until switched on. Symbols are drawn from shapes (y up),
/// inside a square of side <c>size</c> centred on the point.
/// </summary>
public static class ColourSymbols
{
    public const string PreferenceKey = "ColourSymbols";

    public static int Count => Shapes.Length;

    static readonly Symbol[] Shapes = Enum.GetValues<Symbol>();

    /// <summary>The player's setting (read from, and written to, the preferences).</summary>
    public static bool Enabled
    {
        get => PlayerPrefs.GetInt(PreferenceKey, 0) != 0;
        set => PlayerPrefs.SetInt(PreferenceKey, value ? 1 : 0);
    }

    /// <summary>The symbol of colour k; more colours than symbols wrap round.</summary>
    public static Symbol For(int k) => Shapes[((k % Count) + Count) % Count];

    /// <summary>Draws colour k's symbol when the setting is on; returns whether it drew.</summary>
    public static bool DrawIfEnabled(IGraphics g, int k, Vector2 center, float size, Color color)
    {
        if (!Enabled) return false;
        Draw(g, For(k), center, size, color);
        return true;
    }

    public static void Draw(IGraphics g, int k, Vector2 center, float size, Color color) => Draw(g, For(k), center, size, color);

    public static void Draw(IGraphics g, Symbol symbol, Vector2 center, float size, Color c)
    {
        float r = size / 2f;
        Vector2 P(float x, float y) => center + new Vector2(x * r, y * r);
        Span<Vector2> pts = stackalloc Vector2[12];
        switch (symbol)
        {
            case Symbol.Circle:
                g.FillCircle(center, r * 0.85f, c);
                break;
            case Symbol.Triangle:
                g.FillTriangle(P(0, 0.9f), P(-0.92f, -0.72f), P(0.92f, -0.72f), c);
                break;
            case Symbol.Square:
                g.FillRect(Rect.FromCenter(center, new Vector2(r * 1.5f, r * 1.5f)), c);
                break;
            case Symbol.Diamond:
                pts[0] = P(0, 0.95f); pts[1] = P(-0.75f, 0); pts[2] = P(0, -0.95f); pts[3] = P(0.75f, 0);
                g.FillPolygon(pts[..4], c);
                break;
            case Symbol.Star:
                for (int i = 0; i < 10; i++)
                {
                    float a = (90f + i * 36f) * Mathf.Deg2Rad, d = i % 2 == 0 ? 0.95f : 0.42f;
                    pts[i] = P(MathF.Cos(a) * d, MathF.Sin(a) * d - 0.05f);
                }
                for (int i = 0; i < 10; i++) g.FillTriangle(P(0, -0.05f), pts[i], pts[(i + 1) % 10], c);
                break;
            case Symbol.Cross:
                g.Line(P(-0.65f, -0.65f), P(0.65f, 0.65f), r * 0.36f, c);
                g.Line(P(-0.65f, 0.65f), P(0.65f, -0.65f), r * 0.36f, c);
                break;
            case Symbol.Heart:
                g.FillCircle(P(-0.42f, 0.3f), r * 0.45f, c);
                g.FillCircle(P(0.42f, 0.3f), r * 0.45f, c);
                pts[0] = P(-0.84f, 0.18f); pts[1] = P(0, -0.9f); pts[2] = P(0.84f, 0.18f); pts[3] = P(0, 0.3f);
                g.FillPolygon(pts[..4], c);
                break;
            case Symbol.Plus:
                g.FillRect(Rect.FromCenter(center, new Vector2(r * 1.7f, r * 0.52f)), c);
                g.FillRect(Rect.FromCenter(center, new Vector2(r * 0.52f, r * 1.7f)), c);
                break;
            case Symbol.Hexagon:
                Regular(pts, center, r * 0.9f, 6, 0f);
                g.FillPolygon(pts[..6], c);
                break;
            case Symbol.Pentagon:
                Regular(pts, P(0, -0.05f), r * 0.92f, 5, 90f);
                g.FillPolygon(pts[..5], c);
                break;
            case Symbol.Moon:
                // a crescent opening to the right: the outer arc and a flatter inner arc meet at the tips
                const int steps = 12;
                for (int i = 0; i < steps; i++)
                {
                    float a0 = (90f + 180f * i / steps) * Mathf.Deg2Rad, a1 = (90f + 180f * (i + 1) / steps) * Mathf.Deg2Rad;
                    var o0 = P(MathF.Cos(a0) * 0.9f + 0.15f, MathF.Sin(a0) * 0.9f);
                    var o1 = P(MathF.Cos(a1) * 0.9f + 0.15f, MathF.Sin(a1) * 0.9f);
                    var i0 = P(MathF.Cos(a0) * 0.3f + 0.15f, MathF.Sin(a0) * 0.9f);
                    var i1 = P(MathF.Cos(a1) * 0.3f + 0.15f, MathF.Sin(a1) * 0.9f);
                    g.FillTriangle(o0, o1, i1, c);
                    g.FillTriangle(o0, i1, i0, c);
                }
                break;
            case Symbol.Ring:
                g.FillRing(center, r * 0.48f, r * 0.88f, 0, 360, c);
                break;
            case Symbol.Arrow:
                g.FillTriangle(P(0, 0.95f), P(-0.85f, 0.05f), P(0.85f, 0.05f), c);
                g.FillRect(Rect.FromCenter(P(0, -0.42f), new Vector2(r * 0.7f, r * 0.96f)), c);
                break;
            case Symbol.Drop:
                g.FillCircle(P(0, -0.3f), r * 0.6f, c);
                g.FillTriangle(P(0, 0.95f), P(-0.56f, -0.1f), P(0.56f, -0.1f), c);
                break;
            case Symbol.Bolt:
                g.FillTriangle(P(0.25f, 0.95f), P(-0.6f, -0.1f), P(0.1f, -0.1f), c);
                g.FillTriangle(P(-0.25f, -0.95f), P(0.6f, 0.1f), P(-0.1f, 0.1f), c);
                g.FillRect(Rect.FromCenter(center, new Vector2(r * 0.7f, r * 0.2f)), c);
                break;
            case Symbol.Clover:
                g.FillCircle(P(0, 0.42f), r * 0.4f, c);
                g.FillCircle(P(-0.45f, -0.1f), r * 0.4f, c);
                g.FillCircle(P(0.45f, -0.1f), r * 0.4f, c);
                g.FillCircle(P(0, 0.05f), r * 0.25f, c);
                g.Line(P(0, -0.1f), P(0.12f, -0.92f), r * 0.18f, c);
                break;
        }
    }

    static void Regular(Span<Vector2> pts, Vector2 center, float radius, int sides, float firstDeg)
    {
        for (int i = 0; i < sides; i++)
        {
            float a = (firstDeg + i * 360f / sides) * Mathf.Deg2Rad;
            pts[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
    }

    static readonly Dictionary<Symbol, Picture> _pictures = new();

    /// <summary>Colour k's symbol as a picture, for UI images (tint it with the image's colour).</summary>
    public static Picture Picture(int k)
    {
        var s = For(k);
        lock (_pictures)
        {
            if (!_pictures.TryGetValue(s, out var p))
                _pictures[s] = p = Rendering.Picture.Create("Symbol " + s, new Vector2(100, 100), (g, r, tint) => Draw(g, s, r.Center, MathF.Min(r.Width, r.Height), tint));
            return p;
        }
    }
}
