using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace GameAdd_CrazyArrow;

/// <summary>The game's pictures, drawn from shapes: the targets, the arrows' shafts and balls, the
/// gloss and shadow of the target, and the menu icon. Drawn y up.</summary>
public static class CrazyArrowArt
{
    // the fixed parts of pictures drawn every frame live here, not in each draw
    static readonly float[] IconAngles = [200f, 250f, 320f, 20f, 95f, 150f];

    public static readonly Color Accent = Color.Hex("#FF6B6B");
    public static readonly Color Gold = Color.Hex("#FFD23E");
    public static readonly Color Ink = Color.Hex("#2A2346");

    /// <summary>The balls' colours, in the order the arrows take them.</summary>
    static readonly Color[] BallColours =
    [
        Accent, Color.Hex("#3DA5FF"), Color.Hex("#FFB23E"), Color.Hex("#2ED47A"), Color.Hex("#9B7BFF"), Color.Hex("#FF5CA8"),
    ];

    /// <summary>The thrown arrows' looks, taken in turn.</summary>
    public static readonly IReadOnlyList<ArrowSprite> Arrows = BallColours
        .Select((c, i) => new ArrowSprite(Shaft("ArrowLine" + i, Color.Hex("#F4F1FF")), Ball("ArrowCircle" + i, c))).ToArray();

    /// <summary>The look of the arrows already in the target when a level starts: plain and grey.</summary>
    public static readonly ArrowSprite Preplaced = new(Shaft("ArrowLineDefault", Color.Hex("#CFC9EE")), Ball("ArrowCircleDefault", Color.Hex("#7E76A8")));

    /// <summary>The ball of an arrow that touched another.</summary>
    public static readonly Picture BallHit = Ball("ArrowCircleHit", Color.Hex("#FF5C7A"), cracked: true);

    // ---- arrows ----

    /// <summary>A shaft with an arrowhead at the top of its rect (the tip is the top edge).</summary>
    static Picture Shaft(string name, Color colour) => Picture.Create(name, new Vector2(0.4f, CrazyArrowRules.ShaftLength), (g, r, tint) =>
    {
        float cx = r.Center.X, w = r.Width;
        float shaft = CrazyArrowRules.ShaftWidth, head = w * 0.9f, headLength = w * 1.05f;
        var body = colour * tint;
        var edge = colour.Shade(0.55f) * tint;
        var baseY = r.YMax - headLength;
        var stem = Rect.MinMax(cx - shaft / 2f, r.Y, cx + shaft / 2f, baseY + 0.02f);
        g.FillRoundedRect(Inflate(stem, 0.025f), shaft * 0.5f, edge);
        g.FillRoundedRect(stem, shaft * 0.4f, body);
        g.FillRect(Rect.MinMax(cx - shaft * 0.35f, r.Y + 0.1f, cx - shaft * 0.05f, baseY - 0.05f), Color.White.WithAlpha(0.55f) * tint);
        Vector2 a = new(cx - head / 2f, baseY), b = new(cx + head / 2f, baseY), tip = new(cx, r.YMax);
        g.FillTriangle(a + new Vector2(-0.03f, -0.03f), b + new Vector2(0.03f, -0.03f), tip + new Vector2(0, 0.04f), edge);
        g.FillTriangle(a, b, tip, body);
        g.FillTriangle(a + new Vector2(head * 0.18f, 0.03f), new Vector2(cx, baseY + 0.03f), tip - new Vector2(0, 0.1f), Color.White.WithAlpha(0.5f) * tint);
    });

    /// <summary>A ball with an outline, a shade at the bottom and a highlight at the top left.</summary>
    static Picture Ball(string name, Color colour, bool cracked = false) => Picture.Create(name, new Vector2(2 * CrazyArrowRules.BallRadius, 2 * CrazyArrowRules.BallRadius), (g, r, tint) =>
    {
        var c = r.Center;
        float rad = MathF.Min(r.Width, r.Height) / 2f;
        g.FillCircle(c, rad, colour.Shade(0.5f) * tint);
        g.FillCircle(c, rad * 0.88f, colour.Shade(0.8f) * tint);
        g.FillCircle(c + new Vector2(0, rad * 0.08f), rad * 0.78f, colour * tint);
        g.FillEllipse(c + new Vector2(-rad * 0.32f, rad * 0.36f), rad * 0.3f, rad * 0.18f, Color.White.WithAlpha(0.6f) * tint);
        if (!cracked) return;
        var ink = colour.Shade(0.35f) * tint;
        g.Line(c + new Vector2(-rad * 0.5f, rad * 0.5f), c + new Vector2(-rad * 0.05f, rad * 0.05f), rad * 0.1f, ink);
        g.Line(c + new Vector2(-rad * 0.05f, rad * 0.05f), c + new Vector2(rad * 0.2f, -rad * 0.3f), rad * 0.1f, ink);
        g.Line(c + new Vector2(rad * 0.2f, -rad * 0.3f), c + new Vector2(rad * 0.55f, -rad * 0.45f), rad * 0.1f, ink);
    });

