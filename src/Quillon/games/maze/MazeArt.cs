using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace GameAdd_Maze;

/// <summary>The maze's colours and drawn pieces: sandstone walls on a mossy floor, the explorer in
/// three looks, the tomb, fire, skulls, the gates and the menu icon.</summary>
public static class MazeArt
{
    public static readonly Color Accent = Color.Hex("#7BD389");
    public static readonly Color FloorTop = Color.Hex("#22443A"), FloorBottom = Color.Hex("#112620");
    public static readonly Color Stone = Color.Hex("#D8B476"), StoneDark = Color.Hex("#8A6A3C"), StoneLight = Color.Hex("#F2D9A6");
    public static readonly Color ShadowInk = new(0, 0, 0, 0.35f);
    public static readonly Color PathInk = Color.Hex("#B8F5C4"), PathEdge = Color.Hex("#2E7D4A");

    public static Color GateColor(string name) => name switch
    {
        "MG_Pink" => Color.Hex("#FF5CA8"),
        "MG_Gold" => Color.Hex("#FFD23E"),
        _ => Color.Hex("#3DA5FF"),
    };

    // ---- walls ----

    /// <summary>A wall segment: the picture is as tall as the wall's drawing, the stone band in its middle.</summary>
    public static readonly Picture WallPicture = Picture.Create("Wall", new Vector2(3f, MazeTemplates.WallSpriteHeight), (g, r, t) =>
        DrawBand(g, Band(r), t, shadow: false));

    public static readonly Picture WallShadowPicture = Picture.Create("WallShadow", new Vector2(3f, MazeTemplates.WallSpriteHeight), (g, r, t) =>
        DrawBand(g, Band(r), t, shadow: true));

    static Rect Band(Rect r)
    {
        float h = r.Height * MazeTemplates.WallThickness / MazeTemplates.WallSpriteHeight;
        return new Rect(r.X, r.Center.Y - h / 2f, r.Width, h);
    }

    static void DrawBand(IGraphics g, Rect band, Color t, bool shadow)
    {
        if (shadow) { g.FillRect(band, ShadowInk * t); return; }
        float e = band.Height * 0.12f;
        g.FillRect(band, StoneDark * t);
        var inner = new Rect(band.X, band.Y + e, band.Width, band.Height - 2 * e);
        g.FillRectGradient(inner, Stone.Shade(0.85f) * t, Stone.Shade(0.85f) * t, Stone * t, Stone * t);
        g.FillRect(new Rect(band.X, band.YMax - e * 2.2f, band.Width, e * 0.9f), StoneLight * t);
        // the mortar lines of the blocks
        float step = 1.5f;
        for (float x = band.X + step * 0.5f; x < band.XMax - 0.1f; x += step)
            g.Line(new Vector2(x, inner.Y + e * 0.3f), new Vector2(x, inner.YMax - e * 1.6f), 0.05f, StoneDark.WithAlpha(0.55f) * t);
    }

    /// <summary>Which sides of a joint meet a wall, at rotation 0: the end post meets one (+x), the corner
    /// two (+x, +y), the tee three (+x, +y, −x), the crossing all four.</summary>
    static bool[] SidesOf(char kind) => kind switch
    {
        'O' => [true, false, false, false],
        'L' => [true, true, false, false],
        'T' => [true, true, true, false],
        _ => [true, true, true, true],
    };

    static readonly Dictionary<string, Picture> _joints = new();

    /// <summary>A joint's block (its last letter names the kind): open sides square, the others rounded.</summary>
    public static Picture Joint(char kind, bool shadow)
    {
        string name = (shadow ? "JointShadow_" : "Joint_") + kind;
        if (_joints.TryGetValue(name, out var p)) return p;
        var sides = SidesOf(kind);
        return _joints[name] = Picture.Create(name, new Vector2(MazeTemplates.JointSize, MazeTemplates.JointSize), (g, r, t) =>
        {
            float rad = r.Width * 0.42f;
            if (shadow)
            {
                g.FillRoundedRect(r, rad * 0.6f, ShadowInk * t);
                return;
            }
            g.FillRoundedRect(r, rad, StoneDark * t);
            // square off the sides a wall runs into, so the joint and the wall read as one piece
            float half = r.Width / 2f;
            var c = r.Center;
            if (sides[0]) g.FillRect(Rect.MinMax(c.X, r.Y, r.XMax, r.YMax), StoneDark * t);
            if (sides[1]) g.FillRect(Rect.MinMax(r.X, c.Y, r.XMax, r.YMax), StoneDark * t);
            if (sides[2]) g.FillRect(Rect.MinMax(r.X, r.Y, c.X, r.YMax), StoneDark * t);
            if (sides[3]) g.FillRect(Rect.MinMax(r.X, r.Y, r.XMax, c.Y), StoneDark * t);
            float e = r.Width * 0.12f;
            var inner = Rect.FromCenter(c, r.Size - new Vector2(2 * e, 2 * e));
            g.FillRoundedRect(inner, rad * 0.8f, Stone * t);
            if (sides[0]) g.FillRect(Rect.MinMax(c.X, inner.Y, r.XMax, inner.YMax), Stone * t);
            if (sides[2]) g.FillRect(Rect.MinMax(r.X, inner.Y, c.X, inner.YMax), Stone * t);
            if (sides[1]) g.FillRect(Rect.MinMax(inner.X, c.Y, inner.XMax, r.YMax), Stone * t);
            if (sides[3]) g.FillRect(Rect.MinMax(inner.X, r.Y, inner.XMax, c.Y), Stone * t);
            // the worn cap on top
            g.FillCircle(c + new Vector2(-half * 0.2f, half * 0.2f), half * 0.32f, StoneLight.WithAlpha(0.8f) * t);
        });
    }

