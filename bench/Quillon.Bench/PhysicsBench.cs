using System.Numerics;
using BenchmarkDotNet.Attributes;
using nkast.Aether.Physics2D.Dynamics;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Physics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Quillon.Bench;

/// <summary>
/// A headless frame of one 0.02 s step through the physics layer against Aether's bare
/// <c>World.Step</c> on the same bodies: the ratio is the layer's overhead. Sleeping is off so
/// every step does the same work, and the bare bodies carry the layer's mass model (1 kg, the
/// inertia scaled with it), so both sides move alike: the same contacts, the same impacts. The
/// bullets lose their speed to friction within seconds, so each iteration of that case starts them
/// afresh and runs <see cref="StepsPerIteration"/> steps: both sides step the same two seconds of
/// flight (the long warm-up lets the layer's code reach its final tier: a fresh world each iteration
/// keeps compiling new code at first). <c>--physics-probe</c> prints what both sides hold after so
/// many steps.
/// </summary>
[MemoryDiagnoser, MedianColumn, InvocationCount(StepsPerIteration), WarmupCount(30), IterationCount(40)]
public class PhysicsBench
{
    public enum Case { Circles200Gravity, Circles200NoGravity, Bullets40 }

    [Params(Case.Circles200Gravity, Case.Circles200NoGravity, Case.Bullets40)]
    public Case Scene;

    HeadlessHost? _host;
    World? _bare;

    /// <summary>
    /// Half the side of the box: the walls stand at -6 and 6 on both axes.
    /// </summary>
    const float Half = 6f;

    // the same bodies for both: positions on a grid, a fixed velocity pattern
    IEnumerable<(Vector2 at, Vector2 v, float r)> Bodies()
    {
        int n = Scene == Case.Bullets40 ? 40 : 200;
        int cols = Scene == Case.Bullets40 ? 8 : 14;
        for (int i = 0; i < n; i++)
        {
            // Body 15 of the 14-column grid is in column 1, row 1, at (-4.4, -4.4). The 0.8
            // spacing is wider than the largest diameter, 0.5, so no two balls overlap at the
            // start.
            var at = new Vector2(-Half + 0.8f + (i % cols) * 0.8f, -Half + 0.8f + (i / cols) * 0.8f);
            // Each body's direction is turned 2.399 radians, about 137 degrees, from the one
            // before, which scatters the headings without a random generator.
            float a = i * 2.399f;
            // At speed 80 a bullet covers 1.6 units in a 0.02 s step, sixteen times its radius of
            // 0.1, which is why both set-ups mark these bodies as bullets.
            var v = Scene switch
            {
                Case.Bullets40 => new Vector2(MathF.Cos(a), MathF.Sin(a)) * 80f,
                Case.Circles200NoGravity => new Vector2(MathF.Cos(a), MathF.Sin(a)) * 3f,
                _ => Vector2.Zero,
            };
            yield return (at, v, Scene == Case.Bullets40 ? 0.1f : 0.25f);
        }
    }

    Vector2 Gravity => Scene == Case.Circles200Gravity ? new Vector2(0, -9.81f) : Vector2.Zero;

    [GlobalSetup(Target = nameof(Layer))]
    public void SetupLayer()
    {
        // The frame time equals the bare world's step, so one host frame advances the physics as
        // far as one call of BareAether.
        _host = new HeadlessHost(frameTime: 0.02f);
        new GameObject("cam").AddComponent<Quillon.Engine.Rendering.Camera>().OrthographicSize = 8f;
        Physics2D.Gravity = Gravity;
        var wall = new GameObject("Walls").AddComponent<EdgeCollider2D>();
        wall.Points = [new(-Half, -Half), new(Half, -Half), new(Half, Half), new(-Half, Half)];
        wall.Closed = true;
        var mat = new PhysicsMaterial2D("b", Scene == Case.Circles200Gravity ? 0.3f : 1f, 0.2f);
        wall.SharedMaterial = mat;
        foreach (var (at, v, r) in Bodies())
        {
            var go = new GameObject("Ball");
            go.Transform.Position = new Vector3(at, 0);
            var rb = go.AddComponent<Rigidbody2D>();
            var c = go.AddComponent<CircleCollider2D>();
            c.Radius = r;
            c.SharedMaterial = mat;
            rb.SleepingAllowed = false;
            rb.AngularDrag = 0;
            rb.IsBullet = Scene == Case.Bullets40;
            rb.Velocity = v;
        }
        _host.Step(5);
    }

    [GlobalSetup(Target = nameof(BareAether))]
    public void SetupBare()
    {
        _bare = new World(new AVec(Gravity.X, Gravity.Y));
        var walls = _bare.CreateBody(AVec.Zero, 0, BodyType.Static);
        walls.CreateLoopShape(new nkast.Aether.Physics2D.Common.Vertices { new(-Half, -Half), new(Half, -Half), new(Half, Half), new(-Half, Half) });
        float e = Scene == Case.Circles200Gravity ? 0.3f : 1f;
        foreach (var f in walls.FixtureList) { f.Restitution = e; f.Friction = 0.2f; }
        foreach (var (at, v, r) in Bodies())
        {
            var b = _bare.CreateCircle(r, 1f, new AVec(at.X, at.Y), BodyType.Dynamic);
            foreach (var f in b.FixtureList) { f.Restitution = e; f.Friction = 0.2f; }
            // the layer's mass model: 1 kg whatever the size, the inertia scaled to match
            float autoMass = b.Mass, inertia = b.Inertia;
            b.Mass = 1f;
            b.Inertia = inertia / autoMass;
            b.SleepingAllowed = false;
            b.IsBullet = Scene == Case.Bullets40;
            b.LinearVelocity = new AVec(v.X, v.Y);
        }
        for (int i = 0; i < 5; i++) _bare.Step(0.02f);
    }

    /// <summary>What the world holds now: bodies inside the walls, their mean speed and spin, contacts touching.</summary>
    public string Probe()
    {
        var w = _bare ?? PhysicsWorld.World;
        int inside = 0, bodies = 0, touching = 0;
        float speed = 0, spin = 0;
        foreach (var b in w.BodyList)
        {
            if (b.BodyType != BodyType.Dynamic) continue;
            bodies++;
            if (MathF.Abs(b.Position.X) < Half && MathF.Abs(b.Position.Y) < Half) inside++;
            speed += b.LinearVelocity.Length();
            spin += MathF.Abs(b.AngularVelocity);
        }
        foreach (var c in w.ContactList) if (c.IsTouching) touching++;
        return $"{inside}/{bodies} inside, speed {speed / bodies:0.00}, spin {spin / bodies:0.00}, {touching} touching of {w.ContactCount} contacts, awake {w.BodyList.Count(b => b.Awake)}";
    }

    public void StepOnce()
    {
        if (_bare != null) BareAether();
        else Layer();
    }

    public const int StepsPerIteration = 100;

    [IterationSetup(Target = nameof(Layer))]
    public void FreshLayer()
    {
        if (Scene != Case.Bullets40) return;
        Cleanup();
        SetupLayer();
    }

    [IterationSetup(Target = nameof(BareAether))]
    public void FreshBare()
    {
        if (Scene != Case.Bullets40) return;
        Cleanup();
        SetupBare();
    }

    [GlobalCleanup]
    public void Cleanup() { _host?.Dispose(); _host = null; _bare = null; }

    [Benchmark(Baseline = true)]
    public void BareAether() => _bare!.Step(0.02f);

    /// <summary>The engine's whole frame: one fixed step of the layer, callbacks, interpolation.</summary>
    [Benchmark]
    public void Layer() => _host!.Step();
}
