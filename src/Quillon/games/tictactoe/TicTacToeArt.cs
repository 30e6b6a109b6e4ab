/*
 * Draws the game's pictures through IGraphics, with no state beyond constants and the Picture
 * objects. The drawing methods take their sizes mostly as fractions of the rectangle they are
 * given, paint back to front (shadow, outline, fill, highlight) and treat y as pointing up, so a
 * negative y offset is a drop shadow. Each colour is multiplied by the caller's tint, which lets
 * one tint recolour or fade a whole picture. DrawX and DrawO are the base: the locked marks, the
 * chooser pages and the menu icon call them with smaller rectangles, and the Picture fields wrap
 * all of these as callbacks.
 */
using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace MiniGame_TicTacToe;

/// <summary>The game's drawn pictures: the marks, frames, markers, chooser pages and the menu icon.</summary>
public static class TicTacToeArt
{
    /// <summary>
    /// Static fields initialise in textual order, so these colours must stay above the Picture
    /// fields, whose callbacks read some of them.
    /// </summary>
    public static readonly Color Accent = Color.Hex("#3DA5FF");
    public static readonly Color Gold = Color.Hex("#FFD23E");
    public static readonly Color BoardTop = Color.Hex("#3B2C80");
    public static readonly Color BoardBottom = Color.Hex("#2A1E63");

    /// <summary>A rounded bar from a to b with round ends.</summary>
    static void Bar(IGraphics g, Vector2 a, Vector2 b, float width, Color c)
    {
        // The discs are centred on the end points, so a bar reaches half its width beyond both a
        // and b; callers must leave room for that.
        g.Line(a, b, width, c);
        g.FillCircle(a, width / 2f, c);
        g.FillCircle(b, width / 2f, c);
    }

    /// <summary>The X: two crossing bars with a dark outline, a light top edge and a shadow.</summary>
    public static void DrawX(IGraphics g, Rect r, Color color, Color tint)
    {
        // Everything scales with the shorter side, so a non-square rectangle gives a centred,
        // undistorted X. For s = 100 the arms end 34 from the centre and are 20 wide; with the
        // outline's half width of 13 the mark reaches 47, just inside the 50 available.
        float s = MathF.Min(r.Width, r.Height);
        var m = r.Center;
        float k = s * 0.34f, w = s * 0.2f;
        Vector2 a1 = m + new Vector2(-k, k), b1 = m + new Vector2(k, -k), a2 = m + new Vector2(-k, -k), b2 = m + new Vector2(k, k);
        var drop = new Vector2(0, -s * 0.05f);
        var shadow = Theme.Shadow * tint;
        // Both shadows come first, then both outlines, then both fills. Finishing one bar before
        // starting the other would draw the second bar's outline across the first bar's fill.
        Bar(g, a1 + drop, b1 + drop, w, shadow);
        Bar(g, a2 + drop, b2 + drop, w, shadow);
        var outline = color.Shade(0.62f) * tint;
        Bar(g, a1, b1, w + s * 0.06f, outline);
        Bar(g, a2, b2, w + s * 0.06f, outline);
        Bar(g, a1, b1, w, color * tint);
        Bar(g, a2, b2, w, color * tint);
        var light = color.Lighten(0.55f) * tint;
        // The highlights are thin bars shifted towards the upper edge of the two left arms. They
        // stop short of the centre so that they do not run over the crossing.
        var up = new Vector2(-w * 0.16f, w * 0.16f);
        Bar(g, a1 + up * 1.2f, m + up + new Vector2(-w * 0.35f, w * 0.35f), w * 0.22f, light);
        Bar(g, a2 + new Vector2(w * 0.16f, w * 0.16f) + new Vector2(0, w * 0.1f), m + new Vector2(-w * 0.5f, -w * 0.3f), w * 0.22f, light);
    }

