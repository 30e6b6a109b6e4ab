/*
 * Draws the dialogs' artwork in code and keeps one shared Picture per key. A property or method
 * passes a key, a natural size and a draw callback to Cached, which returns the stored picture or
 * has Picture.Create make it. The callbacks place shapes relative to the rectangle they are given,
 * with y growing upward and later shapes covering earlier ones, and multiply their colours by the
 * tint. Pictures that vary by level, size or header carry that value in their key. Badge paints
 * the disc under the three result badges.
 */
using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace Quillon;

/// <summary>The dialogs' drawn pictures: panels, result badges, stars, marks and the level looks.</summary>
public static class DialogArt
{
    /// <summary>
    /// Radius rounds the panel and also sets how much of the header band Panel has to square off,
    /// so the two change together.
    /// </summary>
    public const float PanelWidth = 900, HeaderHeight = 160, Radius = 48;

    /// <summary>
    /// Face colour of a lit star; GoldDark is the larger star set slightly lower beneath it, which
    /// shows as an edge.
    /// </summary>
    public static readonly Color Gold = Color.Hex("#FFD23E");
    public static readonly Color GoldDark = Color.Hex("#E8962A");
    public static readonly Color StarOff = Color.Hex("#D9D3F2");

    /// <summary>Easy, medium and hard: green, amber and red.</summary>
    public static readonly Color[] LevelColors = [Color.Hex("#2ED47A"), Color.Hex("#FFB23E"), Color.Hex("#FF5C7A")];

    /// <summary>
    /// Filled on first use; nothing removes an entry, so a picture stays shared by later callers.
    /// </summary>
    static readonly Dictionary<string, Picture> _cache = new();

    /// <summary>
    /// A hit goes by the key alone and ignores size and draw. Two drawings that differ in any way
    /// need different keys, or the second caller gets the first one's picture.
    /// </summary>
    static Picture Cached(string key, Vector2 size, Action<IGraphics, Rect, Color> draw)
    {
        // Lookup and insert happen under one lock, so two threads asking for the same new key
        // cannot each create a picture.
        lock (_cache)
        {
            // The entry is stored only after Picture.Create returns; if it throws, the key stays
            // absent and the next call tries again.
            if (!_cache.TryGetValue(key, out var p)) _cache[key] = p = Picture.Create(key, size, draw);
            return p;
        }
    }

    /// <summary>A white panel with a soft shadow and the header band, at its natural size.</summary>
    public static Picture Panel(float height, bool header = true, float width = PanelWidth)
        => Cached($"Panel{width}x{height}{(header ? "H" : "")}", new Vector2(width, height), (g, r, tint) =>
        {
            // Same size as the panel but 16 units lower, so only a strip along the bottom edge
            // shows.
            var shadow = new Rect(r.X, r.Y - 16, r.Width, r.Height);
            g.FillRoundedRect(shadow, Radius, Theme.Shadow * tint);
            g.FillRoundedRect(r, Radius, Theme.Panel * tint);
            if (!header) return;
            // A panel lower than the header gets a band of its own height: at height 100, h is 100
            // and not 160.
            float h = MathF.Min(HeaderHeight, r.Height);
            var band = new Rect(r.X, r.YMax - h, r.Width, h);
            g.FillRoundedRect(band, Radius, Theme.PanelHeader * tint);
            // The rounded band also has round lower corners. This plain strip over its bottom 52
            // units (Radius + 4) squares them off where the band meets the white body, while the
            // top corners stay round.
            g.FillRect(new Rect(r.X, r.YMax - h, r.Width, MathF.Min(Radius + 4, h)), Theme.PanelHeader * tint);
        });

    // ---- result badges (draw, lose, win) ----

