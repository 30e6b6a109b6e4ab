using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace GameAdd_BlockPuzzle;

/// <summary>The game's drawn pictures: the colour sprites of the tiles, the board cell, the praise
/// banners and the menu icon.</summary>
public static class BlockPuzzleArt
{
    public static readonly Color Accent = Color.Hex("#FF8A3D");
    public static readonly Color BoardBack = Color.Hex("#171036");
    public static readonly Color CellColor = Color.Hex("#2E2466");
    public static readonly Color GridLine = Color.Hex("#5B49B5");

    /// <summary>The tile colours, numbered for the colour symbols.</summary>
    public static readonly Color[] Palette =
    [
        Color.Hex("#FF8A3D"), Color.Hex("#3DA5FF"), Color.Hex("#2ED47A"), Color.Hex("#FFD23E"),
        Color.Hex("#9B7BFF"), Color.Hex("#FF5C7A"), Color.Hex("#5AD1C8"),
    ];

    /// <summary>A tile: a rounded square with a darker outline, a lighter top band and a gloss.</summary>
    public static void DrawTile(IGraphics g, Rect r, Color color, Color tint, int symbol)
    {
        float s = MathF.Min(r.Width, r.Height), rad = s * 0.18f;
        var box = Rect.FromCenter(r.Center, new Vector2(s, s));
        g.FillRoundedRect(box, rad, color.Shade(0.62f) * tint);
        var inner = Rect.FromCenter(r.Center + new Vector2(0, s * 0.02f), new Vector2(s * 0.86f, s * 0.84f));
        g.FillRoundedRect(inner, rad * 0.8f, color * tint);
        var band = new Rect(inner.X, inner.Y + inner.Height * 0.55f, inner.Width, inner.Height * 0.45f);
        g.FillRoundedRect(band, rad * 0.8f, color.Lighten(0.25f) * tint);
        g.FillEllipse(r.Center + new Vector2(-s * 0.2f, s * 0.24f), s * 0.14f, s * 0.07f, Color.White.WithAlpha(0.55f) * tint);
        if (symbol >= 0) ColourSymbols.DrawIfEnabled(g, symbol, r.Center, s * 0.5f, Color.White.WithAlpha(0.85f) * tint);
    }

    /// <summary>One sprite per palette colour, 1 world unit square.</summary>
    public static readonly Picture[] Sprites = Palette.Select((c, k) =>
        Picture.Create("BlockSprite" + k, Vector2.One, (g, r, t) => DrawTile(g, r, c, t, k))).ToArray();

    /// <summary>An empty board cell: a soft rounded square, tinted by the cell colour.</summary>
    public static readonly Picture Cell = Picture.Create("BoardCell", Vector2.One, (g, r, t) =>
    {
        float s = MathF.Min(r.Width, r.Height);
        g.FillRoundedRect(Rect.FromCenter(r.Center, new Vector2(s, s)), s * 0.16f, t);
        g.FillRoundedRect(Rect.FromCenter(r.Center - new Vector2(0, s * 0.04f), new Vector2(s * 0.8f, s * 0.76f)), s * 0.12f, Color.Black.WithAlpha(0.12f) * t);
    });

    /// <summary>The board's backing plate behind the cells.</summary>
    public static readonly Picture Plate = Picture.Create("BoardPlate", Vector2.One, (g, r, t) =>
    {
        float rad = MathF.Min(r.Width, r.Height) * 0.035f;
        g.FillRoundedRect(new Rect(r.X, r.Y - r.Height * 0.012f, r.Width, r.Height), rad, Theme.Shadow * t);
        g.FillRoundedRect(r, rad, BoardBack * t);
        g.StrokeRoundedRect(r, rad, MathF.Max(0.06f, r.Width * 0.008f), GridLine * t);
    });

