using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Physics;
using Quillon.Engine.Rendering;
using Quillon.Engine.UI;

namespace Quillon.Tests.Engine;

[Collection("Engine")]
public class PhysicsTests
{
    /// <summary>Counts the callbacks its object receives.</summary>
    sealed class Recorder : Behaviour, ITriggerEnter2D, ITriggerExit2D, ICollisionEnter2D, ICollisionExit2D
    {
        public readonly List<string> Log = new();
        public Collision2D? LastHit;
        public Action<Collision2D>? OnHit;
        public Action<Collider2D>? OnTriggerEntered;
        public void OnTriggerEnter2D(Collider2D other) { Log.Add("enter " + other.Name); OnTriggerEntered?.Invoke(other); }
        public void OnTriggerExit2D(Collider2D other) => Log.Add("exit " + other.Name);
        public void OnCollisionEnter2D(Collision2D c) { Log.Add("hit " + c.GameObject.Name); LastHit = c; OnHit?.Invoke(c); }
        public void OnCollisionExit2D(Collision2D c) => Log.Add("leave " + c.GameObject.Name);
    }

    static HeadlessHost Host()
    {
        var host = new HeadlessHost(frameTime: 1f / 60f);
        Physics2D.Gravity = Vector2.Zero;
        return host;
    }

