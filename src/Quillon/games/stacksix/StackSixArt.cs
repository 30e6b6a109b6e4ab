using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace GameAdd_StackSix;

/// <summary>The game's colours and pictures: the boxes in their colours, the hexagon, the stars and
/// the menu icon.</summary>
public static class StackSixArt
{
    // the fixed parts of pictures drawn every frame live here, not in each draw
    static readonly float[] Sides = [-1f, 1f];

    public static readonly Color Accent = Color.Hex("#FFC65C");
    public static readonly Color Stone = Color.Hex("#4A3C86"), StoneDark = Color.Hex("#2A2158");

    /// <summary>The boxes' colours, one per box sprite: the colour of a box's destroy effect too.</summary>
    public static readonly IReadOnlyList<Color> BoxColors =
    [
        Color.Hex("#FF5C7A"), Color.Hex("#3DA5FF"), Color.Hex("#2ED47A"),
        Color.Hex("#9B7BFF"), Color.Hex("#FF8A3D"), Color.Hex("#5AD1C8"),
    ];

    /// <summary>Outline of a box in world units (about three pixels at 540 × 960).</summary>
    public const float Outline = 0.06f;

    /// <summary>One sprite per colour: a rounded block with a dark rim, a lighter top, a gloss and,
    /// when colour symbols are on, its colour's symbol.</summary>
    public static readonly IReadOnlyList<Picture> BoxSprites = BoxColors.Select((c, i) => BoxPicture(i, c)).ToList();

    static Picture BoxPicture(int index, Color c) => Picture.Create("Box" + index, Vector2.One, (g, r, t) => DrawBox(g, r, c, index, t));

    public static void DrawBox(IGraphics g, Rect r, Color c, int index, Color t)
    {
        float side = MathF.Min(r.Width, r.Height);
        float o = MathF.Min(Outline, side * 0.12f);
        float radius = side * 0.14f;
        g.FillRoundedRect(r, radius, c.Shade(0.55f) * t);
        var inner = new Rect(r.X + o, r.Y + o, r.Width - 2 * o, r.Height - 2 * o);
        g.FillRoundedRect(inner, MathF.Max(0f, radius - o), c.Shade(0.82f) * t);
        // the face, lighter toward the top, above a darker lip along the bottom
        float lip = inner.Height * 0.16f;
        var face = new Rect(inner.X, inner.Y + lip, inner.Width, inner.Height - lip);
        g.FillRoundedRect(face, MathF.Max(0f, radius - o), c * t);
        float band = MathF.Min(face.Height * 0.3f, side * 0.22f);
        g.FillRoundedRect(new Rect(face.X + o, face.YMax - band - o * 0.5f, face.Width - 2 * o, band), band * 0.45f, c.Lighten(0.28f) * t);
        g.FillEllipse(new Vector2(face.X + side * 0.22f, face.YMax - side * 0.2f), side * 0.12f, side * 0.06f, Color.White.WithAlpha(0.55f) * t);
        ColourSymbols.DrawIfEnabled(g, index, r.Center, side * 0.42f, Color.White.WithAlpha(0.85f) * t);
    }

    /// <summary>The hexagon in a rectangle as wide as its corners and as high as its flats: gold with a
    /// dark rim, a lighter heart, a gloss and a face.</summary>
    public static readonly Picture Hexagon = Picture.Create("Hexagon", new Vector2(2f, 1.7320508f), (g, r, t) => DrawHexagon(g, r.Center, r.Width / 2f, t));

    public static void DrawHexagon(IGraphics g, Vector2 c, float radius, Color t)
    {
        Span<Vector2> pts = stackalloc Vector2[6];
        Corners(pts, c + new Vector2(radius * 0.04f, -radius * 0.1f), radius * 1.02f);
        g.FillPolygon(pts, Theme.Shadow * t);
        Corners(pts, c, radius);
        g.FillPolygon(pts, Accent.Shade(0.5f) * t);
        Corners(pts, c, radius * 0.9f);
        g.FillPolygon(pts, Accent * t);
        Corners(pts, c + new Vector2(0, radius * 0.05f), radius * 0.66f);
        g.FillPolygon(pts, Accent.Lighten(0.25f) * t);
        g.FillEllipse(c + new Vector2(-radius * 0.38f, radius * 0.46f), radius * 0.22f, radius * 0.1f, Color.White.WithAlpha(0.6f) * t);
        // a face: two eyes with glints and a small smile
        var ink = Color.Hex("#3A2300") * t;
        foreach (float side in Sides)
        {
            var eye = c + new Vector2(side * radius * 0.26f, radius * 0.08f);
            g.FillEllipse(eye, radius * 0.1f, radius * 0.13f, ink);
            g.FillCircle(eye + new Vector2(radius * 0.03f, radius * 0.05f), radius * 0.035f, Color.White * t);
        }
        g.FillRing(c + new Vector2(0, -radius * 0.12f), radius * 0.14f, radius * 0.2f, 200f, 340f, ink);
    }