    public static Picture WinBadge => Cached("BadgeWin", new Vector2(280, 280), (g, r, t) =>
    {
        Badge(g, r, Theme.Success, t);
        var c = r.Center;
        // Half the width, 140 at natural size. Offsets and radii are multiples of it, so the
        // drawing scales with the rectangle.
        float s = r.Width / 2f;
        // The dark star is larger (0.56 against 0.52) and sits 0.04 s lower than the gold one, so
        // its rim shows mostly below.
        Glyphs.Star(g, c + new Vector2(0, -s * 0.02f), s * 0.56f, GoldDark * t);
        Glyphs.Star(g, c + new Vector2(0, s * 0.02f), s * 0.52f, Gold * t);
        Glyphs.Star(g, c + new Vector2(-s * 0.1f, s * 0.12f), s * 0.16f, Color.White.WithAlpha(0.55f) * t);
        // The sparkles float outside the disc, whose radius is 0.86 s: this one's centre is about
        // 1.16 s from the middle.
        Sparkle(g, c + new Vector2(-s * 0.98f, s * 0.62f), s * 0.12f, Gold * t);
        Sparkle(g, c + new Vector2(s * 0.95f, s * 0.75f), s * 0.09f, Gold * t);
        Sparkle(g, c + new Vector2(s * 1.02f, -s * 0.35f), s * 0.07f, Color.White * t);
    });

    public static Picture LoseBadge => Cached("BadgeLose", new Vector2(280, 280), (g, r, t) =>
    {
        Badge(g, r, Theme.Danger, t);
        var c = r.Center;
        float s = r.Width / 2f;
        var white = Color.White * t;
        // Eyes mirrored about the centre line; they are taller than wide (0.13 s against 0.09 s).
        g.FillEllipse(c + new Vector2(-s * 0.26f, s * 0.18f), s * 0.09f, s * 0.13f, white);
        g.FillEllipse(c + new Vector2(s * 0.26f, s * 0.18f), s * 0.09f, s * 0.13f, white);
        // a frown: the top of a ring below the eyes
        g.FillRing(c + new Vector2(0, -s * 0.46f), s * 0.3f, s * 0.41f, 35, 145, white);
        // A pale blue drop just below and outside the right eye.
        g.FillEllipse(c + new Vector2(s * 0.42f, s * 0.02f), s * 0.06f, s * 0.09f, Color.Hex("#BFE6FF") * t);
    });

    public static Picture DrawBadge => Cached("BadgeDraw", new Vector2(280, 280), (g, r, t) =>
    {
        Badge(g, r, Theme.Secondary, t);
        var c = r.Center;
        float s = r.Width / 2f, w = s * 0.13f;
        // Centre of the cross, 0.3 s left of the middle (42 units at natural size), leaving the
        // right half for the ring.
        var x = c + new Vector2(-s * 0.3f, 0);
        g.Line(x + new Vector2(-s * 0.22f, -s * 0.22f), x + new Vector2(s * 0.22f, s * 0.22f), w, Theme.MarkX.Lighten(0.2f) * t);
        g.Line(x + new Vector2(-s * 0.22f, s * 0.22f), x + new Vector2(s * 0.22f, -s * 0.22f), w, Theme.MarkX.Lighten(0.2f) * t);
        // The ring is 0.28 - 0.15 = 0.13 s thick, the same as the cross's line width w, so both
        // marks look equally heavy.
        g.FillRing(c + new Vector2(s * 0.32f, 0), s * 0.15f, s * 0.28f, 0, 360, Theme.MarkO.Lighten(0.2f) * t);
        // The corner radius is half the bar's height, which makes its ends fully round.
        g.FillRoundedRect(Rect.FromCenter(c + new Vector2(0, -s * 0.5f), new Vector2(s * 0.5f, s * 0.08f)), s * 0.04f, Color.White.WithAlpha(0.8f) * t);
    });

    /// <summary>A round badge: shadow, body, lighter rim and a highlight at the top-left.</summary>
    static void Badge(IGraphics g, Rect r, Color body, Color t)
    {
        var c = r.Center;
        // The 0.86 leaves room for the shadow: in a 280 picture the disc's radius is 120.4, and
        // the shadow, 9.6 lower, reaches 130 of the 140 available.
        float s = MathF.Min(r.Width, r.Height) / 2f * 0.86f;
        g.FillCircle(c + new Vector2(0, -s * 0.08f), s, Theme.Shadow * t);
        // Painted from large to small: the shaded disc stays visible only outside 0.9 s, and the
        // lighter ring then covers 0.9 to 0.97 s, leaving a thin shaded edge.
        g.FillCircle(c, s, body.Shade(0.82f) * t);
        g.FillCircle(c, s * 0.9f, body * t);
        g.FillRing(c, s * 0.9f, s * 0.97f, 0, 360, body.Lighten(0.35f) * t);
        g.FillEllipse(c + new Vector2(-s * 0.35f, s * 0.5f), s * 0.32f, s * 0.16f, Color.White.WithAlpha(0.28f) * t);
    }

