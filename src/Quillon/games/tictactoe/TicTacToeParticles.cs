/*
 * Simulates and draws short-lived particles kept in one list. Burst adds a batch at once, while
 * Play lets Update add a steady stream at EmitPoint; either way Update then ages, moves and
 * removes them, and Draw only reads the list. Stop ends the stream alone, because Update goes on
 * with the particles still alive.
 */
using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Rendering;
using Quillon.Engine.UI;

namespace MiniGame_TicTacToe;

/// <summary>
/// Particles drawn on the game's canvas (the world's emitter draws under every canvas): bursts at a
/// point, and a steady stream from <see cref="EmitPoint"/> while playing. Positions and sizes are
/// in this element's own space, which the scene stretches over the panel it belongs to.
/// </summary>
public sealed class TicTacToeParticles : Graphic
{
    /// <summary>
    /// Age is left at zero by both places that create particles. Positions are offsets from the
    /// element's centre, with y pointing up.
    /// </summary>
    struct Particle
    {
        public Vector2 Pos, Vel;
        public float Age, Life, Size;
        public Color Color;
        public bool Star;
    }

    readonly List<Particle> _particles = new();
    /// <summary>
    /// Fraction of a particle carried from frame to frame, so that the rate holds at any frame
    /// length.
    /// </summary>
    float _accumulator;

    /// <summary>
    /// The element is stretched over a panel, so it must not take the pointer hits meant for the
    /// controls beneath it.
    /// </summary>
    public TicTacToeParticles() => RaycastTarget = false;

    public bool IsPlaying { get; private set; }
    public Vector2 EmitPoint { get; set; }
    public float RateOverTime { get; set; } = 90f;
    public float StartSizeMin { get; set; } = 5f;
    public float StartSizeMax { get; set; } = 10f;
    public float SpeedMin { get; set; } = 40f;
    public float SpeedMax { get; set; } = 160f;
    public float LifetimeMin { get; set; } = 0.35f;
    public float LifetimeMax { get; set; } = 0.8f;
    public float Gravity { get; set; } = 120f;
    public int ParticleCount => _particles.Count;

    public void Play()
    {
        IsPlaying = true;
        _accumulator = 0f;
    }

    /// <summary>Stops the stream; live particles finish unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear) _particles.Clear();
    }

    /// <summary>A burst of <paramref name="count"/> particles at a point, in colours picked at random.</summary>
    public void Burst(Vector2 at, int count, Color[] colors, float sizeMin, float sizeMax, float speedMin, float speedMax, bool stars = false)
    {
        // With stars on, every even index is a star: a count of 5 gives three stars and two discs.
        // An empty colour array falls back to the element's own Color.
        for (int i = 0; i < count; i++)
        {
            float a = Rng.Range(0f, MathF.Tau);
            _particles.Add(new Particle
            {
                Pos = at,
                Vel = new Vector2(MathF.Cos(a), MathF.Sin(a)) * Rng.Range(speedMin, speedMax),
                Life = Rng.Range(0.5f, 1.1f),
                Size = Rng.Range(sizeMin, sizeMax),
                Color = colors.Length > 0 ? colors[Rng.Range(0, colors.Length)] : Color,
                Star = stars && i % 2 == 0,
            });
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (IsPlaying && RateOverTime > 0f)
        {
            _accumulator += RateOverTime * dt;
            // At 90 per second and a frame of 1/60 s, 1.5 is added: one particle is created and
            // 0.5 stays. The next frame reaches 2.0 and creates two.
            for (; _accumulator >= 1f; _accumulator -= 1f)
            {
                float a = Rng.Range(0f, MathF.Tau);
                _particles.Add(new Particle
                {
                    Pos = EmitPoint,
                    Vel = new Vector2(MathF.Cos(a), MathF.Sin(a)) * Rng.Range(SpeedMin, SpeedMax),
                    Life = Rng.Range(LifetimeMin, LifetimeMax),
                    Size = Rng.Range(StartSizeMin, StartSizeMax),
                    Color = Color,
                });
            }
        }
        // Runs backwards so that RemoveAt shifts only entries already handled.
        for (int i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                _particles.RemoveAt(i);
                continue;
            }
            p.Vel.Y -= Gravity * dt;
            p.Pos += p.Vel * dt;
            // Particle is a struct, so p is a copy and the changes are lost unless it is stored
            // back.
            _particles[i] = p;
        }
    }

    protected override void Draw(IGraphics g, Rect rect, float alpha)
    {
        var origin = rect.Center;
        foreach (var p in _particles)
        {
            // Update removes a particle once Age reaches Life, so the ones it keeps have t below
            // 1. Halfway through, at t = 0.5, size is down to 65% and opacity to 75%; size ends
            // near 30% while opacity goes to zero.
            float t = p.Age / p.Life;
            float size = p.Size * (1f - 0.7f * t);
            var c = p.Color.WithAlpha(p.Color.A * alpha * (1f - t * t));
            var at = origin + p.Pos;
            if (p.Star) Glyphs.Star(g, at, size * 1.6f, c);
            else
            {
                g.FillCircle(at, size, c);
                g.FillCircle(at + new Vector2(-size * 0.3f, size * 0.3f), size * 0.35f, Color.White.WithAlpha(c.A * 0.6f));
            }
        }
    }
}
