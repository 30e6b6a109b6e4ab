using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace GameAdd_BrickBreak;

/// <summary>The game's colours, its drawn pieces and its menu icon.</summary>
public static class BrickBreakArt
{
    // the fixed parts of pictures drawn every frame live here, not in each draw
    static readonly float[] Sides = [1f, -1f];
    static readonly float[] IconWall = [-0.42f, 0f, 0.42f];
    static readonly float[] IconBalls = [0.28f, 0.5f, 0.72f];

    public static readonly Color Accent = Color.Hex("#9B7BFF");
    public static readonly Color FieldTop = Color.Hex("#1E1446"), FieldBottom = Color.Hex("#0D0826");
    public static readonly Color Rail = Color.Hex("#5B45C9");
    public static readonly Color BallGlow = Color.Hex("#B9A6FF");
    public static readonly Color Danger = Color.Hex("#FF5C7A");
    public static readonly Color Gold = Color.Hex("#FFD23E");
    public static readonly Color AddBallGreen = Color.Hex("#2ED47A");

    /// <summary>The brick colours, one per "sprite": a brick takes one at random when first made.</summary>
    public static readonly Color[] BrickColours =
    [
        Color.Hex("#FF5C7A"), Color.Hex("#FFB23E"), Color.Hex("#2ED47A"),
        Color.Hex("#3DA5FF"), Color.Hex("#9B7BFF"), Color.Hex("#FF5CA8"),
    ];

    /// <summary>The five laser beam colours.</summary>
    public static readonly Color[] BeamColours =
    [
        Color.Hex("#FF5C7A"), Color.Hex("#FFD23E"), Color.Hex("#5AD1C8"), Color.Hex("#3DA5FF"), Color.Hex("#C77BFF"),
    ];

    /// <summary>The add-ball pick-up's colours.</summary>
    public static readonly Color[] AddBallColours = [Color.Hex("#2ED47A"), Color.Hex("#5AD1C8"), Color.Hex("#7BD389")];

    /// <summary>A square brick of side <paramref name="s"/>: shadow, outline, body, bevel and highlight.</summary>
    public static void DrawSquare(IGraphics g, float s, Color c, Color tint)
    {
        float h = s / 2f, r = s * 0.16f;
        g.FillRoundedRect(new Rect(-h + s * 0.03f, -h - s * 0.06f, s, s), r, Theme.Shadow * tint);
        g.FillRoundedRect(new Rect(-h, -h, s, s), r, c.Shade(0.55f) * tint);
        float i = s * 0.07f;
        g.FillRoundedRect(new Rect(-h + i, -h + i, s - 2 * i, s - 2 * i), r * 0.7f, c * tint);
        g.FillRoundedRect(new Rect(-h + i, -h + i, s - 2 * i, (s - 2 * i) * 0.3f), r * 0.5f, c.Shade(0.85f) * tint);
        g.FillRoundedRect(new Rect(-h + i * 1.6f, h - i * 1.6f - s * 0.12f, s * 0.42f, s * 0.1f), s * 0.05f, Color.White.WithAlpha(0.45f) * tint);
    }

    /// <summary>A right triangle filling half a cell of side <paramref name="s"/>, its right angle at the bottom left.</summary>
    public static void DrawTriangle(IGraphics g, float s, Color c, Color tint)
    {
        float h = s / 2f;
        var a = new Vector2(-h, -h);
        var b = new Vector2(h, -h);
        var d = new Vector2(-h, h);
        var sh = new Vector2(s * 0.03f, -s * 0.06f);
        g.FillTriangle(a + sh, b + sh, d + sh, Theme.Shadow * tint);
        g.FillTriangle(a, b, d, c.Shade(0.55f) * tint);
        float i = s * 0.1f;
        var ia = a + new Vector2(i * 0.8f, i * 0.8f);
        var ib = b + new Vector2(-i * 2.2f, i * 0.8f);
        var id = d + new Vector2(i * 0.8f, -i * 2.2f);
        g.FillTriangle(ia, ib, id, c * tint);
        g.Line(ia + new Vector2(s * 0.06f, s * 0.1f), ia + new Vector2(s * 0.06f, s * 0.42f), s * 0.07f, Color.White.WithAlpha(0.45f) * tint);
    }

