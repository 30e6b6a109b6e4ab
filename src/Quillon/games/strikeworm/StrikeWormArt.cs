using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace GameAdd_StrikeWorm;

/// <summary>The game's colours, its drawn pieces (worm, bricks, walls, pick-ups, power-up icons) and its menu icon.</summary>
public static class StrikeWormArt
{
    // the fixed parts of pictures drawn every frame live here, not in each draw
    static readonly float[] Sides = [-1f, 1f];

    public static readonly Color Accent = Color.Hex("#8BE14B");
    public static readonly Color WormBody = Color.Hex("#8BE14B"), WormBelly = Color.Hex("#C6F28F"), WormEdge = Color.Hex("#3E7A1C");
    public static readonly Color Gold = Color.Hex("#FFD23E"), GoldEdge = Color.Hex("#B8860B"), Ink = Color.Hex("#2A2346");
    public static readonly Color ShieldBlue = Color.Hex("#5AD1FF"), MagnetRed = Color.Hex("#FF5C7A"), BonusGold = Color.Hex("#FFB23E");
    public static readonly Color LaneLine = Color.Hex("#3A2A78"), TrackTop = Color.Hex("#24174F"), TrackBottom = Color.Hex("#140D33");

    /// <summary>The colours of a plain brick ("sprites" of the pool "brick"), one taken at random.</summary>
    public static readonly Color[] BrickColours =
    [
        Color.Hex("#FF5C7A"), Color.Hex("#FF8A3D"), Color.Hex("#3DA5FF"), Color.Hex("#9B7BFF"), Color.Hex("#FF5CA8"),
    ];

    /// <summary>The colours of a brick that carries a power-up (pool "brickItem").</summary>
    public static readonly Color[] BrickItemColours = [Color.Hex("#5AD1C8"), Color.Hex("#2ED47A"), Color.Hex("#4ED0FF")];

    /// <summary>The four wall colours.</summary>
    public static readonly Color[] WallColours = [Color.Hex("#E9E4FF"), Color.Hex("#B9B2E0"), Color.Hex("#C7BCFF"), Color.Hex("#D7F5C0")];

    public static Color ColourOf(PowerUp item) => item switch
    {
        PowerUp.Shield => ShieldBlue,
        PowerUp.Magnet => MagnetRed,
        PowerUp.BonusPoint => BonusGold,
        _ => Accent,
    };

    /// <summary>A body segment of radius <paramref name="r"/>: outline, body, belly light and a highlight.</summary>
    public static void DrawSegment(IGraphics g, float r, Color body, Color tint)
    {
        g.FillCircle(new Vector2(r * 0.08f, -r * 0.14f), r, Theme.Shadow * tint);
        g.FillCircle(Vector2.Zero, r, WormEdge * tint);
        g.FillCircle(Vector2.Zero, r * 0.84f, body * tint);
        g.FillCircle(new Vector2(0, -r * 0.18f), r * 0.5f, WormBelly.WithAlpha(0.45f) * tint);
        g.FillEllipse(new Vector2(-r * 0.32f, r * 0.36f), r * 0.28f, r * 0.16f, Color.White.WithAlpha(0.55f) * tint);
    }

    /// <summary>The head: a larger segment with two eyes looking along <paramref name="look"/> (a unit direction).</summary>
    public static void DrawHead(IGraphics g, float r, Vector2 look, Color tint)
    {
        DrawSegment(g, r, WormBody.Lighten(0.08f), tint);
        var side = new Vector2(-look.Y, look.X);
        foreach (var s in Sides)
        {
            var eye = look * r * 0.32f + side * s * r * 0.4f;
            g.FillCircle(eye, r * 0.3f, WormEdge * tint);
            g.FillCircle(eye, r * 0.25f, Color.White * tint);
            g.FillCircle(eye + look * r * 0.08f, r * 0.12f, Ink * tint);
            g.FillCircle(eye + look * r * 0.04f + new Vector2(-r * 0.05f, r * 0.06f), r * 0.045f, Color.White * tint);
        }
    }

