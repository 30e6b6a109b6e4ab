using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace MiniGame_AirHockey;

/// <summary>The game's colours, its drawn pieces and its menu icon.</summary>
public static class AirHockeyArt
{
    public static readonly Color Accent = Color.Hex("#00D1FF");
    public static readonly Color SurfaceTop = Color.Hex("#17457A"), SurfaceBottom = Color.Hex("#0E2A4F");
    public static readonly Color Ice = Color.Hex("#7FE3FF");

    public static Color Of(ColorType c) => c switch
    {
        ColorType.Red => Color.Hex("#FF5C7A"),
        ColorType.Green => Color.Hex("#2ED47A"),
        ColorType.Blue => Color.Hex("#3DA5FF"),
        _ => Color.Hex("#FFD23E"),
    };

    /// <summary>A paddle: a soft shadow, an outlined body, a raised knob with its highlight and, when
    /// colour symbols are on, its colour's symbol on the knob.</summary>
    public static void DrawMallet(IGraphics g, float r, ColorType type, Color tint)
    {
        var c = Of(type);
        g.FillCircle(new Vector2(0.05f * r, -0.12f * r), r * 1.02f, Theme.Shadow * tint);
        g.FillCircle(Vector2.Zero, r, c.Shade(0.6f) * tint);
        g.FillCircle(Vector2.Zero, r * 0.9f, c * tint);
        g.FillRing(Vector2.Zero, r * 0.55f, r * 0.66f, 0, 360, c.Shade(0.75f) * tint);
        g.FillCircle(Vector2.Zero, r * 0.55f, c.Lighten(0.2f) * tint);
        g.FillEllipse(new Vector2(-0.22f * r, 0.22f * r), r * 0.24f, r * 0.14f, Color.White.WithAlpha(0.5f) * tint);
        g.FillRing(Vector2.Zero, r * 0.72f, r * 0.86f, 110, 160, c.Lighten(0.5f) * tint);
        ColourSymbols.DrawIfEnabled(g, (int)type, Vector2.Zero, r * 0.6f, Color.White.WithAlpha(0.9f) * tint);
    }

    /// <summary>The puck: a pale disc with a dark rim, a ring and a highlight.</summary>
    public static void DrawPuck(IGraphics g, float r, Color tint)
    {
        g.FillCircle(new Vector2(0.04f * r, -0.12f * r), r, Theme.Shadow * tint);
        g.FillCircle(Vector2.Zero, r, Color.Hex("#8E9AB0") * tint);
        g.FillCircle(Vector2.Zero, r * 0.86f, Color.Hex("#F4F7FB") * tint);
        g.FillRing(Vector2.Zero, r * 0.5f, r * 0.6f, 0, 360, Color.Hex("#C9D3E3") * tint);
        g.FillEllipse(new Vector2(-0.25f * r, 0.3f * r), r * 0.3f, r * 0.15f, Color.White * tint);
    }

    /// <summary>The menu icon: a table with its middle line, two paddles and the puck on an accent tile.</summary>
    public static readonly Picture Icon = Picture.Create("AirHockeyIcon", new Vector2(180, 180), (g, r, t) =>
    {
        float s = r.Width / 2f;
        var c = r.Center;
        Vector2 P(float x, float y) => c + new Vector2(x, y) * s;
        g.FillRoundedRect(new Rect(r.X, r.Y - s * 0.08f, r.Width, r.Height), s * 0.44f, Theme.Shadow * t);
        g.FillRoundedRect(r, s * 0.44f, Accent.Shade(0.7f) * t);
        g.FillRoundedRect(Rect.FromCenter(c + new Vector2(0, s * 0.03f), r.Size - new Vector2(s * 0.08f, s * 0.1f)), s * 0.4f, Accent * t);
        g.FillEllipse(P(-0.35f, 0.62f), s * 0.45f, s * 0.16f, Color.White.WithAlpha(0.22f) * t);
        var table = Rect.FromCenter(c, new Vector2(s * 1.2f, s * 1.6f));
        g.FillRoundedRect(Rect.FromCenter(c, table.Size + new Vector2(s * 0.1f, s * 0.1f)), s * 0.22f, Color.Hex("#0A1E38") * t);
        g.FillRectGradient(table, SurfaceBottom * t, SurfaceBottom * t, SurfaceTop * t, SurfaceTop * t);
        g.Line(P(-0.55f, 0), P(0.55f, 0), s * 0.04f, Ice * t);
        g.FillRing(c, s * 0.2f, s * 0.25f, 0, 360, Ice * t);
        g.FillRect(Rect.FromCenter(P(0, 0.78f), new Vector2(s * 0.5f, s * 0.07f)), Color.Hex("#050F1E") * t);
        g.FillRect(Rect.FromCenter(P(0, -0.78f), new Vector2(s * 0.5f, s * 0.07f)), Color.Hex("#050F1E") * t);
        Piece(P(0, 0.48f), s * 0.19f, ColorType.Blue);
        Piece(P(0.12f, -0.48f), s * 0.19f, ColorType.Red);
        g.PushTransform(Matrix3x2.CreateTranslation(P(-0.22f, 0.08f)));
        DrawPuck(g, s * 0.11f, t);
        g.PopTransform();

        void Piece(Vector2 at, float radius, ColorType type)
        {
            g.PushTransform(Matrix3x2.CreateTranslation(at));
            var col = Of(type);
            g.FillCircle(new Vector2(0, -radius * 0.15f), radius, Theme.Shadow * t);
            g.FillCircle(Vector2.Zero, radius, col.Shade(0.6f) * t);
            g.FillCircle(Vector2.Zero, radius * 0.86f, col * t);
            g.FillCircle(Vector2.Zero, radius * 0.5f, col.Lighten(0.25f) * t);
            g.PopTransform();
        }
    });
}
