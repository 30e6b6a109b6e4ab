using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Audio;
using Quillon.Engine.Rendering;

namespace MiniGame_Snooker;

/// <summary>The game's colours, its drawn table, balls and cue, its sounds and its menu icon.</summary>
public static class SnookerArt
{
    public static readonly Color Accent = Color.Hex("#1FA35C");
    public static readonly Color ClothCentre = Color.Hex("#23B065"), ClothEdge = Color.Hex("#13824A");
    public static readonly Color Cushion = Color.Hex("#127443"), CushionNose = Color.Hex("#2FC477");
    public static readonly Color WoodLight = Color.Hex("#8A5530"), WoodDark = Color.Hex("#5A3319");
    public static readonly Color Brass = Color.Hex("#F1D58A");
    public static readonly Color Hole = Color.Hex("#07060C");
    public static readonly Color CueBall = Color.Hex("#FBF8EE");
    public static readonly Color Guide = Color.White.WithAlpha(0.85f);

    /// <summary>Pool colours by number 1 … 7 (9 … 15 are the same as stripes); 8 is the black.</summary>
    static readonly Color[] Solids =
    [
        Color.Hex("#FFD23E"), Color.Hex("#3DA5FF"), Color.Hex("#FF5C7A"), Color.Hex("#9B7BFF"),
        Color.Hex("#FF8A3D"), Color.Hex("#2ED47A"), Color.Hex("#B8453E"), Color.Hex("#2A2346"),
    ];

    /// <summary>The colour of ball <paramref name="number"/> (1 … 15).</summary>
    public static Color BallColor(int number) => Solids[(Math.Clamp(number, 1, 15) - 1) % 8];

    /// <summary>Which of the eight colours a ball has (its symbol when colour symbols are on).</summary>
    public static int ColourIndex(int number) => (Math.Clamp(number, 1, 15) - 1) % 8;

    public static bool IsStripe(int number) => number > 8;

