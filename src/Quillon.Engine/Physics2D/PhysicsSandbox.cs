using System.Numerics;
using Quillon.Engine.Hosting;
using Quillon.Engine.Rendering;
using Quillon.Engine.UI;

namespace Quillon.Engine.Physics;

/// <summary>
/// A developer's scene for the physics layer: a box of mixed bodies, a kinematic paddle under the
/// pointer, a trigger that counts what enters it and a ray cast towards the pointer. D switches the
/// debug drawing; B drops a hundred more small bodies (eight presses make the crowd the drawing cost
/// is measured on) and P stops and restarts the world's steps (what is left of a frame is drawing).
/// Not a game: it is opened with <c>--scene PhysicsSandbox</c> and visited by the tour.
/// </summary>
public static class PhysicsSandbox
{
    public const string Name = "PhysicsSandbox";
    const float HalfWidth = 4.1f, HalfHeight = 7.4f;

    /// <summary>Adds the scene to the build list; returns its tour stop (with the debug drawing on).</summary>
    public static TourStop Register()
    {
        SceneManager.Register(Name, Build, owner: "the physics sandbox");
        return new TourStop(Name, () => SceneManager.LoadSceneAsync(Name)!.Completed += _ => Physics2D.DebugDraw = true, 1.5f);
    }

    public static void Build()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.OrthographicSize = 8f;
        cam.BackgroundColor = Color.Hex("#141B2D");

        var wallColor = Color.Hex("#3A4766");
        Wall("Floor", new(0, -HalfHeight), new(HalfWidth * 2 + 0.6f, 0.6f), wallColor);
        Wall("Ceiling", new(0, HalfHeight), new(HalfWidth * 2 + 0.6f, 0.6f), wallColor);
        Wall("Left", new(-HalfWidth, 0), new(0.6f, HalfHeight * 2), wallColor);
        Wall("Right", new(HalfWidth, 0), new(0.6f, HalfHeight * 2), wallColor);
        Wall("Shelf", new(-1.8f, -1.5f), new(2.4f, 0.3f), wallColor).Transform.Rotation = -15f;

        for (int i = 0; i < 24; i++)
            AddBody("Body " + i, new Vector2(-3f + (i % 6) * 1.2f, 2.5f + (i / 6) * 1.1f), i, 0.3f + (i % 4) * 0.06f, new Vector2(0.7f, 0.5f), LargeTriangle);

        var zone = new GameObject("Counter");
        zone.Transform.Position = new Vector3(1.6f, 0.2f, 0);
        var trigger = zone.AddComponent<BoxCollider2D>();
        trigger.Size = new Vector2(2.6f, 1.2f);
        trigger.IsTrigger = true;
        var zoneShape = zone.AddComponent<ShapeRenderer>();
        zoneShape.Kind = ShapeKind.Rectangle; zoneShape.Size = trigger.Size; zoneShape.Color = Color.Hex("#FFD23E") with { A = 0.25f };

        var paddle = new GameObject("Paddle");
        paddle.Transform.Position = new Vector3(0, -HalfHeight + 1.3f, 0);
        paddle.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        paddle.AddComponent<BoxCollider2D>().Size = new Vector2(2.2f, 0.35f);
        var paddleShape = paddle.AddComponent<ShapeRenderer>();
        paddleShape.Kind = ShapeKind.RoundedRectangle; paddleShape.Size = new Vector2(2.2f, 0.35f); paddleShape.CornerRadius = 0.15f;
        paddleShape.Color = Color.Hex("#E8EEF8");

        var ray = new GameObject("Ray");
        var line = ray.AddComponent<ShapeRenderer>();
        line.Kind = ShapeKind.Line; line.Thickness = 0.05f; line.Color = Color.Hex("#FF9F43"); line.SortingOrder = 5;
        var dot = new GameObject("Ray hit").AddComponent<ShapeRenderer>();
        dot.Kind = ShapeKind.Circle; dot.Radius = 0.12f; dot.Color = Color.Hex("#FF4D6D"); dot.SortingOrder = 6;

        var canvas = Canvas.Create("Sandbox HUD", 1);
        var label = RectTransform.Create("Entries", canvas.Transform);
        label.Place(new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(1000, 90));
        var text = label.GameObject.AddComponent<Text>();
        text.FontSize = 54; text.Color = Color.White;
        var hint = RectTransform.Create("Hint", canvas.Transform);
        hint.Place(new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(1000, 60));
        var hintText = hint.GameObject.AddComponent<Text>();
        hintText.FontSize = 34; hintText.Color = Color.Hex("#9AA7C7"); hintText.Value = "D: debug drawing";

