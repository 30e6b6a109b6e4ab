using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace GameAdd_HexaPuzzle;

/// <summary>The game's colours, the hexagon drawing every tile shares, and the menu icon.</summary>
public static class HexaPuzzleArt
{
    public static readonly Color Accent = Color.Hex("#4ED0FF");

    /// <summary>The pieces' colours by id: bright, told apart side by side.</summary>
    public static readonly Color[] PieceColors =
    [
        Color.Hex("#FF5C7A"), Color.Hex("#FFB23E"), Color.Hex("#4ED0FF"), Color.Hex("#2ED47A"),
        Color.Hex("#9B7BFF"), Color.Hex("#FFE14D"), Color.Hex("#E056FD"), Color.Hex("#2F7BFF"),
        Color.Hex("#C08552"), Color.Hex("#9BE15B"), Color.Hex("#D3D7EA"), Color.Hex("#14B8A6"),
    ];

    public static Color PieceColor(int id) => PieceColors[((id % PieceColors.Length) + PieceColors.Length) % PieceColors.Length];

    public static readonly Color BoardFrame = Color.Hex("#140E33");
    public static readonly Color BoardFrameEdge = Color.Hex("#4ED0FF").WithAlpha(0.35f);
    public static readonly Color GridCell = Color.Hex("#3B2F80");
    public static readonly Color CellLight = Color.Hex("#4C3FA0");
    public static readonly Color Stone = Color.Hex("#6F6A86");
    public static readonly Color StoneDark = Color.Hex("#4A465E");
    public static readonly Color TrayPanel = Color.Hex("#1E1548");
    public static readonly Color TrayEdge = Color.Hex("#3A2D7A");

    /// <summary>The corners of a flat-topped hexagon of corner radius <paramref name="r"/>, counter-clockwise from the right.</summary>
    public static void Corners(Vector2 c, float r, Span<Vector2> into)
    {
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            into[i] = c + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
    }

    public static void Fill(IGraphics g, Vector2 c, float r, Color color)
    {
        Span<Vector2> pts = stackalloc Vector2[6];
        Corners(c, r, pts);
        g.FillPolygon(pts, color);
    }

    public static void Stroke(IGraphics g, Vector2 c, float r, float width, Color color)
    {
        Span<Vector2> pts = stackalloc Vector2[6];
        Corners(c, r, pts);
        g.Polyline(pts, width, color, closed: true);
    }

    /// <summary>A piece's tile: the colour with a darker rim, a lighter upper half and a shine along the top-left edges.</summary>
    public static void PieceTile(IGraphics g, Vector2 c, float r, Color color, float alpha)
    {
        Span<Vector2> pts = stackalloc Vector2[6];
        Corners(c, r, pts);
        g.FillPolygon(pts, color.Shade(0.82f).WithAlpha(alpha));
        Corners(c, r * 0.8f, pts);
        g.FillPolygon(pts, color.WithAlpha(alpha));
        // the upper half a little lighter: corners 0..3 are the right, the top two and the left
        Span<Vector2> top = stackalloc Vector2[4] { pts[0], pts[1], pts[2], pts[3] };
        g.FillPolygon(top, color.Lighten(0.16f).WithAlpha(alpha));
        Span<Vector2> shine = stackalloc Vector2[3];
        Corners(c, r * 0.66f, pts);
        shine[0] = Vector2.Lerp(pts[1], pts[2], 0.2f);
        shine[1] = pts[2];
        shine[2] = Vector2.Lerp(pts[2], pts[3], 0.75f);
        g.Polyline(shine, r * 0.1f, Color.White.WithAlpha(0.55f * alpha), closed: false);
        Corners(c, r, pts);
        g.Polyline(pts, r * 0.07f, color.Shade(0.55f).WithAlpha(alpha), closed: true);
    }

    /// <summary>A stone: grey rock with a darker cleft and a pale shine.</summary>
    public static void StoneTile(IGraphics g, Vector2 c, float r)
    {
        Span<Vector2> pts = stackalloc Vector2[6];
        Corners(c, r, pts);
        g.FillPolygon(pts, StoneDark);
        Corners(c, r * 0.84f, pts);
        g.FillPolygon(pts, Stone);
        g.FillEllipse(c + new Vector2(-r * 0.2f, r * 0.25f), r * 0.3f, r * 0.16f, Stone.Lighten(0.3f));
        g.Line(c + new Vector2(-r * 0.35f, -r * 0.3f), c + new Vector2(r * 0.1f, -r * 0.05f), r * 0.08f, StoneDark);
        g.Line(c + new Vector2(r * 0.1f, -r * 0.05f), c + new Vector2(r * 0.4f, -r * 0.35f), r * 0.08f, StoneDark);
        Corners(c, r, pts);
        g.Polyline(pts, r * 0.06f, Color.Hex("#2E2B3D"), closed: true);
    }

    /// <summary>Three pieces fitting into a honeycomb on the accent tile: the menu icon and the house-ad cards (drawn y up).</summary>
    public static readonly Picture Icon = Picture.Create("HexaPuzzleIcon", new Vector2(180, 180), (g, rect, tint) =>
    {
        g.FillRoundedRect(rect, rect.Width * 0.22f, Color.Hex("#1B6F9E") * tint);
        g.FillRoundedRect(new Rect(rect.X, rect.Y + rect.Height * 0.45f, rect.Width, rect.Height * 0.55f), rect.Width * 0.22f, Color.Hex("#2A8CC4") * tint);
        float s = rect.Width / 180f, edge = 21f * s;
        var origin = rect.Center - new Vector2(2f * edge * 1.5f, 1.25f * edge * 1.732f);
        ReadOnlySpan<(int col, int row, int piece)> cells =
        [
            (0, 0, 0), (0, 1, 0), (1, 1, 0),
            (1, 0, 1), (2, 0, 1), (2, 1, 1), (3, 0, 1),
            (3, 1, 2), (4, 0, 2), (4, 1, 2),
            (1, 2, -1), (2, 2, -1), (3, 2, -1), (0, 2, -1), (4, 2, -1),
        ];
        foreach (var (col, row, piece) in cells)
        {
            var c = origin + new Vector2(col * 1.5f * edge, (row + ((col & 1) == 1 ? 0.5f : 0f)) * 1.732f * edge);
            if (piece < 0)
            {
                Fill(g, c, edge * 0.95f, GridCell * tint);
                Stroke(g, c, edge * 0.95f, 2f * s, CellLight * tint);
            }
            else PieceTile(g, c, edge * 0.97f, PieceColor(piece) * tint, tint.A);
        }
    });
}
