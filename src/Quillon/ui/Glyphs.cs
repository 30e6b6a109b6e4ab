using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace Quillon;

/// <summary>Icon glyphs drawn from shapes, white unless tinted.</summary>
public static class Glyphs
{
    static readonly Dictionary<Glyph, Picture> _cache = new();

    public static Picture For(Glyph g)
    {
        if (!_cache.TryGetValue(g, out var p)) _cache[g] = p = Picture.Create(g.ToString(), new Vector2(100, 100), (gr, r, tint) => Draw(gr, g, r, tint));
        return p;
    }

    static void Draw(IGraphics g, Glyph glyph, Rect r, Color c)
    {
        var m = r.Center;
        float s = MathF.Min(r.Width, r.Height) / 2f, t = s * 0.22f;
        Vector2 P(float x, float y) => m + new Vector2(x * s, y * s);
        switch (glyph)
        {
            case Glyph.Pause:
                g.FillRoundedRect(Rect.FromCenter(P(-0.32f, 0), new Vector2(s * 0.32f, s * 1.5f)), s * 0.08f, c);
                g.FillRoundedRect(Rect.FromCenter(P(0.32f, 0), new Vector2(s * 0.32f, s * 1.5f)), s * 0.08f, c);
                break;
            case Glyph.Settings:
                g.FillRing(m, s * 0.32f, s * 0.72f, 0, 360, c);
                for (int i = 0; i < 8; i++)
                {
                    float a = i * 45f * Mathf.Deg2Rad;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    g.Line(m + d * s * 0.6f, m + d * s * 0.98f, s * 0.3f, c);
                }
                break;
            case Glyph.Undo:
                g.FillRing(m, s * 0.45f, s * 0.75f, 90, 360, c);
                g.FillTriangle(P(-0.05f, 1.0f), P(-0.05f, 0.2f), P(-0.55f, 0.6f), c);
                break;
            case Glyph.Hint:
                g.FillCircle(P(0, 0.2f), s * 0.6f, c);
                g.FillRect(Rect.FromCenter(P(0, -0.6f), new Vector2(s * 0.56f, s * 0.36f)), c);
                g.FillRect(Rect.FromCenter(P(0, -0.92f), new Vector2(s * 0.4f, s * 0.14f)), c);
                break;
            case Glyph.Back:
                g.Line(P(0.6f, 0), P(-0.5f, 0), t, c);
                g.Line(P(-0.6f, 0), P(-0.05f, 0.55f), t, c);
                g.Line(P(-0.6f, 0), P(-0.05f, -0.55f), t, c);
                g.FillCircle(P(-0.6f, 0), t / 2, c);
                break;
            case Glyph.Home:
                g.FillTriangle(P(-0.85f, 0.05f), P(0.85f, 0.05f), P(0, 0.85f), c);
                g.FillRect(Rect.MinMax(m.X - s * 0.55f, m.Y - s * 0.8f, m.X + s * 0.55f, m.Y + s * 0.1f), c);
                break;
            case Glyph.Replay:
                g.FillRing(m, s * 0.45f, s * 0.75f, 30, 330, c);
                g.FillTriangle(P(0.35f, 0.15f), P(1.0f, 0.15f), P(0.7f, 0.65f), c);
                break;
            case Glyph.Next:
            case Glyph.Play:
                g.FillTriangle(P(-0.5f, 0.75f), P(-0.5f, -0.75f), P(0.75f, 0), c);
                break;
            case Glyph.Close:
            case Glyph.Cross:
                g.Line(P(-0.6f, -0.6f), P(0.6f, 0.6f), t, c);
                g.Line(P(-0.6f, 0.6f), P(0.6f, -0.6f), t, c);
                break;
            case Glyph.Check:
                g.Line(P(-0.65f, 0), P(-0.15f, -0.5f), t, c);
                g.Line(P(-0.15f, -0.5f), P(0.7f, 0.55f), t, c);
                break;
            case Glyph.Ring:
                g.FillRing(m, s * 0.5f, s * 0.8f, 0, 360, c);
                break;
            case Glyph.Sound:
            case Glyph.SoundOff:
                g.FillRect(Rect.FromCenter(P(-0.55f, 0), new Vector2(s * 0.35f, s * 0.6f)), c);
                g.FillTriangle(P(-0.45f, 0.3f), P(-0.45f, -0.3f), P(0.05f, 0.8f), c);
                g.FillTriangle(P(-0.45f, -0.3f), P(0.05f, -0.8f), P(0.05f, 0.8f), c);
                if (glyph == Glyph.Sound) g.FillRing(P(0.05f, 0), s * 0.45f, s * 0.6f, -50, 50, c);
                else { g.Line(P(0.3f, 0.35f), P(0.85f, -0.35f), t * 0.8f, c); g.Line(P(0.3f, -0.35f), P(0.85f, 0.35f), t * 0.8f, c); }
                break;
            case Glyph.Vibrate:
                g.StrokeRoundedRect(Rect.FromCenter(m, new Vector2(s * 0.8f, s * 1.5f)), s * 0.15f, t * 0.7f, c);
                g.Line(P(-0.8f, 0.4f), P(-0.8f, -0.4f), t * 0.6f, c);
                g.Line(P(0.8f, 0.4f), P(0.8f, -0.4f), t * 0.6f, c);
                break;
            case Glyph.Star:
                Star(g, m, s, c);
                break;
            case Glyph.NoAds:
                g.FillRing(m, s * 0.72f, s * 0.92f, 0, 360, c);
                g.Line(P(-0.62f, -0.62f), P(0.62f, 0.62f), t * 0.8f, c);
                break;
        }
    }

    /// <summary>A five-pointed star of outer radius s.</summary>
    public static void Star(IGraphics g, Vector2 center, float s, Color c)
    {
        Span<Vector2> pts = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = (90f + i * 36f) * Mathf.Deg2Rad, r = i % 2 == 0 ? s : s * 0.45f;
            pts[i] = center + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        for (int i = 0; i < 10; i++) g.FillTriangle(center, pts[i], pts[(i + 1) % 10], c);
    }
}
