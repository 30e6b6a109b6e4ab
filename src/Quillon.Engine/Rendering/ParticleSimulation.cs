using System.Numerics;

namespace Quillon.Engine.Rendering;

/// <summary>
/// The particles of one effect and how they are made, move and look: bursts and a steady rate,
/// colour and size over life, speed, lifetime, gravity, an emission cone. Units are those of the
/// space it is drawn in (world units for <see cref="ParticleEmitter"/>, canvas units for
/// <see cref="UI.UIParticles"/>), y up. Each particle keeps what it was emitted with, so changing a
/// setting between two bursts changes only the second.
/// </summary>
public sealed class ParticleSimulation
{
    struct Particle
    {
        public Vector2 Pos, Vel;
        public float Age, Life, Size, Spin, Angle;
        public Color Start;
        public ParticleShape Shape;
    }

    Particle[] _particles = new Particle[64];
    int _count;
    float _emitAccumulator, _elapsed;
    bool _playing, _stoppedRaised = true;

    public int MaxParticles { get; set; } = 500;
    /// <summary>Particles per second while playing.</summary>
    public float RateOverTime { get; set; }
    /// <summary>Particles emitted at once when Play starts.</summary>
    public int BurstCount { get; set; } = 20;
    /// <summary>Seconds of emission; 0 or less with Looping emits until stopped.</summary>
    public float Duration { get; set; } = 0.5f;
    public bool Looping { get; set; }
    public float SpeedMin { get; set; } = 1f;
    public float SpeedMax { get; set; } = 3f;
    public float LifetimeMin { get; set; } = 0.4f;
    public float LifetimeMax { get; set; } = 0.9f;
    public float StartSizeMin { get; set; } = 0.08f;
    public float StartSizeMax { get; set; } = 0.16f;
    /// <summary>Size at the end of life as a fraction of the start size.</summary>
    public float EndSizeFactor { get; set; } = 0.2f;
    /// <summary>The colour when <see cref="Colors"/> is empty.</summary>
    public Color Color { get; set; } = Color.White;
    /// <summary>Colours picked at random for each particle.</summary>
    public Color[] Colors { get; set; } = Array.Empty<Color>();
    /// <summary>Colour at the end of life; null fades the start colour out.</summary>
    public Color? EndColor { get; set; }
    /// <summary>Units per second squared, along −y.</summary>
    public float Gravity { get; set; }
    /// <summary>Emission cone: direction in degrees and spread either side.</summary>
    public float Direction { get; set; } = 90f;
    public float Spread { get; set; } = 180f;
    /// <summary>Emission from a disc of this radius around the emission point.</summary>
    public float EmitRadius { get; set; }
    public ParticleShape Shape { get; set; } = ParticleShape.Circle;
    /// <summary>A small light spot on the upper left of round particles.</summary>
    public bool Highlight { get; set; }

    public bool IsPlaying => _playing;
    public int Count => _count;
    public bool IsAlive => _playing || _count > 0;

    /// <summary>A simulation with the same settings and no particles (a cloned effect emits on its own).</summary>
    public ParticleSimulation CopySettings()
    {
        var c = (ParticleSimulation)MemberwiseClone();
        c._particles = new Particle[64];
        c._count = 0;
        c._playing = false;
        c._stoppedRaised = true;
        return c;
    }

    /// <summary>Starts emitting: a burst of <see cref="BurstCount"/> at <paramref name="at"/>, then the rate.</summary>
    public void Play(Vector2 at)
    {
        _playing = true;
        _stoppedRaised = false;
        _elapsed = 0;
        _emitAccumulator = 0;
        Emit(BurstCount, at);
    }

    /// <summary>Stops emitting; live particles finish unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        if (clear) _count = 0;
    }

    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="n"/> particles at a point with the current settings.</summary>
    public void Emit(int n, Vector2 at)
    {
        if (n > 0) _stoppedRaised = false;
        for (int i = 0; i < n && _count < MaxParticles; i++)
        {
            if (_count == _particles.Length) Array.Resize(ref _particles, Math.Min(MaxParticles, _particles.Length * 2));
            float dir = (Direction + Rng.Range(-Spread, Spread)) * Mathf.Deg2Rad;
            float speed = Rng.Range(SpeedMin, SpeedMax);
            var offset = EmitRadius > 0 ? Rng.InsideUnitCircle * EmitRadius : Vector2.Zero;
            _particles[_count++] = new Particle
            {
                Pos = at + offset,
                Vel = new Vector2(MathF.Cos(dir), MathF.Sin(dir)) * speed,
                Life = Rng.Range(LifetimeMin, LifetimeMax),
                Size = Rng.Range(StartSizeMin, StartSizeMax),
                Start = Colors.Length > 0 ? Colors[Rng.Range(0, Colors.Length)] : Color,
                Spin = Rng.Range(-180f, 180f),
                Angle = Rng.Range(0f, 360f),
                Shape = Shape,
            };
        }
    }

    /// <summary>Advances by <paramref name="dt"/>, emitting at the rate from <paramref name="emitAt"/>.
    /// True once, when emission has ended and the last particle is gone.</summary>
    public bool Step(float dt, Vector2 emitAt)
    {
        // an endless emitter is decoration: it waits while the player is away
        if (Looping && _playing && Rest.Idle) return false;
        if (_playing)
        {
            _elapsed += dt;
            if (RateOverTime > 0)
            {
                _emitAccumulator += RateOverTime * dt;
                int n = (int)_emitAccumulator;
                _emitAccumulator -= n;
                Emit(n, emitAt);
            }
            if (!Looping && _elapsed >= Duration) _playing = false;
        }
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.Vel.Y -= Gravity * dt;
            p.Pos += p.Vel * dt;
            p.Angle += p.Spin * dt;
        }
        if (_playing || _count > 0 || _stoppedRaised) return false;
        _stoppedRaised = true;
        return true;
    }

    /// <summary>Draws every particle, offset by <paramref name="offset"/>, its colour times <paramref name="tint"/>.</summary>
    public void Draw(IGraphics g, Vector2 offset, Color tint)
    {
        Span<Vector2> star = stackalloc Vector2[10];
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            float t = p.Age / p.Life;
            float size = p.Size * Mathf.LerpUnclamped(1f, EndSizeFactor, t);
            var c = Color.Lerp(p.Start, EndColor ?? p.Start.WithAlpha(0f), t);
            c = new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A);
            if (c.A <= 0.002f) continue;
            var at = p.Pos + offset;
            switch (p.Shape)
            {
                case ParticleShape.Square:
                    g.PushTransform(Matrix3x2.CreateRotation(p.Angle * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(at));
                    g.FillRect(new Rect(-size, -size, size * 2, size * 2), c);
                    g.PopTransform();
                    break;
                case ParticleShape.Star:
                    for (int k = 0; k < 10; k++)
                    {
                        float a = (p.Angle + k * 36f) * Mathf.Deg2Rad, r = k % 2 == 0 ? size * 1.4f : size * 0.6f;
                        star[k] = at + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
                    }
                    for (int k = 0; k < 10; k++)
                        g.FillTriangle(at, star[k], star[(k + 1) % 10], c);
                    break;
                default:
                    g.FillCircle(at, size, c);
                    if (Highlight) g.FillCircle(at + new Vector2(-size * 0.3f, size * 0.3f), size * 0.35f, Color.White.WithAlpha(c.A * 0.6f));
                    break;
            }
        }
    }
}