    /// <summary>A brick of side <paramref name="s"/>: shadow, outline, body, bevel and highlight.</summary>
    public static void DrawBrick(IGraphics g, float s, Color c, Color tint)
    {
        float h = s / 2f, r = s * 0.18f;
        g.FillRoundedRect(new Rect(-h + s * 0.03f, -h - s * 0.06f, s, s), r, Theme.Shadow * tint);
        g.FillRoundedRect(new Rect(-h, -h, s, s), r, c.Shade(0.55f) * tint);
        float i = s * 0.06f;
        g.FillRoundedRect(new Rect(-h + i, -h + i, s - 2 * i, s - 2 * i), r * 0.75f, c * tint);
        g.FillRoundedRect(new Rect(-h + i, -h + i, s - 2 * i, (s - 2 * i) * 0.32f), r * 0.5f, c.Shade(0.82f) * tint);
        g.FillRoundedRect(new Rect(-h + i * 1.8f, h - i * 1.8f - s * 0.1f, s * 0.46f, s * 0.09f), s * 0.045f, Color.White.WithAlpha(0.5f) * tint);
    }

    /// <summary>A wall: a rounded bar of <paramref name="w"/> by <paramref name="l"/> with a glow.</summary>
    public static void DrawWall(IGraphics g, float w, float l, Color c, Color tint)
    {
        var bar = Rect.FromCenter(Vector2.Zero, new Vector2(w, l));
        g.FillRoundedRect(Rect.FromCenter(Vector2.Zero, new Vector2(w * 2.6f, l + w * 1.6f)), w * 1.3f, c.WithAlpha(0.12f) * tint);
        g.FillRoundedRect(bar, w / 2f, c.Shade(0.6f) * tint);
        g.FillRoundedRect(Rect.FromCenter(new Vector2(-w * 0.08f, 0), new Vector2(w * 0.62f, l - w * 0.4f)), w * 0.31f, c * tint);
        g.FillRoundedRect(Rect.FromCenter(new Vector2(-w * 0.14f, l * 0.2f), new Vector2(w * 0.2f, l * 0.4f)), w * 0.1f, Color.White.WithAlpha(0.6f) * tint);
    }

    /// <summary>A pick-up: a gold bead of radius <paramref name="r"/> with a soft halo.</summary>
    public static void DrawPickUp(IGraphics g, float r, Color tint)
    {
        g.FillCircle(Vector2.Zero, r * 1.5f, Gold.WithAlpha(0.16f) * tint);
        g.FillCircle(new Vector2(r * 0.08f, -r * 0.14f), r, Theme.Shadow * tint);
        g.FillCircle(Vector2.Zero, r, GoldEdge * tint);
        g.FillCircle(Vector2.Zero, r * 0.82f, Gold * tint);
        g.FillEllipse(new Vector2(-r * 0.3f, r * 0.34f), r * 0.3f, r * 0.17f, Color.White.WithAlpha(0.7f) * tint);
    }

    /// <summary>A power-up's sign in a circle of radius <paramref name="r"/>: "x2" for the bonus, a
    /// horseshoe magnet, a shield.</summary>
    public static void DrawItem(IGraphics g, PowerUp item, Vector2 c, float r, Color tint, bool badge = true)
    {
        var col = ColourOf(item);
        if (badge)
        {
            g.FillCircle(c, r, Color.White * tint);
            g.FillCircle(c, r * 0.84f, col * tint);
        }
        float s = badge ? r * 0.62f : r;
        var ink = (badge ? Color.White : col) * tint;
        switch (item)
        {
            case PowerUp.BonusPoint:
                Glyphs.Star(g, c, s * 1.05f, ink);
                break;
            case PowerUp.Magnet:
            {
                float thick = s * 0.42f;
                g.FillRing(c + new Vector2(0, -s * 0.1f), s * 0.7f - thick, s * 0.7f, 180, 360, ink);
                foreach (var x in Sides)
                {
                    var top = c + new Vector2(x * (s * 0.7f - thick / 2f), s * 0.75f);
                    var bottom = c + new Vector2(x * (s * 0.7f - thick / 2f), -s * 0.1f);
                    g.Line(bottom, top, thick, ink);
                    g.FillRect(Rect.FromCenter(top + new Vector2(0, -thick * 0.25f), new Vector2(thick * 1.02f, thick * 0.55f)), Color.White.WithAlpha(0.9f) * tint);
                }
                break;
            }
            case PowerUp.Shield:
            {
                Span<Vector2> p = stackalloc Vector2[6];
                p[0] = c + new Vector2(0, s);
                p[1] = c + new Vector2(s * 0.85f, s * 0.62f);
                p[2] = c + new Vector2(s * 0.75f, -s * 0.2f);
                p[3] = c + new Vector2(0, -s);
                p[4] = c + new Vector2(-s * 0.75f, -s * 0.2f);
                p[5] = c + new Vector2(-s * 0.85f, s * 0.62f);
                g.FillPolygon(p, ink);
                g.Line(c + new Vector2(0, s * 0.7f), c + new Vector2(0, -s * 0.62f), s * 0.16f, (badge ? col : Color.White) * tint);
                break;
            }
        }
    }