    /// <summary>
    /// Four triangles with their bases crossing at the centre and their tips s away form a
    /// four-pointed star. The colour is used as given, so callers apply the tint first.
    /// </summary>
    static void Sparkle(IGraphics g, Vector2 c, float s, Color col)
    {
        g.FillTriangle(c + new Vector2(0, s), c + new Vector2(-s * 0.3f, 0), c + new Vector2(s * 0.3f, 0), col);
        g.FillTriangle(c + new Vector2(0, -s), c + new Vector2(-s * 0.3f, 0), c + new Vector2(s * 0.3f, 0), col);
        g.FillTriangle(c + new Vector2(s, 0), c + new Vector2(0, s * 0.3f), c + new Vector2(0, -s * 0.3f), col);
        g.FillTriangle(c + new Vector2(-s, 0), c + new Vector2(0, s * 0.3f), c + new Vector2(0, -s * 0.3f), col);
    }

    // ---- stars and the hand ----

    public static Picture StarLit => Cached("StarLit", new Vector2(130, 130), (g, r, t) =>
    {
        var c = r.Center;
        float s = r.Width / 2f;
        // Drawn first and 0.06 s lower, so it shows as a darker edge under the 0.9 s star.
        Glyphs.Star(g, c + new Vector2(0, -s * 0.06f), s, GoldDark * t);
        Glyphs.Star(g, c, s * 0.9f, Gold * t);
        Glyphs.Star(g, c + new Vector2(-s * 0.14f, s * 0.16f), s * 0.3f, Color.White.WithAlpha(0.45f) * t);
    });

    /// <summary>
    /// Shares StarLit's size and star positions, so swapping one for the other does not move the
    /// star; it only lacks the highlight.
    /// </summary>
    public static Picture StarDim => Cached("StarDim", new Vector2(130, 130), (g, r, t) =>
    {
        var c = r.Center;
        float s = r.Width / 2f;
        Glyphs.Star(g, c + new Vector2(0, -s * 0.06f), s, StarOff.Shade(0.85f) * t);
        Glyphs.Star(g, c, s * 0.9f, StarOff * t);
    });

    /// <summary>A pointing hand, finger up.</summary>
    public static Picture Hand => Cached("Hand", new Vector2(120, 150), (g, r, t) =>
    {
        // The hand is laid out on a 120 by 150 grid and u is the size of one grid unit. It comes
        // from the width alone, so the proportions fit when the rectangle keeps that shape. At
        // width 240, u is 2 and P(42, 60) lies 84 right and 120 up from the corner.
        float u = r.Width / 120f;
        Vector2 P(float x, float y) => new(r.X + x * u, r.Y + y * u);
        var outline = Theme.PanelText * t;
        var skin = Color.Hex("#FFE0C2") * t;
        void Part(Rect body, float rad)
        {
            // Grown by 5 grid units on every side, with the radius grown alike so that the border
            // keeps an even width round the corners.
            g.FillRoundedRect(new Rect(body.X - 5 * u, body.Y - 5 * u, body.Width + 10 * u, body.Height + 10 * u), rad + 5 * u, outline);
        }
        var finger = new Rect(P(42, 60).X, P(42, 60).Y, 26 * u, 80 * u);
        var palm = new Rect(P(28, 8).X, P(28, 8).Y, 70 * u, 70 * u);
        var thumb = new Rect(P(10, 36).X, P(10, 36).Y, 34 * u, 22 * u);
        // All outlines go down before any skin. Drawn part by part, a later outline would cut
        // across the skin of an earlier part where they overlap.
        Part(finger, 13 * u); Part(palm, 22 * u); Part(thumb, 11 * u);
        g.FillRoundedRect(finger, 13 * u, skin);
        g.FillRoundedRect(palm, 22 * u, skin);
        g.FillRoundedRect(thumb, 11 * u, skin);
        // Two creases on the right of the palm suggest the folded fingers.
        g.Line(P(70, 50), P(92, 50), 3 * u, outline);
        g.Line(P(70, 32), P(92, 32), 3 * u, outline);
    });

