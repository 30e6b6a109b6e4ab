/*
 * Steps the same balls in a closed square box in two ways: through the engine's components and
 * host, and directly in an Aether World. Scene chooses their number, size, speed, gravity and
 * bounce. Bodies and Gravity feed both set-ups, but walls, friction and body flags are written out
 * in each, so a change to one must be repeated in the other for the ratio to mean anything. Both
 * take five steps before timing, and the simulation then runs on across invocations.
 */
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
/// every step does the same work.
/// </summary>
[MemoryDiagnoser, MedianColumn]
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
        // The loop shape joins the last corner to the first, as Closed does for the engine's edge
        // collider.
        walls.CreateLoopShape(new nkast.Aether.Physics2D.Common.Vertices { new(-Half, -Half), new(Half, -Half), new(Half, Half), new(-Half, Half) });
        float e = Scene == Case.Circles200Gravity ? 0.3f : 1f;
        foreach (var f in walls.FixtureList) { f.Restitution = e; f.Friction = 0.2f; }
        foreach (var (at, v, r) in Bodies())
        {
            var b = _bare.CreateCircle(r, 1f, new AVec(at.X, at.Y), BodyType.Dynamic);
            foreach (var f in b.FixtureList) { f.Restitution = e; f.Friction = 0.2f; }
            // Replaces the mass worked out from density 1, which for radius 0.25 would be about
            // 0.196.
            b.Mass = 1f;
            b.SleepingAllowed = false;
            b.IsBullet = Scene == Case.Bullets40;
            b.LinearVelocity = new AVec(v.X, v.Y);
        }
        for (int i = 0; i < 5; i++) _bare.Step(0.02f);
    }

    [GlobalCleanup]
    public void Cleanup() { _host?.Dispose(); _host = null; _bare = null; }

    [Benchmark(Baseline = true)]
    public void BareAether() => _bare!.Step(0.02f);

    /// <summary>The engine's whole frame: one fixed step of the layer, callbacks, interpolation.</summary>
    [Benchmark]
    public void Layer() => _host!.Step();
}
