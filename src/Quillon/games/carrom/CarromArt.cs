using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Rendering;
using static MiniGame_Carrom.CarromLayout;

namespace MiniGame_Carrom;

/// <summary>The game's colours, its drawn board, pieces and strikers, the heart and the menu icon.</summary>
public static class CarromArt
{
    public static readonly Color Accent = Color.Hex("#D9A066");
    public static readonly Color SurfaceLight = Color.Hex("#F1D3A1"), SurfaceDark = Color.Hex("#DDAE6E");
    public static readonly Color FrameLight = Color.Hex("#7A4424"), FrameDark = Color.Hex("#4A2412");
    public static readonly Color Ink = Color.Hex("#5A2E14");
    public static readonly Color LineRed = Color.Hex("#C4302B");
    public static readonly Color Hole = Color.Hex("#1A0F0A");
    public static readonly Color Heart = Color.Hex("#FF5C7A");

    /// <summary>A piece's face, rim and highlight colours.</summary>
    public static (Color Face, Color Rim, Color Groove) ColoursOf(PieceKind kind) => kind switch
    {
        PieceKind.White => (Color.Hex("#F6EBD3"), Color.Hex("#B89B6A"), Color.Hex("#D9C49C")),
        PieceKind.Black => (Color.Hex("#2E2724"), Color.Hex("#0E0B0A"), Color.Hex("#4C423D")),
        PieceKind.Red => (Color.Hex("#D8293B"), Color.Hex("#7E1220"), Color.Hex("#F0596A")),
        _ => (Color.Hex("#F8F4EC"), Color.Hex("#9C9384"), Color.Hex("#E2DCCF")),
    };

    /// <summary>A striker's ring colour: player 1 gold, player 2 violet.</summary>
    public static Color StrikerColour(int side) => side == 0 ? Theme.Primary : Theme.Secondary;

    /// <summary>A piece: a soft shadow, an outlined disc, the turned groove of a real carrom man, a
    /// highlight and, when colour symbols are on, its colour's symbol.</summary>
    public static void DrawPiece(IGraphics g, float r, PieceKind kind, Color tint)
    {
        var (face, rim, groove) = ColoursOf(kind);
        g.FillCircle(new Vector2(0.06f * r, -0.16f * r), r * 1.02f, Theme.Shadow * tint);
        g.FillCircle(Vector2.Zero, r, rim * tint);
        g.FillCircle(Vector2.Zero, r * 0.88f, face * tint);
        g.FillRing(Vector2.Zero, r * 0.56f, r * 0.66f, 0, 360, groove * tint);
        g.FillRing(Vector2.Zero, r * 0.26f, r * 0.32f, 0, 360, groove * tint);
        g.FillEllipse(new Vector2(-0.3f * r, 0.36f * r), r * 0.3f, r * 0.15f, Color.White.WithAlpha(kind == PieceKind.Black ? 0.25f : 0.55f) * tint);
        var ink = kind == PieceKind.White ? Color.Hex("#5A4A30").WithAlpha(0.85f) : Color.White.WithAlpha(0.85f);
        ColourSymbols.DrawIfEnabled(g, (int)kind, Vector2.Zero, r * 0.9f, ink * tint);
    }

    /// <summary>A striker: larger, ivory, with its player's colour in two rings and a star at the centre.</summary>
    public static void DrawStriker(IGraphics g, float r, int side, Color tint)
    {
        var c = StrikerColour(side);
        g.FillCircle(new Vector2(0.06f * r, -0.16f * r), r * 1.03f, Theme.Shadow * tint);
        g.FillCircle(Vector2.Zero, r, c.Shade(0.55f) * tint);
        g.FillCircle(Vector2.Zero, r * 0.9f, Color.Hex("#FBF7EE") * tint);
        g.FillRing(Vector2.Zero, r * 0.66f, r * 0.78f, 0, 360, c * tint);
        g.FillRing(Vector2.Zero, r * 0.34f, r * 0.42f, 0, 360, c.Shade(0.8f) * tint);
        Glyphs.Star(g, Vector2.Zero, r * 0.26f, c * tint);
        g.FillEllipse(new Vector2(-0.3f * r, 0.38f * r), r * 0.34f, r * 0.15f, Color.White.WithAlpha(0.7f) * tint);
    }

    /// <summary>A heart of two lobes and a point, outlined, with a highlight.</summary>
    public static void DrawHeart(IGraphics g, Vector2 c, float s, Color fill, Color tint)
    {
        void Shape(float grow, Color col)
        {
            float lobe = s * 0.3f + grow;
            g.FillCircle(c + new Vector2(-s * 0.24f, s * 0.12f), lobe, col);
            g.FillCircle(c + new Vector2(s * 0.24f, s * 0.12f), lobe, col);
            g.FillTriangle(c + new Vector2(-s * 0.52f - grow, s * 0.02f), c + new Vector2(0, -s * 0.52f - grow * 1.4f),
                c + new Vector2(s * 0.52f + grow, s * 0.02f), col);
            g.FillRect(Rect.FromCenter(c + new Vector2(0, s * 0.06f), new Vector2(s * 0.5f, s * 0.22f)), col);
        }
        Shape(s * 0.06f, fill.Shade(0.6f) * tint);
        Shape(0f, fill * tint);
        g.FillEllipse(c + new Vector2(-s * 0.26f, s * 0.22f), s * 0.12f, s * 0.07f, Color.White.WithAlpha(0.7f) * tint);
    }