    // ---- the explorer ----

    static readonly Color Skin = Color.Hex("#F2C9A0"), Hat = Color.Hex("#8A5A2B"), HatBand = Color.Hex("#3A2300"),
        Shirt = Color.Hex("#FFB23E"), Ink = Color.Hex("#2A2346");

    /// <summary>Facing the player (walking down).</summary>
    public static readonly Picture ExplorerDown = Picture.Create("ExplorerDown", new Vector2(1.8f, 1.8f), (g, r, t) => Explorer(g, r, t, Facing.Down));
    public static readonly Picture ExplorerUp = Picture.Create("ExplorerUp", new Vector2(1.8f, 1.8f), (g, r, t) => Explorer(g, r, t, Facing.Up));
    /// <summary>In profile, looking right; mirrored for walking left.</summary>
    public static readonly Picture ExplorerSide = Picture.Create("ExplorerSide", new Vector2(1.8f, 1.8f), (g, r, t) => Explorer(g, r, t, Facing.Right));

    static void Explorer(IGraphics g, Rect r, Color t, Facing look)
    {
        float s = r.Width / 2f;
        var c = r.Center;
        Vector2 P(float x, float y) => c + new Vector2(x, y) * s;
        g.FillEllipse(P(0.04f, -0.78f), s * 0.62f, s * 0.2f, ShadowInk * t);
        // body
        g.FillCircle(P(0, -0.32f), s * 0.52f, Shirt.Shade(0.6f) * t);
        g.FillCircle(P(0, -0.32f), s * 0.44f, Shirt * t);
        g.FillEllipse(P(-0.16f, -0.16f), s * 0.16f, s * 0.09f, Color.White.WithAlpha(0.45f) * t);
        if (look != Facing.Up) g.FillRect(Rect.FromCenter(P(look == Facing.Right ? 0.05f : 0f, -0.42f), new Vector2(s * 0.7f, s * 0.1f)), HatBand.WithAlpha(0.6f) * t);
        // head
        g.FillCircle(P(0, 0.22f), s * 0.46f, Skin.Shade(0.7f) * t);
        g.FillCircle(P(0, 0.22f), s * 0.4f, Skin * t);
        switch (look)
        {
            case Facing.Down:
                g.FillCircle(P(-0.15f, 0.18f), s * 0.07f, Ink * t);
                g.FillCircle(P(0.15f, 0.18f), s * 0.07f, Ink * t);
                g.FillCircle(P(-0.13f, 0.2f), s * 0.025f, Color.White * t);
                g.FillCircle(P(0.17f, 0.2f), s * 0.025f, Color.White * t);
                g.FillRing(P(0, 0.1f), s * 0.1f, s * 0.14f, 200, 340, Ink * t);
                break;
            case Facing.Right:
                g.FillCircle(P(0.2f, 0.2f), s * 0.07f, Ink * t);
                g.FillCircle(P(0.42f, 0.12f), s * 0.08f, Skin * t);
                break;
        }
        // hat: brim and crown, turned with the look
        float brimX = look == Facing.Right ? 0.12f : 0f;
        g.FillEllipse(P(brimX, 0.46f), s * (look == Facing.Right ? 0.62f : 0.6f), s * 0.17f, Hat.Shade(0.65f) * t);
        g.FillRoundedRect(Rect.FromCenter(P(0, 0.6f), new Vector2(s * 0.62f, s * 0.32f)), s * 0.14f, Hat * t);
        g.FillRect(Rect.FromCenter(P(0, 0.5f), new Vector2(s * 0.62f, s * 0.08f)), HatBand * t);
        g.FillEllipse(P(-0.14f, 0.68f), s * 0.16f, s * 0.06f, Color.White.WithAlpha(0.35f) * t);
        if (look == Facing.Up) g.FillRoundedRect(Rect.FromCenter(P(0, -0.3f), new Vector2(s * 0.44f, s * 0.4f)), s * 0.1f, Hat.Shade(0.8f) * t);
    }