    /// <summary>The red slash laid over a sound or vibrate button when that setting is off.</summary>
    public static Picture OffSlash => Cached("OffSlash", new Vector2(120, 120), (g, r, t) =>
    {
        var a = new Vector2(r.X + r.Width * 0.18f, r.YMax - r.Height * 0.18f);
        var b = new Vector2(r.XMax - r.Width * 0.18f, r.Y + r.Height * 0.18f);
        // The wider white line lies under the red one and leaves a border of 4.2 units on each
        // side at width 120 (19.2 against 10.8).
        g.Line(a, b, r.Width * 0.16f, Color.White * t);
        g.Line(a, b, r.Width * 0.09f, Theme.Danger * t);
    });

    /// <summary>The frame of the rectangle ad slot, seen only while no ad covers it.</summary>
    public static Picture AdSlot => Cached("AdSlot", new Vector2(300, 250), (g, r, t) =>
    {
        g.FillRoundedRect(r, 16, Theme.PanelHeader * t);
        g.StrokeRoundedRect(r, 16, 4, Theme.TextSecondary * t);
    });

    // ---- difficulty looks ----

    /// <summary>The computer player's face for a level: calm, focused, fierce.</summary>
    public static Picture LevelFace(int level) => Cached($"Face{level}", new Vector2(260, 260), (g, r, t) =>
    {
        // The level indexes three colours, so it must be 0, 1 or 2; the default case of the switch
        // below therefore means 2.
        var col = LevelColors[level];
        var c = r.Center;
        float s = r.Width / 2f;
        var dark = Theme.PanelText * t;
        // antenna
        g.Line(c + new Vector2(0, s * 0.62f), c + new Vector2(0, s * 0.86f), s * 0.06f, dark);
        g.FillCircle(c + new Vector2(0, s * 0.9f), s * 0.09f, col * t);
        // head
        var head = Rect.FromCenter(c + new Vector2(0, -s * 0.04f), new Vector2(s * 1.6f, s * 1.3f));
        g.FillRoundedRect(new Rect(head.X, head.Y - s * 0.06f, head.Width, head.Height), s * 0.34f, Theme.Shadow * t);
        g.FillRoundedRect(head, s * 0.34f, col.Shade(0.8f) * t);
        // The inset is uneven, so the shaded edge looks thicker below: 0.08 s at the bottom, 0.06
        // s at the sides and 0.04 s at the top.
        g.FillRoundedRect(new Rect(head.X + s * 0.06f, head.Y + s * 0.08f, head.Width - s * 0.12f, head.Height - s * 0.12f), s * 0.3f, col * t);
        g.FillEllipse(c + new Vector2(-s * 0.38f, s * 0.42f), s * 0.26f, s * 0.08f, Color.White.WithAlpha(0.3f) * t);
        // screen face
        var face = Rect.FromCenter(c + new Vector2(0, -s * 0.06f), new Vector2(s * 1.2f, s * 0.84f));
        g.FillRoundedRect(face, s * 0.2f, Color.Hex("#2A2346") * t);
        var eye = col.Lighten(0.45f) * t;
        // The brows are placed from these eye centres, so they move along with the eyes.
        var le = c + new Vector2(-s * 0.3f, s * 0.06f);
        var re = c + new Vector2(s * 0.3f, s * 0.06f);
        g.FillCircle(le, s * 0.11f, eye);
        g.FillCircle(re, s * 0.11f, eye);
        switch (level)
        {
            case 0:   // smile
                // Angles run counterclockwise from the right, so 200 to 340 is the bottom of the
                // ring, while the frown's 30 to 150 is the top.
                g.FillRing(c + new Vector2(0, -s * 0.08f), s * 0.2f, s * 0.28f, 200, 340, eye);
                break;
            case 1:   // straight mouth, level brows
                g.FillRoundedRect(Rect.FromCenter(c + new Vector2(0, -s * 0.26f), new Vector2(s * 0.44f, s * 0.08f)), s * 0.04f, eye);
                g.Line(le + new Vector2(-s * 0.13f, s * 0.2f), le + new Vector2(s * 0.13f, s * 0.2f), s * 0.06f, eye);
                g.Line(re + new Vector2(-s * 0.13f, s * 0.2f), re + new Vector2(s * 0.13f, s * 0.2f), s * 0.06f, eye);
                break;
            default:  // frown and angry brows
                g.FillRing(c + new Vector2(0, -s * 0.42f), s * 0.2f, s * 0.28f, 30, 150, eye);
                // The outer end is 0.26 s above the eye and the inner end 0.13 s, so the brow
                // slopes down to the middle; the right one mirrors it.
                g.Line(le + new Vector2(-s * 0.15f, s * 0.26f), le + new Vector2(s * 0.13f, s * 0.13f), s * 0.07f, eye);
                g.Line(re + new Vector2(s * 0.15f, s * 0.26f), re + new Vector2(-s * 0.13f, s * 0.13f), s * 0.07f, eye);
                break;
        }
    });

