using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace Quillon;

/// <summary>One promotion of the house-ad network: a game of the collection with its drawing.</summary>
public sealed record HouseAdCreative(string Id, string Title, string Tagline, Color Accent, Picture Art);

/// <summary>
/// The house ads promote the collection's own games; each has a small drawing made from shapes
/// (outlined, with a highlight, in its accent colour).
/// </summary>
public static class HouseAdCreatives
{
    static IReadOnlyList<HouseAdCreative>? _all;

    public static IReadOnlyList<HouseAdCreative> All => _all ??=
    [
        Make("tictactoe", "Tic Tac Toe", "Three in a row beats the computer", "#3DA5FF", TicTacToe),
        Make("carrom", "Carrom", "Flick the striker, pocket the queen", "#D9A066", Carrom),
        Make("ludo", "Ludo", "Roll the dice and race home", "#FFD23E", Ludo),
        Make("snooker", "Snooker", "Line up the shot, sink the reds", "#1FA35C", Snooker),
        Make("airhockey", "Air Hockey", "First to five goals wins", "#00D1FF", AirHockey),
        Make("blockpuzzle", "Block Puzzle", "Fill the rows, clear the board", "#FF8A3D", BlockPuzzle),
        Make("watersort", "Water Sort", "One colour per bottle", "#5AD1C8", WaterSort),
        Make("blast", "Blast Puzzle", "Pop the groups, chase the goals", "#FF5CA8", Blast),
        Make("brickbreaker", "Brick Breaker", "Aim the fan, break them all", "#9B7BFF", BrickBreaker),
        Make("maze", "Maze", "Draw the path to the exit", "#7BD389", Maze),
        Make("stacksix", "Stack Six", "Bring the hexagon down gently", "#FFC65C", StackSix),
        Make("crazyarrow", "Crazy Arrow", "Hit the target, miss the arrows", "#FF6B6B", CrazyArrow),
        Make("strikeworm", "Strike Worm", "Grow long, break through", "#8BE14B", StrikeWorm),
        Make("hexapuzzle", "Hexa Puzzle", "Fit every hexagon piece", "#4ED0FF", HexaPuzzle),
    ];

    static HouseAdCreative Make(string id, string title, string tagline, string accent, Action<Pen> draw)
    {
        var color = Color.Hex(accent);
        var art = Picture.Create("HouseAd " + id, new Vector2(400, 400), (g, r, tint) =>
        {
            var pen = new Pen(g, r, tint);
            pen.Tile(color);
            draw(pen);
        });
        return new HouseAdCreative(id, title, tagline, color, art);
    }

    /// <summary>Draws in a square of half-size 1 around the picture's centre (y up).</summary>
    sealed class Pen(IGraphics g, Rect r, Color tint)
    {
        public readonly IGraphics G = g;
        readonly Vector2 _c = r.Center;
        readonly float _s = MathF.Min(r.Width, r.Height) / 2f;
        readonly Color _tint = tint;

        public Vector2 P(float x, float y) => _c + new Vector2(x, y) * _s;
        public float L(float v) => v * _s;
        public Color C(Color c) => c * _tint;
        public Color C(string hex) => Color.Hex(hex) * _tint;

        /// <summary>The rounded backdrop in the game's colour with a soft top highlight.</summary>
        public void Tile(Color accent)
        {
            var full = Rect.FromCenter(_c, new Vector2(2 * _s, 2 * _s));
            G.FillRoundedRect(Rect.FromCenter(_c - new Vector2(0, L(0.04f)), full.Size), L(0.36f), C(Color.Black.WithAlpha(0.3f)));
            G.FillRoundedRect(full, L(0.36f), C(accent.Shade(0.7f)));
            G.FillRoundedRect(Rect.FromCenter(_c + new Vector2(0, L(0.03f)), full.Size - new Vector2(L(0.08f), L(0.1f))), L(0.33f), C(accent));
            G.FillEllipse(P(-0.35f, 0.62f), L(0.45f), L(0.16f), C(Color.White.WithAlpha(0.22f)));
        }

