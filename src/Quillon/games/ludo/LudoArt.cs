using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Rendering;
using Quillon.Engine.Tweening;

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
        (float x, float y, int c)[] bases = [(-1, -1, 0), (-1, 1, 1), (1, 1, 2), (1, -1, 3)];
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

/// <summary>The board, drawn from its layout: the paper, the four bases with their home spots, the
/// ring with coloured starting squares and stars on the safe squares, the coloured home columns and
/// a triangle per colour in the centre.</summary>
public sealed class LudoBoardArt : Renderer
{
    static Vector2 W(Vector2 cell) => LudoLayout.World(cell);

    static Rect CellRect(Vector2 cell, float inset = 0f)
        => Rect.FromCenter(W(cell), new Vector2(LudoLayout.Cell - inset, LudoLayout.Cell - inset));

    public override Rect? LocalBounds => Rect.FromCenter(LudoLayout.Centre, new Vector2(LudoLayout.Cell * 15.6f, LudoLayout.Cell * 15.6f));

    protected override void Draw(IGraphics g)
    {
        float cell = LudoLayout.Cell, half = cell * 7.5f;
        var tint = Color;
        var c0 = LudoLayout.Centre;
        var outer = Rect.FromCenter(c0, new Vector2(2 * half + 0.24f, 2 * half + 0.24f));
        g.FillRoundedRect(Rect.FromCenter(c0 + new Vector2(0, -0.14f), outer.Size), 0.28f, Theme.Shadow * tint);
        g.FillRoundedRect(outer, 0.28f, Color.Hex("#6B4A2A") * tint);
        g.FillRoundedRect(Rect.FromCenter(c0, new Vector2(2 * half + 0.1f, 2 * half + 0.1f)), 0.2f, Color.Hex("#9A6B3E") * tint);
        g.FillRect(Rect.FromCenter(c0, new Vector2(2 * half, 2 * half)), LudoArt.BoardPaper * tint);

        for (int c = 0; c < 4; c++) DrawBase(g, c, tint);

        for (int i = 0; i < LudoBoard.RingLength; i++)
        {
            var cell0 = LudoLayout.RingCell(i);
            int colour = i / LudoBoard.SeatOffset;
            bool start = i % LudoBoard.SeatOffset == 0, star = i % LudoBoard.SeatOffset == LudoBoard.StarOffset;
            var fill = start ? LudoArt.Of(colour) : LudoArt.BoardPaper;
            g.FillRect(CellRect(cell0), LudoArt.GridLine * tint);
            g.FillRect(CellRect(cell0, 0.035f), fill * tint);
            if (start) LudoArt.Star(g, W(cell0), cell * 0.34f, Color.White.WithAlpha(0.9f) * tint);
            else if (star) LudoArt.Star(g, W(cell0), cell * 0.36f, Color.Hex("#B9B2E0") * tint);
        }
        for (int c = 0; c < 4; c++)
        {
            var col = LudoArt.Of(c);
            for (int k = 0; k < 5; k++)
            {
                var cell0 = LudoLayout.HomeColumnCell(c, k);
                g.FillRect(CellRect(cell0), LudoArt.GridLine * tint);
                g.FillRect(CellRect(cell0, 0.035f), col.Lighten(0.08f * k) * tint);
            }
            // the arrow on the gateway points into the column
            var gate = W(LudoLayout.RingCell(c * LudoBoard.SeatOffset + LudoBoard.RingLength - 2));
            var into = W(LudoLayout.HomeColumnCell(c, 0)) - gate;
            var dir = Vector2.Normalize(into);
            var side = new Vector2(-dir.Y, dir.X) * cell * 0.22f;
            g.FillTriangle(gate + dir * cell * 0.3f, gate - dir * cell * 0.1f + side, gate - dir * cell * 0.1f - side, col * tint);
        }
        DrawCentre(g, tint);
    }

    static void DrawBase(IGraphics g, int c, Color tint)
    {
        float cell = LudoLayout.Cell;
        var col = LudoArt.Of(c);
        var centre = W(LudoLayout.BaseCentre(c));
        var area = Rect.FromCenter(centre, new Vector2(cell * 6, cell * 6));
        g.FillRectGradient(area, col.Shade(0.86f) * tint, col.Shade(0.86f) * tint, col.Lighten(0.12f) * tint, col.Lighten(0.12f) * tint);
        g.StrokeRect(area, 0.03f, col.Shade(0.6f) * tint);
        var yard = Rect.FromCenter(centre, new Vector2(cell * 4.3f, cell * 4.3f));
        g.FillRoundedRect(Rect.FromCenter(centre + new Vector2(0, -0.05f), yard.Size), cell * 0.5f, col.Shade(0.6f).WithAlpha(0.6f) * tint);
        g.FillRoundedRect(yard, cell * 0.5f, Color.White * tint);
        for (int k = 0; k < 4; k++)
        {
            var p = W(LudoLayout.HomePointCell(c, k));
            // an empty spot: a coloured ring round a pale hollow, so it never reads as a token
            g.FillCircle(p, cell * 0.6f, col.Lighten(0.35f) * tint);
            g.FillRing(p, cell * 0.44f, cell * 0.6f, 0, 360, col.Shade(0.85f) * tint);
            g.FillCircle(p + new Vector2(0, -cell * 0.05f), cell * 0.36f, Color.White.WithAlpha(0.45f) * tint);
        }
    }

