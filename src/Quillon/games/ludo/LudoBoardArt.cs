using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace MiniGame_Ludo;

/// <summary>The board, drawn from its layout: the paper, the four bases with their home spots, the
/// ring with coloured starting squares and stars on the safe squares, the coloured home columns and
/// a triangle per colour in the centre.</summary>
public sealed class LudoBoardArt : Renderer
{
    /// <summary>The colours in the game; a base nobody plays is drawn empty and dim.</summary>
    public bool[] Playing = [true, true, true, true];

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

        for (int c = 0; c < 4; c++) DrawBase(g, c, tint, Playing[c]);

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

    static void DrawBase(IGraphics g, int c, Color tint, bool playing)
    {
        float cell = LudoLayout.Cell;
        var col = LudoArt.Of(c);
        // nobody's base: its colour faded towards the paper and darkened, so it reads as out of play
        if (!playing) col = Color.Lerp(col, Color.Hex("#8A8798"), 0.7f).Shade(0.8f);
        var centre = W(LudoLayout.BaseCentre(c));
        var area = Rect.FromCenter(centre, new Vector2(cell * 6, cell * 6));
        g.FillRectGradient(area, col.Shade(0.86f) * tint, col.Shade(0.86f) * tint, col.Lighten(0.12f) * tint, col.Lighten(0.12f) * tint);
        g.StrokeRect(area, 0.03f, col.Shade(0.6f) * tint);
        var yard = Rect.FromCenter(centre, new Vector2(cell * 4.3f, cell * 4.3f));
        g.FillRoundedRect(Rect.FromCenter(centre + new Vector2(0, -0.05f), yard.Size), cell * 0.5f, col.Shade(0.6f).WithAlpha(0.6f) * tint);
        g.FillRoundedRect(yard, cell * 0.5f, (playing ? Color.White : Color.Hex("#CFCDD8")) * tint);
        for (int k = 0; k < 4; k++)
        {
            var p = W(LudoLayout.HomePointCell(c, k));
            if (!playing)
            {
                // an empty dent, nothing that could be taken for a token
                g.FillCircle(p, cell * 0.5f, col.Shade(0.9f).WithAlpha(0.35f) * tint);
                continue;
            }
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