        /// <summary>An outlined disc with a highlight.</summary>
        public void Disc(float x, float y, float radius, Color fill)
        {
            G.FillCircle(P(x, y - 0.03f), L(radius), C(Color.Black.WithAlpha(0.25f)));
            G.FillCircle(P(x, y), L(radius), C(fill.Shade(0.7f)));
            G.FillCircle(P(x, y), L(radius * 0.84f), C(fill));
            G.FillEllipse(P(x - radius * 0.3f, y + radius * 0.35f), L(radius * 0.35f), L(radius * 0.2f), C(Color.White.WithAlpha(0.45f)));
        }

        /// <summary>An outlined rounded box with a highlight band.</summary>
        public void Box(float x, float y, float w, float h, Color fill, float radius = 0.05f)
        {
            var outer = Rect.FromCenter(P(x, y), new Vector2(L(w), L(h)));
            G.FillRoundedRect(outer, L(radius), C(fill.Shade(0.7f)));
            var inner = Rect.FromCenter(P(x, y), new Vector2(L(w) - L(0.05f), L(h) - L(0.05f)));
            G.FillRoundedRect(inner, L(radius * 0.8f), C(fill));
            G.FillRect(Rect.FromCenter(P(x, y + h * 0.3f), new Vector2(L(w) * 0.7f, L(h) * 0.12f)), C(Color.White.WithAlpha(0.3f)));
        }

        public void Hexagon(float x, float y, float radius, Color fill, float rotation = 0f)
        {
            Span<Vector2> pts = stackalloc Vector2[6];
            for (int k = 0; k < 2; k++)
            {
                float rr = k == 0 ? radius : radius * 0.82f;
                for (int i = 0; i < 6; i++)
                {
                    float a = (rotation + 60f * i) * Mathf.Deg2Rad;
                    pts[i] = P(x + MathF.Cos(a) * rr, y + MathF.Sin(a) * rr);
                }
                G.FillPolygon(pts, C(k == 0 ? fill.Shade(0.7f) : fill));
            }
        }

        public void Line(float x0, float y0, float x1, float y1, float thickness, Color c)
            => G.Line(P(x0, y0), P(x1, y1), L(thickness), C(c));
    }

    static readonly Color White = Color.White;

    static void TicTacToe(Pen p)
    {
        for (int i = -1; i <= 1; i += 2)
        {
            p.Line(i * 0.22f, -0.62f, i * 0.22f, 0.62f, 0.07f, White);
            p.Line(-0.62f, i * 0.22f, 0.62f, i * 0.22f, 0.07f, White);
        }
        p.Line(-0.6f, 0.6f, -0.3f, 0.3f, 0.1f, Color.Hex("#1F4E8C"));
        p.Line(-0.6f, 0.3f, -0.3f, 0.6f, 0.1f, Color.Hex("#1F4E8C"));
        p.G.FillRing(p.P(0, 0), p.L(0.11f), p.L(0.19f), 0, 360, p.C("#FF5C7A"));
        p.Line(0.3f, -0.3f, 0.6f, -0.6f, 0.1f, Color.Hex("#1F4E8C"));
        p.Line(0.3f, -0.6f, 0.6f, -0.3f, 0.1f, Color.Hex("#1F4E8C"));
        p.G.FillRing(p.P(0.45f, 0.45f), p.L(0.11f), p.L(0.19f), 0, 360, p.C("#FF5C7A"));
    }

    static void Carrom(Pen p)
    {
        p.Box(0, 0, 1.5f, 1.5f, Color.Hex("#F3D9A4"), 0.08f);
        foreach (var (x, y) in new[] { (-0.62f, -0.62f), (0.62f, -0.62f), (-0.62f, 0.62f), (0.62f, 0.62f) })
            p.G.FillCircle(p.P(x, y), p.L(0.1f), p.C("#2A1A0A"));
        p.G.FillRing(p.P(0, 0), p.L(0.3f), p.L(0.34f), 0, 360, p.C("#8A5A2B"));
        p.Disc(0, 0, 0.09f, Color.Hex("#E0304A"));
        for (int i = 0; i < 6; i++)
        {
            float a = i * 60f * Mathf.Deg2Rad;
            p.Disc(MathF.Cos(a) * 0.19f, MathF.Sin(a) * 0.19f, 0.08f, i % 2 == 0 ? Color.Hex("#FBF5E6") : Color.Hex("#3A2A1A"));
        }
        p.Disc(0, -0.52f, 0.11f, Color.Hex("#7FC8FF"));
    }