    /// <summary>The power-up icons of the timer bar ("sprites" matched by name).</summary>
    public static readonly Picture spriteBonusPoint = ItemPicture(PowerUp.BonusPoint);
    public static readonly Picture spriteMagnet = ItemPicture(PowerUp.Magnet);
    public static readonly Picture spriteShield = ItemPicture(PowerUp.Shield);

    public static Picture PictureOf(PowerUp item) => item switch
    {
        PowerUp.Magnet => spriteMagnet,
        PowerUp.Shield => spriteShield,
        _ => spriteBonusPoint,
    };

    static Picture ItemPicture(PowerUp item) => Picture.Create("StrikeWorm_" + StrikeWormRules.NameOf(item), new Vector2(100, 100), (g, r, t) =>
    {
        float s = MathF.Min(r.Width, r.Height) / 2f;
        g.FillCircle(r.Center + new Vector2(0, -s * 0.08f), s, Theme.Shadow * t);
        DrawItem(g, item, r.Center, s, t);
    });

    /// <summary>The menu icon: a worm crawling up to a numbered brick on the accent tile.</summary>
    public static readonly Picture Icon = Picture.Create("StrikeWormIcon", new Vector2(180, 180), (g, r, t) =>
    {
        float s = r.Width / 2f;
        var c = r.Center;
        Vector2 P(float x, float y) => c + new Vector2(x, y) * s;
        g.FillRoundedRect(new Rect(r.X, r.Y - s * 0.08f, r.Width, r.Height), s * 0.44f, Theme.Shadow * t);
        g.FillRoundedRect(r, s * 0.44f, Accent.Shade(0.55f) * t);
        g.FillRoundedRect(Rect.FromCenter(c + new Vector2(0, s * 0.03f), r.Size - new Vector2(s * 0.08f, s * 0.1f)), s * 0.4f, Accent * t);
        g.FillRoundedRect(Rect.FromCenter(c, r.Size - new Vector2(s * 0.34f, s * 0.34f)), s * 0.26f, TrackBottom * t);
        // the brick ahead with its number
        g.PushTransform(Matrix3x2.CreateTranslation(P(0.05f, 0.38f)));
        DrawBrick(g, s * 0.62f, BrickColours[0], t);
        g.PopTransform();
        var label = "5";
        float size = s * 0.36f;
        g.PushTransform(Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(P(0.05f, 0.38f)));
        var m = g.MeasureText(label, size);
        g.DrawText(label, new Vector2(-m.X / 2f, -size / 2f), size, Color.White * t);
        g.PopTransform();
        // the worm curving up below it
        ReadOnlySpan<Vector2> body = [P(-0.35f, -0.62f), P(-0.3f, -0.42f), P(-0.2f, -0.26f), P(-0.08f, -0.13f), P(0.03f, -0.01f)];
        for (int i = 0; i < body.Length; i++)
        {
            g.PushTransform(Matrix3x2.CreateTranslation(body[i]));
            DrawSegment(g, s * 0.13f, WormBody, t);
            g.PopTransform();
        }
        g.PushTransform(Matrix3x2.CreateTranslation(P(0.05f, 0.06f) + new Vector2(0, s * 0.02f)));
        DrawHead(g, s * 0.16f, Vector2.Normalize(new Vector2(0.15f, 1f)), t);
        g.PopTransform();
        // a pick-up beside it
        g.PushTransform(Matrix3x2.CreateTranslation(P(0.45f, -0.3f)));
        DrawPickUp(g, s * 0.11f, t);
        g.PopTransform();
    });
}