    // ---- obstacles ----

    /// <summary>The tomb: a stone sarcophagus lid with a gold ankh.</summary>
    public static readonly Picture Tomb = Picture.Create("Tomb", new Vector2(1.9f, 1.9f), (g, r, t) =>
    {
        float s = r.Width / 2f;
        var c = r.Center;
        Vector2 P(float x, float y) => c + new Vector2(x, y) * s;
        var stone = Color.Hex("#9A92C8");
        var gold = Color.Hex("#FFD23E");
        g.FillEllipse(P(0.05f, -0.82f), s * 0.6f, s * 0.16f, ShadowInk * t);
        Span<Vector2> lid = [P(-0.42f, -0.82f), P(0.42f, -0.82f), P(0.56f, 0.35f), P(0.3f, 0.86f), P(-0.3f, 0.86f), P(-0.56f, 0.35f)];
        g.FillPolygon(lid, stone.Shade(0.55f) * t);
        Span<Vector2> top = [P(-0.34f, -0.72f), P(0.34f, -0.72f), P(0.46f, 0.33f), P(0.25f, 0.76f), P(-0.25f, 0.76f), P(-0.46f, 0.33f)];
        g.FillPolygon(top, stone * t);
        g.FillEllipse(P(-0.2f, 0.48f), s * 0.16f, s * 0.08f, Color.White.WithAlpha(0.4f) * t);
        // the ankh
        g.FillRing(P(0, 0.3f), s * 0.1f, s * 0.19f, 0, 360, gold.Shade(0.7f) * t);
        g.FillRing(P(0, 0.3f), s * 0.11f, s * 0.17f, 0, 360, gold * t);
        g.Line(P(0, 0.12f), P(0, -0.5f), s * 0.11f, gold * t);
        g.Line(P(-0.24f, -0.02f), P(0.24f, -0.02f), s * 0.1f, gold * t);
    });

    /// <summary>A skull, seen from above and in front.</summary>
    public static readonly Picture SkullPicture = Picture.Create("Skull", new Vector2(1.6f, 1.6f), (g, r, t) =>
    {
        float s = r.Width / 2f;
        var c = r.Center;
        Vector2 P(float x, float y) => c + new Vector2(x, y) * s;
        var bone = Color.Hex("#F2EEE4");
        var edge = Color.Hex("#8E8778");
        g.FillEllipse(P(0.05f, -0.8f), s * 0.55f, s * 0.14f, ShadowInk * t);
        g.FillRoundedRect(Rect.FromCenter(P(0, -0.45f), new Vector2(s * 0.9f, s * 0.5f)), s * 0.15f, edge * t);
        g.FillCircle(P(0, 0.1f), s * 0.74f, edge * t);
        g.FillCircle(P(0, 0.1f), s * 0.66f, bone * t);
        g.FillRoundedRect(Rect.FromCenter(P(0, -0.45f), new Vector2(s * 0.76f, s * 0.38f)), s * 0.12f, bone * t);
        g.FillEllipse(P(-0.28f, 0.02f), s * 0.2f, s * 0.23f, Ink * t);
        g.FillEllipse(P(0.28f, 0.02f), s * 0.2f, s * 0.23f, Ink * t);
        g.FillTriangle(P(0, -0.14f), P(-0.09f, -0.3f), P(0.09f, -0.3f), Ink * t);
        for (int i = -1; i <= 1; i++) g.Line(P(i * 0.17f, -0.38f), P(i * 0.17f, -0.58f), s * 0.06f, edge * t);
        g.FillEllipse(P(-0.25f, 0.5f), s * 0.2f, s * 0.1f, Color.White.WithAlpha(0.8f) * t);
    });

    /// <summary>Flames at a moment <paramref name="time"/> (they flicker).</summary>
    public static void DrawFire(IGraphics g, float size, float time, Color t)
    {
        float s = size / 2f;
        Vector2 P(float x, float y) => new Vector2(x, y) * s;
        g.FillEllipse(P(0.04f, -0.78f), s * 0.62f, s * 0.18f, ShadowInk * t);
        g.FillEllipse(P(0, -0.6f), s * 0.62f, s * 0.22f, Color.Hex("#5A2A1A") * t);
        var outer = Color.Hex("#FF4B2B");
        var mid = Color.Hex("#FF9A3C");
        var core = Color.Hex("#FFF1A8");
        for (int i = 0; i < 3; i++)
        {
            float phase = time * (6f + i * 1.7f) + i * 2.1f;
            float sway = MathF.Sin(phase) * 0.08f;
            float x = (i - 1) * 0.28f;
            float hgt = 0.75f + 0.12f * MathF.Sin(phase * 1.3f) + (i == 1 ? 0.2f : 0f);
            Flame(P(x, -0.55f), P(x + sway, -0.55f + hgt * 1.2f), s * (i == 1 ? 0.38f : 0.28f), outer);
        }
        float f = MathF.Sin(time * 9f) * 0.05f;
        Flame(P(0, -0.55f), P(f, 0.35f), s * 0.26f, mid);
        Flame(P(0, -0.55f), P(-f, 0.0f), s * 0.14f, core);

        void Flame(Vector2 foot, Vector2 tip, float radius, Color col)
        {
            var baseC = foot + new Vector2(0, radius * 0.6f);
            g.FillCircle(baseC, radius, col * t);
            var d = tip - baseC;
            var n = d.LengthSquared() > 0 ? Vector2.Normalize(new Vector2(-d.Y, d.X)) : Vector2.UnitX;
            g.FillTriangle(baseC + n * radius, baseC - n * radius, tip, col * t);
        }
    }

