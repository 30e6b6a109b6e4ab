using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace GameAdd_BlastPuzzle;

/// <summary>The game's drawn pictures: the tiles, the board cell, the booster icons, the coin and the menu icon.</summary>
public static class BlastArt
{
    // the fixed parts of pictures drawn every frame live here, not in each draw
    static readonly int[] Sides = [-1, 1];

    public static readonly Color Accent = Color.Hex("#FF5CA8");
    public static readonly Color CellColor = Color.Hex("#2A1F5E");
    public static readonly Color BoardBack = Color.Hex("#1A1240");
    public static readonly Color Ink = Color.Hex("#2A2346");

    /// <summary>The six block colours, numbered as <see cref="ColorBlockType"/> (and as the colour symbols).</summary>
    public static readonly Color[] Palette =
    [
        Color.Hex("#FF5C7A"), Color.Hex("#3DA5FF"), Color.Hex("#2ED47A"),
        Color.Hex("#FFD23E"), Color.Hex("#9B7BFF"), Color.Hex("#FF8A3D"),
    ];

    static readonly Color StoneGrey = Color.Hex("#8D8AA6");
    static readonly Color GemCyan = Color.Hex("#5AD1F0");
    static readonly Color BombBody = Color.Hex("#3A3357");
    static readonly Color Spark = Color.Hex("#FFD23E");

    /// <summary>A jelly cube: a darker rim, the body, a lighter upper half, a gloss, and its symbol when the setting is on.</summary>
    public static void DrawBlock(IGraphics g, Rect r, Color color, Color tint, int symbol)
    {
        float s = MathF.Min(r.Width, r.Height), rad = s * 0.22f;
        var box = Rect.FromCenter(r.Center, new Vector2(s * 0.96f, s * 0.96f));
        g.FillRoundedRect(new Rect(box.X, box.Y - s * 0.03f, box.Width, box.Height), rad, Theme.Shadow * tint);
        g.FillRoundedRect(box, rad, color.Shade(0.6f) * tint);
        var inner = Rect.FromCenter(r.Center + new Vector2(0, s * 0.015f), new Vector2(s * 0.84f, s * 0.82f));
        g.FillRoundedRect(inner, rad * 0.8f, color * tint);
        var upper = new Rect(inner.X, inner.Y + inner.Height * 0.5f, inner.Width, inner.Height * 0.5f);
        g.FillRoundedRect(upper, rad * 0.8f, color.Lighten(0.22f) * tint);
        g.FillEllipse(r.Center + new Vector2(-s * 0.19f, s * 0.25f), s * 0.15f, s * 0.07f, Color.White.WithAlpha(0.6f) * tint);
        g.FillCircle(r.Center + new Vector2(s * 0.27f, -s * 0.26f), s * 0.04f, Color.White.WithAlpha(0.35f) * tint);
        if (symbol >= 0) ColourSymbols.DrawIfEnabled(g, symbol, r.Center - new Vector2(0, s * 0.02f), s * 0.46f, Ink.WithAlpha(0.7f) * tint);
    }

    public static readonly Picture[] Blocks = Palette.Select((c, k) =>
        Picture.Create("BlastBlock" + k, Vector2.One, (g, r, t) => DrawBlock(g, r, c, t, k))).ToArray();

    /// <summary>A beach ball: white with two coloured bands and a shine.</summary>
    public static readonly Picture Ball = Picture.Create("BlastBall", Vector2.One, (g, r, t) =>
    {
        float s = MathF.Min(r.Width, r.Height);
        var m = r.Center;
        g.FillEllipse(m - new Vector2(0, s * 0.4f), s * 0.32f, s * 0.07f, Theme.Shadow * t);
        g.FillCircle(m, s * 0.43f, Color.Hex("#B9B2E0") * t);
        g.FillCircle(m, s * 0.39f, Color.White * t);
        g.FillSector(m, s * 0.39f, 200, 250, Palette[0] * t);
        g.FillSector(m, s * 0.39f, 20, 70, Palette[1] * t);
        g.FillSector(m, s * 0.39f, 290, 340, Palette[3] * t);
        g.FillSector(m, s * 0.39f, 110, 160, Palette[2] * t);
        g.FillCircle(m, s * 0.09f, Color.White * t);
        g.FillEllipse(m + new Vector2(-s * 0.14f, s * 0.2f), s * 0.12f, s * 0.06f, Color.White.WithAlpha(0.75f) * t);
    });