    /// <summary>A ball: a soft glow, a bright core and a highlight.</summary>
    public static void DrawBall(IGraphics g, float r, Color tint)
    {
        g.FillCircle(Vector2.Zero, r * 2.1f, BallGlow.WithAlpha(0.12f) * tint);
        g.FillCircle(Vector2.Zero, r * 1.5f, BallGlow.WithAlpha(0.25f) * tint);
        g.FillCircle(Vector2.Zero, r, Color.Hex("#E9E4FF") * tint);
        g.FillCircle(Vector2.Zero, r * 0.78f, Color.White * tint);
        g.FillCircle(new Vector2(-r * 0.3f, r * 0.3f), r * 0.28f, Color.Hex("#FFFFFF") * tint);
    }

    /// <summary>The add-ball pick-up: a ring with four dots and a ball with "+1" in the middle.</summary>
    public static void DrawAddBall(IGraphics g, float r, Color c, Color tint)
    {
        g.FillCircle(Vector2.Zero, r * 1.15f, c.WithAlpha(0.18f) * tint);
        g.FillRing(Vector2.Zero, r * 0.78f, r, 0, 360, c * tint);
        for (int k = 0; k < 4; k++)
        {
            float a = k * MathF.PI / 2f;
            g.FillCircle(new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.89f, r * 0.16f, Color.White * tint);
        }
        g.FillCircle(Vector2.Zero, r * 0.5f, Color.White * tint);
        g.FillRect(Rect.FromCenter(Vector2.Zero, new Vector2(r * 0.56f, r * 0.14f)), c.Shade(0.7f) * tint);
        g.FillRect(Rect.FromCenter(Vector2.Zero, new Vector2(r * 0.14f, r * 0.56f)), c.Shade(0.7f) * tint);
    }

    /// <summary>A laser pick-up: a gold badge with arrows along its row, its column or both.</summary>
    public static void DrawLaser(IGraphics g, float r, bool row, bool column, Color tint)
    {
        var c = Gold;
        g.FillCircle(Vector2.Zero, r * 1.15f, c.WithAlpha(0.2f) * tint);
        g.FillCircle(Vector2.Zero, r, c.Shade(0.6f) * tint);
        g.FillCircle(Vector2.Zero, r * 0.84f, c * tint);
        var ink = Color.Hex("#3A2300") * tint;
        float t = r * 0.16f, l = r * 0.55f;
        if (row) Arrows(Vector2.UnitX);
        if (column) Arrows(Vector2.UnitY);
        g.FillCircle(new Vector2(-r * 0.35f, r * 0.38f), r * 0.16f, Color.White.WithAlpha(0.6f) * tint);

        void Arrows(Vector2 d)
        {
            var n = new Vector2(-d.Y, d.X);
            g.Line(-d * l, d * l, t, ink);
            foreach (var s in Sides)
            {
                var tip = d * s * (l + r * 0.12f);
                g.FillTriangle(tip, tip - d * s * r * 0.3f + n * r * 0.22f, tip - d * s * r * 0.3f - n * r * 0.22f, ink);
            }
        }
    }

    /// <summary>The launcher: a ring around the ball's spot and a chevron pointing along the aim (+x).</summary>
    public static void DrawLauncher(IGraphics g, float r, Color tint)
    {
        g.FillRing(Vector2.Zero, r * 1.35f, r * 1.6f, 0, 360, Accent.WithAlpha(0.55f) * tint);
        var tip = new Vector2(r * 2.6f, 0);
        g.FillTriangle(tip, new Vector2(r * 1.8f, r * 0.55f), new Vector2(r * 1.8f, -r * 0.55f), Accent.Lighten(0.3f) * tint);
        DrawBall(g, r, tint);
    }