    // ---- targets: each shows its turn (wedges, marks) ----

    static readonly Vector2 TargetSize = new(2 * CrazyArrowRules.TargetRadius, 2 * CrazyArrowRules.TargetRadius);

    /// <summary>The target's faces; a level picks one at random.</summary>
    public static readonly IReadOnlyList<Picture> Targets =
    [
        Picture.Create("TargetBullseye", TargetSize, (g, r, t) =>
        {
            var (c, rad) = Disc(g, r, Color.Hex("#B8323F"), t);
            Wedges(g, c, rad * 0.93f, 16, Color.Hex("#F4F1FF") * t, Color.Hex("#FFDADE") * t);
            g.FillCircle(c, rad * 0.68f, Color.Hex("#FF6B6B") * t);
            Wedges(g, c, rad * 0.6f, 8, Color.Hex("#F4F1FF") * t, Color.Hex("#FF8F8F") * t);
            g.FillCircle(c, rad * 0.36f, Color.Hex("#E0485A") * t);
            g.FillCircle(c, rad * 0.22f, Gold * t);
            g.FillCircle(c, rad * 0.1f, Color.Hex("#B8323F") * t);
        }),
        Picture.Create("TargetWood", TargetSize, (g, r, t) =>
        {
            var (c, rad) = Disc(g, r, Color.Hex("#7A4A22"), t);
            g.FillCircle(c, rad * 0.93f, Color.Hex("#D59A5B") * t);
            foreach (var (k, shade) in (ReadOnlySpan<(float, float)>)[(0.78f, 0.88f), (0.6f, 0.92f), (0.42f, 0.86f), (0.24f, 0.9f)])
                g.StrokeCircle(c + new Vector2(rad * 0.04f * k, 0), rad * k, rad * 0.035f, Color.Hex("#D59A5B").Shade(shade) * t);
            for (int i = 0; i < 3; i++)
            {
                float a = (40 + i * 120) * Mathf.Deg2Rad;
                var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                g.Line(c + d * rad * 0.5f, c + d * rad * 0.9f, rad * 0.04f, Color.Hex("#7A4A22") * t);
            }
            g.FillCircle(c, rad * 0.12f, Color.Hex("#7A4A22") * t);
        }),
        Picture.Create("TargetStar", TargetSize, (g, r, t) =>
        {
            var (c, rad) = Disc(g, r, Color.Hex("#3B2F8F"), t);
            g.FillCircle(c, rad * 0.93f, Color.Hex("#6C5CE7") * t);
            Wedges(g, c, rad * 0.93f, 10, Color.Hex("#7D6EF0") * t, Color.Hex("#6C5CE7") * t);
            Star(g, c, rad * 0.62f, rad * 0.27f, Gold.Shade(0.7f) * t, 0.06f * rad);
            Star(g, c, rad * 0.56f, rad * 0.24f, Gold * t, 0f);
            for (int i = 0; i < 5; i++)
            {
                float a = (90 + 36 + i * 72) * Mathf.Deg2Rad;
                g.FillCircle(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rad * 0.74f, rad * 0.07f, Color.White.WithAlpha(0.85f) * t);
            }
        }),
        Picture.Create("TargetCandy", TargetSize, (g, r, t) =>
        {
            var (c, rad) = Disc(g, r, Color.Hex("#1E7C75"), t);
            Wedges(g, c, rad * 0.93f, 12, Color.Hex("#5AD1C8") * t, Color.Hex("#F4F1FF") * t);
            g.FillCircle(c, rad * 0.45f, Color.Hex("#1E7C75") * t);
            g.FillCircle(c, rad * 0.38f, Color.Hex("#5AD1C8") * t);
            g.FillCircle(c + new Vector2(rad * 0.16f, 0), rad * 0.1f, Color.White * t);
        }),
    ];