    /// <summary>The O: a thick ring with an outline, a highlight arc at the top left and a shadow.</summary>
    public static void DrawO(IGraphics g, Rect r, Color color, Color tint)
    {
        float s = MathF.Min(r.Width, r.Height);
        var m = r.Center;
        // For s = 100 the ring runs from 22 to 40 and its outline from 19 to 43, so 3 units of the
        // darker colour show on both the inner and the outer rim.
        float outer = s * 0.4f, inner = s * 0.22f, edge = s * 0.03f;
        g.FillRing(m + new Vector2(0, -s * 0.05f), inner, outer, 0, 360, Theme.Shadow * tint);
        g.FillRing(m, inner - edge, outer + edge, 0, 360, color.Shade(0.62f) * tint);
        g.FillRing(m, inner, outer, 0, 360, color * tint);
        // The highlight is 28% of the ring's thickness and sits slightly outside its middle: for s
        // = 100 it runs from about 30.5 to 35.5, well within 22 to 40. Angles 105 to 165 are the
        // upper left, with 90 pointing up.
        float band = (outer - inner) * 0.28f, mid = (outer + inner) / 2f + band * 0.4f;
        g.FillRing(m, mid - band / 2f, mid + band / 2f, 105, 165, color.Lighten(0.55f) * tint);
    }

    /// <summary>A locked cell: a dark hatched tile, the symbol faded on it and a small padlock, so
    /// that it never reads as a mark that counts.</summary>
    public static void DrawLocked(IGraphics g, Rect r, bool x, Color tint)
    {
        // Painted in layers: tile, hatching, faded symbol, padlock. The padlock comes last and
        // takes the full tint, so it stays clear while the symbol below it is dimmed.
        float s = MathF.Min(r.Width, r.Height);
        var tile = Rect.FromCenter(r.Center, new Vector2(s, s));
        g.FillRoundedRect(tile, s * 0.16f, Color.Hex("#1A1240").WithAlpha(0.75f) * tint);
        // hatching: lines x + y = d across the tile, kept off the rounded corners
        float inset = s * 0.08f, side = s - 2 * inset;
        var hatch = Color.White.WithAlpha(0.09f) * tint;
        // Each k gives one diagonal, clipped to the hatched square by x1 and x2. With s = 100 the
        // square's side is 84 and d = 21k: k = 1 runs from (0, 21) to (21, 0), k = 4 is the full
        // diagonal, and k = 7 runs from (63, 84) to (84, 63). k = 0 and k = 8 would be single
        // points in the corners, so the loop leaves them out.
        for (int k = 1; k < 8; k++)
        {
            float d = side * 2f * k / 8f;
            float x1 = MathF.Max(0, d - side), x2 = MathF.Min(side, d);
            var o = new Vector2(tile.X + inset, tile.Y + inset);
            g.Line(o + new Vector2(x1, d - x1), o + new Vector2(x2, d - x2), MathF.Max(2, s * 0.035f), hatch);
        }
        // Only the alpha is scaled, so a tint that is already fading out keeps its progress and
        // the symbol stays at 42% of it.
        var faded = tint.WithAlpha(tint.A * 0.42f);
        var symbol = Rect.FromCenter(r.Center, new Vector2(s * 0.78f, s * 0.78f));
        if (x) DrawX(g, symbol, Theme.MarkX, faded);
        else DrawO(g, symbol, Theme.MarkO, faded);
        Padlock(g, r.Center + new Vector2(s * 0.3f, s * 0.3f), s * 0.2f, tint);
    }

    /// <summary>A small padlock centred on <paramref name="c"/>, <paramref name="w"/> wide.</summary>
    static void Padlock(IGraphics g, Vector2 c, float w, Color tint)
    {
        var metal = Color.Hex("#D9D3F2") * tint;
        // The body is set 0.18w below c to make room for the shackle. It spans -0.54w to 0.18w,
        // and the half ring on its top edge reaches 0.56w, which leaves the whole lock nearly
        // centred on c.
        var body = Rect.FromCenter(c - new Vector2(0, w * 0.18f), new Vector2(w, w * 0.72f));
        g.FillRing(new Vector2(c.X, body.YMax), w * 0.24f, w * 0.38f, 0, 180, metal);
        g.FillRoundedRect(body, w * 0.16f, metal);
        // The keyhole uses the colour of the locked tile, so it looks like a hole through the
        // metal.
        g.FillCircle(body.Center + new Vector2(0, w * 0.04f), w * 0.09f, Color.Hex("#1A1240") * tint);
    }