        var controller = new GameObject("Sandbox").AddComponent<SandboxController>();
        controller.Paddle = paddle.GetComponent<Rigidbody2D>()!;
        controller.Line = line;
        controller.Hit = dot;
        controller.Label = text;
        zone.AddComponent<EntryCounter>().Controller = controller;
    }

    static readonly PhysicsMaterial2D Bouncy = new("Bouncy", 0.6f, 0.3f);
    static readonly Color[] Colors = [Color.Hex("#FF6B6B"), Color.Hex("#FFD23E"), Color.Hex("#4CE27A"), Color.Hex("#5AB4FF"), Color.Hex("#C77DFF")];

    /// <summary>A hundred small bodies on a grid under the ceiling, mixed as the first ones are;
    /// each drop is shifted a little so no two bodies start at one point.</summary>
    internal static void DropCrowd(int drop)
    {
        float shift = drop % 4 * 0.07f;
        for (int i = 0; i < 100; i++)
            AddBody("Small " + (drop * 100 + i), new Vector2(-3.4f + shift + (i % 10) * 0.7f, 3.2f + (i / 10) * 0.36f), i, 0.1f + (i % 4) * 0.02f, new Vector2(0.26f, 0.18f), SmallTriangle);
    }

    static readonly Vector2[] LargeTriangle = [new(-0.4f, -0.35f), new(0.4f, -0.35f), new(0, 0.4f)];
    static readonly Vector2[] SmallTriangle = [new(-0.15f, -0.13f), new(0.15f, -0.13f), new(0, 0.15f)];

    /// <summary>A bouncy body: the i-th of a mix of circles, boxes and triangles in turn.</summary>
    static void AddBody(string name, Vector2 at, int i, float radius, Vector2 box, Vector2[] triangle)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0);
        go.Transform.Rotation = i * 37 % 90;
        var rb = go.AddComponent<Rigidbody2D>();
        var shape = go.AddComponent<ShapeRenderer>();
        shape.Color = Colors[i % Colors.Length];
        switch (i % 3)
        {
            case 0:
                go.AddComponent<CircleCollider2D>().Radius = radius;
                shape.Kind = ShapeKind.Circle; shape.Radius = radius;
                break;
            case 1:
                go.AddComponent<BoxCollider2D>().Size = box;
                shape.Kind = ShapeKind.Rectangle; shape.Size = box;
                break;
            default:
                go.AddComponent<PolygonCollider2D>().Points = triangle;
                shape.Kind = ShapeKind.Triangle; shape.Points = triangle;
                break;
        }
        rb.SharedMaterial = Bouncy;
    }

    static BoxCollider2D Wall(string name, Vector2 at, Vector2 size, Color color)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        var shape = go.AddComponent<ShapeRenderer>();
        shape.Kind = ShapeKind.Rectangle; shape.Size = size; shape.Color = color;
        return box;
    }

    internal sealed class EntryCounter : Behaviour, ITriggerEnter2D
    {
        public SandboxController Controller = null!;
        public void OnTriggerEnter2D(Collider2D other) => Controller.Entries++;
    }

    internal sealed class SandboxController : Behaviour
    {
        public Rigidbody2D Paddle = null!;
        public ShapeRenderer Line = null!, Hit = null!;
        public Text Label = null!;
        public int Entries;
        int _drops;
        static readonly Vector2 RayOrigin = new(0, HalfHeight - 0.8f);

        Vector2 Pointer()
        {
            var cam = Camera.Main;
            if (cam == null) return Vector2.Zero;
            var w = cam.ScreenToWorldPoint(Input.MousePosition);
            return new Vector2(w.X, w.Y);
        }

        protected override void FixedUpdate()
        {
            float x = Mathf.Clamp(Pointer().X, -HalfWidth + 1.5f, HalfWidth - 1.5f);
            Paddle.MovePosition(new Vector2(x, Paddle.Position.Y));
        }

        protected override void Update()
        {
            if (Input.GetKeyDown(Key.D)) Physics2D.DebugDraw = !Physics2D.DebugDraw;
            if (Input.GetKeyDown(Key.B)) DropCrowd(_drops++);
            if (Input.GetKeyDown(Key.P)) Physics2D.AutoSimulation = !Physics2D.AutoSimulation;
            var target = Pointer();
            var dir = target - RayOrigin;
            if (dir.LengthSquared() < 1e-4f) dir = -Vector2.UnitY;
            var hit = Physics2D.Raycast(RayOrigin, dir, 30f, hitTriggers: false);
            var end = hit ? hit.Point : RayOrigin + Vector2.Normalize(dir) * 30f;
            Line.LineStart = RayOrigin;
            Line.LineEnd = end;
            Hit.Enabled = hit;
            Hit.Transform.Position = new Vector3(end, 0);
            Label.Value = $"Entries: {Entries}";
        }
    }
}