    static Rigidbody2D Ball(string name, Vector2 at, Vector2 velocity, float radius = 0.25f, float bounciness = 0f)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0);
        var rb = go.AddComponent<Rigidbody2D>();
        var c = go.AddComponent<CircleCollider2D>();
        c.Radius = radius;
        c.SharedMaterial = new PhysicsMaterial2D("ball", bounciness, 0f);
        rb.Velocity = velocity;
        rb.Drag = 0; rb.AngularDrag = 0;
        return rb;
    }

    static BoxCollider2D Box(string name, Vector2 at, Vector2 size, bool trigger = false, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(at, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    [Theory]
    [InlineData(0.05f, true)]     // the world's threshold below the impact speed: it bounces
    [InlineData(1.0f, false)]     // the default threshold: a slow impact does not bounce
    public void A_slow_ball_bounces_off_a_wall_when_the_world_threshold_is_below_its_speed(float threshold, bool bounces)
    {
        using var host = Host();
        Physics2D.VelocityThreshold = threshold;
        var wall = Box("Wall", new(2, 0), new(0.5f, 4));
        wall.SharedMaterial = new PhysicsMaterial2D("wall", 1f, 0f);
        var ball = Ball("Ball", Vector2.Zero, new(0.5f, 0), bounciness: 1f);
        var log = wall.GameObject.AddComponent<Recorder>();
        host.Advance(6f);
        Assert.Contains("hit Ball", log.Log);
        if (bounces)
        {
            Assert.True(ball.Velocity.X < -0.4f, $"moves back at {ball.Velocity.X}");
            Assert.InRange(log.LastHit!.RelativeVelocity.Length(), 0.45f, 0.55f);   // the speed of impact
        }
        else Assert.InRange(ball.Velocity.X, -0.05f, 0.05f);
    }

    [Fact]
    public void A_ball_crossing_a_trigger_enters_once_and_leaves_once()
    {
        using var host = Host();
        var gate = Box("Gate", new(2, 0), new(0.5f, 3), trigger: true);
        var log = gate.GameObject.AddComponent<Recorder>();
        Ball("Ball", Vector2.Zero, new(3, 0));
        host.Advance(3f);
        Assert.Equal(new[] { "enter Ball", "exit Ball" }, log.Log);
    }

    [Theory]
    [InlineData(false)]   // a thin wall stops it
    [InlineData(true)]    // a thin goal trigger still sees it pass
    public void A_fast_ball_never_crosses_a_thin_wall_or_goal_without_an_event(bool trigger)
    {
        using var host = Host();
        var thin = Box("Thin", new(5, 0), new(0.02f, 3), trigger);
        var log = thin.GameObject.AddComponent<Recorder>();
        var ball = Ball("Ball", Vector2.Zero, new(90, 0), radius: 0.1f);
        host.Advance(0.5f);
        Assert.Equal(trigger ? "enter Ball" : "hit Ball", log.Log.FirstOrDefault());
        if (trigger) Assert.Contains("exit Ball", log.Log);
        else Assert.True(ball.Position.X < 5f, $"stopped before the wall, at {ball.Position.X}");
    }

    [Fact]
    public void A_ray_hits_the_nearest_collider_of_its_mask()
    {
        using var host = Host();
        Box("Near", new(2, 0), Vector2.One, layer: 9);
        Box("Far", new(5, 0), Vector2.One, layer: 10);
        Box("Trigger", new(1, 0), new(0.2f, 1), trigger: true, layer: 10);
        host.Step();

        var hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 20f, 1 << 10, hitTriggers: false);
        Assert.True(hit);
        Assert.Equal("Far", hit.Collider!.Name);
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(new Vector2(-1, 0), hit.Normal);
        Assert.Equal("Trigger", Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 20f, 1024).Collider!.Name);
        Assert.Equal("Near", Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 20f, 512 | 1024, hitTriggers: false).Collider!.Name);
        Assert.False(Physics2D.Raycast(Vector2.Zero, -Vector2.UnitX, 20f));
        Assert.Equal(3, Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 20f, ~0).Length);

        var cast = Physics2D.CircleCast(Vector2.Zero, 0.25f, Vector2.UnitX, 20f, 512);
        Assert.Equal("Near", cast.Collider!.Name);
        Assert.InRange(cast.Centroid.X, 1.2f, 1.26f);
        Assert.Equal("Near", Physics2D.OverlapCircle(new(1.4f, 0), 0.2f, 512)!.Name);
        Assert.Null(Physics2D.OverlapCircle(new(1.4f, 0), 0.05f, 512));
        Assert.Equal("Far", Physics2D.OverlapPoint(new(5, 0.4f), ~0)!.Name);
    }

    [Fact]
    public void A_body_destroyed_in_its_contact_callback_is_gone_and_the_step_goes_on()
    {
        using var host = Host();
        var wall = Box("Wall", new(2, 0), new(0.5f, 4));
        var log = wall.GameObject.AddComponent<Recorder>();
        var ball = Ball("Ball", Vector2.Zero, new(4, 0));
        log.OnHit = c =>
        {
            EngineObject.DestroyImmediate(c.GameObject);
            Ball("Spawned", new(-3, 0), Vector2.Zero);          // creating inside a callback is safe too
        };
        host.Advance(1f);
        Assert.Equal(new[] { "hit Ball", "leave Ball" }, log.Log);   // the other side hears it leave
        Assert.False(ball.IsAlive());
        Assert.NotNull(Physics2D.OverlapPoint(new(-3, 0)));
    }

    [Fact]
    public void A_kinematic_move_to_a_position_stops_on_arrival()
    {
        using var host = Host();
        var paddle = Ball("Paddle", Vector2.Zero, Vector2.Zero);
        paddle.BodyType = RigidbodyType2D.Kinematic;
        paddle.MovePosition(new Vector2(1, 2));
        host.Step(3);
        Assert.Equal(1f, paddle.Position.X, 3);
        Assert.Equal(2f, paddle.Position.Y, 3);
        Assert.Equal(Vector2.Zero, paddle.Velocity);
        host.Advance(1f);
        Assert.Equal(1f, paddle.Position.X, 3);                  // no drift afterwards
    }

    [Theory]
    [InlineData(false)]   // left alone: it comes back at rest where it is put
    [InlineData(true)]    // the game sets a velocity while it is off: it comes back with that one
    public void A_body_switched_off_in_a_trigger_reads_still_and_comes_back_at_rest(bool setWhileOff)
    {
        using var host = Host();
        var pocket = Box("Pocket", new(2, 0), new(1, 3), trigger: true);
        var disc = Ball("Disc", Vector2.Zero, new(4, 0));
        disc.AngularVelocity = 90;
        disc.GameObject.AddComponent<Recorder>().OnTriggerEntered = _ => disc.GameObject.SetActive(false);
        host.Advance(3f);
        Assert.False(disc.GameObject.ActiveSelf);
        Assert.Equal(Vector2.Zero, disc.Velocity);
        Assert.Equal(0f, disc.AngularVelocity);

        disc.Transform.Position = new Vector3(-5, 5, 0);               // put back elsewhere
        if (setWhileOff) disc.Velocity = new Vector2(0, -2);
        disc.GameObject.SetActive(true);
        host.Advance(0.5f);
        var expected = setWhileOff ? new Vector2(-5, 4) : new Vector2(-5, 5);
        Assert.True(Vector2.Distance(expected, disc.Position) < 0.05f, $"at {disc.Position}");
        Assert.Equal(setWhileOff ? new Vector2(0, -2) : Vector2.Zero, disc.Velocity);
    }

    [Theory]
    [InlineData(false)]   // a collider without a body, moved by its transform (a wall of bricks)
    [InlineData(true)]    // a kinematic body moved by its transform (a tweened character)
    public void An_object_moved_by_its_transform_enters_a_static_trigger(bool kinematic)
    {
        using var host = Host();
        var zone = Box("GameOver", new(0, -3), new(4, 0.5f), trigger: true);
        var log = zone.GameObject.AddComponent<Recorder>();
        var brick = Box("Brick", Vector2.Zero, new(0.5f, 0.5f));
        if (kinematic) brick.GameObject.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        host.Step(2);
        brick.Transform.Position = new Vector3(0, -3, 0);
        host.Step(2);
        Assert.Equal(new[] { "enter Brick" }, log.Log);
        brick.Transform.Position = new Vector3(0, -10, 0);        // a jump right across it and beyond
        host.Step(2);
        Assert.Equal(new[] { "enter Brick", "exit Brick" }, log.Log);
        brick.Transform.Position = new Vector3(0, 10, 0);         // straight through in one step
        host.Step(2);
        Assert.Equal(new[] { "enter Brick", "exit Brick", "enter Brick", "exit Brick" }, log.Log);
    }

    /// <summary>Contacts are paired by collider: a copy of a template (or of a live body) is a
    /// collider and a body of its own, so it enters a trigger that another copy already sits in.</summary>
    [Theory]
    [InlineData(false)]   // copies of a template
    [InlineData(true)]    // a copy of a body already in the world
    public void Every_copy_enters_a_trigger_that_another_copy_already_overlaps(bool fromLive)
    {
        using var host = Host();
        var zone = Box("Zone", new(0, 3), new(4, 1), trigger: true);
        var log = zone.GameObject.AddComponent<Recorder>();
        var original = GameObject.CreateTemplate("Dart");
        original.AddComponent<Rigidbody2D>().GravityScale = 0f;
        original.AddComponent<CircleCollider2D>().Radius = 0.2f;
        if (fromLive)
        {
            original = EngineObject.Instantiate(original);
            original.Name = "Dart";
            original.Transform.Position = new Vector3(5, 0, 0);
            host.Step(2);
        }
        var copies = new List<Rigidbody2D>();
        for (int i = 0; i < 2; i++)
        {
            var copy = EngineObject.Instantiate(original);
            copy.Name = "Dart" + i;
            copy.Transform.Position = new Vector3(-1 + 2 * i, 0, 0);
            copies.Add(copy.GetComponent<Rigidbody2D>()!);
        }
        host.Step(2);
        copies[0].Velocity = new Vector2(0, 4);
        host.Advance(0.75f);
        copies[0].Velocity = Vector2.Zero;                       // the first stays in the zone
        copies[1].Velocity = new Vector2(0, 4);
        host.Advance(0.75f);
        copies[1].Velocity = Vector2.Zero;
        host.Step(2);
        Assert.Equal(new[] { "enter Dart0", "enter Dart1" }, log.Log);
        if (!fromLive) return;
        // the original still has its own body and shapes
        original.Transform.Position = new Vector3(0, 3, 0);
        host.Step(2);
        Assert.Equal(new[] { "enter Dart0", "enter Dart1", "enter Dart" }, log.Log);
        Assert.NotSame(copies[0], copies[1]);
        Assert.NotEqual(copies[0].Position, copies[1].Position);
    }

    [Fact]
    public void A_copy_switched_on_and_put_in_place_in_one_frame_arrives_there_without_crossing_a_trigger_on_the_way()
    {
        using var host = Host();
        var zone = Box("CleanUp", new(0, -3), new(4, 1f), trigger: true);
        var log = zone.GameObject.AddComponent<Recorder>();
        var brick = Box("Brick", new(0, -10), new(0.5f, 0.5f));
        host.Step(2);
        brick.GameObject.SetActive(false);                        // back in its pool, below the zone
        host.Step(2);
        brick.GameObject.SetActive(true);                         // handed out again and placed far above
        brick.Transform.Position = new Vector3(0, 10, 0);
        host.Step(2);
        Assert.Empty(log.Log);
        brick.GameObject.SetActive(false);
        host.Step();
        brick.GameObject.SetActive(true);                         // placed right inside it: it enters
        brick.Transform.Position = new Vector3(0, -3, 0);
        host.Step(2);
        Assert.Equal(new[] { "enter Brick" }, log.Log);
        brick.Transform.Position = new Vector3(0, 10, 0);         // then moved on: a move, not a placing
        host.Step(2);
        Assert.Equal(new[] { "enter Brick", "exit Brick" }, log.Log);
    }

    [Fact]
    public void A_trigger_tells_copies_of_one_template_apart_and_each_enters_it()
    {
        using var host = Host();
        var template = GameObject.CreateTemplate("Brick");
        template.AddComponent<BoxCollider2D>().Size = new(0.9f, 0.9f);
        for (int k = 0; k < 3; k++) EngineObject.Instantiate(template).Transform.Position = new Vector3(k - 1, 4, 0);
        var zone = Box("CleanUp", Vector2.Zero, new(6, 1f), trigger: true);
        var log = zone.GameObject.AddComponent<Recorder>();
        host.Step(2);
        for (int i = 0; i < 20; i++)
        {
            zone.Transform.Position += new Vector3(0, 0.5f, 0);
            host.Step();
        }
        Assert.Equal(3, log.Log.Count(l => l == "enter Brick(Clone)"));
        Assert.Equal(3, log.Log.Count(l => l == "exit Brick(Clone)"));
    }

    [Fact]
    public void A_fresh_host_starts_with_an_empty_world_and_default_settings()
    {
        using (var first = Host())
        {
            Ball("Ball", Vector2.Zero, Vector2.Zero);
            Physics2D.VelocityThreshold = 0.1f;
            Physics2D.SubSteps = 4;
            Physics2D.IgnoreLayerCollision(3, 4);
            first.Step();
            Assert.Equal(1, PhysicsWorld.BodyCount);
        }
        using var host = new HeadlessHost();
        Assert.Equal(0, PhysicsWorld.BodyCount);
        Assert.Equal(0, PhysicsWorld.ColliderCount);
        Assert.Equal(1f, Physics2D.VelocityThreshold);
        Assert.Equal(1, Physics2D.SubSteps);
        Assert.Equal(new Vector2(0, -9.81f), Physics2D.Gravity);
        Assert.False(Physics2D.GetIgnoreLayerCollision(3, 4));
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void Bodies_spawned_at_one_point_are_moved_apart_and_ignored_layers_pass_through()
    {
        using var host = Host();
        var a = Ball("A", Vector2.Zero, Vector2.Zero);
        var b = Ball("B", Vector2.Zero, Vector2.Zero);
        host.Step(2);
        Assert.True(Vector2.Distance(a.Position, b.Position) >= 0.45f, $"{a.Position} {b.Position}");

        Physics2D.IgnoreLayerCollision(0, 5);
        var wall = Box("Wall", new(8, 0), new(0.5f, 4), layer: 5);
        var log = wall.GameObject.AddComponent<Recorder>();
        var ghost = Ball("Ghost", new(6, 0), new(5, 0));
        host.Advance(1f);
        Assert.Empty(log.Log);
        Assert.True(ghost.Position.X > 9f);
    }

    sealed class Taps : Behaviour, IPointerClickHandler
    {
        public int Count;
        public void OnPointerClick(PointerEventData e) => Count++;
    }

    [Fact]
    public void Colliders_are_pick_shapes_so_a_tap_lands_on_a_body()
    {
        using var host = Host();
        new GameObject("cam") { Tag = "MainCamera" }.AddComponent<Camera>().OrthographicSize = 9.6f;   // 50 px per unit
        var puck = Ball("Puck", new(2, 1), Vector2.Zero, radius: 0.5f);
        puck.GravityScale = 0;
        var taps = puck.GameObject.AddComponent<Taps>();
        var wall = Box("Wall", new(-2, 0), new(1, 4));
        host.Step(2);

        Assert.Same(puck.GetComponent<CircleCollider2D>(), Picking.OverlapPoint(new Vector2(2.3f, 1.3f)));
        Assert.Null(Picking.OverlapPoint(new Vector2(2.45f, 1.45f)));                 // outside the circle, inside its box
        var found = new List<IPickShape>();
        Picking.OverlapBox(Rect.MinMax(-2.6f, 1.8f, -2.4f, 2.2f), found);
        Assert.Equal(new IPickShape[] { wall }, found);

        host.Input.Tap(new Vector2(270 + 2 * 50, 480 + 1 * 50));
        host.Step(3);
        Assert.Equal(1, taps.Count);
        wall.Enabled = false;
        Assert.Null(Picking.OverlapPoint(new Vector2(-2, 0)));                        // a disabled collider is not picked
    }

    [Fact]
    public void The_sandbox_runs_headless_with_the_debug_drawing_and_counts_entries()
    {
        using var host = new HeadlessHost();
        var stop = PhysicsSandbox.Register();
        stop.Enter();
        host.Step(2);
        Assert.Equal(PhysicsSandbox.Name, SceneManager.ActiveScene.Name);
        Assert.True(Physics2D.DebugDraw);                     // the tour stop shows the outlines
        host.Input.MoveTo(new Vector2(400, 200));             // the paddle and the ray follow the pointer
        host.Advance(3f);
        var label = EngineObject.FindObjectsOfType<Text>().Single(t => t.Name == "Entries");
        Assert.Matches(@"Entries: [1-9]\d*", label.Value);
        var paddle = GameObject.Find("Paddle")!.GetComponent<Rigidbody2D>()!;
        Assert.True(paddle.Position.X > 0.5f, $"paddle at {paddle.Position}");

        // eight drops make the crowd of 824 bodies; none falls out of the box
        for (int i = 0; i < 8; i++)
        {
            host.Input.KeyTap(Key.B);
            host.Advance(0.5f);
        }
        host.Advance(2f);
        var bodies = EngineObject.FindObjectsOfType<Rigidbody2D>().Where(b => b.BodyType == RigidbodyType2D.Dynamic).ToList();
        Assert.Equal(824, bodies.Count);
        Assert.All(bodies, b => Assert.True(MathF.Abs(b.Position.X) < 4.1f && MathF.Abs(b.Position.Y) < 7.4f, $"{b.Name} at {b.Position}"));

        // P stops the world's steps and starts them again
        host.Input.KeyTap(Key.B);
        host.Step(2);
        host.Input.KeyTap(Key.P);
        host.Step(2);
        var falling = EngineObject.FindObjectsOfType<Rigidbody2D>().Single(b => b.Name == "Small 800");
        var held = falling.Position;
        host.Advance(0.5f);
        Assert.Equal(held, falling.Position);
        host.Input.KeyTap(Key.P);
        host.Advance(0.5f);
        Assert.True(falling.Position.Y < held.Y - 0.1f, $"still at {falling.Position}");
    }

    [Theory]
    // what the paddle is given each frame while the puck bounces between it and a wall
    [InlineData("velocity", float.NaN)]
    [InlineData("turn speed", float.PositiveInfinity)]
    [InlineData("position", float.NaN)]
    [InlineData("rotation", float.NegativeInfinity)]
    [InlineData("force", float.NaN)]
    [InlineData("impulse", float.PositiveInfinity)]
    [InlineData("force at a point", float.NaN)]
    [InlineData("torque", float.NaN)]
    [InlineData("move target", float.NaN)]
    [InlineData("move angle", float.PositiveInfinity)]
    [InlineData("object moved", float.NaN)]
    [InlineData("wall moved", float.NaN)]
    public void A_value_that_is_not_a_number_never_reaches_the_world(string what, float bad)
    {
        using var host = Host();
        var wall = Box("Wall", new(3, 0), new(0.5f, 4));
        var puck = Ball("Puck", new(1, 0), new(4, 0), bounciness: 1f);
        var paddle = Ball("Paddle", new(-1, 0), Vector2.Zero, radius: 0.4f);
        var met = puck.GameObject.AddComponent<Recorder>();
        var v = new Vector2(bad, 0.5f);
        for (int frame = 0; frame < 240; frame++)
        {
            var (at, turned) = (paddle.Position, paddle.Rotation);
            switch (what)
            {
                case "velocity": paddle.Velocity = v; break;
                case "turn speed": paddle.AngularVelocity = bad; break;
                case "position": paddle.Position = v; break;
                case "rotation": paddle.Rotation = bad; break;
                case "force": paddle.AddForce(v); break;
                case "impulse": paddle.AddForce(v, ForceMode2D.Impulse); break;
                case "force at a point": paddle.AddForceAtPosition(Vector2.UnitX, v); break;
                case "torque": paddle.AddTorque(bad); break;
                case "move target": paddle.MovePosition(v); break;
                case "move angle": paddle.MoveRotation(bad); break;
                case "object moved": paddle.Transform.Position = new Vector3(v, 0); break;
                case "wall moved": wall.Transform.Position = new Vector3(v, 0); break;
            }
            Assert.Equal((at, turned), (paddle.Position, paddle.Rotation));   // refused at once
            host.Step();
        }

        foreach (var rb in new[] { puck, paddle })
        {
            Assert.True(float.IsFinite(rb.Position.X) && float.IsFinite(rb.Position.Y) && float.IsFinite(rb.Rotation), $"{rb.Name} at {rb.Position}");
            Assert.True(float.IsFinite(rb.Velocity.X) && float.IsFinite(rb.Velocity.Y) && float.IsFinite(rb.AngularVelocity), $"{rb.Name} moving {rb.Velocity}");
            Assert.True(float.IsFinite(rb.Transform.Position.X), $"{rb.Name} drawn at {rb.Transform.Position}");
        }
        Assert.True(float.IsFinite(wall.Bounds.X));
        Assert.Contains("hit Paddle", met.Log);                              // they did meet
        var line = Assert.Single(Debug.Recent);
        Assert.Contains("not a number", line.Message);
    }

    /// <summary>A column of 28 thin planks on the ground, their shapes' skins just touching.</summary>
    static List<Rigidbody2D> PlankTower()
    {
        var ground = Box("Ground", new Vector2(0, -0.51f), new Vector2(10, 1));
        ground.SharedMaterial = new PhysicsMaterial2D("stone", 0f, 0.7f);
        var planks = new List<Rigidbody2D>();
        for (int i = 0; i < 28; i++)
        {
            var plank = Box("Plank", new Vector2(0, 0.3f + 0.6f * i), new Vector2(2.4f - 0.02f, 0.6f - 0.02f));
            plank.SharedMaterial = ground.SharedMaterial;
            planks.Add(plank.GameObject.AddComponent<Rigidbody2D>());
        }
        return planks;
    }

    [Fact]
    public void Sub_steps_keep_a_tall_stack_standing_still_and_time_the_same()
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        Physics2D.SubSteps = 4;
        var top = PlankTower()[^1];
        var faller = Ball("Faller", new Vector2(20, 50), Vector2.Zero);
        var start = top.Position;
        host.Advance(10f);
        // one step a fixed step lets this tower sag a quarter unit and creep until it falls
        Assert.True(Vector2.Distance(start, top.Position) < 0.05f, $"the top moved {top.Position - start}");
        Assert.False(top.IsAwake());
        // sub-steps share the fixed step: a body falls as far in a second of play as without them
        faller.Position = new Vector2(20, 50);
        faller.Velocity = Vector2.Zero;
        host.Advance(1f);
        Assert.InRange(50f - faller.Position.Y, 4.6f, 5.2f);
        Physics2D.SubSteps = 99;
        Assert.Equal(Physics2D.MaxSubSteps, Physics2D.SubSteps);
        Physics2D.SubSteps = 0;
        Assert.Equal(1, Physics2D.SubSteps);
    }
}