    /// <summary>A praise banner: a word on a ribbon in its colour.</summary>
    public static Picture Banner(string word, Color color) => Picture.Create("Praise" + word, new Vector2(6f, 1.6f), (g, r, t) =>
    {
        var ribbon = Rect.FromCenter(r.Center, new Vector2(r.Width, r.Height * 0.8f));
        g.FillRoundedRect(new Rect(ribbon.X, ribbon.Y - r.Height * 0.06f, ribbon.Width, ribbon.Height), ribbon.Height * 0.45f, Theme.Shadow * t);
        g.FillRoundedRect(ribbon, ribbon.Height * 0.45f, color.Shade(0.65f) * t);
        g.FillRoundedRect(Rect.FromCenter(ribbon.Center + new Vector2(0, r.Height * 0.03f), ribbon.Size * new Vector2(0.97f, 0.86f)), ribbon.Height * 0.4f, color * t);
        float size = r.Height * 0.55f;
        // text draws y-down
        g.PushTransform(Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(r.Center.X, r.Center.Y));
        var m = g.MeasureText(word, size, FontWeight.Bold);
        g.DrawText(word, new Vector2(-m.X / 2, -size / 2 - size * 0.05f), size, Color.White * t, FontWeight.Bold);
        g.PopTransform();
        Glyphs.Star(g, new Vector2(ribbon.X + ribbon.Height * 0.5f, ribbon.Center.Y), ribbon.Height * 0.3f, DialogArt.Gold * t);
        Glyphs.Star(g, new Vector2(ribbon.XMax - ribbon.Height * 0.5f, ribbon.Center.Y), ribbon.Height * 0.3f, DialogArt.Gold * t);
    });

    /// <summary>A size button's face: a little board of that many cells with a few tiles.</summary>
    public static Picture SizeBoard(int side) => Picture.Create("Board" + side, new Vector2(200, 200), (g, r, t) =>
    {
        g.FillRoundedRect(r, r.Width * 0.1f, BoardBack * t);
        float cell = r.Width * 0.86f / side;
        var o = new Vector2(r.X + r.Width * 0.07f, r.Y + r.Height * 0.07f);
        for (int x = 0; x < side; x++)
            for (int y = 0; y < side; y++)
            {
                var c = Rect.FromCenter(o + new Vector2((x + 0.5f) * cell, (y + 0.5f) * cell), new Vector2(cell * 0.88f, cell * 0.88f));
                int k = (x * 7 + y * 3 + side) % 11;
                if (y < 2 && k < 7) DrawTile(g, c, Palette[k], t, -1);
                else g.FillRoundedRect(c, cell * 0.16f, CellColor * t);
            }
    });

    // the icon's pieces, top row first; 0 is an empty cell
    static readonly int[,] IconPieces = { { 1, 1, 0, 4 }, { 0, 1, 3, 4 }, { 2, 2, 3, 4 }, { 2, 0, 3, 0 } };

    /// <summary>The menu icon: a 4×4 board with pieces in the game's colours on its accent tile.</summary>
    public static readonly Picture Icon = Picture.Create("BlockPuzzleIcon", new Vector2(180, 180), (g, r, t) =>
    {
        float s = r.Width, rad = s * 0.22f;
        g.FillRoundedRect(new Rect(r.X, r.Y - s * 0.04f, r.Width, r.Height), rad, Theme.Shadow * t);
        g.FillRoundedRect(r, rad, Accent.Shade(0.7f) * t);
        g.FillRoundedRect(new Rect(r.X + s * 0.02f, r.Y + s * 0.035f, r.Width - s * 0.04f, r.Height - s * 0.05f), rad, Accent * t);
        g.FillEllipse(r.Center + new Vector2(-s * 0.18f, s * 0.31f), s * 0.22f, s * 0.08f, Color.White.WithAlpha(0.22f) * t);
        var board = Rect.FromCenter(r.Center, new Vector2(s * 0.74f, s * 0.74f));
        g.FillRoundedRect(board, s * 0.06f, Color.Hex("#2A2346") * t);
        float cell = board.Width * 0.92f / 4f;
        var o = new Vector2(board.X + board.Width * 0.04f, board.YMax - board.Height * 0.04f);
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++)
            {
                var c = Rect.FromCenter(o + new Vector2((x + 0.5f) * cell, -(y + 0.5f) * cell), new Vector2(cell * 0.9f, cell * 0.9f));
                int piece = IconPieces[y, x];
                if (piece == 0) g.FillRoundedRect(c, cell * 0.14f, Color.Hex("#3C3464") * t);
                else DrawTile(g, c, Palette[piece == 1 ? 6 : piece - 1], t, -1);
            }
    });
}