    /// <summary>The outline and the face's ground; returns its centre and radius.</summary>
    static (Vector2 c, float rad) Disc(IGraphics g, Rect r, Color outline, Color tint)
    {
        var c = r.Center;
        float rad = MathF.Min(r.Width, r.Height) / 2f;
        g.FillCircle(c, rad, outline * tint);
        return (c, rad);
    }

    static void Wedges(IGraphics g, Vector2 c, float rad, int count, Color a, Color b)
    {
        float step = 360f / count;
        for (int i = 0; i < count; i++) g.FillSector(c, rad, i * step, (i + 1) * step, i % 2 == 0 ? a : b);
    }

    static void Star(IGraphics g, Vector2 c, float outer, float inner, Color colour, float grow)
    {
        Span<Vector2> pts = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = (90 + i * 36) * Mathf.Deg2Rad;
            float rr = (i % 2 == 0 ? outer : inner) + grow;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rr;
        }
        for (int i = 0; i < 10; i++) g.FillTriangle(c, pts[i], pts[(i + 1) % 10], colour);
    }

    /// <summary>The light on the target, which stays put while the face turns under it.</summary>
    public static readonly Picture Gloss = Picture.Create("TargetGloss", TargetSize, (g, r, t) =>
    {
        var c = r.Center;
        float rad = r.Width / 2f;
        g.FillRing(c, rad * 0.8f, rad * 0.9f, 105f, 165f, Color.White.WithAlpha(0.35f) * t);
        g.FillEllipse(c + new Vector2(-rad * 0.45f, rad * 0.5f), rad * 0.13f, rad * 0.08f, Color.White.WithAlpha(0.4f) * t);
    });

    /// <summary>The soft shadow under the target.</summary>
    public static readonly Picture Shadow = Picture.Create("TargetShadow", TargetSize * 1.1f, (g, r, t) =>
    {
        var c = r.Center;
        float rad = r.Width / 2f;
        g.FillCircle(c, rad, Color.Black.WithAlpha(0.18f) * t);
        g.FillCircle(c, rad * 0.93f, Color.Black.WithAlpha(0.17f) * t);
    });

    static Rect Inflate(Rect r, float d) => new(r.X - d, r.Y - d, r.Width + 2 * d, r.Height + 2 * d);

    // ---- the menu icon ----

    /// <summary>A target with arrows in it and one on its way, on the accent tile.</summary>
    public static readonly Picture Icon = Picture.Create("CrazyArrowIcon", new Vector2(180, 180), (g, r, tint) =>
    {
        var c = r.Center;
        float s = MathF.Min(r.Width, r.Height) / 2f;
        Vector2 P(float x, float y) => c + new Vector2(x, y) * s;
        g.FillRoundedRect(r, r.Width * 0.22f, Accent.Shade(0.75f) * tint);
        g.FillRoundedRect(new Rect(r.X, r.Y + r.Height * 0.4f, r.Width, r.Height * 0.6f), r.Width * 0.22f, Accent * tint);
        var hub = P(0, 0.28f);
        var angles = IconAngles;
        for (int i = 0; i < angles.Length; i++)
        {
            float a = angles[i] * Mathf.Deg2Rad;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            g.Line(hub + d * 0.25f * s, hub + d * 0.62f * s, 0.05f * s, Color.White * tint);
            g.FillCircle(hub + d * 0.66f * s, 0.1f * s, Ink * tint);
            g.FillCircle(hub + d * 0.66f * s, 0.075f * s, BallColours[i % BallColours.Length].Lighten(0.15f) * tint);
        }
        g.FillCircle(hub, 0.33f * s, Ink * tint);
        g.FillCircle(hub, 0.29f * s, Color.White * tint);
        g.FillCircle(hub, 0.2f * s, Accent.Shade(0.9f) * tint);
        g.FillCircle(hub, 0.1f * s, Gold * tint);
        // the next arrow on its way up
        g.Line(P(0, -0.82f), P(0, -0.5f), 0.05f * s, Color.White * tint);
        g.FillTriangle(P(-0.07f, -0.5f), P(0.07f, -0.5f), P(0, -0.38f), Color.White * tint);
        g.FillCircle(P(0, -0.84f), 0.1f * s, Ink * tint);
        g.FillCircle(P(0, -0.84f), 0.075f * s, Gold * tint);
    });
}