    public static readonly Picture HeartPicture = Picture.Create("CarromHeart", new Vector2(64, 64),
        (g, r, t) => DrawHeart(g, r.Center, r.Width, Heart, t));

    /// <summary>A piece as a picture, for the score panels.</summary>
    public static Picture PiecePicture(PieceKind kind) => kind switch
    {
        PieceKind.White => WhitePicture,
        PieceKind.Black => BlackPicture,
        _ => RedPicture,
    };

    static Picture MakePiecePicture(PieceKind kind) => Picture.Create("Carrom" + kind, new Vector2(64, 64), (g, r, t) =>
    {
        g.PushTransform(Matrix3x2.CreateScale(1, 1) * Matrix3x2.CreateTranslation(r.Center));
        DrawPiece(g, r.Width * 0.46f, kind, t);
        g.PopTransform();
    });

    static readonly Picture WhitePicture = MakePiecePicture(PieceKind.White);
    static readonly Picture BlackPicture = MakePiecePicture(PieceKind.Black);
    static readonly Picture RedPicture = MakePiecePicture(PieceKind.Red);

    /// <summary>The board, drawn at any scale: <paramref name="s"/> world units per board unit, centred on <paramref name="c"/>.</summary>
    public static void DrawBoard(IGraphics g, Vector2 c, float s, Color tint, bool detail = true)
    {
        Vector2 P(float x, float y) => c + new Vector2(x, y) * s;
        float outer = HalfOuter, inner = HalfSurface;
        // the frame: a shadow, dark wood with a lighter bevel, and the inner lip
        g.FillRoundedRect(Rect.FromCenter(P(0.08f, -0.22f), new Vector2(2 * outer, 2 * outer) * s), 0.35f * s, Theme.Shadow * tint);
        g.FillRoundedRect(Rect.FromCenter(P(0, 0), new Vector2(2 * outer, 2 * outer) * s), 0.35f * s, FrameDark * tint);
        g.FillRoundedRect(Rect.FromCenter(P(0, 0.03f), new Vector2(2 * outer - 0.1f, 2 * outer - 0.12f) * s), 0.3f * s, FrameLight * tint);
        if (detail)
        {
            // grain along the rails
            var grain = FrameDark.WithAlpha(0.35f) * tint;
            for (int k = 0; k < 4; k++)
            {
                float o = inner + 0.12f + k * 0.14f;
                g.Line(P(-o + 0.1f, o), P(o - 0.1f, o), 0.018f * s, grain);
                g.Line(P(-o + 0.1f, -o), P(o - 0.1f, -o), 0.018f * s, grain);
                g.Line(P(o, -o + 0.1f), P(o, o - 0.1f), 0.018f * s, grain);
                g.Line(P(-o, -o + 0.1f), P(-o, o - 0.1f), 0.018f * s, grain);
            }
            g.FillRoundedRect(Rect.FromCenter(P(0, 0), new Vector2(2 * inner + 0.12f, 2 * inner + 0.12f) * s), 0.06f * s, FrameDark.Shade(0.8f) * tint);
        }
        // the playing surface: a light plywood gradient with a sheen and faint grain
        var surface = Rect.FromCenter(P(0, 0), new Vector2(2 * inner, 2 * inner) * s);
        g.FillRectGradient(surface, SurfaceDark * tint, SurfaceDark * tint, SurfaceLight * tint, SurfaceLight * tint);
        if (detail)
        {
            g.FillEllipse(P(-0.8f, 1.4f), 3.2f * s, 2.2f * s, Color.White.WithAlpha(0.08f) * tint);
            var fibre = Color.Hex("#B98A4E").WithAlpha(0.16f) * tint;
            for (int k = 0; k < 14; k++)
            {
                float y = -inner + 0.35f + k * 0.6f + 0.13f * MathF.Sin(k * 1.7f);
                g.Line(P(-inner + 0.05f, y), P(inner - 0.05f, y + 0.08f * MathF.Cos(k * 2.3f)), 0.02f * s, fibre);
            }
        }
        var ink = Ink * tint;
        float lw = 0.035f * s;
        // baselines on all four sides: two lines a striker apart, a red circle at each end
        for (int side = 0; side < 4; side++)
        {
            float angle = side * MathF.PI / 2f;
            var rot = Matrix3x2.CreateRotation(angle);
            Vector2 Q(float x, float y) => c + Vector2.Transform(new Vector2(x, y), rot) * s;
            float y0 = -StartPosY, hl = BaselineHalfLength;
            g.Line(Q(-hl, y0 - StrikerRadius), Q(hl, y0 - StrikerRadius), lw, ink);
            g.Line(Q(-hl, y0 + StrikerRadius), Q(hl, y0 + StrikerRadius), lw, ink);
            foreach (float x in (ReadOnlySpan<float>)[-hl, hl])
            {
                g.FillCircle(Q(x, y0), (StrikerRadius + 0.02f) * s, ink);
                g.FillCircle(Q(x, y0), (StrikerRadius - 0.02f) * s, LineRed * tint);
                g.FillCircle(Q(x, y0), StrikerRadius * 0.45f * s, LineRed.Lighten(0.25f) * tint);
            }
        }
        // the arrows from the corners towards the holes, each with its arc at the inner end
        for (int corner = 0; corner < 4; corner++)
        {
            var dir = Vector2.Normalize(Holes[corner]);
            var head = dir * (inner * 1.414f - 1.15f);
            var tail = dir * 2.05f;
            g.Line(c + tail * s, c + head * s, lw, ink);
            var side = new Vector2(-dir.Y, dir.X);
            var back = head - dir * 0.3f;
            g.FillTriangle(c + head * s, c + (back + side * 0.13f) * s, c + (back - side * 0.13f) * s, ink);
            float deg = MathF.Atan2(dir.Y, dir.X) * 180f / MathF.PI;
            g.FillRing(c + (tail + dir * 0.35f) * s, 0.32f * s, 0.32f * s + lw, deg + 110, deg + 250, ink);
        }
        // the centre: a ring of the rosette's size and a small red circle
        g.FillRing(P(0, 0), CentreRing * s, CentreRing * s + lw, 0, 360, ink);
        g.FillRing(P(0, 0), (CentreRing - 0.1f) * s, (CentreRing - 0.1f) * s + lw * 0.7f, 0, 360, ink);
        g.FillCircle(P(0, 0), PieceRadius * 1.05f * s, LineRed.WithAlpha(0.5f) * tint);
        if (detail)
            for (int k = 0; k < 8; k++)
            {
                float a = k * MathF.PI / 4f;
                var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                g.Line(P(0, 0) + d * (CentreRing - 0.1f) * s * 0.35f, P(0, 0) + d * (CentreRing - 0.12f) * s, lw * 0.5f, ink.WithAlpha(0.4f * tint.A));
            }
        // the holes: dark wells with a lip of shade
        foreach (var h in Holes)
        {
            g.FillCircle(c + h * s, (HoleRadius + 0.05f) * s, Color.Hex("#9E6B3A").WithAlpha(0.6f) * tint);
            g.FillCircle(c + h * s, HoleRadius * s, Hole * tint);
            g.FillRing(c + h * s, HoleRadius * 0.7f * s, HoleRadius * s, 200, 340, Color.White.WithAlpha(0.08f) * tint);
        }
    }