    /// <summary>A gate: a glowing ring with arms that turn.</summary>
    public static void DrawGate(IGraphics g, float size, float time, Color colour, Color t)
    {
        float r = size / 2f;
        g.FillCircle(new Vector2(0.04f * r, -0.1f * r), r, ShadowInk * t);
        g.FillCircle(Vector2.Zero, r, colour.Shade(0.35f) * t);
        g.FillCircle(Vector2.Zero, r * 0.86f, colour.Shade(0.6f) * t);
        float spin = time * 140f;
        for (int k = 0; k < 3; k++)
        {
            float a = spin + k * 120f;
            g.FillRing(Vector2.Zero, r * 0.35f, r * 0.62f, a, a + 70f, colour * t);
            g.FillRing(Vector2.Zero, r * 0.62f, r * 0.8f, a + 40f, a + 95f, colour.Lighten(0.35f) * t);
        }
        g.FillCircle(Vector2.Zero, r * 0.22f, colour.Lighten(0.7f) * t);
        g.FillRing(Vector2.Zero, r * 0.86f, r, 0, 360, colour.Lighten(0.2f) * t);
        g.FillEllipse(new Vector2(-0.35f * r, 0.45f * r), r * 0.22f, r * 0.1f, Color.White.WithAlpha(0.5f) * t);
    }

    // ---- the menu icon ----

    public static readonly Picture Icon = Picture.Create("MazeIcon", new Vector2(180, 180), (g, r, t) =>
    {
        float s = r.Width / 2f;
        var c = r.Center;
        Vector2 P(float x, float y) => c + new Vector2(x, y) * s;
        g.FillRoundedRect(new Rect(r.X, r.Y - s * 0.08f, r.Width, r.Height), s * 0.44f, Theme.Shadow * t);
        g.FillRoundedRect(r, s * 0.44f, Accent.Shade(0.65f) * t);
        g.FillRoundedRect(Rect.FromCenter(c + new Vector2(0, s * 0.03f), r.Size - new Vector2(s * 0.08f, s * 0.1f)), s * 0.4f, Accent * t);
        g.FillEllipse(P(-0.35f, 0.62f), s * 0.45f, s * 0.16f, Color.White.WithAlpha(0.22f) * t);
        var board = Rect.FromCenter(c, new Vector2(s * 1.36f, s * 1.36f));
        g.FillRoundedRect(board, s * 0.14f, FloorBottom * t);
        // a tiny maze: the outer wall with two doors, a few inner walls
        float w = s * 0.1f;
        void WallLine(float x0, float y0, float x1, float y1) => g.Line(P(x0, y0), P(x1, y1), w, Stone * t);
        WallLine(-0.6f, -0.6f, 0.6f, -0.6f);
        WallLine(0.6f, -0.6f, 0.6f, 0.3f);
        WallLine(0.6f, 0.6f, -0.6f, 0.6f);
        WallLine(-0.6f, 0.6f, -0.6f, -0.3f);
        WallLine(-0.2f, -0.6f, -0.2f, 0.2f);
        WallLine(0.2f, 0.6f, 0.2f, -0.2f);
        // the drawn path from the door to the tomb
        Span<Vector2> path = [P(-0.82f, -0.45f), P(-0.4f, -0.45f), P(-0.4f, 0.4f), P(0f, 0.4f), P(0f, -0.4f), P(0.4f, -0.4f), P(0.4f, 0.42f)];
        g.Polyline(path, s * 0.09f, PathEdge * t, false);
        g.Polyline(path, s * 0.05f, PathInk * t, false);
        g.FillCircle(P(0.4f, 0.42f), s * 0.13f, Color.Hex("#FFD23E") * t);
        g.FillCircle(P(-0.82f, -0.45f), s * 0.14f, Shirt * t);
        g.FillCircle(P(-0.86f, -0.41f), s * 0.05f, Color.White.WithAlpha(0.6f) * t);
    });
}