    /// <summary>A ball seen from above, lit from the top left: a soft shadow, the body (a band for the
    /// stripes), its number spot, an outline and a highlight. Number 0 is the cue ball.</summary>
    public static void DrawBall(IGraphics g, float r, int number, Color tint)
    {
        g.FillCircle(new Vector2(0.12f * r, -0.2f * r), r * 1.02f, Theme.Shadow * tint);
        Color body = number == 0 ? CueBall : BallColor(number);
        g.FillCircle(Vector2.Zero, r, body.Shade(0.62f) * tint);
        if (number > 0 && IsStripe(number))
        {
            g.FillCircle(Vector2.Zero, r * 0.93f, CueBall * tint);
            Span<Vector2> band = stackalloc Vector2[14];
            float inner = r * 0.93f;
            for (int i = 0; i < 7; i++)
            {
                float a = (-32f + i * 64f / 6f) * Mathf.Deg2Rad;
                band[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * inner;
                band[7 + i] = -band[i];
            }
            g.FillPolygon(band, body * tint);
        }
        else g.FillCircle(Vector2.Zero, r * 0.93f, body * tint);
        // the lower right in shade
        g.FillRing(Vector2.Zero, r * 0.72f, r * 0.93f, 250f, 380f, Color.Black.WithAlpha(0.16f) * tint);
        if (number > 0)
        {
            g.FillCircle(new Vector2(0.02f * r, 0.02f * r), r * 0.42f, CueBall * tint);
            if (!ColourSymbols.DrawIfEnabled(g, ColourIndex(number), new Vector2(0.02f * r, 0.02f * r), r * 0.5f, body.Shade(0.8f) * tint))
                g.FillCircle(new Vector2(0.02f * r, 0.02f * r), r * 0.16f, body.Shade(0.85f).WithAlpha(0.8f) * tint);
        }
        g.FillEllipse(new Vector2(-0.36f * r, 0.4f * r), r * 0.3f, r * 0.18f, Color.White.WithAlpha(0.55f) * tint);
        g.FillCircle(new Vector2(-0.4f * r, 0.44f * r), r * 0.09f, Color.White.WithAlpha(0.9f) * tint);
    }

    /// <summary>The cue along its down axis, its tip <paramref name="tipGap"/> behind the origin: chalked
    /// tip, white ferrule, maple shaft, brass joint and dark butt with points, over its own shadow.</summary>
    public static void DrawCue(IGraphics g, float tipGap, float length, Color tint)
    {
        float tip = -tipGap, end = -tipGap - length;
        const float wTip = 0.065f, wButt = 0.15f;
        float W(float y) => wTip + (wButt - wTip) * Math.Clamp((tip - y) / length, 0f, 1f);
        void Piece(float from, float to, Color a, Color b, float dx = 0f, float dy = 0f)
        {
            Span<Vector2> q = [new(-W(from) + dx, from + dy), new(W(from) + dx, from + dy), new(W(to) + dx, to + dy), new(-W(to) + dx, to + dy)];
            g.FillPolygon(q, a * tint);
            // the lit left half
            Span<Vector2> lit = [new(-W(from) * 0.75f + dx, from + dy), new(-W(from) * 0.15f + dx, from + dy), new(-W(to) * 0.15f + dx, to + dy), new(-W(to) * 0.75f + dx, to + dy)];
            g.FillPolygon(lit, b * tint);
        }
        Piece(tip, end, Theme.Shadow, Theme.Shadow, 0.12f, -0.16f);
        // an outline: the whole cue a little wider, darker
        Span<Vector2> rim = [new(-W(tip) - 0.025f, tip + 0.02f), new(W(tip) + 0.025f, tip + 0.02f), new(W(end) + 0.025f, end - 0.02f), new(-W(end) - 0.025f, end - 0.02f)];
        g.FillPolygon(rim, Color.Hex("#2B1608") * tint);
        float ferrule = tip - 0.08f, shaft = ferrule - 0.22f, joint = tip - length * 0.55f, butt = joint - 0.12f;
        Piece(tip, ferrule, Color.Hex("#3D7FD9"), Color.Hex("#6FA8F0"));
        Piece(ferrule, shaft, Color.Hex("#F4EFE4"), Color.White);
        Piece(shaft, joint, Color.Hex("#D8AE6A"), Color.Hex("#F0D29C"));
        Piece(joint, butt, Brass.Shade(0.8f), Brass);
        Piece(butt, end + 0.25f, Color.Hex("#4A2410"), Color.Hex("#6E3A1C"));
        Piece(end + 0.25f, end, Color.Hex("#1E1A22"), Color.Hex("#3A3440"));
        // the butt's inlaid points
        for (int side = -1; side <= 1; side += 2)
        {
            float y0 = butt - 0.05f, y1 = butt - 0.9f;
            g.FillTriangle(new Vector2(side * W(y0) * 0.2f, y0), new Vector2(side * W(y1) * 0.7f, y1), new Vector2(side * W(y1) * 0.05f, y1),
                Color.Hex("#E8C98F").WithAlpha(0.85f) * tint);
        }
    }

    /// <summary>A heart for the lives.</summary>
    public static readonly Picture Heart = Picture.Create("SnookerHeart", new Vector2(100, 100), (g, r, t) =>
    {
        var c = r.Center;
        float s = r.Width / 2f;
        void HeartShape(Vector2 o, float k, Color col)
        {
            g.FillCircle(o + new Vector2(-0.42f, 0.22f) * s * k, 0.46f * s * k, col);
            g.FillCircle(o + new Vector2(0.42f, 0.22f) * s * k, 0.46f * s * k, col);
            g.FillTriangle(o + new Vector2(-0.86f, 0.1f) * s * k, o + new Vector2(0.86f, 0.1f) * s * k, o + new Vector2(0, -0.9f) * s * k, col);
        }
        HeartShape(c + new Vector2(0, -0.06f * s), 1f, Theme.Shadow * t);
        HeartShape(c, 1f, Theme.Danger.Shade(0.7f) * t);
        HeartShape(c + new Vector2(0, 0.02f * s), 0.86f, Theme.Danger * t);
        g.FillEllipse(c + new Vector2(-0.42f, 0.36f) * s, 0.18f * s, 0.1f * s, Color.White.WithAlpha(0.6f) * t);
    });

    /// <summary>The menu icon: a corner of the table with a pocket, a ball on its way in and the cue ball.</summary>
    public static readonly Picture Icon = Picture.Create("SnookerIcon", new Vector2(180, 180), (g, r, t) =>
    {
        float s = r.Width / 2f;
        var c = r.Center;
        Vector2 P(float x, float y) => c + new Vector2(x, y) * s;
        g.FillRoundedRect(new Rect(r.X, r.Y - s * 0.08f, r.Width, r.Height), s * 0.44f, Theme.Shadow * t);
        g.FillRoundedRect(r, s * 0.44f, WoodDark * t);
        g.FillRoundedRect(Rect.FromCenter(c + new Vector2(0, s * 0.03f), r.Size - new Vector2(s * 0.08f, s * 0.1f)), s * 0.4f, WoodLight * t);
        var cloth = Rect.FromCenter(c, r.Size - new Vector2(s * 0.4f, s * 0.4f));
        g.FillRoundedRect(cloth, s * 0.18f, Cushion * t);
        var inner = Rect.FromCenter(c, cloth.Size - new Vector2(s * 0.16f, s * 0.16f));
        g.FillRectGradient(inner, ClothEdge * t, ClothEdge * t, ClothCentre * t, ClothCentre * t);
        g.FillEllipse(P(-0.3f, 0.6f), s * 0.5f, s * 0.14f, Color.White.WithAlpha(0.16f) * t);
        g.FillCircle(P(0.58f, 0.58f), s * 0.26f, Color.Hex("#2B1608") * t);
        g.FillCircle(P(0.58f, 0.58f), s * 0.21f, Hole * t);
        Ball(P(0.3f, 0.3f), 0.2f, 3);
        Ball(P(-0.12f, -0.02f), 0.19f, 9);
        Ball(P(-0.44f, -0.42f), 0.2f, 0);
        g.Line(P(-0.62f, -0.6f), P(-0.98f, -0.96f), s * 0.07f, Color.Hex("#D8AE6A") * t);

        void Ball(Vector2 at, float radius, int number)
        {
            g.PushTransform(Matrix3x2.CreateTranslation(at));
            DrawBall(g, s * radius, number, t);
            g.PopTransform();
        }
    });

    // ---- sounds, synthesised once ----

    /// <summary>Leather on ivory: a short woody knock.</summary>
    public static AudioClip CueKnock() => _cueKnock.Value;
    static readonly Lazy<AudioClip> _cueKnock = new(() =>
        Signal.Sweep(Waveform.Triangle, 900, 380, 0.06f)
            .Mix(Signal.Noise(0.015f, seed: 11).LowPass(3000).Gain(0.5f))
            .Shape(new Envelope(0.001f, 0.05f, 0f, 0.01f))
            .Normalize(0.8f).ToClip("snooker-cue"));

    /// <summary>Two balls: a bright click.</summary>
    public static AudioClip BallClack() => _ballClack.Value;
    static readonly Lazy<AudioClip> _ballClack = new(() =>
        Signal.MixAll(Signal.Tone(Waveform.Sine, 2600, 0.035f), Signal.Tone(Waveform.Sine, 3900, 0.025f).Gain(0.5f), Signal.Noise(0.01f, seed: 4).Gain(0.4f))
            .Shape(new Envelope(0.0005f, 0.03f, 0f, 0.005f))
            .Normalize(0.7f).ToClip("snooker-clack"));

    /// <summary>A ball on a cushion: a dull thump.</summary>
    public static AudioClip CushionThud() => _cushionThud.Value;
    static readonly Lazy<AudioClip> _cushionThud = new(() =>
        Signal.Sweep(Waveform.Sine, 220, 90, 0.09f)
            .Mix(Signal.Noise(0.03f, seed: 8).LowPass(700).Gain(0.5f))
            .Shape(new Envelope(0.002f, 0.08f, 0f, 0.01f))
            .Normalize(0.7f).ToClip("snooker-cushion"));

    /// <summary>A ball dropping into a pocket: a knock and a short roll away.</summary>
    public static AudioClip PocketDrop() => _pocketDrop.Value;

    static readonly Lazy<AudioClip> _pocketDrop = new(() =>
    {
        var knock = Signal.Sweep(Waveform.Sine, 320, 120, 0.08f).Shape(new Envelope(0.001f, 0.07f, 0f, 0.01f));
        var roll = Signal.Noise(0.28f, seed: 21).LowPass(500).Shape(new Envelope(0.02f, 0.2f, 0.2f, 0.06f)).Gain(0.5f);
        return knock.Mix(roll, 0.04f).Normalize(0.75f).ToClip("snooker-pocket");
    });
}