    /// <summary>Corners of a hexagon with flat top and bottom (corners left and right).</summary>
    public static void Corners(Span<Vector2> into, Vector2 c, float radius)
    {
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            into[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
    }

    /// <summary>A five-pointed star with a rim.</summary>
    public static void DrawStar(IGraphics g, Vector2 c, float radius, Color fill, Color rim)
    {
        Span<Vector2> pts = stackalloc Vector2[10];
        StarPoints(pts, c, radius * 1.12f);
        FillStar(g, pts, c, rim);
        StarPoints(pts, c, radius);
        FillStar(g, pts, c, fill);
    }

    static void StarPoints(Span<Vector2> pts, Vector2 c, float r)
    {
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            float d = i % 2 == 0 ? r : r * 0.46f;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * d;
        }
    }

    // a star is not convex: a fan of triangles from its middle
    static void FillStar(IGraphics g, ReadOnlySpan<Vector2> pts, Vector2 c, Color color)
    {
        for (int i = 0; i < pts.Length; i++) g.FillTriangle(c, pts[i], pts[(i + 1) % pts.Length], color);
    }

    /// <summary>A star still to be earned: dim, with a pale rim.</summary>
    public static readonly Picture StarOff = Picture.Create("StarOff", new Vector2(100, 100), (g, r, t) =>
        DrawStar(g, r.Center, r.Width * 0.45f, Color.Hex("#3B2F73") * t, Color.Hex("#8D82C9") * t));

    /// <summary>The lit star (<c>_sprStar</c>): gold with a dark rim and a gloss.</summary>
    public static readonly Picture StarOn = Picture.Create("StarOn", new Vector2(100, 100), (g, r, t) =>
    {
        DrawStar(g, r.Center, r.Width * 0.45f, Accent * t, Accent.Shade(0.5f) * t);
        g.FillEllipse(r.Center + new Vector2(-r.Width * 0.1f, r.Width * 0.12f), r.Width * 0.09f, r.Width * 0.05f, Color.White.WithAlpha(0.7f) * t);
    });

    /// <summary>The menu icon: a leaning tower of boxes with the hexagon on top, on an accent tile.</summary>
    public static readonly Picture Icon = Picture.Create("StackSixIcon", new Vector2(180, 180), (g, r, t) =>
    {
        float s = r.Width / 2f;
        var c = r.Center;
        Vector2 P(float x, float y) => c + new Vector2(x, y) * s;
        g.FillRoundedRect(new Rect(r.X, r.Y - s * 0.08f, r.Width, r.Height), s * 0.44f, Theme.Shadow * t);
        g.FillRoundedRect(r, s * 0.44f, Accent.Shade(0.7f) * t);
        g.FillRoundedRect(Rect.FromCenter(c + new Vector2(0, s * 0.03f), r.Size - new Vector2(s * 0.08f, s * 0.1f)), s * 0.4f, Color.Hex("#2B1B5A") * t);
        g.FillEllipse(P(-0.35f, 0.62f), s * 0.45f, s * 0.16f, Color.White.WithAlpha(0.12f) * t);
        // the ground
        g.FillRoundedRect(Rect.FromCenter(P(0, -0.72f), new Vector2(s * 1.3f, s * 0.2f)), s * 0.06f, Stone * t);
        g.FillRect(Rect.FromCenter(P(0, -0.63f), new Vector2(s * 1.3f, s * 0.05f)), Accent * t);
        // three boxes and a plank, the hexagon on top
        DrawBox(g, Rect.FromCenter(P(-0.22f, -0.44f), new Vector2(s * 0.42f, s * 0.34f)), BoxColors[1], 1, t);
        DrawBox(g, Rect.FromCenter(P(0.22f, -0.44f), new Vector2(s * 0.42f, s * 0.34f)), BoxColors[0], 0, t);
        DrawBox(g, Rect.FromCenter(P(0f, -0.18f), new Vector2(s * 0.9f, s * 0.18f)), BoxColors[2], 2, t);
        DrawBox(g, Rect.FromCenter(P(0f, 0.07f), new Vector2(s * 0.34f, s * 0.32f)), BoxColors[3], 3, t);
        DrawHexagon(g, P(0f, 0.45f), s * 0.26f, t);
    });
}