    /// <summary>The menu icon: a wall of numbered bricks, a guide line and a fan of balls on an accent tile.</summary>
    public static readonly Picture Icon = Picture.Create("BrickBreakIcon", new Vector2(180, 180), (g, r, t) =>
    {
        float s = r.Width / 2f;
        var c = r.Center;
        Vector2 P(float x, float y) => c + new Vector2(x, y) * s;
        g.FillRoundedRect(new Rect(r.X, r.Y - s * 0.08f, r.Width, r.Height), s * 0.44f, Theme.Shadow * t);
        g.FillRoundedRect(r, s * 0.44f, Accent.Shade(0.6f) * t);
        g.FillRoundedRect(Rect.FromCenter(c + new Vector2(0, s * 0.03f), r.Size - new Vector2(s * 0.08f, s * 0.1f)), s * 0.4f, Accent * t);
        g.FillRoundedRect(Rect.FromCenter(c, r.Size - new Vector2(s * 0.34f, s * 0.34f)), s * 0.26f, FieldBottom * t);
        // the wall: one row of three bricks and a triangle
        float b = s * 0.36f;
        int k = 0;
        foreach (var x in IconWall)
        {
            g.PushTransform(Matrix3x2.CreateTranslation(P(x, 0.4f)));
            DrawSquare(g, b, BrickColours[k++ % BrickColours.Length], t);
            g.PopTransform();
        }
        g.PushTransform(Matrix3x2.CreateTranslation(P(-0.42f, 0.02f)));
        DrawTriangle(g, b, BrickColours[3], t);
        g.PopTransform();
        // the guide line off the right brick, and balls on their way
        var from = P(0f, -0.58f);
        var hit = P(0.33f, 0.2f);
        for (float f = 0.1f; f < 0.95f; f += 0.18f) g.FillCircle(Vector2.Lerp(from, hit, f), s * 0.035f, Color.White.WithAlpha(0.8f) * t);
        foreach (var f in IconBalls)
        {
            g.PushTransform(Matrix3x2.CreateTranslation(Vector2.Lerp(from, hit, f) + new Vector2(-s * 0.05f, s * 0.02f)));
            DrawBall(g, s * 0.06f, t);
            g.PopTransform();
        }
        g.PushTransform(Matrix3x2.CreateTranslation(from));
        DrawBall(g, s * 0.08f, t);
        g.PopTransform();
    });

    /// <summary>The recall button's glyph: an arrow down onto the floor line.</summary>
    public static readonly Picture RecallGlyph = Picture.Create("BrickBreakRecall", new Vector2(100, 100), (g, r, c) =>
    {
        var m = r.Center;
        float s = MathF.Min(r.Width, r.Height) / 2f;
        Vector2 P(float x, float y) => m + new Vector2(x * s, y * s);
        g.Line(P(0, 0.85f), P(0, -0.05f), s * 0.26f, c);
        g.FillTriangle(P(-0.45f, -0.05f), P(0.45f, -0.05f), P(0, -0.55f), c);
        g.FillRoundedRect(Rect.FromCenter(P(0, -0.78f), new Vector2(s * 1.5f, s * 0.2f)), s * 0.08f, c);
    });

    /// <summary>The speed-up button's glyph: two chevrons.</summary>
    public static readonly Picture SpeedGlyph = Picture.Create("BrickBreakSpeed", new Vector2(100, 100), (g, r, c) =>
    {
        var m = r.Center;
        float s = MathF.Min(r.Width, r.Height) / 2f;
        Vector2 P(float x, float y) => m + new Vector2(x * s, y * s);
        g.FillTriangle(P(-0.8f, -0.6f), P(-0.8f, 0.6f), P(0.05f, 0), c);
        g.FillTriangle(P(-0.05f, -0.6f), P(-0.05f, 0.6f), P(0.8f, 0), c);
    });

    /// <summary>A star for the progress bar, lit (gold) or unlit (dim).</summary>
    public static Picture StarPicture(bool lit) => lit ? LitStar : DimStar;

    static readonly Picture LitStar = Star("BrickBreakStarLit", Gold, Color.Hex("#B8860B"));
    static readonly Picture DimStar = Star("BrickBreakStarDim", Color.Hex("#4A3D80"), Color.Hex("#2E2460"));

    static Picture Star(string name, Color fill, Color edge) => Picture.Create(name, new Vector2(100, 100), (g, r, t) =>
    {
        var m = r.Center;
        float s = MathF.Min(r.Width, r.Height) / 2f;
        Span<Vector2> outer = stackalloc Vector2[10];
        Points(outer, m, s, s * 0.45f);
        Fill(g, outer, m, edge * t);
        Span<Vector2> inner = stackalloc Vector2[10];
        Points(inner, m, s * 0.78f, s * 0.35f);
        Fill(g, inner, m, fill * t);
        g.FillEllipse(m + new Vector2(-s * 0.15f, s * 0.2f), s * 0.16f, s * 0.09f, Color.White.WithAlpha(0.5f) * t);
    });

    static void Points(Span<Vector2> p, Vector2 m, float outer, float inner)
    {
        for (int i = 0; i < 10; i++)
        {
            float a = (90f + i * 36f) * MathF.PI / 180f;
            float rr = i % 2 == 0 ? outer : inner;
            p[i] = m + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rr;
        }
    }

    static void Fill(IGraphics g, ReadOnlySpan<Vector2> p, Vector2 m, Color c)
    {
        for (int i = 0; i < p.Length; i++) g.FillTriangle(m, p[i], p[(i + 1) % p.Length], c);
    }
}
