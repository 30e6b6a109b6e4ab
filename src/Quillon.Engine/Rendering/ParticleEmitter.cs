using System.Numerics;

namespace Quillon.Engine.Rendering;

/// <summary>
/// A particle effect in the world: <see cref="Particles"/> holds its settings and particles. It emits
/// at its object's position; particles live in world space once emitted. The renderer's Color
/// tints every particle (a fade tween fades them all). "Stopped" fires when emission has ended and
/// the last particle is gone.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    /// <summary>The effect's settings and particles (world units).</summary>
    public ParticleSimulation Particles { get; private set; } = new();

    public bool PlayOnEnable { get; set; }
    /// <summary>Runs on unscaled time (effects over a paused game).</summary>
    public bool UnscaledTime { get; set; }

    public event Action? Stopped;

    public bool IsPlaying => Particles.IsPlaying;
    public int ParticleCount => Particles.Count;
    public bool IsAlive => Particles.IsAlive;

    Vector2 Origin => new(Transform.Position.X, Transform.Position.Y);

    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable) Play();
    }

    protected override void OnCloned() => Particles = Particles.CopySettings();

    public void Play() => Particles.Play(Origin);

    /// <summary>Stops emitting; live particles finish unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false) => Particles.Stop(clear);

    public void Clear() => Particles.Clear();

    public void Emit(int n) => Particles.Emit(n, Origin);

    protected override void Update()
    {
        if (Particles.Step(UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime, Origin)) Stopped?.Invoke();
    }

    // particles are in world space
    protected override Matrix3x2 DrawMatrix => Matrix3x2.Identity;

    protected override void Draw(IGraphics g) => Particles.Draw(g, Vector2.Zero, Color);
}