    static void Ludo(Pen p)
    {
        string[] quads = ["#FF5C7A", "#2ED47A", "#3DA5FF", "#FFD23E"];
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -0.36f : 0.36f, y = i < 2 ? 0.36f : -0.36f;
            p.Box(x, y, 0.66f, 0.66f, Color.Hex(quads[i]), 0.1f);
            p.G.FillCircle(p.P(x, y), p.L(0.18f), p.C(White));
        }
        p.Box(0.05f, -0.02f, 0.62f, 0.62f, White, 0.12f);
        foreach (var (x, y) in new[] { (-0.12f, 0.15f), (0.05f, -0.02f), (0.22f, -0.19f), (-0.12f, -0.19f), (0.22f, 0.15f) })
            p.G.FillCircle(p.P(x, y), p.L(0.055f), p.C("#2A2346"));
    }

    static void Snooker(Pen p)
    {
        p.Box(0, 0, 1.55f, 1.55f, Color.Hex("#7A4A22"), 0.12f);
        p.G.FillRect(Rect.FromCenter(p.P(0, 0), new Vector2(p.L(1.3f), p.L(1.3f))), p.C("#1FA35C"));
        foreach (var (x, y) in new[] { (-0.65f, -0.65f), (0.65f, -0.65f), (-0.65f, 0.65f), (0.65f, 0.65f), (-0.65f, 0f), (0.65f, 0f) })
            p.G.FillCircle(p.P(x, y), p.L(0.08f), p.C("#111111"));
        for (int row = 0; row < 3; row++)
            for (int k = 0; k <= row; k++)
                p.Disc((k - row / 2f) * 0.17f, 0.35f + row * 0.15f, 0.08f, Color.Hex("#E0304A"));
        p.Disc(0, -0.35f, 0.08f, White);
        p.Line(0.05f, -0.45f, 0.45f, -0.85f, 0.045f, Color.Hex("#E8C58A"));
    }

    static void AirHockey(Pen p)
    {
        p.Box(0, 0, 1.2f, 1.6f, Color.Hex("#123A6B"), 0.2f);
        p.Line(-0.55f, 0, 0.55f, 0, 0.03f, Color.Hex("#7FE3FF"));
        p.G.FillRing(p.P(0, 0), p.L(0.22f), p.L(0.25f), 0, 360, p.C("#7FE3FF"));
        p.G.FillRect(Rect.FromCenter(p.P(0, 0.78f), new Vector2(p.L(0.5f), p.L(0.06f))), p.C("#0A1E38"));
        p.G.FillRect(Rect.FromCenter(p.P(0, -0.78f), new Vector2(p.L(0.5f), p.L(0.06f))), p.C("#0A1E38"));
        p.Disc(0, 0.5f, 0.17f, Color.Hex("#FF5C7A"));
        p.Disc(0, 0.5f, 0.07f, Color.Hex("#FF9AAE"));
        p.Disc(0.1f, -0.5f, 0.17f, Color.Hex("#00D1FF"));
        p.Disc(0.1f, -0.5f, 0.07f, Color.Hex("#8BEBFF"));
        p.Disc(-0.2f, 0.05f, 0.1f, Color.Hex("#F5F5F5"));
    }

    static void BlockPuzzle(Pen p)
    {
        string[] colours = ["#FF8A3D", "#3DA5FF", "#2ED47A", "#FFD23E", "#9B7BFF"];
        int[,] grid = { { 1, 1, 0, 4 }, { 0, 1, 3, 4 }, { 2, 2, 3, 4 }, { 2, 0, 3, 0 } };
        p.Box(0, 0, 1.5f, 1.5f, Color.Hex("#2A2346"), 0.1f);
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++)
            {
                float cx = -0.51f + x * 0.34f, cy = 0.51f - y * 0.34f;
                if (grid[y, x] == 0) p.G.FillRoundedRect(Rect.FromCenter(p.P(cx, cy), new Vector2(p.L(0.3f), p.L(0.3f))), p.L(0.04f), p.C("#3C3464"));
                else p.Box(cx, cy, 0.31f, 0.31f, Color.Hex(colours[grid[y, x] - 1]));
            }
    }

    static void WaterSort(Pen p)
    {
        string[][] bottles = [["#FF5C7A", "#3DA5FF", "#FF5C7A"], ["#3DA5FF", "#FFD23E", "#FFD23E"], ["#2ED47A", "#2ED47A", "#3DA5FF"]];
        for (int b = 0; b < 3; b++)
        {
            float x = -0.5f + b * 0.5f;
            var glass = Rect.FromCenter(p.P(x, -0.05f), new Vector2(p.L(0.34f), p.L(1.25f)));
            p.G.FillRoundedRect(glass, p.L(0.14f), p.C(White.WithAlpha(0.35f)));
            for (int layer = 0; layer < bottles[b].Length; layer++)
            {
                float y = -0.5f + layer * 0.3f;
                var c = Color.Hex(bottles[b][layer]);
                var band = Rect.FromCenter(p.P(x, y), new Vector2(p.L(0.26f), p.L(0.3f)));
                if (layer == 0) p.G.FillRoundedRect(band, p.L(0.11f), p.C(c));
                else p.G.FillRect(band, p.C(c));
            }
            p.G.StrokeRoundedRect(glass, p.L(0.14f), p.L(0.035f), p.C(White));
            p.G.FillRect(Rect.FromCenter(p.P(x - 0.08f, 0.1f), new Vector2(p.L(0.04f), p.L(0.7f))), p.C(White.WithAlpha(0.4f)));
        }
    }

    static void Blast(Pen p)
    {
        string[] colours = ["#FF5CA8", "#3DA5FF", "#FFD23E", "#2ED47A"];
        int[] cells = [0, 0, 1, 2, 0, 3, 1, 1, 3];
        for (int i = 0; i < 9; i++)
            p.Box(-0.44f + (i % 3) * 0.44f, 0.44f - (i / 3) * 0.44f, 0.4f, 0.4f, Color.Hex(colours[cells[i]]), 0.1f);
        Glyphs.Star(p.G, p.P(0.48f, 0.5f), p.L(0.3f), p.C(White));
        Glyphs.Star(p.G, p.P(0.48f, 0.5f), p.L(0.2f), p.C("#FFD23E"));
    }

    static void BrickBreaker(Pen p)
    {
        string[] colours = ["#FF5C7A", "#FFB23E", "#2ED47A", "#3DA5FF"];
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 4; col++)
                if ((row + col) % 3 != 2)
                    p.Box(-0.54f + col * 0.36f, 0.55f - row * 0.26f, 0.32f, 0.22f, Color.Hex(colours[(row + col) % 4]));
        for (int i = 0; i < 5; i++) p.G.FillCircle(p.P(-0.05f - i * 0.09f, -0.3f - i * 0.1f), p.L(0.025f), p.C(White.WithAlpha(0.7f)));
        p.Disc(-0.5f, -0.72f, 0.08f, White);
    }

    static void Maze(Pen p)
    {
        var wall = Color.Hex("#1E5530");
        float t = 0.08f;
        p.Line(-0.7f, 0.7f, 0.7f, 0.7f, t, wall);
        p.Line(-0.7f, -0.7f, 0.7f, -0.7f, t, wall);
        p.Line(-0.7f, 0.7f, -0.7f, -0.3f, t, wall);
        p.Line(0.7f, 0.3f, 0.7f, -0.7f, t, wall);
        p.Line(-0.35f, 0.7f, -0.35f, 0f, t, wall);
        p.Line(0f, 0.35f, 0.35f, 0.35f, t, wall);
        p.Line(0f, 0.35f, 0f, -0.35f, t, wall);
        p.Line(-0.35f, -0.35f, 0.35f, -0.35f, t, wall);
        p.Line(0.35f, 0f, 0.35f, -0.35f, t, wall);
        var path = Color.Hex("#FFD23E");
        p.Line(-0.85f, -0.5f, -0.52f, -0.5f, 0.05f, path);
        p.Line(-0.52f, -0.5f, -0.52f, 0.5f, 0.05f, path);
        p.Line(-0.52f, 0.5f, -0.18f, 0.5f, 0.05f, path);
        p.Line(-0.18f, 0.5f, -0.18f, -0.52f, 0.05f, path);
        p.Line(-0.18f, -0.52f, 0.52f, -0.52f, 0.05f, path);
        p.Disc(0.52f, -0.52f, 0.1f, Color.Hex("#FF5C7A"));
    }

    static void StackSix(Pen p)
    {
        p.G.FillRect(Rect.FromCenter(p.P(0, -0.75f), new Vector2(p.L(1.5f), p.L(0.1f))), p.C("#6B4A1F"));
        p.Box(-0.3f, -0.55f, 0.5f, 0.3f, Color.Hex("#3DA5FF"));
        p.Box(0.3f, -0.55f, 0.5f, 0.3f, Color.Hex("#FF5C7A"));
        p.Box(0f, -0.22f, 0.9f, 0.3f, Color.Hex("#2ED47A"));
        p.Box(0f, 0.1f, 0.36f, 0.3f, Color.Hex("#9B7BFF"));
        p.Hexagon(0f, 0.48f, 0.25f, Color.Hex("#FFC65C").Shade(0.8f), 30f);
    }

    static void CrazyArrow(Pen p)
    {
        for (int i = 0; i < 4; i++)
        {
            float a = (40f + i * 95f) * Mathf.Deg2Rad;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            p.Line(d.X * 0.35f, 0.15f + d.Y * 0.35f, d.X * 0.82f, 0.15f + d.Y * 0.82f, 0.04f, Color.Hex("#2A2346"));
            p.G.FillCircle(p.P(d.X * 0.82f, 0.15f + d.Y * 0.82f), p.L(0.05f), p.C(White));
        }
        p.Disc(0, 0.15f, 0.42f, White);
        p.G.FillCircle(p.P(0, 0.15f), p.L(0.28f), p.C("#FF6B6B"));
        p.G.FillCircle(p.P(0, 0.15f), p.L(0.14f), p.C(White));
        p.Line(0, -0.85f, 0, -0.4f, 0.05f, Color.Hex("#2A2346"));
        p.G.FillTriangle(p.P(-0.09f, -0.4f), p.P(0.09f, -0.4f), p.P(0, -0.25f), p.C("#2A2346"));
    }

    static void StrikeWorm(Pen p)
    {
        for (int i = 7; i >= 0; i--)
        {
            float x = -0.7f + i * 0.19f, y = MathF.Sin(i * 0.9f) * 0.22f - 0.1f;
            p.Disc(x, y, i == 7 ? 0.2f : 0.15f, i == 7 ? Color.Hex("#8BE14B") : Color.Hex(i % 2 == 0 ? "#6CC52E" : "#A4F06A"));
        }
        float hx = -0.7f + 7 * 0.19f, hy = MathF.Sin(7 * 0.9f) * 0.22f - 0.1f;
        p.G.FillCircle(p.P(hx + 0.05f, hy + 0.07f), p.L(0.06f), p.C(White));
        p.G.FillCircle(p.P(hx + 0.07f, hy + 0.07f), p.L(0.03f), p.C("#2A2346"));
        p.Box(0.35f, 0.55f, 0.34f, 0.26f, Color.Hex("#FFB23E"));
    }

    static void HexaPuzzle(Pen p)
    {
        string[] colours = ["#4ED0FF", "#FF8A3D", "#2ED47A", "#FF5CA8", "#FFD23E", "#9B7BFF", "#4ED0FF"];
        p.Hexagon(0, 0, 0.25f, Color.Hex(colours[6]));
        for (int i = 0; i < 6; i++)
        {
            float a = (30f + 60f * i) * Mathf.Deg2Rad;
            p.Hexagon(MathF.Cos(a) * 0.45f, MathF.Sin(a) * 0.45f, 0.25f, Color.Hex(colours[i]));
        }
    }
}
