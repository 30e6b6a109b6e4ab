using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace MiniGame_Ludo;

/// <summary>The game's colours and drawn pictures.</summary>
public static class LudoArt
{
    public static readonly Color Accent = Color.Hex("#FFD23E");
    /// <summary>Blue, red, green, yellow: the token types in order.</summary>
    public static readonly Color[] Colours = [Color.Hex("#3DA5FF"), Color.Hex("#FF5C7A"), Color.Hex("#2ED47A"), Color.Hex("#FFD23E")];
    public static readonly Color Ink = Color.Hex("#2A2346");
    public static readonly Color BoardPaper = Color.Hex("#FBF8F0");
    public static readonly Color GridLine = Color.Hex("#C9C1DD");

    public static Color Of(int colour) => Colours[((colour % 4) + 4) % 4];

    /// <summary>A five-pointed star of outer radius s.</summary>
    public static void Star(IGraphics g, Vector2 centre, float s, Color c) => Glyphs.Star(g, centre, s, c);

    /// <summary>A token seen from above: shadow, dark rim, body, a raised cap and a highlight, then
    /// its colour's symbol when the setting is on.</summary>
    public static void DrawToken(IGraphics g, Vector2 m, float r, int colour, Color tint)
    {
        var c = Of(colour);
        g.FillEllipse(m + new Vector2(r * 0.08f, -r * 0.16f), r * 1.02f, r * 0.94f, Theme.Shadow * tint);
        g.FillCircle(m, r, c.Shade(0.55f) * tint);
        g.FillCircle(m, r * 0.88f, c * tint);
        g.FillCircle(m, r * 0.6f, c.Shade(0.82f) * tint);
        g.FillCircle(m + new Vector2(0, r * 0.04f), r * 0.52f, c.Lighten(0.18f) * tint);
        g.FillEllipse(m + new Vector2(-r * 0.3f, r * 0.36f), r * 0.3f, r * 0.17f, Color.White.WithAlpha(0.55f) * tint);
        ColourSymbols.DrawIfEnabled(g, colour, m, r * 0.74f, Color.White.WithAlpha(0.9f) * tint);
    }

    /// <summary>A die face: a rounded white cube with an outline and the pips of 1..6.</summary>
    public static void DrawDie(IGraphics g, Vector2 m, float side, int value, Color tint)
    {
        var r = Rect.FromCenter(m, new Vector2(side, side));
        g.FillRoundedRect(Rect.FromCenter(m + new Vector2(0, -side * 0.08f), new Vector2(side, side)), side * 0.2f, Theme.Shadow * tint);
        g.FillRoundedRect(r, side * 0.2f, Color.Hex("#B9B2E0") * tint);
        g.FillRoundedRect(Rect.FromCenter(m + new Vector2(0, side * 0.025f), new Vector2(side * 0.92f, side * 0.92f)), side * 0.17f, Color.White * tint);
        float o = side * 0.26f, pr = side * 0.085f;
        var pip = Ink * tint;
        void P(float x, float y) => g.FillCircle(m + new Vector2(x * o, y * o), pr, pip);
        switch (value)
        {
            case 1: g.FillCircle(m, pr * 1.4f, Color.Hex("#FF5C7A") * tint); break;
            case 2: P(-1, 1); P(1, -1); break;
            case 3: P(-1, 1); P(0, 0); P(1, -1); break;
            case 4: P(-1, 1); P(1, 1); P(-1, -1); P(1, -1); break;
            case 5: P(-1, 1); P(1, 1); P(0, 0); P(-1, -1); P(1, -1); break;
            default: P(-1, 1); P(1, 1); P(-1, 0); P(1, 0); P(-1, -1); P(1, -1); break;
        }
    }

    /// <summary>The menu icon: four coloured bases, a token and a die.</summary>
    public static readonly Picture Icon = Picture.Create("LudoIcon", new Vector2(180, 180), (g, r, tint) =>
    {
        float s = MathF.Min(r.Width, r.Height);
        var m = r.Center;
        g.FillRoundedRect(r, s * 0.22f, Color.Hex("#3B2C80") * tint);
        var board = Rect.FromCenter(m, new Vector2(s * 0.8f, s * 0.8f));
        g.FillRoundedRect(board, s * 0.08f, LudoArt.BoardPaper * tint);
        float q = s * 0.34f;
        // blue at the bottom left, then a quarter turn clockwise each, as on the board
        ReadOnlySpan<(float x, float y, int c)> bases = [(-1, -1, 0), (-1, 1, 1), (1, 1, 2), (1, -1, 3)];
        foreach (var (x, y, c) in bases)
        {
            var centre = m + new Vector2(x, y) * s * 0.21f;
            g.FillRoundedRect(Rect.FromCenter(centre, new Vector2(q, q)), s * 0.05f, Of(c) * tint);
            g.FillCircle(centre, q * 0.28f, Color.White * tint);
        }
        for (int c = 0; c < 4; c++)
        {
            float a = (270f - c * 90f) * Mathf.Deg2Rad;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X) * s * 0.07f;
            g.FillTriangle(m, m + dir * s * 0.09f + side, m + dir * s * 0.09f - side, Of(c) * tint);
        }
        DrawToken(g, m + new Vector2(-s * 0.21f, -s * 0.21f), s * 0.09f, 0, tint);
        DrawDie(g, m + new Vector2(s * 0.2f, -s * 0.2f), s * 0.26f, 5, tint);
    });
}