    /// <summary>
    /// The callbacks read the Theme mark colours each time they draw, whereas the frames below
    /// receive their colour once, when this class initialises.
    /// </summary>
    public static readonly Picture LockedX = Picture.Create("LockedX", new Vector2(100, 100), (g, r, t) => DrawLocked(g, r, true, t));
    public static readonly Picture LockedO = Picture.Create("LockedO", new Vector2(100, 100), (g, r, t) => DrawLocked(g, r, false, t));

    public static readonly Picture MarkX = Picture.Create("MarkX", new Vector2(100, 100), (g, r, t) => DrawX(g, r, Theme.MarkX, t));
    public static readonly Picture MarkO = Picture.Create("MarkO", new Vector2(100, 100), (g, r, t) => DrawO(g, r, Theme.MarkO, t));

    /// <summary>A player's icon frame in the side's colour.</summary>
    static Picture Frame(string name, Color c) => Picture.Create(name, new Vector2(160, 160), (g, r, t) =>
    {
        // The corner radius follows the width, but the shadow drop and the stroke are fixed at 8
        // units, so the proportions hold at the created size of 160, which is also the size the
        // player cards use.
        float rad = r.Width * 0.28f;
        g.FillRoundedRect(new Rect(r.X, r.Y - 8, r.Width, r.Height), rad, Theme.Shadow * t);
        g.FillRoundedRect(r, rad, Color.Hex("#1E1548") * t);
        g.FillRoundedRect(Rect.FromCenter(r.Center, r.Size * 0.86f), rad * 0.8f, c.WithAlpha(0.18f) * t);
        g.StrokeRoundedRect(r, rad, 8, c * t);
    });

    public static readonly Picture FrameX = Frame("FrameX", Theme.MarkX);
    public static readonly Picture FrameO = Frame("FrameO", Theme.MarkO);

    /// <summary>The hover target: a soft square with a bright edge.</summary>
    public static readonly Picture Target = Picture.Create("Target", new Vector2(100, 100), (g, r, t) =>
    {
        float rad = r.Width * 0.2f;
        g.FillRoundedRect(r, rad, Color.White.WithAlpha(0.14f) * t);
        // The edge is 5% of the width, 5 units at size 100, and the floor of 3 keeps it visible
        // once the target is narrower than 60.
        g.StrokeRoundedRect(r, rad, MathF.Max(3, r.Width * 0.05f), Color.White.WithAlpha(0.7f) * t);
    });

    /// <summary>The hint marker: a golden glow with a ring and a star.</summary>
    public static readonly Picture Hint = Picture.Create("Hint", new Vector2(120, 120), (g, r, t) =>
    {
        var m = r.Center;
        float s = r.Width / 2f;
        // The discs are translucent and overlap, so the glow grows stronger towards the middle.
        // The ring ends at 0.74 of the radius, inside the second disc's 0.78, and the darker,
        // slightly larger star beneath the light one serves as its outline and shadow.
        g.FillCircle(m, s, Gold.WithAlpha(0.18f) * t);
        g.FillCircle(m, s * 0.78f, Gold.WithAlpha(0.22f) * t);
        g.FillRing(m, s * 0.62f, s * 0.74f, 0, 360, Gold * t);
        Glyphs.Star(g, m + new Vector2(0, -s * 0.04f), s * 0.42f, Color.Hex("#C98A00") * t);
        Glyphs.Star(g, m, s * 0.4f, Gold.Lighten(0.3f) * t);
    });