    static readonly Vector2[] StoneShape =
    [
        new(-0.44f, -0.2f), new(-0.3f, -0.44f), new(0.22f, -0.46f), new(0.45f, -0.22f),
        new(0.46f, 0.2f), new(0.26f, 0.44f), new(-0.2f, 0.46f), new(-0.45f, 0.22f),
    ];

    /// <summary>A rock: a rough octagon with a darker rim, a lit top face and cracks.</summary>
    public static readonly Picture Stone = Picture.Create("BlastStone", Vector2.One, (g, r, t) =>
    {
        float s = MathF.Min(r.Width, r.Height);
        var m = r.Center;
        Span<Vector2> pts = stackalloc Vector2[StoneShape.Length];
        for (int i = 0; i < pts.Length; i++) pts[i] = m + StoneShape[i] * s + new Vector2(0, -s * 0.03f);
        g.FillPolygon(pts, Theme.Shadow * t);
        for (int i = 0; i < pts.Length; i++) pts[i] = m + StoneShape[i] * s;
        g.FillPolygon(pts, StoneGrey.Shade(0.6f) * t);
        for (int i = 0; i < pts.Length; i++) pts[i] = m + StoneShape[i] * s * 0.86f;
        g.FillPolygon(pts, StoneGrey * t);
        for (int i = 0; i < pts.Length; i++) pts[i] = m + StoneShape[i] * s * 0.6f + new Vector2(0, s * 0.12f);
        g.FillPolygon(pts, StoneGrey.Lighten(0.25f) * t);
        var crack = StoneGrey.Shade(0.45f) * t;
        g.Line(m + new Vector2(-0.1f, 0.05f) * s, m + new Vector2(0.08f, -0.12f) * s, s * 0.035f, crack);
        g.Line(m + new Vector2(0.08f, -0.12f) * s, m + new Vector2(0.02f, -0.3f) * s, s * 0.03f, crack);
        g.Line(m + new Vector2(0.08f, -0.12f) * s, m + new Vector2(0.26f, -0.16f) * s, s * 0.025f, crack);
    });

    static readonly Vector2[] GemShape = [new(-0.38f, 0.14f), new(-0.2f, 0.36f), new(0.2f, 0.36f), new(0.38f, 0.14f), new(0f, -0.42f)];

    /// <summary>The collectable: a cut gem with its facets and a sparkle.</summary>
    public static readonly Picture Collectable = Picture.Create("BlastGem", Vector2.One, (g, r, t) =>
    {
        float s = MathF.Min(r.Width, r.Height);
        var m = r.Center;
        g.FillEllipse(m - new Vector2(0, s * 0.42f), s * 0.26f, s * 0.06f, Theme.Shadow * t);
        Span<Vector2> pts = stackalloc Vector2[GemShape.Length];
        for (int i = 0; i < pts.Length; i++) pts[i] = m + GemShape[i] * s * 1.1f;
        g.FillPolygon(pts, GemCyan.Shade(0.55f) * t);
        for (int i = 0; i < pts.Length; i++) pts[i] = m + GemShape[i] * s * 0.95f;
        g.FillPolygon(pts, GemCyan * t);
        var top = GemCyan.Lighten(0.45f) * t;
        g.FillTriangle(m + new Vector2(-0.36f, 0.13f) * s, m + new Vector2(-0.19f, 0.34f) * s, m + new Vector2(0f, 0.13f) * s, top);
        g.FillTriangle(m + new Vector2(0f, 0.13f) * s, m + new Vector2(0.19f, 0.34f) * s, m + new Vector2(0.36f, 0.13f) * s, GemCyan.Lighten(0.25f) * t);
        g.FillTriangle(m + new Vector2(-0.19f, 0.34f) * s, m + new Vector2(0.19f, 0.34f) * s, m + new Vector2(0f, 0.13f) * s, GemCyan.Lighten(0.6f) * t);
        g.FillTriangle(m + new Vector2(-0.36f, 0.13f) * s, m + new Vector2(0f, 0.13f) * s, m + new Vector2(0f, -0.4f) * s, GemCyan.Shade(0.85f) * t);
        Sparkle(g, m + new Vector2(0.22f, 0.32f) * s, s * 0.12f, Color.White * t);
    });