    /// <summary>The soft glow behind the level's label.</summary>
    public static Picture LabelGlow(int level) => Cached($"LabelGlow{level}", new Vector2(420, 120), (g, r, t) =>
    {
        var col = LevelColors[level];
        var c = r.Center;
        for (int i = 0; i < 4; i++)
        {
            // The ellipses shrink to 1, 0.8, 0.6 and 0.4 of the size while alpha rises from 0.12
            // to 0.27. They overlap, so the glow is strongest in the middle and fades outward in
            // steps.
            float k = 1f - i * 0.2f;
            g.FillEllipse(c, r.Width / 2f * k, r.Height / 2f * k, col.WithAlpha(0.12f + i * 0.05f) * t);
        }
    });

    /// <summary>A stop on the difficulty track.</summary>
    public static Picture Dot(int level) => Cached($"Dot{level}", new Vector2(48, 48), (g, r, t) =>
    {
        var col = LevelColors[level];
        g.FillCircle(r.Center, r.Width / 2f, col.WithAlpha(0.3f) * t);
        // Radius 15.4 inside a halo of 24 at natural size.
        g.FillCircle(r.Center, r.Width * 0.32f, col * t);
    });

    /// <summary>The difficulty track.</summary>
    public static Picture Line(int level) => Cached($"Line{level}", new Vector2(600, 28), (g, r, t) =>
    {
        var col = LevelColors[level];
        // The halo reaches 6 units beyond the rectangle on each side; adding 6 to the radius too
        // keeps its ends round.
        g.FillRoundedRect(new Rect(r.X - 6, r.Y - 6, r.Width + 12, r.Height + 12), r.Height / 2f + 6, col.WithAlpha(0.25f) * t);
        g.FillRoundedRect(r, r.Height / 2f, col * t);
        // The gloss is a thin strip in the upper half, from 5.6 to 11.8 units below the top at
        // height 28.
        g.FillRoundedRect(new Rect(r.X + 8, r.YMax - r.Height * 0.42f, r.Width - 16, r.Height * 0.22f), r.Height * 0.11f, Color.White.WithAlpha(0.35f) * t);
    });

    /// <summary>The difficulty slider's handle.</summary>
    public static Picture Handle(int level) => Cached($"Handle{level}", new Vector2(96, 96), (g, r, t) =>
    {
        var col = LevelColors[level];
        var c = r.Center;
        float s = r.Width / 2f;
        g.FillCircle(c + new Vector2(0, -5), s, Theme.Shadow * t);
        g.FillCircle(c, s, Color.White * t);
        // Covers the white disc out to 0.7 s, leaving a white rim 14.4 units wide at natural size.
        g.FillCircle(c, s * 0.7f, col * t);
        g.FillEllipse(c + new Vector2(-s * 0.2f, s * 0.3f), s * 0.28f, s * 0.14f, Color.White.WithAlpha(0.4f) * t);
    });
}