    /// <summary>A chooser page: a board of the given side with a few marks and a row in progress.</summary>
    public static Picture BoardPage(int side) => Picture.Create("Board" + side, new Vector2(500, 500), (g, r, t) =>
    {
        float rad = r.Width * 0.1f;
        g.FillRoundedRect(new Rect(r.X, r.Y - 14, r.Width, r.Height), rad, Theme.Shadow * t);
        g.FillRoundedRect(r, rad, BoardBottom * t);
        // The lighter face starts 6 units higher than the darker slab below it, which leaves a
        // strip at the bottom that reads as the board's thickness.
        g.FillRoundedRect(new Rect(r.X, r.Y + 6, r.Width, r.Height - 6), rad, BoardTop * t);
        g.StrokeRoundedRect(r, rad, 5, Color.Hex("#5B49B5") * t);
        var inner = Rect.FromCenter(r.Center, r.Size * 0.84f);
        float cell = inner.Width / side;
        var line = Theme.TextSecondary.WithAlpha(0.55f) * t;
        // The inner area is 420 wide at the created size, so six cells are 70 each with lines of
        // 4.2. From side 9 up, cells are narrower than 50 and the floor of 3 applies.
        float lw = MathF.Max(3, cell * 0.06f);
        for (int i = 1; i < side; i++)
        {
            g.Line(new Vector2(inner.X + i * cell, inner.Y + 4), new Vector2(inner.X + i * cell, inner.YMax - 4), lw, line);
            g.Line(new Vector2(inner.X + 4, inner.Y + i * cell), new Vector2(inner.XMax - 4, inner.Y + i * cell), lw, line);
        }
        Rect Cell(int x, int y) => Rect.FromCenter(new Vector2(inner.X + (x + 0.5f) * cell, inner.Y + (y + 0.5f) * cell), new Vector2(cell * 0.82f, cell * 0.82f));
        // Side 3 gives c = 1: X at (1, 1), O at (2, 1), X at (0, 0). The fallbacks to 0 only
        // matter for sides below 3.
        int c = side / 2;
        DrawX(g, Cell(c, c), Theme.MarkX, t);
        DrawO(g, Cell(c + 1 < side ? c + 1 : 0, c), Theme.MarkO, t);
        DrawX(g, Cell(c - 1, c - 1 >= 0 ? c - 1 : 0), Theme.MarkX, t);
        // These three marks use row c + 1 and column c + 1. For side 6, c = 3 and the X marks form
        // the diagonal (2, 2), (3, 3), (4, 4).
        if (side > 3)
        {
            DrawO(g, Cell(c, c + 1), Theme.MarkO, t);
            DrawX(g, Cell(c + 1, c + 1), Theme.MarkX, t);
            DrawO(g, Cell(c - 1, c + 1), Theme.MarkO, t);
        }
    });

    /// <summary>The menu icon: an accent tile with a grid, an X, an O and a winning stroke.</summary>
    public static readonly Picture Icon = Picture.Create("TicTacToeIcon", new Vector2(180, 180), (g, r, t) =>
    {
        float s = r.Width, rad = s * 0.22f;
        g.FillRoundedRect(new Rect(r.X, r.Y - s * 0.04f, r.Width, r.Height), rad, Theme.Shadow * t);
        g.FillRoundedRect(r, rad, Accent.Shade(0.8f) * t);
        g.FillRoundedRect(new Rect(r.X, r.Y + s * 0.035f, r.Width, r.Height - s * 0.035f), rad, Accent * t);
        var inner = Rect.FromCenter(r.Center, r.Size * 0.74f);
        float cell = inner.Width / 3f;
        var white = Color.White.WithAlpha(0.92f) * t;
        for (int i = 1; i < 3; i++)
        {
            Bar(g, new Vector2(inner.X + i * cell, inner.Y), new Vector2(inner.X + i * cell, inner.YMax), s * 0.035f, white);
            Bar(g, new Vector2(inner.X, inner.Y + i * cell), new Vector2(inner.XMax, inner.Y + i * cell), s * 0.035f, white);
        }
        Rect Cell(int x, int y) => Rect.FromCenter(new Vector2(inner.X + (x + 0.5f) * cell, inner.Y + (y + 0.5f) * cell), new Vector2(cell * 0.86f, cell * 0.86f));
        // Cell (0, 0) is the lower left, so the X marks climb to the upper right. The gold stroke
        // follows the same diagonal and is drawn last to lie over them.
        DrawX(g, Cell(0, 0), Color.White, t);
        DrawX(g, Cell(1, 1), Color.White, t);
        DrawX(g, Cell(2, 2), Color.White, t);
        DrawO(g, Cell(2, 0), Theme.MarkO, t);
        DrawO(g, Cell(0, 2), Theme.MarkO, t);
        Bar(g, new Vector2(inner.X + cell * 0.3f, inner.Y + cell * 0.3f), new Vector2(inner.XMax - cell * 0.3f, inner.YMax - cell * 0.3f), s * 0.05f, Gold * t);
    });
}
