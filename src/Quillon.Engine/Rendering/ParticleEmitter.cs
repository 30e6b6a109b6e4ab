using System.Numerics;

namespace Quillon.Engine.Rendering;

public enum ParticleShape { Circle, Square, Star }

/// <summary>
/// A small particle system: bursts and a steady rate, colour and size over life, speed, lifetime
/// and gravity. Particles live in world space once emitted. "Stopped" fires when emission has
/// ended and the last particle is gone.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    struct Particle
    {
        public Vector2 Pos, Vel;
        public float Age, Life, Size, Spin, Angle;
        public Color Start;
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
    public bool PlayOnEnable { get; set; }
    public float SpeedMin { get; set; } = 1f;
    public float SpeedMax { get; set; } = 3f;
    public float LifetimeMin { get; set; } = 0.4f;
    public float LifetimeMax { get; set; } = 0.9f;
    public float StartSizeMin { get; set; } = 0.08f;
    public float StartSizeMax { get; set; } = 0.16f;
    /// <summary>Size at the end of life as a fraction of the start size.</summary>
    public float EndSizeFactor { get; set; } = 0.2f;
    /// <summary>Colours picked at random for each particle; Color is used when empty.</summary>
    public Color[] Colors { get; set; } = Array.Empty<Color>();
    /// <summary>Colour at the end of life; null fades the start colour out.</summary>
    public Color? EndColor { get; set; }
    /// <summary>World units per second squared, along -y.</summary>
    public float Gravity { get; set; }
    /// <summary>Emission cone: direction in degrees and spread either side.</summary>
    public float Direction { get; set; } = 90f;
    public float Spread { get; set; } = 180f;
    /// <summary>Emission from a disc of this radius around the object.</summary>
    public float EmitRadius { get; set; }
    public ParticleShape Shape { get; set; } = ParticleShape.Circle;
    /// <summary>Runs on unscaled time (effects over a paused game).</summary>
    public bool UnscaledTime { get; set; }

    public event Action? Stopped;

    public bool IsPlaying => _playing;
    public int ParticleCount => _count;
    public bool IsAlive => _playing || _count > 0;

    public override Color Color { get; set; } = Color.White;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable) Play();
    }

    public void Play()
    {
        _playing = true;
        _stoppedRaised = false;
        _elapsed = 0;
        _emitAccumulator = 0;
        Emit(BurstCount);
    }

    /// <summary>Stops emitting; live particles finish unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        if (clear) _count = 0;
    }

    public void Clear() => _count = 0;

    public void Emit(int n)
    {
        var origin = Transform.Position;
        for (int i = 0; i < n && _count < MaxParticles; i++)
        {
            if (_count == _particles.Length) Array.Resize(ref _particles, Math.Min(MaxParticles, _particles.Length * 2));
            float dir = (Direction + Rng.Range(-Spread, Spread)) * Mathf.Deg2Rad;
            float speed = Rng.Range(SpeedMin, SpeedMax);
            var offset = EmitRadius > 0 ? Rng.InsideUnitCircle * EmitRadius : Vector2.Zero;
            _particles[_count++] = new Particle
            {
                Pos = new Vector2(origin.X, origin.Y) + offset,
                Vel = new Vector2(MathF.Cos(dir), MathF.Sin(dir)) * speed,
                Life = Rng.Range(LifetimeMin, LifetimeMax),
                Size = Rng.Range(StartSizeMin, StartSizeMax),
                Start = Colors.Length > 0 ? Colors[Rng.Range(0, Colors.Length)] : Color,
                Spin = Rng.Range(-180f, 180f),
                Angle = Rng.Range(0f, 360f),
            };
        }
    }

    protected override void Update()
    {
        float dt = UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (_playing)
        {
            _elapsed += dt;
            if (RateOverTime > 0)
            {
                _emitAccumulator += RateOverTime * dt;
                int n = (int)_emitAccumulator;
                _emitAccumulator -= n;
                Emit(n);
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
        if (!_playing && _count == 0 && !_stoppedRaised)
        {
            _stoppedRaised = true;
            Stopped?.Invoke();
        }
    }

    // particles are in world space
    protected override Matrix3x2 DrawMatrix => Matrix3x2.Identity;

    protected override void Draw(IGraphics g)
    {
        Span<Vector2> star = stackalloc Vector2[10];
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            float t = p.Age / p.Life;
            float size = p.Size * Mathf.LerpUnclamped(1f, EndSizeFactor, t);
            var c = Color.Lerp(p.Start, EndColor ?? p.Start.WithAlpha(0f), t);
            c = c with { A = c.A * Color.A };
            switch (Shape)
            {
                case ParticleShape.Square:
                    g.PushTransform(Matrix3x2.CreateRotation(p.Angle * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(p.Pos));
                    g.FillRect(new Rect(-size, -size, size * 2, size * 2), c);
                    g.PopTransform();
                    break;
                case ParticleShape.Star:
                    for (int k = 0; k < 10; k++)
                    {
                        float a = (p.Angle + k * 36f) * Mathf.Deg2Rad, r = k % 2 == 0 ? size * 1.4f : size * 0.6f;
                        star[k] = p.Pos + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
                    }
                    for (int k = 0; k < 10; k += 2)
                        g.FillTriangle(p.Pos, star[k], star[(k + 1) % 10], c);
                    for (int k = 1; k < 10; k += 2)
                        g.FillTriangle(p.Pos, star[k], star[(k + 1) % 10], c);
                    break;
                default:
                    g.FillCircle(p.Pos, size, c);
                    break;
            }
        }
    }
}
