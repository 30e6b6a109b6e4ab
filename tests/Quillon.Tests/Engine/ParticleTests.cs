using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Rendering;
using Quillon.Engine.UI;

namespace Quillon.Tests.Engine;

[Collection("Engine")]
public class ParticleTests
{
    static void Configure(ParticleSimulation p)
    {
        p.BurstCount = 10;
        p.RateOverTime = 120f;
        p.Duration = 0.5f;
        p.LifetimeMin = 0.2f;
        p.LifetimeMax = 0.4f;
    }

    /// <summary>Particle counts of each frame from a seeded start until the effect stops, and how often "Stopped" fired.</summary>
    static (List<int> counts, int stopped, long draws) Run(bool onCanvas)
    {
        using var host = new HeadlessHost();
        new GameObject("cam").AddComponent<Camera>();
        Rng.Seed(11);
        int stopped = 0;
        Func<int> count;
        if (onCanvas)
        {
            var rt = RectTransform.Create("Fx", Canvas.Create("HUD").Transform);
            var fx = rt.GameObject.AddComponent<UIParticles>();
            Configure(fx.Particles);
            fx.EmitPoint = new Vector2(100, 0);
            fx.Stopped += () => stopped++;
            fx.Play();
            count = () => fx.ParticleCount;
        }
        else
        {
            var fx = new GameObject("Fx").AddComponent<ParticleEmitter>();
            Configure(fx.Particles);
            fx.Stopped += () => stopped++;
            fx.Play();
            count = () => fx.ParticleCount;
        }
        var g = (NullGraphics)host.Graphics;
        var counts = new List<int>();
        long draws = 0;
        for (int i = 0; i < 90; i++)
        {
            long before = g.Calls;
            host.Step();
            draws += g.Calls - before;
            counts.Add(count());
        }
        return (counts, stopped, draws);
    }

    [Fact]
    public void Canvas_particles_run_the_world_emitters_simulation_and_stop_once()
    {
        var world = Run(onCanvas: false);
        var ui = Run(onCanvas: true);
        Assert.Equal(world.counts, ui.counts);                 // one simulation, the same draws from the seed
        Assert.True(world.counts.Max() > 20);
        Assert.Equal(0, ui.counts[^1]);
        Assert.Equal(1, ui.stopped);
        Assert.Equal(1, world.stopped);
        Assert.True(ui.draws >= ui.counts.Sum(), "every live particle is drawn on the canvas");
    }

    [Fact]
    public void Settings_changed_between_bursts_touch_only_the_later_particles_and_clones_emit_apart()
    {
        using var host = new HeadlessHost();
        var fx = RectTransform.Create("Fx", Canvas.Create("HUD").Transform).GameObject.AddComponent<UIParticles>();
        fx.Particles.LifetimeMin = fx.Particles.LifetimeMax = 0.1f;
        fx.Emit(5, Vector2.Zero);
        fx.Particles.LifetimeMin = fx.Particles.LifetimeMax = 1f;
        fx.Emit(3, Vector2.Zero);
        host.Advance(0.3f);
        Assert.Equal(3, fx.ParticleCount);

        var copy = EngineObject.Instantiate(fx.GameObject, fx.Transform.Parent).GetComponent<UIParticles>()!;
        Assert.NotSame(fx.Particles, copy.Particles);
        Assert.Equal(0, copy.ParticleCount);
        Assert.Equal(1f, copy.Particles.LifetimeMax);
    }

    public static TheoryData<ParticlePreset> AllPresets() => new(Enum.GetValues<ParticlePreset>());

    /// <summary>Particle counts of each frame of a seeded play of a preset laid over a leftover endless stream.</summary>
    static (List<int> counts, int stopped, Color[] colors) PlayPreset(ParticlePreset preset, float scale)
    {
        using var host = new HeadlessHost();
        Rng.Seed(5);
        var fx = new GameObject("Fx").AddComponent<ParticleEmitter>();
        Color[] mine = [Color.Red, Color.White];
        fx.Particles.Colors = mine;
        fx.Particles.Apply(ParticlePreset.SparkleTrail, 3f);                  // what the object showed before
        fx.Particles.Spread = 10f;
        fx.Particles.Apply(preset, scale);
        int stopped = 0;
        fx.Stopped += () => stopped++;
        fx.Play();
        fx.Emit(30);
        var counts = new List<int>();
        for (int i = 0; i < 200; i++)
        {
            if (i == 100) fx.Stop();                                          // a stream ends when told
            host.Step();
            counts.Add(fx.ParticleCount);
        }
        return (counts, stopped, fx.Particles.Colors);
    }

    [Theory]
    [MemberData(nameof(AllPresets))]
    public void Every_preset_plays_out_alike_at_any_scale_and_keeps_the_callers_colours(ParticlePreset preset)
    {
        var world = PlayPreset(preset, 1f);
        var canvas = PlayPreset(preset, 100f);
        bool stream = preset == ParticlePreset.SparkleTrail;
        Assert.True(world.counts[0] >= 30);
        Assert.Equal(stream, world.counts[99] > 0);                           // only the stream runs on and on
        Assert.Equal(0, world.counts[^1]);
        Assert.Equal(1, world.stopped);
        Assert.Equal(world.counts, canvas.counts);                           // scale changes sizes and speeds, never timing
        Assert.Equal([Color.Red, Color.White], world.colors);
    }
}