    static void Sparkle(IGraphics g, Vector2 at, float size, Color c)
    {
        g.FillTriangle(at + new Vector2(0, size), at + new Vector2(size * 0.2f, 0), at + new Vector2(-size * 0.2f, 0), c);
        g.FillTriangle(at - new Vector2(0, size), at + new Vector2(size * 0.2f, 0), at + new Vector2(-size * 0.2f, 0), c);
        g.FillTriangle(at + new Vector2(size, 0), at + new Vector2(0, size * 0.2f), at + new Vector2(0, -size * 0.2f), c);
        g.FillTriangle(at - new Vector2(size, 0), at + new Vector2(0, size * 0.2f), at + new Vector2(0, -size * 0.2f), c);
    }

    /// <summary>A round bomb with a lit fuse; the bombs carry their direction's double arrow.</summary>
    static void DrawBombBody(IGraphics g, Vector2 m, float s, Color t, Color glow)
    {
        g.FillEllipse(m - new Vector2(0, s * 0.42f), s * 0.3f, s * 0.06f, Theme.Shadow * t);
        g.FillCircle(m - new Vector2(0, s * 0.04f), s * 0.4f, glow.Shade(0.55f) * t);
        g.FillCircle(m - new Vector2(0, s * 0.04f), s * 0.35f, BombBody * t);
        g.FillEllipse(m + new Vector2(-s * 0.13f, s * 0.11f), s * 0.12f, s * 0.07f, Color.White.WithAlpha(0.35f) * t);
        g.FillRect(Rect.FromCenter(m + new Vector2(s * 0.2f, s * 0.3f), new Vector2(s * 0.14f, s * 0.1f)), BombBody.Lighten(0.2f) * t);
        g.Line(m + new Vector2(s * 0.24f, s * 0.34f), m + new Vector2(s * 0.32f, s * 0.44f), s * 0.04f, Color.Hex("#C9A36B") * t);
        Sparkle(g, m + new Vector2(s * 0.35f, s * 0.45f), s * 0.11f, Spark * t);
    }

    static void DoubleArrow(IGraphics g, Vector2 m, float s, bool horizontal, Color c)
    {
        var d = horizontal ? new Vector2(1, 0) : new Vector2(0, 1);
        var n = new Vector2(-d.Y, d.X);
        var centre = m - new Vector2(0, s * 0.04f);
        g.Line(centre - d * s * 0.2f, centre + d * s * 0.2f, s * 0.08f, c);
        foreach (int side in Sides)
        {
            var tip = centre + d * side * s * 0.31f;
            g.FillTriangle(tip, tip - d * side * s * 0.15f + n * s * 0.12f, tip - d * side * s * 0.15f - n * s * 0.12f, c);
        }
    }

    public static readonly Picture HorizontalBomb = Picture.Create("BlastHBomb", Vector2.One, (g, r, t) =>
    {
        float s = MathF.Min(r.Width, r.Height);
        DrawBombBody(g, r.Center, s, t, Accent);
        DoubleArrow(g, r.Center, s, true, Accent.Lighten(0.3f) * t);
    });