    static void DrawCentre(IGraphics g, Color tint)
    {
        float cell = LudoLayout.Cell;
        var m = LudoLayout.Centre;
        float h = cell * 1.5f;
        // blue's triangle on the bottom edge, then a quarter turn clockwise each
        Vector2[] corners = [new(-h, -h), new(-h, h), new(h, h), new(h, -h)];
        for (int c = 0; c < 4; c++)
        {
            var a = corners[c];
            var b = corners[(c + 3) % 4];
            var col = LudoArt.Of(c);
            g.FillTriangle(m + a, m + b, m, col * tint);
            g.FillTriangle(m + a * 0.55f, m + b * 0.55f, m, col.Lighten(0.22f) * tint);
        }
        g.StrokeRect(Rect.FromCenter(m, new Vector2(2 * h, 2 * h)), 0.03f, LudoArt.GridLine * tint);
        LudoArt.Star(g, m, cell * 0.42f, Color.White.WithAlpha(0.85f) * tint);
    }
}

/// <summary>Draws the token of its <see cref="Token"/>.</summary>
public sealed class TokenArt : Renderer
{
    public const float Radius = 0.4f;
    public int colour;

    public override Rect? LocalBounds => Rect.FromCenter(Vector2.Zero, new Vector2(Radius * 2.2f, Radius * 2.2f));

    protected override void Draw(IGraphics g) => LudoArt.DrawToken(g, Vector2.Zero, Radius, colour, Color);
}

/// <summary>A colour's dice on its plate: the face the animator's "DiceNum" shows, a tumbling face while it is 0.</summary>
public sealed class DiceArt : Renderer
{
    public const float Side = 0.78f;
    public Animator? animator;
    public int shown = 6;

    public override Rect? LocalBounds => Rect.FromCenter(Vector2.Zero, new Vector2(Side * 1.3f, Side * 1.3f));

    public Dice? dice;

    protected override void Draw(IGraphics g)
    {
        // a human's dice waiting for a tap breathes a white ring (scaled time: it stands still under pause)
        if (dice is { EnableUserInteraction: true, IsRolling: false })
        {
            float k = 0.5f + 0.5f * MathF.Sin(Time.Elapsed * 6f);
            g.FillRing(Vector2.Zero, Side * 0.78f + 0.04f * k, Side * 0.86f + 0.08f * k, 0, 360, Color.White.WithAlpha(0.5f + 0.4f * k) * Color);
        }
        int n = animator?.GetInteger("DiceNum") ?? shown;
        // while rolling the face tumbles with time (drawing never draws from the random source)
        int face = n > 0 ? n : 1 + (int)(Time.Elapsed * 14f) % 6;
        LudoArt.DrawDie(g, Vector2.Zero, Side, face, Color);
    }
}

/// <summary>The plate under a colour's dice, in the colour, with a marker for a computer seat.</summary>
public sealed class DicePlateArt : Renderer
{
    public int colour;
    public bool computer;

    public override Rect? LocalBounds => Rect.FromCenter(Vector2.Zero, new Vector2(1.8f, 1.3f));

    protected override void Draw(IGraphics g)
    {
        var col = LudoArt.Of(colour);
        var plate = Rect.FromCenter(Vector2.Zero, new Vector2(1.16f, 1.16f));
        g.FillRoundedRect(Rect.FromCenter(new Vector2(0, -0.08f), plate.Size), 0.3f, Theme.Shadow * Color);
        g.FillRoundedRect(plate, 0.3f, col.Shade(0.62f) * Color);
        g.FillRoundedRect(Rect.FromCenter(new Vector2(0, 0.03f), new Vector2(1.06f, 1.06f)), 0.26f, col * Color);
        // a small token beside the plate names the seat's colour; a computer seat gets a screen glyph
        var side = new Vector2(colour is 0 or 1 ? 0.95f : -0.95f, 0f);
        LudoArt.DrawToken(g, side, 0.22f, colour, Color);
        if (computer)
        {
            var m = side + new Vector2(0, -0.42f);
            g.FillRoundedRect(Rect.FromCenter(m, new Vector2(0.34f, 0.22f)), 0.04f, Color.White * Color);
            g.FillRect(Rect.FromCenter(m, new Vector2(0.26f, 0.14f)), LudoArt.Ink * Color);
            g.FillRect(Rect.FromCenter(m + new Vector2(0, -0.15f), new Vector2(0.16f, 0.04f)), Color.White * Color);
        }
    }
}

/// <summary>A glowing frame around a colour's base: the highlight of the colour whose turn it is.</summary>
public sealed class GlowFrameArt : Renderer
{
    public Vector2 size = new(3.6f, 3.6f);

    public override Rect? LocalBounds => Rect.FromCenter(Vector2.Zero, size + new Vector2(0.4f, 0.4f));

    protected override void Draw(IGraphics g)
    {
        var r = Rect.FromCenter(Vector2.Zero, size);
        g.StrokeRoundedRect(Rect.FromCenter(Vector2.Zero, size + new Vector2(0.16f, 0.16f)), 0.2f, 0.12f, Color.WithAlpha(Color.A * 0.35f));
        g.StrokeRoundedRect(r, 0.14f, 0.1f, Color);
    }
}

/// <summary>A faint dot a moving token leaves on each square it passes.</summary>
public sealed class TrailMarkArt : Renderer
{
    public override Rect? LocalBounds => Rect.FromCenter(Vector2.Zero, new Vector2(0.3f, 0.3f));

    protected override void Draw(IGraphics g)
    {
        g.FillCircle(Vector2.Zero, 0.12f, Color);
        g.FillCircle(Vector2.Zero, 0.06f, Color.White.WithAlpha(Color.A * 0.6f));
    }
}