    /// <summary>The menu icon: a board with a few pieces and a striker on an accent tile.</summary>
    public static readonly Picture Icon = Picture.Create("CarromIcon", new Vector2(180, 180), (g, r, t) =>
    {
        float s = r.Width / 2f;
        var c = r.Center;
        g.FillRoundedRect(new Rect(r.X, r.Y - s * 0.08f, r.Width, r.Height), s * 0.44f, Theme.Shadow * t);
        g.FillRoundedRect(r, s * 0.44f, Accent.Shade(0.7f) * t);
        g.FillRoundedRect(Rect.FromCenter(c + new Vector2(0, s * 0.03f), r.Size - new Vector2(s * 0.08f, s * 0.1f)), s * 0.4f, Accent * t);
        g.FillEllipse(c + new Vector2(-0.35f, 0.62f) * s, s * 0.45f, s * 0.16f, Color.White.WithAlpha(0.22f) * t);
        float k = s * 0.15f;
        DrawBoard(g, c, k, t, detail: false);
        void Piece(Vector2 at, PieceKind kind)
        {
            g.PushTransform(Matrix3x2.CreateTranslation(c + at * k));
            DrawPiece(g, PieceRadius * k * 1.5f, kind, t);
            g.PopTransform();
        }
        Piece(Vector2.Zero, PieceKind.Red);
        Piece(new Vector2(0.6f, 0.1f), PieceKind.White);
        Piece(new Vector2(-0.45f, 0.45f), PieceKind.Black);
        Piece(new Vector2(-0.3f, -0.6f), PieceKind.White);
        Piece(new Vector2(2.6f, 2.2f), PieceKind.Black);
        g.PushTransform(Matrix3x2.CreateTranslation(c + new Vector2(0.8f, -StartPosY) * k));
        DrawStriker(g, StrikerRadius * k * 1.5f, 0, t);
        g.PopTransform();
    });
}