    public static readonly Picture VerticalBomb = Picture.Create("BlastVBomb", Vector2.One, (g, r, t) =>
    {
        float s = MathF.Min(r.Width, r.Height);
        DrawBombBody(g, r.Center, s, t, Palette[1]);
        DoubleArrow(g, r.Center, s, false, Palette[1].Lighten(0.35f) * t);
    });

    /// <summary>Three red sticks under a band, a fuse with a spark.</summary>
    public static readonly Picture Dynamite = Picture.Create("BlastDynamite", Vector2.One, (g, r, t) =>
    {
        float s = MathF.Min(r.Width, r.Height);
        var m = r.Center;
        g.FillEllipse(m - new Vector2(0, s * 0.42f), s * 0.32f, s * 0.06f, Theme.Shadow * t);
        var red = Color.Hex("#E8433F");
        for (int i = -1; i <= 1; i++)
        {
            var stick = Rect.FromCenter(m + new Vector2(i * s * 0.2f, -s * 0.04f), new Vector2(s * 0.2f, s * 0.7f));
            g.FillRoundedRect(stick, s * 0.06f, red.Shade(0.6f) * t);
            g.FillRoundedRect(Rect.FromCenter(stick.Center, stick.Size - new Vector2(s * 0.05f, s * 0.05f)), s * 0.05f, red * t);
            g.FillRect(new Rect(stick.X + s * 0.04f, stick.Y + s * 0.06f, s * 0.04f, stick.Height - s * 0.12f), red.Lighten(0.35f) * t);
        }
        g.FillRect(Rect.FromCenter(m + new Vector2(0, -s * 0.04f), new Vector2(s * 0.66f, s * 0.12f)), Color.Hex("#FFD23E").Shade(0.8f) * t);
        g.Line(m + new Vector2(0, s * 0.31f), m + new Vector2(s * 0.12f, s * 0.42f), s * 0.04f, Color.Hex("#C9A36B") * t);
        Sparkle(g, m + new Vector2(s * 0.14f, s * 0.43f), s * 0.12f, Spark * t);
    });

    /// <summary>A dark sphere ringed with dots of every colour.</summary>
    public static readonly Picture ColorBomb = Picture.Create("BlastColorBomb", Vector2.One, (g, r, t) =>
    {
        float s = MathF.Min(r.Width, r.Height);
        var m = r.Center;
        g.FillEllipse(m - new Vector2(0, s * 0.42f), s * 0.3f, s * 0.06f, Theme.Shadow * t);
        g.FillCircle(m, s * 0.42f, Color.Hex("#1B1535") * t);
        g.FillCircle(m, s * 0.37f, BombBody * t);
        for (int i = 0; i < 6; i++)
        {
            float a = (90 + i * 60) * Mathf.Deg2Rad;
            var at = m + new Vector2(MathF.Cos(a), MathF.Sin(a)) * s * 0.23f;
            g.FillCircle(at, s * 0.085f, Palette[i].Shade(0.7f) * t);
            g.FillCircle(at, s * 0.065f, Palette[i] * t);
        }
        g.FillCircle(m, s * 0.09f, Color.White * t);
        g.FillEllipse(m + new Vector2(-s * 0.14f, s * 0.2f), s * 0.1f, s * 0.05f, Color.White.WithAlpha(0.4f) * t);
    });

    public static Picture Booster(BoosterType type) => type switch
    {
        BoosterType.HorizontalBomb => HorizontalBomb,
        BoosterType.VerticalBomb => VerticalBomb,
        BoosterType.Dynamite => Dynamite,
        _ => ColorBomb,
    };

    /// <summary>The picture of a block type, or null for a hole (which has none).</summary>
    public static Picture? For(BlockType type) => type switch
    {
        <= BlockType.Block6 => Blocks[(int)type],
        BlockType.Ball => Ball,
        BlockType.Stone => Stone,
        BlockType.Collectable => Collectable,
        _ => null,
    };

