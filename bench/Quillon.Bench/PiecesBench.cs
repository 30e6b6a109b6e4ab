/*
 * Measures a host step under two loads, a pool that swaps 200 objects a frame and a canvas with
 * some 300 particles, beside a lone camera. The benchmark methods only step the host; the load
 * comes from the components their own set-up placed, with Churn working the pool from its Update.
 * The set-up steps keep creation and the first frames out of the timing.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Rendering;
using Quillon.Engine.UI;

namespace Quillon.Bench;

/// <summary>Headless frames of the shared game pieces against an empty frame, with the null back-end.</summary>
[MemoryDiagnoser, MedianColumn]
public class PiecesBench
{
    HeadlessHost? _host;

    /// <summary>Every frame: the 200 copies out since the last frame go back, 200 come out.</summary>
    sealed class Churn : Behaviour
    {
        public GameObjectPool? Pool;
        /// <summary>
        /// Has room for the full 200 from the start, so the list does not grow and add to the
        /// measured allocations.
        /// </summary>
        readonly List<GameObject> _out = new(200);

        protected override void Update()
        {
            // Returning the old copies before taking new ones keeps no more than 200 out at once.
            // On the first update the list is empty and nothing goes back.
            foreach (var go in _out) Pool!.Despawn(go);
            _out.Clear();
            for (int i = 0; i < 200; i++)
                _out.Add(Pool!.Spawn(new Vector3(-5 + (i % 20) * 0.5f, -8 + (i / 20) * 1.6f, 0)));
        }
    }

    [GlobalSetup(Target = nameof(EmptyFrame))]
    public void SetupEmpty()
    {
        _host = new HeadlessHost();
        new GameObject("cam").AddComponent<Camera>().OrthographicSize = 9.6f;
        _host.Step(2);
    }

    [GlobalSetup(Target = nameof(Pool200SpawnDespawn))]
    public void SetupPool()
    {
        _host = new HeadlessHost();
        new GameObject("cam").AddComponent<Camera>().OrthographicSize = 9.6f;
        var template = GameObject.CreateTemplate("Tile");
        var shape = template.AddComponent<ShapeRenderer>();
        shape.Kind = ShapeKind.Circle;
        shape.Radius = 0.2f;
        template.AddComponent<PickCircle>().Radius = 0.2f;
        var pool = new GameObjectPool(template);
        // Twice the 200 copies in use at a time, made ahead so that the measured frames need not
        // create any.
        pool.Prewarm(400);
        // The pool is assigned before the first step, as Churn's Update uses it without a null
        // check.
        new GameObject("Churn").AddComponent<Churn>().Pool = pool;
        _host.Step(5);
    }

    [GlobalSetup(Target = nameof(Canvas300UIParticles))]
    public void SetupParticles()
    {
        _host = new HeadlessHost();
        new GameObject("cam").AddComponent<Camera>().OrthographicSize = 9.6f;
        var rt = RectTransform.Create("Fx", Canvas.Create("HUD").Transform);
        rt.Stretch();
        var fx = rt.GameObject.AddComponent<UIParticles>();
        var p = fx.Particles;
        p.MaxParticles = 300;
        p.BurstCount = 300;
        p.RateOverTime = 300f;                 // as many made as die: about 300 alive
        p.Looping = true;
        // Equal limits give every particle the same one-second life, on which the balance with the
        // emission rate depends.
        p.LifetimeMin = p.LifetimeMax = 1f;
        p.Gravity = 120f;
        p.Highlight = true;
        fx.Play();
        _host.Step(120);
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => _host!.Step();

    [Benchmark]
    public void Pool200SpawnDespawn() => _host!.Step();

    [Benchmark]
    public void Canvas300UIParticles() => _host!.Step();

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();
}
