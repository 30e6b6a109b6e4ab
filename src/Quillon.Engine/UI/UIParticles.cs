using System.Numerics;
using Quillon.Engine.Rendering;

namespace Quillon.Engine.UI;

/// <summary>
/// A particle effect drawn on a canvas, in its order among the other elements (a world emitter
/// draws under every canvas). Same simulation as <see cref="ParticleEmitter"/>, in this element's
/// own units (canvas units, origin at its pivot): it emits at <see cref="EmitPoint"/>, which may move
/// while it plays; particles stay where they were emitted. Its Color tints every particle. Takes no hits.
/// </summary>
public sealed class UIParticles : Graphic
{
    public UIParticles() => RaycastTarget = false;

    /// <summary>The effect's settings and particles (canvas units).</summary>
    public ParticleSimulation Particles { get; private set; } = new()
    {
        SpeedMin = 40f, SpeedMax = 160f, StartSizeMin = 5f, StartSizeMax = 10f,
    };

    /// <summary>Where the stream and <see cref="Play"/>'s burst come from, in this element's units.</summary>
    public Vector2 EmitPoint { get; set; }
    /// <summary>Runs on unscaled time (effects over a paused game).</summary>
    public bool UnscaledTime { get; set; }

    public event Action? Stopped;

    public bool IsPlaying => Particles.IsPlaying;
    public int ParticleCount => Particles.Count;

    protected override void OnCloned()
    {
        base.OnCloned();
        Particles = Particles.CopySettings();
    }

    public void Play() => Particles.Play(EmitPoint);

    /// <summary>Stops emitting; live particles finish unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false) => Particles.Stop(clear);

    /// <summary>Emits <paramref name="n"/> particles at a point with the current settings.</summary>
    public void Emit(int n, Vector2 at) => Particles.Emit(n, at);

    protected override void Update()
    {
        if (Particles.Step(UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime, EmitPoint)) Stopped?.Invoke();
    }

    protected internal override void Draw(IGraphics g, Rect rect, float alpha)
        => Particles.Draw(g, Vector2.Zero, Color.WithAlpha(Color.A * alpha));
}