    /// <summary>A board cell: a soft rounded square, tinted by the cell colour.</summary>
    public static readonly Picture Cell = Picture.Create("BlastCell", Vector2.One, (g, r, t) =>
    {
        float s = MathF.Min(r.Width, r.Height);
        g.FillRoundedRect(Rect.FromCenter(r.Center, new Vector2(s, s)), s * 0.18f, t);
        g.FillRoundedRect(Rect.FromCenter(r.Center + new Vector2(0, s * 0.03f), new Vector2(s * 0.86f, s * 0.84f)), s * 0.14f,
            Color.Black.WithAlpha(0.16f) * t);
    });

    /// <summary>A coin: gold with a darker rim and a star; the icon number picks a little stack.</summary>
    public static Picture Coin(int icon = 0) => Coins[Math.Clamp(icon, 0, Coins.Length - 1)];

    static readonly Picture[] Coins = Enumerable.Range(0, 4).Select(n => Picture.Create("BlastCoins" + n, new Vector2(120, 120), (g, r, t) =>
    {
        int count = n + 1;
        float s = MathF.Min(r.Width, r.Height) * (n == 0 ? 0.8f : 0.6f);
        for (int i = 0; i < count; i++)
        {
            float ox = (i - (count - 1) / 2f) * s * 0.42f, oy = (i % 2) * s * 0.18f;
            var m = r.Center + new Vector2(ox, oy - (n == 0 ? 0 : s * 0.1f));
            g.FillCircle(m, s * 0.5f, DialogArt.GoldDark * t);
            g.FillCircle(m + new Vector2(0, s * 0.02f), s * 0.42f, DialogArt.Gold * t);
            Glyphs.Star(g, m + new Vector2(0, s * 0.02f), s * 0.22f, DialogArt.GoldDark * t);
            g.FillEllipse(m + new Vector2(-s * 0.16f, s * 0.2f), s * 0.12f, s * 0.05f, Color.White.WithAlpha(0.5f) * t);
        }
    })).ToArray();

    // the icon's board, top row first: colour numbers, -1 a bomb
    static readonly int[,] IconBoard = { { 0, 0, 1, 3 }, { 2, 0, 1, 3 }, { 2, -1, 4, 4 }, { 5, 5, 4, 1 } };

    /// <summary>The menu icon: a little board of jelly cubes with a bomb on the accent tile.</summary>
    public static readonly Picture Icon = Picture.Create("BlastPuzzleIcon", new Vector2(180, 180), (g, r, t) =>
    {
        float s = r.Width, rad = s * 0.22f;
        g.FillRoundedRect(new Rect(r.X, r.Y - s * 0.04f, r.Width, r.Height), rad, Theme.Shadow * t);
        g.FillRoundedRect(r, rad, Accent.Shade(0.7f) * t);
        g.FillRoundedRect(new Rect(r.X + s * 0.02f, r.Y + s * 0.035f, r.Width - s * 0.04f, r.Height - s * 0.05f), rad, Accent * t);
        g.FillEllipse(r.Center + new Vector2(-s * 0.18f, s * 0.31f), s * 0.22f, s * 0.08f, Color.White.WithAlpha(0.22f) * t);
        var board = Rect.FromCenter(r.Center, new Vector2(s * 0.74f, s * 0.74f));
        g.FillRoundedRect(board, s * 0.07f, BoardBack * t);
        float cell = board.Width * 0.92f / 4f;
        var o = new Vector2(board.X + board.Width * 0.04f, board.YMax - board.Height * 0.04f);
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++)
            {
                var c = Rect.FromCenter(o + new Vector2((x + 0.5f) * cell, -(y + 0.5f) * cell), new Vector2(cell, cell));
                int k = IconBoard[y, x];
                if (k < 0) HorizontalBomb.Draw(g, c, t);
                else DrawBlock(g, c, Palette[k], t, -1);
            }
    });
}
