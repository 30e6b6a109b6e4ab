using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Physics;

namespace Quillon;

/// <summary>
/// First uses paid on the boot loading screen instead of in play: the physics code, every dialog
/// made once and kept (the dialog manager reuses it), every game's scenes built once and thrown away,
/// then each game's own warm-up and, in the window, a collection of what they threw away, so the
/// first dialog and the first game open without a long frame. One piece a frame, on the main
/// thread; a piece that fails is reported and the rest goes on.
/// </summary>
public static class Warmup
{
    public static IEnumerable<object?> Steps()
    {
        // the physics code for every shape, contact and query, which precompiled code leaves to the
        // first game with bodies (its value-type lists and sorts)
        Guarded(Physics, "warming up physics");
        yield return null;
        foreach (var index in Enum.GetValues<DialogIndex>())
        {
            if (!DialogManager.HasInstance || !Templates.IsRegistered(DialogManager.TemplateFolder + index)) continue;
            Guarded(() => DialogManager.Instance.OnGetDialog(index), "making the dialog " + index);
            yield return null;
        }
        foreach (var game in MiniGameRegistry.Games.ToArray())
        {
            foreach (var scene in game.Scenes)
            {
                Guarded(() => SceneManager.Prebuild(scene.Name), "building the scene " + scene.Name);
                yield return null;
            }
            IEnumerator<object?>? steps = null;
            Guarded(() => steps = game.WarmUp().GetEnumerator(), "warming up " + game.Title);
            if (steps == null) continue;
            using (steps)
                while (true)
                {
                    bool more = false;
                    Guarded(() => more = steps.MoveNext(), "warming up " + game.Title);
                    if (!more) break;
                    yield return null;
                }
        }
        // what the pieces above threw away is collected here, on the loading screen, and not by
        // the first collection in play
        if (!Quillon.Engine.Engine.IsHeadless)
        {
            Guarded(() => GC.Collect(), "collecting the warm-up's garbage");
            yield return null;
        }
    }

    /// <summary>Bodies of every shape dropped on one another far from anything, stepped, queried, thrown away.</summary>
    static void Physics()
    {
        var root = new GameObject("Physics warm-up");
        root.Transform.Position = new Vector3(10000, 10000, 0);
        try
        {
            var ground = GameObject.Create("Ground", root.Transform);
            ground.AddComponent<BoxCollider2D>().Size = new Vector2(20, 1);
            ground.AddComponent<EdgeCollider2D>().Points = [new Vector2(-10, 0.5f), new Vector2(0, 1), new Vector2(10, 0.5f)];
            var sensor = GameObject.Create("Sensor", root.Transform);
            sensor.Transform.LocalPosition = new Vector3(0, 2, 0);
            var trigger = sensor.AddComponent<CircleCollider2D>();
            trigger.Radius = 3f;
            trigger.IsTrigger = true;
            for (int i = 0; i < 3; i++)
            {
                var body = GameObject.Create("Body " + i, root.Transform);
                body.Transform.LocalPosition = new Vector3(i * 0.3f, 1.2f + i * 1.1f, 0);
                var rb = body.AddComponent<Rigidbody2D>();
                if (i == 0) body.AddComponent<CircleCollider2D>().Radius = 0.5f;
                else if (i == 1) body.AddComponent<BoxCollider2D>().Size = Vector2.One;
                else body.AddComponent<PolygonCollider2D>().Points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.6f, 0.3f), new(0, 0.6f), new(-0.6f, 0.3f)];
                if (i == 0) rb.CollisionDetectionMode = CollisionDetectionMode2D.Continuous;
                rb.Velocity = new Vector2(0.5f - i * 0.5f, -2f);
            }
            for (int i = 0; i < 20; i++) Physics2D.Simulate(1f / 60f);
            var from = new Vector2(10000, 10008);
            Physics2D.Raycast(from, -Vector2.UnitY, 20f);
            Physics2D.RaycastAll(from, -Vector2.UnitY, 20f);
            Physics2D.CircleCast(from, 0.2f, -Vector2.UnitY, 20f);
            Physics2D.Linecast(from, new Vector2(10000, 9990));
        }
        finally { EngineObject.DestroyImmediate(root); }
    }

    /// <summary>Frames longer than this in the warm-up are noted in the frame log, with what made them.</summary>
    const double NotedMilliseconds = 12;

    static void Guarded(Action step, string what)
    {
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        try { step(); }
        catch (Exception e) { Quillon.Engine.Engine.Report(e, what); }
        double ms = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        if (ms > NotedMilliseconds) WindowHost.Note($"warm-up: {what} took {ms:0.0} ms");
    }
}
